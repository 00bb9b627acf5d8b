using Vantorel.Engine.Layout;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Timing;
using Vantorel.Shared;

namespace Vantorel.Engine.Hosts;

/// <summary>
/// The state of one running host: clock, scenes, behaviours, routines, preferences and platform.
/// Each host's runtime is current in the flow of code that started or drives it (and in threads and tasks that flow
/// starts), so hosts on different test threads never see each other.
/// </summary>
public sealed class EngineRuntime
{
    static readonly AsyncLocal<EngineRuntime?> FlowCurrent = new();

    readonly List<IFrameSystem> inputSystems = new();
    readonly List<IFrameSystem> animationSystems = new();
    readonly List<IFrameSystem> lateSystems = new();
    readonly Dictionary<Type, object> services = new();

    // The shared log writes to the log of the host running in the calling flow, stamped with its clock.
    static EngineRuntime() => Log.RunningHost = () => CurrentOrNull is { } runtime ? (runtime.LogChannel, runtime.Clock.Now) : null;

    internal EngineRuntime(IHostPlatform platform, SceneRegistry registry, string dataPath, int seed)
    {
        Platform = platform;
        DataPath = dataPath;
        Directory.CreateDirectory(dataPath);
        Random = new Random(seed);
        Clock = new GameClock();
        Routines = new RoutineScheduler(Clock);
        Behaviours = new BehaviourRegistry();
        Scenes = new SceneSystem(this, registry);
        Preferences = new Preferences(dataPath);
        MainThread = new MainThread();
        Canvases = new CanvasRegistry();
        Input = new Input.InputState();
    }

    /// <summary>Pointer and keyboard as the host saw them for this frame.</summary>
    public Input.InputState Input { get; }

    /// <summary>The running host's runtime; throws when none runs.</summary>
    public static EngineRuntime Current => CurrentOrNull ?? throw new InvalidOperationException(
        "No host is running here: start a HeadlessHost or DesktopHost first (with several hosts alive, drive this one from the code that started it).");

    public static EngineRuntime? CurrentOrNull => FlowCurrent.Value is { Ended: false } flow ? flow : null;

    /// <summary>True once the host that owned this runtime has stopped.</summary>
    public bool Ended { get; private set; }

    /// <summary>The log of this run: its file, its listeners and its once-only keys.</summary>
    internal LogChannel LogChannel { get; } = new();

    /// <summary>Makes this runtime the current one for the calling code and what it goes on to run.</summary>
    internal void MakeCurrent()
    {
        if (!Ended)
        {
            FlowCurrent.Value = this;
        }
    }

    public IHostPlatform Platform { get; }

    public string DataPath { get; }

    public GameClock Clock { get; }

    public Random Random { get; }

    public Preferences Preferences { get; }

    public MainThread MainThread { get; }

    internal RoutineScheduler Routines { get; }

    internal BehaviourRegistry Behaviours { get; }

    internal SceneSystem Scenes { get; }

    internal CanvasRegistry Canvases { get; }

    public SceneRegistry SceneRegistry => Scenes.Registry;

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// Whether the frame that replaced one scene with another ends by giving the left scene's memory back
    /// (<see cref="SceneChangeCollection"/>). The window does it; the headless host would only slow the tests.
    /// </summary>
    internal bool GiveBackLeftScenes { get; set; }

    public bool InFrame { get; private set; }

    public bool QuitRequested { get; internal set; }

    /// <summary>Asked when the player closes the window; a handler that returns false keeps the game running.</summary>
    internal event Func<bool>? WantsToQuit;

    /// <summary>Raised once the game is about to quit, however the quit came.</summary>
    internal event Action? Quitting;

    /// <summary>
    /// The player closed the window: each handler may keep the game running (it then asks the player itself). When none
    /// does, the game is quitting. A handler that fails is logged and does not hold the game.
    /// </summary>
    public bool AskToClose()
    {
        MakeCurrent();
        foreach (var handler in WantsToQuit?.GetInvocationList() ?? Array.Empty<Delegate>())
        {
            try
            {
                if (!((Func<bool>)handler)())
                {
                    return false;
                }
            }
            catch (Exception e)
            {
                Log.Error($"A close handler failed; the window closes: {e}");
            }
        }
        RaiseQuitting();
        return true;
    }

    /// <summary>Set once the system asked the game to end (a log-out): nothing is asked of the player from then on.</summary>
    public bool EndingBySystem { get; private set; }

    /// <summary>
    /// The system asked the game to end: the window closes as a close with nothing to ask does. False when a handler
    /// keeps the game running a moment (to write what waits), after which it quits by itself.
    /// </summary>
    public bool EndBySystem()
    {
        EndingBySystem = true;
        return AskToClose();
    }

    bool quittingRaised;

