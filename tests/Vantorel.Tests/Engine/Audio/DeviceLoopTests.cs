using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Engine.Audio;

/// <summary>A looping clip on the sound device: its first pass starts from silence, and the passes after it run on unchanged.</summary>
public sealed class DeviceLoopTests
{
    const int Rate = 44100;

    /// <summary>A loop whose end rings on at its start: its first sample is far from zero, as the menu's music is.</summary>
    static byte[] RingingLoop(int samples)
    {
        var pcm = new byte[samples * 2];
        for (var i = 0; i < samples; i++)
        {
            var s = (short)Math.Round((0.0845 + 0.3 * Math.Sin(2 * Math.PI * 220 * i / Rate)) * short.MaxValue);
            pcm[i * 2] = (byte)s;
            pcm[i * 2 + 1] = (byte)(s >> 8);
        }
        return pcm;
    }

    static short At(byte[] pcm, int i) => (short)(pcm[i * 2] | pcm[i * 2 + 1] << 8);

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void The_first_pass_rises_from_silence_in_a_few_milliseconds_and_meets_the_clip_without_a_step(int from)
    {
        var pcm = RingingLoop(Rate);
        var head = MonoGameAudio.RampedHead(pcm, from * 2, Rate);

        var ramp = head.Length / 2;
        Assert.InRange(ramp / (double)Rate, 0.002, 0.01);
        Assert.Equal(0, At(head, 0));
        // Heard as played: the head, then the clip from where the head ends.
        var played = Enumerable.Range(0, ramp).Select(i => (int)At(head, i))
            .Concat(Enumerable.Range(from + ramp, 200).Select(i => (int)At(pcm, i))).ToList();
        // The clip's own largest step from one sample to the next, and a little for the ramp on top of it.
        var ownStep = Enumerable.Range(from + 1, 400).Max(i => Math.Abs(At(pcm, i) - At(pcm, i - 1)));
        var steps = played.Zip(played.Skip(1), (a, b) => Math.Abs(b - a)).ToList();
        Assert.True(steps.Max() <= ownStep + short.MaxValue * 0.39 / ramp + 1, $"A step of {steps.Max()} where the clip's own is {ownStep}.");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(Rate - 3)]
    public void A_loop_begins_where_it_next_crosses_silence_soon_after_where_it_is_asked_to(int from)
    {
        var pcm = RingingLoop(Rate);
        var start = MonoGameAudio.QuietStart(pcm, from, Rate);

        Assert.NotNull(start);
        var late = (start!.Value - from + Rate) % Rate;
        Assert.InRange(late / (double)Rate, 0, MonoGameAudio.QuietStartSeconds);
        // From silence to its first sample is no larger a step than the clip takes from one sample to the next.
        var ownStep = Enumerable.Range(1, Rate - 1).Max(i => Math.Abs(At(pcm, i) - At(pcm, i - 1)));
        Assert.True(Math.Abs(At(pcm, start.Value)) <= ownStep / 2 + 1, $"It begins at {At(pcm, start.Value)}, where the clip's own step is {ownStep}.");
    }

    // Asked right after a change of sign whose earlier sample is the quieter, it still begins at or after where asked.
    [Theory]
    [InlineData(-1, 3000)]
    [InlineData(1, -3000)]
    public void A_quiet_start_never_lies_before_where_it_is_asked(short before, short at)
    {
        var pcm = RingingLoop(Rate);
        const int From = 5000;
        pcm[(From - 1) * 2] = (byte)before;
        pcm[(From - 1) * 2 + 1] = (byte)(before >> 8);
        pcm[From * 2] = (byte)at;
        pcm[From * 2 + 1] = (byte)(at >> 8);

        var start = MonoGameAudio.QuietStart(pcm, From, Rate);

        Assert.NotNull(start);
        Assert.InRange(start!.Value, From, From + Rate * MonoGameAudio.QuietStartSeconds);
    }

    [Fact]
    public void A_loop_that_never_crosses_silence_has_no_quiet_start()
    {
        var pcm = new byte[Rate * 2];
        for (var i = 0; i < Rate; i++)
        {
            var s = (short)(short.MaxValue / 4 + (i % 100));
            pcm[i * 2] = (byte)s;
            pcm[i * 2 + 1] = (byte)(s >> 8);
        }

        Assert.Null(MonoGameAudio.QuietStart(pcm, 0, Rate));
    }

    [Fact]
    public void A_loop_plays_on_the_device_past_its_end_and_from_where_it_is_set()
    {
        using var host = HeadlessHost.Start(new HeadlessOptions());
        if (!AudioSystem.UseDevice())
        {
            // No sound device here (tests name OpenAL's null driver): the simulated clock is tested elsewhere.
            return;
        }
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.clip = new AudioClip("loop", new float[Rate / 2], Rate);
        source.loop = true;
        source.Play();
        host.Step(1.2);
        Assert.True(source.isPlaying);
        source.time = 0.25f;
        source.Pause();
        source.UnPause();
        source.loop = false;
        host.Step(0.3);
        Assert.False(source.isPlaying);
        Assert.DoesNotContain(host.LogEntries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }
}
