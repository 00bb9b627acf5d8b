using System.Runtime.CompilerServices;
using Vantorel.Engine.Platform;

namespace Vantorel.App;

/// <summary>
/// Pays, on a spare thread while the window opens, the one-time costs that the start scene's thread would otherwise
/// meet in its first log line (the local time zone, read from the system's zone files, and the log's secret filters)
/// and in the menu's backend client (its assemblies). Nothing is written or kept but the runtime's own caches.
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
            // The menu's login window makes the backend client; its assemblies load here instead.
            RuntimeHelpers.RunClassConstructor(typeof(Vantorel.Online.Client.BackendClient).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(Microsoft.Data.Sqlite.SqliteConnection).TypeHandle);
        }
        catch (Exception)
        {
            // Only a head start: whatever fails here fails again where it is used, and is reported there.
        }
    }
}
