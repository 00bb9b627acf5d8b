/*
 * Checks how AudioSource keeps its place and its playing state on a headless host. A test builds a
 * source, usually through Source, moves the game clock with host.Step or host.RunFrames, and reads
 * isPlaying and time between the moves. xUnit makes a new instance of the class for each test, so
 * the host field is started before the test body makes its game objects, and Dispose ends it
 * afterwards. Clips hold only zero samples, since timing, volume limits and log entries are what
 * is checked.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Engine.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Start(new HeadlessOptions());

    public void Dispose() => host.Dispose();

    /// <summary>
    /// At 1000 samples a second the sample count is the length in milliseconds: Clip(0.5f) holds
    /// 500 samples.
    /// </summary>
    static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    static AudioSource Source(float seconds, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = Clip(seconds);
        source.loop = loop;
        return source;
    }

    [Fact]
    public void ClipThatDoesNotLoopStopsAtItsEnd()
    {
        var source = Source(1f);
        source.Play();
        host.Step(0.5);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 2);
        // The end is closed in on from both sides: 0.5 + 0.48 = 0.98 s is still inside the
        // one-second clip, and 0.04 s more makes 1.02 s, just past it.
        host.Step(0.48);
        Assert.True(source.isPlaying);
        host.Step(0.04);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void LoopingClipKeepsPlayingAndWraps()
    {
        var source = Source(1f, loop: true);
        source.Play();
        // Two whole passes and half of a third, so the place within the clip is 2.5 - 2 = 0.5 s.
        host.Step(2.5);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 2);
        // Clearing loop in mid-pass lets that pass finish: 0.5 s are left, and the 0.6 s step goes
        // past them.
        source.loop = false;
        host.Step(0.6);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayDelayedStartsLater()
    {
        var source = Source(1f);
        source.PlayDelayed(0.5f);
        host.Step(0.4);
        // A source waiting out its delay already counts as playing, with its time held at zero.
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        // One second after the call, less the 0.5 s delay, gives a time of 0.5 s. The end is due
        // at 1.5 s, so the steps below look at 1.45 s and 1.55 s.
        host.Step(0.6);
        Assert.Equal(0.5f, source.time, 2);
        host.Step(0.45);
        Assert.True(source.isPlaying);
        host.Step(0.1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PauseKeepsTimeAndUnPauseGoesOn()
    {
        var source = Source(1f);
        source.Play();
        host.Step(0.3);
        source.Pause();
        Assert.False(source.isPlaying);
        // Longer than the whole clip, so a pause that let the position run on would show here.
        host.Step(2);
        Assert.Equal(0.3f, source.time, 2);
        source.UnPause();
        Assert.True(source.isPlaying);
        host.Step(0.3);
        Assert.Equal(0.6f, source.time, 2);
        host.Step(0.5);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void StopRewindsAndPlayStartsOver()
    {
        var source = Source(1f);
        source.Play();
        host.Step(0.7);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        host.Step(1);
        Assert.Equal(0f, source.time);
        source.Play();
        host.Step(0.2);
        // Play on a playing source starts it over. Without that, 0.2 + 0.9 = 1.1 s would be past
        // the end and the last assertion would fail.
        source.Play();
        host.Step(0.9);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void PlayFromInsideAFrameCountsFromThatFrame()
    {
        var source = Source(0.5f);
        var go = new GameObject("starter");
        var starter = go.AddComponent<Starter>();
        starter.source = source;
        host.RunFrames(1);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        // Still the time of the frame whose Update called Play, so the span measured from here
        // must equal the clip's 0.5 s.
        var started = Time.time;
        host.RunUntilOrFail(() => !source.isPlaying, 2);
        Assert.Equal(0.5f, Time.time - started, 2);
    }

    sealed class Starter : Behaviour
    {
        public AudioSource? source;

        protected internal override void Update()
        {
            source!.Play();
            // Plays once only; a Play in each frame would keep restarting the sound, and it would
            // never end.
            Enabled = false;
        }
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a plain clamp can let it
    /// through; here it must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeStaysBetweenZeroAndOne(float set, float expected)
    {
        var source = Source(1f);
        source.volume = set;
        Assert.Equal(expected, source.volume);
    }

    [Fact]
    public void BadCallsAreLoggedNotThrown()
    {
        var source = new GameObject("mute").AddComponent<AudioSource>();
        source.Play();
        source.PlayDelayed(1);
        source.Pause();
        source.UnPause();
        source.Stop();
        Assert.False(source.isPlaying);
        // Play and PlayDelayed both lack a clip, yet Assert.Single accepts just one entry: the
        // complaint is not repeated.
        Assert.Single(host.LogEntries, e => e.Message.Contains("has no clip"));
    }

    [Fact]
    public void ADestroyedSourceStaysSilent()
    {
        var source = Source(1f, loop: true);
        source.Play();
        GameObject.Destroy(source.GameObject);
        // No frame runs between Destroy and this check, so the sound has to stop within the call.
        Assert.False(source.isPlaying);

        source.Play();
        source.PlayDelayed(0.5f);
        host.Step(1);
        Assert.False(source.isPlaying);
        Assert.Single(host.LogEntries, e => e.Message.Contains("was destroyed"));
    }

    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndDisablingStops()
    {
        var go = new GameObject("ambience");
        // Switched off first, so that clip and playOnAwake are set before the source is enabled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip(1f);
        source.playOnAwake = true;
        Assert.False(source.isPlaying);
        go.SetActive(true);
        host.RunFrames(1);
        Assert.True(source.isPlaying);
        go.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void TheDeviceOrItsAbsenceKeepsTheSameClock()
    {
        // With a device (OpenAL's null driver in tests) or without one, time follows the game clock.
        var device = AudioSystem.UseDevice();
        // The test runs on whether or not a device was opened; the timing asserted below is the
        // same in both cases.
        Assert.Equal(device, AudioSystem.Backend is MonoGameAudio);
        var source = Source(0.5f);
        source.volume = 0f;
        source.Play();
        host.Step(0.3);
        Assert.True(source.isPlaying);
        host.Step(0.25);
        Assert.False(source.isPlaying);
    }
}
