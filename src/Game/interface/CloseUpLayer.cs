using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>
/// The layer the close-up panels hang in: along the interface's top edge, as wide as the stage and over it, so a
/// panel comes down over the stage wherever the layout, a resize or the inventory's side switch has put it. While the
/// stage is magnified or shrinking the layer keeps the place it had.
/// </summary>
public sealed class CloseUpLayer : Behaviour
{
    public StageFitter? stage;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        // The stage's own magnify and shrink carry it away from its place for a moment; the panels stay.
        if (stage == null || stage.isMagnified || stage.rectOffsetMax is { IsActive: true } || stage.rect is not { } from)
        {
            return;
        }
        var r = Transform;
        // Only on a change: every write marks the layer's tree for a new layout.
        if (r.offsetMin.X != from.offsetMin.X || r.offsetMax.X != from.offsetMax.X)
        {
            r.offsetMin = r.offsetMin with { X = from.offsetMin.X };
            r.offsetMax = r.offsetMax with { X = from.offsetMax.X };
        }
    }
}
