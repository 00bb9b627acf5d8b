using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Text;
using XnaGame = Microsoft.Xna.Framework.Game;
using Vantorel.Shared;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// The game in a window: MonoGame runs the frame loop, the scene tree is drawn with SpriteBatch, mouse and touch become
/// pointer input and window text input goes to the focused field.
/// </summary>
public sealed partial class DesktopHost : XnaGame, IHostPlatform
{
    readonly DesktopOptions options;
    readonly GraphicsDeviceManager graphics;
    EngineRuntime? runtime;
    MonoGameRenderBackend? backend;
    /// <summary>The scene the last recorded frame showed.</summary>
    Scenes.Scene? recordedScene;

    /// <summary>How many pictures the window holds a texture for (until the host is disposed).</summary>
    internal int TextureCount => backend?.TextureCount ?? 0;
    SceneRenderer? renderer;
    int lastWheel, lastWheelAcross;
    string? pendingCapture;
    bool screenshotTaken;
    bool firstFramePresented;
    // What the last update recorded, and what is on screen: when they match, the frame is not drawn again.
    DrawList recorded = new();
    DrawList onScreen = new();
    bool redraw = true;
    readonly Stopwatch sincePresent = new();

    public DesktopHost(DesktopOptions options) : this(options, BeforeWindow(options))
    {
    }

    DesktopHost(DesktopOptions options, StartSeat seat)
    {
        this.seat = seat;
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = options.ScreenshotPath == null,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        // Below this the interface's smallest words would be under 12 pixels tall.
        SdlLibrary.SetMinimumSize(Window.Handle, WindowSize.MinWidth, WindowSize.MinHeight);
        Window.Title = Product.Current.WindowTitle;
        // A screenshot run lives on game time alone: fixed frames, drawn as fast as they render, no waiting between.
        IsFixedTimeStep = options.ScreenshotPath == null;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.ClientSizeChanged += OnResize;
        // The window system may have lost what was on screen.
        Activated += (_, _) => redraw = true;
        Deactivated += (_, _) => redraw = true;
        Window.TextInput += OnTextInput;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += OnKeyUp;
        StartPreparing();
        // Last: a start that throws before it leaves the process to the system's end as it was.
        HearSystemEnd();
    }

    PosixSignalRegistration? systemEnd;
    volatile bool systemAskedToEnd;

    /// <summary>Whether a SIGTERM goes to the game's own loop rather than ending the process.</summary>
    internal bool HearsSystemEnd => systemEnd != null;

