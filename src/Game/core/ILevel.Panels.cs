using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>
    /// Whether the inspected close-up <paramref name="panel"/> must stay open when it is asked to close (by the close
    /// button, a chapter script or a starting exchange): the narration line that says why (typed instead of closing),
    /// or null to let it close. A chapter whose devices must be emptied or stopped first overrides it.
    /// </summary>
    public virtual string? PanelCloseRefusal(PaperDrag panel) => null;

    /// <summary>
    /// Whether the sockets on <paramref name="panel"/>'s own object stay unavailable when it is opened, because the
    /// device's own state holds them (a machine turning the cards in them). A chapter with such a device overrides it.
    /// </summary>
    public virtual bool PanelSocketsHeld(PaperDrag panel) => false;
}

public abstract partial class ILevel
{
    // Cards laid on an open panel when it handed them over, with the place on the stage each would have waited at.
    readonly List<(Card Card, GameObject Stage, Vector3 At)> handedOnPanel = new();

    // Room kept between a handed-over card and the panel's edge, words and controls, in screen pixels.
    const float HandOverMargin = 6f;
    const int HandOverColumns = 6;
    const int HandOverRows = 5;

    /// <summary>
    /// A card bound for the stage while a close-up panel is open would lie under the panel: it is laid on the panel
    /// instead (on the page on show, for a diary), where none of the panel's words or controls are, so it is seen as
    /// coming from there. With no such room it waits on the stage beside the panel, and failing that on the panel where
    /// the stage would have had it.
    /// </summary>
    void LayOnOpenPanel(Card card)
    {
        if (inspectingPaperDrag is not { } panel || card.alreadyCollect || card.autoCollect || card.start_parent is not { Name: InterfaceLayout.StageCardsName } stageLayer)
        {
            return;
        }
        var holder = panel.GetComponent<Notebook>() is { } diary && diary.CurrentPageObject is { } page ? page : panel.GameObject;
        if (FreeSpot(panel.Transform.WorldRect, holder, card, Obstacles(panel.GameObject).ToList(), HandOverColumns, HandOverRows, fromRight: true) is { } onPanel)
        {
            handedOnPanel.Add((card, stageLayer, card.start_pos_ch));
            card.start_parent = holder;
            card.start_pos_ch = new Vector3(onPanel, 0);
            return;
        }
        var besidePanel = stageLayer.Children.Where(c => c != card.GameObject && c.ActiveInHierarchy).Select(c => c.Transform.WorldRect)
            .Append(panel.Transform.WorldRect).ToList();
        if (FreeSpot(stageLayer.Transform.WorldRect, stageLayer, card, besidePanel, StageColumns, StageRows, fromRight: false) is { } onStage)
        {
            card.start_pos_ch = new Vector3(onStage, 0);
            return;
        }
        var world = Vector2.Transform(new Vector2(card.start_pos_ch.X, card.start_pos_ch.Y), stageLayer.Transform.LocalToWorld);
        handedOnPanel.Add((card, stageLayer, card.start_pos_ch));
        card.start_parent = holder;
        card.start_pos_ch = new Vector3(Vector2.Transform(world, Matrix.Invert(holder.Transform.LocalToWorld)), 0);
    }

    const int StageColumns = 8;
    const int StageRows = 6;

    /// <summary>
    /// Where in <paramref name="area"/> (on screen) the card, laid under <paramref name="holder"/>, covers none of
    /// <paramref name="taken"/>: its place in the holder's own units, or null when there is none.
    /// </summary>
    static Vector2? FreeSpot(RectF area, GameObject holder, Card card, List<RectF> taken, int columns, int rows, bool fromRight)
    {
        var toWorld = holder.Transform.LocalToWorld;
        var scale = new Vector2(toWorld.M11, toWorld.M12).Length();
        var size = card.Transform.rect.size * scale + new Vector2(2 * HandOverMargin);
        for (var row = 0; row < rows; row++)
        {
            for (var k = 0; k < columns; k++)
            {
                // On a panel from the top right inwards: the side away from a diary's text, which starts at the top left.
                var column = fromRight ? columns - 1 - k : k;
                var centre = new Vector2(area.xMin + area.width * (column + 0.5f) / columns, area.yMax - area.height * (row + 0.5f) / rows);
                var spot = new RectF(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
                if (spot.xMin >= area.xMin && spot.xMax <= area.xMax && spot.yMin >= area.yMin && spot.yMax <= area.yMax && !taken.Any(t => t.Overlaps(spot)))
                {
                    return Vector2.Transform(centre, Matrix.Invert(toWorld));
                }
            }
        }
        return null;
    }

    /// <summary>What a card laid on the panel must leave in sight: its words, its controls and the cards already on it.</summary>
    static IEnumerable<RectF> Obstacles(GameObject panel)
    {
        var stack = new Stack<GameObject>(panel.Children);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.ActiveInHierarchy)
            {
                continue;
            }
            if (node.GetComponent<TextLabel>() is { } label && !string.IsNullOrWhiteSpace(label.text) && Inked(label) is { } ink)
            {
                yield return ink;
            }
            if (node.GetComponent<Selectable>() != null || node.GetComponent<Socket>() != null || node.GetComponent<Card>() != null)
            {
                yield return node.Transform.WorldRect;
                continue;
            }
            foreach (var child in node.Children)
            {
                stack.Push(child);
            }
        }
    }

    /// <summary>Where the label's letters stand on screen, or null when none are laid out.</summary>
    static RectF? Inked(TextLabel label)
    {
        var info = label.textInfo;
        var toWorld = label.Transform.LocalToWorld;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (var i = 0; i < info.characterCount; i++)
        {
            var c = info.characterInfo[i];
            if (!c.isVisible || c.vertexIndex < 0)
            {
                continue;
            }
            for (var k = 0; k < 4; k++)
            {
                var p = Vector2.Transform(new Vector2(info.vertices[c.vertexIndex + k].X, info.vertices[c.vertexIndex + k].Y), toWorld);
                xMin = MathF.Min(xMin, p.X);
                yMin = MathF.Min(yMin, p.Y);
                xMax = MathF.Max(xMax, p.X);
                yMax = MathF.Max(yMax, p.Y);
            }
        }
        return xMin > xMax ? null : new RectF(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    /// <summary>The panel closes: cards it handed over and still waiting go to wait on the stage, where they were bound.</summary>
    void ReturnHandedOverCards()
    {
        foreach (var (card, stage, at) in handedOnPanel)
        {
            card.start_parent = stage;
            card.start_pos_ch = at;
            if (card.appeared && !card.autoCollect && card.inserted_socket_holder == null)
            {
                card.GameObject.SetParent(stage);
                card.Transform.localPosition = at;
            }
        }
        handedOnPanel.Clear();
    }
}
