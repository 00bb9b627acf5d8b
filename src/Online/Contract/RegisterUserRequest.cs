namespace Vantorel.Online.Contract;

/// <summary>Registration of a new account by e-mail, password and display name.</summary>
public sealed class RegisterUserRequest
{
    public string? TitleId { get; set; }

    public string Email { get; set; } = "";

    public string Password { get; set; } = "";

    public string DisplayName { get; set; } = "";

    public string? Username { get; set; }

    /// <summary>The code last mailed to <see cref="Email"/>, as the player typed it back.</summary>
    public string? VerificationCode { get; set; }

    /// <summary>Refuse the registration when the user name is missing.</summary>
    public bool RequireBothUsernameAndEmail { get; set; }
}
