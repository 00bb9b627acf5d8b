using Vantorel.Shared;

namespace Vantorel.Online.Service;

/// <summary>How a <see cref="BackendService"/> runs: its clock, work factor, lifetimes, back-off and plug-ins.</summary>
public sealed record BackendServiceOptions
{
    /// <summary>The calendar clock; tests pass a settable one.</summary>
    public Func<DateTimeOffset> Clock { get; init; } = () => WallClock.UtcNow;

    public int PasswordIterations { get; init; } = PasswordHasher.DefaultIterations;

    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromHours(24);

    public TimeSpan RecoveryTokenLifetime { get; init; } = TimeSpan.FromHours(1);

    /// <summary>How long a mailed registration code stays good.</summary>
    public TimeSpan VerificationCodeLifetime { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>Wrong codes typed against one mailed code before it is void.</summary>
    public int MaxVerificationAttempts { get; init; } = 5;

    /// <summary>The span over which the mail limits count.</summary>
    public TimeSpan MailWindow { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>Mails (codes and recovery links) to one address within <see cref="MailWindow"/>.</summary>
    public int MaxMailsPerAddress { get; init; } = 5;

    /// <summary>Mails asked for from one client address within <see cref="MailWindow"/>.</summary>
    public int MaxMailsPerClient { get; init; } = 20;

    /// <summary>Accounts one client address may make (by registration, custom id or social login) within an hour.</summary>
    public int MaxAccountsPerClientPerHour { get; init; } = 20;

    /// <summary>Failed logins allowed for one address or account before each further one is made to wait.</summary>
    public int FreeLoginFailures { get; init; } = 5;

    /// <summary>The wait after the first failure past the free ones; each further failure doubles it, up to <see cref="MaxLoginLock"/>.</summary>
    public TimeSpan FirstLoginLock { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan MaxLoginLock { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>Failures older than this are forgotten.</summary>
    public TimeSpan LoginFailureMemory { get; init; } = TimeSpan.FromHours(24);

    /// <summary>
    /// Failed logins at one account from every address together before each further password attempt for it waits:
    /// guesses spread over many addresses are slowed too. The wait stops at <see cref="MaxAccountLoginLock"/>, so the
    /// owner is only ever slowed, never shut out.
    /// </summary>
    public int FreeAccountLoginFailures { get; init; } = 20;

    public TimeSpan MaxAccountLoginLock { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>How long after its last failure the count over every address is forgotten.</summary>
    public TimeSpan AccountLoginFailureMemory { get; init; } = TimeSpan.FromHours(1);

    /// <summary>Statistics whose names begin so are ranked smallest first (play times: the fastest leads).</summary>
    public IReadOnlyList<string> AscendingStatisticPrefixes { get; init; } = new[] { "elapsed time" };

    public IMailSender MailSender { get; init; } = new NoMailSender();

    /// <summary>
    /// How long a call that mails waits for the mail server before it answers: the game's client gives up after 20 s,
    /// and a mail still under way then goes out by itself.
    /// </summary>
    public TimeSpan MailAnswerWait { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Null: social logins are refused with SocialLoginUnavailable.</summary>
    public ISocialTokenVerifier? SocialTokenVerifier { get; init; }

    /// <summary>
    /// The address the recovery mail's link points at; the token is appended. It follows a '#', so it never travels in
    /// a request line that a proxy or the server's log could keep: the page hands it over in the form's body.
    /// </summary>
    public string RecoveryLinkBase { get; init; } = "http://127.0.0.1:5190/recover#token=";
}
