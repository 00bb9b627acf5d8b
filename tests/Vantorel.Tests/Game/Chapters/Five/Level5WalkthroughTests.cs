/*
 * Drives the whole chapter from one table, Way, whose steps each name a sentence and what it must
 * change. The main test keeps its own running copy of the state, cards and checkpoints, applies
 * each step's changes to it and compares it with the play after each sentence. An effect that a
 * step does not list therefore fails at the sentence that caused it. Steps depend on the ones
 * before them, so their order cannot be changed freely. The second test replays the first eleven
 * steps and checks the order of recorded events.
 */
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Five.Level5;

namespace Vantorel.Tests.Game.Chapters.Five;

/// <summary>Chapter five from a new game to its ending, sentence by sentence, through the sockets; and the same with a save and a resume every ten sentences.</summary>
public sealed class Level5WalkthroughTests
{
    /// <summary>One sentence and what it brings: the effects it plays, the item-state entries it writes, the cards it grants, the checkpoint it opens.</summary>
    public sealed record Step(string Answer, int[] Sounds, (int Index, int Value)[] Writes, int[] NewCards, int CheckPoint = -1);

    /// <summary>
    /// For a step that writes no item state, such as the last one, which opens the door.
    /// </summary>
    static readonly (int, int)[] Nothing = Array.Empty<(int, int)>();
    static readonly int[] None = Array.Empty<int>();

    /// <summary>
    /// A look writes Facing as well: 0 unless told otherwise, since looking elsewhere turns the
    /// player from the mirror, and 1 for the mirror itself. The checkpoint stays -1 when the look
    /// opens none.
    /// </summary>
    static Step Look(int card, int[] grants, int checkPoint = -1, int facing = 0, params int[] sounds) =>
        new(Answers.Look(card), sounds, new[] { (Item.Facing, facing) }, grants, checkPoint);

    /// <summary>
    /// The value to expect depends on the side: off is stored as 0 on the real side and as 1 on the
    /// mirror side. Off(0) followed by Eyes(1) therefore leaves the flashlight seen as on after the
    /// change, and Off(1) followed by Eyes(0) does the same on the way back.
    /// </summary>
    static Step Off(int stored) => new(Answers.FlashlightOff, new[] { Sfx.FlashlightSwitch }, new[] { (Item.Flashlight, stored) }, None);

    /// <summary>
    /// The argument is the side arrived at, not the one left.
    /// </summary>
    static Step Eyes(int side) => new(Answers.CloseEyes, new[] { Sfx.ChangeSide }, new[] { (Item.Side, side) }, None);

