using Vantorel.Online.Contract;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>Logins and registrations through both doors: each case ends in success or in the error code and name the game branches on.</summary>
public sealed class BackendLoginContractTests : IClassFixture<SharedBackends>
{
    readonly SharedBackends backends;

    public BackendLoginContractTests(SharedBackends backends) => this.backends = backends;

    /// <summary>A case gets a client and a registered account (e-mail, display name, <see cref="Accounts.Password"/>) and returns the last call's outcome.</summary>
    static readonly Dictionary<string, (string Expected, Func<DrivenClient, string, string, Task<string>> Run)> Cases = new()
    {
        ["register a new account"] = ("ok", async (c, _, _) => (await c.Register(Accounts.NewEmail(), Accounts.NewName())).Describe),
        ["register: no session comes with it"] = ("ok", async (c, _, _) => { await c.Register(Accounts.NewEmail(), Accounts.NewName()); return c.Client.IsClientLoggedIn() ? "logged in" : "ok"; }),
        ["register: address taken, in other case"] = ("1006 EmailAddressNotAvailable", async (c, e, _) => (await c.Register(e.ToUpperInvariant(), Accounts.NewName())).Describe),
        ["register: display name taken, in other case"] = ("1011 NameNotAvailable", async (c, _, n) => (await c.Register(Accounts.NewEmail(), n.ToLowerInvariant())).Describe),
        ["register: user name taken"] = ("1009 UsernameNotAvailable", async (c, _, _) =>
        {
            var user = "u" + Guid.NewGuid().ToString("N")[..8];
            await c.Register(Accounts.NewEmail(), Accounts.NewName(), username: user);
            return (await c.Register(Accounts.NewEmail(), Accounts.NewName(), username: user)).Describe;
        }),
        ["register: malformed address"] = ("1005 InvalidEmailAddress", async (c, _, _) => (await c.Register("no-at-sign.example", Accounts.NewName())).Describe),
        ["register: password of 5"] = ("1008 InvalidPassword", async (c, _, _) => (await c.Register(Accounts.NewEmail(), Accounts.NewName(), "12345")).Describe),
        ["register: password of 6"] = ("ok", async (c, _, _) => (await c.Register(Accounts.NewEmail(), Accounts.NewName(), "123456")).Describe),
        ["register: password of 100"] = ("ok", async (c, _, _) => (await c.Register(Accounts.NewEmail(), Accounts.NewName(), new string('x', 100))).Describe),
        ["register: password of 101"] = ("1008 InvalidPassword", async (c, _, _) => (await c.Register(Accounts.NewEmail(), Accounts.NewName(), new string('x', 101))).Describe),
        ["register: name of 2"] = ("1012 InvalidDisplayName", async (c, _, _) => (await c.Register(Accounts.NewEmail(), "ab")).Describe),
        ["register: name of 3 in Chinese"] = ("ok", async (c, _, _) => (await c.Register(Accounts.NewEmail(), "星" + Guid.NewGuid().ToString("N")[..2])).Describe),
        ["register: name of 20"] = ("ok", async (c, _, _) => (await c.Register(Accounts.NewEmail(), Accounts.NewName() + "123456789")).Describe),
        ["register: name of 21"] = ("1012 InvalidDisplayName", async (c, _, _) => (await c.Register(Accounts.NewEmail(), Accounts.NewName() + "1234567890")).Describe),
        ["register: name with a slash"] = ("1012 InvalidDisplayName", async (c, _, _) => (await c.Register(Accounts.NewEmail(), "../../etc")).Describe),
        ["register: name of dots"] = ("1012 InvalidDisplayName", async (c, _, _) => (await c.Register(Accounts.NewEmail(), "...")).Describe),
        ["register: reserved device name"] = ("1012 InvalidDisplayName", async (c, _, _) => (await c.Register(Accounts.NewEmail(), "con")).Describe),
        ["register: name with a control character"] = ("1012 InvalidDisplayName", async (c, _, _) => (await c.Register(Accounts.NewEmail(), "ab\tcd")).Describe),
        ["register: name with a leading space"] = ("1012 InvalidDisplayName", async (c, _, _) => (await c.Register(Accounts.NewEmail(), " abcd")).Describe),
        ["login: right password"] = ("ok", async (c, e, _) => (await c.LoginEmail(e)).Describe),
        ["login: address in other case"] = ("ok", async (c, e, _) => (await c.LoginEmail(e.ToUpperInvariant())).Describe),
        ["login: wrong password"] = ("1142 InvalidEmailOrPassword", async (c, e, _) => (await c.LoginEmail(e, "Opal-river-8")).Describe),
        ["login: no such account"] = ("1001 AccountNotFound", async (c, _, _) => (await c.LoginEmail(Accounts.NewEmail())).Describe),
        ["login: empty password"] = ("1008 InvalidPassword", async (c, e, _) => (await c.LoginEmail(e, "")).Describe),
        ["login: empty address"] = ("1005 InvalidEmailAddress", async (c, _, _) => (await c.LoginEmail("")).Describe),
        ["custom id: unknown, not created"] = ("1001 AccountNotFound", async (c, _, _) => (await c.LoginCustom(Guid.NewGuid().ToString(), create: false)).Describe),
        ["custom id: empty"] = ("1013 InvalidCustomId", async (c, _, _) => (await c.LoginCustom("", create: true)).Describe),
        ["custom id: created, then found again"] = ("ok", async (c, _, _) =>
        {
            var id = Guid.NewGuid().ToString();
            var first = (await c.LoginCustom(id, create: true)).Ok;
            var again = (await c.LoginCustom(id, create: false)).Ok;
            return first.NewlyCreated && !again.NewlyCreated && first.PlayFabId == again.PlayFabId ? "ok" : "a second account";
        }),
        ["custom id: linked after an e-mail login logs in to that account"] = ("ok", async (c, e, _) =>
        {
            var id = Guid.NewGuid().ToString();
            var account = (await c.LoginEmail(e)).Ok.PlayFabId;
            (await c.Link(id)).Ok.ToString();
            var back = await c.LoginCustom(id, create: false);
            return back.Error == null && back.Ok.PlayFabId != account ? "another account" : back.Describe;
        }),
        ["custom id: linked to another account"] = ("1023 LinkedIdentifierAlreadyClaimed", async (c, e, _) =>
        {
            var id = Guid.NewGuid().ToString();
            await c.LoginCustom(id, create: true);
            await c.LoginEmail(e);
            return (await c.Link(id)).Describe;
        }),
        ["custom id: forced link takes it over"] = ("ok", async (c, e, _) =>
        {
            var id = Guid.NewGuid().ToString();
            await c.LoginCustom(id, create: true);
            var mine = (await c.LoginEmail(e)).Ok.PlayFabId;
            (await c.Link(id, force: true)).Ok.ToString();
            return (await c.LoginCustom(id, create: false)).Ok.PlayFabId == mine ? "ok" : "still the other account";
        }),
        ["social login: not configured"] = ("1025 SocialLoginUnavailable", async (c, _, _) =>
            (await c.Call<LoginResult>((b, ok, err) => b.LoginWithSocialToken(new LoginWithSocialTokenRequest { AccessToken = "t", CreateAccount = true }, ok, err))).Describe),
    };

    public static IEnumerable<object[]> Rows() =>
        from door in new[] { DoorKind.Embedded, DoorKind.Server } from name in Cases.Keys select new object[] { door, name };

    [Theory]
    [MemberData(nameof(Rows))]
    [AlsoOnPostgres(nameof(Rows))]
    public async Task A_login_or_registration_ends_as_the_table_says(DoorKind door, string name)
    {
        using var client = new DrivenClient(backends.Of(door).NewDoor());
        var email = Accounts.NewEmail();
        var displayName = Accounts.NewName();
        (await client.Register(email, displayName)).Ok.ToString();
        var (expected, run) = Cases[name];
        Assert.Equal(expected, await run(client, email, displayName));
    }
}
