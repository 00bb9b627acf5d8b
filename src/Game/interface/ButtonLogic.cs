using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>The in-level interface: side menu, settings, hints and eye mode.</summary>
public class ButtonLogic : Behaviour
{
    public static bool isSettingOpen { get => Core.GameSession.Current.SettingOpen; set => Core.GameSession.Current.SettingOpen = value; }
    public static bool eyeOpen { get => Core.GameSession.Current.EyeOpen; set => Core.GameSession.Current.EyeOpen = value; }
    public static bool skipEyeMessage { get => Core.GameSession.Current.SkipEyeMessage; set => Core.GameSession.Current.SkipEyeMessage = value; }

    /// <summary>Which ready node the hint button shows next.</summary>
    public int hintId;

    // The side menu and the inventory's scroll buttons; the end of a chapter fades or hides them.
    public GameObject? toBottom;
    public GameObject? toTop;
    public GameObject? askForSavePopup;
    public GameObject? menuBack;
    public GameObject? menuIcon;

    /// <summary>The side menu is open.</summary>
    public bool menuOpened;

    /// <summary>The in-level settings panel.</summary>
    public GameObject? settingMenu;

    /// <summary>Closes the side menu when it is open.</summary>
    public virtual void CloseMenu()
    {
        menuOpened = false;
    }

    /// <summary>Opens the eyes: the stage shows. With <see cref="skipEyeMessage"/> set, no message (the flag is used up).</summary>
    public virtual void SetEyeOpen()
    {
        eyeOpen = true;
        skipEyeMessage = false;
    }

    /// <summary>Closes the eyes: the stage goes dark. With <see cref="skipEyeMessage"/> set, no message (the flag is used up).</summary>
    public virtual void SetEyeClosed()
    {
        eyeOpen = false;
        skipEyeMessage = false;
    }
}
