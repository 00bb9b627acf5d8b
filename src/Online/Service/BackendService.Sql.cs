using System.Data.Common;
using Vantorel.Online.Contract;
using Vantorel.Online.Store;

namespace Vantorel.Online.Service;

/// <summary>The store's queries and the login back-off.</summary>
public sealed partial class BackendService
{
    static int Execute(DbConnection c, DbTransaction t, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(c, t, sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>The first column of the first row as a number (SQLite's integers are all 64 bits, PostgreSQL's not), or null.</summary>
    static long? Scalar(DbConnection c, DbTransaction? t, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(c, t, sql, parameters);
        return command.ExecuteScalar() is { } v and not DBNull ? Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    static string? StringScalar(DbConnection c, DbTransaction? t, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(c, t, sql, parameters);
        return command.ExecuteScalar() as string;
    }

    static bool Exists(DbConnection c, DbTransaction t, string sql, string value) => Scalar(c, t, sql, ("@v", value)) != null;

    static DbCommand Command(DbConnection c, DbTransaction? t, string sql, params (string Name, object? Value)[] parameters)
    {
        DbCommand command;
        if (c is WriterConnection writer)
        {
            command = writer.Command((Microsoft.Data.Sqlite.SqliteTransaction?)t, sql);
        }
        else
        {
            command = c.CreateCommand();
            command.Transaction = t;
            command.CommandText = sql;
        }
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    static Account? FindLinked(DbConnection c, DbTransaction t, string kind, string idHash)
    {
        using var command = Command(c, t, "SELECT a.id, a.player_id FROM linked_ids l JOIN accounts a ON a.id = l.account_id WHERE l.kind = @k AND l.id_hash = @h",
            new (string, object?)[] { ("@k", kind), ("@h", idHash) });
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Account(reader.GetInt64(0), reader.GetString(1)) : null;
    }

    /// <summary>Makes an account, counted against the client address that asked for it (refused past the hour's bound).</summary>
    Account InsertAccount(DbConnection c, DbTransaction t, long now, string? client, string? email, string? username, string? displayName,
        (byte[] Salt, byte[] Hash, int Iterations)? password)
    {
        // The embedded store has no address: it is one player's on one computer.
        if (client != null)
        {
            WriteLocks.Hold(c, t, "creations:" + client);
            Execute(c, t, "DELETE FROM account_creations WHERE created_at <= @s", ("@s", now - (long)TimeSpan.FromHours(1).TotalMilliseconds));
            if (Scalar(c, t, "SELECT COUNT(*) FROM account_creations WHERE client = @c", ("@c", client)) >= options.MaxAccountsPerClientPerHour)
            {
                throw new BackendException(BackendErrorCode.TooManyAccounts,
                    $"One address may make at most {options.MaxAccountsPerClientPerHour} accounts an hour; try again later.");
            }
            Execute(c, t, "INSERT INTO account_creations(client, created_at) VALUES (@c, @n)", ("@c", client), ("@n", now));
        }
        // A fresh random id may, very rarely, meet one already given: draw again.
        while (true)
        {
            var playerId = Secrets.NewPlayerId();
            if (Scalar(c, t, "SELECT 1 FROM accounts WHERE player_id = @p", ("@p", playerId)) != null)
            {
                continue;
            }
            var id = Scalar(c, t, "INSERT INTO accounts(player_id, email, username, display_name, display_name_key, password_hash, password_salt, password_iterations, created_at) "
                + "VALUES (@p, @e, @u, @d, @dk, @h, @s, @i, @n) RETURNING id",
                ("@p", playerId), ("@e", email), ("@u", username), ("@d", displayName),
                ("@dk", displayName == null ? null : InputRules.DisplayNameKey(displayName)),
                ("@h", password?.Hash), ("@s", password?.Salt), ("@i", password?.Iterations), ("@n", now));
            return new Account(id!.Value, playerId);
        }
    }

    static PasswordAccount? FindPasswordAccount(DbConnection c, string email)
    {
        using var command = Command(c, null, "SELECT id, player_id, password_salt, password_hash, password_iterations FROM accounts WHERE email = @e AND password_hash IS NOT NULL",
            new (string, object?)[] { ("@e", email) });
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        return new PasswordAccount(reader.GetInt64(0), reader.GetString(1), (byte[])reader[2], (byte[])reader[3], reader.GetInt32(4));
    }

    static UserAccountInfo ReadAccountInfo(DbConnection c, long accountId)
    {
        using var command = Command(c, null, "SELECT player_id, created_at, display_name, email, username FROM accounts WHERE id = @a",
            new (string, object?)[] { ("@a", accountId) });
        using var reader = command.ExecuteReader();
        reader.Read();
        return new UserAccountInfo
        {
            PlayFabId = reader.GetString(0),
            Created = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)).UtcDateTime,
            TitleDisplayName = reader.IsDBNull(2) ? null : reader.GetString(2),
            Email = reader.IsDBNull(3) ? null : reader.GetString(3),
            Username = reader.IsDBNull(4) ? null : reader.GetString(4),
        };
    }

    static PlayerProfile ReadProfile(DbConnection c, long accountId, bool showEmail)
    {
        using var command = Command(c, null, "SELECT player_id, display_name, email, email_verified FROM accounts WHERE id = @a",
            new (string, object?)[] { ("@a", accountId) });
        using var reader = command.ExecuteReader();
        reader.Read();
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

    static Dictionary<string, UserDataRecord> ReadUserData(DbConnection c, long accountId, List<string>? keys)
    {
        using var command = Command(c, null, "SELECT key, value, updated_at FROM user_data WHERE account_id = @a ORDER BY key",
            new (string, object?)[] { ("@a", accountId) });
        using var reader = command.ExecuteReader();
        var data = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (keys == null || keys.Contains(key))
            {
                data[key] = new UserDataRecord { Value = reader.GetString(1), LastUpdated = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)).UtcDateTime };
            }
        }
        return data;
    }

