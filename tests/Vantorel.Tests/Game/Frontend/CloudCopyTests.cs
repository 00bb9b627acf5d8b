/*
 * Plays out races between this computer's save slots and unlock record and the copies in the
 * cloud. Account starts a test backend, fills it as another computer would, and opens a menu whose
 * calls pass through HeldAnswers. A test arms a hold before the action that sends the call, uses
 * Settle to run everything that can go on without the held answer, and then releases it with Let
 * or ReleaseAt. Results are read in three places that must agree: the rows on ILevel, which
 * outlive a scene change, the slot files, and the data the backend stores.
 */
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Online;
using Vantorel.Online.Client;
using Vantorel.Tests.Online;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// Two computers on one account, with a slow or failing connection: this one never replaces a cloud slot or unlock
/// record it has not read, never brings back a slot the player deleted, and its rows say what the cloud holds.
/// </summary>
public sealed class CloudCopyTests
{
    /// <summary>
    /// HeldAnswers picks the calls to hold by these names; nameof keeps them in step with the
    /// interface when a method is renamed.
    /// </summary>
    const string UpdateCall = nameof(IGameBackend.UpdateUserData);
    const string ReadCall = nameof(IGameBackend.GetUserData);

    /// <summary>
    /// The save time is fixed, so equal words give equal text. Tests rely on that to put the same
    /// slot on disk and in the cloud and have it count as synced.
    /// </summary>
    static string Slot(string words) => RecordJson.Write(new GameProgress
    {
        saveTime = new DateTime(2030, 3, 4, 5, 6, 7, DateTimeKind.Utc), description = words, save_level = 1, card_id = new() { 1 },
    });

    /// <summary>An account whose cloud holds what another computer put there, and this computer's menu logged in to it.</summary>
    sealed class Account : IAsyncDisposable
    {
        public TestBackend Backend = null!;
        public string Email = "", Name = "";
        /// <summary>
        /// Menu, Client and Held stay null until Open, so Make must be followed by Open, or by a
        /// direct login as in the last test, before any helper that uses them.
        /// </summary>
        public MenuPlay Menu = null!;
        public BackendClient Client = null!;
        public HeldAnswers Held = null!;

        public static async Task<Account> Make(Dictionary<string, string?> cloud)
        {
            var a = new Account { Backend = await TestBackend.Start(DoorKind.Embedded) };
            (a.Email, a.Name) = await AccountMenu.NewAccount(a.Backend);
            // An empty dictionary leaves the account without any cloud data, not even an unlock
            // record. Otherwise a second client writes the entries and is disposed before the menu
            // logs in, so they look like another computer's work. Keys are slot ids, or "up" for
            // the unlock record.
            if (cloud.Count > 0)
            {
                using var c = new DrivenClient(a.Backend.NewDoor());
                (await c.LoginEmail(a.Email)).Ok.ToString();
                (await c.Update(cloud)).Ok.ToString();
            }
            return a;
        }

        /// <summary>Opens the menu with these files and logs in; with <paramref name="readFails"/> the login's read of the cloud fails.</summary>
        public Account Open(bool readFails, params (string Name, string Text)[] files)
        {
            (Menu, Client) = AccountMenu.LoggedIn(Backend.NewDoor(), Email, client =>
            {
                // The wrapper is made inside the login callback so that a failure can be armed
                // before the login's own read is sent.
                Held = HeldAnswers.Over(client);
                if (readFails)
                {
                    Held.HoldNext(ReadCall, fail: true);
                }
                return Held.Backend;
            }, files);
            // Answers the login's read, failed or not, so that tests start from a settled menu.
            Let();
            return this;
        }

        /// <summary>Lets every held answer come, and whatever follows from them.</summary>
        public void Let()
        {
            // The release has to come first: Settle runs the menu on but leaves held answers where
            // they are.
            Held.Release();
            Menu.Settle(Client);
        }

        /// <summary>
        /// Runs on without releasing anything, so a test can look at the state while a call is
        /// still out.
        /// </summary>
        public void Settle() => Menu.Settle(Client);

        /// <summary>Chapter one, at rest, its save window open and free to save.</summary>
        public Level1 ChapterOne()
        {
            Menu.Host.LoadScene(Level1Scene.Name);
            Menu.Host.RunUntilOrFail(() => Menu.Host.FindComponent<Level1>() is { AtRest: true }, 120);
            var chapter = Menu.Host.FindComponent<Level1>()!;
            // Saving is allowed by force, so a test does not have to play the chapter up to a
            // point where it can save.
            chapter.canSave = true;
            chapter.SaveClicked();
            Menu.Host.RunFrames(1);
            return chapter;
        }

