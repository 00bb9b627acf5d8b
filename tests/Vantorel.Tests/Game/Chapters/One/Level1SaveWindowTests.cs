/*
 * Opens chapter one's save window through the SlotWindow fixture, presses its buttons by name and
 * compares the labels with literal texts in both editions. Rows are addressed by position, while
 * titles, questions and file names must use the slot's id, and the slots are chosen so that the
 * two differ. Offline slots have negative ids, yet their files carry the positive number.
 */
using Vantorel.Engine.Text;
using Vantorel.Game.Core;
using Vantorel.Tests.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.One;

/// <summary>Chapter one's save window speaks the edition's language and names slots by their ids.</summary>
public sealed class Level1SaveWindowTests
{
    /// <summary>
    /// Reads the label on a dialog's child. The ILevel constants passed as child depend on the
    /// order of the children, so moving one in the window breaks the lookup.
    /// </summary>
    static string Text(Vantorel.Engine.Objects.GameObject question, int child) => question.GetChild(child).GetComponent<TextLabel>()!.text;

    [Theory]
    [InlineData(true, "確定要將進度存入存檔#3嗎？存檔將會覆蓋先前遊戲的儲存進度。", "確定要刪除存檔#3嗎？", "（已存入存檔#3）", "存檔#3", "所在關卡：第壹獄")]
    [InlineData(false, "Are you sure you want to save the progress in Save#3? Previous progress will be overrided.", "Are you sure you want to delete Save#3?", "(Progress has been saved to Save#3)", "Save#3", "Saved Level: Level 1")]
    public void With_account_slots_1_and_3_the_second_row_is_named_by_its_id_everywhere(bool chinese, string overwrite, string delete, string saved, string title, string level)
    {
        using var window = new SaveSlotWindowTests.SlotWindow(chinese: chinese, account: ("abc", "1 3"));
        Assert.Equal("1 3", window.Shown);
        // Row 1 is the second row, which holds slot 3. A text built from the position would not
        // say #3.
        window.Select(1);

        window.Press("DeleteSaveFile");
        Assert.Equal(delete, Text(window.Level.saveFileDeleteConfirmation!, ILevel.DeleteQuestionChild));
        // Declining keeps slot 3, so the same selected row can then be overwritten.
        window.Press(window.Level.saveFileDeleteConfirmation!, "No");
        window.Press("SaveToSelected");
        Assert.Equal(overwrite, Text(window.Level.savePopup!, ILevel.OverwriteQuestionChild));
        window.Press(window.Level.savePopup!, "Yes");

        Assert.Equal(saved, window.Level.progressSavedMessage!.text);
        Assert.Equal(title, window.Rows[1].title!.text);
        Assert.Equal(level, window.Rows[1].savedLevel!.text);
        // The id also decides the file name in the account's folder and the key in gpList below.
        Assert.True(File.Exists(Path.Combine(window.Play.Host.DataFolder, "abc", "data3.json")));
        Assert.Equal(1, Vantorel.Game.Frontend.Menu.gpList![3].save_level);
    }

    [Theory]
    [InlineData(true, "存檔#-3", "存檔時間：", "所在關卡：第壹獄")]
    [InlineData(false, "Save#-3", "Save Time:", "Saved Level: Level 1")]
    public void A_new_offline_slot_beside_minus_1_and_minus_2_is_minus_3_in_data3_titled_in_the_edition(bool chinese, string title, string time, string level)
    {
        using var window = new SaveSlotWindowTests.SlotWindow("1 2", chinese);
        window.Run("new");
        // Slots -1 and -2 fill rows 0 and 1, so the new one is row 2 with id -3 and is stored in
        // data3.json.
        var row = window.Rows[2];
        Assert.Equal(title, row.title!.text);
        // Only the start is compared, because the rest is the time of saving.
        Assert.StartsWith(time, row.time!.text, StringComparison.Ordinal);
        Assert.Equal(level, row.savedLevel!.text);
        Assert.Equal("data1.json data2.json data3.json", window.OnDisk);
    }

    [Theory]
    [InlineData(true, "請先選擇一個存檔", "（尚無存檔）", "存檔已損毀，無法讀取", "尚未登入，無法存雲端")]
    [InlineData(false, "Please select a save file first.", "(No Save File)", "This save file is damaged and cannot be read.", "Not yet login, no cloud save.")]
    public void The_windows_own_words_follow_the_edition(bool chinese, string hint, string noSlot, string damaged, string loggedOut)
    {
        using var window = new SaveSlotWindowTests.SlotWindow("1!", chinese);
        // These labels are compared by their text alone, so the "no save file" wording is checked
        // even though a row exists.
        Assert.Equal(loggedOut, window.Level.savePopupStatusText!.text);
        Assert.Equal(hint, window.Window.GetChild(ILevel.SelectFirstHintChild).GetComponent<TextLabel>()!.text);
        Assert.Equal(noSlot, window.Level.noSaveFileText!.text);
        Assert.Equal(damaged, window.Rows[0].statusText!.text);
    }

    [Theory]
    [InlineData(CloudSaveStatus.Sync, true)]
    [InlineData(CloudSaveStatus.NotSync, true)]
    [InlineData(CloudSaveStatus.NoCloudSave, false)]
    [InlineData(CloudSaveStatus.OfflineSave, true)]
    [InlineData(CloudSaveStatus.NotLogin, true)]
    public void The_delete_question_offers_the_cloud_copy_for_every_slot_but_one_that_never_had_one(CloudSaveStatus status, bool offered)
    {
        using var window = new SaveSlotWindowTests.SlotWindow("1", chinese: false);
        // The status is set before the row is selected and the question opened. Only NoCloudSave
        // hides the option; a slot that is offline or not logged in still offers it.
        window.Rows[0].SetStatus(status);
        window.Select(0);
        window.Press("DeleteSaveFile");
        Assert.Equal(offered, window.Level.alsoDeleteCloudSave!.GameObject.ActiveSelf);
    }
}
