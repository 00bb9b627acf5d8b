/*
 * Plays the chapter from tables of sentences. A Step says what its sentence should change; the
 * test applies that to its own copy of the state, the carried cards and the open checkpoints, and
 * compares the copy with the level after the sentence. The order of the steps matters: a sentence
 * may need cards granted earlier, and the turns listed for a move depend on the class each card
 * had reached by then. ToThePhone and ToTheTape are also played by PrefaceStageTests, so changing
 * a step affects its checks too.
 */
using Vantorel.Game.Chapters.Preface;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Game.Chapters.Preface;

/// <summary>
/// The preface from a new game to each ending, sentence by sentence through the sockets: the phone alone, and the
/// long way by both routes of the intercom to the videotape; the second also with a save and a resume after every sentence.
/// </summary>
public sealed class PrefaceWalkthroughTests
{
    /// <summary>
    /// One sentence and what it brings: the item-state entries it writes, the cards it grants, the checkpoint it opens,
    /// the twin cards the wind turns (carried id → twin id), and the effects it starts when given.
    /// </summary>
    public sealed record Step(string Answer, (int Index, int Value)[] Writes, int[] NewCards, int CheckPoint = -1, (int From, int To)[]? Turns = null, int[]? Sounds = null);

    static readonly (int, int)[] Nothing = Array.Empty<(int, int)>();
    static readonly int[] None = Array.Empty<int>();

    /// <summary>
    /// A look leaves the state untouched but can grant cards and open a checkpoint. The default of
    /// -1 stands for no checkpoint, as 0 is a real one, open from the start.
    /// </summary>
    static Step Look(int card, int[] grants, int cp = -1) => new(Answers.Look(card), Nothing, grants, cp);

    /// <summary>
    /// The card and the place are given separately, because walking to the tunnel card, for one,
    /// leads to Place.Centre. In the tables, moves that arrive at the entrance or the exit list
    /// turns, and moves to the other places list none. The turns cover the twin cards carried and
    /// not hung at that moment, so granting another such card earlier, or shifting a Hang step,
    /// means revising the moves after it.
    /// </summary>
    static Step Go(int target, int place, int[] sounds, (int, int)[]? turns = null) =>
        new(Answers.Go(target), new[] { (Item.Place, place) }, None, Turns: turns, Sounds: sounds);

    /// <summary>
    /// Hanging sets the card's tree entry to 1 but leaves the card in the hand. It also keeps the
    /// wind off it: once the hook and the lid are hung, the next move to the exit turns the recall,
    /// the saw, the record and the drawing, but not those two.
    /// </summary>
    static Step Hang(int card) => new(Answers.Say(card, Cards.HangOn, Cards.Tree), new[] { (TreeEntry(card), 1) }, None);

    /// <summary>
    /// Clears the entry that Hang set, and the card can turn again: the hook and the lid, untied
    /// after the gear is drawn, are back among the turns at the next arrival at the exit.
    /// </summary>
    static Step Untie(int card) => new(Answers.Say(Cards.I, Cards.Untie, card), new[] { (TreeEntry(card), 0) }, None);

    /// <summary>
    /// A description writes the running count to Described and a value to its reading entry: 1 in
    /// the sentences that lead to the phone, 2 in those that lead to the monitor. The third of each
    /// set is written as a full Step, since it also opens a checkpoint.
    /// </summary>
    static Step Describe(string answer, params (int, int)[] writes) => new(answer, writes, None);

    /// <summary>
    /// Pairs run from the id carried before the gust to the id after it, so (Hook, HookVerb) is
    /// undone by (HookVerb, Hook) at the next gust that finds the card untied.
    /// </summary>
    static (int, int)[] T(params (int, int)[] turns) => turns;

