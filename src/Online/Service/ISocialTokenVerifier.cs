namespace Vantorel.Online.Service;

/// <summary>Checks a social network access token with its issuer; the backend trusts no id or name the client sends.</summary>
public interface ISocialTokenVerifier
{
    /// <summary>The issuer's stable id of the token's user, or null when the token is not genuine or has expired.</summary>
    string? Verify(string accessToken);
}
