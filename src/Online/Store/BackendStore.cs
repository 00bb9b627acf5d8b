using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Vantorel.Online.Store;

/// <summary>
/// The backend's SQLite database: accounts, sessions, linked ids, user data and statistics. Readers run side by side
/// (write-ahead log); writers in this process go through one queue, so none waits in SQLite's sleeping busy handler,
/// and writers of other processes on the same file are waited for by the busy timeout.
/// </summary>
public sealed class BackendStore : IBackendStore
{
    readonly string connectionString;
    readonly string writerConnectionString;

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
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();
        writerConnectionString = new SqliteConnectionStringBuilder(connectionString) { Pooling = false }.ToString();
        using var connection = Open();
        using (var wal = connection.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode=WAL;";
            wal.ExecuteNonQuery();
        }
        SchemaVersion = MigrationRunner.Apply(connection, migrations ?? Migrations.All);
    }

    public string Path { get; }

    const int BusyTimeoutSeconds = 30;
    const int BusyTimeoutMs = BusyTimeoutSeconds * 1000;

    public int SchemaVersion { get; }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        Prepare(connection);
        return connection;
    }

    static void Prepare(SqliteConnection connection)
    {
        connection.Open();
        using var command = connection.CreateCommand();
        // NORMAL under a write-ahead log keeps every commit atomic and durable up to the last checkpoint. A commit does
        // not checkpoint on its own: a checkpoint syncs the disk, and the writer that drew it kept a crowd waiting.
        // A lock held for a moment (a checkpoint's, another process's) is waited for by SQLite itself, which looks
        // again within a millisecond or two; the driver alone would look again only after 150 ms, with a crowd waiting.
        command.CommandText = $"PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=0; PRAGMA busy_timeout={BusyTimeoutMs};";
        command.ExecuteNonQuery();
    }

    /// <summary>Commits after which the checkpoints beside the writers start.</summary>
    const int CommitsPerCheckpoint = 100;

    /// <summary>Frames in the log (about 8 MB) past which the writer copies the rest back itself.</summary>
    const long FramesBeforeFullCheckpoint = 2000;

    /// <summary>
    /// Commits after which the writer looks at the log itself when no checkpoint has: the one beside the writers waits
    /// for a pool thread, which a busy machine may not give it for a while, and the log grows meanwhile.
    /// </summary>
    const int CommitsUnlooked = 500;

    int commitsSinceCheckpoint;
    int checkpointing;
    /// <summary>The log's length in frames when a checkpoint last looked.</summary>
    long logFrames;

    /// <summary>
    /// The log starts again from its beginning only after a checkpoint has copied all of it, which one beside a steady
    /// stream of commits may never do: once the log is long, the writer copies the rest itself between two commits, so
    /// the log stays bounded however busy the store is.
    /// </summary>
    void AfterCommit(SqliteConnection connection)
    {
        if (Volatile.Read(ref logFrames) < FramesBeforeFullCheckpoint && Volatile.Read(ref commitsSinceCheckpoint) < CommitsUnlooked)
        {
            CountCommit();
            return;
        }
        try
        {
            var (busy, log, copied) = Checkpoint(connection);
            Interlocked.Exchange(ref commitsSinceCheckpoint, 0);
            Volatile.Write(ref logFrames, busy == 0 && log == copied ? 0 : log);
        }
        catch (SqliteException)
        {
            // The commit stands; the next one tries again.
        }
    }

    /// <summary>A passive checkpoint: (busy, frames in the log, frames copied). It takes no lock writers or readers wait for.</summary>
    static (long Busy, long Log, long Copied) Checkpoint(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2)) : (1, 0, 0);
    }

    /// <summary>
    /// The log is copied back into the database beside the writers, on a thread of its own, one checkpoint after
    /// another for as long as commits keep coming. Each one syncs the little the log grew meanwhile, so what is left
    /// for the writer's own checkpoint is small, and so is the sync it waits for.
    /// </summary>
    void CountCommit()
    {
        if (Interlocked.Increment(ref commitsSinceCheckpoint) < CommitsPerCheckpoint
            || Interlocked.CompareExchange(ref checkpointing, 1, 0) != 0)
        {
            return;
        }
        _ = Task.Run(CheckpointWhileCommitting);
    }

    void CheckpointWhileCommitting()
    {
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            do
            {
                Interlocked.Exchange(ref commitsSinceCheckpoint, 0);
                Volatile.Write(ref logFrames, Checkpoint(connection).Log);
            }
            // Once the log is long, the writer finishes the copy between two commits; a checkpoint here would only
            // keep its own away (one checkpoint at a time).
            while (Volatile.Read(ref commitsSinceCheckpoint) > 0 && Volatile.Read(ref logFrames) < FramesBeforeFullCheckpoint);
        }
        catch (SqliteException)
        {
            // A checkpoint left undone loses nothing: the commits are in the log, and the next one tries again.
        }
        finally
        {
            Volatile.Write(ref checkpointing, 0);
        }
    }

    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read)
    {
        // A reader commits nothing, so how commits are synced is no concern of its connection.
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        return await read(connection).ConfigureAwait(false);
    }

    /// <inheritdoc/>
    /// <remarks>
    /// Writes that arrive while another is committing wait in a queue and are committed together, each inside a
    /// savepoint of one transaction: a commit costs the same for one write as for many, so under load players wait
    /// for one commit instead of queueing behind one commit each. A write that throws rolls back only its own savepoint.
    /// </remarks>
    public Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> write)
    {
        var job = new WriteJob<T>(write);
        bool drain;
        lock (queue)
        {
            queue.Enqueue(job);
            drain = !draining;
            draining = true;
        }
        if (drain)
        {
            _ = DrainFirst();
        }
        return job.Task;
    }

    /// <summary>
    /// The writer that finds the store idle commits on its own thread, at once (SQLite's statements finish before their
    /// tasks are returned); whatever queued up meanwhile is handed to a pool thread, so no caller's answer waits on
    /// other players' writes.
    /// </summary>
    async Task DrainFirst()
    {
        await CommitNext().ConfigureAwait(false);
        bool more;
        lock (queue)
        {
            more = draining = queue.Count > 0;
            if (!draining)
            {
                Idle();
            }
        }
        if (more)
        {
            _ = Task.Run(Drain);
        }
    }

    /// <summary>At most this many writes share one transaction, so a crowd's first writer is not kept waiting long.</summary>
    const int MaxWritesPerCommit = 64;

    readonly Queue<IWriteJob> queue = new();
    bool draining;
    bool disposed;

    /// <summary>
    /// The writer's own connection, touched only by the one draining. It stays open between writes, so its statements
    /// stay prepared and its page cache stays warm across the queue's own commits.
    /// </summary>
    WriterConnection? writer;

    async Task Drain()
    {
        while (await CommitNext().ConfigureAwait(false))
        {
        }
    }

    /// <summary>Commits the writes waiting, up to a batch; false (and the store idle) when none was waiting.</summary>
    async Task<bool> CommitNext()
    {
        var batch = new List<IWriteJob>();
        lock (queue)
        {
            if (queue.Count == 0)
            {
                draining = false;
                Idle();
                return false;
            }
            while (batch.Count < MaxWritesPerCommit && queue.TryDequeue(out var next))
            {
                batch.Add(next);
            }
        }
        await Commit(batch).ConfigureAwait(false);
        return true;
    }

    /// <summary>Under the queue's lock, as the last drainer leaves.</summary>
    void Idle()
    {
        if (disposed)
        {
            CloseWriter();
        }
    }

    void CloseWriter()
    {
        writer?.Dispose();
        writer = null;
    }

    WriterConnection Writer()
    {
        if (writer == null)
        {
            var connection = new WriterConnection(writerConnectionString);
            try
            {
                Prepare(connection);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
            writer = connection;
        }
        return writer;
    }

    /// <summary>Closes the writer's connection once the writes under way are done; a later write opens it again.</summary>
    public void Dispose()
    {
        lock (queue)
        {
            disposed = true;
            if (!draining)
            {
                CloseWriter();
            }
        }
    }

    /// <summary>A savepoint step through a kept statement (the transaction's own prepares its statement each time).</summary>
    static void Run(WriterConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.Command(transaction, sql);
        command.ExecuteNonQuery();
    }

    async Task Commit(List<IWriteJob> batch)
    {
        try
        {
            var connection = Writer();
            using var transaction = connection.BeginTransaction(deferred: false);
            // A write alone needs no savepoint: when it throws, the whole transaction is rolled back.
            var alone = batch.Count == 1;
            foreach (var job in batch)
            {
                if (alone)
                {
                    if (!await job.Run(connection, transaction).ConfigureAwait(false))
                    {
                        transaction.Rollback();
                        job.Complete();
                        return;
                    }
                    continue;
                }
                Run(connection, transaction, "SAVEPOINT w");
                if (!await job.Run(connection, transaction).ConfigureAwait(false))
                {
                    Run(connection, transaction, "ROLLBACK TO w");
                }
                Run(connection, transaction, "RELEASE w");
            }
            transaction.Commit();
            AfterCommit(connection);
        }
        catch (Exception e)
        {
            // The next batch starts on a fresh connection, whatever state this failure left the old one in.
            CloseWriter();
            // Nothing of the batch was stored: every write in it fails, also those that had run without fault.
            foreach (var job in batch)
            {
                job.Fail(e);
            }
            return;
        }
        foreach (var job in batch)
        {
            job.Complete();
        }
    }

    interface IWriteJob
    {
        /// <summary>Runs the write; false when it threw (kept for <see cref="Complete"/>).</summary>
        Task<bool> Run(SqliteConnection connection, SqliteTransaction transaction);

        /// <summary>After the commit: the write's result or its own exception.</summary>
        void Complete();

        void Fail(Exception e);
    }

    sealed class WriteJob<T>(Func<DbConnection, DbTransaction, Task<T>> write) : IWriteJob
    {
        // Callers go on from their own await, never on the thread that commits for everyone.
        readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        T? result;
        Exception? fault;

        public Task<T> Task => done.Task;

        public async Task<bool> Run(SqliteConnection connection, SqliteTransaction transaction)
        {
            try
            {
                result = await write(connection, transaction).ConfigureAwait(false);
                return true;
            }
            catch (Exception e) when (e is not SqliteException { SqliteErrorCode: 13 or 10 })
            {
                // A disk that is full (13) or failing (10) may have ended the whole transaction: the batch fails.
                fault = e;
                return false;
            }
        }

        public void Complete()
        {
            if (fault != null)
            {
                done.SetException(fault);
            }
            else
            {
                done.SetResult(result!);
            }
        }

        public void Fail(Exception e) => done.TrySetException(fault ?? e);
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
