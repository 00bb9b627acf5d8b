/*
 * Checks where the message line goes when the save, history or settings window shares the screen
 * with it, at several screen sizes. Play loads a scene with the side menu open, Open brings up a
 * window, and RectOf gives the rectangle the message must avoid. AssertReadsBeside then gathers
 * the conditions for a readable message; it has to run after the clock has passed the fade-in,
 * because half-faded letters would fail it.
 */
using Vantorel.Engine.Layout;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// The message line belongs to the stage: a window opened over it takes it away, and a message shown while a window is
/// open reads whole beside the window, on its own plate, clear of the side menu and the inventory.
/// </summary>
public sealed class MessageAndWindowsTests
{
    public enum Window { Save, History, Settings }

    static void Open(ILevel level, Window window)
    {
        var buttons = level.buttonLogic!;
        switch (window)
        {
            case Window.Save:
                level.SaveClicked();
                break;
            case Window.History:
                buttons.HistoryButton();
                break;
            case Window.Settings:
                buttons.btn_setting_clicked();
                break;
        }
    }

    /// <summary>
    /// For the settings, the box inside the menu is measured and not the menu object itself, so the
    /// message is judged against that box alone.
    /// </summary>
    static RectF RectOf(ILevel level, Window window) => window switch
    {
        Window.Save => level.saveFileList!.Transform.WorldRect,
        Window.History => level.historyWindow!.WorldRect,
        _ => level.buttonLogic!.settingMenu!.FindChild("SettingBox")!.Transform.WorldRect,
    };

    /// <summary>The chapter with its side menu open; chapter one in its Chinese edition.</summary>
    static ChapterPlay<ILevel> Play(string scene, int width, int height)
    {
        // The edition flag is static, so it goes in through the before callback rather than being
        // set once the chapter is up.
        var play = new ChapterPlay<ILevel>(scene, before: () => Level1.isChinese = true, width: width, height: height);
        play.Level.buttonLogic!.MenuButton();
        play.Host.Step(0.5);
        return play;
    }

    [Theory]
    [InlineData(Window.Save, 1920, 1080)]
    [InlineData(Window.Save, 1366, 768)]
    [InlineData(Window.History, 1366, 768)]
    [InlineData(Window.Settings, 800, 600)]
    public void A_window_opened_over_a_showing_hint_is_not_drawn_under_it(Window window, int width, int height)
    {
        using var play = Play("preface", width, height);
        var buttons = play.Level.buttonLogic!;
        buttons.ShowHint();
        play.Host.Step(0.5);
        Open(play.Level, window);

        // As the window opens, and while the hint would still hold.
        foreach (var after in new[] { 0.02, 1.5 })
        {
            // The steps add up: the checks fall 0.02 s and 1.52 s after the window opens.
            play.Host.Step(after);
            var open = RectOf(play.Level, window);
            // Only the message's own words count, and only where they meet the window, so the list
            // is empty both when the hint is gone and when it stands clear.
            var over = ScreenAudit.Words(play.Host).Where(w => w.Owner == buttons.message!.GameObject && w.Box.Overlaps(open)).ToList();
            Assert.True(over.Count == 0, $"{after} s after the {window} window opened, 「{buttons.message!.text}」 is drawn over it at {over.FirstOrDefault()?.Box}");
        }
    }

    public static TheoryData<string, Window, int, int> WhileOpen() => new()
    {
        { "preface", Window.History, 1366, 768 },
        { "preface", Window.Save, 1366, 768 },
        { "preface", Window.Save, 1920, 1080 },
        { "preface", Window.Save, 800, 600 },
        { "preface", Window.Settings, 800, 600 },
        { "level1", Window.History, 800, 600 },
        { "level5", Window.History, 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(WhileOpen))]
    public void A_hint_shown_while_a_window_is_open_reads_whole_beside_it(string scene, Window window, int width, int height)
    {
        using var play = Play(scene, width, height);
        var buttons = play.Level.buttonLogic!;
        Open(play.Level, window);
        play.Host.Step(0.5);
        buttons.ShowHint();
        // A hint fades in over MessageFadeSeconds; 0.1 s more makes it fully shown, which
        // AssertReadsBeside requires.
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);

        AssertReadsBeside(play, RectOf(play.Level, window), $"{scene} at {width}x{height} with the {window} window open");

