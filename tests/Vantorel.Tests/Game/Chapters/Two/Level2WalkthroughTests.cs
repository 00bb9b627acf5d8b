/*
 * Plays chapter two from start to finish and checks the game against a model kept beside it. Way
 * lists the steps with the state entries, cards and checkpoint each should bring; Check applies a
 * step's writes to the model and compares, and Walk runs the list in one scene. The first test
 * class then sets the lock to either order and follows the ending on the clock. The second replays
 * the same list, saving and resuming between steps. The steps depend on each other, since later
 * ones use cards and places that earlier ones provide.
 */
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Two.Level2;

namespace Vantorel.Tests.Game.Chapters.Two;

/// <summary>Chapter two from a new game to each ending, through the sockets and the devices, checked after every step.</summary>
public sealed class Level2WalkthroughTests
{
    /// <summary>One step and what it brings: item-state entries it writes, cards it grants, the checkpoint it opens.</summary>
    internal sealed record Step(string Name, Action<Level2Play> Do, (int Index, int Value)[] Writes, int[] NewCards, int CheckPoint = -1)
    {
        /// <summary>
        /// Failure messages print the step, and the record's generated text would bury the name
        /// under its other members.
        /// </summary>
        public override string ToString() => Name;
    }

    static readonly (int, int)[] Nothing = Array.Empty<(int, int)>();
    static readonly int[] None = Array.Empty<int>();

    /// <summary>
    /// The sentence doubles as the step's name. Leaving out the cards means none are expected, and
    /// a checkpoint of -1 means none is checked.
    /// </summary>
    static Step Say(string answer, (int, int)[] writes, int[]? cards = null, int checkPoint = -1) =>
        new(answer, p => p.Say(answer), writes, cards ?? None, checkPoint);

    /// <summary>
    /// The writes come last as params, so a device step that changes state must also spell out its
    /// cards and checkpoint: the key step passes -1 before (Item.Flashlight, -1).
    /// </summary>
    static Step Device(string name, Action<Level2Play> act, int[]? cards = null, int checkPoint = -1, params (int, int)[] writes) =>
        new(name, act, writes, cards ?? None, checkPoint);

