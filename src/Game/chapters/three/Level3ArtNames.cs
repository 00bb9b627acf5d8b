/*
 * Holds chapter three's asset names as string constants and gathers them into three ordered lists,
 * so a numeric index can be turned into a name. The stage pictures, the stationery pieces and the
 * sounds each have their own list, and an entry's position in its list is its number. The
 * constants serve code that wants one known asset, while the lists serve code that holds only a
 * number. Nothing here loads an asset or checks that one exists. A constant and its list entry are
 * tied together by hand, so adding, removing or moving one means keeping the other in step.
 */
namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// The names are const, so their values are copied into any assembly that uses them when it is
/// compiled; after a value changes, those assemblies must be rebuilt too. The lists are static
/// readonly and are built once at run time from the same constants, so a changed value reaches them
/// without a second edit.
/// </summary>
public static class Level3ArtNames
{
    // Chapter three: the prison floor's pictures by stage index, and its sounds by the index its rules name.
    public const string Level3StageDark = "level3_stage_dark";
    /// <summary>
    /// From here on, the number at the end of each stage name equals its position in Level3Stages,
    /// starting at 0. The dark picture above has no number and is left out of that list, so it can
    /// be reached by its constant but not by a stage index.
    /// </summary>
    public const string Level3StagePole = "level3_stage_0";
    public const string Level3StageBed = "level3_stage_1";
    public const string Level3StageCabinet = "level3_stage_2";
    public const string Level3StageDrawerOfWater = "level3_stage_3";
    public const string Level3StageDrawerUnderPipe = "level3_stage_4";
    public const string Level3StageSink = "level3_stage_5";
    public const string Level3StageCell = "level3_stage_6";
    public const string Level3StageRestaurant = "level3_stage_7";
    public const string Level3StageRocketLauncher = "level3_stage_8";
    /// <summary>
    /// The shut and open safe are separate pictures at 9 and 10, so showing the safe opened means
    /// choosing another index, not altering the first picture.
    /// </summary>
    public const string Level3StageSafe = "level3_stage_9";
    public const string Level3StageSafeOpen = "level3_stage_10";
    public const string Level3StageTimer = "level3_stage_11";
    public const string Level3StagePipe = "level3_stage_12";
    public const string Level3StageUnderBed = "level3_stage_13";
    public const string Level3StageVase = "level3_stage_14";
    /// <summary>
    /// The vase follows the same pattern: 14 is the vase alone and 15 is the vase with the pole.
    /// </summary>
    public const string Level3StageVaseWithPole = "level3_stage_15";
    // The bed before the stationery case is taken from it, and the map You unrolls.
    public const string Level3StageBedWithCase = "level3_stage_16";
    /// <summary>
    /// Index 17. The bed with its case is 16 although the bed without it is 1, so the two states of
    /// the bed are not neighbours and one can't be reached from the other by adding one.
    /// </summary>
    public const string Level3StageMap = "level3_stage_17";
    // The rooms the story opens, the iron wall up, down and with its hole blown open, the computer, the storage room
    // and its angel, the window before and after the blast, the end, and the restaurant's shut door.
    public const string Level3StageControlRoomDoor = "level3_stage_18";
    public const string Level3StageControlRoom = "level3_stage_19";
    public const string Level3StageOfficeDoor = "level3_stage_20";
    public const string Level3StageOffice = "level3_stage_21";
    /// <summary>
    /// The wall's three states run from 22 to 24: up, down, then with the hole open.
    /// </summary>
    public const string Level3StageIronWall = "level3_stage_22";
    public const string Level3StageIronWallDown = "level3_stage_23";
    public const string Level3StageIronWallHoleOpen = "level3_stage_24";
    public const string Level3StageComputer = "level3_stage_25";
    public const string Level3StageStorage = "level3_stage_26";
    public const string Level3StageAngelDropsTurn = "level3_stage_27";
    public const string Level3StageWindowBricked = "level3_stage_28";
    public const string Level3StageWindowBlasted = "level3_stage_29";
    public const string Level3StageEnding = "level3_stage_30";
    public const string Level3StageRestaurantDoor = "level3_stage_31";
    // The secret room in the dark, with what the story has brought into it.
    public const string Level3StageSecretRoom = "level3_stage_32";
    // The attic above it, dark, with its hole down to the secret room's door and its round hole in the ceiling.
    public const string Level3StageAttic = "level3_stage_33";

