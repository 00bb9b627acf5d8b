using Vantorel.Shared;

namespace Vantorel.Online.Social;

/// <summary>
/// The stand-in for a social network: one local user, this installation's, whose tokens it signs itself with the
/// installation's key and under the key it shares with the backend. Answers come on the main thread in a later frame,
/// as a network's would.
/// </summary>
public sealed class LocalIdentityProvider : ISocialLogin
{
    static readonly TimeSpan TokenLifetime = TimeSpan.FromMinutes(10);

    readonly byte[] key;
    readonly LocalInstallation installation;
    readonly string name;
    readonly MainThread mainThread;
    readonly Func<DateTimeOffset> clock;
    string? token;

    public LocalIdentityProvider(byte[] key, LocalInstallation installation, string name, MainThread mainThread, Func<DateTimeOffset> clock)
    {
        this.key = key;
        this.installation = installation;
        this.name = name;
        this.mainThread = mainThread;
        this.clock = clock;
    }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => token != null;

    public string? AccessTokenText => token;

    /// <summary>When set, the next login fails with this error text (a refused or broken login, for tests).</summary>
    public string? NextLoginError { get; set; }

    /// <summary>When set, the next login ends as if the player closed the network's window.</summary>
    public bool CancelNextLogin { get; set; }

    public void Init(Action onInitComplete) => mainThread.Post(() =>
    {
        IsInitialized = true;
        onInitComplete();
    });

    public void LogOut() => token = null;

    public void LogInWithReadPermissions(IEnumerable<string>? permissions, Action<SocialLoginResult> callback) => mainThread.Post(() =>
    {
        if (NextLoginError is { } error)
        {
            NextLoginError = null;
            callback(new SocialLoginResult(error, "{\"error\":\"" + error + "\"}"));
            return;
        }
        if (CancelNextLogin)
        {
            CancelNextLogin = false;
            callback(new SocialLoginResult("", "{\"cancelled\":true}", Cancelled: true));
            return;
        }
        token = LocalIdentityToken.Issue(key, installation, name, clock() + TokenLifetime);
        callback(new SocialLoginResult("", "{\"granted\":[\"public_profile\"]}"));
    });

    public void Api(string path, string method, Action<SocialGraphResult> callback) => mainThread.Post(() =>
    {
        if (token == null)
        {
            callback(new SocialGraphResult(new Dictionary<string, object?>(), "No user is logged in."));
            return;
        }
        if (method != "GET" || !path.StartsWith("me", StringComparison.Ordinal))
        {
            callback(new SocialGraphResult(new Dictionary<string, object?>(), "Only the user's own profile can be read."));
            return;
        }
        callback(new SocialGraphResult(new Dictionary<string, object?> { ["id"] = installation.Subject, ["name"] = name }));
    });
}
