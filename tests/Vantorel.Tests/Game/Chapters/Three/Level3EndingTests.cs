/*
 * Plays the sentence that ends the chapter and follows what it sets off: completion, checkpoint
 * and sound at once, the end text after a pause, then the next chapter in the menu's unlocked
 * list. A second test removes the pause through the session settings, and a last one checks the
 * typing halts against the texts without any level.
 */
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The chapter's end: Me into the toilet, the music's pause, the end text and chapter five unlocked.</summary>
public sealed class Level3EndingTests
{
    [Fact]
    public void Into_the_toilet_the_chapter_ends_the_end_text_waits_22_seconds_and_chapter_five_is_unlocked()
    {
        using var bench = new Level3Bench("windowBlasted=1");
        var heard = bench.Played.Started.Count;
        var typedBefore = bench.Level.dp!.mDialogueText!.text;
        bench.Say("0", "3", "38");
        Assert.True(bench.Level.gameCompleted);
        Assert.True(bench.Unlocked(EndCheckPoint));
        Assert.Contains(SfxToiletEndForTests, bench.SoundsSince(heard));
        Assert.Equal(UnlocksLevel, bench.Level.unlocking_level_num);
        Assert.Equal(Congraz, bench.Level.congraz);

        // Nothing of the end text before the pause is over.
        bench.Host.Step(EndDelaySeconds - 1.5);
        // Looks one and a half seconds before the pause runs out, so a text that starts early is
        // caught.
        Assert.DoesNotContain("廁所", bench.Level.dp.mDialogueText.text);
        bench.Host.RunUntilOrFail(() => bench.Level.dp.mDialogueText.text == EndText, 30);
        bench.Host.RunUntilOrFail(() => Menu.up!.unlocked_levels.Contains(UnlocksLevel), 30);
        Assert.NotEqual(typedBefore, bench.Level.dp.mDialogueText.text);
    }

    [Fact]
    public void With_the_opening_skipped_the_end_text_types_at_once()
    {
        using var bench = new Level3Bench();
        // Set after the bench is built, so the setting has to be read when the ending plays.
        GameSession.Current.Settings!.SkipStartingAnimation = true;
        bench.Say("0", "3", "38");
        bench.Host.Step(1.0);
        // Only the first three characters are compared, as the text may still be typing after one
        // second.
        Assert.StartsWith(EndText[..3], bench.Level.dp!.mDialogueText!.text);
    }

    public static TheoryData<string, int[]> HaltedTexts() => new()
    {
        { StartText, StartHalts },
        { EndText, EndHalts },
        { CellFirstLook, CellHalts },
    };

    [Theory]
    [MemberData(nameof(HaltedTexts))]
    public void Every_halt_falls_at_the_end_of_a_clause(string text, int[] halts)
    {
        // A halt counts the characters typed before it: a halt of 5 looks at text[4]. Halts at or
        // beyond the length are skipped, and a halt must be at least 1.
        foreach (var halt in halts.Where(h => h < text.Length))
        {
            Assert.True(char.IsPunctuation(text[halt - 1]), $"the halt at {halt} of \"{text}\" falls after \"{text[..halt]}\"");
        }
    }

    const int SfxToiletEndForTests = 31;
}
