using System.Collections;
using Vantorel.Engine.Timing;
using Vantorel.Online.Contract;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    const int SavePauseSteps = 4;
    const float SavePauseStepSeconds = 1f;

    public const string SaveFailedMessage = "Saving failed; the slot keeps its previous save.";

    /// <summary>
    /// Writes the selected slot when a save is pending. Every caller (the save window, leaving with a save, a stage
    /// change, a device) goes through here, so nothing is written that the player did not ask for; a request that
    /// falls into the pause after a write stays pending for the next call.
    /// </summary>
    public virtual void Autosave()
    {
        if (IsMenuScene || level_num == NoSlotsSaveId || !saveConfirmClicked)
        {
            return;
        }
        if (!canSave)
        {
            isDirty = true;
            return;
        }
        if (NotAtRestBecause() is { } busy)
        {
            // Written once the chapter settles: a slot written mid-change would keep the change without what completes it.
            Log.Info($"The save waits until the chapter is at rest: {busy}.");
            isDirty = true;
            return;
        }
        var path = selectedSaveFilePath;
        if (string.IsNullOrEmpty(path))
        {
            // Leaving with a save while no slot is selected: there is no file to write and no row to describe it.
            Log.Warning("A save was asked for while no slot is selected; nothing was written.");
            saveConfirmClicked = false;
            isDirty = false;
            return;
        }
        canSave = false;
        StartCoroutine(WaitToSave());

        var save = CaptureProgress();
        var slotId = selectedSaveFileId;
        if (!SaveToLocal(path, save))
        {
            // The request stays pending: the next call after the pause tries again.
            ShowSaveFailedMessage();
            return;
        }
        ShowSlotWritten(slotId, save);
        UpdateCloudStatus(slotId, save);
        isDirty = false;
        saveConfirmClicked = false;
        LeaveIfTheSaveWasToLeave();
    }

    /// <summary>
    /// The pause after a write: four seconds, then saving is possible again. The save window's buttons that write
    /// stay in sight meanwhile, dimmed, with a line that says why (<see cref="Interface.SaveWindowView"/>).
    /// </summary>
    public IEnumerator WaitToSave()
    {
        for (var k = 0; k < SavePauseSteps; k++)
        {
            yield return new WaitForSeconds(SavePauseStepSeconds);
        }
        canSave = true;
    }

    /// <summary>Tells the player the save did not happen; the reason is already in the log.</summary>
    public virtual void ShowSaveFailedMessage()
    {
        Log.Warning(SaveFailedMessage);
        FlashLabel(progressSavedMessage, SlotTexts.SaveFailed, hideAfter: false);
    }

    /// <summary>
    /// The chapter's progress as a new record. Every list is a copy, so play after the save cannot change the record
    /// that was written and registered.
    /// </summary>
    public GameProgress CaptureProgress()
    {
        var save = new GameProgress
        {
            saveTime = WallClock.Now,
            save_level = level_num,
            // The whole play's count: the slot resumed from holds the sentences made before this scene.
            totalSentenceCount = totalSentenceCount + previousTotalSentenceCount,
            bgmId = currentBGM == null ? -1 : bgmList.IndexOf(currentBGM),
            totalPlayTime = gameCompleted ? totalTime : Time.timeSinceLevelLoad + previousPlayTime,
            dictionaryOpen = GameSession.Current.LoadedSlot?.dictionaryOpen ?? RadicalTabShown(),
            description = SelectedRowDescription(),
            card_id = new List<int>(),
            card_back_id = new List<int>(),
            socket_holder_id = new List<int>(),
            socket_id = new List<int>(),
            _movable_item_state = itemState.ToList(),
            unlockedCheckPoint = CheckPoint.unlockedList.Select(cp => cp.id).ToList(),
            sentenceCards = new List<List<int>>(),
            sentenceSocket = new List<List<int>>(),
        };
        var halves = new List<List<int>>();
        foreach (var card in cardList.Where(c => c.appeared))
        {
            save.card_id.Add(card.card_id);
            save.card_back_id.Add(card.card_back_id);
            halves.Add(IsTwoHalves(card.ans_back) ? new List<int> { card.ans_back.x, card.ans_back.y } : new List<int>());
            save.socket_holder_id.Add(card.inserted_socket_holder == null ? -1 : socket_holder_list.IndexOf(card.inserted_socket_holder));
            save.socket_id.Add(card.inserted_socket_id);
        }
        foreach (var entry in sentenceList)
        {
            save.sentenceCards.Add(entry.cardList.Select(c => c.card_id).ToList());
            save.sentenceSocket.Add(entry.socketId.ToList());
        }
        save.card_back_halves = halves.Any(h => h.Count > 0) ? halves : null;
        return save;
    }

    /// <summary>A back of two different cards side by side, as a sewing machine stitches two halves onto a card.</summary>
    static bool IsTwoHalves(Vector2Int back) => back.x != -1 && back.y != -1 && back.x != back.y;

    bool RadicalTabShown() => dictionary_tab_list?.GetComponent<Dictionary>()?.radical is { } tab && tab.ActiveInHierarchy;

    string SelectedRowDescription()
    {
        var row = currentSelectedSaveFileNum;
        if (saveFileListContent == null || row < 0 || row >= saveFileListContent.ChildCount)
        {
            return "";
        }
        return saveFileListContent.GetChild(row).GetComponent<SaveFileAttributes>()?.inputField?.text ?? "";
    }

    /// <summary>
    /// Writes the record to <paramref name="path"/> (through a temporary file, so a failed or interrupted write keeps
    /// the old slot) and, once it is on disk, registers it as the selected slot's record. False when nothing was written.
    /// </summary>
    public bool SaveToLocal(string path, GameProgress save)
    {
        if (!RecordFiles.Write(path, save))
        {
            Log.Error($"Slot {selectedSaveFileId} was not saved to {path}; its previous save is kept.");
            return false;
        }
        var id = selectedSaveFileId;
        if (id >= 1)
        {
            (GameSession.Current.AccountSlots ??= new Dictionary<int, GameProgress>())[id] = save;
        }
        else if (id <= -1)
        {
            (GameSession.Current.OfflineSlots ??= new Dictionary<int, GameProgress>())[id] = save;
        }
        return true;
    }

    void UpdateCloudStatus(int slotId, GameProgress save)
    {
        saveFileAttributesListLevel.TryGetValue(slotId, out var row);
        var loggedIn = GameSession.Current.LoggedIn;
        if (toggleCloudSave?.isOn == true)
        {
            if (!loggedIn)
            {
                row?.SetStatus(CloudSaveStatus.NotLogin);
            }
            else if (row?.status == CloudSaveStatus.OfflineSave)
            {
                BackupToCloud();
            }
            else
            {
                SaveToCloud(save);
            }
        }
        else if (row != null && row.status != CloudSaveStatus.NoCloudSave)
        {
            row.SetStatus(loggedIn ? CloudSaveStatus.NotSync : CloudSaveStatus.NotLogin);
        }
    }

    /// <summary>Uploads the record under the selected slot's id; the answer marks that slot, whichever is selected by then.</summary>
    public void SaveToCloud(GameProgress save)
    {
        var slotId = selectedSaveFileId;
        if (!GameSession.Current.LoggedIn)
        {
            Log.Warning($"Slot {slotId} was not uploaded: not logged in.");
            RowOf(slotId)?.SetStatus(CloudSaveStatus.NotLogin);
            return;
        }
        var request = new UpdateUserDataRequest();
        request.Data[slotId.ToString(System.Globalization.CultureInfo.InvariantCulture)] = RecordJson.Write(save);
        GameBackend.Current.UpdateUserData(
            request,
            _ =>
            {
                Log.Info("Successfully updated user data");
                RowOf(slotId)?.SetStatus(CloudSaveStatus.Sync);
            },
            error => Log.Error($"Slot {slotId} was not uploaded: {error.GenerateErrorReport()}"));
    }

    /// <summary>
    /// Backs the selected slot's saved record up to the cloud: an account slot under its own id, an offline slot under
    /// the smallest free account id, which it becomes once the backend has it. The answer acts on the slot that was
    /// sent, whichever is selected by then.
    /// </summary>
    public void BackupToCloud()
    {
        var slotId = selectedSaveFileId;
        var session = GameSession.Current;
        if (!session.LoggedIn)
        {
            Log.Warning($"Slot {slotId} was not backed up: not logged in.");
            RowOf(slotId)?.SetStatus(CloudSaveStatus.NotLogin);
            return;
        }
        var records = slotId > 0 ? session.AccountSlots : session.OfflineSlots;
        if (slotId == 0 || records == null || !records.TryGetValue(slotId, out var record))
        {
            Log.Warning($"Slot {slotId} was not backed up: it has no saved record.");
            return;
        }
        var cloudId = slotId < 0 ? NewSlotId(loggedIn: true) : slotId;
        var request = new UpdateUserDataRequest();
        request.Data[SlotWindowTexts.Number(cloudId)] = RecordJson.Write(record);
        GameBackend.Current.UpdateUserData(
            request,
            _ =>
            {
                Log.Info("Back up to cloud save successfully!");
                var id = slotId < 0 && PromoteToAccount(slotId, cloudId, record) ? cloudId : slotId;
                RowOf(id)?.SetStatus(CloudSaveStatus.Sync);
                backupToCloudText?.SetActive(false);
            },
            error => Log.Error($"Slot {slotId} was not backed up: {error.GenerateErrorReport()}"));
    }

    /// <summary>
    /// Makes offline slot <paramref name="offlineId"/> account slot <paramref name="accountId"/>: its file moves into the
    /// account's folder, and its rows, record and (when it is still selected) the selection follow. False when the
    /// file could not be moved; the slot then stays as it was.
    /// </summary>
    bool PromoteToAccount(int offlineId, int accountId, GameProgress record)
    {
        var from = SlotFilePath(offlineId);
        var to = SlotFilePath(accountId);
        try
        {
            if (from.Length == 0 || to.Length == 0)
            {
                throw new IOException("the slot has no file name");
            }
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Move(from, to, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Slot {offlineId} is in the cloud as slot {accountId}, but its file {from} could not become {to}: {e.Message}");
            return false;
        }
        var session = GameSession.Current;
        session.OfflineSlots?.Remove(offlineId);
        (session.AccountSlots ??= new Dictionary<int, GameProgress>())[accountId] = record;
        var row = RowOf(offlineId);
        saveFileAttributesListLevel.Remove(offlineId);
        saveFileAttributesList.Remove(offlineId);
        if (row != null)
        {
            row.saveFileId = accountId;
            SetLabel(row.title, SlotTexts.RowTitle(accountId));
            SceneSlotRows[accountId] = row;
            saveFileAttributesList[accountId] = row;
        }
        if (selectedSaveFileId == offlineId)
        {
            selectedSaveFileId = accountId;
            selectedSaveFilePath = to;
        }
        return true;
    }

    SaveFileAttributes? RowOf(int slotId)
    {
        var rows = IsMenuScene ? saveFileAttributesList : saveFileAttributesListLevel;
        return rows.TryGetValue(slotId, out var row) ? row : null;
    }
}
