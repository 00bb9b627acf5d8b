namespace Vantorel.Online.Contract;

/// <summary>Whether a contact address has been confirmed by its owner.</summary>
public enum EmailVerificationStatus
{
    Unverified = 0,
    Pending = 1,
    Confirmed = 2,
}
