/*
 * Stores and reads each account's key-value data and statistics, and ranks accounts by statistic.
 * The writing calls authenticate, check the whole request, then write under the account's lock and
 * count what the account now holds; an exception at that point undoes the transaction. GetUserData
 * differs by checking the session in the same query that fetches the data. The leaderboard calls
 * take their sort order from OrderOf, so a player's computed position and the page read around it
 * follow one ranking.
 */
using Vantorel.Online.Contract;
using Vantorel.Online.Store;

namespace Vantorel.Online.Service;

/// <summary>User data, statistics and leaderboards.</summary>
public sealed partial class BackendService
{
    public async Task<GetUserDataResult> GetUserData(CallContext context, GetUserDataRequest request)
    {
        var hash = TicketHash(context);
        var now = Now;
        // The session and the data in one statement: reading one's data is much of a server's traffic. What the
        // request asks is judged after, in the order the calls judge it; until then nothing read is handed out.
        var (me, data) = await store.ReadAsync(async c =>
        {
            // The LEFT JOIN keeps an account that has no data as one row with null data columns.
            // No row at all therefore means that no live session matches the ticket, which is how
            // the two cases are told apart below.
            using var command = Command(c, null, "SELECT a.id, a.player_id, d.key, d.value, d.updated_at FROM sessions s JOIN accounts a ON a.id = s.account_id "
                + "LEFT JOIN user_data d ON d.account_id = a.id WHERE s.ticket_hash = @h AND s.expires_at > @n ORDER BY d.key", ("@h", hash), ("@n", now));
            await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
            Account? account = null;
            var all = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
            while (await reader.ReadAsync().ConfigureAwait(false))
            {
                // The account's columns repeat on every row, so the first row is enough.
                account ??= new Account(reader.GetInt64(0), reader.GetString(1));
                if (!reader.IsDBNull(2))
                {
                    AddRecord(all, reader, 2, null);
                }
            }
            // Without a row there is no account, and the call fails as an ended session rather
            // than returning empty data.
            return (account ?? throw SessionEnded(), all);
        }).ConfigureAwait(false);
        OnlyMine(me, request.PlayFabId);
        // Null keys mean all the data, whereas an empty list leaves none.
        if (request.Keys != null)
        {
            if (request.Keys.Count > BackendLimits.MaxKeysPerRead)
            {
                throw new BackendException(BackendErrorCode.TooManyDataKeys, $"At most {BackendLimits.MaxKeysPerRead} keys can be read at once.");
            }
            request.Keys.ForEach(InputRules.DataKey);
            // This filters what is stored, so a requested key the account lacks is simply absent,
            // and one asked for twice appears once.
            data = data.Where(d => request.Keys.Contains(d.Key)).ToDictionary(StringComparer.Ordinal);
        }
        return new GetUserDataResult { Data = data };
    }