        // Closed again, the next message is back at the stage's foot.
        buttons.CloseMenu();
        play.Host.Step(0.5);
        buttons.ShowHint();
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);
        var stage = play.Level.stage!.Transform.WorldRect;
        var plate = buttons.messagePlate!.Transform.WorldRect;
        // Y grows upwards, so this asks for the plate to lie within the lower half of the stage.
        Assert.True(plate.yMin >= stage.yMin && plate.yMax <= stage.center.Y, $"with no window open the message {plate} is not at the stage's foot {stage}");
    }

    /// <summary>
    /// No second ShowHint follows the resize: the hint already showing has to be laid out anew for
    /// 800 x 600 while it still holds.
    /// </summary>
    [Fact]
    public void A_hint_beside_a_window_stays_beside_it_through_a_resize()
    {
        using var play = Play("preface", 1920, 1080);
        var buttons = play.Level.buttonLogic!;
        Open(play.Level, Window.Save);
        play.Host.Step(0.5);
        buttons.ShowHint();
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);
        play.Host.Resize(800, 600);
        play.Host.Step(0.1);

        AssertReadsBeside(play, RectOf(play.Level, Window.Save), "resized to 800x600 with the save window open");
    }

    [Fact]
    public void A_hint_beside_a_window_goes_when_the_inventory_changes_sides_and_the_next_one_stands_beside_it_again()
    {
        using var play = Play("preface", 1366, 768);
        var buttons = play.Level.buttonLogic!;
        Open(play.Level, Window.History);
        play.Host.Step(0.5);
        buttons.ShowHint();
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);

        buttons.SwitchInventory();
        play.Host.Step(0.1);
        // The inventory is on the move now, so the hint placed for its old side must already be
        // gone 0.1 s in.
        Assert.DoesNotContain(ScreenAudit.Words(play.Host), w => w.Owner == buttons.message!.GameObject);
        // The next hint waits for the switch to end, so that it is placed against the inventory's
        // new side.
        play.Host.Step(ButtonLogic.SwitchSeconds + 0.5);
        buttons.ShowHint();
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);

        AssertReadsBeside(play, RectOf(play.Level, Window.History), "switched to the left with the history open");
    }

    /// <summary>The message's letters show whole, inside its plate, which lies on screen clear of <paramref name="window"/>, the side menu's row and the inventory.</summary>
    internal static void AssertReadsBeside<T>(ChapterPlay<T> play, RectF window, string when) where T : ILevel
    {
        var buttons = play.Level.buttonLogic!;
        var line = buttons.message!;
        Assert.Equal(1f, ScreenAudit.ShownShare(play.Host, line.GameObject), 0.01f);
        var plate = buttons.messagePlate!.Transform.WorldRect;
        // Single also fails the test if the message is drawn more than once.
        var letters = ScreenAudit.Words(play.Host).Single(w => w.Owner == line.GameObject).Drawn;
        Assert.True(Inside(plate, letters), $"{when}: 「{line.text}」 at {letters} stands out of its plate {plate}");
        Assert.False(plate.Overlaps(window), $"{when}: the message {plate} lies over the window {window}");
        Assert.True(Inside(new RectF(0, 0, play.Host.ScreenWidth, play.Host.ScreenHeight), plate), $"{when}: the message {plate} runs off the screen");
        // Value throws when there is no menu row, so callers must have the side menu on screen, as
        // Play leaves it.
        var row = buttons.shapeLayout!.MenuRowOnScreen()!.Value;
        Assert.False(plate.Overlaps(row), $"{when}: the message {plate} lies in the side menu's row {row}");
        var inventory = play.Level.inventory!.Transform.WorldRect;
        Assert.False(plate.Overlaps(inventory), $"{when}: the message {plate} lies over the inventory {inventory}");
    }

    /// <summary>
    /// One unit of slack on each edge lets rounding pass, and the outer rectangle comes first. An
    /// outer span from 0 to 100 accepts an inner one from -1 to 101.
    /// </summary>
    static bool Inside(RectF outer, RectF inner) =>
        inner.xMin >= outer.xMin - 1 && inner.xMax <= outer.xMax + 1 && inner.yMin >= outer.yMin - 1 && inner.yMax <= outer.yMax + 1;
}
