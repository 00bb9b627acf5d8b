using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>
/// Windows that share a parent are drawn in sibling order, and taps go to the one drawn on top: a window being opened
/// is moved just above the others of its group, and stays under whatever the scene keeps above every window.
/// </summary>
public static class WindowStack
{
    /// <summary>Lifts <paramref name="window"/> over every window of <paramref name="group"/> that has the same parent.</summary>
    public static void Raise(GameObject? window, IEnumerable<GameObject?> group)
    {
        if (window?.Parent is not { } parent)
        {
            return;
        }
        var top = window.GetSiblingIndex();
        foreach (var other in group)
        {
            if (other != null && other != window && other.Parent == parent)
            {
                top = Math.Max(top, other.GetSiblingIndex());
            }
        }
        if (top > window.GetSiblingIndex())
        {
            window.SetSiblingIndex(top);
        }
    }
}
