/*
 * Gathers the interface's texts for leaving, loading and saving into one immutable value per
 * language, so a caller handed either edition reads the same properties.
 */
namespace Vantorel.Game.Interface;

/// <summary>What the leaving question, the loading screen and the save on the way out say, in one edition.</summary>
public sealed record LeavingWords(
    string Question, string Yes, string No, string Cancel, string Loading, string Saving, string NoSlot, string SaveFailed, string WaitingForRest,
    string SaveWaitsToSettle)
{
    /// <summary>
    /// Arguments match parameters by position and all are strings, so two swapped texts still
    /// compile: the seventh must stay NoSlot.
    /// </summary>
    public static LeavingWords Chinese { get; } = new(
        "離開前要先存檔嗎？", "存檔後離開", "直接離開", "取消", "載入中……", "存檔中……",
        "尚未選擇存檔，無法存檔：請先選擇或新增一個存檔，再離開。", "存檔失敗，仍留在本章。",
        "事情告一段落後，就會存檔並離開。",
        "先前要求的存檔要等眼前的事（如對話）結束才能寫入，仍留在本章。");

    /// <summary>
    /// Built once and shared by every read; a new parameter needs its text here and in Chinese.
    /// </summary>
    public static LeavingWords English { get; } = new(
        "Save before you leave?", "Save and leave", "Leave", "Cancel", "Loading…", "Saving…",
        "No save slot is selected, so nothing can be saved: choose or make a slot first, then leave.",
        "Saving failed; you stay in the chapter.",
        "Once what is under way settles, the game saves and leaves.",
        "Your earlier save waits for what is under way (an exchange, say) to end; you stay in the chapter.");
}