        /// <summary>Back to the menu, still logged in: it reads the cloud again.</summary>
        public void BackToMenu()
        {
            // Runs a single frame after loading; callers follow it with Settle to have the menu's
            // new read handled, or hold that read first.
            Menu.Host.LoadScene(GameScenes.Menu);
            Menu.Host.RunFrames(1);
        }

        public string PathOf(string name) => Menu.PathOf(name);

        /// <summary>
        /// Positive ids belong to the account and lie in its folder, negative ones to this computer
        /// alone: 1 gives data1.json under the account's name, -2 gives data2.json beside that
        /// folder.
        /// </summary>
        public string SlotPath(int id) => id > 0 ? PathOf(Name + "/data" + id + ".json") : PathOf("data" + -id + ".json");

        /// <summary>
        /// Asks the backend itself rather than the menu's client, so held calls do not distort what
        /// it reports.
        /// </summary>
        public async Task<Dictionary<string, string>> Cloud() =>
            (await AccountMenu.CloudData(Backend, Email)).ToDictionary(d => d.Key, d => d.Value.Value);

        public async ValueTask DisposeAsync()
        {
            // The menu goes before the backend it talks to. It can still be null when a test fails
            // before opening it.
            Menu?.Dispose();
            await Backend.DisposeAsync();
        }
    }

    /// <summary>Selects the row of slot <paramref name="id"/> and overwrites it, with the cloud option as given.</summary>
    static void Overwrite(Level1 chapter, int id, bool cloud)
    {
        chapter.toggleCloudSave!.isOn = cloud;
        chapter.canSave = true;
        var row = chapter.saveFileAttributesListLevel[id].GameObject;
        // The selection is static and can still stand from an earlier step, so the row is clicked
        // only when another one, or none, is selected.
        if (ILevel.selectedSaveFileId != id)
        {
            chapter.SaveFileClicked(row);
        }
        chapter.BtnSaveConfirm();
        chapter.SaveClicked();
    }

    static void Delete(Level1 chapter, int id, bool alsoCloud)
    {
        if (ILevel.selectedSaveFileId != id)
        {
            chapter.SaveFileClicked(chapter.saveFileAttributesListLevel[id].GameObject);
        }
        chapter.DeleteSaveFileClicked();
        if (alsoCloud)
        {
            // Asking for the cloud copy doubles as a check on the row: a row that knows of no copy
            // does not offer this option, and the test stops here.
            Assert.True(chapter.alsoDeleteCloudSave!.GameObject.ActiveSelf, "the delete question does not offer the cloud copy");
            chapter.alsoDeleteCloudSave.isOn = true;
        }
        else if (chapter.alsoDeleteCloudSave != null)
        {
            // Set off explicitly, so a choice left from an earlier question cannot remove the
            // cloud copy as well.
            chapter.alsoDeleteCloudSave.isOn = false;
        }
        chapter.DeleteSaveFileConfirm();
    }

