using System.Globalization;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>Seconds each statistics character takes to type.</summary>
    const float StatisticsPace = 0.1f;

    /// <summary>
    /// The end of a chapter: records the chapter this ending unlocks, fades the play screen away and types the play
    /// statistics under the congratulation text.
    /// </summary>
    public virtual void ShowCongrazAndRecordProgress()
    {
        var d = SkipStartingAnimation ? 0f : 1f;
        RecordUnlock();
        FadePlayScreen(d, StatisticsStep);
    }

    bool SkipStartingAnimation => GameSession.Current.Settings?.SkipStartingAnimation ?? false;

    /// <summary>
    /// Adds <see cref="unlocking_level_num"/> to the unlock record and writes it, once. The record on disk is read
    /// first: the one in memory may be the menu's fresh chapter-one record, and writing it alone would lose chapters.
    /// </summary>
    protected void RecordUnlock()
    {
        if (unlocking_level_num == -1)
        {
            return;
        }
        var path = GameSession.Current.LoggedIn
            // The cloud copy of the record goes with the backend; the account's own file is written either way.
            ? RecordFiles.AccountUnlockProgressPath(GameSession.Current.DisplayName)
            : RecordFiles.UnlockProgressPath();
        var unlocked = new List<int>();
        if (path != null && RecordFiles.TryRead<UnlockProgress>(path, out var stored) && stored.unlocked_levels != null)
        {
            unlocked.AddRange(stored.unlocked_levels);
        }
        UnlockProgress.AddMissing(unlocked, GameSession.Current.Unlocks?.unlocked_levels ?? RecordDefaults.NewUnlockProgress().unlocked_levels!);
        GameSession.Current.Unlocks ??= new UnlockProgress();
        GameSession.Current.Unlocks.unlocked_levels = unlocked;
        if (unlocked.Contains(unlocking_level_num))
        {
            return;
        }
        unlocked.Add(unlocking_level_num);
        RecordFiles.Write(path, GameSession.Current.Unlocks);
        if (GameSession.Current.LoggedIn)
        {
            var knowledge = GameSession.Current.Cloud;
            knowledge.UnlocksWait = true;
            if (knowledge.UnlocksKnown)
            {
                SendWaitingUnlocks(knowledge, GameBackend.Account);
            }
            else
            {
                ReadCloudUnlocksFirst(knowledge, GameBackend.Account);
            }
        }
    }

    /// <summary>
    /// The cloud's unlock record is not known: it is read before anything is sent, so the record that goes up never
    /// lacks a chapter the cloud holds. A failed read leaves the upload waiting for the next read that succeeds.
    /// </summary>
    static void ReadCloudUnlocksFirst(CloudKnowledge knowledge, BackendSession? account)
    {
        GameBackend.ReadAccountData(account, answer =>
        {
            if (!GameBackend.StillLoggedInAs(account) || !knowledge.UnlocksWait)
            {
                return;
            }
            knowledge.UnlocksRead(account, CloudKnowledge.UnlocksIn(answer));
            SendWaitingUnlocks(knowledge, account);
        }, error => Log.Warning($"The cloud's unlock record could not be read; the chapters unlocked here go up after the next read: {error.ErrorMessage}"));
    }

    /// <summary>
    /// The unlock record waiting to go up (a chapter's end, the migration of the computer's record, a retry), joined
    /// with the cloud's as last read: the account's file and the cloud both end up holding every chapter either held.
    /// One that fails goes again at the next read that succeeds.
    /// </summary>
    internal static void SendWaitingUnlocks(CloudKnowledge knowledge, BackendSession? account, string landedLog = "Successfully Upload Unlock Progress To Cloud!")
    {
        if (!knowledge.UnlocksWait || !knowledge.UnlocksKnown || !GameBackend.StillLoggedInAs(account))
        {
            return;
        }
        knowledge.UnlocksWait = false;
        var path = RecordFiles.AccountUnlockProgressPath(GameSession.Current.DisplayName);
        var record = path != null && RecordFiles.TryRead<UnlockProgress>(path, out var stored) && stored.unlocked_levels != null
            ? stored
            : GameSession.Current.Unlocks ?? RecordDefaults.NewUnlockProgress();
        record.unlocked_levels ??= new List<int>();
        var gained = UnlockProgress.AddMissing(record.unlocked_levels, knowledge.CloudUnlocks);
        if (gained && path != null)
        {
            RecordFiles.Write(path, record);
        }
        // The record in memory may be the open menu's, whose cards the locksmith sets from: it gains them too.
        var held = GameSession.Current.Unlocks;
        if (ReferenceEquals(record, held) ? gained : held != null && UnlockProgress.AddMissing(held.unlocked_levels ??= new List<int>(), knowledge.CloudUnlocks))
        {
            Live?.UnlocksJoined();
        }
        PutUnlocks(knowledge, account, record, () => Log.Info(landedLog), error =>
        {
            Log.Error(error.GenerateErrorReport());
            knowledge.UnlocksWait = true;
        });
    }

    /// <summary>
    /// The locksmith's record as the player set it, sent as it is: only while the cloud's record is known, so the
    /// cards the player set from showed the cloud's chapters. False (nothing sent) otherwise.
    /// </summary>
    internal static bool SendUnlocksAsSet(CloudKnowledge knowledge, BackendSession? account, UnlockProgress record, Action landed, Action<BackendError> failed)
    {
        if (!knowledge.UnlocksKnown || !GameBackend.StillLoggedInAs(account))
        {
            return false;
        }
        PutUnlocks(knowledge, account, record, landed, failed);
        return true;
    }

    /// <summary>The one write of the unlock record to the cloud; once it lands, the cloud's record is what was sent, for that login.</summary>
    static void PutUnlocks(CloudKnowledge knowledge, BackendSession? account, UnlockProgress record, Action landed, Action<BackendError> failed)
    {
        var levels = (record.unlocked_levels ?? new List<int>()).ToList();
        var request = new UpdateUserDataRequest();
        request.Data[UnlocksCloudKey] = RecordJson.Write(record);
        if (!GameBackend.UpdateAccountData(account, request, _ =>
            {
                knowledge.UnlocksSent(account, levels);
                landed();
            }, failed))
        {
            failed(new BackendError(BackendErrorCode.ServiceUnavailable, "no login to send the unlock record under"));
        }
    }

    /// <summary>The user-data key of the unlock record.</summary>
    public const string UnlocksCloudKey = "up";

    /// <summary>Fades the play screen to nothing over <paramref name="d"/> seconds, then runs <paramref name="then"/>.</summary>
    protected void FadePlayScreen(float d, Action then)
    {
        FadeGroupOf(dp?.GameObject.Parent)?.DOFade(0f, d);
        FadeGroupOf(stage?.GameObject)?.DOFade(0f, d);
        FadeGroupOf(insert?.GameObject)?.DOFade(0f, d);
        collectionProgress?.DOFade(0f, d);
        FadeGroupOf(inventory?.GameObject)?.DOFade(0f, d);
        FadeLabelsOf(buttonLogic?.toBottom, d);
        FadeLabelsOf(buttonLogic?.toTop, d);

        HideIfShown(saveFileList);
        HideIfShown(savePopup);
        HideIfShown(saveFileDeleteConfirmation);
        HideIfShown(buttonLogic?.askForSavePopup);
        if (WayOut.Stage is LeaveStage.Asked or LeaveStage.Slot)
        {
            // The question and the save window it opened are gone with the play screen: no way out is under way.
            WayOut.Stay();
        }

        if (buttonLogic is { menuOpened: true })
        {
            buttonLogic.CloseMenu();
            buttonLogic.menuBack?.GetComponent<Image>()?.DOFade(0f, d);
        }
        if (dictionary_tab_list != null)
        {
            FadeGroupOf(dictionary_tab_list)?.DOFade(0f, d);
            if (dictionary_tab_list.GetComponent<Dictionary>()?.radical_menu is { } radicalMenu)
            {
                FadeGroupOf(radicalMenu)?.DOFade(0f, d);
            }
        }
        if (stage?.GetComponent<Interface.StageFitter>() is { isMagnified: true } fitter)
        {
            fitter.ShrinkStage();
            stage.raycastTarget = false;
        }
        HideIfShown(buttonLogic?.settingMenu);
        enterLeaderboardButton?.SetActive(false);
        // A new best time brings the leaderboard button back, with fireworks, while the statistics are typed.
        CheckHighScore();

        // The statistics wait for the menu icon; a scene without one still gets them after the same time.
        var icon = buttonLogic?.menuIcon?.GetComponent<Image>();
        var fade = icon != null ? icon.DOFade(0f, d) : Tweens.To(() => 0f, _ => { }, 1f, d);
        fade.OnComplete(then);
    }

    /// <summary>
    /// The end screen counts the whole play: the sentences of the slot resumed from join this scene's, once, so a save
    /// after the end screen holds the same count.
    /// </summary>
    protected void TakeInPreviousSentences()
    {
        totalSentenceCount += previousTotalSentenceCount;
        previousTotalSentenceCount = 0;
    }

    void StatisticsStep()
    {
        ending_bass?.Play();
        TakeInPreviousSentences();
        var text = "總有效造句數：" + totalSentenceCount.ToString(CultureInfo.InvariantCulture) + "句\n總通關時數：" + GetElapsedTime(totalTime);
        TypeStatistics(text);
        ShowCongrazTexts();
    }

    /// <summary>Types the statistics with the narration's typing sound.</summary>
    protected void TypeStatistics(string text)
    {
        if (statistics != null)
        {
            statistics.text = "";
            var typing = dp?.typing;
            typing?.Play();
            statistics.DOText(text, SkipStartingAnimation ? 0f : StatisticsPace * text.Length).SetEase(Ease.Linear)
                .OnComplete(() => typing?.Stop());
        }
    }

    /// <summary>Shows the congratulation text and the end screen's groups.</summary>
    protected void ShowCongrazTexts()
    {
        if (congraz_txt != null)
        {
            congraz_txt.text = congraz;
        }
        congrazGroup?.SetActive(true);
        congrazLevelText?.SetActive(true);
    }

    /// <summary>A play time as the end screen and the leaderboards show it: "42.10秒", "1分15.50秒", "1小時2分5.25秒".</summary>
    public static string GetElapsedTime(float time)
    {
        var s = time % 60f;
        var n = (int)MathF.Floor(time);
        var h = n / 3600;
        var w = (int)MathF.Floor(time - s - 3600f * h);
        var m = w / 60;
        var seconds = s.ToString("F2", CultureInfo.InvariantCulture) + "秒";
        if (n >= -3599 && n <= 3599)
        {
            return w >= -59 && w <= 59 ? seconds : m.ToString(CultureInfo.InvariantCulture) + "分" + seconds;
        }
        return h.ToString(CultureInfo.InvariantCulture) + "小時" + m.ToString(CultureInfo.InvariantCulture) + "分" + seconds;
    }

    /// <summary>Sends this visit's sentence count and play time to the leaderboards; the backend keeps each player's best.</summary>
    public void EnterLeaderboard()
    {
        var request = new UpdatePlayerStatisticsRequest
        {
            Statistics = new List<StatisticUpdate>
            {
                new() { StatisticName = BackendRecords.TotalSentenceCountName(level_num), Value = totalSentenceCount },
                new() { StatisticName = BackendRecords.ElapsedTimeName(level_num), Value = BackendRecords.EncodeElapsedTime(totalTime) },
            },
        };
        GameBackend.Current.UpdatePlayerStatistics(request, _ =>
        {
            Log.Info("User statistics updated");
            enterLeaderboardButton?.SetActive(false);
        }, error => Log.Error(error.GenerateErrorReport()));
    }

    /// <summary>Offers the leaderboard when this visit beat the player's best time, with fireworks.</summary>
    public void CheckHighScore()
    {
        if (!GameBackend.Current.IsClientLoggedIn())
        {
            return;
        }
        var request = new GetLeaderboardAroundPlayerRequest { StatisticName = BackendRecords.ElapsedTimeName(level_num), MaxResultsCount = 1 };
        GameBackend.Current.GetLeaderboardAroundPlayer(request, result =>
        {
            var mine = BackendRecords.EncodeElapsedTime(totalTime);
            if (result.Leaderboard.Count == 0 || result.Leaderboard[0].StatValue > mine || result.Leaderboard[0].StatValue == 0)
            {
                enterLeaderboardButton?.SetActive(true);
                fireworkShooting?.Play();
                fireworkExploding?.PlayDelayed(fireworkShooting?.clip?.Length ?? 0);
                return;
            }
            Log.Info("Your highscore is " + GetElapsedTime(BackendRecords.DecodeElapsedTime(result.Leaderboard[0].StatValue)) + ", you didn't beat it.");
        }, error => Log.Error(error.GenerateErrorReport()));
    }

    static FadeGroup? FadeGroupOf(GameObject? go)
    {
        if (go == null)
        {
            return null;
        }
        return go.GetComponent<FadeGroup>() ?? go.AddComponent<FadeGroup>();
    }

    static void FadeLabelsOf(GameObject? go, float d)
    {
        if (go == null)
        {
            return;
        }
        foreach (var label in go.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            label.DOFade(0f, d);
        }
        foreach (var label in go.GetComponentsInChildren<Label>(includeInactive: true))
        {
            label.DOFade(0f, d);
        }
    }

    static void HideIfShown(GameObject? go)
    {
        if (go != null && go.ActiveSelf)
        {
            go.SetActive(false);
        }
    }
}
