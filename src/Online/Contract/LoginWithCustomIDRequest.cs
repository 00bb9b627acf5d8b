namespace Vantorel.Online.Contract;

/// <summary>Login by an identifier the client keeps (a device id or a remembered id).</summary>
public sealed class LoginWithCustomIDRequest
{
    public string? TitleId { get; set; }

    public string CustomId { get; set; } = "";

    /// <summary>Make a new account when no account has this identifier.</summary>
    public bool CreateAccount { get; set; }

    public CombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
