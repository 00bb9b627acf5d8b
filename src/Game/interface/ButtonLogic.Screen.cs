using Vantorel.Engine.Hosts;
using Vantorel.Engine.Input;
using Vantorel.Engine.Platform;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

// The screen mode: the windowed-mode toggle switches at once, its choice stored with the panel's other changes; the
// screen-mode keys keep that choice in step, and an Escape in the window closes what is open.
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

    // The screen-mode keys: a change they make is the stored choice too, and an Escape in the window closes what is open.
    void StartScreenKeys()
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            screenKeys = FullScreenKeys.For(runtime);
            screenKeys.ModeChanged += StoreScreenMode;
        }
    }

    void StopScreenKeys()
    {
        if (screenKeys != null)
        {
            screenKeys.ModeChanged -= StoreScreenMode;
        }
    }

    void StoreScreenMode(bool fullScreen)
    {
        var settings = Core.GameSession.Current.Settings ??= RecordDefaults.BootstrapSettings();
        mWindowedModeToggle?.SetIsOnWithoutNotify(!fullScreen);
        if (settings.WindowedMode == !fullScreen)
        {
            return;
        }
        settings.WindowedMode = !fullScreen;
        StoreSettings();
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
