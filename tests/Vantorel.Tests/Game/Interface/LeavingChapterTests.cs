/*
 * Checks the ways out of a chapter to the menu: the question with its answers, the save that may
 * have to wait or fail, and the loading screen that covers the scene change. Most tests open a
 * narration chapter with Open, pick a save slot through the static selection on ILevel, press the
 * menu's last item and tap an answer. They then step the host and read the scene name, the slot
 * file, the popup, the percentage and the music volume. Chapter one, the end screens and the bare
 * loading screen are driven through hosts of their own, without the narration chapter.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>Leaving a chapter for the menu: the question's three answers, the save on the way out, and the loading screen.</summary>
public sealed class LeavingChapterTests : IDisposable
{
    /// <summary>
    /// The member names are part of the lookup: AnswerButton adds "Button" to them, so Yes finds
    /// YesButton. Renaming one breaks the search for its button.
    /// </summary>
    public enum Answer { Yes, No, Cancel }

    /// <summary>
    /// Stays null in the tests that play through a Level1Play or ChapterPlay of their own, which is
    /// why Dispose allows for null.
    /// </summary>
    HeadlessHost host = null!;

    public void Dispose() => host?.Dispose();

    /// <summary>
    /// Sets the host field as well as returning the chapter, so it has to run before any helper
    /// that steps time or taps.
    /// </summary>
    NarrationChapter Open()
    {
        (host, var chapter) = NarrationScenes.OpenPastOpening();
        // The music has faded in (eight seconds from the scene's start).
        host.Step(8);
        return chapter;
    }

    /// <summary>
    /// Points the static selection at a slot file, slot 1 unless a path is given. Nothing is
    /// written here; the file appears only when a save goes through.
    /// </summary>
    static string SelectSlot(string? path = null)
    {
        ILevel.selectedSaveFileId = -1;
        ILevel.selectedSaveFilePath = path ?? RecordFiles.GetPath(RecordFiles.SlotFileName(1));
        return ILevel.selectedSaveFilePath;
    }

    /// <summary>Writes the selected slot once, with item state 1, as the save window's confirm does; returns its path.</summary>
    static string SaveOnce(ILevel chapter)
    {
        var path = SelectSlot();
        chapter.itemState = new List<int> { 1 };
        chapter.AskToSave();
        return path;
    }

    /// <summary>
    /// The first item state in the slot file, or null when the file is missing or cannot be read.
    /// Tests put a telling number there and can so distinguish an old save, a new save and no save.
    /// </summary>
    static int? SavedState(string path) =>
        File.Exists(path) && RecordFiles.TryReadSlot(path, out var record, out _) ? record!._movable_item_state![0] : null;

    /// <summary>
    /// Takes the last child of the holder as the playing music. The chapter's objects must still
    /// exist, so callers fetch the source before they let the scene change.
    /// </summary>
    AudioSource Music(ILevel chapter) => chapter.bgmHolder!.GetChild(chapter.bgmHolder.ChildCount - 1).GetComponent<AudioSource>()!;

    /// <summary>
    /// Opens the side menu, gives it half a second and taps its last item, the one that leaves.
    /// Those 0.5 seconds count towards any save pause that is running.
    /// </summary>
    void PressLeave(ButtonLogic buttons)
    {
        buttons.MenuButton();
        host.Step(0.5);
        host.Tap(buttons.menuList[^1].GameObject);
    }

    GameObject AnswerButton(ButtonLogic buttons, Answer answer) => buttons.askForSavePopup!.FindDescendant(answer + "Button")!;

    /// <summary>Frame by frame until the menu is loaded (or <paramref name="frames"/> pass): each new percentage, and the chapter's music volume a frame in.</summary>
    (List<string> Labels, float MusicLater, bool Left) Follow(ILevel chapter, ButtonLogic buttons, int frames = 20)
    {
        var labels = new List<string>();
        var music = Music(chapter);
        // A starting value for the case that the loop never runs.
        var musicLater = music.volume;
        for (var k = 0; k < frames && host.ActiveScene.Name != GameScenes.Menu; k++)
        {
            var text = buttons.loadingProgress!.text;
            // Only a change is recorded, and only while the loading screen is shown: 0%, 0%, 30%,
            // 90% on successive frames gives 0%, 30%, 90%.
            if (buttons.loadingScreen!.ActiveSelf && text.Length > 0 && (labels.Count == 0 || labels[^1] != text))
            {
                labels.Add(text);
            }
            // The label is read before the frame runs. The other way round, the 0% that stands
            // there right after the tap would be missed.
            host.RunFrames(1);
            if (k == 0)
            {
                musicLater = music.volume;
            }
        }
        return (labels, musicLater, host.ActiveScene.Name == GameScenes.Menu);
    }

    [Theory]
    [InlineData(Answer.Yes, true, "0% 30% 90%", true)]
    [InlineData(Answer.No, false, "", true)]
    [InlineData(Answer.Cancel, false, "", false)]
    public void Each_answer_of_the_leaving_question(Answer answer, bool saves, string percentages, bool leaves)
    {
        var chapter = Open();
        var buttons = chapter.buttonLogic!;
        var path = SelectSlot();
        // A number that can come only from this test, so finding 7 in the file proves that this
        // answer wrote it.
        chapter.itemState = new List<int> { 7 };
        var music = Music(chapter);
        Assert.Equal(1f, music.volume, 0.01f);

        PressLeave(buttons);
        Assert.True(buttons.askForSavePopup!.ActiveSelf);
        Assert.Equal(LeavingWords.Chinese.Question, buttons.askForSaveText!.text);
        Assert.NotEqual(GameScenes.Menu, host.ActiveScene.Name);

        host.Tap(AnswerButton(buttons, answer));

        // No goes at once: the question stays up for the rest of this frame only.
        Assert.Equal(answer == Answer.No, buttons.askForSavePopup.ActiveSelf);
        Assert.Equal(saves ? 7 : null, SavedState(path));
        // Read straight after the tap, before Follow runs frames that may replace the scene.
        var loadingShown = buttons.loadingScreen!.ActiveSelf;
        // If the tap has already brought the menu, there is nothing left to follow, so the result
        // is filled in by hand: no percentages, full volume, left.
        var (labels, musicLater, left) = host.ActiveScene.Name == GameScenes.Menu ? (new List<string>(), 1f, true) : Follow(chapter, buttons);
        Assert.Equal(answer == Answer.Yes, loadingShown);
        Assert.Equal(percentages, string.Join(" ", labels));
        Assert.Equal(leaves, left);
        // One frame into the fade the volume must be below 1, which shows that it has begun, and
        // still above 0.5, which shows that it is gradual.
        if (answer == Answer.Yes)
        {
            // The music starts its two-second fade with the loading screen.
            Assert.InRange(musicLater, 0.5f, 0.9999f);
        }
        if (!leaves)
        {
            // Longer than the two-second fade and the four-second save pause, so a departure or a
            // fade that merely started late after Cancel would show.
            host.Step(5);
            Assert.Equal(NarrationScenes.Chapter, host.ActiveScene.Name);
            Assert.Equal(1f, music.volume, 0.01f);
            Assert.False(buttons.loadingScreen.ActiveSelf);
        }
    }

    [Fact]
    public void Yes_within_four_seconds_of_the_last_save_writes_the_slot_before_the_scene_changes()
    {
        var chapter = Open();
        var buttons = chapter.buttonLogic!;
        // This first write starts the pause that the rest of the test depends on.
        var path = SaveOnce(chapter);
        Assert.Equal(1, SavedState(path));
        var savedAt = host.Time;

        // With the half second in PressLeave the answer comes about 1.5 seconds after the save,
        // well inside the four seconds.
        host.Step(1);
        chapter.itemState[0] = 2;
        PressLeave(buttons);
        host.Tap(AnswerButton(buttons, Answer.Yes));

        // The pause holds the write; the loading screen says it is saving and the scene stays.
        Assert.Equal(1, SavedState(path));
        Assert.True(buttons.loadingScreen!.ActiveSelf);
        Assert.Equal(LeavingWords.Chinese.Saving, buttons.loading!.caption!.text);

        int? savedWhenLeft = null;
        float leftAt = 0;
        var seen = new List<string>();
        // The condition also serves as a recorder: it notes the file's state and the time on each
        // check while the chapter is still there. It returns before noting anything once the menu
        // is up, so the values kept are those from the last check before the change.
        host.RunUntilOrFail(() =>
        {
            if (host.ActiveScene.Name == GameScenes.Menu)
            {
                return true;
            }
            savedWhenLeft = SavedState(path);
            leftAt = host.Time;
            if (buttons.loadingProgress!.text is { Length: > 0 } text && (seen.Count == 0 || seen[^1] != text))
            {
                seen.Add(text);
            }
            return false;
        }, 10);

        // Already 2 while the chapter was still the active scene, so the write came before the
        // change and not with it or after it.
        Assert.Equal(2, savedWhenLeft);
        // At least 4 shows that the pause was kept; at most 5 shows that the chapter left soon
        // after it ended.
        Assert.InRange(leftAt - savedAt, 4, 5);
        Assert.Equal("0% 30% 90%", string.Join(" ", seen));
    }

    [Fact]
    public void Yes_with_no_slot_selected_stays_and_tells_the_player_why()
    {
        var chapter = Open();
        var buttons = chapter.buttonLogic!;
        ILevel.selectedSaveFilePath = "";

        PressLeave(buttons);
        host.Tap(AnswerButton(buttons, Answer.Yes));
        host.Step(3);

        Assert.Equal(NarrationScenes.Chapter, host.ActiveScene.Name);
        Assert.False(buttons.loadingScreen!.ActiveSelf);
        Assert.Equal(LeavingWords.Chinese.NoSlot, buttons.message!.text);
        Assert.False(chapter.saveConfirmClicked);
        // No slot file of any number may have been made up for the player.
        Assert.Empty(Directory.GetFiles(host.DataFolder, RecordFiles.SlotFilePattern));
        // The save window is open for choosing or making a slot.
        Assert.True(chapter.saveFileList!.ActiveSelf);
        Assert.Same(chapter.saveFileList, buttons.currentWindow);
    }

    [Fact]
    public void Yes_whose_write_fails_stays_in_the_chapter_with_a_message()
    {
        var chapter = Open();
        var buttons = chapter.buttonLogic!;
        // An ordinary file takes the place of the slot's folder. No path can exist beneath a file,
        // so the write fails without any change to access rights.
        var blocked = Path.Combine(host.DataFolder, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");
        SelectSlot(Path.Combine(blocked, RecordFiles.SlotFileName(1)));

        PressLeave(buttons);
        host.Tap(AnswerButton(buttons, Answer.Yes));
        host.Step(6);

        Assert.Equal(NarrationScenes.Chapter, host.ActiveScene.Name);
        Assert.False(buttons.loadingScreen!.ActiveSelf);
        Assert.Equal(LeavingWords.Chinese.SaveFailed, buttons.message!.text);
    }

    [Fact]
    public void A_failed_write_on_the_way_out_after_the_pause_takes_the_loading_screen_away_and_gives_the_music_back()
    {
        var chapter = Open();
        var buttons = chapter.buttonLogic!;
        // This save succeeds and starts the pause. Without it the write would be tried at once and
        // fail before the loading screen had to wait.
        SaveOnce(chapter);
        host.Step(1);
        // The slot's place becomes unwritable during the pause: the write on the way out fails.
        var blocked = Path.Combine(host.DataFolder, "gone");
        File.WriteAllText(blocked, "");
        // The selection moves to the impossible path only after the good save, so the failure
        // falls on the write that the pause holds back.
        SelectSlot(Path.Combine(blocked, RecordFiles.SlotFileName(1)));

        PressLeave(buttons);
        host.Tap(AnswerButton(buttons, Answer.Yes));
        Assert.True(buttons.loadingScreen!.ActiveSelf);
        // About 1.5 of the four seconds have passed at the answer, so five more cover the rest of
        // the pause, the failed write and the return to the chapter.
        host.Step(5);

        Assert.Equal(NarrationScenes.Chapter, host.ActiveScene.Name);
        Assert.False(buttons.loadingScreen.ActiveSelf);
        // Full volume again: a fade begun on the way out must not leave the chapter quiet once the
        // player stays.
        Assert.Equal(1f, Music(chapter).volume, 0.01f);
        Assert.Equal(LeavingWords.Chinese.SaveFailed, buttons.message!.text);
    }

    /// <summary>
    /// The least a chapter needs to be built: an empty card list, no dialogue, and the one override
    /// under test, which makes btn_BackToMenu skip the question.
    /// </summary>
    sealed class ChapterWithoutQuestion : ILevel
    {
        public override void Initialization() => inventory_card_id = new List<int>();

        public override void InsertGetDialogue()
        {
        }

        public override bool LeavesWithoutQuestion => true;
    }

    [Fact]
    public void A_chapter_that_leaves_without_asking_goes_straight_to_the_loading_screen()
    {
        var registry = GameScenes.CreateRegistry();
        registry.Register("credits-like", _ => LevelInterfaceBuilder.Build<ChapterWithoutQuestion>(2));
        host = HeadlessHost.Start(new HeadlessOptions { Scenes = registry });
        NarrationScenes.Reset();
        host.LoadScene("credits-like");
        var chapter = host.FindComponent<ChapterWithoutQuestion>()!;
        // Waits for the chapter's opening to end, so that the button is pressed in ordinary play.
        host.RunUntilOrFail(() => chapter.cm!.Ended, 10);

        chapter.buttonLogic!.btn_BackToMenu();

        Assert.False(chapter.buttonLogic.askForSavePopup!.ActiveSelf);
        Assert.True(chapter.buttonLogic.loadingScreen!.ActiveSelf);
        // Checked before any frame has run: the first percentage is set by the call itself.
        Assert.Equal("0%", chapter.buttonLogic.loadingProgress!.text);
        host.RunUntilOrFail(() => host.ActiveScene.Name == GameScenes.Menu, 1);
    }

    [Fact]
    public void After_saving_a_completed_chapter_the_button_leaves_at_once_without_question_or_loading_screen()
    {
        var chapter = Open();
        var buttons = chapter.buttonLogic!;
        chapter.AlreadySaved = true;
        var shown = new List<string>();

        buttons.btn_BackToMenu();
        // Looked at between the call and the next frame, the only moment at which a question or
        // loading screen could be seen before the scene changes.
        if (buttons.askForSavePopup!.ActiveSelf)
        {
            shown.Add("question");
        }
        if (buttons.loadingScreen!.ActiveSelf)
        {
            shown.Add("loading");
        }
        host.RunFrames(1);

        Assert.Empty(shown);
        Assert.Equal(GameScenes.Menu, host.ActiveScene.Name);
    }

    [Fact]
    public void Chapter_one_s_english_edition_asks_in_english()
    {
        // Brings its own host and disposes it with the using, so the class's field is not touched.
        using var play = new Vantorel.Tests.Game.Chapters.One.Level1Play(chinese: false, skipOpening: true);
        var buttons = play.Level.buttonLogic!;
        buttons.btn_BackToMenu();
        Assert.Equal(LeavingWords.English.Question, buttons.askForSaveText!.text);
        Assert.Equal(LeavingWords.English.Yes, buttons.askForSaveYesText!.text);
        Assert.Equal(LeavingWords.English.Cancel, buttons.askForSaveCancelText!.text);
    }

    [Theory]
    [InlineData(false, true, "level1")]
    [InlineData(true, false, GameScenes.Menu)]
    public void Chapter_one_s_end_screen_button_is_the_way_back(bool savedAfterTheEnd, bool asks, string sceneAfter)
    {
        using var play = new Vantorel.Tests.Game.Chapters.One.Level1Play(chinese: true, skipOpening: true);
        // The end screen is switched on by hand instead of playing the chapter through; the tap
        // below needs its button on the screen.
        play.Level.congrazGroup!.SetActive(true);
        play.Level.AlreadySaved = savedAfterTheEnd;
        play.Host.RunFrames(1);

        play.Host.Tap(play.Host.Find("BackToMenu")!);
        play.Host.RunFrames(1);

        // With the save made after the end, one frame is enough to reach the menu. Without it the
        // scene stays level1 and the question waits.
        Assert.Equal(sceneAfter, play.Host.ActiveScene.Name);
        if (asks)
        {
            Assert.True(play.Level.buttonLogic!.askForSavePopup!.ActiveSelf);
        }
    }

    // ---- the loading screen as any scene uses it -----------------------------------------------------------------------

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.3f, "30%")]
    [InlineData(0.9f, "90%")]
    [InlineData(1f, "100%")]
    [InlineData(0.123456789f, "12.34568%")]
    [InlineData(0.005f, "0.5%")]
    public void The_percentage_reads_the_progress_in_a_float_s_general_form(float progress, string expected) =>
        Assert.Equal(expected, LoadingScreen.Percent(progress));

    [Fact]
    public void Any_scene_loads_another_behind_the_loading_screen_with_one_call()
    {
        // Both are filled by the scene's builder below, which runs when "front" is loaded, so they
        // are null until then.
        LoadingScreen? loading = null;
        AudioSource? music = null;
        host = TestScenes.Host(
            ("front", _ =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Vantorel.Engine.Layout.Canvas>();
                music = new GameObject("Music").AddComponent<AudioSource>();
                music.volume = 0.8f;
                loading = LevelInterfaceBuilder.BuildLoadingScreen(canvas);
            }),
            ("next", _ => new GameObject("NextRoot")));
        host.LoadScene("front");
        Assert.False(loading!.screen!.ActiveSelf);

        // The sources to fade are handed over by the caller; no chapter or menu buttons take part
        // here.
        loading.Load("next", new[] { music! });

        Assert.True(loading.screen.ActiveSelf);
        var seen = new List<string> { loading.loadingProgress!.text };
        host.RunFrames(1);
        seen.Add(loading.loadingProgress.text);
        // The source starts at 0.8, so a value between 0.01 and 0.79 shows that the fade goes down
        // from the source's own volume, neither jumping up to 1 nor cutting out.
        Assert.InRange(music!.volume, 0.01f, 0.79f);
        host.RunFrames(1);
        seen.Add(loading.loadingProgress.text);
        // One step a frame: 0% from the call, 30% after the first frame, 90% after the second. The
        // third frame brings the new scene.
        Assert.Equal(new[] { "0%", "30%", "90%" }, seen);
        host.RunFrames(1);
        Assert.Equal("next", host.ActiveScene.Name);
        Assert.NotNull(host.Find("NextRoot"));
    }

    [Theory]
    [InlineData("preface")]
    [InlineData("level2")]
    [InlineData("level5")]
    public void An_end_screen_s_way_back_first_writes_the_save_that_waits(string scene)
    {
        using var play = new ChapterPlay<ILevel>(scene);
        // This write starts the pause and gives the play time to compare with.
        var first = play.SaveToSlot(1);
        // Asked again within the pause after that write, with a thousand seconds more behind the player.
        play.Level.previousPlayTime += 1000;
        play.Level.AskToSave();
        // Makes sure the request really is held back; if it had been written at once, the check at
        // the end would prove nothing about leaving.
        Assert.True(play.Level.SaveWaits);

        // Runs the button's handlers directly instead of tapping the screen, so the test does not
        // have to bring up the end screen first.
        play.Host.Find("BackToMenu")!.GetComponent<Vantorel.Engine.Widgets.Button>()!.onClick.Invoke();
        play.Host.RunUntilOrFail(() => play.Host.ActiveScene.Name == GameScenes.Menu, 30);

        Assert.True(RecordFiles.TryReadSlot(RecordFiles.GetPath(RecordFiles.SlotFileName(1)), out var saved, out _));
        // The thousand seconds are only in the waiting save: if the first record held 12, the file
        // must now hold at least 1012. More is allowed, since play time may go on counting until
        // the write.
        Assert.True(saved!.totalPlayTime >= first.totalPlayTime + 1000, "the save that waited was not written");
    }
}
