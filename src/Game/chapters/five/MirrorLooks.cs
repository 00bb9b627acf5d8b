using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Game.Art;

namespace Vantorel.Game.Chapters.Five;

/// <summary>
/// How three statues stand: each turned to its left (-1), to the front (0) or to its right (1), angel, human and devil
/// in the order the picture draws them before any mirror turns it over.
/// </summary>
internal readonly record struct Turns(int Angel, int Human, int Devil)
{
    public static readonly Turns Front = new(0, 0, 0);

    // The angel to the devil on its right, the human to the angel on its left, the devil to the human on its left.
    public static readonly Turns AsTheMaximSays = new(1, -1, -1);

    public int this[int k] => k switch { 0 => Angel, 1 => Human, _ => Devil };

    /// <summary>Each statue towards the one it faces: faces as the chapter keeps them (0 nothing, 1 angel, 2 human, 3 devil).</summary>
    public static Turns Facing(int angel, int human, int devil) => new(Towards(0, angel), Towards(1, human), Towards(2, devil));

    static int Towards(int k, int faces) => faces <= 0 ? 0 : Math.Sign(faces - 1 - k);

    public string Code => string.Concat(Letter(Angel), Letter(Human), Letter(Devil));

    public static Turns Parse(string code) => new(Turn(code[0]), Turn(code[1]), Turn(code[2]));

    static char Letter(int turn) => turn < 0 ? 'l' : turn > 0 ? 'r' : 'f';

    static int Turn(char letter) => letter == 'l' ? -1 : letter == 'r' ? 1 : 0;
}

/// <summary>
/// The toilet as one side sees it: what the sentences change there. A picture is named by its look; the look each side
/// has in a new game keeps the side's plain name.
/// </summary>
internal sealed record ToiletLook(
    bool Mirror, bool LidClosed, bool IncenseLit, bool CoupletUpsideDown, bool SinkSteams, bool Fogged, bool BoardsBurnt,
    bool WindowOpen, int Chair, bool DrawerOut, Turns Statues)
{
    /// <summary>As a new game finds it: on the real side the lid up, the incense lit, the couplet upside down and the water cold; the mirror side the other way.</summary>
    public static ToiletLook AsFound(bool mirror) =>
        new(mirror, LidClosed: mirror, IncenseLit: !mirror, CoupletUpsideDown: !mirror, SinkSteams: mirror, Fogged: false, BoardsBurnt: false,
            WindowOpen: false, Chair: 0, DrawerOut: false, Turns.Front);

    /// <summary>On the real side the fog on the mirror shows the finger-drawn 「砸」.</summary>
    public bool SmashWritten => Fogged && !Mirror;

    string Base => Mirror ? ArtNames.Level5ToiletMirror : ArtNames.Level5ToiletReal;

    public string Name => this == AsFound(Mirror) ? Base : LookNames.Named(Base, Code);

    string Code => string.Concat(Bit(LidClosed), Bit(IncenseLit), Bit(CoupletUpsideDown), Bit(SinkSteams), Bit(Fogged), Bit(BoardsBurnt), Bit(WindowOpen))
        + Chair + Bit(DrawerOut) + Statues.Code;

    static char Bit(bool b) => b ? '1' : '0';

    public static ToiletLook Parse(bool mirror, string code) =>
        new(mirror, code[0] == '1', code[1] == '1', code[2] == '1', code[3] == '1', code[4] == '1', code[5] == '1', code[6] == '1',
            code[7] - '0', code[8] == '1', Turns.Parse(code[9..]));
}

/// <summary>The cabinet close up as one side sees it: its drawer in or out, its statues as they are turned.</summary>
internal sealed record CabinetLook(bool Mirror, bool Open, Turns Statues)
{
    string Base => (Mirror, Open) switch
    {
        (false, false) => ArtNames.Level5Cabinet,
        (false, true) => ArtNames.Level5CabinetOpen,
        (true, false) => ArtNames.Level5CabinetMirror,
        (true, true) => ArtNames.Level5CabinetMirrorOpen,
    };

    // Found facing front; opened, as the maxim says.
    public string Name => Statues == (Open ? Turns.AsTheMaximSays : Turns.Front) ? Base : LookNames.Named(Base, Statues.Code);
}

/// <summary>The roof as one side sees it: its statues as they are turned, as the player names them there.</summary>
internal sealed record RoofLook(bool Mirror, Turns Statues)
{
    string Base => Mirror ? ArtNames.Level5RoofMirror : ArtNames.Level5RoofReal;

    public string Name => Statues == Turns.Front ? Base : LookNames.Named(Base, Statues.Code);
}

/// <summary>The dark with the flashlight off, in the toilet or on the roof: the faint outlines of what this side draws there.</summary>
internal sealed record DarkLook(bool Mirror, bool Roof)
{
    const string MirrorCode = "m";