    /// <summary>The way to the phone, up to and including the third description; both endings begin with it.</summary>
    internal static readonly Step[] ToThePhone =
    {
        Look(Cards.Island, new[] { Cards.Tunnel }, 1),
        Look(Cards.Tunnel, new[] { Cards.Entrance, Cards.Exit }, 2),
        Look(Cards.Entrance, new[] { Cards.Hook, Cards.Tree }, 3),
        Look(Cards.Tree, new[] { Cards.MoveTo, Cards.Untie }, 4),
        Go(Cards.Tunnel, Place.Centre, new[] { 8, 9 }),
        Look(Cards.Tunnel, new[] { Cards.Disk, Cards.Eye, Cards.QuestionMark, Cards.Lid }, 5),
        Look(Cards.Lid, new[] { Cards.MoveAway }, 6),
        new(Answers.MoveLidAway, new[] { (Item.Lid, 1) }, new[] { Cards.Sewer }, 7, Sounds: new[] { Sfx.LidScrape }),
        Go(Cards.Sewer, Place.Sewer, new[] { 9, 10 }),
        Look(Cards.Sewer, new[] { Cards.Cabin, Cards.Recall }, 14),
        Look(Cards.Cabin, new[] { Cards.Saw, Cards.Paper, Cards.Record }, 15),
        Look(Cards.Paper, new[] { Cards.HangOn }, 16),
        // Out to the exit and back: the entrance turns the twins to the class they came in, where the nouns can be hung.
        Go(Cards.Exit, Place.Exit, new[] { 10, 9, 8, 20 }, T((Cards.Hook, Cards.HookVerb), (Cards.Lid, Cards.Cover), (Cards.Recall, Cards.Memory), (Cards.Saw, Cards.SawVerb), (Cards.Record, Cards.RecordVerb), (Cards.Drawing, Cards.Draw))),
        Look(Cards.Exit, new[] { Cards.Base }, 8),
        Go(Cards.Entrance, Place.Entrance, new[] { 8, 9, 8, 20 }, T((Cards.Memory, Cards.Recall), (Cards.RecordVerb, Cards.Record), (Cards.Cover, Cards.Lid), (Cards.HookVerb, Cards.Hook), (Cards.SawVerb, Cards.Saw), (Cards.Draw, Cards.Drawing))),
        Hang(Cards.Hook),
        Hang(Cards.Lid),
        Go(Cards.Exit, Place.Exit, new[] { 8, 9, 8, 20 }, T((Cards.Recall, Cards.Memory), (Cards.Saw, Cards.SawVerb), (Cards.Record, Cards.RecordVerb), (Cards.Drawing, Cards.Draw))),
        Go(Cards.Base, Place.Base, new[] { 8, 11, 17 }) with { NewCards = new[] { Cards.Description, Cards.Reset }, CheckPoint = 10 },
        Look(Cards.Base, new[] { Cards.DrawingOne, Cards.DrawingTwo, Cards.DrawingThree }, 11),
        Look(Cards.DrawingTwo, new[] { Cards.Spike }, 12),
        new(Answers.MoveDrawingOneAway, new[] { (Item.DrawingOneMoved, 1) }, new[] { Cards.Lock }, 13, Sounds: new[] { Sfx.DrawingSlides }),
        Describe(Answers.Say(Cards.Lock, Cards.Draw, Cards.Lid), (Item.Described, 1), (Item.ReadingOne, 1)),
        Describe(Answers.Say(Cards.Hook, Cards.SawVerb, Cards.Spike), (Item.Described, 2), (Item.ReadingTwo, 1)),
        Go(Cards.Exit, Place.Exit, new[] { 11, 8, 20 }, T((Cards.Lock, Cards.LockVerb), (Cards.Description, Cards.Describe), (Cards.Spike, Cards.Stab), (Cards.Memory, Cards.Recall), (Cards.RecordVerb, Cards.Record), (Cards.SawVerb, Cards.Saw), (Cards.Draw, Cards.Drawing))),
        Go(Cards.Base, Place.Base, new[] { 8, 11, 17 }),
        new(Answers.Say(Cards.Record, Cards.Recall, Cards.Drawing), new[] { (Item.Described, 3), (Item.ReadingThree, 1), (Item.PhoneRoute, 1) },
            new[] { Cards.Phone, Cards.Dial }, 17),
    };

    /// <summary>
    /// Closes either way, so it belongs to neither table. The sentence is the same; what was done
    /// before it decides which ending comes.
    /// </summary>
    internal static readonly Step Dial = new(Answers.DialPhone, Nothing, None, 23);

