using Vantorel.Online.Service;

namespace Vantorel.Online.Social;

/// <summary>The backend's check of the local identity provider's tokens.</summary>
public sealed class LocalIdentityVerifier(byte[] key, Func<DateTimeOffset> clock) : ISocialTokenVerifier
{
    public SocialIdentity? Verify(string accessToken) => LocalIdentityToken.Verify(key, accessToken, clock());
}
