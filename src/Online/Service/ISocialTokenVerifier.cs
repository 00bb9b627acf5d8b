using Vantorel.Online.Social;

namespace Vantorel.Online.Service;

/// <summary>Checks a social network access token with its issuer; the backend trusts no id or name the client sends.</summary>
public interface ISocialTokenVerifier
{
    /// <summary>The token's user as its issuer vouches for them, or null when the token is not genuine or has expired.</summary>
    SocialIdentity? Verify(string accessToken);
}
