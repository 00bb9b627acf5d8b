using System.Data.Common;
using Vantorel.Online.Contract;
using Vantorel.Online.Store;

namespace Vantorel.Online.Service;

/// <summary>The store's queries and the login back-off.</summary>
public sealed partial class BackendService
{
    static async Task<int> Execute(DbConnection c, DbTransaction t, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(c, t, sql, parameters);
        return await command.ExecuteNonQueryAsync().ConfigureAwait(false);
    }

    /// <summary>The first column of the first row as a number (SQLite's integers are all 64 bits, PostgreSQL's not), or null.</summary>
    static async Task<long?> Scalar(DbConnection c, DbTransaction? t, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(c, t, sql, parameters);
        return AsLong(await command.ExecuteScalarAsync().ConfigureAwait(false));
    }

    static long? AsLong(object? value) => value is { } v and not DBNull ? Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture) : null;

    static async Task<string?> StringScalar(DbConnection c, DbTransaction? t, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(c, t, sql, parameters);
        return await command.ExecuteScalarAsync().ConfigureAwait(false) as string;
    }

    static async Task<bool> Exists(DbConnection c, DbTransaction t, string sql, string value) => await Scalar(c, t, sql, ("@v", value)).ConfigureAwait(false) != null;

    /// <summary>The count a statement's one row holds.</summary>
    static async Task<long> CountOf(DbDataReader reader) => await reader.ReadAsync().ConfigureAwait(false) ? reader.GetInt64(0) : 0;

    static DbCommand Command(DbConnection c, DbTransaction? t, string sql, params (string Name, object? Value)[] parameters) =>
        Statements.Command(c, t, sql, parameters);

    static async Task<Account?> FindLinked(DbConnection c, DbTransaction t, string kind, string idHash)
    {
        using var command = Command(c, t, "SELECT a.id, a.player_id FROM linked_ids l JOIN accounts a ON a.id = l.account_id WHERE l.kind = @k AND l.id_hash = @h",
            new (string, object?)[] { ("@k", kind), ("@h", idHash) });
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        return await reader.ReadAsync().ConfigureAwait(false) ? new Account(reader.GetInt64(0), reader.GetString(1)) : null;
    }

    /// <summary>Makes an account, counted against the client address that asked for it (refused past the hour's bound).</summary>
    async Task<Account> InsertAccount(DbConnection c, DbTransaction t, long now, string? client, string? email, string? username, string? displayName,
        (byte[] Salt, byte[] Hash, int Iterations)? password)
    {
        // The embedded store has no address: it is one player's on one computer.
        if (client != null)
        {
            var made = await new Statements(c, t).Lock("creations:" + client)
                .Add("DELETE FROM account_creations WHERE created_at <= @s", ("@s", now - (long)TimeSpan.FromHours(1).TotalMilliseconds))
                .Add("SELECT COUNT(*) FROM account_creations WHERE client = @c", ("@c", client))
                .ReadAsync(CountOf).ConfigureAwait(false);
            if (made >= options.MaxAccountsPerClientPerHour)
            {
                throw new BackendException(BackendErrorCode.TooManyAccounts,
                    $"One address may make at most {options.MaxAccountsPerClientPerHour} accounts an hour; try again later.");
            }
            await Execute(c, t, "INSERT INTO account_creations(client, created_at) VALUES (@c, @n)", ("@c", client), ("@n", now)).ConfigureAwait(false);
        }
        // A fresh random id may, very rarely, meet one already given: draw again.
        while (true)
        {
            var playerId = Secrets.NewPlayerId();
            if (await Scalar(c, t, "SELECT 1 FROM accounts WHERE player_id = @p", ("@p", playerId)).ConfigureAwait(false) != null)
            {
                continue;
            }
            var id = await Scalar(c, t, "INSERT INTO accounts(player_id, email, username, display_name, display_name_key, password_hash, password_salt, password_iterations, created_at) "
                + "VALUES (@p, @e, @u, @d, @dk, @h, @s, @i, @n) RETURNING id",
                ("@p", playerId), ("@e", email), ("@u", username), ("@d", displayName),
                ("@dk", displayName == null ? null : InputRules.DisplayNameKey(displayName)),
                ("@h", password?.Hash), ("@s", password?.Salt), ("@i", password?.Iterations), ("@n", now)).ConfigureAwait(false);
            return new Account(id!.Value, playerId);
        }
    }

    static async Task<PasswordAccount?> FindPasswordAccount(DbConnection c, string email)
    {
        using var command = Command(c, null, "SELECT id, player_id, password_salt, password_hash, password_iterations FROM accounts WHERE email = @e AND password_hash IS NOT NULL",
            new (string, object?)[] { ("@e", email) });
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        if (!await reader.ReadAsync().ConfigureAwait(false))
        {
            return null;
        }
        return new PasswordAccount(reader.GetInt64(0), reader.GetString(1), (byte[])reader[2], (byte[])reader[3], reader.GetInt32(4));
    }

    static async Task<UserAccountInfo> ReadAccountInfo(DbConnection c, long accountId)
    {
        using var command = Command(c, null, "SELECT player_id, created_at, display_name, email, username FROM accounts WHERE id = @a",
            new (string, object?)[] { ("@a", accountId) });
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        await reader.ReadAsync().ConfigureAwait(false);
        return new UserAccountInfo
        {
            PlayFabId = reader.GetString(0),
            Created = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)).UtcDateTime,
            TitleDisplayName = reader.IsDBNull(2) ? null : reader.GetString(2),
            Email = reader.IsDBNull(3) ? null : reader.GetString(3),
            Username = reader.IsDBNull(4) ? null : reader.GetString(4),
        };
    }

    static async Task<PlayerProfile> ReadProfile(DbConnection c, long accountId, bool showEmail)
    {
        using var command = Command(c, null, "SELECT player_id, display_name, email, email_verified FROM accounts WHERE id = @a",
            new (string, object?)[] { ("@a", accountId) });
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        await reader.ReadAsync().ConfigureAwait(false);
        var profile = new PlayerProfile { PlayFabId = reader.GetString(0), DisplayName = reader.IsDBNull(1) ? null : reader.GetString(1) };
        if (showEmail && !reader.IsDBNull(2))
        {
            profile.ContactEmailAddresses.Add(new ContactEmailInfo
            {
                EmailAddress = reader.GetString(2),
                VerificationStatus = reader.GetInt64(3) != 0 ? EmailVerificationStatus.Confirmed : EmailVerificationStatus.Unverified,
            });
        }
        return profile;
    }

    static async Task<Dictionary<string, UserDataRecord>> ReadUserData(DbConnection c, long accountId, List<string>? keys)
    {
        using var command = Command(c, null, "SELECT key, value, updated_at FROM user_data WHERE account_id = @a ORDER BY key",
            new (string, object?)[] { ("@a", accountId) });
        await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
        var data = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
        while (await reader.ReadAsync().ConfigureAwait(false))
        {
            AddRecord(data, reader, 0, keys);
        }
        return data;
    }

    /// <summary>The record whose key, value and time are the row's columns from <paramref name="at"/> on, when its key is one asked for.</summary>
    static void AddRecord(Dictionary<string, UserDataRecord> data, DbDataReader reader, int at, List<string>? keys)
    {
        var key = reader.GetString(at);
        if (keys == null || keys.Contains(key))
        {
            data[key] = new UserDataRecord { Value = reader.GetString(at + 1), LastUpdated = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(at + 2)).UtcDateTime };
        }
    }

    // Back-off: every attempt is counted before its password is judged, per account at the client's address, per
    // client address and per account over every address, and a success takes its own count back. An account at one
    // address locks that address out for long; the account over every address only waits up to a minute, so guesses
    // spread over many addresses are slowed and the owner elsewhere is never shut out.

    // A client address may be shared by many players (a household, a campus), so it gets ten times the free failures.
    const int ClientAddressAllowance = 10;
    const string ClientKeyPrefix = "client:";

    /// <summary>The start of every back-off key of the account with this (normalised) address; an address holds no space.</summary>
    static string AccountKeyPrefix(string email) => "account:" + email + " ";

    enum AttemptScope
    {
        AccountAtAddress,
        Address,
        AccountEverywhere,
    }

    readonly record struct AttemptKey(string Key, int Free, TimeSpan MaxLock, TimeSpan Memory, AttemptScope Scope);

    AttemptKey[] AttemptKeys(string email, string? clientAddress)
    {
        var account = new AttemptKey(AccountKeyPrefix(email) + clientAddress, options.FreeLoginFailures, options.MaxLoginLock, options.LoginFailureMemory,
            AttemptScope.AccountAtAddress);
        // The embedded store has no addresses: its one player's account is counted at the one address above.
        return clientAddress == null ? new[] { account } : new[]
        {
            account,
            new AttemptKey(ClientKeyPrefix + clientAddress, options.FreeLoginFailures * ClientAddressAllowance, options.MaxLoginLock, options.LoginFailureMemory,
                AttemptScope.Address),
            // No client address holds a star.
            new AttemptKey(AccountKeyPrefix(email) + "*", options.FreeAccountLoginFailures, options.MaxAccountLoginLock, options.AccountLoginFailureMemory,
                AttemptScope.AccountEverywhere),
        };
    }

    /// <summary>
    /// Counts one login attempt against each key in one write, before it is judged: while any key is locked the attempt
    /// is refused and nothing is counted. The count of a key and the test of its lock are one statement, so attempts
    /// sent at once (by one process or several over one database) are counted one after another. Returns the lock this
    /// attempt put on each key (0 for none).
    /// </summary>
    Task<long[]> CountAttempt(AttemptKey[] keys, long now) => store.WriteAsync(async (c, t) =>
    {
        var locks = new long[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i].Key;
            var forget = now - (long)keys[i].Memory.TotalMilliseconds;
            var failures = await Scalar(c, t, "INSERT INTO login_failures(key, failures, locked_until, last_failure_at) VALUES (@k, 1, 0, @n) "
                + "ON CONFLICT(key) DO UPDATE SET failures = CASE WHEN login_failures.last_failure_at < @f THEN 1 ELSE login_failures.failures + 1 END, "
                + "last_failure_at = excluded.last_failure_at WHERE login_failures.locked_until <= excluded.last_failure_at RETURNING failures",
                ("@k", key), ("@n", now), ("@f", forget)).ConfigureAwait(false);
            if (failures == null)
            {
                // Throwing rolls back what this write counted against the keys before.
                var waitMs = (await Scalar(c, t, "SELECT locked_until FROM login_failures WHERE key = @k", ("@k", key)).ConfigureAwait(false) ?? now) - now;
                var seconds = (int)Math.Max(1, Math.Ceiling(waitMs / 1000.0));
                throw new BackendException(BackendErrorCode.TooManyLoginAttempts, $"Too many failed logins; try again in {seconds} s.", seconds);
            }
            if (failures >= keys[i].Free)
            {
                var doublings = (int)Math.Min(failures.Value - keys[i].Free, 20);
                var ms = Math.Min(options.FirstLoginLock.TotalMilliseconds * (1L << doublings), keys[i].MaxLock.TotalMilliseconds);
                locks[i] = now + (long)ms;
                await Execute(c, t, "UPDATE login_failures SET locked_until = @l WHERE key = @k", ("@k", key), ("@l", locks[i])).ConfigureAwait(false);
            }
        }
        return locks;
    });

    /// <summary>
    /// After a right password: the account's count at this address starts again; the address's own count and the
    /// account's over every address only lose this attempt (and the lock it set, unless a later one replaced it), so
    /// logging in to one's own account between guesses at others wipes nothing, nor does the owner's login wipe the
    /// guesses others made.
    /// </summary>
    static Task TakeBackAttempt(DbConnection c, DbTransaction t, AttemptKey[] keys, long[] locks)
    {
        var statements = new Statements(c, t);
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i].Scope == AttemptScope.AccountAtAddress)
            {
                statements.Add("DELETE FROM login_failures WHERE key = @k", ("@k", keys[i].Key));
            }
            else
            {
                statements.Add("UPDATE login_failures SET failures = failures - 1, locked_until = CASE WHEN locked_until = @l THEN 0 ELSE locked_until END WHERE key = @k",
                    ("@k", keys[i].Key), ("@l", locks[i]));
            }
        }
        return statements.ExecuteAsync();
    }
}
