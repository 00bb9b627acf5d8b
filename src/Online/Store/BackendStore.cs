using Microsoft.Data.Sqlite;

namespace Vantorel.Online.Store;

/// <summary>
/// The backend's SQLite database: accounts, sessions, linked ids, user data and statistics. Readers run side by side
/// (write-ahead log); writers in this process take turns on one lock, so none waits in SQLite's sleeping busy handler,
/// and writers of other processes on the same file are waited for by the busy timeout.
/// </summary>
public sealed class BackendStore
{
    readonly string connectionString;
    readonly SemaphoreSlim writeLock = new(1, 1);

    public BackendStore(string path, IReadOnlyList<Migration>? migrations = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        CreateOwnerOnly(Path);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = Open();
        using (var wal = connection.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode=WAL;";
            wal.ExecuteNonQuery();
        }
        SchemaVersion = MigrationRunner.Apply(connection, migrations ?? Migrations.All);
    }

    public string Path { get; }

    /// <summary>The number of the last schema step the database has taken.</summary>
    public int SchemaVersion { get; }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        // NORMAL under a write-ahead log keeps every commit atomic and durable up to the last checkpoint.
        command.CommandText = "PRAGMA synchronous=NORMAL;";
        command.ExecuteNonQuery();
        return connection;
    }

    public T Read<T>(Func<SqliteConnection, T> read)
    {
        using var connection = Open();
        return read(connection);
    }

    /// <summary>Runs <paramref name="write"/> in one transaction: all of it is stored, or none when it throws.</summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> write)
    {
        // Waiting callers hold no thread, so a crowd of writers cannot starve the readers.
        await writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = write(connection, transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            writeLock.Release();
        }
    }

    static void CreateOwnerOnly(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path) || OperatingSystem.IsWindows())
        {
            return;
        }
        // SQLite gives its journal files the database file's permissions, so making this one owner-only covers them.
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
        };
        try
        {
            using var _ = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process made it first.
        }
    }
}
