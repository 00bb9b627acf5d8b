using Vantorel.Online.Service;
using Vantorel.Online.Store;

namespace Vantorel.Online.Client;

/// <summary>The backend inside the game: its store is a database file in the data folder, so the game works with no server.</summary>
public sealed class EmbeddedDoor : IBackendDoor
{
    readonly BackendDispatcher dispatcher;

    public EmbeddedDoor(BackendDispatcher dispatcher)
    {
        this.dispatcher = dispatcher;
    }

    public static EmbeddedDoor Open(string databasePath, BackendServiceOptions? options = null) =>
        new(new BackendDispatcher(new BackendService(new BackendStore(databasePath), options)));

    public BackendService Service => dispatcher.Service;

    public string Description => "the embedded store " + dispatcher.Service.Store.Path;

    // Off the calling thread, as a server's answer would be: the frame never waits for the store.
    public Task<BackendReply> Send(string call, string requestJson, string? ticket) =>
        Task.Run(() => dispatcher.Invoke(call, requestJson, new CallContext(ticket, null)));

    public void Dispose()
    {
    }
}