    internal void RaiseQuitting()
    {
        if (quittingRaised)
        {
            return;
        }
        quittingRaised = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"A quit handler failed: {e}");
        }
    }

    /// <summary>Raised when an object or component is destroyed, so modules holding it (tweens) can let go.</summary>
    public event Action<object>? TargetDestroyed;

    internal void RaiseTargetDestroyed(object target) => TargetDestroyed?.Invoke(target);

    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        (phase switch { FramePhase.Input => inputSystems, FramePhase.Animation => animationSystems, _ => lateSystems }).Add(system);
    }

    /// <summary>A module's single instance for this run, made on first use.</summary>
    public T Service<T>(Func<EngineRuntime, T> create) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = create(this);
            services[typeof(T)] = service;
        }
        return (T)service;
    }

    /// <summary>
    /// Makes a host's runtime. With <paramref name="openLog"/> false the log file waits for <see cref="OpenLog"/>: a
    /// host that may still find it cannot run writes nothing.
    /// </summary>
    internal static EngineRuntime Begin(IHostPlatform platform, SceneRegistry? registry, string dataPath, int seed, bool openLog = true)
    {
        registry ??= new SceneRegistry();
        var runtime = new EngineRuntime(platform, registry, dataPath, seed);
        if (openLog)
        {
            runtime.OpenLog();
        }
        FlowCurrent.Value = runtime;
        runtime.Scenes.EnsureCreationScene();
        global::Vantorel.Engine.Input.EventSystem.Ensure(runtime);
        global::Vantorel.Engine.Input.FullScreenKeys.Ensure(runtime);
        return runtime;
    }

    /// <summary>Sends the log to its file in the data folder (the previous run's file is kept beside it).</summary>
    internal void OpenLog() => LogChannel.OpenFile(DataPath);

    internal void End()
    {
        foreach (var scene in Scenes.AllScenes().ToArray())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                Objects.GameObject.Destroy(root);
            }
        }
        LogChannel.CloseFile();
        Ended = true;
        if (FlowCurrent.Value == this)
        {
            FlowCurrent.Value = null;
        }
    }

    /// <summary>One frame: pending loads, starts, fixed steps, queued callbacks, input, updates, routines, tweens, late updates.</summary>
    /// <param name="seconds">The time the frame moves the clock by.</param>
    /// <param name="sinceLastWork">Of that, what passed after the last frame's work ended (<see cref="GameClock.SinceLastWork"/>); all of it when not given.</param>
    internal void RunFrame(double seconds, double? sinceLastWork = null)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            Clock.Advance(seconds, sinceLastWork);
            Scenes.ProcessPending();
            Behaviours.RunStarts();
            var steps = 0;
            while (Clock.FixedAccumulator >= GameClock.FixedStep - 1e-9 && steps < 8)
            {
                Clock.FixedAccumulator -= GameClock.FixedStep;
                Behaviours.RunFixed();
                Routines.RunFixed();
                steps++;
            }
            if (steps == 8)
            {
                // A long stall: drop the backlog rather than spiral.
                Clock.FixedAccumulator = 0;
            }
            MainThread.Pump();
            Tick(inputSystems, seconds);
            Behaviours.RunStarts();
            Behaviours.RunUpdate();
            Routines.RunFrame();
            Tick(animationSystems, seconds);
            Behaviours.RunLateUpdate();
            Tick(lateSystems, seconds);
            Canvases.Layout(Platform.ScreenWidth, Platform.ScreenHeight);
            Input.EndFrame();
            if (Scenes.TakeLeft() && GiveBackLeftScenes)
            {
                // The new scene has run its first frame, but the screen still shows the old one's last (a loading screen).
                SceneChangeCollection.Run();
            }
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>
    /// Whether frames may stop while no input comes: null while anything moves, polls or waits a frame; otherwise the
    /// clock time of the next moment something is due (a wait's end, a sound's end or start), or infinity.
    /// </summary>
    internal double? QuietUntil()
    {
        if (Scenes.HasPending || Behaviours.HasWork || MainThread.HasWork || Input.Pressed)
        {
            return null;
        }
        var due = double.PositiveInfinity;
        if (!Routines.QuietUntil(ref due) || !QuietUntil(inputSystems, ref due) || !QuietUntil(animationSystems, ref due) ||
            !QuietUntil(lateSystems, ref due))
        {
            return null;
        }
        return due;
    }

    bool QuietUntil(List<IFrameSystem> systems, ref double due)
    {
        foreach (var system in systems)
        {
            // A system that cannot say is taken to need every frame.
            if (system is not IQuietSystem quiet || !quiet.QuietUntil(Clock.Now, ref due))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Moves the clock on by time the host slept through while quiet, without a frame: only what keeps its own time
    /// (sounds) follows. The caller keeps it short of the next due moment, which a frame then reaches.
    /// </summary>
    internal void SkipQuiet(double seconds)
    {
        if (!(seconds > 0))
        {
            return;
        }
        Clock.Skip(seconds);
        foreach (var systems in new[] { inputSystems, animationSystems, lateSystems })
        {
            foreach (var system in systems)
            {
                (system as IQuietSystem)?.Skip(seconds);
            }
        }
    }

    static void Tick(List<IFrameSystem> systems, double seconds)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].Tick((float)seconds);
            }
            catch (Exception e)
            {
                Log.Error($"{systems[i].GetType().Name} failed in a frame: {e}");
            }
        }
    }
}
