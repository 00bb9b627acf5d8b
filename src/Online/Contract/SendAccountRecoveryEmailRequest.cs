namespace Vantorel.Online.Contract;

/// <summary>Asks the backend to mail a password-reset link to the address.</summary>
public sealed class SendAccountRecoveryEmailRequest
{
    public string? TitleId { get; set; }

    public string Email { get; set; } = "";
}
