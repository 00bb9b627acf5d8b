namespace Vantorel.Online.Contract;

/// <summary>A player's name and contact addresses.</summary>
public sealed class PlayerProfile
{
    public string PlayFabId { get; set; } = "";

    public string? DisplayName { get; set; }

    public List<ContactEmailInfo> ContactEmailAddresses { get; set; } = new();
}
