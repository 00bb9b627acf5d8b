using Microsoft.Data.Sqlite;

namespace Vantorel.Online.Store;

/// <summary>Brings a database up to the newest schema step, each step in its own transaction.</summary>
public static class MigrationRunner
{
    /// <summary>Applies the steps the database has not taken yet and returns its schema version.</summary>
    public static int Apply(SqliteConnection connection, IReadOnlyList<Migration> migrations)
    {
        for (var i = 0; i < migrations.Count; i++)
        {
            if (migrations[i].Number != i + 1)
            {
                throw new ArgumentException($"Schema steps must be numbered 1, 2, 3, ... in order; step {i + 1} is numbered {migrations[i].Number}.", nameof(migrations));
            }
        }
        var version = ReadVersion(connection);
        if (version > migrations.Count)
        {
            throw new InvalidOperationException(
                $"The backend database is at schema step {version}, newer than this build knows ({migrations.Count}); use a newer build with this database.");
        }
        foreach (var migration in migrations.Skip(version))
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            // Another process sharing the file may have taken this step while we waited for the transaction.
            if (ReadVersion(connection, transaction) >= migration.Number)
            {
                continue;
            }
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = migration.Sql + $"\nPRAGMA user_version = {migration.Number};";
            command.ExecuteNonQuery();
            transaction.Commit();
            version = migration.Number;
        }
        return version;
    }

    static int ReadVersion(SqliteConnection connection, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "PRAGMA user_version;";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
