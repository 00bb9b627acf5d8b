/*
 * Checks what finishing a chapter does: how the play time is written, which chapters end up in the
 * unlock record, and what the end screen shows and hides. Each ending test opens a headless host,
 * sets fields on a map chapter, calls ShowCongrazAndRecordProgress and, where fades or typing
 * matter, moves the host's clock on. The record lives both in a JSON file and in the static
 * Menu.up, so several tests compare the two. Static state outlives a level, so tests that need a
 * particular record or login set it before the call.
 */
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Core;

public class CompletionTests
{
    /// <summary>
    /// The form is chosen before rounding: 59.999 is under a minute, so it prints 60.00秒 and not
    /// 1分0.00秒. From an hour up the minutes are written even when zero, as for 3600. 3725.25 splits
    /// into 3600 + 2 × 60 + 5.25.
    /// </summary>
    [Theory]
    [InlineData(42.1f, "42.10秒")]
    [InlineData(75.5f, "1分15.50秒")]
    [InlineData(3725.25f, "1小時2分5.25秒")]
    [InlineData(3600f, "1小時0分0.00秒")]
    [InlineData(59.999f, "60.00秒")]
    [InlineData(0f, "0.00秒")]
    [InlineData(3599.5f, "59分59.50秒")]
    public void Play_times_read_as_the_end_screen_shows_them(float seconds, string expected)
    {
        Assert.Equal(expected, ILevel.GetElapsedTime(seconds));
    }

    /// <summary>
    /// The offline record sits directly in the data folder; a logged-in player's record sits in a
    /// subfolder named after displayName.
    /// </summary>
    static string UnlockFile(Vantorel.Engine.Hosts.HeadlessHost host) => Path.Combine(host.DataFolder, RecordFiles.UnlockProgressFileName);

    [Fact]
    public void An_ending_records_its_chapter_once_then_types_the_statistics()
    {
        using var host = MapChapter.Host();
        var level = MapChapter.Level(host);
        level.unlocking_level_num = 3;
        level.congraz = "你走出了房間。";
        level.totalSentenceCount = 3;
        level.previousTotalSentenceCount = 12;
        level.GameCompleted = true;
        level.totalTime = 75.5f;

        level.ShowCongrazAndRecordProgress();

        Assert.Equal("{\"unlocked_levels\":[1,3]}", File.ReadAllText(UnlockFile(host)));
        // The sentence count is the sum of both counters, 3 + 12 = 15, and 75.5 seconds is one
        // minute and 15.50.
        var expected = "總有效造句數：15句\n總通關時數：1分15.50秒";
        host.Step(0.5);
        Assert.False(level.congrazGroup!.ActiveSelf);
        host.RunUntilOrFail(() => level.congrazGroup.ActiveSelf, 1.0);
        Assert.True(level.ending_bass!.isPlaying);
        Assert.Equal("你走出了房間。", level.congraz_txt!.text);
        Assert.True(level.congrazLevelText!.ActiveSelf);
        // The screen is already visible here but its statistics are still being typed, so the text
        // must not be complete yet.
        Assert.NotEqual(expected, level.statistics!.text);
        // Allows a tenth of a second per character and a tenth to spare: 25 characters, line break
        // included, get 2.6 seconds.
        host.Step(0.1 * expected.Length + 0.1);
        Assert.Equal(expected, level.statistics.text);
        Assert.Equal(0f, level.insert!.GameObject.GetComponent<FadeGroup>()!.alpha);
        Assert.Equal(0f, level.stage!.GameObject.GetComponent<FadeGroup>()!.alpha);

        // With the file gone, only memory still holds chapter 3, so a second ending that wrote
        // anything would bring the file back.
        File.Delete(UnlockFile(host));
        level.ShowCongrazAndRecordProgress();
        host.Step(2);
        Assert.False(File.Exists(UnlockFile(host)));
        Assert.Equal(new[] { 1, 3 }, Menu.up!.unlocked_levels);
    }

    [Fact]
    public void An_ending_adds_its_chapter_to_the_record_on_disk_and_a_second_finish_writes_nothing()
    {
        using var host = MapChapter.Host();
        File.WriteAllText(UnlockFile(host), "{\"unlocked_levels\":[1,2,5,7]}");
        Menu.up = RecordDefaults.NewUnlockProgress();
        var level = MapChapter.Level(host);
        level.unlocking_level_num = 3;

        level.ShowCongrazAndRecordProgress();

        // The new chapter is appended after the entries on disk, which keep their order; the list
        // is not sorted.
        Assert.Equal("{\"unlocked_levels\":[1,2,5,7,3]}", File.ReadAllText(UnlockFile(host)));
        Assert.Equal(new[] { 1, 2, 5, 7, 3 }, Menu.up!.unlocked_levels);

        // The same chapter finished again, with only chapter one in memory (the menu starts every visit so).
        const string spaced = "{ \"unlocked_levels\" : [1, 2, 5, 7, 3] }";
        // The spacing differs from what the game writes, so an unchanged text shows that the file
        // was not even rewritten with equal content.
        File.WriteAllText(UnlockFile(host), spaced);
        Menu.up = RecordDefaults.NewUnlockProgress();
        level.ShowCongrazAndRecordProgress();
        Assert.Equal(spaced, File.ReadAllText(UnlockFile(host)));
        // Although nothing is written, memory must still take over the chapters found on disk.
        Assert.Equal(new[] { 1, 2, 5, 7, 3 }, Menu.up!.unlocked_levels);
    }

