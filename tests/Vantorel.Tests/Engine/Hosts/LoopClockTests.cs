using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Xunit;

namespace Vantorel.Tests.Engine.Hosts;

/// <summary>
/// The window's clock on a machine of any speed, replayed without a window: frames that cost what a slow machine's
/// cost go through the same fixed-step loop and the same timing decision as in the window, and the game clock keeps
/// real time.
/// </summary>
public sealed class LoopClockTests
{
    const double Step = 1.0 / 60;

    /// <summary>
    /// The fixed-step loop as the window's framework runs it: real time builds up (at most half a second of it), an
    /// update of one step runs while a step's worth is there, and between ticks it sleeps until one is. Dropping the
    /// backlog empties what is left and starts its timer afresh.
    /// </summary>
    sealed class WindowLoop
    {
        const double MostBuiltUp = 0.5;
        readonly LoopClock clock = new();
        double builtUp, lastTick;

        /// <summary>Real seconds since the loop started.</summary>
        public double Now { get; private set; }

        public double GameTime { get; private set; }

        /// <summary>One tick: the updates it runs (each returns the real time its work took), then a draw of <paramref name="draw"/> seconds.</summary>
        public void Tick(Func<LoopClock.Step, double> update, double draw)
        {
            builtUp += Now - lastTick;
            lastTick = Now;
            if (builtUp < Step)
            {
                Now += Step - builtUp;
                builtUp = Step;
                lastTick = Now;
            }
            builtUp = Math.Min(builtUp, MostBuiltUp);
            while (builtUp >= Step)
            {
                builtUp -= Step;
                var step = clock.Begin(Now, Step);
                if (step.DropBacklog)
                {
                    builtUp = 0;
                    lastTick = Now;
                }
                GameTime += step.Seconds;
                Now += update(step);
                clock.Ended(Now);
            }
            Now += draw;
        }

        /// <summary>The loop waits idle for <paramref name="seconds"/>: the clock skips them, and the loop's timer starts afresh.</summary>
        public void Idle(double seconds)
        {
            clock.Skipped(seconds);
            GameTime += seconds;
            Now += seconds;
            builtUp = 0;
            lastTick = Now;
        }
    }

    const double UpdateWork = 0.001;

    [Theory]
    [InlineData(16)]
    [InlineData(40)]
    [InlineData(90)]
    [InlineData(100)]
    [InlineData(150)]
    [InlineData(250)]
    [InlineData(500)]
    [InlineData(1000)]
    public void The_game_clock_keeps_real_time_whatever_a_frame_costs(int frameMs)
    {
        var loop = new WindowLoop();
        var cost = frameMs / 1000.0;
        var frames = 0;
        while (loop.Now < 3)
        {
            loop.Tick(_ => UpdateWork, cost - UpdateWork);
            frames++;
        }

        // Each frame moves the clock by the time it took, up to the longest a frame may.
        var expected = Math.Min(loop.Now, frames * LoopClock.LongestFrame);
        Assert.InRange(loop.GameTime, expected - cost - 2 * Step, expected + Step);
    }

    [Theory]
    [InlineData(0.05)]
    [InlineData(0.3)]
    [InlineData(0.9)]
    public void Time_the_loop_waited_idle_is_not_counted_twice(double idle)
    {
        var loop = new WindowLoop();
        var waits = 0;
        for (var i = 0; i < 20; i++)
        {
            loop.Tick(_ => UpdateWork, Step / 2);
            if (i % 5 == 4)
            {
                loop.Idle(idle);
                waits++;
            }
        }

        // Each wait starts the loop's timer afresh, which may lose up to a step of what had built up.
        Assert.InRange(loop.GameTime, loop.Now - (waits + 1) * Step, loop.Now + Step);
    }

    sealed class PlaysOnStart : Behaviour
    {
        public AudioSource? source;

        protected internal override void Start() => source!.Play();
    }

    /// <summary>
    /// A one-shot started at the end of a long update (a scene built, its start sound begun) is heard whole: the game
    /// does not take it for ended before real time has played its length.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(90)]
    [InlineData(250)]
    public void A_one_shot_started_after_a_long_frame_sounds_whole(int frameMs)
    {
        using var host = HeadlessHost.Start(new HeadlessOptions());
        const float length = 1f;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("one-shot", new float[1000], 1000);
        var loop = new WindowLoop();
        double? startedAt = null;
        double? heardUntil = null;
        var cost = frameMs / 1000.0;
        var first = true;
        while (loop.Now < 5 && heardUntil == null)
        {
            loop.Tick(step =>
            {
                if (first)
                {
                    new GameObject("opening").AddComponent<PlaysOnStart>().source = source;
                }
                host.Runtime.RunFrame(step.Seconds, step.SinceLastWork);
                if (first)
                {
                    // The scene took two seconds to build; its sound starts as the update ends.
                    first = false;
                    startedAt = loop.Now + 2;
                    return 2;
                }
                if (!source.isPlaying)
                {
                    heardUntil = loop.Now;
                }
                return UpdateWork;
            }, cost - UpdateWork);
        }

        Assert.NotNull(heardUntil);
        Assert.InRange(heardUntil!.Value - startedAt!.Value, length, length + 2 * cost + Step);
    }
}