    /// <summary>After the phone: the intercom reset, the gear, the resin and the red key, the monitor's readings, the flood, the lifeboat and its tape.</summary>
    internal static readonly Step[] ToTheTape =
    {
        Go(Cards.Exit, Place.Exit, new[] { 11, 8, 20 }, T((Cards.Recall, Cards.Memory), (Cards.Saw, Cards.SawVerb), (Cards.Record, Cards.RecordVerb), (Cards.LockVerb, Cards.Lock), (Cards.Describe, Cards.Description), (Cards.Stab, Cards.Spike), (Cards.Drawing, Cards.Draw))),
        Look(Cards.Tunnel, new[] { Cards.Gear }, 9),
        Go(Cards.Entrance, Place.Entrance, new[] { 8, 9, 8, 20 }, T((Cards.Lock, Cards.LockVerb), (Cards.Description, Cards.Describe), (Cards.Spike, Cards.Stab), (Cards.Memory, Cards.Recall), (Cards.RecordVerb, Cards.Record), (Cards.SawVerb, Cards.Saw), (Cards.Draw, Cards.Drawing))),
        new(Answers.HangPaper, new[] { (Item.PaperHangs, 1) }, None, Sounds: new[] { Sfx.DrawingPaperHung }),
        new(Answers.SawStabsTree, Nothing, new[] { Cards.Resin }, 18, Sounds: new[] { Sfx.SawStab, Sfx.ResinFlow }),
        Go(Cards.Tunnel, Place.Centre, new[] { 8, 9 }),
        Go(Cards.Entrance, Place.Entrance, new[] { 9, 8, 20 }, T((Cards.Recall, Cards.Memory), (Cards.Saw, Cards.SawVerb), (Cards.Record, Cards.RecordVerb), (Cards.LockVerb, Cards.Lock), (Cards.Describe, Cards.Description), (Cards.Stab, Cards.Spike), (Cards.Drawing, Cards.Draw))),
        new(Answers.DrawGear, Nothing, new[] { Cards.RedKey }, 19, Sounds: new[] { Sfx.Drawer, Sfx.DrawingOnPaper }),
        Untie(Cards.Hook),
        Untie(Cards.Lid),
        Hang(Cards.Lock),
        Hang(Cards.Spike),
        Hang(Cards.Description),
        Go(Cards.Exit, Place.Exit, new[] { 8, 9, 8, 20 }, T((Cards.Hook, Cards.HookVerb), (Cards.Lid, Cards.Cover), (Cards.Memory, Cards.Recall), (Cards.RecordVerb, Cards.Record), (Cards.SawVerb, Cards.Saw), (Cards.Draw, Cards.Drawing))),
        Go(Cards.Base, Place.Base, new[] { 8, 11, 17 }),
        new(Answers.ResetDescription, new[] { (Item.Described, 0), (Item.ReadingOne, 0), (Item.ReadingTwo, 0), (Item.ReadingThree, 0) }, None),
        Describe(Answers.Say(Cards.Drawing, Cards.Cover, Cards.Lock), (Item.Described, 1), (Item.ReadingOne, 2)),
        Describe(Answers.Say(Cards.Spike, Cards.HookVerb, Cards.Saw), (Item.Described, 2), (Item.ReadingTwo, 2)),
        // The drawing must stay a noun while the record and the memory turn once more.
        Go(Cards.Exit, Place.Exit, new[] { 11, 8, 20 }, T((Cards.Recall, Cards.Memory), (Cards.Saw, Cards.SawVerb), (Cards.Record, Cards.RecordVerb), (Cards.Cover, Cards.Lid), (Cards.HookVerb, Cards.Hook), (Cards.Drawing, Cards.Draw))),
        Go(Cards.Entrance, Place.Entrance, new[] { 8, 9, 8, 20 }, T((Cards.Hook, Cards.HookVerb), (Cards.Lid, Cards.Cover), (Cards.Memory, Cards.Recall), (Cards.RecordVerb, Cards.Record), (Cards.SawVerb, Cards.Saw), (Cards.Draw, Cards.Drawing))),
        Hang(Cards.Drawing),
        Go(Cards.Exit, Place.Exit, new[] { 8, 9, 8, 20 }, T((Cards.Recall, Cards.Memory), (Cards.Saw, Cards.SawVerb), (Cards.Record, Cards.RecordVerb), (Cards.Cover, Cards.Lid), (Cards.HookVerb, Cards.Hook))),
        Go(Cards.Base, Place.Base, new[] { 8, 11, 17 }),
        new(Answers.Say(Cards.Drawing, Cards.RecordVerb, Cards.Memory), new[] { (Item.Described, 3), (Item.ReadingThree, 2), (Item.MonitorRoute, 1) }, None, 20),
        Go(Cards.Entrance, Place.Entrance, new[] { 11, 8, 9, 8, 20 }, T((Cards.Hook, Cards.HookVerb), (Cards.Lid, Cards.Cover), (Cards.Memory, Cards.Recall), (Cards.RecordVerb, Cards.Record), (Cards.SawVerb, Cards.Saw))),
        Untie(Cards.Spike),
        Go(Cards.Exit, Place.Exit, new[] { 8, 9, 8, 20 }, T((Cards.Recall, Cards.Memory), (Cards.Saw, Cards.SawVerb), (Cards.Record, Cards.RecordVerb), (Cards.Spike, Cards.Stab), (Cards.Cover, Cards.Lid), (Cards.HookVerb, Cards.Hook))),
        Go(Cards.Base, Place.Base, new[] { 8, 11, 17 }),
        new(Answers.KeyIntoLock, new[] { (Item.KeyInLock, 1) }, None, Sounds: new[] { Sfx.Splash }),
        Go(Cards.Sewer, Place.Sewer, new[] { 11, 8, 9, 10 }),
        Look(Cards.Sewer, new[] { Cards.Lifeboat }, 21),
        Look(Cards.Lifeboat, new[] { Cards.Videotape }, 22),
        Go(Cards.Base, Place.Base, new[] { 10, 9, 8, 11, 17 }),
    };

