/*
 * Carries the credentials for LoginWithEmailAddress, which has no CreateAccount option.
 */
namespace Vantorel.Online.Contract;

/// <summary>Login by e-mail address and password.</summary>
public sealed class LoginWithEmailAddressRequest
{
    public string? TitleId { get; set; }

    public string Email { get; set; } = "";

    public string Password { get; set; } = "";

    /// <summary>
    /// When null, BackendJson leaves it out of the JSON.
    /// </summary>
    public CombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
