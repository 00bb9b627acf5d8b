using Vantorel.Engine.Scenes;

namespace Vantorel.Engine.Hosts;

/// <summary>How a <see cref="HeadlessHost"/> starts.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The data folder; null makes a fresh temporary folder that is removed on dispose.</summary>
    public string? DataFolder { get; init; }

    public int ScreenWidth { get; init; } = 1440;

    public int ScreenHeight { get; init; } = 900;

    /// <summary>Seed of the game's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Frames per simulated second for <see cref="HeadlessHost.Step"/> and <see cref="HeadlessHost.RunFrames"/>.</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>The scenes; null finds the game's own scene catalogue.</summary>
    public SceneRegistry? Scenes { get; init; }
}
