namespace Vantorel.Online.Contract;

/// <summary>Reads the logged-in player's data.</summary>
public sealed class GetUserDataRequest
{
    /// <summary>Null or the logged-in player's own id; any other id is refused.</summary>
    public string? PlayFabId { get; set; }

    /// <summary>Only these keys; null for all.</summary>
    public List<string>? Keys { get; set; }
}
