/*
 * Covers saving from a running chapter and resuming from slots that are incomplete or
 * inconsistent. SelectSlot points the static selection in ILevel at a slot, Confirm asks the level
 * to save, and the result is read back from disk with OnDisk or from memory in Menu.gpOfflineList.
 * A save starts a pause of about four seconds during which a further request waits, so tests that
 * save twice step 4.1 seconds in between. Because the selection is static, a test sets it before
 * it confirms.
 */
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.One.Level1;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>Writing a slot from a running chapter: when it is written, what goes into it, what a failure leaves; and what a resume does with odd slots.</summary>
public sealed class Level1SavingTests
{
    /// <summary>
    /// Offline slots have negative ids. This one is stored under file number 1 and keyed as -1 in
    /// Menu.gpOfflineList.
    /// </summary>
    const int Slot = -1;

    /// <summary>
    /// Sets id and path together, since a save uses both and they must name the same slot. Slot -1
    /// becomes file number 1 by negation.
    /// </summary>
    static string SelectSlot(Level1Play play, int slot = Slot)
    {
        ILevel.selectedSaveFileId = slot;
        ILevel.selectedSaveFilePath = RecordFiles.GetPath(RecordFiles.SlotFileName(-slot));
        return ILevel.selectedSaveFilePath;
    }

    /// <summary>
    /// With no pause running, the file is written before this returns, so callers can read it
    /// straight away. During the pause the request is kept for later.
    /// </summary>
    static void Confirm(Level1Play play)
    {
        play.Level.AskToSave();
    }

    /// <summary>
    /// Fails the test when the slot cannot be read, so callers get a usable record. Tests that
    /// expect no file check File.Exists instead.
    /// </summary>
    static GameProgress OnDisk(string path)
    {
        Assert.True(RecordFiles.TryReadSlot(path, out var record, out _));
        return record!;
    }

    [Fact]
    public void A_second_request_within_the_pause_waits_and_is_written_as_soon_as_the_pause_is_over()
    {
        using var play = new Level1Play(chinese: true);
        var level = play.Level;
        var path = SelectSlot(play);
        Confirm(play);
        // Index 2 is the player's place, as the state is ordered table, rod, me, window, ceiling,
        // drawer.
        Assert.Equal(level.me, OnDisk(path)._movable_item_state![2]);

        // The new place tells the two saves apart: the file shows Door only once the second
        // request has been written.
        level.me = (int)Me.Door;
        Confirm(play);
        // Both flags stay set while the request waits and are cleared once it is written.
        Assert.True(level.isDirty);
        Assert.True(level.saveConfirmClicked);
        Assert.NotEqual((int)Me.Door, OnDisk(path)._movable_item_state![2]);

        // 3.5 seconds is still inside the pause. The next 0.6 brings it to 4.1, just past the end.
        play.Host.Step(3.5);
        Assert.NotEqual((int)Me.Door, OnDisk(path)._movable_item_state![2]);
        // The end of the pause writes it, and a stage change after writes nothing more.
        play.Host.Step(0.6);
        Assert.Equal((int)Me.Door, OnDisk(path)._movable_item_state![2]);
        // The delayed write starts a pause of its own.
        Assert.False(level.canSave);
        // The player moves again without asking to save, so a stage change that wrote anyway would
        // replace Door in the file.
        level.me = (int)Me.BesideTable;
        level.ChangeStage(1);
        Assert.Equal((int)Me.Door, OnDisk(path)._movable_item_state![2]);
        Assert.False(level.saveConfirmClicked);
        Assert.False(level.isDirty);
    }

