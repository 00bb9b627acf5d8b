using Microsoft.Data.Sqlite;
using Vantorel.Online.Store;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// The store's log kept small while writers go on. It runs alone: starved by thousands of tests beside it, the copy
/// beside the writers lagged, and the log's length measured the machine rather than the store.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class BackendStoreLogTests : IDisposable
{
    readonly StoreFolder database = new();

    string DatabasePath => database.DatabasePath;

    [Fact]
    public async Task The_log_is_copied_back_while_writers_go_on_so_it_stays_small()
    {
        var store = new BackendStore(DatabasePath, new[] { BackendStoreTests.StepOne, BackendStoreTests.StepTwo });
        var text = new string('x', 4000);
        // One commit each, one straight after the other: about 50 MB of log if it were never copied back whole.
        for (var n = 0; n < 4000; n++)
        {
            await store.WriteAsync(async (c, t) =>
            {
                using var command = ((SqliteConnection)c).CreateCommand();
                command.Transaction = (SqliteTransaction)t;
                command.CommandText = "INSERT INTO a(x, y) VALUES ($x, $y)";
                command.Parameters.AddWithValue("$x", n);
                command.Parameters.AddWithValue("$y", text);
                return await command.ExecuteNonQueryAsync();
            });
        }
        Assert.InRange(new FileInfo(DatabasePath + "-wal").Length, 1, 20_000_000);
        Assert.Equal(4000L, Execute("SELECT COUNT(*) FROM a"));
    }

    object? Execute(string sql) => database.Execute(sql);

    public void Dispose() => database.Dispose();
}
