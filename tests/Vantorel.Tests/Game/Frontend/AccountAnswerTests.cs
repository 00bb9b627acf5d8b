/*
 * Holds back one backend answer at a chosen moment and checks what the game does when it comes
 * late: after a switch of account, after the slot was deleted, or after a chapter replaced the
 * menu. A test makes its accounts with TwoAccounts.Make, opens the menu with Open, names the call
 * to hold with Held.HoldNext, causes that call and then releases the answer. Client and Held are
 * filled by Open, and the hold has to be set before the call it is to catch. Results are read from
 * the files on disk, the rows in ILevel.saveFileAttributesList and the cloud, the last through a
 * separate client.
 */
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Vantorel.Tests.Online;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// A backend answer that comes after the player logged out and in as another account acts on the account it was sent
/// for, or on nothing: never on the files, rows or cloud of the account logged in by then.
/// </summary>
public sealed class AccountAnswerTests
{
    /// <summary>
    /// Compared character for character with a file and a cloud value below, so writing the same
    /// levels back in another layout fails those tests too.
    /// </summary>
    const string Up = "{\"unlocked_levels\":[1]}";

    /// <summary>
    /// The save time is fixed, so two calls with the same words give the same text.
    /// SlotOneHereAndInTheCloud and BackWithTheReadOut need that: slot 1 on disk and slot 1 in the
    /// cloud must be equal for the row to read as synchronised.
    /// </summary>
    static string Slot(string words) => RecordJson.Write(new GameProgress
    {
        saveTime = new DateTime(2030, 3, 4, 5, 6, 7, DateTimeKind.Utc), description = words, save_level = 1, card_id = new() { 1 },
    });

    /// <summary>Two accounts on one backend: abc, whose login the menu makes first, and xyz with this cloud data.</summary>
    sealed class TwoAccounts : IAsyncDisposable
    {
        public TestBackend Backend = null!;
        public (string Email, string Name) Abc, Xyz;
        public MenuPlay Menu = null!;
        public BackendClient Client = null!;
        public HeldAnswers Held = null!;

        /// <summary>The backend and both accounts with their cloud data; the menu opens with <see cref="Open"/>.</summary>
        public static async Task<TwoAccounts> Make(Dictionary<string, string?> abcCloud, Dictionary<string, string?> xyzCloud)
        {
            var t = new TwoAccounts { Backend = await TestBackend.Start(DoorKind.Embedded) };
            // Both accounts are made and filled through clients of their own before the menu
            // exists, so the game's client starts with no session and has sent nothing yet.
            t.Abc = await AccountMenu.NewAccount(t.Backend);
            t.Xyz = await AccountMenu.NewAccount(t.Backend);
            await SetCloud(t.Backend, t.Abc.Email, abcCloud);
            await SetCloud(t.Backend, t.Xyz.Email, xyzCloud);
            return t;
        }

        /// <summary>
        /// Opens the menu with these files and logs abc in; <paramref name="beforeLogin"/> may hold an answer first. Not
        /// async: the host it starts belongs to the test that calls it.
        /// </summary>
        public TwoAccounts Open(Action<HeldAnswers>? beforeLogin = null, params (string Name, string Text)[] files)
        {
            (Menu, Client) = AccountMenu.LoggedIn(Backend.NewDoor(), Abc.Email, client =>
            {
                // The wrapper stands in front of the client before the login's calls go out. A
                // hold set by beforeLogin can therefore catch an answer that belongs to the
                // login's own chain, such as its first read of the cloud data.
                Held = HeldAnswers.Over(client);
                beforeLogin?.Invoke(Held);
                return Held.Backend;
            }, files);
            return this;
        }

