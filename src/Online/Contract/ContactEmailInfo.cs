namespace Vantorel.Online.Contract;

/// <summary>A contact address and whether its owner has confirmed it.</summary>
public sealed class ContactEmailInfo
{
    public string EmailAddress { get; set; } = "";

    public EmailVerificationStatus VerificationStatus { get; set; }
}
