namespace Vantorel.Online.Contract;

/// <summary>Asks the backend to mail a new registration code to the address; the display name greets the player in the mail.</summary>
public sealed class SendVerificationCodeRequest
{
    public string? TitleId { get; set; }

    public string Email { get; set; } = "";

    public string DisplayName { get; set; } = "";
}
