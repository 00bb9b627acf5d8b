using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Vantorel.Online.Store;

/// <summary>Brings a database up to the newest schema step, each step in its own transaction.</summary>
public static class MigrationRunner
{
    /// <summary>Any number taken by this game alone: the lock that keeps two servers from taking one step together.</summary>
    const long PostgresStepLock = 0x56616e746f72656c;

    /// <summary>Applies the steps the database has not taken yet and returns its schema version.</summary>
    public static int Apply(DbConnection connection, IReadOnlyList<Migration> migrations)
    {
        for (var i = 0; i < migrations.Count; i++)
        {
            if (migrations[i].Number != i + 1)
            {
                throw new ArgumentException($"Schema steps must be numbered 1, 2, 3, ... in order; step {i + 1} is numbered {migrations[i].Number}.", nameof(migrations));
            }
        }
        var postgres = connection is NpgsqlConnection;
        var version = -1;
        while (true)
        {
            using var transaction = connection is SqliteConnection sqlite ? sqlite.BeginTransaction(deferred: false) : connection.BeginTransaction();
            if (postgres)
            {
                // SQLite's write lock is the transaction's own; PostgreSQL's is taken here, until the step commits.
                Run(connection, transaction, $"SELECT pg_advisory_xact_lock({PostgresStepLock}); CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);");
            }
            // Another process sharing the database may have taken this step while we waited for the transaction.
            version = ReadVersion(connection, transaction, postgres);
            if (version > migrations.Count)
            {
                throw new InvalidOperationException(
                    $"The backend database is at schema step {version}, newer than this build knows ({migrations.Count}); use a newer build with this database.");
            }
            if (version == migrations.Count)
            {
                transaction.Commit();
                return version;
            }
            var next = migrations[version];
            Run(connection, transaction, next.SqlFor(postgres) + (postgres
                ? $"\nDELETE FROM schema_version; INSERT INTO schema_version(version) VALUES ({next.Number});"
                : $"\nPRAGMA user_version = {next.Number};"));
            transaction.Commit();
        }
    }

    static void Run(DbConnection connection, DbTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static int ReadVersion(DbConnection connection, DbTransaction transaction, bool postgres)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = postgres ? "SELECT COALESCE(MAX(version), 0) FROM schema_version;" : "PRAGMA user_version;";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