    string Base => Roof ? ArtNames.Level5RoofDark : ArtNames.Level5ToiletDark;

    public string Name => Mirror ? LookNames.Named(Base, MirrorCode) : Base;

    public static bool IsMirror(string code) => code == MirrorCode;
}

/// <summary>The secret room: its iron door shut, or pushed open at the end.</summary>
internal static class SecretRoomLook
{
    public const string DoorOpen = ArtNames.Level5SecretRoom + LookNames.Mark + "open";
}

/// <summary>The pictures named by a look: each plain name followed by the mark and the look's code.</summary>
internal static class MirrorLooks
{
    public static readonly (string Prefix, Func<string, Sprite> Make)[] Families =
    {
        LookNames.Family(ArtNames.Level5ToiletReal, (n, code) => MirrorArt.Toilet(n, ToiletLook.Parse(false, code))),
        LookNames.Family(ArtNames.Level5ToiletMirror, (n, code) => MirrorArt.Toilet(n, ToiletLook.Parse(true, code))),
        LookNames.Family(ArtNames.Level5Cabinet, (n, code) => MirrorArt.Cabinet(n, new CabinetLook(false, false, Turns.Parse(code)))),
        LookNames.Family(ArtNames.Level5CabinetOpen, (n, code) => MirrorArt.Cabinet(n, new CabinetLook(false, true, Turns.Parse(code)))),
        LookNames.Family(ArtNames.Level5CabinetMirror, (n, code) => MirrorArt.Cabinet(n, new CabinetLook(true, false, Turns.Parse(code)))),
        LookNames.Family(ArtNames.Level5CabinetMirrorOpen, (n, code) => MirrorArt.Cabinet(n, new CabinetLook(true, true, Turns.Parse(code)))),
        LookNames.Family(ArtNames.Level5RoofReal, (n, code) => MirrorArt.Roof(n, new RoofLook(false, Turns.Parse(code)))),
        LookNames.Family(ArtNames.Level5RoofMirror, (n, code) => MirrorArt.Roof(n, new RoofLook(true, Turns.Parse(code)))),
        LookNames.Family(ArtNames.Level5ToiletDark, (n, code) => MirrorArt.InTheDark(n, roof: false, mirrorSide: DarkLook.IsMirror(code))),
        LookNames.Family(ArtNames.Level5RoofDark, (n, code) => MirrorArt.InTheDark(n, roof: true, mirrorSide: DarkLook.IsMirror(code))),
        LookNames.Family(ArtNames.Level5SecretRoom, (n, _) => MirrorArt.SecretRoom(n)),
    };
}

/// <summary>
/// Where the chapter's pictures draw the things its cards name, in the pictures' pixels (y down) as the real side draws
/// them; the mirror side draws them left for right. The art draws from these and the scene lays cards by them.
/// </summary>
internal static class MirrorLayout
{
    public const float W = RoomKit.W, H = RoomKit.H;

    // The toilet.
    public static readonly RectF Shaft = new(560, 40, 110, 46);
    public static readonly RectF Window = new(60, 40, 150, 112);
    public static readonly RectF MirrorFrame = new(244, 104, 152, 184);
    public static readonly RectF Glass = new(256, 116, 128, 160);
    public static readonly RectF Eyes = new(302, 182, 36, 16);
    public static readonly RectF Note = new(345, 122, 35, 34);
    public static readonly RectF Sink = new(232, 300, 176, 140);
    public static readonly RectF UnderSink = new(270, 400, 100, 40);
    public static readonly RectF Incense = new(236, 236, 26, 64);
    public static readonly RectF Peony = new(372, 236, 34, 64);
    public static readonly RectF Couplet = new(426, 120, 88, 88);
    public static readonly RectF Cistern = new(616, 120, 120, 56);
    public static readonly RectF Bowl = new(610, 346, 132, 94);
    public static readonly RectF LidUp = new(632, 300, 88, 40);
    public static readonly RectF LidDown = new(610, 348, 132, 40);
    public static readonly RectF Maxim = new(660, 308, 34, 22);
    public static readonly RectF SmashGlyph = new(274, 196, 92, 70);
    public static readonly RectF Cabinet = new(760, 250, 128, 70);
    public static readonly RectF CabinetDrawer = new(772, 320, 104, 34);

    /// <summary>The chair where it stands: low on the real side, its seat high on the mirror side.</summary>
    public static RectF Chair(int at, bool tall)
    {
        var seat = tall ? 250f : 372f;
        float x = at switch { Level5.Chair.ByToilet => 522f, Level5.Chair.UnderWindow => 93f, Level5.Chair.UnderShaft => 573f, _ => 460f };
        return new RectF(x, seat, 84f, ToiletFloor + 8f - seat);
    }

    public const float ToiletFloor = 440f;

