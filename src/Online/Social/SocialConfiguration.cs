using System.Security.Cryptography;
using Vantorel.Online.Service;
using Vantorel.Shared;

namespace Vantorel.Online.Social;

/// <summary>
/// Where the local identity provider's signing key lives: a file only the user can read, named by
/// <see cref="KeyFileVariable"/> or kept in the data folder. The provider and the backend that checks its tokens must
/// read the same file; a backend without it refuses social logins.
/// </summary>
public static class SocialConfiguration
{
    public const string KeyFileVariable = "VANTOREL_SOCIAL_KEY_FILE";
    public const string DefaultKeyFileName = "social-identity.key";

    public static string KeyPath(string folder) =>
        Environment.GetEnvironmentVariable(KeyFileVariable) is { Length: > 0 } named ? named : Path.Combine(folder, DefaultKeyFileName);

    /// <summary>The server's check of tokens, or null (social logins refused) when no key file exists.</summary>
    public static ISocialTokenVerifier? ServerVerifier(string folder) =>
        ReadKey(KeyPath(folder)) is { } key ? new LocalIdentityVerifier(key, () => WallClock.UtcNow) : null;

    public static byte[]? ReadKey(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            var key = Convert.FromBase64String(File.ReadAllText(path).Trim());
            return key.Length >= LocalIdentityToken.KeyBytes ? key : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"The social login key in {path} could not be read ({e.GetType().Name}).");
            return null;
        }
    }

    /// <summary>The key in <paramref name="path"/>, made (owner-only) when there is none.</summary>
    public static byte[] ReadOrCreateKey(string path)
    {
        if (ReadKey(path) is { } key)
        {
            return key;
        }
        key = RandomNumberGenerator.GetBytes(LocalIdentityToken.KeyBytes);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(path, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(Convert.ToBase64String(key));
        }
        return key;
    }
}