    /// <summary>
    /// The way out: the toilet looked over; the cabinet's statues turned on the real side; the cistern from the high
    /// chair on the mirror side; the incense put out on the real side so it burns on the other; the ritual on the mirror
    /// side in the dark; the shaft burnt open and climbed; the roof's statues turned on the mirror side; the coins, the
    /// grenade, the window; back to the real side in the secret room, and the door.
    /// </summary>
    public static readonly Step[] Way =
    {
        Look(Cards.Toilet, new[] { Cards.Mirror, Cards.Bowl, Cards.Sink, Cards.Cabinet, Cards.Chair }, 1),
        Look(Cards.Mirror, new[] { Cards.Close, Cards.Note, Cards.Eyes }, 2, facing: 1, Sfx.FirstLook),
        Look(Cards.Note, new[] { Cards.Shout, Cards.SpringGod, Cards.StickUpsideDown }, 4),
        Look(Cards.Sink, new[] { Cards.Incense, Cards.Peony, Cards.Couplet }, 5),
        Look(Cards.Bowl, new[] { Cards.Cistern, Cards.Lid, Cards.Flush }, 6),
        Look(Cards.Lid, new[] { Cards.Maxim }, 7),
        Look(Cards.Maxim, new[] { Cards.TurnTowards }, 8),
        Look(Cards.Cabinet, new[] { Cards.Angel, Cards.Human, Cards.Devil }, 3),
        new(Answers.Turn(Cards.Angel, Cards.Devil), new[] { Sfx.StatueTurn }, new[] { (Item.CabinetAngel, 3) }, None),
        new(Answers.Turn(Cards.Human, Cards.Angel), new[] { Sfx.StatueTurn }, new[] { (Item.CabinetHuman, 1) }, None),
        new(Answers.Turn(Cards.Devil, Cards.Human), new[] { Sfx.StatueTurn, Sfx.DrawerOut }, new[] { (Item.CabinetDevil, 2) }, new[] { Cards.PiggyBank }, 9),
        Look(Cards.PiggyBank, new[] { Cards.PutInto }, 10),
        new(Answers.CloseLid, new[] { Sfx.LidClose }, new[] { (Item.Lid, 1) }, None),
        new(Answers.ChairToBowl, new[] { Sfx.ChairMove }, new[] { (Item.Chair, Chair.ByToilet) }, None),
        new(Answers.MoveOntoChair, new[] { Sfx.ChairStep }, new[] { (Item.OnChair, 1) }, None),
        Off(0),
        Eyes(1),
        Look(Cards.Cistern, new[] { Cards.Copper, Cards.Ice }, 11),
        Look(Cards.Incense, new[] { Cards.PutOut }, 14),
        Off(1),
        Eyes(0),
        new(Answers.MoveToToilet, new[] { Sfx.Walk }, new[] { (Item.OnChair, 0) }, None),
        new(Answers.PutOutIncense, new[] { Sfx.IncenseOut }, new[] { (Item.Incense, 0) }, None),
        Off(0),
        Eyes(1),
        new(Answers.IceIntoSink, new[] { Sfx.IceIn }, new[] { (Item.Sink, 1) }, None),
        new(Answers.StickCouplet, new[] { Sfx.CoupletStick, Sfx.CoinFall }, new[] { (Item.Couplet, 0) }, new[] { Cards.Silver }, 13),
        new(Answers.TurnToMirror, new[] { Sfx.Walk }, new[] { (Item.Facing, 1) }, None),
        Off(1),
        new(Answers.Shout, None, new[] { (Item.Shouts, 1) }, None),
        new(Answers.Shout, None, new[] { (Item.Shouts, 2) }, None),
        new(Answers.Shout, new[] { Sfx.Ritual }, new[] { (Item.Shouts, 0), (Item.Fan, 1) }, new[] { Cards.Shaft, Cards.Gold }, 15),
        Eyes(0),
        Off(0),
        Eyes(1),
        new(Answers.Flush, new[] { Sfx.WoodBurns }, new[] { (Item.Wood, 1), (Item.Facing, 0) }, None),
        Look(Cards.Shaft, new[] { Cards.ClimbInto }, 16),
        new(Answers.ChairToShaft, new[] { Sfx.ChairMove }, new[] { (Item.Chair, Chair.UnderShaft) }, None),
        Off(1),
        Eyes(0),
        new(Answers.MoveOntoChair, new[] { Sfx.ChairStep }, new[] { (Item.OnChair, 1) }, None),
        Off(0),
        Eyes(1),
        new(Answers.ClimbShaft, new[] { Sfx.ShaftClimb }, new[] { (Item.Place, Place.Roof) }, new[] { Cards.Roof }, 17),
        Look(Cards.Roof, None, -1, 0, Sfx.Noise1, Sfx.Noise2) with { Writes = new[] { (Item.Facing, 0), (Item.Noise, 1) } },
        new(Answers.Turn(Cards.Angel, Cards.Devil), new[] { Sfx.StatueTurn }, new[] { (Item.RoofAngel, 3) }, None),
        new(Answers.Turn(Cards.Human, Cards.Angel), new[] { Sfx.StatueTurn }, new[] { (Item.RoofHuman, 1) }, None),
        new(Answers.Turn(Cards.Devil, Cards.Human), new[] { Sfx.StatueTurn, Sfx.DevilReward1, Sfx.DevilReward2, Sfx.CoinFall }, new[] { (Item.RoofDevil, 2) },
            new[] { Cards.Aluminium, Cards.Photo }, 18),
        new(Answers.ClimbShaft, new[] { Sfx.ShaftClimb, Sfx.Landing }, new[] { (Item.Place, Place.Toilet) }, None),
        new(Answers.CopperIn, new[] { Sfx.CoinDrop }, new[] { (Item.Copper, 1) }, None),
        new(Answers.SilverIn, new[] { Sfx.CoinDrop }, new[] { (Item.Silver, 1) }, None),
        new(Answers.GoldIn, new[] { Sfx.CoinDrop }, new[] { (Item.Gold, 1) }, None),
        new(Answers.AluminiumIn, new[] { Sfx.CoinDrop, Sfx.GrenadeFall }, new[] { (Item.Aluminium, 1) }, new[] { Cards.Grenade }, 19),
        Off(1),
        Eyes(0),
        Look(Cards.Mirror, new[] { Cards.Smash }, 12, facing: 1),
        new(Answers.GrenadeOnWindow, new[] { Sfx.GrenadeHit }, new[] { (Item.WindowOpen, 1), (Item.Facing, 0) }, None),
        new(Answers.MoveToToilet, new[] { Sfx.Walk }, new[] { (Item.OnChair, 0) }, None),
        new(Answers.ChairToWindow, new[] { Sfx.ChairMove }, new[] { (Item.Chair, Chair.UnderWindow) }, None),
        new(Answers.MoveOntoChair, new[] { Sfx.ChairStep }, new[] { (Item.OnChair, 1) }, None),
        Off(0),
        Eyes(1),
        new(Answers.ClimbWindow, new[] { Sfx.WindowClimb, Sfx.Landing }, new[] { (Item.Place, Place.SecretRoom), (Item.OnChair, 0) }, new[] { Cards.SecretRoom }, 20),
        Look(Cards.SecretRoom, new[] { Cards.Open, Cards.Door }, 21),
        new(Answers.CloseEyes, new[] { Sfx.ChangeSide, Sfx.MirrorBreaks }, new[] { (Item.MirrorBroken, 1), (Item.Flashlight, 1), (Item.Side, 0) }, None),
        new(Answers.OpenDoor, new[] { Sfx.Ending }, Nothing, None, 22),
    };

