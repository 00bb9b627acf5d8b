/*
 * Drives the save window against a backend that holds each update until the test answers it, so
 * that things can change between sending and answering. LoggedInWindow sets up slot files, backend
 * and a finished cloud read; a test then backs up or overwrites a row, inspects the held request,
 * and calls Answer, which reports success or failure and runs a frame. The outcome is read from
 * places that must agree: the rows, the static lists on ILevel and Menu, and the files. Offline
 * slots have negative ids and files in the data folder, account slots positive ids and files in
 * the account's folder.
 */
using System.Reflection;
using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Shared;
using Vantorel.Tests.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Tests.Game.Chapters.One.Level1CloudSaveTests;
using static Vantorel.Tests.Game.Core.SaveSlotWindowTests;

namespace Vantorel.Tests.Game.Core;

/// <summary>
/// The save window's backup control, logged in: a slot goes up under its account id, and an offline slot becomes the
/// account slot of the smallest free id once the backend has it, its file, row and record following.
/// </summary>
public sealed class CloudBackupTests
{
    /// <summary>
    /// Also the name of the folder, under the data folder, that holds the account's slot files.
    /// </summary>
    const string Account = "abc";

    /// <summary>Chapter one logged in as <see cref="Account"/>, with these offline and account slot files, over a backend that holds every update.</summary>
    sealed class LoggedInWindow : IDisposable
    {
        public readonly SlotWindow Window;
        public readonly HeldUpdates Backend;

        /// <summary>
        /// Both strings list slot numbers separated by spaces, and an empty string means none.
        /// Offline "1 2" gives data1.json and data2.json, shown as slots -1 and -2.
        /// </summary>
        public LoggedInWindow(string offline, string account)
        {
            Window = new SlotWindow(offline, account: (Account, account));
            // The proxy derives from HeldUpdates and implements IGameBackend, so one object serves
            // the game as its backend and gives the test the updates it received. The cast holds
            // only while that proxy is the runtime's service.
            Backend = (HeldUpdates)(object)EngineRuntime.Current.Service<IGameBackend>(_ => DispatchProxy.Create<IGameBackend, HeldUpdates>());
            // A read of the cloud still under way blocks the backup of offline slots, so the
            // login's read is reported finished, with no slots found, before a test begins.
            CloudRead();
        }

        public ILevel Level => Window.Level;

        public string DataPath(string name) => Path.Combine(Window.Play.Host.DataFolder, name);

        public string AccountPath(int k) => Path.Combine(Window.Play.Host.DataFolder, Account, RecordFiles.SlotFileName(k));

        /// <summary>Selects row <paramref name="k"/> and taps the backup control.</summary>
        public void BackUp(int k)
        {
            Window.Select(k);
            // Checked before the press so that a hidden control fails here with a clear message,
            // not later as a missing update.
            Assert.True(Level.backupToCloudText!.ActiveSelf, "the backup control is not offered");
            Window.Press("BackupToCloudText");
        }

        /// <summary>Turns the cloud option on and overwrites row <paramref name="k"/>.</summary>
        public void OverwriteWithTheCloud(int k)
        {
            // The option has to be on before the overwrite, because the save looks at it to decide
            // whether an upload follows.
            Level.toggleCloudSave!.isOn = true;
            Window.Select(k);
            Window.Run("over");
        }

        /// <summary>Row 0 goes up and reads synced; after the pause it is overwritten again, and that upload goes out.</summary>
        public void SyncThenOverwriteAgain()
        {
            OverwriteWithTheCloud(0);
            Answer(succeeds: true, update: 0);
            Assert.Equal(CloudSaveStatus.Sync, Window.Rows[0].status);
            // A save made within the pause after another one waits, so the pause has to run out
            // first. The cloud option is still on, so on return update 1 has been sent and is
            // unanswered.
            Window.Run("wait");
            Window.Run("over");
        }

