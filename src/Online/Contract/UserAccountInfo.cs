namespace Vantorel.Online.Contract;

/// <summary>An account as its owner sees it.</summary>
public sealed class UserAccountInfo
{
    public string PlayFabId { get; set; } = "";

    public DateTime Created { get; set; }

    /// <summary>The name other players see, also the name of the account's folder of save files.</summary>
    public string? TitleDisplayName { get; set; }

    public string? Email { get; set; }

    public string? Username { get; set; }
}
