/*
 * Measures the chapter's panels and cards in world rectangles, after opening a panel or granting
 * cards on a running play. The first class compares lower edges with the narration box and lets
 * AssertTappable judge the cards of a grant. The second checks each face at several screen sizes,
 * taking the panel's current rectangle as the frame, and follows the wooden box through its back
 * page, its opening and a resume. Panels are opened and left to settle before anything is
 * measured, because their rectangles move while they slide.
 */
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>What a player must reach lies where a tap finds it: a device's sockets and buttons, and the cards a grant lays on the stage.</summary>
public sealed class TreePanelLayoutTests
{
    [Theory]
    [InlineData("DrawerLock")]
    [InlineData("MetalBox")]
    [InlineData("WoodenBox")]
    public void Every_socket_button_and_gear_of_a_panel_shows_above_the_narration(string name)
    {
        using var play = new TreePlay();
        // The panel is found by its object's name, so renaming that object makes First throw.
        var panel = play.Level.paperDragList.First(p => p.GameObject.Name == name);
        play.Open(panel);
        var narration = play.Host.Find("Narration")!.Transform.WorldRect;

        // Gears are neither sockets nor buttons and are added by hand. Either may be null, and
        // IsChildOf keeps only those on the panel under test, so the drawer lock is not judged by
        // another panel's gears.
        var parts = panel.GameObject.GetComponentsInChildren<Socket>().Select(s => s.GameObject)
            .Concat(panel.GameObject.GetComponentsInChildren<Button>().Select(b => b.GameObject))
            .Concat(new[] { play.Level.necklaceGear?.GameObject, play.Level.ringGear?.GameObject }.Where(g => g != null && g.IsChildOf(panel.GameObject))!)
            .Where(o => o!.ActiveInHierarchy).ToList();
        // Without this, a panel with no active parts would pass, since the loop below would have
        // nothing to check.
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            // Screen pixels, origin at the bottom: the part's lower edge stays over the box's upper edge.
            Assert.True(part!.Transform.WorldRect.yMin >= narration.yMax, $"{part.Name} reaches down to {part.Transform.WorldRect.yMin}, the narration's top is {narration.yMax}");
        }
    }

    [Theory]
    [InlineData(new[] { 17, 18, 22, 23, 10 })]
    [InlineData(new[] { 32, 45, 56 })]
    [InlineData(new[] { 50, 41 })]
    [InlineData(new[] { 11, 44 })]
    [InlineData(new[] { 59 })]
    [InlineData(new[] { 71 })]
    [InlineData(new[] { 72 })]
    public void The_cards_of_a_grant_wait_apart_on_the_stage_where_a_tap_finds_each(int[] grant)
    {
        using var play = new TreePlay();
        // The cards go in as one grant, because their places beside each other are what is tested;
        // separate calls would be separate grants.
        play.Level.NewCard(grant);
        play.Host.Step(1.5);
        var narration = play.Host.Find("Narration")!.Transform.WorldRect;
        play.AssertTappable(grant);
        foreach (var id in grant)
        {
            var card = play.Level.cardList[id];
            Assert.True(card.Transform.WorldRect.yMin >= narration.yMax, $"card {id} lies down at {card.Transform.WorldRect.yMin}");
        }
    }

    [Theory]
    [InlineData("DrawerLock", new[] { 17, 18, 22, 23, 10 })]
    [InlineData("MetalBox", new[] { 32, 45, 56 })]
    [InlineData("WoodenBox", new[] { 6 })]
    [InlineData("NotePaper", new[] { 50, 41 })]
    public void A_card_granted_while_a_panel_is_open_waits_where_a_tap_finds_it(string name, int[] grant)
    {
        using var play = new TreePlay();
        play.Open(play.Level.paperDragList.First(p => p.GameObject.Name == name));
        play.Level.NewCard(grant);
        play.Host.Step(1.5);
        // The tap check must come before Settle, while the cards are still waiting; after Settle
        // each must have autoCollect set, which here marks the end of the wait.
        play.AssertTappable(grant);
        play.Settle();
        Assert.All(grant, id => Assert.True(play.Level.cardList[id].autoCollect, $"card {id} still waits"));
    }
}

/// <summary>
/// Each device's face lays its sockets and buttons inside the face and apart, on every screen; the wooden box's back
/// page too, whose cards a tap takes; the boxes are drawn, the wooden box open once it opens.
/// </summary>
public sealed class TreeBoxFaceTests
{
    /// <summary>
    /// Five faces times three screens give fifteen rows. The screens run from 4:3 (800 by 600) to
    /// about 2.37:1 (2560 by 1080), so a layout that fits only one shape fails. The drawer lock has
    /// no back row.
    /// </summary>
    public static TheoryData<string, bool, int, int> Faces()
    {
        var data = new TheoryData<string, bool, int, int>();
        foreach (var (name, back) in new[] { ("DrawerLock", false), ("MetalBox", false), ("MetalBox", true), ("WoodenBox", false), ("WoodenBox", true) })
        {
            foreach (var (w, h) in new[] { (800, 600), (1920, 1080), (2560, 1080) })
            {
                data.Add(name, back, w, h);
            }
        }
        return data;
    }

