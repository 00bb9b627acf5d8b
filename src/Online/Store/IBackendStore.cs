using System.Data.Common;

namespace Vantorel.Online.Store;

/// <summary>
/// Where the backend keeps its state: SQLite (one machine; the embedded default) or PostgreSQL (several server
/// processes over one database). The service's statements are written for both. Reads and writes are awaited
/// throughout: a server answering hundreds of players at once on PostgreSQL must not hold a thread per statement.
/// </summary>
public interface IBackendStore : IDisposable
{
    /// <summary>The number of the last schema step the database has taken.</summary>
    int SchemaVersion { get; }

    Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read);

    /// <summary>
    /// Runs <paramref name="write"/> as one unit: all of it is stored, or none when it throws. A write that reads before
    /// it writes holds <see cref="WriteLocks"/> on what it read, so writes of this process or another on the same
    /// names run one after the other. The task ends once the write is committed (or refused).
    /// </summary>
    Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> write);
}
