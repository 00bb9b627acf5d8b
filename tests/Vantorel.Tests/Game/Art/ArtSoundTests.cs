/*
 * Measures the samples of the catalogue's sounds for faults a listener would hear. Level, length
 * and offset are checked for each name; IsLoop then splits the names in two, because a one-shot
 * must fade at its ends while a loop must not. A sound added to the catalogue joins the right
 * group without a change here.
 */
using Vantorel.Engine.Audio;
using Vantorel.Game.Art;
using Xunit;

namespace Vantorel.Tests.Game.Art;

public class ArtSoundTests
{
    public static TheoryData<string> SoundNames() => new(ArtCatalog.SoundNames);

    public static TheoryData<string> OneShotNames() => new(ArtCatalog.SoundNames.Where(n => !ArtCatalog.IsLoop(n)));

    public static TheoryData<string> LoopNames() => new(ArtCatalog.SoundNames.Where(ArtCatalog.IsLoop));

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_sound_is_audible_without_clipping_or_offset(string name)
    {
        var clip = ArtCatalog.GetSound(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.True(clip.Samples.Length > clip.SampleRate / 50, $"{name} is shorter than 20 ms");
        // Runs before the peak and the mean are taken, so neither can be spoilt by a NaN or an
        // infinity.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.True(peak > 0.1f, $"{name} peaks at {peak}: too quiet to hear");
        var mean = clip.Samples.Average(s => (double)s);
        // The average should sit near zero; a constant offset wastes headroom and can click when
        // playback starts or stops.
        Assert.True(Math.Abs(mean) < 0.005, $"{name} has a DC offset of {mean}");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shots_fade_in_and_out(string name)
    {
        var s = ArtCatalog.GetSound(name).Samples;
        var peak = s.Max(MathF.Abs);
        var edge = AudioClip.DefaultSampleRate / 2000; // half a millisecond

        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name} starts or ends away from zero: a click");
        // Relative to the sound's own peak, so quiet and loud sounds are held to the same shape:
        // with a peak of 0.8 the first half millisecond must stay below 0.2.
        Assert.True(s.Take(edge).Max(MathF.Abs) < peak * 0.25f, $"{name} starts at full level");
        Assert.True(s.TakeLast(edge).Max(MathF.Abs) < peak * 0.25f, $"{name} is cut off at the end");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_join_without_a_jump(string name)
    {
        var clip = ArtCatalog.GetSound(name);
        var s = clip.Samples;
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }
        // Playback goes from the last sample to the first. Samples 0, 0.3, 0.1 pass, with a seam
        // of 0.1 against a largest step of 0.3; a ramp 0, 0.1, 0.2, 0.3 fails, with a seam of 0.3
        // against 0.1.
        var seam = MathF.Abs(s[0] - s[^1]);

        Assert.True(seam <= largestStep, $"{name}: the step across the loop point ({seam}) is larger than any inside it ({largestStep})");
        // The level around the seam matches the level elsewhere: nothing fades out just before it.
        var window = clip.SampleRate / 10;
        float Rms(IEnumerable<float> part) => MathF.Sqrt(part.Average(v => v * v));
        var overall = Rms(s);
        // Joins the last and first tenths of a second as they are heard on repeat. With an overall
        // level of 0.1 the join must exceed 0.02.
        Assert.True(Rms(s.TakeLast(window).Concat(s.Take(window))) > overall * 0.2f, $"{name} goes quiet at its loop point");
    }

    [Theory]
    [InlineData(ArtNames.BgmRoom1)]
    [InlineData(ArtNames.BgmRoom2)]
    [InlineData(ArtNames.BgmMenu)]
    public void Music_loops_last_between_eight_and_sixteen_seconds(string name)
    {
        var clip = ArtCatalog.GetSound(name);

        Assert.True(ArtCatalog.IsLoop(name));
        // The extra thousandth leaves room for rounding in a loop of sixteen seconds.
        Assert.InRange(clip.Length, 8f, 16.001f);
    }
}