    /// <summary>
    /// Up through the attic on the rod, the diary's hole turning cards into the ones the chapter needs, the planting, the
    /// mended bulb and the lit attic; down the ladder, through the door to the lit iron wall, where the lock waits.
    /// </summary>
    internal static Step[] Way() => new[]
    {
        Say(Answers.IntoRoom, new[] { (Item.Me, Me.Room) }),
        Say(Answers.RodToDoor, new[] { (Item.RoomDoor, -1), (Item.Rod, Rod.AtDoor) }),
        Say(Answers.TableToRod, new[] { (Item.Table, Table.ByRod) }),
        Say(Answers.ClimbRod, new[] { (Item.Me, Me.OnRod) }),
        Say(Answers.ClimbCeiling, new[] { (Item.Table, Table.KnockedOver), (Item.Rod, Rod.Broken), (Item.Me, Me.Attic) },
            new[] { Cards.Attic, Cards.RodLeft, Cards.RodRight }, 1),
        Device("the rod broke in two", p =>
        {
            // The step before granted both halves. This one lists no writes, so Check also
            // requires the state to be as that step left it.
            Assert.True(p.Level.rod_is_broken);
            Assert.False(p.Level.cardList[Cards.RodCard].appeared, "the whole rod is still in the inventory beside its halves");
        }),
        Say(Answers.Look(Cards.Attic), Nothing, new[] { Cards.Diary }, 2),
        Device("open the diary", p => p.OpenDiary()),
        Device("door through the hole", p => p.FlipForward(Cards.Door), new[] { Cards.Four }),
        Device("entry four", p => p.WriteEntry(Cards.Four, 1), new[] { Cards.One }, 4),
        Device("window through the hole", p => p.FlipForward(Cards.Window), new[] { Cards.Pot }),
        Device("drawer through the hole", p => p.FlipForward(Cards.Drawer), new[] { Cards.Seeds }),
        Device("climb through the hole", p => p.FlipForward(Cards.Climb), new[] { Cards.PutInto }),
        Device("key through the hole", p => p.FlipForward(Cards.Key), new[] { Cards.FlashlightCard }, -1, (Item.Flashlight, -1)),
        Device("table through the hole", p => p.FlipForward(Cards.TableCard), new[] { Cards.Floor }),
        Device("rod half through the hole", p => p.FlipForward(Cards.RodLeft), new[] { Cards.Two }),
        Device("entry one", p => p.WriteEntry(Cards.One, 2)),
        Device("planting", p =>
        {
            // Order counts: JudgePlanting rates seeds, put into, pot as Right, but the same cards
            // with pot and seeds swapped as Wrong.
            p.Plant(Cards.Seeds, Cards.PutInto, Cards.Pot);
            Assert.Equal(PlantRight, p.Saying);
            Assert.True(p.Diary.plantingDone);
        }),
        Device("the planted words back", p => new[] { Cards.Seeds, Cards.PutInto, Cards.Pot }.ToList().ForEach(p.TakeOut)),
        Device("close the diary", p => p.CloseUp()),
        Say(Answers.Look(Cards.Pot), Nothing, new[] { Cards.BulbRight }, 5),
        Say(Answers.SwitchOn, new[] { (Item.Bulb, -1) }, new[] { Cards.BulbLeft }, 6),
        Say(Answers.BulbIntoFlashlight, new[] { (Item.Bulb, 0) }, null, 7),
        Device("the flashlight's caption tells of the mended bulb", p =>
            Assert.Equal(MendedBulbCaption, p.Level.comment![p.Level.stage_img[Stage.Flashlight]!])),
        Say(Answers.SwitchOn, new[] { (Item.Flashlight, 0) }),
        Say(Answers.Look(Cards.Ceiling), Nothing, new[] { Cards.Five }, 8),
        Say(Answers.Look(Cards.Floor), Nothing, new[] { Cards.Six }, 9),
        Device("entry six", p => p.WriteEntry(Cards.Six, 3), new[] { Cards.LadderLeft }, 10, (Item.Ladder, -1)),
        Device("close the diary again", p => p.CloseUp()),
        Say(Answers.LadderToRoom, new[] { (Item.Ladder, Ladder.AtDoor) }),
        Say(Answers.IntoRoom, new[] { (Item.Me, Me.Room) }),
        Device("four back through the hole", p => p.FlipBackward(Cards.Four), new[] { Cards.Door }),
        Device("close the diary once more", p => p.CloseUp()),
        Say(Answers.BeforeDoor, new[] { (Item.Me, Me.BeforeDoor) }),
        Say(Answers.LadderToMe, new[] { (Item.Ladder, Ladder.Standing) }),
        Say(Answers.OpenDoor, new[] { (Item.RoomDoor, 0) }),
        Say(Answers.ToIronWall, new[] { (Item.Me, Me.IronWall) }),
        Say(Answers.Look(Cards.Ceiling), Nothing, new[] { Cards.Eight }, 11),
        Say(Answers.Look(Cards.Floor), Nothing, new[] { Cards.Seven }, 12),
        Device("door through the hole again", p => p.FlipForward(Cards.Door), new[] { Cards.Four }),
    };

