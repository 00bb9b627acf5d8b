using System.Runtime.ExceptionServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Shared;

namespace Vantorel.Engine.Hosts.Desktop;

// Start-up: the runtime and the start scene are made on a thread of their own, begun before the window library starts,
// which keeps the main thread in the window library for most of that time.
public sealed partial class DesktopHost
{
    /// <summary>Stack of the thread that builds the start scene: as deep as a main thread's.</summary>
    const int PreparingStackBytes = 8 * 1024 * 1024;

    readonly StartSeat seat;
    Thread? preparing;
    ExceptionDispatchInfo? preparingFault;
    (int Code, string Message)? preparingFailure;
    /// <summary>The size the window will have once it opens, which the start scene is built for.</summary>
    (int Width, int Height)? plannedSize;

    /// <summary>
    /// Runs before MonoGame starts SDL (the base constructor does): the start scene's thread begins here, making the
    /// runtime while SDL starts, and waits for the host before it builds anything.
    /// </summary>
    static StartSeat BeforeWindow(DesktopOptions options)
    {
        var seat = new StartSeat(DateTime.UtcNow);
        DesktopDisplay.BeforeWindow();
        seat.WindowErrors = X11Errors.Watch();
        seat.Thread = new Thread(() => Prepare(options, seat), PreparingStackBytes) { IsBackground = true, Name = "start scene" };
        seat.Thread.Start();
        return seat;
    }

    /// <summary>Runs on the main thread once the window exists (its SDL side), before its graphics device does.</summary>
    void StartPreparing()
    {
        preparing = seat.Thread;
        // Without a screen the start fails in Initialize, before anything is made or written.
        if (NoDisplayToRunOn)
        {
            seat.Attach(null, default);
            preparing?.Join();
            preparing = null;
            return;
        }
        MarkPhase("sdl ready");
        // Only a remembered size is fitted to the display; other starts open at exactly their size.
        var area = options.RememberWindowSize && !graphics.IsFullScreen ? StartArea() : default;
        seat.Attach(this, area);
    }

    static void Prepare(DesktopOptions options, StartSeat seat)
    {
        // Here rather than on the main thread, which is in the window library meanwhile and keeps going.
        CollectionHold.Begin();
        EngineRuntime? made = null;
        if (options.FolderLock is { } take)
        {
            if (take() is not { } held)
            {
                seat.Refused = true;
                return;
            }
            held.RemoveStaleTemporaries();
        }
        // The face is the slowest part of the start: it is read while the window opens.
        FontLibrary.Preload(options.FontPath);
        try
        {
            var data = options.DataFolder ?? DataFolder.Resolve(Product.Current.DataFolderName, Product.Current.DataFolderVariable);
            // The log file waits for the host: a run that finds no screen leaves the last run's log as it was.
            made = EngineRuntime.Begin(seat, options.Scenes, Path.GetFullPath(data), Environment.TickCount, openLog: false);
            seat.Mark("runtime made");
        }
        catch (Exception e)
        {
            seat.Fault = ExceptionDispatchInfo.Capture(e);
        }
        // While the window library starts, off the main thread.
        PinGraphicsLibraries();
        var (host, area) = seat.WaitForHost();
        if (host == null)
        {
            made?.End();
            return;
        }
        var spare = options.SpareWork;
        new Thread(() =>
        {
            spare?.Invoke();
            CompileFrameCode();
            host.MarkPhase("frame code compiled");
        }) { IsBackground = true, Name = "spare work" }.Start();
        // Beside it, as it is wanted sooner: this thread measures the first screen's text. The texture upload is not
        // compiled ahead: doing it through reflection cost more processor time than it saved the window's thread.
        new Thread(() =>
        {
            CompileTextCode();
            host.MarkPhase("text code compiled");
        }) { IsBackground = true, Name = "text code" }.Start();
        if (made != null)
        {
            host.Prepare(made, area);
        }
    }

