/*
 * Drives the interface's windows and small buttons by taps and direct calls, then checks which
 * objects are active, where they stand and what was stored. Window tests run on a narration
 * chapter from Open, and Act turns a word such as "history" into the matching action. Scroll and
 * close-up position tests use a registered scene with twelve cards, started by ManyCardsHost and
 * filled by LoadWithCards. Those hosts live in the host field and are released by Dispose, whereas
 * chapter one tests own a separate play.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>One window open at a time, and the small buttons: the inventory's scroll buttons, the history window's close and the close-up panels' close.</summary>
public sealed class InterfaceWindowsTests : IDisposable
{
    const string ManyCards = "many-cards-chapter";
    /// <summary>
    /// Has to be enough to overflow the inventory at the tested sizes; the scroll test asserts this
    /// before it relies on it.
    /// </summary>
    const int ManyCardCount = 12;

    /// <summary>
    /// Stays null until a test sets it, directly or through Open. Tests that start chapter one
    /// leave it null, which is why Dispose checks.
    /// </summary>
    HeadlessHost host = null!;

    public void Dispose() => host?.Dispose();

    (NarrationChapter Chapter, ButtonLogic Buttons) Open()
    {
        (host, var chapter) = NarrationScenes.OpenPastOpening();
        return (chapter, chapter.buttonLogic!);
    }

    // Each step as the player (or the save window, which keeps currentWindow itself) does it.
    void Act(string step, NarrationChapter chapter, ButtonLogic buttons)
    {
        // The pattern binds as "settings" or "history" together, so the menu is opened for either
        // step, and only when it is closed. A second such step finds it open and goes straight to
        // the tap.
        if (!buttons.menuOpened && step is "settings" or "history")
        {
            buttons.MenuButton();
            host.Step(0.5);
        }
        switch (step)
        {
            case "settings":
                host.Tap(buttons.menuList[6].GameObject);
                break;
            case "history":
                host.Tap(buttons.menuList[3].GameObject);
                break;
            case "close-history":
                // Also used while the window is closed: the case with this step alone expects that
                // nothing opens.
                host.Tap(chapter.historyWindow!.GameObject.FindChild("CloseHistory")!);
                break;
            case "save-list":
                // Order matters: the window already open is closed while currentWindow still
                // points at it, and then the save list takes its place.
                buttons.CloseCurrentWindow();
                chapter.saveFileList!.SetActive(true);
                buttons.currentWindow = chapter.saveFileList;
                break;
            case "close-menu":
                buttons.CloseMenu();
                break;
            default:
                // A misspelt step in the test data fails loudly instead of being skipped.
                throw new ArgumentException("unknown step " + step, nameof(step));
        }
    }

    /// <summary>
    /// The columns are the steps, the window that currentWindow should name and the windows really
    /// active. In "settings history history" the first history replaces the settings and the second
    /// closes it, which leaves both columns empty.
    /// </summary>
    [Theory]
    [InlineData("history", "history", "history")]
    [InlineData("history history", "", "")]
    [InlineData("history close-history", "", "")]
    [InlineData("settings", "settings", "settings")]
    [InlineData("settings history", "history", "history")]
    [InlineData("settings history history", "", "")]
    [InlineData("history settings", "settings", "settings")]
    [InlineData("settings settings", "", "")]
    [InlineData("save-list history", "history", "history")]
    [InlineData("save-list settings", "settings", "settings")]
    [InlineData("history close-menu", "", "")]
    [InlineData("settings close-menu", "", "")]
    [InlineData("close-history", "", "")]
    public void One_window_is_open_at_a_time(string steps, string open, string shown)
    {
        var (chapter, buttons) = Open();
        var windows = new Dictionary<string, GameObject>
        {
            ["history"] = chapter.historyWindow!.GameObject,
            ["settings"] = buttons.settingMenu!,
            ["save-list"] = chapter.saveFileList!,
        };
        foreach (var step in steps.Split(' '))
        {
            Act(step, chapter, buttons);
        }
        // With no match SingleOrDefault gives a default pair whose Key is null, read here as "".
        // So "" means that currentWindow is none of these three.
        Assert.Equal(open, windows.SingleOrDefault(w => w.Value == buttons.currentWindow).Key ?? "");
        // Joins the names of the active windows, so two open together would give a longer string
        // and fail even if currentWindow were right.
        Assert.Equal(shown, string.Join(" ", windows.Where(w => w.Value.ActiveSelf).Select(w => w.Key)));
        Assert.Equal(open == "settings", ButtonLogic.isSettingOpen);
    }

    [Fact]
    public void Opening_the_history_over_the_settings_panel_stores_the_panel_s_changes()
    {
        var (chapter, buttons) = Open();
        Act("settings", chapter, buttons);
        // The slider is changed but the panel is not closed by hand; opening the history has to
        // bring about the save that is read back below.
        buttons.BGM_volume_slider!.value = 0.25f;
        Act("history", chapter, buttons);
        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
        // 0.25 is exact in binary, so no tolerance is needed.
        Assert.Equal(0.25f, stored.BGMVolume);
    }

    [Theory]
    [InlineData(5, "the save window")]
    [InlineData(3, "the history window")]
    [InlineData(6, "the settings panel")]
    public void A_window_opened_over_the_story_map_is_on_top_and_takes_the_taps_and_the_side_menu_stays_in_reach(int item, string what)
    {
        using var play = new Vantorel.Tests.Game.Chapters.One.Level1Play(chinese: true);
        var buttons = play.Level.buttonLogic!;
        buttons.MenuButton();
        play.Host.Step(0.5);
        // Entry 2 opens the map, which is still showing when the tested entry is tapped.
        play.Host.Tap(buttons.menuList[2].GameObject);
        Assert.True(play.Level.mapWindow!.ActiveSelf);

        play.Host.Tap(buttons.menuList[item].GameObject);
        play.Host.Step(0.5);

        var window = buttons.currentWindow!;
        Assert.True(window.ActiveSelf, what + " did not open");
        Frontend.MenuWindowsTests.AssertEveryButtonTakesItsTap(window, what + " over the map");
        // A tap at each menu entry must land on that entry itself, so a window or map lying over
        // the menu would fail here.
        Assert.All(buttons.menuList, i => Assert.Equal(i.GameObject, Frontend.MenuWindowsTests.PressedAt(i.GameObject)));
    }

    // ---- the inventory's scroll buttons -------------------------------------------------------------------------------

    HeadlessHost ManyCardsHost(int width, int height)
    {
        var registry = GameScenes.CreateRegistry();
        // The factory fills the chapter whenever the scene loads, with card texts from 字0 to 字11.
        registry.Register(ManyCards, _ =>
        {
            var chapter = LevelInterfaceBuilder.Build<NarrationChapter>(2);
            for (var k = 0; k < ManyCardCount; k++)
            {
                // Straight into the inventory, as a resumed or collected card goes.
                LevelInterfaceBuilder.AddCard(chapter, "字" + k, WordType.Noun).alreadyCollect = true;
            }
        });
        return HeadlessHost.Start(new HeadlessOptions { Scenes = registry, ScreenWidth = width, ScreenHeight = height });
    }

    NarrationChapter LoadWithCards(int cards)
    {
        // The reset comes before the load, so the scene starts from fresh records.
        NarrationScenes.Reset();
        host.LoadScene(ManyCards);
        var chapter = host.FindComponent<NarrationChapter>()!;
        host.RunUntilOrFail(() => chapter.cm!.Ended, 30);
        // Hands over ids from 0 upwards, so 3 gives cards 0, 1 and 2; the count must stay within
        // ManyCardCount.
        chapter.NewCard(Enumerable.Range(0, cards).ToArray());
        // Waits for the exact count of collected cards, then two seconds more, so positions are
        // read once the cards are in place.
        host.RunUntilOrFail(() => Card.collected_card.Count == cards, 30);
        host.Step(2);
        return chapter;
    }

    /// <summary>
    /// In canvas units, like the content's height and anchored position, so the three can be
    /// combined without scaling.
    /// </summary>
    static float VisibleHeight(NarrationChapter chapter) => chapter.inventory!.Transform.rect.height;

    [Theory]
    [InlineData(1920, 1080, 0f)]
    [InlineData(2340, 1080, 0f)]
    [InlineData(1440, 900, 35f)]
    [InlineData(1024, 768, 35f)]
    public void To_bottom_scrolls_the_content_to_its_end_and_a_frame_later_the_last_card_is_in_view(int width, int height, float extra)
    {
        host = ManyCardsHost(width, height);
        var chapter = LoadWithCards(ManyCardCount);
        var buttons = chapter.buttonLogic!;
        var content = chapter.inventory!.content!;
        Assert.True(content.rect.height > VisibleHeight(chapter), "the test needs a list longer than the inventory");
        // A scroll under way, so that the check for zero velocity below proves something.
        chapter.inventory.velocity = new Microsoft.Xna.Framework.Vector2(0, -300);

        buttons.ToBottom();

        // Read before any frame runs, so this is the value ToBottom itself sets. Content of 900 in
        // a view of 600 with an extra of 35 gives 335.
        Assert.Equal(content.rect.height - VisibleHeight(chapter) + extra, content.anchoredPosition.Y, 0.01f);
        Assert.Equal(0f, chapter.inventory.velocity.Y);

        // By taps, as the player scrolls: the list's own clamp keeps it within its ends.
        var view = chapter.inventory.Transform.WorldRect;
        host.Tap(buttons.toTop!);
        host.RunFrames(2);
        Assert.Equal(0f, content.anchoredPosition.Y);
        // The first card's top edge must lie in the view, at most half a pixel above it.
        Assert.InRange(Card.collected_card[0].Transform.WorldRect.yMax, view.yMin, view.yMax + 0.5f);
        host.Tap(buttons.toBottom!);
        host.RunFrames(2);
        // The same for the bottom edge of the last card, with the half pixel below the view.
        Assert.InRange(Card.collected_card[^1].Transform.WorldRect.yMin, view.yMin - 0.5f, view.yMax);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void To_bottom_does_nothing_when_every_card_is_in_view_not_even_stopping_a_scroll(int width, int height)
    {
        host = ManyCardsHost(width, height);
        var chapter = LoadWithCards(3);
        var content = chapter.inventory!.content!;
        var before = content.anchoredPosition;
        // A speed other than zero, so that a ToBottom which stopped the list would be noticed.
        chapter.inventory.velocity = new Microsoft.Xna.Framework.Vector2(0, 120);

        chapter.buttonLogic!.ToBottom();

        Assert.Equal(before, content.anchoredPosition);
        Assert.Equal(120f, chapter.inventory.velocity.Y);
    }

    [Fact]
    public void The_scroll_buttons_are_hidden_during_the_opening_and_come_in_with_the_inventory()
    {
        host = ManyCardsHost(1440, 900);
        // Gives the chapter an opening text and one starting card, so there is an opening during
        // which the buttons can be hidden.
        NarrationScenes.Reset(startDialog: "一段開場的文字。", startCards: new[] { 0 });
        host.LoadScene(ManyCards);
        var chapter = host.FindComponent<NarrationChapter>()!;
        host.RunFrames(1);
        // Looks at the alpha of the labels inside the buttons, because the test is about fading
        // and not about active state.
        var glyphs = new[] { chapter.buttonLogic!.toBottom!, chapter.buttonLogic.toTop! }.Select(b => b.GetComponentInChildren<Vantorel.Engine.Text.TextLabel>()!).ToArray();
        Assert.All(glyphs, g => Assert.Equal(0f, g.alpha));
        host.RunUntilOrFail(() => chapter.cm!.Ended, 30);
        host.Step(2);
        Assert.All(glyphs, g => Assert.Equal(1f, g.alpha, 0.01f));
    }

    // ---- the close-up panels' close button ----------------------------------------------------------------------------

    [Theory]
    [InlineData(1440, 900)]
    [InlineData(1024, 768)]
    [InlineData(2340, 1080)]
    [InlineData(1280, 800)]
    public void The_close_up_close_button_stands_inside_the_stage_s_top_right_corner(int width, int height)
    {
        host = ManyCardsHost(width, height);
        var chapter = LoadWithCards(1);
        var quit = chapter.paperDragQuit!;
        var stage = chapter.stage!.Transform.WorldRect;
        var button = quit.Transform.WorldRect;
        // The button is inactive here, yet its rectangle can still be measured.
        Assert.False(quit.ActiveSelf);
        // Both edges must lie between the stage's middle and its right side, and likewise upwards,
        // so the button has to fit wholly in the upper right quarter.
        Assert.InRange(button.xMin, stage.center.X, stage.xMax);
        Assert.InRange(button.xMax, stage.center.X, stage.xMax);
        Assert.InRange(button.yMin, stage.center.Y, stage.yMax);
        Assert.InRange(button.yMax, stage.center.Y, stage.yMax);
    }

    [Fact]
    public void The_close_up_close_button_closes_the_inspected_panel()
    {
        var (chapter, _) = Open();
        var panelObject = new GameObject("Panel", chapter.canvas);
        panelObject.Transform.anchoredPosition = new Microsoft.Xna.Framework.Vector2(0, -650);
        panelObject.AddComponent<Image>();
        var panel = panelObject.AddComponent<PaperDrag>();
        // Sets up by hand the state of an open close-up: the panel is recorded as inspected, and
        // the button is shown and moved last among its siblings so it can take the tap.
        chapter.inspectingPaperDrag = panel;
        chapter.paperDragQuit!.SetActive(true);
        chapter.paperDragQuit.SetAsLastSibling();

        host.Tap(chapter.paperDragQuit);

        // The button goes at once, while the panel is given 1.1 seconds to leave before it must be
        // inactive and forgotten.
        Assert.False(chapter.paperDragQuit.ActiveSelf);
        host.Step(1.1);
        Assert.False(panelObject.ActiveSelf);
        Assert.Null(chapter.inspectingPaperDrag);
    }

    // ---- the opening audio's skip button ------------------------------------------------------------------------------

    public enum Start { New, SkipOpening, Resumed }

    /// <summary>
    /// New falls to the default arm. The three starts all pass skipOpening, so that argument alone
    /// does not decide whether the button shows; the setting or the resumed state makes the
    /// difference.
    /// </summary>
    static Vantorel.Tests.Game.Chapters.One.Level1Play StartChapterOne(Start start) => start switch
    {
        Start.SkipOpening => new(chinese: true, skipOpening: true, settings: s => s.SkipStartingAnimation = true),
        Start.Resumed => new(chinese: true, skipOpening: true, resumedItemState: new[] { -1, -1, -1, 0, 0, 0 }),
        _ => new(chinese: true, skipOpening: true),
    };

    [Theory]
    [InlineData(Start.New, true)]
    [InlineData(Start.SkipOpening, false)]
    [InlineData(Start.Resumed, false)]
    public void The_skip_button_shows_only_while_a_new_game_s_opening_audio_plays(Start start, bool seen)
    {
        using var play = StartChapterOne(start);
        var skip = play.Level.buttonLogic!.skip_start_music_btn!;
        var shown = false;
        // Looks before each of 120 frames and remembers any sighting. One is enough for a new
        // game, while the other starts must keep the button hidden in each look.
        for (var k = 0; k < 120; k++)
        {
            shown |= skip.ActiveInHierarchy;
            play.Host.RunFrames(1);
        }
        Assert.Equal(seen, shown);
    }

    [Fact]
    public void Skipping_the_opening_audio_stops_it_and_the_opening_types_its_text_at_once()
    {
        using var play = StartChapterOne(Start.New);
        var skip = play.Level.buttonLogic!.skip_start_music_btn!;
        var audio = play.Level.start_audio!;
        play.Host.RunFrames(2);
        Assert.True(audio.isPlaying);
        Assert.True(skip.ActiveInHierarchy);
        // The playing time left, taken before the tap because the position is of no use once the
        // audio has stopped.
        var left = audio.clip!.Length - audio.time;

        play.Host.Tap(skip);

        Assert.False(audio.isPlaying);
        Assert.False(skip.ActiveSelf);
        // The text has to start within half of that time. With 40 seconds left the limit is 20, so
        // an opening that still waited for the audio's full length would fail.
        play.Host.RunUntilOrFail(() => play.Said.Length > 0, left * 0.5);
    }
}
