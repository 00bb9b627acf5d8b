// What is tested is the window's loop waiting in real time, which only the real clock measures.
#pragma warning disable RS0030
using System.Collections;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Timing;
using Vantorel.Tests.Engine;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>A live window on a still screen waits for what comes next instead of running frames, and wakes for it on time.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class IdleWaitTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-wait-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A live window (no screenshot) on a still screen until something in it quits.</summary>
    (int Waits, double RealSeconds) RunLive(Action build)
    {
        var registry = new SceneRegistry();
        registry.Register("live", _ =>
        {
            UiKit.Image(UiKit.Canvas(), "Still", Vector2.Zero, new Vector2(100, 100));
            build();
        });
        var result = (0, 0.0);
        DesktopThread.Run(() =>
        {
            using var host = new DesktopHost(new DesktopOptions { DataFolder = folder, Scenes = registry, Width = 640, Height = 400, AllowNoDisplay = true });
            DesktopThread.Retire(host);
            var began = DateTime.UtcNow;
            host.Run();
            Assert.True(host.ExitCode == 0, host.FailureMessage);
            result = (host.IdleWaits, (DateTime.UtcNow - began).TotalSeconds);
        });
        return result;
    }

    [Fact]
    public void A_still_window_waits_for_its_next_timed_moment_instead_of_running_frames_and_reaches_it_on_time()
    {
        var quitter = default(Quitter);
        var (waits, realSeconds) = RunLive(() => quitter = new GameObject("Quitter").AddComponent<Quitter>());
        // Ticking would be 150 frames; waiting, the first frames, a refresh a second and a frame before the end.
        Assert.True(quitter!.Updates < 40, $"{quitter.Updates} frames ran on a still screen");
        Assert.True(waits >= 2, $"the loop waited {waits} times");
        Assert.InRange(quitter.QuitAt, Quitter.After, Quitter.After + 0.1);
        Assert.InRange(realSeconds, Quitter.After - 0.1, 20);
    }

    [Fact]
    public void Work_posted_from_another_thread_wakes_a_waiting_window_at_once()
    {
        var poster = default(Poster);
        var (waits, _) = RunLive(() => poster = new GameObject("Poster").AddComponent<Poster>());
        Assert.True(waits >= 1, "the loop never waited");
        Assert.True(poster!.Delay < 0.2, $"a post waited {poster.Delay:0.000} s for the loop");
    }

    sealed class Quitter : Behaviour
    {
        public const float After = 2.5f;

        public int Updates;
        public double QuitAt;

        protected internal override void Start() => StartCoroutine(Quit());

        protected internal override void Update() => Updates++;

        IEnumerator Quit()
        {
            yield return new WaitForSeconds(After);
            QuitAt = Vantorel.Engine.Timing.Time.timeSinceLevelLoad;
            Application.Quit();
        }
    }

    sealed class Poster : Behaviour
    {
        public double Delay = double.NaN;

        protected internal override void Start()
        {
            var main = EngineRuntime.Current.MainThread;
            // Long enough for the loop to be waiting.
            _ = Task.Delay(1500).ContinueWith(_ =>
            {
                var posted = DateTime.UtcNow;
                main.Post(() =>
                {
                    Delay = (DateTime.UtcNow - posted).TotalSeconds;
                    Application.Quit();
                });
            }, TaskScheduler.Default);
        }
    }
}
