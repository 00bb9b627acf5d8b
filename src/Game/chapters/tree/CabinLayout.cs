using Vantorel.Engine.Layout;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>
/// Where the tree chapter's pictures draw the things its cards name, in the pictures' pixels (y down): the captain's
/// cabin, its bathroom from inside and the guest room. The art draws from these and the scene lays cards by them.
/// </summary>
internal static class CabinLayout
{
    public const float CabinFloor = 430f;

    public static readonly RectF Window = new(340, 70, 220, 150);
    public static readonly RectF Wardrobe = new(40, 110, 170, 320);
    public static readonly RectF FirstAidKit = new(80, 360, 90, 56);
    public static readonly RectF BathroomDoor = new(710, 120, 140, 310);

    /// <summary>What shows of the toilet through the bathroom door once it is open.</summary>
    public static readonly RectF ToiletThroughDoor = new(790, 326, 52, 72);

    public static readonly RectF Table = new(300, 300, 300, 130);
    public static readonly RectF TableTop = new(300, 300, 300, 18);
    public static readonly RectF Drawer = new(400, 320, 150, 34);
    public static readonly RectF NotePaper = new(378, 288, 56, 14);
    public static readonly RectF Coffee = new(470, 278, 24, 22);
    public static readonly RectF Captain = new(604, 196, 80, 150);

    // The bathroom from inside.
    public static readonly RectF Tank = new(400, 250, 120, 80);
    public static readonly RectF Lid = new(376, 330, 168, 28);
    public static readonly RectF Bowl = new(380, 326, 160, 114);
    public static readonly RectF HClBottle = new(150, 124, 40, 76);
    public static readonly RectF HNO3Bottle = new(250, 124, 40, 76);

    // The guest room.
    public static readonly RectF Bed = new(120, 326, 420, 84);
    public static readonly RectF Quilt = new(230, 340, 310, 70);
    public static readonly RectF Suitcase = new(600, 350, 150, 80);

}
