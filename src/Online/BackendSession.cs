namespace Vantorel.Online;

/// <summary>
/// One login of this run: made when a login answers, ended by the logout or when the server no longer knows it. A call
/// sent under it goes with its own ticket, whichever login is in force by then, so it never acts on another account.
/// </summary>
public sealed class BackendSession
{
    internal BackendSession(string playFabId, string ticket) => (PlayFabId, Ticket) = (playFabId, ticket);

    public string PlayFabId { get; }

    /// <summary>Kept out of every log; only the client sends it.</summary>
    internal string Ticket { get; }

    public bool Ended { get; internal set; }
}