    // The cabinet close up: three compartments, a statue standing in each, and the drawer with its piggy bank.
    public static float CellStatueX(int k) => 220f + k * 230f;
    public const float CellStatueBase = 414f, CellStatueScale = 1.7f;
    public static RectF CellStatue(int k) => StatueBox(CellStatueX(k), CellStatueBase, CellStatueScale);
    public static readonly RectF PiggyBank = new(380, 378, 132, 96);
    public static readonly RectF Snout = new(378, 418, 28, 32);
    public static readonly RectF Drawer = new(300, 430, 300, 80);

    // The roof: three pedestals, their statues on top, and the shaft's grate in the floor.
    public static float RoofStatueX(int k) => 380f + k * 180f;
    public static float PedestalTop(bool mirror) => mirror ? 400f : 220f;
    public const float RoofStatueScale = 1.1f;
    public static RectF RoofStatue(int k, bool mirror) => StatueBox(RoofStatueX(k), PedestalTop(mirror) - 10f, RoofStatueScale);
    public static readonly RectF Grate = new(70, 448, 140, 44);

    // The roof the player stands on, round the grate they came up by.
    public static readonly RectF RoofFloor = new(30, 400, 260, 140);

    /// <summary>A statue's two hands, held out at its sides, left then right.</summary>
    public static (RectF Left, RectF Right) Hands(float x, float baseY, float k) =>
        (new RectF(x - 46f * k, baseY - 74f * k, 22f * k, 22f * k), new RectF(x + 24f * k, baseY - 74f * k, 22f * k, 22f * k));

    // The secret room: its iron door, and the window the player came in by.
    public static readonly RectF Door = new(330, 110, 240, 360);
    public static readonly RectF HighWindow = new(660, 40, 150, 100);
    public static readonly RectF RoomFloor = new(60, 470, 240, 80);

    /// <summary>Whether picture <paramref name="stage"/> is the mirror side's, turned left for right.</summary>
    public static bool IsMirrorSide(int stage) =>
        stage is Level5.Stage.ToiletMirror or Level5.Stage.CabinetMirror or Level5.Stage.CabinetMirrorOpen or Level5.Stage.RoofMirror;

    // What the dark toilet outlines faintly, and the cards that wait by those outlines; the dark roof outlines the shaft's grate.
    static readonly int[] OutlinedInTheToilet =
    {
        Level5.Cards.Window, Level5.Cards.Mirror, Level5.Cards.Sink, Level5.Cards.Gold, Level5.Cards.Shaft, Level5.Cards.Cistern,
        Level5.Cards.Copper, Level5.Cards.Ice, Level5.Cards.Bowl, Level5.Cards.Cabinet, Level5.Cards.Couplet, Level5.Cards.Silver,
    };

    /// <summary>
    /// Where picture <paramref name="stage"/> draws the thing <paramref name="card"/> names, in the stage's units, the
    /// chair and the lid where they are now; null when it draws none. Coins and the grenade wait where they come from.
    /// The dark pictures outline their side's things: <paramref name="mirrorInTheDark"/> says which side that is.
    /// </summary>
    public static RectF? ThingOn(int stage, int card, int chairAt = Level5.Chair.Middle, int lid = 0, bool mirrorInTheDark = false)
    {
        var mirror = IsMirrorSide(stage) || (stage is Level5.Stage.ToiletDark or Level5.Stage.RoofDark && mirrorInTheDark);
        // The lid is kept as the real side sees it; the mirror side sees it the other way.
        var lidClosed = (lid + (mirror ? 1 : 0)) % 2 == 1;
        var drawn = stage switch
        {
            Level5.Stage.ToiletReal or Level5.Stage.ToiletMirror => InTheToilet(card, mirror, chairAt, lidClosed),
            Level5.Stage.Cabinet or Level5.Stage.CabinetOpen or Level5.Stage.CabinetMirror or Level5.Stage.CabinetMirrorOpen =>
                InTheCabinet(card, stage is Level5.Stage.CabinetOpen or Level5.Stage.CabinetMirrorOpen),
            Level5.Stage.RoofReal or Level5.Stage.RoofMirror => OnTheRoof(card, mirror),
            Level5.Stage.SecretRoom => card switch { Level5.Cards.Door => Door, Level5.Cards.SecretRoom => RoomFloor, _ => null },
            Level5.Stage.ToiletDark when OutlinedInTheToilet.Contains(card) => InTheToilet(card, mirror, chairAt, lidClosed),
            Level5.Stage.RoofDark when card == Level5.Cards.Shaft => Grate,
            _ => null,
        };
        return drawn is { } r ? OnStage(r, mirror) : null;
    }

