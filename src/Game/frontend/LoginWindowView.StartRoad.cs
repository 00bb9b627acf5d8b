using System.Globalization;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

/// <summary>The three ways the menu begins: still logged in, a remembered login, or offline.</summary>
public enum StartRoad
{
    StillLoggedIn,
    Remembered,
    Offline,
}

public partial class LoginWindowView
{
    static readonly Vector2 RestingPosition = new(-767, 0);

    public const string LoginHintInstruction = "（拖曳或點擊卡片至空格內\n登入以將進度存至雲端）";

    // Scene values
    public Level0? level;
    public Toggle? mToggleVerticalDrag;
    public Toggle? mToggleSkipStartingAnimation;
    public Toggle? mToggleWindowedMode;
    public Toggle? RememberMe;
    public CombinedInfoRequestParams? InfoRequestParams;

    PlayFabAuthService? authService;

    PlayFabAuthService _AuthService => authService ??= PlayFabAuthService.Instance;

    /// <summary>The road this start took; a remembered login that fails turns it to offline.</summary>
    public StartRoad Road { get; private set; }

    /// <summary>
    /// When the window is made (after the chapter selection read the settings): the remember-me switch shows the stored
    /// choice and stores every change, and the settings panel's toggles take the stored flags. Their change listeners hear
    /// it; the settings file is written only if that changed anything.
    /// </summary>
    protected override void Awake()
    {
        var remember = _AuthService.RememberMe;
        if (RememberMe != null)
        {
            RememberMe.isOn = remember;
            RememberMe.onValueChanged.AddListener(on => _AuthService.RememberMe = on);
        }
        // The hint asks for a login; the player who is logged in already is not asked.
        if (!remember && !GameBackend.Current.IsClientLoggedIn())
        {
            if (level?.instruction is { } instruction)
            {
                instruction.text = LoginHintInstruction;
            }
            Log.Info("RememberMe is not on");
        }
        BuildLeaderboardMap();
        var settings = Menu.sf ?? RecordDefaults.ChapterSelectionSettings();
        if (mToggleVerticalDrag != null)
        {
            mToggleVerticalDrag.isOn = settings.VerticalDrag;
        }
        if (mToggleSkipStartingAnimation != null)
        {
            mToggleSkipStartingAnimation.isOn = settings.SkipStartingAnimation;
        }
        if (mToggleWindowedMode != null)
        {
            mToggleWindowedMode.isOn = settings.WindowedMode;
        }
    }

    /// <summary>When the menu starts running: the window listens to the service afresh, binds its steps and takes its start road.</summary>
    protected override void Start()
    {
        emailVerified = false;
        leaderBoardInitialized = false;
        PlayFabAuthService.ResetCallback();
        PlayFabAuthService.OnLoginSuccess += OnLoginSuccess;
        PlayFabAuthService.OnPlayFabError += OnPlayFabError;
        PlayFabAuthService.OnRegisterSuccess += OnRegisterSuccess;
        PlayFabAuthService.OnRegisterError += OnRegisterError;
        PlayFabAuthService.OnLoginError += FallBackOffline;
        BindSteps();
        SetText(statusText, "");
        _AuthService.InfoRequestParams = InfoRequestParams;

        Road = ChooseRoad();
        switch (Road)
        {
            case StartRoad.StillLoggedIn:
                TakeLoggedInRoad();
                break;
            case StartRoad.Remembered:
                _AuthService.Authenticate();
                break;
            default:
                TakeOfflineRoad();
                break;
        }
        GameObject.SetActive(false);
        Transform.anchoredPosition = RestingPosition;
    }