    [Theory]
    [InlineData("new slot")]
    [InlineData("backup")]
    [InlineData("chapter's end")]
    public async Task After_a_failed_read_nothing_this_computer_sends_replaces_what_the_cloud_holds(string act)
    {
        // The cloud's slot 1 and this computer's data1.json are different slots. The file lies
        // outside the account's folder, so it is slot -1 here, and taking id 1 for it would
        // overwrite the other computer's save.
        var theirs = Slot("另一台電腦的");
        await using var a = await Account.Make(new() { ["1"] = theirs, ["up"] = "{\"unlocked_levels\":[1,3]}" });
        a.Open(readFails: true, ("data1.json", Slot("離線的")));
        var chapter = a.ChapterOne();
        switch (act)
        {
            case "new slot":
                chapter.toggleCloudSave!.isOn = true;
                chapter.NewSaveFileClicked();
                break;
            case "backup":
                chapter.SaveFileClicked(chapter.saveFileAttributesListLevel[-1].GameObject);
                chapter.BackupToCloud();
                break;
            default:
                // Finishing the chapter unlocks two. The cloud's record is unread at this point,
                // so sending the local list as it stands would drop chapter three.
                chapter.unlocking_level_num = 2;
                chapter.ShowCongrazAndRecordProgress();
                break;
        }
        a.Let();

        var cloud = await a.Cloud();
        Assert.Equal(theirs, cloud["1"]);
        // Nothing may be added either: a new key would mean that a slot went up while the cloud's
        // slots were unknown.
        Assert.Equal(new[] { "1", "up" }, cloud.Keys.Order(StringComparer.Ordinal));
        var up = RecordJson.TryRead<UnlockProgress>(cloud["up"], out var record) ? record.unlocked_levels! : new List<int>();
        Assert.Contains(3, up);
        // The chapter's end is the one act allowed to change the record, and it has to join it: 1
        // and 3 become 1, 2 and 3.
        Assert.Equal(act == "chapter's end", up.Contains(2));
        if (act == "new slot")
        {
            // The new slot is this computer's own until the cloud's slots are known, and the player is told.
            Assert.False(File.Exists(a.SlotPath(1)), "the new slot took the id of the cloud's slot");
            // Id -1 is taken by the offline file, so the new slot gets the next one down.
            Assert.True(File.Exists(a.SlotPath(-2)));
            Assert.Equal(CloudSaveStatus.OfflineSave, chapter.saveFileAttributesListLevel[-2].status);
            Assert.Equal(chapter.SlotTexts.NewSlotOffline, chapter.progressSavedMessage!.text);
        }
        if (act == "backup")
        {
            Assert.True(File.Exists(a.SlotPath(-1)));
            Assert.Equal(chapter.SlotTexts.BackupFailed, chapter.progressSavedMessage!.text);
        }
    }

    [Theory]
    [InlineData("new slot")]
    [InlineData("backup")]
    public async Task A_slot_deleted_during_its_upload_is_not_downloaded_again_by_a_read_that_answers_first(string how)
    {
        await using var a = await Account.Make(new() { ["up"] = "{\"unlocked_levels\":[1]}" });
        a.Open(readFails: false, how == "backup" ? new[] { ("data1.json", Slot("離線的")) } : Array.Empty<(string, string)>());
        var chapter = a.ChapterOne();
        // Held without late, the upload reaches the backend at once and only its answer waits. The
        // cloud therefore already has slot 1 when the menu reads it, while this computer does not
        // know that yet.
        a.Held.HoldNext(UpdateCall);
        if (how == "backup")
        {
            chapter.SaveFileClicked(chapter.saveFileAttributesListLevel[-1].GameObject);
            chapter.BackupToCloud();
        }
        else
        {
            chapter.toggleCloudSave!.isOn = true;
            chapter.NewSaveFileClicked();
        }
        a.Settle();
        // Makes sure the upload is really out; otherwise the rest would pass without any race.
        Assert.Equal(1, a.Held.Count);
        // The row never read synced: the cloud copy is not offered, and the player deletes the slot here only.
        Delete(chapter, ILevel.selectedSaveFileId, alsoCloud: false);

        a.BackToMenu();
        a.Settle();
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(1), "the deleted slot came back from the cloud");
        Assert.False(File.Exists(a.SlotPath(1)));

