using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Core;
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

    [Theory]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void A_map_larger_than_its_paper_follows_the_finger_and_stops_at_its_edges(int width, int height)
    {
        using var play = Open(PrefaceScene.Name, width, height);
        var view = play.Level.mapWindow!.FindChild("MapView")!;
        var map = play.Level.mapContent!.Transform;
        RectF Seen() => view.Transform.WorldRect;
        // The map opens on its start, and at its word size it is larger than the paper both ways.
        Assert.True(map.WorldRect.width > Seen().width && map.WorldRect.height > Seen().height, "the preface's map fits its paper: nothing to pan");
        Assert.True(Seen().Contains(play.Level.mapContent.cpList[0].Transform.WorldRect.center), "the map does not open on its start");

        // A tap on a node in the view still picks it.
        play.Host.Tap(play.Level.mapContent.cpList[0].GameObject);
        Assert.Equal(0, CheckPoint.selectedId);
        Assert.True(play.Level.mapCancelSelection!.ActiveSelf);
        play.Level.MapCancelSelection();

        var before = map.WorldRect;
        play.Host.Drag(view, Seen().center + new Vector2(-120, 80));
        play.Host.Step(0.1);
        Assert.Equal(before.x - 120, map.WorldRect.x, 1.0);
        Assert.Equal(before.y + 80, map.WorldRect.y, 1.0);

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

        // The wheel runs it back up, as far as its top.
        play.Host.Scroll(Seen().center, 100);
        Assert.Equal(Seen().yMax, map.WorldRect.yMax, 1.0);
        Assert.Equal(Seen().xMax, map.WorldRect.xMax, 1.0);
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
