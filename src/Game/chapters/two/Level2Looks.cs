using Vantorel.Engine.Graphics;
using Vantorel.Game.Art;

namespace Vantorel.Game.Chapters.Two;

/// <summary>Where the player looks at the room from: across it, standing before its door, or up on the rod under the hole.</summary>
internal enum RoomView
{
    Across,
    BeforeDoor,
    OnRod,
}

/// <summary>What stands round a close-up: the place the player is in, as the light lets it be seen.</summary>
internal enum Surround
{
    DimAttic,
    LitAttic,
    Room,
    DarkWall,
    LitWall,
}

/// <summary>
/// The room as the words leave it: where it is seen from, its door shut or open, the table, the rod and the ladder
/// each where the chapter's item state puts them (the state's own values; the ladder is <see cref="Level2.Ladder.Start"/>
/// while it stands nowhere in the room). The look a new game finds keeps the picture's plain name.
/// </summary>
internal sealed record RoomLook(RoomView View, bool DoorOpen, int Table, int Rod, int Ladder)
{
    public static readonly RoomLook AsFound = new(RoomView.Across, true, Level2.Table.Middle, Level2.Rod.Loose, Level2.Ladder.Start);

    /// <summary>The ladder stands in the room only at the door or beside the player; loose, it is nowhere to be seen.</summary>
    public static int InTheRoom(int ladder) => ladder is Level2.Ladder.AtDoor or Level2.Ladder.Standing ? ladder : Level2.Ladder.Start;

    public string Name => this == AsFound ? Level2ArtNames.Level2StageRoomDoor : LookNames.Named(Level2ArtNames.Level2StageRoomDoor, Code);

    string Code => $"{(int)View}{(DoorOpen ? 1 : 0)}{Table + 1}{Rod + 1}{Ladder + 1}";

    public static RoomLook Parse(string code) =>
        new((RoomView)(code[0] - '0'), code[1] == '1', code[2] - '0' - 1, code[3] - '0' - 1, code[4] - '0' - 1);
}

/// <summary>The attic, dim or lit (by the stage picture it is), with the ladder's top out of the hole once it stands at the door below.</summary>
internal sealed record AtticLook(int Picture, bool LadderUp)
{
    public string Name => LadderUp ? LookNames.Named(Level2ArtNames.Level2Stages[Picture], Level2Looks.LadderUp) : Level2ArtNames.Level2Stages[Picture];
}

/// <summary>
/// A close-up (the flashlight open or whole, the ladder, the pot) in the place the player stands in; the detail is
/// the flashlight lit (1) or not, or what grew in the pot (0 nothing, 1 the fragment on its stalk, 2 picked).
/// </summary>
internal sealed record CloseUpLook(int Picture, Surround Where, int Detail)
{
    public string Name => Where == Surround.DimAttic && Detail == 0
        ? Level2ArtNames.Level2Stages[Picture]
        : LookNames.Named(Level2ArtNames.Level2Stages[Picture], $"{(int)Where}{Detail}");

    public static CloseUpLook Parse(int picture, string code) => new(picture, (Surround)(code[0] - '0'), code[1] - '0');
}

/// <summary>The pictures named by a look: each plain name followed by the mark and the look's code.</summary>
internal static class Level2Looks
{
    /// <summary>The lit iron wall parting, the eight entries in its holes in the order that opened it.</summary>
    public const string WallOpening = Level2ArtNames.Level2StageIronWall + LookNames.Mark + "opening";

    /// <summary>The attic's picture with the ladder's top out of the hole.</summary>
    public const string LadderUp = "ladder";

    static readonly int[] CloseUps = { Level2.Stage.FlashlightOpen, Level2.Stage.Flashlight, Level2.Stage.Ladder, Level2.Stage.Pot };

    public static readonly (string Prefix, Func<string, Sprite> Make)[] Families =
        new[]
        {
            LookNames.Family(Level2ArtNames.Level2StageRoomDoor, (n, code) => Level2Art.Room(n, RoomLook.Parse(code))),
            LookNames.Family(Level2ArtNames.Level2StageAttic, (n, _) => Level2Art.Attic(n, new AtticLook(Level2.Stage.Attic, true))),
            LookNames.Family(Level2ArtNames.Level2StageDiary, (n, _) => Level2Art.Attic(n, new AtticLook(Level2.Stage.Diary, true))),
            LookNames.Family(Level2ArtNames.Level2StageIronWall, (n, _) => Level2Art.WallOpening(n)),
        }
        .Concat(CloseUps.Select(p => LookNames.Family(Level2ArtNames.Level2Stages[p], (n, code) => Level2Art.CloseUp(n, CloseUpLook.Parse(p, code)))))
        .ToArray();
}