    /// <summary>
    /// Position is the stage index, so Level3Stages[9] gives "level3_stage_9", the shut safe. There
    /// are 34 entries, and valid indexes run from 0 to 33; anything outside that throws. Inserting
    /// or sorting entries would shift every later picture to a wrong number without a compile
    /// error, so a new stage belongs at the end, with the next number in its name.
    /// </summary>
    public static readonly IReadOnlyList<string> Level3Stages =
        [Level3StagePole, Level3StageBed, Level3StageCabinet, Level3StageDrawerOfWater, Level3StageDrawerUnderPipe, Level3StageSink, Level3StageCell, Level3StageRestaurant, Level3StageRocketLauncher, Level3StageSafe, Level3StageSafeOpen, Level3StageTimer, Level3StagePipe, Level3StageUnderBed, Level3StageVase, Level3StageVaseWithPole, Level3StageBedWithCase, Level3StageMap,
        Level3StageControlRoomDoor, Level3StageControlRoom, Level3StageOfficeDoor, Level3StageOffice, Level3StageIronWall, Level3StageIronWallDown,
        Level3StageIronWallHoleOpen, Level3StageComputer, Level3StageStorage, Level3StageAngelDropsTurn, Level3StageWindowBricked, Level3StageWindowBlasted,
        Level3StageEnding, Level3StageRestaurantDoor, Level3StageSecretRoom, Level3StageAttic];