    // The panels' frames and the boxes' rims: what lies on a face keeps this far, in the panel's units, from its edge.
    const float Rim = 24f;

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_face_s_sockets_and_buttons_lie_inside_it_and_apart(string name, bool back, int width, int height)
    {
        using var play = new TreePlay(width: width, height: height);
        var panel = play.Level.paperDragList.First(p => p.GameObject.Name == name);
        play.Open(panel);
        if (back)
        {
            // The back page has to be turned up through its button first, since only parts active
            // in the hierarchy are measured.
            play.Press((name == "MetalBox" ? play.Level.metalBoxNext : play.Level.woodenBoxNext)!);
            play.Settle();
        }
        var rect = panel.Transform.WorldRect;
        // Turns the rim from panel units into screen pixels by the panel's drawn scale. A panel
        // 800 units wide drawn 1200 pixels wide gives 24 * 1200 / 800 = 36. The same value serves
        // top and bottom, so the scale is taken to be equal both ways.
        var rim = Rim * rect.width / panel.Transform.sizeDelta.X;
        // The corner moves in by one rim and each side shrinks by two: a width of 1200 with a rim
        // of 36 leaves 1128.
        var inner = new Vantorel.Engine.Layout.RectF(rect.xMin + rim, rect.yMin + rim, rect.width - 2 * rim, rect.height - 2 * rim);
        // The back page covers the front: on it, what lies on the page and the button that turns it back.
        var page = back ? (name == "MetalBox" ? play.Level.metalBoxBack : play.Level.woodenBoxBack)! : null;
        // For the drawer lock this picks the wooden box's button, which has no effect: page is
        // null there, so the filter below never looks at turnBack.
        var turnBack = name == "MetalBox" ? play.Level.metalBoxPrevious : play.Level.woodenBoxPrevious;
        var parts = panel.GameObject.GetComponentsInChildren<Socket>().Select(s => s.GameObject)
            .Concat(panel.GameObject.GetComponentsInChildren<Button>().Select(b => b.GameObject))
            .Where(o => o.ActiveInHierarchy && (page == null || o == turnBack || o.IsChildOf(page)))
            .Select(o => (o.Name, o.Transform.WorldRect)).ToList();
        Assert.NotEmpty(parts);
        // Faults are gathered and reported together, so one run shows every part that is out of
        // place.
        var faults = new List<string>();
        for (var i = 0; i < parts.Count; i++)
        {
            var (what, at) = parts[i];
            // Touching the inner edge is allowed; only crossing it counts.
            if (at.xMin < inner.xMin || at.xMax > inner.xMax || at.yMin < inner.yMin || at.yMax > inner.yMax)
            {
                faults.Add($"{what} {at} reaches out of the face {inner}");
            }
            // Starting at i + 1 compares each pair once and no part with itself: four parts make
            // six pairs.
            for (var j = i + 1; j < parts.Count; j++)
            {
                if (at.Overlaps(parts[j].WorldRect))
                {
                    faults.Add($"{what} {at} lies over {parts[j].Name} {parts[j].WorldRect}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(800, 600, true)]
    [InlineData(1920, 1080, true)]
    public void The_card_the_wooden_box_s_back_page_hands_over_is_taken_by_a_tap(int width, int height, bool turnedBack)
    {
        using var play = new TreePlay(width: width, height: height);
        play.Open(play.Level.woodenPaperDrag!);
        play.Host.Tap(play.Level.woodenBoxNext!);
        var enter = play.Level.cardList[LevelTree.Cards.Enter];
        // Both conditions are needed: the card may have appeared while the level is still busy
        // handing it over.
        play.Host.RunUntilOrFail(() => enter.appeared && !play.Level.isGettingCard, 30);
        play.Host.Step(1.5);
        if (turnedBack)
        {
            // The player turns the box to its face again, leaving the card where the back laid it.
            play.Host.Tap(play.Level.woodenBoxPrevious!);
            play.Host.Step(1.5);
        }
        // The card must still be uncollected here, or the last assertion would pass without the
        // tap having done anything.
        Assert.DoesNotContain(enter, Vantorel.Game.Core.Card.collected_card);
        play.AssertTappable(new[] { LevelTree.Cards.Enter });
        play.Host.Tap(enter.GameObject);
        play.Host.Step(1.2);
        Assert.True(Vantorel.Game.Core.Card.collected_card.Contains(enter), $"the tap left 「輸入」 at {enter.Transform.WorldRect} under {enter.GameObject.Parent?.Name}");
    }

    /// <summary>
    /// Reads the sprite on the panel's own Image, so it tells which drawing the panel wears whether
    /// or not the panel is open.
    /// </summary>
    static string Face(Vantorel.Game.Interface.PaperDrag panel) => panel.GetComponent<Image>()!.sprite!.Name;

    [Fact]
    public void The_boxes_are_drawn_and_the_wooden_box_stands_open_once_its_date_comes_also_after_a_resume()
    {
        GameProgress slot;
        using (var play = new TreePlay())
        {
            Assert.Equal(TreeArtNames.TreeMetalBox, Face(play.Level.metalBoxPaperDrag!));
            Assert.Equal(TreeArtNames.TreeWoodenBox, Face(play.Level.woodenPaperDrag!));
            play.GrantAll();
            play.Open(play.Level.woodenPaperDrag!);
            // The total is set before the gears go in, because the box opens in answer to the gear
            // that completes the date.
            play.Level.totalTeethInt = 121;
            play.Put(LevelTree.Cards.RingGear, play.Level.woodenBoxSocketHolder!, 0);
            play.Put(LevelTree.Cards.Necklace, play.Level.woodenBoxSocketHolder!, 1);
            Assert.Equal(LevelTree.WoodenBox.Open, play.Level.woodenBox);
            Assert.Equal(TreeArtNames.TreeWoodenBoxOpen, Face(play.Level.woodenPaperDrag!));
            slot = play.SaveToSlot(1);
        }

        using var resumed = new TreePlay(resumed: slot);
        Assert.Equal(TreeArtNames.TreeWoodenBoxOpen, Face(resumed.Level.woodenPaperDrag!));
    }
}
