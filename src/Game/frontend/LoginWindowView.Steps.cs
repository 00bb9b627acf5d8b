using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Online;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

/// <summary>The steps of the account window, and what the player reads when a login fails.</summary>
public partial class LoginWindowView
{
    public const string PreviousLabel = "上一步";
    public const string NextLabel = "下一步";
    public const string ChooseTitle = "登入遊戲以儲存進度至雲端";
    public const string RegisterTitle = "註冊帳號";
    public const string VerifyTitle = "驗證電子信箱";
    public const string LoginTitle = "登入帳號";
    public const string ChooseAgainLabel = "重選登入方式";
    public const string VerifyLabel = "驗證";
    public const string LoginLabel = "登入";
    public const string TryingLoginText = "嘗試登入中...";

    // Scene values
    public TextLabel? titleText;
    public TextLabel? statusText;
    public Button? previous;
    public Button? cancel;
    public Button? next;
    public GameObject? chooseLoginMethodWindow;
    public Button? loginWithEmail;
    public Button? loginWithFacebook;
    public GameObject? registerWindow;
    public Button? alreadyRegister;
    public GameObject? verifyEmailWindow;
    public GameObject? loginWindow;
    public InputField? loginEmail;
    public InputField? loginPassword;
    public GameObject? logoutWindow;
    public Button? logoutButton;

    /// <summary>Where the window stands while open; at rest it waits off to the side.</summary>
    public Microsoft.Xna.Framework.Vector2 openPosition;

    GameObject? currentWindow;

    /// <summary>The step panel shown now, or null.</summary>
    public GameObject? CurrentWindow => currentWindow;

    void BindSteps()
    {
        loginWithEmail?.onClick.AddListener(() => SetWindow(registerWindow));
        alreadyRegister?.onClick.AddListener(() => SetWindow(loginWindow));
        forgetPassword?.onClick.AddListener(() => forgetPasswordWindow?.SetActive(true));
        forgetPasswordWindowClose?.onClick.AddListener(() => forgetPasswordWindow?.SetActive(false));
        forgetPasswordWindowConfirm?.onClick.AddListener(SendAccountRecoveryEmail);
        resendVerificationCode?.onClick.AddListener(SendVerificationEmail);
        cancel?.onClick.AddListener(() => GameObject.SetActive(false));
        logoutButton?.onClick.AddListener(() => LogOut());
    }

    /// <summary>Shows one step: its title, its back and forward buttons and where the close button stands.</summary>
    public void SetWindow(GameObject? panel)
    {
        if (panel == null)
        {
            return;
        }
        Tweens.Kill(Transform);
        SetLabel(previous, PreviousLabel);
        SetLabel(next, NextLabel);
        if (panel == chooseLoginMethodWindow)
        {
            SetText(titleText, ChooseTitle);
            previous?.GameObject.SetActive(false);
            next?.GameObject.SetActive(false);
            PlaceCancel(0);
        }
        else if (panel == registerWindow)
        {
            SetText(titleText, RegisterTitle);
            Bind(previous, PreviousLabel, () => SetWindow(chooseLoginMethodWindow));
            Bind(next, NextLabel, OnRegisterButtonClicked);
            PlaceCancel(0);
        }
        else if (panel == verifyEmailWindow)
        {
            SetText(titleText, VerifyTitle);
            Bind(previous, PreviousLabel, () => SetWindow(registerWindow));
            Bind(next, VerifyLabel, VerifyCode);
            PlaceCancel(0);
        }
        else if (panel == loginWindow)
        {
            SetText(titleText, LoginTitle);
            Bind(previous, ChooseAgainLabel, () => SetWindow(chooseLoginMethodWindow));
            Bind(next, LoginLabel, LoginWithEmail);
            PlaceCancel(77);
        }
        SetText(statusText, "");
        currentWindow?.SetActive(false);
        panel.SetActive(true);
        currentWindow = panel;
    }

    /// <summary>Opening: the window comes back from its resting place at the first step.</summary>
    public void PrepareToOpen()
    {
        Transform.anchoredPosition = openPosition;
        SetWindow(chooseLoginMethodWindow);
    }

    /// <summary>The login step's button: an e-mail login that ignores the remembered id.</summary>
    public void LoginWithEmail()
    {
        tryLoginWithAnotherAccount = true;
        SetText(statusText, TryingLoginText);
        _AuthService.Email = loginEmail?.text ?? "";
        _AuthService.Password = loginPassword?.text ?? "";
        // The typed password is not kept on screen once it is sent.
        loginPassword?.SetTextWithoutNotify("");
        _AuthService.Authenticate(Authtypes.EmailAndPassword);
    }

    /// <summary>A login failed: the player reads why on the status line; the log gets the code's name and the report.</summary>
    public void OnPlayFabError(BackendError error)
    {
        SetText(statusText, StatusOf(error, "UsernameNotAvailable"));
        Log.Info(error.ErrorName);
        Log.Error(error.GenerateErrorReport());
        if (Road == StartRoad.Remembered && !IsClientLoggedIn)
        {
            // The start's own login failed: the menu must not wait for a login nobody asked for.
            FallBackOffline(error);
        }
    }

    /// <summary>The status line for a failed login or registration; the name check differs between the two.</summary>
    public static string StatusOf(BackendError error, string nameTakenCode) => error.Error switch
    {
        1001 => "無此帳號，是否嘗試註冊？",
        1005 => "電子信箱無效",
        1008 => "密碼不正確",
        1142 => "電子信箱或密碼不正確",
        1022 => WaitText(error.RetryAfterSeconds),
        _ when error.ErrorName == "EmailAddressNotAvailable" => "電子信箱已被註冊，請至上一步修改電子信箱。",
        _ when error.ErrorName == nameTakenCode => "暱稱已被使用，請至上一步修改暱稱。",
        _ when error.ErrorName == "ServiceUnavailable" => "請檢查網路連線",
        _ => "填寫的資料不正確",
    };

    /// <summary>Too many failed logins: the backend says how long until the next try is looked at.</summary>
    public static string WaitText(int? seconds) => seconds switch
    {
        null or <= 0 => "登入失敗太多次，請稍後再試一次。",
        < 60 => $"登入失敗太多次，請等 {seconds} 秒後再試一次。",
        _ => $"登入失敗太多次，請等 {(seconds + 59) / 60} 分鐘後再試一次。",
    };

    void PlaceCancel(float x)
    {
        if (cancel != null)
        {
            cancel.GameObject.SetActive(true);
            // Only across: the scene sets how far above the window's lower edge the step buttons stand.
            cancel.Transform.anchoredPosition = new Microsoft.Xna.Framework.Vector2(x, cancel.Transform.anchoredPosition.Y);
        }
    }

    static void Bind(Button? button, string label, Action onClick)
    {
        if (button == null)
        {
            return;
        }
        button.GameObject.SetActive(true);
        SetLabel(button, label);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(onClick);
    }

    static void SetLabel(Button? button, string label)
    {
        if (button?.GetComponentInChildren<TextLabel>(includeInactive: true) is { } text)
        {
            text.text = label;
        }
    }
}
