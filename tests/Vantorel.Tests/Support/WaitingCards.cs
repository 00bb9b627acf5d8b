using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Tests.Support;

/// <summary>
/// A road played by a player who takes from the stage only the cards each move uses: every other card handed over
/// stays where it was laid. After every reply the cards left waiting are looked at, once as they lie and once with the
/// side menu open: none may lie over another, over the narration, under a control or off the stage (or off the panel
/// it was laid on), and a tap at its middle must take it, unless it lies under the panel on show.
/// </summary>
internal static class WaitingCards
{
    static readonly AsyncLocal<Watch?> watch = new();

    sealed class Watch
    {
        public readonly List<string> Faults = new();
        public int Looks;

        /// <summary>Where the cards lay when last looked at with the side menu open: as they lie again, they would show the same.</summary>
        public string? LastLookWithTheMenu;
    }

    /// <summary>Whether the road now playing leaves cards waiting and has them looked at.</summary>
    public static bool Watching => watch.Value != null;

    /// <summary>Plays <paramref name="road"/> in that way; the faults found, each once, and how many times the cards were looked at.</summary>
    public static (IReadOnlyList<string> Faults, int Looks) Walk(Action road)
    {
        var w = new Watch();
        watch.Value = w;
        try
        {
            road();
        }
        finally
        {
            watch.Value = null;
        }
        return (w.Faults.Distinct().ToList(), w.Looks);
    }

    /// <summary>Writes down a fault the road met on its way.</summary>
    public static void Fault(HeadlessHost host, string fault) => watch.Value?.Faults.Add($"{host.ScreenWidth}x{host.ScreenHeight}: {fault}");

    /// <summary>The cards handed over that still wait to be taken.</summary>
    public static List<Card> Waiting(ILevel level) =>
        level.cardList.Where(c => c.appeared && !Card.collected_card.Contains(c) && c.inserted_socket_holder == null && c.GameObject.ActiveInHierarchy).ToList();

    /// <summary>Whether <paramref name="card"/> waits on the stage under the close-up panel on show, out of sight until it closes.</summary>
    public static bool UnderOpenPanel(ILevel level, Card card) =>
        level.inspectingPaperDrag is { } panel && card.GameObject.Parent?.Name == InterfaceLayout.StageCardsName
        && panel.Transform.WorldRect.Overlaps(card.Transform.WorldRect);

    /// <summary>Looks at the cards left waiting; an exchange on screen covers them by right, so then only where they lie is looked at.</summary>
    public static void Look(ILevel level, HeadlessHost host, bool inExchange)
    {
        if (watch.Value is not { } w)
        {
            return;
        }
        w.Looks++;
        if (level.stage?.GetComponent<StageFitter>() is { isMagnified: true } stage)
        {
            w.Faults.Add($"{host.ScreenWidth}x{host.ScreenHeight} after \"{Short(level.dp?.goal_s)}\": the stage is magnified");
            stage.ShrinkStage();
            host.Step(1.2);
        }
        var when = $"{host.ScreenWidth}x{host.ScreenHeight} after \"{Short(level.dp?.goal_s)}\"";
        LookAt(level, w.Faults, when, bar: null, taps: !inExchange);
        var buttons = level.buttonLogic;
        if (inExchange || buttons?.menuBack == null || buttons.menuOpened || buttons.isMenuSwitching)
        {
            return;
        }
        // Opening the menu takes seconds of play: with the cards as they lay at the last such look, it shows nothing new.
        var lying = $"{host.ScreenWidth}x{host.ScreenHeight} {level.inspectingPaperDrag?.GameObject.Name} " +
            string.Join(" ", Waiting(level).Select(c => $"{c.card_id}@{c.GameObject.Parent?.Name}:{c.Transform.WorldRect}"));
        if (lying == w.LastLookWithTheMenu)
        {
            return;
        }
        w.LastLookWithTheMenu = lying;
        buttons.MenuButton();
        host.Step(1.2);
        // An exchange the reply leads into may have begun meanwhile: it covers the cards by right.
        var exchange = level.dp_you_me?.in_conversation is { ActiveInHierarchy: true };
        LookAt(level, w.Faults, when + " with the side menu open", buttons.menuBack.Transform.WorldRect, taps: !exchange);
        buttons.CloseMenu();
        host.Step(1.2);
    }

    static void LookAt(ILevel level, List<string> faults, string when, RectF? bar, bool taps)
    {
        var layout = level.buttonLogic?.shapeLayout;
        var stage = layout?.stage?.WorldRect;
        var narration = layout?.narration?.WorldRect;
        var controls = new List<(string Name, RectF Rect)>();
        if (bar is { } b)
        {
            controls.Add(("the side menu's bar", b));
        }
        if (level.buttonLogic?.menuIcon is { ActiveInHierarchy: true } icon)
        {
            controls.Add(("the side menu's button", icon.Transform.WorldRect));
        }
        if (level.paperDragQuit is { ActiveInHierarchy: true } quit)
        {
            controls.Add(("the close-up's close button", quit.Transform.WorldRect));
        }
        var waiting = Waiting(level);
        foreach (var card in waiting)
        {
            var rect = Inset(card.Transform.WorldRect);
            var name = $"card {card.card_id} 「{card.Label?.text}」 at {card.Transform.WorldRect}";
            var onStage = card.GameObject.Parent?.Name == InterfaceLayout.StageCardsName;
            var panel = onStage ? null : PanelOf(card.GameObject);
            if (onStage && stage is { } s && !Inside(s, rect))
            {
                faults.Add($"{when}: {name} lies off the stage {s}");
            }
            if (panel != null && !Inside(panel.Transform.WorldRect, rect))
            {
                faults.Add($"{when}: {name} lies off its panel {panel.GameObject.Name} {panel.Transform.WorldRect}");
            }
            if (narration is { } n && n.Overlaps(rect))
            {
                faults.Add($"{when}: {name} lies over the narration {n}");
            }
            foreach (var (what, at) in controls)
            {
                if (at.Overlaps(rect) && !(onStage && UnderOpenPanel(level, card)))
                {
                    faults.Add($"{when}: {name} lies under {what} {at}");
                }
            }
            foreach (var other in waiting)
            {
                if (other.card_id > card.card_id && other.GameObject.Parent == card.GameObject.Parent && Inset(other.Transform.WorldRect).Overlaps(rect))
                {
                    faults.Add($"{when}: {name} lies over card {other.card_id} 「{other.Label?.text}」 at {other.Transform.WorldRect}");
                }
            }
            if (taps && !UnderOpenPanel(level, card) && ChapterPlay<ILevel>.Covering(card.GameObject) is { } cover)
            {
                faults.Add($"{when}: a tap misses it: {cover}");
            }
        }
    }

    static PaperDrag? PanelOf(GameObject node)
    {
        for (var at = node.Parent; at != null; at = at.Parent)
        {
            if (at.GetComponent<PaperDrag>() is { } panel)
            {
                return panel;
            }
        }
        return null;
    }

    static bool Inside(RectF outer, RectF inner) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    // Half a pixel of rounding at an edge is no fault.
    static RectF Inset(RectF r) => new(r.xMin + 1, r.yMin + 1, MathF.Max(0, r.width - 2), MathF.Max(0, r.height - 2));

    static string Short(string? text) => text == null ? "" : text.Length > 24 ? text[..24] + "…" : text;
}
