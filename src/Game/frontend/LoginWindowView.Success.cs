using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Core;
using Vantorel.Online.Contract;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

/// <summary>What every login ends with, and logging out.</summary>
public partial class LoginWindowView
{
    public const string WelcomeObjectName = "Welcome User Message";
    public const string LogoutNameObjectName = "Logout Displayname";
    public const string LoginContainerName = "Login Container";
    const float WelcomeShift = 50;
    const float WelcomeMoveSeconds = 2;
    const float WelcomeFadeSeconds = 1;

    // Scene values
    public TextLabel? welcomeUserMessage;
    public TextLabel? logoutDisplayname;
    public TextLabel? shopStatusText;

    string? playFabID;

    public static string WelcomeText(string name) => "歡迎回來，" + name + "！";

    public void OnLoginSuccess(LoginResult result)
    {
        playFabID = result.PlayFabId;
        Log.Info($"Logged In as: {playFabID}");
        SetText(statusText, "");
        GameBackend.Current.GetAccountInfo(GetInfoSuccess, _ => Log.Error("Login Fail"));
        tryLoginWithAnotherAccount = false;
    }

    public void GetInfoSuccess(GetAccountInfoResult result)
    {
        welcomeUserMessage ??= FindLabel(WelcomeObjectName);
        logoutDisplayname ??= FindLabel(LogoutNameObjectName);
        var name = result.AccountInfo.TitleDisplayName;
        if (name != null)
        {
            Welcome(name);
        }
        SetText(logoutDisplayname, name ?? "");
        displayName = name;
        TakeLogin(true);
        level?.ReadGP(displayName);
        DoLoginSuccessCommonThing();
    }

    /// <summary>
    /// The social login's end: the welcome uses the network's name, but the account's folder is named by the backend's
    /// display name for it, which the backend made valid and unused, so no two accounts share a folder. A new
    /// remembered id is linked only when remember-me is on.
    /// </summary>
    public void OnFBLoginSuccess(string socialName)
    {
        welcomeUserMessage ??= FindLabel(WelcomeObjectName);
        logoutDisplayname ??= FindLabel(LogoutNameObjectName);
        GameBackend.Current.GetAccountInfo(result =>
        {
            var name = result.AccountInfo.TitleDisplayName;
            Welcome(socialName.Length > 0 ? socialName : name ?? "");
            SetText(logoutDisplayname, name ?? "");
            displayName = name;
            TakeLogin(true);
            level?.ReadGP(displayName);
            DoLoginSuccessCommonThing();
        }, _ => Log.Error("Login Fail"));
        tryLoginWithAnotherAccount = false;
        if (_AuthService.RememberMe)
        {
            _AuthService.LinkNewRememberedId();
        }
    }

    /// <summary>The welcome slides in by a little and fades in, then fades out and hides.</summary>
    void Welcome(string name)
    {
        if (welcomeUserMessage is not { } label)
        {
            return;
        }
        label.text = WelcomeText(name);
        label.GameObject.SetActive(true);
        label.alpha = 0;
        label.Transform.DOLocalMoveX(label.Transform.localPosition.X + WelcomeShift, WelcomeMoveSeconds).SetEase(Ease.OutExpo)
            .OnComplete(() => label.DOFade(0, WelcomeFadeSeconds).OnComplete(() => label.GameObject.SetActive(false)));
        label.DOFade(1, WelcomeFadeSeconds);
    }

    public void DoLoginSuccessCommonThing()
    {
        SetText(shopStatusText, "");
        level ??= GameObject.Find("level")?.GetComponent<Level0>();
        level?.alsoDeleteCloudSave?.GameObject.SetActive(true);
        RequestCloudSlots(MergeCloudSaves, OnCloudDataError, afterLogin: true);
        if (GameObject != null)
        {
            GameObject.SetActive(false);
        }
        else
        {
            GameObject.Find(LoginContainerName)?.SetActive(false);
        }
        SetText(level?.instruction, Level0.LoggedInInstruction);
    }

    /// <summary>
    /// Logs out: the session ends, the remembered id is forgotten (the next start stays offline), and the menu turns
    /// to the offline records at once.
    /// </summary>
    public void LogOut()
    {
        _AuthService.LogOut();
        TakeLogin(false);
        displayName = null;
        Menu.gpCloudList = null;
        SetText(logoutDisplayname, "");
        if (level != null)
        {
            level.CloseLogoutWindowImmediate();
            level.alsoDeleteCloudSave?.GameObject.SetActive(false);
        }
        Road = StartRoad.Offline;
        TakeOfflineRoad();
        SetText(level?.instruction, LoginHintInstruction);
    }

    static TextLabel? FindLabel(string objectName)
    {
        foreach (var root in SceneManager.GetActiveScene().RootObjects)
        {
            foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive: true))
            {
                if (label.GameObject.Name == objectName)
                {
                    return label;
                }
            }
        }
        return null;
    }
}
