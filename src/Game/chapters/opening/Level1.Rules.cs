using Vantorel.Engine.Platform;

namespace Vantorel.Game.Chapters.Opening;

public partial class Level1
{
    /// <summary>Card ids of the room, by word.</summary>
    public static class Cards
    {
        public const int I = 0;
        public const int Room = 1;
        public const int Door = 2;
        public const int MoveTo = 3;
        public const int Inspect = 4;
        public const int Open = 5;
        public const int Table = 6;
        public const int Window = 7;
        public const int Climb = 8;
        public const int Drawer = 9;
        public const int Rod = 10;
        public const int Ceiling = 11;
        public const int Key = 12;

        public static readonly int[] Start = { I, Room, Door, MoveTo };
        public static readonly int[] Verbs = { MoveTo, Inspect, Open, Climb };
    }

    /// <summary>A condition on the six fields (and on one card not granted yet); unset parts always hold.</summary>
    public sealed record When(Table? table = null, Rod? rod = null, Me? me = null, Window? window = null, Ceiling? ceiling = null, Drawer? drawer = null,
        Table? tableNot = null, Me? meNot = null, int? cardNotAppeared = null)
    {
        public static readonly When Always = new();

        public bool Holds(Level1 l) =>
            (table == null || l.table == (int)table) &&
            (rod == null || l.rod == (int)rod) &&
            (me == null || l.me == (int)me) &&
            (window == null || l.window == (int)window) &&
            (ceiling == null || l.ceiling == (int)ceiling) &&
            (drawer == null || l.drawer == (int)drawer) &&
            (tableNot == null || l.table != (int)tableNot) &&
            (meNot == null || l.me != (int)meNot) &&
            (cardNotAppeared == null || !l.CardAppeared(cardNotAppeared.Value));
    }

    /// <summary>New values for some of the six fields.</summary>
    public sealed record Change(Table? table = null, Rod? rod = null, Me? me = null, Window? window = null, Ceiling? ceiling = null, Drawer? drawer = null)
    {
        public static readonly Change None = new();

        public void ApplyTo(Level1 l)
        {
            if (table != null) l.table = (int)table;
            if (rod != null) l.rod = (int)rod;
            if (me != null) l.me = (int)me;
            if (window != null) l.window = (int)window;
            if (ceiling != null) l.ceiling = (int)ceiling;
            if (drawer != null) l.drawer = (int)drawer;
        }
    }

    /// <summary>Entry <see cref="Entry"/> of reply set <see cref="Set"/>, or with <see cref="Set"/> -1 fixed text <see cref="Entry"/>.</summary>
    public readonly record struct Reply(int Set, int Entry)
    {
        public bool IsFixed => Set < 0;

        public override string ToString() => IsFixed ? $"fixed {Entry}" : $"[{Set}:{Entry}]";
    }

    /// <summary>
    /// One row of the room: the answer it knows, the condition, the reply and what the sentence does.
    /// Effects run in this order: a leading stage, the reply (granting <see cref="Grants"/> when it ends), the checkpoint,
    /// the sounds, the state change, a trailing stage. A named handler speaks instead of the plain reply.
    /// </summary>
    public sealed record Rule(string Answer, When When, Reply Reply)
    {
        public int[] Grants { get; init; } = Array.Empty<int>();
        public Change Change { get; init; } = Change.None;
        public int CheckPoint { get; init; } = -1;
        public int Stage { get; init; } = -1;
        public bool StageFirst { get; init; }
        public int[] Sounds { get; init; } = Array.Empty<int>();
        public string? Handler { get; init; }

        /// <summary>The value the handler takes (the new place of the player for <see cref="SetMeState"/>).</summary>
        public int HandlerArg { get; init; }
    }

    static string Key(int noun1, int verb, int noun2) => $"{noun1},{noun1},{verb},{verb},{noun2},{noun2}";

