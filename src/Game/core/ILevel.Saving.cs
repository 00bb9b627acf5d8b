using System.Collections;
using System.Globalization;
using Vantorel.Engine.Timing;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    const int SavePauseSteps = 4;
    const float SavePauseStepSeconds = 1f;

    public const string SaveFailedMessage = "Saving failed; the slot keeps its previous save.";

    static SaveQueue Saves => GameSession.Current.Saves;

    /// <summary>How the player is leaving this chapter, if they are: where to, and the save it waits for.</summary>
    public WayOut WayOut { get; } = new();

    /// <summary>
    /// The player asks to save the selected slot (the overwrite's yes, a new slot, leaving with a save): it joins the
    /// saves that wait and is written now, or as soon as the pause after the last write is over and the chapter at rest.
    /// With <paramref name="leave"/>, or in the save window "save and leave" opened, the way out leaves once it is written.
    /// </summary>
    public void AskToSave(bool leave = false)
    {
        var path = selectedSaveFilePath;
        if (string.IsNullOrEmpty(path))
        {
            // Leaving with a save while no slot is selected: there is no file to write and no row to describe it.
            Log.Warning("A save was asked for while no slot is selected; nothing was written.");
            return;
        }
        var slot = Saves.Slot(selectedSaveFileId, path);
        var toLeave = leave || WayOut.Stage == LeaveStage.Slot;
        var request = Saves.Ask(slot, toLeave);
        if (toLeave)
        {
            WayOut.WaitFor(request);
        }
        Autosave();
    }

    /// <summary>A save asked for and not yet written.</summary>
    public bool saveConfirmClicked => Saves.Waits;

    /// <summary>A save waits for the pause or the rest to be over.</summary>
    public bool isDirty => Saves.Waits && (!canSave || !AtRest);

    /// <summary>Whether the last save that ended failed; the slot keeps its previous save.</summary>
    public bool LastSaveFailed => Saves.LastOutcome == SaveOutcome.Failed;

    /// <summary>Whether a save the player asked for still waits to be written.</summary>
    public bool SaveWaits => Saves.Waits;

    /// <summary>The saves that wait, first the one written next.</summary>
    public IReadOnlyList<SaveRequest> WaitingSaves => Saves.Waiting;

    /// <summary>How many saves of this run ended failed: a way out compares it before and after it waits.</summary>
    public int SaveFailures => Saves.Failures;

    /// <summary>
    /// Writes the first save that waits, when the pause after a write is over and the chapter is at rest; otherwise
    /// the chapter's writer does it as soon as both hold. Every caller (the save window, leaving with a save, a stage
    /// change, a device) comes through here, so nothing is written that the player did not ask for.
    /// </summary>
    public virtual void Autosave()
    {
        if (IsMenuScene || level_num == NoSlotsSaveId || Saves.Head is not { } request)
        {
            return;
        }
        if (!canSave)
        {
            WakeWriter();
            return;
        }
        if (NotAtRestBecause() is { } busy)
        {
            // Written once the chapter settles: a slot written mid-change would keep the change without what completes it.
            Log.Info($"The save waits until the chapter is at rest: {busy}.");
            WakeWriter();
            return;
        }
        Write(request);
    }

    /// <summary>A new chapter starts with nothing waiting: a save of the scene before is not written into this one's slots.</summary>
    void StartWritingSaves()
    {
        if (Saves.Waits)
        {
            Log.Warning($"{Saves.Waiting.Count} save(s) of the scene before were still waiting; they are not written into this chapter's slots.");
            Saves.ForgetWaiting();
        }
    }

    /// <summary>
    /// The chapter's writer, woken by a save that cannot be written yet. It runs only while saves wait: a routine that
    /// waits on a condition keeps the host from idling, and an idle chapter must sleep.
    /// </summary>
    Routine? writer;

    void WakeWriter()
    {
        if (level_num != NoSlotsSaveId && Saves.Waits && writer is not { IsRunning: true })
        {
            writer = StartCoroutine(WriteSavesThatWait());
        }
    }

    IEnumerator WriteSavesThatWait()
    {
        while (Saves.Waits)
        {
            yield return new WaitUntil(ReadyToWriteOrNothingWaits);
            Autosave();
        }
    }

    bool ReadyToWriteOrNothingWaits() => !Saves.Waits || (canSave && AtRest);

    /// <summary>One request's write and its one outcome: written with the saved message, or failed with the reason and dropped.</summary>
    void Write(SaveRequest request)
    {
        var slot = request.Slot;
        if (slot.Deleted || slot.Path.Length == 0)
        {
            Log.Warning($"The save of slot {slot.Id} was dropped: the slot is gone.");
            EndSave(request, SaveOutcome.SlotDeleted);
            return;
        }
        canSave = false;
        StartCoroutine(WaitToSave());
        var save = CaptureProgress(slot.Id);
        if (!SaveToLocal(slot.Id, slot.Path, save))
        {
            // Dropped, so the saves after it go on; the player is told and may ask again.
            ShowSaveFailedMessage();
            EndSave(request, SaveOutcome.Failed);
            return;
        }
        if (gameCompleted)
        {
            AlreadySaved = true;
        }
        ShowSlotWritten(slot.Id, save);
        UpdateCloudStatus(slot);
        EndSave(request, SaveOutcome.Written);
    }

    /// <summary>The request ends with <paramref name="outcome"/>; a way out that waited for it goes on, or gives up.</summary>
    void EndSave(SaveRequest request, SaveOutcome outcome)
    {
        Saves.End(request, outcome);
        buttonLogic?.SaveEnded(request, outcome);
    }

    /// <summary>The player leaves without the save <paramref name="request"/> asked for: it is dropped, and the log says why.</summary>
    public void DropSave(SaveRequest request, string why)
    {
        if (!Saves.Waiting.Contains(request))
        {
            return;
        }
        Log.Warning($"The save of slot {request.Slot.Id} was dropped: {why}.");
        EndSave(request, SaveOutcome.Dropped);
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
    public GameProgress CaptureProgress() => CaptureProgress(selectedSaveFileId);

    GameProgress CaptureProgress(int slotId)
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
            description = DescriptionOf(slotId),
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
    /// The description a slot is written with: its row's, found by the slot's id (a slot resumed from the menu is
    /// selected by id while no row of this scene is), else the one its last record holds.
    /// </summary>
    string DescriptionOf(int id)
    {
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
    public bool SaveToLocal(string path, GameProgress save) => SaveToLocal(selectedSaveFileId, path, save);

    static bool SaveToLocal(int id, string path, GameProgress save)
    {
        if (File.Exists(path) && !RecordFiles.TryReadSlot(path, out _, out _) && File.Exists(path))
        {
            // A file there that could not be read (nor set aside, as unreadable text is) is never written over.
            Log.Error($"Slot {id} was not saved: its file {path} cannot be read, so it is kept as it is.");
            return false;
        }
        if (!RecordFiles.Write(path, save))
        {
            Log.Error($"Slot {id} was not saved to {path}; its previous save is kept.");
            return false;
        }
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

    /// <summary>
    /// After a write: the cloud no longer holds what the file does, so a synced row reads not synced until an upload's
    /// answer says otherwise; with the cloud option on the slot goes up.
    /// </summary>
    void UpdateCloudStatus(SaveSlot slot)
    {
        var row = RowOf(slot.Id);
        var loggedIn = GameSession.Current.LoggedIn;
        if (row?.status == CloudSaveStatus.Sync)
        {
            row.SetStatus(CloudSaveStatus.NotSync);
        }
        if (toggleCloudSave?.isOn == true)
        {
            if (!loggedIn)
            {
                row?.SetStatus(CloudSaveStatus.NotLogin);
            }
            else
            {
                Upload(slot);
            }
        }
        else if (row != null && row.status != CloudSaveStatus.NoCloudSave)
        {
            row.SetStatus(loggedIn ? CloudSaveStatus.NotSync : CloudSaveStatus.NotLogin);
        }
    }

    /// <summary>The backup control: the selected slot's saved record goes up (an offline slot as a new account slot).</summary>
    public void BackupToCloud()
    {
        if (string.IsNullOrEmpty(selectedSaveFilePath))
        {
            Log.Warning("Nothing was backed up: no slot is selected.");
            return;
        }
        Upload(Saves.Slot(selectedSaveFileId, selectedSaveFilePath));
    }

    /// <summary>
    /// Sends the slot's saved record to the cloud: an account slot under its own id, an offline slot under the
    /// smallest free account id, which it becomes once the backend has it. The id sent is reserved until the answer;
    /// a slot already on its way waits for that answer and then goes up under the id it has by then.
    /// </summary>
    void Upload(SaveSlot slot)
    {
        var session = GameSession.Current;
        if (!session.LoggedIn)
        {
            Log.Warning($"Slot {slot.Id} was not backed up: not logged in.");
            RowOf(slot.Id)?.SetStatus(CloudSaveStatus.NotLogin);
            return;
        }
        if (slot.UploadingTo != null)
        {
            slot.UploadWaits = true;
            Log.Info($"Slot {slot.Id} goes up again once its upload on the way is answered.");
            return;
        }
        if (slot.Id < 0 && session.CloudSlotsUnknown)
        {
            // The account id it would go up under may be another computer's slot until a read of the cloud's list succeeds.
            Log.Warning($"Slot {slot.Id} was not backed up: the cloud's slots are not known.");
            FlashLabel(progressSavedMessage, SlotTexts.BackupFailed, hideAfter: false);
            return;
        }
        var records = slot.Id > 0 ? session.AccountSlots : session.OfflineSlots;
        if (slot.Id == 0 || records == null || !records.TryGetValue(slot.Id, out var record))
        {
            Log.Warning($"Slot {slot.Id} was not backed up: it has no saved record.");
            return;
        }
        var cloudId = slot.Id < 0 ? NewSlotId(loggedIn: true) : slot.Id;
        // A copy the cloud may hold already is the player's: only a copy this upload alone put there is taken back.
        var row = RowOf(slot.Id);
        var knowledge = session.Cloud;
        var cloudHadCopy = slot.Id > 0 && (row == null || row.cloudUnknown || row.status != CloudSaveStatus.NoCloudSave
            || session.CloudSlots?.ContainsKey(cloudId) == true || !knowledge.SlotsKnown || knowledge.MayHold(cloudId));
        var account = GameBackend.Account;
        var sent = RecordJson.Write(record);
        var request = new UpdateUserDataRequest();
        request.Data[SlotWindowTexts.Number(cloudId)] = sent;
        Saves.Reserve(cloudId);
        slot.UploadingTo = cloudId;
        var write = knowledge.UploadSent(cloudId);
        var upload = new CloudUpload(slot, cloudId, sent, account, knowledge, cloudHadCopy, write);
        if (!GameBackend.UpdateAccountData(account, request, _ => UploadLanded(upload), error => UploadFailed(upload, error)))
        {
            slot.UploadingTo = null;
            Saves.Release(cloudId);
            knowledge.UploadAnswered(write, landed: false);
        }
    }

    /// <summary>One upload of a slot: where it went, what it held, for which login and its cloud, whether the cloud held a copy there before, and its place among the slot's writes.</summary>
    sealed record CloudUpload(SaveSlot Slot, int CloudId, string Sent, BackendSession? Account, CloudKnowledge Cloud, bool CloudHadCopy, SlotWrite Write);

    /// <summary>The scene's level when an answer comes: the answer acts on its rows, or on none when there is no level.</summary>
    static ILevel? Live => ChapterContext.Current.Level;

    /// <summary>
    /// The cloud has what was sent: an offline slot becomes the account slot it went up as, and the row reads synced
    /// only when the slot's file still holds what was sent. A slot deleted meanwhile is taken out of the cloud again
    /// when the player asked for that or when the cloud held no copy before; an answer for a login the game is no
    /// longer on changes nothing here.
    /// </summary>
    static void UploadLanded(CloudUpload upload)
    {
        var (slot, cloudId, sent, account, knowledge, _, write) = upload;
        slot.UploadingTo = null;
        knowledge.UploadAnswered(write, landed: true);
        if (slot.Deleted)
        {
            TakeBackDeleted(upload);
            return;
        }
        if (!GameBackend.StillLoggedInAs(account))
        {
            Log.Info($"Slot {slot.Id} went up as cloud slot {cloudId} of an account that is no longer logged in; nothing here changes.");
            Saves.Release(cloudId);
            UploadWaitingOfEarlierLogin(slot, account);
            return;
        }
        var live = Live;
        if (slot.Id < 0)
        {
            Log.Info("Back up to cloud save successfully!");
            var promoted = PromoteToAccount(slot, cloudId, live);
            Saves.Release(cloudId);
            if (!promoted)
            {
                // The slot is still this computer's offline slot: it is not shown as synced.
                live?.FlashLabel(live.SlotTexts.BackupFailed);
                UploadWaiting(slot, live);
                return;
            }
        }
        else
        {
            Log.Info("Successfully updated user data");
            Saves.Release(cloudId);
        }
        var row = LiveRow(live, slot.Id);
        if (HoldsWhatWasSent(slot.Path, sent))
        {
            row?.SetStatus(CloudSaveStatus.Sync);
            if (selectedSaveFileId == slot.Id)
            {
                live?.backupToCloudText?.SetActive(false);
            }
        }
        else
        {
            // The cloud holds a copy all the same: the row says it differs, and the delete question offers that copy.
            Log.Info($"Slot {slot.Id} changed while its upload was under way; the cloud holds the earlier copy.");
            row?.SetStatus(CloudSaveStatus.NotSync);
        }
        UploadWaiting(slot, live);
    }

    /// <summary>
    /// The slot was deleted while it went up: the copy goes from the cloud of the account it went to, under that login,
    /// when the player asked for it or the cloud held none there before; otherwise the cloud keeps what it holds.
    /// </summary>
    static void TakeBackDeleted(CloudUpload upload)
    {
        var (slot, cloudId, _, account, knowledge, cloudHadCopy, _) = upload;
        if (!slot.CloudCopyDeleted && cloudHadCopy)
        {
            Log.Info($"Slot {slot.Id} was deleted on this computer only while it went up; the cloud keeps its copy of slot {cloudId}.");
            knowledge.Settle(cloudId);
            Saves.Release(cloudId);
            return;
        }
        Log.Info($"Slot {slot.Id} was deleted while it went up as cloud slot {cloudId}; the cloud copy is removed.");
        DeleteCloudCopy(cloudId, account, knowledge, () => Saves.Release(cloudId));
    }

    /// <summary>The upload failed: the slot does not read synced, and the player is told why.</summary>
    static void UploadFailed(CloudUpload upload, BackendError error)
    {
        var (slot, cloudId, _, account, knowledge, _, write) = upload;
        slot.UploadingTo = null;
        knowledge.UploadAnswered(write, landed: false);
        Log.Error($"Slot {slot.Id} was not backed up: {error.GenerateErrorReport()}");
        if (slot.Deleted)
        {
            // A failed answer does not prove the copy never landed: what the player deleted is taken back all the same.
            TakeBackDeleted(upload);
            return;
        }
        Saves.Release(cloudId);
        if (!GameBackend.StillLoggedInAs(account))
        {
            UploadWaitingOfEarlierLogin(slot, account);
            return;
        }
        var live = Live;
        var row = LiveRow(live, slot.Id);
        if (row?.status == CloudSaveStatus.Sync)
        {
            row.SetStatus(CloudSaveStatus.NotSync);
        }
        else if (row is { cloudUnknown: true } && knowledge.SlotsKnown && !knowledge.Writing(cloudId))
        {
            // The read that marked the row came while this upload was out, and a failed upload may still have landed.
            row.SettleUnknown(knowledge, cloudId);
        }
        if (live != null)
        {
            live.FlashLabel(string.Format(CultureInfo.InvariantCulture, live.SlotTexts.UploadFailed, error.ErrorMessage));
            if (selectedSaveFileId == slot.Id)
            {
                live.backupToCloudText?.SetActive(true);
            }
        }
        UploadWaiting(slot, live);
    }

    /// <summary>
    /// An upload answered for a login the game has left: a save of the slot made meanwhile under a new login of the
    /// same account goes up under that one; under another account, or logged out, it is not sent.
    /// </summary>
    static void UploadWaitingOfEarlierLogin(SaveSlot slot, BackendSession? account)
    {
        var session = GameSession.Current;
        if (session.LoggedIn && account != null && session.Account?.PlayFabId == account.PlayFabId)
        {
            UploadWaiting(slot, Live);
            return;
        }
        slot.UploadWaits = false;
    }

    /// <summary>A save of the slot made while its upload was on the way goes up now, under the id the slot has now.</summary>
    static void UploadWaiting(SaveSlot slot, ILevel? live)
    {
        if (!slot.UploadWaits)
        {
            return;
        }
        slot.UploadWaits = false;
        if (live == null)
        {
            Log.Warning($"Slot {slot.Id} changed while it went up, but no scene is there to send it again; its row reads not synced.");
            return;
        }
        live.Upload(slot);
    }

    void FlashLabel(string text) => FlashLabel(progressSavedMessage, text, hideAfter: false);

    /// <summary>
    /// Whether the slot's file holds now what was sent: both read as records, a history absent from either read as
    /// empty (the slot list reads an older file so before it goes up).
    /// </summary>
    static bool HoldsWhatWasSent(string path, string sent)
    {
        try
        {
            return File.Exists(path)
                && RecordJson.TryRead<GameProgress>(File.ReadAllText(path), out var held)
                && RecordJson.TryRead<GameProgress>(sent, out var up)
                && Canonical(held) == Canonical(up);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The slot file {path} could not be read to compare it with the cloud's copy: {e.Message}");
            return false;
        }
    }

    static string Canonical(GameProgress record)
    {
        record.sentenceCards ??= new List<List<int>>();
        record.sentenceSocket ??= new List<List<int>>();
        return RecordJson.Write(record);
    }

    /// <summary>
    /// Makes the offline slot account slot <paramref name="accountId"/>: its file moves into the account's folder, and
    /// the saves waiting for it, its record, the live scene's rows and (when it is still selected) the selection
    /// follow. False when the file could not be moved; the slot then stays as it was.
    /// </summary>
    static bool PromoteToAccount(SaveSlot slot, int accountId, ILevel? live)
    {
        var offlineId = slot.Id;
        var from = slot.Path;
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
        // The record is the one the file holds now, which may be newer than what went up.
        if (session.OfflineSlots?.Remove(offlineId, out var record) == true)
        {
            (session.AccountSlots ??= new Dictionary<int, GameProgress>())[accountId] = record;
        }
        Saves.Move(slot, accountId, to);
        var title = (live?.SlotTexts ?? SlotWindowTexts.Chinese).RowTitle(accountId);
        MoveRow(saveFileAttributesList, offlineId, accountId, title);
        if (live is { IsMenuScene: false })
        {
            MoveRow(live.saveFileAttributesListLevel, offlineId, accountId, title);
        }
        if (selectedSaveFileId == offlineId)
        {
            selectedSaveFileId = accountId;
            selectedSaveFilePath = to;
        }
        return true;
    }

    static void MoveRow(Dictionary<int, SaveFileAttributes> rows, int from, int to, string title)
    {
        if (!rows.Remove(from, out var row))
        {
            return;
        }
        row.saveFileId = to;
        SetLabel(row.title, title);
        rows[to] = row;
    }

    static SaveFileAttributes? LiveRow(ILevel? live, int slotId) => live?.RowOf(slotId);

    SaveFileAttributes? RowOf(int slotId)
    {
        var rows = IsMenuScene ? saveFileAttributesList : saveFileAttributesListLevel;
        return rows.TryGetValue(slotId, out var row) ? row : null;
    }
}
