/*
 * Plays the account window from the player's side: the tests set its input fields, tap its
 * buttons, and judge by the status text and by which step is the current window. OpenRegister
 * brings a menu to the register step and Fill sets the three fields. Tests that need answers start
 * a TestBackend, get a menu joined to it from Started, and call menu.Settle(client) after a tap
 * before they read the answer's text. The backend is declared outside the menu's using block, so
 * the menu is disposed first.
 */
using Vantorel.Game.Frontend;
using Vantorel.Online.Service;
using Vantorel.Tests.Online;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>The register and verify steps and the recovery panel, played through the account window.</summary>
public sealed class RegistrationWindowTests
{
    const string Email = "ann@example.test";
    /// <summary>
    /// Five characters outside ASCII, within the 3 to 20 that the limits test accepts, so rows that
    /// use it fail for another reason.
    /// </summary>
    const string Nickname = "小安的雲端";
    const string Password = "Lantern-9";

    /// <summary>
    /// The character is one UTF-16 unit but three bytes in UTF-8. Units(100) therefore has Length
    /// 100 and 300 bytes, and a limit counted in bytes would refuse it.
    /// </summary>
    static string Units(int n) => new('字', n);

    /// <summary>
    /// The first row has two faults, an empty address and an empty nickname, and expects the
    /// address text, which fixes the order of the checks. The other rows carry one fault. "字字" and
    /// "12345" are one character short of the lower limits that the next test accepts, 3 and 6.
    /// </summary>
    [Theory]
    [InlineData("", "", Password, LoginWindowView.NoEmailText)]
    [InlineData("ann@", Nickname, Password, LoginWindowView.BadEmailText)]
    [InlineData(Email, "", Password, LoginWindowView.NoNicknameText)]
    [InlineData(Email, "字字", Password, LoginWindowView.ShortNicknameText)]
    [InlineData(Email, "字字字字字字字字字字字字字字字字字字字字字", Password, LoginWindowView.LongNicknameText)]
    [InlineData(Email, "ann/bob", Password, LoginWindowView.NicknameCharsText)]
    [InlineData(Email, "ann:bob", Password, LoginWindowView.NicknameCharsText)]
    [InlineData(Email, Nickname, "12345", LoginWindowView.ShortPasswordText)]
    [InlineData(Email, Nickname, "", LoginWindowView.ShortPasswordText)]
    public void A_form_with_a_fault_names_the_first_and_stays_on_its_step(string email, string nickname, string password, string status)
    {
        using var menu = new MenuPlay();
        var view = OpenRegister(menu);
        Fill(view, email, nickname, password);
        menu.Tap(view.next!.GameObject);
        Assert.Equal(status, view.statusText!.text);
        Assert.Same(view.registerWindow, view.CurrentWindow);
    }

    [Fact]
    public void A_password_of_a_hundred_and_one_units_is_too_long_and_the_limits_themselves_pass()
    {
        using var menu = new MenuPlay();
        var view = OpenRegister(menu);
        Fill(view, Email, Nickname, Units(101));
        menu.Tap(view.next!.GameObject);
        Assert.Equal(LoginWindowView.LongPasswordText, view.statusText!.text);
        // Two passes cover four limits: the shortest nickname goes with the longest password, then
        // the longest nickname with the shortest password.
        foreach (var (nickname, password) in new[] { (Units(3), Units(100)), (Units(20), Units(6)) })
        {
            Fill(view, Email, nickname, password);
            view.OnRegisterButtonClicked();
            Assert.Same(view.verifyEmailWindow, view.CurrentWindow);
            // A form that passes moves the window on to the verify step, so the register step is
            // put back before the next pair.
            view.SetWindow(view.registerWindow);
        }
    }

