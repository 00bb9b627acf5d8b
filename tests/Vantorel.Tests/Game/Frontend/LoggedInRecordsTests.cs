/*
 * Drives the game's menu through a test host while it is logged in to an account, and checks where
 * each record ends up: the account's subfolder, the computer's own folder, or the cloud data. Each
 * test starts a backend, makes an account and logs a menu in through a door. It then acts with
 * cards and taps, and calls Settle with that menu's client before reading any result. Selected
 * slot, slot rows and unlock record are static, so they are set or read only while the menu they
 * belong to is in use. Cloud contents are mostly read back after the menu is disposed, so they
 * can't come from its memory.
 */
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Online;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>Logged in, the menu's records go to the account's folder and its cloud copy; two computers share them.</summary>
public sealed class LoggedInRecordsTests
{
    /// <summary>A menu whose game client goes through <paramref name="door"/>, logged in from the account card.</summary>
    static (MenuPlay Menu, BackendClient Client) LoggedIn(IBackendDoor door, string email) => AccountMenu.LoggedIn(door, email);

    /// <summary>Locksmith mode: chapter three turned, then the backup with the cloud switch as given.</summary>
    static void BackUpWithChapterThree(MenuPlay menu, BackendClient client, bool toCloud)
    {
        // The cards must have settled before one is put in; the helper then leaves the menu with
        // chapter three turned and the backup done.
        menu.SettleCards();
        menu.Put(-7);
        menu.Tap(menu.CardOf(3).GameObject);
        menu.Host.Step(1);
        var cloud = menu.Level.backupUPToCloudToggle!;
        // The switch has to be showing before it can be tapped, which also proves that turning
        // chapter three brought the backup controls up.
        Assert.True(cloud.GameObject.ActiveSelf);
        // A tap flips the switch, so ending on means it started off. With toCloud false it is left
        // untouched.
        if (toCloud)
        {
            menu.Tap(cloud.GameObject);
            Assert.True(cloud.isOn);
        }
        menu.Tap(menu.Level.backupUPText!.GameObject);
        // The upload is only finished after this, so callers can read files, status text and cloud
        // data straight away.
        menu.Settle(client);
    }