    // Answer strings of the room.
    public static class Answers
    {
        public static readonly string RoomInspectI = Key(Cards.Room, Cards.Inspect, Cards.I);
        public static readonly string InspectRoom = Key(Cards.I, Cards.Inspect, Cards.Room);
        public static readonly string InspectDoor = Key(Cards.I, Cards.Inspect, Cards.Door);
        public static readonly string InspectTable = Key(Cards.I, Cards.Inspect, Cards.Table);
        public static readonly string InspectWindow = Key(Cards.I, Cards.Inspect, Cards.Window);
        public static readonly string InspectDrawer = Key(Cards.I, Cards.Inspect, Cards.Drawer);
        public static readonly string InspectRod = Key(Cards.I, Cards.Inspect, Cards.Rod);
        public static readonly string InspectCeiling = Key(Cards.I, Cards.Inspect, Cards.Ceiling);
        public static readonly string InspectKey = Key(Cards.I, Cards.Inspect, Cards.Key);
        public static readonly string MoveToRoom = Key(Cards.I, Cards.MoveTo, Cards.Room);
        public static readonly string MoveToDoor = Key(Cards.I, Cards.MoveTo, Cards.Door);
        public static readonly string MoveToWindow = Key(Cards.I, Cards.MoveTo, Cards.Window);
        public static readonly string MoveToTable = Key(Cards.I, Cards.MoveTo, Cards.Table);
        public static readonly string MoveToRod = Key(Cards.I, Cards.MoveTo, Cards.Rod);
        public static readonly string ClimbTable = Key(Cards.I, Cards.Climb, Cards.Table);
        public static readonly string ClimbRod = Key(Cards.I, Cards.Climb, Cards.Rod);
        public static readonly string ClimbCeiling = Key(Cards.I, Cards.Climb, Cards.Ceiling);
        public static readonly string TableToWindow = Key(Cards.Table, Cards.MoveTo, Cards.Window);
        public static readonly string TableToDoor = Key(Cards.Table, Cards.MoveTo, Cards.Door);
        public static readonly string TableToRod = Key(Cards.Table, Cards.MoveTo, Cards.Rod);
        public static readonly string TableToMe = Key(Cards.Table, Cards.MoveTo, Cards.I);
        public static readonly string RodToWindow = Key(Cards.Rod, Cards.MoveTo, Cards.Window);
        public static readonly string RodToDoor = Key(Cards.Rod, Cards.MoveTo, Cards.Door);
        public static readonly string RodToTable = Key(Cards.Rod, Cards.MoveTo, Cards.Table);
        public static readonly string RodToMe = Key(Cards.Rod, Cards.MoveTo, Cards.I);
        public static readonly string OpenDoor = Key(Cards.I, Cards.Open, Cards.Door);
        public static readonly string OpenWindow = Key(Cards.I, Cards.Open, Cards.Window);
        public static readonly string OpenDrawer = Key(Cards.I, Cards.Open, Cards.Drawer);
        public static readonly string OpenCeiling = Key(Cards.I, Cards.Open, Cards.Ceiling);
        public static readonly string RodOpenWindow = Key(Cards.Rod, Cards.Open, Cards.Window);
        public static readonly string RodOpenCeiling = Key(Cards.Rod, Cards.Open, Cards.Ceiling);
        public static readonly string KeyOpenDoor = Key(Cards.Key, Cards.Open, Cards.Door);
    }

    static Reply S(int set, int entry) => new(set, entry);

    static Reply F(int entry) => new(-1, entry);

    static int[] Snd(params int[] ids) => ids;

    const string ByMove = nameof(SetMeState);
    const string ByEnding = nameof(Ending);

    /// <summary>The handlers a row can name, by name.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Level1, Rule, string>> Handlers = new Dictionary<string, Action<Level1, Rule, string>>
    {
        [ByMove] = (l, r, text) =>
        {
            l.SetMeState(r.HandlerArg);
            l.Speak(r, text);
        },
        [ByEnding] = (l, r, text) => l.Ending(text),
    };

    /// <summary>Every sentence the room knows, each answer's rows in the order their conditions are tried.</summary>
    public static readonly IReadOnlyList<Rule> Rules = BuildRules();

