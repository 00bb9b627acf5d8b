using System.Data.Common;
using Npgsql;

namespace Vantorel.Online.Store;

/// <summary>
/// What a write reads before it writes (a count against a bound, a code checked then spent) is locked for the rest of
/// its transaction under a name, so two writes on one name, in one process or several, run one after the other.
/// SQLite needs none: its one writer holds the whole database for each write. PostgreSQL holds a transaction's
/// advisory lock per name, which the database itself releases at commit or rollback.
/// </summary>
public static class WriteLocks
{
    public static void Hold(DbConnection connection, DbTransaction transaction, params string[] names)
    {
        if (connection is not NpgsqlConnection)
        {
            return;
        }
        // Always taken in one order, so two writes that hold two names each never wait for each other.
        foreach (var name in names.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "SELECT pg_advisory_xact_lock(hashtextextended(@name, 0))";
            var parameter = command.CreateParameter();
            parameter.ParameterName = "name";
            parameter.Value = name;
            command.Parameters.Add(parameter);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The name under which the writes that count an account's rows against its bounds wait for each other.</summary>
    public static string Account(long id) => "account:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
