using Vantorel.Online.Service;

namespace Vantorel.Online.Client;

/// <summary>How the client reaches the backend: the store in this process, or a server over HTTP.</summary>
public interface IBackendDoor : IDisposable
{
    /// <summary>Sends one call; a backend that cannot be reached answers ServiceUnavailable, never by throwing.</summary>
    Task<BackendReply> Send(string call, string requestJson, string? ticket);

    /// <summary>What the log may say about where the backend is.</summary>
    string Description { get; }
}
