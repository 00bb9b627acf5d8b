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

    public Core.ILevel? level;

    /// <summary>The button that skips the chapter's opening audio; shown while that audio plays.</summary>
    public GameObject? skip_start_music_btn;

    protected override void Start()
    {
        // A resumed slot and the skip-opening setting have no opening audio to skip.
        var session = Core.GameSession.Current;
        if (session.Resuming || session.Settings?.SkipStartingAnimation == true)
        {
            skip_start_music_btn?.SetActive(false);
        }
    }

    /// <summary>Stops the opening audio; the opening, which waits for it to end, goes on with its text.</summary>
    public void Btn_SkipStartAudio()
    {
        level?.start_audio?.Stop();
        skip_start_music_btn?.SetActive(false);
    }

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
