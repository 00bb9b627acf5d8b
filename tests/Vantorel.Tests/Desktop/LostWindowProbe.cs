using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;

namespace Vantorel.Tests.Desktop;

/// <summary>
/// Two windows one after the other in one process, telling its test on standard output how each ended: "first CODE"
/// when the first (which runs until its test takes its window away) has ended, "second CODE FRAMES" when the second,
/// which quits by itself after a few frames, has.
/// </summary>
internal static class LostWindowProbe
{
    public const string Argument = "--lost-window-probe";
    const int SecondFrames = 30;

    public static int Run(string dataFolder)
    {
        var first = Open(dataFolder, "first", quitAfter: int.MaxValue);
        Console.WriteLine($"first {first.Code}");
        var second = Open(dataFolder, "second", quitAfter: SecondFrames);
        Console.WriteLine($"second {second.Code} {second.Frames}");
        return 0;
    }

    static (int Code, int Frames) Open(string dataFolder, string name, int quitAfter)
    {
        var registry = new SceneRegistry();
        Counter? counter = null;
        registry.Register(name, _ =>
        {
            counter = new GameObject("Counter").AddComponent<Counter>();
            counter.quitAfter = quitAfter;
        });
        // Every frame drawn: a still scene would send the server nothing that could fail once its window is gone.
        using var host = new DesktopHost(new DesktopOptions { DataFolder = dataFolder, Scenes = registry, Width = 640, Height = 480 })
        {
            SkipUnchangedFrames = false,
        };
        host.Run();
        return (host.ExitCode, counter?.frames ?? 0);
    }

    sealed class Counter : Behaviour
    {
        public int quitAfter = int.MaxValue;
        public int frames;

        protected internal override void Update()
        {
            if (++frames >= quitAfter)
            {
                Application.Quit();
            }
        }
    }
}
