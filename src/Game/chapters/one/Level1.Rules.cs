using Vantorel.Game.Core.Rules;
using Vantorel.Shared;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.One.Level1>;

namespace Vantorel.Game.Chapters.One;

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

    // The six fields, in item-state order. Declared here, above the table, because the rows refer to them.
    static readonly StateField<Level1> TableField = StateField<Level1>.Of(nameof(table), l => l.table, (l, v) => l.table = v, Table.Center);
    static readonly StateField<Level1> RodField = StateField<Level1>.Of(nameof(rod), l => l.rod, (l, v) => l.rod = v, Rod.Center);
    static readonly StateField<Level1> MeField = StateField<Level1>.Of(nameof(me), l => l.me, (l, v) => l.me = v, Me.Center);
    static readonly StateField<Level1> WindowField = StateField<Level1>.Of(nameof(window), l => l.window, (l, v) => l.window = v, Window.Closed);
    static readonly StateField<Level1> CeilingField = StateField<Level1>.Of(nameof(ceiling), l => l.ceiling, (l, v) => l.ceiling = v, Ceiling.Closed);
    static readonly StateField<Level1> DrawerField = StateField<Level1>.Of(nameof(drawer), l => l.drawer, (l, v) => l.drawer = v, Drawer.Closed);

    /// <summary>The room's item state: <c>itemState</c> entries 0 to 5 are table, rod, me, window, ceiling, drawer.</summary>
    public static readonly ItemStateMap<Level1> ItemState = new(TableField, RodField, MeField, WindowField, CeilingField, DrawerField);

    /// <summary>A condition on the six fields (and on one card not granted yet); unset parts always hold.</summary>
    static Condition<Level1> When(Table? table = null, Rod? rod = null, Me? me = null, Window? window = null, Ceiling? ceiling = null, Drawer? drawer = null,
        Table? tableNot = null, Me? meNot = null, int? cardNotAppeared = null)
    {
        var constraints = Given(table, rod, me, window, ceiling, drawer).Select(g => g.Field.Is(g.Value)).ToList();
        if (tableNot is { } t)
        {
            constraints.Add(TableField.IsNot((int)t));
        }
        if (meNot is { } m)
        {
            constraints.Add(MeField.IsNot((int)m));
        }
        if (cardNotAppeared is { } card)
        {
            constraints.Add(new Constraint<Level1>.CardNotAppeared(card));
        }
        return Condition<Level1>.Of(constraints.ToArray());
    }

    /// <summary>New values for some of the six fields.</summary>
    static Change<Level1> Set(Table? table = null, Rod? rod = null, Me? me = null, Window? window = null, Ceiling? ceiling = null, Drawer? drawer = null) =>
        Change<Level1>.Of(Given(table, rod, me, window, ceiling, drawer).ToArray());

    // The values given, paired with their fields; the parameters run in item-state order.
    static IEnumerable<(StateField<Level1> Field, int Value)> Given(Table? table, Rod? rod, Me? me, Window? window, Ceiling? ceiling, Drawer? drawer)
    {
        var values = new[] { (int?)table, (int?)rod, (int?)me, (int?)window, (int?)ceiling, (int?)drawer };
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] is { } value)
            {
                yield return (ItemState[i], value);
            }
        }
    }

    /// <summary>The room's rules as the table invariants read them: both editions, the four start cards, a new game's state.</summary>
    // Built on each call: the reply texts live in another part of the class, whose statics may not be set up yet when this part's are.
    public static RuleBook<Level1> Book => new(
        "chapter one", Rules, ItemState, Cards.Start,
        new Dictionary<string, IReplySource>
        {
            ["Chinese"] = new ReplyBook(ChineseReplies, FixedChinese),
            ["English"] = new ReplyBook(EnglishReplies, FixedEnglish),
        },
        () => new Level1());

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

    static Reply F(int entry) => Reply.Fixed(entry);

    /// <summary>Walks or climbs to where the row's change puts the player, with the sounds of that move, then speaks.</summary>
    public static void ByMove(Level1 l, Rule<Level1> rule, string text)
    {
        l.SetMeState(rule.Change.ValueOf(MeField) ?? l.me);
        l.Speak(text, rule.Grants);
    }

    /// <summary>The key turns: the end text and the end screen instead of a plain reply.</summary>
    public static void ByEnding(Level1 l, Rule<Level1> rule, string text) => l.Ending(text);

    /// <summary>The handlers the room's rows use.</summary>
    public static readonly IReadOnlyList<RuleHandler<Level1>> Handlers = new RuleHandler<Level1>[] { ByMove, ByEnding };

    /// <summary>Every sentence the room knows, each answer's rows in the order their conditions are tried.</summary>
    public static readonly RuleTable<Level1> Rules = new(BuildRules());

    static List<Rule<Level1>> BuildRules()
    {
        const int walk = Sfx.Walk, door = Sfx.DoorTry, win = Sfx.WindowOpen, tbl = Sfx.TableMove, drw = Sfx.DrawerOpen, rodMove = Sfx.RodMove,
            onRod = Sfx.Rod, plank = Sfx.CeilingOpen, unlock = Sfx.DoorUnlock, fall = Sfx.Fall, slide = Sfx.RodSlide, onTable = Sfx.Table;
        return new List<Rule<Level1>>
        {
            // Inspecting and looking.
            new(Answers.RoomInspectI, Always, S(25, 0)),
            new(Answers.InspectRoom, When(cardNotAppeared: Cards.Table), S(2, 0)) { Grants = new[] { Cards.Table, Cards.Window }, CheckPoint = 2 },
            new(Answers.InspectRoom, Always, S(2, 1)),
            new(Answers.InspectDoor, Always, S(4, 0)) { Stage = 0 },
            new(Answers.InspectTable, When(cardNotAppeared: Cards.Drawer), S(9, 0)) { Grants = new[] { Cards.Drawer }, CheckPoint = 3, Stage = 2 },
            new(Answers.InspectTable, Always, S(9, 1)) { Stage = 2 },
            new(Answers.InspectWindow, When(me: Me.OnTable, table: Table.Window), S(8, 1)),
            new(Answers.InspectWindow, Always, S(8, 0)) { Stage = 1 },
            new(Answers.InspectDrawer, Always, S(19, 0)) { Stage = 3, StageFirst = true },
            new(Answers.InspectRod, Always, S(20, 0)) { Stage = 5, StageFirst = true },
            new(Answers.InspectCeiling, Always, S(13, 0)) { Stage = 6, StageFirst = true },
            new(Answers.InspectKey, Always, S(26, 0)) { Stage = 7, StageFirst = true },

            // Walking.
            new(Answers.MoveToRoom, Always, S(0, 0)),
            new(Answers.MoveToDoor, When(cardNotAppeared: Cards.Inspect), S(1, 0)) { Grants = new[] { Cards.Inspect, Cards.Open }, CheckPoint = 1, Change = Set(me: Me.Door) },
            new(Answers.MoveToDoor, When(table: Table.Door), S(1, 1)),
            new(Answers.MoveToDoor, When(rod: Rod.Door), S(1, 2)),
            new(Answers.MoveToDoor, When(me: Me.OnTable), S(1, 5)) { Sounds = Snd(onTable, walk), Change = Set(me: Me.Door) },
            new(Answers.MoveToDoor, When(me: Me.ClimbingRod), S(1, 4)) { Sounds = Snd(onRod, walk), Change = Set(me: Me.Door) },
            new(Answers.MoveToDoor, When(me: Me.Door), S(1, 6)),
            new(Answers.MoveToDoor, Always, S(1, 3)) { Sounds = Snd(walk), Change = Set(me: Me.Door) },

            new(Answers.MoveToWindow, When(me: Me.Door, table: Table.Window), S(3, 7)) { Sounds = Snd(walk, onTable), Change = Set(me: Me.OnTable) },
            new(Answers.MoveToWindow, When(me: Me.Door), S(3, 0)) { Sounds = Snd(walk), Change = Set(me: Me.Window) },
            new(Answers.MoveToWindow, When(me: Me.Window), S(3, 1)),
            new(Answers.MoveToWindow, When(me: Me.ClimbingRod, rod: Rod.Window), S(3, 2)),
            new(Answers.MoveToWindow, When(me: Me.ClimbingRod), S(3, 3)) { Sounds = Snd(onRod, walk), Change = Set(me: Me.Window) },
            new(Answers.MoveToWindow, When(me: Me.BesideTable, table: Table.Window), S(3, 9)) { Sounds = Snd(onTable), Change = Set(me: Me.OnTable) },
            new(Answers.MoveToWindow, When(me: Me.BesideTable), S(3, 4)) { Sounds = Snd(walk), Change = Set(me: Me.Window) },
            new(Answers.MoveToWindow, When(me: Me.OnTable, table: Table.Window), S(3, 5)),
            new(Answers.MoveToWindow, When(me: Me.OnTable), S(3, 6)) { Sounds = Snd(onTable, walk), Change = Set(me: Me.Window) },
            new(Answers.MoveToWindow, When(me: Me.BesideRod, table: Table.Window), S(3, 11)) { Sounds = Snd(walk, onTable), Change = Set(me: Me.OnTable) },
            new(Answers.MoveToWindow, When(me: Me.BesideRod), S(3, 10)) { Sounds = Snd(walk), Change = Set(me: Me.Window) },

            new(Answers.MoveToTable, When(me: Me.BesideTable), S(24, 2)),
            new(Answers.MoveToTable, When(me: Me.OnTable), S(24, 0)),
            new(Answers.MoveToTable, When(me: Me.ClimbingRod), S(24, 1)) { Sounds = Snd(onRod, walk), Change = Set(me: Me.BesideTable) },
            new(Answers.MoveToTable, When(me: Me.Door), S(24, 4)) { Sounds = Snd(walk), Change = Set(me: Me.BesideTable) },
            new(Answers.MoveToTable, When(me: Me.Window), S(24, 5)) { Sounds = Snd(walk), Change = Set(me: Me.BesideTable) },
            new(Answers.MoveToTable, When(me: Me.BesideRod), S(24, 6)) { Sounds = Snd(walk), Change = Set(me: Me.BesideTable) },

            new(Answers.MoveToRod, When(me: Me.BesideRod), S(28, 1)),
            new(Answers.MoveToRod, When(rod: Rod.Center), S(28, 0)) { Handler = ByMove, Change = Set(me: Me.BesideRod) },
            new(Answers.MoveToRod, When(me: Me.ClimbingRod), S(28, 3)) { Handler = ByMove, Change = Set(me: Me.BesideRod) },
            new(Answers.MoveToRod, When(me: Me.OnTable), S(28, 4)) { Handler = ByMove, Change = Set(me: Me.BesideRod) },
            new(Answers.MoveToRod, Always, S(28, 2)) { Handler = ByMove, Change = Set(me: Me.BesideRod) },

            // Climbing.
            new(Answers.ClimbTable, When(me: Me.OnTable), S(27, 4)),
            new(Answers.ClimbTable, When(me: Me.Door), S(27, 0)) { Handler = ByMove, Change = Set(me: Me.OnTable) },
            new(Answers.ClimbTable, When(me: Me.Window), S(27, 1)) { Handler = ByMove, Change = Set(me: Me.OnTable) },
            new(Answers.ClimbTable, When(me: Me.ClimbingRod), S(27, 2)) { Handler = ByMove, Change = Set(me: Me.OnTable) },
            new(Answers.ClimbTable, When(me: Me.BesideTable), S(27, 3)) { Handler = ByMove, Change = Set(me: Me.OnTable) },
            new(Answers.ClimbTable, When(me: Me.BesideRod), S(27, 5)) { Handler = ByMove, Change = Set(me: Me.OnTable) },

            new(Answers.ClimbRod, When(rod: Rod.Table), S(12, 1)) { Sounds = Snd(slide), Change = Set(rod: Rod.Center) },
            new(Answers.ClimbRod, When(rod: Rod.Center), S(12, 0)),
            new(Answers.ClimbRod, When(rod: Rod.Me), S(12, 0)),
            new(Answers.ClimbRod, When(tableNot: Table.Rod), S(12, 2)) { Sounds = Snd(fall) },
            new(Answers.ClimbRod, When(cardNotAppeared: Cards.Ceiling), S(12, 3)) { Handler = ByMove, Change = Set(me: Me.ClimbingRod), Grants = new[] { Cards.Ceiling }, CheckPoint = 6 },
            new(Answers.ClimbRod, Always, S(12, 4)) { Handler = ByMove, Change = Set(me: Me.ClimbingRod) },

            new(Answers.ClimbCeiling, When(me: Me.ClimbingRod), F(FixedCeilingDirt)),
            new(Answers.ClimbCeiling, Always, F(FixedCeilingOutOfReach)),

            // Moving the table.
            new(Answers.TableToWindow, When(rod: Rod.Window), S(7, 1)),
            new(Answers.TableToWindow, When(rod: Rod.Table), S(7, 0)),
            new(Answers.TableToWindow, When(table: Table.Window, me: Me.OnTable), S(7, 2)),
            new(Answers.TableToWindow, When(me: Me.ClimbingRod), S(7, 3)),
            new(Answers.TableToWindow, When(table: Table.Window), S(7, 5)),
            new(Answers.TableToWindow, When(me: Me.OnTable), S(7, 6)) { Sounds = Snd(onTable, tbl), Change = Set(table: Table.Window, me: Me.BesideTable) },
            new(Answers.TableToWindow, When(me: Me.BesideTable), S(7, 8)) { Sounds = Snd(tbl), Change = Set(table: Table.Window) },
            new(Answers.TableToWindow, Always, S(7, 7)) { Sounds = Snd(walk, tbl), Change = Set(table: Table.Window, me: Me.BesideTable) },

            new(Answers.TableToDoor, When(me: Me.Door), S(18, 0)),
            new(Answers.TableToDoor, When(rod: Rod.Table), S(18, 4)),
            new(Answers.TableToDoor, When(rod: Rod.Door), S(18, 3)),
            new(Answers.TableToDoor, When(table: Table.Door), S(18, 7)),
            new(Answers.TableToDoor, When(me: Me.ClimbingRod), S(18, 2)) { Sounds = Snd(onRod, walk, tbl), Change = Set(table: Table.Door, me: Me.BesideTable) },
            new(Answers.TableToDoor, When(me: Me.OnTable), S(18, 1)) { Sounds = Snd(onTable, tbl), Change = Set(table: Table.Door, me: Me.BesideTable) },
            new(Answers.TableToDoor, When(me: Me.BesideTable), S(18, 5)) { Sounds = Snd(tbl), Change = Set(table: Table.Door) },
            new(Answers.TableToDoor, Always, S(18, 6)) { Sounds = Snd(walk, tbl), Change = Set(table: Table.Door, me: Me.BesideTable) },

            new(Answers.TableToRod, When(rod: Rod.Center), S(14, 1)),
            new(Answers.TableToRod, When(rod: Rod.Me), S(14, 1)),
            new(Answers.TableToRod, When(rod: Rod.Table), S(14, 0)),
            new(Answers.TableToRod, When(table: Table.Rod), S(14, 6)),
            new(Answers.TableToRod, When(me: Me.OnTable), S(14, 2)) { Sounds = Snd(onTable, tbl), Change = Set(table: Table.Rod, me: Me.BesideTable) },
            new(Answers.TableToRod, When(me: Me.BesideTable), S(14, 5)) { Sounds = Snd(tbl), Change = Set(table: Table.Rod) },
            new(Answers.TableToRod, Always, S(14, 4)) { Sounds = Snd(walk, tbl), Change = Set(table: Table.Rod, me: Me.BesideTable) },

            new(Answers.TableToMe, When(rod: Rod.Table), S(22, 0)),
            new(Answers.TableToMe, When(me: Me.OnTable), S(22, 3)),
            new(Answers.TableToMe, When(me: Me.BesideTable), S(22, 4)),
            new(Answers.TableToMe, When(me: Me.ClimbingRod), S(22, 2)),
            new(Answers.TableToMe, When(table: Table.Me), S(22, 7)),
            new(Answers.TableToMe, When(me: Me.Door), S(22, 6)) { Sounds = Snd(walk, tbl, walk), Change = Set(table: Table.Me, me: Me.BesideTable) },
            new(Answers.TableToMe, When(me: Me.Window), S(22, 1)) { Sounds = Snd(walk, tbl, walk), Change = Set(table: Table.Me, me: Me.BesideTable) },
            new(Answers.TableToMe, When(me: Me.BesideRod), S(22, 5)) { Sounds = Snd(walk, tbl, walk), Change = Set(table: Table.Me, me: Me.BesideTable) },

            // Moving the rod.
            new(Answers.RodToWindow, When(table: Table.Rod, rod: Rod.Door), S(11, 1)),
            new(Answers.RodToWindow, When(table: Table.Window), S(11, 0)),
            new(Answers.RodToWindow, When(me: Me.ClimbingRod), S(11, 2)),
            new(Answers.RodToWindow, When(rod: Rod.Window), S(11, 4)),
            new(Answers.RodToWindow, When(me: Me.OnTable), S(11, 3)) { Sounds = Snd(onTable, walk, rodMove), Change = Set(rod: Rod.Window, me: Me.BesideRod) },
            new(Answers.RodToWindow, When(me: Me.BesideRod), S(11, 6)) { Sounds = Snd(rodMove), Change = Set(rod: Rod.Window) },
            new(Answers.RodToWindow, Always, S(11, 5)) { Sounds = Snd(walk, rodMove), Change = Set(rod: Rod.Window, me: Me.BesideRod) },

            new(Answers.RodToDoor, When(table: Table.Door), S(15, 0)),
            new(Answers.RodToDoor, When(rod: Rod.Door), S(15, 2)),
            new(Answers.RodToDoor, When(rod: Rod.Window, table: Table.Rod), S(15, 1)),
            new(Answers.RodToDoor, When(me: Me.OnTable), S(15, 5)) { Sounds = Snd(onTable, walk, rodMove), Change = Set(rod: Rod.Door, me: Me.BesideRod) },
            new(Answers.RodToDoor, When(me: Me.BesideRod), S(15, 6)) { Sounds = Snd(rodMove), Change = Set(rod: Rod.Door) },
            new(Answers.RodToDoor, Always, S(15, 3)) { Sounds = Snd(walk, rodMove), Change = Set(rod: Rod.Door, me: Me.BesideRod) },

            new(Answers.RodToTable, When(me: Me.ClimbingRod), S(21, 0)),
            new(Answers.RodToTable, When(rod: Rod.Table), S(21, 1)),
            new(Answers.RodToTable, When(table: Table.Rod, rod: Rod.Door), S(21, 2)),
            new(Answers.RodToTable, When(table: Table.Rod), S(21, 3)),
            new(Answers.RodToTable, When(me: Me.BesideRod), S(21, 5)) { Sounds = Snd(rodMove), Change = Set(rod: Rod.Table) },
            new(Answers.RodToTable, When(me: Me.OnTable), S(21, 6)) { Sounds = Snd(onTable, walk, rodMove), Change = Set(rod: Rod.Table, me: Me.BesideRod) },
            new(Answers.RodToTable, Always, S(21, 4)) { Sounds = Snd(walk, rodMove), Change = Set(rod: Rod.Table, me: Me.BesideRod) },

            new(Answers.RodToMe, When(me: Me.ClimbingRod), S(23, 0)),
            new(Answers.RodToMe, When(table: Table.Rod, rod: Rod.Door), S(23, 1)),
            new(Answers.RodToMe, When(table: Table.Rod), S(23, 2)),
            new(Answers.RodToMe, When(rod: Rod.Me), S(23, 8)),
            new(Answers.RodToMe, When(me: Me.BesideRod), S(23, 3)) { Change = Set(rod: Rod.Me) },
            new(Answers.RodToMe, When(me: Me.OnTable), S(23, 6)) { Sounds = Snd(onTable, walk, rodMove, walk, onTable), Change = Set(rod: Rod.Me, me: Me.BesideRod) },
            new(Answers.RodToMe, When(me: Me.Door), S(23, 5)) { Sounds = Snd(walk, rodMove, walk), Change = Set(rod: Rod.Me, me: Me.BesideRod) },
            new(Answers.RodToMe, When(me: Me.Window), S(23, 7)) { Sounds = Snd(walk, rodMove, walk), Change = Set(rod: Rod.Me, me: Me.BesideRod) },
            new(Answers.RodToMe, When(me: Me.BesideTable), S(23, 4)) { Sounds = Snd(walk, rodMove, walk), Change = Set(rod: Rod.Me, me: Me.BesideRod) },

            // Opening.
            new(Answers.OpenDoor, When(me: Me.Door), S(5, 0)) { Sounds = Snd(door) },
            new(Answers.OpenDoor, When(rod: Rod.Door), S(5, 2)),
            new(Answers.OpenDoor, When(table: Table.Door), S(5, 3)),
            new(Answers.OpenDoor, Always, S(5, 1)) { Sounds = Snd(walk, door), Change = Set(me: Me.Door) },

            new(Answers.OpenWindow, When(table: Table.Window, me: Me.OnTable, window: Window.Open), S(6, 2)),
            new(Answers.OpenWindow, When(table: Table.Window, me: Me.OnTable), S(6, 1)) { Sounds = Snd(win), Change = Set(window: Window.Open), Grants = new[] { Cards.Climb }, CheckPoint = 5 },
            new(Answers.OpenWindow, When(table: Table.Rod, rod: Rod.Window), S(6, 3)),
            new(Answers.OpenWindow, Always, S(6, 0)),

            new(Answers.OpenDrawer, When(drawer: Drawer.Open), S(10, 1)) { Stage = 4 },
            new(Answers.OpenDrawer, When(me: Me.OnTable), S(10, 2)) { Grants = new[] { Cards.Rod }, CheckPoint = 4, Sounds = Snd(onTable, drw), Change = Set(drawer: Drawer.Open, me: Me.BesideTable), Stage = 4 },
            new(Answers.OpenDrawer, Always, S(10, 3)) { Grants = new[] { Cards.Rod }, CheckPoint = 4, Sounds = Snd(walk, drw), Change = Set(drawer: Drawer.Open, me: Me.BesideTable), Stage = 4 },

            new(Answers.OpenCeiling, When(meNot: Me.ClimbingRod), S(16, 0)),
            new(Answers.OpenCeiling, When(rod: Rod.Window), S(16, 1)),
            new(Answers.OpenCeiling, When(ceiling: Ceiling.Open), S(16, 3)),
            new(Answers.OpenCeiling, Always, S(16, 2)) { Grants = new[] { Cards.Key }, CheckPoint = 7, Sounds = Snd(plank), Change = Set(ceiling: Ceiling.Open) },

            new(Answers.RodOpenWindow, When(me: Me.Window), F(FixedRodWindowFails)),
            new(Answers.RodOpenWindow, When(me: Me.OnTable, table: Table.Window), F(FixedRodWindowFails)),
            new(Answers.RodOpenWindow, Always, F(FixedRodWindowFar)),

            new(Answers.RodOpenCeiling, When(me: Me.OnTable), F(FixedRodCeilingHeavy)),
            new(Answers.RodOpenCeiling, Always, F(FixedRodCeilingShort)),

            new(Answers.KeyOpenDoor, When(table: Table.Door), S(17, 0)),
            new(Answers.KeyOpenDoor, When(rod: Rod.Door), S(17, 2)),
            new(Answers.KeyOpenDoor, When(me: Me.OnTable), S(17, 3)) { Handler = ByEnding, Sounds = Snd(onTable, walk, unlock) },
            new(Answers.KeyOpenDoor, When(me: Me.ClimbingRod), S(17, 1)) { Handler = ByEnding, Sounds = Snd(onRod, walk, unlock) },
            new(Answers.KeyOpenDoor, When(me: Me.Door), S(17, 4)) { Handler = ByEnding, Sounds = Snd(unlock) },
            new(Answers.KeyOpenDoor, Always, S(17, 5)) { Handler = ByEnding, Sounds = Snd(walk, unlock) },
        };
    }

    /// <summary>Types a reply, granting <paramref name="grants"/> when the text ends.</summary>
    void Speak(string text, IReadOnlyList<int> grants)
    {
        if (dp == null)
        {
            Log.ErrorOnce("Level1.dp", "Chapter one has no narration player to answer with.");
            return;
        }
        if (grants.Count > 0)
        {
            dp.PlayTextAndNewCard(text, grants.ToArray());
        }
        else
        {
            dp.PlayText(text);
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

    protected override void SpeakRule(string text, IReadOnlyList<int> grants) => Speak(text, grants);

    protected override void UnlockRuleCheckPoint(int node) => CheckPointUnlock(node);

    /// <summary>The text of a reply in this scene's edition.</summary>
    public override string ReplyText(Reply reply)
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
