/*
 * Checks how both kinds of door treat text with characters a store may be unable to hold. The
 * first test logs in a fresh player, plants one slot, sends a raw JSON request from the table, and
 * then compares the refusal and the player's data. The second goes the other way: a slot
 * serialised by the game must survive although its description holds the same U+0000. The backends
 * are shared through the class fixture, so each case works on a new login.
 */
using Vantorel.Game.Core;
using Vantorel.Online.Contract;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// Text one store could keep and the other not (PostgreSQL's text holds no U+0000) gets one clear refusal from both,
/// sent as a client could send it: raw JSON, through each door.
/// </summary>
public sealed class UnstorableTextTests : IClassFixture<SharedBackends>
{
    /// <summary>
    /// Shared between cases, so a case may only judge data of the player it logged in itself.
    /// </summary>
    readonly SharedBackends backends;

    public UnstorableTextTests(SharedBackends backends) => this.backends = backends;

    /// <summary>A call, its body (ADDRESS: a fresh address, NAME: a fresh name) and the answer both stores give.</summary>
    static readonly Dictionary<string, (string Call, string Json, string Expected)> Requests = new()
    {
        ["a saved value holding U+0000"] = (BackendCalls.UpdateUserData, "{\"Data\":{\"k\":\"a\\u0000b\"}}", "1051 InvalidDataValue"),
        ["a saved value holding U+0000 beside a good key"] = (BackendCalls.UpdateUserData, "{\"Data\":{\"1\":\"new\",\"2\":\"\\u0000\"}}", "1051 InvalidDataValue"),
        ["a saved value holding half a surrogate pair"] = (BackendCalls.UpdateUserData, "{\"Data\":{\"k\":\"a\\ud800b\"}}", "1000 InvalidParams"),
        ["a mail address holding U+0000"] = (BackendCalls.SendVerificationCode, "{\"Email\":\"a\\u0000ADDRESS\",\"DisplayName\":\"NAME\"}", "1005 InvalidEmailAddress"),
        ["a login address holding U+0000"] = (BackendCalls.LoginWithEmailAddress, "{\"Email\":\"a\\u0000ADDRESS\",\"Password\":\"Opal-river-7\"}", "1005 InvalidEmailAddress"),
        ["a recovery address holding U+0000"] = (BackendCalls.SendAccountRecoveryEmail, "{\"Email\":\"a\\u0000ADDRESS\"}", "1005 InvalidEmailAddress"),
        ["a registration address holding U+0000"] = (BackendCalls.RegisterUser,
            "{\"Email\":\"a\\u0000ADDRESS\",\"Password\":\"Opal-river-7\",\"DisplayName\":\"NAME\",\"VerificationCode\":\"AAAAA\"}", "1005 InvalidEmailAddress"),
        ["a custom id holding U+0000"] = (BackendCalls.LoginWithCustomID, "{\"CustomId\":\"a\\u0000b\",\"CreateAccount\":true}", "1013 InvalidCustomId"),
        ["a statistic name holding U+0000"] = (BackendCalls.GetLeaderboard, "{\"StatisticName\":\"a\\u0000b\",\"MaxResultsCount\":10}", "1044 InvalidStatisticName"),
        ["a data key holding U+0000"] = (BackendCalls.UpdateUserData, "{\"Data\":{\"a\\u0000b\":\"v\"}}", "1041 InvalidDataKey"),
    };

    /// <summary>
    /// Pairs each door with each request name: 2 doors and 10 requests give 20 rows.
    /// </summary>
    public static IEnumerable<object[]> Rows() =>
        from door in new[] { DoorKind.Embedded, DoorKind.Server } from name in Requests.Keys select new object[] { door, name };

    [Theory]
    [MemberData(nameof(Rows))]
    [AlsoOnPostgres(nameof(Rows))]
    public async Task Text_a_store_cannot_hold_is_refused_alike_and_nothing_of_the_request_is_kept(DoorKind door, string name)
    {
        var backend = backends.Of(door);
        using var c = new DrivenClient(backend.NewDoor());
        var (_, _, login) = await c.NewLoggedIn();
        (await c.Update(new() { ["1"] = "old" })).Ok.ToString();
        var (call, json, expected) = Requests[name];
        json = json.Replace("ADDRESS", Accounts.NewEmail()[1..]).Replace("NAME", Accounts.NewName());

        // Sent by the door itself, since the typed client would serialise its own request. The
        // ticket goes along even with calls that log in or register.
        var reply = await backend.NewDoor().Send(call, json, login.SessionTicket);

        // Checked before the body is read, so a failure inside the store shows up as a 500 and not
        // as a puzzling mismatch of error names.
        Assert.NotEqual(500, reply.Status);
        var error = BackendJson.Read<Vantorel.Online.BackendError>(reply.Json)!;
        Assert.Equal(expected, $"{error.Error} {error.ErrorName}");
        var data = (await c.Read()).Ok.Data;
        // A refusal is all or nothing: in the row that sends "1":"new" beside a bad "2", neither
        // may be stored, so slot 1 stays "old".
        Assert.Equal(new[] { "1" }, data.Keys);
        Assert.Equal("old", data["1"].Value);
    }

    [Theory]
    [MemberData(nameof(SharedDoors.Both), MemberType = typeof(SharedDoors))]
    [AlsoOnPostgres(nameof(SharedDoors.Both), MemberType = typeof(SharedDoors))]
    public async Task A_slot_the_game_writes_is_kept_by_every_store_whatever_its_description_holds(DoorKind door)
    {
        using var c = new DrivenClient(backends.Of(door).NewDoor());
        await c.NewLoggedIn();
        // JSON writes control characters as escapes, so the stored string holds a backslash
        // sequence and not U+0000 itself. That is why this value is accepted where the raw one
        // above is refused.
        var slot = new GameProgress { saveTime = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), description = "門\0後\u0001\n", save_level = 1 };

        (await c.Update(new() { ["1"] = RecordJson.Write(slot) })).Ok.ToString();

        // Compares the parsed description, so an escape that was dropped or doubled on the way
        // fails here.
        Assert.Equal(slot.description, RecordJson.Read<GameProgress>((await c.Read()).Ok.Data["1"].Value).description);
    }
}