    /// <summary>
    /// Sound names carry no position except in the spares, whose trailing number is their index in
    /// Level3Sounds. The spares keep those places filled: dropping Spare0 to Spare6 from the list
    /// would move the oil gun's sound from 7 to 0, and every later sound would move with it.
    /// </summary>
    public const string SfxLevel3Spare0 = "sfx_level3_spare0";
    public const string SfxLevel3Spare1 = "sfx_level3_spare1";
    public const string SfxLevel3Spare2 = "sfx_level3_spare2";
    public const string SfxLevel3Spare3 = "sfx_level3_spare3";
    public const string SfxLevel3Spare4 = "sfx_level3_spare4";
    public const string SfxLevel3Spare5 = "sfx_level3_spare5";
    public const string SfxLevel3Spare6 = "sfx_level3_spare6";
    public const string SfxLevel3OilGunTurn = "sfx_level3_oil_gun_turn";
    public const string SfxLevel3MeWalk = "sfx_level3_me_walk";
    public const string SfxLevel3YouWalk = "sfx_level3_you_walk";
    public const string SfxLevel3NeedlePulled = "sfx_level3_needle_pulled";
    /// <summary>
    /// Spare11 holds index 11 between the pulled needle at 10 and the sliding piece at 12.
    /// </summary>
    public const string SfxLevel3Spare11 = "sfx_level3_spare11";
    public const string SfxLevel3PieceSlide = "sfx_level3_piece_slide";
    public const string SfxLevel3Spare13 = "sfx_level3_spare13";
    public const string SfxLevel3GeneratorRuns = "sfx_level3_generator_runs";
    public const string SfxLevel3Spare15 = "sfx_level3_spare15";
    public const string SfxLevel3Spare16 = "sfx_level3_spare16";
    public const string SfxLevel3DoorShorts = "sfx_level3_door_shorts";
    /// <summary>
    /// The last spare, at index 18. From the pole being set at 19 onwards, the names hold no
    /// number, so the index can be found only by counting in the list.
    /// </summary>
    public const string SfxLevel3Spare18 = "sfx_level3_spare18";
    public const string SfxLevel3PoleSet = "sfx_level3_pole_set";
    public const string SfxLevel3PoleFalls = "sfx_level3_pole_falls";
    public const string SfxLevel3ClimbPole = "sfx_level3_climb_pole";
    public const string SfxLevel3StatueSnaps = "sfx_level3_statue_snaps";
    public const string SfxLevel3StatueTurns = "sfx_level3_statue_turns";
    public const string SfxLevel3KeyFalls = "sfx_level3_key_falls";
    public const string SfxLevel3SafeSlot = "sfx_level3_safe_slot";
    public const string SfxLevel3KeyPocketed = "sfx_level3_key_pocketed";
    public const string SfxLevel3SafeOpens = "sfx_level3_safe_opens";
    public const string SfxLevel3Pour = "sfx_level3_pour";
    public const string SfxLevel3RocketFires = "sfx_level3_rocket_fires";
    public const string SfxLevel3BricksBlast = "sfx_level3_bricks_blast";
    public const string SfxLevel3ThroughWindow = "sfx_level3_through_window";
    public const string SfxLevel3CleanerOnWall = "sfx_level3_cleaner_on_wall";
    public const string SfxLevel3CleanerInAir = "sfx_level3_cleaner_in_air";
    public const string SfxLevel3SafePushed = "sfx_level3_safe_pushed";
    public const string SfxLevel3WaterFlows = "sfx_level3_water_flows";
    public const string SfxLevel3OilFlows = "sfx_level3_oil_flows";
    /// <summary>
    /// Index 37, a separate sound from the running generator at 14.
    /// </summary>
    public const string SfxLevel3GeneratorCatches = "sfx_level3_generator_catches";
    public const string SfxLevel3ControlDoorOpens = "sfx_level3_control_door_opens";
    /// <summary>
    /// Down is 39 and up is 40, the reverse of the pictures, where the wall up comes first at 22
    /// and down follows at 23. An offset worked out for one list does not carry over to the other.
    /// </summary>
    public const string SfxLevel3WallDown = "sfx_level3_wall_down";
    public const string SfxLevel3WallUp = "sfx_level3_wall_up";
    public const string SfxLevel3Crawl = "sfx_level3_crawl";
    public const string SfxLevel3StatueMoved = "sfx_level3_statue_moved";
    public const string SfxLevel3RiddleAnswered = "sfx_level3_riddle_answered";
    public const string SfxLevel3CardDrops = "sfx_level3_card_drops";
    public const string SfxLevel3NoteDrops = "sfx_level3_note_drops";
    public const string SfxLevel3OfficeDoor = "sfx_level3_office_door";
    public const string SfxLevel3NeedleIn = "sfx_level3_needle_in";
    public const string SfxLevel3DrawerMoved = "sfx_level3_drawer_moved";
    public const string SfxLevel3ClimbSafe = "sfx_level3_climb_safe";
    public const string SfxLevel3HeavyRolled = "sfx_level3_heavy_rolled";
    public const string SfxLevel3TimerAlarm = "sfx_level3_timer_alarm";
    public const string SfxLevel3SeedsSown = "sfx_level3_seeds_sown";
    public const string SfxLevel3RocketTurned = "sfx_level3_rocket_turned";
    public const string SfxLevel3OilDrips = "sfx_level3_oil_drips";
    /// <summary>
    /// Index 55, the last of 56 sounds. The constants are declared in the same order as the list,
    /// but only the list's order decides the number, so a new sound must be added at the end of
    /// Level3Sounds as well as here.
    /// </summary>
    public const string SfxLevel3MapUnrolled = "sfx_level3_map_unrolled";

