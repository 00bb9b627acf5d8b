using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Interface;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>The save window's child that asks the player to select a slot first.</summary>
    public const int SelectFirstHintChild = 4;

    /// <summary>The overwrite question's label is its child 1, the delete question's its child 0.</summary>
    public const int OverwriteQuestionChild = 1;
    public const int DeleteQuestionChild = 0;

    const float SlotFlashHoldSeconds = 2f;
    const float SlotFlashFadeSeconds = 2f;
    const float SlotRowMoveSeconds = 1f;
    const float SlotRowMoveStagger = 0.1f;

    /// <summary>What the save window says; a chapter with editions of its own gives the words of the edition it plays.</summary>
    public virtual SlotWindowTexts SlotTexts => SlotWindowTexts.Chinese;

    /// <summary>A row's chapter line for a slot of <paramref name="saveLevel"/>: the name of the chapter's card in the menu's level table.</summary>
    public virtual string SavedLevelLine(int saveLevel)
    {
        var session = GameSession.Current;
        foreach (var (cardId, saveId) in session.LevelCardToSaveId)
        {
            if (saveId == saveLevel && session.LevelTable.TryGetValue(cardId, out var row))
            {
                return SlotTexts.SavedLevel + row.name;
            }
        }
        // A chapter entered without the menu has no level table: its number stands in.
        return SlotTexts.SavedLevel + SlotWindowTexts.Number(saveLevel);
    }

    /// <summary>The number the saved message names for slot <paramref name="slotId"/>: its row's place in the list, from 1.</summary>
    protected virtual int SavedMessageNumber(int slotId) =>
        (saveFileAttributesListLevel.TryGetValue(slotId, out var row) && row.GameObject.Parent == saveFileListContent
            ? row.GameObject.GetSiblingIndex()
            : currentSelectedSaveFileNum) + 1;

    /// <summary>The rows this scene shows: its own in a chapter, the shared list in the menu.</summary>
    Dictionary<int, SaveFileAttributes> SceneSlotRows => IsMenuScene ? saveFileAttributesList : saveFileAttributesListLevel;

    /// <summary>The side menu's save item: opens the save window as the one open window, or closes it.</summary>
    public void SaveClicked()
    {
        var buttons = buttonLogic;
        if (buttons != null && buttons.currentWindow != null && buttons.currentWindow == buttons.settingMenu)
        {
            buttons.CloseSettingAndSave();
        }
        if (saveFileList is { ActiveSelf: true })
        {
            SaveFileCancel();
        }
        else if (saveFileList != null)
        {
            buttons?.CloseCurrentWindow();
            saveFileList.SetActive(true);
            // Over whatever the scene raised since (a magnified stage, a panel), under the side menu's row.
            saveFileList.SetAsLastSibling();
            buttons?.RaiseSideMenu();
            buttons?.KeepLeavingOnTop();
            if (buttons != null)
            {
                buttons.currentWindow = saveFileList;
            }
        }
        if (buttons?.askForSavePopup is { ActiveSelf: true } ask)
        {
            // The player turned from the question to the save window: no way out is under way.
            ask.SetActive(false);
            WayOut.Stay();
        }
        if (buttons?.settingMenu is { ActiveSelf: true } settings)
        {
            settings.SetActive(false);
        }
    }

    /// <summary>Hides the save window; in a chapter no window is open any more.</summary>
    public void SaveFileCancel()
    {
        if (WayOut.Stage == LeaveStage.Slot)
        {
            // The save window "save and leave" opened is closed without a save: the player stays.
            WayOut.Stay();
        }
        saveFileList?.SetActive(false);
        if (!IsMenuScene && buttonLogic != null && buttonLogic.currentWindow == saveFileList)
        {
            buttonLogic.currentWindow = null;
        }
    }

    /// <summary>Selects <paramref name="row"/>: its outline shows, the backup control shows for a slot the cloud lacks, and the slot's id and file become the selected ones.</summary>
    public void SaveFileClicked(GameObject row)
    {
        selectSaveFileSound?.Play();
        var attributes = row.GetComponent<SaveFileAttributes>();
        if (attributes == null || row.Parent != saveFileListContent)
        {
            Log.Error($"{row.Name} is not a row of this scene's slot list; nothing was selected.");
            return;
        }
        var k = row.GetSiblingIndex();
        if (k == currentSelectedSaveFileNum)
        {
            return;
        }
        attributes.outline?.SetActive(true);
        backupToCloudText?.SetActive(!attributes.damaged && attributes.status is CloudSaveStatus.OfflineSave or CloudSaveStatus.NoCloudSave or CloudSaveStatus.NotSync);
        SlotRowAt(currentSelectedSaveFileNum)?.outline?.SetActive(false);
        currentSelectedSaveFileNum = k;
        selectedSaveFileId = attributes.saveFileId;
        selectedSaveFilePath = SlotFilePath(attributes.saveFileId);
    }

    /// <summary>The overwrite button: asks before the selected slot is written over, or reminds the player to select one.</summary>
    public virtual void SaveFileClicked()
    {
        if (!AtRest)
        {
            return;
        }
        if (currentSelectedSaveFileNum == -1)
        {
            FlashSelectFirstHint();
            return;
        }
        if (savePopup == null)
        {
            return;
        }
        SetChildText(savePopup, OverwriteQuestionChild, SlotWindowTexts.Fill(SlotTexts.OverwriteQuestion, selectedSaveFileId));
        savePopup.SetActive(true);
    }

    /// <summary>The overwrite question's yes: the slot is written (or the request waits out the pause), the window closes.</summary>
    public void BtnSaveConfirm()
    {
        if (!AtRest)
        {
            // The question stays: its yes comes back once the chapter settles.
            return;
        }
        // Only a save that is on disk spares the leaving question: the write sets it, now or once the save's wait is over.
        AskToSave();
        SaveFileCancel();
        savePopup?.SetActive(false);
    }

    public void BtnSaveCancel() => savePopup?.SetActive(false);

    public void SavePopupCancel() => savePopup?.SetActive(false);

    /// <summary>The new-slot button: a row for a new slot, selected, and the slot written at once (not within the pause after a write).</summary>
    public virtual void NewSaveFileClicked()
    {
        // A save still waiting to be written would be written first, and the new slot would be no slot; while the
        // cloud's slots are being read, any free account id may be another computer's slot: the read's answer is near.
        if (!canSave || !AtRest || SaveWaits || GameSession.Current.CloudBeingRead || saveFilePrefab == null || saveFileListContent == null)
        {
            return;
        }
        noSaveFileText?.GameObject.SetActive(false);
        var k = saveFileListContent.ChildCount;
        var (rowBefore, idBefore, pathBefore) = (currentSelectedSaveFileNum, selectedSaveFileId, selectedSaveFilePath);
        var rowObject = MakeSlotRow(k);
        var row = rowObject.GetComponent<SaveFileAttributes>()!;
        SetLabel(row.time, SlotTexts.TimeLine(WallClock.Now));
        SetLabel(row.savedLevel, SavedLevelLine(level_num));
        SlotRowAt(currentSelectedSaveFileNum)?.outline?.SetActive(false);
        row.outline?.SetActive(true);
        currentSelectedSaveFileNum = k;
        SetSlotListHeight(k + 1);

        // The id and the path change together: a record must never be filed under the slot selected before. With the
        // cloud's slots not known and no read out, the slot is this computer's own: an offline id no cloud slot holds.
        var offlineOnly = GameSession.Current.CloudSlotsUnknown;
        var id = NewSlotId(GameSession.Current.LoggedIn && !offlineOnly);
        selectedSaveFileId = id;
        selectedSaveFilePath = SlotFilePath(id);
        SetLabel(row.title, SlotTexts.RowTitle(id));
        row.saveFileId = id;
        row.SetStatus(offlineOnly ? CloudSaveStatus.OfflineSave : CloudSaveStatus.NoCloudSave);
        saveFileAttributesListLevel[id] = row;
        saveFileAttributesList[id] = row;

        AskToSave();
        if (!IsMenuScene && !SlotRecordKept(id))
        {
            // Nothing was written (the failure is shown and logged): no row stands for a file that is not there.
            RemoveUnwrittenRow(rowObject, id, rowBefore, idBefore, pathBefore);
            return;
        }
        if (saveFileList?.GetComponent<MyScrollRect>() is { } scroll)
        {
            scroll.verticalNormalizedPosition = 0;
        }
        if (!IsMenuScene)
        {
            SaveFileCancel();
        }
        if (offlineOnly)
        {
            Log.Warning($"The cloud's slots are not known; the new slot is offline slot {id}, backed up once they are.");
            FlashLabel(progressSavedMessage, SlotTexts.NewSlotOffline, hideAfter: false);
        }
    }

    static bool SlotRecordKept(int id) =>
        (id > 0 ? GameSession.Current.AccountSlots : GameSession.Current.OfflineSlots)?.ContainsKey(id) == true;

    /// <summary>Takes back a new slot's row whose file was never written, and the selection it took; its save ended failed.</summary>
    void RemoveUnwrittenRow(GameObject rowObject, int id, int rowBefore, int idBefore, string pathBefore)
    {
        Saves.Delete(SlotFilePath(id));
        saveFileAttributesListLevel.Remove(id);
        saveFileAttributesList.Remove(id);
        GameObject.Destroy(rowObject);
        (currentSelectedSaveFileNum, selectedSaveFileId, selectedSaveFilePath) = (rowBefore, idBefore, pathBefore);
        SlotRowAt(currentSelectedSaveFileNum)?.outline?.SetActive(true);
        var rows = saveFileListContent!.ChildCount;
        SetSlotListHeight(rows);
        noSaveFileText?.GameObject.SetActive(rows == 0);
    }

    /// <summary>
    /// The id of a new slot: logged in, the smallest account id from 1 up, else the first offline id of -1, -2, ...
    /// that no row, no slot record and no file on disk holds, so a new slot never lands on one that exists.
    /// </summary>
    int NewSlotId(bool loggedIn)
    {
        var step = loggedIn ? 1 : -1;
        for (var id = step; ; id += step)
        {
            var session = GameSession.Current;
            var records = id > 0 ? session.AccountSlots : session.OfflineSlots;
            // An account id is also taken by a slot the cloud held when last fetched, by one an upload is under way to,
            // and by a deleted one whose cloud copy is not settled yet.
            var inCloud = id > 0 && (session.CloudSlots?.ContainsKey(id) == true || session.Saves.Reserved(id)
                || session.Cloud.MayHold(id) || session.Cloud.IsDeleted(id));
            if (SceneSlotRows.ContainsKey(id) || saveFileAttributesList.ContainsKey(id) || records?.ContainsKey(id) == true || inCloud)
            {
                continue;
            }
            var path = SlotFilePath(id);
            if (path.Length > 0 && File.Exists(path))
            {
                continue;
            }
            return id;
        }
    }

    /// <summary>Stores a description edited on the selected slot's row.</summary>
    public void SaveDescription(string text)
    {
        if (SceneSlotRows.TryGetValue(selectedSaveFileId, out var row))
        {
            SaveDescriptionOf(row, text);
        }
    }

    /// <summary>
    /// Stores <paramref name="text"/> as the description of <paramref name="row"/>'s slot (the row whose field was
    /// edited, even when another is selected by the time the edit ends) and marks a synced slot not synced.
    /// </summary>
    void SaveDescriptionOf(SaveFileAttributes row, string text)
    {
        var id = row.saveFileId;
        var records = id > 0 ? GameSession.Current.AccountSlots : GameSession.Current.OfflineSlots;
        if (row.damaged || records == null || !records.TryGetValue(id, out var record))
        {
            return;
        }
        if (record.description == text)
        {
            return;
        }
        record.description = text;
        if (!RecordFiles.Write(SlotFilePath(id), record))
        {
            Log.Error($"The description of slot {id} was not stored in its file.");
        }
        if (row.status == CloudSaveStatus.Sync)
        {
            row.SetStatus(CloudSaveStatus.NotSync);
            backupToCloudText?.SetActive(true);
        }
    }

    /// <summary>Whether the delete question offers to delete the slot's cloud copy too: only a slot that has one.</summary>
    protected virtual bool OffersCloudDelete(CloudSaveStatus status) => status is CloudSaveStatus.Sync or CloudSaveStatus.NotSync;

    /// <summary>The delete button: asks before the selected slot is deleted.</summary>
    public virtual void DeleteSaveFileClicked()
    {
        if (currentSelectedSaveFileNum == -1 || saveFileDeleteConfirmation == null)
        {
            return;
        }
        SetChildText(saveFileDeleteConfirmation, DeleteQuestionChild, SlotWindowTexts.Fill(SlotTexts.DeleteQuestion, selectedSaveFileId));
        saveFileDeleteConfirmation.SetActive(true);
        // This scene's own row: its status is the one this scene keeps up to date.
        var row = SceneSlotRows.TryGetValue(selectedSaveFileId, out var shown) ? shown : SlotRowAt(currentSelectedSaveFileNum);
        // A copy the cloud may hold, while its slots are not known, is offered too, and so is one an upload put there
        // or is putting there.
        var cloud = GameSession.Current.Cloud;
        alsoDeleteCloudSave?.GameObject.SetActive(row != null
            && (row.saveFileId > 0 && (row.cloudUnknown || GameSession.Current.LoggedIn && cloud.MayHold(row.saveFileId)) || OffersCloudDelete(row.status)));
    }

    /// <summary>
    /// The delete question's yes: the slot's file goes (a damaged slot's file was set aside and stays so), its cloud
    /// copy too when asked, and its row leaves the list, the rows under it moving up.
    /// </summary>
    public void DeleteSaveFileConfirm()
    {
        var s = currentSelectedSaveFileNum;
        var row = SlotRowAt(s);
        if (row == null)
        {
            saveFileDeleteConfirmation?.SetActive(false);
            return;
        }
        var id = row.saveFileId;
        if (row.damaged ? !RemoveDamagedFile(SlotFilePath(id)) : !DeleteSlotFile(SlotFilePath(id)))
        {
            saveFileDeleteConfirmation?.SetActive(false);
            return;
        }
        // Only an account slot has a cloud copy under its own id; what an upload on its way puts there is taken out
        // when it lands, if the player asked for the cloud copy or the cloud held none before.
        var cloudToo = id > 0 && alsoDeleteCloudSave is { } cloud && cloud.GameObject.ActiveInHierarchy && cloud.isOn;
        if (GameSession.Current.LoggedIn)
        {
            // Until the cloud's copy is settled, no read brings the slot back: an upload on its way decides when it lands.
            var uploadingTo = Saves.Slot(id, SlotFilePath(id)).UploadingTo;
            if (id > 0 || uploadingTo != null)
            {
                GameSession.Current.Cloud.Deleted(uploadingTo ?? id, cloudToo, uploadingTo != null);
            }
        }
        if (cloudToo)
        {
            DeleteCloudCopy(id, GameBackend.Account, GameSession.Current.Cloud);
        }
        saveFileAttributesList.Remove(id);
        saveFileAttributesListLevel.Remove(id);
        var dropped = Saves.Delete(SlotFilePath(id), cloudToo);
        foreach (var request in dropped)
        {
            buttonLogic?.SaveEnded(request, SaveOutcome.SlotDeleted);
        }
        if (dropped.Count > 0)
        {
            Log.Info($"The save that waited for slot {id} was dropped with the slot.");
            FlashLabel(progressSavedMessage, SlotWindowTexts.Fill(SlotTexts.SaveDropped, id), hideAfter: false);
        }
        (id > 0 ? GameSession.Current.AccountSlots : GameSession.Current.OfflineSlots)?.Remove(id);

        var content = saveFileListContent!;
        for (var j = s + 1; j < content.ChildCount; j++)
        {
            var rect = content.GetChild(j).Transform;
            Tweens.Kill(rect);
            rect.DOAnchorPosY(SlotRowY(j - 1), SlotRowMoveSeconds).SetDelay(SlotRowMoveStagger * (j - 1 - s));
        }
        GameObject.Destroy(row.GameObject);
        currentSelectedSaveFileNum = -1;
        selectedSaveFileId = -1;
        // A later save (leaving with one) must not bring the deleted slot back.
        selectedSaveFilePath = "";
        backupToCloudText?.SetActive(false);
        SetSlotListHeight(content.ChildCount);
        saveFileDeleteConfirmation?.SetActive(false);
        if (content.ChildCount == 0)
        {
            noSaveFileText?.GameObject.SetActive(true);
        }
    }

    public void DeleteSaveFileCancel() => saveFileDeleteConfirmation?.SetActive(false);

    /// <summary>
    /// A damaged slot's file was set aside when it was read; one that could not be is still under the slot's name and
    /// would come back at the next listing: it goes aside now, or failing that is deleted, as the player asked.
    /// </summary>
    static bool RemoveDamagedFile(string path)
    {
        if (path.Length == 0 || !File.Exists(path) || RecordFiles.SetAside(path, "the player deleted its slot") != null)
        {
            return true;
        }
        return DeleteSlotFile(path);
    }

    static bool DeleteSlotFile(string path)
    {
        if (path.Length == 0)
        {
            return true;
        }
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete the slot file {path}: {e.Message}; the slot stays.");
            return false;
        }
    }

    /// <summary>
    /// Removes the cloud copy of slot <paramref name="id"/> from the account <paramref name="sentFor"/>, under that login's
    /// own ticket; <paramref name="answered"/> runs once the backend answered, either way, or at once when nothing was sent.
    /// </summary>
    static void DeleteCloudCopy(int id, BackendSession? sentFor, CloudKnowledge knowledge, Action? answered = null)
    {
        var request = new UpdateUserDataRequest();
        request.Data[SlotWindowTexts.Number(id)] = null;
        var removal = knowledge.RemovalSent(id);
        var sent = GameBackend.UpdateAccountData(sentFor, request,
            _ =>
            {
                Log.Info("Successfully remove cloud save!");
                knowledge.RemovalAnswered(id, removal, landed: true);
                answered?.Invoke();
            },
            error =>
            {
                Log.Error(error.GenerateErrorReport());
                RemovalFailed(id, removal, sentFor, knowledge);
                answered?.Invoke();
            });
        if (!sent)
        {
            Log.Warning($"The cloud copy of slot {id} was not removed.");
            RemovalFailed(id, removal, sentFor, knowledge);
            answered?.Invoke();
        }
    }

    /// <summary>
    /// The cloud copy the player deleted is still there: it stays deleted here, the next read of the cloud sends the
    /// removal again, and the player is told.
    /// </summary>
    static void RemovalFailed(int id, long removal, BackendSession? sentFor, CloudKnowledge knowledge)
    {
        knowledge.RemovalAnswered(id, removal, landed: false);
        if (GameBackend.StillLoggedInAs(sentFor) && Live is { } live)
        {
            live.FlashLabel(SlotWindowTexts.Fill(live.SlotTexts.CloudRemovalFailed, id));
        }
    }

    /// <summary>
    /// A read of the cloud succeeded: a removal the player asked for that did not go through is sent again while the
    /// cloud still holds the copy, and an unlock record that waited for the cloud's goes up joined with it.
    /// </summary>
    internal static void AfterCloudRead(CloudKnowledge knowledge, BackendSession? account)
    {
        foreach (var id in knowledge.RemovalsToRetry)
        {
            Log.Info($"The cloud still holds slot {id}, which the player deleted; its removal is sent again.");
            DeleteCloudCopy(id, account, knowledge);
        }
        SendWaitingUnlocks(knowledge, account);
    }

    /// <summary>The saved message: which slot the progress went into, shown at once and faded out.</summary>
    public virtual void ShowProgressSavedMessage() => ShowProgressSavedMessage(selectedSaveFileId);

    void ShowProgressSavedMessage(int slotId) =>
        FlashLabel(progressSavedMessage, SlotWindowTexts.Fill(SlotTexts.SavedMessage, SavedMessageNumber(slotId)), hideAfter: false);

    /// <summary>After a write: the slot's row shows when and where it was saved, and the player is told.</summary>
    void ShowSlotWritten(int slotId, GameProgress save)
    {
        if (saveFileAttributesListLevel.TryGetValue(slotId, out var row))
        {
            row.ClearDamaged();
            SetLabel(row.time, SlotTexts.TimeLine(save.saveTime));
            SetLabel(row.savedLevel, SavedLevelLine(save.save_level));
        }
        ShowProgressSavedMessage(slotId);
    }

    void FlashSelectFirstHint()
    {
        if (saveFileList == null || saveFileList.ChildCount <= SelectFirstHintChild)
        {
            return;
        }
        var hint = saveFileList.GetChild(SelectFirstHintChild);
        FlashLabel(hint.GetComponent<TextLabel>(), null, hideAfter: true);
    }

    /// <summary>Shows <paramref name="label"/> fully, then fades it out over 2 s after 2 s; a flash still running is cut.</summary>
    static void FlashLabel(TextLabel? label, string? text, bool hideAfter)
    {
        if (label == null)
        {
            return;
        }
        if (text != null)
        {
            label.text = text;
        }
        Tweens.Kill(label);
        label.alpha = 1;
        label.GameObject.SetActive(true);
        var fade = label.DOFade(0, SlotFlashFadeSeconds).SetDelay(SlotFlashHoldSeconds);
        if (hideAfter)
        {
            fade.OnComplete(() => label.GameObject.SetActive(false));
        }
    }

    /// <summary>The file of slot <paramref name="id"/>: an account slot in the account's folder, an offline one in the data folder; "" when there can be none.</summary>
    static string SlotFilePath(int id) => RecordFiles.SlotPath(id, GameSession.Current.DisplayName) ?? "";

    SaveFileAttributes? SlotRowAt(int k) =>
        saveFileListContent != null && k >= 0 && k < saveFileListContent.ChildCount ? saveFileListContent.GetChild(k).GetComponent<SaveFileAttributes>() : null;

    static float SlotRowY(int k) => SlotRowTop - SlotRowPitch * k;

    void SetSlotListHeight(int rows)
    {
        if (saveFileListContent?.Transform is { } content)
        {
            content.sizeDelta = new Vector2(content.sizeDelta.X, SlotRowPitch * rows + SlotListMargin);
        }
    }

    /// <summary>A row from the template, last in the list at place <paramref name="k"/>, wired to this scene's handlers (the menu's slot list makes its rows so too).</summary>
    protected GameObject MakeSlotRow(int k)
    {
        var rowObject = GameObject.Instantiate(saveFilePrefab!, saveFileListContent);
        rowObject.SetActive(true);
        rowObject.Transform.localScale = Vector3.One;
        rowObject.Transform.anchoredPosition = new Vector2(0, SlotRowY(k));
        var row = rowObject.GetComponent<SaveFileAttributes>()
            ?? throw new InvalidOperationException($"The slot row template {saveFilePrefab!.Name} carries no {nameof(SaveFileAttributes)}.");
        row.outline?.SetActive(false);
        // A tap or an edit that ends while the list is being dragged belongs to the drag.
        bool Dragging() => MyInputField.saveFileList?.isDragging == true;
        if (rowObject.ChildCount > 0)
        {
            rowObject.GetChild(0).GetComponent<Button>()?.onClick.AddListener(() =>
            {
                if (!Dragging())
                {
                    SaveFileClicked(rowObject);
                }
            });
        }
        if (rowObject.ChildCount > 1)
        {
            var description = rowObject.GetChild(1);
            StoreDescriptionWhenEdited(description, row);
            if (description.GetComponent<SaveFileInputFieldSelected>() is { } selected)
            {
                selected.level = this;
            }
        }
        return rowObject;
    }

    /// <summary>
    /// The description field of <paramref name="row"/> stores its text when an edit ends, in a chapter's save window and
    /// in the menu's slot list alike; an edit that ends while the list is being dragged belongs to the drag.
    /// </summary>
    protected void StoreDescriptionWhenEdited(GameObject description, SaveFileAttributes row) =>
        description.GetComponent<InputField>()?.onEndEdit.AddListener(text =>
        {
            if (MyInputField.saveFileList?.isDragging != true)
            {
                SaveDescriptionOf(row, text);
            }
        });

    static void SetChildText(GameObject parent, int child, string text)
    {
        if (parent.ChildCount > child)
        {
            SetLabel(parent.GetChild(child).GetComponent<TextLabel>(), text);
        }
    }

    static void SetLabel(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
