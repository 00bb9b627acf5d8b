/*
 * Supplies a device identifier from the running host's platform, or from a hash computed here when
 * there is no host or it gives null.
 */
using System.Security.Cryptography;
using System.Text;
using Vantorel.Engine.Hosts;

namespace Vantorel.Engine.Platform;

/// <summary>Facts about the device.</summary>
public static class SystemInfo
{
    /// <summary>Stable per machine and user; a hash, never the raw machine id.</summary>
    public static string deviceUniqueIdentifier => EngineRuntime.CurrentOrNull?.Platform.DeviceUniqueIdentifier ?? MachineHash();

    internal static string MachineHash()
    {
        string raw = "";
        // The first file that can be read ends the search, even if blank; an unreadable one is
        // passed over for the next.
        foreach (var candidate in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(candidate))
                {
                    raw = File.ReadAllText(candidate).Trim();
                    break;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        if (raw.Length == 0)
        {
            raw = Environment.MachineName;
        }
        // Changing the salt, separators or order changes the resulting identifier.
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes(Product.Current.DeviceIdSalt + ":" + raw + ":" + Environment.UserName));
        // Keeps 20 of the 32 hash bytes, giving 40 lowercase hex digits.
        return Convert.ToHexString(bytes, 0, 20).ToLowerInvariant();
    }
}
