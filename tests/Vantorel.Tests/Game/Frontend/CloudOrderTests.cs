/*
 * Plays sixteen randomly drawn player actions in the game's chapter and menu scenes while a proxy
 * holds, delays or fails the client's reads and updates of user data. One Random, made from the
 * test's seed, decides both the actions and the fate of each call. Actions that change scene hand
 * a newly loaded chapter back to the loop, and the set of deleted ids is carried across them. When
 * the loop ends, the held calls are drained, the menu is loaded with holding off, and the rows are
 * compared with what the backend stores.
 */
using System.Reflection;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Online;
using Vantorel.Tests.Online;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// Many orders of reads, uploads, failures, deletions, chapter ends and locksmith backups on one account whose cloud
/// holds another computer's slot and chapter: whatever the order, that slot and chapter stay in the cloud (the
/// locksmith never turns that chapter), no slot the player deleted comes back, and once every answer is in, each row
/// says what the cloud holds.
/// </summary>
public sealed class CloudOrderTests
{
    /// <summary>The other computer's slot, and a chapter only the cloud's unlock record holds.</summary>
    const int TheirSlot = 2;
    /// <summary>
    /// Chapter ends and locksmith turns below pick only 2 or 5, so a 3 in the final record can only
    /// stem from the one written before the game logs in.
    /// </summary>
    const int TheirChapter = 3;

    /// <summary>
    /// The game's client with every read and update of the account's data held: each reaches the backend at once with
    /// its answer held, reaches it only when let go, or fails, as the test's dice say.
    /// </summary>
    public class HeldCalls : HoldingBackend
    {
        Random dice = null!;
        /// <summary>
        /// While true, reads and updates may be held; the test clears it before the last menu load
        /// so that the final rows rest on calls that go straight through.
        /// </summary>
        public bool Holding = true;

        public static HeldCalls Over(IGameBackend client, Random dice)
        {
            // DispatchProxy builds the object through a parameterless constructor, so the client
            // and the dice are filled in afterwards, before a call can pass through it.
            var proxy = (HeldCalls)(object)Create<IGameBackend, HeldCalls>();
            (proxy.inner, proxy.dice) = (client, dice);
            return proxy;
        }

        /// <summary>Lets one held call go on: its answer comes, or the call reaches the backend now.</summary>
        public void LetOne()
        {
            // An "answer" step can be drawn while nothing waits; it then does nothing.
            if (Held.Count == 0)
            {
                return;
            }
            // The pick is random rather than oldest first, which lets a later answer overtake an
            // earlier one.
            var k = dice.Next(Held.Count);
            var call = Held[k];
            Held.RemoveAt(k);
            call();
        }

        protected override HeldWay? WayOf(MethodInfo method)
        {
            // Calls with other names, login among them, pass untouched.
            if (!Holding || method.Name is not (nameof(IGameBackend.UpdateUserData) or nameof(IGameBackend.GetUserData)))
            {
                return null;
            }
            // Rolls 0 to 4 hold the answer, 5 to 7 hold the call itself, 8 and 9 fail it: a 6
            // gives Late, so the backend sees that update after ones made later.
            var roll = dice.Next(10);
            return roll < 5 ? HeldWay.Answered : roll < 8 ? HeldWay.Late : HeldWay.Failed;
        }
    }

    /// <summary>
    /// Slots written here share one save time and differ only in their description.
    /// </summary>
    static string Slot(string words) => RecordJson.Write(new GameProgress
    {
        saveTime = new DateTime(2030, 3, 4, 5, 6, 7, DateTimeKind.Utc), description = words, save_level = 1, card_id = new() { 1 },
    });

