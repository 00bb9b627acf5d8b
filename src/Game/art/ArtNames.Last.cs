namespace Vantorel.Game.Art;

public static partial class ArtNames
{
    // The credits: a stage before its curtain; the epilogue: a quiet shore at dawn.
    public const string CreditStage = "credit_stage";
    public const string EpilogueStage = "epilogue_stage";

    // The comments' little pictures, by sprite tag number.
    public const string CommentSpritePrefix = "comment_sprite_";
    public const int CommentSpriteCount = 14;

    // Chapter six: the prison library, then each scroll's world by scroll number (the beach is scroll one's).
    public const string Level6Library = "level6_library";
    public const string Level6ScrollPrefix = "level6_scroll_";
    public const int Level6Scrolls = 10;

    public static string CommentSprite(int tag) => CommentSpritePrefix + tag;

    public static string Level6Scroll(int scroll) => Level6ScrollPrefix + scroll;

    /// <summary>Chapter six's stage pictures: 0 the library, then scrolls one to ten.</summary>
    public static readonly IReadOnlyList<string> Level6Stages =
        new[] { Level6Library }.Concat(Enumerable.Range(1, Level6Scrolls).Select(Level6Scroll)).ToArray();
}
