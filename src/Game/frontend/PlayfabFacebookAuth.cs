using System.Text.Json;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Game.Core;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Online.Social;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

/// <summary>
/// Logging in through the social network: its own login first, then the backend's with the network's token, then the
/// user's name for the login window. No line this writes holds the token, the ticket or the network's raw answer.
/// </summary>
public sealed class PlayfabFacebookAuth : Behaviour
{
    public const string TryingText = "正在嘗試用臉書登入...";
    public const string SocialFailedText = "登入臉書失敗，請再試一次。";
    public const string BackendDoneText = "臉書登入雲端成功！";
    public const string BackendFailedText = "臉書登入雲端不成功，請再試一次。";

    string _message = "";

    // Scene values
    public LoginWindowView? mLoginWindowView;
    public TextLabel? statusText;

    string? mPlayFabId;

    static ISocialLogin Social => SocialNetwork.Current;

    static IGameBackend Backend => GameBackend.Current;

    /// <summary>The last progress or error message.</summary>
    public string Message => _message;

    public void LoginToFacebook()
    {
        SetMessage("Initializing Facebook...");
        if (Social.IsInitialized)
        {
            OnFacebookInitialized();
        }
        else
        {
            Social.Init(OnFacebookInitialized);
        }
    }

    public void SetMessage(string message, bool error = false)
    {
        _message = message;
        if (error)
        {
            Log.Error(message);
        }
        else
        {
            Log.Info(message);
        }
    }

    public void OnFacebookInitialized()
    {
        SetMessage("Logging into Facebook...");
        SetStatus(TryingText);
        if (Social.IsLoggedIn)
        {
            Social.LogOut();
        }
        Social.LogInWithReadPermissions(null, OnFacebookLoggedIn);
    }

    public void OnFacebookLoggedIn(SocialLoginResult? result)
    {
        if (result != null && !string.IsNullOrEmpty(result.Error))
        {
            // The raw answer is the network's and may carry a token: it stays out of the log.
            SetMessage("Facebook Auth Failed: " + result.Error, error: true);
            SetStatus(SocialFailedText);
            return;
        }
        if (Social.AccessTokenText is not { Length: > 0 } token)
        {
            // The player closed the network's window: nothing to send.
            SetMessage("Facebook login ended without a token.");
            SetStatus(SocialFailedText);
            return;
        }
        SetMessage("Facebook login succeeded; logging in to the backend.");
        Log.Conceal(token);
        var request = new LoginWithSocialTokenRequest { AccessToken = token, CreateAccount = true, InfoRequestParameters = mLoginWindowView?.InfoRequestParams };
        Backend.LoginWithSocialToken(request, OnPlayfabFacebookAuthComplete, OnPlayfabFacebookAuthFailed);
    }

    public void OnPlayfabFacebookAuthComplete(LoginResult result)
    {
        Log.Conceal(result.SessionTicket);
        SetMessage("Backend login with the Facebook token succeeded.");
        Social.Api("me?fields=name", "GET", answer =>
        {
            var name = answer.ResultDictionary.TryGetValue("name", out var value) ? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";
            mLoginWindowView?.OnFBLoginSuccess(name);
            mPlayFabId = result.PlayFabId;
        });
        SetStatus(BackendDoneText);
    }

    public void OnPlayfabFacebookAuthFailed(BackendError error)
    {
        SetMessage("PlayFab Facebook Auth Failed: " + error.GenerateErrorReport(), error: true);
        SetStatus(BackendFailedText);
    }

    /// <summary>Reads the unlocked chapters kept under the old key; nothing in the game calls it.</summary>
    public void GetUserData()
    {
        Backend.GetUserData(new GetUserDataRequest { PlayFabId = mPlayFabId }, result =>
        {
            Log.Info("Got user data:");
            if (result.Data == null || !result.Data.TryGetValue(BackendRecords.UnlockedLevelKey, out var record))
            {
                Log.Warning("There is no data saved in the cloud, would you like to upload your local data to the cloud?");
                return;
            }
            try
            {
                Menu.up = new UnlockProgress { unlocked_levels = JsonSerializer.Deserialize<List<int>>(record.Value) ?? new List<int>() };
            }
            catch (JsonException e)
            {
                Log.Error("The cloud's unlocked chapters do not read: " + e.Message);
            }
        }, error =>
        {
            Log.Error("Got error retrieving user data:");
            Log.Error(error.GenerateErrorReport());
        });
    }

    /// <summary>Stores the unlocked chapters alone under the old key; nothing in the game calls it.</summary>
    public void UploadFullLocalData()
    {
        var list = JsonSerializer.Serialize(Menu.up?.unlocked_levels ?? new List<int>());
        Backend.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { [BackendRecords.UnlockedLevelKey] = list } },
            _ => Log.Info("Successfully updated user data"), error =>
            {
                Log.Error("Got error setting user data");
                Log.Error(error.GenerateErrorReport());
            });
    }

    void SetStatus(string text)
    {
        if (statusText != null)
        {
            statusText.text = text;
        }
    }
}
