using System.Reflection;
using Vantorel.Engine.Hosts;
using Vantorel.Shared;

namespace Vantorel.Engine.Platform;

/// <summary>Facts about the running game and the few things it may ask of its host.</summary>
public static class Application
{
    /// <summary>The game's identifier, as stores know it.</summary>
    public static string identifier => Product.Current.Identifier;

    public static string version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>The folder for saves, records, settings and preferences.</summary>
    public static string persistentDataPath => EngineRuntime.Current.DataPath;

    public static int targetFrameRate
    {
        get => EngineRuntime.CurrentOrNull?.TargetFrameRate ?? -1;
        set
        {
            if (EngineRuntime.CurrentOrNull is { } runtime)
            {
                runtime.TargetFrameRate = value;
            }
        }
    }

    public static bool isHeadless => EngineRuntime.CurrentOrNull?.Platform is HeadlessHost;

    public static void OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("OpenURL called with an empty address.");
            return;
        }
        EngineRuntime.Current.Platform.OpenUrl(url);
    }

    public static void Quit()
    {
        var runtime = EngineRuntime.Current;
        runtime.QuitRequested = true;
        runtime.RaiseQuitting();
        runtime.Platform.Quit();
    }

    /// <summary>The system asked the game to end (a log-out): a close handler asks the player nothing then.</summary>
    public static bool endingBySystem => EngineRuntime.CurrentOrNull?.EndingBySystem ?? false;

    /// <summary>Asked when the player closes the game's window; a handler returns false to keep the game running.</summary>
    public static event Func<bool>? wantsToQuit
    {
        add => EngineRuntime.Current.WantsToQuit += value;
        remove
        {
            if (EngineRuntime.CurrentOrNull is { } runtime)
            {
                runtime.WantsToQuit -= value;
            }
        }
    }

    /// <summary>Raised once when the game is about to quit: by <see cref="Quit"/> or by a window close that nothing held.</summary>
    public static event Action? quitting
    {
        add => EngineRuntime.Current.Quitting += value;
        remove
        {
            if (EngineRuntime.CurrentOrNull is { } runtime)
            {
                runtime.Quitting -= value;
            }
        }
    }
}
