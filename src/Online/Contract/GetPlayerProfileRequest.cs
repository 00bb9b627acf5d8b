namespace Vantorel.Online.Contract;

/// <summary>The profile of the logged-in player.</summary>
public sealed class GetPlayerProfileRequest
{
    /// <summary>Null or the logged-in player's own id; any other id is refused.</summary>
    public string? PlayFabId { get; set; }

    public bool ShowContactEmailAddresses { get; set; }
}
