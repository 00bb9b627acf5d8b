using Vantorel.Game.Art;

namespace Vantorel.Game.Chapters.Preface;

public static class PrefaceArtNames
{
    // The preface: the island at night in the rain, its sounds by the index its rules name, and its loops.
    public const string PrefaceDark = "preface_dark";

    public const string PrefaceEntrance = "preface_entrance";
    public const string PrefaceCentre = "preface_centre";
    public const string PrefaceSewer = "preface_sewer";
    public const string PrefaceExit = "preface_exit";
    public const string PrefaceBase = "preface_base";

    /// <summary>The tunnel's middle once the lid is moved away off the drain.</summary>
    public const string PrefaceCentreLidOpen = "preface_centre_open";

    /// <summary>The entrance once the drawing paper hangs on the golden hook.</summary>
    public const string PrefaceEntrancePaperHung = "preface_entrance_paper";

    /// <summary>The entrance once the gear is drawn in resin on the hung paper and the drawer beside the hook has slid out.</summary>
    public const string PrefaceEntranceDrawerOut = "preface_entrance_drawer";

    /// <summary>The base once the first drawing is moved off the wall, baring what it hid.</summary>
    public const string PrefaceBaseDrawingMoved = "preface_base_moved";

    /// <summary>The entrance once the saw has stabbed the tree and the red resin runs down its trunk.</summary>
    public const string PrefaceEntranceResin = "preface_entrance_resin";

    /// <summary>The entrance with the resin run and the paper hung on the hook.</summary>
    public const string PrefaceEntrancePaperResin = "preface_entrance_paper_resin";

    /// <summary>The sewer flooded, the lifeboat on the water with the tape in its open box.</summary>
    public const string PrefaceSewerFlooded = "preface_sewer_flooded";

    /// <summary>The flooded sewer once the tape is taken from the lifeboat's box.</summary>
    public const string PrefaceSewerFloodedEmpty = "preface_sewer_flooded_empty";

    /// <summary>Inside the cabin: the saw, the drawing paper in its iron frame and the record on the table.</summary>
    public const string PrefaceCabinInside = "preface_cabin";

    /// <summary>Inside the cabin once its things are taken.</summary>
    public const string PrefaceCabinInsideEmpty = "preface_cabin_empty";

    /// <summary>The tunnel's exit seen from outside, the gear graffiti over its mouth.</summary>
    public const string PrefaceExitLookingBack = "preface_exit_back";

    /// <summary>The base with its right door open on the telephone.</summary>
    public const string PrefaceBasePhone = "preface_base_phone";

    /// <summary>The base with the first drawing moved away and the right door open on the telephone.</summary>
    public const string PrefaceBaseMovedPhone = "preface_base_moved_phone";

    /// <summary>The drawing paper in its iron frame, close up in the player's hands.</summary>
    public const string PrefacePaper = "preface_paper";

    /// <summary>The base with the first drawing moved away and the red key pushed into the lock it hid.</summary>
    public const string PrefaceBaseKeyInLock = "preface_base_key";

    /// <summary>The base with the red key in the lock and the right door open on the telephone.</summary>
    public const string PrefaceBaseKeyInLockPhone = "preface_base_key_phone";

    /// <summary>The sewer once the wet card on its ledge is picked up.</summary>
    public const string PrefaceSewerCardTaken = "preface_sewer_taken";

    /// <summary>The helicopter come for the player, its searchlight on the base in the rain.</summary>
    public const string PrefaceHelicopter = "preface_helicopter";

    /// <summary>
    /// The entrance picture <paramref name="picture"/> with the player's cards <paramref name="cards"/> tied to the tree's
    /// rope: the picture's name, then a mark and the cards' ids in order. With no card it is the picture itself.
    /// </summary>
    public static string OnTree(string picture, params int[] cards) =>
        cards.Length == 0 ? picture : LookNames.Named(picture, string.Join(".", cards.Order()));

    /// <summary>The cards on the tree an entrance picture's name holds after its mark, and the picture it is drawn from.</summary>
    public static (string Picture, int[] Cards) TreeOf(string name) => LookNames.Code(name) is { Length: > 0 } code
        ? (LookNames.Plain(name), code.Split('.').Select(int.Parse).ToArray())
        : (name, Array.Empty<int>());