    /// <summary>A log-out or shutdown sends SIGTERM: the game ends in its own loop, as a close with nothing to ask does.</summary>
    void HearSystemEnd() => systemEnd = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        systemAskedToEnd = true;
        SdlLibrary.Wake();
    });

    /// <summary>A start that failed ends the run by itself: a SIGTERM meanwhile ends the process as it would any other.</summary>
    void LetGoOfSystemEnd()
    {
        systemEnd?.Dispose();
        systemEnd = null;
    }

    /// <summary>On the loop's thread, for each signal: the run ends as the system asked, or as soon as what waits is written.</summary>
    bool TakeSystemEnd()
    {
        if (!systemAskedToEnd || runtime == null)
        {
            return false;
        }
        systemAskedToEnd = false;
        if (runtime.EndBySystem())
        {
            ExitByHost();
            return true;
        }
        return false;
    }

    /// <summary>Game time each frame of a screenshot run advances by, whatever the machine's speed.</summary>
    const double ScreenshotFrameSeconds = 1.0 / 60.0;

    static bool pinned;
    static readonly object PinGate = new();

    /// <summary>
    /// MonoGame looks GL entry points up once per process, but SDL unloads the GL library when a window closes; keeping
    /// our own reference lets a second window in the same process (tests, benchmarks) find them still there. Done on
    /// the start thread, and again (a no-op by then) before the window closes.
    /// </summary>
    static void PinGraphicsLibraries()
    {
        lock (PinGate)
        {
            if (!pinned && OperatingSystem.IsLinux())
            {
                pinned = true;
                Pin();
            }
        }
    }

    static void Pin()
    {
        foreach (var name in new[] { "libGLdispatch.so.0", "libGLX.so.0", "libGL.so.1", "libEGL.so.1", "libOpenGL.so.0" })
        {
            System.Runtime.InteropServices.NativeLibrary.TryLoad(name, out _);
        }
    }

    /// <summary>Set when start-up failed (no font, unknown scene); the process should exit with it.</summary>
    public int ExitCode { get; private set; }

    public string? FailureMessage { get; private set; }

    /// <summary>Seconds from process start to the first presented frame.</summary>
    public double FirstFrameSeconds => firstPresentAt is { } at ? (at - ProcessStart).TotalSeconds : 0;

    DateTime? firstPresentAt;

    /// <summary>
    /// When true (the default), a frame that would draw exactly what is on screen is not drawn. Benchmarks that time
    /// the whole drawing path turn it off.
    /// </summary>
    public bool SkipUnchangedFrames { get; set; } = true;

    /// <summary>How many frames were drawn and presented; unchanged frames are not.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>The draw list of the frame on screen (for benchmarks that replay it).</summary>
    public DrawList LastFrame => onScreen;

    /// <summary>Milliseconds from process start at which each step of start-up ended, in order, for start-up timing.</summary>
    public IReadOnlyList<StartupPhase> StartupPhases
    {
        get
        {
            lock (seat.Phases)
            {
                var phases = new List<StartupPhase>(seat.Phases.Count);
                foreach (var mark in seat.Phases)
                {
                    phases.Add(new StartupPhase(mark.Phase, (mark.At - ProcessStart).TotalMilliseconds));
                }
                return phases;
            }
        }
    }

    void MarkPhase(string phase)
    {
        if (firstFramePresented)
        {
            return;
        }
        // The start scene's thread marks its steps too.
        lock (seat.Phases)
        {
            // A plain loop: a lambda here would allocate on every frame.
            foreach (var seen in seat.Phases)
            {
                if (seen.Phase == phase)
                {
                    return;
                }
            }
            seat.Mark(phase);
        }
    }

    static DateTime? processStart;

    /// <summary>
    /// Asked only when the timings are read: the first question costs the start as much as a tenth of its time (the
    /// process's start time comes as local time, which loads the time zone), so the steps only note the clock.
    /// </summary>
    public static DateTime ProcessStart => processStart ??= Process.GetCurrentProcess().StartTime.ToUniversalTime();

    // While the start scene is built, the device is still being made on the main thread.
    public int ScreenWidth => plannedSize?.Width ?? GraphicsDevice?.PresentationParameters.BackBufferWidth ?? options.Width;

    public int ScreenHeight => plannedSize?.Height ?? GraphicsDevice?.PresentationParameters.BackBufferHeight ?? options.Height;

    /// <summary>
    /// Full screen takes the display at its own resolution (the video mode it already has), so the canvas lays out for the
    /// display's shape; leaving it gives the window back the size it had.
    /// </summary>
    public bool FullScreen
    {
        get => graphics.IsFullScreen;
        set
        {
            if (preparing != null && Environment.CurrentManagedThreadId != windowThread)
            {
                // A start script asked while the start thread ran the first frame: the window's thread switches once it takes over.
                fullScreenAsked = value;
                return;
            }
            if (graphics.IsFullScreen == value)
            {
                return;
            }
            if (value)
            {
                windowedSize = (ScreenWidth, ScreenHeight);
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                graphics.PreferredBackBufferWidth = mode.Width;
                graphics.PreferredBackBufferHeight = mode.Height;
            }
            else if (windowedSize is { } size)
            {
                graphics.PreferredBackBufferWidth = size.Width;
                graphics.PreferredBackBufferHeight = size.Height;
            }
            if (value)
            {
                windowedAt = Window.Position;
                CoverDisplay();
            }
            graphics.IsFullScreen = value;
            graphics.ApplyChanges();
            if (!value && windowedAt is { } at)
            {
                Window.Position = at;
            }
            redraw = true;
            Log.Info((value ? "Full screen " : "Windowed ") + $"{graphics.PreferredBackBufferWidth}x{graphics.PreferredBackBufferHeight}");
        }
    }

    // Where no window manager places a full-screen window, it stays where the window was: it is moved over its display first.
    Point? windowedAt;

    void CoverDisplay()
    {
        var display = SdlLibrary.DisplayBounds(Window.Handle);
        if (display.Width > 0 && Window.Position != display.Location)
        {
            Window.Position = display.Location;
        }
    }

    /// <summary>The thread the window and its device belong to.</summary>
    readonly int windowThread = Environment.CurrentManagedThreadId;

    /// <summary>Full screen as asked for off the window's thread, not yet applied.</summary>
    bool? fullScreenAsked;

    /// <summary>The window's size before it went full screen.</summary>
    (int Width, int Height)? windowedSize;

    // Made when first asked: hashing starts the system's crypto library, which the window's start need not wait for.
    readonly Lazy<string> deviceId = new(SystemInfo.MachineHash);

    public string DeviceUniqueIdentifier => deviceId.Value;

    protected override void Initialize()
    {
        MarkPhase("window open");
        base.Initialize();
        if (NoDisplayToRunOn)
        {
            Fail(3, DesktopDisplay.NoDisplayMessage);
            return;
        }
        // The main thread would only wait for the start scene: it readies the drawing meanwhile.
        backend?.WarmUp();
        MarkPhase("drawing warmed");
        try
        {
            if (FinishPreparing())
            {
                ChooseStartSize();
            }
        }
        catch (Exception)
        {
            LetGoOfSystemEnd();
            throw;
        }
    }

    protected override void LoadContent()
    {
        SdlComposition.Install();
        SdlPointer.Install();
        backend = new MonoGameRenderBackend(GraphicsDevice);
        renderer = new SceneRenderer(backend);
        MarkPhase("content loaded");
    }

    void Fail(int code, string message)
    {
        LetGoOfSystemEnd();
        ExitCode = code;
        FailureMessage = message;
        Log.Error(message);
        ExitByHost();
    }

    protected override void Update(GameTime gameTime)
    {
        if (runtime == null || ExitCode != 0)
        {
            return;
        }
        if (seat.WindowErrors?.Failure is { } refused)
        {
            // Logged where it came; the run ends as for any failure of the host.
            ExitCode = 5;
            FailureMessage = refused;
            ExitByHost();
            return;
        }
        if (TakeSystemEnd())
        {
            return;
        }
        ApplyFrameRate();
        var step = loopClock.Begin(loopTime.Elapsed.TotalSeconds, gameTime.ElapsedGameTime.TotalSeconds);
        if (IsFixedTimeStep && step.DropBacklog)
        {
            // The frames missed are not run at once; this one still moves the clock by its own time.
            ResetElapsedTime();
        }
        // The start thread ran the first frame's update for the size the window now has: this frame only draws it.
        if (firstFrameAhead != (ScreenWidth, ScreenHeight))
        {
            KeepWindowSize(now: false);
            ReadPointer();
            ReadKeys();
            runtime.Input.CompositionText = SdlComposition.Text;
            if (options.ScreenshotPath != null)
            {
                runtime.RunFrame(ScreenshotFrameSeconds);
            }
            else
            {
                runtime.RunFrame(step.Seconds, step.SinceLastWork);
            }
        }
        loopClock.Ended(loopTime.Elapsed.TotalSeconds);
        firstFrameAhead = null;
        MarkPhase("first update");
        if (runtime.QuitRequested)
        {
            ExitByHost();
        }
        RecordFrame();
        base.Update(gameTime);
        if (!firstFramePresented && !ExitRequested)
        {
            // The first frame is shown as soon as it is recorded, without waiting out the loop's first time step.
            PresentNow(gameTime);
        }
    }

    /// <summary>
    /// After a frame that took long (a scene built, a first draw of new pictures, or every frame of a slow machine) the
    /// loop would run the missed frames one after another at once, or, told to drop them, give the frame no time at all.
    /// The backlog is dropped and the frame moves the clock by its own time, up to a cap; a sound started during a long
    /// update counts only from that update's end (<see cref="LoopClock"/>).
    /// </summary>
    readonly LoopClock loopClock = new();

    /// <summary>Real time for <see cref="loopClock"/>, from the window's start.</summary>
    readonly Stopwatch loopTime = Stopwatch.StartNew();

    bool ExitRequested => ExitCode != 0 || runtime == null || runtime.QuitRequested;

    void PresentNow(GameTime gameTime)
    {
        if (BeginDraw())
        {
            Draw(gameTime);
            EndDraw();
        }
    }

    bool ScreenshotDue => options.ScreenshotPath != null && !screenshotTaken && runtime != null && runtime.Clock.Now >= options.ScreenshotAfter - 1e-6;

    /// <summary>Walks the tree into a draw list; textures and glyphs are made here, so a frame's drawing is only replay.</summary>
    void RecordFrame()
    {
        if (renderer == null || backend == null)
        {
            return;
        }
        // The first frame and screenshots show every picture they name; later frames never wait for one.
        renderer.WaitForArt = !firstFramePresented || pendingCapture != null || ScreenshotDue;
        if (!ReferenceEquals(runtime!.Scenes.ActiveScene, recordedScene))
        {
            // A chapter left: the pictures only it drew go from the window soon.
            recordedScene = runtime.Scenes.ActiveScene;
            backend.SceneChanged();
        }
        backend.BeginFrame(recorded, ScreenWidth, ScreenHeight);
        renderer.Render(runtime!);
        backend.EndFrame();
        MarkPhase("first record");
    }

    /// <summary>Whether this frame must be drawn: something on screen changed, or the window may have lost its pixels.</summary>
    bool MustDraw()
    {
        if (options.ScreenshotPath != null && options.DrawOnlyTheScreenshot && firstFramePresented)
        {
            return pendingCapture != null || ScreenshotDue;
        }
        return !SkipUnchangedFrames || !firstFramePresented || redraw || pendingCapture != null || ScreenshotDue || !recorded.SameAs(onScreen) ||
            sincePresent.Elapsed.TotalSeconds >= RefreshSeconds;
    }

    /// <summary>Even an unchanged screen is drawn this often, in case the window system dropped its pixels.</summary>
    const double RefreshSeconds = 1.0;

    protected override bool BeginDraw()
    {
        if (runtime != null && renderer != null && ExitCode == 0 && !MustDraw())
        {
            SleepWhileIdle();
            return false;
        }
        return base.BeginDraw();
    }

    void ApplyFrameRate()
    {
        var rate = runtime!.TargetFrameRate;
        var wanted = TimeSpan.FromSeconds(1.0 / (rate > 0 ? rate : 60));
        if (TargetElapsedTime != wanted)
        {
            TargetElapsedTime = wanted;
        }
    }

    readonly List<SdlPointer.ButtonChange> buttonChanges = new();

    void ReadPointer()
    {
        var input = runtime!.Input;
        var height = ScreenHeight;
        var touches = TouchPanel.GetState();
        if (touches.Count > 0)
        {
            var t = touches[0];
            input.PointerPosition = new Vector2(t.Position.X, height - t.Position.Y);
            input.PointerPressed = t.State is TouchLocationState.Pressed or TouchLocationState.Moved;
            return;
        }
        var mouse = Mouse.GetState(Window);
        if (SdlPointer.Available)
        {
            // Window points to back-buffer pixels (they differ on high-density screens).
            var bounds = Window.ClientBounds;
            var sx = bounds.Width > 0 ? ScreenWidth / (float)bounds.Width : 1f;
            var sy = bounds.Height > 0 ? height / (float)bounds.Height : 1f;
            Vector2 ToScreen(int x, int y) => new(x * sx, height - y * sy);
            SdlPointer.TakeChanges(buttonChanges);
            foreach (var change in buttonChanges)
            {
                input.AddPointerChange(ToScreen(change.X, change.Y), change.Pressed);
            }
            buttonChanges.Clear();
            var (px, py, pressed) = SdlPointer.State();
            input.PointerPosition = ToScreen(px, py);
            input.PointerPressed = pressed;
        }
        else if (IsActive)
        {
            input.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
            input.PointerPressed = mouse.LeftButton == ButtonState.Pressed;
        }
        var wheel = mouse.ScrollWheelValue;
        if (wheel != lastWheel)
        {
            input.ScrollDelta += (wheel - lastWheel) / 120f;
            lastWheel = wheel;
        }
        var across = mouse.HorizontalScrollWheelValue;
        if (across != lastWheelAcross)
        {
            input.ScrollDeltaX += (across - lastWheelAcross) / 120f;
            lastWheelAcross = across;
        }
        var keys = Keyboard.GetState();
        input.ShiftHeld = keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift);
    }

    // Keys come as window events: a quick press and release falls between two frames' polls. Only the keys the host
    // acts on are kept, and a key held down counts once, not once per repeat.
    readonly List<Keys> keysDown = new();
    readonly HashSet<Keys> keysHeld = new();

    void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (e.Key is Keys.Escape or Keys.F11 && keysHeld.Add(e.Key))
        {
            keysDown.Add(e.Key);
        }
    }

    void OnKeyUp(object? sender, InputKeyEventArgs e) => keysHeld.Remove(e.Key);

    void ReadKeys()
    {
        foreach (var key in keysDown)
        {
            runtime!.Input.AddKeyPress(key);
        }
        keysDown.Clear();
    }

    void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (runtime == null)
        {
            return;
        }
        switch (e.Character)
        {
            case '\b':
                runtime.Input.Backspaces++;
                break;
            case '\r' or '\n':
                runtime.Input.Submitted = true;
                break;
            default:
                if (!char.IsControl(e.Character))
                {
                    runtime.Input.AddTyped(e.Character);
                }
                break;
        }
    }

    void OnResize(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        // Where no window manager holds the window to its minimum, the resize is undone down to it.
        var (width, height) = (Math.Max(bounds.Width, WindowSize.MinWidth), Math.Max(bounds.Height, WindowSize.MinHeight));
        if (bounds.Width > 0 && bounds.Height > 0 && !graphics.IsFullScreen &&
            (width != bounds.Width || height != bounds.Height || width != graphics.PreferredBackBufferWidth || height != graphics.PreferredBackBufferHeight))
        {
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.ApplyChanges();
            NoteWindowSize(width, height);
        }
        redraw = true;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (runtime == null || renderer == null || backend == null || ExitCode != 0)
        {
            return;
        }
        var capture = pendingCapture;
        if (capture == null && ScreenshotDue)
        {
            capture = options.ScreenshotPath;
        }
        if (capture != null)
        {
            pendingCapture = null;
            WritePng(capture);
            if (capture == options.ScreenshotPath)
            {
                screenshotTaken = true;
                ExitByHost();
            }
        }
        DrawScene();
        (recorded, onScreen) = (onScreen, recorded);
        redraw = false;
        sincePresent.Restart();
        MarkPhase("first draw");
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        FramesPresented++;
        if (!firstFramePresented && runtime != null && ExitCode == 0)
        {
            MarkPhase("first present");
            firstFramePresented = true;
            firstPresentAt = DateTime.UtcNow;
            CollectionHold.End();
            if (options.ExitAfterFirstFrame)
            {
                // The run ends with this frame: the sound device and the glyphs of later frames are not wanted.
                ExitByHost();
                return;
            }
            // Opening the sound device takes a while; sources already playing move over to it without a break.
            Audio.AudioSystem.UseDevice();
            // They are heard from now: the start scene's sound counts its time from here.
            loopClock.Ended(loopTime.Elapsed.TotalSeconds);
            LearnRemainingGlyphs();
        }
    }

    void DrawScene()
    {
        GraphicsDevice.Clear(MonoGameRenderBackend.Background);
        backend!.Replay(recorded);
    }

    void WritePng(string path)
    {
        var width = ScreenWidth;
        var height = ScreenHeight;
        try
        {
            using var target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            DrawScene();
            GraphicsDevice.SetRenderTarget(null);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using var stream = File.Create(path);
            target.SaveAsPng(stream, width, height);
            Log.Info($"Screenshot written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"The screenshot {path} could not be written: {e.Message}");
        }
    }

    void IHostPlatform.OpenUrl(string url)
    {
        try
        {
            // The address goes as one argument, never through a shell.
            var info = OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows())
            {
                info.ArgumentList.Add(url);
            }
            Process.Start(info)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }

    void IHostPlatform.Quit() => ExitByHost();

    bool IHostPlatform.CaptureScreenshot(string path)
    {
        pendingCapture = path;
        return true;
    }

    /// <summary>Set when the host itself ends the run (a failure, a screenshot taken, the game's own quit), not the player's close.</summary>
    bool exitingByHost;

    void ExitByHost()
    {
        exitingByHost = true;
        Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The window's close button: the game may keep running to ask the player first.
        if (!exitingByHost && runtime != null && ExitCode == 0 && !runtime.AskToClose())
        {
            args.Cancel = true;
            redraw = true;
            return;
        }
        base.OnExiting(sender, args);
        KeepWindowSize(now: true);
        runtime?.End();
        runtime = null;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            LetGoOfSystemEnd();
            // Also when the loop ended by an exception and never reached OnExiting, or never ran.
            preparing?.Join();
            // A start that ended before its first frame.
            CollectionHold.End();
            runtime?.End();
            runtime = null;
            backend?.Dispose();
            backend = null;
            // The glyph atlas lives on this window's device; a later window in the process rasterises anew.
            FontLibrary.ResetGlyphAtlas();
            // The device goes first so that its context is deleted before SDL quits (see GlContextQueue).
            graphics.Dispose();
            GlContextQueue.DeleteNow();
        }
        PinGraphicsLibraries();
        base.Dispose(disposing);
        // After SDL has closed the display: its last requests on a window destroyed under us were this window's too.
        if (disposing)
        {
            seat.WindowErrors?.Dispose();
        }
    }
}
