namespace Vantorel.Game.Art;

public static partial class ArtNames
{
    // The credits: a stage before its curtain; the epilogue: a quiet shore at dawn.
    public const string CreditStage = "credit_stage";
    public const string EpilogueStage = "epilogue_stage";

    // The comments' little pictures, by sprite tag number.
    public const string CommentSprite0 = "comment_sprite_0";
    public const string CommentSprite1 = "comment_sprite_1";
    public const string CommentSprite2 = "comment_sprite_2";
    public const string CommentSprite3 = "comment_sprite_3";
    public const string CommentSprite4 = "comment_sprite_4";
    public const string CommentSprite5 = "comment_sprite_5";
    public const string CommentSprite6 = "comment_sprite_6";
    public const string CommentSprite7 = "comment_sprite_7";
    public const string CommentSprite8 = "comment_sprite_8";
    public const string CommentSprite9 = "comment_sprite_9";
    public const string CommentSprite10 = "comment_sprite_10";
    public const string CommentSprite11 = "comment_sprite_11";
    public const string CommentSprite12 = "comment_sprite_12";
    public const string CommentSprite13 = "comment_sprite_13";

    /// <summary>The comments' pictures, by the number in their sprite tags.</summary>
    public static readonly IReadOnlyList<string> CommentSprites =
    [
        CommentSprite0, CommentSprite1, CommentSprite2, CommentSprite3, CommentSprite4, CommentSprite5, CommentSprite6,
        CommentSprite7, CommentSprite8, CommentSprite9, CommentSprite10, CommentSprite11, CommentSprite12, CommentSprite13,
    ];

    // Chapter six: the prison library, then each scroll's world by scroll number (the beach is scroll one's).
    public const string Level6Library = "level6_library";
    public const string Level6Scroll1 = "level6_scroll_1";
    public const string Level6Scroll2 = "level6_scroll_2";
    public const string Level6Scroll3 = "level6_scroll_3";
    public const string Level6Scroll4 = "level6_scroll_4";
    public const string Level6Scroll5 = "level6_scroll_5";
    public const string Level6Scroll6 = "level6_scroll_6";
    public const string Level6Scroll7 = "level6_scroll_7";
    public const string Level6Scroll8 = "level6_scroll_8";
    public const string Level6Scroll9 = "level6_scroll_9";
    public const string Level6Scroll10 = "level6_scroll_10";
    // The beach once the banana tree is cut down: its stump alone, or with the old fisherman by it, with no basket
    // and then with the one lent him; the clams everywhere, alone, by him with his basket empty or full; one clam left.
    public const string Level6BeachStump = "level6_beach_stump";
    public const string Level6BeachFisherman = "level6_beach_fisherman";
    public const string Level6BeachFishermanBasket = "level6_beach_fisherman_basket";
    public const string Level6BeachClams = "level6_beach_clams";
    public const string Level6BeachClamsFisherman = "level6_beach_clams_fisherman";
    public const string Level6BeachClamsCatch = "level6_beach_clams_catch";
    public const string Level6BeachOneClam = "level6_beach_one_clam";
    // The library with the table's drawer pulled open, the dictionary lying in it or taken.
    public const string Level6LibraryDictionaryInDrawer = "level6_library_dictionary_in_drawer";
    public const string Level6LibraryDrawerOpen = "level6_library_drawer_open";
    // The library on 2月24日, a round hole in its floor, its drawer as it stands.
    public const string Level6LibraryHole = "level6_library_hole";
    public const string Level6LibraryHoleDictionaryInDrawer = "level6_library_hole_dictionary_in_drawer";
    public const string Level6LibraryHoleDrawerOpen = "level6_library_hole_drawer_open";

    /// <summary>
    /// Chapter six's stage pictures: 0 the library, then scrolls one to ten, then the beach's later days, then the
    /// library's open drawer, then the library with its round hole, then the rest of the beach's days.
    /// </summary>
    public static readonly IReadOnlyList<string> Level6Stages =
    [
        Level6Library, Level6Scroll1, Level6Scroll2, Level6Scroll3, Level6Scroll4, Level6Scroll5, Level6Scroll6, Level6Scroll7,
        Level6Scroll8, Level6Scroll9, Level6Scroll10, Level6BeachStump, Level6BeachFisherman, Level6LibraryDictionaryInDrawer,
        Level6LibraryDrawerOpen, Level6LibraryHole, Level6LibraryHoleDictionaryInDrawer, Level6LibraryHoleDrawerOpen,
        Level6BeachFishermanBasket, Level6BeachClams, Level6BeachClamsFisherman, Level6BeachClamsCatch, Level6BeachOneClam,
    ];

    /// <summary>How many of <see cref="Level6Stages"/> are scroll worlds, counted from index 1.</summary>
    public static int Level6Scrolls => 10;

    /// <summary>Every picture of the last scenes that fills the stage.</summary>
    public static readonly IReadOnlyList<string> LastStages = [CreditStage, EpilogueStage, .. Level6Stages];
}
