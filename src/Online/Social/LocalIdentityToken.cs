using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Vantorel.Online.Social;

/// <summary>
/// The local identity provider's tokens: the user's id, name and expiry, signed with HMAC-SHA256 under a key that
/// only the provider and the backend hold. The backend believes a token only when the signature is its own.
/// </summary>
public static class LocalIdentityToken
{
    const string Version = "v1";
    public const int KeyBytes = 32;

    public static string Issue(byte[] key, SocialIdentity identity, DateTimeOffset expires)
    {
        var payload = JsonSerializer.SerializeToUtf8Bytes(new Payload { sub = identity.Subject, name = identity.Name, exp = expires.ToUnixTimeSeconds() });
        var body = Version + "." + Base64Url(payload);
        return body + "." + Base64Url(Sign(key, body));
    }

    /// <summary>The token's identity, or null when it is malformed, signed under another key, or expired at <paramref name="now"/>.</summary>
    public static SocialIdentity? Verify(byte[] key, string token, DateTimeOffset now)
    {
        var parts = token.Split('.');
        if (parts.Length != 3 || parts[0] != Version)
        {
            return null;
        }
        var signature = FromBase64Url(parts[2]);
        var payloadBytes = FromBase64Url(parts[1]);
        if (signature == null || payloadBytes == null || !CryptographicOperations.FixedTimeEquals(signature, Sign(key, parts[0] + "." + parts[1])))
        {
            return null;
        }
        try
        {
            var payload = JsonSerializer.Deserialize<Payload>(payloadBytes);
            if (payload?.sub is not { Length: > 0 } subject || payload.exp <= now.ToUnixTimeSeconds())
            {
                return null;
            }
            return new SocialIdentity(subject, payload.name ?? "");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static byte[] Sign(byte[] key, string body) => HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body));

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[]? FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        s += new string('=', (4 - s.Length % 4) % 4);
        try
        {
            return Convert.FromBase64String(s);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    sealed class Payload
    {
        public string? sub { get; set; }
        public string? name { get; set; }
        public long exp { get; set; }
    }
}