        // The upload's answer now arrives for a slot that is gone. It must not bring the row back,
        // and the copy it left in the cloud has to be removed.
        a.Let();
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(1));
        Assert.False(File.Exists(a.SlotPath(1)));
        Assert.False((await a.Cloud()).ContainsKey("1"), "the copy the upload put there stayed in the cloud");
        a.BackToMenu();
        a.Settle();
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(1));
    }

    [Fact]
    public async Task A_slot_deleted_with_its_cloud_copy_is_not_downloaded_by_a_read_the_backend_handles_before_the_removal()
    {
        await using var a = await Account.Make(new() { ["1"] = Slot("門前"), ["up"] = "{\"unlocked_levels\":[1]}" });
        a.Open(readFails: false);
        Assert.Equal(CloudSaveStatus.Sync, ILevel.saveFileAttributesList[1].status);
        var chapter = a.ChapterOne();
        // With late, the backend handles the removal only on release. The menu's read in between
        // still finds slot 1 in the cloud and must not take it for a slot to download.
        a.Held.HoldNext(UpdateCall, late: true);
        Delete(chapter, 1, alsoCloud: true);
        a.Settle();

        a.BackToMenu();
        a.Settle();
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(1), "the slot deleted with its cloud copy came back");
        Assert.False(File.Exists(a.SlotPath(1)));

        a.Let();
        Assert.False((await a.Cloud()).ContainsKey("1"));
        // A second read, now that the cloud has dropped the copy, shows that the slot stays away
        // for good and was not just hidden while the removal was out.
        a.BackToMenu();
        a.Settle();
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(1));
        Assert.False(File.Exists(a.SlotPath(1)));
    }

    [Theory]
    [InlineData("option off, saved again")]
    [InlineData("option on, the second upload fails")]
    public async Task An_upload_that_lands_after_its_slot_changed_leaves_the_row_saying_the_cloud_holds_a_copy(string then)
    {
        await using var a = await Account.Make(new() { ["up"] = "{\"unlocked_levels\":[1]}" });
        // The file lies in the account's folder and the cloud has no slot 1, which gives the
        // starting status without a cloud copy.
        a.Open(readFails: false, (a.Name + "/data1.json", Slot("門前")));
        Assert.Equal(CloudSaveStatus.NoCloudSave, ILevel.saveFileAttributesList[1].status);
        var chapter = a.ChapterOne();
        a.Held.HoldNext(UpdateCall);
        Overwrite(chapter, 1, cloud: true);
        a.Settle();
        Assert.Equal(1, a.Held.Count);

        var secondFails = then.EndsWith("fails", StringComparison.Ordinal);
        // The room changes, so the second save differs from what the first upload holds.
        chapter.me = (int)Level1.Me.Door;
        Overwrite(chapter, 1, cloud: secondFails);
        if (secondFails)
        {
            // One upload per slot: the second goes once the first is answered, and fails.
            a.Held.HoldNext(UpdateCall, fail: true);
        }
        a.Held.Release();
        a.Let();

        var row = chapter.saveFileAttributesListLevel[1];
        // Both ways end alike: the cloud has the first save and the disk the second. Without this
        // status the delete question below would not offer the cloud copy, and the next read would
        // download it again.
        Assert.Equal(CloudSaveStatus.NotSync, row.status);
        Assert.Equal("未同步至雲端", row.statusText!.text);
        Delete(chapter, 1, alsoCloud: true);
        a.Settle();
        Assert.False((await a.Cloud()).ContainsKey("1"));
        a.BackToMenu();
        a.Settle();
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(1), "the cloud copy came back at the next read");
    }

    [Theory]
    [InlineData("a new slot", true)]
    [InlineData("a new slot", false)]
    [InlineData("a synced slot", true)]
    [InlineData("a synced slot", false)]
    public async Task A_read_sent_after_an_upload_and_answered_before_it_never_says_the_cloud_holds_no_copy(string slot, bool backendTakesTheUploadFirst)
    {
        var synced = slot == "a synced slot";
        await using var a = await Account.Make(synced ? new() { ["1"] = Slot("門前") } : new());
        a.Open(readFails: false, synced ? new[] { (a.Name + "/data1.json", Slot("門前")) } : Array.Empty<(string, string)>());
        var chapter = a.ChapterOne();
        // Decides what the read will see. Without late the backend has stored the upload and the
        // read finds the new copy; with late it finds the old one, or none for a new slot.
        a.Held.HoldNext(UpdateCall, late: !backendTakesTheUploadFirst);
        if (synced)
        {
            Assert.Equal(CloudSaveStatus.Sync, chapter.saveFileAttributesListLevel[1].status);
            chapter.me = (int)Level1.Me.Door;
            Overwrite(chapter, 1, cloud: true);
        }
        else
        {
            chapter.toggleCloudSave!.isOn = true;
            chapter.NewSaveFileClicked();
        }
        a.Settle();
        Assert.Equal(1, a.Held.Count);

        a.BackToMenu();
        a.Settle();
        // The row is kept from before the release, so the checks at the end also show that an
        // upload sent from the chapter updates the row standing in the menu.
        var row = ILevel.saveFileAttributesList[1];
        Assert.NotEqual("無雲端備份", row.statusText!.text);

        a.Let();
        Assert.Equal(CloudSaveStatus.Sync, row.status);
        Assert.Equal("已同步至雲端", row.statusText.text);
    }

    [Fact]
    public async Task A_cloud_copy_whose_removal_failed_is_removed_at_the_next_read_and_never_comes_back()
    {
        await using var a = await Account.Make(new() { ["1"] = Slot("門前"), ["up"] = "{\"unlocked_levels\":[1]}" });
        a.Open(readFails: false);
        var chapter = a.ChapterOne();
        a.Held.HoldNext(UpdateCall, fail: true);
        Delete(chapter, 1, alsoCloud: true);
        a.Let();
        Assert.Equal(SlotWindowTexts.Fill(chapter.SlotTexts.CloudRemovalFailed, 1), chapter.progressSavedMessage!.text);
        // The failed removal left the copy in place, so the read that follows would download it if
        // the deletion were not remembered.
        Assert.True((await a.Cloud()).ContainsKey("1"));

        a.BackToMenu();
        a.Settle();
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(1), "the slot whose cloud removal failed came back");
        Assert.False(File.Exists(a.SlotPath(1)));
        Assert.False((await a.Cloud()).ContainsKey("1"), "the removal was not sent again");
        a.BackToMenu();
        a.Settle();
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(1));
    }

    /// <summary>
    /// An unreadable record counts as no chapters, which makes the comparisons fail; a missing "up"
    /// entry throws.
    /// </summary>
    static List<int> Unlocks(Dictionary<string, string> cloud) =>
        RecordJson.TryRead<UnlockProgress>(cloud["up"], out var record) ? record.unlocked_levels! : new List<int>();

    /// <summary>Locksmith mode: the chapter's card turned, the cloud switch on, and the backup pressed.</summary>
    static void TurnAndBackUp(Account a, int chapter)
    {
        var menu = a.Menu;
        menu.SettleCards();
        if (menu.Held != Level0.LocksmithCardId)
        {
            menu.Put(Level0.LocksmithCardId);
        }
        // A tap toggles, so this helper unlocks a chapter only if it was locked before. Callers
        // pass such chapters.
        menu.Tap(menu.CardOf(chapter).GameObject);
        menu.Host.Step(1);
        var cloud = menu.Level.backupUPToCloudToggle!;
        // Tapped only when off, because a second call would otherwise switch the cloud option off
        // again.
        if (!cloud.isOn)
        {
            menu.Tap(cloud.GameObject);
        }
        menu.Tap(menu.Level.backupUPText!.GameObject);
        a.Settle();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_locksmiths_backup_never_drops_a_chapter_of_the_clouds_the_player_was_not_shown(bool nextReadSucceeds)
    {
        await using var a = await Account.Make(new() { ["up"] = "{\"unlocked_levels\":[1,3]}" });
        a.Open(readFails: true);
        if (nextReadSucceeds)
        {
            // Back from a chapter, still logged in: this read of the cloud succeeds.
            a.BackToMenu();
            a.Settle();
            a.Menu.SettleCards();
            Assert.True(a.Menu.IsUnlocked(3), "the menu does not show the chapter the cloud's record holds");
        }
        else
        {
            // The backup finds the cloud's record unread and asks for it; holding that read keeps
            // the record unknown while the first press is checked.
            a.Held.HoldNext(ReadCall, late: true);
        }
        TurnAndBackUp(a, 2);
        var level = a.Menu.Level;
        if (!nextReadSucceeds)
        {
            // The cloud's record is not known: the backup waits for a read, and the player is told.
            Assert.Equal(new[] { 1, 3 }, Unlocks(await a.Cloud()));
            Assert.Equal(Level0.UnlocksUnreadText, level.backupUPStatusText!.text);
            // The read brings chapter three into the list but does not upload by itself. The
            // player first sees the joined list and then presses again.
            a.Let();
            a.Menu.SettleCards();
            Assert.True(a.Menu.IsUnlocked(3), "after the read the locksmith does not show the cloud's chapter");
            Assert.Equal(Level0.UnlocksJoinedText, level.backupUPStatusText.text);
            Assert.True(level.backupUPText!.GameObject.ActiveInHierarchy, "the backup cannot be pressed again");
            a.Menu.Tap(level.backupUPText.GameObject);
            a.Settle();
        }
        Assert.Equal(Level0.UploadedText, level.backupUPStatusText!.text);
        Assert.Equal(new[] { 1, 2, 3 }, Unlocks(await a.Cloud()).Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_chapters_read_of_the_unlock_record_answered_in_the_menu_shows_the_locksmith_the_clouds_chapters(bool menuReadFailsFirst)
    {
        await using var a = await Account.Make(new() { ["up"] = "{\"unlocked_levels\":[1,3]}" });
        a.Open(readFails: true);
        var chapter = a.ChapterOne();
        chapter.unlocking_level_num = 2;
        // The chapter's read of the cloud's unlock record is held; the menu's read, sent after it, fails.
        a.Held.HoldEach(ReadCall, HeldWay.Answered, HeldWay.Failed);
        chapter.ShowCongrazAndRecordProgress();
        a.Settle();
        a.BackToMenu();
        a.Settle();
        Assert.Equal(2, a.Held.Count);
        // Index 1 is the menu's failing read, 0 the chapter's good one. Whichever answers first,
        // the failure must not undo what the good read brought.
        a.Held.ReleaseAt(menuReadFailsFirst ? 1 : 0);
        a.Settle();
        a.Let();
        Assert.Equal(new[] { 1, 2, 3 }, Unlocks(await a.Cloud()).Order());
        a.Menu.SettleCards();
        Assert.True(a.Menu.IsUnlocked(3), "the locksmith does not show the chapter the cloud's record holds");

        // A backup on top tests what the locksmith knows: if chapter three were missing from its
        // list, this upload would drop it from the cloud.
        TurnAndBackUp(a, 5);
        Assert.Equal(new[] { 1, 2, 3, 5 }, Unlocks(await a.Cloud()).Order());
    }

    [Theory]
    [InlineData("a removal in the menu")]
    [InlineData("a removal sent again by the menu's read")]
    [InlineData("an upload from a chapter answered in the menu")]
    [InlineData("an upload from a chapter answered in the menu before its read")]
    public async Task A_cloud_write_that_fails_while_the_menu_is_open_is_told_there_and_no_row_stays_waiting(string what)
    {
        await using var a = await Account.Make(new() { ["1"] = Slot("門前"), ["up"] = "{\"unlocked_levels\":[1]}" });
        a.Open(readFails: false, (a.Name + "/data1.json", Slot("門前")));
        Assert.Equal(CloudSaveStatus.Sync, ILevel.saveFileAttributesList[1].status);
        var texts = SlotWindowTexts.Chinese;
        // The expected message for both removal cases; the upload cases replace it below.
        var told = SlotWindowTexts.Fill(texts.CloudRemovalFailed, 1);
        switch (what)
        {
            case "a removal in the menu":
                var menu = a.Menu;
                menu.SettleCards();
                menu.Put(Level0.SlotCard);
                menu.Tap(ILevel.saveFileAttributesList[1].GameObject.GetChild(0));
                menu.Tap(menu.Level.saveFileList!.FindChild("Buttons/DeleteSaveFile"));
                menu.Level.alsoDeleteCloudSave!.isOn = true;
                // Armed right before the confirming tap, so that the removal is the call it
                // catches.
                a.Held.HoldNext(UpdateCall, fail: true);
                menu.Tap(menu.Level.saveFileDeleteConfirmation!.FindChild("Yes"));
                a.Let();
                break;
            case "a removal sent again by the menu's read":
                var chapter = a.ChapterOne();
                a.Held.HoldNext(UpdateCall, fail: true);
                Delete(chapter, 1, alsoCloud: true);
                a.Let();
                Assert.Equal(SlotWindowTexts.Fill(chapter.SlotTexts.CloudRemovalFailed, 1), chapter.progressSavedMessage!.text);
                // A second failure is needed: the first was told in the chapter, and this one
                // meets the removal that the menu's read sends again.
                a.Held.HoldNext(UpdateCall, fail: true);
                a.BackToMenu();
                a.Settle();
                a.Let();
                break;
            default:
                // Reuses the variable of the case above, since the sections of a switch share one
                // scope.
                chapter = a.ChapterOne();
                chapter.me = (int)Level1.Me.Door;
                a.Held.HoldNext(UpdateCall, fail: true);
                var readAfter = what.EndsWith("before its read", StringComparison.Ordinal);
                if (readAfter)
                {
                    a.Held.HoldEach(ReadCall, HeldWay.Answered);
                }
                Overwrite(chapter, 1, cloud: true);
                a.Settle();
                a.BackToMenu();
                a.Settle();
                if (readAfter)
                {
                    // The upload fails while the menu's read is out, and the read answers after it.
                    Assert.Equal(2, a.Held.Count);
                    // The upload was sent first and so is at index 0; its failure arrives while
                    // the read is still waiting at the next index.
                    a.Held.ReleaseAt(0);
                    a.Settle();
                }
                a.Let();
                told = string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.UploadFailed, "the server is down");
                Assert.Equal("未同步至雲端", ILevel.saveFileAttributesList[1].statusText!.text);
                break;
        }
        var message = a.Menu.Level.progressSavedMessage;
        Assert.NotNull(message);
        Assert.Equal(told, message.text);
        // An active object can still be faded out, so the alpha is checked as well.
        Assert.True(message.GameObject.ActiveInHierarchy && message.alpha > 0.5f, "the message is not in sight");
        // A failed write must also end the waiting state, or the row would go on promising an
        // answer that has already come.
        Assert.DoesNotContain(ILevel.saveFileAttributesList.Values, r => r.statusText!.text == SaveFileAttributes.CloudPendingText);
    }

    /// <summary>
    /// A failed upload may still have landed (a timeout reads like an unreachable server), and a read that was out with
    /// it cannot tell: a slot the cloud held no copy of is then not known, never "no copy", whichever answers first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_failed_upload_of_a_slot_the_cloud_had_none_of_leaves_its_row_not_known(bool readAnswersAfter)
    {
        await using var a = await Account.Make(new() { ["up"] = "{\"unlocked_levels\":[1]}" });
        a.Open(readFails: false, (a.Name + "/data1.json", Slot("門前")));
        Assert.Equal(CloudSaveStatus.NoCloudSave, ILevel.saveFileAttributesList[1].status);
        var chapter = a.ChapterOne();
        chapter.me = (int)Level1.Me.Door;
        // Compare the slot that was synced before: there the cloud surely holds some copy, so a
        // failed upload leaves it unsynced. Here it held none, and after the failure either is
        // possible.
        a.Held.HoldNext(UpdateCall, fail: true);
        if (readAnswersAfter)
        {
            a.Held.HoldEach(ReadCall, HeldWay.Answered);
        }
        Overwrite(chapter, 1, cloud: true);
        a.Settle();
        a.BackToMenu();
        a.Settle();
        if (readAnswersAfter)
        {
            // Lets the upload fail while the read is out. In the other case the read has already
            // answered and the failure comes last.
            a.Held.ReleaseAt(0);
            a.Settle();
        }
        a.Let();
        Assert.Equal(SaveFileAttributes.CloudUnreadText, ILevel.saveFileAttributesList[1].statusText!.text);
        Assert.True(ILevel.saveFileAttributesList[1].cloudUnknown);
    }

    [Fact]
    public async Task A_chapters_unlock_whose_upload_failed_goes_up_at_the_next_read_that_succeeds()
    {
        await using var a = await Account.Make(new() { ["up"] = "{\"unlocked_levels\":[1,3]}" });
        a.Open(readFails: false);
        var chapter = a.ChapterOne();
        chapter.unlocking_level_num = 2;
        a.Held.HoldNext(UpdateCall, fail: true);
        chapter.ShowCongrazAndRecordProgress();
        a.Let();
        // The failed upload left the record alone, so chapter two exists on this computer only
        // until the menu's read sends it, joined with 1 and 3.
        Assert.Equal(new[] { 1, 3 }, Unlocks(await a.Cloud()));

        a.BackToMenu();
        a.Settle();
        Assert.Equal(new[] { 1, 2, 3 }, Unlocks(await a.Cloud()).Order());
    }

    [Fact]
    public async Task A_late_answer_for_an_earlier_login_does_not_make_the_new_login_know_the_clouds_unlock_record()
    {
        await using var a = await Account.Make(new() { ["up"] = "{\"unlocked_levels\":[1]}" });
        a.Open(readFails: false);
        var chapter = a.ChapterOne();
        chapter.unlocking_level_num = 2;
        // The backend takes this upload at once; its held answer belongs to the first login and is
        // still out when the player logs out.
        a.Held.HoldNext(UpdateCall);
        chapter.ShowCongrazAndRecordProgress();
        a.Settle();
        Assert.Equal(1, a.Held.Count);

        a.BackToMenu();
        a.Settle();
        a.Menu.Level.loginWindow!.LogOut();
        a.Settle();
        // Another computer unlocks chapter three meanwhile, and this computer's next login cannot read the cloud.
        using (var c = new DrivenClient(a.Backend.NewDoor()))
        {
            (await c.LoginEmail(a.Email)).Ok.ToString();
            (await c.Update(new() { ["up"] = "{\"unlocked_levels\":[1,2,3]}" })).Ok.ToString();
        }
        a.Held.HoldNext(ReadCall, fail: true);
        a.Menu.LogIn(a.Client, a.Email);
        // Delivers the old login's success together with the new login's failed read. Taking the
        // first as news about the current record would make the next backup overwrite chapter
        // three.
        a.Let();

        TurnAndBackUp(a, 5);
        // Only chapter three is checked, because the backup may either wait for a read or join the
        // records; both keep it.
        Assert.Contains(3, Unlocks(await a.Cloud()));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public async Task Of_two_reads_one_failing_the_clouds_slots_stay_known_unless_the_later_one_fails_last(bool laterFails, bool laterAnswersFirst, bool known)
    {
        await using var a = await Account.Make(new() { ["up"] = "{\"unlocked_levels\":[1]}" });
        a.Open(readFails: false);
        // The first entry is for the earlier read, the second for the later one. In the last data
        // row the earlier succeeds, then the later fails, and the slots become unknown. If the
        // later one fails first, the success that follows still counts.
        a.Held.HoldEach(ReadCall, laterFails ? HeldWay.Answered : HeldWay.Failed, laterFails ? HeldWay.Failed : HeldWay.Answered);
        a.BackToMenu();
        a.Settle();
        a.BackToMenu();
        a.Settle();
        Assert.Equal(2, a.Held.Count);
        a.Held.ReleaseAt(laterAnswersFirst ? 1 : 0);
        a.Settle();
        // Once one answer is gone the other is at index 0, whichever it was.
        a.Held.ReleaseAt(0);
        a.Settle();

        var chapter = a.ChapterOne();
        chapter.NewSaveFileClicked();
        a.Settle();
        // Known, the new slot is the account's first; not known, it stays on this computer.
        Assert.Equal(known ? 1 : -1, ILevel.selectedSaveFileId);
    }

    [Fact]
    public async Task A_save_made_while_an_earlier_logins_upload_was_out_goes_up_once_that_upload_is_answered()
    {
        await using var a = await Account.Make(new() { ["up"] = "{\"unlocked_levels\":[1]}" });
        a.Open(readFails: false, (a.Name + "/data1.json", Slot("門前")));
        var chapter = a.ChapterOne();
        a.Held.HoldNext(UpdateCall);
        Overwrite(chapter, 1, cloud: true);
        a.Settle();
        Assert.Equal(1, a.Held.Count);

        // Logging out and in again while the upload is out leaves its answer to a login that has
        // ended, though the slot is the same.
        a.BackToMenu();
        a.Settle();
        a.Menu.Level.loginWindow!.LogOut();
        a.Settle();
        a.Menu.LogIn(a.Client, a.Email);
        a.Settle();
        chapter = a.ChapterOne();
        // Changes the room so that the second save differs from the first. If the new save were
        // never sent, the cloud would keep the first text and the comparison with the file would
        // fail.
        chapter.me = (int)Level1.Me.Door;
        Overwrite(chapter, 1, cloud: true);
        a.Let();

        Assert.Equal(File.ReadAllText(a.SlotPath(1)), (await a.Cloud())["1"]);
        Assert.Equal(CloudSaveStatus.Sync, chapter.saveFileAttributesListLevel[1].status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_slot_downloaded_from_the_cloud_says_so_only_when_its_file_was_written(bool writable)
    {
        // In the unwritable case a file is placed at data2.json/kept. That makes data2.json a
        // folder, so the download cannot write a file of that name.
        await using var a = await Account.Make(new() { ["2"] = Slot("另一台電腦的"), ["up"] = "{\"unlocked_levels\":[1]}" });
        (a.Menu, a.Client) = AccountMenu.LoggedIn(a.Backend.NewDoor(), a.Email, client => (a.Held = HeldAnswers.Over(client)).Backend,
            writable ? Array.Empty<(string, string)>() : new[] { (a.Name + "/data2.json/kept", "") });
        a.Settle();

        // A failed write must leave neither a row nor a loaded record, since either would show a
        // slot that has no file behind it.
        Assert.Equal(writable, ILevel.saveFileAttributesList.TryGetValue(2, out var row));
        Assert.Equal(writable, Menu.gpList!.ContainsKey(2));
        if (writable)
        {
            Assert.Equal(LoginWindowView.DownloadedText, row!.statusText!.text);
        }
    }
}
