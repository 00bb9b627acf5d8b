using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Chapters.Credits;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Game.Chapters.Tree;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// Every way out of a chapter gets out: whatever the player answered, closed or pressed before, the last word holds,
/// and nothing behind the loading screen waits on what the screen hides.
/// </summary>
public sealed class WayOutTests
{
    /// <summary>What the player can do about leaving: the side menu's leave, the window's close, the question's answers, the save window's close.</summary>
    public enum Act { Menu, Close, Yes, No, Cancel, CloseSaveWindow }

    static string SlotPath => RecordFiles.GetPath(RecordFiles.SlotFileName(1));

    static void SelectSlot(bool selected)
    {
        ILevel.selectedSaveFileId = -1;
        ILevel.selectedSaveFilePath = selected ? SlotPath : "";
    }

    /// <summary>The tree chapter in the sailor's briefing, an exchange that only taps end.</summary>
    static TreePlay InBriefing(bool slotSelected)
    {
        var play = new TreePlay();
        SelectSlot(slotSelected);
        play.Level.PlayBlueTapeBriefing();
        play.Host.RunUntilOrFail(() => play.InExchange, 30);
        return play;
    }

    /// <summary>Does <paramref name="act"/> the way a player does it: by taps on what is on screen, or by closing the window.</summary>
    static void Do<T>(ChapterPlay<T> play, Act act) where T : ILevel
    {
        var buttons = play.Level.buttonLogic!;
        switch (act)
        {
            case Act.Menu:
                if (!buttons.menuOpened)
                {
                    buttons.MenuButton();
                    play.Host.Step(0.5);
                }
                play.Host.Tap(buttons.menuList[^1].GameObject);
                break;
            case Act.Close:
                play.Host.CloseWindow();
                break;
            case Act.Yes or Act.No or Act.Cancel:
                play.Host.Tap(buttons.askForSavePopup!.FindDescendant(act + "Button")!);
                break;
            case Act.CloseSaveWindow:
                play.Host.Tap(play.Level.saveFileList!.FindChild("Close")!);
                break;
        }
        play.Host.RunFrames(2);
    }

    static bool Ended<T>(ChapterPlay<T> play) where T : ILevel =>
        play.Host.QuitRequested || play.Host.ActiveScene.Name == GameScenes.Menu;

    [Theory]
    [InlineData(Act.Close, false)]
    [InlineData(Act.Menu, true)]
    public void Leave_after_a_save_and_leave_that_waits_for_an_exchange_goes_at_once_and_drops_that_save(Act askAgain, bool toTheMenu)
    {
        using var play = InBriefing(slotSelected: true);
        var buttons = play.Level.buttonLogic!;
        Do(play, Act.Close);
        Do(play, Act.Yes);
        Assert.Equal(LeavingWords.Chinese.WaitingForRest, buttons.message!.text);
        Assert.True(play.Level.SaveWaits);

        using var log = new LoggedLines();
        Do(play, askAgain);
        Assert.True(buttons.askForSavePopup!.ActiveSelf, "the question was not asked again");
        Do(play, Act.No);
        play.Host.RunUntilOrFail(() => Ended(play), 3, "the game left");

        Assert.Equal(!toTheMenu, play.Host.QuitRequested);
        Assert.Equal(toTheMenu, play.Host.ActiveScene.Name == GameScenes.Menu);
        Assert.False(File.Exists(SlotPath));
        Assert.Contains(log.Lines, l => l.Contains("dropped", StringComparison.Ordinal) && l.Contains("slot -1", StringComparison.Ordinal));
    }

    [Fact]
    public void Cancel_after_a_save_and_leave_that_waits_keeps_the_save_and_the_player_in_the_chapter()
    {
        using var play = InBriefing(slotSelected: true);
        Do(play, Act.Close);
        Do(play, Act.Yes);
        Do(play, Act.Menu);
        Do(play, Act.Cancel);
        play.Level.buttonLogic!.CloseMenu();

        play.TapThroughExchanges();
        play.Settle();
        play.Host.Step(1);
        Assert.True(File.Exists(SlotPath), "the save asked for was not written");
        Assert.False(Ended(play));
        Assert.False(play.Level.buttonLogic!.loadingScreen!.ActiveSelf);
    }