    void Prepare(EngineRuntime made, Rectangle area)
    {
        try
        {
            made.OpenLog();
            // A player watches a loading screen while a scene replaces another: the left one's memory goes back then.
            made.GiveBackLeftScenes = true;
            runtime = made;
            Log.Info($"{Product.Current.Name} {Application.version} starting; data folder {made.DataPath}");
            plannedSize = StartSize(area);
            // The face goes on loading beside the build; what the build measures waits for it.
            if (FontLocator.Locate(options.FontPath) == null)
            {
                preparingFailure = (2, NoFontMessage);
                return;
            }
            var start = 0;
            if (options.StartScene != null)
            {
                start = made.SceneRegistry.IndexOf(options.StartScene);
                if (start < 0)
                {
                    preparingFailure = (2, $"Unknown scene \"{options.StartScene}\". Known scenes: {string.Join(", ", made.SceneRegistry.Names)}.");
                    return;
                }
            }
            if (made.SceneRegistry.Count == 0)
            {
                preparingFailure = (2, "No scenes are registered.");
                return;
            }
            made.Scenes.LoadNow(start);
            MarkPhase("scene built");
            // A face that is there but cannot be read still ends the start.
            if (!FontLibrary.TryLoad(options.FontPath))
            {
                preparingFailure = (2, NoFontMessage);
                return;
            }
            MarkPhase("font ready");
            RunFirstFrameAhead(made);
            // The main thread is still readying the drawing: the characters the first frame lays out are measured
            // meanwhile. Those of hidden labels and of the kept scene wait until the frame is shown.
            EachLabel(made.Scenes.ActiveScene, includeInactive: true, label =>
            {
                if (label.GameObject.ActiveInHierarchy)
                {
                    label.LearnGlyphs();
                }
                else
                {
                    glyphsLater.Add(label.LearnGlyphsLater());
                }
            });
            EachLabel(made.Scenes.KeptScene, includeInactive: true, label => glyphsLater.Add(label.LearnGlyphsLater()));
            MarkPhase("glyphs learned");
            // And what the first frame shows is rasterised, so that frame only copies it into the atlas.
            RasteriseAhead(made.Scenes.ActiveScene);
            RasteriseAhead(made.Scenes.KeptScene);
            // What the first screen's characters read of the face is not read again.
            FontLibrary.LetGoOfReadFacePages();
            MarkPhase("glyphs rasterised");
            if (firstFrameAhead != null)
            {
                // Its labels laid out for the size the frame ran at, so recording it only draws them.
                EachLabel(made.Scenes.ActiveScene, includeInactive: false, label => _ = label.textInfo);
                MarkPhase("text laid out");
            }
        }
        catch (Exception e)
        {
            preparingFault = ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>
    /// The first frame's update, run here while the main thread readies the drawing: that thread's first update then
    /// only draws it. It is the frame MonoGame runs before its loop, which passes no time (a screenshot run's frames
    /// each pass one fixed step), and no input has come yet. A full-screen start lays out for the display's size,
    /// which only the open window knows, so it runs its first frame there as before.
    /// </summary>
    void RunFirstFrameAhead(EngineRuntime made)
    {
        if (options.FullScreen || plannedSize is not { } size)
        {
            return;
        }
        made.RunFrame(options.ScreenshotPath != null ? ScreenshotFrameSeconds : 0);
        firstFrameAhead = size;
        MarkPhase("first update");
    }

    /// <summary>The screen size the start thread's first frame was laid out for; null once the main thread runs its frames.</summary>
    (int Width, int Height)? firstFrameAhead;

    /// <summary>The glyphs of the start scene that its first frame does not lay out, measured once that frame is shown.</summary>
    readonly List<Action> glyphsLater = new();

    /// <summary>
    /// Measures, on a thread of their own, the characters of the start scene that its first frame did not lay out, so a
    /// panel that opens later finds them known. Each is the label's text as the start scene was built: the labels are
    /// not read there.
    /// </summary>
    void LearnRemainingGlyphs()
    {
        if (glyphsLater.Count == 0)
        {
            return;
        }
        var learn = glyphsLater.ToArray();
        glyphsLater.Clear();
        new Thread(() =>
        {
            try
            {
                foreach (var one in learn)
                {
                    one();
                }
                FontLibrary.LetGoOfReadFacePages();
            }
            catch (Exception)
            {
                // Only a head start: a character not measured here is measured when it is first laid out.
            }
        }) { IsBackground = true, Name = "start glyphs" }.Start();
    }

    static void RasteriseAhead(Scene scene) => EachLabel(scene, includeInactive: false, label => label.RasteriseAhead());

    static void EachLabel(Scene scene, bool includeInactive, Action<TextLabel> act)
    {
        foreach (var root in scene.RootObjects)
        {
            foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive))
            {
                act(label);
            }
        }
    }

