using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>
    /// The places the chapter's stage offers a card handed over, in the order they are tried, in the stage pictures'
    /// 900 × 560 units with the origin at the picture's centre; a scene value.
    /// </summary>
    public List<Vector2> stagePlaces = new();

    /// <summary>
    /// Where a card that names a thing drawn on the stage waits, by that thing: card id to its place, in the stage
    /// pictures' units; a scene value. The card tries it before the chapter's places.
    /// </summary>
    public Dictionary<int, Vector2> cardPlaces = new();

    /// <summary>
    /// The parts of each stage picture that the narration points the player at, by stage id, in the pictures' units;
    /// a scene value. A card handed over keeps clear of them.
    /// </summary>
    public Dictionary<int, List<RectF>> pointedAt = new();

    /// <summary>The parts of the picture on the stage now that the narration points at, in the stage pictures' units. A chapter whose stage changes sides overrides it.</summary>
    public virtual IEnumerable<RectF> PointedAtNow() =>
        pointedAt.TryGetValue(inspecting_stage_img_id, out var parts) ? parts : Enumerable.Empty<RectF>();

    /// <summary>The place <paramref name="card"/> tries first, by the thing it names; null for none. A chapter whose stage changes sides overrides it.</summary>
    public virtual Vector2? OwnPlaceOf(Card card) => cardPlaces.TryGetValue(card.card_id, out var place) ? place : null;

    // Steps of the last search over the stage, by fractions of a card's size, when every named place is taken.
    const float SearchStep = 1f / 3f;

    // How far from its thing, in card diagonals, a card still waits beside it.
    const float BesideReach = 1.2f;

    /// <summary>
    /// A card the open panel's own page lays on itself is handed over like any other: bound for the stage, it is laid
    /// on the panel clear of what is there, and goes to the stage when the panel closes.
    /// </summary>
    void BindToStage(Card card)
    {
        if (card.alreadyCollect || card.autoCollect || card.already_inserted || inspectingPaperDrag is not { } panel
            || buttonLogic?.shapeLayout?.stageCards?.GameObject is not { } layer)
        {
            return;
        }
        if (card.start_parent is { } parent && parent != layer && (parent == panel.GameObject || parent.IsChildOf(panel.GameObject)))
        {
            card.start_parent = layer;
        }
    }

    /// <summary>
    /// A card handed over to wait on the stage takes a free place there: its own place first, then the spots beside it,
    /// then the chapter's places, then any other; never on a card that waits there or is bound back there from an open
    /// panel, and never in the side menu's row. Where no place is free it takes the one it covers least of.
    /// </summary>
    void PlaceOnStage(Card card)
    {
        if (card.alreadyCollect || card.autoCollect || card.already_inserted || card.inserted_socket_holder != null
            || card.start_parent is not { Name: InterfaceLayout.StageCardsName } stageLayer
            || EntranceOf(card).HasFlag(CardEntrance.KeepsPosition))
        {
            return;
        }
        if (WaitingPlace(card, stageLayer, extra: null) is { } place)
        {
            card.start_pos_ch = new Vector3(place, 0);
        }
    }

    /// <summary>The place on the stage layer for <paramref name="card"/>, in the layer's units, also clear of <paramref name="extra"/> (on screen); null before the interface is built.</summary>
    Vector2? WaitingPlace(Card card, GameObject stageLayer, IEnumerable<RectF>? extra, ICollection<Card>? moving = null)
    {
        if (buttonLogic?.shapeLayout?.WaitingRoom() is not { } room)
        {
            return null;
        }
        var toWorld = stageLayer.Transform.LocalToWorld;
        var size = WorldSizeOf(card, toWorld);
        var taken = WaitingCardRects(card, stageLayer, moving).ToList();
        taken.AddRange(PointedAtNow().Select(part => OnScreen(part, toWorld)));
        if (extra != null)
        {
            taken.AddRange(extra);
        }
        var local = Matrix.Invert(toWorld);
        var step = size * SearchStep;
        var search = new List<Vector2>();
        for (var y = room.yMax - size.Y * 0.5f; y >= room.yMin + size.Y * 0.5f; y -= step.Y)
        {
            for (var x = room.xMin + size.X * 0.5f; x <= room.xMax - size.X * 0.5f; x += step.X)
            {
                search.Add(Vector2.Transform(new Vector2(x, y), local));
            }
        }
        var candidates = new List<Vector2>();
        if (OwnPlaceOf(card) is { } own)
        {
            // On its thing, or else beside it: the nearest free spot within a card's reach of it.
            var reach = card.Transform.rect.size.Length() * BesideReach;
            candidates.Add(own);
            candidates.AddRange(search.Where(p => Vector2.Distance(p, own) <= reach).OrderBy(p => Vector2.Distance(p, own)));
        }
        candidates.AddRange(stagePlaces);
        candidates.AddRange(search);
        return Best(candidates, p => Vector2.Transform(p, toWorld), size, room, taken);
    }

    /// <summary>The first of <paramref name="candidates"/> whose spot lies in <paramref name="room"/> clear of <paramref name="taken"/>, or else the one that covers least.</summary>
    static Vector2? Best(IEnumerable<Vector2> candidates, Func<Vector2, Vector2> toWorld, Vector2 size, RectF room, List<RectF> taken, List<RectF>? hard = null)
    {
        Vector2? best = null;
        var bestCost = float.MaxValue;
        foreach (var candidate in candidates)
        {
            var cost = Cost(candidate, toWorld, size, room, taken, hard);
            if (cost <= ClearCost)
            {
                return candidate;
            }
            if (cost < bestCost)
            {
                bestCost = cost;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>
    /// How much of a spot of <paramref name="size"/> at <paramref name="candidate"/> lies over <paramref name="taken"/>,
    /// on screen; what lies outside <paramref name="room"/> or over <paramref name="hard"/> (a control, which would take
    /// the tap) counts many times over, so a spot that must cover something covers words rather than a control.
    /// </summary>
    static float Cost(Vector2 candidate, Func<Vector2, Vector2> toWorld, Vector2 size, RectF room, List<RectF> taken, List<RectF>? hard = null)
    {
        var centre = toWorld(candidate);
        var spot = new RectF(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        var cost = (spot.width * spot.height - Overlap(spot, room)) * HardWeight;
        foreach (var t in taken)
        {
            cost += Overlap(spot, t);
        }
        foreach (var h in hard ?? Enumerable.Empty<RectF>())
        {
            cost += Overlap(spot, h) * HardWeight;
        }
        return cost;
    }

    const float HardWeight = 100f;

    // Below a square pixel a spot is clear: the sums of a rectangle's edges round in the last digits.
    const float ClearCost = 1f;

    static float Overlap(RectF a, RectF b)
    {
        var both = a.Intersect(b);
        return both.width * both.height;
    }

    /// <summary>A rectangle in the stage layer's units, as it lies on screen.</summary>
    static RectF OnScreen(RectF part, Matrix toWorld)
    {
        var a = Vector2.Transform(new Vector2(part.xMin, part.yMin), toWorld);
        var b = Vector2.Transform(new Vector2(part.xMax, part.yMax), toWorld);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>The card's size on screen laid under a holder with <paramref name="toWorld"/>, with the margin kept around it.</summary>
    static Vector2 WorldSizeOf(Card card, Matrix toWorld)
    {
        var scale = new Vector2(new Vector2(toWorld.M11, toWorld.M12).Length(), new Vector2(toWorld.M21, toWorld.M22).Length());
        var own = card.Transform.localScale;
        return card.Transform.rect.size * new Vector2(own.X, own.Y) * scale + new Vector2(2 * HandOverMargin);
    }

    /// <summary>Where the other cards that wait on the stage lie on screen, and where those laid on an open panel go back to.</summary>
    IEnumerable<RectF> WaitingCardRects(Card card, GameObject stageLayer, ICollection<Card>? moving = null)
    {
        foreach (var other in cardList)
        {
            if (other != card && moving?.Contains(other) != true && other.appeared && !other.autoCollect && other.inserted_socket_holder == null
                && other.GameObject.ActiveInHierarchy && other.GameObject.Parent == stageLayer)
            {
                yield return other.Transform.WorldRect;
            }
        }
        var toWorld = stageLayer.Transform.LocalToWorld;
        foreach (var (other, _, at) in handedOnPanel)
        {
            if (other != card && !other.autoCollect && other.inserted_socket_holder == null)
            {
                var size = WorldSizeOf(other, toWorld) - new Vector2(2 * HandOverMargin);
                var centre = Vector2.Transform(new Vector2(at.X, at.Y), toWorld);
                yield return new RectF(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
            }
        }
    }

    /// <summary>The cards that wait on the stage layer now, in id order.</summary>
    List<(Card Card, GameObject Layer)> WaitingOnStage() =>
        cardList.Where(c => c.appeared && !c.autoCollect && c.inserted_socket_holder == null && c.GameObject.ActiveInHierarchy)
            .Where(c => c.GameObject.Parent is { Name: InterfaceLayout.StageCardsName })
            .Select(c => (c, c.GameObject.Parent!)).ToList();

    static void MoveTo(Card card, Vector2 place)
    {
        card.start_pos_ch = new Vector3(place, 0);
        card.Transform.localPosition = card.start_pos_ch;
    }

    /// <summary>
    /// The stage's picture changed how it draws the things cards name (turned left for right): every card waiting there
    /// by its thing moves to that thing's place, or the nearest free one, clear of the cards that stay.
    /// </summary>
    public void LayWaitingCardsByTheirThings()
    {
        var moving = WaitingOnStage().Where(w => OwnPlaceOf(w.Card) != null).ToList();
        var pending = moving.Select(w => w.Card).ToHashSet();
        foreach (var (card, layer) in moving)
        {
            pending.Remove(card);
            if (WaitingPlace(card, layer, extra: null, pending) is { } place)
            {
                MoveTo(card, place);
            }
        }
    }

    /// <summary>
    /// Cards waiting on the stage that lie outside the room cards may wait in (the side menu's row, after the screen
    /// changed its shape) move to a free place in it.
    /// </summary>
    public void KeepWaitingCardsInRoom()
    {
        if (buttonLogic?.shapeLayout?.WaitingRoom() is not { } room)
        {
            return;
        }
        foreach (var (card, layer) in WaitingOnStage())
        {
            var rect = card.Transform.WorldRect;
            if (rect.xMin >= room.xMin && rect.xMax <= room.xMax && rect.yMin >= room.yMin && rect.yMax <= room.yMax)
            {
                continue;
            }
            if (WaitingPlace(card, layer, extra: null) is { } place)
            {
                MoveTo(card, place);
            }
        }
    }
}