    static List<Rule> BuildRules()
    {
        const int walk = Sfx.Walk, door = Sfx.DoorTry, win = Sfx.WindowOpen, tbl = Sfx.TableMove, drw = Sfx.DrawerOpen, rodMove = Sfx.RodMove,
            onRod = Sfx.Rod, plank = Sfx.CeilingOpen, unlock = Sfx.DoorUnlock, fall = Sfx.Fall, slide = Sfx.RodSlide, onTable = Sfx.Table;
        return new List<Rule>
        {
            // Inspecting and looking.
            new(Answers.RoomInspectI, When.Always, S(25, 0)),
            new(Answers.InspectRoom, new(cardNotAppeared: Cards.Table), S(2, 0)) { Grants = new[] { Cards.Table, Cards.Window }, CheckPoint = 2 },
            new(Answers.InspectRoom, When.Always, S(2, 1)),
            new(Answers.InspectDoor, When.Always, S(4, 0)) { Stage = 0 },
            new(Answers.InspectTable, new(cardNotAppeared: Cards.Drawer), S(9, 0)) { Grants = new[] { Cards.Drawer }, CheckPoint = 3, Stage = 2 },
            new(Answers.InspectTable, When.Always, S(9, 1)) { Stage = 2 },
            new(Answers.InspectWindow, new(me: Me.OnTable, table: Table.Window), S(8, 1)),
            new(Answers.InspectWindow, When.Always, S(8, 0)) { Stage = 1 },
            new(Answers.InspectDrawer, When.Always, S(19, 0)) { Stage = 3, StageFirst = true },
            new(Answers.InspectRod, When.Always, S(20, 0)) { Stage = 5, StageFirst = true },
            new(Answers.InspectCeiling, When.Always, S(13, 0)) { Stage = 6, StageFirst = true },
            new(Answers.InspectKey, When.Always, S(26, 0)) { Stage = 7, StageFirst = true },

            // Walking.
            new(Answers.MoveToRoom, When.Always, S(0, 0)),
            new(Answers.MoveToDoor, new(cardNotAppeared: Cards.Inspect), S(1, 0)) { Grants = new[] { Cards.Inspect, Cards.Open }, CheckPoint = 1, Change = new(me: Me.Door) },
            new(Answers.MoveToDoor, new(table: Table.Door), S(1, 1)),
            new(Answers.MoveToDoor, new(rod: Rod.Door), S(1, 2)),
            new(Answers.MoveToDoor, new(me: Me.OnTable), S(1, 5)) { Sounds = Snd(onTable, walk), Change = new(me: Me.Door) },
            new(Answers.MoveToDoor, new(me: Me.ClimbingRod), S(1, 4)) { Sounds = Snd(onRod, walk), Change = new(me: Me.Door) },
            new(Answers.MoveToDoor, new(me: Me.Door), S(1, 6)),
            new(Answers.MoveToDoor, When.Always, S(1, 3)) { Sounds = Snd(walk), Change = new(me: Me.Door) },

            new(Answers.MoveToWindow, new(me: Me.Door, table: Table.Window), S(3, 7)) { Sounds = Snd(walk, onTable), Change = new(me: Me.OnTable) },
            new(Answers.MoveToWindow, new(me: Me.Door), S(3, 0)) { Sounds = Snd(walk), Change = new(me: Me.Window) },
            new(Answers.MoveToWindow, new(me: Me.Window), S(3, 1)),
            new(Answers.MoveToWindow, new(me: Me.ClimbingRod, rod: Rod.Window), S(3, 2)),
            new(Answers.MoveToWindow, new(me: Me.ClimbingRod), S(3, 3)) { Sounds = Snd(onRod, walk), Change = new(me: Me.Window) },
            new(Answers.MoveToWindow, new(me: Me.BesideTable, table: Table.Window), S(3, 9)) { Sounds = Snd(onTable), Change = new(me: Me.OnTable) },
            new(Answers.MoveToWindow, new(me: Me.BesideTable), S(3, 4)) { Sounds = Snd(walk), Change = new(me: Me.Window) },
            new(Answers.MoveToWindow, new(me: Me.OnTable, table: Table.Window), S(3, 5)),
            new(Answers.MoveToWindow, new(me: Me.OnTable), S(3, 6)) { Sounds = Snd(onTable, walk), Change = new(me: Me.Window) },
            new(Answers.MoveToWindow, new(me: Me.BesideRod, table: Table.Window), S(3, 11)) { Sounds = Snd(walk, onTable), Change = new(me: Me.OnTable) },
            new(Answers.MoveToWindow, new(me: Me.BesideRod), S(3, 10)) { Sounds = Snd(walk), Change = new(me: Me.Window) },

            new(Answers.MoveToTable, new(me: Me.BesideTable), S(24, 2)),
            new(Answers.MoveToTable, new(me: Me.OnTable), S(24, 0)),
            new(Answers.MoveToTable, new(me: Me.ClimbingRod), S(24, 1)) { Sounds = Snd(onRod, walk), Change = new(me: Me.BesideTable) },
            new(Answers.MoveToTable, new(me: Me.Door), S(24, 4)) { Sounds = Snd(walk), Change = new(me: Me.BesideTable) },
            new(Answers.MoveToTable, new(me: Me.Window), S(24, 5)) { Sounds = Snd(walk), Change = new(me: Me.BesideTable) },
            new(Answers.MoveToTable, new(me: Me.BesideRod), S(24, 6)) { Sounds = Snd(walk), Change = new(me: Me.BesideTable) },

            new(Answers.MoveToRod, new(me: Me.BesideRod), S(28, 1)),
            new(Answers.MoveToRod, new(rod: Rod.Center), S(28, 0)) { Handler = ByMove, HandlerArg = (int)Me.BesideRod },
            new(Answers.MoveToRod, new(me: Me.ClimbingRod), S(28, 3)) { Handler = ByMove, HandlerArg = (int)Me.BesideRod },
            new(Answers.MoveToRod, new(me: Me.OnTable), S(28, 4)) { Handler = ByMove, HandlerArg = (int)Me.BesideRod },
            new(Answers.MoveToRod, When.Always, S(28, 2)) { Handler = ByMove, HandlerArg = (int)Me.BesideRod },

            // Climbing.
            new(Answers.ClimbTable, new(me: Me.OnTable), S(27, 4)),
            new(Answers.ClimbTable, new(me: Me.Door), S(27, 0)) { Handler = ByMove, HandlerArg = (int)Me.OnTable },
            new(Answers.ClimbTable, new(me: Me.Window), S(27, 1)) { Handler = ByMove, HandlerArg = (int)Me.OnTable },
            new(Answers.ClimbTable, new(me: Me.ClimbingRod), S(27, 2)) { Handler = ByMove, HandlerArg = (int)Me.OnTable },
            new(Answers.ClimbTable, new(me: Me.BesideTable), S(27, 3)) { Handler = ByMove, HandlerArg = (int)Me.OnTable },
            new(Answers.ClimbTable, new(me: Me.BesideRod), S(27, 5)) { Handler = ByMove, HandlerArg = (int)Me.OnTable },

            new(Answers.ClimbRod, new(rod: Rod.Table), S(12, 1)) { Sounds = Snd(slide), Change = new(rod: Rod.Center) },
            new(Answers.ClimbRod, new(rod: Rod.Center), S(12, 0)),
            new(Answers.ClimbRod, new(rod: Rod.Me), S(12, 0)),
            new(Answers.ClimbRod, new(tableNot: Table.Rod), S(12, 2)) { Sounds = Snd(fall) },
            new(Answers.ClimbRod, new(cardNotAppeared: Cards.Ceiling), S(12, 3)) { Handler = ByMove, HandlerArg = (int)Me.ClimbingRod, Grants = new[] { Cards.Ceiling }, CheckPoint = 6 },
            new(Answers.ClimbRod, When.Always, S(12, 4)) { Handler = ByMove, HandlerArg = (int)Me.ClimbingRod },

            new(Answers.ClimbCeiling, new(me: Me.ClimbingRod), F(FixedCeilingDirt)),
            new(Answers.ClimbCeiling, When.Always, F(FixedCeilingOutOfReach)),

            // Moving the table.
            new(Answers.TableToWindow, new(rod: Rod.Window), S(7, 1)),
            new(Answers.TableToWindow, new(rod: Rod.Table), S(7, 0)),
            new(Answers.TableToWindow, new(table: Table.Window, me: Me.OnTable), S(7, 2)),
            new(Answers.TableToWindow, new(me: Me.ClimbingRod), S(7, 3)),
            new(Answers.TableToWindow, new(table: Table.Window), S(7, 5)),
            new(Answers.TableToWindow, new(me: Me.OnTable), S(7, 6)) { Sounds = Snd(onTable, tbl), Change = new(table: Table.Window, me: Me.BesideTable) },
            new(Answers.TableToWindow, new(me: Me.BesideTable), S(7, 8)) { Sounds = Snd(tbl), Change = new(table: Table.Window) },
            new(Answers.TableToWindow, When.Always, S(7, 7)) { Sounds = Snd(walk, tbl), Change = new(table: Table.Window, me: Me.BesideTable) },

            new(Answers.TableToDoor, new(me: Me.Door), S(18, 0)),
            new(Answers.TableToDoor, new(rod: Rod.Table), S(18, 4)),
            new(Answers.TableToDoor, new(rod: Rod.Door), S(18, 3)),
            new(Answers.TableToDoor, new(table: Table.Door), S(18, 7)),
            new(Answers.TableToDoor, new(me: Me.ClimbingRod), S(18, 2)) { Sounds = Snd(onRod, walk, tbl), Change = new(table: Table.Door, me: Me.BesideTable) },
            new(Answers.TableToDoor, new(me: Me.OnTable), S(18, 1)) { Sounds = Snd(onTable, tbl), Change = new(table: Table.Door, me: Me.BesideTable) },
            new(Answers.TableToDoor, new(me: Me.BesideTable), S(18, 5)) { Sounds = Snd(tbl), Change = new(table: Table.Door) },
            new(Answers.TableToDoor, When.Always, S(18, 6)) { Sounds = Snd(walk, tbl), Change = new(table: Table.Door, me: Me.BesideTable) },

            new(Answers.TableToRod, new(rod: Rod.Center), S(14, 1)),
            new(Answers.TableToRod, new(rod: Rod.Me), S(14, 1)),
            new(Answers.TableToRod, new(rod: Rod.Table), S(14, 0)),
            new(Answers.TableToRod, new(table: Table.Rod), S(14, 6)),
            new(Answers.TableToRod, new(me: Me.OnTable), S(14, 2)) { Sounds = Snd(onTable, tbl), Change = new(table: Table.Rod, me: Me.BesideTable) },
            new(Answers.TableToRod, new(me: Me.BesideTable), S(14, 5)) { Sounds = Snd(tbl), Change = new(table: Table.Rod) },
            new(Answers.TableToRod, When.Always, S(14, 4)) { Sounds = Snd(walk, tbl), Change = new(table: Table.Rod, me: Me.BesideTable) },

            new(Answers.TableToMe, new(rod: Rod.Table), S(22, 0)),
            new(Answers.TableToMe, new(me: Me.OnTable), S(22, 3)),
            new(Answers.TableToMe, new(me: Me.BesideTable), S(22, 4)),
            new(Answers.TableToMe, new(me: Me.ClimbingRod), S(22, 2)),
            new(Answers.TableToMe, new(table: Table.Me), S(22, 7)),
            new(Answers.TableToMe, new(me: Me.Door), S(22, 6)) { Sounds = Snd(walk, tbl, walk), Change = new(table: Table.Me, me: Me.BesideTable) },
            new(Answers.TableToMe, new(me: Me.Window), S(22, 1)) { Sounds = Snd(walk, tbl, walk), Change = new(table: Table.Me, me: Me.BesideTable) },
            new(Answers.TableToMe, new(me: Me.BesideRod), S(22, 5)) { Sounds = Snd(walk, tbl, walk), Change = new(table: Table.Me, me: Me.BesideTable) },

            // Moving the rod.
            new(Answers.RodToWindow, new(table: Table.Rod, rod: Rod.Door), S(11, 1)),
            new(Answers.RodToWindow, new(table: Table.Window), S(11, 0)),
            new(Answers.RodToWindow, new(me: Me.ClimbingRod), S(11, 2)),
            new(Answers.RodToWindow, new(rod: Rod.Window), S(11, 4)),
            new(Answers.RodToWindow, new(me: Me.OnTable), S(11, 3)) { Sounds = Snd(onTable, walk, rodMove), Change = new(rod: Rod.Window, me: Me.BesideRod) },
            new(Answers.RodToWindow, new(me: Me.BesideRod), S(11, 6)) { Sounds = Snd(rodMove), Change = new(rod: Rod.Window) },
            new(Answers.RodToWindow, When.Always, S(11, 5)) { Sounds = Snd(walk, rodMove), Change = new(rod: Rod.Window, me: Me.BesideRod) },

            new(Answers.RodToDoor, new(table: Table.Door), S(15, 0)),
            new(Answers.RodToDoor, new(rod: Rod.Door), S(15, 2)),
            new(Answers.RodToDoor, new(rod: Rod.Window, table: Table.Rod), S(15, 1)),
            new(Answers.RodToDoor, new(me: Me.OnTable), S(15, 5)) { Sounds = Snd(onTable, walk, rodMove), Change = new(rod: Rod.Door, me: Me.BesideRod) },
            new(Answers.RodToDoor, new(me: Me.BesideRod), S(15, 6)) { Sounds = Snd(rodMove), Change = new(rod: Rod.Door) },
            new(Answers.RodToDoor, When.Always, S(15, 3)) { Sounds = Snd(walk, rodMove), Change = new(rod: Rod.Door, me: Me.BesideRod) },

            new(Answers.RodToTable, new(me: Me.ClimbingRod), S(21, 0)),
            new(Answers.RodToTable, new(rod: Rod.Table), S(21, 1)),
            new(Answers.RodToTable, new(table: Table.Rod, rod: Rod.Door), S(21, 2)),
            new(Answers.RodToTable, new(table: Table.Rod), S(21, 3)),
            new(Answers.RodToTable, new(me: Me.BesideRod), S(21, 5)) { Sounds = Snd(rodMove), Change = new(rod: Rod.Table) },
            new(Answers.RodToTable, new(me: Me.OnTable), S(21, 6)) { Sounds = Snd(onTable, walk, rodMove), Change = new(rod: Rod.Table, me: Me.BesideRod) },
            new(Answers.RodToTable, When.Always, S(21, 4)) { Sounds = Snd(walk, rodMove), Change = new(rod: Rod.Table, me: Me.BesideRod) },

            new(Answers.RodToMe, new(me: Me.ClimbingRod), S(23, 0)),
            new(Answers.RodToMe, new(table: Table.Rod, rod: Rod.Door), S(23, 1)),
            new(Answers.RodToMe, new(table: Table.Rod), S(23, 2)),
            new(Answers.RodToMe, new(rod: Rod.Me), S(23, 8)),
            new(Answers.RodToMe, new(me: Me.BesideRod), S(23, 3)) { Change = new(rod: Rod.Me) },
            new(Answers.RodToMe, new(me: Me.OnTable), S(23, 6)) { Sounds = Snd(onTable, walk, rodMove, walk, onTable), Change = new(rod: Rod.Me, me: Me.BesideRod) },
            new(Answers.RodToMe, new(me: Me.Door), S(23, 5)) { Sounds = Snd(walk, rodMove, walk), Change = new(rod: Rod.Me, me: Me.BesideRod) },
            new(Answers.RodToMe, new(me: Me.Window), S(23, 7)) { Sounds = Snd(walk, rodMove, walk), Change = new(rod: Rod.Me, me: Me.BesideRod) },
            new(Answers.RodToMe, new(me: Me.BesideTable), S(23, 4)) { Sounds = Snd(walk, rodMove, walk), Change = new(rod: Rod.Me, me: Me.BesideRod) },

            // Opening.
            new(Answers.OpenDoor, new(me: Me.Door), S(5, 0)) { Sounds = Snd(door) },
            new(Answers.OpenDoor, new(rod: Rod.Door), S(5, 2)),
            new(Answers.OpenDoor, new(table: Table.Door), S(5, 3)),
            new(Answers.OpenDoor, When.Always, S(5, 1)) { Sounds = Snd(walk, door), Change = new(me: Me.Door) },

            new(Answers.OpenWindow, new(table: Table.Window, me: Me.OnTable, window: Window.Open), S(6, 2)),
            new(Answers.OpenWindow, new(table: Table.Window, me: Me.OnTable), S(6, 1)) { Sounds = Snd(win), Change = new(window: Window.Open), Grants = new[] { Cards.Climb }, CheckPoint = 5 },
            new(Answers.OpenWindow, new(table: Table.Rod, rod: Rod.Window), S(6, 3)),
            new(Answers.OpenWindow, When.Always, S(6, 0)),

            new(Answers.OpenDrawer, new(drawer: Drawer.Open), S(10, 1)) { Stage = 4 },
            new(Answers.OpenDrawer, new(me: Me.OnTable), S(10, 2)) { Grants = new[] { Cards.Rod }, CheckPoint = 4, Sounds = Snd(onTable, drw), Change = new(drawer: Drawer.Open, me: Me.BesideTable), Stage = 4 },
            new(Answers.OpenDrawer, When.Always, S(10, 3)) { Grants = new[] { Cards.Rod }, CheckPoint = 4, Sounds = Snd(walk, drw), Change = new(drawer: Drawer.Open, me: Me.BesideTable), Stage = 4 },

            new(Answers.OpenCeiling, new(meNot: Me.ClimbingRod), S(16, 0)),
            new(Answers.OpenCeiling, new(rod: Rod.Window), S(16, 1)),
            new(Answers.OpenCeiling, new(ceiling: Ceiling.Open), S(16, 3)),
            new(Answers.OpenCeiling, When.Always, S(16, 2)) { Grants = new[] { Cards.Key }, CheckPoint = 7, Sounds = Snd(plank), Change = new(ceiling: Ceiling.Open) },

            new(Answers.RodOpenWindow, new(me: Me.Window), F(FixedRodWindowFails)),
            new(Answers.RodOpenWindow, new(me: Me.OnTable, table: Table.Window), F(FixedRodWindowFails)),
            new(Answers.RodOpenWindow, When.Always, F(FixedRodWindowFar)),

            new(Answers.RodOpenCeiling, new(me: Me.OnTable), F(FixedRodCeilingHeavy)),
            new(Answers.RodOpenCeiling, When.Always, F(FixedRodCeilingShort)),

            new(Answers.KeyOpenDoor, new(table: Table.Door), S(17, 0)),
            new(Answers.KeyOpenDoor, new(rod: Rod.Door), S(17, 2)),
            new(Answers.KeyOpenDoor, new(me: Me.OnTable), S(17, 3)) { Handler = ByEnding, Sounds = Snd(onTable, walk, unlock) },
            new(Answers.KeyOpenDoor, new(me: Me.ClimbingRod), S(17, 1)) { Handler = ByEnding, Sounds = Snd(onRod, walk, unlock) },
            new(Answers.KeyOpenDoor, new(me: Me.Door), S(17, 4)) { Handler = ByEnding, Sounds = Snd(unlock) },
            new(Answers.KeyOpenDoor, When.Always, S(17, 5)) { Handler = ByEnding, Sounds = Snd(walk, unlock) },
        };
    }