    // Back-off: every attempt is counted before its password is judged, per account at the client's address and per
    // client address, and a success takes its own count back. Counting the account at one address only, one client
    // locks out itself, never the account's owner at another address.

    // A client address may be shared by many players (a household, a campus), so it gets ten times the free failures.
    const int ClientAddressAllowance = 10;
    const string ClientKeyPrefix = "client:";

    /// <summary>The start of every back-off key of the account with this (normalised) address; an address holds no space.</summary>
    static string AccountKeyPrefix(string email) => "account:" + email + " ";

    readonly record struct AttemptKey(string Key, int Free, bool IsAccount);

    AttemptKey[] AttemptKeys(string email, string? clientAddress)
    {
        var account = new AttemptKey(AccountKeyPrefix(email) + clientAddress, options.FreeLoginFailures, true);
        return clientAddress == null ? new[] { account }
            : new[] { account, new AttemptKey(ClientKeyPrefix + clientAddress, options.FreeLoginFailures * ClientAddressAllowance, false) };
    }

    /// <summary>
    /// Counts one login attempt against each key in one write, before it is judged: while any key is locked the attempt
    /// is refused and nothing is counted. The count of a key and the test of its lock are one statement, so attempts
    /// sent at once (by one process or several over one database) are counted one after another. Returns the lock this
    /// attempt put on each key (0 for none).
    /// </summary>
    Task<long[]> CountAttempt(AttemptKey[] keys, long now) => store.WriteAsync((c, t) =>
    {
        var forget = now - (long)options.LoginFailureMemory.TotalMilliseconds;
        var locks = new long[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i].Key;
            var failures = Scalar(c, t, "INSERT INTO login_failures(key, failures, locked_until, last_failure_at) VALUES (@k, 1, 0, @n) "
                + "ON CONFLICT(key) DO UPDATE SET failures = CASE WHEN login_failures.last_failure_at < @f THEN 1 ELSE login_failures.failures + 1 END, "
                + "last_failure_at = excluded.last_failure_at WHERE login_failures.locked_until <= excluded.last_failure_at RETURNING failures",
                ("@k", key), ("@n", now), ("@f", forget));
            if (failures == null)
            {
                // Throwing rolls back what this write counted against the keys before.
                var waitMs = (Scalar(c, t, "SELECT locked_until FROM login_failures WHERE key = @k", ("@k", key)) ?? now) - now;
                throw new BackendException(BackendErrorCode.TooManyLoginAttempts,
                    $"Too many failed logins; try again in {Math.Ceiling(waitMs / 1000.0):F0} s.");
            }
            if (failures >= keys[i].Free)
            {
                var doublings = (int)Math.Min(failures.Value - keys[i].Free, 20);
                var ms = Math.Min(options.FirstLoginLock.TotalMilliseconds * (1L << doublings), options.MaxLoginLock.TotalMilliseconds);
                locks[i] = now + (long)ms;
                Execute(c, t, "UPDATE login_failures SET locked_until = @l WHERE key = @k", ("@k", key), ("@l", locks[i]));
            }
        }
        return locks;
    });

    /// <summary>
    /// After a right password: the account's count at this address starts again; the address's own count only loses this
    /// attempt (and the lock it set, unless a later one replaced it), so logging in to one's own account between
    /// guesses at others wipes nothing.
    /// </summary>
    static void TakeBackAttempt(DbConnection c, DbTransaction t, AttemptKey[] keys, long[] locks)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i].IsAccount)
            {
                Execute(c, t, "DELETE FROM login_failures WHERE key = @k", ("@k", keys[i].Key));
            }
            else
            {
                Execute(c, t, "UPDATE login_failures SET failures = failures - 1, locked_until = CASE WHEN locked_until = @l THEN 0 ELSE locked_until END WHERE key = @k",
                    ("@k", keys[i].Key), ("@l", locks[i]));
            }
        }
    }
}
