using Vantorel.Game.Core;
using Vantorel.Online.Contract;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>User data, statistics, leaderboards and the walls between accounts, through both doors.</summary>
public sealed class BackendDataContractTests : IClassFixture<SharedBackends>
{
    readonly SharedBackends backends;

    public BackendDataContractTests(SharedBackends backends) => this.backends = backends;

    public static IEnumerable<object[]> Doors() => new[] { new object[] { DoorKind.Embedded }, new object[] { DoorKind.Server } };

    const string Slot = "{\"saveTime\":\"2020-05-01T04:00:00Z\",\"description\":\"他說：\\\"門\\\"\\n\",\"save_level\":1,\"card_id\":[4,7,2]}";

    [Theory]
    [MemberData(nameof(Doors))]
    [AlsoOnPostgres(nameof(Doors))]
    public async Task Values_come_back_exactly_and_a_key_sent_with_no_value_is_removed(DoorKind door)
    {
        using var c = new DrivenClient(backends.Of(door).NewDoor());
        await c.NewLoggedIn();
        Assert.Empty((await c.Read()).Ok.Data);
        (await c.Update(new() { ["1"] = Slot, ["2"] = "{}", ["3"] = "x", ["up"] = "{\"unlocked_levels\":[1,2]}" })).Ok.ToString();
        var all = (await c.Read()).Ok.Data;
        Assert.Equal(new[] { "1", "2", "3", "up" }, all.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(Slot, all["1"].Value);

        (await c.Update(new() { ["2"] = null, ["3"] = "", ["up"] = "{\"unlocked_levels\":[1,2,3]}" })).Ok.ToString();
        (await c.Call<EmptyResult>((b, ok, err) => b.UpdateUserData(new UpdateUserDataRequest { KeysToRemove = new() { "1" } }, ok, err))).Ok.ToString();
        var left = (await c.Read()).Ok.Data;
        Assert.Equal(new[] { "up" }, left.Keys);
        Assert.Equal("{\"unlocked_levels\":[1,2,3]}", left["up"].Value);
        Assert.Equal(new[] { "up" }, (await c.Read(keys: new() { "up", "9" })).Ok.Data.Keys);
    }

    public static IEnumerable<object[]> BadUpdates() =>
        from door in new[] { DoorKind.Embedded, DoorKind.Server } from row in BadData select new object[] { door, row.Key, row.Value.Expected };

    /// <summary>Each update also writes key "1", which must stay as it was.</summary>
    static readonly Dictionary<string, (string Expected, Func<Dictionary<string, string?>> Data)> BadData = new()
    {
        ["a value over the size cap"] = ("1042 DataValueTooLarge", () => new() { ["1"] = "new", ["2"] = new string('a', 256 * 1024 + 1) }),
        ["a key over 64 characters"] = ("1041 InvalidDataKey", () => new() { ["1"] = "new", [new string('k', 65)] = "v" }),
        ["a key holding a line feed"] = ("1041 InvalidDataKey", () => new() { ["1"] = "new", ["a\nb"] = "v" }),
        ["more than ten keys at once"] = ("1043 TooManyDataKeys", () => Enumerable.Range(1, 11).ToDictionary(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture), _ => (string?)"new")),
    };

    [Theory]
    [MemberData(nameof(BadUpdates))]
    [AlsoOnPostgres(nameof(BadUpdates))]
    public async Task A_refused_update_writes_none_of_its_keys(DoorKind door, string name, string expected)
    {
        using var c = new DrivenClient(backends.Of(door).NewDoor());
        await c.NewLoggedIn();
        (await c.Update(new() { ["1"] = "old" })).Ok.ToString();
        Assert.Equal(expected, (await c.Update(BadData[name].Data())).Describe);
        var data = (await c.Read()).Ok.Data;
        Assert.Equal(new[] { "1" }, data.Keys);
        Assert.Equal("old", data["1"].Value);
    }

