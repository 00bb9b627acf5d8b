using Microsoft.Data.Sqlite;
using Vantorel.Online.Contract;
using Vantorel.Online.Store;

namespace Vantorel.Online.Service;

/// <summary>The store's queries and the login back-off.</summary>
public sealed partial class BackendService
{
    static int Execute(SqliteConnection c, SqliteTransaction t, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(c, t, sql, parameters);
        return command.ExecuteNonQuery();
    }

    static long? Scalar(SqliteConnection c, SqliteTransaction? t, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(c, t, sql, parameters);
        return command.ExecuteScalar() is long v ? v : null;
    }

    static bool Exists(SqliteConnection c, SqliteTransaction t, string sql, string value) => Scalar(c, t, sql, ("$v", value)) != null;

    static SqliteCommand Command(SqliteConnection c, SqliteTransaction? t, string sql, params (string Name, object? Value)[] parameters)
    {
        SqliteCommand command;
        if (c is WriterConnection writer)
        {
            command = writer.Command(t, sql);
        }
        else
        {
            command = c.CreateCommand();
            command.Transaction = t;
            command.CommandText = sql;
        }
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }

    static Account? FindLinked(SqliteConnection c, SqliteTransaction t, string kind, string idHash)
    {
        using var command = Command(c, t, "SELECT a.id, a.player_id FROM linked_ids l JOIN accounts a ON a.id = l.account_id WHERE l.kind = $k AND l.id_hash = $h",
            new (string, object?)[] { ("$k", kind), ("$h", idHash) });
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Account(reader.GetInt64(0), reader.GetString(1)) : null;
    }

    static Account InsertAccount(SqliteConnection c, SqliteTransaction t, long now, string? email, string? username, string? displayName,
        (byte[] Salt, byte[] Hash, int Iterations)? password)
    {
        // A fresh random id may, very rarely, meet one already given: draw again.
        while (true)
        {
            var playerId = Secrets.NewPlayerId();
            if (Scalar(c, t, "SELECT 1 FROM accounts WHERE player_id = $p", ("$p", playerId)) != null)
            {
                continue;
            }
            Execute(c, t, "INSERT INTO accounts(player_id, email, username, display_name, display_name_key, password_hash, password_salt, password_iterations, created_at) "
                + "VALUES ($p, $e, $u, $d, $dk, $h, $s, $i, $n)",
                ("$p", playerId), ("$e", email), ("$u", username), ("$d", displayName),
                ("$dk", displayName == null ? null : InputRules.DisplayNameKey(displayName)),
                ("$h", password?.Hash), ("$s", password?.Salt), ("$i", password?.Iterations), ("$n", now));
            return new Account(Scalar(c, t, "SELECT last_insert_rowid()")!.Value, playerId);
        }
    }

    static PasswordAccount? FindPasswordAccount(SqliteConnection c, string email)
    {
        using var command = Command(c, null, "SELECT id, player_id, password_salt, password_hash, password_iterations FROM accounts WHERE email = $e AND password_hash IS NOT NULL",
            new (string, object?)[] { ("$e", email) });
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        return new PasswordAccount(reader.GetInt64(0), reader.GetString(1), (byte[])reader[2], (byte[])reader[3], reader.GetInt32(4));
    }

    static UserAccountInfo ReadAccountInfo(SqliteConnection c, long accountId)
    {
        using var command = Command(c, null, "SELECT player_id, created_at, display_name, email, username FROM accounts WHERE id = $a",
            new (string, object?)[] { ("$a", accountId) });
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

    static PlayerProfile ReadProfile(SqliteConnection c, long accountId, bool showEmail)
    {
        using var command = Command(c, null, "SELECT player_id, display_name, email, email_verified FROM accounts WHERE id = $a",
            new (string, object?)[] { ("$a", accountId) });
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

    static Dictionary<string, UserDataRecord> ReadUserData(SqliteConnection c, long accountId, List<string>? keys)
    {
        using var command = Command(c, null, "SELECT key, value, updated_at FROM user_data WHERE account_id = $a ORDER BY key",
            new (string, object?)[] { ("$a", accountId) });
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

    // Back-off: failures are counted per e-mail address (whether or not an account has it) and per client address.

    // A client address may be shared by many players (a household, a campus), so it gets ten times the free failures.
    const int ClientAddressAllowance = 10;
    const string EmailKeyPrefix = "email:";

    static string[] FailureKeys(string email, string? clientAddress) =>
        clientAddress == null ? new[] { EmailKeyPrefix + email } : new[] { EmailKeyPrefix + email, "client:" + clientAddress };

    long LockedFor(SqliteConnection c, string[] keys, long now)
    {
        long wait = 0;
        foreach (var key in keys)
        {
            var until = Scalar(c, null, "SELECT locked_until FROM login_failures WHERE key = $k", ("$k", key)) ?? 0;
            wait = Math.Max(wait, until - now);
        }
        return wait;
    }

    Task RecordFailure(string[] keys, long now) => store.WriteAsync((c, t) =>
    {
        var forget = now - (long)options.LoginFailureMemory.TotalMilliseconds;
        foreach (var key in keys)
        {
            Execute(c, t, "DELETE FROM login_failures WHERE key = $k AND last_failure_at < $f", ("$k", key), ("$f", forget));
            var failures = (Scalar(c, t, "SELECT failures FROM login_failures WHERE key = $k", ("$k", key)) ?? 0) + 1;
            long lockedUntil = 0;
            var free = key.StartsWith(EmailKeyPrefix, StringComparison.Ordinal) ? options.FreeLoginFailures : options.FreeLoginFailures * ClientAddressAllowance;
            if (failures >= free)
            {
                var doublings = (int)Math.Min(failures - free, 20);
                var ms = Math.Min(options.FirstLoginLock.TotalMilliseconds * (1L << doublings), options.MaxLoginLock.TotalMilliseconds);
                lockedUntil = now + (long)ms;
            }
            Execute(c, t, "INSERT INTO login_failures(key, failures, locked_until, last_failure_at) VALUES ($k, $f, $l, $n) "
                + "ON CONFLICT(key) DO UPDATE SET failures = excluded.failures, locked_until = excluded.locked_until, last_failure_at = excluded.last_failure_at",
                ("$k", key), ("$f", failures), ("$l", lockedUntil), ("$n", now));
        }
        return 0;
    });
}
