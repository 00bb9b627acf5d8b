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

    // The side menu and the inventory's scroll buttons; the end of a chapter fades or hides them.
    public GameObject? toBottom;
    public GameObject? toTop;
    public GameObject? askForSavePopup;
    public bool menuOpened;
    public GameObject? menuBack;
    public GameObject? menuIcon;
    public GameObject? settingMenu;

    /// <summary>Closes the side menu.</summary>
    public virtual void CloseMenu()
    {
        menuOpened = false;
    }
}