    [Fact]
    public async Task A_player_registers_with_the_mailed_code_and_then_logs_in()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var email = Accounts.NewEmail();
        var nickname = Accounts.NewName();
        var (menu, client) = Started(backend);
        using (menu)
        {
            var view = OpenRegister(menu);
            Fill(view, email, nickname, Password);
            // Only the tap's own frames: a further step may already hear back from the backend, in this process.
            menu.Host.Tap(view.next!.GameObject);
            Assert.Same(view.verifyEmailWindow, view.CurrentWindow);
            // Told only once the mail went out.
            Assert.Equal("", view.statusText!.text);
            menu.Settle(client);
            Assert.Equal(LoginWindowView.CodeSentText, view.statusText.text);
            var first = MailedCodes.For(email)!;

            menu.Tap(view.resendVerificationCode!.GameObject);
            menu.Settle(client);
            // Read after the resend has settled, so that this is the code of the second mail and
            // not the first one again.
            var second = MailedCodes.For(email)!;
            // Two near misses. The first mail's code must stop working once a second is sent, and
            // the right code in lower case must be refused. Each has a substitute for when it
            // would not be wrong: equal draws use "ZZZZZ", and a code without capitals, such as
            // one of digits alone, is unchanged by ToLowerInvariant and gives way to "00000".
            foreach (var wrong in new[] { first == second ? "ZZZZZ" : first, second.ToLowerInvariant() == second ? "00000" : second.ToLowerInvariant() })
            {
                view.verificationCodeInputField!.text = wrong;
                menu.Host.Tap(view.next.GameObject);
                Assert.Equal(LoginWindowView.VerifyingText, view.statusText.text);
                menu.Settle(client);
                Assert.Equal(LoginWindowView.WrongCodeText, view.statusText.text);
            }

            // The right code still works after two wrong tries.
            view.verificationCodeInputField!.text = second;
            menu.Tap(view.next.GameObject);
            menu.Settle(client);
            Assert.Equal(LoginWindowView.RegisteredText, view.statusText.text);
            Assert.Equal(Authtypes.RegisterPlayFabAccount, PlayFabAuthService.Instance.AuthType);

            menu.Tap(view.next.GameObject);
            Assert.Same(view.loginWindow, view.CurrentWindow);
            view.loginEmail!.text = email;
            view.loginPassword!.text = Password;
            menu.Tap(view.next.GameObject);
            menu.Settle(client);
            Assert.True(LoginWindowView.IsClientLoggedIn);
            Assert.Equal(nickname, LoginWindowView.displayName);

            // The code proved the address.
            view.GetEmailVerificationStatus();
            menu.Settle(client);
            Assert.True(LoginWindowView.emailVerified);
            Assert.Equal(LoginWindowView.VerifiedText, view.statusText.text);
        }
    }

    [Fact]
    public async Task A_mail_that_does_not_go_out_says_the_send_failed()
    {
        // The form itself is valid here, so the failure can only come from the sender.
        await using var backend = await TestBackend.Start(DoorKind.Embedded, mailSender: new NoMailSender());
        var (menu, client) = Started(backend);
        using (menu)
        {
            var view = OpenRegister(menu);
            Fill(view, Accounts.NewEmail(), Accounts.NewName(), Password);
            menu.Tap(view.next!.GameObject);
            menu.Settle(client);
            Assert.Equal(LoginWindowView.SendFailedText, view.statusText!.text);
        }
    }

    [Fact]
    public async Task The_recovery_panel_sends_the_link_and_says_when_it_could_not()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, _) = await AccountMenu.NewAccount(backend);
        var (menu, client) = Started(backend);
        using (menu)
        {
            var view = OpenRegister(menu);
            menu.Tap(view.alreadyRegister!.GameObject);
            menu.Tap(view.forgetPassword!.GameObject);
            Assert.True(view.forgetPasswordWindow!.ActiveInHierarchy);

            var outcomes = new List<string>();
            // The account's own address, no address, and an address no account was made for. The
            // expected texts below stand in this order: one sent, two failed.
            foreach (var address in new[] { email, "", Accounts.NewEmail() })
            {
                view.forgetPasswordEmail!.text = address;
                menu.Tap(view.forgetPasswordWindowConfirm!.GameObject);
                menu.Settle(client);
                outcomes.Add(view.forgetPasswordStatusText!.text);
            }
            Assert.Equal(new[] { LoginWindowView.RecoverySentText, LoginWindowView.SendFailedText, LoginWindowView.SendFailedText }, outcomes);
            // The "token=" filter picks out the mail with the link, and Single demands exactly
            // one, so the two failed tries sent no second link to this address.
            Assert.Single(backend.Mail.Sent, m => m.To == email && m.Body.Contains("token=", StringComparison.Ordinal));

            menu.Tap(view.forgetPasswordWindowClose!.GameObject);
            // ActiveSelf shows that the panel itself was switched off, not just hidden along with
            // a parent.
            Assert.False(view.forgetPasswordWindow.ActiveSelf);
            Assert.Same(view.loginWindow, view.CurrentWindow);
        }
    }

    /// <summary>
    /// MenuPlay hands over its host in a callback during construction, and the client can only be
    /// installed there, so a captured local carries it out. The client! relies on the callback
    /// having run before the constructor returns. The caller owns the menu and disposes it.
    /// </summary>
    static (MenuPlay Menu, Vantorel.Online.Client.BackendClient Client) Started(TestBackend backend)
    {
        Vantorel.Online.Client.BackendClient? client = null;
        var menu = new MenuPlay(host => client = AccountMenu.Install(host, backend.NewDoor()));
        return (menu, client!);
    }

    /// <summary>
    /// Goes to the account card, -5, and picks the email login. The assertion makes a broken way in
    /// fail here and not later in a caller's own checks.
    /// </summary>
    static LoginWindowView OpenRegister(MenuPlay menu)
    {
        menu.Put(-5);
        var view = menu.Level.loginWindow!;
        menu.Tap(view.loginWithEmail!.GameObject);
        Assert.Same(view.registerWindow, view.CurrentWindow);
        return view;
    }

    /// <summary>
    /// Replaces the whole text of each field, so a test can fill the same view again without
    /// clearing it.
    /// </summary>
    static void Fill(LoginWindowView view, string email, string nickname, string password)
    {
        view.registerEmail!.text = email;
        view.registerDisplayname!.text = nickname;
        view.registerPassword!.text = password;
    }
}
