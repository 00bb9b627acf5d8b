using System.Runtime.CompilerServices;
using Vantorel.Game.Core;
using Vantorel.Shared;

namespace Vantorel.App;

/// <summary>
/// Pays, on a spare thread while the window's device is made, the one-time costs that the start scene's thread would otherwise
/// meet: the art catalogue's tables, its first log line (the local time zone, read from the system's zone files), the
/// menu's records and its backend client (its assemblies). Nothing is written here but what the art catalogue does
/// whenever it starts (it clears the art kept for older builds).
/// </summary>
static class StartupWarmUp
{
    public static void WarmUp()
    {
        try
        {
            // The art catalogue's tables of every picture and sound maker, which the menu's first card asks for.
            RuntimeHelpers.RunClassConstructor(typeof(Vantorel.Game.Art.ArtCatalog).TypeHandle);
            _ = TimeZoneInfo.Local;
            _ = WallClock.Now.ToString(Log.TimeFormat, System.Globalization.CultureInfo.InvariantCulture);
            // The menu reads its records and lists the slots in its first frame: their layouts are learned here.
            RoundTrip<SettingFile>();
            RoundTrip<UnlockProgress>();
            RoundTrip<GameProgress>();
            // The menu's login window makes the backend client; its assemblies load here instead. Its database is
            // opened only by the first call, so its library is not loaded here.
            RuntimeHelpers.RunClassConstructor(typeof(Vantorel.Online.Client.BackendClient).TypeHandle);
        }
        catch (Exception)
        {
            // Only a head start: whatever fails here fails again where it is used, and is reported there.
        }
    }

    /// <summary>A record's text made and read back in memory, as the menu does with its files.</summary>
    static void RoundTrip<T>() where T : class, new() => RecordJson.Read<T>(RecordJson.Write(new T()));
}
