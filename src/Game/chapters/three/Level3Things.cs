using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// Where chapter three's pictures draw the things its cards name and the drawings its narration points at, in the
/// stage pictures' units (900 × 560, origin at the centre, y up). The pictures paint from these rectangles and the
/// scene hands each card over beside its own, so the two cannot drift apart.
/// </summary>
public static class Level3Things
{
    /// <summary>A rectangle given as a painter reads it: left and top from the picture's top left corner, y down.</summary>
    static RectF Painted(float left, float top, float width, float height) => new(left - Half.X, Half.Y - top - height, width, height);

    static readonly Vector2 Half = new(450, 280);

    /// <summary>The rectangle as a painter draws it: left and top from the picture's top left corner, y down.</summary>
    public static (float Left, float Top, float Width, float Height) ToPainter(RectF r) => (r.x + Half.X, Half.Y - r.y - r.height, r.width, r.height);

    // The map You unrolls: six rooms in two rows, each drawn by its sign. A room card waits in its room, clear of the sign.
    public static readonly RectF MapSecretRoom = Painted(140, 58, 200, 196);
    public static readonly RectF MapIronWall = Painted(350, 58, 200, 196);
    public static readonly RectF MapCell = Painted(560, 58, 200, 196);
    public static readonly RectF MapControlRoom = Painted(140, 306, 200, 196);
    public static readonly RectF MapOffice = Painted(350, 306, 200, 196);
    public static readonly RectF MapRestaurant = Painted(560, 306, 200, 196);

    /// <summary>The rooms of the map in their order on it: the top row, then the bottom row.</summary>
    public static readonly IReadOnlyList<RectF> MapRooms = [MapSecretRoom, MapIronWall, MapCell, MapControlRoom, MapOffice, MapRestaurant];

    const float SignHeight = 70f;
    const float SignWidth = 150f;
    const float SignInset = 6f;

    // A card is 80 high and the word on its back hangs to 64 under its middle on the smallest screen: a room is tall
    // enough for the sign, the card with that word and the margin a card handed over keeps round it.
    const float CardFromSign = 50f;

    /// <summary>Where room <paramref name="room"/> of the map has its sign: in the top of a room of the top row, the bottom of one below.</summary>
    public static RectF MapSign(RectF room, bool topRow) => new(room.center.X - SignWidth / 2,
        topRow ? room.yMax - SignInset - SignHeight : room.yMin + SignInset, SignWidth, SignHeight);

    /// <summary>The signs the narration names as You unrolls the map.</summary>
    public static IReadOnlyList<RectF> MapSigns => MapRooms.Select((r, i) => MapSign(r, i < 3)).ToList();

    /// <summary>Where a room's card waits on the map: in the room, the word on its back hanging between it and the sign or the room's foot.</summary>
    public static Vector2 MapCardPlace(RectF room, bool topRow) =>
        new(room.center.X, topRow ? MapSign(room, true).yMin - CardFromSign : room.yMax - CardFromSign);

    // The cell: the old wooden bed on the right, the split cabinet under the window.
    public static readonly RectF CellBed = Painted(570, 262, 300, 150);
    public static readonly RectF CellCabinet = Painted(385, 170, 170, 190);

    // The cabinet close: the dictionary stands on the left half's shelf.
    public static readonly RectF CabinetDictionary = Painted(274, 213, 46, 64);

    // The bed close: the stationery case lies on the mattress.
    public static readonly RectF BedCase = Painted(418, 256, 242, 56);

    // The restaurant: the giant vase, the safe and the broken washbasin along the back wall.
    public static readonly RectF RestaurantVase = Painted(60, 150, 190, 260);
    public static readonly RectF RestaurantSafe = Painted(330, 190, 180, 220);
    public static readonly RectF RestaurantSink = Painted(590, 210, 170, 200);

    // Lying under the sink: the pipe across the picture, and the eight on it that only shows from below.
    public static readonly RectF PipeUnderSink = Painted(0, 200, 900, 110);
    public static readonly RectF PipeEight = Painted(576, 206, 48, 100);

    // The drawer brim-full.
    public static readonly RectF DrawerWater = Painted(130, 110, 640, 340);

    // The vase full of water: the pole standing out of its mouth.
    public static readonly RectF VasePole = Painted(430, 0, 140, 140);

    // The open safe, full of rocket launchers; the one handed over lies on top of them.
    public static readonly RectF SafeLaunchers = Painted(448, 48, 264, 414);

    // The rocket launcher: its timer box on top of the tube.
    public static readonly RectF LauncherTimer = Painted(378, 152, 144, 67);

    // The control room's door: the switch box pried open, its wire cut.
    public static readonly RectF ControlSwitch = Painted(620, 170, 120, 150);

    // Inside the control room: the computer on its sliding storage box.
    public static readonly RectF ControlComputer = Painted(330, 170, 240, 260);

    // The office: the shredder and the sewing machine on the desk.
    public static readonly RectF OfficeShredder = Painted(170, 190, 180, 170);
    public static readonly RectF OfficeSewingMachine = Painted(520, 200, 230, 160);

    // The storage room: the three statues against the back wall, the three bases before them.
    // The cards of the statues and bases first show where the story puts them: at the statues' feet and over the bases.
    public static readonly RectF StorageDevil = Painted(106, 20, 120, 185);
    public static readonly RectF StorageHuman = Painted(266, 20, 120, 185);
    public static readonly RectF StorageAngel = Painted(586, 8, 140, 162);
    public static readonly RectF StorageBaseTwo = Painted(56, 400, 140, 76);
    public static readonly RectF StorageBaseThree = Painted(258, 400, 140, 76);
    public static readonly RectF StorageBaseOne = Painted(516, 360, 140, 76);

    // The angel close: its hand lowered, and the card that fell from it lying below.
    public static readonly RectF AngelHand = Painted(470, 190, 110, 80);
    public static readonly RectF AngelDroppedCard = Painted(480, 458, 116, 54);

    // Through the window, the bricks blown away: the toilet on the other side.
    public static readonly RectF WindowToilet = Painted(380, 190, 170, 180);
}
