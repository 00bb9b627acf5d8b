using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// Every chapter's story map reads at every size: each label's em is at least 12 px, each arrow leaves one node's edge
/// and ends at its successor's edge, and no arrow runs over a node's label.
/// </summary>
public sealed class StoryMapReadingTests
{
    /// <summary>How far from its node's edge an arrow may end and still be seen to come from it or point at it.</summary>
    const float AtTheEdge = 12f;

    public static TheoryData<string, int, int> Maps()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in ChapterWindowsFitTests.ScenesWithAMap)
        {
            foreach (var (width, height) in new[] { (800, 600), (1024, 768), (1280, 800), (1366, 768), (1920, 1080), (2560, 1080) })
            {
                data.Add(scene, width, height);
            }
        }
        return data;
    }

    /// <summary>The maps with arrows: chapter six's has a single node.</summary>
    public static TheoryData<string> MapsWithArrows() => new(ChapterWindowsFitTests.ScenesWithAMap.Where(s => s != Level6Scene.Name));

    sealed record Node(string Num, RectF Box, CheckPoint Point);

    static List<Node> Nodes(ILevel level) => level.mapContent!.cpList
        .Select(cp => new Node(cp.num, Box(cp.Transform), cp)).ToList();

    /// <summary>A node's box in the map's own units, about the map's origin.</summary>
    static RectF Box(RectTransform node)
    {
        var half = node.sizeDelta * 0.5f;
        return new RectF(node.anchoredPosition.X - half.X, node.anchoredPosition.Y - half.Y, node.sizeDelta.X, node.sizeDelta.Y);
    }

    static ChapterPlay<ILevel> Open(string scene, int width, int height)
    {
        var play = new ChapterPlay<ILevel>(scene, skipOpening: true, settings: s => s.SkipStartingAnimation = true, width: width, height: height);
        play.Level.OpenMap();
        play.Host.Step(0.5);
        return play;
    }

    [Theory, MemberData(nameof(Maps))]
    public void Every_label_of_the_map_is_at_least_12_px_to_the_em_and_fits_its_box(string scene, int width, int height)
    {
        using var play = Open(scene, width, height);
        var faults = LabelFaults(play.Level);
        Assert.True(faults.Count == 0, $"{scene} at {width}x{height}: " + string.Join(", ", faults));
    }

    [Fact]
    public void Chapter_one_s_english_labels_fit_their_boxes_at_their_size()
    {
        using var play = new ChapterPlay<ILevel>(Level1Scene.Name, () => Level1.isChinese = false, skipOpening: true, settings: s => s.SkipStartingAnimation = true, width: 800, height: 600);
        try
        {
            play.Level.OpenMap();
            play.Host.Step(0.5);
            Assert.Equal("Start", play.Level.mapContent!.cpList[0].text);
            var faults = LabelFaults(play.Level);
            Assert.True(faults.Count == 0, string.Join(", ", faults));
        }
        finally
        {
            Level1.isChinese = true;
        }
    }

    /// <summary>Each label, locked and reached, at its size on screen and inside its box on one line.</summary>
    static List<string> LabelFaults(ILevel level)
    {
        var faults = new List<string>();
        foreach (var node in Nodes(level))
        {
            var label = node.Point.GameObject.GetChild(0).GetComponent<TextLabel>()!;
            if (WordEm.TooSmall(label))
            {
                faults.Add($"\"{label.text}\" {WordEm.Of(label):0.0} px");
            }
            foreach (var text in new[] { node.Num + " ???", node.Num + " " + node.Point.text })
            {
                label.text = text;
                Assert.True(label.preferredWidth > 0, "the label has no font to be measured with");
                if (label.preferredWidth > label.Transform.rect.width + 0.5f)
                {
                    faults.Add($"\"{text}\" is {label.preferredWidth:0} wide in a label of {label.Transform.rect.width:0}");
                }
            }
        }
        return faults;
    }

    /// <summary>An arrow's shaft and head as lines in the map's own units.</summary>
    static (List<Vector2> Shaft, Vector2[] Head) Lines(Vantorel.Engine.Objects.GameObject arrow)
    {
        var at = arrow.Transform.anchoredPosition;
        var shaft = arrow.GetComponent<UILineRenderer>()!.points.Select(p => at + p).ToList();
        var head = arrow.GetChild(0).GetComponent<UILineRenderer>()!.points.Select(p => at + p).ToArray();
        return (shaft, head);
    }

    static float Distance(Vector2 p, RectF box)
    {
        var dx = MathF.Max(0, MathF.Max(box.xMin - p.X, p.X - box.xMax));
        var dy = MathF.Max(0, MathF.Max(box.yMin - p.Y, p.Y - box.yMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    [Theory, MemberData(nameof(MapsWithArrows))]
    public void Every_arrow_runs_from_its_node_s_edge_to_its_successor_s_edge(string scene)
    {
        using var play = Open(scene, 800, 600);
        var nodes = Nodes(play.Level);
        var faults = new List<string>();
        foreach (var from in nodes)
        {
            Assert.Equal(from.Point.next.Count, from.Point.arrow.Count);
            for (var j = 0; j < from.Point.next.Count; j++)
            {
                var to = nodes.Single(n => n.Point == from.Point.next[j]);
                var (shaft, head) = Lines(from.Point.arrow[j]);
                var (start, tip) = (shaft[0], shaft[^1]);
                var name = $"arrow {from.Num} to {to.Num}";
                if (Distance(start, from.Box) > AtTheEdge || Distance(start, from.Box) < 0.5f)
                {
                    faults.Add($"{name} starts {Distance(start, from.Box):0} from {from.Num}'s edge");
                }
                if (Distance(tip, to.Box) > AtTheEdge || Distance(tip, to.Box) < 0.5f)
                {
                    faults.Add($"{name} ends {Distance(tip, to.Box):0} from {to.Num}'s edge");
                }
                // The head sits on the tip and points back along the shaft's last stretch, away from the node it enters.
                if (head[1] != tip || Distance(head[0], to.Box) <= Distance(tip, to.Box) || Distance(head[2], to.Box) <= Distance(tip, to.Box))
                {
                    faults.Add($"{name}'s head does not point into {to.Num}");
                }
                if (Vector2.Distance(shaft[^2], tip) < Vector2.Distance(head[0], tip))
                {
                    faults.Add($"{name}'s last stretch is shorter than its head");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{scene}:\n" + string.Join("\n", faults));
    }

    /// <summary>Whether the line from a to b touches the box anywhere, tried every half unit along it.</summary>
    static bool Crosses(Vector2 a, Vector2 b, RectF box)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) * 2));
        return Enumerable.Range(0, steps + 1).Select(k => Vector2.Lerp(a, b, k / (float)steps)).Any(box.Contains);
    }

    [Theory, MemberData(nameof(MapsWithArrows))]
    public void No_arrow_crosses_a_label(string scene)
    {
        using var play = Open(scene, 800, 600);
        var nodes = Nodes(play.Level);
        var faults = new List<string>();
        foreach (var from in nodes)
        {
            for (var j = 0; j < from.Point.arrow.Count; j++)
            {
                var (shaft, head) = Lines(from.Point.arrow[j]);
                var lines = shaft.Zip(shaft.Skip(1), (a, b) => (First: a, Second: b)).Concat(new[] { (First: head[0], Second: head[1]), (First: head[1], Second: head[2]) });
                foreach (var node in nodes)
                {
                    if (lines.Any(l => Crosses(l.First, l.Second, node.Box)))
                    {
                        faults.Add($"the arrow from {from.Num} to {from.Point.next[j].num} crosses {node.Num}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, $"{scene}:\n" + string.Join("\n", faults));
    }

    /// <summary>Every arrow of the map as straight pieces in the map's units: its shaft's, then its head's two strokes.</summary>
    static List<(string Name, List<(Vector2 A, Vector2 B)> Shaft, List<(Vector2 A, Vector2 B)> All)> ArrowPieces(ILevel level)
    {
        var result = new List<(string, List<(Vector2, Vector2)>, List<(Vector2, Vector2)>)>();
        foreach (var from in level.mapContent!.cpList)
        {
            for (var j = 0; j < from.arrow.Count; j++)
            {
                var (shaft, head) = Lines(from.arrow[j]);
                var pieces = shaft.Zip(shaft.Skip(1), (a, b) => (a, b)).ToList();
                result.Add(($"{from.num}→{from.next[j].num}", pieces, pieces.Concat(new[] { (head[0], head[1]), (head[1], head[2]) }).ToList()));
            }
        }
        return result;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Whether two straight pieces meet anywhere, touching included.</summary>
    static bool Meet((Vector2 A, Vector2 B) p, (Vector2 A, Vector2 B) q)
    {
        var (r, s) = (p.B - p.A, q.B - q.A);
        var d = Cross(r, s);
        if (MathF.Abs(d) < 1e-4f)
        {
            // Parallel: they meet only on one line, overlapping.
            if (MathF.Abs(Cross(q.A - p.A, r)) > 1e-3f * r.Length())
            {
                return false;
            }
            var t0 = Vector2.Dot(q.A - p.A, r) / r.LengthSquared();
            var t1 = Vector2.Dot(q.B - p.A, r) / r.LengthSquared();
            return MathF.Max(t0, t1) >= 0 && MathF.Min(t0, t1) <= 1;
        }
        var t = Cross(q.A - p.A, s) / d;
        var u = Cross(q.A - p.A, r) / d;
        return t >= -1e-4f && t <= 1 + 1e-4f && u >= -1e-4f && u <= 1 + 1e-4f;
    }

    [Theory, MemberData(nameof(MapsWithArrows))]
    public void No_arrow_crosses_or_touches_another(string scene)
    {
        using var play = Open(scene, 800, 600);
        var arrows = ArrowPieces(play.Level);
        var faults = new List<string>();
        for (var i = 0; i < arrows.Count; i++)
        {
            for (var k = i + 1; k < arrows.Count; k++)
            {
                if (arrows[i].All.Any(p => arrows[k].All.Any(q => Meet(p, q))))
                {
                    faults.Add($"the arrows {arrows[i].Name} and {arrows[k].Name} meet");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{scene}:\n" + string.Join("\n", faults));
    }

    /// <summary>How far apart two straight pieces run side by side, or null when they are not parallel or do not run beside each other.</summary>
    static float? Beside((Vector2 A, Vector2 B) p, (Vector2 A, Vector2 B) q)
    {
        var r = p.B - p.A;
        if (r.LengthSquared() < 1e-6f || MathF.Abs(Cross(Vector2.Normalize(r), q.B - q.A)) > 1e-3f * (q.B - q.A).Length())
        {
            return null;
        }
        var u = Vector2.Normalize(r);
        var (q0, q1) = (Vector2.Dot(q.A - p.A, u), Vector2.Dot(q.B - p.A, u));
        var overlap = MathF.Min(r.Length(), MathF.Max(q0, q1)) - MathF.Max(0, MathF.Min(q0, q1));
        return overlap > 1f ? MathF.Abs(Cross(u, q.A - p.A)) : null;
    }

    [Theory, MemberData(nameof(Maps))]
    public void Arrows_running_side_by_side_stay_12_px_apart_on_screen(string scene, int width, int height)
    {
        if (scene == Level6Scene.Name)
        {
            return;
        }
        using var play = OpenReached(scene, width, height);
        var map = play.Level.mapContent!.Transform;
        var pixels = map.WorldRect.width / map.sizeDelta.X;
        var arrows = ArrowPieces(play.Level);
        var faults = new List<string>();
        for (var i = 0; i < arrows.Count; i++)
        {
            for (var k = i + 1; k < arrows.Count; k++)
            {
                var gaps = arrows[i].Shaft.SelectMany(p => arrows[k].Shaft.Select(q => Beside(p, q))).OfType<float>().ToList();
                if (gaps.Count > 0 && gaps.Min() * pixels < 12f)
                {
                    faults.Add($"the arrows {arrows[i].Name} and {arrows[k].Name} run {gaps.Min() * pixels:0.0} px apart");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{scene} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// How far apart two arrows' stretches on one line must end: one stopping a lane's step or two short of the other
    /// reads as one line with a break, where lanes side by side stand a step apart.
    /// </summary>
    const float EndToEnd = 3 * MapPlan.LaneStep;

    /// <summary>The gap between two straight pieces on one line, end to end; null when they are not on one line or overlap.</summary>
    static float? GapOnOneLine((Vector2 A, Vector2 B) p, (Vector2 A, Vector2 B) q)
    {
        var r = p.B - p.A;
        if (r.LengthSquared() < 1e-6f)
        {
            return null;
        }
        var u = Vector2.Normalize(r);
        if (MathF.Abs(Cross(u, q.A - p.A)) > 0.5f || MathF.Abs(Cross(u, q.B - p.A)) > 0.5f)
        {
            return null;
        }
        var (q0, q1) = (Vector2.Dot(q.A - p.A, u), Vector2.Dot(q.B - p.A, u));
        var gap = MathF.Max(MathF.Min(q0, q1) - r.Length(), -MathF.Max(q0, q1));
        return gap > 0 ? gap : null;
    }

    [Theory, MemberData(nameof(MapsWithArrows))]
    public void Arrows_that_do_not_join_never_run_on_from_each_other_s_ends_along_one_line(string scene)
    {
        using var play = Open(scene, 800, 600);
        var arrows = ArrowPieces(play.Level);
        var faults = new List<string>();
        for (var i = 0; i < arrows.Count; i++)
        {
            for (var k = i + 1; k < arrows.Count; k++)
            {
                var gaps = arrows[i].Shaft.SelectMany(p => arrows[k].Shaft.Select(q => GapOnOneLine(p, q))).OfType<float>().ToList();
                if (gaps.Count > 0 && gaps.Min() < EndToEnd - 0.5f)
                {
                    faults.Add($"the arrows {arrows[i].Name} and {arrows[k].Name} run on one line {gaps.Min():0} apart end to end");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{scene}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData(PrefaceScene.Name, 800, 600)]
    [InlineData(Level3Scene.Name, 1024, 768)]
    public void A_map_larger_than_its_paper_follows_the_finger_and_stops_at_its_edges(string scene, int width, int height)
    {
        using var play = Open(scene, width, height);
        var view = play.Level.mapWindow!.FindChild("MapView")!;
        var map = play.Level.mapContent!.Transform;
        RectF Seen() => view.Transform.WorldRect;
        // The map opens on its start, and at its word size it is larger than the paper both ways.
        Assert.True(map.WorldRect.width > Seen().width && map.WorldRect.height > Seen().height, "the map fits its paper: nothing to pan");
        Assert.True(Seen().Contains(play.Level.mapContent.cpList[0].Transform.WorldRect.center), "the map does not open on its start");

        // A tap on a node in the view still picks it.
        play.Host.Tap(play.Level.mapContent.cpList[0].GameObject);
        Assert.Equal(0, CheckPoint.selectedId);
        Assert.True(play.Level.mapCancelSelection!.ActiveSelf);
        play.Level.MapCancelSelection();

        // Dragged towards where there is more to see, it follows the finger.
        var before = map.WorldRect;
        var by = new Vector2(map.WorldRect.xMax - Seen().xMax > 40 ? -40 : 40, map.WorldRect.yMin < Seen().yMin - 60 ? 60 : -60);
        play.Host.Drag(view, Seen().center + by);
        play.Host.Step(0.1);
        Assert.Equal(before.x + by.X, map.WorldRect.x, 1.0);
        Assert.Equal(before.y + by.Y, map.WorldRect.y, 1.0);

        // Dragged far past its end, the map's far corner stops at the paper's.
        play.Host.Drag(view, Seen().center + new Vector2(-5000, 5000));
        play.Host.Step(0.1);
        Assert.Equal(Seen().xMax, map.WorldRect.xMax, 1.0);
        Assert.Equal(Seen().yMin, map.WorldRect.yMin, 1.0);
        // The start is out of the view now: a tap where it would lie passes it by.
        var start = play.Level.mapContent.cpList[0];
        Assert.False(Seen().Contains(start.Transform.WorldRect.center));
        play.Host.Tap(start.GameObject);
        Assert.Equal(-1, CheckPoint.selectedId);

        // The wheel runs it back up, as far as its top; with Shift, across to its left edge.
        play.Host.Scroll(Seen().center, 100);
        Assert.Equal(Seen().yMax, map.WorldRect.yMax, 1.0);
        Assert.Equal(Seen().xMax, map.WorldRect.xMax, 1.0);
        play.Host.Scroll(Seen().center, 100, shift: true);
        Assert.Equal(Seen().xMin, map.WorldRect.xMin, 1.0);
        Assert.Equal(Seen().yMax, map.WorldRect.yMax, 1.0);
    }

    /// <summary>The chapter with every node of its map reached in order, the map open: the last node is where the story stands.</summary>
    static ChapterPlay<ILevel> OpenReached(string scene, int width, int height)
    {
        var play = new ChapterPlay<ILevel>(scene, skipOpening: true, settings: s => s.SkipStartingAnimation = true, width: width, height: height);
        for (var i = 0; i < play.Level.mapContent!.cpList.Count; i++)
        {
            play.Level.CheckPointUnlock(i);
        }
        play.Level.OpenMap();
        play.Host.Step(0.5);
        return play;
    }

    /// <summary>The sides of <paramref name="inner"/> that <paramref name="outer"/> goes past: left, right, bottom, top.</summary>
    static bool[] Past(RectF outer, RectF inner) =>
        new[] { outer.xMin < inner.xMin - 0.5f, outer.xMax > inner.xMax + 0.5f, outer.yMin < inner.yMin - 0.5f, outer.yMax > inner.yMax + 0.5f };

    static readonly string[] Sides = { "left", "right", "bottom", "top" };

    /// <summary>Where a label's line stands on screen: its width of text about the label's middle, an em high.</summary>
    static RectF LineOf(TextLabel label)
    {
        var box = label.Transform.WorldRect;
        var unit = box.width / label.Transform.rect.width;
        var (w, h) = (label.preferredWidth * unit, label.fontSize * unit);
        return new RectF(box.center.X - w / 2, box.center.Y - h / 2, w, h);
    }

    [Theory, MemberData(nameof(Maps))]
    public void Every_label_of_the_reached_map_shows_whole_or_cut_at_an_edge_it_pans_past(string scene, int width, int height)
    {
        using var play = OpenReached(scene, width, height);
        var window = play.Level.mapWindow!.Transform;
        var view = window.GameObject.FindChild("MapView")!.Transform.WorldRect;
        var map = play.Level.mapContent!.Transform.WorldRect;
        var pans = Past(map, view);
        var faults = new List<string>();

        // The view is the paper inside the window's frame: its sides and its foot stand at the frame's rules.
        var unit = window.WorldRect.width / window.sizeDelta.X;
        var inset = new[] { view.xMin - window.WorldRect.xMin, window.WorldRect.xMax - view.xMax, view.yMin - window.WorldRect.yMin };
        if (inset.Any(i => i > 40 * unit))
        {
            faults.Add($"the view {view} stands {string.Join(", ", inset.Select(i => (i / unit).ToString("0")))} units in from the window's sides and foot");
        }

        var labels = play.Level.mapContent.cpList.Select(cp => cp.GameObject.GetChild(0)).ToHashSet();
        var shown = ScreenAudit.Words(play.Host).Where(w => labels.Contains(w.Owner)).ToList();
        foreach (var word in shown)
        {
            var cut = Past(word.Drawn, word.Box);
            for (var side = 0; side < 4; side++)
            {
                if (cut[side] && !pans[side])
                {
                    faults.Add($"\"{word.Content}\" is cut at the view's {Sides[side]}, past which the map goes no further");
                }
            }
        }
        // A label that does not show at all lies wholly past an edge the map pans to.
        foreach (var label in labels.Where(l => shown.All(w => w.Owner != l)).Select(l => l.GetComponent<TextLabel>()!))
        {
            if (LineOf(label).Overlaps(view) || !pans.Any(p => p))
            {
                faults.Add($"\"{label.text}\" does not show");
            }
        }

        // The opening view holds the node reached last and, where the view is large enough for them, its neighbours.
        var last = play.Level.mapContent.cpList[^1];
        var around = play.Level.mapContent.cpList.Where(cp => cp == last || cp.next.Contains(last) || last.next.Contains(cp)).Select(cp => cp.Transform.WorldRect).ToList();
        var (x0, y0) = (around.Min(r => r.xMin), around.Min(r => r.yMin));
        var fits = around.Max(r => r.xMax) - x0 <= view.width && around.Max(r => r.yMax) - y0 <= view.height;
        foreach (var box in fits ? around : new List<RectF> { last.Transform.WorldRect })
        {
            if (Past(box, view).Any(p => p))
            {
                faults.Add($"the node at {box} is not wholly in the opening view {view} (node {last.num} reached last)");
            }
        }
        Assert.True(faults.Count == 0, $"{scene} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    // Maps the screen has room for at a size where their words read: they show whole, nothing to pan.
    [InlineData(Level1Scene.Name, 1920, 1080)]
    [InlineData(Level1Scene.Name, 2560, 1080)]
    [InlineData(CreditScene.Name, 1366, 768)]
    [InlineData(Level6Scene.Name, 800, 600)]
    public void A_map_the_screen_has_room_for_shows_whole(string scene, int width, int height)
    {
        using var play = OpenReached(scene, width, height);
        var view = play.Level.mapWindow!.FindChild("MapView")!;
        var map = play.Level.mapContent!.Transform.WorldRect;
        Assert.False(Past(map, view.Transform.WorldRect).Any(p => p), $"the map {map} is larger than its view {view.Transform.WorldRect}");
        Assert.All(play.Level.mapContent.cpList, cp => Assert.False(Past(cp.Transform.WorldRect, view.Transform.WorldRect).Any(p => p), $"node {cp.num} is cut"));
        // No edge is shaded: there is nothing more to see.
        Assert.All(new[] { "MoreLeft", "MoreRight", "MoreUp", "MoreDown" }, n => Assert.False(view.FindChild(n)!.ActiveSelf, n));
    }

    [Fact]
    public void The_map_opens_on_the_node_reached_last()
    {
        using var play = new ChapterPlay<ILevel>(PrefaceScene.Name, skipOpening: true, settings: s => s.SkipStartingAnimation = true, width: 800, height: 600);
        play.Level.CheckPointUnlock(1);
        play.Level.CheckPointUnlock(22);
        play.Level.OpenMap();
        play.Host.Step(0.5);

        var seen = play.Level.mapWindow!.FindChild("MapView")!.Transform.WorldRect;
        var reached = play.Level.mapContent!.cpList[22].Transform.WorldRect;
        Assert.True(seen.Contains(reached.center), $"node 22 {reached} is out of the map's view {seen}");
    }
}