    /// <summary>Runs one row: see <see cref="Rule"/> for the order of its effects.</summary>
    void Apply(Rule rule)
    {
        var text = ReplyText(rule.Reply);
        if (rule.StageFirst && rule.Stage >= 0)
        {
            ChangeStage(rule.Stage);
        }
        if (rule.Handler == null)
        {
            Speak(rule, text);
        }
        else if (Handlers.TryGetValue(rule.Handler, out var handler))
        {
            handler(this, rule, text);
        }
        else
        {
            Log.Error($"Chapter one has no handler named {rule.Handler}.");
            Speak(rule, text);
        }
        if (rule.CheckPoint >= 0)
        {
            CheckPointUnlock(rule.CheckPoint);
        }
        PlaySounds(rule.Sounds);
        rule.Change.ApplyTo(this);
        if (!rule.StageFirst && rule.Stage >= 0)
        {
            ChangeStage(rule.Stage);
        }
    }

    /// <summary>Types the row's reply, granting its cards when the text ends.</summary>
    void Speak(Rule rule, string text)
    {
        if (dp == null)
        {
            Log.ErrorOnce("Level1.dp", "Chapter one has no narration player to answer with.");
            return;
        }
        if (rule.Grants.Length > 0)
        {
            dp.PlayTextAndNewCard(text, rule.Grants);
        }
        else
        {
            dp.PlayText(text);
        }
    }

