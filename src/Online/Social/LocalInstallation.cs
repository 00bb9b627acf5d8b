using System.Security.Cryptography;
using Vantorel.Shared;

namespace Vantorel.Online.Social;

/// <summary>
/// One installation's own identity for the social stand-in: a P-256 key made on first use and kept in the
/// installation's preferences. Its subject is drawn from the public key, so a token speaks for this installation only
/// when its private key signed it; the key that signs for the stand-in as a whole is shared, and proves nothing of who.
/// </summary>
public sealed class LocalInstallation : IDisposable
{
    /// <summary>The stored preference that keeps the private key (PKCS #8, Base64).</summary>
    public const string PreferenceKey = "SocialStandInKey";

    readonly ECDsa key;

    LocalInstallation(ECDsa key)
    {
        this.key = key;
        PublicKey = key.ExportSubjectPublicKeyInfo();
        Subject = SubjectOf(PublicKey);
    }

    /// <summary>The public key as a SubjectPublicKeyInfo.</summary>
    public byte[] PublicKey { get; }

    public string Subject { get; }

    public static LocalInstallation Create() => new(ECDsa.Create(ECCurve.NamedCurves.nistP256));

    /// <summary>
    /// The installation whose key is kept under <see cref="PreferenceKey"/> (<paramref name="read"/> gives the stored
    /// text, empty when none), made and kept there through <paramref name="keep"/> when there is none.
    /// </summary>
    public static LocalInstallation Of(Func<string, string> read, Action<string, string> keep)
    {
        var stored = read(PreferenceKey);
        Log.Conceal(stored);
        if (stored.Length > 0)
        {
            var key = ECDsa.Create();
            try
            {
                key.ImportPkcs8PrivateKey(Convert.FromBase64String(stored), out _);
                return new LocalInstallation(key);
            }
            catch (Exception e) when (e is CryptographicException or FormatException)
            {
                key.Dispose();
                Log.Error($"The social stand-in's key in the preferences could not be read ({e.GetType().Name}); a new identity is made.");
            }
        }
        var made = Create();
        var text = Convert.ToBase64String(made.key.ExportPkcs8PrivateKey());
        Log.Conceal(text);
        keep(PreferenceKey, text);
        return made;
    }

    /// <summary>The subject that a public key (a SubjectPublicKeyInfo) stands for.</summary>
    public static string SubjectOf(byte[] publicKey) => "local-" + Convert.ToHexString(SHA256.HashData(publicKey))[..32].ToLowerInvariant();

    public byte[] Sign(byte[] data) => key.SignData(data, HashAlgorithmName.SHA256);

    /// <summary>Whether <paramref name="signature"/> is the holder of <paramref name="publicKey"/>'s, over <paramref name="data"/>.</summary>
    public static bool IsSignedBy(byte[] publicKey, byte[] data, byte[] signature)
    {
        using var check = ECDsa.Create();
        try
        {
            check.ImportSubjectPublicKeyInfo(publicKey, out var read);
            return read == publicKey.Length && check.VerifyData(data, signature, HashAlgorithmName.SHA256);
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    public void Dispose() => key.Dispose();
}
