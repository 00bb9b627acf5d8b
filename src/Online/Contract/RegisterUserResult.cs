namespace Vantorel.Online.Contract;

/// <summary>A registered account; no session: the player logs in next.</summary>
public sealed class RegisterUserResult
{
    public string PlayFabId { get; set; } = "";

    public string? Username { get; set; }
}
