namespace Vantorel.Game.Art;

/// <summary>Names of every generated sprite and sound, so scenes ask the catalogue without typos.</summary>
public static partial class ArtNames
{
    public const string WhitePixel = "white_pixel";

    public const string CardNoun = "card_noun";
    public const string CardVerb = "card_verb";
    public const string CardPronoun = "card_pronoun";
    /// <summary>A near-white card for scenes that colour cards themselves (the noun and verb colours multiply it).</summary>
    public const string CardPlain = "card_plain";
    public const string CardNounLeft = "card_noun_left";
    public const string CardNounRight = "card_noun_right";
    public const string CardVerbLeft = "card_verb_left";
    public const string CardVerbRight = "card_verb_right";
    public const string CardPlainLeft = "card_plain_left";
    public const string CardPlainRight = "card_plain_right";

    public const string SocketNoun = "socket_noun";
    public const string SocketVerb = "socket_verb";
    public const string SocketAll = "socket_all";
    public const string SocketNounHighlight = "socket_noun_highlight";
    public const string SocketVerbHighlight = "socket_verb_highlight";
    public const string SocketAllHighlight = "socket_all_highlight";
    public const string InputHolder = "input_holder";

    public const string InventoryPanel = "inventory_panel";
    public const string NarrationBox = "narration_box";
    public const string MeBox = "me_box";
    public const string YouBox = "you_box";
    public const string WindowPanel = "window_panel";
    public const string MenuBack = "menu_back";
    public const string Button = "button";
    public const string ButtonPressed = "button_pressed";

    public const string IconMenu = "icon_menu";
    public const string IconHistory = "icon_history";
    public const string IconMap = "icon_map";
    public const string IconSettings = "icon_settings";
    public const string IconSave = "icon_save";
    public const string IconBack = "icon_back";
    public const string IconClose = "icon_close";
    public const string IconEyeOpen = "icon_eye_open";
    public const string IconEyeClosed = "icon_eye_closed";
    /// <summary>Points right; rotate it for the other directions.</summary>
    public const string IconArrow = "icon_arrow";
    public const string IconSkip = "icon_skip";
    /// <summary>A door with an arrow going out of it: leaving the chapter.</summary>
    public const string IconLeave = "icon_leave";

    public const string Outline256 = "outline256";
    public const string Outline384 = "outline384";
    public const string Outline512 = "outline512";
    public const string Outline640 = "outline640";
    public const string Outline768 = "outline768";
    public const string Outline1024 = "outline1024";

    public const string MapNodeLocked = "map_node_locked";
    public const string MapNodeUnlocked = "map_node_unlocked";
    public const string MapNodeEnding = "map_node_ending";
    public const string MapNodeOutline = "map_node_outline";
    public const string MapArrow = "map_arrow";
    public const string MapEdgeShadeTop = "map_edge_shade_top";
    public const string MapEdgeShadeLeft = "map_edge_shade_left";

    public const string LoadingBarBack = "loading_bar_back";
    public const string LoadingBarFill = "loading_bar_fill";

    public const string PortraitMe = "portrait_me";
    public const string PortraitYou = "portrait_you";
    public const string PortraitFisherman = "portrait_fisherman";

    /// <summary>The stage's picture before anything has been looked at: a dark room.</summary>
    public const string StageDark = "stage_dark";
    public const string Level1Stage0 = "level1_stage_0";
    public const string Level1Stage1 = "level1_stage_1";
    public const string Level1Stage2 = "level1_stage_2";
    public const string Level1Stage3 = "level1_stage_3";
    public const string Level1Stage4 = "level1_stage_4";
    public const string Level1Stage5 = "level1_stage_5";
    public const string Level1Stage6 = "level1_stage_6";
    public const string Level1Stage7 = "level1_stage_7";
    public const string Level1Stage8 = "level1_stage_8";
    public const string Level1Stage9 = "level1_stage_9";
    public const string Level1Stage10 = "level1_stage_10";
    public const string Level1Stage11 = "level1_stage_11";
    public const string Level1Stage12 = "level1_stage_12";
    public const string Level1Stage13 = "level1_stage_13";
    public const string Level1Stage14 = "level1_stage_14";
    public const string Level1Stage15 = "level1_stage_15";
    public const string Level1Stage16 = "level1_stage_16";
    public const string Level1Stage17 = "level1_stage_17";
    public const string Level1Stage18 = "level1_stage_18";
    public const string Level1Stage19 = "level1_stage_19";
    public const string Level1Stage20 = "level1_stage_20";
    public const string Level1Stage21 = "level1_stage_21";
    public const string Level1Stage22 = "level1_stage_22";
    public const string Level1Stage23 = "level1_stage_23";
    public const string Level1Stage24 = "level1_stage_24";

    /// <summary>
    /// Chapter one's stage pictures by their index: door, window, table, drawer, opened drawer, rod, ceiling with its
    /// loose plank, key, the whole room, the table under the window, the window opened seen from the table, the key
    /// falling from the opened ceiling, the opened ceiling, the table under the opened window, the window seen from the
    /// table, the rod leaned on the door, the rod clamped there by the table, the rod leaned on the table under the
    /// window shut and open, the door opened, the rod lying on the floor.
    /// </summary>
    public static readonly IReadOnlyList<string> Level1Stages =
        [Level1Stage0, Level1Stage1, Level1Stage2, Level1Stage3, Level1Stage4, Level1Stage5, Level1Stage6, Level1Stage7,
            Level1Stage8, Level1Stage9, Level1Stage10, Level1Stage11, Level1Stage12, Level1Stage13, Level1Stage14,
            Level1Stage15, Level1Stage16, Level1Stage17, Level1Stage18, Level1Stage19, Level1Stage20, Level1Stage21,
            Level1Stage22, Level1Stage23, Level1Stage24];

