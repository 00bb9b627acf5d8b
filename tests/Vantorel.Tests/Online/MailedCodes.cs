using System.Collections.Concurrent;
using Vantorel.Online.Service;

namespace Vantorel.Tests.Online;

/// <summary>The registration codes the test backends have mailed, newest per address, as a player would read them.</summary>
internal static class MailedCodes
{
    static readonly ConcurrentDictionary<string, string> Newest = new(StringComparer.OrdinalIgnoreCase);

    public static void Watch(RecordingMailSender mail) => mail.Kept += m =>
    {
        if (CodeIn(m) is { } code)
        {
            Newest[m.To.Trim()] = code;
        }
    };

    /// <summary>The code a registration mail carries: the text after its last full-width colon.</summary>
    public static string? CodeIn(MailMessage mail) =>
        mail.Subject == "《Vantorel》註冊驗證碼" && mail.Body.LastIndexOf('：') is var i and >= 0 ? mail.Body[(i + 1)..] : null;

    public static string? For(string email) => Newest.TryGetValue(email.Trim(), out var code) ? code : null;
}