    [Theory]
    [MemberData(nameof(Doors))]
    [AlsoOnPostgres(nameof(Doors))]
    public async Task Play_times_keep_every_bit_and_the_fastest_leads(DoorKind door)
    {
        var backend = backends.Of(door);
        var statistic = "elapsed time" + Guid.NewGuid().ToString("N")[..6];
        var times = new[] { 75.5f, 42.1f, 3725.25f, 1e-5f, float.Epsilon };
        var players = new List<(DrivenClient Client, string Id, float Time)>();
        try
        {
            foreach (var time in times)
            {
                var c = new DrivenClient(backend.NewDoor());
                var id = (await c.NewLoggedIn()).Login.PlayFabId;
                (await c.Call<EmptyResult>((b, ok, err) => b.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
                {
                    Statistics = new()
                    {
                        new StatisticUpdate { StatisticName = "total sentence count" + statistic, Value = 12 },
                        new StatisticUpdate { StatisticName = statistic, Value = BackendRecords.EncodeElapsedTime(time) },
                    },
                }, ok, err))).Ok.ToString();
                players.Add((c, id, time));
            }
            var (me, _, myTime) = players[0];
            var mine = (await me.Call<GetPlayerStatisticsResult>((b, ok, err) => b.GetPlayerStatistics(new GetPlayerStatisticsRequest { StatisticNames = new() { statistic } }, ok, err))).Ok;
            Assert.Equal(BitConverter.SingleToInt32Bits(myTime), BitConverter.SingleToInt32Bits(BackendRecords.DecodeElapsedTime(Assert.Single(mine.Statistics).Value)));

            var board = (await me.Call<GetLeaderboardResult>((b, ok, err) => b.GetLeaderboard(new GetLeaderboardRequest { StatisticName = statistic, StartPosition = 0, MaxResultsCount = 100 }, ok, err))).Ok.Leaderboard;
            Assert.Equal(players.OrderBy(p => p.Time).Select(p => p.Id), board.Select(e => e.PlayFabId));
            Assert.Equal(times.Order().Select(BitConverter.SingleToInt32Bits), board.Select(e => e.StatValue));
            Assert.Equal(Enumerable.Range(0, times.Length), board.Select(e => e.Position));

            var around = (await me.Call<GetLeaderboardResult>((b, ok, err) => b.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest { StatisticName = statistic, MaxResultsCount = 1 }, ok, err))).Ok.Leaderboard;
            Assert.Equal(players[0].Id, Assert.Single(around).PlayFabId);
            Assert.Equal(3, around[0].Position);
            var nobody = (await me.Call<GetLeaderboardResult>((b, ok, err) => b.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest { StatisticName = statistic + "x", MaxResultsCount = 1 }, ok, err))).Ok;
            Assert.Empty(nobody.Leaderboard);
        }
        finally
        {
            players.ForEach(p => p.Client.Dispose());
        }
    }

    [Theory]
    [MemberData(nameof(Doors))]
    [AlsoOnPostgres(nameof(Doors))]
    public async Task One_account_cannot_reach_another_accounts_data(DoorKind door)
    {
        var backend = backends.Of(door);
        using var alice = new DrivenClient(backend.NewDoor());
        using var bob = new DrivenClient(backend.NewDoor());
        var aliceId = (await alice.NewLoggedIn()).Login.PlayFabId;
        await bob.NewLoggedIn();
        (await alice.Update(new() { ["1"] = "alice's slot" })).Ok.ToString();
        (await bob.Update(new() { ["1"] = "bob's slot" })).Ok.ToString();

        Assert.Equal("bob's slot", (await bob.Read()).Ok.Data["1"].Value);
        Assert.Equal("alice's slot", (await alice.Read()).Ok.Data["1"].Value);
        Assert.Equal("1021 NotAuthorized", (await bob.Read(playFabId: aliceId)).Describe);
        Assert.Equal("1021 NotAuthorized", (await bob.Call<GetPlayerProfileResult>((b, ok, err) =>
            b.GetPlayerProfile(new GetPlayerProfileRequest { PlayFabId = aliceId, ShowContactEmailAddresses = true }, ok, err))).Describe);
    }

    [Theory]
    [MemberData(nameof(Doors))]
    [AlsoOnPostgres(nameof(Doors))]
    public async Task A_call_without_a_live_session_is_refused_and_ends_the_clients_login(DoorKind door)
    {
        var backend = backends.Of(door);
        using var c = new DrivenClient(backend.NewDoor());
        Assert.Equal("1020 NotAuthenticated", (await c.Read()).Describe);

        await c.NewLoggedIn();
        Assert.True(c.Client.IsClientLoggedIn());
        (await c.Call<EmptyResult>((b, ok, err) => b.Logout(ok, err))).Ok.ToString();
        Assert.False(c.Client.IsClientLoggedIn());

        // A ticket made up by the caller, and one that was logged out, are both unknown to the backend.
        var (_, _, login) = await c.NewLoggedIn();
        var reply = await backend.NewDoor().Send(BackendCalls.GetUserData, "{}", login.SessionTicket + "x");
        Assert.Equal(401, reply.Status);
        (await c.Call<EmptyResult>((b, ok, err) => b.Logout(ok, err))).Ok.ToString();
        var old = await backend.NewDoor().Send(BackendCalls.GetUserData, "{}", login.SessionTicket);
        Assert.Equal(401, old.Status);
        Assert.Contains("NotAuthenticated", old.Json);
    }

    [Theory]
    [MemberData(nameof(Doors))]
    [AlsoOnPostgres(nameof(Doors))]
    public async Task Account_info_and_profile_answer_for_the_logged_in_player(DoorKind door)
    {
        using var c = new DrivenClient(backends.Of(door).NewDoor());
        var (email, name, login) = await c.NewLoggedIn();
        var info = (await c.Call<GetAccountInfoResult>((b, ok, err) => b.GetAccountInfo(ok, err))).Ok.AccountInfo;
        Assert.Equal((login.PlayFabId, name, email), (info.PlayFabId, info.TitleDisplayName, info.Email));
        var profile = (await c.Call<GetPlayerProfileResult>((b, ok, err) =>
            b.GetPlayerProfile(new GetPlayerProfileRequest { PlayFabId = login.PlayFabId, ShowContactEmailAddresses = true }, ok, err))).Ok.PlayerProfile;
        // Registering took the code mailed to the address, so the address is confirmed.
        var contact = Assert.Single(profile.ContactEmailAddresses);
        Assert.Equal((email, EmailVerificationStatus.Confirmed), (contact.EmailAddress, contact.VerificationStatus));
        Assert.Equal("ok", (await c.Call<EmptyResult>((b, ok, err) => b.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest { Email = email }, ok, err))).Describe);
        Assert.Equal("1001 AccountNotFound", (await c.Call<EmptyResult>((b, ok, err) => b.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest { Email = Accounts.NewEmail() }, ok, err))).Describe);
        Assert.Contains(backends.Of(door).Mail.Sent, m => m.To == email);
    }
}
