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
    public static readonly RectF CabinDoor = new(222, 112, 72, 318);

    // The captain where his walk takes him: up and heading for the window, at it behind the table, fallen on the floor.
    public static readonly RectF CaptainRising = new(572, 150, 76, 280);
    public static readonly RectF CaptainAtWindow = new(400, 110, 90, 190);
    public static readonly RectF CaptainOnFloor = new(560, 452, 240, 60);
    public static readonly RectF NoteByCaptain = new(500, 486, 44, 16);
    public static readonly RectF DrawerPulled = new(392, 320, 166, 58);
    public static readonly RectF RedBoxInDrawer = new(446, 330, 58, 28);
    public static readonly RectF RedCoatOutside = new(352, 84, 110, 136);

    // The bathroom from inside.
    public static readonly RectF Tank = new(400, 250, 120, 80);
    public static readonly RectF Lid = new(376, 330, 168, 28);
    public static readonly RectF Bowl = new(380, 326, 160, 114);
    public static readonly RectF HClBottle = new(150, 124, 40, 76);
    public static readonly RectF HNO3Bottle = new(250, 124, 40, 76);

    public static readonly RectF LidUp = new(392, 236, 136, 96);
    public static readonly RectF Water = new(404, 336, 112, 36);

    // The purple tape's guest room: her suitcase, open on the record and the painting; the gramophone on its stand.
    public static readonly RectF Bed = new(120, 326, 420, 84);
    public static readonly RectF Quilt = new(230, 340, 310, 70);
    public static readonly RectF Suitcase = new(600, 350, 150, 80);
    public static readonly RectF SuitcaseLid = new(600, 272, 150, 80);
    public static readonly RectF RecordInCase = new(612, 290, 56, 56);
    public static readonly RectF PaintingInCase = new(682, 286, 56, 58);
    public static readonly RectF Gramophone = new(770, 236, 110, 194);
    public static readonly RectF Platter = new(786, 344, 84, 18);
    public static readonly RectF Porthole = new(530, 120, 140, 140);

    // The yellow tape's room: the bed on the left, the big wardrobe on the right and the window it hides.
    public static readonly RectF WomansBed = new(50, 326, 330, 84);
    public static readonly RectF WomansQuilt = new(140, 336, 240, 70);
    public static readonly RectF QuiltHeap = new(290, 318, 100, 70);
    public static readonly RectF Calendar = new(170, 340, 60, 34);
    public static readonly RectF BigWardrobe = new(600, 90, 210, 340);
    public static readonly RectF BigWardrobeMoved = new(400, 90, 190, 340);
    public static readonly RectF HiddenWindow = new(626, 130, 160, 150);
    public static readonly RectF WoodenBoxInWindow = new(670, 226, 76, 46);

    /// <summary>The big wardrobe's inside where it stands: its rail of clothes, the ring on its floor once the clothes are moved.</summary>
    public static RectF ClothesIn(RectF wardrobe) => new(wardrobe.x + 14, wardrobe.y + 40, wardrobe.width - 28, 180);
    public static RectF RingIn(RectF wardrobe) => new(wardrobe.x + 40, wardrobe.yMax - 50, 36, 30);

    // The deck in the storm: the tree the seeds grew into, its roots through the planks, the lifeboat on the sea.
    public static readonly RectF Tree = new(80, 30, 300, 410);
    public static readonly RectF Lifeboat = new(640, 246, 210, 56);

}
