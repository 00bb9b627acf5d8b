/*
 * Plays the ways a run can end on the headless host: the window's close, the menu's quit and the
 * system's end. ClosedInChapterOne closes the window in a chapter and hands back the play with the
 * question open; the tests then tap an answer and look at QuitRequested, the active scene and the
 * slot file. LoggedLines listens to the log while it is open and notes with each line whether the
 * slot was on disk, which shows that a save came before the closing line. It is opened after the
 * setup, so that setup lines stay out.
 */
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>Closing the game's window: in a chapter it asks the leaving question first; in the menu it quits, storing the settings.</summary>
public sealed class ClosingTheWindowTests
{
    static string SlotPath => RecordFiles.GetPath("data1.json");

    /// <summary>Chapter one after a close of the window.</summary>
    static (Level1Play Play, ButtonLogic Buttons) ClosedInChapterOne()
    {
        var play = new Level1Play(chinese: true);
        var buttons = play.Host.FindComponent<ButtonLogic>()!;
        // CloseWindow returns false when the close is held back, here because the question has to
        // be answered first.
        Assert.False(play.Host.CloseWindow(), "the window closed without asking");
        play.Host.RunFrames(1);
        return (play, buttons);
    }

    [Fact]
    public void In_a_chapter_the_close_asks_the_leaving_question_and_stay_keeps_the_chapter()
    {
        var (play, buttons) = ClosedInChapterOne();
        // A deconstructed variable cannot itself be declared with using, so a second one takes
        // over disposing the play.
        using var owned = play;
        Assert.True(buttons.askForSavePopup!.ActiveSelf);
        Assert.False(play.Host.QuitRequested);
        Assert.Equal(LeavingWords.Chinese.Question, buttons.askForSaveText!.text);

        play.Host.Tap(buttons.askForSaveCancelText!.GameObject);
        play.Host.Step(1);

        Assert.False(buttons.askForSavePopup.ActiveSelf);
        Assert.False(play.Host.QuitRequested);
        Assert.Equal(Level1Scene.Name, play.Host.ActiveScene.Name);
    }

    [Fact]
    public void Leave_quits_the_game_without_saving()
    {
        var (play, buttons) = ClosedInChapterOne();
        using var owned = play;

        play.Host.Tap(buttons.askForSaveNoText!.GameObject);

        Assert.True(play.Host.QuitRequested);
        Assert.False(File.Exists(SlotPath));
    }

    [Fact]
    public void Save_and_leave_writes_the_slot_made_for_it_and_then_quits()
    {
        var (play, buttons) = ClosedInChapterOne();
        using var owned = play;
        play.Host.Tap(buttons.askForSaveYesText!.GameObject);
        play.Host.RunFrames(2);
        // Choosing to save leads to the slot list first; the run may end once a slot has been
        // picked, not before.
        Assert.False(play.Host.QuitRequested);

        play.Host.Tap(play.Level.saveFileList!.FindChild("NewSaveFile")!);
        play.Host.RunUntilOrFail(() => play.Host.QuitRequested, 10);

        Assert.True(RecordFiles.TryReadSlot(SlotPath, out var slot, out _));
        Assert.Equal(1, slot!.save_level);
        Assert.Equal(Level1Scene.Name, play.Host.ActiveScene.Name);
    }

    /// <summary>
    /// Cancelling must also drop the intent to quit. If it stayed behind, the same leave button,
    /// reached later through btn_BackToMenu, would end the game instead of loading the menu scene.
    /// </summary>
    [Fact]
    public void After_the_close_question_the_side_menu_s_exit_still_leaves_for_the_menu()
    {
        var (play, buttons) = ClosedInChapterOne();
        using var owned = play;
        play.Host.Tap(buttons.askForSaveCancelText!.GameObject);

        buttons.btn_BackToMenu();
        play.Host.Tap(buttons.askForSaveNoText!.GameObject);
        play.Host.RunFrames(2);

        Assert.False(play.Host.QuitRequested);
        Assert.Equal(GameScenes.Menu, play.Host.ActiveScene.Name);
    }

    [Fact]
    public void In_the_menu_the_close_quits_and_writes_the_settings_changed_on_the_open_panel()
    {
        using var menu = new MenuPlay();
        menu.Put(Vantorel.Game.Frontend.Level0.SettingsCard);
        // The settings card stays open and nothing confirms the new volume, so the close has to
        // leave it on disk. 0.25 has an exact float form, which is why plain equality holds below.
        menu.Menu.BGM_volume_slider!.value = 0.25f;

        Assert.True(menu.Host.CloseWindow());

        Assert.True(RecordFiles.TryRead<SettingFile>(RecordFiles.SettingFileName, out var stored));
        Assert.Equal(0.25f, stored.BGMVolume);
    }

