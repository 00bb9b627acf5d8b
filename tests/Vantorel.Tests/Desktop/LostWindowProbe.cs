using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;

namespace Vantorel.Tests.Desktop;

/// <summary>
/// Two windows one after the other in one process, telling its test on standard output how each ended: "open" once
/// the first draws (for the test to take its window away), "first CODE" when it has ended, "second CODE FRAMES" when
/// the second, which quits by itself after a few frames, has.
/// </summary>
internal static class LostWindowProbe
{
    public const string Argument = "--lost-window-probe";
    const int SecondFrames = 30;

    public static int Run(string dataFolder)
    {
        var first = Open(dataFolder, "first", () => Console.WriteLine("open"), quitAfter: int.MaxValue);
        Console.WriteLine($"first {first.Code}");
        var second = Open(dataFolder, "second", () => { }, quitAfter: SecondFrames);
        Console.WriteLine($"second {second.Code} {second.Frames}");
        return 0;
    }

    static (int Code, int Frames) Open(string dataFolder, string name, Action onFirstFrame, int quitAfter)
    {
        var registry = new SceneRegistry();
        Counter? counter = null;
        registry.Register(name, _ =>
        {
            counter = new GameObject("Counter").AddComponent<Counter>();
            counter.onFirstFrame = onFirstFrame;
            counter.quitAfter = quitAfter;
        });
        using var host = new DesktopHost(new DesktopOptions { DataFolder = dataFolder, Scenes = registry, Width = 640, Height = 480 });
        host.Run();
        return (host.ExitCode, counter?.frames ?? 0);
    }

    sealed class Counter : Behaviour
    {
        public Action? onFirstFrame;
        public int quitAfter = int.MaxValue;
        public int frames;

        protected internal override void Update()
        {
            if (frames++ == 0)
            {
                onFirstFrame?.Invoke();
            }
            if (frames >= quitAfter)
            {
                Application.Quit();
            }
        }
    }
}
