/*
 * Tests which times and counts the backend accepts for a leaderboard and which one it keeps. Times
 * travel as encoded integers, so the helpers encode on posting and decode on reading, and the
 * assertions compare seconds. The backends are shared between tests, so each test logs in a new
 * player and makes up a board name of its own. Refusal cases are looked up by name in a table,
 * which keeps the test names readable.
 */
using Vantorel.Game.Core;
using Vantorel.Online.Contract;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>What a player's time on a board may be: their best, and never a value no play could give.</summary>
public sealed class LeaderboardValueTests : IClassFixture<SharedBackends>
{
    readonly SharedBackends backends;

    public LeaderboardValueTests(SharedBackends backends) => this.backends = backends;

    /// <summary>
    /// Sends the sentence count and the time in one request. The board's suffix starts after the 12
    /// characters of "elapsed time", so "elapsed time3fa9c1" is paired with "total sentence
    /// count3fa9c1".
    /// </summary>
    static Task<Outcome<EmptyResult>> Post(DrivenClient c, string statistic, int value, int count = 10) =>
        c.Call<EmptyResult>((b, ok, err) => b.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
        {
            Statistics = new()
            {
                new StatisticUpdate { StatisticName = "total sentence count" + statistic[12..], Value = count },
                new StatisticUpdate { StatisticName = statistic, Value = value },
            },
        }, ok, err));

    static async Task<List<float>> Board(DrivenClient c, string statistic) =>
        (await c.Call<GetLeaderboardResult>((b, ok, err) => b.GetLeaderboard(new GetLeaderboardRequest { StatisticName = statistic, MaxResultsCount = 100 }, ok, err)))
        .Ok.Leaderboard.Select(e => BackendRecords.DecodeElapsedTime(e.StatValue)).ToList();

    /// <summary>
    /// Six random hex digits keep boards apart on a shared backend; the prefix must stay 12
    /// characters long, since other code here cuts it off by length.
    /// </summary>
    static string NewBoard() => "elapsed time" + Guid.NewGuid().ToString("N")[..6];

    [Theory]
    [MemberData(nameof(SharedDoors.Both), MemberType = typeof(SharedDoors))]
    [AlsoOnPostgres(nameof(SharedDoors.Both), MemberType = typeof(SharedDoors))]
    public async Task A_slower_time_leaves_the_players_best_and_a_faster_one_replaces_it(DoorKind door)
    {
        using var c = new DrivenClient(backends.Of(door).NewDoor());
        await c.NewLoggedIn();
        var board = NewBoard();
        var times = new List<List<float>>();
        // The board is read after each post: 60 is stored, 90 is accepted but leaves 60, and 45.5
        // replaces it.
        foreach (var seconds in new[] { 60f, 90f, 45.5f })
        {
            Assert.Equal("ok", (await Post(c, board, BackendRecords.EncodeElapsedTime(seconds))).Describe);
            times.Add(await Board(c, board));
        }
        Assert.Equal(new[] { new[] { 60f }, new[] { 60f }, new[] { 45.5f } }, times.Select(t => t.ToArray()));
    }

    public static TheoryData<DoorKind, string> Refused()
    {
        var rows = new TheoryData<DoorKind, string>();
        foreach (var door in new[] { DoorKind.Embedded, DoorKind.Server })
        {
            foreach (var name in RefusedValues.Keys)
            {
                rows.Add(door, name);
            }
        }
        return rows;
    }

    /// <summary>
    /// Each row breaks one rule only. A hundred days is 8,640,000 seconds, and 2e7 is about 231
    /// days. In the last row the time is valid, so the count of -1 alone must cause the refusal.
    /// </summary>
    static readonly Dictionary<string, (int Time, int Count)> RefusedValues = new()
    {
        ["not a number"] = (BackendRecords.EncodeElapsedTime(float.NaN), 10),
        ["infinite"] = (BackendRecords.EncodeElapsedTime(float.PositiveInfinity), 10),
        ["negative"] = (BackendRecords.EncodeElapsedTime(-3f), 10),
        ["zero"] = (BackendRecords.EncodeElapsedTime(0f), 10),
        ["past a hundred days"] = (BackendRecords.EncodeElapsedTime(2e7f), 10),
        ["a negative sentence count"] = (BackendRecords.EncodeElapsedTime(30f), -1),
    };

    [Theory]
    [MemberData(nameof(Refused))]
    [AlsoOnPostgres(nameof(Refused))]
    public async Task A_refused_value_leaves_the_board_unchanged(DoorKind door, string name)
    {
        using var c = new DrivenClient(backends.Of(door).NewDoor());
        await c.NewLoggedIn();
        var board = NewBoard();
        // A valid time and count go in first, so there is something a refused request could
        // damage.
        await Post(c, board, BackendRecords.EncodeElapsedTime(75f), 20);

        var (time, count) = RefusedValues[name];
        Assert.Equal("1047 InvalidStatisticValue", (await Post(c, board, time, count)).Describe);

        // Both statistics are checked because the request carries both. In the row with the bad
        // count, a time of 30 would beat 75, so a request applied in part would show on the board.
        Assert.Equal(new[] { 75f }, await Board(c, board));
        var counts = (await c.Call<GetPlayerStatisticsResult>((b, ok, err) => b.GetPlayerStatistics(
            new GetPlayerStatisticsRequest { StatisticNames = new() { "total sentence count" + board[12..] } }, ok, err))).Ok.Statistics;
        Assert.Equal(20, Assert.Single(counts).Value);
    }
}
