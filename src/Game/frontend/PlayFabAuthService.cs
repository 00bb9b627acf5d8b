using Vantorel.Engine.Hosts;
using Vantorel.Engine.Platform;
using Vantorel.Game.Core;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Online.Names;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

/// <summary>The kinds of login the service can be asked to repeat; stored as an integer preference.</summary>
public enum Authtypes
{
    None = 0,
    Silent = 1,
    UsernameAndPassword = 2,
    EmailAndPassword = 3,
    RegisterPlayFabAccount = 4,
}

/// <summary>
/// Logs in, registers and links through the backend, and remembers the device's login between runs. One per run (per
/// host); it shows nothing and reports every outcome through its five events, which the login window listens to.
/// </summary>
public sealed class PlayFabAuthService
{
    public const string _LoginRememberKey = "PlayFabLoginRemember";
    public const string _PlayFabRememberMeIdKey = "PlayFabIdPassGuid";
    public const string _PlayFabAuthTypeKey = "PlayFabAuthType";

    /// <summary>
    /// The remembered id is a login secret, so it lives in a file of its own that only the user can read, not among the
    /// preferences; the preference key names it.
    /// </summary>
    public const string RememberedIdFileName = DataFolderFiles.RememberedLogin;

    /// <summary>The device's own id for the silent login, kept the same way.</summary>
    public const string DeviceIdFileName = DataFolderFiles.DeviceId;

    /// <summary>
    /// Every remembered id this computer linked and has not unlinked yet, each beside its account's player id, kept
    /// the same way: a later login replaces the remembered id, but the earlier one still opens the account until a
    /// logout here unlinks it.
    /// </summary>
    public const string LinkedIdsFileName = DataFolderFiles.RememberedLinks;

    public string Email = "";
    public string Username = "";
    public string Displayname = "";

    /// <summary>The code the player typed back from the registration mail.</summary>
    public string VerificationCode = "";
    string password = "";
    public string AuthTicket = "";
    public CombinedInfoRequestParams? InfoRequestParams;
    public bool ForceLink;

    string? playFabId;
    string? sessionTicket;
    Action<LoginResult>? onLoginSuccess;
    Action<BackendError>? onPlayFabError;
    Action<BackendError>? onLoginError;
    Action? onRegisterSuccess;
    Action<BackendError>? onRegisterError;

    public static PlayFabAuthService Instance => EngineRuntime.Current.Service(_ => new PlayFabAuthService());

    public static event Action<LoginResult>? OnLoginSuccess { add => Instance.onLoginSuccess += value; remove => Instance.onLoginSuccess -= value; }

    public static event Action<BackendError>? OnPlayFabError { add => Instance.onPlayFabError += value; remove => Instance.onPlayFabError -= value; }

    public static event Action<BackendError>? OnLoginError { add => Instance.onLoginError += value; remove => Instance.onLoginError -= value; }

    public static event Action? OnRegisterSuccess { add => Instance.onRegisterSuccess += value; remove => Instance.onRegisterSuccess -= value; }

    public static event Action<BackendError>? OnRegisterError { add => Instance.onRegisterError += value; remove => Instance.onRegisterError -= value; }

    /// <summary>The player id of the last login of this run.</summary>
    public static string? PlayFabId { get => Instance.playFabId; private set => Instance.playFabId = value; }

    /// <summary>The session ticket of the last login of this run (kept out of every log).</summary>
    public static string? SessionTicket { get => Instance.sessionTicket; private set => Instance.sessionTicket = value; }

    /// <summary>The password for the next e-mail login or registration; declared to the log as a secret when set.</summary>
    public string Password
    {
        get => password;
        set
        {
            password = value ?? "";
            Log.Conceal(password);
        }
    }

    static Preferences Prefs => EngineRuntime.Current.Preferences;

    static IGameBackend Backend => GameBackend.Current;

    public bool RememberMe
    {
        get => Prefs.GetInt(_LoginRememberKey, 0) != 0;
        set => Prefs.SetInt(_LoginRememberKey, value ? 1 : 0);
    }

    public Authtypes AuthType
    {
        get => (Authtypes)Prefs.GetInt(_PlayFabAuthTypeKey, (int)Authtypes.None);
        set => Prefs.SetInt(_PlayFabAuthTypeKey, (int)value);
    }

