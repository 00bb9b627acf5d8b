/*
 * Carries the answer to GetAccountInfo, a call without a request object.
 */
namespace Vantorel.Online.Contract;

/// <summary>The logged-in account.</summary>
public sealed class GetAccountInfoResult
{
    public UserAccountInfo AccountInfo { get; set; } = new();
}
