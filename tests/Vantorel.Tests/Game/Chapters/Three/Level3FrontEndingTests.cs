/*
 * Plays chapter three on a Level3Bench set up from a state string, says a sentence, then steps the
 * clock until the expected text, card or unlock shows. It covers the pole card that comes with
 * pouring water into the vase, the ending and its timing, and the halts where typing pauses. The
 * benches that need a card still to be given come from BenchWith in the inspection tests. State is
 * checked right after the sentence where it changes at once, and after stepping where it waits for
 * typing.
 */
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;
using static Vantorel.Tests.Game.Chapters.Three.Level3FrontInspectionTests;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>A grant cut short by another text, and the way out of the chapter.</summary>
public sealed class Level3FrontEndingTests
{
    [Fact]
    public void The_timer_s_alarm_on_the_pour_waits_and_the_pole_card_comes_with_the_pour()
    {
        using var bench = BenchWith("timer=1,mePlace=7,power=1,restaurantOpen=1", Ids(BambooPole));
        bench.Say(Water, Joined(PutHalf, IntoHalf), Vase);
        // The vase is full as soon as the sentence is said, while the reply and its card still
        // need time.
        Assert.Equal(1, bench.Level[Item.VaseFull]);
        bench.Host.RunUntilOrFail(() => bench.Said == LauncherTankIncomplete, 30);
        Assert.True(bench.Level.cardList[BambooPole].appeared);
    }

    /// <summary>
    /// Pouring again and merely looking must both give the missing card, so neither sentence can
    /// leave the player stuck.
    /// </summary>
    public static TheoryData<string> FullVaseSentences() => new()
    {
        Laying(Water, Joined(PutHalf, IntoHalf), Vase),
        Laying(Me, Inspect, Vase),
    };

    [Theory]
    [MemberData(nameof(FullVaseSentences))]
    public void A_full_vase_whose_pole_card_never_came_gives_it_again(string sockets)
    {
        // A vase filled while its card went missing, as a slot from before may hold.
        using var bench = BenchWith("mePlace=7,power=1,restaurantOpen=1,vaseFull=1", Ids(BambooPole));

        bench.Say(sockets);

        Assert.Equal(LookVaseCardFloats, bench.Said);
        bench.Host.RunUntilOrFail(() => bench.Level.cardList[BambooPole].appeared, 20);
        Assert.True(bench.Unlocked(20));
    }

    [Fact]
    public void Moving_to_the_toilet_ends_the_chapter_after_a_long_quiet_and_opens_chapter_five()
    {
        using var bench = new Level3Bench("mePlace=4,windowBlasted=1");
        // Counted before the sentence, so that SoundsSince looks just at what the ending starts.
        var heard = bench.Played.Started.Count;
        bench.Say(Me, MoveTo, Toilet);

        Assert.True(bench.Level.gameCompleted);
        Assert.Equal(5, bench.Level.unlocking_level_num);
        Assert.Equal(EndingCongraz, bench.Level.congraz);
        Assert.True(bench.Unlocked(35));
        Assert.Contains(31, bench.SoundsSince(heard));
        var label = bench.Level.dp!.mDialogueText!;
        // Twenty seconds on, the ending must not have begun to show; its full text then has forty
        // more.
        bench.Host.Step(20);
        Assert.DoesNotContain("廁所", label.text);
        bench.Host.RunUntilOrFail(() => label.text == EndingText, 40);
        bench.Host.RunUntilOrFail(() => Menu.up!.unlocked_levels!.Contains(5), 30);
    }

    [Fact]
    public void With_the_opening_skipped_the_ending_is_typed_at_once()
    {
        using var bench = new Level3Bench("mePlace=4,windowBlasted=1");
        // With this set, one second is enough for the first three characters.
        Menu.sf!.SkipStartingAnimation = true;
        var label = bench.Level.dp!.mDialogueText!;
        bench.Say(Me, MoveTo, Toilet);
        bench.Host.Step(1);
        Assert.StartsWith(EndingText[..3], label.text);
    }

    public static TheoryData<string, int[]> TextsWithHalts => new()
    {
        { EndingText, EndingHalts },
        { DoFoundStorage, StorageHalts },
        { StartText, StartHalts },
        { CellFirstLook, CellHalts },
    };

    [Theory]
    [MemberData(nameof(TextsWithHalts))]
    public void Every_halt_falls_at_the_end_of_a_clause(string text, int[] halts)
    {
        // A halt counts characters typed, so halt 19 is checked at text[18]. One equal to the
        // length is allowed and falls after the last character.
        Assert.True(halts[^1] <= text.Length);
        foreach (var halt in halts)
        {
            Assert.True("，。？！…".Contains(text[halt - 1]), $"halt {halt} falls after '{text[halt - 1]}' in {text}");
        }
    }

    [Fact]
    public void Finding_the_storage_room_pauses_where_the_climb_ends()
    {
        using var bench = BenchWith("pole=2,mePlace=2", Ids(Storage));
        bench.Say(Me, ClimbUp, BambooPole);
        var label = bench.Level.dp!.mDialogueText!;
        // Unhalted, 27 units would be typed by now; the typing waits after the nineteenth.
        bench.Host.Step(2.1);
        Assert.Equal(DoFoundStorage[..19], label.text);
        // The halt may delay the card but must not lose it.
        bench.Host.RunUntilOrFail(() => bench.Level.cardList[Storage].appeared, 20);
    }
}
