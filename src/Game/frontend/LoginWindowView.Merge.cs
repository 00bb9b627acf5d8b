using System.Globalization;
using Vantorel.Game.Core;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

/// <summary>
/// The cloud's copies beside the computer's: every account slot gets its cloud status, a slot only the cloud has is
/// downloaded, and after a login the unlock records of both are joined, never losing a chapter either side holds.
/// </summary>
public partial class LoginWindowView
{
    public const string DownloadedText = "已從雲端下載備份";


    /// <summary>After a login: slots and the unlock record, then the chapter cards turn to match.</summary>
    public void MergeCloudSaves(GetUserDataResult result)
    {
        MergeSlots(result, afterLogin: true);
        JoinUnlocks(result);
        if (level != null)
        {
            level.StartCoroutine(level.FlipLevelCards());
        }
    }

    /// <summary>
    /// Back from a chapter, still logged in: the slots, and the cloud's chapters joined into the record the start
    /// read from the account's file, so the cards (the locksmith's too) show every chapter the cloud holds.
    /// </summary>
    public void CompareCloudSaves(GetUserDataResult result)
    {
        MergeSlots(result, afterLogin: false);
        if (JoinCloudChapters(result) && level != null)
        {
            level.StartCoroutine(level.FlipLevelCards());
        }
    }

    /// <summary>
    /// The cloud's chapters that the record in memory and the account's file lack are added to both; true when the
    /// record in memory gained one.
    /// </summary>
    static bool JoinCloudChapters(GetUserDataResult result)
    {
        if (CloudKnowledge.UnlocksIn(result) is not { Count: > 0 } cloud)
        {
            return false;
        }
        if (displayName != null && RecordFiles.AccountUnlockProgressPath(displayName) is { } path
            && RecordFiles.TryRead<UnlockProgress>(path, out var stored) && stored.unlocked_levels != null
            && UnlockProgress.AddMissing(stored.unlocked_levels, cloud))
        {
            RecordFiles.Write(path, stored);
        }
        Menu.up ??= RecordDefaults.NewUnlockProgress();
        Menu.up.unlocked_levels ??= new List<int>();
        return UnlockProgress.AddMissing(Menu.up.unlocked_levels, cloud);
    }

    /// <summary>
    /// The cloud could not be read after a login: the computer's own unlock record stands (a failed read is no reason
    /// to lock chapters), and the row statuses stay as they were.
    /// </summary>
    public void OnCloudDataError(BackendError error)
    {
        LoadAccountUnlocks();
        Log.Error(error.GenerateErrorReport());
        if (level != null)
        {
            level.StartCoroutine(level.FlipLevelCards());
        }
    }