    /// <summary>The entrance's pictures, each of which may show the player's cards on the tree.</summary>
    public static readonly IReadOnlyList<string> PrefaceEntrances = [PrefaceEntrance, PrefaceEntranceResin, PrefaceEntrancePaperHung, PrefaceEntrancePaperResin, PrefaceEntranceDrawerOut];

    /// <summary>The stage pictures by place, as the place entry of the item state numbers them.</summary>
    public static readonly IReadOnlyList<string> PrefaceStages = [PrefaceEntrance, PrefaceCentre, PrefaceSewer, PrefaceExit, PrefaceBase];

    /// <summary>The stage's pictures by index: the places', then the places as the story has changed them.</summary>
    public static readonly IReadOnlyList<string> PrefaceStagePictures =
    [
        .. PrefaceStages, PrefaceCentreLidOpen, PrefaceEntrancePaperHung, PrefaceEntranceDrawerOut, PrefaceBaseDrawingMoved,
        PrefaceEntranceResin, PrefaceEntrancePaperResin, PrefaceSewerFlooded, PrefaceSewerFloodedEmpty, PrefaceCabinInside,
        PrefaceCabinInsideEmpty, PrefaceExitLookingBack, PrefaceBasePhone, PrefaceBaseMovedPhone, PrefacePaper,
        PrefaceBaseKeyInLock, PrefaceBaseKeyInLockPhone, PrefaceSewerCardTaken, PrefaceHelicopter,
    ];

    public const string SfxPrefacePhoneLine = "sfx_preface_5";
    public const string SfxPrefaceDialling = "sfx_preface_7";
    public const string SfxPrefaceStepsSand = "sfx_preface_8";
    public const string SfxPrefaceStepsTunnel = "sfx_preface_9";
    public const string SfxPrefaceStepsSewer = "sfx_preface_10";
    public const string SfxPrefaceDoor = "sfx_preface_11";
    public const string SfxPrefaceLidScrape = "sfx_preface_12";
    public const string SfxPrefaceSawStab = "sfx_preface_13";
    public const string SfxPrefaceResinRuns = "sfx_preface_14";
    public const string SfxPrefaceRescue = "sfx_preface_15";
    public const string SfxPrefaceWaterBelow = "sfx_preface_16";
    public const string SfxPrefaceIntercom = "sfx_preface_17";
    public const string SfxPrefacePocketPaper = "sfx_preface_18";
    public const string SfxPrefacePaperOnHook = "sfx_preface_19";
    public const string SfxPrefaceGust = "sfx_preface_20";
    public const string SfxPrefaceDrawingSlides = "sfx_preface_21";
    public const string SfxPrefaceDrawer = "sfx_preface_22";
    public const string SfxPrefaceResinOnPaper = "sfx_preface_23";

    /// <summary>The preface's sound list by index; the indexes its rules leave free hold the select click.</summary>
    public static readonly IReadOnlyList<string> PrefaceSounds = [ArtNames.SfxSelect, ArtNames.SfxSelect, ArtNames.SfxSelect, ArtNames.SfxSelect, ArtNames.SfxSelect, SfxPrefacePhoneLine, ArtNames.SfxSelect, SfxPrefaceDialling, SfxPrefaceStepsSand, SfxPrefaceStepsTunnel, SfxPrefaceStepsSewer, SfxPrefaceDoor, SfxPrefaceLidScrape, SfxPrefaceSawStab, SfxPrefaceResinRuns, SfxPrefaceRescue, SfxPrefaceWaterBelow, SfxPrefaceIntercom, SfxPrefacePocketPaper, SfxPrefacePaperOnHook, SfxPrefaceGust, SfxPrefaceDrawingSlides, SfxPrefaceDrawer, SfxPrefaceResinOnPaper];

    public const string PrefaceRainUmbrella = "loop_preface_rain_umbrella";
    public const string PrefaceRainDirectly = "loop_preface_rain_directly";
    public const string PrefaceBeach = "loop_preface_beach";
    public const string PrefaceTunnel = "loop_preface_tunnel";
    public const string PrefaceDripping = "loop_preface_dripping";

    public static readonly IReadOnlyList<string> PrefaceLoops = [PrefaceRainUmbrella, PrefaceRainDirectly, PrefaceBeach, PrefaceTunnel, PrefaceDripping];
}
