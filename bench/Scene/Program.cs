using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantorel.Bench;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Objects;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Console = System.Console;
using XnaGame = Microsoft.Xna.Framework.Game;

// The bench declares the game and composes its backend as the app does.
Vantorel.App.Composition.Install();

// Chapter one on the desktop host: through its opening into mid-chapter (stage picture shown, cards in the inventory,
// a text typing), where a steady window of frames is timed; then the same frame's draw list, with copies of its
// textures and glyph pages, is replayed through a bare MonoGame SpriteBatch for as long; then the chapter sits idle.
var registry = GameScenes.CreateRegistry();
var driver = new Measure();
registry.Register("bench-level1", scene =>
{
    // The run's session exists once the host does: the chapter plays in Chinese, as the menu would start it.
    Level1.isChinese = true;
    if (Steps.SkipOpening)
    {
        (GameSession.Current.Settings ??= RecordDefaults.BootstrapSettings()).SkipStartingAnimation = true;
    }
    Level1Scene.Build(scene);
    new GameObject("BenchDriver").AddComponent<Driver>().measure = driver;
});
Vantorel.Engine.Text.FontLibrary.Preload();
var data = Path.Combine(Path.GetTempPath(), "vantorel-bench-scene-" + Environment.ProcessId);
using (var host = new DesktopHost(new DesktopOptions { Scenes = registry, StartScene = "bench-level1", AllowNoDisplay = true, DataFolder = data }))
{
    driver.Host = host;
    host.Run();
}
if (Directory.Exists(data))
{
    Directory.Delete(data, recursive: true);
}
if (driver.Frame == null)
{
    Console.Error.WriteLine("The chapter never reached its steady frame.");
    return 1;
}
var replay = new BareReplay(driver.Frame, Steps.Steady);
replay.Run();
replay.Dispose();

var sceneMs = driver.SteadyCpuMs / driver.SteadyFrames;
var replayMs = replay.CpuMs / replay.Frames;
Console.WriteLine(Invariant($"steady frames: {driver.SteadyFrames} scene, {replay.Frames} replay; draw list items: {driver.Frame.Items.Length}"));
Console.WriteLine(Invariant($"scene frame cpu ms: {sceneMs:F2}"));
Console.WriteLine(Invariant($"replay frame cpu ms: {replayMs:F2}"));
Console.WriteLine(Invariant($"scene frame ratio: {sceneMs / replayMs:F2}"));
Console.WriteLine(Invariant($"scene frame alloc bytes: {driver.SteadyAllocBytes / driver.SteadyFrames:F1}"));
Console.WriteLine(Invariant($"idle frames drawn: {driver.IdleFramesDrawn} of {driver.IdleUpdates}"));
Console.WriteLine(Invariant($"idle cpu ms: {driver.IdleCpuMs:F1}"));
return 0;

static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

/// <summary>How the run goes: each step's length in seconds, and what smoke mode cuts short.</summary>
static class Steps
{
    /// <summary>
    /// The opening plays a quarter of a minute before anything is timed; in smoke mode the player's own skip brings the
    /// chapter at once.
    /// </summary>
    public static readonly bool SkipOpening = Smoke.On;

    /// <summary>
    /// The text typed: the longest reply, so one text types through the whole timed window; in smoke mode the shortest,
    /// whose end, waited for after the window, comes soon.
    /// </summary>
    public static readonly bool ShortestReply = Smoke.On;

    /// <summary>From the stage change to the first text.</summary>
    public static readonly double Staged = Smoke.Pick(2, 0.2);

    /// <summary>From the first text to the timed window.</summary>
    public static readonly double Typing = Smoke.Pick(0.5, 0.1);

    /// <summary>The timed window of steady frames, the scene's and the replay's.</summary>
    public static readonly double Steady = Smoke.Pick(4, 0.5);

    /// <summary>The replay's frames before its timed window.</summary>
    public static readonly double ReplaySettle = Smoke.Pick(1, 0.2);

    /// <summary>From the last text's end to the idle window.</summary>
    public static readonly double Settle = Smoke.Pick(3, 0.3);

    /// <summary>The idle window; scene.sh gives the empty window as long.</summary>
    public static readonly double Idle = Smoke.Pick(10, 1);
}

/// <summary>What the driver measured, and the frame it captured.</summary>
sealed class Measure
{
    public DesktopHost? Host;
    public CapturedFrame? Frame;
    public double SteadyCpuMs;
    public int SteadyFrames;
    public double SteadyAllocBytes;
    public double IdleCpuMs;
    public int IdleFramesDrawn;
    public int IdleUpdates;
}

/// <summary>Plays the chapter forward and times it, from inside its own frames.</summary>
sealed class Driver : Behaviour
{
    public Measure? measure;
    int step;
    double stepStarted;
    TimeSpan cpuAt;
    long allocAt;
    int presentsAt;
    int updates;
    Level1? level;
    CinematicManager? opening;

    double Now => Vantorel.Engine.Timing.Time.TimeAsDouble;

