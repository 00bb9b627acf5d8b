using System.Data;
using System.Data.Common;
using Npgsql;

namespace Vantorel.Online.Store;

/// <summary>
/// The backend's PostgreSQL database, for a server that outgrew one machine: any number of server processes may share
/// it. Every write is a transaction of its own. A count or a flag changed in one statement (an upsert, an update that
/// adds one) is safe as it is; a write that reads before it writes holds a lock on what it read
/// (<see cref="WriteLocks"/>); a name or an id that two writes took at once (a unique key) makes the later one run
/// again from its start, and then it finds the name taken as it would have one after the other.
/// </summary>
public sealed class PostgresStore : IBackendStore
{
    /// <summary>Runs of one write before its conflict is the caller's; each conflict means another write went through.</summary>
    const int MaxRuns = 20;

    readonly NpgsqlDataSource source;

    public PostgresStore(string connectionString, IReadOnlyList<Migration>? migrations = null)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString)
        {
            // The service runs the same few statements over and over: prepared once per connection, not each time.
            MaxAutoPrepare = 64,
            AutoPrepareMinUsages = 2,
            // The store sets nothing on a connection that outlives it, so one handed back needs no reset (a round trip).
            NoResetOnClose = true,
        };
        description = Describe(connectionString);
        source = NpgsqlDataSource.Create(builder);
        try
        {
            using var connection = source.OpenConnection();
            SchemaVersion = MigrationRunner.Apply(connection, migrations ?? Migrations.All);
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }

    public int SchemaVersion { get; }

    /// <summary>Where the database is, for the log: server, port, database and user, never the password.</summary>
    public static string Describe(string connectionString)
    {
        var given = new NpgsqlConnectionStringBuilder(connectionString);
        return $"PostgreSQL {given.Database ?? given.Username} on {given.Host}:{given.Port} as {given.Username}";
    }

    readonly string description;

    public override string ToString() => description;

    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read)
    {
        await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
        return await read(connection).ConfigureAwait(false);
    }

    /// <inheritdoc/>
    /// <remarks>
    /// The write may run more than once (after a conflict), so it does nothing outside the database; only the run that
    /// commits counts.
    /// </remarks>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> write)
    {
        for (var run = 1; ; run++)
        {
            try
            {
                await using var connection = await source.OpenConnectionAsync().ConfigureAwait(false);
                await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted).ConfigureAwait(false);
                var result = await write(connection, transaction).ConfigureAwait(false);
                await transaction.CommitAsync().ConfigureAwait(false);
                return result;
            }
            catch (PostgresException e) when (IsConflict(e) && run < MaxRuns)
            {
                // The write that won has committed: the next run reads what it wrote.
            }
        }
    }

    /// <summary>A key another write took meanwhile, or a deadlock: nothing of the write was kept, and running it again is safe.</summary>
    static bool IsConflict(PostgresException e) =>
        e.SqlState is PostgresErrorCodes.UniqueViolation or PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected;

    public void Dispose() => source.Dispose();
}