    /// <summary>The remembered login's id, empty when there is none; null stores a new one.</summary>
    public string RememberMeId
    {
        get
        {
            var id = SecretFile.Read(RememberedIdPath);
            Log.Conceal(id);
            return id;
        }
        set
        {
            var id = value ?? NewGuid();
            Log.Conceal(id);
            SecretFile.Write(RememberedIdPath, id);
        }
    }

    static string RememberedIdPath => Path.Combine(EngineRuntime.Current.DataPath, RememberedIdFileName);

    public static string NewGuid() => Guid.NewGuid().ToString("D");

    /// <summary>Drops every listener, so an earlier menu's window never hears a later login.</summary>
    public static void ResetCallback()
    {
        var service = Instance;
        service.onLoginSuccess = null;
        service.onPlayFabError = null;
        service.onLoginError = null;
        service.onRegisterSuccess = null;
        service.onRegisterError = null;
    }

    public bool Authenticate(Authtypes authType)
    {
        AuthType = authType;
        return Authenticate();
    }

    public bool Authenticate()
    {
        switch (AuthType)
        {
            case Authtypes.Silent:
                Log.Info("silent");
                return SilentlyAuthenticate();
            case Authtypes.EmailAndPassword:
                Log.Info("email&pass");
                return AuthenticateEmailPassword();
            case Authtypes.RegisterPlayFabAccount:
                Log.Info("RegisterPlayFabAccount");
                return AddAccountAndPassword();
            default:
                return false;
        }
    }

    /// <summary>Logs in with the device's own id, making its account the first time.</summary>
    public bool SilentlyAuthenticate(Action<LoginResult?>? callback = null)
    {
        var request = new LoginWithCustomIDRequest { CustomId = DeviceId(), CreateAccount = true, InfoRequestParameters = InfoRequestParams };
        Backend.LoginWithCustomID(request, result =>
        {
            Remember(result);
            if (callback != null)
            {
                callback(result);
            }
            else
            {
                onLoginSuccess?.Invoke(result);
            }
        }, error =>
        {
            if (callback != null)
            {
                callback(null);
                Log.Error(error.GenerateErrorReport());
            }
            else
            {
                onPlayFabError?.Invoke(error);
            }
        });
        return false;
    }

    /// <summary>The e-mail login, or the remembered login when remember-me holds an id and no other account was asked for.</summary>
    public bool AuthenticateEmailPassword()
    {
        if (LoginWindowView.tryLoginWithAnotherAccount || !RememberMe || RememberMeId.Length == 0)
        {
            return EmailRoad();
        }
        var request = new LoginWithCustomIDRequest { CustomId = RememberMeId, CreateAccount = false, InfoRequestParameters = InfoRequestParams };
        Backend.LoginWithCustomID(request, result =>
        {
            Remember(result);
            onLoginSuccess?.Invoke(result);
        }, error => onLoginError?.Invoke(error));
        return false;
    }

    bool EmailRoad()
    {
        Log.Info("Either try login with another account or Rememeber Me not enabled");
        if (Email.Length == 0 && Password.Length == 0)
        {
            Log.Info("No Email & Password Record");
            return false;
        }
        var request = new LoginWithEmailAddressRequest { Email = Email, Password = Password, InfoRequestParameters = InfoRequestParams };
        // The password is needed for this one request only.
        Password = "";
        Backend.LoginWithEmailAddress(request, result =>
        {
            Remember(result);
            if (RememberMe)
            {
                // Linked only now that the login has succeeded; the server keeps only its hash.
                LinkNewRememberedId();
            }
            onLoginSuccess?.Invoke(result);
        }, error => onPlayFabError?.Invoke(error));
        return false;
    }

    public bool AddAccountAndPassword()
    {
        var request = new RegisterUserRequest
        {
            Email = Email, Password = Password, DisplayName = Displayname, Username = null, RequireBothUsernameAndEmail = false, VerificationCode = VerificationCode,
        };
        Password = "";
        Backend.RegisterUser(request, _ => onRegisterSuccess?.Invoke(), error => onRegisterError?.Invoke(error));
        return false;
    }

    /// <summary>
    /// Stores a new remembered id and the e-mail kind, notes the id as linked from here for the logged-in account, and
    /// links it (its outcome is not awaited).
    /// </summary>
    public void LinkNewRememberedId()
    {
        var id = NewGuid();
        RememberMeId = id;
        AuthType = Authtypes.EmailAndPassword;
        if (Backend.PlayFabId is { Length: > 0 } account)
        {
            var linked = ReadLinkedIds();
            linked.Add((account, id));
            WriteLinkedIds(linked);
        }
        Backend.LinkCustomID(new LinkCustomIDRequest { CustomId = id, ForceLink = ForceLink }, null, null);
    }

