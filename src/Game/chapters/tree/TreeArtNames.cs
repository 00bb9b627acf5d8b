/*
 * Holds the sprite names of the tree chapter's pictures and the list of those drawn whole.
 * ShipArt's tables use these constants as keys, and ShipLook builds the names of changed rooms on
 * top of them. The other partial declarations add the beakers, which are in the list, and the
 * portraits, which are not.
 */
namespace Vantorel.Game.Chapters.Tree;

public static partial class TreeArtNames
{
    // The tree chapter: the sunken ship's rooms, the wooden box and its two gears.
    public const string TreeDark = "tree_dark";
    public const string TreeCabin = "tree_cabin";
    public const string TreeGuestRoom = "tree_guest_room";
    public const string TreeWomansRoom = "tree_womans_room";
    public const string TreeDeck = "tree_deck";
    /// <summary>
    /// The cabin has four plain names, one for each pairing of wardrobe and bathroom door; its
    /// other changes are flags in a ShipLook.
    /// </summary>
    public const string TreeCabinWardrobeOpen = "tree_cabin_wardrobe_open";
    public const string TreeBathroom = "tree_bathroom";
    public const string TreeCabinBathroomOpen = "tree_cabin_bathroom_open";
    public const string TreeCabinBothOpen = "tree_cabin_wardrobe_and_bathroom_open";
    public const string TreeWoodenBox = "tree_wooden_box";
    public const string TreeWoodenBoxOpen = "tree_wooden_box_open";
    public const string TreeMetalBox = "tree_metal_box";
    public const string TreeBigGear = "tree_big_gear";
    public const string TreeBigGearBack = "tree_big_gear_back";
    public const string TreeSmallGear = "tree_small_gear";
    public const string TreeSmallGearBack = "tree_small_gear_back";

    /// <summary>Whole pictures, drawn to their edges or as free shapes: none is nine-sliced.</summary>
    public static readonly IReadOnlyList<string> TreePictures =
        [TreeDark, TreeCabin, TreeGuestRoom, TreeWomansRoom, TreeDeck, TreeCabinWardrobeOpen, TreeBathroom, TreeCabinBathroomOpen, TreeCabinBothOpen, TreeWoodenBox, TreeWoodenBoxOpen, TreeMetalBox, TreeBigGear, TreeBigGearBack, TreeSmallGear, TreeSmallGearBack, TreeBigBeaker, TreeSmallBeaker];
}