    /// <summary>
    /// The tray is not one of the pieces and is absent from Level3StationeryPieces, so looping over
    /// that list covers the pieces without it.
    /// </summary>
    public const string Level3StationeryTray = "level3_stationery_tray";
    /// <summary>
    /// The nine pieces are numbered from 0 to 8, and each suffix matches the position in
    /// Level3StationeryPieces: index 4 gives "level3_stationery_piece_4". A piece number counted
    /// from 1 would pick the wrong picture and would throw at 9.
    /// </summary>
    public const string Level3StationeryPiece0 = "level3_stationery_piece_0";
    public const string Level3StationeryPiece1 = "level3_stationery_piece_1";
    public const string Level3StationeryPiece2 = "level3_stationery_piece_2";
    public const string Level3StationeryPiece3 = "level3_stationery_piece_3";
    public const string Level3StationeryPiece4 = "level3_stationery_piece_4";
    public const string Level3StationeryPiece5 = "level3_stationery_piece_5";
    public const string Level3StationeryPiece6 = "level3_stationery_piece_6";
    public const string Level3StationeryPiece7 = "level3_stationery_piece_7";
    public const string Level3StationeryPiece8 = "level3_stationery_piece_8";

    /// <summary>The stationery case's pieces, by their number on its grid.</summary>
    public static readonly IReadOnlyList<string> Level3StationeryPieces =
    [
        Level3StationeryPiece0, Level3StationeryPiece1, Level3StationeryPiece2, Level3StationeryPiece3, Level3StationeryPiece4,
        Level3StationeryPiece5, Level3StationeryPiece6, Level3StationeryPiece7, Level3StationeryPiece8,
    ];

    /// <summary>Chapter three's sound list, index = the number its rules play.</summary>
    public static readonly IReadOnlyList<string> Level3Sounds =
    [
        SfxLevel3Spare0,
        SfxLevel3Spare1,
        SfxLevel3Spare2,
        SfxLevel3Spare3,
        SfxLevel3Spare4,
        SfxLevel3Spare5,
        SfxLevel3Spare6,
        SfxLevel3OilGunTurn,
        SfxLevel3MeWalk,
        SfxLevel3YouWalk,
        SfxLevel3NeedlePulled,
        SfxLevel3Spare11,
        SfxLevel3PieceSlide,
        SfxLevel3Spare13,
        SfxLevel3GeneratorRuns,
        SfxLevel3Spare15,
        SfxLevel3Spare16,
        SfxLevel3DoorShorts,
        SfxLevel3Spare18,
        SfxLevel3PoleSet,
        SfxLevel3PoleFalls,
        SfxLevel3ClimbPole,
        SfxLevel3StatueSnaps,
        SfxLevel3StatueTurns,
        SfxLevel3KeyFalls,
        SfxLevel3SafeSlot,
        SfxLevel3KeyPocketed,
        SfxLevel3SafeOpens,
        SfxLevel3Pour,
        SfxLevel3RocketFires,
        SfxLevel3BricksBlast,
        SfxLevel3ThroughWindow,
        SfxLevel3CleanerOnWall,
        SfxLevel3CleanerInAir,
        SfxLevel3SafePushed,
        SfxLevel3WaterFlows,
        SfxLevel3OilFlows,
        SfxLevel3GeneratorCatches,
        SfxLevel3ControlDoorOpens,
        SfxLevel3WallDown,
        SfxLevel3WallUp,
        SfxLevel3Crawl,
        SfxLevel3StatueMoved,
        SfxLevel3RiddleAnswered,
        SfxLevel3CardDrops,
        SfxLevel3NoteDrops,
        SfxLevel3OfficeDoor,
        SfxLevel3NeedleIn,
        SfxLevel3DrawerMoved,
        SfxLevel3ClimbSafe,
        SfxLevel3HeavyRolled,
        SfxLevel3TimerAlarm,
        SfxLevel3SeedsSown,
        SfxLevel3RocketTurned,
        SfxLevel3OilDrips,
        SfxLevel3MapUnrolled,
    ];
}
