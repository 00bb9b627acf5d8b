using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>How the desktop host starts.</summary>
public sealed class DesktopOptions
{
    /// <summary>The window's size; by default the program's reference size.</summary>
    public int Width { get; init; } = Product.Current.ReferenceWidth;

    public int Height { get; init; } = Product.Current.ReferenceHeight;

    /// <summary>The data folder; null uses the OS's (or the one the program's data folder variable names).</summary>
    public string? DataFolder { get; init; }

    /// <summary>A font file to use before the known system fonts ("PATH#N" picks face N of a collection).</summary>
    public string? FontPath { get; init; }

    /// <summary>The scene to start in: a registered name, or null for scene 0.</summary>
    public string? StartScene { get; init; }

    /// <summary>
    /// When set, the frame at <see cref="ScreenshotAfter"/> seconds of game time is written to this PNG and the host exits;
    /// frames then advance a fixed sixtieth of a second each and run as fast as they draw.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    public double ScreenshotAfter { get; init; } = 1.0;

    /// <summary>
    /// With <see cref="ScreenshotPath"/>: the frames between the first and the screenshot are run but not drawn, for
    /// checks that look only at the PNG (on a software renderer the drawing is most of such a run's cost).
    /// </summary>
    public bool DrawOnlyTheScreenshot { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>
    /// Open at the size the player last used (else <see cref="Width"/> × <see cref="Height"/>), shrunk to fit the
    /// display, and keep the size the player gives the window. Off, the window opens at exactly the given size.
    /// </summary>
    public bool RememberWindowSize { get; init; }

    /// <summary>Exit as soon as the first frame is presented (for start-up timing).</summary>
    public bool ExitAfterFirstFrame { get; init; }

    /// <summary>Runs on the off-screen driver when there is no screen, as measurements do; a player's run says no display was found instead.</summary>
    public bool AllowNoDisplay { get; init; }

    public SceneRegistry? Scenes { get; init; }

    /// <summary>
    /// Takes the data folder's lock: the start thread's first step, beside the window library's start, before it reads
    /// or writes anything in the folder; then the temporary files of interrupted writes are removed. Refused (null), the
    /// start does nothing, and the host must not be run. It must not throw.
    /// </summary>
    public Func<Platform.DataFolderLock?>? FolderLock { get; init; }

    /// <summary>
    /// One-time costs the start scene would otherwise meet, paid on a thread of their own once the window library has
    /// started (begun earlier, they slow the library's own start), before the host's own code for the first frame is
    /// compiled there. It must not throw.
    /// </summary>
    public Action? SpareWork { get; init; }
}
