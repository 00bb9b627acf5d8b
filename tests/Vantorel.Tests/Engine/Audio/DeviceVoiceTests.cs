using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Engine.Audio;

/// <summary>Voices on the sound device that it cannot or will not play: a clip too short to hold a sound, more sounds than it takes.</summary>
public sealed class DeviceVoiceTests
{
    /// <summary>The device, or null where there is none (the simulated clock is tested elsewhere).</summary>
    static MonoGameAudio? Device() => AudioSystem.UseDevice() ? AudioSystem.Backend as MonoGameAudio : null;

    [Theory]
    [InlineData(0, 44100, false)]
    [InlineData(0, 44100, true)]
    [InlineData(1, 44100, false)]
    [InlineData(1, 44100, true)]
    // Resampled to a rate the device takes, two samples come to none.
    [InlineData(2, 96000, false)]
    [InlineData(2, 96000, true)]
    public void A_clip_too_short_to_hold_a_sound_plays_as_silence_and_the_device_plays_on(int samples, int rate, bool loop)
    {
        using var host = HeadlessHost.Start(new HeadlessOptions());
        if (Device() is not { } device)
        {
            return;
        }
        var tiny = new GameObject("tiny").AddComponent<AudioSource>();
        tiny.clip = new AudioClip("tiny", Enumerable.Repeat(0.5f, samples).ToArray(), rate);
        tiny.loop = loop;
        tiny.Play();
        host.Step(0.2);
        tiny.time = 0f;
        tiny.Pause();
        tiny.UnPause();
        tiny.Stop();

        var after = new GameObject("after").AddComponent<AudioSource>();
        after.clip = new AudioClip("after", new float[44100], 44100);
        after.Play();
        host.Step(0.2);
        Assert.Equal(1, device.LiveInstances);
        Assert.DoesNotContain(host.LogEntries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public void Looping_voices_the_device_refuses_are_let_go_at_once_and_the_rest_when_stopped()
    {
        using var host = HeadlessHost.Start(new HeadlessOptions());
        if (Device() is not { } device)
        {
            return;
        }
        // Far more streamed sounds at once than the device plays: loops that never cross silence, so each streams.
        const int Many = 1000;
        var sources = Enumerable.Range(0, Many).Select(i =>
        {
            var source = new GameObject("voice" + i).AddComponent<AudioSource>();
            source.clip = new AudioClip("voice" + i, Enumerable.Repeat(0.25f, 44100).ToArray(), 44100);
            source.loop = true;
            source.Play();
            return source;
        }).ToList();
        host.Step(0.1);

        Assert.InRange(device.LiveInstances, 1, Many - 1);
        foreach (var source in sources)
        {
            source.Stop();
        }
        Assert.Equal(0, device.LiveInstances);
        Assert.DoesNotContain(host.LogEntries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public void A_clip_too_short_for_the_device_is_read_once_however_often_it_plays()
    {
        using var host = HeadlessHost.Start(new HeadlessOptions());
        if (Device() is null)
        {
            return;
        }
        var reads = 0;
        var tiny = new GameObject("tiny").AddComponent<AudioSource>();
        tiny.clip = AudioClip.Stored("tiny", 1, 44100, () =>
        {
            reads++;
            return new[] { 0.5f };
        });
        for (var i = 0; i < 5; i++)
        {
            tiny.Play();
            host.Step(0.05);
        }

        Assert.Equal(1, reads);
    }

    // A minute of music started at a point inside (a resumed chapter's ambience), again and again: the device holds the
    // sound; nothing else the size of it is made each time (the one buffer every sound passes through grows once).
    [Fact]
    public void A_loop_started_inside_makes_no_copy_of_its_samples_beside_the_device_s()
    {
        using var host = HeadlessHost.Start(new HeadlessOptions());
        if (Device() is null)
        {
            return;
        }
        const int Rate = 44100;
        var samples = Enumerable.Range(0, Rate * 60).Select(i => 0.3f * MathF.Sin(2 * MathF.PI * 220 * i / Rate)).ToArray();
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = new AudioClip("music", samples, Rate);
        music.loop = true;
        music.Play();
        host.Step(0.1);
        music.Stop();

        music.Play();
        music.time = 10f;
        music.Stop();

        music.Play();
        var before = GC.GetAllocatedBytesForCurrentThread();
        music.time = 20f;
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        music.Stop();

        Assert.True(made < samples.Length / 4, $"Starting inside the loop made {made} bytes.");
    }
}
