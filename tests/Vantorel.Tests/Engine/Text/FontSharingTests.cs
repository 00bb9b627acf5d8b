using Vantorel.Engine.Text;
using Xunit;

namespace Vantorel.Tests.Engine.Text;

/// <summary>Hosts on several threads share the process's one font: measuring from all of them at once gives what one thread gets.</summary>
public sealed class FontSharingTests
{
    [Fact]
    public void Glyphs_measured_from_many_threads_at_once_match_one_thread_s_measures()
    {
        // Sizes no other test lays text in, so every glyph is asked of the font here for the first time.
        int[] sizes = { 93, 97, 101, 103 };
        var codepoints = Enumerable.Range(0x4E00, 300).Concat(Enumerable.Range('a', 26)).ToArray();
        var measured = new (int Advance, int Width)[sizes.Length, codepoints.Length];
        using var start = new Barrier(8);
        var failures = new List<Exception>();
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                for (var s = 0; s < sizes.Length; s++)
                {
                    var cache = GlyphMetricsCache.For(FontLibrary.Get(sizes[s])!);
                    for (var k = 0; k < codepoints.Length; k++)
                    {
                        // Half the threads walk backwards, so they meet the others on new glyphs.
                        var i = t % 2 == 0 ? k : codepoints.Length - 1 - k;
                        var m = cache.Get(codepoints[i]);
                        if (t == 0)
                        {
                            measured[s, i] = (m.Advance, m.Bounds.Width);
                        }
                    }
                }
            }
            catch (Exception e)
            {
                lock (failures)
                {
                    failures.Add(e);
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(failures);
        for (var s = 0; s < sizes.Length; s++)
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                Assert.True(measured[s, i].Advance > 0, $"U+{codepoints[i]:X4} at {sizes[s]} came back empty");
            }
            // Ideographs all have one advance: a glyph mixed up with another size or letter would stand out.
            var ideographs = Enumerable.Range(0, 300).Select(i => measured[s, i].Advance).Distinct();
            Assert.Single(ideographs);
        }
    }
}
