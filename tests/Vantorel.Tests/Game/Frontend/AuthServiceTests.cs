/*
 * Runs PlayFabAuthService against an embedded test backend on a headless host and checks what a
 * login or logout leaves behind. A Run installs the game's client and collects the service's
 * events in lists; a test then logs in or out, lets the answers arrive with Settle and looks at
 * the lists, the remembered-id file and the client. To learn which account an id opens, the tests
 * ask the backend through a separate DrivenClient, so the service's own view is not taken as
 * proof. LoginWindowView.tryLoginWithAnotherAccount is shared with the login window and has to be
 * set before a login that should use the typed address.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Game.Frontend;
using Vantorel.Online;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Vantorel.Tests.Online;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>The authentication service on its own: its stored preferences, its roads and what each login leaves behind.</summary>
public sealed class AuthServiceTests
{
    /// <summary>A host with the game's client over the test backend, and the service's events counted.</summary>
    sealed class Run : IDisposable
    {
        /// <summary>
        /// Started by its initializer, which runs before the constructor body, so the host is there
        /// when the client is installed on it.
        /// </summary>
        public readonly HeadlessHost Host = HeadlessHost.Start();
        public readonly BackendClient Client;
        public readonly List<LoginResult> Logins = new();
        public readonly List<BackendError> EmailErrors = new();
        public readonly List<BackendError> RememberedErrors = new();

        public Run(TestBackend backend)
        {
            // Installed before any login, so that the service's calls go to the test backend.
            Client = AccountMenu.Install(Host, backend.NewDoor());
            PlayFabAuthService.OnLoginSuccess += Logins.Add;
            // Errors come by two ways: this event for a typed address, OnLoginError for a
            // remembered id. The lists are kept apart so that a test can show which of them was
            // raised.
            PlayFabAuthService.OnPlayFabError += EmailErrors.Add;
            PlayFabAuthService.OnLoginError += RememberedErrors.Add;
        }

        public PlayFabAuthService Service => PlayFabAuthService.Instance;

        public string RememberedFile => Path.Combine(Host.DataFolder, PlayFabAuthService.RememberedIdFileName);

        public void Settle()
        {
            // Each round waits for the answers under way and then runs one frame to hand them
            // over. A handler that sends a further request needs another round, so four rounds
            // carry a chain of four requests.
            for (var i = 0; i < 4; i++)
            {
                Client.WhenSettled().GetAwaiter().GetResult();
                Host.RunFrames(1);
            }
        }

        public void LogIn(string email, string password = Accounts.Password)
        {
            Service.Email = email;
            Service.Password = password;
            // Makes the typed address count even when an id is remembered; the second login of a
            // test, made while the first one's id is still stored, depends on it.
            LoginWindowView.tryLoginWithAnotherAccount = true;
            Service.Authenticate(Authtypes.EmailAndPassword);
            Settle();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public async Task Any_stored_non_zero_remember_me_reads_as_on(int stored, bool on)
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        using var run = new Run(backend);
        run.Host.Runtime.Preferences.SetInt(PlayFabAuthService._LoginRememberKey, stored);
        Assert.Equal(on, run.Service.RememberMe);
        // Writes the opposite of what was read, which checks the stored form too: a stored -1
        // reads as on, is switched off and must then be 0; a stored 0 reads as off and must become
        // 1.
        run.Service.RememberMe = !on;
        // 99 is what a missing key would give, so it cannot be mistaken for a stored 0 or 1.
        Assert.Equal(on ? 0 : 1, run.Host.Runtime.Preferences.GetInt(PlayFabAuthService._LoginRememberKey, 99));
    }

    [Fact]
    public async Task A_null_remembered_id_stores_a_new_guid_in_a_file_only_the_user_can_read()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        using var run = new Run(backend);
        Assert.Equal("", run.Service.RememberMeId);

        // Assigning null asks for a fresh id; the getter then gives a GUID in its 8-4-4-4-12 form.
        run.Service.RememberMeId = null!;

        var id = run.Service.RememberMeId;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        // File.GetUnixFileMode is not supported on Windows and throws there.
        if (!OperatingSystem.IsWindows())
        {
            // An exact match: read and write for the owner, and any bit for group or others fails
            // the test.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(run.RememberedFile));
        }
        // Not among the preferences, which any program of the user's may read as plain settings.
        var preferences = run.Host.Runtime.Preferences.FilePath;
        // The file is read only if it exists, so a host that has not written its preferences yet
        // passes without an exception.
        Assert.False(File.Exists(preferences) && File.ReadAllText(preferences).Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_no_id_and_nothing_typed_the_email_road_sends_nothing_and_raises_nothing()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        using var run = new Run(backend);
        // Remember-me is on but no id was ever stored, and no address is typed either, so neither
        // road has anything to send.
        run.Service.RememberMe = true;
        run.Service.AuthType = Authtypes.EmailAndPassword;

        Assert.False(run.Service.Authenticate());
        // Asked before Settle, which would wait for a request to finish and so hide that one had
        // been sent.
        Assert.True(run.Client.WhenSettled().IsCompleted);
        run.Settle();

        Assert.Empty(run.Logins);
        Assert.Empty(run.EmailErrors);
        Assert.Empty(run.RememberedErrors);
        Assert.Contains(run.Host.LogEntries, e => e.Message == "No Email & Password Record");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_email_login_links_a_new_remembered_id_only_when_remember_me_is_on(bool remember)
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, _) = await AccountMenu.NewAccount(backend);
        using var run = new Run(backend);
        run.Service.RememberMe = remember;

        run.LogIn(email);

        var login = Assert.Single(run.Logins);
        Assert.Equal(login.PlayFabId, PlayFabAuthService.PlayFabId);
        Assert.Equal(Authtypes.EmailAndPassword, run.Service.AuthType);
        Assert.Equal(remember, File.Exists(run.RememberedFile));
        if (remember)
        {
            var id = run.Service.RememberMeId;
            using var other = new DrivenClient(backend.NewDoor());
            // With create: false an unknown id is refused instead of getting a new account, so
            // this passes only if the login really linked the id to its account.
            Assert.Equal(login.PlayFabId, (await other.LoginCustom(id, create: false)).Ok.PlayFabId);
        }
    }

    [Fact]
    public async Task A_second_login_replaces_the_remembered_id_and_the_next_start_logs_in_with_it()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (first, _) = await AccountMenu.NewAccount(backend);
        var (second, _) = await AccountMenu.NewAccount(backend);
        using var run = new Run(backend);
        run.Service.RememberMe = true;

        run.LogIn(first);
        var firstId = run.Service.RememberMeId;
        run.LogIn(second);
        var secondId = run.Service.RememberMeId;
        Assert.NotEqual(firstId, secondId);

        // A new run: nothing typed, the remembered road.
        LoginWindowView.tryLoginWithAnotherAccount = false;
        // Drops the two typed logins, so that Assert.Single sees the remembered one alone.
        run.Logins.Clear();
        run.Service.Authenticate();
        run.Settle();
        var remembered = Assert.Single(run.Logins);
        using var check = new DrivenClient(backend.NewDoor());
        // The expected id comes from a login to the second account on a client of its own.
        // Equality shows that the stored id opens the latest account and not the first.
        Assert.Equal((await check.LoginEmail(second)).Ok.PlayFabId, remembered.PlayFabId);
    }

    [Fact]
    public async Task A_remembered_id_the_backend_does_not_know_raises_the_remembered_error_only()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        using var run = new Run(backend);
        run.Service.RememberMe = true;
        // A well-formed id that is stored on this computer but was never linked on the backend.
        run.Service.RememberMeId = PlayFabAuthService.NewGuid();

        // Called directly and not through Run.LogIn, which would type an address and turn to the
        // email road.
        run.Service.Authenticate(Authtypes.EmailAndPassword);
        run.Settle();

        Assert.Equal((int)BackendErrorCode.AccountNotFound, Assert.Single(run.RememberedErrors).Error);
        Assert.Empty(run.EmailErrors);
        Assert.Empty(run.Logins);
    }

    [Fact]
    public async Task An_address_without_a_password_is_still_sent_and_its_error_comes_back()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, _) = await AccountMenu.NewAccount(backend);
        using var run = new Run(backend);

        // An address alone is enough to send the request, unlike the case above with neither
        // address nor password. The refusal then arrives as an email error.
        run.LogIn(email, password: "");

        Assert.Single(run.EmailErrors);
        Assert.Empty(run.Logins);
        Assert.False(run.Client.IsClientLoggedIn());
    }

    [Fact]
    public async Task After_reset_a_login_only_keeps_its_id_and_ticket()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, _) = await AccountMenu.NewAccount(backend);
        using var run = new Run(backend);
        // The lists were attached in Run's constructor, so the reset detaches them. The login must
        // still store its id and ticket on the service, which therefore cannot depend on a
        // listener.
        PlayFabAuthService.ResetCallback();

        run.LogIn(email);

        Assert.Empty(run.Logins);
        Assert.NotNull(PlayFabAuthService.PlayFabId);
        Assert.Equal(PlayFabAuthService.PlayFabId, run.Client.PlayFabId);
        Assert.False(string.IsNullOrEmpty(PlayFabAuthService.SessionTicket));
    }

    [Fact]
    public async Task Logging_out_forgets_the_remembered_id_here_and_on_the_backend()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, _) = await AccountMenu.NewAccount(backend);
        using var run = new Run(backend);
        run.Service.RememberMe = true;
        run.LogIn(email);
        var id = run.Service.RememberMeId;
        Assert.NotEqual("", id);

        run.Service.LogOut();
        run.Settle();

        Assert.False(File.Exists(run.RememberedFile));
        Assert.False(run.Client.IsClientLoggedIn());
        Assert.Null(PlayFabAuthService.SessionTicket);
        // The switch stays as the player set it.
        Assert.True(run.Service.RememberMe);
        using var other = new DrivenClient(backend.NewDoor());
        // Deleting the file would not show that the link is gone. The id is tried from another
        // client, and AccountNotFound proves that the backend no longer knows it.
        Assert.Equal((int)BackendErrorCode.AccountNotFound, (await other.LoginCustom(id, create: false)).Error!.Error);
    }

    [Fact]
    public async Task Logging_out_unlinks_every_id_this_computer_linked_for_the_account_and_only_those()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (mine, _) = await AccountMenu.NewAccount(backend);
        var (theirs, _) = await AccountMenu.NewAccount(backend);
        using var run = new Run(backend);
        run.Service.RememberMe = true;
        string LogInAndRemember(string email)
        {
            run.LogIn(email);
            return run.Service.RememberMeId;
        }
        // Each login links a new id and RememberMeId returns just the latest. After these four,
        // mine owns first, second and third, and theirs owns other. The logout as mine must thus
        // also find first and second, which were replaced long before.
        var first = LogInAndRemember(mine);
        var second = LogInAndRemember(mine);
        var other = LogInAndRemember(theirs);
        var third = LogInAndRemember(mine);

        run.Service.LogOut();
        run.Settle();

        using var probe = new DrivenClient(backend.NewDoor());
        foreach (var id in new[] { first, second, third })
        {
            Assert.Equal("1001 AccountNotFound", (await probe.LoginCustom(id, create: false)).Describe);
        }
        // The other account's id is not this account's to drop: it still opens that account, until that one logs out here.
        Assert.Equal("ok", (await probe.LoginCustom(other, create: false)).Describe);
        run.Host.Runtime.MakeCurrent();
        var again = LogInAndRemember(theirs);
        // theirs now has two ids, one linked before mine logged out and one after; this logout has
        // to drop both.
        run.Service.LogOut();
        run.Settle();
        Assert.Equal("1001 AccountNotFound", (await probe.LoginCustom(other, create: false)).Describe);
        Assert.Equal("1001 AccountNotFound", (await probe.LoginCustom(again, create: false)).Describe);
    }

    [Fact]
    public async Task A_silent_login_makes_the_device_account_once_and_comes_back_to_it()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        using var run = new Run(backend);

        run.Service.Authenticate(Authtypes.Silent);
        run.Settle();
        LoginResult? again = null;
        // The second login reports to its own callback. Logins must still hold exactly one entry
        // afterwards, so this way does not raise OnLoginSuccess, and equal ids show that no second
        // account was made.
        run.Service.SilentlyAuthenticate(r => again = r);
        run.Settle();

        Assert.Equal(Assert.Single(run.Logins).PlayFabId, again!.PlayFabId);
    }
}
