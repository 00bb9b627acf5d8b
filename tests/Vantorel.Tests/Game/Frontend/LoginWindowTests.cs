/*
 * Tests the menu's login window against a real test backend, or against hand-made errors where
 * only the wording matters. Session ties a menu to the client installed in it, and its LogIn walks
 * the windows as a player would and waits for the answer. The tests then compare what the window
 * shows with the client's state, the files and the preferences. Login state is partly static, in
 * LoginWindowView and PlayFabAuthService, so it is read while the session is still open.
 */
using Vantorel.Engine.Text;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Online;
using Vantorel.Online.Client;
using Vantorel.Shared;
using Vantorel.Tests.Online;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>Logging in from the menu's account card, what a failure says, logging out, and that no secret shows or is logged.</summary>
public sealed class LoginWindowTests
{
    /// <summary>
    /// One menu with the client it logs in through; disposing the session disposes the menu.
    /// </summary>
    sealed class Session : IDisposable
    {
        public readonly MenuPlay Menu;
        public readonly BackendClient Client;

        public Session(IBackendDoor door, params (string Name, string Text)[] files)
        {
            // A readonly field can't be assigned inside a lambda, so the client passes through a
            // local. The menu's constructor must run the callback before it returns, or Client
            // would be null.
            BackendClient? client = null;
            Menu = new MenuPlay(host => client = AccountMenu.Install(host, door), files);
            Client = client!;
        }

        /// <summary>
        /// Looked up at each use and not stored, so tests that load the menu scene again don't hold
        /// on to an old window.
        /// </summary>
        public LoginWindowView View => Menu.Level.loginWindow!;

        /// <summary>The account card, the e-mail button, the already-registered link, the two fields, remember-me as asked, and the login button.</summary>
        public void LogIn(string email, string password, bool remember)
        {
            // Putting the card in must lead to the choice of methods, also after a failed login,
            // as LogIn may be called twice in one session.
            Menu.Put(-5);
            Assert.Same(View.chooseLoginMethodWindow, View.CurrentWindow);
            Menu.Tap(View.loginWithEmail!.GameObject);
            Assert.Same(View.registerWindow, View.CurrentWindow);
            Menu.Tap(View.alreadyRegister!.GameObject);
            Assert.Same(View.loginWindow, View.CurrentWindow);
            Assert.Equal(LoginWindowView.LoginTitle, View.titleText!.text);
            View.loginEmail!.text = email;
            View.loginPassword!.text = password;
            // A tap flips the switch, so it is tapped only when it differs from what is asked:
            // already on with remember true means no tap.
            if (View.RememberMe!.isOn != remember)
            {
                Menu.Tap(View.RememberMe.GameObject);
            }
            Menu.Tap(View.next!.GameObject);
            Menu.Settle(Client);
        }

        public void Dispose() => Menu.Dispose();
    }