    /// <summary>
    /// Call once after each step, in order, with the same three collections: it updates them in
    /// place, and the next step is judged against the result.
    /// </summary>
    internal static void Check(Level2Play play, Step step, List<int> state, HashSet<int> appeared, HashSet<int> unlocked)
    {
        // Entries the step doesn't list keep their old value in the model, so an unexpected change
        // fails as surely as a missing one. Saying RodToDoor must alter the door and the rod and
        // leave the other five compared entries alone.
        foreach (var (index, value) in step.Writes)
        {
            state[index] = value;
        }
        // The diary page is the diary's own: the walk checks the rules' entries.
        Assert.True(state.Take(7).SequenceEqual(play.Level.itemState.Take(7)), $"{step}: item state {string.Join(",", play.Level.itemState)}");
        foreach (var card in step.NewCards)
        {
            Assert.True(play.Level.cardList[card].appeared, $"{step}: card {card} was not granted; said {play.Saying}; pot in {play.Level.cardList[Cards.Pot].inserted_socket_holder?.GameObject.Name}/{play.Level.cardList[Cards.Pot].autoCollect}/{play.Level.cardList[Cards.Pot].GameObject.ActiveSelf}, input {string.Join(";", play.Level.insert!.socket_list.Select(s => s.ans.ToString()))}, planted {play.Level.notebook!.plantingDone}");
        }
        // Only checkpoints not seen before count as new. One that opens a step too early is
        // absorbed by the union below, and the later step that lists it then fails.
        var newlyUnlocked = play.Unlocked.Except(unlocked).ToList();
        if (step.CheckPoint >= 0)
        {
            Assert.Contains(step.CheckPoint, newlyUnlocked);
        }
        unlocked.UnionWith(newlyUnlocked);
        appeared.UnionWith(step.NewCards);
    }

    /// <summary>
    /// Needs a scene fresh from a new game, because the model starts at NewGameState. The callback
    /// gets the step's index, and runs only once that step has passed its check.
    /// </summary>
    internal static void Walk(Level2Play play, Action<Level2Play, int>? after = null)
    {
        var state = NewGameState().ToList();
        var appeared = new HashSet<int>(play.Appeared);
        var unlocked = new HashSet<int>(play.Unlocked);
        var steps = Way();
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].Do(play);
            Check(play, steps[i], state, appeared, unlocked);
            after?.Invoke(play, i);
        }
    }

    public static TheoryData<string> Orders => new() { "A", "B" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_new_game_reaches_the_ending_its_lock_order_chooses(string order)
    {
        using var play = new Level2Play();
        Walk(play);
        var a = order == "A";
        var code = a ? OrderA : OrderB;
        // Lock fetches each card from wherever it sits, such as a diary page, and puts it in the
        // socket matching its place in the order.
        play.Lock(code.Take(7).ToArray());
        // Seven cards, whatever they are, are no code yet.
        Assert.False(play.Level.GameCompleted);
        // An incomplete lock gives no reply, so the last words are still those about the iron
        // wall. The enum needs its full name because this class has a method called Say.
        Assert.Equal(Vantorel.Game.Chapters.Two.Level2.ChineseReplies[Vantorel.Game.Chapters.Two.Level2.Say.InspectIronWall][2], play.Saying);
        // Marks the end of the pictures recorded so far, so that the checks below can skip those
        // seen on the walk.
        var shownAtTheLock = play.Record.Stages.Count;
        // Dropped without the waiting that Insert might add, since the ending's delay is measured
        // from here.
        play.DropIntoLock(code[7], 7);
        play.Host.Step(0.6);
        Assert.True(play.Level.GameCompleted);
        Assert.Contains(a ? 13 : 14, play.Unlocked);
        // The level to unlock is chosen at once, while UnlockRecord receives it only after the
        // final text.
        Assert.Equal(a ? 3 : 4, play.Level.unlocking_level_num);
        Assert.Equal(a ? CongrazA : CongrazB, play.Level.congraz);
        // The final text waits out its delay, then is typed with its halts; the end screen and the unlock follow.
        var delay = a ? OrderADelay : OrderBDelay;
        // With the 0.6 already stepped this comes to delay - 0.5, just short of the moment the
        // final text is due.
        play.Host.Step(delay - 1.1);
        Assert.NotEqual(a ? EndTextA : EndTextB, play.Saying);
        Assert.Null(play.Level.inspectingPaperDrag);
        // Order A turns the stage to the opening wall; the player walked up to the wall in both.
        Assert.Equal(a, play.Record.Stages.Skip(shownAtTheLock).Contains(Stage.IronWall));
        Assert.DoesNotContain(Stage.Tree, play.Record.Stages);
        play.Host.RunUntilOrFail(() => play.Saying == (a ? EndTextA : EndTextB), 5);
        // The limit is generous because the text is typed with its halts before the unlock is
        // recorded.
        play.Host.RunUntilOrFail(() => play.UnlockRecord.Contains(a ? 3 : 4), 90);
        if (!a)
        {
            // The tree belongs to order B's ending and appears only after the delay, as the check
            // above has shown it absent until then.
            Assert.Contains(Stage.Tree, play.Record.Stages);
        }
        else
        {
            Assert.Contains(Stage.IronWall, play.Record.Stages.Skip(shownAtTheLock));
            Assert.DoesNotContain(4, play.UnlockRecord);
        }
    }
}

