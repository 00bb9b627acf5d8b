using Vantorel.Online.Service;
using Vantorel.Online.Store;
using Vantorel.Shared;

namespace Vantorel.Online.Client;

/// <summary>The backend inside the game: its store is a database file in the data folder, so the game works with no server.</summary>
public sealed class EmbeddedDoor : IBackendDoor
{
    /// <summary>Opened on the first call: a game that only shows its menu never loads the database.</summary>
    readonly Lazy<Task<BackendDispatcher>> opened;
    readonly string databasePath;
    /// <summary>Whether this door opened the store, and so closes it.</summary>
    readonly bool ownsStore;

    public EmbeddedDoor(BackendDispatcher dispatcher)
    {
        opened = new(Task.FromResult(dispatcher));
        databasePath = dispatcher.Service.Store is BackendStore file ? file.Path : dispatcher.Service.Store.ToString()!;
    }

    EmbeddedDoor(string databasePath, BackendServiceOptions? options)
    {
        this.databasePath = Path.GetFullPath(databasePath);
        ownsStore = true;
        // Opening the database (and taking its schema steps) is left to a worker, begun by the first call, which waits for it.
        opened = new(() => Task.Run(() => new BackendDispatcher(new BackendService(new BackendStore(this.databasePath), options))));
    }

    Task<BackendDispatcher> Dispatcher => opened.Value;

    public static EmbeddedDoor Open(string databasePath, BackendServiceOptions? options = null) => new(databasePath, options);

    /// <summary>The service behind the door, once its store is open.</summary>
    public BackendService Service => Dispatcher.GetAwaiter().GetResult().Service;

    public string Description => "the embedded store " + databasePath;

    // Off the calling thread, as a server's answer would be: the frame never waits for the store.
    public Task<BackendReply> Send(string call, string requestJson, string? ticket) =>
        Task.Run(async () =>
        {
            BackendDispatcher ready;
            try
            {
                ready = await Dispatcher.ConfigureAwait(false);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var message = $"The embedded store {databasePath} could not be opened: {e.Message}";
                Log.Error(message);
                return BackendDispatcher.ErrorReply(BackendErrorCode.ServiceUnavailable, message);
            }
            return await ready.Invoke(call, requestJson, new CallContext(ticket, null)).ConfigureAwait(false);
        });

    public void Dispose()
    {
        if (!opened.IsValueCreated)
        {
            return;
        }
        // A store still opening is waited for, so its file is not in use after the door is gone.
        try
        {
            Dispatcher.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        if (ownsStore)
        {
            Dispatcher.Result.Service.Store.Dispose();
        }
    }
}
