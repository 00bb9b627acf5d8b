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
}
