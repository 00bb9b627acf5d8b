/*
 * Checks whose failures and mails the server counts when requests carry an X-Forwarded-For header.
 * The tests start a real server, register an account through a normal client, then send raw HTTP
 * calls, because only those can set the header freely. Each raw call comes back as a short text,
 * either "ok" or an error's code and name, which the tests compare. One test trusts the loopback
 * sender and expects separate limits per forwarded address; the other does not trust it and
 * expects one shared limit.
 */
using System.Net;
using System.Text;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// Behind a proxy every player's connection comes from the proxy: the server takes the client's address from the
/// forwarding header, but only from the proxies it was told to trust, so the limits per client stay per client.
/// </summary>
public sealed class ForwardedClientTests
{
    const string Attacker = "203.0.113.7";
    const string Player = "198.51.100.20";

    static async Task<string> Post<T>(HttpClient http, string call, T request, string? forwardedFor)
    {
        // The leading slash is cut so that the path is resolved below the client's base address
        // and not from the root of the host.
        using var message = new HttpRequestMessage(HttpMethod.Post, BackendCalls.PathOf(call).TrimStart('/'))
        {
            Content = new StringContent(BackendJson.Write(request), Encoding.UTF8, "application/json"),
        };
        if (forwardedFor != null)
        {
            message.Headers.Add("X-Forwarded-For", forwardedFor);
        }
        using var response = await http.SendAsync(message);
        var body = await response.Content.ReadAsStringAsync();
        // A failed reply whose body reads as no error at all gives its HTTP status, so a failing
        // assertion still shows what came back.
        return response.IsSuccessStatusCode ? "ok" : BackendJson.Read<BackendError>(body) is { } e ? $"{e.Error} {e.ErrorName}" : "HTTP " + (int)response.StatusCode;
    }

    static Task<string> Login(HttpClient http, string email, string password, string? from) =>
        Post(http, BackendCalls.LoginWithEmailAddress, new LoginWithEmailAddressRequest { Email = email, Password = password }, from);

    static Task<string> Code(HttpClient http, string email, string? from) =>
        Post(http, BackendCalls.SendVerificationCode, new SendVerificationCodeRequest { Email = email, DisplayName = Accounts.NewName() }, from);

    [Fact]
    public async Task Behind_a_trusted_proxy_one_clients_failures_and_mails_leave_the_next_player_alone()
    {
        await using var backend = await TestBackend.Start(DoorKind.Server, freeLoginFailures: 5, mailsPerClient: 3, trustedProxies: new[] { IPAddress.Loopback });
        using var http = new HttpClient { BaseAddress = backend.Address };
        using var c = new DrivenClient(backend.NewDoor());
        var email = Accounts.NewEmail();
        Assert.Equal("ok", (await c.Register(email, Accounts.NewName())).Describe);

        // With 5 free failures per account, an address gets ten times as many, 50. Each guess
        // names a fresh unknown account, so only the count of the address grows.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal("1001 AccountNotFound", await Login(http, Accounts.NewEmail(), "wrong", Attacker));
        }
        // The password is right here, so the refusal can come only from the count; the same login
        // from the other address then succeeds.
        Assert.Equal("1022 TooManyLoginAttempts", await Login(http, email, Accounts.Password, Attacker));
        Assert.Equal("ok", await Login(http, email, Accounts.Password, Player));

        // Three mails are the limit set above for one client, so the fourth is refused while the
        // other address can still send.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("ok", await Code(http, Accounts.NewEmail(), Attacker));
        }
        Assert.Equal("1031 TooManyMails", await Code(http, Accounts.NewEmail(), Attacker));
        Assert.Equal("ok", await Code(http, Accounts.NewEmail(), Player));
    }

    public static TheoryData<string, string[]> Untrusted => new()
    {
        { "no proxy is trusted", Array.Empty<string>() },
        { "another machine is the trusted proxy", new[] { "192.0.2.1" } },
    };

    [Theory]
    [MemberData(nameof(Untrusted))]
    public async Task A_forwarding_header_from_a_sender_not_trusted_is_ignored(string why, string[] proxies)
    {
        await using var backend = await TestBackend.Start(DoorKind.Server, freeLoginFailures: 5, trustedProxies: proxies.Select(IPAddress.Parse).ToList());
        using var http = new HttpClient { BaseAddress = backend.Address };
        using var c = new DrivenClient(backend.NewDoor());
        var email = Accounts.NewEmail();
        Assert.Equal("ok", (await c.Register(email, Accounts.NewName())).Describe);

        // Each guess names another client; all of them are the one connection's.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal("1001 AccountNotFound", await Login(http, Accounts.NewEmail(), "wrong", "203.0.113." + (i + 1)));
        }
        // Had the header been believed, 50 addresses would hold one failure each and this login
        // would give "ok". The refusal shows that all 50 were counted together.
        Assert.True(await Login(http, email, Accounts.Password, Player) == "1022 TooManyLoginAttempts", why);
    }
}
