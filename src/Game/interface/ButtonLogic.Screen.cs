using Vantorel.Engine.Platform;

namespace Vantorel.Game.Interface;

// The windowed-mode toggle: a window or the whole screen, at once; the choice is stored with the panel's other changes.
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
}