    [Fact]
    public void Save_and_leave_behind_the_loading_screen_gives_the_chapter_back_when_it_stops_being_at_rest()
    {
        using var play = new Level1Play(chinese: true);
        var buttons = play.Level.buttonLogic!;
        var first = play.SaveToSlot(1);
        play.Host.Step(1);
        Do(play, Act.Menu);
        Do(play, Act.Yes);
        Assert.True(buttons.loadingScreen!.ActiveSelf, "the pause was not waited out behind the loading screen");

        // Something the player would have to tap through starts under the screen.
        play.Level.isGettingCard = true;
        play.Host.RunFrames(2);
        Assert.False(buttons.loadingScreen.ActiveSelf);
        Assert.Equal(LeavingWords.Chinese.WaitingForRest, buttons.message!.text);
        play.Host.Step(5);
        Assert.False(Ended(play));

        play.Level.isGettingCard = false;
        play.Host.RunUntilOrFail(() => play.Host.ActiveScene.Name == GameScenes.Menu, 5, "the menu loaded");
        Assert.True(RecordFiles.TryReadSlot(SlotPath, out var saved, out _));
        Assert.True(saved!.saveTime > first.saveTime, "the save asked for on the way out was not written");
    }

    [Theory]
    [InlineData(Act.Menu)]
    [InlineData(Act.Close)]
    public void Leave_while_a_save_asked_for_waits_on_a_reply_writes_it_behind_the_loading_screen_and_then_goes(Act leave)
    {
        using var play = new Level1Play(chinese: true);
        var buttons = play.Level.buttonLogic!;
        play.WaitForRest();
        play.EmptyInputLine();
        TapCard(play, Level1.Cards.I);
        TapCard(play, Level1.Cards.MoveTo);
        var first = play.SaveToSlot(1);
        // The overwrite's yes within the pause, then the last card: the reply types and hands over cards.
        play.Level.AskToSave();
        TapCard(play, Level1.Cards.Door);
        Assert.True(play.Level.SaveWaits && !play.Level.AtRest, "the save or the reply ended before the player left");

        Do(play, leave);
        Do(play, Act.No);
        Assert.True(buttons.loadingScreen!.ActiveSelf, "the save asked for was not waited for behind the loading screen");
        play.Host.RunUntilOrFail(() => Ended(play), 30, "the game left");

        Assert.Equal(leave == Act.Close, play.Host.QuitRequested);
        Assert.True(RecordFiles.TryReadSlot(SlotPath, out var saved, out _));
        Assert.True(saved!.saveTime > first.saveTime, "the save the player asked for was dropped");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leave_while_a_save_asked_for_waits_on_what_does_not_settle_gives_the_chapter_back_with_a_line(bool chinese)
    {
        using var play = new Level1Play(chinese);
        var buttons = play.Level.buttonLogic!;
        var first = play.SaveToSlot(1);
        play.Level.AskToSave();
        // Something that never settles by itself holds the chapter.
        play.Level.isGettingCard = true;

        Do(play, Act.Menu);
        Do(play, Act.No);
        Assert.True(buttons.loadingScreen!.ActiveSelf);
        play.Host.Step(ButtonLogic.SettleBehindScreenSeconds + ButtonLogic.MessageFadeSeconds + 1);
        Assert.False(Ended(play), "the player left without the save asked for");
        Assert.False(buttons.loadingScreen.ActiveSelf, "the loading screen stayed up over a chapter that does not settle");
        Assert.Equal(play.Level.LeavingText.SaveWaitsToSettle, buttons.message!.text);
        Assert.Equal(1f, ScreenAudit.ShownShare(play.Host, buttons.message.GameObject), 0.01f);

        play.Level.isGettingCard = false;
        play.Host.Step(1);
        Assert.True(RecordFiles.TryReadSlot(SlotPath, out var saved, out _));
        Assert.True(saved!.saveTime > first.saveTime, "the save asked for was not written once the chapter settled");
        Assert.False(Ended(play));
    }

    static void TapCard(Level1Play play, int id)
    {
        var card = play.Level.cardList[id];
        play.ScrollIntoView(card);
        play.Host.Tap(card.GameObject);
        play.Host.Step(0.1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leave_while_a_save_asked_for_waits_on_an_exchange_keeps_the_player_in_the_chapter_and_says_why(bool mergedIntoSaveAndLeave)
    {
        using var play = InBriefing(slotSelected: true);
        var buttons = play.Level.buttonLogic!;
        if (mergedIntoSaveAndLeave)
        {
            // "Save and leave" waits for the exchange; the overwrite of the same slot joins that save.
            Do(play, Act.Menu);
            Do(play, Act.Yes);
            Assert.Equal(LeavingWords.Chinese.WaitingForRest, buttons.message!.text);
        }
        play.Level.AskToSave();
        Assert.True(play.Level.SaveWaits);

        Do(play, Act.Menu);
        Do(play, Act.No);
        play.Host.Step(ButtonLogic.MessageFadeSeconds + 0.1);
        Assert.Equal(LeavingWords.Chinese.SaveWaitsToSettle, buttons.message!.text);
        Assert.Equal(1f, ScreenAudit.ShownShare(play.Host, buttons.message.GameObject), 0.01f);
        play.Host.Step(3);
        Assert.False(Ended(play), "the player left without the save asked for");
        Assert.False(buttons.loadingScreen!.ActiveSelf);
        Assert.True(play.Level.SaveWaits);

        play.TapThroughExchanges();
        play.Settle();
        play.Host.Step(1);
        Assert.True(File.Exists(SlotPath), "the save asked for was not written once the exchange ended");
        Assert.False(Ended(play));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_system_s_end_while_a_save_waits_on_an_exchange_ends_the_run_and_says_the_save_was_dropped(bool saveAndLeaveAsked)
    {
        using var play = InBriefing(slotSelected: true);
        if (saveAndLeaveAsked)
        {
            Do(play, Act.Menu);
            Do(play, Act.Yes);
        }
        play.Level.AskToSave();
        Assert.True(play.Level.SaveWaits);
        using var log = new LoggedLines();

        play.Host.EndBySystem();
        play.Host.RunUntilOrFail(() => play.Host.QuitRequested, 10, "the system's end kept the game running");

        Assert.Contains(log.Lines, l => l.Contains("dropped", StringComparison.Ordinal) && l.Contains("the system ended the game", StringComparison.Ordinal));
        Assert.StartsWith("The game ends: the system ended the game", log.Lines[^1], StringComparison.Ordinal);
    }

    /// <summary>A way out that is under way when the system ends the game.</summary>
    public enum UnderWay { None, SaveAndLeaveWaitingForRest, LeaveWithASaveOnAnExchange, ASaveWhoseWriteFails }

    /// <summary>When the system's end comes: while the way out waits behind the loading screen, or after it gave the chapter back.</summary>
    public enum Arrives { WhileItWaits, AfterTheChapterIsGivenBack }

    /// <summary>
    /// Whatever way out waits, the system's end ends the run: what can still be written is (a save that waits on what
    /// ends by itself), what waits on taps nobody will make or a write that fails does not keep the game, and no
    /// "still in this chapter" reaches a desktop that is logging out.
    /// </summary>
    [Theory]
    [InlineData(UnderWay.None, Arrives.WhileItWaits, false, "The game ends: the system ended the game.")]
    [InlineData(UnderWay.SaveAndLeaveWaitingForRest, Arrives.WhileItWaits, true, "The game ends: the system ended the game after the saves that waited.")]
    [InlineData(UnderWay.SaveAndLeaveWaitingForRest, Arrives.AfterTheChapterIsGivenBack, true, "The game ends: the system ended the game after the saves that waited.")]
    [InlineData(UnderWay.LeaveWithASaveOnAnExchange, Arrives.WhileItWaits, false, "The game ends: the system ended the game")]
    [InlineData(UnderWay.LeaveWithASaveOnAnExchange, Arrives.AfterTheChapterIsGivenBack, false, "The game ends: the system ended the game")]
    [InlineData(UnderWay.ASaveWhoseWriteFails, Arrives.WhileItWaits, false, "The game ends: the system ended the game")]
    [InlineData(UnderWay.ASaveWhoseWriteFails, Arrives.AfterTheChapterIsGivenBack, false, "The game ends: the system ended the game")]
    public void The_system_s_end_ends_the_run_whatever_way_out_is_under_way(UnderWay way, Arrives arrives, bool written, string lastLine)
    {
        using var tree = way == UnderWay.LeaveWithASaveOnAnExchange ? InBriefing(slotSelected: true) : null;
        using var one = tree == null ? new Level1Play(chinese: true) : null;
        var host = tree?.Host ?? one!.Host;
        ILevel level = tree != null ? tree.Level : one!.Level;
        var buttons = level.buttonLogic!;
        var path = SlotPath;
        DateTime? before = null;
        var waitsForItself = false;
        if (one != null && way != UnderWay.None)
        {
            before = one.SaveToSlot(1).saveTime;
            one.Host.Step(1);
            if (way == UnderWay.ASaveWhoseWriteFails)
            {
                // The slot's place becomes unwritable within the pause: the write on the way out fails.
                var blocked = Path.Combine(host.DataFolder, "blocked");
                File.WriteAllText(blocked, "");
                path = Path.Combine(blocked, RecordFiles.SlotFileName(1));
                ILevel.selectedSaveFilePath = path;
            }
            Do(one, Act.Menu);
            Do(one, Act.Yes);
            Assert.True(buttons.loadingScreen!.ActiveSelf, "the pause was not waited out behind the loading screen");
            // Something that ends by itself holds the chapter from its rest once the pause is over.
            waitsForItself = way == UnderWay.SaveAndLeaveWaitingForRest;
            if (waitsForItself && arrives == Arrives.AfterTheChapterIsGivenBack)
            {
                level.isGettingCard = true;
                host.RunFrames(2);
                Assert.Equal(LeavingWords.Chinese.WaitingForRest, buttons.message!.text);
            }
            else if (arrives == Arrives.AfterTheChapterIsGivenBack)
            {
                host.Step(5);
                Assert.Equal(LeavingWords.Chinese.SaveFailed, buttons.message!.text);
            }
        }
        if (tree != null)
        {
            level.AskToSave();
            Do(tree, Act.Menu);
            if (arrives == Arrives.WhileItWaits)
            {
                // 直接離開, and the system's end before the way out has looked at what holds its save.
                buttons.AskForSaveNo();
            }
            else
            {
                Do(tree, Act.No);
                host.Step(1);
                Assert.Equal(LeavingWords.Chinese.SaveWaitsToSettle, buttons.message!.text);
            }
        }
        buttons.message!.text = "";
        using var log = new LoggedLines();

        host.EndBySystem();
        if (waitsForItself && arrives == Arrives.WhileItWaits)
        {
            level.isGettingCard = true;
            host.Step(3);
        }
        level.isGettingCard = false;
        host.RunUntilOrFail(() => host.QuitRequested, ButtonLogic.SettleBehindScreenSeconds + 5, "the system's end ended the run");

        Assert.DoesNotContain(buttons.message.text, new[] { LeavingWords.Chinese.SaveFailed, LeavingWords.Chinese.WaitingForRest, LeavingWords.Chinese.SaveWaitsToSettle });
        var saved = File.Exists(path) && RecordFiles.TryReadSlot(path, out var slot, out _) && (before == null || slot!.saveTime > before);
        Assert.Equal(written, saved);
        Assert.StartsWith(lastLine, log.Lines[^1], StringComparison.Ordinal);
        Assert.Single(log.Lines, l => l.StartsWith("The game ends", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_to_save_abandoned_at_the_save_window_leaves_a_later_way_out_going_to_the_menu(bool byEndScreen)
    {
        using var play = new Level1Play(chinese: true);
        SelectSlot(false);
        Do(play, Act.Close);
        Do(play, Act.Yes);
        Assert.True(play.Level.saveFileList!.ActiveSelf, "the save window did not open for a slot");
        Do(play, Act.CloseSaveWindow);

        // A save that waits makes the later way out go behind the loading screen.
        play.SaveToSlot(1);
        play.Level.AskToSave();
        Assert.True(play.Level.SaveWaits);
        if (byEndScreen)
        {
            ButtonLogic.BackToMenuFromTheEnd();
        }
        else
        {
            play.Level.AlreadySaved = true;
            play.Level.buttonLogic!.btn_BackToMenu();
        }
        play.Host.RunUntilOrFail(() => Ended(play), 10, "the game left");

        Assert.False(play.Host.QuitRequested, "the abandoned close ended the game");
        Assert.Equal(GameScenes.Menu, play.Host.ActiveScene.Name);
    }

    [Fact]
    public void The_credits_leave_without_asking_behind_the_loading_screen()
    {
        using var play = new CreditPlay();
        var buttons = play.Level.buttonLogic!;
        buttons.MenuButton();
        play.Host.Step(0.5);
        play.Host.Tap(buttons.menuList[^1].GameObject);

        Assert.False(buttons.askForSavePopup!.ActiveSelf, "the credits asked before leaving");
        Assert.True(buttons.loadingScreen!.ActiveSelf, "the credits left without the loading screen");
        play.Host.RunUntilOrFail(() => play.Host.ActiveScene.Name == GameScenes.Menu, 5, "the menu loaded");
    }

    // ---- every sequence of acts gets out ------------------------------------------------------------------------------

    /// <summary>What one sequence of acts came to: what the player could do next, and after a while without acts, where they are.</summary>
    sealed record Outcome(IReadOnlyList<Act> Next, bool Quit, bool AtMenu, bool BehindLoadingScreen)
    {
        public bool Ended => Quit || AtMenu;
    }

    /// <summary>The acts the screen offers: the question's answers while it is up, else the close, the side menu and the save window's close.</summary>
    static List<Act> Possible<T>(ChapterPlay<T> play) where T : ILevel
    {
        var buttons = play.Level.buttonLogic!;
        if (Ended(play))
        {
            return new List<Act>();
        }
        if (buttons.askForSavePopup!.ActiveSelf)
        {
            return new List<Act> { Act.Yes, Act.No, Act.Cancel, Act.Close };
        }
        var acts = new List<Act> { Act.Close };
        if (!buttons.loadingScreen!.ActiveSelf)
        {
            acts.Add(Act.Menu);
            if (play.Level.saveFileList!.ActiveSelf)
            {
                acts.Add(Act.CloseSaveWindow);
            }
        }
        return acts;
    }

    /// <summary>Every sequence of up to <paramref name="depth"/> acts the screen offers, each played from a new start, and what it came to.</summary>
    static Dictionary<string, Outcome> Search<T>(Func<ChapterPlay<T>> start, int depth) where T : ILevel
    {
        var outcomes = new Dictionary<string, Outcome>();
        void Visit(List<Act> acts)
        {
            Outcome outcome;
            using (var play = start())
            {
                foreach (var act in acts)
                {
                    Do(play, act);
                }
                var next = Possible(play);
                // A loading screen that is on its way ends within the pause after a save and the load.
                for (var k = 0; k < 60 && !Ended(play); k++)
                {
                    play.Host.Step(0.1);
                }
                var ended = Ended(play);
                outcome = new Outcome(next, play.Host.QuitRequested, play.Host.ActiveScene.Name == GameScenes.Menu,
                    !ended && play.Level.buttonLogic!.loadingScreen!.ActiveSelf);
            }
            outcomes[Key(acts)] = outcome;
            if (acts.Count < depth)
            {
                foreach (var act in outcome.Next)
                {
                    Visit(acts.Append(act).ToList());
                }
            }
        }
        Visit(new List<Act>());
        return outcomes;
    }

    static string Key(IEnumerable<Act> acts) => string.Join(", ", acts);

    /// <summary>
    /// What is wrong in <paramref name="outcomes"/>: a loading screen that stays up, or a sequence after which a close
    /// and 直接離開 do not end the game, or the side menu's leave and 直接離開 do not reach the menu.
    /// </summary>
    static List<string> Stuck(Dictionary<string, Outcome> outcomes)
    {
        var stuck = new List<string>();
        foreach (var (acts, outcome) in outcomes)
        {
            if (outcome.BehindLoadingScreen)
            {
                stuck.Add($"[{acts}]: behind the loading screen for good");
            }
            if (outcome.Ended)
            {
                continue;
            }
            string Then(params Act[] more) => Key((acts.Length > 0 ? acts.Split(", ").Select(Enum.Parse<Act>) : Enumerable.Empty<Act>()).Concat(more));
            if (outcome.Next.Contains(Act.No))
            {
                // The question is up: its no ends the way it was asked for.
                if (outcomes.TryGetValue(Then(Act.No), out var left) && !left.Ended)
                {
                    stuck.Add($"[{acts}]: 直接離開 does not leave");
                }
                continue;
            }
            if (outcomes.TryGetValue(Then(Act.Close), out var closed) && !closed.Quit
                && outcomes.TryGetValue(Then(Act.Close, Act.No), out var quit) && !quit.Quit)
            {
                stuck.Add($"[{acts}]: a close and 直接離開 do not end the game");
            }
            if (outcomes.TryGetValue(Then(Act.Menu, Act.No), out var back) && (!back.AtMenu || back.Quit))
            {
                stuck.Add($"[{acts}]: the side menu's leave and 直接離開 do not reach the menu");
            }
        }
        return stuck;
    }

    /// <summary>Where the search starts: an exchange that only taps end, a text that hands over cards as it ends, the pause after a save.</summary>
    public enum Moment { TreeBriefingWithSlot, TreeBriefingWithoutSlot, ChapterOneMidGrant, ChapterOneInThePause }

    static Dictionary<string, Outcome> SearchFrom(Moment moment, int depth) => moment switch
    {
        Moment.TreeBriefingWithSlot => Search(() => InBriefing(slotSelected: true), depth),
        Moment.TreeBriefingWithoutSlot => Search(() => InBriefing(slotSelected: false), depth),
        Moment.ChapterOneMidGrant => Search(() =>
        {
            var play = new Level1Play(chinese: true);
            SelectSlot(true);
            play.Begin(Level1.Answers.MoveToDoor);
            return play;
        }, depth),
        _ => Search(() =>
        {
            var play = new Level1Play(chinese: true);
            play.SaveToSlot(1);
            play.Host.Step(1);
            return play;
        }, depth),
    };

    [Theory]
    [InlineData(Moment.TreeBriefingWithSlot)]
    [InlineData(Moment.TreeBriefingWithoutSlot)]
    [InlineData(Moment.ChapterOneMidGrant)]
    [InlineData(Moment.ChapterOneInThePause)]
    public void No_answers_closes_or_menu_presses_leave_the_player_stuck(Moment moment)
    {
        var outcomes = SearchFrom(moment, depth: 4);

        Assert.Empty(Stuck(outcomes));
        // The search reached what it is about: a close, "save and leave", and what the player did after.
        Assert.Contains(outcomes.Keys, k => k.StartsWith("Close, Yes, ", StringComparison.Ordinal));
    }

    /// <summary>The lines logged while it is open.</summary>
    sealed class LoggedLines : IDisposable
    {
        public readonly List<string> Lines = new();

        public LoggedLines() => Vantorel.Shared.Log.MessageLogged += Note;

        void Note(Vantorel.Shared.LogEntry entry) => Lines.Add(entry.Message);

        public void Dispose() => Vantorel.Shared.Log.MessageLogged -= Note;
    }
}
