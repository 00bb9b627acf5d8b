/*
 * Checks that typing pauses in the opening, the ending and the cell's first look come right after
 * punctuation, never inside a clause.
 */
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The chapter's halted texts: the opening, the cell's first look and the ending.</summary>
public sealed class Level3HaltTests
{
    public static TheoryData<string, int[]> HaltedTexts() => new()
    {
        { StartText, StartHalts },
        { EndingText, EndingHalts },
        { CellFirstLook, CellHalts },
    };

    [Theory]
    [MemberData(nameof(HaltedTexts))]
    public void Every_halt_falls_at_the_end_of_a_clause(string text, int[] halts)
    {
        // A halt at or beyond the text's end is skipped; for the others, halt 5 looks at text[4].
        foreach (var halt in halts.Where(h => h < text.Length))
        {
            Assert.True(char.IsPunctuation(text[halt - 1]), $"the halt at {halt} of \"{text}\" falls after \"{text[..halt]}\"");
        }
    }
}
