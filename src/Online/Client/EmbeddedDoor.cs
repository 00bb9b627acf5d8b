using Vantorel.Online.Service;
using Vantorel.Online.Store;
using Vantorel.Shared;

namespace Vantorel.Online.Client;

/// <summary>The backend inside the game: its store is a database file in the data folder, so the game works with no server.</summary>
public sealed class EmbeddedDoor : IBackendDoor
{
    readonly Task<BackendDispatcher> dispatcher;
    readonly string databasePath;
    /// <summary>Whether this door opened the store, and so closes it.</summary>
    readonly bool ownsStore;

    public EmbeddedDoor(BackendDispatcher dispatcher)
    {
        this.dispatcher = Task.FromResult(dispatcher);
        databasePath = dispatcher.Service.Store is BackendStore file ? file.Path : dispatcher.Service.Store.ToString()!;
    }

    EmbeddedDoor(string databasePath, BackendServiceOptions? options)
    {
        this.databasePath = Path.GetFullPath(databasePath);
        ownsStore = true;
        // Opening the database (and taking its schema steps) is left to a worker: the menu is built meanwhile, and
        // the first call waits for it.
        dispatcher = Task.Run(() => new BackendDispatcher(new BackendService(new BackendStore(databasePath), options)));
    }

    public static EmbeddedDoor Open(string databasePath, BackendServiceOptions? options = null) => new(databasePath, options);

    /// <summary>The service behind the door, once its store is open.</summary>
    public BackendService Service => dispatcher.GetAwaiter().GetResult().Service;

    public string Description => "the embedded store " + databasePath;

    // Off the calling thread, as a server's answer would be: the frame never waits for the store.
    public Task<BackendReply> Send(string call, string requestJson, string? ticket) =>
        Task.Run(async () =>
        {
            BackendDispatcher ready;
            try
            {
                ready = await dispatcher.ConfigureAwait(false);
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
        // A store still opening is waited for, so its file is not in use after the door is gone.
        try
        {
            dispatcher.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        if (ownsStore)
        {
            dispatcher.Result.Service.Store.Dispose();
        }
    }
}
