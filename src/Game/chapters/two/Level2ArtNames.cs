namespace Vantorel.Game.Chapters.Two;

public static class Level2ArtNames
{
    // Chapter two: the corridor, the room's door and the attic, by stage index, and the dark before anything is seen.
    public const string Level2StageDark = "level2_stage_dark";
    public const string Level2StageSix = "level2_stage_0";
    public const string Level2StageFive = "level2_stage_1";
    public const string Level2StageFlashlightOpen = "level2_stage_2";
    public const string Level2StageSeven = "level2_stage_3";
    public const string Level2StageEight = "level2_stage_4";
    public const string Level2StageRoomDoor = "level2_stage_5";
    public const string Level2StageFlashlight = "level2_stage_6";
    public const string Level2StageIronWall = "level2_stage_7";
    public const string Level2StageLadder = "level2_stage_8";
    public const string Level2StageAttic = "level2_stage_9";
    public const string Level2StageWindow = "level2_stage_10";
    public const string Level2StageTree = "level2_stage_11";
    public const string Level2StageDiary = "level2_stage_12";
    public const string Level2StageIronWallDark = "level2_stage_13";
    public const string Level2StagePot = "level2_stage_14";

    /// <summary>The hole the mouse gnawed through the diary's sheet, laid under that sheet's hole socket.</summary>
    public const string Level2DiaryHole = "level2_diary_hole";

    public static readonly IReadOnlyList<string> Level2Stages =
        [Level2StageSix, Level2StageFive, Level2StageFlashlightOpen, Level2StageSeven, Level2StageEight, Level2StageRoomDoor, Level2StageFlashlight, Level2StageIronWall, Level2StageLadder, Level2StageAttic, Level2StageWindow, Level2StageTree, Level2StageDiary, Level2StageIronWallDark, Level2StagePot];
}
