using System.Globalization;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Platform;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Online.Names;
using Vantorel.Shared;

namespace Vantorel.App;

/// <summary>Reads the command line and runs the game in a window.</summary>
public static class Launcher
{
    const string Usage = """
        Usage: Vantorel [options]
          --scene NAME         start in the named scene instead of the menu
          --screenshot FILE    write the frame at --after seconds to FILE (PNG) and exit
          --after SECONDS      when to take the screenshot, in game time (default 1)
          --size WxH           window size in pixels (default: the size last used, else 1440x900,
                               shrunk to fit the screen)
          --data DIR           keep saves and settings in DIR (also VANTOREL_DATA_DIR)
          --font FILE          font file to use (also VANTOREL_FONT); FILE#N picks face N of a collection
          --fullscreen         start in full screen
          --debug-log          show the Log button that opens the on-screen log (also VANTOREL_DEBUG_LOG=1)
          --exit-after-first-frame  quit once the first frame is shown (start-up timing)
        """;

    public static int Run(string[] args)
    {
        // Only the clock now: the process's start time is asked for when the timings are printed (see DesktopHost.ProcessStart).
        var mainAt = DateTime.UtcNow;
        Composition.Install();
        if (!TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (options == null)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        var registry = GameScenes.CreateRegistry();
        if (options.StartScene != null && !registry.Contains(options.StartScene))
        {
            Console.Error.WriteLine($"Unknown scene \"{options.StartScene}\". Known scenes: {string.Join(", ", registry.Names)}.");
            return 2;
        }
        var dataFolder = Path.GetFullPath(options.DataFolder ?? DataFolder.Resolve(Product.Current.DataFolderName, Product.Current.DataFolderVariable));
        // The lock file is the process's first file, whose opening costs a few milliseconds: the start thread takes it
        // beside the window library's start, and touches nothing in the folder before it is held. The window is shown
        // only then.
        var taking = new TaskCompletionSource<FolderTaken>(TaskCreationOptions.RunContinuationsAsynchronously);
        DataFolderLock? heldFolder = null;
        try
        {
            using var host = new DesktopHost(new DesktopOptions
            {
                Width = options.Width,
                Height = options.Height,
                DataFolder = dataFolder,
                FontPath = options.FontPath,
                StartScene = options.StartScene,
                ScreenshotPath = options.ScreenshotPath,
                ScreenshotAfter = options.ScreenshotAfter,
                // A screenshot run is for its picture: the frames on the way to it are run, not drawn.
                DrawOnlyTheScreenshot = true,
                FullScreen = options.FullScreen || StoredFullScreen(dataFolder, options),
                ExitAfterFirstFrame = options.ExitAfterFirstFrame,
                // A size given on the command line, a frame written to a file and a timing run open at exactly their size.
                RememberWindowSize = !options.SizeGiven && options.ScreenshotPath == null && !options.ExitAfterFirstFrame,
                Scenes = registry,
                FolderLock = () => TakeFolder(dataFolder, taking),
                SpareWork = StartupWarmUp.WarmUp,
            });
            var taken = taking.Task.Result;
            heldFolder = taken.Lock;
            if (taken.Refusal != null)
            {
                // Nothing has been written yet, not even the log: the running game's files stay as it left them.
                Console.Error.WriteLine(taken.Refusal);
                return 4;
            }
            return RunHost(host, options, mainAt);
        }
        finally
        {
            // Only once the host has ended and written its last files.
            heldFolder?.Dispose();
        }
    }

    sealed record FolderTaken(DataFolderLock? Lock, string? Refusal);

    /// <summary>Takes the folder's lock and tells the launcher what came of it; the host gets the lock, or null.</summary>
    static DataFolderLock? TakeFolder(string dataFolder, TaskCompletionSource<FolderTaken> taken)
    {
        try
        {
            var result = DataFolderLock.TryAcquire(dataFolder, DataFolderFiles.FolderLock) is { } held
                ? new FolderTaken(held, null)
                : new FolderTaken(null, $"Vantorel is already running with the data folder {dataFolder}; close it before starting the game again.");
            taken.SetResult(result);
            return result.Lock;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            taken.SetResult(new FolderTaken(null, $"The data folder {dataFolder} cannot be used: {e.Message}"));
        }
        catch (Exception e)
        {
            // Thrown again where the launcher waits for the lock.
            taken.SetException(e);
        }
        return null;
    }

    static int RunHost(DesktopHost host, Parsed options, DateTime mainAt)
    {
        try
        {
            host.Run();
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException)
        {
            Console.Error.WriteLine($"The game window could not be opened: {e.Message}");
            return 3;
        }
        if (host.FailureMessage != null)
        {
            Console.Error.WriteLine(host.FailureMessage);
        }
        if (options.ExitAfterFirstFrame)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"phase main ms: {(mainAt - DesktopHost.ProcessStart).TotalMilliseconds:F1}"));
            foreach (var (phase, ms) in host.StartupPhases)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"phase {phase} ms: {ms:F1}"));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"font load ms: {Vantorel.Engine.Text.FontLibrary.LoadMilliseconds:F1}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame ms: {host.FirstFrameSeconds * 1000:F1}"));
        }
        return host.ExitCode;
    }

    /// <summary>
    /// The scene the game opens in for these arguments: the one --scene names, otherwise scene 0, the menu. Null when
    /// the arguments do not start the game (help, or an error).
    /// </summary>
    public static string? StartScene(string[] args)
    {
        if (!TryParse(args, out var options, out _) || options == null)
        {
            return null;
        }
        return options.StartScene ?? GameScenes.CreateRegistry().NameAt(0);
    }

    /// <summary>
    /// The settings panel's windowed-mode choice, applied as the window opens. A run that asks for a size, a frame to a
    /// file or start-up timing opens as asked; a missing or unreadable settings file means a window (the game reads and
    /// sets such a file aside itself).
    /// </summary>
    static bool StoredFullScreen(string dataFolder, Parsed options)
    {
        if (options.SizeGiven || options.ScreenshotPath != null || options.ExitAfterFirstFrame)
        {
            return false;
        }
        try
        {
            var text = File.ReadAllText(Path.Combine(dataFolder, RecordFiles.SettingFileName));
            return RecordJson.TryRead<SettingFile>(text, out var settings) && !settings.WindowedMode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    sealed record Parsed(int Width, int Height, bool SizeGiven, string? DataFolder, string? FontPath, string? StartScene, string? ScreenshotPath, double ScreenshotAfter, bool FullScreen, bool ExitAfterFirstFrame);

    static bool TryParse(string[] args, out Parsed? parsed, out string error)
    {
        int width = 1440, height = 900;
        string? data = null, font = null, scene = null, shot = null;
        double after = 1.0;
        var full = false;
        var firstFrameExit = false;
        var sizeGiven = false;
        parsed = null;
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            string? Next()
            {
                return i + 1 < args.Length ? args[++i] : null;
            }
            switch (args[i])
            {
                case "--help" or "-h":
                    return true;
                case "--scene":
                    scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a scene name."; return false; }
                    break;
                case "--screenshot":
                    shot = Next();
                    if (string.IsNullOrWhiteSpace(shot)) { error = "--screenshot needs a file name."; return false; }
                    break;
                case "--after":
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out after) || after < 0 || !double.IsFinite(after))
                    {
                        error = "--after needs a number of seconds (0 or more).";
                        return false;
                    }
                    break;
                case "--size":
                    sizeGiven = true;
                    var size = Next()?.Split('x', 'X');
                    if (size is not { Length: 2 } || !int.TryParse(size[0], out width) || !int.TryParse(size[1], out height) || !WindowSize.IsUsable(width, height))
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels, at least {WindowSize.MinWidth}x{WindowSize.MinHeight}.";
                        return false;
                    }
                    break;
                case "--data":
                    data = Next();
                    if (string.IsNullOrWhiteSpace(data)) { error = "--data needs a folder."; return false; }
                    break;
                case "--font":
                    font = Next();
                    if (string.IsNullOrWhiteSpace(font)) { error = "--font needs a font file."; return false; }
                    if (!Vantorel.Engine.Text.FontLocator.FileExists(font)) { error = $"--font: there is no font file \"{font}\"."; return false; }
                    break;
                case "--fullscreen":
                    full = true;
                    break;
                case "--debug-log":
                    // Read by the scenes as they are built; nothing of it is stored.
                    Environment.SetEnvironmentVariable(LevelInterfaceBuilder.DebugLogVariable, "1");
                    break;
                case "--exit-after-first-frame":
                    firstFrameExit = true;
                    break;
                default:
                    error = $"Unknown option \"{args[i]}\".";
                    return false;
            }
        }
        parsed = new Parsed(width, height, sizeGiven, data, font, scene, shot, after, full, firstFrameExit);
        return true;
    }
}
