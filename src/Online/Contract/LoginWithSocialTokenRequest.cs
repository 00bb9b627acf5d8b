using System.Text.Json.Serialization;

namespace Vantorel.Online.Contract;

/// <summary>
/// Login by a social network access token, which the backend verifies itself. A request that carries anything more (an
/// id or a name of the client's own) is refused whole: who logs in comes from the token alone.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LoginWithSocialTokenRequest
{
    public string? TitleId { get; set; }

    public string AccessToken { get; set; } = "";

    public bool CreateAccount { get; set; }

    public CombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