/// <summary>The same way with a save after every step, each resumed in a fresh scene that plays the next step.</summary>
public sealed class Level2ResumeWalkthroughTests
{
    /// <summary>
    /// Pictures that stand for a place the player can be in. Stage.Diary is among them because it
    /// is also what the unlit attic shows.
    /// </summary>
    static readonly int[] PlacePictures = { Stage.RoomDoor, Stage.Attic, Stage.Diary, Stage.IronWall, Stage.IronWallDark };

    [Fact]
    public void Saving_after_every_step_and_resuming_each_save_reaches_the_same_ending()
    {
        var steps = Level2WalkthroughTests.Way();
        // Not a using declaration, because the variable is given a new scene after every step; the
        // finally block disposes whichever one is current.
        var play = new Level2Play();
        var expected = NewGameState().ToList();
        var granted = new HashSet<int>(play.Appeared);
        // Carried across all the scenes, so checkpoints a resumed scene already has open are not
        // taken for new ones.
        var opened = new HashSet<int>(play.Unlocked);
        try
        {
            for (var i = 0; i < steps.Length; i++)
            {
                steps[i].Do(play);
                Level2WalkthroughTests.Check(play, steps[i], expected, granted, opened);
                // Everything to compare is copied before the save, as the scene is disposed before
                // its successor is built.
                var state = play.Level.itemState.ToList();
                var appeared = play.Appeared.Order().ToList();
                var planted = play.Diary.plantingDone;
                var shown = play.Level.stage!.sprite!.Name;
                var place = PlacePictures.Contains(play.Level.inspecting_stage_img_id);
                var slot = play.SaveToSlot(1);
                play.Dispose();
                play = new Level2Play(resumed: slot);
                // Compares the whole state, including the diary page that Check leaves out.
                Assert.True(state.SequenceEqual(play.Level.itemState), $"after {steps[i]}: resumed as {string.Join(",", play.Level.itemState)}");
                // A place opens as it was left; a close-up, which the slot does not keep, opens on the place it was seen in.
                Assert.Contains(play.Level.inspecting_stage_img_id, PlacePictures);
                if (place)
                {
                    Assert.Equal(shown, play.Level.stage!.sprite!.Name);
                }
                Assert.Equal(appeared, play.Appeared.Order().ToList());
                // Planting shows in no item-state entry the steps list, so its survival through
                // the slot is checked by itself.
                Assert.Equal(planted, play.Diary.plantingDone);
            }
            // The scene here was itself resumed after the last step, so the lock is filled with
            // cards that have come through a save at every step.
            play.Lock(OrderA);
            Assert.True(play.Level.GameCompleted, "lock holds " + string.Join(";", play.Level.padlock!.socket_list.Select(s => s.ans.ToString())) + " said " + play.Saying);
            Assert.Equal(3, play.Level.unlocking_level_num);
            play.Host.RunUntilOrFail(() => play.UnlockRecord.Contains(3), 90);
        }
        finally
        {
            play.Dispose();
        }
    }
}
