/*
 * Runs the game's menu against an embedded backend and checks what a login, or a return to the
 * menu, does when the computer and the cloud hold different save slots or unlock records. A test
 * registers an account, puts cloud data there through SetCloud, which acts as another computer,
 * and opens a logged-in menu over a chosen set of local files. It then reads the rows and records
 * from static tables on ILevel and Menu, and the files from disk. Settle lets outstanding client
 * work finish, so what is asserted before and after it differs. HeldDataDoor delays the cloud's
 * answer where a test needs the player to act first.
 */
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Online;
using Vantorel.Online.Client;
using Vantorel.Online.Service;
using Vantorel.Tests.Online;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// The cloud merge on one account slot: the row's cloud status from the two copies, the download of a slot only the
/// cloud has, and the unlock record joined from both sides.
/// </summary>
public sealed class CloudMergeTests
{
    /// <summary>
    /// Builds a new object with new lists on each call, so a case can change one copy without
    /// touching the other. The values are fixed, the save time included, so two untouched copies
    /// compare as equal and any difference in a test comes from the change it made.
    /// </summary>
    static GameProgress Slot() => new()
    {
        saveTime = new DateTime(2030, 3, 4, 5, 6, 7, DateTimeKind.Local),
        description = "門前",
        save_level = 1,
        card_id = new() { 1, 2, 3 },
        card_back_id = new() { 4 },
        socket_holder_id = new() { 0 },
        socket_id = new() { 0 },
        _movable_item_state = new() { 0, 1 },
        totalPlayTime = 123.25f,
        totalSentenceCount = 7,
        unlockedCheckPoint = new() { 1 },
        sentenceCards = new() { new() { 1, 2 }, new() { 3 } },
        sentenceSocket = new() { new() { 0, 1 }, new() { 2 } },
        bgmId = 2,
    };

    /// <summary>Changes to the computer's copy, changes to the cloud's (null: the cloud has none), and the row's status after the login.</summary>
    static readonly Dictionary<string, (Action<GameProgress> Local, Action<GameProgress>? Cloud, CloudSaveStatus Status)> SlotCases = new()
    {
        ["the same"] = (_ => { }, _ => { }, CloudSaveStatus.Sync),
        ["the cloud's lists hold more"] = (_ => { }, c => { c.card_id!.Add(9); c.unlockedCheckPoint!.Add(2); c.sentenceCards![1].Add(8); }, CloudSaveStatus.Sync),
        ["the same but for the music"] = (_ => { }, c => c.bgmId = 5, CloudSaveStatus.Sync),
        ["a history row more on the computer"] = (l => { l.sentenceCards!.Add(new() { 5 }); l.sentenceSocket!.Add(new() { 0 }); }, _ => { }, CloudSaveStatus.NotSync),
        ["play time a last bit apart"] = (_ => { }, c => c.totalPlayTime = MathF.BitIncrement(c.totalPlayTime), CloudSaveStatus.NotSync),
        ["another description"] = (_ => { }, c => c.description = "門後", CloudSaveStatus.NotSync),
        ["a card the cloud lacks"] = (l => l.card_id!.Add(6), _ => { }, CloudSaveStatus.NotSync),
        ["saved a tick apart"] = (_ => { }, c => c.saveTime = c.saveTime.AddTicks(1), CloudSaveStatus.NotSync),
        ["no cloud copy"] = (_ => { }, null, CloudSaveStatus.NoCloudSave),
    };

    /// <summary>
    /// Hands only the names to the theory, and the test looks the delegates up by name. A name must
    /// therefore stay a unique key in SlotCases.
    /// </summary>
    public static TheoryData<string> SlotCaseNames() => new(SlotCases.Keys);