    [Fact]
    public void A_stage_change_or_a_device_with_no_request_writes_nothing()
    {
        using var play = new Level1Play(chinese: true);
        var path = SelectSlot(play);
        // A slot is selected here, so the missing file can only mean that neither call writes
        // without a request.
        play.Level.ChangeStage(1);
        play.Level.Autosave();
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_request_with_no_slot_selected_writes_nothing_and_is_dropped()
    {
        using var play = new Level1Play(chinese: true);
        ILevel.selectedSaveFilePath = "";
        Confirm(play);
        Assert.False(play.Level.saveConfirmClicked);
        // No pause starts when nothing was written, so a request made after choosing a slot need
        // not wait.
        Assert.True(play.Level.canSave);
        Assert.Empty(Directory.GetFiles(play.Host.DataFolder, RecordFiles.SlotFilePattern));
    }

    [Fact]
    public void The_record_holds_copies_so_later_play_cannot_change_the_saved_one()
    {
        using var play = new Level1Play(chinese: true);
        var level = play.Level;
        SelectSlot(play);
        play.Say(Answers.MoveToDoor);
        Confirm(play);
        var saved = Menu.gpOfflineList![Slot];
        // Text of the record at the moment of saving, to compare after more play.
        var text = RecordJson.Write(saved);

        play.Host.Step(4.1);
        play.Say(Answers.InspectRoom);
        // Changes the live list in place. A record that shared the list instead of copying it
        // would now hold 7.
        level.itemState[0] = 7;

        Assert.Equal(text, RecordJson.Write(saved));
        // InspectRoom has since unlocked checkpoint 2 and added a sentence in the level, and
        // neither may show up here.
        Assert.Equal(new[] { 0, 1 }, saved.unlockedCheckPoint);
        Assert.Single(saved.sentenceCards!);
    }

    [Fact]
    public void A_failed_write_keeps_the_previous_file_and_record_logs_why_and_drops_the_request_with_its_message()
    {
        using var play = new Level1Play(chinese: true);
        var level = play.Level;
        var path = SelectSlot(play);
        Confirm(play);
        var before = File.ReadAllText(path);
        var record = Menu.gpOfflineList![Slot];
        // Gets past the pause, so the next request is tried at once and fails instead of waiting.
        play.Host.Step(4.1);

        // The slot's folder is taken by a file: nothing can be written under it.
        var blocked = Path.Combine(play.Host.DataFolder, "blocked");
        File.WriteAllText(blocked, "");
        ILevel.selectedSaveFilePath = Path.Combine(blocked, RecordFiles.SlotFileName(1));
        using var errors = new LoggedErrors();
        level.me = (int)Me.Door;
        Confirm(play);

        Assert.Contains(errors.Messages, m => m.Contains("was not saved", StringComparison.Ordinal));
        // The same object must still be in the list: a failed write may not swap in a new record
        // that the disk does not hold.
        Assert.Same(record, Menu.gpOfflineList[Slot]);
        // Only the selected path was redirected, so path still names the first, good file.
        Assert.Equal(before, File.ReadAllText(path));
        // Dropped, so the saves asked after it are not held behind it; the player is told.
        Assert.False(level.saveConfirmClicked);
        Assert.Equal(SlotWindowTexts.Chinese.SaveFailed, level.progressSavedMessage!.text);
    }

    [Fact]
    public void A_write_interrupted_before_the_replace_leaves_the_old_slot_readable()
    {
        using var play = new Level1Play(chinese: true);
        var level = play.Level;
        var path = SelectSlot(play);
        play.Say(Answers.MoveToDoor);
        Confirm(play);
        // Reading and writing the record again gives a text that can be compared whatever the
        // file's layout.
        var old = RecordJson.Write(OnDisk(path));

        // What a kill between the two steps leaves: the temporary file, half written, beside the untouched slot.
        var temp = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".0badf00d.tmp");
        var newer = RecordJson.Write(level.CaptureProgress());
        // Half of the JSON text cannot be parsed, so reading it by mistake would be noticed.
        File.WriteAllText(temp, newer[..(newer.Length / 2)]);

        Assert.Equal(old, RecordJson.Write(OnDisk(path)));
        Assert.DoesNotContain(temp, Directory.GetFiles(Path.GetDirectoryName(path)!, RecordFiles.SlotFilePattern));

        // And the next save goes through the temporary file's own name, untouched by the stale one.
        play.Host.Step(4.1);
        play.Say(Answers.InspectRoom);
        Confirm(play);
        // Checkpoint 2 comes from InspectRoom, which proves that the new save reached the slot.
        Assert.Equal(new[] { 0, 1, 2 }, OnDisk(path).unlockedCheckPoint);
    }

    [Theory]
    // Offline: the cloud option on cannot upload; off, a slot that had a cloud copy is no longer in step with it.
    [InlineData(true, CloudSaveStatus.Sync, CloudSaveStatus.NotLogin)]
    [InlineData(true, CloudSaveStatus.OfflineSave, CloudSaveStatus.NotLogin)]
    [InlineData(false, CloudSaveStatus.Sync, CloudSaveStatus.NotLogin)]
    [InlineData(false, CloudSaveStatus.NotSync, CloudSaveStatus.NotLogin)]
    [InlineData(false, CloudSaveStatus.NoCloudSave, CloudSaveStatus.NoCloudSave)]
    public void Offline_a_save_marks_the_slot_row_as_not_logged_in_unless_it_has_no_cloud_copy(bool cloudOption, CloudSaveStatus before, CloudSaveStatus after)
    {
        using var play = new Level1Play(chinese: true);
        var level = play.Level;
        var path = SelectSlot(play);
        var row = new GameObject("Row").AddComponent<SaveFileAttributes>();
        row.saveFileId = Slot;
        row.SetStatus(before);
        // The save looks for the row under the slot's id, so it has to be registered before
        // Confirm. The cloud option on the next line must be set by then too.
        level.saveFileAttributesListLevel[Slot] = row;
        level.toggleCloudSave!.isOn = cloudOption;

        Confirm(play);

        // The local file is written whatever the cloud option says; only the row's status differs
        // between the cases.
        Assert.True(File.Exists(path));
        Assert.Equal(after, row.status);
    }