    /// <summary>Writes every key or none: a key with no value (null or empty) and every key to remove is deleted.</summary>
    public async Task<EmptyResult> UpdateUserData(CallContext context, UpdateUserDataRequest request)
    {
        var me = await Authenticate(context).ConfigureAwait(false);
        // Either collection may be missing and then counts as empty; only both being empty is
        // refused.
        var data = request.Data ?? new Dictionary<string, string?>();
        var remove = request.KeysToRemove ?? new List<string>();
        if (data.Count + remove.Count == 0)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "Nothing to update.");
        }
        // A key given in both collections counts twice: 6 to write and 5 to remove make 11, over
        // the limit of 10.
        if (data.Count + remove.Count > BackendLimits.MaxKeysPerUpdate)
        {
            throw new BackendException(BackendErrorCode.TooManyDataKeys, $"At most {BackendLimits.MaxKeysPerUpdate} keys can be written at once.");
        }
        foreach (var (key, value) in data)
        {
            InputRules.DataKey(key);
            // A null value is judged as empty text, since it stands for a deletion further down.
            InputRules.DataValue(key, value ?? "");
        }
        remove.ForEach(InputRules.DataKey);
        var now = Now;
        // The account's lock makes its updates take turns. Without it, two updates could each
        // count the keys before the other's were visible and together pass the limit.
        await store.WriteAsync(async (c, t) =>
        {
            // The lock, the writes and the check go to the database together.
            var statements = new Statements(c, t).Lock(WriteLocks.Account(me.Id));
            foreach (var (key, value) in data)
            {
                if (string.IsNullOrEmpty(value))
                {
                    statements.Add("DELETE FROM user_data WHERE account_id = @a AND key = @k", ("@a", me.Id), ("@k", key));
                }
                else
                {
                    statements.Add("INSERT INTO user_data(account_id, key, value, updated_at) VALUES (@a, @k, @v, @n) "
                        + "ON CONFLICT(account_id, key) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at",
                        ("@a", me.Id), ("@k", key), ("@v", value), ("@n", now));
                }
            }
            // Removals are queued after the writes, so a key both written and removed in one
            // request ends up deleted.
            foreach (var key in remove)
            {
                statements.Add("DELETE FROM user_data WHERE account_id = @a AND key = @k", ("@a", me.Id), ("@k", key));
            }
            // Checked after the writes, inside the transaction: a refusal rolls all of them back.
            var (keys, bytes) = await statements.Add("SELECT COUNT(*), COALESCE(SUM(octet_length(value)), 0) FROM user_data WHERE account_id = @a", ("@a", me.Id))
                .ReadAsync(async reader =>
                {
                    // An aggregate without GROUP BY gives exactly one row even when nothing
                    // matches, so the answer needs no test. SUM over no rows is null, which
                    // COALESCE turns into 0 once the last key is gone.
                    await reader.ReadAsync().ConfigureAwait(false);
                    return (reader.GetInt64(0), reader.GetInt64(1));
                }).ConfigureAwait(false);
            // Judging the end state lets a full account swap keys: with 200 kept, removing one and
            // adding another still leaves 200.
            if (keys > BackendLimits.MaxKeysPerAccount)
            {
                throw new BackendException(BackendErrorCode.TooManyDataKeys, $"An account keeps at most {BackendLimits.MaxKeysPerAccount} keys.");
            }
            // Only the values' bytes are summed; the keys' own length is not part of this limit of
            // 8,388,608.
            if (bytes > BackendLimits.MaxDataBytesPerAccount)
            {
                throw new BackendException(BackendErrorCode.DataValueTooLarge, $"An account keeps at most {BackendLimits.MaxDataBytesPerAccount} bytes of data.");
            }
            return 0;
        }).ConfigureAwait(false);
        return new EmptyResult();
    }

    public async Task<EmptyResult> UpdatePlayerStatistics(CallContext context, UpdatePlayerStatisticsRequest request)
    {
        var me = await Authenticate(context).ConfigureAwait(false);
        var statistics = request.Statistics ?? new List<StatisticUpdate>();
        if (statistics.Count == 0 || statistics.Count > BackendLimits.MaxStatisticsPerUpdate)
        {
            throw new BackendException(BackendErrorCode.TooManyStatistics, $"An update sets 1 to {BackendLimits.MaxStatisticsPerUpdate} statistics.");
        }
        // The whole list is checked before the transaction opens, so a bad entry costs no database
        // write.
        foreach (var s in statistics)
        {
            // A null entry reaches the name rule as a null name, and the s! below relies on that
            // rule throwing.
            InputRules.StatisticName(s?.StatisticName);
            CheckStatisticValue(s!.StatisticName, s.Value);
        }
        var now = Now;
        await store.WriteAsync(async (c, t) =>
        {
            var statements = new Statements(c, t).Lock(WriteLocks.Account(me.Id));
            // A statistic listed twice meets its own earlier row, so the best one stands: 50, 70,
            // 60 leaves 70 where higher is better.
            foreach (var s in statistics)
            {
                // A player keeps their best: a slower time (or a smaller count) leaves the board as it was.
                var better = IsAscending(s.StatisticName) ? "excluded.value < statistics.value" : "excluded.value > statistics.value";
                // The comparison is strict, so equalling a stored value changes nothing, not even
                // updated_at. That keeps the earlier time, which OrderOf uses to place ties. The
                // condition is one of two fixed texts; the request's name and value go in as
                // parameters.
                statements.Add("INSERT INTO statistics(account_id, name, value, updated_at) VALUES (@a, @s, @v, @n) "
                    + $"ON CONFLICT(account_id, name) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at WHERE {better}",
                    ("@a", me.Id), ("@s", s.StatisticName), ("@v", s.Value), ("@n", now));
            }
            // Counted after the writes, inside the transaction: a refusal rolls all of them back.
            var kept = await statements.Add("SELECT COUNT(*) FROM statistics WHERE account_id = @a", ("@a", me.Id)).ReadAsync(CountOf).ConfigureAwait(false);
            // New names count together: an account with 98 that posts 3 more would hold 101, so
            // none of the three is kept.
            if (kept > BackendLimits.MaxStatisticsPerAccount)
            {
                throw new BackendException(BackendErrorCode.TooManyStatistics, $"An account keeps at most {BackendLimits.MaxStatisticsPerAccount} statistics.");
            }
            return 0;
        }).ConfigureAwait(false);
        return new EmptyResult();
    }

    public async Task<GetPlayerStatisticsResult> GetPlayerStatistics(CallContext context, GetPlayerStatisticsRequest request)
    {
        var me = await Authenticate(context).ConfigureAwait(false);
        var names = request.StatisticNames;
        if (names != null)
        {
            // Reading by name shares the limit of 25 with updating; asking with null names is not
            // bound by it.
            if (names.Count > BackendLimits.MaxStatisticsPerUpdate)
            {
                throw new BackendException(BackendErrorCode.TooManyStatistics, $"At most {BackendLimits.MaxStatisticsPerUpdate} statistics can be read at once.");
            }
            names.ForEach(InputRules.StatisticName);
        }
        var result = new GetPlayerStatisticsResult();
        await store.ReadAsync(async c =>
        {
            // Reads all of the account's statistics and filters them in code, which stays small
            // because the account's count is capped on writing.
            using var command = Command(c, null, "SELECT name, value FROM statistics WHERE account_id = @a ORDER BY name", ("@a", me.Id));
            await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
            while (await reader.ReadAsync().ConfigureAwait(false))
            {
                var name = reader.GetString(0);
                // A requested name without a stored value is left out, not returned as zero.
                if (names == null || names.Contains(name))
                {
                    // A stored value beyond the int range throws here instead of wrapping into a
                    // wrong score.
                    result.Statistics.Add(new StatisticValue { StatisticName = name, Value = checked((int)reader.GetInt64(1)) });
                }
            }
            return 0;
        }).ConfigureAwait(false);
        // IndexOf finds the first mention, so asking for B, A, B returns B then A. With null names
        // the query's order by name stands.
        if (names != null)
        {
            // In the order asked for, as a caller reading "the first value" expects.
            result.Statistics = result.Statistics.OrderBy(s => names.IndexOf(s.StatisticName)).ToList();
        }
        return result;
    }

    public async Task<GetLeaderboardResult> GetLeaderboard(CallContext context, GetLeaderboardRequest request)
    {
        // Only the check for a live session matters here; the board does not depend on who asks.
        await Authenticate(context).ConfigureAwait(false);
        InputRules.StatisticName(request.StatisticName);
        CheckCount(request.MaxResultsCount);
        // Positions count from 0, and a start past the last entry gives an empty page.
        if (request.StartPosition < 0)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "The start position must be 0 or more.");
        }
        return new GetLeaderboardResult { Leaderboard = await ReadBoard(request.StatisticName, request.StartPosition, request.MaxResultsCount).ConfigureAwait(false) };
    }

    public async Task<GetLeaderboardResult> GetLeaderboardAroundPlayer(CallContext context, GetLeaderboardAroundPlayerRequest request)
    {
        var me = await Authenticate(context).ConfigureAwait(false);
        InputRules.StatisticName(request.StatisticName);
        CheckCount(request.MaxResultsCount);
        var order = OrderOf(request.StatisticName);
        var mine = await store.ReadAsync(async c =>
        {
            // ROW_NUMBER starts at 1, so subtracting 1 gives the zero-based position that OFFSET
            // expects. The account is picked outside the subquery, after the whole board is
            // numbered; filtering inside would put every player at position 0.
            var position = await Scalar(c, null, $"SELECT pos FROM (SELECT account_id, ROW_NUMBER() OVER (ORDER BY {order}) - 1 AS pos FROM statistics WHERE name = @s) AS board WHERE account_id = @a",
                ("@s", request.StatisticName), ("@a", me.Id)).ConfigureAwait(false);
            // Null stays null for a player without this statistic, who then gets an empty board.
            return (int?)position;
        }).ConfigureAwait(false);
        var board = new GetLeaderboardResult();
        if (mine != null)
        {
            // Puts the player in the middle, with the extra entry after them when the count is
            // even. Position 7 with a count of 5 starts at 5 and covers 5 to 9; position 1 with a
            // count of 10 gives -3, raised to 0. Near the end of the board the page is shorter,
            // not moved back.
            var start = Math.Max(0, mine.Value - (request.MaxResultsCount - 1) / 2);
            board.Leaderboard = await ReadBoard(request.StatisticName, start, request.MaxResultsCount).ConfigureAwait(false);
        }
        return board;
    }

    /// <summary>
    /// Requiring at least 1 also keeps the halved count in GetLeaderboardAroundPlayer from going
    /// negative.
    /// </summary>
    static void CheckCount(int count)
    {
        if (count < 1 || count > BackendLimits.MaxLeaderboardCount)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, $"A leaderboard page holds 1 to {BackendLimits.MaxLeaderboardCount} entries.");
        }
    }

    /// <summary>Best first; equal values keep the order in which they were reached.</summary>
    string OrderOf(string statistic) =>
        (IsAscending(statistic) ? "value ASC" : "value DESC")
        + ", updated_at ASC, account_id ASC";

    Task<List<PlayerLeaderboardEntry>> ReadBoard(string statistic, int start, int count) => store.ReadAsync(async c =>
    {
        // OrderOf uses bare column names, which suit the ranking over statistics alone. With
        // accounts joined, account_id is qualified by replacing text, so renaming that column in
        // OrderOf must be matched here.
        using var command = Command(c, null, "SELECT a.player_id, a.display_name, s.value FROM statistics s JOIN accounts a ON a.id = s.account_id "
            + $"WHERE s.name = @s ORDER BY {OrderOf(statistic).Replace("account_id", "s.account_id")} LIMIT @c OFFSET @o",
            ("@s", statistic), ("@c", count), ("@o", start));
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        var list = new List<PlayerLeaderboardEntry>();
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            // Position is computed, not read: list.Count is taken before the entry is added, so a
            // page starting at 20 numbers its entries 20, 21 and so on. This holds only while
            // OFFSET equals start.
            list.Add(new PlayerLeaderboardEntry
            {
                PlayFabId = reader.GetString(0),
                DisplayName = reader.IsDBNull(1) ? null : reader.GetString(1),
                StatValue = checked((int)reader.GetInt64(2)),
                Position = start + list.Count,
            });
        }
        return list;
    });
}