    public static TheoryData<int> Seeds() => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Seeds))]
    public async Task No_order_of_answers_loses_the_other_computers_slot_brings_back_a_deleted_one_or_leaves_a_row_untrue(int seed)
    {
        var dice = new Random(seed);
        var theirs = Slot("另一台電腦的");
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (email, name) = await AccountMenu.NewAccount(backend);
        // Stands in for the other computer: it has a door of its own and no held calls, so slot 2
        // and the levels [1,3] are stored before the game's first read.
        using (var c = new DrivenClient(backend.NewDoor()))
        {
            (await c.LoginEmail(email)).Ok.ToString();
            (await c.Update(new() { [SlotWindowTexts.Number(TheirSlot)] = theirs, ["up"] = "{\"unlocked_levels\":[1," + TheirChapter + "]}" })).Ok.ToString();
        }
        HeldCalls? held = null;
        // The run starts with two local slots: an offline one at the top of the data folder and
        // slot 1 in the account's own folder. The lambda also keeps the proxy in held, for the
        // test to let calls go later.
        var (menu, client) = AccountMenu.LoggedIn(backend.NewDoor(), email, c => (held = HeldCalls.Over(c, dice)).Backend,
            ("data1.json", Slot("離線的")), (name + "/data1.json", Slot("門前")));
        using var _ = menu;
        void Settle() => menu.Settle(client);
        var deleted = new HashSet<int>();
        var steps = new List<string>();

        // Loading the scene replaces the Level1 object, so callers must keep the returned one. It
        // comes back at rest with its save button clicked and one frame run.
        Level1 Chapter()
        {
            menu.Host.LoadScene(Level1Scene.Name);
            menu.Host.RunUntilOrFail(() => menu.Host.FindComponent<Level1>() is { AtRest: true }, 120);
            var level = menu.Host.FindComponent<Level1>()!;
            level.SaveClicked();
            menu.Host.RunFrames(1);
            return level;
        }

        var chapter = Chapter();
        for (var step = 0; step < 16; step++)
        {
            // Ids present before the action, to tell afterwards which ones it added.
            var before = chapter.saveFileAttributesListLevel.Keys.ToHashSet();
            // Leaves out the other computer's slot, which the player must not touch here, and
            // damaged rows. Sorting makes a given roll pick the same slot whatever the
            // dictionary's order.
            var own = before.Where(id => id != TheirSlot && !chapter.saveFileAttributesListLevel[id].damaged).Order().ToList();
            // 0 to 3 are new, overwrite, backup and delete; 4 is the menu, 7 a fresh login, 8 a
            // chapter end, 9 the locksmith. The rest, 5 and 6, let one call go, as do 1 to 3 when
            // no slot is the player's own.
            var act = dice.Next(10);
            if (!chapter.saveFileList!.ActiveSelf)
            {
                chapter.SaveClicked();
            }
            chapter.canSave = true;
            chapter.toggleCloudSave!.isOn = dice.Next(2) == 0;
            if (act == 0)
            {
                steps.Add("new" + (chapter.toggleCloudSave.isOn ? "+cloud" : ""));
                chapter.NewSaveFileClicked();
            }
            else if (act == 1 && own.Count > 0)
            {
                var id = own[dice.Next(own.Count)];
                steps.Add("over " + id + (chapter.toggleCloudSave.isOn ? "+cloud" : ""));
                chapter.me = dice.Next(2) == 0 ? (int)Level1.Me.Door : 0;
                chapter.SaveFileClicked(chapter.saveFileAttributesListLevel[id].GameObject);
                chapter.BtnSaveConfirm();
                chapter.SaveClicked();
            }
            else if (act == 2 && own.Count > 0)
            {
                var id = own[dice.Next(own.Count)];
                steps.Add("backup " + id);
                chapter.SaveFileClicked(chapter.saveFileAttributesListLevel[id].GameObject);
                chapter.BackupToCloud();
            }
            else if (act == 3 && own.Count > 0)
            {
                var id = own[dice.Next(own.Count)];
                steps.Add("delete " + id);
                chapter.SaveFileClicked(chapter.saveFileAttributesListLevel[id].GameObject);
                chapter.DeleteSaveFileClicked();
                // Whatever the cloud holds of the slot is offered, and the player takes it: the slot is gone for good.
                var offered = chapter.alsoDeleteCloudSave!.GameObject.ActiveSelf;
                chapter.alsoDeleteCloudSave.isOn = offered;
                chapter.DeleteSaveFileConfirm();
                // Only the account's slots, with positive ids, are followed; offline slots have
                // negative ones.
                if (id > 0)
                {
                    deleted.Add(id);
                }
            }
            else if (act == 8)
            {
                var unlocks = dice.Next(2) == 0 ? 2 : 5;
                steps.Add("end unlocking " + unlocks);
                chapter.unlocking_level_num = unlocks;
                chapter.ShowCongrazAndRecordProgress();
                Settle();
                chapter = Chapter();
            }
            else if (act == 9)
            {
                var turned = dice.Next(2) == 0 ? 2 : 5;
                steps.Add("locksmith turning " + turned);
                menu.Host.LoadScene(GameScenes.Menu);
                Settle();
                menu.SettleCards();
                menu.Put(Level0.LocksmithCardId);
                menu.Tap(menu.CardOf(turned).GameObject);
                menu.Host.Step(1);
                // A tap flips the toggle, so it is tapped only when off; otherwise the backup
                // would go without the cloud.
                if (!menu.Level.backupUPToCloudToggle!.isOn)
                {
                    menu.Tap(menu.Level.backupUPToCloudToggle.GameObject);
                }
                menu.Tap(menu.Level.backupUPText!.GameObject);
                Settle();
                menu.TakeOut();
                chapter = Chapter();
            }
            else if (act is 4 or 7)
            {
                steps.Add(act == 4 ? "menu" : "login again");
                menu.Host.LoadScene(GameScenes.Menu);
                Settle();
                if (act == 7)
                {
                    // Calls held under the former login stay in Held, so their answers can arrive
                    // after the player is back in.
                    menu.Level.loginWindow!.LogOut();
                    Settle();
                    menu.LogIn(client, email);
                    Settle();
                }
                Assert.False(ILevel.saveFileAttributesList.Keys.Any(deleted.Contains), "a deleted slot came back: " + string.Join(", ", steps));
                chapter = Chapter();
            }
            else
            {
                steps.Add("answer");
                held!.LetOne();
            }
            Settle();
            // A slot the game numbers anew, or an offline one promoted, may take an id deleted before.
            if (act is not (4 or 7 or 8 or 9))
            {
                // With 1 deleted and ids {-1, 2} before, a new save that yields {-1, 1, 2} takes 1
                // out of the set. Steps that reload a scene get no such pardon, since an id
                // reappearing there is the very failure looked for.
                deleted.ExceptWith(chapter.saveFileAttributesListLevel.Keys.Where(id => !before.Contains(id)));
            }
        }
        // An answer can make the game call again and that call may be held too, so the loop runs
        // until nothing waits instead of a fixed number of times.
        while (held!.Held.Count > 0)
        {
            var before = chapter.saveFileAttributesListLevel.Keys.ToHashSet();
            held.LetOne();
            Settle();
            deleted.ExceptWith(chapter.saveFileAttributesListLevel.Keys.Where(id => !before.Contains(id)));
        }
        held.Holding = false;
        menu.Host.LoadScene(GameScenes.Menu);
        Settle();

        var why = string.Join(", ", steps);
        var cloud = (await AccountMenu.CloudData(backend, email)).ToDictionary(d => d.Key, d => d.Value.Value);
        Assert.True(cloud.TryGetValue(SlotWindowTexts.Number(TheirSlot), out var kept) && kept == theirs, "the other computer's slot was replaced: " + why);
        Assert.True(RecordJson.TryRead<UnlockProgress>(cloud["up"], out var up) && up.unlocked_levels!.Contains(TheirChapter), "the cloud lost a chapter: " + why);
        Assert.False(ILevel.saveFileAttributesList.Keys.Any(deleted.Contains), "a deleted slot came back: " + why);
        // Offline and damaged rows are not judged.
        foreach (var (id, row) in ILevel.saveFileAttributesList.Where(r => r.Key > 0 && !r.Value.damaged))
        {
            // The expected status is worked out from the backend's data alone: no entry means
            // NoCloudSave, an entry matching the local slot means Sync, another means NotSync.
            // Cloud text that cannot be read is compared as an empty GameProgress.
            var expected = !cloud.TryGetValue(SlotWindowTexts.Number(id), out var text) ? CloudSaveStatus.NoCloudSave
                : LoginWindowView.IsSynchronised(Menu.gpList![id], RecordJson.TryRead<GameProgress>(text, out var copy) ? copy : new GameProgress()) ? CloudSaveStatus.Sync
                : CloudSaveStatus.NotSync;
            Assert.True(expected == row.status, $"slot {id} reads {row.status} while the cloud's copy makes it {expected}: {why}");
        }
    }
}
