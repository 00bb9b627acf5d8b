using Vantorel.Online.Store;

namespace Vantorel.Tests.Online;

/// <summary>An empty database of one kind for one test (a file, or a schema), read straight, and removed afterwards.</summary>
internal sealed class TestStore : IDisposable
{
    readonly StoreFolder? folder;
    readonly TestPostgres.Schema? schema;

    public TestStore(StoreKind kind)
    {
        Kind = kind;
        if (kind == StoreKind.Postgres)
        {
            schema = TestPostgres.NewSchema();
        }
        else
        {
            folder = new StoreFolder();
        }
    }

    public StoreKind Kind { get; }

    /// <summary>Opens the store over this database, as a server process starting would.</summary>
    public IBackendStore Open(IReadOnlyList<Migration>? migrations = null) =>
        schema != null ? new PostgresStore(schema.ConnectionString, migrations) : new BackendStore(folder!.DatabasePath, migrations);

    public object? Execute(string sql) => schema != null ? schema.Execute(sql) : folder!.Execute(sql);

    /// <summary>The schema step the database records, read past the store.</summary>
    public long Version() => Convert.ToInt64(Execute(schema != null ? "SELECT MAX(version) FROM schema_version" : "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        schema?.Dispose();
        folder?.Dispose();
    }
}