    void PlaySounds(int[] sounds)
    {
        if (sounds.Length == 1)
        {
            PlaySFX(sounds[0]);
        }
        else if (sounds.Length > 1)
        {
            PlaySFX(sounds.ToList());
        }
    }

    /// <summary>The key turns: the end text, then the end screen; chapter two is what the ending unlocks.</summary>
    void Ending(string text)
    {
        // Set before the end text: with no wait a short text can reach the completion inside this call.
        unlocking_level_num = UnlocksLevel;
        dp?.PlayTextDelayThenShowCongraz(text, 0, Array.Empty<int>());
        GameCompleted = true;
        const int endNode = 8;
        if (mapContent != null && mapContent.cpList.Count > endNode && !mapContent.cpList[endNode].unlocked)
        {
            CheckPointUnlock(endNode);
        }
    }

    /// <summary>The text of a reply in this scene's edition.</summary>
    public string ReplyText(Reply reply)
    {
        if (reply.IsFixed)
        {
            var texts = English ? FixedEnglish : FixedChinese;
            return texts[reply.Entry];
        }
        if (reply.Set < ds.Count && reply.Entry < ds[reply.Set].Count)
        {
            return ds[reply.Set][reply.Entry];
        }
        Log.Error($"Chapter one has no reply {reply}.");
        return idk;
    }
}
