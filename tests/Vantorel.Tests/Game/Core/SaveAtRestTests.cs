/*
 * Checks that a save asked for while a sentence's effects are running is held until the chapter is
 * at rest, and that the save window shows this. Each test plays chapter one on a host whose frames
 * and seconds the test advances itself, so it can stop in the middle of a change. Two things hold
 * a write back here: the chapter not being at rest, and a pause after the previous write, during
 * which canSave is false. Tests about the first wait out the pause beforehand, so that only one
 * cause is at work.
 */
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>While a sentence's effects play out the save window writes nothing; it says why and comes back by itself.</summary>
public sealed class SaveAtRestTests
{
    /// <summary>Chapter one just after "move to the door", whose text grants two cards as it ends.</summary>
    static Level1Play MidGrant()
    {
        // The play is returned still running, and the caller disposes it.
        var play = new Level1Play(chinese: true);
        play.Begin(Level1.Answers.MoveToDoor);
        // Guards the premise of the tests: with the grant already over, no waiting state would be
        // left to see.
        Assert.False(play.Level.AtRest, "the grant was already over");
        return play;
    }

    static Button Writer(ILevel level, string name) => level.saveFileList!.FindChild(name)!.GetComponent<Button>()!;

    [Fact]
    public void The_new_slot_button_waits_with_its_reason_and_comes_back_by_itself()
    {
        using var play = MidGrant();
        var level = play.Level;
        level.SaveClicked();
        // One frame lets the opened window take up its state before it is read.
        play.Host.RunFrames(1);

        var hint = level.saveFileList!.FindChild("RestHint")!;
        Assert.True(hint.ActiveSelf);
        Assert.Equal(SlotWindowTexts.Chinese.NotAtRest, hint.GetComponent<TextLabel>()!.text);
        Assert.False(Writer(level, "NewSaveFile").interactable);
        Assert.False(Writer(level, "SaveToSelected").interactable);
        // The tap on the disabled button must leave no trace, neither a file nor a row.
        play.Host.Tap(level.saveFileList.FindChild("NewSaveFile")!);
        Assert.False(File.Exists(RecordFiles.GetPath("data1.json")));
        Assert.Equal(0, level.saveFileListContent!.ChildCount);

        // The window stays open while the text ends and the cards come: the buttons come back without a tap.
        play.Host.RunUntilOrFail(() => level.AtRest, 30);
        play.Host.RunFrames(1);
        Assert.False(hint.ActiveSelf);
        Assert.True(Writer(level, "NewSaveFile").interactable);
        play.Host.Tap(level.saveFileList.FindChild("NewSaveFile")!);
        Assert.True(RecordFiles.TryReadSlot(RecordFiles.GetPath("data1.json"), out var slot, out _));
        // The card in the file shows that the write took the chapter after the grant, not halfway
        // through it.
        Assert.Contains(Level1.Cards.Open, slot!.card_id!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_pause_after_a_save_the_writing_buttons_stay_in_sight_dimmed_with_a_line_that_says_why(bool chinese)
    {
        using var play = new Level1Play(chinese);
        var level = play.Level;
        // This write starts the pause that the rest of the test looks at.
        play.SaveToSlot(1);
        level.SaveClicked();
        play.Host.RunFrames(1);

        var hint = level.saveFileList!.FindChild("RestHint")!;
        var overwrite = Writer(level, "SaveToSelected");
        Assert.False(level.canSave);
        Assert.True(level.saveGameText!.ActiveInHierarchy, "the overwrite button's caption is gone in the pause");
        Assert.False(overwrite.interactable);
        Assert.True(overwrite.GetComponent<Image>()!.alpha < 1f);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(level.SlotTexts.SavePause, hint.GetComponent<TextLabel>()!.text);

        // 4.5 seconds outlast the pause. The window stays open throughout, so the button and the
        // hint must change back without being opened again.
        play.Host.Step(4.5);
        Assert.True(level.saveGameText.ActiveInHierarchy);
        Assert.True(overwrite.interactable);
        Assert.False(hint.ActiveSelf);
    }

    /// <summary>The pause line stands wholly on the paper under the slot list, not half on the list, and reads.</summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_pause_line_stands_on_the_paper_clear_of_the_slot_list_and_reads(int width, int height)
    {
        using var play = new Level1Play(chinese: true, width: width, height: height);
        var level = play.Level;
        play.SaveToSlot(1);
        level.SaveClicked();
        // Long enough for the window to settle, yet still inside the pause, since the hint must be
        // active below.
        play.Host.Step(0.6);

        var hint = level.saveFileList!.FindChild("RestHint")!;
        Assert.True(hint.ActiveInHierarchy);
        var line = hint.Transform.WorldRect;
        var list = level.saveFileList.FindChild("SaveFileListView")!.Transform.WorldRect;
        // An overlap up to 0.5 high passes, so edges that merely touch do not fail: 0.3 is
        // accepted, 12 is not.
        Assert.False(line.Overlaps(list) && line.Intersect(list).height > 0.5f, $"the pause line {line} lies partly on the slot list {list}");
        // The audit looks at the whole screen; findings that do not mention the hint are left out
        // here.
        var faults = ScreenAudit.Check(play.Host, taps: false).Where(f => f.Contains("RestHint", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_write_asked_for_mid_change_waits_and_the_slot_keeps_its_earlier_save()
    {
        using var play = new Level1Play(chinese: true);
        var before = play.SaveToSlot(1);
        // Waits out the pause, so that only the running sentence can hold back the next write.
        play.Host.Step(4.5);
        play.Begin(Level1.Answers.MoveToDoor);

        play.Level.AskToSave();

        // saveConfirmClicked stays true while a confirmed save waits, and the file still reads
        // back with its earlier cards.
        Assert.True(play.Level.saveConfirmClicked, "the write was not held back");
        Assert.True(RecordFiles.TryReadSlot(ILevel.selectedSaveFilePath, out var onDisk, out _));
        Assert.Equal(before.card_id, onDisk!.card_id);
    }

    [Fact]
    public void Save_and_leave_mid_change_says_it_waits_then_writes_the_settled_chapter_and_leaves()
    {
        using var play = new Level1Play(chinese: true);
        play.SaveToSlot(1);
        // Without this wait the pause could hold the save back as well, and the test would not
        // show that the running change does.
        play.Host.Step(4.5);
        play.Begin(Level1.Answers.MoveToDoor);
        var buttons = play.Host.FindComponent<ButtonLogic>()!;

        buttons.askForSaveConfirm();
        play.Host.RunFrames(1);
        Assert.Equal(LeavingWords.Chinese.WaitingForRest, buttons.message!.text);
        // The leave waits together with the save: the message is up, but the chapter's scene is
        // still the active one.
        Assert.Equal(Level1Scene.Name, play.Host.ActiveScene.Name);

        // Nothing more is pressed. The held request must write and then change the scene by itself
        // once the effects have settled.
        play.Host.RunUntilOrFail(() => play.Host.ActiveScene.Name == GameScenes.Menu, 30);
        Assert.True(RecordFiles.TryReadSlot(RecordFiles.GetPath("data1.json"), out var slot, out _));
        Assert.Contains(Level1.Cards.Open, slot!.card_id!);
        Assert.Contains(1, slot.unlockedCheckPoint!);
    }
}
