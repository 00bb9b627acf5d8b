using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Shared;

namespace Vantorel.Engine.Hosts;

/// <summary>
/// Runs the game with no window, GPU or sound device, on a manual clock. Tests drive it: load a scene, act with scripted
/// pointer and text input, step simulated time, and look at objects, files and the log.
/// </summary>
public sealed class HeadlessHost : IHostPlatform, IDisposable
{
    readonly EngineRuntime runtime;
    readonly string? ownedFolder;
    readonly List<LogEntry> logEntries = new();
    readonly List<string> openedUrls = new();
    readonly double frameSeconds;
    bool disposed;
    bool inBetweenFrames;

    HeadlessHost(HeadlessOptions options)
    {
        if (options.ScreenWidth <= 0 || options.ScreenHeight <= 0)
        {
            throw new ArgumentException("Screen width and height must be positive.", nameof(options));
        }
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        frameSeconds = 1.0 / Math.Max(1, options.FrameRate);
        var folder = options.DataFolder;
        if (folder == null)
        {
            folder = Path.Combine(Path.GetTempPath(), Product.Current.Name.ToLowerInvariant() + "-headless-" + Guid.NewGuid().ToString("N")[..12]);
            ownedFolder = folder;
        }
        runtime = EngineRuntime.Begin(this, options.Scenes, Path.GetFullPath(folder), options.Seed);
        Log.Attach(runtime.LogChannel, Capture);
    }

    /// <summary>Starts a host; several may run side by side, each driven from its own code flow.</summary>
    public static HeadlessHost Start(HeadlessOptions? options = null) => new(options ?? new HeadlessOptions());

    public EngineRuntime Runtime => runtime;

    /// <summary>
    /// Runs before every frame the host runs, so a driver can look at the scene between frames and act (tap, say);
    /// frames it runs itself do not call it again.
    /// </summary>
    public Action? BetweenFrames { get; set; }

    public string DataFolder => runtime.DataPath;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public bool FullScreen { get; set; }

    public string DeviceUniqueIdentifier => "headless-" + SystemInfo.MachineHash()[..16];

    public bool QuitRequested { get; private set; }

    /// <summary>Every message logged while the host ran.</summary>
    public IReadOnlyList<LogEntry> LogEntries => logEntries;

    /// <summary>Addresses the game asked to open; a headless host only records them.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public Scene ActiveScene => runtime.Scenes.ActiveScene;

    public float Time => (float)runtime.Clock.Now;

    public void Resize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public void LoadScene(string name)
    {
        runtime.MakeCurrent();
        runtime.Scenes.LoadNow(runtime.Scenes.Resolve(name));
    }

    public void LoadScene(int index)
    {
        runtime.MakeCurrent();
        runtime.Scenes.LoadNow(index);
    }

    /// <summary>Advances simulated time by <paramref name="seconds"/> in frames of the host's frame rate (the last one shorter).</summary>
    public void Step(double seconds)
    {
        var left = seconds;
        while (left > 1e-9)
        {
            var dt = Math.Min(frameSeconds, left);
            Frame(dt);
            left -= dt;
        }
    }

