/*
 * Follows a registration code from the request, through a real SMTP exchange, to the account it
 * opens, and covers the ways mailing can fail. Most tests start a loopback mail server, a backend
 * that sends through it and a client, then read the code out of the received mail as a player
 * would. The last tests need no mail server: they check how the SMTP settings are loaded and which
 * hosts count as local.
 */
using Vantorel.Online.Service;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Online.Mail;

/// <summary>The registration code mailed through a real SMTP server (TLS, authentication) on a loopback port.</summary>
public sealed class RegistrationMailTests
{
    public static TheoryData<DoorKind> Doors => new() { DoorKind.Embedded, DoorKind.Server };

    [Theory]
    [MemberData(nameof(Doors))]
    public async Task The_mail_is_received_word_for_word_and_its_code_registers_the_account(DoorKind door)
    {
        using var smtp = new LoopbackSmtp();
        await using var backend = await TestBackend.Start(door, mailSender: smtp.Sender());
        using var c = new DrivenClient(backend.NewDoor());
        var email = Accounts.NewEmail();

        Assert.Equal("ok", (await c.SendCode(email, "星之旅人")).Describe);

        // The mail can be read at once, with no polling: the server queues it before it accepts
        // it, and the call's answer has already arrived.
        var mail = Assert.Single(smtp.Received);
        Assert.Equal(LoopbackSmtp.User, mail.From.Mailboxes.Single().Address);
        Assert.Equal(email, mail.To.Mailboxes.Single().Address);
        Assert.Equal("《Vantorel》註冊驗證碼", mail.Subject);
        // Line endings are made uniform first, since mail text may arrive with CRLF while the
        // pattern below uses a plain line feed.
        var body = mail.TextBody!.ReplaceLineEndings("\n");
        Assert.Matches("^星之旅人好！\n你申請註冊《Vantorel》的雲端存檔帳號，這是你的驗證碼：[A-Z0-9]{5}$", body);
        // The pattern has just shown that the text ends in the five characters of the code, so the
        // last five are the code itself.
        var code = body[^5..];
        Assert.Equal("ok", (await c.RegisterWithCode(email, "星之旅人", code)).Describe);
        Assert.Equal("ok", (await c.LoginEmail(email)).Describe);
    }

    [Theory]
    [MemberData(nameof(Doors))]
    public async Task A_resend_voids_the_earlier_code(DoorKind door)
    {
        using var smtp = new LoopbackSmtp();
        await using var backend = await TestBackend.Start(door, mailSender: smtp.Sender());
        using var c = new DrivenClient(backend.NewDoor());
        var email = Accounts.NewEmail();
        var name = Accounts.NewName();

        await c.SendCode(email, name);
        await c.SendCode(email, name);
        // TrimEnd removes a trailing line break that would otherwise shift the last five
        // characters. The queue keeps arrival order, so index 0 is the earlier code.
        var codes = smtp.Received.Select(m => m.TextBody!.TrimEnd()[^5..]).ToList();
        Assert.Equal(2, codes.Count);
        // Two random codes can be equal, and then the earlier text is also the valid one, so the
        // refusal is checked only when they differ.
        if (codes[0] != codes[1])
        {
            Assert.Equal("1030 InvalidVerificationCode", (await c.RegisterWithCode(email, name, codes[0])).Describe);
        }
        // Comes after the refused attempt, which shows too that a wrong code does not use up the
        // valid one.
        Assert.Equal("ok", (await c.RegisterWithCode(email, name, codes[1])).Describe);
    }

    [Theory]
    [MemberData(nameof(Doors))]
    public async Task A_refused_mail_is_reported_as_failed_leaves_no_code_and_keeps_the_password_out_of_every_log(DoorKind door)
    {
        using var smtp = new LoopbackSmtp();
        const string wrongPassword = "Not-The-Smtp-Password-41";
        // Called before the backend starts, so it is in force before anything can log the
        // password.
        Log.Conceal(wrongPassword);
        await using var backend = await TestBackend.Start(door, mailSender: smtp.Sender(wrongPassword));
        using var c = new DrivenClient(backend.NewDoor());
        var email = Accounts.NewEmail();

        var sent = await c.SendCode(email, Accounts.NewName());
        Assert.Equal("1032 MailNotSent", sent.Describe);
        // Logs the full error report on purpose, so that text a game might log is part of what is
        // searched below.
        Log.Error(sent.Error!.GenerateErrorReport());
        Assert.Empty(smtp.Received);
        // No code was kept, so no guess may pass. The empty guess matters because a missing code
        // compared as empty text would match it.
        foreach (var guess in new[] { "AAAAA", "" })
        {
            Assert.Equal("1030 InvalidVerificationCode", (await c.RegisterWithCode(email, Accounts.NewName(), guess)).Describe);
        }

        // Joins the client host's log with the server's, and both the wrong and the right password
        // are searched for.
        var lines = c.Host.LogEntries.Select(e => e.Message).Concat(backend.ServerLog.Lines).ToList();
        Assert.DoesNotContain(lines, l => l.Contains(wrongPassword, StringComparison.Ordinal) || l.Contains(LoopbackSmtp.Password, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_backend_with_no_mail_server_refuses_to_say_a_mail_went_out()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded, mailSender: new NoMailSender());
        using var c = new DrivenClient(backend.NewDoor());
        Assert.Equal("1032 MailNotSent", (await c.SendCode(Accounts.NewEmail(), Accounts.NewName())).Describe);
    }

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("::1", true)]
    [InlineData("localhost", true)]
    [InlineData("smtp.example.test", false)]
    [InlineData("10.0.0.5", false)]
    public void Only_a_server_on_this_machine_may_be_spoken_to_without_tls(string host, bool loopback) =>
        Assert.Equal(loopback, new Vantorel.Online.Mail.SmtpSettings { Host = host }.IsLoopback);

    [Fact]
    public void The_settings_come_from_the_file_with_the_environment_over_it_and_never_show_the_password()
    {
        var folder = Directory.CreateTempSubdirectory("vantorel-smtp-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "smtp.json"), "{\"Host\":\"mail.example.test\",\"Port\":2525,\"User\":\"a@example.test\",\"Password\":\"file-secret\"}");
            // Only the password is set here. The lookup gives null for other names, so host, port
            // and user must come from the file.
            var env = new Dictionary<string, string> { ["VANTOREL_SMTP_PASSWORD"] = "env-secret" };
            var settings = Vantorel.Online.Mail.SmtpSettings.Load(folder, n => env.GetValueOrDefault(n))!;
            Assert.Equal(("mail.example.test", 2525, "a@example.test", "env-secret"), (settings.Host, settings.Port, settings.User, settings.Password));
            // Both passwords contain "secret", so one check covers the value from the file and the
            // one that replaced it.
            Assert.DoesNotContain("secret", settings.ToString(), StringComparison.Ordinal);
            // A folder without settings gives null, not an exception or empty settings.
            Assert.Null(Vantorel.Online.Mail.SmtpSettings.Load(Path.Combine(folder, "none"), _ => null));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
