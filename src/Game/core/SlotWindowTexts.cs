using System.Globalization;

namespace Vantorel.Game.Core;

/// <summary>Everything the save-slot window says, in one edition's words.</summary>
public sealed record SlotWindowTexts
{
    // The window's own labels.
    public string Title { get; init; } = "存檔";
    public string NewSlot { get; init; } = "新存檔";
    public string Overwrite { get; init; } = "存入";
    public string Delete { get; init; } = "刪除";
    public string Close { get; init; } = "關閉";
    public string Yes { get; init; } = "確定";
    public string No { get; init; } = "取消";
    public string CloudToggle { get; init; } = "同時存到雲端";
    public string Backup { get; init; } = "備份到雲端";
    public string AlsoDeleteCloud { get; init; } = "同時刪除雲端存檔";
    public string SelectFirst { get; init; } = "請先選擇一個存檔";
    public string NoSlot { get; init; } = "（尚無存檔）";
    public string Damaged { get; init; } = "存檔已損毀，無法讀取";
    public string SaveFailed { get; init; } = "存檔失敗，先前的進度仍保留";
    public string NotAtRest { get; init; } = "事情還在進行中，告一段落後才能存檔";
    public string BackupFailed { get; init; } = "備份沒有完成，存檔仍留在這台電腦上";
    /// <summary>A save that waited for a slot the player deleted; {0} is the slot's number.</summary>
    public string SaveDropped { get; init; } = "存檔#{0}已刪除，等待寫入它的存檔不再寫入";
    /// <summary>An upload that failed; {0} is the backend's reason.</summary>
    public string UploadFailed { get; init; } = "存檔沒有傳到雲端（{0}），仍留在這台電腦上";
    public string SavePause { get; init; } = "剛存過檔，稍候就能再存";
    public string CloudListPending { get; init; } = "正在讀取雲端的存檔，讀完才能新增存檔";
    public string NewSlotOffline { get; init; } = "無法確認雲端存檔，新存檔先只存在這台電腦上";
    /// <summary>A cloud copy the player deleted that the backend did not remove; {0} is the slot's number.</summary>
    public string CloudRemovalFailed { get; init; } = "雲端存檔#{0}沒有刪除，下次連上雲端時再刪";

    // A row's lines.
    public string SlotTitle { get; init; } = "存檔#";
    public string SaveTime { get; init; } = "存檔時間：";
    public string SavedLevel { get; init; } = "所在關卡：";

    // The questions and the saved message; {0} is the number each names.
    public string OverwriteQuestion { get; init; } = "確定要將進度存入存檔#{0}嗎？存檔將會覆蓋先前遊戲的儲存進度。";
    public string DeleteQuestion { get; init; } = "確定要刪除存檔#{0}嗎？";
    public string SavedMessage { get; init; } = "（已存入存檔#{0}）";

    /// <summary>The base game's words: Traditional Chinese.</summary>
    public static SlotWindowTexts Chinese { get; } = new();

    /// <summary>A row's title: the prefix and the slot id, its minus sign kept.</summary>
    public string RowTitle(int id) => SlotTitle + Number(id);

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static string Fill(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);

    /// <summary>
    /// How a row writes its save time; null for the player's own date-and-time form. A Traditional Chinese reader
    /// reads the year first, then the month and the day, and the hours on a 24-hour clock.
    /// </summary>
    public string? TimeFormat { get; init; } = "yyyy/MM/dd HH:mm:ss";

    /// <summary>A save time as a row shows it, in local time.</summary>
    public string TimeLine(DateTime saveTime)
    {
        var local = saveTime.ToLocalTime();
        return SaveTime + (TimeFormat is { } format ? local.ToString(format, CultureInfo.InvariantCulture) : local.ToString(CultureInfo.CurrentCulture));
    }
}