    void Frame(double seconds)
    {
        if (BetweenFrames is { } look && !inBetweenFrames)
        {
            inBetweenFrames = true;
            try
            {
                look();
            }
            finally
            {
                inBetweenFrames = false;
            }
        }
        runtime.RunFrame(seconds);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(frameSeconds);
        }
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxSeconds"/> of simulated time pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        runtime.MakeCurrent();
        var end = runtime.Clock.Now + maxSeconds;
        while (!condition())
        {
            if (runtime.Clock.Now >= end - 1e-9)
            {
                return false;
            }
            Frame(frameSeconds);
        }
        return true;
    }

    /// <summary>Presses and releases the pointer over the centre of the object's rectangle.</summary>
    public void Tap(GameObject target)
    {
        var at = CentreOf(target);
        PointerDown(at);
        PointerUp(at);
    }

    /// <summary>Presses and releases over the centre of the object within one frame, as a quick click reaches a windowed host.</summary>
    public void QuickTap(GameObject target)
    {
        var at = CentreOf(target);
        runtime.Input.AddPointerChange(at, true);
        runtime.Input.AddPointerChange(at, false);
        PointerUp(at);
    }

    /// <summary>Presses over the object, moves to <paramref name="screenPoint"/> (pixels, origin bottom-left) over several frames, and releases there.</summary>
    public void Drag(GameObject target, Vector2 screenPoint, int moveFrames = 8)
    {
        var from = CentreOf(target);
        PointerDown(from);
        for (var i = 1; i <= moveFrames; i++)
        {
            PointerMove(Vector2.Lerp(from, screenPoint, i / (float)moveFrames));
        }
        PointerUp(screenPoint);
    }

    public void PointerDown(Vector2 screenPoint)
    {
        runtime.Input.PointerPosition = screenPoint;
        runtime.Input.PointerPressed = true;
        RunFrames(1);
    }

    public void PointerMove(Vector2 screenPoint)
    {
        runtime.Input.PointerPosition = screenPoint;
        RunFrames(1);
    }

    public void PointerUp(Vector2 screenPoint)
    {
        runtime.Input.PointerPosition = screenPoint;
        runtime.Input.PointerPressed = false;
        RunFrames(1);
    }

    /// <summary>Turns the wheel over <paramref name="screenPoint"/>: <paramref name="notches"/> away from the player, <paramref name="sideways"/> to the right, with Shift held or not.</summary>
    public void Scroll(Vector2 screenPoint, float notches, float sideways = 0, bool shift = false)
    {
        runtime.Input.PointerPosition = screenPoint;
        runtime.Input.ScrollDelta = notches;
        runtime.Input.ScrollDeltaX = sideways;
        runtime.Input.ShiftHeld = shift;
        RunFrames(1);
        runtime.Input.ShiftHeld = false;
    }

    /// <summary>Presses and releases a key, as the desktop host reports it.</summary>
    public void PressKey(Microsoft.Xna.Framework.Input.Keys key)
    {
        runtime.Input.AddKeyPress(key);
        RunFrames(1);
    }

    /// <summary>Closes the window, as the player does with its close button: false when the game kept running.</summary>
    public bool CloseWindow()
    {
        if (!runtime.AskToClose())
        {
            return false;
        }
        QuitRequested = true;
        return true;
    }

    /// <summary>Ends the run as the system does (a log-out's SIGTERM): false when the game keeps running to write what waits.</summary>
    public bool EndBySystem()
    {
        if (!runtime.EndBySystem())
        {
            return false;
        }
        QuitRequested = true;
        return true;
    }

    /// <summary>Types committed text into whatever has the keyboard focus.</summary>
    public void Type(string text)
    {
        runtime.Input.AddTyped(text);
        RunFrames(1);
    }

    /// <summary>Shows text as being composed by an input method (empty ends the composition).</summary>
    public void Compose(string text)
    {
        runtime.Input.CompositionText = text;
        RunFrames(1);
    }

    public GameObject? Find(string name)
    {
        runtime.MakeCurrent();
        return GameObject.Find(name);
    }

    /// <summary>The first component of the type in the loaded scene or kept roots, inactive objects included.</summary>
    public T? FindComponent<T>() where T : class
    {
        runtime.MakeCurrent();
        foreach (var scene in runtime.Scenes.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive: true);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public static Vector2 CentreOf(GameObject target)
    {
        var r = target.Transform.WorldRect;
        return r.center;
    }

    void IHostPlatform.OpenUrl(string url)
    {
        openedUrls.Add(url);
        Log.Info($"Open URL (headless, not opened): {url}");
    }

    void IHostPlatform.Quit() => QuitRequested = true;

    bool IHostPlatform.CaptureScreenshot(string path)
    {
        Log.Warning($"Screen capture is not available without a window: {path} not written.");
        return false;
    }

    void Capture(LogEntry entry)
    {
        lock (logEntries)
        {
            logEntries.Add(entry);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Log.Detach(runtime.LogChannel, Capture);
        runtime.End();
        if (ownedFolder != null)
        {
            try
            {
                Directory.Delete(ownedFolder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
