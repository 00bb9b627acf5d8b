/*
 * Starts chapter one at many window shapes and compares the screen rectangles of its interface
 * parts. StartChapterOne sets the static settings and loads the scene, Parts collects the named
 * rectangles, and AssertOnScreenAndClear checks them against the screen and against one another
 * through Inside and Overlap. Further tests use the same start to check alignment, growth with
 * window width and the room that cards need. WorldRect is in screen pixels, so dividing by
 * Canvas.ScaleFactorFor turns a size into canvas units before it meets a fixed margin.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>Chapter one's interface at common screen shapes: every element on screen and clear of the others.</summary>
public sealed class InterfaceLayoutTests
{
    // A pixel of slack for rounding: flush neighbours (the tabs against the inventory) may touch.
    const float Slack = 0.5f;

    /// <summary>
    /// Width and height pairs shared by several theories; a shape added here is tried by each of
    /// them. MemberData needs the field to stay public and static.
    /// </summary>
    public static readonly TheoryData<int, int> Screens = new()
    {
        { 1920, 1080 },
        { 2560, 1080 },
        { 1366, 768 },
        { 1280, 800 },
        { 1024, 768 },
        { 1024, 600 },
        { 1440, 900 },
        // Beyond the shapes players use, to see the rules hold at the ends: 5:4 and wider than 21:9.
        { 1280, 1024 },
        { 1800, 700 },
        // A window resized narrower than 4:3, and the smallest the window may be.
        { 800, 700 },
        { Vantorel.Engine.Hosts.Desktop.WindowSize.MinWidth, Vantorel.Engine.Hosts.Desktop.WindowSize.MinHeight },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_element_lies_on_screen_and_clear_of_the_others(int width, int height)
    {
        using var host = StartChapterOne(width, height, chinese: true);
        AssertOnScreenAndClear(host, width, height);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void With_the_inventory_on_the_left_every_element_lies_on_screen_and_clear_of_the_others(int width, int height)
    {
        using var host = StartChapterOne(width, height, chinese: true, left: true);
        AssertOnScreenAndClear(host, width, height);
    }

    [Theory]
    [InlineData(1920, 1080, false, 1.2f)]
    [InlineData(1280, 800, true, 1.2f)]
    [InlineData(2560, 1080, false, 1.2f)]
    [InlineData(1024, 768, true, 0.8f)]
    [InlineData(1366, 768, true, 1.2f)]
    [InlineData(1024, 600, false, 0.8f)]
    public void A_larger_card_size_widens_the_inventory_and_the_rest_makes_room(int width, int height, bool left, float cardSize)
    {
        // The card size goes in before the scene loads, so this covers the first layout, not a
        // change during play.
        using var host = StartChapterOne(width, height, chinese: true, left, cardSize);
        host.RunFrames(1);
        // The expected pixel width is the base width times card size times canvas scale, compared
        // at one decimal place. A card size of 1.2 therefore has to give an inventory a fifth
        // wider than a size of 1.
        Assert.Equal(Vantorel.Game.Interface.InterfaceLayout.InventoryWidth * cardSize * Canvas.ScaleFactorFor(width, height), host.Find("Inventory")!.Transform.WorldRect.width, 1);
        AssertOnScreenAndClear(host, width, height);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void After_a_switch_to_the_left_every_element_lies_on_screen_and_clear_of_the_others(int width, int height)
    {
        using var host = StartChapterOne(width, height, chinese: false);
        // Begins on the right and switches during play, unlike the test that starts on the left;
        // the 1.1 seconds let the move run before anything is measured.
        host.FindComponent<Level1>()!.buttonLogic!.SwitchInventory();
        host.Step(1.1);
        AssertOnScreenAndClear(host, width, height);
    }

    [Theory]
    [InlineData(1920, 1080, 1024, 768)]
    [InlineData(1024, 768, 2560, 1080)]
    public void A_window_that_changes_shape_is_laid_out_again(int width, int height, int newWidth, int newHeight)
    {
        using var host = StartChapterOne(width, height, chinese: true);
        host.Resize(newWidth, newHeight);
        // The rectangles are read after one frame at the new size, so the layout has that frame to
        // catch up.
        host.RunFrames(1);
        AssertOnScreenAndClear(host, newWidth, newHeight);
    }

    static void AssertOnScreenAndClear(HeadlessHost host, int width, int height)
    {
        var screen = new RectF(0, 0, width, height);
        var parts = Parts(host);

        // Checks single elements before pairs, so a missing area or a part off the screen is
        // reported ahead of any overlap it leads to.
        foreach (var (name, rect) in parts)
        {
            Assert.True(rect.IsValid, $"{name} has no area at {width}x{height}");
            Assert.True(Inside(rect, screen), $"{name} {rect} leaves the {width}x{height} screen");
        }
        // Starting j at i + 1 compares each pair once and keeps an element from being tested
        // against itself; 8 parts make 28 pairs.
        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect),
                    $"{parts[i].Name} {parts[i].Rect} and {parts[j].Name} {parts[j].Rect} overlap at {width}x{height}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_narration_box_the_stage_and_the_sockets_share_one_middle(int width, int height)
    {
        using var host = StartChapterOne(width, height, chinese: true);
        // Pixels per canvas unit at this size.
        var unit = Canvas.ScaleFactorFor(width, height);

        var stage = host.Find("Stage")!.Transform.WorldRect;
        var narration = host.Find("Narration")!.Transform.WorldRect;
        var sockets = host.Find("Socket1")!.Transform.WorldRect;
        Assert.Equal(stage.center.X, narration.center.X, 1);
        // The input holder's place is fixed 8 units off the narration holder's middle.
        Assert.InRange(MathF.Abs(sockets.center.X - narration.center.X) / unit, 0, 10);
        // The narration box stands over the input holder and under the stage.
        Assert.True(narration.yMin > host.Find("InputBack")!.Transform.WorldRect.yMax);
        // Y grows upwards, so "under" means that the top of the lower box is below the bottom of
        // the upper one.
        Assert.True(narration.yMax < stage.yMin);
    }

    // Chapter one hands over at most this many cards at once.
    const int LargestGrant = 6;

    [Theory]
    [InlineData(600)]
    [InlineData(768)]
    [InlineData(900)]
    [InlineData(1080)]
    [InlineData(1440)]
    public void A_wider_window_never_shows_a_smaller_stage_or_exchange_than_a_narrower_one_of_the_same_height(int height)
    {
        // From narrower than 4:3, through 4:3, 16:10 and 16:9, to 21:9 and beyond.
        var widths = new[] { 1.2f, 4 / 3f, 1.5f, 1.6f, 1.65f, 16 / 9f, 2f, 64 / 27f, 2.6f }.Select(a => (int)MathF.Round(a * height)).ToList();
        // The widths rise, for a height of 600 from 720 to 1560, and the host starts at the first.
        // The order matters because each width is compared with the one before it.
        using var host = StartChapterOne(widths[0], height, chinese: true);
        var layout = host.Find("Canvas")!.GetComponent<Vantorel.Game.Interface.InterfaceLayout>()!;
        (int Width, RectF Stage, float Talk)? last = null;
        foreach (var width in widths)
        {
            host.Resize(width, height);
            // Two frames pass before the stage and the talk scale are read, so both belong to the
            // new width.
            host.RunFrames(2);
            var stage = host.Find("Stage")!.Transform.WorldRect;
            // Screen pixels per unit of the exchange's lines.
            var talk = layout.Current.TalkScale * Canvas.ScaleFactorFor(width, height);
            // The first width has nothing narrower to meet, so last is still null and the
            // comparison is skipped.
            if (last is { } narrower)
            {
                // Neither side of the stage may shrink by more than the slack; growing in one
                // direction does not make up for losing in the other.
                Assert.True(stage.width >= narrower.Stage.width - Slack && stage.height >= narrower.Stage.height - Slack,
                    $"the stage is {stage.width:0}x{stage.height:0} px at {width}x{height}, {narrower.Stage.width:0}x{narrower.Stage.height:0} at {narrower.Width}x{height}");
                Assert.True(talk >= narrower.Talk - 0.001f,
                    $"the exchange is drawn at {talk:0.00} px a unit at {width}x{height}, {narrower.Talk:0.00} at {narrower.Width}x{height}");
            }
            last = (width, stage, talk);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_card_of_either_edition_fits_the_inventory_the_sockets_and_the_stage_with_a_margin(bool chinese)
    {
        // The narrowest canvas (4:3) and the shortest one (21:9) are where room runs out.
        foreach (var (width, height) in new[] { (1024, 768), (2560, 1080) })
        {
            // A new host for each shape, disposed at the end of the pass, so cards handed out at
            // one size do not carry over to the next.
            using var host = StartChapterOne(width, height, chinese);
            var level = host.FindComponent<Level1>()!;
            // One socket stands for them all in the width check below.
            var socket = level.insert!.socket_list[0].Transform.WorldRect;
            var list = Card.dragger!.WorldRect;
            var sheet = level.inventory!.GetComponent<RectClip>()!.WorldArea;
            var stage = host.Find("Stage")!.Transform.WorldRect;
            var unit = Canvas.ScaleFactorFor(width, height);
            // Covers cards that have not appeared yet as well, since their labels and faces can
            // already be measured.
            foreach (var card in level.cardList)
            {
                var label = card.Label!;
                // The face is in canvas units, while the socket, list and sheet are in pixels and
                // are divided by unit below.
                var face = card.Transform.rect.width;
                // The word stays within its face, with room on both sides.
                Assert.True(label.preferredWidth * label.Transform.localScale.X + 16 <= face, $"\"{label.text}\" crowds its card");
                // A face of 100 units needs a socket of at least 119.5: 20 units of margin less
                // the slack.
                Assert.True(face + 20 <= socket.width / unit + Slack, $"\"{label.text}\" ({face}) hangs over a socket");
                // The narrower of the card list and the clipped area counts, because a card wider
                // than either would be cut or stick out.
                Assert.True(face + 40 <= MathF.Min(list.width, sheet.width) / unit + Slack, $"\"{label.text}\" ({face}) fills the inventory");
            }

            // Handed over to wait on the stage a grant at a time (as many as the largest grant), every card lies inside
            // the stage picture and clear of every other card waiting with it.
            foreach (var grant in level.cardList.Where(c => !c.appeared).Select(c => c.card_id).Chunk(LargestGrant))
            {
                // Chunk cuts the ids into groups of at most six, so 14 cards would come as 6, 6
                // and 2. The query is lazy: whether a card has appeared is asked when its group is
                // read, not when the loop starts.
                level.NewCard(grant);
                host.Step(1.5);
                // What is on the stage is worked out from card state, not from the grant, so any
                // other card still waiting there is tested too.
                var waiting = level.cardList.Where(c => !Card.collected_card.Contains(c) && c.inserted_socket_holder == null && c.appeared).ToList();
                var onStage = waiting.Select(c => c.Transform.WorldRect).ToList();
                for (var i = 0; i < onStage.Count; i++)
                {
                    Assert.True(Inside(onStage[i], stage), $"\"{waiting[i].Label!.text}\" lies past the stage's edge at {width}x{height}");
                    for (var j = i + 1; j < onStage.Count; j++)
                    {
                        Assert.False(Overlap(onStage[i], onStage[j]), $"cards {waiting[i].card_id} and {waiting[j].card_id} touch on the stage at {width}x{height}");
                    }
                }
                foreach (var card in waiting)
                {
                    // Clears the stage before the next grant. Cards left behind would share it
                    // with the new ones, and more than the largest grant would be tested at once.
                    card.JumpToInventory(false);
                }
                host.Step(1.2);
            }
        }
    }

    [Theory]
    [InlineData(1024, 768, false, 1f)]
    [InlineData(1920, 1080, false, 1.2f)]
    [InlineData(1366, 768, true, 0.8f)]
    public void The_inventory_s_cards_stand_on_the_middle_of_its_sheet(int width, int height, bool left, float cardSize)
    {
        using var play = new Vantorel.Tests.Game.Chapters.One.Level1Play(chinese: true, width: width, height: height, settings: s =>
        {
            s.inventoryIsLeft = left;
            s.cardSize = cardSize;
        });
        play.GrantAll();
        var host = play.Host;
        var inventory = host.Find("Inventory")!;
        // The middle comes from the inventory's own rectangle, so the check holds on either side
        // of the screen.
        var middle = inventory.Transform.WorldRect.center.X;
        // Takes the active children that carry a Card, leaving out whatever else the content
        // holds; the NotEmpty after it keeps an empty inventory from passing.
        var cards = host.Find("InventoryContent")!.Children.Where(c => c.ActiveSelf && c.GetComponent<Card>() != null).ToList();
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            // One screen pixel to either side is allowed.
            Assert.InRange(card.Transform.WorldRect.center.X - middle, -1f, 1f);
        }
    }

    /// <summary>Chapter one past its opening, the start cards in the inventory.</summary>
    static HeadlessHost StartChapterOne(int width, int height, bool chinese, bool left = false, float cardSize = 1)
    {
        var host = HeadlessHost.Start(new HeadlessOptions { Scenes = GameScenes.CreateRegistry(), ScreenWidth = width, ScreenHeight = height });
        // These fields are static and outlive a host, so they are set anew for each start;
        // otherwise one test's side, card size or language would leak into the next. They must be
        // set before LoadScene for the scene to start with them.
        Menu.up = RecordDefaults.NewUnlockProgress();
        Menu.sf = RecordDefaults.BootstrapSettings();
        Menu.sf.SkipStartingAnimation = true;
        Menu.sf.inventoryIsLeft = left;
        Menu.sf.cardSize = cardSize;
        Level1.isChinese = chinese;
        host.LoadScene(Level1Scene.Name);
        // Three simulated seconds bring the chapter past its opening, which the setting above
        // shortens.
        host.Step(3);
        return host;
    }

    /// <summary>The elements a player must always see, as drawn on screen.</summary>
    static List<(string Name, RectF Rect)> Parts(HeadlessHost host)
    {
        var parts = new List<(string, RectF)>();
        // Hidden tabs are left out, as they take no room on screen.
        foreach (var tab in host.Find("DictionaryTabs")!.Children.Where(t => t.ActiveSelf))
        {
            parts.Add((tab.Name, tab.Transform.WorldRect));
        }
        // An object that cannot be found gives null, and reading its Transform then throws, so a
        // renamed element fails the test instead of dropping out of the list.
        parts.Add(("inventory", host.Find("Inventory")!.Transform.WorldRect));
        parts.Add(("counter", host.Find("CollectionProgress")!.Transform.WorldRect));
        parts.Add(("stage", host.Find("Stage")!.Transform.WorldRect));
        parts.Add(("narration box", host.Find("Narration")!.Transform.WorldRect));
        parts.Add(("input holder", host.Find("InputBack")!.Transform.WorldRect));
        parts.Add(("menu button", host.Find("MenuIcon")!.Transform.WorldRect));
        return parts;
    }

    /// <summary>
    /// The slack widens the outer rectangle: with a screen edge at 0, an element starting at -0.4
    /// is inside and one at -0.6 is not.
    /// </summary>
    static bool Inside(RectF inner, RectF outer) =>
        inner.xMin >= outer.xMin - Slack && inner.yMin >= outer.yMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    /// <summary>
    /// Needs more than the slack in both directions. If a ends at 100.4 and b starts at 100, they
    /// count as touching; if a ends at 101 they overlap, provided their heights cross as well.
    /// </summary>
    static bool Overlap(RectF a, RectF b) =>
        a.xMax > b.xMin + Slack && b.xMax > a.xMin + Slack && a.yMax > b.yMin + Slack && b.yMax > a.yMin + Slack;
}
