namespace Vantorel.Online.Contract;

/// <summary>Login by a social network access token, which the backend verifies itself.</summary>
public sealed class LoginWithSocialTokenRequest
{
    public string? TitleId { get; set; }

    public string AccessToken { get; set; } = "";

    public bool CreateAccount { get; set; }

    public CombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
