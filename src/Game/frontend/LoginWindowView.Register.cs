using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Online.Names;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

/// <summary>Registration with a mailed code, the address check, and the password-recovery mail.</summary>
public partial class LoginWindowView
{
    public const string NoEmailText = "尚未填寫電子信箱";
    public const string BadEmailText = "電子信箱不正確";
    public const string NoNicknameText = "尚未填寫暱稱";
    public const string ShortNicknameText = "暱稱太短";
    public const string LongNicknameText = "暱稱太長";
    public const string NicknameCharsText = "暱稱不可包含\\/:*?\"<>|";
    public const string ShortPasswordText = "密碼太短";
    public const string LongPasswordText = "密碼太長";
    public const string CodeSentText = "驗證碼已送出，若沒收到，請再檢查一次信箱是否正確後，再按「重新傳送驗證碼」。";
    public const string SendFailedText = "傳送失敗，請檢查信箱是否填寫正確。";
    public const string VerifyingText = "驗證中...";
    public const string WrongCodeText = "驗證碼錯誤，請再輸入一次。";
    public const string RegisteredText = "驗證成功，並且註冊成功！請按下一步登入帳號。";
    public const string RecoverySentText = "重置密碼連結已寄出，請查看信箱！若未收到請再按「傳送」按鈕一次，已收到請按「關閉」。";
    public const string VerifiedText = "帳號已通過驗證。";
    public const string NotVerifiedText = "帳號尚未通過驗證，請查看驗證信。";

    const int MinNickname = DisplayNames.MinLength;
    const int MaxNickname = DisplayNames.MaxLength;
    const int MinPassword = 6;
    const int MaxPassword = 100;


    // Scene values
    public InputField? registerDisplayname;
    public InputField? registerEmail;
    public InputField? registerPassword;
    public Button? resendVerificationCode;
    public InputField? verificationCodeInputField;
    public Button? forgetPassword;
    public GameObject? forgetPasswordWindow;
    public Button? forgetPasswordWindowClose;
    public Button? forgetPasswordWindowConfirm;
    public InputField? forgetPasswordEmail;
    public TextLabel? forgetPasswordStatusText;

    char[]? invalidChar;

    /// <summary>The register step's button: the form is checked in order, the first fault named; a sound form goes on to the code.</summary>
    public void OnRegisterButtonClicked()
    {
        var email = registerEmail?.text ?? "";
        // Judged as the backend will keep it: in normal form C.
        var nickname = DisplayNames.Normalize(registerDisplayname?.text);
        var password = registerPassword?.text ?? "";
        var fault =
            !email.IsEmail() ? (email.Length == 0 ? NoEmailText : BadEmailText)
            : nickname.Length == 0 ? NoNicknameText
            : nickname.Length < MinNickname ? ShortNicknameText
            : nickname.Length > MaxNickname ? LongNicknameText
            : !IsFileNameValid(nickname) ? NicknameCharsText
            : password.Length < MinPassword ? ShortPasswordText
            : password.Length > MaxPassword ? LongPasswordText
            : null;
        if (fault != null)
        {
            SetText(statusText, fault);
            return;
        }
        SetWindow(verifyEmailWindow);
        SendVerificationEmail();
    }

    /// <summary>
    /// Whether the nickname can name the account's folder, by the rule the backend and the folder code use (its
    /// length aside, which the form judges first), and holds nothing this platform forbids in a file name.
    /// </summary>
    public bool IsFileNameValid(string text)
    {
        invalidChar = Path.GetInvalidFileNameChars().Union(DisplayNames.FileNameForbidden).ToArray();
        return text.IndexOfAny(invalidChar) < 0 && DisplayNames.Check(text) is DisplayNameFault.None or DisplayNameFault.Length;
    }

    /// <summary>
    /// Asks the backend to mail a new code, which replaces every earlier one. The player is told it went out only once
    /// the mail server took it.
    /// </summary>
    public void SendVerificationEmail()
    {
        var request = new SendVerificationCodeRequest { Email = registerEmail?.text ?? "", DisplayName = registerDisplayname?.text ?? "" };
        GameBackend.Current.SendVerificationCode(request, _ => SetText(statusText, CodeSentText), error =>
        {
            SetText(statusText, SendFailedText);
            Log.Error(error.GenerateErrorReport());
        });
    }

    /// <summary>The verify step's button: the typed code goes with the registration, and the backend judges it.</summary>
    public void VerifyCode()
    {
        SetText(statusText, VerifyingText);
        _AuthService.Email = registerEmail?.text ?? "";
        _AuthService.Password = registerPassword?.text ?? "";
        _AuthService.Displayname = registerDisplayname?.text ?? "";
        _AuthService.VerificationCode = verificationCodeInputField?.text ?? "";
        _AuthService.Authenticate(Authtypes.RegisterPlayFabAccount);
    }

    public void OnRegisterSuccess()
    {
        SetText(statusText, RegisteredText);
        Bind(next, NextLabel, () => SetWindow(loginWindow));
    }

    public void OnRegisterError(BackendError error)
    {
        SetText(statusText, error.ErrorName == nameof(BackendErrorCode.InvalidVerificationCode) ? WrongCodeText : StatusOf(error, "NameNotAvailable"));
        Log.Info(error.ErrorName);
        Log.Error(error.GenerateErrorReport());
    }

    /// <summary>The recovery panel's button: the backend mails a one-time link to its reset page.</summary>
    public void SendAccountRecoveryEmail()
    {
        var request = new SendAccountRecoveryEmailRequest { Email = forgetPasswordEmail?.text ?? "" };
        GameBackend.Current.SendAccountRecoveryEmail(request, _ => SetText(forgetPasswordStatusText, RecoverySentText), error =>
        {
            SetText(forgetPasswordStatusText, SendFailedText);
            Log.Error(error.GenerateErrorReport());
        });
    }

    public void GetEmailVerificationStatus()
    {
        var request = new GetPlayerProfileRequest { PlayFabId = playFabID, ShowContactEmailAddresses = true };
        GameBackend.Current.GetPlayerProfile(request, result =>
        {
            var contacts = result.PlayerProfile?.ContactEmailAddresses;
            emailVerified = contacts is { Count: > 0 } && contacts[0].VerificationStatus == EmailVerificationStatus.Confirmed;
            SetText(statusText, emailVerified ? VerifiedText : NotVerifiedText);
        }, error =>
        {
            Log.Error(error.GenerateErrorReport());
            emailVerified = false;
        });
    }
}
