namespace Vantorel.Online.Social;

/// <summary>
/// The social network's login client as the game uses it. Every callback comes later, on the main thread, never
/// inside the call.
/// </summary>
public interface ISocialLogin
{
    bool IsInitialized { get; }

    void Init(Action onInitComplete);

    /// <summary>A user is logged in to the social network on this client.</summary>
    bool IsLoggedIn { get; }

    void LogOut();

    /// <summary>Logs in asking for read permissions; null asks for the client's default list.</summary>
    void LogInWithReadPermissions(IEnumerable<string>? permissions, Action<SocialLoginResult> callback);

    /// <summary>The current access token's text, or null when no user is logged in.</summary>
    string? AccessTokenText { get; }

    /// <summary>A query of the network's graph (only GET is asked for), answered with a result dictionary.</summary>
    void Api(string path, string method, Action<SocialGraphResult> callback);
}
