/*
 * Compares CanonicalComposition.Compose with string.Normalize in two sweeps, one over single code
 * points and one over random mixtures drawn from Pool. Fixed examples cover the main rules without
 * relying on the runtime, and lone surrogates are tested apart because Normalize refuses them.
 */
using System.Globalization;
using System.Text;
using Vantorel.Online.Names;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// The game's own normal form C against the runtime's (ICU, which the tests load and the shipped builds do not). A
/// difference after the system's ICU moved to a newer Unicode means the tables need tools/CanonicalTable run again.
/// </summary>
public sealed class CanonicalCompositionTests
{
    static string Text(int c) => char.ConvertFromUtf32(c);

    /// <summary>Every code point the runtime will normalise (it refuses surrogates and a few others).</summary>
    static IEnumerable<int> AllCodePoints() => Enumerable.Range(0, 0x110000).Where(c => c is < 0xD800 or > 0xDFFF && Runtime(Text(c)) != null);

    /// <summary>
    /// Turns the runtime's refusal into null, which AllCodePoints uses to leave such code points
    /// out of the comparison.
    /// </summary>
    static string? Runtime(string text)
    {
        try
        {
            return text.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Letters that decompose, and marks: what composition works on.</summary>
    static readonly Lazy<int[]> Pool = new(() => AllCodePoints()
        .Where(c => Text(c).Normalize(NormalizationForm.FormD) != Text(c)
            || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)
        .Concat(Enumerable.Range(0x1100, 0x100)).Concat("aeiouAEIOU ".Select(c => (int)c)).ToArray());

    /// <summary>
    /// Guards the sweeps: if Normalize refused every text, AllCodePoints would be empty and the
    /// comparison of single characters would pass without comparing anything.
    /// </summary>
    [Fact]
    public void The_tests_run_where_the_runtime_normalises()
    {
        Assert.Equal("É", "E\u0301".Normalize(NormalizationForm.FormC));
    }

    [Fact]
    public void Every_character_alone_composes_as_the_runtime_does()
    {
        // The query is lazy, so Take(10) ends the sweep at the tenth difference and keeps the
        // failure message short.
        var differ = AllCodePoints().Where(c => CanonicalComposition.Compose(Text(c)) != Text(c).Normalize(NormalizationForm.FormC)).Take(10).ToList();
        Assert.True(differ.Count == 0, "differ: " + string.Join(" ", differ.Select(c => c.ToString("X4", CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Letters_and_marks_in_any_order_compose_as_the_runtime_does()
    {
        var pool = Pool.Value;
        // A fixed seed gives the same texts on each run, so a failure can be repeated.
        var random = new Random(20261219);
        var differ = new List<string>();
        for (var i = 0; i < 60000 && differ.Count < 10; i++)
        {
            var text = new StringBuilder();
            // The upper bound is exclusive: each text has one to six code points.
            for (var n = random.Next(1, 7); n > 0; n--)
            {
                text.Append(Text(pool[random.Next(pool.Length)]));
            }
            var s = text.ToString();
            if (CanonicalComposition.Compose(s) != s.Normalize(NormalizationForm.FormC))
            {
                // Listed as code points because combining marks are hard to tell apart in print; e
                // with an acute accent reads 0065 0301.
                differ.Add(string.Join(" ", s.EnumerateRunes().Select(r => r.Value.ToString("X4", CultureInfo.InvariantCulture))));
            }
        }
        Assert.True(differ.Count == 0, "differ: " + string.Join(" | ", differ));
    }

    /// <summary>
    /// The two rows with 0323 and 0302 differ only in the order of the marks and must meet in 1EAD.
    /// The Hangul rows build AC01 from three parts and from a syllable plus a final. 0958 stays
    /// decomposed, and 212B is replaced by 00C5.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("plain ascii", "plain ascii")]
    [InlineData("\u0301E", "\u0301E")]
    [InlineData("e\u0301\u0301", "\u00E9\u0301")]
    [InlineData("a\u0323\u0302", "\u1EAD")]
    [InlineData("a\u0302\u0323", "\u1EAD")]
    [InlineData("\u1100\u1161\u11A8", "\uAC01")]
    [InlineData("\uAC00\u11A8", "\uAC01")]
    [InlineData("\u0958", "\u0915\u093C")]
    [InlineData("\u212B", "\u00C5")]
    public void Known_texts_take_their_normal_form(string text, string composed)
    {
        Assert.Equal(composed, CanonicalComposition.Compose(text));
    }

    [Fact]
    public void A_lone_surrogate_passes_through()
    {
        // The pair next to the surrogate must still compose, whether the surrogate follows it or
        // comes first.
        Assert.Equal("\u00E9\uD800", CanonicalComposition.Compose("e\u0301\uD800"));
        Assert.Equal("\uDC00\u00E9", CanonicalComposition.Compose("\uDC00e\u0301"));
    }
}
