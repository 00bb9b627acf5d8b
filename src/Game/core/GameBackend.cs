using Vantorel.Engine.Hosts;
using Vantorel.Online;
using Vantorel.Online.Client;

namespace Vantorel.Game.Core;

/// <summary>
/// The run's backend client, made on first use: the server named by VANTOREL_BACKEND_URL or the "BackendUrl"
/// preference, else the embedded store in the data folder.
/// </summary>
public static class GameBackend
{
    public static IGameBackend Current => EngineRuntime.Current.Service<IGameBackend>(Open);

    static IGameBackend Open(EngineRuntime runtime) => BackendChoice.Open(
        Environment.GetEnvironmentVariable(BackendChoice.UrlVariable),
        runtime.Preferences.GetString(BackendChoice.UrlSetting),
        runtime.DataPath,
        runtime.MainThread);
}
