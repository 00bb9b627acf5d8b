using System.Data.Common;
using Npgsql;

namespace Vantorel.Online.Store;

/// <summary>
/// Statements of one read or write sent together: PostgreSQL gets them in one round trip, SQLite (in this process)
/// runs them one after the other. Each but the last returns no rows (a lock taken through <see cref="Lock"/> aside);
/// the last one's rows are read.
/// </summary>
public sealed class Statements(DbConnection connection, DbTransaction? transaction)
{
    readonly List<(string Sql, (string Name, object? Value)[] Parameters)> list = new();

    /// <summary>Statements before the last whose rows PostgreSQL sends all the same, to be passed over.</summary>
    int skippedResults;

    public Statements Add(string sql, params (string Name, object? Value)[] parameters)
    {
        list.Add((sql, parameters));
        return this;
    }

    /// <summary>Takes <see cref="WriteLocks"/> on the names before the statements that follow (nothing on SQLite).</summary>
    public Statements Lock(params string[] names)
    {
        if (connection is NpgsqlConnection)
        {
            // Always taken in one order, so two writes that hold two names each never wait for each other.
            foreach (var name in names.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
            {
                Add("SELECT pg_advisory_xact_lock(hashtextextended(@name, 0))", ("@name", name));
                skippedResults++;
            }
        }
        return this;
    }

    public async Task ExecuteAsync()
    {
        if (list.Count == 0)
        {
            return;
        }
        if (connection is NpgsqlConnection npgsql)
        {
            await using var batch = Batch(npgsql);
            await batch.ExecuteNonQueryAsync().ConfigureAwait(false);
            return;
        }
        foreach (var (sql, parameters) in list)
        {
            using var command = Command(connection, transaction, sql, parameters);
            await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
    }

    /// <summary>Runs them all and hands the last one's rows to <paramref name="read"/>.</summary>
    public async Task<T> ReadAsync<T>(Func<DbDataReader, Task<T>> read)
    {
        if (connection is NpgsqlConnection npgsql)
        {
            await using var batch = Batch(npgsql);
            await using var rows = await batch.ExecuteReaderAsync().ConfigureAwait(false);
            for (var n = 0; n < skippedResults; n++)
            {
                await rows.NextResultAsync().ConfigureAwait(false);
            }
            return await read(rows).ConfigureAwait(false);
        }
        for (var i = 0; i < list.Count - 1; i++)
        {
            using var command = Command(connection, transaction, list[i].Sql, list[i].Parameters);
            await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
        using var last = Command(connection, transaction, list[^1].Sql, list[^1].Parameters);
        await using var reader = await last.ExecuteReaderAsync().ConfigureAwait(false);
        return await read(reader).ConfigureAwait(false);
    }

    NpgsqlBatch Batch(NpgsqlConnection npgsql)
    {
        var batch = new NpgsqlBatch(npgsql, (NpgsqlTransaction?)transaction);
        foreach (var (sql, parameters) in list)
        {
            var command = new NpgsqlBatchCommand(sql);
            foreach (var (name, value) in parameters)
            {
                command.Parameters.AddWithValue(name, value ?? DBNull.Value);
            }
            batch.BatchCommands.Add(command);
        }
        return batch;
    }

    /// <summary>
    /// A command for <paramref name="sql"/> with its parameters; on the SQLite writer's connection one it keeps prepared
    /// for the next write.
    /// </summary>
    public static DbCommand Command(DbConnection c, DbTransaction? t, string sql, params (string Name, object? Value)[] parameters)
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
}