    /// <summary>
    /// Still logged in when the backend holds this run's session; remembered only when there is a login the service
    /// can repeat with nothing typed (a remembered id, or the device's own login); offline otherwise.
    /// </summary>
    StartRoad ChooseRoad()
    {
        if (GameBackend.Current.IsClientLoggedIn())
        {
            return StartRoad.StillLoggedIn;
        }
        if (!_AuthService.RememberMe)
        {
            return StartRoad.Offline;
        }
        return _AuthService.AuthType switch
        {
            Authtypes.Silent => StartRoad.Remembered,
            Authtypes.EmailAndPassword when _AuthService.RememberMeId.Length > 0 => StartRoad.Remembered,
            // A registration or an e-mail login would go out with empty fields in a new run: there is nothing to repeat.
            _ => StartRoad.Offline,
        };
    }

    /// <summary>Back from a chapter with the session alive: the account's slots and unlock record, as this run left them.</summary>
    void TakeLoggedInRoad()
    {
        TakeLogin(true);
        level?.ReadGP(displayName);
        RequestCloudSlots(CompareCloudSaves, error => Log.Error(error.GenerateErrorReport()), afterLogin: false);
        SetText(logoutDisplayname, displayName ?? "");
        LoadAccountUnlocks();
        if (level != null)
        {
            level.StartCoroutine(level.FlipLevelCards());
        }
    }

    /// <summary>
    /// The offline road: the records are bootstrapped (the legacy save migrated first, so its slot is listed), the slot
    /// list read with every row marked not logged in, and the chapter cards turned to match the unlock record.
    /// </summary>
    public void TakeOfflineRoad()
    {
        TakeLogin(false);
        Menu.LoadSaveData();
        if (level == null)
        {
            return;
        }
        level.ReadGP(null);
        foreach (var row in ILevel.saveFileAttributesList.Values)
        {
            row.SetStatus(CloudSaveStatus.NotLogin);
        }
        level.StartCoroutine(level.FlipLevelCards());
        level.backupUPText?.GameObject.SetActive(false);
        level.backupUPToCloudToggle?.GameObject.SetActive(false);
    }

    /// <summary>The remembered login failed: the menu runs offline.</summary>
    public void FallBackOffline(BackendError error)
    {
        Road = StartRoad.Offline;
        TakeOfflineRoad();
    }