    [Fact]
    public async Task The_unlock_backup_goes_to_the_accounts_file_and_the_cloud()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, name) = await AccountMenu.NewAccount(backend);
        var (menu, client) = LoggedIn(backend.NewDoor(), email);
        using (menu)
        {
            BackUpWithChapterThree(menu, client, toCloud: true);

            Assert.Equal(Level0.UploadedText, menu.Level.backupUPStatusText!.text);
            // Chapter three joins the starting chapter one; chapter two is not filled in between
            // them.
            Assert.Equal("{\"unlocked_levels\":[1,3]}", File.ReadAllText(menu.PathOf(name + "/UnlockProgress.json")));
            // The computer's own record is not the account's.
            Assert.Equal("{\"unlocked_levels\":[1]}", File.ReadAllText(menu.PathOf("UnlockProgress.json")));
        }
        // Read once the menu is gone, so the value comes from the backend itself.
        Assert.Equal("{\"unlocked_levels\":[1,3]}", (await AccountMenu.CloudData(backend, email))["up"].Value);
    }

    [Fact]
    public async Task Two_computers_with_their_own_folders_share_one_account_on_the_server()
    {
        // Both menus reach the same backend over its address, as two computers would, so this test
        // needs the server kind.
        await using var backend = await TestBackend.Start(DoorKind.Server);
        var (email, name) = await AccountMenu.NewAccount(backend);
        var (first, firstClient) = LoggedIn(new HttpDoor(backend.Address!), email);
        using (first)
        {
            // The second computer logs in before the first backs up, so its login can't have
            // fetched chapter three.
            var (second, secondClient) = LoggedIn(new HttpDoor(backend.Address!), email);
            using (second)
            {
                // If the two shared a folder, the file checks below would prove nothing.
                Assert.NotEqual(first.Host.DataFolder, second.Host.DataFolder);

                BackUpWithChapterThree(first, firstClient, toCloud: true);

                GetUserDataResult? seen = null;
                // The answer arrives through the callback, so seen stays null until the second
                // menu has settled.
                secondClient.GetUserData(new GetUserDataRequest(), r => seen = r, null);
                second.Settle(secondClient);
                Assert.Equal("{\"unlocked_levels\":[1,3]}", seen!.Data["up"].Value);
                // Only the computer that backed up holds the file; neither used a store of its own.
                Assert.True(File.Exists(first.PathOf(name + "/UnlockProgress.json")));
                // Asking the cloud for [1,3] does not touch the disk: this computer still has the
                // [1] it got at login.
                Assert.Equal("{\"unlocked_levels\":[1]}", File.ReadAllText(second.PathOf(name + "/UnlockProgress.json")));
                Assert.False(File.Exists(first.PathOf(BackendChoice.LocalStoreFileName)));
                Assert.False(File.Exists(second.PathOf(BackendChoice.LocalStoreFileName)));
            }
        }
    }

    [Fact]
    public async Task A_second_computer_finds_the_first_ones_slot_and_chapters_after_logging_in()
    {
        await using var backend = await TestBackend.Start(DoorKind.Server);
        var (email, name) = await AccountMenu.NewAccount(backend);
        // Kept outside the block, because it is compared after the first menu has been disposed.
        string slotText;
        var (first, firstClient) = LoggedIn(new HttpDoor(backend.Address!), email);
        using (first)
        {
            BackUpWithChapterThree(first, firstClient, toCloud: true);
            // Chapter three's backup is over; its card is taken out before chapter one's goes in.
            first.TakeOut();
            first.Put(Level0.ChapterOneCard);
            first.Host.Tap(first.Level.enterText!.GameObject);
            first.WaitForScene(Level1Scene.Name);
            // The chapter runs on the menu's own host, so the login and the data folder carry over
            // from the menu.
            using var play = new Level1Play(first.Host);
            play.Host.Step(4.5);
            // The slot is chosen by setting the static selection directly instead of through the
            // slot list. Id and path must name the same slot, and both must be set before
            // AskToSave.
            ILevel.selectedSaveFileId = 1;
            ILevel.selectedSaveFilePath = RecordFiles.SlotPath(1, name)!;
            // Switched on before saving, so the slot goes to the cloud along with the file.
            play.Level.toggleCloudSave!.isOn = true;
            play.Level.AskToSave();
            first.Settle(firstClient);
            slotText = File.ReadAllText(first.PathOf(name + "/data1.json"));
        }

        // This login comes after the first computer has finished, and starts with no files given,
        // so the slot below can only have come from the cloud.
        var (second, _) = LoggedIn(new HttpDoor(backend.Address!), email);
        using (second)
        {
            second.SettleCards();
            Assert.Equal(slotText, File.ReadAllText(second.PathOf(name + "/data1.json")));
            // Account slots are listed under their positive number; the computer's own slots use
            // negative ones.
            var row = ILevel.saveFileAttributesList[1];
            Assert.Equal(LoginWindowView.DownloadedText, row.statusText!.text);
            Assert.Equal(Level0.SlotChapterPrefix + "第壹獄", row.savedLevel!.text);
            // The unlocks are checked in memory, on the chapter's card and in the account's file,
            // since each could lag behind the others.
            Assert.Equal(new[] { 1, 3 }, Menu.up!.unlocked_levels);
            Assert.True(second.IsUnlocked(3));
            Assert.Equal("{\"unlocked_levels\":[1,3]}", File.ReadAllText(second.PathOf(name + "/UnlockProgress.json")));
        }
    }

    [Fact]
    public async Task A_chapter_played_logged_in_saves_to_the_account_and_its_cloud_copy()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, name) = await AccountMenu.NewAccount(backend);
        var (menu, client) = LoggedIn(backend.NewDoor(), email);
        using (menu)
        {
            menu.Put(Level0.ChapterOneCard);
            menu.Host.Tap(menu.Level.enterText!.GameObject);
            menu.WaitForScene(Level1Scene.Name);
            using var play = new Level1Play(menu.Host);
            Assert.True(GameSession.Current.LoggedIn);

            // An account slot, sent to the cloud as it is written.
            play.Host.Step(4.5);
            // Passing the account's name puts the slot in that account's folder, which the path
            // check below confirms.
            var slotPath = RecordFiles.SlotPath(1, name)!;
            ILevel.selectedSaveFileId = 1;
            ILevel.selectedSaveFilePath = slotPath;
            play.Level.toggleCloudSave!.isOn = true;
            play.Level.AskToSave();
            menu.Settle(client);
            Assert.StartsWith(Path.Combine(menu.Host.DataFolder, name), slotPath, StringComparison.Ordinal);
            // Taken before the chapter is played on, so the later cloud check shows that slot 1
            // still holds this very save.
            var slotText = File.ReadAllText(slotPath);

            // Answers the chapter's steps in order until it is completed, with no further save
            // asked for by the test.
            foreach (var step in Level1WalkthroughTests.ShortestPlay)
            {
                play.Say(step.Answer);
            }
            Assert.True(play.Level.gameCompleted);
            // The record is written as the end screen comes.
            var back = play.Host.Find("BackToMenu");
            // The pattern is false for null as well as for an inactive button, so a missing button
            // ends in a failed wait and not a null reference.
            play.Host.RunUntilOrFail(() => back is { ActiveInHierarchy: true }, 60);
            menu.Settle(client);

            // Finishing chapter one adds chapter two to the starting [1].
            Assert.Equal("{\"unlocked_levels\":[1,2]}", File.ReadAllText(menu.PathOf(name + "/UnlockProgress.json")));
            // The computer's own record is not the account's.
            Assert.Equal("{\"unlocked_levels\":[1]}", File.ReadAllText(menu.PathOf("UnlockProgress.json")));
            var cloud = await AccountMenu.CloudData(backend, email);
            Assert.Equal("{\"unlocked_levels\":[1,2]}", cloud[ILevel.UnlocksCloudKey].Value);
            Assert.Equal(slotText, cloud["1"].Value);

            // A first finish is a best time: the end screen offers the leaderboard, and its button sends the time.
            var enter = play.Level.enterLeaderboardButton!;
            Assert.True(enter.ActiveSelf);
            // The tap goes to the first child, as the field holds the object around the button.
            play.Host.Tap(enter.GetChild(0));
            menu.Settle(client);
            // Once the time is sent the offer disappears.
            Assert.False(enter.ActiveSelf);
            // A separate client with its own login reads the board, so the result does not depend
            // on the menu's client.
            using var reader = new DrivenClient(backend.NewDoor());
            (await reader.LoginEmail(email)).Ok.ToString();
            var board = (await reader.Call<GetLeaderboardResult>((b, ok, err) => b.GetLeaderboard(
                new GetLeaderboardRequest { StatisticName = BackendRecords.ElapsedTimeName(1), MaxResultsCount = 100 }, ok, err))).Ok.Leaderboard;
            // Backend and account are both new, so this player's entry must be the only one.
            Assert.Equal(name, Assert.Single(board).DisplayName);
            // The board stores the encoded time, so the played time goes through the same encoding
            // before comparing.
            Assert.Equal(BackendRecords.EncodeElapsedTime(play.Level.totalTime), board[0].StatValue);
        }
    }

    [Fact]
    public async Task An_offline_slot_backed_up_from_the_menu_goes_to_the_cloud_and_becomes_the_accounts_slot()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, name) = await AccountMenu.NewAccount(backend);
        var slot = RecordJson.Write(new GameProgress { save_level = 1, description = "門前", saveTime = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc) });
        // The file lies in the computer's own folder, not the account's, which makes it an offline
        // slot: data1.json is listed under -1.
        var (menu, client) = AccountMenu.LoggedIn(backend.NewDoor(), email, ("data1.json", slot));
        string sent;
        using (menu)
        {
            menu.SettleCards();
            menu.Put(Level0.SlotCard);
            menu.Host.Step(MenuPlay.FadeSeconds);
            var row = ILevel.saveFileAttributesList[-1];
            menu.Tap(row.GameObject.GetChild(0));
            // The record as the list read it goes up; the file moves as it is.
            sent = RecordJson.Write(Menu.gpOfflineList![-1]);
            menu.Level.BackupToCloud();
            menu.Settle(client);

            Assert.False(File.Exists(menu.PathOf("data1.json")));
            Assert.Equal(slot, File.ReadAllText(menu.PathOf(name + "/data1.json")));
            // The row is moved from key -1 to key 1, not built again, and its title, status and
            // the selected path follow.
            Assert.Same(row, ILevel.saveFileAttributesList[1]);
            Assert.Equal(Level0.SlotTitlePrefix + "1", row.title!.text);
            Assert.Equal(CloudSaveStatus.Sync, row.status);
            Assert.True(Menu.gpList!.ContainsKey(1));
            Assert.Empty(Menu.gpOfflineList!);
            Assert.Equal(menu.PathOf(name + "/data1.json"), ILevel.selectedSaveFilePath);
        }
        Assert.Equal(sent, (await AccountMenu.CloudData(backend, email))["1"].Value);
    }

    [Fact]
    public async Task A_synced_slot_deleted_in_the_menu_with_its_cloud_copy_leaves_neither()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, name) = await AccountMenu.NewAccount(backend);
        var slot = RecordJson.Write(new GameProgress { save_level = 1, description = "門前", saveTime = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), sentenceCards = new(), sentenceSocket = new() });
        // The cloud copy is put there by another client before the menu logs in, so the login
        // finds the same text in both places.
        using (var c = new DrivenClient(backend.NewDoor()))
        {
            (await c.LoginEmail(email)).Ok.ToString();
            (await c.Update(new Dictionary<string, string?> { ["1"] = slot })).Ok.ToString();
        }
        var (menu, client) = AccountMenu.LoggedIn(backend.NewDoor(), email, (name + "/data1.json", slot));
        using (menu)
        {
            menu.SettleCards();
            menu.Put(Level0.SlotCard);
            menu.Host.Step(MenuPlay.FadeSeconds);
            Assert.Equal(CloudSaveStatus.Sync, ILevel.saveFileAttributesList[1].status);
            menu.Tap(ILevel.saveFileAttributesList[1].GameObject.GetChild(0));
            menu.Tap(menu.Level.saveFileList!.FindChild("Buttons/DeleteSaveFile"));
            // The cloud copy is deleted only on request: the switch is tapped on first, and
            // nothing goes until Yes is tapped.
            var alsoCloud = menu.Level.alsoDeleteCloudSave!;
            Assert.True(alsoCloud.GameObject.ActiveInHierarchy, "the cloud copy is not offered for deletion");
            menu.Tap(alsoCloud.GameObject);
            Assert.True(alsoCloud.isOn);
            menu.Tap(menu.Level.saveFileDeleteConfirmation!.FindChild("Yes"));
            menu.Settle(client);

            Assert.False(File.Exists(menu.PathOf(name + "/data1.json")));
            Assert.Empty(ILevel.saveFileAttributesList);
        }
        // The key itself must be gone, not merely hold an empty value.
        Assert.False((await AccountMenu.CloudData(backend, email)).ContainsKey("1"));
    }
}
