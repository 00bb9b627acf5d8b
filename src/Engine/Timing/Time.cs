namespace Vantorel.Engine.Timing;

/// <summary>Read-only view of the running host's clock. Frames, routines and tweens all read this one clock.</summary>
public static class Time
{
    internal static GameClock? Clock => Hosts.EngineRuntime.CurrentOrNull?.Clock;

    public static bool IsRunning => Clock != null;

    /// <summary>Seconds since the host started, advanced once per frame.</summary>
    public static float time => (float)(Clock?.Now ?? 0);

    public static double TimeAsDouble => Clock?.Now ?? 0;

    /// <summary>Seconds the current frame advanced the clock by.</summary>
    public static float deltaTime => (float)(Clock?.Delta ?? 0);

    /// <summary>Seconds since the active scene was loaded.</summary>
    public static float timeSinceLevelLoad => (float)((Clock?.Now ?? 0) - (Clock?.LevelLoadedAt ?? 0));

    /// <summary>The physics step: 50 Hz.</summary>
    public const float fixedDeltaTime = GameClock.FixedStep;

    public static int frameCount => Clock?.FrameCount ?? 0;

    public static double RealTimeSinceStartup => Clock?.Now ?? 0;
}