    /// <summary>Forgets the device's login: the three preferences and the remembered id's file.</summary>
    public void ClearRememberMe()
    {
        Prefs.DeleteKey(_LoginRememberKey);
        Prefs.DeleteKey(_PlayFabRememberMeIdKey);
        Prefs.DeleteKey(_PlayFabAuthTypeKey);
        SecretFile.Delete(RememberedIdPath);
    }

    /// <summary>
    /// Logging out ends the session on the server and forgets the remembered id, so the next start stays offline until
    /// the player logs in again; every id this computer linked for the account is unlinked first, while the session
    /// still holds, so none of them opens the account any more, wherever a copy went. An id whose unlink fails stays
    /// noted for the next logout. The remember-me switch itself stays as the player set it.
    /// </summary>
    public void LogOut(Action? done = null)
    {
        // The login being ended is this one, whichever is in force once the unlinking is answered.
        var login = Backend.Session;
        var account = Backend.PlayFabId;
        var current = SecretFile.Read(RememberedIdPath);
        SecretFile.Delete(RememberedIdPath);
        PlayFabId = null;
        SessionTicket = null;
        Password = "";
        var ids = ReadLinkedIds().Where(l => l.Account == account).Select(l => l.Id).ToList();
        if (current.Length > 0 && !ids.Contains(current))
        {
            ids.Add(current);
        }
        if (ids.Count == 0 || !Backend.IsClientLoggedIn())
        {
            EndSession(login, done);
            return;
        }
        var waiting = ids.Count;
        void Answered()
        {
            if (--waiting == 0)
            {
                EndSession(login, done);
            }
        }
        foreach (var id in ids)
        {
            Log.Conceal(id);
            Backend.UnlinkCustomID(new UnlinkCustomIDRequest { CustomId = id }, _ =>
            {
                WriteLinkedIds(ReadLinkedIds().Where(l => l.Id != id).ToList());
                Answered();
            }, error =>
            {
                Log.Error(error.GenerateErrorReport());
                Answered();
            });
        }
    }

    static string LinkedIdsPath => Path.Combine(EngineRuntime.Current.DataPath, LinkedIdsFileName);

    /// <summary>The noted (account, id) pairs, one a line as the account's player id, a tab and the id.</summary>
    static List<(string Account, string Id)> ReadLinkedIds()
    {
        var linked = new List<(string, string)>();
        foreach (var line in SecretFile.Read(LinkedIdsPath).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (line.Split('\t') is [{ Length: > 0 } account, { Length: > 0 } id])
            {
                Log.Conceal(id);
                linked.Add((account, id));
            }
        }
        return linked;
    }

    static void WriteLinkedIds(List<(string Account, string Id)> linked)
    {
        if (linked.Count == 0)
        {
            SecretFile.Delete(LinkedIdsPath);
            return;
        }
        SecretFile.Write(LinkedIdsPath, string.Join('\n', linked.Select(l => l.Account + "\t" + l.Id)));
    }

    static void EndSession(BackendSession? login, Action? done)
    {
        void Ended(EmptyResult _) => done?.Invoke();
        void Failed(BackendError error)
        {
            Log.Error(error.GenerateErrorReport());
            done?.Invoke();
        }
        if (login != null)
        {
            Backend.Logout(login, Ended, Failed);
        }
        else
        {
            Backend.Logout(Ended, Failed);
        }
    }

    public static void FailureCallback(BackendError error)
    {
        Log.Warning("Something went wrong with your API call. Here's some debug information:");
        Log.Error(error.GenerateErrorReport());
    }

    static void Remember(LoginResult result)
    {
        Log.Conceal(result.SessionTicket);
        PlayFabId = result.PlayFabId;
        SessionTicket = result.SessionTicket;
    }

    static string DeviceId()
    {
        var path = Path.Combine(EngineRuntime.Current.DataPath, DeviceIdFileName);
        var id = SecretFile.Read(path);
        if (id.Length == 0)
        {
            id = NewGuid();
            SecretFile.Write(path, id);
        }
        Log.Conceal(id);
        return id;
    }
}