        /// <summary>abc logs out in the menu and xyz logs in; then the held answer comes.</summary>
        public void SwitchToXyzThenAnswer()
        {
            Menu.Level.loginWindow!.LogOut();
            // Lets through what is not held, so the logout runs as far as it can. In the unlinking
            // test it is still waiting for its answer when xyz logs in.
            Menu.Settle(Client);
            Menu.LogIn(Client, Xyz.Email);
            // The late answer proves something only if xyz is the account shown at the moment it
            // is released.
            Assert.Equal(Xyz.Name, LoginWindowView.displayName);
            Held.Release();
            // Gives the answer's handler, and any request it sends in turn, the frames to act in
            // before the test looks at files, rows and cloud.
            Menu.Settle(Client);
        }

        public string PathOf(string name) => Menu.PathOf(name);

        public Task<Dictionary<string, UserDataRecord>> CloudOf(string email) => AccountMenu.CloudData(Backend, email);

        public async ValueTask DisposeAsync()
        {
            // Menu is null until Open has run, so a test that fails before that still gets its
            // backend disposed. The menu goes first because its client talks to the backend.
            Menu?.Dispose();
            await Backend.DisposeAsync();
        }
    }

    static async Task SetCloud(TestBackend backend, string email, Dictionary<string, string?> data)
    {
        // An empty dictionary means no cloud data at all: nothing is sent, not even a login.
        if (data.Count == 0)
        {
            return;
        }
        using var c = new DrivenClient(backend.NewDoor());
        (await c.LoginEmail(email)).Ok.ToString();
        (await c.Update(data)).Ok.ToString();
    }

