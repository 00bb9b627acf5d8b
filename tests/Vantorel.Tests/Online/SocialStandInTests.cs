/*
 * Starts headless game hosts that write one shared key into their data folders, takes the token of
 * a social login from them, and sends it to a backend. Two tests call the service in process
 * through Backend(), and the third goes through a real server started by TestBackend. The static
 * Key ties the sides together: the hosts, the verifiers and the hand-made forgeries use the same
 * bytes, so a difference in outcome comes from the installation, the token's content or the
 * server's settings.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Online.Contract;
using Vantorel.Online.Service;
using Vantorel.Online.Social;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// The social stand-in's identity belongs to one installation of the game: players who share the signing key are
/// still each their own, and holding the key is not enough to log in as another. A server that players reach from
/// other machines takes the stand-in only when its operator says so.
/// </summary>
public sealed class SocialStandInTests
{
    static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    /// <summary>The game's own stand-in on a host whose data folder holds the shared key: the token of one login.</summary>
    static string GameToken(HeadlessHost host)
    {
        host.Runtime.MakeCurrent();
        File.WriteAllText(Path.Combine(host.DataFolder, SocialConfiguration.DefaultKeyFileName), Convert.ToBase64String(Key));
        var social = SocialNetwork.Current;
        social.LogInWithReadPermissions(null, _ => { });
        host.RunFrames(1);
        return social.AccessTokenText!;
    }

    static Task<LoginResult> Login(ServiceOnStore b, string token, string? client = null) =>
        b.Service.LoginWithSocialToken(new CallContext(null, client), new LoginWithSocialTokenRequest { AccessToken = token, CreateAccount = true });

    /// <summary>
    /// The service and the verifier run on real time despite the manual calendar, because the hosts
    /// that issue the tokens are not given that calendar.
    /// </summary>
    static ServiceOnStore Backend() => new(new ManualCalendar(), o => o with { Clock = () => WallClock.UtcNow, SocialTokenVerifier = new LocalIdentityVerifier(Key, () => WallClock.UtcNow) });

    [Fact]
    public async Task Two_installations_holding_one_key_are_two_players_and_each_comes_back_to_its_own_account()
    {
        using var b = Backend();
        // The folder is named here so that a second host can be started over what the first one
        // left in it.
        var folder = Path.Combine(Path.GetTempPath(), "vantorel-install-" + Guid.NewGuid().ToString("N")[..12]);
        string first;
        using (var one = HeadlessHost.Start(new HeadlessOptions { DataFolder = folder }))
        {
            first = (await Login(b, GameToken(one))).PlayFabId;
            Assert.Equal(first, (await Login(b, GameToken(one))).PlayFabId);
        }
        using (var again = HeadlessHost.Start(new HeadlessOptions { DataFolder = folder }))
        {
            // The first host is disposed by now, so the same account can come back only through
            // what the data folder kept.
            Assert.Equal(first, (await Login(b, GameToken(again))).PlayFabId);
        }
        using var other = HeadlessHost.Start();
        Assert.NotEqual(first, (await Login(b, GameToken(other))).PlayFabId);
        Directory.Delete(folder, recursive: true);
    }

    static string Part(object value) => Convert.ToBase64String(JsonSerializer.SerializeToUtf8Bytes(value)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// HMAC-SHA256 over the text "version.payload", written like Part in URL-safe base64 without
    /// padding.
    /// </summary>
    static string Signed(string body) => Convert.ToBase64String(HMACSHA256.HashData(Key, Encoding.ASCII.GetBytes(body))).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    [Fact]
    public async Task A_key_holder_cannot_log_in_as_the_subject_of_another_installation()
    {
        using var b = Backend();
        using var victimHost = HeadlessHost.Start();
        var victimToken = GameToken(victimHost);
        var victim = (await Login(b, victimToken)).PlayFabId;
        // The padding stripped from the token is put back by rounding the length up to a multiple
        // of 4: 42 characters give (42 + 3) / 4 * 4 = 44, so two "=" are added.
        var payload = JsonDocument.Parse(Convert.FromBase64String(victimToken.Split('.')[1].Replace('-', '+').Replace('_', '/').PadRight((victimToken.Split('.')[1].Length + 3) / 4 * 4, '='))).RootElement;
        var subject = payload.GetProperty("sub").GetString()!;
        // Expiry lies five minutes ahead, so a refusal cannot be put down to a stale token.
        var exp = new DateTimeOffset(WallClock.UtcNow).AddMinutes(5).ToUnixTimeSeconds();

        // Signed with the shared key alone, in each form a token has had: the subject named, or the victim's public key copied.
        var forgeries = new List<string>();
        foreach (var version in new[] { "v1", "v2" })
        {
            var body = version + "." + Part(new Dictionary<string, object> { ["sub"] = subject, ["name"] = "Mallory", ["exp"] = exp, ["pub"] = payload.TryGetProperty("pub", out var pub) ? pub.GetString()! : "" });
            forgeries.Add(body + "." + Signed(body));
            // The four-part form repeats the shared-key signature in last place, the one signature
            // that a holder of that key alone can make.
            forgeries.Add(body + "." + Signed(body) + "." + Signed(body));
        }
        // Or a genuine token of the attacker's own installation with the victim's subject written in.
        using var attackerHost = HeadlessHost.Start();
        var own = GameToken(attackerHost).Split('.');
        var ownPayload = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(Convert.FromBase64String(own[1].Replace('-', '+').Replace('_', '/').PadRight((own[1].Length + 3) / 4 * 4, '=')))!;
        var swapped = own[0] + "." + Part(ownPayload.ToDictionary(kv => kv.Key, kv => kv.Key == "sub" ? (object)subject : kv.Value));
        // The shared-key signature is made anew over the altered payload and therefore fits it,
        // while the parts from the fourth on are carried over from before the subject was changed.
        forgeries.Add(swapped + "." + Signed(swapped) + "." + string.Join(".", own.Skip(3)));

        foreach (var forged in forgeries)
        {
            var answer = await ServiceOnStore.Describe(() => Login(b, forged));
            Assert.True(answer == "1024 InvalidSocialToken", $"{answer} for {forged}");
        }
        // The five refused attempts must leave the victim's own token and account working.
        Assert.Equal(victim, (await Login(b, victimToken)).PlayFabId);
    }

    /// <summary>
    /// Columns are the label, the trusted proxies, the public URL, the operator's switch and the
    /// expected answer. The second and third rows show that a proxy or a public URL is enough by
    /// itself to close the login.
    /// </summary>
    public static TheoryData<string, string[], string?, bool, string> Servers => new()
    {
        { "on loopback", Array.Empty<string>(), null, false, "ok" },
        { "behind a proxy", new[] { "127.0.0.1" }, null, false, "1025 SocialLoginUnavailable" },
        { "linking to another machine", Array.Empty<string>(), "https://vantorel.example.test", false, "1025 SocialLoginUnavailable" },
        { "behind a proxy, turned on", new[] { "127.0.0.1" }, "https://vantorel.example.test", true, "ok" },
    };

    [Theory]
    [MemberData(nameof(Servers))]
    public async Task A_server_reached_from_other_machines_takes_the_stand_in_only_when_its_operator_turns_it_on(
        string server, string[] proxies, string? publicUrl, bool turnedOn, string expected)
    {
        // No calendar is passed, so the verifier uses real time, as the host's token needs. A null
        // publicUrl keeps the default recovery link.
        await using var backend = await TestBackend.Start(DoorKind.Server, socialKey: Key, trustedProxies: proxies.Select(IPAddress.Parse).ToList(),
            recoveryLinkBase: publicUrl == null ? null : publicUrl + "/recover#token=", standInSocial: turnedOn);
        using var host = HeadlessHost.Start();
        var token = GameToken(host);
        using var c = new DrivenClient(backend.NewDoor());
        var answer = (await c.Call<LoginResult>((b, ok, err) => b.LoginWithSocialToken(new LoginWithSocialTokenRequest { AccessToken = token, CreateAccount = true }, ok, err))).Describe;
        Assert.True(answer == expected, $"{server}: {answer}");
    }
}
