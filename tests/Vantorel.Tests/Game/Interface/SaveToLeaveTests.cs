/*
 * Plays chapter one to the point where the player wants to save and leave without a chosen slot,
 * and checks what the save window then leads to. Most cases start from askForSaveConfirm, while
 * the end-screen case reaches the same point by tapping through the finished chapter. Making a new
 * slot must write data1.json and load the menu, but closing the window must drop the wish to
 * leave. The results are read from the active scene and from the slot file on disk.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Input;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>"Save and leave" with no slot chosen: the save window opens, and the save made there is followed by the leave.</summary>
public sealed class SaveToLeaveTests
{
    /// <summary>Chapter one with no slot chosen, after the leaving question's yes.</summary>
    static Level1Play AskedToSaveAndLeave()
    {
        // The play is handed over still running, so the caller has to dispose it.
        var play = new Level1Play(chinese: true);
        play.Host.FindComponent<ButtonLogic>()!.askForSaveConfirm();
        play.Host.RunFrames(2);
        return play;
    }

    [Theory]
    [InlineData(false, 1366, 768)]
    [InlineData(true, 800, 600)]
    [InlineData(false, 2560, 1080)]
    public void The_line_that_says_no_slot_is_chosen_reads_whole_beside_the_save_window(bool chinese, int width, int height)
    {
        using var play = new Level1Play(chinese, width: width, height: height);
        var buttons = play.Host.FindComponent<ButtonLogic>()!;
        buttons.askForSaveConfirm();
        // The step outlasts the message's fade by 0.1, so the text is judged once it is fully
        // shown.
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);
        Assert.True(play.Level.saveFileList!.ActiveSelf);
        Assert.Equal(play.Level.LeavingText.NoSlot, buttons.message!.text);
        MessageAndWindowsTests.AssertReadsBeside(play, play.Level.saveFileList.Transform.WorldRect, $"{width}x{height}");
    }

    [Fact]
    public void A_new_slot_made_to_leave_is_written_and_then_the_menu_loads()
    {
        using var play = AskedToSaveAndLeave();
        var window = play.Level.saveFileList!;
        Assert.True(window.ActiveSelf, "the save window did not open for a slot to be chosen");

        play.Host.Tap(window.FindChild("NewSaveFile")!);
        // The slot is read only after the menu has become active, so the file must have been
        // written by the time the leave is complete.
        play.Host.RunUntilOrFail(() => play.Host.ActiveScene.Name == GameScenes.Menu, 10);
        Assert.True(RecordFiles.TryReadSlot(RecordFiles.GetPath("data1.json"), out var slot, out _));
        Assert.Equal(1, slot!.save_level);
    }

    [Fact]
    public void A_save_window_closed_instead_keeps_the_player_in_the_chapter_even_through_a_later_save()
    {
        using var play = AskedToSaveAndLeave();
        play.Level.SaveFileCancel();
        play.Host.Step(1);

        // An ordinary save follows the cancelled one. If the wish to leave were still pending,
        // this save would set it off.
        play.Level.SaveClicked();
        play.Host.RunFrames(1);
        play.Host.Tap(play.Level.saveFileList!.FindChild("NewSaveFile")!);
        // The wait gives a leftover leave time to load the menu. The file check below then proves
        // that the save did happen, so staying in the chapter is not just the result of a missed
        // tap.
        play.Host.Step(3);
        Assert.Equal(Level1Scene.Name, play.Host.ActiveScene.Name);
        Assert.True(File.Exists(RecordFiles.GetPath("data1.json")));
    }

    [Fact]
    public void On_the_end_screen_the_save_window_opens_over_it_takes_its_taps_and_the_new_slot_is_followed_by_the_leave()
    {
        using var play = new Level1Play(chinese: true);
        foreach (var step in Vantorel.Tests.Game.Chapters.One.Level1WalkthroughTests.ShortestPlay)
        {
            play.Say(step.Answer);
        }
        Assert.True(play.Level.gameCompleted);
        var back = play.Level.congrazGroup!.FindChild("BackToMenu")!;
        // The button appears some time after completion, so the test waits for it and then lets
        // the screen settle before tapping.
        play.Host.RunUntilOrFail(() => back.ActiveInHierarchy, 60);
        play.Host.Step(3);
        play.Host.Tap(back);
        play.Host.RunFrames(1);
        play.Host.Tap(play.Level.buttonLogic!.askForSavePopup!.FindChild("AskForSaveBox/YesButton")!);
        play.Host.RunFrames(2);

        var window = play.Level.saveFileList!;
        Assert.True(window.ActiveInHierarchy, "the save window did not open for a slot to be chosen");
        // Every part of the end screen is drawn before the window, so none covers it.
        var level = play.Level;
        // Sibling order decides drawing order only under a shared parent, so this comparison
        // relies on the parts and the window being siblings.
        foreach (var part in new[] { level.congrazGroup, level.congrazLevelText, level.statistics?.GameObject, level.enterLeaderboardButton })
        {
            Assert.True(part!.GetSiblingIndex() < window.GetSiblingIndex(), $"{part.Name} is drawn over the save window");
        }
        foreach (var name in new[] { "NewSaveFile", "SaveToSelected", "DeleteSaveFile", "Close" })
        {
            var button = window.FindChild(name)!;
            var hit = EventSystem.current.Raycast(HeadlessHost.CentreOf(button));
            // The ray may hit a child of the button, such as its label, which counts as the
            // button. With no hit at all, the comparison with true turns the null into a failure.
            Assert.True(hit == button || hit?.IsChildOf(button) == true, $"a tap on {name} lands on {hit?.Name ?? "nothing"}");
        }

        play.Host.Tap(window.FindChild("NewSaveFile")!);
        play.Host.RunUntilOrFail(() => play.Host.ActiveScene.Name == GameScenes.Menu, 10);
        Assert.True(RecordFiles.TryReadSlot(RecordFiles.GetPath("data1.json"), out var slot, out _));
        Assert.Equal(15, slot!.totalSentenceCount);
    }
}
