/*
 * Drives sliding close-up panels of a small made-up chapter through a headless host and checks
 * what is shown, where it stands and what accepts cards at chosen moments. DeviceChapter supplies
 * the chapter and its Open method builds the scene, waits until play can begin and hands back host
 * and chapter together. The tests then call SlideDown or send pointer input, step the host's clock
 * and read positions and flags. A panel's height runs from 0, above the screen, down to minus its
 * own height plus a gap of 50, and one slide takes about a second. Waits a little over one or two
 * seconds therefore mean a finished slide or a finished swap.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>A chapter with two close-up panels: a page with a margin holder and a button, and a lock that works as a device.</summary>
internal sealed class DeviceChapter : ILevel
{
    public const string TakeCardsFirst = "先把鎖上的卡片拿走。";
    public const string SceneName = "test-device-chapter";

    /// <summary>
    /// The indices follow the order of CloseUps in Spec, so reordering the specs there makes these
    /// three names point at the wrong panels.
    /// </summary>
    public PaperDrag Page => paperDragList[0];
    public PaperDrag Lock => paperDragList[1];
    public PaperDrag Note => paperDragList[2];

    public override void Initialization()
    {
        // The ids are positions in Spec's Cards, so all four cards are held from the start and
        // cardList[0] in the tests is the first card there.
        inventory_card_id = new List<int> { 0, 1, 2, 3 };
        itemState = new List<int> { 0 };
    }

    public override void InsertGetDialogue() => IDontKnow();

    // The lock keeps the cards put on it: it may not be left while it holds one.
    public override string? PanelCloseRefusal(PaperDrag panel) =>
        panel == Lock && CheckIfSocketHolderHasCard(Lock.GetComponent<SocketHolder>()!) ? TakeCardsFirst : null;

    public static readonly ChapterSceneSpec Spec = new(2)
    {
        Cards = new[]
        {
            new CardSpec("鑰匙", WordType.Noun), new CardSpec("轉動", WordType.Verb), new CardSpec("門", WordType.Noun), new CardSpec("我", WordType.Noun),
        },
        CloseUps = new[]
        {
            new CloseUpSpec("Page", new Vector2(700, 480))
            {
                // A holder listed under Holders ends up in the panel's SHList, while Sockets
                // belong to a SocketHolder on the panel itself. The two kinds open at different
                // moments of a swap, which is why the lock has both.
                Holders = new[] { new CloseUpHolderSpec("Margin", new[] { new CloseUpSocketSpec(WordType.Noun, new Vector2(0, -200)) }) },
            },
            new CloseUpSpec("Lock", new Vector2(640, 500))
            {
                Sockets = new[] { new CloseUpSocketSpec(WordType.Noun, new Vector2(-130, 60)), new CloseUpSocketSpec(WordType.Noun, new Vector2(130, 60)) },
                IgnoreOnOpen = new[] { 1 },
                Holders = new[] { new CloseUpHolderSpec("Dial", new[] { new CloseUpSocketSpec(WordType.Verb, new Vector2(0, -120)) }) },
            },
            new CloseUpSpec("Note", new Vector2(500, 400)),
        },
    };

    /// <summary>
    /// Returns only when the chapter can be played: the scene is loaded, the opening exchange is
    /// over and the four cards have appeared and can be used. The caller owns the host and must
    /// dispose of it.
    /// </summary>
    public static HeadlessHost Open(out DeviceChapter chapter)
    {
        var registry = GameScenes.CreateRegistry();
        // The test scene joins the game's own registry under SceneName, and the builder runs when
        // that scene is loaded. The buttons go on after the build because they need the finished
        // panels; they do nothing when pressed, since the tests only look at whether they show.
        registry.Register(SceneName, _ =>
        {
            var level = LevelInterfaceBuilder.Build<DeviceChapter>(Spec);
            LevelInterfaceBuilder.AddCloseUpButton(level.Page, "Turn", "翻頁", new Vector2(0, -260), () => { });
            LevelInterfaceBuilder.AddCloseUpButton(level.Lock, "Try", "試試", new Vector2(0, -210), () => { });
        });
        var host = HeadlessHost.Start(new HeadlessOptions { Scenes = registry, ScreenWidth = 1440, ScreenHeight = 900 });
        host.LoadScene(SceneName);
        host.RunFrames(1);
        chapter = host.FindComponent<DeviceChapter>()!;
        // A lambda may not capture an out parameter, so the waits below use this local copy.
        var level = chapter;
        host.RunUntilOrFail(() => level.cm == null || level.cm.Ended, 60);
        host.RunUntilOrFail(() => level.cardList.Take(4).All(c => c.appeared && c.available), 10);
        return host;
    }
}

/// <summary>Close-up panels: sliding down one at a time, swaps, slides cut short, drags and snaps, closing and its refusal.</summary>
public sealed class CloseUpPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with a
    /// fresh chapter with its panels closed, and Dispose ends its host afterwards.
    /// </summary>
    readonly HeadlessHost host;
    readonly DeviceChapter chapter;

    public CloseUpPanelTests() => host = DeviceChapter.Open(out chapter);

    public void Dispose() => host.Dispose();

    GameObject Quit => chapter.paperDragQuit!;

    /// <summary>
    /// Only for a panel with sockets directly on it, such as the lock; the holders in SHList are
    /// separate.
    /// </summary>
    SocketHolder Own(PaperDrag p) => p.GetComponent<SocketHolder>()!;

    /// <summary>
    /// Zero is the resting place above the screen and the value falls as the panel comes down, so a
    /// more negative number means lower.
    /// </summary>
    static float Y(PaperDrag p) => p.Transform.anchoredPosition.Y;

    /// <summary>
    /// Waits 2.1 seconds so that it also covers a swap, where the old panel first needs a second to
    /// go up before this one comes down.
    /// </summary>
    void Open(PaperDrag panel)
    {
        panel.SlideDown();
        host.Step(2.1);
    }

    [Fact]
    public void A_panel_opens_from_above_the_top_edge_to_its_height_and_the_gap_below_it()
    {
        var page = chapter.Page;
        Assert.False(page.GameObject.ActiveSelf);
        Assert.False(Quit.ActiveSelf);

        page.SlideDown();

        Assert.Same(page, chapter.inspectingPaperDrag);
        Assert.True(Quit.ActiveSelf);
        Assert.True(page.SHList[0].available);
        // The slide has only been asked for and no time has passed, yet the page is already
        // active, inspected and open for cards. Only its button waits for the end of the slide.
        Assert.Equal(0f, Y(page));
        Assert.False(page.otherButton[0].ActiveSelf);
        host.Step(1.05);
        // The page is 480 tall and hangs 50 below the top edge: -(480 + 50) = -530. The lock, 500
        // tall, comes to -550 in the same way.
        Assert.Equal(-530f, Y(page), 2);
        Assert.True(page.otherButton[0].ActiveSelf);
        // Over the stage: its middle on the stage's middle, its top 50 under the screen's top.
        var stage = chapter.stage!.Transform.WorldRect;
        var shown = page.Transform.WorldRect;
        Assert.Equal(stage.center.X, shown.center.X, 1);
        Assert.Equal(900 - 50, shown.yMax, 1);
    }

    [Fact]
    public void Opening_another_panel_swaps_them_over_two_seconds()
    {
        var page = chapter.Page;
        var lockPanel = chapter.Lock;
        Open(page);

        lockPanel.SlideDown();
        new Timeline()
            .At(0, "the page locks at once and starts up; the lock's own sockets open, its dial not yet", () =>
            {
                // The inspected panel changes only when the old one is up, so during the first
                // second the page is still inspected although it no longer takes cards.
                Assert.Same(page, chapter.inspectingPaperDrag);
                Assert.False(page.SHList[0].available);
                Assert.False(page.otherButton[0].ActiveSelf);
                Assert.False(Quit.ActiveSelf);
                Assert.True(lockPanel.GameObject.ActiveSelf);
                Assert.True(Own(lockPanel).socket_list[0].available);
                Assert.False(Own(lockPanel).socket_list[1].available);
                Assert.False(lockPanel.SHList[0].available);
            })
            .At(0.5, "the page is halfway up, still the inspected one", () =>
            {
                // The bounds keep 50 away from both ends of the slide, -530 and 0, so the check
                // shows real movement without depending on the exact speed curve.
                Assert.InRange(Y(page), -480f, -50f);
                Assert.Same(page, chapter.inspectingPaperDrag);
                Assert.Equal(0f, Y(lockPanel));
            })
            .At(1.05, "the page is up and hidden; the lock is inspected and coming down", () =>
            {
                Assert.False(page.GameObject.ActiveSelf);
                Assert.Same(lockPanel, chapter.inspectingPaperDrag);
                Assert.True(Quit.ActiveSelf);
                Assert.True(lockPanel.SHList[0].available);
                Assert.InRange(Y(lockPanel), -550f, -1f);
                Assert.False(lockPanel.otherButton[0].ActiveSelf);
            })
            .At(2.1, "the lock is down with its button", () =>
            {
                Assert.Equal(-550f, Y(lockPanel), 2);
                Assert.True(lockPanel.otherButton[0].ActiveSelf);
                Assert.Equal(0f, Y(page));
            })
            .Run(host);
    }

    /// <summary>
    /// Which slide is under way when the next panel is asked for.
    /// </summary>
    public enum Cut { Opening, SwapRising, SwapFalling, Closing }

    [Theory]
    // While a slide runs, another panel (or the same one) is asked for.
    [InlineData(Cut.Opening, 0.3, "Lock")]
    [InlineData(Cut.SwapRising, 0.4, "Note")]
    [InlineData(Cut.SwapRising, 0.4, "Page")]
    [InlineData(Cut.SwapFalling, 1.5, "Page")]
    [InlineData(Cut.SwapFalling, 1.5, "Note")]
    [InlineData(Cut.Closing, 0.5, "Lock")]
    [InlineData(Cut.Closing, 0.5, "Page")]
    public void A_panel_asked_for_during_a_slide_ends_as_the_one_panel_shown(Cut cut, double after, string asked)
    {
        var panels = new[] { chapter.Page, chapter.Lock, chapter.Note };
        switch (cut)
        {
            case Cut.Opening:
                chapter.Page.SlideDown();
                break;
            // Both swap cases are set up alike and only the delay tells them apart: 0.4 s falls in
            // the first second, while the page rises, and 1.5 s in the second, while the lock
            // comes down.
            case Cut.SwapRising:
            case Cut.SwapFalling:
                Open(chapter.Page);
                chapter.Lock.SlideDown();
                break;
            case Cut.Closing:
                Open(chapter.Page);
                chapter.QuitPaperDrag();
                break;
        }
        host.Step(after);
        var wanted = panels.Single(p => p.GameObject.Name == asked);

        wanted.SlideDown();
        // Longer than a whole two-second swap, so whatever was cut short has also had time to
        // finish.
        host.Step(3);

        Assert.Equal(new[] { asked }, panels.Where(p => p.GameObject.ActiveSelf).Select(p => p.GameObject.Name));
        Assert.Same(wanted, chapter.inspectingPaperDrag);
        Assert.Equal(wanted.ShownY, Y(wanted), 2);
        Assert.True(Quit.ActiveSelf);
        foreach (var p in panels)
        {
            var inspected = p == wanted;
            // The note has neither holders nor buttons, and Assert.All passes on an empty list, so
            // the same checks serve all three panels.
            Assert.All(p.SHList, h => Assert.Equal(inspected, h.available));
            Assert.All(p.otherButton, b => Assert.Equal(inspected, b.ActiveSelf));
            if (p.GetComponent<SocketHolder>() is { } own)
            {
                // A socket is expected open only if its panel is inspected and its index is not on
                // the ignore list. For the lock that gives open, closed when it is shown and
                // closed, closed when it is not.
                Assert.Equal(own.socket_list.Select((_, j) => inspected && !p.setAvailableIgnoreList!.Contains(j)), own.socket_list.Select(s => s.available));
            }
            if (!inspected)
            {
                // A panel left partway down would begin its next slide from the wrong height, so
                // the hidden ones must be back at 0.
                Assert.Equal(0f, Y(p));
            }
        }
    }

    [Fact]
    public void Asking_for_the_inspected_panel_does_nothing_unless_it_waits_for_an_exchange()
    {
        var page = chapter.Page;
        Open(page);

        page.SlideDown();
        host.Step(0.5);
        Assert.Equal(-530f, Y(page), 2);

        // With this flag set, asking again sends the page up to 0 and down once more, as in a swap
        // with itself, but without hiding it at the top. The flag is still set afterwards.
        page.waitForYouSpeak = true;
        page.SlideDown();
        var highest = float.MinValue;
        // Twenty-one steps of 0.1 s cover the full 2.1 seconds, and looking after each step
        // catches a page that is hidden only briefly at the turn.
        for (var t = 0; t < 21; t++)
        {
            host.Step(0.1);
            Assert.True(page.GameObject.ActiveSelf, $"the page was hidden {t / 10.0:F1} s into its second slide");
            highest = MathF.Max(highest, Y(page));
        }
        Assert.Equal(0f, highest, 1);
        Assert.Equal(-530f, Y(page), 2);
        Assert.Same(page, chapter.inspectingPaperDrag);
        Assert.True(page.SHList[0].available);
        Assert.True(page.waitForYouSpeak);
    }

    [Fact]
    public void A_panel_whose_buttons_are_switched_off_never_shows_them()
    {
        chapter.Lock.showOtherButton = false;
        Open(chapter.Lock);
        Assert.False(chapter.Lock.otherButton[0].ActiveSelf);
        // Putting the page in between makes the lock open a second time through a swap, so both
        // ways of opening are covered.
        Open(chapter.Page);
        Open(chapter.Lock);
        Assert.False(chapter.Lock.otherButton[0].ActiveSelf);
    }

    [Theory]
    [InlineData(new int[0], new[] { true, true })]
    [InlineData(new[] { 1 }, new[] { true, false })]
    [InlineData(new[] { 0, 1 }, new[] { false, false })]
    public void Sockets_on_the_ignore_list_stay_closed_when_the_panel_opens(int[] ignored, bool[] open)
    {
        // Replaces the list that came from IgnoreOnOpen. The sockets are read straight after
        // SlideDown because a panel's own sockets open as the slide starts.
        chapter.Lock.setAvailableIgnoreList = ignored.ToList();
        chapter.Lock.SlideDown();
        Assert.Equal(open, Own(chapter.Lock).socket_list.Select(s => s.available));
    }

    [Fact]
    public void No_ignore_list_opens_every_socket()
    {
        // A missing list counts as an empty one; the case with no ignored indices above gives the
        // same result.
        chapter.Lock.setAvailableIgnoreList = null;
        chapter.Lock.SlideDown();
        Assert.All(Own(chapter.Lock).socket_list, s => Assert.True(s.available));
    }

    [Fact]
    public void Opening_a_panel_closes_the_open_side_menu()
    {
        var buttons = chapter.buttonLogic!;
        buttons.MenuButton();
        host.Step(0.5);
        chapter.Page.SlideDown();
        Assert.False(buttons.menuOpened);
    }

    [Theory]
    // Moves of the pointer after the drag has begun, in screen units (y up); where the panel is let go; where it settles.
    [InlineData(new[] { -100f }, -630f, -530f)]        // pulled past the shown place: springs back
    [InlineData(new[] { 450f }, -80f, -100f)]          // pushed up until less than 100 hangs in view: settles at -100
    [InlineData(new[] { 180f }, -350f, -350f)]         // in between: stays
    [InlineData(new[] { 580f }, 50f, -100f)]           // one long push: moved once, then settled
    [InlineData(new[] { 500f, 300f }, -30f, -100f)]    // past the upper limit: the next move is ignored
    [InlineData(new[] { -60f, -60f }, -590f, -530f)]   // past the lower limit: likewise
    public void A_dragged_panel_follows_the_pointer_within_its_limits_and_snaps(float[] moves, float letGo, float settled)
    {
        var page = chapter.Page;
        Open(page);
        var at = HeadlessHost.CentreOf(page.GameObject);
        host.PointerDown(at);
        // This first move of 12 only begins the drag and does not shift the panel. The expected
        // heights therefore add the listed moves alone to -530: a move of -100 gives -630, not
        // -618.
        at += new Vector2(0, 12);
        host.PointerMove(at);
        // The limit is judged by where the panel stands before a move, not by where the move would
        // take it. From -530 a push of 500 reaches -30 and the next 300 is dropped, while a single
        // push of 580 goes through to 50.
        foreach (var dy in moves)
        {
            at += new Vector2(0, dy);
            host.PointerMove(at);
        }
        host.PointerUp(at);

        Assert.Equal(letGo, Y(page), 1);
        host.Step(1.05);
        Assert.Equal(settled, Y(page), 1);
    }

    [Fact]
    public void A_drag_during_the_spring_back_stops_it_where_it_is()
    {
        var page = chapter.Page;
        Open(page);
        var at = HeadlessHost.CentreOf(page.GameObject);
        host.PointerDown(at);
        host.PointerMove(at += new Vector2(0, 12));
        host.PointerMove(at += new Vector2(0, -200));
        host.PointerUp(at);
        host.Step(0.3);
        // Let go at -730 and on its way to -530, the page must be strictly between the two for the
        // next press to interrupt a running slide.
        Assert.InRange(Y(page), -729f, -531f);

        host.PointerDown(at = HeadlessHost.CentreOf(page.GameObject));
        host.PointerMove(at + new Vector2(0, 12));
        var caught = Y(page);
        // Longer than the one-second spring with the pointer still held, so a spring that went on
        // would have moved the page by now.
        host.Step(1.2);

        Assert.Equal(caught, Y(page), 1);
        host.PointerUp(at);
    }

    [Fact]
    public void Cards_go_into_an_open_panel_only_and_the_lock_refuses_to_close_while_it_holds_one()
    {
        var lockPanel = chapter.Lock;
        var own = Own(lockPanel);
        var key = chapter.cardList[0];
        var turn = chapter.cardList[1];

        Open(lockPanel);
        host.Drag(key.GameObject, HeadlessHost.CentreOf(own.socket_list[0].GameObject));
        host.Drag(turn.GameObject, HeadlessHost.CentreOf(lockPanel.SHList[0].socket_list[0].GameObject));
        host.Drag(chapter.cardList[2].GameObject, HeadlessHost.CentreOf(own.socket_list[1].GameObject));
        host.Step(1.1);

        Assert.Equal(Vector2Int.Whole(0), own.socket_list[0].ans);
        Assert.Equal(Vector2Int.Whole(1), lockPanel.SHList[0].socket_list[0].ans);
        // The card is a noun like the socket, but index 1 is on the lock's ignore list, so the
        // closed socket takes nothing.
        Assert.Equal(Vector2Int.Empty, own.socket_list[1].ans);
        Assert.Same(own.socket_list[0].GameObject, key.GameObject.Parent);

        host.Tap(Quit);
        host.Step(1.1);
        // The tap on the close button reaches PanelCloseRefusal, whose text is spoken instead of
        // closing. The panel stays inspected and its sockets stay open, so the card can still be
        // taken out.
        Assert.Equal(DeviceChapter.TakeCardsFirst, chapter.dp!.LastText);
        Assert.Same(lockPanel, chapter.inspectingPaperDrag);
        Assert.True(lockPanel.GameObject.ActiveSelf);
        Assert.True(Quit.ActiveSelf);
        Assert.True(own.socket_list[0].available);

        // Tapping the key takes it out of the lock's own socket. The verb card on the dial is left
        // alone, and the panel still closes, because the refusal looks only at the holder on the
        // lock itself.
        host.Tap(key.GameObject);
        host.Step(1.1);
        host.Tap(Quit);
        // Closing locks the sockets and hides the close button at once; the panel stops being
        // inspected and is hidden only after the slide up.
        Assert.False(own.socket_list[0].available);
        Assert.False(lockPanel.SHList[0].available);
        Assert.False(Quit.ActiveSelf);
        host.Step(1.1);
        Assert.Null(chapter.inspectingPaperDrag);
        Assert.False(lockPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_panel_with_transparent_parts_lets_taps_through_them()
    {
        var panel = LevelInterfaceBuilder.AddCloseUp(chapter, new CloseUpSpec("Cut out", new Vector2(300, 300)) { HasTransparent = true });
        panel.SlideDown();
        // The threshold is the least opacity at which a pixel takes a tap: at 0.5 the clear parts
        // let it through, while the page's 0 makes its whole rectangle solid.
        Assert.Equal(0.5f, panel.GetComponent<Image>()!.alphaHitTestMinimumThreshold);
        Assert.Equal(0f, chapter.Page.GetComponent<Image>()!.alphaHitTestMinimumThreshold);
    }
}
