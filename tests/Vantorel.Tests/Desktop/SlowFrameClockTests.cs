// What is tested is the window's loop on a slow machine, which only the real clock measures.
#pragma warning disable RS0030
using System.Diagnostics;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Timing;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>A live window whose every frame takes long, as on a slow machine: the game clock still moves with real time.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class SlowFrameClockTests() : RenderFolderTest("slowclock")
{
    /// <summary>
    /// Each update takes <see cref="FrameMs"/> of real time. From the third (the start is behind it), real and game time
    /// are both measured at the updates' beginnings, until a second of real time has passed; then the game quits.
    /// </summary>
    sealed class SlowFrames : Behaviour
    {
        public int FrameMs;
        public double RealSeconds, GameSeconds;
        readonly Stopwatch real = new();
        double gameAtStart;
        int updates;

        protected internal override void Update()
        {
            if (++updates == 3)
            {
                real.Start();
                gameAtStart = Time.TimeAsDouble;
            }
            else if (real.Elapsed.TotalSeconds >= 1 && RealSeconds == 0)
            {
                RealSeconds = real.Elapsed.TotalSeconds;
                GameSeconds = Time.TimeAsDouble - gameAtStart;
                Application.Quit();
            }
            Thread.Sleep(FrameMs);
        }
    }

    [Theory]
    [InlineData(150)]
    [InlineData(250)]
    public void Frames_slower_than_ten_a_second_still_move_the_clock_with_real_time(int frameMs)
    {
        SlowFrames? frames = null;
        var registry = new SceneRegistry();
        registry.Register("slow", _ =>
        {
            frames = new GameObject("Slow").AddComponent<SlowFrames>();
            frames.FrameMs = frameMs;
        });
        DesktopThread.Run(() =>
        {
            using var host = new DesktopHost(new DesktopOptions { DataFolder = Folder, Scenes = registry, Width = 640, Height = 400, AllowNoDisplay = true });
            DesktopThread.Retire(host);
            host.Run();
            Assert.True(host.ExitCode == 0, host.FailureMessage);
        });

        Assert.NotNull(frames);
        // Some room below for a busy machine, whose frame may now and then run past the longest a frame counts for.
        Assert.InRange(frames!.GameSeconds, frames.RealSeconds - 0.2, frames.RealSeconds + 0.05);
    }
}
