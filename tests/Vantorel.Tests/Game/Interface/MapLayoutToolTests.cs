/*
 * Checks how the story map is drawn: arrow geometry, outline pictures, node labels and the node
 * list, and the arrows planned for chapters one, three and five. The first tests call MapContent
 * directly on a small map that Fixture builds, with successors added through Link before
 * PlaceArrow runs. The later ones run MapLayout and MapPlan over the chapters' node specs, and the
 * last loads chapter one in a headless host to compare its drawn arrows with those specs.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The story map layout tool: arrows clipped at the boxes' edges, outlines fitted, and a layout that reruns the same.</summary>
public sealed class MapLayoutToolTests
{
    const float Near = 0.05f;

    static void Close(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Near, $"expected {expected}, got {actual}");
    }

    /// <summary>Origin, shaft end and head points in map space, as (x, y) pairs.</summary>
    public static TheoryData<float[], float[], float[], float[], float[]> Arrows => new()
    {
        // Side by side 200 x 80 at (0, 0) and (400, 0): 100 + 30 clear of each centre, strokes back from (270, 0).
        { new[] { 0f, 0, 200, 80 }, new[] { 400f, 0, 200, 80 }, new[] { 130f, 0 }, new[] { 270f, 0 }, new[] { 226.70f, -25, 226.70f, 25 } },
        // Straight above a 100 x 100 box: the diagonal is at 45 degrees, the direction 90, so it leaves through the top.
        { new[] { 0f, 0, 100, 100 }, new[] { 0f, 400, 100, 100 }, new[] { 0f, 80 }, new[] { 0f, 320 }, new[] { 25f, 276.70f, -25, 276.70f } },
        // Steeply down and left: out through the bottom of one box and in through the top of the other.
        { new[] { 0f, 0, 200, 80 }, new[] { -100f, -300, 200, 80 }, new[] { -22.82f, -68.46f }, new[] { -77.18f, -231.54f }, new[] { -87.20f, -182.55f, -39.77f, -198.37f } },
        // Shallowly up and left: through the sides.
        { new[] { 0f, 0, 200, 80 }, new[] { -400f, 100, 200, 80 }, new[] { -129.10f, 32.28f }, new[] { -270.90f, 67.72f }, new[] { -222.82f, 81.48f, -234.95f, 32.97f } },
        // A wide box leaving steeply and a tall box entered from the side: each end clipped by its own box's edge.
        { new[] { 0f, 0, 400, 40 }, new[] { 300f, 100, 40, 400 }, new[] { 88.46f, 29.49f }, new[] { 251.54f, 83.85f }, new[] { 218.37f, 46.44f, 202.55f, 93.87f } },
    };

    /// <summary>
    /// Between takes the centre and size of each box and returns At in map space, with Tip, Head1
    /// and Head2 as offsets from it, which is why the checks add At back. In the third row the
    /// direction (-100, -300) has length 316.23, the bottom edge is met after 40 / 0.9487 = 42.16,
    /// and 30 more gives 72.16 along the line, which is (-22.82, -68.46).
    /// </summary>
    [Theory, MemberData(nameof(Arrows))]
    public void An_arrow_runs_from_edge_to_edge_with_its_head_at_the_end(float[] a, float[] b, float[] start, float[] end, float[] head)
    {
        var shape = MapContent.Between(new Vector2(a[0], a[1]), new Vector2(a[2], a[3]), new Vector2(b[0], b[1]), new Vector2(b[2], b[3]));

        Close(new Vector2(start[0], start[1]), shape.At);
        Close(new Vector2(end[0], end[1]), shape.At + shape.Tip);
        Close(new Vector2(head[0], head[1]), shape.At + shape.Head1);
        Close(new Vector2(head[2], head[3]), shape.At + shape.Head2);
        // Each stroke of the head is 50 long and meets the shaft at 30 degrees.
        Assert.Equal(50, Vector2.Distance(shape.Tip, shape.Head1), 2);
        Assert.Equal(50, Vector2.Distance(shape.Tip, shape.Head2), 2);
    }

    /// <summary>
    /// Width over height picks the picture: above 3.75 the 512 one, above 2.5 the 384 one,
    /// otherwise the 256 one. So 376 x 100 (3.76) gets 512, while 375 x 100 and 240 x 64, both
    /// exactly 3.75, get 384, and 250 x 100 (2.5) gets 256.
    /// </summary>
    [Theory]
    [InlineData(375, 100, "512x")]
    [InlineData(376, 100, "512")]
    [InlineData(250, 100, "384x")]
    [InlineData(300, 100, "384")]
    [InlineData(251, 100, "384")]
    [InlineData(240, 64, "384")]
    [InlineData(100, 100, "256")]
    public void The_outline_picture_follows_the_box_ratio_and_the_outline_sits_12_clear(float w, float h, string expected)
    {
        // At exactly 3.75 and 2.5 the smaller picture is used: the "x" rows name the picture the box must not get.
        var map = Fixture(new[] { (Vector2.Zero, new Vector2(w, h)) });
        var content = map.Content;
        content.SetOutline();

        var outline = content.cpList[0].GameObject.GetChild(1);
        var picture = outline.GetComponent<Image>()!.sprite;
        var named = expected.TrimEnd('x');
        var wanted = named == "512" ? content.outline_512 : named == "384" ? content.outline_384 : content.outline_256;
        if (expected.EndsWith('x'))
        {
            // For "512x" the 512 picture must not be chosen and the next one down, 384, must be;
            // "384x" steps down to 256 in the same way.
            Assert.NotSame(wanted, picture);
            Assert.Same(named == "512" ? content.outline_384 : content.outline_256, picture);
        }
        else
        {
            Assert.Same(wanted, picture);
        }
        Assert.Equal(new Vector2(w + 24, h + 24), outline.Transform.sizeDelta);
        Assert.Equal(Vector2.Zero, outline.Transform.anchoredPosition);
    }

    /// <summary>
    /// Numbers run over the nodes in list order and then over each node's successors, so the links
    /// 0-1, 0-2 and 1-2 become arrow0, arrow1 and arrow2. Each new arrow goes in as the holder's
    /// first child, which reverses them there and leaves Keep last.
    /// </summary>
    [Fact]
    public void Placing_arrows_names_them_in_order_puts_each_first_under_the_holder_and_labels_the_nodes()
    {
        var map = Fixture(new[] { (new Vector2(0, 0), new Vector2(200, 80)), (new Vector2(400, 0), new Vector2(200, 80)), (new Vector2(400, -300), new Vector2(200, 80)) });
        map.Link(0, 1, 2);
        map.Link(1, 2);

        map.Content.PlaceArrow();

        Assert.Equal(new[] { "arrow2", "arrow1", "arrow0", "Keep" }, map.Holder.Children.Select(c => c.Name));
        Assert.Equal(new[] { "arrow0", "arrow1" }, map.Nodes[0].arrow.Select(a => a.Name));
        Assert.Equal("arrow2", Assert.Single(map.Nodes[1].arrow).Name);
        Assert.Empty(map.Nodes[2].arrow);
        var first = map.Nodes[0].arrow[0];
        Assert.Equal(new Vector2(0, 1), first.Transform.anchorMin);
        Assert.Equal(new Vector2(0, 1), first.Transform.anchorMax);
        Assert.Equal(new Vector2(130, 0), first.Transform.anchoredPosition);
        // Points are relative to the arrow's own position: the shaft runs from x = 130 to 270,
        // hence 0 to 140.
        Assert.Equal(new[] { Vector2.Zero, new Vector2(140, 0) }, first.GetComponent<UILineRenderer>()!.points);
        Assert.Equal(3, first.GetChild(0).GetComponent<UILineRenderer>()!.points.Length);
        Assert.Equal(new[] { "0 first", "1 second", "2 third" }, map.Nodes.Select(n => n.GameObject.GetChild(0).GetComponent<TextLabel>()!.text));
    }

    [Fact]
    public void Placing_arrows_twice_makes_fresh_arrows_in_the_same_places_and_keeps_no_destroyed_one()
    {
        var map = Fixture(new[] { (new Vector2(0, 0), new Vector2(200, 80)), (new Vector2(400, 0), new Vector2(200, 80)), (new Vector2(0, -300), new Vector2(200, 80)) });
        map.Link(0, 1, 2);
        map.Link(2, 1);
        map.Content.PlaceArrow();
        // Taken before the second pass, because that pass destroys the arrows being read and
        // refills the nodes' lists.
        var firstPass = MapLayout.Read(map.Content);
        var firstObjects = map.Nodes.SelectMany(n => n.arrow).ToList();

        map.Content.PlaceArrow();

        Assert.All(firstObjects, a => Assert.True(a.IsDestroyed));
        Assert.All(map.Nodes.SelectMany(n => n.arrow), a => Assert.False(a.IsDestroyed));
        Assert.Equal(firstPass, MapLayout.Read(map.Content));
        // Three links plus Keep; a pass that left the old arrows behind would give seven.
        Assert.Equal(4, map.Holder.ChildCount);
    }

    /// <summary>
    /// The first successor decides: when the list is empty or starts with null, PlaceArrow leaves
    /// the node's arrow list alone, even though node 1 has a valid second successor. The old object
    /// has no parent, so the holder must still show only Keep.
    /// </summary>
    [Fact]
    public void A_node_without_successors_or_with_a_missing_first_one_keeps_its_old_arrows()
    {
        var map = Fixture(new[] { (new Vector2(0, 0), new Vector2(200, 80)), (new Vector2(400, 0), new Vector2(200, 80)) });
        var old = new GameObject("Line");
        map.Nodes[0].arrow.Add(old);
        map.Nodes[1].arrow.Add(old);
        map.Nodes[1].next.Add(null!);
        map.Nodes[1].next.Add(map.Nodes[0]);

        map.Content.PlaceArrow();

        Assert.Same(old, Assert.Single(map.Nodes[0].arrow));
        Assert.Same(old, Assert.Single(map.Nodes[1].arrow));
        Assert.Equal(new[] { "Keep" }, map.Holder.Children.Select(c => c.Name));
    }

    /// <summary>
    /// An arrow still alive in the node's list is reused: it is moved to its new start but keeps
    /// its name and its place after Keep. The name Line matters, since a new pass destroys arrows
    /// named like arrow0.
    /// </summary>
    [Fact]
    public void A_live_arrow_kept_by_a_node_is_moved_and_the_surplus_past_its_successors_is_dropped()
    {
        var map = Fixture(new[] { (new Vector2(0, 0), new Vector2(200, 80)), (new Vector2(400, 0), new Vector2(200, 80)) });
        var kept = new GameObject("Line", map.Holder);
        // A reused arrow needs a line of its own for the shaft and another on its first child for
        // the head, as a freshly made one has.
        kept.AddComponent<UILineRenderer>();
        new GameObject("Head", kept).AddComponent<UILineRenderer>();
        map.Nodes[0].arrow.AddRange(new[] { kept, new GameObject("Spare") });
        map.Link(0, 1);

        map.Content.PlaceArrow();

        Assert.Same(kept, Assert.Single(map.Nodes[0].arrow));
        Assert.Equal(new Vector2(130, 0), kept.Transform.anchoredPosition);
        Assert.Equal(new[] { "Keep", "Line" }, map.Holder.Children.Select(c => c.Name));
    }

    /// <summary>
    /// The match is by name and case: it must start with "arrow", and digits may follow, so the
    /// bare "arrow" goes as well as "arrow12". The others are spared for a missing letter, a
    /// capital or a leading x.
    /// </summary>
    [Fact]
    public void Removing_arrows_spares_children_whose_names_are_not_an_arrow_and_a_number()
    {
        var map = Fixture(new[] { (Vector2.Zero, new Vector2(200, 80)) });
        foreach (var name in new[] { "arrow", "arrow12", "arro", "Arrow3", "xarrow1" })
        {
            _ = new GameObject(name, map.Holder);
        }

        map.Content.RemoveArrow();

        Assert.Equal(new[] { "Keep", "arro", "Arrow3", "xarrow1" }, map.Holder.Children.Select(c => c.Name));
    }

    /// <summary>
    /// Validate goes through the root's children in order and takes the objects in each that carry
    /// a CheckPoint. Keep and Decoration have none and drop out, and the group added last comes
    /// last in cpList.
    /// </summary>
    [Fact]
    public void The_node_list_is_collected_from_every_group_in_order_skipping_objects_that_are_no_node()
    {
        var map = Fixture(new[] { (Vector2.Zero, new Vector2(200, 80)), (new Vector2(300, 0), new Vector2(200, 80)) });
        var more = new GameObject("More", map.Content.GameObject);
        _ = new GameObject("Decoration", more);
        var late = new GameObject("9", more);
        var lateNode = late.AddComponent<CheckPoint>();

        map.Content.Validate();

        Assert.Equal(new[] { map.Nodes[0], map.Nodes[1], lateNode }, map.Content.cpList);
    }

    public static TheoryData<string> Chapters => new() { "1", "3", "5" };

    /// <summary>
    /// Any name other than "1" and "3" gives chapter five, so a new entry in Chapters needs its own
    /// arm here, or it would test chapter five again.
    /// </summary>
    static IReadOnlyList<MapNodeSpec> Chapter(string chapter) => chapter switch
    {
        "1" => Level1Scene.MapNodes,
        "3" => Level3Scene.MapNodes,
        _ => Level5Scene.MapNodes,
    };

    [Theory, MemberData(nameof(Chapters))]
    public void The_tool_lays_out_each_chapters_links_and_a_second_run_changes_nothing(string chapter)
    {
        var nodes = Chapter(chapter);
        var laid = MapLayout.Lay(nodes);

        // Two passes over the same nodes must end with equal arrows, entry by entry, so a rerun
        // may not drift.
        Assert.Equal(laid, MapLayout.Lay(nodes, passes: 2));
        Assert.Equal(nodes.Sum(n => n.Next.Length), laid.Count);
    }

    [Theory, MemberData(nameof(Chapters))]
    public void Every_arrow_the_builder_plans_for_a_chapter_has_some_shaft_before_its_head(string chapter)
    {
        var nodes = Chapter(chapter);
        foreach (var arrow in MapPlan.Plan(nodes).Arrows)
        {
            // Pairs each shaft point with the next and adds the distances, so a bent shaft counts
            // in full; two points 140 apart give 140.
            var length = arrow.Shaft.Zip(arrow.Shaft.Skip(1), Vector2.Distance).Sum();
            // Boxes too close give a shaft of nothing, or one running backwards under its head.
            Assert.True(length >= MapPlan.HeadLength + 8, $"the arrow from node {nodes[arrow.From].Num} is {length:0.0} long");
        }
    }

    [Fact]
    public void A_built_chapter_draws_an_arrow_for_each_link_under_the_map_and_hands_each_node_its_own()
    {
        using var host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry() });
        // Set before the scene loads, since Menu.up is shared static state and may hold what
        // another test left.
        Menu.up = RecordDefaults.NewUnlockProgress();
        host.LoadScene(Level1Scene.Name);
        var content = host.FindComponent<Level1>()!.mapContent!;

        // The holder is the map's first child, so its arrows are drawn before, and therefore
        // under, the children that follow.
        var drawn = content.GameObject.GetChild(0).Children.ToList();
        Assert.Equal(Level1Scene.MapNodes.Sum(n => n.Next.Length), drawn.Count);
        Assert.Equal(drawn.Count, drawn.Select(a => a.Name).Distinct().Count());
        Assert.All(drawn, a => Assert.StartsWith("arrow", a.Name, StringComparison.Ordinal));
        for (var i = 0; i < content.cpList.Count; i++)
        {
            Assert.Equal(Level1Scene.MapNodes[i].Next.Length, content.cpList[i].arrow.Count);
            Assert.All(content.cpList[i].arrow, a => Assert.Contains(a, drawn));
        }
        var line = content.cpList[0].arrow[0].GetComponent<UILineRenderer>()!;
        Assert.True(line.lineThickness > 0);
        Assert.Equal(line.color, content.cpList[0].arrow[0].GetChild(0).GetComponent<UILineRenderer>()!.color);
    }

    /// <summary>A map root with an arrow holder (holding one bystander, "Keep") and one group of labelled nodes.</summary>
    static MapFixture Fixture(IEnumerable<(Vector2 At, Vector2 Box)> boxes)
    {
        var root = GameObject.CreateTemplate("Map");
        var content = root.AddComponent<MapContent>();
        content.outline_256 = new Sprite("outline_256", 1, 1, new[] { Color.White });
        content.outline_384 = new Sprite("outline_384", 1, 1, new[] { Color.White });
        content.outline_512 = new Sprite("outline_512", 1, 1, new[] { Color.White });
        var holder = new GameObject("Arrows", root);
        _ = new GameObject("Keep", holder);
        var group = new GameObject("Nodes", root);
        var texts = new[] { "first", "second", "third" };
        var k = 0;
        foreach (var (at, box) in boxes)
        {
            var node = new GameObject(k.ToString(System.Globalization.CultureInfo.InvariantCulture), group);
            node.Transform.anchoredPosition = at;
            node.Transform.sizeDelta = box;
            new GameObject("Label", node).AddComponent<TextLabel>();
            new GameObject("Outline", node).AddComponent<Image>();
            var cp = node.AddComponent<CheckPoint>();
            cp.text = texts[k % texts.Length];
            k++;
        }
        // Validate fills cpList, so it must come after the nodes exist; Nodes and Link depend on
        // that list.
        content.Validate();
        return new MapFixture(content, holder);
    }

    sealed record MapFixture(MapContent Content, GameObject Holder)
    {
        public List<CheckPoint> Nodes => Content.cpList;

        /// <summary>
        /// Only records the successors, in the order given; arrows appear at the next PlaceArrow.
        /// </summary>
        public void Link(int from, params int[] to) => Nodes[from].next.AddRange(to.Select(t => Nodes[t]));
    }
}
