using Microsoft.Data.Sqlite;

namespace Vantorel.Online.Store;

/// <summary>
/// The store writer's connection. It keeps each statement it has run prepared for the next write: under load the one
/// writer runs the same few statements thousands of times a second, and preparing one costs more than running it.
/// </summary>
public sealed class WriterConnection(string connectionString) : SqliteConnection(connectionString)
{
    /// <summary>Statements built from other text (a name spliced in) stay few; past this many the cache starts over.</summary>
    const int MaxKept = 256;

    readonly Dictionary<string, KeptCommand> kept = new(StringComparer.Ordinal);

    /// <summary>
    /// A command for <paramref name="sql"/> with no parameters yet. Disposing it hands it back still prepared; the
    /// connection finalizes it when it closes.
    /// </summary>
    public SqliteCommand Command(SqliteTransaction? transaction, string sql)
    {
        if (!kept.TryGetValue(sql, out var command))
        {
            if (kept.Count >= MaxKept)
            {
                Forget();
            }
            command = new KeptCommand(sql, this);
            kept.Add(sql, command);
        }
        command.Transaction = transaction;
        return command;
    }

    void Forget()
    {
        foreach (var command in kept.Values)
        {
            command.Finish();
        }
        kept.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Forget();
        }
        base.Dispose(disposing);
    }

    sealed class KeptCommand(string sql, SqliteConnection connection) : SqliteCommand(sql, connection)
    {
        protected override void Dispose(bool disposing)
        {
            // Its parameters belong to the write that used it; its prepared statement stays for the next one.
            Parameters.Clear();
            Transaction = null;
        }

        public void Finish() => base.Dispose(true);
    }
}