    /// <summary>
    /// The unlock record of the logged-in account: its own file when there is one, else a new record holding chapter
    /// one written there. With no display name the data folder's own record stands in.
    /// </summary>
    static void LoadAccountUnlocks()
    {
        if (displayName != null && RecordFiles.AccountUnlockProgressPath(displayName) is { } path)
        {
            Log.Info("display name is " + displayName);
            if (RecordFiles.TryRead<UnlockProgress>(path, out var stored) && stored.unlocked_levels != null)
            {
                Menu.up = stored;
                return;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Menu.up = RecordDefaults.NewUnlockProgress();
            RecordFiles.Write(path, Menu.up);
            return;
        }
        Log.Info("display name is null");
        if (Menu.TryRead<UnlockProgress>(RecordFiles.UnlockProgressFileName, out var unlocks) && unlocks.unlocked_levels != null)
        {
            Menu.up = unlocks;
            return;
        }
        Menu.up = RecordDefaults.NewUnlockProgress();
        RecordFiles.Write(RecordFiles.UnlockProgressPath(), Menu.up);
    }

    /// <summary>
    /// Asks for the account's cloud data. An answer that comes after the player left the menu finds its rows gone:
    /// only what outlives the menu takes it (the cloud's slot list, and after a login the unlock record). The list read
    /// last stands until the answer replaces it, and while the read is out no new account slot is numbered and the
    /// account's rows say their cloud copy is not known yet. The answer belongs to the login it was asked for: once
    /// the game is logged out of it (or logged in as another), it is left unread.
    /// </summary>
    void RequestCloudSlots(Action<GetUserDataResult> result, Action<BackendError> error, bool afterLogin)
    {
        var account = GameBackend.Account;
        var knowledge = GameSession.Current.Cloud;
        var read = knowledge.ReadSent();
        bool Sent()
        {
            try
            {
                return GameBackend.ReadAccountData(account, Landed, Failed);
            }
            catch
            {
                // A read that never left holds back no new slot.
                knowledge.ReadFailed(read);
                throw;
            }
        }
        if (!Sent())
        {
            knowledge.ReadFailed(read);
            return;
        }
        MarkAccountRowsUnknown(ILevel.saveFileAttributesList.Values, SaveFileAttributes.CloudPendingText);

        void Landed(GetUserDataResult answer)
        {
            if (!GameBackend.StillLoggedInAs(account))
            {
                knowledge.ReadFailed(read);
                Log.Info("The cloud's data came for an account that is no longer logged in; nothing here takes it.");
                return;
            }
            if (!knowledge.ReadLanded(read, SlotIds(answer), CloudKnowledge.UnlocksIn(answer)))
            {
                Log.Info("A read of the cloud sent earlier came after a later one; the later one stands.");
                return;
            }
            Menu.gpCloudList = new Dictionary<int, GameProgress>();
            merging = read;
            try
            {
                if (MenuIsGone)
                {
                    TakeLateCloudData(answer, afterLogin);
                }
                else
                {
                    result(answer);
                }
            }
            finally
            {
                merging = null;
            }
            ILevel.AfterCloudRead(knowledge, account);
            if (!MenuIsGone)
            {
                level!.CloudRead(landed: true);
            }
        }

        void Failed(BackendError failure)
        {
            knowledge.ReadFailed(read);
            if (!GameBackend.StillLoggedInAs(account))
            {
                Log.Info($"The cloud's data could not be read for an account that is no longer logged in: {failure.ErrorMessage}");
                return;
            }
            if (MenuIsGone)
            {
                Log.Info($"The cloud's data could not be read, and the menu that asked is gone: {failure.ErrorMessage}");
                if (ChapterContext.Current.Level is { IsMenuScene: false } chapter)
                {
                    MarkAccountRowsUnknown(chapter.saveFileAttributesListLevel.Values.Where(r => r.cloudUnknown), SaveFileAttributes.CloudUnreadText);
                }
                return;
            }
            MarkAccountRowsUnknown(ILevel.saveFileAttributesList.Values, SaveFileAttributes.CloudUnreadText);
            error(failure);
            level?.CloudRead(landed: false);
        }
    }

    /// <summary>Reads the cloud again while the menu is open (the locksmith's backup waits for its unlock record): the slots and the chapters, as on the way back from a chapter.</summary>
    public void ReadCloudAgain() => RequestCloudSlots(CompareCloudSaves, error => Log.Error(error.GenerateErrorReport()), afterLogin: false);

    /// <summary>The read whose answer is being merged: its word on a slot counts only where nothing of that slot moved since it went out.</summary>
    CloudRead? merging;

    /// <summary>Whether the answer being merged may speak for slot <paramref name="id"/> (a handler called without a read speaks for all but a deleted slot).</summary>
    bool ReadCounts(int id) => merging is { } read ? GameSession.Current.Cloud.Counts(read, id) : !GameSession.Current.Cloud.IsDeleted(id);

    /// <summary>The slot ids the cloud's data holds: keys that are account slot numbers.</summary>
    static IEnumerable<int> SlotIds(GetUserDataResult answer) =>
        answer.Data.Keys.Select(key => int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) ? id : 0).Where(id => id >= 1);

    /// <summary>The account's rows whose cloud copy is not known (the cloud is being read, or could not be) say so.</summary>
    static void MarkAccountRowsUnknown(IEnumerable<SaveFileAttributes> rows, string text)
    {
        foreach (var row in rows)
        {
            if (row.saveFileId > 0)
            {
                row.MarkCloudUnknown(text);
            }
        }
    }

    bool MenuIsGone => GameObject == null || GameObject.IsDestroyed || level == null || level.GameObject.IsDestroyed;

    static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
