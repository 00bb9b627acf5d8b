/*
 * Starts chapter one in the Chinese and the English edition and checks the wording of four
 * screens, and that their words fit the space they have. Each theory builds its own Level1Play,
 * brings its screen up, compares the label texts with the expected ones and then measures them.
 * Ink turns a label's laid-out vertices into a rectangle on the screen, and AssertInside holds
 * that rectangle against the world rectangle of a tab, a button or the label itself. Both are in
 * screen pixels, so they can be compared directly.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Text;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Xunit;
using static Vantorel.Game.Chapters.One.Level1;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>The filter tabs, the history window and the end screen read in the edition the chapter plays, and their words fit.</summary>
public sealed class Level1EditionScreensTests
{
    [Theory]
    [InlineData(true, new[] { "全部", "名詞", "動詞", "新" })]
    [InlineData(false, new[] { "All", "N", "V", "New" })]
    public void The_filter_tabs_are_labelled_in_the_edition_and_each_word_fits_its_tab(bool chinese, string[] words)
    {
        using var play = new Level1Play(chinese);
        var filter = play.Level.dictionary_tab_list!.GetComponent<Dictionary>()!;
        // Listed in the order of the expected words, because the loop pairs tab and word by index.
        var tabs = new[] { filter.all!, filter.noun!, filter.verb!, filter.newTab! };

        for (var i = 0; i < tabs.Length; i++)
        {
            var label = tabs[i].GetChild(0).GetComponent<TextLabel>()!;
            Assert.Equal(words[i], label.text);
            AssertInside(Ink(label), tabs[i].Transform.WorldRect, words[i]);
        }
        if (!chinese)
        {
            // The edition sets the two longer words smaller than the tabs' own size, which N and V keep.
            var sizes = tabs.Select(t => DrawnSize(t.GetChild(0).GetComponent<TextLabel>()!)).ToArray();
            // The indexes follow the tabs, so All (0) is held against N (1) and New (3) against V
            // (2). The sizes include the label's scale, so a word shrunk by its transform counts
            // as smaller too.
            Assert.True(sizes[0] < sizes[1] && sizes[3] < sizes[2], $"drawn sizes {string.Join(", ", sizes)}");
        }
    }

    [Theory]
    [InlineData(true, "設定", new[] { "音樂音量", "音效音量", "卡片大小", "垂直拖曳", "視窗模式" })]
    [InlineData(false, "Settings", new[] { "BGM", "SFX", "Card Size", "Vertical Drag", "Windowed Mode" })]
    public void The_settings_panel_is_worded_in_the_edition_and_each_word_fits_its_row(bool chinese, string title, string[] words)
    {
        using var play = new Level1Play(chinese);
        var buttons = play.Level.buttonLogic!;
        buttons.btn_setting_clicked();
        var heading = LevelInterfaceBuilder.SettingsTitle(buttons)!;
        Assert.Equal(title, heading.text);
        AssertInside(Ink(heading), heading.Transform.WorldRect, title);
        // Enum.GetValues gives the rows in order of their numeric values, so the expected words
        // must stand in that order. A row added to the enum without a word here runs the index
        // past the end of the words.
        var rows = Enum.GetValues<LevelInterfaceBuilder.SettingsRow>();
        for (var i = 0; i < rows.Length; i++)
        {
            var label = LevelInterfaceBuilder.SettingsLabel(buttons, rows[i])!;
            Assert.Equal(words[i], label.text);
            AssertInside(Ink(label), label.Transform.WorldRect, words[i]);
        }
    }

    [Theory]
    [InlineData(true, ChineseHistoryTitle, ChineseHistoryError, new[] { "執行", "刪除", "清除" })]
    [InlineData(false, EnglishHistoryTitle, EnglishHistoryError, new[] { "Run", "Delete", "Clear" })]
    public void The_history_window_titles_refuses_and_labels_its_buttons_in_the_edition(bool chinese, string title, string refusal, string[] buttons)
    {
        using var play = new Level1Play(chinese);
        var level = play.Level;
        level.historyWindow!.GameObject.SetActive(true);
        var status = level.historyStatusText!;
        Assert.Equal(title, status.text);
        // Each label is its button's first child, and the names stand in the order of the expected
        // words.
        var buttonLabels = new[] { "RunButton", "DeleteButton", "ClearButton" }
            .Select(name => level.historyWindow.GameObject.FindChild(name)!.GetChild(0).GetComponent<TextLabel>()!).ToList();
        Assert.Equal(buttons, buttonLabels.Select(l => l.text));
        for (var i = 0; i < buttons.Length; i++)
        {
            AssertInside(Ink(buttonLabels[i]), buttonLabels[i].GameObject.Parent!.Transform.WorldRect, buttons[i]);
        }

        // An entry whose card has left the inventory cannot run again.
        level.HideCardFromInventory(Cards.Room);
        play.Host.Step(1.1);
        var entry = new ILevel.Sentence(null, "x", new List<Card> { level.cardList[Cards.Room] }, new List<int> { 2 });
        level.sentenceList.Add(entry);
        // ExecuteSentence takes no argument and works on the selected entry, so the selection has
        // to come first.
        level.SelectSentence(entry);
        level.ExecuteSentence();
        Assert.Equal(refusal, status.text);
        // Title and refusal share one label: the refusal stands there right after the run, and
        // 3.05 seconds later the title is back.
        play.Host.Step(3.05);
        Assert.Equal(title, status.text);
    }

    [Theory]
    [InlineData(true, "第壹獄　密室")]
    [InlineData(false, EnglishChapterLine)]
    public void The_end_screen_gives_the_chapter_line_in_the_edition_clear_of_the_statistics_and_every_word_fits(bool chinese, string chapterLine)
    {
        using var play = new Level1Play(chinese, settings: s => s.SkipStartingAnimation = true);
        var level = play.Level;
        // No sentence is played here, so the results are filled in by hand, before the call that
        // shows the end screen.
        level.totalSentenceCount = 15;
        level.totalTime = 754.25f;
        level.GameCompleted = true;
        level.unlocking_level_num = UnlocksLevel;
        level.ShowCongrazAndRecordProgress();
        play.Host.Step(1);

        var line = level.congrazLevelText!.GetComponent<TextLabel>()!;
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.Equal(chapterLine, line.text);
        var statistics = level.statistics!;
        // Only the leading words are compared; the figures after them are left open.
        Assert.StartsWith(chinese ? "總有效造句數" : "Total Valid Sentences Count", statistics.text);
        var lineInk = Ink(line);
        // The drawn glyphs are compared and not the labels' own boxes, which may overlap without
        // any words touching.
        Assert.False(lineInk.Overlaps(Ink(statistics)), $"the chapter line {lineInk} runs into the statistics {Ink(statistics)}");
        Assert.False(lineInk.Overlaps(Ink(level.congraz_txt!)), $"the chapter line {lineInk} runs into the end line {Ink(level.congraz_txt!)}");
        // The menu button has gone, and its tutorial label with it.
        Assert.Equal(0f, level.tutTextMenuList[0].alpha, 2);
        // For these two labels the wording is not checked: the text only names the label in a
        // failure message. They are measured against their parent's rectangle.
        foreach (var label in new[] { level.congrazBackToMenuText!, level.reviewPlease! })
        {
            AssertInside(Ink(label), label.GameObject.Parent!.Transform.WorldRect, label.text);
        }
    }

    /// <summary>The size a label's words are drawn at on the screen.</summary>
    static float DrawnSize(TextLabel label) => label.fontSize * label.Transform.LocalToWorld.M11;

    /// <summary>Where the laid-out glyphs of <paramref name="label"/> are drawn, in screen pixels.</summary>
    static RectF Ink(TextLabel label)
    {
        // Lays the text out anew, so that the vertices read below belong to the words the label
        // holds now.
        label.ForceMeshUpdate();
        var info = label.textInfo;
        // A label without vertices would leave Min and Max an empty list, on which they throw;
        // this fails first and names the text.
        Assert.True(info.vertexCount > 0, $"\"{label.text}\" draws nothing");
        var m = label.Transform.LocalToWorld;
        // Only the first vertexCount entries belong to the current text. Taken through the label's
        // matrix, their extremes give an upright box: points from x 10 to 50 and y 20 to 32 become
        // a rectangle at (10, 20), 40 wide and 12 high.
        var points = info.vertices.Take(info.vertexCount).Select(v => Vector3.Transform(v, m)).ToList();
        var (x0, y0) = (points.Min(p => p.X), points.Min(p => p.Y));
        return new RectF(x0, y0, points.Max(p => p.X) - x0, points.Max(p => p.Y) - y0);
    }

    // A word closer than this to its button's edge runs into the button's rim.
    const float Rim = 8;

    /// <summary>
    /// The rim is kept at the left and right only: a box from x 100 to 200 takes ink from 108 to
    /// 192, limits included, while ink may reach its top and bottom edges.
    /// </summary>
    static void AssertInside(RectF ink, RectF box, string what) =>
        Assert.True(ink.xMin >= box.xMin + Rim && ink.xMax <= box.xMax - Rim && ink.yMin >= box.yMin && ink.yMax <= box.yMax,
            $"\"{what}\" {ink} does not fit inside {box}, {Rim} in from its sides");
}
