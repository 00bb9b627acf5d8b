namespace Vantorel.Online.Contract;

/// <summary>A successful login: the account and the session ticket that later calls carry.</summary>
public sealed class LoginResult
{
    public string PlayFabId { get; set; } = "";

    public string SessionTicket { get; set; } = "";

    public bool NewlyCreated { get; set; }

    public CombinedInfoResult? InfoResultPayload { get; set; }
}
