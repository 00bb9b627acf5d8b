namespace Vantorel.Game.Core;

/// <summary>The values each creator of a new record gives it; the records themselves hold no defaults.</summary>
public static class RecordDefaults
{
    // A new player sees the stage: blind mode is a choice made from the side menu, never where a first run starts.
    const bool EyeOpenAtFirst = true;

    // A desktop game opens in a window: full screen is the player's choice, made in the settings panel.
    const bool WindowedAtFirst = true;

    /// <summary>A new unlock record: chapter one only.</summary>
    public static UnlockProgress NewUnlockProgress() => new() { unlocked_levels = new List<int> { 1 } };

    /// <summary>The chapter-selection set-up's settings when "SettingFile.json" is missing: vertical drag off.</summary>
    public static SettingFile ChapterSelectionSettings() => new()
    {
        cardSize = 1,
        BGMVolume = 1,
        SFXVolume = 1,
        eyeOpen = EyeOpenAtFirst,
        VerticalDrag = false,
        WindowedMode = WindowedAtFirst,
    };

    /// <summary>The menu's offline bootstrap settings when the file is missing: vertical drag on.</summary>
    public static SettingFile BootstrapSettings() => new()
    {
        cardSize = 1,
        BGMVolume = 1,
        SFXVolume = 1,
        eyeOpen = EyeOpenAtFirst,
        VerticalDrag = true,
        WindowedMode = WindowedAtFirst,
    };

    /// <summary>Settings taken over from the legacy single save: its card size and volumes, vertical drag on, the eye open, a window, the rest off.</summary>
    public static SettingFile SettingsFromLegacy(GameProgressOld old)
    {
        ArgumentNullException.ThrowIfNull(old);
        return new SettingFile
        {
            cardSize = old.cardSize,
            BGMVolume = old.BGMVolume,
            SFXVolume = old.SFXVolume,
            eyeOpen = EyeOpenAtFirst,
            VerticalDrag = true,
            WindowedMode = WindowedAtFirst,
        };
    }
}
