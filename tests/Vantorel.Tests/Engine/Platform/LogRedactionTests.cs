using Vantorel.Engine.Hosts;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Engine.Platform;

/// <summary>Secrets are taken out of a message before the log file or any listener sees it.</summary>
public sealed class LogRedactionTests
{
    [Theory]
    [InlineData("login password=hunter22 failed", "login password=[redacted] failed")]
    [InlineData("{\"Email\":\"a@b.c\",\"Password\":\"s3cr\\\"et\",\"Remember\":true}", "{\"Email\":\"a@b.c\",\"Password\":\"[redacted]\",\"Remember\":true}")]
    [InlineData("SmtpPassword: mailpass99; host smtp.example.org", "SmtpPassword: [redacted]; host smtp.example.org")]
    [InlineData("session_ticket=ab12cd34&x=1", "session_ticket=[redacted]&x=1")]
    [InlineData("access-token: 'q.w.e'", "access-token: '[redacted]'")]
    [InlineData("apiKey=K-123 sent", "apiKey=[redacted] sent")]
    [InlineData("PlayFabIdPassGuid = 0f8fad5b-d9cb-469f-a165-70867728950e", "PlayFabIdPassGuid = [redacted]")]
    [InlineData("CustomId:device-9", "CustomId:[redacted]")]
    [InlineData("mail via smtps://sender:topsecret@mail.example.org:465 refused", "mail via smtps://sender:[redacted]@mail.example.org:465 refused")]
    [InlineData("Authorization: Bearer eyJhbGciOi.J9.x", "Authorization: [redacted]")]
    [InlineData("header Bearer eyJhbGciOi.J9.x", "header Bearer [redacted]")]
    [InlineData("header BEARER eyJhbGciOi.J9.x", "header BEARER [redacted]")]
    // Case as the patterns ignore it: a Kelvin sign stands for a k, a key word in capitals is still one.
    [InlineData("to\u212Aen=abc123", "to\u212Aen=[redacted]")]
    [InlineData("SESSION_TICKET:ab12", "SESSION_TICKET:[redacted]")]
    // Ordinary messages pass as they are, words that only name secrets included.
    [InlineData("Passwords are hashed; the token list is empty.", "Passwords are hashed; the token list is empty.")]
    [InlineData("Window 1440x900 on a display with 1920x1080 usable", "Window 1440x900 on a display with 1920x1080 usable")]
    [InlineData("http://127.0.0.1:5190/login answered 200", "http://127.0.0.1:5190/login answered 200")]
    [InlineData("", "")]
    public void Keyed_secrets_addresses_and_bearer_tokens_are_blotted_out(string message, string logged) =>
        Assert.Equal(logged, LogRedaction.Redact(message));

    [Fact]
    public void A_declared_secret_never_reaches_the_file_or_the_listeners_wherever_it_stands()
    {
        using var host = HeadlessHost.Start();
        var heard = new List<string>();
        void Listen(LogEntry e) => heard.Add(e.Message);
        Log.MessageLogged += Listen;
        try
        {
            Log.Conceal("tkt-5F2A9C");
            // Too short to tell from an ordinary word: not searched for.
            Log.Conceal("abc");
            Log.Info("answer carried tkt-5F2A9C twice: tkt-5F2A9C; abc stays");
            Log.Error("tkt-5F2A9C");
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        Assert.Equal(new[] { "answer carried [redacted] twice: [redacted]; abc stays", "[redacted]" }, heard);
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains("tkt-5F2A9C", StringComparison.Ordinal));
        var file = File.ReadAllText(Path.Combine(host.DataFolder, Log.FileName));
        Assert.DoesNotContain("tkt-5F2A9C", file, StringComparison.Ordinal);
        Assert.Contains("answer carried [redacted]", file, StringComparison.Ordinal);
    }

    [Fact]
    public void A_secret_declared_by_one_host_is_not_hidden_from_another()
    {
        using var first = HeadlessHost.Start();
        Log.Conceal("first-host-secret");
        using var second = HeadlessHost.Start();
        Log.Info("first-host-secret");
        Assert.Contains(second.LogEntries, e => e.Message == "first-host-secret");
    }
}
