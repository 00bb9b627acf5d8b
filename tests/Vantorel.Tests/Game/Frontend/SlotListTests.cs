/*
 * Puts slot files in a game's data folder, starts the menu on them, and checks what the reading
 * leaves in the record lists, the rows and the folder. An offline file data{k}.json has the id -k,
 * while a slot in an account's folder keeps its positive number. The lists, the row map and the
 * selection are static, so they show the latest reading, whether by the menu's start or by ReadGP.
 * OpenList, Rows and RowY serve the tests that act on the list, and the last two tests follow the
 * chapter cards' turns instead.
 */
using Vantorel.Tests.Support;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>The menu's slot list: every slot file read, older ones converted, stray names moved aside, the cards turned to match.</summary>
public sealed class SlotListTests
{
    /// <summary>
    /// Built with RecordJson.Write, so the text has the current layout. The save time is fixed, so
    /// two calls with the same arguments give the same text, and tests can compare a file on disk
    /// with a fresh Slot(...).
    /// </summary>
    static string Slot(int chapter, string description = "") =>
        RecordJson.Write(new GameProgress { save_level = chapter, description = description, saveTime = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc) });

    /// <summary>
    /// The save time is a localized text instead of an ISO one, and play time, sentence count,
    /// music and history are absent, so the conversion has to supply them.
    /// </summary>
    const string OldLayout = "{\"saveTime\":\"2019/5/6 下午 3:04:05\",\"description\":\"old\",\"save_level\":2,\"card_id\":[0,1],\"card_back_id\":[-1,-1],"
        + "\"socket_holder_id\":[-1,-1],\"socket_id\":[-1,-1],\"_movable_item_state\":[0,1],\"dictionaryOpen\":true}";

    /// <summary>
    /// Looks the row up by slot id and throws if there is none. Rows run downwards from -20 in
    /// steps of 350, so the second is at -370 and the third at -720.
    /// </summary>
    static float RowY(int slotId) => ILevel.saveFileAttributesList[slotId].Transform.anchoredPosition.Y;

    [Fact]
    public void With_no_slots_the_list_is_empty_and_says_so()
    {
        using var menu = new MenuPlay();
        Assert.Empty(Menu.gpOfflineList!);
        Assert.Empty(Menu.gpList!);
        Assert.Empty(ILevel.saveFileAttributesList);
        // The content's height is 350 for each row plus 100, so with no rows 100 remains.
        Assert.Equal(100, menu.Level.saveFileListContent!.Transform.sizeDelta.Y);
        Assert.True(menu.Level.noSaveFileText!.GameObject.ActiveSelf);
        Assert.Equal(-1, ILevel.currentSelectedSaveFileNum);
    }

    [Fact]
    public void Offline_slots_get_a_row_each_in_slot_order_marked_not_logged_in()
    {
        // Slot 3 is given before slot 1, and slot 2 is missing: the order must come from the
        // numbers, and the gap must not be closed by renumbering.
        using var menu = new MenuPlay(("data3.json", Slot(1, "the door")), ("data1.json", Slot(2)));

        Assert.Equal(new[] { -1, -3 }, Menu.gpOfflineList!.Keys.ToArray());
        Assert.Equal((-20f, -370f), (RowY(-1), RowY(-3)));
        // Two rows: 2 * 350 + 100.
        Assert.Equal(800, menu.Level.saveFileListContent!.Transform.sizeDelta.Y);
        var row = ILevel.saveFileAttributesList[-3];
        Assert.Equal("存檔#-3", row.title!.text);
        Assert.Equal("所在關卡：第壹獄", row.savedLevel!.text);
        Assert.Equal("所在關卡：第貳獄", ILevel.saveFileAttributesList[-1].savedLevel!.text);
        // Year, month, day, as a Traditional Chinese reader reads a date, whatever the machine's own form.
        Assert.Equal("存檔時間：" + new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc).ToLocalTime().ToString("yyyy/MM/dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), row.time!.text);
        Assert.Equal("the door", row.inputField!.text);
        Assert.Equal(CloudSaveStatus.NotLogin, row.status);
        Assert.False(menu.Level.noSaveFileText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_description_edited_in_the_menu_s_list_is_kept_in_its_slot_file()
    {
        using var menu = new MenuPlay(("data1.json", Slot(1, "the door")));
        menu.SettleCards();
        menu.Put(Level0.SlotCard);
        menu.Host.Step(MenuPlay.FadeSeconds);
        var row = ILevel.saveFileAttributesList[-1];
        // Child 1 of a row takes the description's text. Child 0, tapped in other tests, selects
        // the row.
        menu.Host.Tap(row.GameObject.GetChild(1));
        // Typing adds to the text already there, so the result is "the door and the key".
        menu.Host.Type(" and the key");
        // The edit ends when the player taps elsewhere.
        menu.Host.Tap(row.title!.GameObject);
        menu.Host.RunFrames(2);

        Assert.Equal("the door and the key", row.inputField!.text);
        Assert.Equal("the door and the key", Menu.gpOfflineList![-1].description);
        // Reads the slot back from disk, since the two checks above would also pass if the edit
        // had stayed in memory.
        Assert.True(RecordFiles.TryReadSlot(RecordFiles.GetPath("data1.json"), out var stored, out _));
        Assert.Equal("the door and the key", stored!.description);
    }

    /// <summary>The menu with these offline slot files and its slot list open.</summary>
    static MenuPlay OpenList(params int[] slots)
    {
        // The numbers become data{k}.json files. The cards settle first, then the slot card is
        // brought up, and the fade's time passes before a caller taps anything in the list.
        var menu = new MenuPlay(slots.Select(k => ($"data{k}.json", Slot(1, "slot " + k))).ToArray());
        menu.SettleCards();
        menu.Put(Level0.SlotCard);
        menu.Host.Step(MenuPlay.FadeSeconds);
        return menu;
    }

    /// <summary>
    /// Takes the ids from the row objects in their order under the content, independently of the
    /// static map, so a row left behind or out of order shows up.
    /// </summary>
    static string Rows(MenuPlay menu) =>
        string.Join(" ", menu.Level.saveFileListContent!.Children.Select(c => c.GetComponent<SaveFileAttributes>()!.saveFileId));

    /// <summary>
    /// The selected value is a row index from 0, not a slot number: in "1 2 3", index 1 is
    /// data2.json with id -2. An empty answer means that the question is not expected to open. The
    /// remaining slots keep their numbers, so -1 and -3 are left after -2 goes.
    /// </summary>
    [Theory]
    // rows before | row selected (-1: none) | answer | rows after | files after
    [InlineData("1 2 3", 1, "Yes", "-1 -3", "data1.json data3.json")]
    [InlineData("1 2 3", 0, "Yes", "-2 -3", "data2.json data3.json")]
    [InlineData("1", 0, "Yes", "", "")]
    [InlineData("1 2", 1, "No", "-1 -2", "data1.json data2.json")]
    [InlineData("1 2", -1, "", "-1 -2", "data1.json data2.json")]
    public void The_lists_delete_button_asks_and_deletes_the_selected_slot(string before, int selected, string answer, string rows, string files)
    {
        using var menu = OpenList(before.Split(' ').Select(int.Parse).ToArray());
        var list = menu.Level.saveFileList!;
        var question = menu.Level.saveFileDeleteConfirmation!;
        if (selected >= 0)
        {
            menu.Tap(menu.Level.saveFileListContent!.GetChild(selected).GetChild(0));
        }
        menu.Tap(list.FindChild("Buttons/DeleteSaveFile"));
        // With no row selected the button must not ask anything.
        Assert.Equal(answer != "", question.ActiveSelf);
        if (answer != "")
        {
            // The id is worked out from the input and not read from the list, so the question is
            // shown to name the right slot.
            var id = -before.Split(' ').Select(int.Parse).ElementAt(selected);
            Assert.Equal($"確定要刪除存檔#{id}嗎？", question.GetChild(0).GetComponent<Vantorel.Engine.Text.TextLabel>()!.text);
            // The question covers the list: its buttons and rows take no tap while it asks.
            var under = Vantorel.Engine.Input.EventSystem.current.Raycast(Vantorel.Engine.Hosts.HeadlessHost.CentreOf(list.FindChild("Buttons/DeleteSaveFile")!));
            Assert.True(under == question || under?.IsChildOf(question) == true, $"a tap on the delete button lands on {under?.Name}");
            // An offline slot has no cloud copy to delete.
            Assert.False(menu.Level.alsoDeleteCloudSave!.GameObject.ActiveSelf);
            // The answer is also the name of the button under the question, "Yes" or "No".
            menu.Tap(question.FindChild(answer));
            menu.Host.Step(1.5);
        }

        Assert.False(question.ActiveSelf);
        Assert.Equal(rows, Rows(menu));
        // The pattern "data*" would also catch a renamed leftover such as data2.json.bad, so a
        // deleted slot must leave nothing under its name.
        Assert.Equal(files, string.Join(" ", Directory.GetFiles(menu.Host.DataFolder, "data*").Select(Path.GetFileName).Order(StringComparer.Ordinal)));
        // The record list and the row map must agree with the rows on screen, or a later tap would
        // act on a slot that is gone.
        Assert.Equal(rows, string.Join(" ", Menu.gpOfflineList!.Keys));
        Assert.Equal(rows, string.Join(" ", ILevel.saveFileAttributesList.Keys));
        var content = menu.Level.saveFileListContent!;
        for (var k = 0; k < content.ChildCount; k++)
        {
            // The rows below a deleted one close the gap: with the middle of three gone, the last
            // moves from -720 to -370. Half a unit of difference is allowed.
            Assert.Equal(-20 - 350 * k, content.GetChild(k).Transform.anchoredPosition.Y, 0.5);
        }
        Assert.Equal(350 * content.ChildCount + 100, content.Transform.sizeDelta.Y);
        Assert.Equal(content.ChildCount == 0, menu.Level.noSaveFileText!.GameObject.ActiveSelf);
        Assert.True(list.ActiveSelf, "the list stays open");
    }

    [Fact]
    public void After_a_deletion_nothing_is_selected_and_the_confirm_button_enters_no_slot()
    {
        using var menu = OpenList(1, 2);
        menu.Tap(menu.Level.saveFileListContent!.GetChild(0).GetChild(0));
        menu.Tap(menu.Level.saveFileList!.FindChild("Buttons/DeleteSaveFile"));
        menu.Tap(menu.Level.saveFileDeleteConfirmation!.FindChild("Yes"));
        // Both selection fields must be reset, or Confirm could still act on the deleted slot
        // although another row remains.
        Assert.Equal(-1, ILevel.currentSelectedSaveFileNum);
        Assert.Equal(-1, ILevel.selectedSaveFileId);

        // Confirm without a selection stays in the menu scene and shows the hint.
        menu.Tap(menu.Level.saveFileList!.FindChild("Buttons/Confirm"));
        Assert.Equal(GameScenes.Menu, menu.Host.ActiveScene.Name);
        Assert.True(menu.Level.saveFileList.FindChild("NoSelectionHint")!.ActiveSelf);
    }

    [Fact]
    public void An_account_s_slots_come_first_then_the_offline_ones()
    {
        // The folder name is the account's name. The menu starts without an account, so the
        // account's slot appears only after ReadGP("abc").
        using var menu = new MenuPlay(("abc/data2.json", Slot(1)), ("data1.json", Slot(1)));
        menu.Level.ReadGP("abc");

        Assert.Equal(new[] { 2 }, Menu.gpList!.Keys.ToArray());
        Assert.Equal(new[] { -1 }, Menu.gpOfflineList!.Keys.ToArray());
        Assert.Equal((-20f, -370f), (RowY(2), RowY(-1)));
        // The same offline slot is marked NotLogin when no account is read, and OfflineSave when
        // one is.
        Assert.Equal(CloudSaveStatus.OfflineSave, ILevel.saveFileAttributesList[-1].status);
    }

    /// <summary>
    /// The first name would lead out of the data folder, and the second is already taken by a file
    /// there. Neither may create a folder or replace the file.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("SettingFile.json")]
    public void A_display_name_that_cannot_name_a_folder_inside_the_data_folder_lists_only_the_offline_slots(string name)
    {
        using var menu = new MenuPlay(("data1.json", Slot(1)));
        // GetFullPath resolves the "..", which gives a folder beside the data folder, where the
        // first name would have led.
        var outside = Path.GetFullPath(Path.Combine(menu.Host.DataFolder, "..", "outside"));
        menu.Level.ReadGP(name);

        Assert.Empty(Menu.gpList!);
        Assert.Equal(new[] { -1 }, Menu.gpOfflineList!.Keys.ToArray());
        Assert.False(Directory.Exists(outside));
        // The test itself supplies only data1.json, so this settings file was there from the start
        // and must still be a file.
        Assert.True(File.Exists(menu.PathOf("SettingFile.json")) && !Directory.Exists(menu.PathOf("SettingFile.json")));
    }

    [Fact]
    public void Slots_are_read_by_number_not_by_name_and_strays_take_free_numbers_in_name_order()
    {
        // As text, data10 sorts before data2, so the expected order holds only when the numbers
        // are compared. The strays are given with B before A, yet A takes 1, the first free
        // number, and B takes 3, because 2 is in use.
        using var menu = new MenuPlay(("data10.json", Slot(1, "ten")), ("dataB.json", Slot(1, "b")), ("data2.json", Slot(1, "two")), ("dataA.json", Slot(1, "a")));

        // The strays are moved but not listed in the same reading.
        Assert.Equal(new[] { -2, -10 }, Menu.gpOfflineList!.Keys.ToArray());
        Assert.Equal((-20f, -370f), (RowY(-2), RowY(-10)));
        Assert.Equal(Slot(1, "a"), File.ReadAllText(menu.PathOf("data1.json")));
        Assert.Equal(Slot(1, "b"), File.ReadAllText(menu.PathOf("data3.json")));
    }

    /// <summary>
    /// Loose number parsing would read "-1" as -1 and "01" as 1, and so confuse these files with
    /// slot 1. Zero is no slot's number, and the other two names hold no whole number.
    /// </summary>
    [Theory]
    [InlineData("data-1.json")]
    [InlineData("data1x.json")]
    [InlineData("data01.json")]
    [InlineData("data0.json")]
    [InlineData("dataX.json")]
    public void A_slot_under_a_name_that_is_no_slot_s_own_moves_to_the_first_free_number_and_replaces_nothing(string name)
    {
        // The three slots have different texts, so a file that was overwritten or swapped would be
        // noticed.
        var one = Slot(1, "one");
        var two = Slot(2, "two");
        using var menu = new MenuPlay(("data1.json", one), ("data2.json", two), (name, Slot(3, "stray")));

        // Read as slots -1 and -2 only: the stray name is no slot -1 and no slot 1.
        Assert.Equal(new[] { -1, -2 }, Menu.gpOfflineList!.Keys.ToArray());
        Assert.False(File.Exists(menu.PathOf(name)));
        Assert.Equal(one, File.ReadAllText(menu.PathOf("data1.json")));
        Assert.Equal(two, File.ReadAllText(menu.PathOf("data2.json")));
        Assert.Equal(Slot(3, "stray"), File.ReadAllText(menu.PathOf("data3.json")));

        // The next reading lists it under its new number.
        menu.Level.ReadGP(null);
        Assert.Equal(new[] { -1, -2, -3 }, Menu.gpOfflineList!.Keys.ToArray());
    }

    [Fact]
    public void Two_stray_slots_in_one_reading_take_two_numbers()
    {
        // The second search for a free number must count the one just taken, or dataB.json would
        // land on data1.json and replace the first stray.
        using var menu = new MenuPlay(("dataA.json", Slot(1, "a")), ("dataB.json", Slot(2, "b")));
        Assert.Equal(Slot(1, "a"), File.ReadAllText(menu.PathOf("data1.json")));
        Assert.Equal(Slot(2, "b"), File.ReadAllText(menu.PathOf("data2.json")));
    }

    [Fact]
    public void A_slot_of_the_older_layout_is_listed_converted_and_its_file_is_left_as_it_was()
    {
        using var menu = new MenuPlay(("data1.json", OldLayout));

        var slot = Menu.gpOfflineList![-1];
        Assert.Equal((2, "old", true), (slot.save_level, slot.description, slot.dictionaryOpen));
        Assert.Equal(new List<int> { 0, 1 }, slot._movable_item_state);
        // The values for fields that the older layout lacks: no play time, no sentences, and -1
        // for the music.
        Assert.Equal((0f, 0, -1), (slot.totalPlayTime, slot.totalSentenceCount, slot.bgmId));
        Assert.Empty(slot.unlockedCheckPoint!);
        Assert.Empty(slot.sentenceCards!);
        Assert.Empty(slot.sentenceSocket!);
        // The old time text is not carried over: the 2019 slot gets a time close to now. An hour
        // either way is accepted.
        Assert.True((WallClock.Now - slot.saveTime.ToLocalTime()).Duration() < TimeSpan.FromHours(1));
        // The conversion happens in memory only, so the file keeps its old text until something
        // saves the slot.
        Assert.Equal(OldLayout, File.ReadAllText(menu.PathOf("data1.json")));
    }

    /// <summary>
    /// The first text is not JSON at all. The second can be parsed, but its save_level of 0 names
    /// no chapter.
    /// </summary>
    [Theory]
    [InlineData("not a slot at all")]
    // The older layout for a chapter the game does not have.
    [InlineData("{\"saveTime\":\"yesterday\",\"save_level\":0}")]
    public void A_file_that_is_no_slot_is_set_aside_and_listed_as_damaged_in_the_menu_and_in_a_chapter_entered_from_it(string text)
    {
        using var menu = new MenuPlay(("data1.json", text), ("data2.json", Slot(1)));

        Assert.Equal(new[] { -2 }, Menu.gpOfflineList!.Keys.ToArray());
        Assert.False(File.Exists(menu.PathOf("data1.json")));
        // Setting aside is a rename to .bad with the text kept whole, so the player's data is not
        // lost.
        Assert.Equal(text, File.ReadAllText(menu.PathOf("data1.json.bad")));
        // The damaged slot has a row but no entry in gpOfflineList, so code that takes an id from
        // the rows cannot count on finding a record for it.
        var damaged = ILevel.saveFileAttributesList[-1];
        Assert.True(damaged.damaged);
        Assert.Equal(SlotWindowTexts.Chinese.Damaged, damaged.statusText!.text);
        Assert.Equal((-20f, -370f), (RowY(-1), RowY(-2)));

        menu.SettleCards();
        menu.Put(1);
        menu.Tap(menu.Level.enterText!.GameObject);
        menu.WaitForScene(Vantorel.Game.Chapters.One.Level1Scene.Name);
        var chapter = menu.Host.FindComponent<ILevel>()!;
        // The chapter keeps its own row map. data1.json no longer exists by now, so the damaged
        // row cannot come from reading that name again.
        Assert.True(chapter.saveFileAttributesListLevel[-1].damaged);
        Assert.Equal(new[] { -1, -2 }, chapter.saveFileListContent!.Children.Select(c => c.GetComponent<SaveFileAttributes>()!.saveFileId));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_slot_deleted_in_the_menu_does_not_come_back_whether_or_not_its_file_could_be_set_aside(bool setAsideFails)
    {
        var files = new List<(string, string)> { ("data1.json", "not a slot at all"), ("data2.json", Slot(1)) };
        if (setAsideFails)
        {
            // A folder where the file would be set aside: it stays under its slot's name.
            files.Add(("data1.json.bad/kept", ""));
        }
        using var menu = new MenuPlay(files.ToArray());
        Assert.True(ILevel.saveFileAttributesList[-1].damaged);
        // When setting aside fails, the unreadable file is still under its slot's name, where the
        // next reading would find it.
        Assert.Equal(setAsideFails, File.Exists(menu.PathOf("data1.json")));

        menu.SettleCards();
        menu.Put(Level0.SlotCard);
        menu.Tap(ILevel.saveFileAttributesList[-1].GameObject.GetChild(0));
        menu.Tap(menu.Level.saveFileList!.FindChild("Buttons/DeleteSaveFile"));
        menu.Tap(menu.Level.saveFileDeleteConfirmation!.FindChild("Yes"));
        Assert.False(ILevel.saveFileAttributesList.ContainsKey(-1));

        // This reading is the real check: a deletion that only removed the row would bring slot -1
        // back here in the case where its file had stayed.
        menu.Level.ReadGP(null);
        Assert.Equal(new[] { -2 }, ILevel.saveFileAttributesList.Keys.ToArray());
        if (!setAsideFails)
        {
            // Deleting the row leaves the copy that was set aside.
            Assert.Equal("not a slot at all", File.ReadAllText(menu.PathOf("data1.json.bad")));
        }
    }

    [Fact]
    public void A_slot_file_that_cannot_be_opened_is_listed_as_damaged_and_no_save_writes_over_it()
    {
        // The menu starts on an empty folder and the file is written afterwards, so the slot's
        // first reading happens under the lock.
        using var menu = new MenuPlay();
        var path = menu.PathOf("data1.json");
        File.WriteAllText(path, Slot(1, "kept"));
        // FileShare.None makes other attempts to open the file fail while this handle is held,
        // though the file itself still exists.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            menu.Level.ReadGP(null);
            Assert.True(ILevel.saveFileAttributesList[-1].damaged);
            // A file that cannot be opened may hold a good slot, so it is not renamed as
            // unreadable text would be.
            Assert.True(File.Exists(path));

            // Selected and saved over from a chapter: the write is refused and the file stays as it was.
            menu.SettleCards();
            menu.Put(1);
            menu.Tap(menu.Level.enterText!.GameObject);
            menu.WaitForScene(Vantorel.Game.Chapters.One.Level1Scene.Name);
            var chapter = menu.Host.FindComponent<ILevel>()!;
            // Saving is possible only in a chapter at rest that allows it; asking earlier would
            // not test the refusal by the file.
            menu.Host.RunUntilOrFail(() => chapter.AtRest && chapter.canSave, 60);
            // The selection is set by hand to the locked slot, id and path together, so that the
            // save aims at exactly this file.
            ILevel.selectedSaveFileId = -1;
            ILevel.selectedSaveFilePath = path;
            chapter.AskToSave();
            Assert.True(chapter.LastSaveFailed);
        }
        // Read after the block ends, because the lock would also stop this reading.
        Assert.Equal(Slot(1, "kept"), File.ReadAllText(path));
    }

    [Fact]
    public void A_current_slot_without_history_gets_empty_history_lists()
    {
        // The time is in ISO form, so this is the current layout with its lists left out. They
        // must come back empty and not null.
        using var menu = new MenuPlay(("data1.json", "{\"save_level\":1,\"saveTime\":\"2026-01-01T00:00:00Z\"}"));
        Assert.Empty(Menu.gpOfflineList![-1].sentenceCards!);
        Assert.Empty(Menu.gpOfflineList[-1].sentenceSocket!);
    }

    [Fact]
    public void The_cards_turn_one_a_second_unlocks_first_in_card_order_then_locks_in_table_order()
    {
        // The record is out of order on purpose, to show that unlocks go by card number. Chapter
        // one is not in it, so its card, open at the start, has to lock.
        using var menu = new MenuPlay(("UnlockProgress.json", "{\"unlocked_levels\":[5,2]}"));
        // Turned at once, then a second between turns: 2 at the start, 5 a second later, then chapter one locks.
        Assert.True(menu.IsUnlocked(2));
        Assert.False(menu.IsUnlocked(5));
        // A little over a second, so that a turn due at exactly one second has happened. The next
        // step reaches 2.05 seconds, past the third turn.
        menu.Host.Step(1.05);
        Assert.True(menu.IsUnlocked(5));
        Assert.True(menu.IsUnlocked(1));
        menu.Host.Step(1);
        Assert.False(menu.IsUnlocked(1));
        menu.SettleCards();
        // Checks cards 1 to 17, so a card opened by mistake is caught as well.
        Assert.Equal(new[] { 2, 5 }, Enumerable.Range(1, 17).Where(menu.IsUnlocked).ToArray());
    }

    [Fact]
    public void The_tree_in_the_record_opens_the_chapter_one_card_which_turns_first()
    {
        using var menu = new MenuPlay(("UnlockProgress.json", "{\"unlocked_levels\":[1,2,-3]}"));
        var level = menu.Level;
        menu.SettleCards();
        // Both cards are already open after the first run. They are locked by hand so that a
        // second run has something to turn and its order can be seen.
        foreach (var id in new[] { 1, 2 })
        {
            menu.CardOf(id).GetComponent<Vantorel.Engine.Animation.Animator>()!.SetBool(Level0.UnlockedParameter, false);
        }

        level.StartCoroutine(level.FlipLevelCards());
        // One frame is enough for the first turn, which has no wait before it. Card 2 follows a
        // second later.
        menu.Host.RunFrames(1);
        Assert.True(menu.IsUnlocked(1));
        Assert.False(menu.IsUnlocked(2));
        menu.Host.Step(1.05);
        Assert.True(menu.IsUnlocked(2));
        menu.SettleCards();
        Assert.Equal(new[] { 1, 2 }, Enumerable.Range(1, 17).Where(menu.IsUnlocked).ToArray());
    }
}