    [Fact]
    public void A_logged_in_ending_keeps_what_the_accounts_record_and_memory_hold_and_leaves_the_offline_record_alone()
    {
        using var host = MapChapter.Host();
        try
        {
            LoginWindowView.IsClientLoggedIn = true;
            LoginWindowView.displayName = "abc";
            var account = Path.Combine(host.DataFolder, "abc", RecordFiles.UnlockProgressFileName);
            Directory.CreateDirectory(Path.GetDirectoryName(account)!);
            File.WriteAllText(account, "{\"unlocked_levels\":[1,4]}");
            File.WriteAllText(UnlockFile(host), "{\"unlocked_levels\":[1,2,5]}");
            // Each source holds something the others lack. The account's 1 and 4 come first, then
            // 6 from memory, then the finished chapter 3. The offline 2 and 5 must not appear in
            // the result.
            Menu.up = new UnlockProgress { unlocked_levels = new List<int> { 1, 6 } };
            var level = MapChapter.Level(host);
            level.unlocking_level_num = 3;

            level.ShowCongrazAndRecordProgress();

            Assert.Equal("{\"unlocked_levels\":[1,4,6,3]}", File.ReadAllText(account));
            Assert.Equal("{\"unlocked_levels\":[1,2,5]}", File.ReadAllText(UnlockFile(host)));
            Assert.Equal(new[] { 1, 4, 6, 3 }, Menu.up!.unlocked_levels);
        }
        finally
        {
            // The login fields are static, so they are reset even when an assertion fails;
            // otherwise later tests would run as logged in.
            LoginWindowView.IsClientLoggedIn = false;
            LoginWindowView.displayName = null;
        }
    }

    [Fact]
    public void With_the_opening_skipped_the_end_screen_shows_at_once()
    {
        using var host = MapChapter.Host();
        Menu.sf = RecordDefaults.BootstrapSettings();
        Menu.sf.SkipStartingAnimation = true;
        Menu.up = RecordDefaults.NewUnlockProgress();
        // Chapter 3 is already in memory, so this ending has nothing new to record and no file may
        // appear.
        Menu.up.unlocked_levels!.Add(3);
        var level = MapChapter.Level(host);
        level.unlocking_level_num = 3;
        level.totalTime = 42.1f;

        level.ShowCongrazAndRecordProgress();
        // Three frames are far too short for typing, so the full statistics can only be there if
        // they were set in one go.
        host.RunFrames(3);

        Assert.False(File.Exists(UnlockFile(host)));
        Assert.True(level.congrazGroup!.ActiveSelf);
        Assert.Equal("總有效造句數：0句\n總通關時數：42.10秒", level.statistics!.text);
        Assert.Equal(0f, level.insert!.GameObject.GetComponent<FadeGroup>()!.alpha);
    }

    [Fact]
    public void The_end_hides_the_save_window_and_fades_the_radical_menu_but_leaves_the_save_caption()
    {
        using var host = MapChapter.Host();
        var level = MapChapter.Level(host);
        level.unlocking_level_num = -1;
        level.saveFileList!.SetActive(true);
        // The caption is a separate object from the save window, and hiding the window must not
        // switch it off.
        var caption = new GameObject("SaveGameText", level.canvas);
        level.saveGameText = caption;
        var radicalMenu = new GameObject("RadicalMenu", level.dictionary_tab_list);
        level.dictionary_tab_list!.GetComponent<Dictionary>()!.radical_menu = radicalMenu;

        level.ShowCongrazAndRecordProgress();
        host.Step(1.1);

        Assert.False(level.saveFileList.ActiveSelf);
        Assert.True(caption.ActiveSelf);
        Assert.Equal(0f, radicalMenu.GetComponent<FadeGroup>()!.alpha);
    }

    [Fact]
    public void A_chapter_that_unlocks_nothing_writes_nothing()
    {
        using var host = MapChapter.Host();
        var level = MapChapter.Level(host);
        level.unlocking_level_num = -1;
        level.ShowCongrazAndRecordProgress();
        host.Step(3);
        Assert.False(File.Exists(UnlockFile(host)));
        Assert.True(level.congrazGroup!.ActiveSelf);
    }
}
