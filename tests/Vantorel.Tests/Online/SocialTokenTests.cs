/*
 * Issues tokens directly with LocalIdentityToken, without a game host, and logs in with them
 * through a client's door to a TestBackend. Issuer, verifier and service read one ManualCalendar,
 * so a token goes stale when a test moves the clock and not by waiting. The first test calls the
 * verifier alone. The others follow a token through the backend and look at the account, the
 * display name or the refusal that comes back.
 */
using System.Security.Cryptography;
using System.Text;
using Vantorel.Online.Contract;
using Vantorel.Online.Social;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>A social login is believed only on a token its issuer signed; who logs in, and under what name, comes from the token alone.</summary>
public sealed class SocialTokenTests
{
    static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    /// <summary>
    /// Tokens live ten minutes from the calendar's present time. Passing another key gives a
    /// well-formed token whose signature the backend's verifier must reject.
    /// </summary>
    static string Token(LocalInstallation installation, string name, ManualCalendar clock, byte[]? key = null) =>
        LocalIdentityToken.Issue(key ?? Key, installation, name, clock.Now.AddMinutes(10));

    /// <summary>
    /// Account info is requested with the login because the tests read the resulting display name
    /// from the same reply.
    /// </summary>
    static Task<Outcome<LoginResult>> Login(DrivenClient c, string token) =>
        c.Call<LoginResult>((b, ok, err) => b.LoginWithSocialToken(new LoginWithSocialTokenRequest
        {
            AccessToken = token, CreateAccount = true, InfoRequestParameters = new CombinedInfoRequestParams { GetUserAccountInfo = true },
        }, ok, err));

    static string Tampered(string token)
    {
        var parts = token.Split('.');
        // Restores the stripped padding: a length of 42 gives (4 - 2) % 4 = 2 signs, and the outer
        // % 4 turns the 4 that a length of 44 would give into 0.
        var payload = Encoding.UTF8.GetString(Convert.FromBase64String(parts[1].Replace('-', '+').Replace('_', '/') + new string('=', (4 - parts[1].Length % 4) % 4)));
        var forged = Convert.ToBase64String(Encoding.UTF8.GetBytes(payload.Replace("\"Mallory\"", "\"Admin\""))).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        // Both signature parts are kept as they were, so they still belong to the payload that
        // says Mallory.
        return parts[0] + "." + forged + "." + parts[2] + "." + parts[3];
    }

    [Fact]
    public void A_verifier_given_a_way_to_its_key_asks_for_it_only_at_the_first_token_and_once()
    {
        var clock = new ManualCalendar();
        var asked = 0;
        var verifier = new LocalIdentityVerifier(() => { asked++; return Key; }, () => clock.Now);
        // Building the verifier must not fetch the key. The count then stays at 1 over two
        // verifications, which shows that the fetched key is kept.
        Assert.Equal(0, asked);
        using var installation = LocalInstallation.Create();
        var token = Token(installation, "Ann", clock);

        Assert.NotNull(verifier.Verify(token));
        Assert.NotNull(verifier.Verify(token));
        Assert.Equal(1, asked);
    }

    [Theory]
    [MemberData(nameof(SharedDoors.Both), MemberType = typeof(SharedDoors))]
    [AlsoOnPostgres(nameof(SharedDoors.Both), MemberType = typeof(SharedDoors))]
    public async Task A_genuine_token_logs_in_the_same_account_each_time_under_the_networks_name(DoorKind door)
    {
        var clock = new ManualCalendar();
        await using var backend = await TestBackend.Start(door, clock, socialKey: Key);
        using var c = new DrivenClient(backend.NewDoor());
        using var installation = LocalInstallation.Create();

        var first = (await Login(c, Token(installation, "林小雨", clock))).Ok;
        // A second token from the same installation also asks for an account to be created, so
        // NewlyCreated being false shows that the existing one was found.
        var again = (await Login(c, Token(installation, "林小雨", clock))).Ok;

        Assert.True(first.NewlyCreated);
        Assert.False(again.NewlyCreated);
        Assert.Equal(first.PlayFabId, again.PlayFabId);
        Assert.Equal("林小雨", again.InfoResultPayload!.AccountInfo!.TitleDisplayName);
    }