    protected override void Update()
    {
        var host = measure!.Host!;
        // Found once: looking up objects by name every frame would allocate.
        level ??= GameObject.Find("Level")?.GetComponent<Level1>();
        opening ??= GameObject.Find("Cinematic")?.GetComponent<CinematicManager>();
        switch (step)
        {
            case 0 when opening is { Ended: true } && level != null:
                // Mid-chapter: ten cards in the inventory, the table picture up, a reply typing.
                int[] cards = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };
                foreach (var id in cards)
                {
                    level.cardList[id].alreadyCollect = true;
                }
                level.NewCard(cards);
                level.ChangeStage(2);
                Next();
                break;
            case 1 when Now - stepStarted > Steps.Staged:
                Type();
                Next();
                break;
            case 2 when Now - stepStarted > Steps.Typing:
                // Every frame drawn, unchanged or not: the whole drawing path is timed.
                host.SkipUnchangedFrames = false;
                cpuAt = Cpu();
                allocAt = GC.GetAllocatedBytesForCurrentThread();
                presentsAt = host.FramesPresented;
                Next();
                break;
            case 3:
                if (!level!.dp!.IsTyping)
                {
                    Type();
                }
                if (Now - stepStarted >= Steps.Steady)
                {
                    // Allocation first: reading the process's CPU makes an object.
                    measure.SteadyAllocBytes = GC.GetAllocatedBytesForCurrentThread() - allocAt;
                    measure.SteadyCpuMs = (Cpu() - cpuAt).TotalMilliseconds;
                    measure.SteadyFrames = host.FramesPresented - presentsAt;
                    measure.Frame = CapturedFrame.Of(host.LastFrame);
                    host.SkipUnchangedFrames = true;
                    Next();
                }
                break;
            case 4 when !level!.dp!.IsTyping && Now - stepStarted > Steps.Settle:
                // Everything has settled: nothing moves on screen from here.
                cpuAt = Cpu();
                presentsAt = host.FramesPresented;
                updates = 0;
                Next();
                break;
            case 5:
                updates++;
                if (Now - stepStarted >= Steps.Idle)
                {
                    measure.IdleCpuMs = (Cpu() - cpuAt).TotalMilliseconds;
                    measure.IdleFramesDrawn = host.FramesPresented - presentsAt;
                    measure.IdleUpdates = updates;
                    Vantorel.Engine.Platform.Application.Quit();
                    Next();
                }
                break;
        }
    }

    void Type()
    {
        var replies = Level1.ChineseReplies.Values.SelectMany(r => r);
        level!.dp!.PlayText((Steps.ShortestReply ? replies.MinBy(r => r.Length) : replies.MaxBy(r => r.Length))!);
    }

    void Next()
    {
        step++;
        stepStarted = Now;
    }

    static TimeSpan Cpu() => Process.GetCurrentProcess().TotalProcessorTime;
}

/// <summary>A frame's draw list with copies of the pixels of every texture it uses, to draw on another device.</summary>
sealed class CapturedFrame
{
    public required DrawList.Item[] Items;
    public required Dictionary<Texture2D, (int Width, int Height, Color[] Pixels)> Textures;
    public Point Size;

    public static CapturedFrame Of(DrawList list)
    {
        var textures = new Dictionary<Texture2D, (int, int, Color[])>(ReferenceEqualityComparer.Instance);
        foreach (var item in list.Items)
        {
            if (item.Texture is { } t && !textures.ContainsKey(t))
            {
                var pixels = new Color[t.Width * t.Height];
                t.GetData(pixels);
                textures[t] = (t.Width, t.Height, pixels);
            }
        }
        return new CapturedFrame { Items = list.Items.ToArray(), Textures = textures, Size = list.Size };
    }
}

/// <summary>A bare MonoGame window that draws one recorded frame through SpriteBatch, every frame, and nothing else.</summary>
sealed class BareReplay : XnaGame
{
    readonly CapturedFrame frame;
    readonly double seconds;
    readonly GraphicsDeviceManager graphics;
    readonly DrawList list = new();
    SpriteBatch? batch;
    RasterizerState? scissor;
    readonly Stopwatch clock = new();
    TimeSpan cpuAt;

    public double CpuMs;
    public int Frames;

    public BareReplay(CapturedFrame frame, double seconds)
    {
        this.frame = frame;
        this.seconds = seconds;
        // As the desktop host opens its window.
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = frame.Size.X, PreferredBackBufferHeight = frame.Size.Y,
            SynchronizeWithVerticalRetrace = true, GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        scissor = new RasterizerState { ScissorTestEnable = true, CullMode = CullMode.None };
        var copies = new Dictionary<Texture2D, Texture2D>(ReferenceEqualityComparer.Instance);
        foreach (var (old, (w, h, pixels)) in frame.Textures)
        {
            var copy = new Texture2D(GraphicsDevice, w, h);
            copy.SetData(pixels);
            copies[old] = copy;
        }
        list.Clear(frame.Size);
        foreach (var item in frame.Items)
        {
            if (item.Texture == null)
            {
                list.AddClip(item.Source);
            }
            else
            {
                list.AddQuad(copies[item.Texture], item.Position, item.Source, item.Color, item.Rotation, item.Scale);
            }
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(24, 23, 28));
        list.Replay(GraphicsDevice, batch!, scissor!);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!clock.IsRunning)
        {
            // A while to settle, as the scene had, then the timed window.
            clock.Start();
        }
        else if (cpuAt == TimeSpan.Zero && clock.Elapsed.TotalSeconds >= Steps.ReplaySettle)
        {
            cpuAt = Process.GetCurrentProcess().TotalProcessorTime;
            Frames = 0;
        }
        else if (cpuAt != TimeSpan.Zero)
        {
            Frames++;
            if (clock.Elapsed.TotalSeconds >= Steps.ReplaySettle + seconds)
            {
                CpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuAt).TotalMilliseconds;
                Exit();
            }
        }
    }
}
