using System.Security.Cryptography;
using System.Text;

namespace Vantorel.Online.Service;

/// <summary>Random tokens and the one-way hashes under which the store keeps them.</summary>
public static class Secrets
{
    /// <summary>A new session ticket or reset token: 256 random bits, URL-safe text.</summary>
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A new public account id: 64 random bits as 16 upper-case hexadecimal digits.</summary>
    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    /// <summary>
    /// SHA-256 of a high-entropy secret (a ticket, a remembered id), as lower-case hex. Such secrets need no salt or
    /// work factor: guessing one is as hard as guessing the secret itself.
    /// </summary>
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret))).ToLowerInvariant();

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
