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

    public string Name => this == AsFound(Mirror) ? Base : Base + MirrorLooks.Mark + Code;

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
    public string Name => Statues == (Open ? Turns.AsTheMaximSays : Turns.Front) ? Base : Base + MirrorLooks.Mark + Statues.Code;
}

/// <summary>The roof as one side sees it: its statues as they are turned, as the player names them there.</summary>
internal sealed record RoofLook(bool Mirror, Turns Statues)
{
    string Base => Mirror ? ArtNames.Level5RoofMirror : ArtNames.Level5RoofReal;

    public string Name => Statues == Turns.Front ? Base : Base + MirrorLooks.Mark + Statues.Code;
}

/// <summary>The pictures named by a look: each plain name followed by the mark and the look's code.</summary>
internal static class MirrorLooks
{
    public const string Mark = "+";

    public static readonly (string Prefix, Func<string, Sprite> Make)[] Families =
    {
        (ArtNames.Level5ToiletReal + Mark, n => MirrorArt.Toilet(n, ToiletLook.Parse(false, Code(n)))),
        (ArtNames.Level5ToiletMirror + Mark, n => MirrorArt.Toilet(n, ToiletLook.Parse(true, Code(n)))),
        (ArtNames.Level5Cabinet + Mark, n => MirrorArt.Cabinet(n, new CabinetLook(false, false, Turns.Parse(Code(n))))),
        (ArtNames.Level5CabinetOpen + Mark, n => MirrorArt.Cabinet(n, new CabinetLook(false, true, Turns.Parse(Code(n))))),
        (ArtNames.Level5CabinetMirror + Mark, n => MirrorArt.Cabinet(n, new CabinetLook(true, false, Turns.Parse(Code(n))))),
        (ArtNames.Level5CabinetMirrorOpen + Mark, n => MirrorArt.Cabinet(n, new CabinetLook(true, true, Turns.Parse(Code(n))))),
        (ArtNames.Level5RoofReal + Mark, n => MirrorArt.Roof(n, new RoofLook(false, Turns.Parse(Code(n))))),
        (ArtNames.Level5RoofMirror + Mark, n => MirrorArt.Roof(n, new RoofLook(true, Turns.Parse(Code(n))))),
    };

    static string Code(string name) => name[(name.IndexOf(Mark, StringComparison.Ordinal) + 1)..];
}

/// <summary>
/// Where the chapter's pictures draw the things its cards name, in the pictures' pixels (y down) as the real side draws
/// them; the mirror side draws them left for right. The art draws from these and the scene lays cards by them.
/// </summary>
internal static class MirrorLayout
{
    public const float W = RoomKit.W, H = RoomKit.H;

    // The toilet.
    public static readonly RectF Shaft = new(560, 8, 110, 46);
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

    /// <summary>A statue's two hands, held out at its sides, left then right.</summary>
    public static (RectF Left, RectF Right) Hands(float x, float baseY, float k) =>
        (new RectF(x - 46f * k, baseY - 74f * k, 22f * k, 22f * k), new RectF(x + 24f * k, baseY - 74f * k, 22f * k, 22f * k));

    // The secret room: its iron door, and the window the player came in by.
    public static readonly RectF Door = new(330, 110, 240, 360);
    public static readonly RectF HighWindow = new(660, 40, 150, 100);

    /// <summary>What a statue standing on (<paramref name="x"/>, <paramref name="baseY"/>) at scale <paramref name="k"/> takes, wings and horns included.</summary>
    public static RectF StatueBox(float x, float baseY, float k) => new(x - 48f * k, baseY - 150f * k, 96f * k, 150f * k);

    /// <summary><paramref name="r"/> as drawn on the side given, in the stage's units: the picture's middle at the origin, y up.</summary>
    public static RectF OnStage(RectF r, bool mirror)
    {
        var x = mirror ? W - r.xMax : r.x;
        return new RectF(x - W / 2, H / 2 - r.yMax, r.width, r.height);
    }
}