    /// <summary>Pictures of a look a slot does not keep: a resumed slot opens on the place instead.</summary>
    static readonly string?[] Looks = { PrefaceArtNames.PrefacePaper, PrefaceArtNames.PrefaceExitLookingBack };

    /// <summary>A thing handed over is drawn until the next sentence; a slot resumes with it taken.</summary>
    static readonly (string?, string?)[] HandedOver =
    {
        (PrefaceArtNames.PrefaceSewer, PrefaceArtNames.PrefaceSewerCardTaken),
        (PrefaceArtNames.PrefaceCabinInside, PrefaceArtNames.PrefaceCabinInsideEmpty),
        (PrefaceArtNames.PrefaceSewerFlooded, PrefaceArtNames.PrefaceSewerFloodedEmpty),
    };

    /// <summary>
    /// The first value picks the steps, the second asks for a save and resume between sentences.
    /// Resuming is tried on the long way, which contains the steps of the short one.
    /// </summary>
    public static IEnumerable<object[]> Ways()
    {
        yield return new object[] { "phone", false };
        yield return new object[] { "tape", false };
        yield return new object[] { "tape", true };
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void Each_way_reaches_its_ending_with_its_unlock(string way, bool resumeEverySentence)
    {
        var steps = way == "phone" ? ToThePhone.Append(Dial).ToArray() : ToThePhone.Concat(ToTheTape).Append(Dial).ToArray();
        // Not a using declaration, since a resume puts a new play into this variable; the finally
        // block disposes the one held at that point.
        var play = new PrefacePlay();
        try
        {
            Assert.Equal(StartText, play.Saying);
            var state = new int[ItemStateCount];
            var carried = new List<int>(StartCards) { Cards.Island };
            // Carried comes in ascending order, so the expected list, kept in the order the cards
            // arrive, is sorted for each comparison.
            Assert.Equal(carried.Order(), play.Carried);
            var checkpoints = new List<int> { 0 };
            for (var n = 0; n < steps.Length; n++)
            {
                var step = steps[n];
                var where = $"after sentence {n + 1} ({step.Answer})";
                play.Say(step.Answer);
                play.Host.Step(1.2);

                // Just the leading effects are compared, so sounds that follow them do not fail
                // the step. If too few were played, Take yields a shorter sequence and the check
                // fails. A step without Sounds skips this.
                if (step.Sounds != null)
                {
                    Assert.True(play.SaidSounds.Take(step.Sounds.Length).SequenceEqual(step.Sounds), $"{where}: effects {string.Join(",", play.SaidSounds)}, said \"{play.Saying}\"");
                }
                foreach (var (index, value) in step.Writes)
                {
                    state[index] = value;
                }
                // The whole array is compared, so a sentence that writes an entry its step does
                // not list fails too.
                Assert.True(play.State.SequenceEqual(state), $"{where}: state {string.Join(",", play.State)} for {string.Join(",", state)}, said \"{play.Saying}\"");
                carried.AddRange(step.NewCards);
                foreach (var (from, to) in step.Turns ?? Array.Empty<(int, int)>())
                {
                    // The twin takes the old card's position, so the number of cards stays the
                    // same. If the id to be turned is not in the list, IndexOf gives -1 and the
                    // indexer throws, which points to a wrong turn in the table here or earlier.
                    carried[carried.IndexOf(from)] = to;
                }
                Assert.True(play.Carried.SequenceEqual(carried.Order()), $"{where}: carries {string.Join(",", play.Carried)} for {string.Join(",", carried.Order())}, said \"{play.Saying}\"");
                if (step.CheckPoint >= 0)
                {
                    checkpoints.Add(step.CheckPoint);
                }
                Assert.True(play.Unlocked.Order().SequenceEqual(checkpoints.Order()), $"{where}: checkpoints {string.Join(",", play.Unlocked.Order())}");

                // The last sentence is left out, because its ending still has to play in the same
                // level for the checks after the loop.
                if (resumeEverySentence && n + 1 < steps.Length)
                {
                    var live = play.Level.stage?.sprite?.Name;
                    // Slots are used in rotation: n of 0, 1, 2 and 3 gives slots 1, 2, 3 and 1.
                    var slot = play.SaveToSlot(1 + n % 3);
                    play.Dispose();
                    play = new PrefacePlay(resumed: slot);
                    var again = play.Level.stage?.sprite?.Name;
                    // The picture may differ in two ways: a passing look, such as the one at the
                    // paper, gives way to the place, or a picture with a thing just handed over
                    // becomes its listed partner without it. Another difference fails.
                    Assert.True(again == live || Looks.Contains(live) || HandedOver.Contains((live, again)), $"resumed {where}: the stage shows {again}, live it showed {live}");
                    Assert.True(play.State.SequenceEqual(state), $"resumed {where}: state {string.Join(",", play.State)}");
                    Assert.True(play.Carried.SequenceEqual(carried.Order()), $"resumed {where}: carries {string.Join(",", play.Carried)}");
                    Assert.True(play.Unlocked.Order().SequenceEqual(checkpoints.Order()), $"resumed {where}: checkpoints");
                }
            }

            // Read after the loop, because each resume replaced the play and with it the level.
            var level = play.Level;
            Assert.True(level.gameCompleted);
            var tape = way == "tape";
            // On the phone way the value is -1, and the record checked at the end holds no unlock.
            Assert.Equal(tape ? EpilogueLevel : -1, level.unlocking_level_num);
            // The final text waits out the dial tone.
            play.Host.RunUntilOrFail(() => play.Saying == (tape ? EndWithTape : EndWithoutTape), 30);
            Assert.Equal(tape ? "（「序」完，「跋」已解鎖）" : "（「序」完）", level.congraz);
            Assert.Same(level.rainDirectly, level.rain!.clip);
            // The closing line must stand in full before the unlocks are read.
            play.Host.RunUntilOrFail(() => level.congraz_txt!.text == level.congraz, 120);
            Assert.Equal(tape ? new[] { EpilogueLevel } : Array.Empty<int>(), play.Record.Unlocks.ToArray());
        }
        finally
        {
            play.Dispose();
        }
    }
}
