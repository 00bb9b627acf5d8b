using Vantorel.Engine.Graphics;
using Vantorel.Game.Art;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// Pictures of the floor drawn in more than one state, each named by its state after its plain name: the restaurant
/// with its safe, the safe with the cards in its slots, close-ups seen in the dark, and the secret room with what the
/// story has brought into it. The look a new game finds keeps the plain name.
/// </summary>
internal static class Level3Looks
{
    /// <summary>A slot that holds no card.</summary>
    public const char EmptySlot = '0';

    /// <summary>Four empty slots.</summary>
    public const string SlotsEmpty = "0000";

    /// <summary>The restaurant as found: no drawer under its pipe, the safe shut, its slots empty.</summary>
    public const string RestaurantAsFound = "0" + SlotsEmpty;

    /// <summary>The restaurant's drawer: not there, under the pipe empty, full of the water it caught.</summary>
    public const char NoDrawer = '0';
    public const char DrawerEmpty = '1';
    public const char DrawerFull = '2';

    /// <summary>A door with power open, and the control room's wire with the key tied across it.</summary>
    public const string DoorOpen = "o";

    /// <summary>The full vase once the pole that floated up in it has been taken.</summary>
    public const string PoleTaken = "n";
    public const string KeyTied = "k";

    /// <summary>The restaurant's safe pushed elsewhere, and open.</summary>
    public const string SafeGone = "x";
    public const string SafeOpened = "o";

    /// <summary>The shut safe close up, lit, its slots empty.</summary>
    public const string SafeAsFound = "l0000";

    /// <summary>A close-up of something standing in the dark.</summary>
    public const string InTheDark = "d";

    /// <summary>The secret room with nothing brought into it: the dark picture shows it.</summary>
    public const string SecretRoomEmpty = "0000000";

    /// <summary>The attic with no pole set and nothing under its hole: where the bamboo pole is set (0 to 3), then the safe under the hole.</summary>
    public const string AtticAsFound = "00";

    /// <summary>The name of <paramref name="plain"/> in the look <paramref name="code"/>; the look it is found in keeps the plain name.</summary>
    public static string Named(string plain, string code, string asFound) => code == asFound ? plain : LookNames.Named(plain, code);

    public static readonly (string Prefix, Func<string, Sprite> Make)[] Families =
    {
        LookNames.Family(Level3ArtNames.Level3StageRestaurant, (n, code) => Level3Art.Restaurant(n, code)),
        LookNames.Family(Level3ArtNames.Level3StageVaseWithPole, (n, _) => Level3Art.Vase(n, withPole: false)),
        LookNames.Family(Level3ArtNames.Level3StageControlRoomDoor, (n, code) => Level3Art.ControlRoomDoor(n, keyTied: true, open: code == DoorOpen)),
        LookNames.Family(Level3ArtNames.Level3StageRestaurantDoor, (n, _) => Level3Art.RestaurantDoor(n, open: true)),
        LookNames.Family(Level3ArtNames.Level3StageSafe, (n, code) => Level3Art.SafeShut(n, code)),
        LookNames.Family(Level3ArtNames.Level3StageSafeOpen, (n, code) => Level3Art.Safe(n, open: true, dark: code == InTheDark)),
        LookNames.Family(Level3ArtNames.Level3StageComputer, (n, code) => Level3Art.Computer(n, dark: code == InTheDark)),
        LookNames.Family(Level3ArtNames.Level3StageTimer, (n, code) => Level3Art.Timer(n, dark: code == InTheDark)),
        LookNames.Family(Level3ArtNames.Level3StageRocketLauncher, (n, code) => Level3Art.RocketLauncher(n, dark: code == InTheDark)),
        LookNames.Family(Level3ArtNames.Level3StageSecretRoom, (n, code) => Level3Art.SecretRoom(n, SecretRoomLook.Parse(code))),
        LookNames.Family(Level3ArtNames.Level3StageAttic, (n, code) => Level3Art.Attic(n, code)),
    };
}

/// <summary>
/// The secret room as it now is: where the safe stands in it (0 not here, 1 at its door, 3 in its middle) and whether
/// it is open, the computer brought in, the launcher out of the safe and what it is aimed at (0 nothing, 1 the window,
/// 2 the ceiling), the window's bricks blown away, and the bamboo pole set up into the hole above the door.
/// </summary>
internal readonly record struct SecretRoomLook(int Safe, bool SafeOpen, bool Computer, bool Launcher, int Aim, bool WindowBlasted, bool PoleAtDoor)
{
    public string Code => $"{Safe}{Bit(SafeOpen)}{Bit(Computer)}{Bit(Launcher)}{Aim}{Bit(WindowBlasted)}{Bit(PoleAtDoor)}";

    public bool Empty => Code == Level3Looks.SecretRoomEmpty;

    static char Bit(bool b) => b ? '1' : '0';

    public static SecretRoomLook Parse(string code) =>
        new(code[0] - '0', code[1] == '1', code[2] == '1', code[3] == '1', code[4] - '0', code[5] == '1', code.Length > 6 && code[6] == '1');
}
