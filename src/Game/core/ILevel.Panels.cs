using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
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
    const float HandOverMargin = 4f;
    const int HandOverColumns = 6;
    const int HandOverRows = 5;

    /// <summary>
    /// A card bound for the stage while a close-up panel is open would lie under the panel: it is laid on the panel
    /// instead (on the page on show, for a diary), where none of the panel's words or controls are and none of the
    /// controls drawn over the panel, so it is seen as coming from there. With no such room it waits on the stage beside
    /// the panel, and failing that on the panel where it covers least.
    /// </summary>
    void LayOnOpenPanel(Card card)
    {
        if (inspectingPaperDrag is not { } panel || card.alreadyCollect || card.autoCollect || card.start_parent is not { Name: InterfaceLayout.StageCardsName } stageLayer)
        {
            return;
        }
        var holder = panel.GetComponent<Notebook>() is { } diary && diary.CurrentPageObject is { } page ? page : panel.GameObject;
        var (onPanel, free) = PanelSpot(panel, holder, card);
        // Beside the panel the close button stands over the stage too.
        var overStage = paperDragQuit == null ? new[] { ShownRect(panel) } : new[] { ShownRect(panel), paperDragQuit.Transform.WorldRect };
        if (!free && WaitingPlace(card, stageLayer, overStage) is { } besidePanel && IsFree(card, stageLayer, besidePanel, overStage))
        {
            card.start_pos_ch = new Vector3(besidePanel, 0);
            return;
        }
        if (onPanel is { } spot)
        {
            handedOnPanel.Add((card, stageLayer, card.start_pos_ch));
            card.start_parent = holder;
            card.start_pos_ch = new Vector3(spot, 0);
        }
    }

    /// <summary>Whether <paramref name="card"/> at <paramref name="place"/> on the stage layer lies in the room clear of the other waiting cards and of <paramref name="extra"/>.</summary>
    bool IsFree(Card card, GameObject stageLayer, Vector2 place, IEnumerable<RectF> extra)
    {
        if (buttonLogic?.shapeLayout?.WaitingRoom() is not { } room)
        {
            return false;
        }
        var toWorld = stageLayer.Transform.LocalToWorld;
        var taken = WaitingCardRects(card, stageLayer).Concat(extra).ToList();
        return Cost(place, p => Vector2.Transform(p, toWorld), WorldSizeOf(card, toWorld), room, taken) <= ClearCost;
    }

    /// <summary>
    /// Where on <paramref name="panel"/>, laid under <paramref name="holder"/>, the card leaves the panel's words and
    /// controls in sight and lies under none of the controls drawn over the panel: its place in the holder's units and
    /// whether it is clear of all of them (else the place it covers least).
    /// </summary>
    (Vector2? Place, bool Free) PanelSpot(PaperDrag panel, GameObject holder, Card card)
    {
        // The panel may still be sliding down: what is drawn over it is measured where the panel will stand.
        var shift = ShownShift(panel);
        var area = panel.Transform.WorldRect;
        var taken = Obstacles(panel.GameObject).ToList();
        var controls = ControlsOverPanels().Select(c => new RectF(c.xMin - shift.X, c.yMin - shift.Y, c.width, c.height)).ToList();
        if (QuitOn(panel) is { } quit)
        {
            controls.Add(quit);
        }
        var screen = new RectF(-shift.X, -shift.Y, Screen.width, Screen.height);
        var room = area.Intersect(screen);
        var toWorld = holder.Transform.LocalToWorld;
        var size = WorldSizeOf(card, toWorld);
        var centres = new List<Vector2>();
        for (var row = 0; row < HandOverRows; row++)
        {
            for (var k = 0; k < HandOverColumns; k++)
            {
                // From the top right inwards: the side away from a diary's text, which starts at the top left.
                var column = HandOverColumns - 1 - k;
                centres.Add(new Vector2(room.xMin + room.width * (column + 0.5f) / HandOverColumns, room.yMax - room.height * (row + 0.5f) / HandOverRows));
            }
        }
        var step = size * SearchStep;
        for (var y = room.yMax - size.Y * 0.5f; y >= room.yMin + size.Y * 0.5f; y -= step.Y)
        {
            for (var x = room.xMax - size.X * 0.5f; x >= room.xMin + size.X * 0.5f; x -= step.X)
            {
                centres.Add(new Vector2(x, y));
            }
        }
        var best = Best(centres, c => c, size, room, taken, controls);
        if (best is not { } world)
        {
            return (null, false);
        }
        var free = Cost(world, c => c, size, room, taken, controls) <= ClearCost;
        return (Vector2.Transform(world, Matrix.Invert(toWorld)), free);
    }

    /// <summary>
    /// Where the close button stands on screen on <paramref name="panel"/>: in its top right corner, inset as the panel
    /// is scaled, wherever the panel is sliding (the button follows it from the next frame on).
    /// </summary>
    RectF? QuitOn(PaperDrag panel)
    {
        if (paperDragQuit == null)
        {
            return null;
        }
        var area = panel.Transform.WorldRect;
        var m = panel.Transform.LocalToWorld;
        var perUnit = new Vector2(m.M11, m.M12).Length();
        var inset = InterfaceLayout.CloseUpQuitInset * perUnit;
        var size = paperDragQuit.Transform.rect.size * perUnit;
        return new RectF(area.xMax - inset - size.X * 0.5f, area.yMax - inset - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>What the canvas draws over an open panel, on screen: the side menu's row and button, the narration.</summary>
    IEnumerable<RectF> ControlsOverPanels()
    {
        var layout = buttonLogic?.shapeLayout;
        if (layout?.MenuRowOnScreen() is { } row)
        {
            yield return row;
        }
        if (buttonLogic?.menuIcon != null)
        {
            yield return buttonLogic.menuIcon.Transform.WorldRect;
        }
        if (layout?.narration != null)
        {
            yield return layout.narration.WorldRect;
        }
    }

    /// <summary>How far on screen the panel has still to move to stand where it is shown.</summary>
    static Vector2 ShownShift(PaperDrag panel)
    {
        var r = panel.rect ?? panel.Transform;
        var parent = panel.GameObject.Parent?.Transform.LocalToWorld ?? Matrix.Identity;
        return Vector2.TransformNormal(new Vector2(0, panel.ShownY - r.anchoredPosition.Y), parent);
    }

    /// <summary>The panel's rectangle on screen where it is shown.</summary>
    static RectF ShownRect(PaperDrag panel)
    {
        var now = panel.Transform.WorldRect;
        var shift = ShownShift(panel);
        return new RectF(now.xMin + shift.X, now.yMin + shift.Y, now.width, now.height);
    }

    /// <summary>
    /// The inspected panel hides as another opens in its place, or a diary turns its page: the cards handed over that
    /// still wait there move onto the panel (the page) now shown, so they stay in sight and in reach.
    /// </summary>
    internal void MoveHandedOverCards()
    {
        var handed = handedOnPanel.ToList();
        handedOnPanel.Clear();
        foreach (var (card, stage, at) in handed)
        {
            card.start_parent = stage;
            card.start_pos_ch = at;
            if (!card.appeared || card.autoCollect || card.inserted_socket_holder != null)
            {
                continue;
            }
            LayOnOpenPanel(card);
            card.GameObject.SetParent(card.start_parent);
            card.Transform.localPosition = card.start_pos_ch;
        }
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
