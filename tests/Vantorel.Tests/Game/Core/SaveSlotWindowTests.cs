/*
 * Works the save-slot window by taps and typing, then compares the rows shown, the slot files on
 * disk and the selection that ILevel keeps in static members. SlotWindow is the shared harness: it
 * lays slot files, starts chapter one over them, waits for rest and opens the window. Rows count
 * from 0 by position, files from 1 by number, and a slot's id is its file number negated. Prepared
 * files carry a fixed past year, so another year in a file means it was written again. A
 * successful new save or overwrite closes the window and starts a pause that holds further writes,
 * so tests reopen the window and step time between saves.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>The save-slot window of a chapter, worked as a player works it: taps on its buttons, rows and description fields.</summary>
public sealed class SaveSlotWindowTests
{
    /// <summary>Chapter one with offline slot files laid in its data folder first: "1" a good slot file data1.json, "2!" a damaged data2.json.</summary>
    internal sealed class SlotWindow : IDisposable
    {
        /// <summary>
        /// Owned by this object and ended by its Dispose, so a using on the window is enough.
        /// </summary>
        public readonly Level1Play Play;

        /// <param name="files">The slot files to lay down first, by slot number ("2!" a damaged one), separated by spaces.</param>
        /// <param name="chinese">Plays the Chinese edition; else the English one.</param>
        /// <param name="opening">Waits for the chapter's opening instead of skipping it.</param>
        /// <param name="account">Logs in as this account, whose folder holds these slot files, before the chapter starts.</param>
        public SlotWindow(string files = "", bool chinese = true, bool opening = false, (string Name, string Files)? account = null)
        {
            // The files are laid inside this callback because the rows come from what the folder
            // holds when the chapter starts.
            Play = new Level1Play(chinese, skipOpening: !opening, dataFolder: folder =>
            {
                LayFiles(folder, files);
                // The pattern does not match null, so without an account nobody is logged in. An
                // account's files go into a subfolder with its name, apart from the offline ones.
                if (account is var (name, accountFiles))
                {
                    StandInLogin.LogIn(name);
                    Directory.CreateDirectory(Path.Combine(folder, name));
                    LayFiles(Path.Combine(folder, name), accountFiles);
                }
            });
            // The save buttons wait for the chapter to settle, as the player does.
            Play.WaitForRest();
            Play.Level.SaveClicked();
            Play.Host.RunFrames(1);
        }

        public ILevel Level => Play.Level;

        public GameObject Window => Level.saveFileList!;

        public GameObject Content => Level.saveFileListContent!;

        /// <summary>
        /// Built anew from the live children at each read, so a list kept from before a row was
        /// added or deleted is out of date.
        /// </summary>
        public IReadOnlyList<SaveFileAttributes> Rows =>
            Content.Children.Select(c => c.GetComponent<SaveFileAttributes>()!).ToList();

        /// <summary>Row ids as the titles show them, in list order; a damaged row ends in "!".</summary>
        public string Shown => string.Join(" ", Rows.Select(r => r.title!.text.Replace("存檔#", "").Replace("Save#", "") + (r.damaged ? "!" : "")));

        /// <summary>The slot files in the data folder, set-aside ones included, by name.</summary>
        public string OnDisk => string.Join(" ", Directory.GetFiles(Play.Host.DataFolder, "data*").Select(Path.GetFileName).Order(StringComparer.Ordinal));

        /// <summary>
        /// Searches the save window only; for a button of the overwrite or delete question, pass
        /// that question to the other overload.
        /// </summary>
        public void Press(string button) => Tap(Window.FindChild(button)!);

        public void Press(GameObject question, string button) => Tap(question.FindChild(button)!);

        /// <summary>
        /// The frame after the tap lets its effects land before the caller looks.
        /// </summary>
        public void Tap(GameObject target)
        {
            Play.Host.Tap(target);
            Play.Host.RunFrames(1);
        }

        /// <summary>Brings row <paramref name="k"/> into the list's view, as a drag of the list would.</summary>
        public GameObject ShowRow(int k)
        {
            var content = Content.Transform;
            // Rows stand 350 apart, so shifting the content up by 350 * k brings row k to where
            // row 0 stands at rest; row 2 needs 700.
            content.anchoredPosition = content.anchoredPosition with { Y = 350 * k };
            Play.Host.RunFrames(1);
            return Content.GetChild(k);
        }

        /// <summary>
        /// Child 0 of a row is its select area and child 1 its description field. The helpers rely
        /// on that order.
        /// </summary>
        public void Select(int k) => Tap(ShowRow(k).GetChild(0));

        /// <summary>Taps the description of row <paramref name="k"/>, types <paramref name="text"/>, and ends the edit by a tap on the window's title.</summary>
        public void Describe(int k, string text)
        {
            // Typing adds to the text already there: "slot 2" and " by the door" become "slot 2 by
            // the door".
            Tap(ShowRow(k).GetChild(1));
            Play.Host.Type(text);
            EndEdit();
        }

        public void EndEdit()
        {
            Tap(Window.FindChild("Title")!);
            // Two more frames pass after the one Tap runs, so that the end of the edit is handled
            // before the caller reads the file.
            Play.Host.RunFrames(2);
        }

        /// <summary>Runs one step of a sequence: new, sel K, desc K TEXT, over, del, wait (out the pause after a write).</summary>
        public void Run(string step)
        {
            // At most three parts, so a description keeps its own spaces: "desc 1 by the door"
            // gives the text "by the door".
            var words = step.Split(' ', 3);
            switch (words[0])
            {
                // Within the pause the button takes no tap and the step changes nothing, which is
                // why "new;new" leaves a single slot.
                case "new":
                    Press("NewSaveFile");
                    Reopen();
                    break;
                case "sel":
                    Select(int.Parse(words[1]));
                    break;
                case "desc":
                    Describe(int.Parse(words[1]), words[2]);
                    break;
                case "over":
                    // Without a selection the question does not open and the tap on its Yes has no
                    // effect, so "del;over" on one slot still runs to its end.
                    Press("SaveToSelected");
                    Press(Level.savePopup!, "Yes");
                    Reopen();
                    break;
                case "del":
                    Press("DeleteSaveFile");
                    Press(Level.saveFileDeleteConfirmation!, "Yes");
                    // Two seconds let the rows below finish sliding up, so that position checks
                    // afterwards see them at rest.
                    Play.Host.Step(2);
                    break;
                case "wait":
                    // Outlasts the pause after a write, so the next write is taken at once.
                    Play.Host.Step(4.1);
                    break;
                default:
                    // A mistyped step fails with its own text instead of being skipped.
                    throw new ArgumentException(step);
            }
        }

        /// <summary>Opens the window again when a step closed it.</summary>
        public void Reopen()
        {
            if (!Window.ActiveSelf)
            {
                Level.SaveClicked();
                Play.Host.RunFrames(1);
            }
        }

        public GameProgress Slot(int k)
        {
            // Reads the file and not the game's memory, and fails if it is missing or damaged.
            // Here k is the file number, so row 0 of "1 2" is Slot(1).
            Assert.True(RecordFiles.TryReadSlot(Path.Combine(Play.Host.DataFolder, RecordFiles.SlotFileName(k)), out var record, out _));
            return record!;
        }

        public void Dispose() => Play.Dispose();

        internal static void LayFiles(string folder, string files)
        {
            foreach (var file in files.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The mark is cut off before parsing, so "2!" gives 2; it is looked at again below
                // to choose the damaged content.
                var k = int.Parse(file.TrimEnd('!'));
                var path = Path.Combine(folder, RecordFiles.SlotFileName(k));
                if (file.EndsWith('!'))
                {
                    // The value after the property name is not valid JSON, so this file cannot be
                    // read as a slot.
                    File.WriteAllText(path, "{\"saveTime\": not a slot");
                }
                else
                {
                    // The number is also the day of the month in saveTime, so it must run from 1
                    // to 31. Date and description both differ by slot, which shows a record that
                    // ended up in the wrong file.
                    File.WriteAllText(path, RecordJson.Write(new GameProgress
                    {
                        saveTime = new DateTime(2024, 5, k, 8, 0, 0, DateTimeKind.Utc),
                        description = "slot " + k,
                        save_level = 1,
                        card_id = new List<int>(),
                        card_back_id = new List<int>(),
                        socket_holder_id = new List<int>(),
                        socket_id = new List<int>(),
                        _movable_item_state = new List<int> { -1, -1, -1, 0, 0, 0 },
                        unlockedCheckPoint = new List<int> { 0 },
                        sentenceCards = new List<List<int>>(),
                        sentenceSocket = new List<List<int>>(),
                        bgmId = 0,
                    }));
                }
            }
        }
    }

    /// <summary>
    /// A new slot takes the lowest free number but goes to the end of the list: "1 3" gains file 2
    /// and shows -1 -3 -2. A damaged file is set aside as .bad and its number is not given to a new
    /// slot, so "1 2!" gains file 3. Overwriting a damaged row writes a good file under its number,
    /// while deleting that row leaves the .bad file in place.
    /// </summary>
    [Theory]
    // files before | steps | files after | rows shown
    [InlineData("", "new", "data1.json", "-1")]
    [InlineData("", "new;wait;new;wait;new", "data1.json data2.json data3.json", "-1 -2 -3")]
    [InlineData("1 3", "new", "data1.json data2.json data3.json", "-1 -3 -2")]
    [InlineData("", "new;new", "data1.json", "-1")]
    [InlineData("1 2 3", "sel 1;del", "data1.json data3.json", "-1 -3")]
    [InlineData("1 2", "sel 0;del;wait;new", "data1.json data2.json", "-2 -1")]
    [InlineData("1 2", "sel 1;over", "data1.json data2.json", "-1 -2")]
    [InlineData("1 2! 3", "", "data1.json data2.json.bad data3.json", "-1 -2! -3")]
    [InlineData("1 2!", "new", "data1.json data2.json.bad data3.json", "-1 -2! -3")]
    [InlineData("1 2!", "sel 1;del", "data1.json data2.json.bad", "-1")]
    [InlineData("2!", "sel 0;over", "data2.json data2.json.bad", "-2")]
    [InlineData("1", "del;over", "data1.json", "-1")]
    public void Each_sequence_leaves_these_files_and_these_rows(string before, string steps, string files, string rows)
    {
        using var window = new SlotWindow(before);
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            window.Run(step);
        }
        Assert.Equal(files, window.OnDisk);
        Assert.Equal(rows, window.Shown);
        for (var k = 0; k < window.Rows.Count; k++)
        {
            // Whatever the steps did, the rows must close up without gaps: rows 0, 1 and 2 rest at
            // -20, -370 and -720.
            Assert.Equal(new Vector2(0, -20 - 350 * k), window.Rows[k].Transform.anchoredPosition);
        }
        // The scrolled height follows the number of rows, 350 each plus 100: two rows give 800, an
        // empty list 100.
        Assert.Equal(350 * window.Rows.Count + 100, window.Content.Transform.sizeDelta.Y);
        Assert.Equal(window.Rows.Count == 0, window.Level.noSaveFileText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_slot_is_selected_with_its_own_id_and_path_and_the_record_is_filed_under_them()
    {
        using var window = new SlotWindow("1 2");
        // Row 0 is selected first, so that a selection left on the old slot would show in the
        // checks below.
        window.Select(0);
        window.Press("NewSaveFile");

        Assert.False(window.Window.ActiveSelf);
        // One slot, three numbers: file 3 has id -3 and stands in row 2. A change to one numbering
        // must keep the others in step.
        Assert.Equal(-3, ILevel.selectedSaveFileId);
        Assert.Equal(Path.Combine(window.Play.Host.DataFolder, "data3.json"), ILevel.selectedSaveFilePath);
        Assert.Equal(2, ILevel.currentSelectedSaveFileNum);
        Assert.Equal(new[] { false, false, true }, window.Rows.Select(r => r.outline!.ActiveSelf));
        // The new record went under the new id; slot -1 still holds what its file holds.
        Assert.Equal(RecordJson.Write(window.Slot(3)), RecordJson.Write(Menu.gpOfflineList![-3]));
        Assert.Equal("slot 1", Menu.gpOfflineList[-1].description);
        Assert.Equal("（已存入存檔#-3）", window.Level.progressSavedMessage!.text);
        Assert.Equal("所在關卡：第壹獄", window.Rows[2].savedLevel!.text);
    }

    [Fact]
    public void Overwriting_writes_the_play_into_the_selected_slot_only_and_the_row_shows_the_new_time()
    {
        // The opening is waited for and not skipped, because this test goes on to play a sentence.
        using var window = new SlotWindow("1 2", opening: true);
        var untouched = File.ReadAllText(Path.Combine(window.Play.Host.DataFolder, "data1.json"));
        // The window is closed while the sentence is played, and reopened afterwards.
        window.Level.SaveFileCancel();
        window.Play.Say(Vantorel.Game.Chapters.One.Level1.Answers.MoveToDoor);
        window.Reopen();
        window.Run("sel 1");
        window.Press("SaveToSelected");
        Assert.Contains("存檔#-2嗎", window.Level.savePopup!.GetChild(1).GetComponent<TextLabel>()!.text, StringComparison.Ordinal);
        window.Press(window.Level.savePopup!, "Yes");

        // Entry 2 of this list records the chapter's me value. The prepared file has -1 there, so
        // Door can only come from this play.
        Assert.Equal((int)Vantorel.Game.Chapters.One.Level1.Me.Door, window.Slot(2)._movable_item_state![2]);
        // The description belongs to the slot, not to the play, so an overwrite keeps it.
        Assert.Equal("slot 2", window.Slot(2).description);
        Assert.Equal(untouched, File.ReadAllText(Path.Combine(window.Play.Host.DataFolder, "data1.json")));
        Assert.DoesNotContain("2024", window.Rows[1].time!.text, StringComparison.Ordinal);
        Assert.False(window.Level.savePopup.ActiveSelf);
        Assert.False(window.Window.ActiveSelf);
    }

    /// <summary>
    /// The overwrite question's yes within the pause after a write. The window dims its buttons then, so a player asks
    /// this way only by leaving with a save; the handler must keep the request all the same.
    /// </summary>
    internal static void ConfirmInThePause(SlotWindow window)
    {
        // A write must have happened just before the call; outside the pause the request would not
        // be made to wait.
        Assert.False(window.Level.canSave);
        // The handlers are called directly because the dimmed buttons would take no tap.
        window.Level.SaveFileClicked();
        window.Level.BtnSaveConfirm();
        window.Play.Host.RunFrames(1);
        window.Reopen();
    }

    [Fact]
    public void An_overwrite_confirmed_within_the_pause_is_written_to_its_own_slot_once_the_pause_is_over_and_the_chapter_at_rest()
    {
        using var window = new SlotWindow("1 2");
        var folder = window.Play.Host.DataFolder;
        window.Run("sel 0");
        window.Run("over");
        // Taken after the first overwrite, so the comparison at the end shows that the waiting
        // save did not go to slot 1 as well.
        var first = File.ReadAllText(Path.Combine(folder, "data1.json"));
        window.Run("sel 1");
        ConfirmInThePause(window);
        // The confirmed request is only held so far: the file still has its prepared description
        // and year.
        Assert.Equal("slot 2", window.Slot(2).description);
        Assert.Equal(2024, window.Slot(2).saveTime.Year);

        // The player selects another slot and plays on; something is still under way when the pause ends.
        window.Run("sel 0");
        // Keeps the chapter out of rest past the end of the pause, so the two conditions for a
        // write are met one after the other.
        var busy = window.Level.Rest.Hold("a machine turns");
        ((Vantorel.Game.Chapters.One.Level1)window.Level).me = (int)Vantorel.Game.Chapters.One.Level1.Me.Door;
        window.Play.Host.Step(4.5);
        Assert.True(window.Level.canSave);
        // canSave is true again, yet the file is unchanged: the end of the pause alone does not
        // release the save.
        Assert.Equal(2024, window.Slot(2).saveTime.Year);
        busy.Dispose();
        window.Play.Host.RunFrames(2);

        var second = window.Slot(2);
        Assert.NotEqual(2024, second.saveTime.Year);
        Assert.Equal("slot 2", second.description);
        // me was set after the overwrite was confirmed and is in the record all the same: the save
        // takes the play as it stands when written, not when asked for.
        Assert.Equal((int)Vantorel.Game.Chapters.One.Level1.Me.Door, second._movable_item_state![2]);
        Assert.Equal(first, File.ReadAllText(Path.Combine(folder, "data1.json")));
        Assert.False(window.Level.saveConfirmClicked);
        Assert.Equal("（已存入存檔#-2）", window.Level.progressSavedMessage!.text);
        Assert.Equal(1f, window.Level.progressSavedMessage.alpha);
        // The player's selection stays where the player put it.
        Assert.Equal((0, -1), (ILevel.currentSelectedSaveFileNum, ILevel.selectedSaveFileId));
    }

    [Fact]
    public void A_waiting_save_whose_slot_is_deleted_meanwhile_is_dropped()
    {
        using var window = new SlotWindow("1 2");
        window.Run("sel 0");
        window.Run("over");
        window.Run("sel 1");
        ConfirmInThePause(window);
        // Makes sure a request for slot 2 is really pending before its slot is deleted.
        Assert.True(window.Level.SaveWaits);
        window.Run("del");
        // The player is told the save that waited went with the slot.
        Assert.Equal(SlotWindowTexts.Fill(SlotWindowTexts.Chinese.SaveDropped, -2), window.Level.progressSavedMessage!.text);
        // Once the pause has run out, a request still held would be written now and bring
        // data2.json back.
        window.Run("wait");
        window.Play.Host.RunFrames(2);

        Assert.Equal("data1.json", window.OnDisk);
        Assert.False(window.Level.saveConfirmClicked);
    }

    [Fact]
    public void Overwrite_and_delete_without_a_selection_ask_nothing_and_the_overwrite_flashes_its_hint()
    {
        using var window = new SlotWindow("1");
        var hint = window.Window.GetChild(ILevel.SelectFirstHintChild).GetComponent<TextLabel>()!;
        window.Press("SaveToSelected");
        window.Press("DeleteSaveFile");
        Assert.False(window.Level.savePopup!.ActiveSelf);
        Assert.False(window.Level.saveFileDeleteConfirmation!.ActiveSelf);
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.Equal(1f, hint.alpha);

        // Step by step the hint is full at 1.9 seconds, partly faded at 2.9 and hidden by 4.1.
        window.Play.Host.Step(1.9);
        Assert.Equal(1f, hint.alpha);
        window.Play.Host.Step(1.0);
        Assert.InRange(hint.alpha, 0.05f, 0.95f);
        window.Play.Host.Step(1.2);
        Assert.False(hint.GameObject.ActiveSelf);
    }

    [Fact]
    public void Deleting_the_middle_row_slides_the_rows_under_it_up_one_after_another()
    {
        using var window = new SlotWindow("1 2 3 4");
        window.Select(1);
        window.Press("DeleteSaveFile");
        Assert.Equal("確定要刪除存檔#-2嗎？", window.Level.saveFileDeleteConfirmation!.GetChild(0).GetComponent<TextLabel>()!.text);
        window.Press(window.Level.saveFileDeleteConfirmation!, "Yes");

        // With slot 2 gone, Rows 1 and 2 are slots 3 and 4, which start from -720 and -1070, their
        // places as rows 2 and 3.
        var third = window.Rows[1].Transform;
        var fourth = window.Rows[2].Transform;
        window.Play.Host.Step(0.05);
        Assert.True(third.anchoredPosition.Y > -720, "the row under the deleted one starts at once");
        // After 0.05 seconds the fourth slot has not moved yet, which is what makes the slide go
        // one row after another.
        Assert.Equal(-1070, fourth.anchoredPosition.Y, 0.5);
        window.Play.Host.Step(1.2);
        Assert.Equal(-370, third.anchoredPosition.Y, 0.5);
        Assert.Equal(-720, fourth.anchoredPosition.Y, 0.5);
        // Slot 1 also has the id -1, so the id alone does not say that nothing is selected; the
        // path checked next tells the two apart.
        Assert.Equal(-1, ILevel.selectedSaveFileId);
        Assert.Equal("", ILevel.selectedSaveFilePath);
        Assert.False(Menu.gpOfflineList!.ContainsKey(-2));
    }

    [Fact]
    public void Leaving_with_a_save_after_the_selected_slot_was_deleted_does_not_bring_it_back()
    {
        using var window = new SlotWindow("1 2");
        window.Run("sel 0");
        window.Run("del");
        // AskToSave writes to the selected slot. Deleting that slot must clear the selection, or
        // data1.json would be created again here.
        window.Level.AskToSave();
        Assert.Equal("data2.json", window.OnDisk);
    }

    [Fact]
    public void A_description_edit_is_stored_in_the_slot_it_was_typed_into_and_the_same_text_writes_nothing()
    {
        using var window = new SlotWindow("1 2");
        window.Describe(1, " by the door");
        // Opening a description also selects its row.
        Assert.Equal(1, ILevel.currentSelectedSaveFileNum);
        Assert.Equal("slot 2 by the door", window.Slot(2).description);
        Assert.Equal("slot 1", window.Slot(1).description);

        var path = Path.Combine(window.Play.Host.DataFolder, "data2.json");
        var written = File.GetLastWriteTimeUtc(path);
        // The file's time is set back an hour, so that even a rewrite with the same content would
        // show, however coarse the file system's clock.
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));
        // With nothing typed, this only opens the field and ends the edit.
        window.Describe(1, "");
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void A_synced_slot_whose_description_changes_is_no_longer_synced_and_offers_its_backup()
    {
        using var window = new SlotWindow("1");
        // The status is set by hand, so the test needs no cloud service.
        window.Rows[0].SetStatus(CloudSaveStatus.Sync);
        window.Describe(0, "!");
        Assert.Equal(CloudSaveStatus.NotSync, window.Rows[0].status);
        // Describing the row has selected it, and a selected slot that is not synced shows the
        // backup control.
        Assert.True(window.Level.backupToCloudText!.ActiveSelf);
    }

    [Fact]
    public void A_new_slot_whose_file_cannot_be_written_leaves_no_row_and_the_next_new_slot_takes_its_number()
    {
        using var window = new SlotWindow("");
        // A folder stands where the new slot's file would go, so its write fails.
        var blocked = Path.Combine(window.Play.Host.DataFolder, "data1.json");
        Directory.CreateDirectory(blocked);
        window.Run("new");
        // The row of the failed slot must be taken back and the selection cleared, or later saves
        // would aim at a file that does not exist.
        Assert.Equal("", window.Shown);
        Assert.Equal("", ILevel.selectedSaveFilePath);

        Directory.Delete(blocked);
        window.Run("wait");
        window.Run("new");
        Assert.Equal("-1", window.Shown);
        // File.Exists is false for a folder, so this holds only if a real file now has the number
        // the failed attempt gave up.
        Assert.True(File.Exists(blocked));
    }

    [Fact]
    public void A_description_takes_a_thousand_characters_and_keeps_what_was_typed_up_to_them()
    {
        using var window = new SlotWindow("1");
        // The slot's own description is "slot 1": six characters, then as many as the player types.
        window.Describe(0, new string('窗', 1200));
        // Six characters are there already, so 994 of the 1200 typed ones fit under the limit of
        // 1000. The surplus is cut; the input as a whole is not refused.
        var kept = "slot 1" + new string('窗', 994);
        Assert.Equal(kept, window.Rows[0].inputField!.text);
        Assert.Equal(kept, window.Slot(1).description);
    }

    [Fact]
    public void Text_still_being_composed_when_the_description_loses_focus_is_kept_and_stored()
    {
        using var window = new SlotWindow("1");
        var field = window.Rows[0].inputField!;
        window.Tap(window.ShowRow(0).GetChild(1));
        Assert.True(field.isFocused);
        window.Play.Host.Compose("ㄋㄧˇ");
        // During composition the shown text runs ahead of field.text, which changes only when the
        // composition is kept.
        Assert.Equal("slot 1ㄋㄧˇ", field.textComponent!.text);
        Assert.Equal("slot 1", field.text);

        window.EndEdit();
        // The composition ends after the field has already kept its text; this late, empty report
        // must neither erase that text nor add it twice.
        window.Play.Host.Compose("");
        Assert.False(field.isFocused);
        Assert.Equal("slot 1ㄋㄧˇ", field.text);
        Assert.Equal("slot 1ㄋㄧˇ", window.Slot(1).description);
    }

    [Fact]
    public void A_composition_kept_after_the_player_selected_another_row_goes_to_the_row_it_was_typed_into()
    {
        using var window = new SlotWindow("1 2");
        window.Tap(window.ShowRow(0).GetChild(1));
        window.Play.Host.Compose("ㄋㄧˇ");
        // A quick click on the second row ends the edit and selects that row before the kept text arrives.
        window.Play.Host.QuickTap(window.ShowRow(1).GetChild(0));
        window.Play.Host.Compose("");
        window.Play.Host.RunFrames(2);

        // Row 1 is selected by the time the kept text arrives, so storing it by the current
        // selection would put it into slot 2.
        Assert.Equal(1, ILevel.currentSelectedSaveFileNum);
        Assert.Equal("slot 1ㄋㄧˇ", window.Slot(1).description);
        Assert.Equal("slot 2", window.Slot(2).description);
    }

    [Fact]
    public void A_drag_that_starts_on_a_description_scrolls_the_list_and_opens_nothing_while_a_tap_opens_it()
    {
        using var window = new SlotWindow("1 2 3");
        var content = window.Content.Transform;
        var description = window.Content.GetChild(0).GetChild(1);
        var field = description.GetComponent<InputField>()!;
        var from = Vantorel.Engine.Hosts.HeadlessHost.CentreOf(description);
        // The drag begins on the field itself, so the field has to pass it on to the list and not
        // open.
        window.Play.Host.Drag(description, from + new Vector2(0, 300));
        window.Play.Host.RunFrames(2);

        Assert.True(content.anchoredPosition.Y > 100, $"the list moved up ({content.anchoredPosition.Y})");
        Assert.False(field.isFocused);
        // The flag must be down again after the drag, because row taps are ignored while it is up.
        Assert.False(window.Window.GetComponent<MyScrollRect>()!.isDragging);
        // Row positions count from 0, so -1 means that no row is selected.
        Assert.Equal(-1, ILevel.currentSelectedSaveFileNum);

        window.Tap(window.ShowRow(0).GetChild(1));
        Assert.True(field.isFocused);
        Assert.Equal(0, ILevel.currentSelectedSaveFileNum);
    }

    [Fact]
    public void A_row_tapped_while_the_list_is_being_dragged_is_not_selected()
    {
        using var window = new SlotWindow("1 2");
        var select = window.ShowRow(0).GetChild(0);
        // Raised by hand, so the tap is tested against the flag alone, without any movement of the
        // list.
        window.Window.GetComponent<MyScrollRect>()!.isDragging = true;
        window.Tap(select);
        Assert.Equal(-1, ILevel.currentSelectedSaveFileNum);
    }

    [Fact]
    public void Selecting_the_selected_row_again_changes_nothing_and_the_backup_control_follows_the_status()
    {
        using var window = new SlotWindow("1 2");
        window.Rows[1].SetStatus(CloudSaveStatus.Sync);
        window.Select(0);
        // Row 0 is not synced, so the backup control shows; row 1 is, so selecting it hides the
        // control.
        Assert.True(window.Level.backupToCloudText!.ActiveSelf);
        window.Select(1);
        Assert.False(window.Level.backupToCloudText.ActiveSelf);
        Assert.Equal(new[] { false, true }, window.Rows.Select(r => r.outline!.ActiveSelf));
        // A second tap on the selected row must not toggle the selection off.
        window.Select(1);
        Assert.Equal(-2, ILevel.selectedSaveFileId);
        Assert.Equal(new[] { false, true }, window.Rows.Select(r => r.outline!.ActiveSelf));
    }

    [Fact]
    public void The_backup_control_offline_reports_not_logged_in_and_changes_no_file()
    {
        using var window = new SlotWindow("1");
        window.Select(0);
        var before = File.ReadAllText(Path.Combine(window.Play.Host.DataFolder, "data1.json"));
        window.Press("BackupToCloudText");
        Assert.Equal(CloudSaveStatus.NotLogin, window.Rows[0].status);
        Assert.Equal("未登入", window.Rows[0].statusText!.text);
        // Being offline shows up only in the row's status; the slot file stays as it was, text for
        // text.
        Assert.Equal(before, File.ReadAllText(Path.Combine(window.Play.Host.DataFolder, "data1.json")));
    }

    [Fact]
    public void The_side_menus_save_item_opens_the_window_as_the_one_open_window_and_closes_it()
    {
        using var window = new SlotWindow();
        var level = window.Level;
        var buttons = level.buttonLogic!;
        level.SaveFileCancel();
        // History is opened first, so that the save item has another window to replace.
        buttons.HistoryButton();
        buttons.MenuButton();
        window.Play.Host.Step(1);
        var item = buttons.menuList[5].GameObject;

        window.Tap(item);
        Assert.True(window.Window.ActiveSelf);
        Assert.False(level.historyWindow!.GameObject.ActiveSelf);
        // currentWindow names the one open window, so it must follow the save window both as it
        // opens and as the same item closes it.
        Assert.Same(window.Window, buttons.currentWindow);

        window.Tap(item);
        Assert.False(window.Window.ActiveSelf);
        Assert.Null(buttons.currentWindow);
    }

    /// <summary>A folder where slot <paramref name="k"/>'s file goes: no write of that slot can succeed.</summary>
    static string BlockSlotFile(SlotWindow window, int k)
    {
        var path = Path.Combine(window.Play.Host.DataFolder, RecordFiles.SlotFileName(k));
        // The file has to go first, because a folder cannot be created at a path that a file
        // holds; File.Delete does nothing if there is none. The path is returned so that a test
        // can remove the folder and unblock the slot.
        File.Delete(path);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void A_save_whose_write_fails_is_dropped_with_its_message_and_the_next_one_is_written()
    {
        using var window = new SlotWindow("1 2");
        BlockSlotFile(window, 1);
        window.Run("sel 0");
        window.Run("over");
        Assert.Equal(SlotWindowTexts.Chinese.SaveFailed, window.Level.progressSavedMessage!.text);

        window.Run("sel 1");
        // A failed write starts the pause too, and ConfirmInThePause relies on that. The request
        // for slot 2 must then be written by itself, with nothing left over from slot 1.
        ConfirmInThePause(window);
        window.Run("wait");
        window.Play.Host.RunFrames(2);

        Assert.NotEqual(2024, window.Slot(2).saveTime.Year);
        Assert.Equal("（已存入存檔#-2）", window.Level.progressSavedMessage.text);
        Assert.False(window.Level.saveConfirmClicked);
    }

    [Fact]
    public void A_new_slot_whose_write_fails_leaves_no_save_behind_for_a_slot_without_a_row()
    {
        using var window = new SlotWindow("2");
        // With only slot 2 present, 1 is the lowest free number, so the new slot runs into the
        // folder.
        var blocked = BlockSlotFile(window, 1);
        window.Run("new");
        Assert.Equal("-2", window.Shown);
        Assert.Equal(SlotWindowTexts.Chinese.SaveFailed, window.Level.progressSavedMessage!.text);
        Directory.Delete(blocked);

        window.Run("wait");
        window.Run("sel 0");
        // The folder is gone by now, so a request left over for slot 1 would succeed and show as
        // data1.json beside data2.json.
        window.Run("over");

        Assert.Equal("data2.json", window.OnDisk);
        Assert.NotEqual(2024, window.Slot(2).saveTime.Year);
        Assert.Equal("（已存入存檔#-2）", window.Level.progressSavedMessage.text);
    }

    [Fact]
    public void Escape_on_the_save_window_opened_to_leave_forgets_the_leave()
    {
        using var window = new SlotWindow("1");
        var buttons = window.Level.buttonLogic!;
        window.Level.SaveFileCancel();
        // With no slot selected, leaving with a save has nowhere to write and opens the save
        // window instead.
        ILevel.selectedSaveFilePath = "";
        buttons.btn_BackToMenu();
        buttons.askForSaveConfirm();
        window.Play.Host.RunFrames(1);
        Assert.True(window.Window.ActiveSelf);

        // Closing the window this way must also drop the wish to leave, not just hide the window.
        buttons.CloseTopmost();
        window.Play.Host.RunFrames(1);
        Assert.False(window.Window.ActiveSelf);
        window.Reopen();
        window.Run("sel 0");
        window.Run("over");
        window.Play.Host.Step(2);

        Assert.NotEqual(2024, window.Slot(1).saveTime.Year);
        // Had the leave been remembered, the overwrite just made would have ended in the menu
        // within those two seconds.
        Assert.Equal(Vantorel.Game.Chapters.One.Level1Scene.Name, window.Play.Host.ActiveScene.Name);
    }

    [Theory]
    [InlineData("menu button")]
    [InlineData("window close")]
    public void Leaving_a_completed_chapter_saved_after_its_end_first_writes_the_save_that_waits(string way)
    {
        using var window = new SlotWindow("1 2");
        var level = window.Level;
        level.gameCompleted = true;
        level.totalTime = 321;
        window.Run("sel 0");
        window.Run("over");
        // The first save marks the completed chapter as saved. The second is still waiting, so
        // leaving must not go by this mark alone.
        Assert.True(level.AlreadySaved);
        window.Run("sel 1");
        ConfirmInThePause(window);

        if (way == "menu button")
        {
            level.buttonLogic!.btn_BackToMenu();
            window.Play.Host.RunUntilOrFail(() => window.Play.Host.ActiveScene.Name == Vantorel.Game.Scenes.GameScenes.Menu, 20);
        }
        else
        {
            // The first close is refused while the save waits. The game then asks to quit by
            // itself, without a second close.
            Assert.False(window.Play.Host.CloseWindow(), "the window closed before the save was written");
            window.Play.Host.RunUntilOrFail(() => window.Play.Host.QuitRequested, 20);
        }

        Assert.NotEqual(2024, window.Slot(2).saveTime.Year);
        // The play time set at the start shows that the file holds this completed play.
        Assert.Equal(321, window.Slot(2).totalPlayTime, 0.01);
    }
}