    /// <summary>Plays <see cref="Way"/>; with <paramref name="resumeEvery"/> above 0, saves and resumes in a fresh scene after every that many sentences.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_way_out_reaches_the_ending_and_unlocks_chapter_six(int resumeEvery)
    {
        // No using declaration here, because the variable is given a new play at each resume; the
        // finally block disposes of whichever one is current.
        var play = new Level5Play();
        try
        {
            Assert.Equal(StartText, play.Said);
            Assert.Equal(Cards.Start.Order(), play.Appeared.Order());
            // The expected state starts as a new game and is carried through the whole run,
            // resumes included, so an error in a resumed slot cannot become the new expectation.
            var state = NewGameState();
            var cards = new List<int>(Cards.Start);
            // Checkpoint 0 is open from the start and no step lists it.
            var checkpoints = new List<int> { 0 };
            for (var n = 0; n < Way.Length; n++)
            {
                var step = Way[n];
                var where = $"after sentence {n + 1} ({step.Answer})";
                play.Say(step.Answer);

                // Sounds are compared in the order played, whereas cards and checkpoints below are
                // sorted first and so compared as collections.
                Assert.True(play.SaidSounds.SequenceEqual(step.Sounds), $"{where}: effects {string.Join(",", play.SaidSounds)}, said \"{play.Said}\", input {string.Join(" ", play.Level.insert!.socket_list.Select(k => k.ans))}, getting {play.Level.isGettingCard}");
                foreach (var (index, value) in step.Writes)
                {
                    // Writes are final values, not changes, so a step may list one that already
                    // holds: most looks set Facing to 0 when it is 0.
                    state[index] = value;
                }
                // The whole state is compared, so an entry that a sentence should have left alone
                // is checked along with those it writes.
                Assert.True(play.State.SequenceEqual(state), $"{where}: state {string.Join(",", play.State)} for {string.Join(",", state)}");
                cards.AddRange(step.NewCards);
                Assert.True(play.Appeared.Order().SequenceEqual(cards.Order()), $"{where}: cards {string.Join(",", play.Appeared.Order())}");
                // -1 marks a step that opens no checkpoint.
                if (step.CheckPoint >= 0)
                {
                    checkpoints.Add(step.CheckPoint);
                }
                Assert.True(play.Unlocked.Order().SequenceEqual(checkpoints.Order()), $"{where}: checkpoints {string.Join(",", play.Unlocked)}");

                // With resumeEvery at 10 and 66 steps, this saves after sentences 10, 20 and so on
                // to 60. The last condition rules out a resume after the final sentence, because
                // the ending is checked on the play that reached it.
                if (resumeEvery > 0 && (n + 1) % resumeEvery == 0 && n + 1 < Way.Length)
                {
                    // Slots are numbered from 1: sentence 10 goes to slot 1 and sentence 60 to
                    // slot 6. The save after sentence 30 falls between the first and second
                    // shouts, so the ritual succeeds only if the shout count survives it.
                    var slot = play.SaveToSlot((n + 1) / resumeEvery);
                    // The old play is disposed of before the new one is built, so two scenes never
                    // run at once; the slot is already in hand by then.
                    play.Dispose();
                    play = new Level5Play(resumed: slot);
                    // Checked again before anything is said, so a loss in saving or resuming is
                    // reported as such and not blamed on the next sentence.
                    Assert.True(play.State.SequenceEqual(state), $"resumed {where}: state {string.Join(",", play.State)}");
                    Assert.True(play.Appeared.Order().SequenceEqual(cards.Order()), $"resumed {where}: cards");
                    Assert.True(play.Unlocked.Order().SequenceEqual(checkpoints.Order()), $"resumed {where}: checkpoints");
                }
            }

            var level = play.Level;
            Assert.True(level.gameCompleted);
            Assert.Equal(6, level.unlocking_level_num);
            Assert.Equal(EndText, level.dp!.goal_s);
            // The steps open 1 to 22 between them, which with the starting 0 makes all 23.
            Assert.Equal(Enumerable.Range(0, 23), play.Unlocked.Order());
            // The statistics come some time after the ending begins, so the host runs until their
            // text contains 秒, within a limit of 120, before the closing text is read.
            play.Host.RunUntilOrFail(() => level.statistics!.text.Contains('秒'), 120);
            Assert.Equal(Congraz, level.congraz_txt!.text);
            Assert.Equal(new[] { 1, 6 }, Menu.up!.unlocked_levels);
            // The record belongs to the current play, and it must show chapter six unlocked
            // exactly once.
            Assert.Equal(new[] { 6 }, play.Record.Unlocks);
            // The menu's list is held in memory; reading the file shows that the unlock was also
            // written to disk.
            Assert.Contains("6", File.ReadAllText(RecordFiles.UnlockProgressPath()));
        }
        finally
        {
            play.Dispose();
        }
    }

