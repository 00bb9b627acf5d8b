using Microsoft.Data.Sqlite;
using Vantorel.Online.Store;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>The store's numbered schema steps.</summary>
public sealed class BackendStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-store-" + Guid.NewGuid().ToString("N")[..12]);

    string DatabasePath => Path.Combine(folder, "backend.sqlite");

    static readonly Migration StepOne = new(1, "CREATE TABLE a (x INTEGER);");
    static readonly Migration StepTwo = new(2, "ALTER TABLE a ADD COLUMN y TEXT; CREATE TABLE b (z INTEGER);");

    [Fact]
    public void A_new_database_takes_every_step()
    {
        Assert.Equal(Migrations.All.Count, new BackendStore(DatabasePath).SchemaVersion);
        Assert.Equal(Migrations.All.Count, new BackendStore(DatabasePath).SchemaVersion);
    }

    [Fact]
    public void An_older_database_takes_only_the_steps_it_lacks_and_keeps_its_rows()
    {
        new BackendStore(DatabasePath, new[] { StepOne });
        Execute("INSERT INTO a(x) VALUES (7)");
        var store = new BackendStore(DatabasePath, new[] { StepOne, StepTwo });
        Assert.Equal(2, store.SchemaVersion);
        Assert.Equal(7L, Execute("SELECT x FROM a WHERE y IS NULL"));
        Assert.Equal(0L, Execute("SELECT COUNT(*) FROM b"));
    }

    [Fact]
    public void A_database_newer_than_the_build_is_refused_and_left_alone()
    {
        new BackendStore(DatabasePath, new[] { StepOne, StepTwo });
        var e = Assert.Throws<InvalidOperationException>(() => new BackendStore(DatabasePath, new[] { StepOne }));
        Assert.Contains("newer", e.Message);
        Assert.Equal(2L, Execute("PRAGMA user_version"));
    }

    [Fact]
    public void Steps_out_of_order_are_a_mistake_in_the_build()
    {
        Assert.Throws<ArgumentException>(() => new BackendStore(DatabasePath, new[] { StepTwo }));
    }

    object? Execute(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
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
