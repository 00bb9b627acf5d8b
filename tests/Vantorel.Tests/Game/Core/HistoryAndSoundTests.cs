/*
 * Drives a chapter with a two-part life: cards are granted and tapped into sockets, accepted
 * sentences become history rows, and those rows are then selected, run again or deleted. Further
 * tests play sounds, blend music and change stage pictures on the same chapter. The constructor
 * opens a fresh chapter for each test, and the helpers Grant, Tap and Accept bring it to the state
 * a test needs. Nearly everything runs on the host's clock, so the steps are set just past or just
 * short of the moment when something should happen.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>The sentence history's rows, selection, re-run and deletion; effect sequences, music and stage pictures.</summary>
public sealed class HistoryAndSoundTests : IDisposable
{
    readonly HeadlessHost host;
    readonly TwoSentenceChapter chapter;

    /// <summary>
    /// The history window is opened first so that its rows can be tapped, and acceptAll lets the
    /// tests enter card orders that make no real sentence.
    /// </summary>
    public HistoryAndSoundTests()
    {
        host = LevelScenes.Open(LevelScenes.Chapter, out chapter);
        chapter.historyWindow!.GameObject.SetActive(true);
        chapter.acceptAll = true;
    }

    public void Dispose()
    {
        // eyeOpen is static and would carry over into the next test.
        ButtonLogic.eyeOpen = false;
        host.Dispose();
    }

    Card C(int id) => chapter.cardList[id];

    void Grant(params int[] ids)
    {
        foreach (var id in ids)
        {
            // Must be set before NewCard, which hands the cards out; the step afterwards gives
            // them time to arrive.
            C(id).autoCollect = true;
        }
        chapter.NewCard(ids);
        host.Step(1.1);
    }

    void Tap(params int[] ids)
    {
        // Each tap waits for the inventory to settle, so the next one lands on the card it names.
        foreach (var id in ids)
        {
            host.Tap(C(id).GameObject);
            host.Step(1.1);
        }
    }

    /// <summary>Builds sentences through the sockets; each is judged, entered and its cards taken back.</summary>
    void Accept(params int[][] sentences)
    {
        foreach (var cards in sentences)
        {
            Tap(cards);
            // Tapping the same cards again takes them out of the sockets, so the next sentence
            // starts with empty sockets and can reuse them.
            Tap(cards);
        }
    }

    static string RowText(ILevel.Sentence s) => s.sentenceText!.GetComponentInChildren<TextLabel>()!.text;

    [Fact]
    public void Rows_are_numbered_placed_and_outlined_by_their_length()
    {
        Grant(0, 1, 2, 3, 4, 12);
        Accept(new[] { 0, 1, 2 }, new[] { 3, 4, 1, 12 });

        Assert.Equal(2, chapter.sentenceList.Count);
        var first = chapter.sentenceList[0];
        Assert.Equal("1. 我打開門", RowText(first));
        // Rows start at -50 and follow 80 apart, so the second is at -130. The content is 80 per
        // row plus 30, which makes 190 for two.
        Assert.Equal(-50, first.sentenceText!.Transform.anchoredPosition.Y);
        var outline = first.sentenceText.GetChild(0);
        Assert.False(outline.ActiveSelf);
        Assert.Same(chapter.outline640, outline.GetComponent<Vantorel.Engine.Widgets.Image>()!.sprite);
        // The row text with its number is seven characters long, and 7 × 60 - 40 = 380.
        Assert.Equal(380, outline.Transform.sizeDelta.X);
        Assert.Equal("2. 日月打開窗", RowText(chapter.sentenceList[1]));
        Assert.Equal(-130, chapter.sentenceList[1].sentenceText!.Transform.anchoredPosition.Y);
        Assert.Equal(80 * 2 + 30, chapter.historyContent!.Transform.sizeDelta.Y);
    }

    [Fact]
    public void A_history_longer_than_its_list_shows_a_scroll_handle_in_the_list_and_one_that_fits_shows_none()
    {
        Grant(0, 1, 2, 3, 4, 12);
        // Five rows need 80 × 5 + 30 = 430 and still fit. The sixth brings the content to 510,
        // which is more than the list can show.
        Accept(new[] { 0, 1, 2 }, new[] { 2, 1, 0 }, new[] { 0, 1, 12 }, new[] { 12, 1, 0 }, new[] { 2, 1, 12 });
        // The frames let the scroll view lay itself out before its handle is read.
        host.RunFrames(2);
        var list = chapter.historyContent!.Parent!;
        var handle = list.GetComponent<Vantorel.Engine.Widgets.ScrollView>()!.verticalHandle;
        Assert.NotNull(handle);
        Assert.False(handle!.GameObject.ActiveInHierarchy);

        Accept(new[] { 12, 1, 2 });
        host.RunFrames(2);
        Assert.Equal(6, chapter.sentenceList.Count);
        Assert.True(handle.GameObject.ActiveInHierarchy);
        var bar = handle.WorldRect;
        var view = list.Transform.WorldRect;
        // The handle must lie inside the list; the half unit allows for rounding at its top and
        // bottom.
        Assert.True(bar.xMin >= view.xMin && bar.xMax <= view.xMax && bar.yMin >= view.yMin - 0.5f && bar.yMax <= view.yMax + 0.5f, $"{bar} out of {view}");
        // The list shows its top: the handle stands at the top of its track, short of the bottom.
        Assert.True(handle.anchorMax.Y > 0.99f && handle.anchorMin.Y > 0.05f, $"{handle.anchorMin} {handle.anchorMax}");
    }

    /// <summary>
    /// From 8 to 11 characters the width grows by 60 for each one: 440, 500, 620. Four characters
    /// take 210, off that line, and lengths outside the handled range, here 3 and 15, take the
    /// widest outline at 680.
    /// </summary>
    [Theory]
    [InlineData(4, "outline256", 210)]
    [InlineData(8, "outline768", 440)]
    [InlineData(9, "outline768", 500)]
    [InlineData(11, "outline1024", 620)]
    [InlineData(3, "outline1024", 680)]
    [InlineData(15, "outline1024", 680)]
    public void Outline_width_follows_the_row_text_length(int length, string sprite, float width)
    {
        var (chosen, w) = chapter.OutlineFor(length);
        Assert.Equal(sprite, chosen!.Name);
        Assert.Equal(width, w);
    }

    [Fact]
    public void A_rerun_inserts_the_four_cards_half_a_second_apart_and_is_judged_once_after_the_last()
    {
        Grant(3, 4, 1, 12);
        Accept(new[] { 3, 4, 1, 12 });
        host.Tap(chapter.sentenceList[0].sentenceText!);
        Assert.Equal(0, chapter.selectedSentenceId);
        Assert.True(chapter.sentenceList[0].sentenceText!.GetChild(0).ActiveSelf);
        // Accept has taken the cards back, so the rerun below has to fill the sockets from
        // nothing.
        Assert.True(chapter.insert!.socket_list.All(s => s.IsEmpty));
        // Drops the entries from the first judging, so that only those of the rerun are counted.
        chapter.Journal.Clear();

        chapter.ExecuteSentence();
        var socket0 = chapter.insert!.socket_list[0];
        Assert.True(chapter.isExecuting && chapter.isGettingCard);
        // A socket holds two card ids, with -1 for a free half. The first card goes in at once,
        // the others at 0.5, 1.0 and 1.5 seconds. Cards 3 and 4 share socket 0, while 1 and 12
        // each fill both halves of their own socket.
        Assert.Equal(new Vector2Int(3, -1), socket0.ans);
        host.Step(0.45);
        Assert.Equal(new Vector2Int(3, -1), socket0.ans);
        host.Step(0.1);
        Assert.Equal(new Vector2Int(3, 4), socket0.ans);
        host.Step(0.5);
        Assert.Equal(new Vector2Int(1, 1), chapter.insert.socket_list[1].ans);
        // Three of the four cards are in; a judgement now would be on an unfinished sentence.
        Assert.DoesNotContain(chapter.Journal, j => j.StartsWith("judge"));
        host.Step(0.5);
        Assert.Equal(new Vector2Int(12, 12), chapter.insert.socket_list[2].ans);
        Assert.Equal(new[] { "judge:3,4,1,1,12,12", "say:" + TwoSentenceChapter.MoonWindow }, chapter.Journal.Where(j => !j.StartsWith("after") && !j.StartsWith("id:")));
        // The run stays marked as busy for another half second after the last card.
        Assert.True(chapter.isExecuting);
        host.Step(0.5);
        Assert.False(chapter.isExecuting || chapter.isGettingCard);

        // Everything already in place: nothing at all.
        chapter.Journal.Clear();
        chapter.ExecuteSentence();
        Assert.False(chapter.isExecuting);
        Assert.Empty(chapter.Journal);
    }

    [Fact]
    public void A_rerun_with_a_card_out_of_play_is_refused_in_red_then_the_title_fades_back()
    {
        Grant(0, 1, 2);
        Accept(new[] { 0, 1, 2 });
        chapter.SelectSentence(chapter.sentenceList[0]);
        chapter.HideCardFromInventory(2);
        // This entry has no row object and also needs card 2. So whichever entry stands first
        // after the hiding, the one selected next uses a card that is out of play.
        chapter.sentenceList.Add(new ILevel.Sentence(null, "x", new List<Card> { C(0), C(2) }, new List<int> { 0, 2 }));
        host.Step(1.1);
        chapter.SelectSentence(chapter.sentenceList[0]);

        chapter.ExecuteSentence();
        var status = chapter.historyStatusText!;
        Assert.Equal(ILevel.HistoryRefusal, status.text);
        // Compares the channels instead of an exact shade, so the red may be tuned without
        // breaking the test.
        Assert.True(status.color.r > 2 * status.color.g && status.color.r > 2 * status.color.b, $"the refusal is {status.color}, not red");
        Assert.False(chapter.isExecuting);
        // The title's text returns after about three seconds, but its colour takes up to another
        // half second to fade back, so the two are checked apart.
        host.Step(3.05);
        Assert.Equal(ILevel.HistoryTitle, status.text);
        host.Step(0.5);
        Assert.Equal(ILevel.HistoryTitleColor, status.color);
    }

    [Fact]
    public void Deleting_an_earlier_entry_keeps_the_selection_on_the_same_entry()
    {
        Grant(0, 1, 2, 5, 10, 8);
        Accept(new[] { 0, 1, 2 }, new[] { 5, 8, 10 }, new[] { 2, 8, 0 });
        Assert.Equal(3, chapter.sentenceList.Count);
        chapter.SelectSentence(chapter.sentenceList[2]);
        var selected = chapter.sentenceList[2];

        chapter.DeleteSentence(chapter.sentenceList[0]);

        // The selection is kept as an index, so removing an entry before it must lower it from 2
        // to 1.
        Assert.Equal(1, chapter.selectedSentenceId);
        Assert.Same(selected.sentenceText, chapter.sentenceList[chapter.selectedSentenceId].sentenceText);
        // The remaining rows glide to their new places, so positions are read only after the move.
        host.Step(0.35);
        Assert.Equal(-50, chapter.sentenceList[0].sentenceText!.Transform.anchoredPosition.Y, 3);
        Assert.Equal(-130, chapter.sentenceList[1].sentenceText!.Transform.anchoredPosition.Y, 3);
        Assert.Equal("2. 門看我", RowText(chapter.sentenceList[1]));
        Assert.Equal(80 * 2 + 30, chapter.historyContent!.Transform.sizeDelta.Y);

        // Without an argument the selected entry is deleted, and -1 then means that nothing is
        // selected.
        chapter.DeleteSentence();
        Assert.Equal(-1, chapter.selectedSentenceId);
        Assert.Single(chapter.sentenceList);
        chapter.ClearAllSentences();
        Assert.Empty(chapter.sentenceList);
        Assert.Equal(0, chapter.historyContent.ChildCount);
        Assert.Equal(30, chapter.historyContent.Transform.sizeDelta.Y);
    }

    [Fact]
    public void Deleting_a_card_removes_every_sentence_that_used_it()
    {
        Grant(0, 1, 2, 5, 8);
        Accept(new[] { 0, 1, 2 }, new[] { 5, 8, 2 }, new[] { 0, 8, 5 });
        chapter.SelectSentence(chapter.sentenceList[2]);

        // Card 2 is in the first two sentences only. With both gone, the selected third one moves
        // from index 2 to 0 and is renumbered.
        chapter.DeleteCard(2);

        var left = Assert.Single(chapter.sentenceList);
        Assert.Equal("1. 我看書", RowText(left));
        Assert.Equal(0, chapter.selectedSentenceId);
    }

    [Fact]
    public void Effect_sequences_play_in_turn_and_a_newer_one_replaces_the_older()
    {
        var sfx = chapter.sfxList;
        var ends = new List<string>();
        // Waits are taken from the clips' own lengths, so exchanging a sound does not upset the
        // timing.
        float L(int i) => sfx[i].clip!.Length;

        chapter.PlaySFX(new List<int> { 0, 1 }, () => ends.Add("list"));
        Assert.True(chapter.sfxPlaying && sfx[0].isPlaying);
        host.Step(L(0) + 0.02);
        Assert.True(sfx[1].isPlaying);
        // The list is still on its second sound. Starting a new effect drops the rest of it
        // together with its callback, so "list" is never added.
        chapter.PlaySFX(2, () => ends.Add("single"));
        Assert.True(sfx[2].isPlaying);
        host.Step(L(2) + 0.05);
        Assert.Equal(new[] { "single" }, ends);
        Assert.False(chapter.sfxPlaying);

        // An empty list starts nothing, and its callback is not run either.
        chapter.PlaySFX(new List<int>(), () => ends.Add("empty"));
        // With the flag set, the single effect that follows stays silent, while the list after it
        // plays.
        chapter.startupDontPlaySFX = true;
        chapter.PlaySFX(3);
        Assert.False(chapter.sfxPlaying);
        chapter.PlaySFX(new List<int> { 3 });
        Assert.True(chapter.sfxPlaying && sfx[3].isPlaying);
        Assert.Equal(new[] { "single" }, ends);
    }

    [Fact]
    public void Music_cross_fades_and_the_same_source_restarts()
    {
        var first = new GameObject("First", chapter.bgmHolder).AddComponent<AudioSource>();
        first.clip = chapter.sfxList[0].clip;
        first.loop = true;
        chapter.BlendBGM(first);
        host.Step(2.05);
        Assert.True(first.isPlaying);
        Assert.Equal(1f, first.volume, 3);

        chapter.BlendBGM(null);
        host.Step(1);
        // The fade-out is only half done here. It must not go on to silence or stop the source
        // that was just asked for again.
        chapter.BlendBGM(first);
        host.Step(2.05);
        Assert.True(first.isPlaying);
        Assert.Equal(1f, first.volume, 3);

        chapter.BlendBGM(null);
        host.Step(2.05);
        // Once faded out, the source is stopped and not left running at zero volume.
        Assert.False(first.isPlaying);
        Assert.Null(chapter.currentBGM);
    }

    [Fact]
    public void Stage_changes_fade_with_the_eye_open_and_skip_the_first_save_after_a_restore()
    {
        var saves = new SavingChapterProbe(chapter);
        chapter.stage_img = new List<Sprite> { new("a", 1, 1, new Microsoft.Xna.Framework.Color[1]), new("b", 1, 1, new Microsoft.Xna.Framework.Color[1]) };
        ButtonLogic.eyeOpen = true;
        chapter.changeStageStartUpDontSave = true;

        chapter.ChangeStage(1);
        // With the eye open the new picture is set at once but starts transparent, then fades in
        // within about a second.
        Assert.Equal(0f, chapter.stage!.alpha);
        Assert.Same(chapter.stage_img[1], chapter.stage.sprite);
        host.Step(1.05);
        Assert.Equal(1f, chapter.stage.alpha);
        chapter.ChangeStage(1);
        // There are only two pictures, so index 7 is logged and the picture shown stays valid.
        chapter.ChangeStage(7);
        chapter.ChangeStage(0);

        Assert.Equal(0, chapter.inspecting_stage_img_id);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("no stage picture 7"));
        // The four changes may ask for one save in all: the first is held back by the flag, and
        // neither the repeat nor the missing picture may add one.
        Assert.Equal(1, saves.Count);
    }

    [Fact]
    public void A_quiet_stage_change_that_fails_leaves_the_next_change_asking_for_its_save()
    {
        var saves = new SavingChapterProbe(chapter);
        chapter.stage_img = new List<Sprite> { new("a", 1, 1, new Microsoft.Xna.Framework.Color[1]), new("b", 1, 1, new Microsoft.Xna.Framework.Color[1]) };
        chapter.StageChanging = _ => throw new InvalidOperationException("a picture that cannot be shown");

        // The quiet mode has to end even when the change throws. If it stayed on, the next change
        // would ask for no save and the count would be 0.
        Assert.Throws<InvalidOperationException>(() => chapter.ShowStageQuietly(1));
        chapter.StageChanging = null;
        chapter.ChangeStage(1);

        Assert.Equal(1, saves.Count);
    }

    /// <summary>Counts the saves a stage change asks for.</summary>
    sealed class SavingChapterProbe
    {
        /// <summary>
        /// Takes over the chapter's Autosaved callback, so it must be created before the changes it
        /// is to count.
        /// </summary>
        public SavingChapterProbe(TwoSentenceChapter chapter) => chapter.Autosaved = () => Count++;

        public int Count { get; private set; }
    }
}
