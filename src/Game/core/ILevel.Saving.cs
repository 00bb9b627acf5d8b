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
    /// The slots the player asked to save while a write could not happen (within the pause after the last write, or
    /// while the chapter was not at rest), in the order asked; each is written to the slot it was asked for.
    /// </summary>
    readonly List<(int Id, string Path)> waitingSlots = new();

    Routine? waitingWriter;

    /// <summary>Whether the last write was tried and failed: a waiting save is then not tried again on its own.</summary>
    bool lastWriteFailed;

    /// <summary>
    /// The player asks to save the selected slot (the overwrite's yes, leaving with a save): it is written now, or, in
    /// the pause after a write or while the chapter is not at rest, as soon as both are over.
    /// </summary>
    public void AskToSave()
    {
        var asked = (selectedSaveFileId, selectedSaveFilePath);
        if (!waitingSlots.Contains(asked))
        {
            waitingSlots.Add(asked);
        }
        saveConfirmClicked = true;
        lastWriteFailed = false;
        Autosave();
    }

    /// <summary>Whether the last write was tried and failed; the slot keeps its previous save and the request stays.</summary>
    public bool LastSaveFailed => lastWriteFailed;

    /// <summary>Whether a save the player asked for still waits to be written.</summary>
    public bool SaveWaits => saveConfirmClicked && waitingSlots.Count > 0;

    /// <summary>
    /// Writes the slot a save is pending for. Every caller (the save window, leaving with a save, a stage change, a
    /// device) goes through here, so nothing is written that the player did not ask for; a request that falls into the
    /// pause after a write, or comes while the chapter is not at rest, waits and is written as soon as both are over.
    /// </summary>
    public virtual void Autosave()
    {
        if (IsMenuScene || level_num == NoSlotsSaveId || !saveConfirmClicked)
        {
            return;
        }
        if (waitingSlots.Count == 0)
        {
            waitingSlots.Add((selectedSaveFileId, selectedSaveFilePath));
        }
        var busy = NotAtRestBecause();
        if (!canSave || busy != null)
        {
            if (busy != null)
            {
                // Written once the chapter settles: a slot written mid-change would keep the change without what completes it.
                Log.Info($"The save waits until the chapter is at rest: {busy}.");
            }
            isDirty = true;
            WriteWhenReady();
            return;
        }
        var (slotId, path) = waitingSlots[0];
        if (string.IsNullOrEmpty(path))
        {
            // Leaving with a save while no slot is selected: there is no file to write and no row to describe it.
            Log.Warning("A save was asked for while no slot is selected; nothing was written.");
            ForgetWaitingSlot(slotId, path);
            return;
        }
        canSave = false;
        StartCoroutine(WaitToSave());
        lastWriteFailed = false;
        WithSlotSelected(slotId, path, () =>
        {
            var save = CaptureProgress();
            if (!SaveToLocal(path, save))
            {
                // The request stays pending: the next call after the pause tries again.
                lastWriteFailed = true;
                ShowSaveFailedMessage();
                return;
            }
            if (gameCompleted)
            {
                AlreadySaved = true;
            }
            ShowSlotWritten(slotId, save);
            UpdateCloudStatus(slotId, save);
        });
        if (lastWriteFailed)
        {
            return;
        }
        ForgetWaitingSlot(slotId, path);
        if (!saveConfirmClicked)
        {
            LeaveIfTheSaveWasToLeave();
        }
    }

    /// <summary>A waiting save is no longer asked for: written, or its slot is gone.</summary>
    void ForgetWaitingSlot(int slotId, string path)
    {
        waitingSlots.Remove((slotId, path));
        if (waitingSlots.Count == 0)
        {
            saveConfirmClicked = false;
            isDirty = false;
        }
    }

    /// <summary>Drops the saves waiting for slot <paramref name="slotId"/>, which the player deleted.</summary>
    void ForgetWaitingSlot(int slotId)
    {
        foreach (var waiting in waitingSlots.Where(w => w.Id == slotId).ToList())
        {
            ForgetWaitingSlot(waiting.Id, waiting.Path);
        }
    }

    /// <summary>Writes the waiting saves, one after another, each once the pause is over and the chapter is at rest.</summary>
    void WriteWhenReady()
    {
        if (waitingWriter is { IsRunning: true })
        {
            return;
        }
        waitingWriter = StartCoroutine(WriteWaitingSaves());
    }

    IEnumerator WriteWaitingSaves()
    {
        while (saveConfirmClicked && !lastWriteFailed)
        {
            yield return new WaitUntil(() => !saveConfirmClicked || (canSave && AtRest));
            Autosave();
        }
    }

    /// <summary>
    /// Runs <paramref name="write"/> with slot <paramref name="slotId"/> selected, as it was when the save was asked
    /// for; the player's selection is given back after, unless the write itself moved it.
    /// </summary>
    void WithSlotSelected(int slotId, string path, Action write)
    {
        var before = (currentSelectedSaveFileNum, selectedSaveFileId, selectedSaveFilePath);
        var row = saveFileAttributesListLevel.TryGetValue(slotId, out var r) && r.GameObject.Parent == saveFileListContent
            ? r.GameObject.GetSiblingIndex()
            : before.currentSelectedSaveFileNum;
        var same = before.selectedSaveFileId == slotId && before.selectedSaveFilePath == path;
        if (!same)
        {
            (currentSelectedSaveFileNum, selectedSaveFileId, selectedSaveFilePath) = (row, slotId, path);
        }
        try
        {
            write();
        }
        finally
        {
            if (!same && selectedSaveFileId == slotId)
            {
                (currentSelectedSaveFileNum, selectedSaveFileId, selectedSaveFilePath) = before;
            }
        }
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

    /// <summary>
    /// The description the selected slot is written with: its row's, found by the slot's id (a slot resumed from the
    /// menu is selected by id while no row of this scene is), else the one its last record holds.
    /// </summary>
    string SelectedRowDescription()
    {
        var id = selectedSaveFileId;
        if (saveFileAttributesListLevel.TryGetValue(id, out var row) && row.inputField != null && !row.damaged)
        {
            return row.inputField.text;
        }
        var records = id > 0 ? GameSession.Current.AccountSlots : GameSession.Current.OfflineSlots;
        return records != null && records.TryGetValue(id, out var record) ? record.description ?? "" : "";
    }

    /// <summary>
    /// Writes the record to <paramref name="path"/> (through a temporary file, so a failed or interrupted write keeps
    /// the old slot) and, once it is on disk, registers it as the selected slot's record. False when nothing was written.
    /// </summary>
    public bool SaveToLocal(string path, GameProgress save)
    {
        if (File.Exists(path) && !RecordFiles.TryReadSlot(path, out _, out _) && File.Exists(path))
        {
            // A file there that could not be read (nor set aside, as unreadable text is) is never written over.
            Log.Error($"Slot {selectedSaveFileId} was not saved: its file {path} cannot be read, so it is kept as it is.");
            return false;
        }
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
            else if (slotId < 0)
            {
                // An offline slot reaches the cloud only as an account slot: no merge reads a copy under its own id.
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

    /// <summary>
    /// Uploads the record under the selected account slot's id; the answer marks that slot synced, whichever is
    /// selected by then, but only while the slot still holds what was sent.
    /// </summary>
    public void SaveToCloud(GameProgress save)
    {
        var slotId = selectedSaveFileId;
        if (!GameSession.Current.LoggedIn)
        {
            Log.Warning($"Slot {slotId} was not uploaded: not logged in.");
            RowOf(slotId)?.SetStatus(CloudSaveStatus.NotLogin);
            return;
        }
        if (slotId < 1)
        {
            Log.Warning($"Slot {slotId} was not uploaded: only an account slot has a cloud copy.");
            return;
        }
        var sent = RecordJson.Write(save);
        var request = new UpdateUserDataRequest();
        request.Data[SlotWindowTexts.Number(slotId)] = sent;
        GameBackend.Current.UpdateUserData(
            request,
            _ =>
            {
                Log.Info("Successfully updated user data");
                MarkSyncedIfUnchanged(slotId, sent);
            },
            error => Log.Error($"Slot {slotId} was not uploaded: {error.GenerateErrorReport()}"));
    }

    /// <summary>Marks slot <paramref name="slotId"/> synced when it still holds <paramref name="sent"/>; a slot changed since keeps its status.</summary>
    void MarkSyncedIfUnchanged(int slotId, string sent)
    {
        var records = slotId > 0 ? GameSession.Current.AccountSlots : GameSession.Current.OfflineSlots;
        if (records == null || !records.TryGetValue(slotId, out var now) || RecordJson.Write(now) != sent)
        {
            Log.Info($"Slot {slotId} changed while its upload was under way; the cloud holds the earlier copy.");
            return;
        }
        RowOf(slotId)?.SetStatus(CloudSaveStatus.Sync);
    }

    /// <summary>
    /// Backs the selected slot's saved record up to the cloud: an account slot under its own id, an offline slot under
    /// the smallest free account id, which it becomes once the backend has it (the id is kept from new slots while the
    /// answer is awaited). The answer acts on the slot that was sent, whichever is selected by then.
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
        if (slotId < 0 && session.CloudSlotsUnknown)
        {
            // The account id it would go up under may be another computer's slot until the cloud's list is read.
            Log.Warning($"Slot {slotId} was not backed up: the cloud's slots are still being read.");
            FlashLabel(progressSavedMessage, SlotTexts.BackupFailed, hideAfter: false);
            return;
        }
        var cloudId = slotId < 0 ? NewSlotId(loggedIn: true) : slotId;
        if (slotId < 0)
        {
            session.SlotIdsInFlight.Add(cloudId);
        }
        var sent = RecordJson.Write(record);
        var request = new UpdateUserDataRequest();
        request.Data[SlotWindowTexts.Number(cloudId)] = sent;
        GameBackend.Current.UpdateUserData(
            request,
            _ =>
            {
                Log.Info("Back up to cloud save successfully!");
                var id = slotId;
                if (slotId < 0)
                {
                    var promoted = PromoteToAccount(slotId, cloudId, record);
                    session.SlotIdsInFlight.Remove(cloudId);
                    if (!promoted)
                    {
                        // The slot is still this computer's offline slot: it is not shown as synced.
                        FlashLabel(progressSavedMessage, SlotTexts.BackupFailed, hideAfter: false);
                        return;
                    }
                    id = cloudId;
                }
                MarkSyncedIfUnchanged(id, sent);
                if (RowOf(id)?.status == CloudSaveStatus.Sync)
                {
                    backupToCloudText?.SetActive(false);
                }
            },
            error =>
            {
                session.SlotIdsInFlight.Remove(cloudId);
                Log.Error($"Slot {slotId} was not backed up: {error.GenerateErrorReport()}");
            });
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
