/*
 * Names a unique temporary folder but does not create it, so the store under test has to open its
 * database before Execute can reach it.
 */
using Microsoft.Data.Sqlite;

namespace Vantorel.Tests.Online;

/// <summary>A store database in a temporary folder of its own, read straight through SQLite, and removed afterwards.</summary>
internal sealed class StoreFolder : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-store-" + Guid.NewGuid().ToString("N")[..12]);

    public string DatabasePath => Path.Combine(folder, "backend.sqlite");

    public object? Execute(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which on Windows blocks the
        // deletion. A folder that was never created raises an IOException too, and is passed over.
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