    /// <summary>
    /// Has the collection code that the first frame runs on the main thread compiled on the spare thread instead, while
    /// the main thread still readies the drawing: collections of the frame's own value types cannot be compiled ahead
    /// of time, and the main thread would otherwise stop to compile each of their methods when it first calls it. Only
    /// the types count here, not these throwaway collections.
    /// </summary>
    static void CompileFrameCode()
    {
        var clips = new Stack<Rectangle>();
        var alphas = new Stack<float>();
        for (var i = 0; i < 5; i++)
        {
            clips.Push(default);
            alphas.Push(1f);
        }
        _ = clips.Count + alphas.Count;
        clips.Pop();
        alphas.Pop();
        clips.Clear();
        alphas.Clear();
        var changes = new List<SdlPointer.ButtonChange> { default };
        changes.AddRange(changes);
        foreach (var _ in changes)
        {
        }
        _ = changes.Count;
        changes.Clear();
        var pointer = new List<(Vector2, bool)> { default };
        foreach (var _ in pointer)
        {
        }
        _ = pointer.Count;
        pointer.Clear();
        var colours = new List<ColorF> { default };
        colours.Clear();
        var textures = new Dictionary<Sprite, (Texture2D, int, int)>(ReferenceEqualityComparer.Instance);
        var sprite = new Sprite("", 1, 1, new Color[1]);
        _ = System.Runtime.CompilerServices.Unsafe.IsNullRef(ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(textures, sprite));
        textures[sprite] = default;
        var glyphs = new Dictionary<long, (int, Rectangle)?>();
        glyphs.TryGetValue(0, out _);
        // Enough characters that the table grows, as the first frame's does.
        for (var i = 0; i < 20; i++)
        {
            glyphs[i] = null;
        }
        glyphs.Clear();
        (int Page, Rectangle Box)? placed = (0, default);
        _ = placed.HasValue ? placed.Value.Box : default;
        var changed = (Rows: default(Rectangle), Pixels: Array.Empty<byte>(), Start: 0);
        _ = changed.Start + changed.Pixels.Length;
        var list = new DrawList();
        list.Clear(new Point(1, 1));
        _ = list.Items.Length;
        var items = new DrawList.Item[1];
        Array.Resize(ref items, 2);
        _ = System.Runtime.InteropServices.MemoryMarshal.Cast<Color, uint>(new Color[1].AsSpan()).Length;
        _ = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(new byte[4].AsSpan()).Length;
    }

    /// <summary>A size no label uses: the glyphs measured at it to compile the measuring are never drawn.</summary>
    const float TextCodeSize = 7;

    /// <summary>
    /// Has the measuring of text compiled on a spare thread, before the start thread measures the first screen's
    /// characters: its tables are of the text's own value types (a glyph's box, the font library's glyph records), which
    /// no ready-to-run image holds, and compiling their methods one by one took most of that step. The measuring is
    /// real, of characters enough that every table grows, at a size no label uses.
    /// </summary>
    static void CompileTextCode()
    {
        try
        {
            // Only once the face is loaded: a start without one reports that itself, from its own thread.
            if (!FontLibrary.IsLoaded || FontLibrary.Get(TextCodeSize) is not { } font)
            {
                return;
            }
            var metrics = GlyphMetricsCache.For(font);
            foreach (var character in "一二三四五六七八九十甲乙丙丁戊己庚辛壬癸")
            {
                metrics.Get(character);
            }
            lock (FontLibrary.Sync)
            {
                _ = font.GetGlyphs("天地玄黃宇宙洪荒日月", Vector2.Zero).Count;
            }
        }
        catch (Exception)
        {
            // Only a head start: compiled where first called instead.
        }
    }

    /// <summary>One step of the start and when it ended, in milliseconds from process start.</summary>
    public sealed record StartupPhase(string Phase, double Ms);

