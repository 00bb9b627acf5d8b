using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Vantorel.Online.Social;

/// <summary>
/// The local identity provider's tokens: the installation's subject and public key, the user's name and the expiry,
/// signed twice: with HMAC-SHA256 under the key that the provider and the backend share (the stand-in is let in), and
/// by the installation's own key (it is this installation). The backend believes a token only when both signatures
/// check out and the subject is the one the public key stands for.
/// </summary>
public static class LocalIdentityToken
{
    const string Version = "v2";
    public const int KeyBytes = 32;

    public static string Issue(byte[] key, LocalInstallation installation, string name, DateTimeOffset expires)
    {
        var payload = JsonSerializer.SerializeToUtf8Bytes(new Payload
        {
            sub = installation.Subject, name = name, exp = expires.ToUnixTimeSeconds(), pub = Base64Url(installation.PublicKey),
        });
        var body = Version + "." + Base64Url(payload);
        return body + "." + Base64Url(Sign(key, body)) + "." + Base64Url(installation.Sign(Encoding.ASCII.GetBytes(body)));
    }

    /// <summary>
    /// The token's identity, or null when it is malformed, not signed under <paramref name="key"/> or by the
    /// installation it names, or expired at <paramref name="now"/>.
    /// </summary>
    public static SocialIdentity? Verify(byte[] key, string token, DateTimeOffset now)
    {
        var parts = token.Split('.');
        if (parts.Length != 4 || parts[0] != Version)
        {
            return null;
        }
        var body = parts[0] + "." + parts[1];
        var signature = FromBase64Url(parts[2]);
        var payloadBytes = FromBase64Url(parts[1]);
        var installationSignature = FromBase64Url(parts[3]);
        if (signature == null || payloadBytes == null || installationSignature == null || !CryptographicOperations.FixedTimeEquals(signature, Sign(key, body)))
        {
            return null;
        }
        try
        {
            var payload = JsonSerializer.Deserialize<Payload>(payloadBytes);
            if (payload?.sub is not { Length: > 0 } subject || payload.exp <= now.ToUnixTimeSeconds()
                || FromBase64Url(payload.pub ?? "") is not { Length: > 0 } publicKey
                || subject != LocalInstallation.SubjectOf(publicKey)
                || !LocalInstallation.IsSignedBy(publicKey, Encoding.ASCII.GetBytes(body), installationSignature))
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
        public string? pub { get; set; }
    }
}
