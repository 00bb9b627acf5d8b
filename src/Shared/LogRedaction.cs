using System.Text.RegularExpressions;

namespace Vantorel.Shared;

/// <summary>
/// Takes secrets out of a log message before anything (the file, listeners, the on-screen log) sees it: the value after
/// a key that names a password, token, ticket, key or credential; the password in an address's user part; a bearer
/// token; and any secret value the running game declared.
/// </summary>
public static partial class LogRedaction
{
    public const string Mark = "[redacted]";

    /// <summary>Declared secrets shorter than this are not searched for: they would blot out ordinary words.</summary>
    public const int ShortestSecret = 4;

    // key=value, key: value, "key":"value", with keys such as password, SmtpPassword, session_ticket, access-token, apiKey.
    [GeneratedRegex("""(?<key>"?[A-Za-z_\-]*(?:password|passwd|passphrase|pwd|secret|token|ticket|api[_\-]?key|credential|authorization|custom[_\-]?id|passguid)[A-Za-z_\-]*"?\s*[:=]\s*)(?<value>(?:(?:Bearer|Basic)\s+)?(?:"(?:[^"\\]|\\.)*"|'[^']*'|[^\s,;&}\]"']+))""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex KeyedValue();

    // scheme://user:password@host
    [GeneratedRegex(@"(?<head>\b[a-z][a-z0-9+.\-]*://[^/\s:@]+:)[^/\s@]+@", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex UserInfo();

    [GeneratedRegex(@"(?<head>\bBearer\s+)[A-Za-z0-9\-._~+/=]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Bearer();

    /// <summary><paramref name="message"/> with every secret it shows replaced by <see cref="Mark"/>.</summary>
    public static string Redact(string message, IEnumerable<string>? secrets = null)
    {
        if (string.IsNullOrEmpty(message))
        {
            return message;
        }
        if (secrets != null)
        {
            foreach (var secret in secrets)
            {
                if (secret.Length >= ShortestSecret && message.Contains(secret, StringComparison.Ordinal))
                {
                    message = message.Replace(secret, Mark, StringComparison.Ordinal);
                }
            }
        }
        // Each pattern runs only on a message that holds what any match of it must hold: most lines hold none, and
        // the patterns' first use costs a start-up as much as making its first screen.
        if (MayHoldKeyedValue(message))
        {
            message = KeyedValue().Replace(message, m =>
            {
                var value = m.Groups["value"].Value;
                var quote = value.Length > 0 && value[0] is '"' or '\'' ? value[0].ToString() : "";
                return m.Groups["key"].Value + quote + Mark + quote;
            });
        }
        if (message.Contains("://", StringComparison.Ordinal))
        {
            message = UserInfo().Replace(message, m => m.Groups["head"].Value + Mark + "@");
        }
        return message.Contains("bearer", StringComparison.OrdinalIgnoreCase)
            ? Bearer().Replace(message, m => m.Groups["head"].Value + Mark)
            : message;
    }

    /// <summary>A part of every key word <see cref="KeyedValue"/> knows (api_key holds "key", custom-id "custom").</summary>
    static readonly string[] KeyWords = ["pass", "pwd", "secret", "token", "ticket", "key", "credential", "authorization", "custom"];

    /// <summary>
    /// False only when <see cref="KeyedValue"/> cannot match: no separator, or plain ASCII text without a key word. The
    /// pattern ignores case the way Unicode does (a Kelvin sign is a k to it), so any other text is searched in full.
    /// </summary>
    static bool MayHoldKeyedValue(string message)
    {
        if (message.AsSpan().IndexOfAny(':', '=') < 0)
        {
            return false;
        }
        if (!System.Text.Ascii.IsValid(message))
        {
            return true;
        }
        foreach (var word in KeyWords)
        {
            if (message.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
