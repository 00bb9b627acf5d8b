namespace Vantorel.Game.Chapters.Tree;

public static partial class TreeArtNames
{
    // The two glass beakers of the cabin's bathroom, empty; the acids in them are drawn over the glass.
    public const string TreeBigBeaker = "tree_big_beaker";
    public const string TreeSmallBeaker = "tree_small_beaker";
}