    [Fact]
    public async Task A_backup_answered_after_another_account_logged_in_moves_no_file_into_its_folder()
    {
        await using var t = await TwoAccounts.Make(new(), new() { ["up"] = Up });
        t.Open(null, ("data1.json", Slot("離線的")));
        var menu = t.Menu;
        menu.Put(Level0.SlotCard);
        // Rows of offline slots have negative keys and an account's slots positive ones:
        // data1.json in the data folder itself is row -1, while slot 1 of the logged-in account
        // would be row 1.
        menu.Tap(ILevel.saveFileAttributesList[-1].GameObject.GetChild(0));
        // Set only after the login has settled, so the update caught is the backup's own upload.
        t.Held.HoldNext(nameof(Vantorel.Online.IGameBackend.UpdateUserData));
        menu.Level.BackupToCloud();
        menu.Settle(t.Client);
        // Without this check the test would also pass if the backup had sent nothing.
        Assert.Equal(1, t.Held.Count);

        t.SwitchToXyzThenAnswer();

        Assert.True(File.Exists(t.PathOf("data1.json")), "the offline slot left the data folder");
        Assert.False(File.Exists(t.PathOf(t.Xyz.Name + "/data1.json")), "abc's backup became xyz's slot");
        // Key 1 would mean the backup had been taken over as xyz's slot; the row has to stay at -1
        // with its offline status.
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(1));
        Assert.Equal(CloudSaveStatus.OfflineSave, ILevel.saveFileAttributesList[-1].status);
        Assert.False((await t.CloudOf(t.Xyz.Email)).ContainsKey("1"));
    }

    [Fact]
    public async Task A_slot_deleted_during_its_upload_is_never_taken_out_of_the_next_accounts_cloud()
    {
        var theirs = Slot("xyz 的");
        // xyz owns a slot 1 as well, the number abc's new slot gets in the chapter. A delete by
        // number sent under the wrong login would therefore hit it.
        await using var t = await TwoAccounts.Make(new(), new() { ["up"] = Up, ["1"] = theirs });
        t.Open();
        var menu = t.Menu;
        menu.Host.LoadScene(Level1Scene.Name);
        menu.Host.RunUntilOrFail(() => menu.Host.FindComponent<Level1>() is { AtRest: true }, 120);
        var chapter = menu.Host.FindComponent<Level1>()!;
        // With the cloud switch on, the new slot is uploaded as well as written, and that upload
        // is the answer held.
        chapter.toggleCloudSave!.isOn = true;
        chapter.canSave = true;
        t.Held.HoldNext(nameof(Vantorel.Online.IGameBackend.UpdateUserData));
        chapter.NewSaveFileClicked();
        menu.Settle(t.Client);
        Assert.Equal(1, t.Held.Count);
        // The slot goes while its upload is unanswered, so a cloud delete that waits for the
        // answer would run when xyz is already logged in.
        chapter.DeleteSaveFileClicked();
        chapter.DeleteSaveFileConfirm();
        // The switch of account goes through the menu's login window, so the chapter is left
        // first.
        menu.Host.LoadScene(GameScenes.Menu);
        menu.Settle(t.Client);

        t.SwitchToXyzThenAnswer();

        var cloud = await t.CloudOf(t.Xyz.Email);
        Assert.True(cloud.TryGetValue("1", out var kept), "xyz's cloud slot 1 was removed by abc's answer");
        Assert.Equal(theirs, kept.Value);
        // xyz's login fetched its own slot 1 into its folder; abc's late answer must leave that
        // file alone as well as the cloud copy.
        Assert.True(File.Exists(t.PathOf(t.Xyz.Name + "/data1.json")));
    }

    [Fact]
    public async Task A_cloud_read_answered_after_another_account_logged_in_downloads_nothing_and_unlocks_nothing_for_it()
    {
        // abc's cloud holds two things xyz's lacks, level 3 and slot 2, so anything taken over
        // from the wrong answer shows.
        await using var t = await TwoAccounts.Make(new() { ["up"] = "{\"unlocked_levels\":[1,3]}", ["2"] = Slot("abc 的") }, new() { ["up"] = Up });
        // The hold is set before the login because the read it has to catch is part of the login
        // itself.
        t.Open(held => held.HoldNext(nameof(Vantorel.Online.IGameBackend.GetUserData)));
        Assert.Equal(1, t.Held.Count);

        t.SwitchToXyzThenAnswer();

        Assert.False(File.Exists(t.PathOf(t.Xyz.Name + "/data2.json")), "abc's slot was downloaded into xyz's folder");
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(2));
        Assert.DoesNotContain(3, Menu.up!.unlocked_levels!);
        Assert.Equal(Up, File.ReadAllText(t.PathOf(t.Xyz.Name + "/UnlockProgress.json")));
        Assert.Equal(Up, (await t.CloudOf(t.Xyz.Email))["up"].Value);
    }

    [Fact]
    public async Task A_logout_whose_unlinking_answers_after_the_next_login_ends_its_own_login_only()
    {
        await using var t = await TwoAccounts.Make(new() { ["up"] = Up }, new() { ["up"] = Up });
        t.Open();
        // abc's login is remembered here: logging out unlinks it first, and only then ends the session.
        File.WriteAllText(t.PathOf(PlayFabAuthService.RememberedIdFileName), PlayFabAuthService.NewGuid());
        t.Held.HoldNext(nameof(Vantorel.Online.IGameBackend.UnlinkCustomID));

        t.SwitchToXyzThenAnswer();

        Assert.True(t.Client.IsClientLoggedIn(), "abc's logout ended xyz's login");
        // The client and the game's session must name the same login; a late logout that ended
        // just one of them would leave the two apart.
        Assert.Equal(t.Client.Session, GameSession.Current.Account);
        Assert.Equal(Up, (await t.CloudOf(t.Xyz.Email))["up"].Value);
    }

    /// <summary>abc with slot 1 on disk and the same in the cloud; its menu opens in <see cref="BackWithTheReadOut"/>.</summary>
    static Task<TwoAccounts> SlotOneHereAndInTheCloud() => TwoAccounts.Make(new() { ["up"] = Up, ["1"] = Slot("abc 的") }, new());

    /// <summary>Logged in as abc, then back from a chapter with the cloud's answer held.</summary>
    static void BackWithTheReadOut(TwoAccounts t, bool fails)
    {
        // The file lies in abc's own folder, which makes it row 1, an account slot, and not the
        // offline row -1.
        t.Open(null, (t.Abc.Name + "/data1.json", Slot("abc 的")));
        // The login's own read has been answered by now, so the one held is the read that loading
        // the menu again sends.
        t.Held.HoldNext(nameof(Vantorel.Online.IGameBackend.GetUserData), fails);
        t.Menu.Host.LoadScene(GameScenes.Menu);
        t.Menu.Settle(t.Client);
        Assert.Equal(1, t.Held.Count);
    }

    /// <summary>The read's answer comes when <paramref name="fails"/>; then the slot card opens the list and row 1 is selected.</summary>
    static void SelectSlotOne(TwoAccounts t, bool fails)
    {
        // A failing read is answered before the row is looked at, a good one stays held. That
        // gives the two states in which the cloud copy is not known: unread and still pending.
        if (fails)
        {
            t.Held.Release();
            t.Menu.Settle(t.Client);
        }
        t.Menu.Put(Level0.SlotCard);
        t.Menu.Tap(ILevel.saveFileAttributesList[1].GameObject.GetChild(0));
    }

    [Theory]
    [InlineData(false, SaveFileAttributes.CloudPendingText)]
    [InlineData(true, SaveFileAttributes.CloudUnreadText)]
    public async Task A_row_whose_cloud_copy_is_not_known_says_so_and_its_delete_offers_the_cloud_copy(bool readFails, string says)
    {
        await using var t = await SlotOneHereAndInTheCloud();
        BackWithTheReadOut(t, readFails);
        SelectSlotOne(t, readFails);

        Assert.Equal(says, ILevel.saveFileAttributesList[1].statusText!.text);
        t.Menu.Level.DeleteSaveFileClicked();
        // Not knowing the cloud copy is not the same as having none, so the question has to offer
        // its deletion in both cases.
        Assert.True(t.Menu.Level.alsoDeleteCloudSave!.GameObject.ActiveInHierarchy, "the delete question does not offer the cloud copy");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_slot_deleted_while_the_cloud_is_read_does_not_come_back_with_the_answer_and_leaves_the_cloud_only_when_asked(bool alsoCloud)
    {
        await using var t = await SlotOneHereAndInTheCloud();
        BackWithTheReadOut(t, fails: false);
        SelectSlotOne(t, fails: false);
        var level = t.Menu.Level;
        level.DeleteSaveFileClicked();
        level.alsoDeleteCloudSave!.isOn = alsoCloud;
        level.DeleteSaveFileConfirm();
        t.Menu.Settle(t.Client);

        // The read was sent before the delete, so its answer may still list slot 1. It must bring
        // back neither the row nor the file.
        t.Held.Release();
        t.Menu.Settle(t.Client);

        Assert.False(ILevel.saveFileAttributesList.ContainsKey(1), "the deleted slot came back with the cloud's answer");
        Assert.False(File.Exists(t.PathOf(t.Abc.Name + "/data1.json")));
        // The local copy goes in both cases, the cloud copy only when asked: with alsoCloud true
        // key "1" must be gone, with false it must still be there.
        Assert.Equal(!alsoCloud, (await t.CloudOf(t.Abc.Email)).ContainsKey("1"));
    }

    [Theory]
    [InlineData(false, "已同步至雲端")]
    [InlineData(true, SaveFileAttributes.CloudUnreadText)]
    public async Task A_chapter_entered_while_the_cloud_is_read_shows_its_rows_as_the_answer_finds_them(bool readFails, string says)
    {
        await using var t = await SlotOneHereAndInTheCloud();
        BackWithTheReadOut(t, readFails);
        t.Menu.Host.LoadScene(Level1Scene.Name);
        t.Menu.Host.RunUntilOrFail(() => t.Menu.Host.FindComponent<Level1>() is { AtRest: true }, 120);
        // The row is fetched once and read again after the answer, so the text has to change on
        // this same row; a new row put in its place would not pass.
        var row = t.Menu.Host.FindComponent<Level1>()!.saveFileAttributesListLevel[1];
        Assert.Equal(SaveFileAttributes.CloudPendingText, row.statusText!.text);

        t.Held.Release();
        t.Menu.Settle(t.Client);

        Assert.Equal(says, row.statusText.text);
    }
}