    /// <summary>One step of the start and the clock when it ended.</summary>
    sealed record PhaseMark(string Phase, DateTime At);

    static string NoFontMessage => Product.Current.Font.NotFoundMessage;

    /// <summary>Without a screen only the runs that end on their own (a frame to a file, start-up timing) make sense.</summary>
    bool NoDisplayToRunOn => DesktopDisplay.Missing() && options.ScreenshotPath == null && !options.ExitAfterFirstFrame && !options.AllowNoDisplay;

    /// <summary>Waits for the start scene and takes its runtime over to the main thread; false when the start failed.</summary>
    bool FinishPreparing()
    {
        if (preparing == null)
        {
            return false;
        }
        preparing.Join();
        preparing = null;
        plannedSize = null;
        MarkPhase("start scene joined");
        runtime?.MakeCurrent();
        if (seat.Refused)
        {
            Fail(4, "The data folder is in use by another process.");
            return false;
        }
        seat.Fault?.Throw();
        preparingFault?.Throw();
        if (preparingFailure is { } failure)
        {
            Fail(failure.Code, failure.Message);
            return false;
        }
        if (fullScreenAsked is { } asked)
        {
            fullScreenAsked = null;
            FullScreen = asked;
        }
        return runtime != null;
    }

    /// <summary>Where the window may open: the display's usable area, or the whole display when SDL cannot say.</summary>
    Rectangle StartArea()
    {
        var area = SdlLibrary.UsableArea(Window.Handle);
        if (area.Width <= 0 || area.Height <= 0)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            area = new Rectangle(0, 0, mode.Width, mode.Height);
        }
        return area;
    }

    /// <summary>The size the window opens at in <paramref name="area"/>: the remembered one (when kept), fitted.</summary>
    (int Width, int Height) StartSize(Rectangle area)
    {
        if (!options.RememberWindowSize || graphics.IsFullScreen)
        {
            return (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        }
        var (width, height) = WindowSize.Remembered(runtime!.Preferences, (options.Width, options.Height));
        return WindowSize.Fit(width, height, area.Width, area.Height);
    }

    /// <summary>
    /// The host as the start scene's runtime knows it: the runtime is made before the host exists, so it holds this
    /// seat, which passes every call on to the host once the host has taken it. Also keeps the start-up's timings,
    /// which begin before the host.
    /// </summary>
    sealed class StartSeat(DateTime createdAt) : IHostPlatform
    {
        readonly ManualResetEventSlim taken = new();
        DesktopHost? host;
        Rectangle area;

        public Thread? Thread;

        /// <summary>The X errors that come about this window, from before SDL opens it until it is closed.</summary>
        public X11Errors? WindowErrors;

        /// <summary>A fault in making the runtime, rethrown on the main thread.</summary>
        public ExceptionDispatchInfo? Fault;

        /// <summary>The data folder was not ours to use: nothing was made.</summary>
        public volatile bool Refused;

        public List<PhaseMark> Phases { get; } = new() { new("host created", createdAt) };

        public void Mark(string phase)
        {
            lock (Phases)
            {
                Phases.Add(new(phase, DateTime.UtcNow));
            }
        }

        /// <summary>The host takes its seat (null: it will not run, and the runtime is let go unused).</summary>
        public void Attach(DesktopHost? taker, Rectangle startArea)
        {
            host = taker;
            area = startArea;
            taken.Set();
        }

        public (DesktopHost? Host, Rectangle Area) WaitForHost()
        {
            taken.Wait();
            return (host, area);
        }

        // Game code runs only once the host has taken the seat.
        DesktopHost Host => host ?? throw new InvalidOperationException("The window is not open yet.");

        public int ScreenWidth => Host.ScreenWidth;

        public int ScreenHeight => Host.ScreenHeight;

        public bool FullScreen
        {
            get => Host.FullScreen;
            set => Host.FullScreen = value;
        }

        public string DeviceUniqueIdentifier => Host.DeviceUniqueIdentifier;

        public void OpenUrl(string url) => ((IHostPlatform)Host).OpenUrl(url);

        public void Quit() => ((IHostPlatform)Host).Quit();

        public bool CaptureScreenshot(string path) => ((IHostPlatform)Host).CaptureScreenshot(path);
    }
}