    static RectF? InTheToilet(int card, bool mirror, int chairAt, bool lidClosed) => card switch
    {
        Level5.Cards.Window => Window,
        Level5.Cards.Mirror => MirrorFrame,
        Level5.Cards.Note => Note,
        Level5.Cards.Eyes => Eyes,
        Level5.Cards.Smash => SmashGlyph,
        Level5.Cards.Sink => Sink,
        Level5.Cards.Gold => UnderSink,
        Level5.Cards.Incense => Incense,
        Level5.Cards.Peony => Peony,
        Level5.Cards.Couplet or Level5.Cards.Silver => Couplet,
        Level5.Cards.Chair => Chair(chairAt, tall: mirror),
        Level5.Cards.Cistern or Level5.Cards.Copper or Level5.Cards.Ice => Cistern,
        Level5.Cards.Lid => lidClosed ? LidDown : LidUp,
        Level5.Cards.Maxim => lidClosed ? LidDown : Maxim,
        Level5.Cards.Bowl => Bowl,
        Level5.Cards.Cabinet => Cabinet,
        Level5.Cards.Angel or Level5.Cards.Human or Level5.Cards.Devil => Cabinet,
        Level5.Cards.PiggyBank or Level5.Cards.Grenade => CabinetDrawer,
        Level5.Cards.Shaft => Shaft,
        _ => null,
    };

    // In the close-up the mirror shows the angel as the devil: the angel's card names the statue seen as the angel, in
    // the compartment the real side's devil stands in, so either side finds it in the same place on the picture.
    static RectF? InTheCabinet(int card, bool open) => card switch
    {
        Level5.Cards.Angel => CellStatue(0),
        Level5.Cards.Human => CellStatue(1),
        Level5.Cards.Devil => CellStatue(2),
        Level5.Cards.Cabinet => new RectF(90, 120, 720, 330),
        Level5.Cards.PiggyBank when open => PiggyBank,
        Level5.Cards.Grenade when open => Snout,
        Level5.Cards.Copper or Level5.Cards.Silver or Level5.Cards.Gold or Level5.Cards.Aluminium when open => PiggyBank,
        _ => null,
    };

    /// <summary>What the card names on the roof; the mirror side names its statues as it sees them, and turns the picture over.</summary>
    static RectF? OnTheRoof(int card, bool mirror)
    {
        // Drawn turned over, the statue seen as k stands on the pedestal drawn at 2 - k.
        int At(int seen) => mirror ? 2 - seen : seen;
        var devil = At(2);
        var hands = Hands(RoofStatueX(devil), PedestalTop(mirror) - 10f, RoofStatueScale);
        // On the mirror side the devil's left hand is drawn on the right.
        var (photoHand, coinHand) = mirror ? (hands.Right, hands.Left) : (hands.Left, hands.Right);
        return card switch
        {
            Level5.Cards.Angel => RoofStatue(At(0), mirror),
            Level5.Cards.Human => RoofStatue(At(1), mirror),
            Level5.Cards.Devil => RoofStatue(devil, mirror),
            Level5.Cards.Photo => photoHand,
            Level5.Cards.Aluminium => coinHand,
            Level5.Cards.Roof => RoofFloor,
            Level5.Cards.Shaft => Grate,
            _ => null,
        };
    }

    /// <summary>Where a card waits by its thing drawn at <paramref name="thing"/>, in the stage's units.</summary>
    public static Vector2 PlaceBy(int card, RectF thing) => card switch
    {
        // Over the mirror's top and above the closed eyes: clear of the fog's 「砸」 below them.
        Level5.Cards.Mirror => new Vector2(thing.center.X, thing.yMax - 46f),
        Level5.Cards.Eyes => new Vector2(thing.center.X, thing.yMax + 32f),
        // On a statue's foot, its head and the way it looks left in view.
        Level5.Cards.Angel or Level5.Cards.Human or Level5.Cards.Devil => new Vector2(thing.center.X, thing.yMin + 40f),
        _ => thing.center,
    };

    /// <summary>What the narration asks the player to look at on picture <paramref name="stage"/>, in the stage's units: the finger-drawn 「砸」 in the fog.</summary>
    public static IReadOnlyList<RectF> PointedAtOn(int stage) =>
        stage == Level5.Stage.ToiletReal ? new[] { OnStage(SmashGlyph, false) } : Array.Empty<RectF>();

    /// <summary>What a statue standing on (<paramref name="x"/>, <paramref name="baseY"/>) at scale <paramref name="k"/> takes, wings and horns included.</summary>
    public static RectF StatueBox(float x, float baseY, float k) => new(x - 48f * k, baseY - 150f * k, 96f * k, 150f * k);

    /// <summary><paramref name="r"/> as drawn on the side given, in the stage's units: the picture's middle at the origin, y up.</summary>
    public static RectF OnStage(RectF r, bool mirror)
    {
        var x = mirror ? W - r.xMax : r.x;
        return new RectF(x - W / 2, H / 2 - r.yMax, r.width, r.height);
    }
}