    [Fact]
    public void A_completed_chapter_saves_its_fixed_total_time()
    {
        using var play = new Level1Play(chinese: true);
        var level = play.Level;
        SelectSlot(play);
        play.Host.Step(3);
        // Completing the chapter fixes totalTime. The ten seconds stepped afterwards must not be
        // added to the saved time.
        level.GameCompleted = true;
        var total = level.totalTime;
        play.Host.Step(10);
        Confirm(play);
        Assert.Equal(total, Menu.gpOfflineList![Slot].totalPlayTime);
    }

    [Fact]
    public void A_card_left_in_the_input_line_resumes_in_the_inventory()
    {
        GameProgress saved;
        using (var play = new Level1Play(chinese: true))
        {
            SelectSlot(play);
            // Tapping moves the card from the inventory to the input line, and the second that
            // follows lets it settle there.
            play.Host.Tap(play.Level.cardList[Cards.I].GameObject);
            play.Host.Step(1);
            Assert.Equal(play.Level.insert, play.Level.cardList[Cards.I].inserted_socket_holder);
            Confirm(play);
            saved = Menu.gpOfflineList![Slot];
        }
        // Holder 0 records the card in the input line, so the slot really does describe a card
        // outside the inventory.
        Assert.Contains(0, saved.socket_holder_id!);

        using var resumed = new Level1Play(chinese: true, resumed: saved);
        var card = resumed.Level.cardList[Cards.I];
        // The resume clears the holder and puts the card back in both inventory lists, so it can
        // be used again.
        Assert.Null(card.inserted_socket_holder);
        Assert.Contains(card, Card.collected_card);
        Assert.Contains(Cards.I, resumed.Level.inventory_card_id);
    }

    /// <summary>
    /// In the first row cards 5 and 6 share socket 0 and form the pair (5, 6), while card 1 alone
    /// on socket 1 becomes (1, 1). A word not yet given becomes (-1, -1), as in the last row.
    /// </summary>
    [Theory]
    // Two cards in a row on one socket are the halves of one word; the others are words of their own.
    [InlineData(new[] { 5, 6, 1, 3 }, new[] { 0, 0, 1, 2 }, new[] { 5, 6, 1, 1, 3, 3 })]
    [InlineData(new[] { 1, 2, 5, 6 }, new[] { 0, 1, 2, 2 }, new[] { 1, 1, 2, 2, 5, 6 })]
    [InlineData(new[] { 4, 7, 2 }, new[] { 0, 1, 2 }, new[] { 4, 4, 7, 7, 2, 2 })]
    [InlineData(new[] { 4 }, new[] { 0 }, new[] { 4, 4, -1, -1, -1, -1 })]
    public void A_history_entry_rebuilds_its_three_answer_pairs(int[] cards, int[] sockets, int[] pairs)
    {
        using var play = new Level1Play(chinese: true, skipOpening: true);
        var built = ILevel.HistoryPairs(cards.Select(id => play.Level.cardList[id]).ToList(), sockets);
        Assert.Equal(pairs, built.SelectMany(p => new[] { p.x, p.y }));
    }

    [Fact]
    public void A_slot_with_lists_of_odd_lengths_and_unknown_ids_resumes_what_it_can_and_says_why()
    {
        // Four cards, one of them unknown, meet one back id, five holders and no sockets at all.
        // The history has two card lists but one socket list, and checkpoint 42 and music 17 do
        // not exist.
        var slot = new GameProgress
        {
            save_level = LevelNum,
            card_id = new List<int> { Cards.I, Cards.MoveTo, 99, Cards.Door },
            card_back_id = new List<int> { -1 },
            socket_holder_id = new List<int> { -1, 5, -1, -1, -1 },
            socket_id = null,
            _movable_item_state = new List<int> { -1, -1, 0, 0, 0, 0 },
            unlockedCheckPoint = new List<int> { 0, 1, 42 },
            sentenceCards = new List<List<int>> { new() { Cards.I, Cards.MoveTo, Cards.Door }, new() { Cards.I } },
            sentenceSocket = new List<List<int>> { new() { 0, 1, 2 } },
            bgmId = 17,
        };
        using var errors = new LoggedErrors();
        using var play = new Level1Play(chinese: true, resumed: slot);
        var level = play.Level;

        // Card 99 is skipped and the door after it still resumes. MoveTo returns to the inventory
        // despite its holder 5.
        Assert.Equal(new[] { Cards.I, Cards.MoveTo, Cards.Door }, level.inventory_card_id);
        Assert.Equal(new[] { 0, 1 }, CheckPoint.unlockedList.Select(c => c.id));
        // The second history entry has no socket list to pair with, so it is dropped and the first
        // is kept.
        Assert.Single(level.sentenceList);
        Assert.Equal("我移動到門", level.sentenceList[0].sentence);
        // Each problem gets a message of its own with the id or count found; the null socket_id is
        // reported as holding 0.
        foreach (var note in new[] { "card 99", "card_back_id holds 1", "socket_id holds 0", "checkpoint 42", "music 17", "2 card lists" })
        {
            Assert.Contains(errors.Messages, m => m.Contains(note, StringComparison.Ordinal));
        }
    }
}
