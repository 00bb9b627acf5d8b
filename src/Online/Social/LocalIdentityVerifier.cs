using Vantorel.Online.Service;

namespace Vantorel.Online.Social;

/// <summary>The backend's check of the local identity provider's tokens.</summary>
public sealed class LocalIdentityVerifier : ISocialTokenVerifier
{
    readonly Lazy<byte[]> key;
    readonly Func<DateTimeOffset> clock;

    public LocalIdentityVerifier(byte[] key, Func<DateTimeOffset> clock)
        : this(() => key, clock)
    {
    }

    /// <summary>The key is asked for at the first token: the first start of a game makes it (and loads the system's crypto library) only when a token comes.</summary>
    public LocalIdentityVerifier(Func<byte[]> key, Func<DateTimeOffset> clock)
    {
        this.key = new Lazy<byte[]>(key);
        this.clock = clock;
    }

    public SocialIdentity? Verify(string accessToken) => LocalIdentityToken.Verify(key.Value, accessToken, clock());
}