    public const string SfxPickUp = "sfx_pickup";
    public const string SfxPutBack = "sfx_putback";
    public const string SfxCardAppear = "sfx_card_appear";
    public const string SfxCardFlip = "sfx_card_flip";
    public const string SfxTyping = "sfx_typing";
    /// <summary>Soft ticks that loop for as long as a text types.</summary>
    public const string SfxTypingLoop = "sfx_typing_loop";
    public const string SfxSelect = "sfx_select";
    public const string SfxMapOpen = "sfx_map_open";
    public const string SfxMapClose = "sfx_map_close";
    public const string SfxEndingBass = "sfx_ending_bass";
    public const string SfxFireworkShoot = "sfx_firework_shoot";
    public const string SfxFireworkExplode = "sfx_firework_explode";
    public const string SfxStart = "sfx_start";
    public const string SfxError = "sfx_error";
    /// <summary>The stage view: a photograph lifted close, and laid back.</summary>
    public const string SfxPhotoOpen = "sfx_photo_open";
    public const string SfxPhotoClose = "sfx_photo_close";

    // Chapter one's room, by the moment each sound accompanies.
    public const string SfxRoomWalk = "sfx_room_walk";
    public const string SfxRoomKnock = "sfx_room_knock";
    public const string SfxRoomDoorRattle = "sfx_room_door_rattle";
    public const string SfxRoomWindowOpen = "sfx_room_window_open";
    public const string SfxRoomDrag = "sfx_room_drag";
    public const string SfxRoomDrawerOpen = "sfx_room_drawer_open";
    public const string SfxRoomRodMove = "sfx_room_rod_move";
    public const string SfxRoomClimb = "sfx_room_climb";
    public const string SfxRoomPlankOpen = "sfx_room_plank_open";
    public const string SfxRoomUnlock = "sfx_room_unlock";
    public const string SfxRoomFall = "sfx_room_fall";
    public const string SfxRoomRodRoll = "sfx_room_rod_roll";
    public const string SfxRoomTableStep = "sfx_room_table_step";

    // Chapter five: the toilet on both sides of its mirror, the roof, the secret room, the statues that speak.
    public const string Level5Dark = "level5_dark";
    public const string Level5ToiletReal = "level5_toilet_real";
    public const string Level5ToiletMirror = "level5_toilet_mirror";
    public const string Level5Cabinet = "level5_cabinet";
    // The cabinet once its statues face as the maxim says, its drawer out with the piggy bank; each also from the mirror side.
    public const string Level5CabinetOpen = "level5_cabinet_open";
    public const string Level5CabinetMirror = "level5_cabinet_mirror";
    public const string Level5CabinetMirrorOpen = "level5_cabinet_mirror_open";
    public const string Level5RoofReal = "level5_roof_real";
    public const string Level5RoofMirror = "level5_roof_mirror";
    public const string Level5SecretRoom = "level5_secret_room";
    public const string Level5ToiletDark = "level5_toilet_dark";
    public const string Level5RoofDark = "level5_roof_dark";
    public const string Level5Devil = "portrait_level5_devil";
    public const string Level5Human = "portrait_level5_human";

    /// <summary>Chapter five's stage-sized pictures: the dark before anything is seen, then its stage pictures.</summary>
    public static readonly IReadOnlyList<string> Level5Stages =
        [Level5Dark, Level5ToiletReal, Level5ToiletMirror, Level5Cabinet, Level5RoofReal, Level5RoofMirror, Level5SecretRoom, Level5ToiletDark, Level5RoofDark, Level5CabinetOpen, Level5CabinetMirror, Level5CabinetMirrorOpen];

    public const string Sfx5Click = "sfx5_click";
    public const string Sfx5Ending = "sfx5_ending";
    public const string Sfx5Eerie = "sfx5_eerie";
    public const string Sfx5SideChange = "sfx5_side_change";
    public const string Sfx5Water = "sfx5_water";
    public const string Sfx5Crawl = "sfx5_crawl";
    public const string Sfx5CoinDrop = "sfx5_coin_drop";
    public const string Sfx5CoinLook = "sfx5_coin_look";
    public const string Sfx5Blast = "sfx5_blast";
    public const string Sfx5Paper = "sfx5_paper";
    public const string Sfx5Blow = "sfx5_blow";
    public const string Sfx5Ice = "sfx5_ice";
    public const string Sfx5StoneTurn = "sfx5_stone_turn";
    public const string Sfx5Wind = "sfx5_wind";
    public const string Sfx5Thud = "sfx5_thud";
    public const string Sfx5Fire = "sfx5_fire";
    public const string Sfx5Shatter = "sfx5_shatter";

    public const string BgmRoom1 = "bgm_room_1";
    public const string BgmRoom2 = "bgm_room_2";
    public const string BgmMenu = "bgm_menu";
}