        /// <summary>Answers update number <paramref name="update"/> (the last one sent when not given).</summary>
        public void Answer(bool succeeds, int? update = null)
        {
            // The default is the last update at the moment of the call. A test with several under
            // way passes the number, counted from 0 in sending order.
            var (_, done, failed) = Backend.Updates[update ?? Backend.Updates.Count - 1];
            if (succeeds)
            {
                done!(new EmptyResult());
            }
            else
            {
                failed!(new BackendError(BackendErrorCode.ServiceUnavailable, "the server is down"));
            }
            Window.Play.Host.RunFrames(1);
        }

        public void Dispose() => Window.Dispose();
    }

    [Fact]
    public void An_offline_slot_backed_up_becomes_the_account_slot_of_the_smallest_free_id_with_its_file_row_and_record()
    {
        using var w = new LoggedInWindow("1 2", "1 3");
        // Account rows first: 1, 3, then the offline -1, -2.
        Assert.Equal("1 3 -1 -2", w.Window.Shown);
        var text = File.ReadAllText(w.DataPath("data2.json"));
        // Text and record are kept from before the backup, so that the checks below can tell a
        // moved file and the same record object from rewritten ones.
        var record = Menu.gpOfflineList![-2];
        w.BackUp(3);

        var (request, _, _) = Assert.Single(w.Backend.Updates);
        // Account ids 1 and 3 are taken, so the smallest free one is 2. That it matches the number
        // in -2 is chance: with account slot 1 only, another test sees offline slot -1 go up as 2.
        Assert.Equal(new[] { "2" }, request.Data.Keys);
        Assert.Equal(RecordJson.Write(record), request.Data["2"]);
        // Nothing moves before the backend has it.
        Assert.True(File.Exists(w.DataPath("data2.json")));

        var logged = new List<string>();
        Log.MessageLogged += Note;
        void Note(LogEntry entry) => logged.Add(entry.Message);
        try
        {
            w.Answer(succeeds: true);
        }
        finally
        {
            // The log event outlives the test, so the handler is removed even when the answer
            // throws; otherwise it would go on collecting messages from later tests.
            Log.MessageLogged -= Note;
        }

        Assert.Contains("Back up to cloud save successfully!", logged);
        Assert.False(File.Exists(w.DataPath("data2.json")));
        Assert.Equal(text, File.ReadAllText(w.AccountPath(2)));
        // The row keeps its place and only its id changes, so the list is not sorted again: the
        // last entry goes from -2 to 2.
        Assert.Equal("1 3 -1 2", w.Window.Shown);
        var row = w.Window.Rows[3];
        Assert.Equal(2, row.saveFileId);
        Assert.Equal(CloudSaveStatus.Sync, row.status);
        Assert.Equal("已同步至雲端", row.statusText!.text);
        // The chapter's list and the shared one must both move the same row object from key -2 to
        // key 2. An entry left under the old key would name a slot that no longer exists.
        Assert.Same(row, w.Level.saveFileAttributesListLevel[2]);
        Assert.Same(row, ILevel.saveFileAttributesList[2]);
        Assert.False(w.Level.saveFileAttributesListLevel.ContainsKey(-2));
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(-2));
        Assert.Same(record, Menu.gpList![2]);
        Assert.False(Menu.gpOfflineList.ContainsKey(-2));
        // The slot was still selected when the answer came, so the selection follows it to the new
        // id and path. Had the old path stayed, the overwrite below would create data2.json again.
        Assert.Equal(2, ILevel.selectedSaveFileId);
        Assert.Equal(w.AccountPath(2), ILevel.selectedSaveFilePath);
        Assert.False(w.Level.backupToCloudText!.ActiveSelf);