    /// <summary>
    /// The cloud's data, come after the menu closed: the cloud's slots are noted (a new slot keeps clear of their ids),
    /// and after a login the unlock records are joined; no row is touched and nothing is downloaded until the menu is back.
    /// </summary>
    void TakeLateCloudData(GetUserDataResult result, bool afterLogin)
    {
        Log.Info("The cloud's data came after the menu closed; the slots are compared when the menu opens again.");
        var cloudList = Menu.gpCloudList ??= new Dictionary<int, GameProgress>();
        foreach (var (key, record) in result.Data)
        {
            if (int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) && id >= 1
                && RecordJson.TryRead<GameProgress>(record.Value, out var cloud))
            {
                cloudList[id] = cloud;
            }
        }
        ShowOnChapterRows(cloudList);
        if (afterLogin)
        {
            JoinUnlocks(result);
        }
        else
        {
            JoinCloudChapters(result);
        }
    }

    /// <summary>
    /// The chapter open now (its rows copied while the cloud was read) shows on each row whose cloud copy was not
    /// known what the cloud holds of it; a row the player saved or backed up meanwhile already says so itself.
    /// </summary>
    void ShowOnChapterRows(Dictionary<int, GameProgress> cloud)
    {
        if (ChapterContext.Current.Level is not { IsMenuScene: false } chapter)
        {
            return;
        }
        var local = Menu.gpList;
        foreach (var (id, row) in chapter.saveFileAttributesListLevel)
        {
            if (!row.cloudUnknown || id < 1)
            {
                continue;
            }
            if (!ReadCounts(id))
            {
                row.SettleUnknown(GameSession.Current.Cloud, id);
                continue;
            }
            if (!cloud.TryGetValue(id, out var copy))
            {
                row.SetStatus(CloudSaveStatus.NoCloudSave);
            }
            else if (local != null && local.TryGetValue(id, out var mine))
            {
                row.SetStatus(IsSynchronised(mine, copy) ? CloudSaveStatus.Sync : CloudSaveStatus.NotSync);
            }
        }
    }

    /// <summary>After a login: the cloud's unlock record joined with the computer's, or the computer's uploaded when the cloud has none.</summary>
    void JoinUnlocks(GetUserDataResult result)
    {
        if (result.Data.TryGetValue(BackendRecords.UnlockKey, out var cloud))
        {
            MergeUnlocks(cloud.Value);
        }
        else
        {
            KeepLocalUnlocksAndUpload();
        }
    }

    void MergeSlots(GetUserDataResult result, bool afterLogin)
    {
        foreach (var (id, row) in ILevel.saveFileAttributesList)
        {
            // A slot written or deleted while this read was out keeps what that write's answer says of it.
            if (row.status != CloudSaveStatus.OfflineSave && ReadCounts(id))
            {
                row.SetStatus(CloudSaveStatus.NoCloudSave);
            }
            else
            {
                row.SettleUnknown(GameSession.Current.Cloud, id);
            }
        }
        var local = Menu.gpList ??= new Dictionary<int, GameProgress>();
        var cloudList = Menu.gpCloudList ??= new Dictionary<int, GameProgress>();
        foreach (var (key, record) in result.Data)
        {
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                continue;
            }
            if (id < 1)
            {
                // Account slots are numbered from 1; anything else would land among the offline files.
                Log.Warning($"The cloud holds a slot under {id}, which is no account slot's number; it is left there.");
                continue;
            }
            if (!RecordJson.TryRead<GameProgress>(record.Value, out var cloud))
            {
                Log.Error($"The cloud's copy of slot {id} does not read as a slot; it is left there and the computer's copy kept.");
                continue;
            }
            cloudList[id] = cloud;
            if (!ReadCounts(id))
            {
                // Deleted here and not settled, or written while the read was out: the read may be older than the cloud.
                Log.Info($"Slot {id} was written or deleted here while the cloud was read; this read does not speak for it.");
                continue;
            }
            if (local.TryGetValue(id, out var mine))
            {
                if (ILevel.saveFileAttributesList.TryGetValue(id, out var row))
                {
                    if (IsSynchronised(mine, cloud))
                    {
                        row.SetStatus(CloudSaveStatus.Sync);
                    }
                    else if (row.status != CloudSaveStatus.OfflineSave)
                    {
                        row.SetStatus(CloudSaveStatus.NotSync);
                    }
                }
                continue;
            }
            Download(id, cloud, afterLogin);
        }
    }

    void Download(int id, GameProgress cloud, bool afterLogin)
    {
        var path = RecordFiles.SlotPath(id, displayName);
        if (path == null)
        {
            Log.Warning($"Slot {id} is only in the cloud, but no account folder is known in this run; it is not downloaded.");
            return;
        }
        if (File.Exists(path) || ILevel.saveFileAttributesList.ContainsKey(id))
        {
            // The computer has a file for this slot that it cannot read: the cloud's copy does not replace it.
            Log.Warning($"Slot {id} is in the cloud, but this computer's own file for it cannot be read; the file is kept and nothing is downloaded.");
            return;
        }
        if (!RecordFiles.Write(path, cloud))
        {
            // No file, no slot: the cloud keeps its copy, and the next read tries again.
            Log.Error($"Slot {id} is only in the cloud, but its file {path} could not be written; it is not downloaded.");
            return;
        }
        Menu.gpList![id] = cloud;
        var row = level?.AddSlotRow(id, cloud);
        if (afterLogin)
        {
            Log.Info("download lost save files: " + Path.GetRelativePath(RecordFiles.GetPath(""), path));
            Log.Info(path);
        }
        else
        {
            Log.Info("download lost save files");
        }
        if (row != null)
        {
            row.SetStatus(CloudSaveStatus.Sync);
            if (afterLogin)
            {
                SetText(row.statusText, DownloadedText);
            }
        }
    }

    /// <summary>
    /// The slot is in step with the cloud when every list item of the computer's copy is in the cloud's (order and
    /// repeats aside), and the scalar fields are equal; the music is not compared.
    /// </summary>
    public static bool IsSynchronised(GameProgress l, GameProgress c) =>
        Contained(l.card_back_id, c.card_back_id)
        && Contained(l.card_id, c.card_id)
        && l.description == c.description
        && l.dictionaryOpen == c.dictionaryOpen
        && l.saveTime.Ticks == c.saveTime.Ticks
        && l.save_level == c.save_level
        && Contained(l.socket_holder_id, c.socket_holder_id)
        && Contained(l.socket_id, c.socket_id)
        && BitConverter.SingleToInt32Bits(l.totalPlayTime) == BitConverter.SingleToInt32Bits(c.totalPlayTime)
        && l.totalSentenceCount == c.totalSentenceCount
        && Contained(l.unlockedCheckPoint, c.unlockedCheckPoint)
        && Contained(l._movable_item_state, c._movable_item_state)
        && Check2DList(l.sentenceCards, c.sentenceCards)
        && Check2DList(l.sentenceSocket, c.sentenceSocket);

    /// <summary>Every element of each row of <paramref name="local"/> occurs in the cloud's row of the same index.</summary>
    public static bool Check2DList(List<List<int>>? local, List<List<int>>? cloud)
    {
        var l = local ?? new List<List<int>>();
        var c = cloud ?? new List<List<int>>();
        for (var i = 0; i < l.Count; i++)
        {
            if (i >= c.Count || !Contained(l[i], c[i]))
            {
                return false;
            }
        }
        return true;
    }

    static bool Contained(List<int>? local, List<int>? cloud) => local == null || local.All(x => cloud != null && cloud.Contains(x));

    static string LocalUnlockPath() => displayName != null ? RecordFiles.AccountUnlockProgressPath(displayName) ?? RecordFiles.UnlockProgressPath() : RecordFiles.UnlockProgressPath();

    /// <summary>
    /// Joins the cloud's unlock record with the computer's: a chapter either holds stays unlocked, and the file is
    /// rewritten only when it gains one. The backup button shows while the computer holds a chapter the cloud lacks.
    /// </summary>
    void MergeUnlocks(string cloudText)
    {
        var path = LocalUnlockPath();
        var cloudReads = RecordJson.TryRead<UnlockProgress>(cloudText, out var cloud) && cloud.unlocked_levels != null;
        if (!cloudReads)
        {
            Log.Error("The cloud's unlock record does not read; the computer's own is kept.");
        }
        if (!File.Exists(path) && cloudReads)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            RecordFiles.WriteText(path, cloudText);
            Menu.up = cloud;
            ShowUnlockBackup(false);
            return;
        }
        if (!RecordFiles.TryRead<UnlockProgress>(path, out var mine) || mine.unlocked_levels == null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            mine = RecordDefaults.NewUnlockProgress();
            RecordFiles.Write(path, mine);
        }
        var cloudLevels = cloud?.unlocked_levels ?? new List<int>();
        if (UnlockProgress.AddMissing(mine.unlocked_levels!, cloudLevels))
        {
            RecordFiles.Write(path, mine);
        }
        Menu.up = mine;
        ShowUnlockBackup(!mine.unlocked_levels!.All(cloudLevels.Contains));
    }

    /// <summary>The cloud has no unlock record yet: the computer's is read (or made) and uploaded.</summary>
    void KeepLocalUnlocksAndUpload()
    {
        if (displayName != null && RecordFiles.AccountUnlockProgressPath(displayName) is { } accountPath)
        {
            if (File.Exists(accountPath))
            {
                Menu.up = RecordFiles.TryRead<UnlockProgress>(accountPath, out var stored) && stored.unlocked_levels != null ? stored : RecordDefaults.NewUnlockProgress();
            }
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(accountPath)!);
                Menu.up = RecordFiles.TryRead<UnlockProgress>(RecordFiles.UnlockProgressFileName, out var top) && top.unlocked_levels != null ? top : RecordDefaults.NewUnlockProgress();
                RecordFiles.Write(accountPath, Menu.up);
            }
        }
        else if (RecordFiles.TryRead<UnlockProgress>(RecordFiles.UnlockProgressFileName, out var top) && top.unlocked_levels != null)
        {
            Menu.up = top;
        }
        else
        {
            Menu.up = RecordDefaults.NewUnlockProgress();
            RecordFiles.Write(RecordFiles.UnlockProgressPath(), Menu.up);
        }
        // Through the one door that joins the cloud's record: the read that found none is the one just taken.
        var knowledge = GameSession.Current.Cloud;
        knowledge.UnlocksWait = true;
        ILevel.SendWaitingUnlocks(knowledge, GameBackend.Account, "Upload UnlockProgress data to cloud successfully!");
    }

    void ShowUnlockBackup(bool show)
    {
        level?.backupUPText?.GameObject.SetActive(show);
        level?.backupUPToCloudToggle?.GameObject.SetActive(show);
    }
}
