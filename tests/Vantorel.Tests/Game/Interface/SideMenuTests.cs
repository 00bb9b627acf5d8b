/*
 * Drives the side menu in a headless host, mostly by taps, and checks its animation, its items and
 * the windows they open. Open starts a narration chapter past its opening and hands back the
 * chapter with its ButtonLogic; the map test builds its own host instead. Both put the host in one
 * field, which Dispose releases after the test. The tests then step time by hand, so a state
 * between two ends of an animation can be checked exactly.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Game.Core;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The side menu: its opening and closing timeline, and each item reaching its handler by a tap.</summary>
public sealed class SideMenuTests : IDisposable
{
    /// <summary>
    /// Null until a test opens a chapter, so Dispose has to cope with a test that failed earlier.
    /// xUnit makes a new instance for each test, so no two tests share a host.
    /// </summary>
    HeadlessHost host = null!;

    public void Dispose() => host?.Dispose();

    (NarrationChapter Chapter, ButtonLogic Buttons) Open()
    {
        (host, var chapter) = NarrationScenes.OpenPastOpening();
        return (chapter, chapter.buttonLogic!);
    }

    /// <summary>
    /// Collects log messages that name MenuBack while the menu is drawn at the start, the middle
    /// and the end of its movement. The bar grows from nothing, so the first frames are the ones
    /// likely to draw it at no size.
    /// </summary>
    [Fact]
    public void Opening_and_closing_the_menu_warns_of_nothing_drawn_at_no_size()
    {
        var warned = new List<string>();
        void Collect(Vantorel.Shared.LogEntry entry)
        {
            if (entry.Message.Contains("MenuBack", StringComparison.Ordinal))
            {
                // The lock keeps the list whole if messages arrive from more than one thread.
                lock (warned)
                {
                    warned.Add(entry.Message);
                }
            }
        }
        // Subscribed before the chapter opens, so messages logged while it is being built count
        // too.
        Vantorel.Shared.Log.MessageLogged += Collect;
        try
        {
            var (_, buttons) = Open();
            // Drawn as a frame is, the moment the menu starts to open, on its way and at each end.
            foreach (var seconds in new[] { 0, 0.05, 1 })
            {
                host.Tap(buttons.menuIcon!);
                ScreenAudit.Drawn(host);
                host.Step(seconds);
                ScreenAudit.Drawn(host);
                host.Tap(buttons.menuIcon!);
                host.Step(seconds);
                ScreenAudit.Drawn(host);
                // Lets the closing finish, so that the next round starts from a folded menu.
                // Without it the round of 0 seconds would run straight into the round of 0.05.
                host.Step(1);
            }
        }
        finally
        {
            // The event belongs to the Log type and outlives this test. Left subscribed, the
            // handler would go on receiving messages from other tests.
            Vantorel.Shared.Log.MessageLogged -= Collect;
        }
        Assert.Empty(warned);
    }

    [Fact]
    public void The_menu_opens_item_by_item_to_its_width_and_folds_away_from_the_last_item()
    {
        var (_, buttons) = Open();
        var back = buttons.menuBack!;
        var items = buttons.menuList;
        Assert.Equal(8, items.Count);
        // The row stands as far apart as the tabs leave it room.
        var open = ButtonLogic.MenuBackWidth(ButtonLogic.MenuPitch(buttons.canvasWidth, buttons.level!.inventory!.Transform.sizeDelta.X, 8), 8);
        // The expected width is worked out from the canvas width, the inventory width and the
        // count of eight items, so a change of item count must be made in this test as well.
        Assert.Equal(open, buttons.menuBackWidth, 0.01f);
        Assert.False(back.ActiveSelf);
        Assert.All(items, i => Assert.Equal(0, i.alpha));
        // Folded items are invisible but still in the scene, so their buttons must be off as well.
        Assert.All(items, i => Assert.False(i.GetComponent<Button>()!.Enabled));

        host.Tap(buttons.menuIcon!);
        Assert.True(buttons.menuOpened);
        Assert.True(buttons.menuOpening!.isPlaying);
        // The items start one after another: at 0.34 the first is fully in while the last is still
        // at 0, at 0.40 the last is part way, and at 0.46 all are in. A change to the stagger or
        // the fade time moves these checks.
        new Timeline()
            .At(0.11, "the button has turned", () => Assert.Equal(-90f, buttons.menuIcon!.Transform.localRotationZ, 0.01f))
            .At(0.34, "the last item has not started", () =>
            {
                Assert.Equal(0, items[7].alpha);
                Assert.True(items[0].alpha > 0.99f);
                Assert.InRange(back.Transform.sizeDelta.X, 1, open - 1);
            })
            .At(0.40, "the last item fades in", () => Assert.InRange(items[7].alpha, 0.01f, 0.99f))
            .At(0.46, "all in, the backdrop open", () =>
            {
                Assert.All(items, i => Assert.Equal(1, i.alpha, 0.001f));
                Assert.Equal(open, back.Transform.sizeDelta.X, 0.01f);
            })
            .Run(host);

        host.Tap(buttons.menuIcon!);
        Assert.False(buttons.menuOpened);
        Assert.True(buttons.menuClosing!.isPlaying);
        // Items stop taking taps as soon as closing starts, while they are still visible and
        // fading.
        Assert.All(items, i => Assert.False(i.raycastTarget));
        new Timeline()
            .At(0.05, "the last item goes first", () =>
            {
                Assert.InRange(items[7].alpha, 0.01f, 0.99f);
                Assert.Equal(1, items[0].alpha, 0.001f);
            })
            .At(0.46, "folded and hidden", () =>
            {
                Assert.All(items, i => Assert.Equal(0, i.alpha, 0.001f));
                Assert.False(back.ActiveSelf);
                Assert.Equal(0f, buttons.menuIcon!.Transform.localRotationZ, 0.01f);
            })
            .Run(host);
    }

    [Fact]
    public void The_hint_items_question_mark_shows_and_hides_with_its_item()
    {
        var (_, buttons) = Open();
        // Single also proves that the items hold exactly one text label between them; a second one
        // would make this throw.
        var mark = buttons.menuList.SelectMany(i => i.GameObject.GetComponentsInChildren<Vantorel.Engine.Text.TextLabel>()).Single();
        Assert.Equal(0, mark.alpha);

        host.Tap(buttons.menuIcon!);
        host.Step(1);
        Assert.Equal(1, mark.alpha, 0.001f);

        host.Tap(buttons.menuIcon!);
        host.Step(1);
        Assert.Equal(0, mark.alpha, 0.001f);
    }

    [Fact]
    public void Closing_a_closed_menu_does_nothing_and_closing_an_open_one_stores_the_open_settings()
    {
        var (_, buttons) = Open();
        // A window is set by hand while the menu is closed. CloseMenu must leave it alone, which
        // shows that it acts only on an open menu.
        buttons.currentWindow = buttons.settingMenu;
        buttons.CloseMenu();
        Assert.False(buttons.menuClosing!.isPlaying);
        Assert.Same(buttons.settingMenu, buttons.currentWindow);
        // Cleared so that the window planted above does not carry over into the second half.
        buttons.currentWindow = null;

        buttons.MenuButton();
        host.Step(0.5);
        buttons.btn_setting_clicked();
        buttons.SFX_volume_slider!.value = 0.35f;
        buttons.CloseMenu();
        Assert.False(buttons.settingMenu!.ActiveSelf);
        Assert.Null(buttons.currentWindow);
        // Read back from the settings file, not from the live object, so the check fails if
        // closing changes the value only in memory.
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
        Assert.Equal(0.35f, stored.SFXVolume);
    }

    [Fact]
    public void Each_item_reaches_its_handler_by_a_tap_and_one_window_is_open_at_a_time()
    {
        var (chapter, buttons) = Open();
        var items = buttons.menuList;
        // The menu is still folded here, so this tap must not toggle the eye.
        host.Tap(items[1].GameObject);
        Assert.True(ButtonLogic.eyeOpen);
        // The closed item lets the tap through to the stage picture under it, which magnifies; a second tap shrinks it.
        var stageView = chapter.stage!.GetComponent<StageFitter>()!;
        Assert.True(stageView.isMagnified);
        host.Tap(chapter.stage.GameObject);
        host.Step(0.6);
        Assert.False(stageView.isMagnified);

        host.Tap(buttons.menuIcon!);
        host.Step(0.5);
        host.Tap(items[1].GameObject);
        Assert.False(ButtonLogic.eyeOpen);
        Assert.Same(buttons.eye_closed, items[1].sprite);

        // This chapter has no ready hint to offer, so the item shows the noHint text.
        host.Tap(items[4].GameObject);
        Assert.Equal(buttons.noHint, buttons.message!.text);

        host.Tap(items[6].GameObject);
        Assert.True(buttons.settingMenu!.ActiveSelf);
        // Opening the history from the menu must close the settings window, as currentWindow holds
        // one window at a time. A second tap on the same item closes the history and leaves
        // currentWindow null.
        host.Tap(items[3].GameObject);
        Assert.False(buttons.settingMenu.ActiveSelf);
        Assert.True(chapter.historyWindow!.GameObject.ActiveSelf);
        Assert.Same(chapter.historyWindow.GameObject, buttons.currentWindow);

        host.Tap(items[3].GameObject);
        Assert.False(chapter.historyWindow.GameObject.ActiveSelf);
        Assert.Null(buttons.currentWindow);
    }

    [Fact]
    public void In_a_chapter_with_a_map_the_map_item_opens_it_and_the_hint_item_reads_its_ready_nodes()
    {
        host = MapChapter.Host();
        var chapter = MapChapter.Level(host);
        var buttons = chapter.buttonLogic!;
        buttons.MenuButton();
        host.Step(0.5);

        host.Tap(buttons.menuList[2].GameObject);
        Assert.True(chapter.mapWindow!.ActiveSelf);
        chapter.CloseMap();

        // FirstOrDefault gives null for an empty ready list, and IsType then fails here, before
        // the hint text is compared.
        var first = Assert.IsType<CheckPoint>(chapter.readyList.FirstOrDefault());
        host.Tap(buttons.menuList[4].GameObject);
        Assert.Equal(buttons.hintString + first.num + "：" + first.hint, buttons.message!.text);
    }
}
