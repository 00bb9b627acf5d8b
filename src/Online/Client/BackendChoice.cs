using Vantorel.Online.Service;
using Vantorel.Shared;

namespace Vantorel.Online.Client;

/// <summary>Picks the door: the server that the configuration names, else the embedded store in the data folder.</summary>
public static class BackendChoice
{
    /// <summary>The environment variable that names a backend server; it wins over the setting.</summary>
    public const string UrlVariable = "VANTOREL_BACKEND_URL";

    /// <summary>The stored preference that names a backend server.</summary>
    public const string UrlSetting = "BackendUrl";

    /// <summary>The embedded store's database file in the data folder.</summary>
    public const string LocalStoreFileName = "backend.sqlite";

    /// <summary>The server address to use, or null for the embedded store.</summary>
    public static string? ChooseUrl(string? environmentUrl, string? settingUrl) =>
        !string.IsNullOrWhiteSpace(environmentUrl) ? environmentUrl.Trim()
        : !string.IsNullOrWhiteSpace(settingUrl) ? settingUrl.Trim()
        : null;

    public static BackendClient Open(string? environmentUrl, string? settingUrl, string dataFolder, MainThread mainThread, BackendServiceOptions? embeddedOptions = null)
    {
        var url = ChooseUrl(environmentUrl, settingUrl);
        IBackendDoor? door = null;
        if (url != null)
        {
            try
            {
                door = new HttpDoor(BackendAddress.Parse(url));
            }
            catch (ArgumentException e)
            {
                Log.Error($"The backend server's address is refused ({e.Message}); the embedded store is used instead.");
            }
        }
        door ??= EmbeddedDoor.Open(Path.Combine(dataFolder, LocalStoreFileName), embeddedOptions);
        Log.Info("Backend: " + door.Description);
        return new BackendClient(door, mainThread);
    }
}