    [Fact]
    public async Task Logging_in_from_the_account_card_turns_the_menu_to_the_account()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, name) = await AccountMenu.NewAccount(backend);
        // This slot belongs to the computer, not the account, so it stays under -1 and only its
        // status changes with the login.
        using var s = new Session(backend.NewDoor(), ("data1.json", RecordJson.Write(new GameProgress { save_level = 1, card_id = new List<int> { 0 } })));
        Assert.Equal(CloudSaveStatus.NotLogin, ILevel.saveFileAttributesList[-1].status);

        s.LogIn(email, Accounts.Password, remember: true);

        Assert.True(LoginWindowView.IsClientLoggedIn);
        Assert.Equal(name, LoginWindowView.displayName);
        Assert.False(s.View.GameObject.ActiveSelf);
        Assert.Equal("", s.View.statusText!.text);
        Assert.Equal(Level0.LoggedInInstruction, s.Menu.Level.instruction!.text);
        Assert.Equal(CloudSaveStatus.OfflineSave, ILevel.saveFileAttributesList[-1].status);
        // The account has nothing in the cloud and the computer has no further unlocks, so the
        // account's record starts at chapter one.
        Assert.Equal("{\"unlocked_levels\":[1]}", File.ReadAllText(s.Menu.PathOf(name + "/UnlockProgress.json")));
        // Remember-me leaves two traces, a preference set to 1 and a file with the remembered id.
        Assert.True(s.Menu.Host.Runtime.Preferences.GetInt(PlayFabAuthService._LoginRememberKey) == 1);
        Assert.True(File.Exists(s.Menu.PathOf(PlayFabAuthService.RememberedIdFileName)));

        // The same card now opens the account window, which names the account.
        s.Menu.TakeOut();
        s.Menu.Put(-5);
        Assert.True(s.Menu.Level.logoutWindow!.ActiveSelf);
        Assert.Equal(name, s.View.logoutDisplayname!.text);
    }

    [Fact]
    public async Task A_wrong_password_says_so_and_leaves_the_menu_offline()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, _) = await AccountMenu.NewAccount(backend);
        using var s = new Session(backend.NewDoor());

        s.LogIn(email, "Not-the-password-1", remember: false);

        // The message names both details without telling which of them was wrong.
        Assert.Equal("電子信箱或密碼不正確", s.View.statusText!.text);
        Assert.True(s.View.GameObject.ActiveSelf);
        Assert.False(LoginWindowView.IsClientLoggedIn);
        // The window's flag and the client's own are separate, so both are checked.
        Assert.False(s.Client.IsClientLoggedIn());
    }

    /// <summary>
    /// Each row holds the error code, its name, the wait in seconds if any, and the texts expected
    /// after a login and after a registration. Waits from a minute up are told in whole minutes,
    /// rounded up: 60 gives 1 minute, 61 gives 2. Without a wait the text only says to try later.
    /// </summary>
    public static readonly TheoryData<int, string, int?, string, string> Failures = new()
    {
        { 1001, "AccountNotFound", null, "無此帳號，是否嘗試註冊？", "無此帳號，是否嘗試註冊？" },
        { 1005, "InvalidEmailAddress", null, "電子信箱無效", "電子信箱無效" },
        { 1008, "InvalidPassword", null, "密碼不正確", "密碼不正確" },
        { 1142, "InvalidEmailOrPassword", null, "電子信箱或密碼不正確", "電子信箱或密碼不正確" },
        { 1006, "EmailAddressNotAvailable", null, "電子信箱已被註冊，請至上一步修改電子信箱。", "電子信箱已被註冊，請至上一步修改電子信箱。" },
        // The taken-name error is spelled differently by a login and by a registration.
        { 1009, "UsernameNotAvailable", null, "暱稱已被使用，請至上一步修改暱稱。", "填寫的資料不正確" },
        { 1011, "NameNotAvailable", null, "填寫的資料不正確", "暱稱已被使用，請至上一步修改暱稱。" },
        { 1101, "ServiceUnavailable", null, "請檢查網路連線", "請檢查網路連線" },
        // Made to wait: told for how long, never that the details are wrong.
        { 1022, "TooManyLoginAttempts", 2, "登入失敗太多次，請等 2 秒後再試一次。", "登入失敗太多次，請等 2 秒後再試一次。" },
        { 1022, "TooManyLoginAttempts", 60, "登入失敗太多次，請等 1 分鐘後再試一次。", "登入失敗太多次，請等 1 分鐘後再試一次。" },
        { 1022, "TooManyLoginAttempts", 61, "登入失敗太多次，請等 2 分鐘後再試一次。", "登入失敗太多次，請等 2 分鐘後再試一次。" },
        { 1022, "TooManyLoginAttempts", null, "登入失敗太多次，請稍後再試一次。", "登入失敗太多次，請稍後再試一次。" },
    };

    /// <summary>
    /// Needs no backend: the error is built by hand and given straight to the two handlers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_tells_the_player_what_to_change(int code, string codeName, int? wait, string afterLogin, string afterRegistering)
    {
        using var menu = new MenuPlay();
        var view = menu.Level.loginWindow!;
        var error = new BackendError(code, codeName, "report", wait);

        view.OnPlayFabError(error);
        Assert.Equal(afterLogin, view.statusText!.text);
        // The same window takes the second error, so this text must replace the one from the login
        // handler.
        view.OnRegisterError(error);
        Assert.Equal(afterRegistering, view.statusText.text);
        // The player sees the short text, while the full report goes to the log as an error.
        Assert.Contains(menu.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message == error.GenerateErrorReport());
    }

    [Fact]
    public async Task Logging_out_turns_the_menu_offline_and_the_next_start_stays_offline()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, name) = await AccountMenu.NewAccount(backend);
        // Chapter three is unlocked in the computer's own record, so it can be followed into the
        // account and back out again.
        using var s = new Session(backend.NewDoor(), ("UnlockProgress.json", "{\"unlocked_levels\":[1,3]}"));
        s.LogIn(email, Accounts.Password, remember: true);
        s.Menu.SettleCards();
        // A new account with nothing in the cloud starts from the computer's own record.
        Assert.True(s.Menu.IsUnlocked(3));

        // The card is still in from logging in; it has to come out and go in again to open the
        // account window.
        s.Menu.TakeOut();
        s.Menu.Put(-5);
        s.Menu.Tap(s.View.logoutButton!.GameObject);
        s.Menu.Settle(s.Client);
        s.Menu.SettleCards();

        Assert.False(LoginWindowView.IsClientLoggedIn);
        Assert.False(s.Client.IsClientLoggedIn());
        Assert.Null(LoginWindowView.displayName);
        Assert.False(s.Menu.Level.logoutWindow!.ActiveSelf);
        // After logging out the unlocks come from the computer's own file again, which still holds
        // [1,3].
        Assert.Equal(new[] { 1, 3 }, Menu.up!.unlocked_levels);
        Assert.True(s.Menu.IsUnlocked(3));
        Assert.Equal(LoginWindowView.LoginHintInstruction, s.Menu.Level.instruction!.text);
        // With the remembered id gone, the next start has nothing to log in with, which is why it
        // takes the offline road below.
        Assert.False(File.Exists(s.Menu.PathOf(PlayFabAuthService.RememberedIdFileName)));
        // The account's own files stay for its next login.
        Assert.True(File.Exists(s.Menu.PathOf(name + "/UnlockProgress.json")));

        s.Menu.Host.LoadScene(Vantorel.Game.Scenes.GameScenes.Menu);
        s.Menu.Settle(s.Client);
        Assert.Equal(StartRoad.Offline, s.View.Road);
    }

    [Fact]
    public async Task No_log_line_or_label_of_a_login_holds_the_password_ticket_or_remembered_id()
    {
        // The server kind is used because the server's log is searched too.
        await using var backend = await TestBackend.Start(DoorKind.Server);
        var (email, _) = await AccountMenu.NewAccount(backend);
        using var s = new Session(backend.NewDoor());
        // A distinctive text, so that finding it anywhere can only mean the typed password leaked.
        const string wrong = "Garnet-harbour-9";

        // A failed login and then a successful one, so the messages of both outcomes are covered.
        s.LogIn(email, wrong, remember: true);
        s.LogIn(email, Accounts.Password, remember: true);
        // Ticket and id are read while logged in, before LogOut below ends the session.
        var ticket = PlayFabAuthService.SessionTicket!;
        var remembered = PlayFabAuthService.Instance.RememberMeId;
        var roots = Vantorel.Engine.Scenes.SceneManager.GetActiveScene().RootObjects;
        // Covers both label types and hidden objects too. ToList takes the texts now, before the
        // scene is loaded again.
        var onScreen = roots.SelectMany(r => r.GetComponentsInChildren<TextLabel>(includeInactive: true)).Select(l => l.text)
            .Concat(roots.SelectMany(r => r.GetComponentsInChildren<Vantorel.Engine.Widgets.Label>(includeInactive: true)).Select(l => l.text)).ToList();
        // A new start logs in with the remembered id, and then out.
        s.Menu.Host.LoadScene(Vantorel.Game.Scenes.GameScenes.Menu);
        s.Menu.Settle(s.Client);
        s.View.LogOut();
        s.Menu.Settle(s.Client);

        // The search below means something only if the login really produced a ticket and an id.
        Assert.False(string.IsNullOrEmpty(ticket));
        Assert.NotEqual("", remembered);
        // Joins the host's entries, the log file on disk and the server's log, so a secret is
        // caught whichever of them it reached.
        var lines = s.Menu.Host.LogEntries.Select(e => e.Message)
            .Concat(File.ReadAllLines(s.Menu.PathOf(Log.FileName)))
            .Concat(backend.ServerLog.Lines)
            .ToList();
        // Shows that the login was logged and its lines collected; otherwise the search could pass
        // on an empty list.
        Assert.Contains(lines, l => l.StartsWith("Logged In as: ", StringComparison.Ordinal));
        foreach (var secret in new[] { Accounts.Password, wrong, ticket, remembered })
        {
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(onScreen, t => t != null && t.Contains(secret, StringComparison.Ordinal));
        }
    }
}
