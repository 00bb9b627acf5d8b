/*
 * Follows a password recovery from the mailed link to the server's web form and back to the login.
 * Recovering starts a server, registers an account and pulls the token out of its recovery mail;
 * Post then submits that token with a password as a browser form would. The tests judge a reset
 * both by the page's answer and by which password logs in afterwards. Each test owns the backend
 * and client it is given and disposes them.
 */
using System.Net;
using Vantorel.Online.Contract;
using Vantorel.Server;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>The recovery mail's one-time link and the server's small page that sets the new password.</summary>
public sealed class RecoveryPageTests
{
    /// <summary>
    /// Differs from the password the account registers with, so a login shows which of the two is
    /// in force.
    /// </summary>
    const string NewPassword = "Quiet-harbour-12";

    static async Task<(TestBackend Backend, DrivenClient Client, string Email, string Token, ManualCalendar Clock)> Recovering()
    {
        // The server runs on this clock, which is returned so that a test can age the link.
        var clock = new ManualCalendar();
        var backend = await TestBackend.Start(DoorKind.Server, clock);
        var c = new DrivenClient(backend.NewDoor());
        var email = Accounts.NewEmail();
        await c.Register(email, Accounts.NewName());
        Assert.Equal("ok", (await c.Call<EmptyResult>((b, ok, err) => b.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest { Email = email }, ok, err))).Describe);
        var mail = Assert.Single(backend.Mail.Sent, m => m.To == email && m.Subject == "《Vantorel》重設密碼");
        // The token follows a '#', and browsers do not send that part of an address in a request,
        // so it reaches the server only when the form is posted.
        var link = mail.Body.Split('\n').Single(l => l.Contains("/recover#token=", StringComparison.Ordinal)).Trim();
        Assert.StartsWith("http://127.0.0.1:", link, StringComparison.Ordinal);
        return (backend, c, email, link.Split("#token=")[1], clock);
    }

    /// <summary>
    /// Leaving out repeat sends the same password twice, as a player who typed it correctly would.
    /// </summary>
    static async Task<(HttpStatusCode Status, string Html)> Post(TestBackend backend, string token, string password, string? repeat = null)
    {
        using var http = new HttpClient { BaseAddress = backend.Address };
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            [RecoveryPage.TokenField] = token,
            [RecoveryPage.PasswordField] = password,
            [RecoveryPage.RepeatField] = repeat ?? password,
        });
        // PostAsync does not throw on an error status, so a refused reset comes back with its page
        // to be read.
        using var reply = await http.PostAsync(RecoveryPage.Path, form);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_link_sets_a_new_password_once_and_the_old_one_stops_working()
    {
        var (backend, c, email, token, _) = await Recovering();
        await using (backend)
        using (c)
        {
            (await c.LoginEmail(email)).Ok.ToString();
            (await c.Link("remembered-on-another-computer")).Ok.ToString();

            // The form is fetched without a token, so the page has to be served to anyone who
            // opens the bare path.
            using var http = new HttpClient { BaseAddress = backend.Address };
            var page = await http.GetStringAsync(RecoveryPage.Path);
            Assert.Contains("name=\"" + RecoveryPage.PasswordField + "\"", page, StringComparison.Ordinal);

            var done = await Post(backend, token, NewPassword);
            Assert.Equal(HttpStatusCode.OK, done.Status);
            Assert.Contains(RecoveryPage.DoneText, done.Html, StringComparison.Ordinal);
            Assert.Equal("1142 InvalidEmailOrPassword", (await c.LoginEmail(email)).Describe);
            Assert.Equal("ok", (await c.LoginEmail(email, NewPassword)).Describe);
            // The reset also drops remembered logins. With create off, an unlinked id is reported
            // as not found instead of getting a new account.
            Assert.Equal("1001 AccountNotFound", (await c.LoginCustom("remembered-on-another-computer", create: false)).Describe);

            // The second try uses a third password, so the login below shows that the spent token
            // changed nothing.
            var again = await Post(backend, token, "Another-one-34");
            Assert.Contains(RecoveryPage.UsedLinkText, again.Html, StringComparison.Ordinal);
            Assert.Equal("ok", (await c.LoginEmail(email, NewPassword)).Describe);
            Assert.DoesNotContain(backend.ServerLog.Lines, l => l.Contains(token, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("mismatch", RecoveryPage.MismatchText)]
    [InlineData("short", RecoveryPage.PasswordLengthText)]
    [InlineData("expired", RecoveryPage.UsedLinkText)]
    [InlineData("forged", RecoveryPage.UsedLinkText)]
    public async Task A_refused_reset_says_why_and_changes_nothing(string fault, string text)
    {
        var (backend, c, email, token, clock) = await Recovering();
        await using (backend)
        using (c)
        {
            if (fault == "expired")
            {
                // Only time is at fault in this row: the post itself is well formed and goes
                // through the default arm below.
                clock.Advance(TimeSpan.FromMinutes(61));
            }
            // Each arm spoils one thing: the repeat gains an "x", the password has five
            // characters, or the token's last two characters become "AA" while its length stays
            // the same.
            var (status, html) = fault switch
            {
                "mismatch" => await Post(backend, token, NewPassword, NewPassword + "x"),
                "short" => await Post(backend, token, "12345"),
                "forged" => await Post(backend, token[..^2] + "AA", NewPassword),
                _ => await Post(backend, token, NewPassword),
            };
            Assert.Equal(HttpStatusCode.BadRequest, status);
            // The page holds the message HTML-encoded, so the expected text is encoded before the
            // search.
            Assert.Contains(WebUtility.HtmlEncode(text), html, StringComparison.Ordinal);
            // The first password still logs in, which shows that the refusal left the account as
            // it was.
            Assert.Equal("ok", (await c.LoginEmail(email)).Describe);
        }
    }
}
