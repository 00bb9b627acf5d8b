namespace Vantorel.Game.Core;

/// <summary>The player's settings, shared by every account and written whole after every change.</summary>
public class SettingFile
{
    public float cardSize;
    public float BGMVolume;
    public float SFXVolume;
    public bool eyeOpen;
    public bool inventoryIsLeft;
    public bool VerticalDrag;
    public bool SkipStartingAnimation;
    public bool WindowedMode;
}
