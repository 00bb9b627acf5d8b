/*
 * Checks that six comma-separated whole numbers parse into three socket pairs that join back into
 * the same string, and that null, empty, short, long or non-numeric text gives the none value with
 * an empty Left.
 */
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>An answer string is read into its three sockets once; what is no sentence reads as none.</summary>
public sealed class SentenceIdsTests
{
    [Theory]
    [InlineData("0,0,3,3,2,2", "0,3,2")]
    [InlineData("24,17,8,8,-1,30", "24,8,-1")]
    public void A_sentence_reads_into_its_sockets_halves_and_all(string answer, string left)
    {
        var ids = SentenceIds.Parse(answer);
        Assert.False(ids.IsNone);
        Assert.Equal(answer, ILevel.AnswerString(ids.First, ids.Verb, ids.Second));
        // Left holds the first number of each pair: 24,17 | 8,8 | -1,30 gives 24, 8, -1.
        Assert.Equal(left, string.Join(",", ids.Left));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0,0,3,3,2")]
    [InlineData("0,0,3,3,2,2,1")]
    [InlineData("0,0,x,3,2,2")]
    public void Anything_else_is_no_sentence(string? answer)
    {
        var ids = SentenceIds.Parse(answer);
        Assert.True(ids.IsNone);
        Assert.Empty(ids.Left);
    }
}