    [Fact]
    public void The_record_holds_each_grant_checkpoint_and_stage_in_the_order_they_came()
    {
        using var play = new Level5Play();
        play.Say(Way[0].Answer);
        Assert.Equal(new[] { Stage.ToiletReal }, play.Record.Stages);
        // Sentences 2 to 11, ending with the statue turn that slides the drawer out.
        foreach (var step in Way.Skip(1).Take(10))
        {
            play.Say(step.Answer);
        }
        // Unlike in the walkthrough, nothing is sorted here, so a grant that came early or late
        // would fail even if the final set were right.
        Assert.Equal(Way.Take(11).SelectMany(s => s.NewCards), play.Record.Grants);
        // 3 comes after 8 because the cabinet is looked at after the maxim; the starting
        // checkpoint 0 is not among the recorded events.
        Assert.Equal(new[] { 1, 2, 4, 5, 6, 7, 8, 3, 9 }, play.Record.CheckPoints);
        Assert.Equal(Way.Take(11).SelectMany(s => s.Sounds), play.Record.Sounds);
        // The toilet shows once it has been looked at; the cabinet while its statues are looked at or turned, opened by the last turn.
        Assert.Equal(new[] { Stage.ToiletReal, Stage.Cabinet, Stage.CabinetOpen }, play.Record.Stages);
    }
}
