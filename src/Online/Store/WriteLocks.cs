using System.Data.Common;

namespace Vantorel.Online.Store;

/// <summary>
/// What a write reads before it writes (a count against a bound, a code checked then spent) is locked for the rest of
/// its transaction under a name, so two writes on one name, in one process or several, run one after the other.
/// SQLite needs none: its one writer holds the whole database for each write. PostgreSQL holds a transaction's
/// advisory lock per name, which the database itself releases at commit or rollback. A write that goes on with
/// statements of its own sends the lock with them (<see cref="Statements.Lock"/>), in one round trip.
/// </summary>
public static class WriteLocks
{
    public static Task HoldAsync(DbConnection connection, DbTransaction transaction, params string[] names) =>
        new Statements(connection, transaction).Lock(names).ExecuteAsync();

    /// <summary>The name under which the writes that count an account's rows against its bounds wait for each other.</summary>
    public static string Account(long id) => "account:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