    /// <summary>The lines logged while it is open, each with whether chapter one's slot file was on disk by then.</summary>
    sealed class LoggedLines : IDisposable
    {
        public readonly List<(string Message, bool SlotOnDisk)> Lines = new();

        public LoggedLines() => Vantorel.Shared.Log.MessageLogged += Note;

        /// <summary>
        /// The message and the file's state are taken together at the moment of logging; looking at
        /// the disk afterwards could not tell which came first.
        /// </summary>
        void Note(Vantorel.Shared.LogEntry entry) => Lines.Add((entry.Message, File.Exists(SlotPath)));

        /// <summary>
        /// MessageLogged is static and would otherwise go on filling this list after the test.
        /// </summary>
        public void Dispose() => Vantorel.Shared.Log.MessageLogged -= Note;
    }

    [Theory]
    [InlineData("close, leave", "The game ends: the window was closed and the player left without saving.", false)]
    [InlineData("close, save and leave", "The game ends: the window was closed and the player left after saving.", true)]
    public void Ending_the_run_from_a_chapter_logs_how_as_its_last_line_after_the_save(string way, string line, bool saved)
    {
        var (play, buttons) = ClosedInChapterOne();
        using var owned = play;
        using var log = new LoggedLines();
        if (way == "close, leave")
        {
            play.Host.Tap(buttons.askForSaveNoText!.GameObject);
        }
        else
        {
            play.Host.Tap(buttons.askForSaveYesText!.GameObject);
            play.Host.RunFrames(2);
            play.Host.Tap(play.Level.saveFileList!.FindChild("NewSaveFile")!);
            play.Host.RunUntilOrFail(() => play.Host.QuitRequested, 10);
        }

        Assert.True(play.Host.QuitRequested);
        // The tuple compares text and disk state at once: in the saving case, a last line logged
        // before the write would carry false and fail.
        Assert.Equal((line, saved), log.Lines[^1]);
        // The prefix is counted as well, since a second ending line earlier in the log would not
        // show in the last entry.
        Assert.Single(log.Lines, l => l.Message.StartsWith("The game ends", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "The game ends: the player quit from the menu.")]
    [InlineData(false, "The game ends: the window was closed in the menu.")]
    public void Ending_the_run_in_the_menu_logs_how_as_its_last_line(bool byQuitButton, string line)
    {
        using var menu = new MenuPlay();
        using var log = new LoggedLines();
        if (byQuitButton)
        {
            menu.Menu.QuitGame();
        }
        else
        {
            Assert.True(menu.Host.CloseWindow());
        }

        Assert.Equal(line, log.Lines[^1].Message);
        Assert.Single(log.Lines, l => l.Message.StartsWith("The game ends", StringComparison.Ordinal));
    }

    /// <summary>The system's end (a log-out's SIGTERM) asks nothing, in the menu or in a chapter with unsaved play, and logs how the run ended last.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_system_s_end_asks_nothing_and_logs_how_the_run_ended_last(bool inAChapter)
    {
        // One of the two is null, depending on the case; using accepts null and disposes the
        // other.
        using var menu = inAChapter ? null : new MenuPlay();
        using var play = inAChapter ? new Level1Play(chinese: true) : null;
        var host = menu?.Host ?? play!.Host;
        using var log = new LoggedLines();

        Assert.True(host.EndBySystem(), "the game kept running");

        Assert.True(host.QuitRequested);
        Assert.False(host.FindComponent<ButtonLogic>()?.askForSavePopup?.ActiveSelf ?? false, "the leaving question was asked");
        Assert.False(File.Exists(SlotPath));
        Assert.Equal("The game ends: the system ended the game.", log.Lines[^1].Message);
        Assert.Single(log.Lines, l => l.Message.StartsWith("The game ends", StringComparison.Ordinal));
    }

    [Fact]
    public void The_system_s_end_writes_the_save_that_waits_then_ends_the_run()
    {
        using var play = new Level1Play(chinese: true);
        var first = play.SaveToSlot(1);
        play.Host.Step(0.5);
        // Within the pause after a save: this one waits.
        play.Level.AskToSave();
        Assert.True(play.Level.SaveWaits);
        using var log = new LoggedLines();

        // False means the end is put off: the waiting save is written first, and the quit is
        // requested later while frames run.
        Assert.False(play.Host.EndBySystem(), "the game ended before the save that waited was written");
        play.Host.RunUntilOrFail(() => play.Host.QuitRequested, 10, "the game ended");

        Assert.True(RecordFiles.TryReadSlot(SlotPath, out var saved, out _));
        // The slot already held the first save, so its existence proves nothing; a later saveTime
        // shows that the second one replaced it.
        Assert.True(saved!.saveTime > first.saveTime, "the save that waited was not written");
        Assert.Equal(("The game ends: the system ended the game after the saves that waited.", true), log.Lines[^1]);
    }
}
