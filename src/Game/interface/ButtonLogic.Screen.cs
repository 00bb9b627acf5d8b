using Vantorel.Engine.Hosts;
using Vantorel.Engine.Input;
using Vantorel.Engine.Platform;

namespace Vantorel.Game.Interface;

// The screen mode: the windowed-mode toggle switches at once, its choice stored with the panel's other changes; the
// screen-mode keys leave that choice alone, and an Escape in the window closes what is open.
public partial class ButtonLogic
{
    /// <summary>The windowed-mode toggle's handler: on, the game runs in a window; off, over the whole screen.</summary>
    public void ToggleWindowedMode()
    {
        if (mWindowedModeToggle != null)
        {
            Screen.fullScreen = !mWindowedModeToggle.isOn;
        }
    }

    FullScreenKeys? screenKeys;

    // The screen-mode keys switch the screen only, as in the menu: the stored choice is the panel's toggle. An Escape in
    // the window closes what is open.
    void StartScreenKeys()
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            screenKeys = FullScreenKeys.For(runtime);
        }
    }

    void AnswerEscape()
    {
        if (screenKeys is { EscapeForTheGame: true })
        {
            CloseTopmost();
        }
    }

    /// <summary>Escape in the window: the topmost of what is open closes, as a tap outside it would.</summary>
    public void CloseTopmost()
    {
        if (askForSavePopup is { ActiveSelf: true })
        {
            AskForSaveCancel();
        }
        else if (currentWindow != null)
        {
            CloseCurrentWindow();
        }
        else if (level?.mapWindow is { ActiveSelf: true })
        {
            level.CloseMap();
        }
        else if (menuOpened)
        {
            CloseMenu();
        }
    }
}
