using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>The in-level interface: side menu, settings, hints and eye mode.</summary>
public class ButtonLogic : Behaviour
{
    public static bool isSettingOpen;
    public static bool eyeOpen;
    public static bool skipEyeMessage;

    /// <summary>Which ready node the hint button shows next.</summary>
    public int hintId;
}
