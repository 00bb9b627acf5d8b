using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Interface;

/// <summary>
/// Light labels on dark plates, drawn under the screen-wide dim of the settings and the leaving question: through
/// that dim they would still read as bright as ever, as if they stood over the window's backdrop. So they are not
/// drawn while either is open, and show again as they were once it closes.
/// </summary>
public sealed class HiddenUnderWindows : Behaviour
{
    public ButtonLogic? buttons;

    /// <summary>The labels and their plates, each faded as one by a group of its own.</summary>
    public readonly List<FadeGroup> groups = new();

    /// <summary>Puts <paramref name="part"/> among the hidden ones.</summary>
    public void Add(GameObject part) => groups.Add(part.GetComponent<FadeGroup>() ?? part.AddComponent<FadeGroup>());

    // After the frame's taps have opened or closed a window, before anything is drawn.
    protected override void LateUpdate()
    {
        var alpha = buttons != null && buttons.DimmingWindowOpen ? 0f : 1f;
        foreach (var group in groups)
        {
            group.alpha = alpha;
        }
    }
}
