using System.Runtime.CompilerServices;
using Vantorel.Engine.Platform;
using Vantorel.Game.Core;

namespace Vantorel.App;

/// <summary>
/// Pays, on a spare thread while the window opens, the one-time costs that the start scene's thread would otherwise
/// meet in its first log line (the local time zone, read from the system's zone files, and the log's secret filters),
/// in the menu's records and in its backend client (its assemblies). Nothing is written or kept but caches of types.
/// </summary>
static class StartupWarmUp
{
    public static void Start()
    {
        new Thread(WarmUp) { IsBackground = true, Name = "warm-up" }.Start();
    }

    static void WarmUp()
    {
        try
        {
            _ = TimeZoneInfo.Local;
            _ = WallClock.Now.ToString(Log.TimeFormat, System.Globalization.CultureInfo.InvariantCulture);
            _ = LogRedaction.Redact("warm-up password=none https://user:none@localhost Bearer none");
            // The menu reads its records and lists the slots in its first frame: their layouts are learned here.
            RoundTrip<SettingFile>();
            RoundTrip<UnlockProgress>();
            RoundTrip<GameProgress>();
            // The menu's login window makes the backend client; its assemblies load here instead.
            RuntimeHelpers.RunClassConstructor(typeof(Vantorel.Online.Client.BackendClient).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(Microsoft.Data.Sqlite.SqliteConnection).TypeHandle);
        }
        catch (Exception)
        {
            // Only a head start: whatever fails here fails again where it is used, and is reported there.
        }
    }

    /// <summary>A record's text made and read back in memory, as the menu does with its files.</summary>
    static void RoundTrip<T>() where T : class, new() => RecordJson.Read<T>(RecordJson.Write(new T()));
}
