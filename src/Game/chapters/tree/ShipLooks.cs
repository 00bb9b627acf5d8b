using System.Globalization;
using Vantorel.Engine.Graphics;
using Vantorel.Game.Art;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>Where the captain is drawn: asleep in his chair, up and on his way to the window, at it, back in his chair awake, or fallen.</summary>
internal enum CaptainAt { Asleep, Rising, AtWindow, InChair, OnFloor }

/// <summary>
/// A stage picture of the ship as its things stand: the place's picture and what the sentences changed there, as
/// flags. A look with no flag is the place as a new game finds it and keeps the place's plain name; any other is
/// named by the plain name, the mark and its flags.
/// </summary>
internal readonly record struct ShipLook(string Plain, int Flags)
{
    public string Name => Flags == 0 ? Plain : LookNames.Named(Plain, Flags.ToString(CultureInfo.InvariantCulture));

    public bool Has(int flag) => (Flags & flag) != 0;

    /// <summary>The captain's place, kept in the cabin's lowest three bits.</summary>
    public CaptainAt Captain => (CaptainAt)(Flags & CabinFlags.CaptainBits);

    /// <summary>The look a name was made from; the plain name has no flag.</summary>
    public static ShipLook Parse(string name) => LookNames.Code(name) is { Length: > 0 } code
        ? new ShipLook(LookNames.Plain(name), int.Parse(code, CultureInfo.InvariantCulture))
        : new ShipLook(name, 0);
}

/// <summary>What a cabin's picture shows changed; the wardrobe and the bathroom door are its four plain pictures already.</summary>
internal static class CabinFlags
{
    public const int CaptainBits = 7;
    public const int NoteTaken = 8;
    public const int DrawerOpen = 16;
    public const int RedBoxInDrawer = 32;
    public const int WindowOpen = 64;
    public const int DoorOpen = 128;
    public const int SmallNoteOnFloor = 256;
}

internal static class BathroomFlags
{
    public const int LidUp = 1;
}

internal static class GuestRoomFlags
{
    public const int SuitcaseOpen = 1;
    public const int RecordPlaying = 2;
}

internal static class WomansRoomFlags
{
    public const int WardrobeOpen = 1;
    public const int ClothesMoved = 2;
    public const int WardrobeMoved = 4;
    public const int WindowOpen = 8;
    public const int QuiltMoved = 16;
    public const int RingOnFloor = 32;
    public const int CalendarOnBed = 64;
    public const int BoxInWindow = 128;
}

internal static class DeckFlags
{
    public const int Storm = 1;
}

/// <summary>The ship's pictures drawn in some state, each made when first asked for by its name.</summary>
internal static class ShipLooks
{
    public static readonly (string Prefix, Func<string, Sprite> Make)[] Families =
        ShipArt.LookMakers.Select(m => LookNames.Family(m.Key, (n, _) => m.Value(n, ShipLook.Parse(n)))).ToArray();
}
