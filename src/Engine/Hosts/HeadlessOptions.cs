using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;

namespace Vantorel.Engine.Hosts;

/// <summary>How a <see cref="HeadlessHost"/> starts.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The data folder; null makes a fresh temporary folder that is removed on dispose.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The pretend screen; by default the program's reference size.</summary>
    public int ScreenWidth { get; init; } = Product.Current.ReferenceWidth;

    public int ScreenHeight { get; init; } = Product.Current.ReferenceHeight;

    /// <summary>Seed of the game's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Frames per simulated second for <see cref="HeadlessHost.Step"/> and <see cref="HeadlessHost.RunFrames"/>.</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>The scenes the program registered; null starts with none.</summary>
    public SceneRegistry? Scenes { get; init; }
}