    [Theory]
    [MemberData(nameof(SlotCaseNames))]
    public async Task A_slot_on_both_sides_gets_its_status_and_an_offline_slot_keeps_its_own(string name)
    {
        // The backend is started anew for this case, so no cloud data carries over from another
        // one.
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, account) = await AccountMenu.NewAccount(backend);
        var (local, cloud) = (Slot(), Slot());
        SlotCases[name].Local(local);
        // Slot 2 is the cloud's alone: it comes down whatever slot 1's comparison found.
        var data = new Dictionary<string, string?> { ["up"] = "{\"unlocked_levels\":[1]}", ["2"] = RecordJson.Write(Slot()) };
        // A null change leaves key "1" out of the upload altogether, which is how the "no cloud
        // copy" case reaches NoCloudSave.
        if (SlotCases[name].Cloud is { } change)
        {
            change(cloud);
            data["1"] = RecordJson.Write(cloud);
        }
        // The cloud must be filled before the login below, because the comparison uses what the
        // menu reads at that point.
        await SetCloud(backend, email, data);

        // Two files share the name data1.json. The one under the account's folder becomes row 1
        // and is compared with the cloud; the one at the top level is the offline slot, listed
        // under the key -1.
        var (menu, _) = AccountMenu.LoggedIn(backend.NewDoor(), email,
            (account + "/data1.json", RecordJson.Write(local)), ("data1.json", RecordJson.Write(Slot())));
        using (menu)
        {
            // The comparison is one-sided for lists. With card 9 only in the cloud the row is
            // still Sync, since the cloud has all the computer has; with card 6 only on the
            // computer it is NotSync. Time, play time and description must match exactly, down to
            // one tick or one float bit, while bgmId is ignored.
            Assert.Equal(SlotCases[name].Status, ILevel.saveFileAttributesList[1].status);
            // The offline slot has the same content as Slot(), yet it must not be given a cloud
            // status in any case.
            Assert.Equal(CloudSaveStatus.OfflineSave, ILevel.saveFileAttributesList[-1].status);
            Assert.Equal(LoginWindowView.DownloadedText, ILevel.saveFileAttributesList[2].statusText!.text);
            // Nothing moves either way.
            Assert.Equal(RecordJson.Write(local), File.ReadAllText(menu.PathOf(account + "/data1.json")));
        }
    }

    [Fact]
    public async Task A_slot_only_the_cloud_has_is_downloaded_after_a_login_and_when_the_menu_opens_again()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, account) = await AccountMenu.NewAccount(backend);
        // A description of its own lets the row and the file be recognised as this slot and not as
        // a copy of slot 1.
        var three = Slot();
        three.description = "第三格";
        await SetCloud(backend, email, new() { ["3"] = RecordJson.Write(three) });

        var (menu, client) = AccountMenu.LoggedIn(backend.NewDoor(), email, (account + "/data1.json", RecordJson.Write(Slot())));
        using (menu)
        {
            var row = ILevel.saveFileAttributesList[3];
            Assert.Equal(Level0.SlotTitlePrefix + "3", row.title!.text);
            Assert.Equal(LoginWindowView.DownloadedText, row.statusText!.text);
            Assert.Equal("第三格", row.inputField!.text);
            // Index 1 places the downloaded row directly behind slot 1, the only row the local
            // files gave.
            Assert.Equal(1, row.GameObject.GetSiblingIndex());
            Assert.Equal(-370, row.Transform.anchoredPosition.Y);
            Assert.Equal(RecordJson.Write(three), File.ReadAllText(menu.PathOf(account + "/data3.json")));
            // The scrolled content must grow with the download: two rows of 350 plus 100 make 800.
            Assert.Equal(2 * 350 + 100, menu.Level.saveFileListContent!.Transform.sizeDelta.Y);

            // Another computer adds slot 4; back from a chapter, still logged in, this one finds it.
            var four = Slot();
            four.description = "第四格";
            // Only key "4" is sent. Slot 3 stays in the cloud beside it, which the Sync status
            // checked for row 3 below depends on.
            await SetCloud(backend, email, new() { ["4"] = RecordJson.Write(four) });
            menu.Host.LoadScene(GameScenes.Menu);
            menu.Settle(client);
            Assert.Equal(StartRoad.StillLoggedIn, menu.Level.loginWindow!.Road);
            // Rows are looked up by key again after the scene load, as the row variable above was
            // taken from the menu before it.
            Assert.Equal("已同步至雲端", ILevel.saveFileAttributesList[4].statusText!.text);
            Assert.Equal(CloudSaveStatus.Sync, ILevel.saveFileAttributesList[3].status);
            Assert.True(File.Exists(menu.PathOf(account + "/data4.json")));
        }
    }

    [Fact]
    public async Task A_slot_downloaded_beside_damaged_rows_can_be_scrolled_into_the_window()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, account) = await AccountMenu.NewAccount(backend);
        await SetCloud(backend, email, new() { ["1"] = RecordJson.Write(Slot()) });

        var (menu, _) = AccountMenu.LoggedIn(backend.NewDoor(), email,
            (account + "/data2.json", "not a slot"), (account + "/data3.json", "not a slot"), (account + "/data4.json", "not a slot"));
        using (menu)
        {
            var content = menu.Level.saveFileListContent!;
            // The damaged files still get rows, in id order, and the download is appended after
            // them, so slot 1 comes last despite its lower id.
            Assert.Equal(new[] { 2, 3, 4, 1 }, content.Children.Select(c => c.GetComponent<SaveFileAttributes>()!.saveFileId));
            // Damaged rows count towards the height as well: four rows of 350 plus 100 make 1500.
            // Too small a height would leave the last row out of reach.
            Assert.Equal(4 * 350 + 100, content.Transform.sizeDelta.Y);

            // Scrolled to its end, the list shows the downloaded row whole.
            menu.Level.saveFileList!.SetActive(true);
            var scroll = menu.Level.saveFileList.GetComponent<Vantorel.Engine.Widgets.ScrollView>()!;
            scroll.verticalNormalizedPosition = 0;
            // A frame has to run so that the new scroll position shows in the world rectangles
            // read next.
            menu.Host.RunFrames(1);
            var view = scroll.viewport!.WorldRect;
            var row = ILevel.saveFileAttributesList[1].Transform.WorldRect;
            // Both edges are checked, with half a unit allowed for rounding, so a row cut off at
            // the top or bottom fails.
            Assert.True(row.yMin >= view.yMin - 0.5f && row.yMax <= view.yMax + 0.5f, $"row 1 at {row} lies outside the window's {view}");
        }
    }

    [Fact]
    public async Task A_cloud_slot_whose_file_here_cannot_be_read_is_not_downloaded_over_it()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, account) = await AccountMenu.NewAccount(backend);
        var (menu, client) = AccountMenu.LoggedIn(backend.NewDoor(), email, (account + "/data1.json", RecordJson.Write(Slot())));
        using (menu)
        {
            var path = menu.PathOf(account + "/data2.json");
            // Written after the login, so the first reading of the slots did not include it. The
            // cloud gets the same id next, which sets up the clash.
            File.WriteAllText(path, "this computer's own");
            await SetCloud(backend, email, new() { ["2"] = RecordJson.Write(Slot()) });
            // FileShare.None makes other attempts to open the file fail while this handle lives.
            // The handle must be closed before the text is read back at the end.
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                // Back from a chapter, still logged in: the slots are read again and compared with the cloud's.
                menu.Host.LoadScene(GameScenes.Menu);
                menu.Settle(client);
                Assert.True(ILevel.saveFileAttributesList[2].damaged);
                // The slot has a row marked as damaged but no entry in gpList. Absence from that
                // list must not be taken to mean the id is free for a download.
                Assert.False(Menu.gpList!.ContainsKey(2));
            }
            Assert.Equal("this computer's own", File.ReadAllText(path));
        }
    }

    [Fact]
    public async Task Cloud_data_that_comes_after_the_player_left_the_menu_touches_no_row_and_is_no_error()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, account) = await AccountMenu.NewAccount(backend);
        var (menu, client) = AccountMenu.LoggedIn(backend.NewDoor(), email, (account + "/data1.json", RecordJson.Write(Slot())));
        using (menu)
        {
            // Slot 3 is added after the login, so only the read made on returning to the menu can
            // bring it.
            await SetCloud(backend, email, new() { ["3"] = RecordJson.Write(Slot()) });
            // Back at the menu, still logged in, it asks for the cloud's data; the player is in chapter one before the answer.
            menu.Host.LoadScene(GameScenes.Menu);
            // One frame is enough for the menu to start and ask. Calling Settle here would let the
            // answer in while the menu is still open and defeat the test.
            menu.Host.RunFrames(1);
            Assert.Equal(StartRoad.StillLoggedIn, menu.Level.loginWindow!.Road);
            menu.Host.LoadScene(Vantorel.Game.Chapters.One.Level1Scene.Name);
            // The sorted keys are kept as text because the table itself is static and could change
            // under a held reference.
            var rows = string.Join(" ", ILevel.saveFileAttributesList.Keys.Order());
            // Must exist before Settle, so that errors logged while the late answer is handled are
            // caught.
            using var errors = new LoggedErrors();
            menu.Settle(client);

            Assert.Empty(errors.Messages);
            Assert.Equal(rows, string.Join(" ", ILevel.saveFileAttributesList.Keys.Order()));
            // Shows that the answer did arrive and was stored. Without this, the unchanged rows
            // and the missing file would also pass if no answer had come.
            Assert.True(Menu.gpCloudList!.ContainsKey(3));
            Assert.False(File.Exists(menu.PathOf(account + "/data3.json")));
        }
    }

    [Fact]
    public async Task A_slot_made_in_a_chapter_before_the_clouds_answer_takes_no_id_another_computer_holds()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, account) = await AccountMenu.NewAccount(backend);
        var door = new HeldDataDoor(backend.NewDoor());
        // Holding is still false here, so the login's own read of the cloud passes through and
        // completes.
        var (menu, client) = AccountMenu.LoggedIn(door, email, (account + "/data1.json", RecordJson.Write(Slot())));
        using (menu)
        {
            // Another computer adds slot 2 after this one read the cloud.
            var theirs = RecordJson.Write(Slot());
            await SetCloud(backend, email, new() { ["2"] = theirs });
            // Set only now, so that the read made by the reopened menu is the one that waits.
            // SetCloud uses a door of its own and is not affected.
            door.Holding = true;
            menu.Host.LoadScene(GameScenes.Menu);
            menu.Host.RunFrames(1);
            menu.Host.LoadScene(Vantorel.Game.Chapters.One.Level1Scene.Name);
            menu.Host.RunUntilOrFail(() => menu.Host.FindComponent<Vantorel.Game.Chapters.One.Level1>() is { AtRest: true }, 120);
            var chapter = menu.Host.FindComponent<Vantorel.Game.Chapters.One.Level1>()!;
            chapter.toggleCloudSave!.isOn = true;
            chapter.canSave = true;
            chapter.saveFileList!.SetActive(true);
            menu.Host.RunFrames(1);
            // The new-slot button waits for the answer and says so; an existing slot can still be saved into.
            var view = chapter.saveFileList.GetComponent<Vantorel.Game.Interface.SaveWindowView>()!;
            Assert.False(view.newSlotButton!.interactable);
            Assert.True(view.writers.Where(b => b != view.newSlotButton).All(b => b.interactable));
            Assert.Equal(chapter.SlotTexts.CloudListPending, view.restHint!.text);
            Assert.True(view.restHint.GameObject.ActiveSelf);
            // Calls the handler directly, past the disabled button, so the handler itself has to
            // refuse while the cloud's list is unknown.
            chapter.NewSaveFileClicked();
            menu.Host.RunFrames(2);

            door.Release();
            menu.Settle(client);
            Assert.True(view.newSlotButton.interactable);
            // canSave is set again before the second request, so that the outcome does not depend
            // on what the first one left behind.
            chapter.canSave = true;
            chapter.NewSaveFileClicked();
            menu.Settle(client);

            // A separate client reads what the service really holds, independent of the lists kept
            // by the game.
            using var c = new DrivenClient(backend.NewDoor());
            (await c.LoginEmail(email)).Ok.ToString();
            var cloud = (await c.Read()).Ok.Data;
            Assert.Equal(theirs, cloud["2"].Value);
            Assert.False(File.Exists(menu.PathOf(account + "/data2.json")), "a slot of this computer took the other's id");
            // Id 1 is taken on this computer and id 2 in the cloud, so the new slot must get 3.
            Assert.True(File.Exists(menu.PathOf(account + "/data3.json")), "the save asked for once the cloud answered was not written");
            Assert.True(cloud.ContainsKey("3"));
        }
    }

    /// <summary>Passes every call on, but holds the cloud data's reads while <see cref="Holding"/>, until let go.</summary>
    sealed class HeldDataDoor(IBackendDoor inner) : IBackendDoor
    {
        /// <summary>
        /// Asynchronous continuations keep a waiting Send from resuming inside Release on the
        /// test's thread. The gate opens once and stays open, so an instance can hold reads for one
        /// period only.
        /// </summary>
        readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool Holding { get; set; }

        public string Description => inner.Description;

        public async Task<BackendReply> Send(string call, string requestJson, string? ticket)
        {
            // The wait comes before the inner call, so a held read reaches the backend after
            // Release and returns the data as it is then. Logins and updates pass at once.
            if (Holding && call == Vantorel.Online.Contract.BackendCalls.GetUserData)
            {
                await gate.Task;
            }
            return await inner.Send(call, requestJson, ticket);
        }

        public void Release()
        {
            // Cleared before the gate opens, so later reads skip the wait. TrySetResult makes a
            // second Release harmless.
            Holding = false;
            gate.TrySetResult();
        }

        public void Dispose() => inner.Dispose();
    }

    /// <summary>The account's unlock file before the login (null: none), the cloud's "up" (null: none), then what the menu shows and keeps.</summary>
    static readonly Dictionary<string, (string? Local, string? Cloud, string? TopLevel, int[] Shown, string File, bool Backup, string? Uploaded)> UnlockCases = new()
    {
        ["the cloud holds more: the chapters join"] = ("{\"unlocked_levels\":[1,2]}", "{\"unlocked_levels\":[1,2,3]}", null, new[] { 1, 2, 3 }, "{\"unlocked_levels\":[1,2,3]}", false, null),
        ["the computer holds more: the backup is offered"] = ("{\"unlocked_levels\":[1,5]}", "{\"unlocked_levels\":[1]}", null, new[] { 1, 5 }, "{\"unlocked_levels\":[1,5]}", true, null),
        ["no file here: the cloud's text is taken as it is"] = (null, "{ \"unlocked_levels\": [1, 3] }", null, new[] { 1, 3 }, "{ \"unlocked_levels\": [1, 3] }", false, null),
        ["nothing in the cloud: the computer's record goes up"] = (null, null, "{\"unlocked_levels\":[1,2]}", new[] { 1, 2 }, "{\"unlocked_levels\":[1,2]}", false, "{\"unlocked_levels\":[1,2]}"),
        ["an unreadable cloud record: the computer's stands"] = ("{\"unlocked_levels\":[1,2]}", "not a record", null, new[] { 1, 2 }, "{\"unlocked_levels\":[1,2]}", true, null),
        ["an unreadable file here: chapter one and the cloud's"] = ("{broken", "{\"unlocked_levels\":[1,3]}", null, new[] { 1, 3 }, "{\"unlocked_levels\":[1,3]}", false, null),
    };

    public static TheoryData<string> UnlockCaseNames() => new(UnlockCases.Keys);

    [Theory]
    [MemberData(nameof(UnlockCaseNames))]
    public async Task The_unlock_record_never_loses_a_chapter_either_side_holds(string name)
    {
        var c = UnlockCases[name];
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, account) = await AccountMenu.NewAccount(backend);
        // With null the "up" key is never written, which differs from the case where it holds
        // unreadable text.
        if (c.Cloud != null)
        {
            await SetCloud(backend, email, new() { ["up"] = c.Cloud });
        }
        var files = new List<(string, string)>();
        if (c.Local != null)
        {
            files.Add((account + "/UnlockProgress.json", c.Local));
        }
        // A top-level record is supplied only where the account has no file and the cloud no
        // record. It must then end up both in the account's file and in the cloud.
        if (c.TopLevel != null)
        {
            files.Add(("UnlockProgress.json", c.TopLevel));
        }

        var (menu, client) = AccountMenu.LoggedIn(backend.NewDoor(), email, files.ToArray());
        using (menu)
        {
            menu.SettleCards();
            Assert.Equal(c.Shown, Menu.up!.unlocked_levels);
            Assert.Equal(c.File, File.ReadAllText(menu.PathOf(account + "/UnlockProgress.json")));
            // The backup is offered when the cloud's record lacks something the computer has, as
            // with [1,5] against [1], or cannot be read. It is not offered when the cloud holds
            // more.
            Assert.Equal(c.Backup, menu.Level.backupUPText!.GameObject.ActiveSelf);
            // Checks the locks as well as the record: with [1,5] shown, chapter 5 is open while 2
            // and 3 stay closed.
            foreach (var chapter in new[] { 2, 3, 5 })
            {
                Assert.Equal(c.Shown.Contains(chapter), menu.IsUnlocked(chapter));
            }
            // Lets a pending upload finish before the menu is disposed and the cloud is read
            // below.
            menu.Settle(client);
        }
        var cloud = await AccountMenu.CloudData(backend, email);
        // Where no upload is expected, the cloud must keep its text unchanged. For [1,5] against
        // [1] it still holds [1], because offering the backup sends nothing by itself.
        Assert.Equal(c.Uploaded ?? c.Cloud, cloud.TryGetValue("up", out var up) ? up.Value : null);
    }

    [Fact]
    public async Task A_failed_cloud_read_keeps_the_computers_chapters()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, account) = await AccountMenu.NewAccount(backend);
        var (menu, _) = AccountMenu.LoggedIn(backend.NewDoor(), email, (account + "/UnlockProgress.json", "{\"unlocked_levels\":[1,3]}"));
        using (menu)
        {
            // The error is passed straight to the handler while the backend keeps running, so the
            // test needs no real outage.
            menu.Level.loginWindow!.OnCloudDataError(new BackendError(BackendErrorCode.ServiceUnavailable, "The backend could not be reached."));
            menu.SettleCards();
            Assert.Equal(new[] { 1, 3 }, Menu.up!.unlocked_levels);
            Assert.True(menu.IsUnlocked(3));
            Assert.Equal("{\"unlocked_levels\":[1,3]}", File.ReadAllText(menu.PathOf(account + "/UnlockProgress.json")));
        }
    }

    /// <summary>
    /// Logs in with a client of its own, so the menu under test learns of the change only at its
    /// next read. Keys left out of the data keep their cloud values.
    /// </summary>
    static async Task SetCloud(TestBackend backend, string email, Dictionary<string, string?> data)
    {
        using var c = new DrivenClient(backend.NewDoor());
        (await c.LoginEmail(email)).Ok.ToString();
        (await c.Update(data)).Ok.ToString();
    }
}
