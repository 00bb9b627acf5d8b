using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Interface;

/// <summary>
/// Keeps a speaker box as tall as it stands out of the line it slides from, so a box half out (a shy line) or on its
/// way is drawn whole, border and corners included, never cut flat by the line. All the way in, it is not drawn.
/// </summary>
public sealed class SpeakerBoxFit : Behaviour
{
    /// <summary>The box's full height, reached when it stands all the way out.</summary>
    public float fullHeight;

    Image? back;

    protected override void Awake() => back = GetComponent<Image>();

    // After the frame's slides have moved the box, before it is drawn.
    protected override void LateUpdate()
    {
        var box = Transform;
        var height = Keep.Between(MathF.Abs(box.anchoredPosition.Y), 0, fullHeight);
        if (box.sizeDelta.Y != height)
        {
            box.sizeDelta = box.sizeDelta with { Y = height };
        }
        // A box of no height has nothing to draw: its picture is left out, not drawn as nothing.
        if (back != null && back.Enabled != height > 0)
        {
            back.Enabled = height > 0;
        }
    }
}