    [Theory]
    [InlineData("signed under another key")]
    [InlineData("expired")]
    [InlineData("name changed after signing")]
    [InlineData("not a token")]
    public async Task A_forged_or_stale_token_is_refused(string fault)
    {
        var clock = new ManualCalendar();
        await using var backend = await TestBackend.Start(DoorKind.Server, clock, socialKey: Key);
        using var c = new DrivenClient(backend.NewDoor());
        using var installation = LocalInstallation.Create();
        // The last arm serves "expired": its token is genuine and is spoiled only by the clock
        // below.
        var token = fault switch
        {
            "signed under another key" => Token(installation, "Mallory", clock, RandomNumberGenerator.GetBytes(32)),
            "name changed after signing" => Tampered(Token(installation, "Mallory", clock)),
            "not a token" => "u1:Mallory",
            _ => Token(installation, "Mallory", clock),
        };
        if (fault == "expired")
        {
            // Eleven minutes is one more than the token's lifetime, and the clock moves after
            // issuing and before the login.
            clock.Advance(TimeSpan.FromMinutes(11));
        }
        // The four faults share one answer, so the reply does not tell which check failed, and the
        // client must stay logged out.
        Assert.Equal("1024 InvalidSocialToken", (await Login(c, token)).Describe);
        Assert.False(c.Client.IsClientLoggedIn());
    }

    [Theory]
    [InlineData("\"DisplayName\":\"Admin\"")]
    [InlineData("\"PlayFabId\":\"0123456789ABCDEF\"")]
    public async Task A_name_or_id_sent_beside_the_token_is_refused(string extra)
    {
        var clock = new ManualCalendar();
        await using var backend = await TestBackend.Start(DoorKind.Server, clock, socialKey: Key);
        using var door = backend.NewDoor();
        using var installation = LocalInstallation.Create();
        // The JSON is put together by hand so that it can carry the extra field. The token itself
        // is genuine, which leaves that field as the reason for the refusal.
        var json = "{\"AccessToken\":\"" + Token(installation, "Ann", clock) + "\",\"CreateAccount\":true," + extra + "}";
        var reply = await door.Send(BackendCalls.LoginWithSocialToken, json, null);
        Assert.False(reply.IsSuccess);
        Assert.Contains("\"InvalidParams\"", reply.Json, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(SharedDoors.Both), MemberType = typeof(SharedDoors))]
    [AlsoOnPostgres(nameof(SharedDoors.Both), MemberType = typeof(SharedDoors))]
    public async Task Two_people_of_one_name_get_two_folders_and_a_name_no_folder_can_hold_is_mended(DoorKind door)
    {
        var clock = new ManualCalendar();
        await using var backend = await TestBackend.Start(door, clock, socialKey: Key);
        using var c = new DrivenClient(backend.NewDoor());
        // A random suffix keeps the name from meeting one left by another test.
        var same = "Ann" + Guid.NewGuid().ToString("N")[..6];

        // A new installation for each call makes every name come from a different person.
        async Task<string?> NameOf(string name) =>
            (await Login(c, Token(LocalInstallation.Create(), name, clock))).Ok.InfoResultPayload!.AccountInfo!.TitleDisplayName;

        // Order matters: the first login takes the name that the second must find in use. With
        // "Ann1a2b3c", the upper-case form counts as the same name and becomes "ANN1A2B3C 2",
        // "../Ann1a2b3c/x" loses its slashes and becomes "..Ann1a2b3cx", and "A" is replaced by a
        // generated name.
        var names = new List<string?> { await NameOf(same), await NameOf(same.ToUpperInvariant()), await NameOf("../" + same + "/x"), await NameOf("A") };

        Assert.Equal(same, names[0]);
        Assert.Equal(same.ToUpperInvariant() + " 2", names[1]);
        Assert.Equal(".." + same + "x", names[2]);
        Assert.Matches("^玩家[0-9A-F]{6}$", names[3]);
    }
}