        // The slot is the account's now: an overwrite writes its new file, and the delete question offers its cloud copy.
        w.Window.Run("over");
        Assert.Equal(1, Assert.IsType<GameProgress>(ReadSlot(w.AccountPath(2))).save_level);
        // OnDisk covers the offline files only, so the untouched slot -1 is all that remains
        // there.
        Assert.Equal("data1.json", w.Window.OnDisk);
        w.Window.Press("DeleteSaveFile");
        Assert.True(w.Level.alsoDeleteCloudSave!.GameObject.ActiveSelf);
        Assert.Equal("確定要刪除存檔#2嗎？", w.Level.saveFileDeleteConfirmation!.GetChild(0).GetComponent<Vantorel.Engine.Text.TextLabel>()!.text);
    }

    [Fact]
    public void An_account_slot_backed_up_is_sent_under_its_own_id_and_marked_synced_and_nothing_moves()
    {
        using var w = new LoggedInWindow("1", "1");
        var text = File.ReadAllText(w.AccountPath(1));
        w.BackUp(0);

        var (request, _, _) = Assert.Single(w.Backend.Updates);
        Assert.Equal(RecordJson.Write(Menu.gpList![1]), request.Data["1"]);
        Assert.Single(request.Data);
        w.Answer(succeeds: true);

        Assert.Equal(CloudSaveStatus.Sync, w.Window.Rows[0].status);
        Assert.Equal("1 -1", w.Window.Shown);
        Assert.Equal(text, File.ReadAllText(w.AccountPath(1)));
        // Account slot 1 and offline slot -1 share the file name data1.json in different folders;
        // backing up the first must leave the second alone.
        Assert.Equal("data1.json", w.Window.OnDisk);
        Assert.Equal(1, ILevel.selectedSaveFileId);
        Assert.False(w.Level.backupToCloudText!.ActiveSelf);
    }

    [Fact]
    public void A_failed_backup_is_logged_and_changes_nothing()
    {
        using var w = new LoggedInWindow("1", "");
        using var errors = new LoggedErrors();
        w.BackUp(0);
        w.Answer(succeeds: false);

        // The text given to the backend error has to reach the log, so that the cause of the
        // failure can be found.
        Assert.Contains(errors.Messages, m => m.Contains("down", StringComparison.Ordinal));
        Assert.Equal(CloudSaveStatus.OfflineSave, w.Window.Rows[0].status);
        Assert.Equal("-1", w.Window.Shown);
        Assert.Equal("data1.json", w.Window.OnDisk);
        Assert.True(Menu.gpOfflineList!.ContainsKey(-1));
        Assert.Equal(-1, ILevel.selectedSaveFileId);
        Assert.Equal(w.DataPath("data1.json"), ILevel.selectedSaveFilePath);
    }

    [Fact]
    public void The_answer_promotes_the_slot_that_was_sent_even_when_another_is_selected_by_then()
    {
        using var w = new LoggedInWindow("1 2", "");
        var sent = Menu.gpOfflineList![-1];
        w.BackUp(0);
        // The selection moves between sending and answering. The answer has to act on the slot
        // remembered from the request, since going by the current selection would promote -2
        // instead of -1.
        w.Window.Select(1);
        w.Answer(succeeds: true);

        Assert.Equal("1 -2", w.Window.Shown);
        Assert.Same(sent, Menu.gpList![1]);
        Assert.True(File.Exists(w.AccountPath(1)));
        Assert.Equal("data2.json", w.Window.OnDisk);
        Assert.Equal(CloudSaveStatus.Sync, w.Window.Rows[0].status);
        Assert.Equal(CloudSaveStatus.OfflineSave, w.Window.Rows[1].status);
        // The player's selection stays where the player put it.
        Assert.Equal(-2, ILevel.selectedSaveFileId);
        Assert.Equal(w.DataPath("data2.json"), ILevel.selectedSaveFilePath);
    }

    [Fact]
    public void Saving_an_offline_slot_with_the_cloud_option_on_backs_it_up_under_an_account_id()
    {
        using var w = new LoggedInWindow("1", "1");
        w.Level.toggleCloudSave!.isOn = true;
        w.Window.Select(1);
        w.Window.Run("over");

        var (request, _, _) = Assert.Single(w.Backend.Updates);
        // The overwrite writes the offline file first, and the same text is sent. The file is
        // still data1.json in the data folder, while the request already uses account id 2.
        Assert.Equal(File.ReadAllText(w.DataPath("data1.json")), request.Data["2"]);
        w.Answer(succeeds: true);
        Assert.Equal("1 2", w.Window.Shown);
        Assert.Equal("", w.Window.OnDisk);
        Assert.True(File.Exists(w.AccountPath(2)));
        Assert.Equal(CloudSaveStatus.Sync, w.Window.Rows[1].status);
    }

    [Theory]
    [InlineData(CloudSaveStatus.NotSync)]
    [InlineData(CloudSaveStatus.NotLogin)]
    [InlineData(CloudSaveStatus.NoCloudSave)]
    public void An_offline_slot_saved_with_the_cloud_option_on_goes_up_only_as_an_account_slot_whatever_its_status(CloudSaveStatus status)
    {
        using var w = new LoggedInWindow("1", "1");
        // Gives the offline row a status that says nothing of its being offline. The negative id
        // must decide the route, or the slot could be sent under the key -1.
        w.Window.Rows[1].SetStatus(status);
        w.Level.toggleCloudSave!.isOn = true;
        w.Window.Select(1);
        w.Window.Run("over");

        var (request, _, _) = Assert.Single(w.Backend.Updates);
        Assert.Equal(new[] { "2" }, request.Data.Keys);
        w.Answer(succeeds: true);
        Assert.Equal("1 2", w.Window.Shown);
        Assert.Equal(CloudSaveStatus.Sync, w.Window.Rows[1].status);
        Assert.True(File.Exists(w.AccountPath(2)));
    }

    [Fact]
    public void The_id_an_offline_slot_is_backed_up_under_is_kept_from_a_new_slot_made_before_the_answer()
    {
        using var w = new LoggedInWindow("1", "");
        var sent = Menu.gpOfflineList![-1];
        w.BackUp(0);
        Assert.Equal(new[] { "1" }, w.Backend.Updates[0].Request.Data.Keys);
        w.Window.Run("new");
        // No account file uses id 1 yet, but the upload under way has claimed it, so the new slot
        // gets 2. Handing out 1 again would make both slots want the same file and key once the
        // answer arrives.
        Assert.Equal("-1 2", w.Window.Shown);

        // The backup's answer comes after the new slot's upload was sent: the offline slot becomes slot 1.
        var (_, done, _) = w.Backend.Updates[0];
        done!(new EmptyResult());
        w.Window.Play.Host.RunFrames(1);
        Assert.Equal("1 2", w.Window.Shown);
        Assert.Same(sent, Menu.gpList![1]);
        Assert.Equal(CloudSaveStatus.Sync, w.Window.Rows[0].status);
        Assert.Equal(RecordJson.Write(sent), File.ReadAllText(w.AccountPath(1)));
        Assert.True(File.Exists(w.AccountPath(2)));
    }

    [Fact]
    public void A_backup_whose_file_cannot_become_the_account_slot_leaves_the_row_not_synced_and_says_so()
    {
        using var w = new LoggedInWindow("1", "");
        w.BackUp(0);
        // Something takes the account slot's file name before the answer: the move cannot happen.
        File.WriteAllText(w.AccountPath(1), "taken");
        w.Answer(succeeds: true);

        Assert.Equal("-1", w.Window.Shown);
        // The backend accepted the data, yet the slot stays offline: the promotion counts only
        // when the file can be moved too.
        Assert.Equal(CloudSaveStatus.OfflineSave, w.Window.Rows[0].status);
        Assert.True(w.Level.backupToCloudText!.ActiveSelf);
        Assert.Equal(SlotWindowTexts.Chinese.BackupFailed, w.Level.progressSavedMessage!.text);
        // The move must not overwrite what stands at the target, and the offline file has to stay,
        // so neither content is lost.
        Assert.Equal("taken", File.ReadAllText(w.AccountPath(1)));
        Assert.True(File.Exists(w.DataPath("data1.json")));
    }

    [Theory]
    [InlineData("desc 0  by the window")]
    [InlineData("over")]
    public void An_upload_answered_after_the_slot_changed_does_not_mark_it_synced(string change)
    {
        using var w = new LoggedInWindow("", "1");
        w.Level.toggleCloudSave!.isOn = true;
        w.Window.Select(0);
        w.Window.Run("over");
        Assert.Single(w.Backend.Updates);

        // With the option off, the change stays on this computer and no second upload goes out.
        // The copy in the cloud is then older than the slot, so the late answer must not show them
        // as equal.
        w.Level.toggleCloudSave.isOn = false;
        w.Window.Run("wait");
        w.Window.Run(change);
        var (_, done, _) = w.Backend.Updates[0];
        done!(new EmptyResult());
        w.Window.Play.Host.RunFrames(1);

        Assert.NotEqual(CloudSaveStatus.Sync, w.Window.Rows[0].status);
    }

    [Fact]
    public void The_delete_question_offers_the_cloud_copy_of_a_slot_synced_in_the_chapter()
    {
        using var w = new LoggedInWindow("", "1");
        // The menu's copy of the row, from before the chapter: it never learns what the chapter did.
        var menuRow = new Vantorel.Engine.Objects.GameObject("Menu row").AddComponent<SaveFileAttributes>();
        menuRow.saveFileId = 1;
        menuRow.SetStatus(CloudSaveStatus.NoCloudSave);
        // Replaces the shared entry with a row that says there is no cloud copy. The question
        // below can offer the cloud option only if it goes by the chapter's own row.
        ILevel.saveFileAttributesList[1] = menuRow;
        w.Level.toggleCloudSave!.isOn = true;
        w.Window.Select(0);
        w.Window.Run("over");
        w.Answer(succeeds: true);
        Assert.Equal(CloudSaveStatus.Sync, w.Window.Rows[0].status);

        w.Window.Press("DeleteSaveFile");
        Assert.True(w.Level.alsoDeleteCloudSave!.GameObject.ActiveSelf);
        w.Level.alsoDeleteCloudSave.isOn = true;
        w.Window.Press(w.Level.saveFileDeleteConfirmation!, "Yes");
        var (request, _, _) = w.Backend.Updates[^1];
        // A removal is an update that names the slot's key with a null value, so the key has to be
        // present; a missing key would remove nothing.
        Assert.True(request.Data.TryGetValue("1", out var value) && value == null, "the cloud copy was not removed");
    }

    [Fact]
    public void A_new_account_slot_takes_an_id_the_cloud_data_last_fetched_does_not_hold()
    {
        using var w = new LoggedInWindow("", "1");
        // Another computer's slot 2, seen in the cloud at the last fetch but never downloaded here.
        GameSession.Current.CloudSlots = new Dictionary<int, GameProgress> { [2] = new GameProgress { save_level = 1 } };
        w.Window.Run("new");
        // Id 1 is taken on disk and id 2 in the cloud, which leaves 3. Taking 2 would let a later
        // upload replace the other computer's slot.
        Assert.Equal("1 3", w.Window.Shown);
        Assert.True(File.Exists(w.AccountPath(3)));
        Assert.False(File.Exists(w.AccountPath(2)));
    }

    /// <summary>Every update sent so far, by the keys it named: "1", "1-" for a removal.</summary>
    static string Sent(LoggedInWindow w) =>
        string.Join(" ", w.Backend.Updates.SelectMany(u => u.Request.Data.Select(d => d.Key + (d.Value == null ? "-" : ""))));

    [Fact]
    public void A_save_waiting_out_the_pause_follows_its_offline_slot_into_the_account_when_the_backup_answers_first()
    {
        using var w = new LoggedInWindow("1", "");
        w.OverwriteWithTheCloud(0);
        Assert.Equal("1", Sent(w));
        // This second save is held back by the pause while the slot is still -1, and it is carried
        // out only after the answer has turned the slot into account slot 1.
        ConfirmInThePause(w.Window);

        w.Answer(succeeds: true, update: 0);
        w.Window.Run("wait");
        w.Window.Play.Host.RunFrames(2);

        Assert.Equal("1", w.Window.Shown);
        // The waiting save must write to the slot's new path; with the path it had when confirmed,
        // it would bring data1.json back in the data folder.
        Assert.Equal("", w.Window.OnDisk);
        // Both uploads carry the key 1: the first as the id chosen for the offline slot, the
        // second as the id the slot has by then.
        Assert.Equal("1 1", Sent(w));
        Assert.Equal(File.ReadAllText(w.AccountPath(1)), w.Backend.Updates[^1].Request.Data["1"]);
        w.Answer(succeeds: true, update: 1);
        Assert.Equal(CloudSaveStatus.Sync, w.Window.Rows[0].status);
    }

    [Fact]
    public void An_offline_slot_saved_again_before_its_backup_answers_is_not_shown_synced_and_its_record_is_its_file()
    {
        using var w = new LoggedInWindow("1", "");
        w.OverwriteWithTheCloud(0);
        w.Level.toggleCloudSave!.isOn = false;
        w.Window.Run("wait");
        ((Vantorel.Game.Chapters.One.Level1)w.Level).me = (int)Vantorel.Game.Chapters.One.Level1.Me.Door;
        // The changed me value makes this save differ from the one already sent, and with the
        // cloud option off it is only written to disk.
        w.Window.Run("over");

        w.Answer(succeeds: true, update: 0);

        Assert.Equal("1", w.Window.Shown);
        Assert.NotEqual(CloudSaveStatus.Sync, w.Window.Rows[0].status);
        // The promoted record has to be the later save, not the one that was uploaded; otherwise
        // the list in memory would disagree with the file that was moved.
        Assert.Equal(File.ReadAllText(w.AccountPath(1)), RecordJson.Write(Menu.gpList![1]));
        // Entry 2 of the saved item states holds me, so this tells the second save from the first.
        Assert.Equal((int)Vantorel.Game.Chapters.One.Level1.Me.Door, Menu.gpList[1]._movable_item_state![2]);
        Assert.Equal("1", Sent(w));
    }

    [Fact]
    public void A_slot_saved_again_while_its_upload_is_under_way_goes_up_after_the_answer_under_the_id_it_has_then()
    {
        using var w = new LoggedInWindow("1", "");
        w.OverwriteWithTheCloud(0);
        w.Window.Run("wait");
        ((Vantorel.Game.Chapters.One.Level1)w.Level).me = (int)Vantorel.Game.Chapters.One.Level1.Me.Door;
        w.Window.Run("over");
        // One upload per slot: the second waits for the first's answer.
        Assert.Equal("1", Sent(w));

        w.Answer(succeeds: true, update: 0);
        Assert.Equal("1", w.Window.Shown);
        // The answer confirms only the first save, and the file is newer, so the row may not read
        // synced until the second upload is answered.
        Assert.NotEqual(CloudSaveStatus.Sync, w.Window.Rows[0].status);
        Assert.Equal("1 1", Sent(w));
        Assert.Equal(File.ReadAllText(w.AccountPath(1)), w.Backend.Updates[1].Request.Data["1"]);

        w.Answer(succeeds: true, update: 1);
        Assert.Equal(CloudSaveStatus.Sync, w.Window.Rows[0].status);
        // The second answer belongs to an ordinary account slot. Handling it as another promotion
        // would look for an offline file that has already moved.
        Assert.NotEqual(SlotWindowTexts.Chinese.BackupFailed, w.Level.progressSavedMessage!.text);
    }

    [Fact]
    public void A_failed_upload_of_a_synced_slot_shows_it_not_synced_and_says_why()
    {
        using var w = new LoggedInWindow("", "1");
        w.SyncThenOverwriteAgain();
        w.Answer(succeeds: false, update: 1);

        // The earlier upload had left the row synced. The failure takes that back, and the status
        // becomes NotSync instead of OfflineSave because the slot already belongs to the account.
        Assert.Equal(CloudSaveStatus.NotSync, w.Window.Rows[0].status);
        Assert.Equal("未同步至雲端", w.Window.Rows[0].statusText!.text);
        Assert.Contains("the server is down", w.Level.progressSavedMessage!.text, StringComparison.Ordinal);
        Assert.True(w.Level.backupToCloudText!.ActiveSelf);
    }

    /// <summary>
    /// Both cases have one upload under id 1 on its way: one for an offline slot being promoted,
    /// one for a slot just created.
    /// </summary>
    [Theory]
    [InlineData("1", "", "backup")]
    [InlineData("", "", "new")]
    public void A_slot_deleted_while_its_upload_is_under_way_is_taken_out_of_the_cloud_once_the_upload_lands(string offline, string account, string how)
    {
        using var w = new LoggedInWindow(offline, account);
        if (how == "backup")
        {
            w.BackUp(0);
        }
        else
        {
            w.Level.toggleCloudSave!.isOn = true;
            w.Window.Run("new");
        }
        Assert.Equal("1", Sent(w));
        w.Window.Select(0);
        w.Window.Run("del");
        w.Answer(succeeds: true, update: 0);

        // The removal has to follow the landed upload, because that upload would otherwise leave a
        // copy of a deleted slot in the cloud. No question is needed, as the cloud held no copy
        // before.
        Assert.Equal("1 1-", Sent(w));
        Assert.Equal("", w.Window.Shown);
        Assert.False(File.Exists(w.AccountPath(1)));
        Assert.Equal("", w.Window.OnDisk);
        // The list may be null when no account record was ever added; comparing with true counts
        // that as the slot being absent.
        Assert.False(Menu.gpList?.ContainsKey(1) == true);
    }

    /// <summary>
    /// When asked, the removal goes out twice: once as the deletion is confirmed, and once after
    /// the upload lands, since that upload puts the copy back. When not asked, only the two uploads
    /// appear.
    /// </summary>
    [Theory]
    [InlineData(false, "1 1")]
    [InlineData(true, "1 1 1- 1-")]
    public void A_synced_slot_deleted_during_its_next_upload_leaves_the_cloud_only_when_the_player_asked(bool alsoCloud, string sent)
    {
        using var w = new LoggedInWindow("", "1");
        w.SyncThenOverwriteAgain();
        Assert.Equal("1 1", Sent(w));

        w.Window.Press("DeleteSaveFile");
        Assert.True(w.Level.alsoDeleteCloudSave!.GameObject.ActiveSelf);
        w.Level.alsoDeleteCloudSave.isOn = alsoCloud;
        w.Window.Press(w.Level.saveFileDeleteConfirmation!, "Yes");
        w.Answer(succeeds: true, update: 1);

        // Asked, the copy the upload put there goes too; not asked, the cloud keeps the copy it held before.
        Assert.Equal(sent, Sent(w));
        Assert.False(File.Exists(w.AccountPath(1)));
    }

    [Fact]
    public void A_backup_answered_after_the_chapter_is_gone_promotes_the_menu_s_own_row()
    {
        using var w = new LoggedInWindow("1", "");
        w.BackUp(0);
        w.Level.AskSaveCancel();
        w.Window.Play.Host.RunFrames(3);
        Assert.Equal(Vantorel.Game.Scenes.GameScenes.Menu, w.Window.Play.Host.ActiveScene.Name);
        // Fetched after the scene change, so this is the menu's row; the chapter that sent the
        // backup no longer has a window to update.
        var menuRow = ILevel.saveFileAttributesList[-1];

        w.Answer(succeeds: true, update: 0);

        Assert.Same(menuRow, ILevel.saveFileAttributesList[1]);
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(-1));
        Assert.Equal(1, menuRow.saveFileId);
        Assert.EndsWith("1", menuRow.title!.text, StringComparison.Ordinal);
        Assert.Equal(CloudSaveStatus.Sync, menuRow.status);
        Assert.True(File.Exists(w.AccountPath(1)));
    }

    [Fact]
    public void A_backup_answered_in_the_menu_whose_file_cannot_become_the_account_slot_is_told_there()
    {
        using var w = new LoggedInWindow("1", "");
        w.BackUp(0);
        w.Level.AskSaveCancel();
        w.Window.Play.Host.RunFrames(3);
        File.WriteAllText(w.AccountPath(1), "taken");
        w.Answer(succeeds: true, update: 0);

        var menu = w.Window.Play.Host.FindComponent<Level0>()!;
        Assert.Equal(SlotWindowTexts.Chinese.BackupFailed, menu.progressSavedMessage!.text);
        // The text alone would not prove that the player is told; the message object and its
        // parents have to be active as well.
        Assert.True(menu.progressSavedMessage.GameObject.ActiveInHierarchy);
        Assert.Equal(CloudSaveStatus.OfflineSave, ILevel.saveFileAttributesList[-1].status);
        Assert.True(File.Exists(w.DataPath("data1.json")));
    }

    [Fact]
    public void A_backup_sent_from_the_menu_and_answered_in_a_chapter_moves_the_chapter_s_row()
    {
        HeldUpdates? backend = null;
        // The proxy is registered through the host callback and kept in a local variable, so the
        // test can still reach the held update after the menu scene has given way to the chapter.
        using var menu = new MenuPlay(host => backend = (HeldUpdates)(object)host.Runtime.Service<IGameBackend>(_ => DispatchProxy.Create<IGameBackend, HeldUpdates>()),
            ("data1.json", RecordJson.Write(new GameProgress { save_level = 1, description = "門前", saveTime = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc) })));
        StandInLogin.LogIn(Account);
        CloudRead();
        menu.SettleCards();
        menu.Put(Level0.SlotCard);
        menu.Host.Step(MenuPlay.FadeSeconds);
        menu.Tap(ILevel.saveFileAttributesList[-1].GameObject.GetChild(0));
        menu.Level.BackupToCloud();
        Assert.Equal(new[] { "1" }, Assert.Single(backend!.Updates).Request.Data.Keys);

        menu.Put(Level0.ChapterOneCard);
        menu.Tap(menu.Level.enterText!.GameObject);
        menu.WaitForScene(Vantorel.Game.Chapters.One.Level1Scene.Name);
        var chapter = menu.Host.FindComponent<ILevel>()!;
        // The answer is still outstanding, so the chapter has built its own row under the offline
        // id. The answer has to find this row, although the menu sent the backup.
        var row = chapter.saveFileAttributesListLevel[-1];
        backend.Updates[0].Done!(new EmptyResult());
        menu.Host.RunFrames(1);

        Assert.Same(row, chapter.saveFileAttributesListLevel[1]);
        Assert.False(chapter.saveFileAttributesListLevel.ContainsKey(-1));
        Assert.Equal("存檔#1", row.title!.text);
        Assert.Equal(CloudSaveStatus.Sync, row.status);
        // Selected now, the row names the account slot and its file, where the slot went.
        chapter.SaveFileClicked(row.GameObject);
        // Selecting the row again shows that it carries no leftover of the offline slot: both the
        // id and the path come out as the account's.
        Assert.Equal((1, Path.Combine(menu.Host.DataFolder, Account, "data1.json")), (ILevel.selectedSaveFileId, ILevel.selectedSaveFilePath));
        Assert.True(File.Exists(ILevel.selectedSaveFilePath));
    }

    [Fact]
    public void An_offline_slot_is_not_backed_up_while_the_clouds_slots_are_being_read()
    {
        using var w = new LoggedInWindow("1", "1");
        // A read is opened and not finished. Until it lands, the ids in use in the cloud are not
        // known, so no free id can be chosen for the offline slot and the backup is refused.
        GameSession.Current.Cloud.ReadSent();
        w.BackUp(1);

        Assert.Empty(w.Backend.Updates);
        Assert.Equal(SlotWindowTexts.Chinese.BackupFailed, w.Level.progressSavedMessage!.text);
        Assert.True(File.Exists(w.DataPath("data1.json")));
        Assert.Equal("1 -1", w.Window.Shown);
    }

    /// <summary>The login's read of the cloud came back holding these slots and no unlock record.</summary>
    internal static void CloudRead(params int[] slots)
    {
        var cloud = GameSession.Current.Cloud;
        // ReadSent runs first, as an argument, and its result tells ReadLanded which read is
        // ending. Called without slots, the array is empty, which stands for a cloud that holds
        // none.
        cloud.ReadLanded(cloud.ReadSent(), slots, null);
    }

    /// <summary>
    /// Drops the reason for a failed read and returns null, which the type check in the calling
    /// test turns into a failure.
    /// </summary>
    static GameProgress? ReadSlot(string path) => RecordFiles.TryReadSlot(path, out var record, out _) ? record : null;
}
