using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.One;

public partial class Level1
{
    public const string ChineseSavedLevel = "所在關卡：第壹獄";
    public const string EnglishSavedLevel = "Saved Level: Level 1";

    /// <summary>The save window in the English edition.</summary>
    public static readonly SlotWindowTexts EnglishSlotTexts = new()
    {
        Title = "Save",
        NewSlot = "New Save",
        Overwrite = "Save",
        Delete = "Delete",
        Close = "Close",
        Yes = "Yes",
        No = "No",
        CloudToggle = "Also save to cloud",
        Backup = "Back up to cloud",
        AlsoDeleteCloud = "Also delete the cloud save",
        SelectFirst = "Please select a save file first.",
        NoSlot = "(No Save File)",
        Damaged = "This save file is damaged and cannot be read.",
        SaveFailed = "Saving failed; the previous progress is kept.",
        NotAtRest = "Something is still under way; you can save once it settles.",
        BackupFailed = "The backup did not finish; the save stays on this computer.",
        SaveDropped = "Save#{0} was deleted; the save that waited for it is not written.",
        UploadFailed = "The save did not reach the cloud ({0}); it stays on this computer.",
        SavePause = "Just saved; you can save again in a moment.",
        CloudListPending = "Reading the cloud's saves; a new save waits for them.",
        NewSlotOffline = "The cloud could not be read; this save stays here.",
        CloudRemovalFailed = "Cloud Save#{0} was not deleted; it is retried later.",
        SlotTitle = "Save#",
        SaveTime = "Save Time:",
        TimeFormat = null,
        SavedLevel = "Saved Level:",
        OverwriteQuestion = "Are you sure you want to save the progress in Save#{0}? Previous progress will be overrided.",
        DeleteQuestion = "Are you sure you want to delete Save#{0}?",
        SavedMessage = "(Progress has been saved to Save#{0})",
    };

    public override SlotWindowTexts SlotTexts => English ? EnglishSlotTexts : SlotWindowTexts.Chinese;

    /// <summary>Every slot this chapter writes is a chapter-one slot: the line names it without the menu's table.</summary>
    public override string SavedLevelLine(int saveLevel) =>
        saveLevel == LevelNum ? (English ? EnglishSavedLevel : ChineseSavedLevel) : base.SavedLevelLine(saveLevel);

    /// <summary>Chapter one offers to delete the cloud copy of every slot but one that never had a cloud copy.</summary>
    protected override bool OffersCloudDelete(CloudSaveStatus status) => status != CloudSaveStatus.NoCloudSave;

    /// <summary>The saved message names the slot by its id, as the questions do.</summary>
    protected override int SavedMessageNumber(int slotId) => slotId;
}
