/*
 * Holds chapter one's puzzle as data: a sentence of three card ids forms a key, and the rows under
 * that key pair a condition on the room with a reply and its effects. When and Set turn named
 * places into conditions and changes on six state fields, and BuildRules lists the rows with them.
 * Rows with special needs name a handler, ByMove or ByEnding, which leads to Speak or Ending. The
 * static fields are set up from top to bottom, so the state fields and ItemState must stay above
 * Rules, whose rows are built from them.
 */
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
        /// <summary>
        /// These ids form the answer keys and the rows' grants, so each must stay unique. Zero is a
        /// real card, which is why an absent card is written as null and not as 0.
        /// </summary>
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
        /// <summary>
        /// The ids that stand in the middle of the answer keys; the other cards are used as actor
        /// or target.
        /// </summary>
        public static readonly int[] Verbs = { MoveTo, Inspect, Open, Climb };
    }

    /// <summary>Stage pictures of the room, by index.</summary>
    public static class Picture
    {
        /// <summary>
        /// Zero is a real picture, not the lack of one. Several rows write the index as a plain
        /// number (0 door, 1 window, 2 table, 3 drawer, 4 open drawer, 5 rod, 7 key), so
        /// renumbering these constants means changing those rows too.
        /// </summary>
        public const int Door = 0;
        public const int Window = 1;
        public const int Table = 2;
        public const int Drawer = 3;
        public const int OpenDrawer = 4;
        public const int Rod = 5;
        public const int Ceiling = 6;
        public const int Key = 7;
        public const int Room = 8;
        public const int TableUnderWindow = 9;
        /// <summary>The window opened, seen up close from the table under it.</summary>
        public const int WindowOpen = 10;
        /// <summary>
        /// Shown once, by the row that opens the ceiling and grants the key; opening it again shows
        /// CeilingOpen.
        /// </summary>
        public const int KeyFalls = 11;
        public const int CeilingOpen = 12;
        public const int WindowOpenFromFloor = 13;
        /// <summary>
        /// Shown when the player already stands on the table at the window and asks to go there, or
        /// asks to move the table there.
        /// </summary>
        public const int OnTableAtWindow = 14;
        public const int RodOnDoor = 15;
        public const int RodClamped = 16;
        public const int RodOnTableUnderWindow = 17;
        public const int RodOnTableUnderWindowOpen = 18;
        /// <summary>
        /// The picture of the four ending rows, whichever place the player comes from.
        /// </summary>
        public const int DoorOpen = 19;
        public const int RodLying = 20;
        /// <summary>The door, the rod leaned on it and the rod clamped there, and the whole room, once the plank over the door is pushed aside.</summary>
        public const int DoorUnderOpenCeiling = 21;
        public const int RodOnDoorUnderOpenCeiling = 22;
        public const int RodClampedUnderOpenCeiling = 23;
        public const int RoomCeilingOpen = 24;
    }

    // The six fields, in item-state order. Declared here, above the table, because the rows refer to them.
    static readonly StateField<Level1> TableField = StateField<Level1>.Of(nameof(table), l => l.table, (l, v) => l.table = v, Table.Center);
    /// <summary>
    /// The rows read this together with the table's place: a rod at the door or the window with the
    /// table at Table.Rod is held fast and can be climbed, and it cannot be moved until the table
    /// is.
    /// </summary>
    static readonly StateField<Level1> RodField = StateField<Level1>.Of(nameof(rod), l => l.rod, (l, v) => l.rod = v, Rod.Center);
    /// <summary>
    /// No row sets Me.Center. The start cards allow no other change than the move to the door, so
    /// the player has left the centre before any further card is granted, and later rows need not
    /// provide for it.
    /// </summary>
    static readonly StateField<Level1> MeField = StateField<Level1>.Of(nameof(me), l => l.me, (l, v) => l.me = v, Me.Center);
    /// <summary>
    /// The rows change this field, the ceiling and the drawer only from Closed to Open. Each
    /// therefore also serves as the mark that its card has been granted, and no second grant
    /// follows.
    /// </summary>
    static readonly StateField<Level1> WindowField = StateField<Level1>.Of(nameof(window), l => l.window, (l, v) => l.window = v, Window.Closed);
    static readonly StateField<Level1> CeilingField = StateField<Level1>.Of(nameof(ceiling), l => l.ceiling, (l, v) => l.ceiling = v, Ceiling.Closed);
    static readonly StateField<Level1> DrawerField = StateField<Level1>.Of(nameof(drawer), l => l.drawer, (l, v) => l.drawer = v, Drawer.Closed);

    /// <summary>The room's item state: <c>itemState</c> entries 0 to 5 are table, rod, me, window, ceiling, drawer.</summary>
    public static readonly ItemStateMap<Level1> ItemState = new(TableField, RodField, MeField, WindowField, CeilingField, DrawerField);

    /// <summary>A condition on the six fields (and on one card not granted yet); unset parts always hold.</summary>
    static Condition<Level1> When(Table? table = null, Rod? rod = null, Me? me = null, Window? window = null, Ceiling? ceiling = null, Drawer? drawer = null,
        Table? tableNot = null, Me? meNot = null, int? cardNotAppeared = null)
    {
        // Each value given becomes one equality, and all of them must hold. For example, me
        // OnTable with table Window yields two constraints, the table's first, because Given runs
        // in item-state order whatever order the caller names them in.
        var constraints = Given(table, rod, me, window, ceiling, drawer).Select(g => g.Field.Is(g.Value)).ToList();
        // The exclusions are kept apart from Given because it can only express equality; Set
        // shares it and has no use for a negation.
        if (tableNot is { } t)
        {
            constraints.Add(TableField.IsNot((int)t));
        }
        if (meNot is { } m)
        {
            constraints.Add(MeField.IsNot((int)m));
        }
        // Holds until the card is granted, which makes a row with a grant happen once. The row
        // below it with the same answer then takes over.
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
        // Must list the values in the same order as ItemState, since the position is all that
        // links a value to its field. Swapping two entries would compile and silently test or set
        // the wrong field. The casts keep null as null.
        var values = new[] { (int?)table, (int?)rod, (int?)me, (int?)window, (int?)ceiling, (int?)drawer };
        for (var i = 0; i < values.Length; i++)
        {
            // Tests for null, not for zero, so an enum member whose number is 0 still counts as
            // given.
            if (values[i] is { } value)
            {
                // The values come out lazily, but both callers copy them at once with ToList or
                // ToArray, so ItemState is read while the row is being built.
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
            ["Chinese"] = ReplyBook.Keyed(ChineseReplies, FixedChinese),
            ["English"] = ReplyBook.Keyed(EnglishReplies, FixedEnglish),
        },
        () => new Level1());

    // Answer strings of the room.
    public static class Answers
    {
        /// <summary>
        /// The order of the ids matters: actor, verb, target. This is the reverse of InspectRoom
        /// and has a row of its own.
        /// </summary>
        public static readonly string RoomInspectI = Key(Cards.Room, Cards.Inspect, Cards.I);
        /// <summary>
        /// The first time it grants Table and Window. Testing for Table alone is enough, because
        /// the two cards are granted together.
        /// </summary>
        public static readonly string InspectRoom = Key(Cards.I, Cards.Inspect, Cards.Room);
        public static readonly string InspectDoor = Key(Cards.I, Cards.Inspect, Cards.Door);
        /// <summary>
        /// Grants Drawer the first time; later only the reply differs, while the picture stays the
        /// same.
        /// </summary>
        public static readonly string InspectTable = Key(Cards.I, Cards.Inspect, Cards.Table);
        /// <summary>
        /// Standing on the table under the window gives a closer reply and names no picture; from
        /// anywhere else the window picture is shown.
        /// </summary>
        public static readonly string InspectWindow = Key(Cards.I, Cards.Inspect, Cards.Window);
        public static readonly string InspectDrawer = Key(Cards.I, Cards.Inspect, Cards.Drawer);
        public static readonly string InspectRod = Key(Cards.I, Cards.Inspect, Cards.Rod);
        public static readonly string InspectCeiling = Key(Cards.I, Cards.Inspect, Cards.Ceiling);
        public static readonly string InspectKey = Key(Cards.I, Cards.Inspect, Cards.Key);
        public static readonly string MoveToRoom = Key(Cards.I, Cards.MoveTo, Cards.Room);
        /// <summary>
        /// The first row holds until Inspect is granted, when neither table nor rod can have been
        /// moved yet. After that a table or rod at the door stops the player, and those rows stand
        /// above the ones that ask where the player is. So whoever is at the door has neither in
        /// the way.
        /// </summary>
        public static readonly string MoveToDoor = Key(Cards.I, Cards.MoveTo, Cards.Door);
        /// <summary>
        /// With the table under the window, this move puts the player on top of it. That is the
        /// only way up before Climb is granted, so the rows that name Table.Window must stay above
        /// the plain ones for the same place.
        /// </summary>
        public static readonly string MoveToWindow = Key(Cards.I, Cards.MoveTo, Cards.Window);
        public static readonly string MoveToTable = Key(Cards.I, Cards.MoveTo, Cards.Table);
        /// <summary>
        /// The row for a rod still in the centre comes before those for climbing or standing on the
        /// table, so in that state its reply wins. All rows that move the player use ByMove and end
        /// at BesideRod.
        /// </summary>
        public static readonly string MoveToRod = Key(Cards.I, Cards.MoveTo, Cards.Rod);
        /// <summary>
        /// One row for each of the six places the other rows can put the player, with no general
        /// row at the end. A new place for the player needs a row here, and also in MoveToWindow,
        /// MoveToTable, TableToMe and RodToMe.
        /// </summary>
        public static readonly string ClimbTable = Key(Cards.I, Cards.Climb, Cards.Table);
        /// <summary>
        /// A rod on the table slides to the centre, and one in the centre or at the player's spot
        /// cannot be climbed. What remains is the door or the window: without the table at the rod
        /// the player falls and nothing changes; with it the climb succeeds. For example, rod Door
        /// with table Center falls, and after TableToRod the same sentence climbs and grants
        /// Ceiling.
        /// </summary>
        public static readonly string ClimbRod = Key(Cards.I, Cards.Climb, Cards.Rod);
        public static readonly string ClimbCeiling = Key(Cards.I, Cards.Climb, Cards.Ceiling);
        /// <summary>
        /// A rod at the window or on the table blocks the move. Otherwise the player ends beside
        /// the table; the row for someone already there changes only the table.
        /// </summary>
        public static readonly string TableToWindow = Key(Cards.Table, Cards.MoveTo, Cards.Window);
        /// <summary>
        /// Refused while the player is at the door. A climber can still do it when the rod is at
        /// the window, and then comes down to end beside the table.
        /// </summary>
        public static readonly string TableToDoor = Key(Cards.Table, Cards.MoveTo, Cards.Door);
        /// <summary>
        /// Succeeds only with the rod at the door or the window, and this is the step that wedges
        /// it. No row is needed for a climber: climbing requires the table at the rod already, so
        /// the row for that case answers first.
        /// </summary>
        public static readonly string TableToRod = Key(Cards.Table, Cards.MoveTo, Cards.Rod);
        /// <summary>
        /// The table comes to the player, so the walk is heard before and after the push. A player
        /// on the table, beside it or on the rod gets only a reply.
        /// </summary>
        public static readonly string TableToMe = Key(Cards.Table, Cards.MoveTo, Cards.I);
        /// <summary>
        /// A table under the window takes the place the rod would need, and a rod wedged at the
        /// door has to be freed first.
        /// </summary>
        public static readonly string RodToWindow = Key(Cards.Rod, Cards.MoveTo, Cards.Window);
        /// <summary>
        /// Mirrors RodToWindow with door and window exchanged. It has no row for a climber, since
        /// the rod is then either at the door already or wedged at the window, and the rows for
        /// both cases refuse.
        /// </summary>
        public static readonly string RodToDoor = Key(Cards.Rod, Cards.MoveTo, Cards.Door);
        /// <summary>
        /// A table standing at the rod blocks this wherever the rod is; the row for a rod at the
        /// door stands first only to give its own reply.
        /// </summary>
        public static readonly string RodToTable = Key(Cards.Rod, Cards.MoveTo, Cards.Table);
        /// <summary>
        /// For someone already beside the rod only the rod's place changes, without a sound. From
        /// the other places the player fetches it and ends beside it.
        /// </summary>
        public static readonly string RodToMe = Key(Cards.Rod, Cards.MoveTo, Cards.I);
        /// <summary>
        /// The row for a player at the door comes first and only tries the handle. From elsewhere a
        /// rod or table at the door stops the attempt; otherwise the player walks there first, and
        /// the state records it.
        /// </summary>
        public static readonly string OpenDoor = Key(Cards.I, Cards.Open, Cards.Door);
        /// <summary>
        /// Works only from the table under the window. The first opening grants Climb, and the row
        /// for a window already open stands above it so that the grant is not repeated.
        /// </summary>
        public static readonly string OpenWindow = Key(Cards.I, Cards.Open, Cards.Window);
        /// <summary>
        /// The already open row comes first. The two opening rows grant Rod alike and leave the
        /// player beside the table; they differ in whether the player steps down or walks over.
        /// </summary>
        public static readonly string OpenDrawer = Key(Cards.I, Cards.Open, Cards.Drawer);
        /// <summary>
        /// The player must be on the rod, and the rod must not be at the window, which leaves a rod
        /// wedged at the door. Only then does the ceiling open and the key fall.
        /// </summary>
        public static readonly string OpenCeiling = Key(Cards.I, Cards.Open, Cards.Ceiling);
        /// <summary>
        /// Its rows only choose a reply by the player's distance from the window and never change
        /// the room.
        /// </summary>
        public static readonly string RodOpenWindow = Key(Cards.Rod, Cards.Open, Cards.Window);
        public static readonly string RodOpenCeiling = Key(Cards.Rod, Cards.Open, Cards.Ceiling);
        /// <summary>
        /// A table or rod at the door blocks the ending, and these rows must stay above the others.
        /// The key is won with the rod wedged at the door, so the player has to clear it: for
        /// example MoveToTable, TableToWindow, RodToMe, and then the key opens the door.
        /// </summary>
        public static readonly string KeyOpenDoor = Key(Cards.Key, Cards.Open, Cards.Door);
    }

    /// <summary>
    /// Picks a reply by its entry number in the fixed lists, where S picks one by a Say group and
    /// an index within it.
    /// </summary>
    static Reply F(int entry) => Reply.Fixed(entry);

    /// <summary>Walks or climbs to where the row's change puts the player, with the sounds of that move, then speaks.</summary>
    public static void ByMove(Level1 l, Rule<Level1> rule, string text)
    {
        // Takes the player's new place from the row's change, or the present place if the row sets
        // none. SetMeState brings the sounds, so the rows that use this handler list no Sounds of
        // their own; adding some would double them.
        l.SetMeState(rule.Change.ValueOf(MeField) ?? l.me);
        l.Speak(text, rule.Grants);
    }

    /// <summary>The key turns: the end text and the end screen instead of a plain reply.</summary>
    public static void ByEnding(Level1 l, Rule<Level1> rule, string text) => l.Ending(text);

    /// <summary>The handlers the room's rows use.</summary>
    public static readonly IReadOnlyList<RuleHandler<Level1>> Handlers = new RuleHandler<Level1>[] { ByMove, ByEnding };

    /// <summary>Every sentence the room knows, each answer's rows in the order their conditions are tried.</summary>
    public static readonly RuleTable<Level1> Rules = new(BuildRules());

    /// <summary>
    /// Within one answer the narrow conditions stand above the wide ones, and a row with Always
    /// closes the group where there is one. Moving such a row up would hide those below it: with
    /// Always first, MoveToDoor would let the player walk through a table at the door. Rows of
    /// different answers do not affect each other.
    /// </summary>
    static List<Rule<Level1>> BuildRules()
    {
        // Short names for the sounds, to keep the rows readable. A row lists them in the order of
        // the action: onTable, walk, rodMove is stepping down, crossing the room and shifting the
        // rod. Note that door is the sound of trying the handle, not a place.
        const int walk = Sfx.Walk, door = Sfx.DoorTry, win = Sfx.WindowOpen, tbl = Sfx.TableMove, drw = Sfx.DrawerOpen, rodMove = Sfx.RodMove,
            onRod = Sfx.Rod, plank = Sfx.CeilingOpen, unlock = Sfx.DoorUnlock, fall = Sfx.Fall, slide = Sfx.RodSlide, onTable = Sfx.Table;
        // The grants form a chain with checkpoints 1 to 7: MoveToDoor gives Inspect and Open,
        // InspectRoom Table and Window, InspectTable Drawer, OpenDrawer Rod, OpenWindow Climb,
        // ClimbRod Ceiling, OpenCeiling Key. Each link uses cards from earlier ones, so losing a
        // grant stops the chapter there. Node 8 is left to Ending.
        return new List<Rule<Level1>>
        {
            // Inspecting and looking.
            new(Answers.RoomInspectI, Always, S(Say.RoomInspectI, 0)),
            new(Answers.InspectRoom, When(cardNotAppeared: Cards.Table), S(Say.InspectRoom, 0)) { Grants = new[] { Cards.Table, Cards.Window }, CheckPoint = 2, Stage = Picture.Room },
            new(Answers.InspectRoom, Always, S(Say.InspectRoom, 1)) { Stage = Picture.Room },
            new(Answers.InspectDoor, Always, S(Say.InspectDoor, 0)) { Stage = 0 },
            new(Answers.InspectTable, When(cardNotAppeared: Cards.Drawer), S(Say.InspectTable, 0)) { Grants = new[] { Cards.Drawer }, CheckPoint = 3, Stage = 2 },
            new(Answers.InspectTable, Always, S(Say.InspectTable, 1)) { Stage = 2 },
            new(Answers.InspectWindow, When(me: Me.OnTable, table: Table.Window), S(Say.InspectWindow, 1)),
            new(Answers.InspectWindow, Always, S(Say.InspectWindow, 0)) { Stage = 1 },
            new(Answers.InspectDrawer, Always, S(Say.InspectDrawer, 0)) { Stage = 3, StageFirst = true },
            new(Answers.InspectRod, Always, S(Say.InspectRod, 0)) { Stage = 5, StageFirst = true },
            new(Answers.InspectCeiling, Always, S(Say.InspectCeiling, 0)) { Stage = Picture.Ceiling, StageFirst = true },
            new(Answers.InspectKey, Always, S(Say.InspectKey, 0)) { Stage = 7, StageFirst = true },

            // Walking.
            new(Answers.MoveToRoom, Always, S(Say.MoveToRoom, 0)),
            new(Answers.MoveToDoor, When(cardNotAppeared: Cards.Inspect), S(Say.MoveToDoor, 0)) { Grants = new[] { Cards.Inspect, Cards.Open }, CheckPoint = 1, Change = Set(me: Me.Door) },
            new(Answers.MoveToDoor, When(table: Table.Door), S(Say.MoveToDoor, 1)),
            new(Answers.MoveToDoor, When(rod: Rod.Door), S(Say.MoveToDoor, 2)),
            new(Answers.MoveToDoor, When(me: Me.OnTable), S(Say.MoveToDoor, 5)) { Sounds = Snd(onTable, walk), Change = Set(me: Me.Door) },
            new(Answers.MoveToDoor, When(me: Me.ClimbingRod), S(Say.MoveToDoor, 4)) { Sounds = Snd(onRod, walk), Change = Set(me: Me.Door) },
            new(Answers.MoveToDoor, When(me: Me.Door), S(Say.MoveToDoor, 6)),
            new(Answers.MoveToDoor, Always, S(Say.MoveToDoor, 3)) { Sounds = Snd(walk), Change = Set(me: Me.Door) },

            new(Answers.MoveToWindow, When(me: Me.Door, table: Table.Window), S(Say.MoveToWindow, 7)) { Sounds = Snd(walk, onTable), Change = Set(me: Me.OnTable) },
            new(Answers.MoveToWindow, When(me: Me.Door), S(Say.MoveToWindow, 0)) { Sounds = Snd(walk), Change = Set(me: Me.Window) },
            new(Answers.MoveToWindow, When(me: Me.Window), S(Say.MoveToWindow, 1)),
            new(Answers.MoveToWindow, When(me: Me.ClimbingRod, rod: Rod.Window), S(Say.MoveToWindow, 2)),
            new(Answers.MoveToWindow, When(me: Me.ClimbingRod), S(Say.MoveToWindow, 3)) { Sounds = Snd(onRod, walk), Change = Set(me: Me.Window) },
            new(Answers.MoveToWindow, When(me: Me.BesideTable, table: Table.Window), S(Say.MoveToWindow, 9)) { Sounds = Snd(onTable), Change = Set(me: Me.OnTable) },
            new(Answers.MoveToWindow, When(me: Me.BesideTable), S(Say.MoveToWindow, 4)) { Sounds = Snd(walk), Change = Set(me: Me.Window) },
            new(Answers.MoveToWindow, When(me: Me.OnTable, table: Table.Window), S(Say.MoveToWindow, 5)) { Stage = Picture.OnTableAtWindow },
            new(Answers.MoveToWindow, When(me: Me.OnTable), S(Say.MoveToWindow, 6)) { Sounds = Snd(onTable, walk), Change = Set(me: Me.Window) },
            new(Answers.MoveToWindow, When(me: Me.BesideRod, table: Table.Window), S(Say.MoveToWindow, 11)) { Sounds = Snd(walk, onTable), Change = Set(me: Me.OnTable) },
            new(Answers.MoveToWindow, When(me: Me.BesideRod), S(Say.MoveToWindow, 10)) { Sounds = Snd(walk), Change = Set(me: Me.Window) },

            new(Answers.MoveToTable, When(me: Me.BesideTable), S(Say.MoveToTable, 2)),
            new(Answers.MoveToTable, When(me: Me.OnTable), S(Say.MoveToTable, 0)),
            new(Answers.MoveToTable, When(me: Me.ClimbingRod), S(Say.MoveToTable, 1)) { Sounds = Snd(onRod, walk), Change = Set(me: Me.BesideTable) },
            new(Answers.MoveToTable, When(me: Me.Door), S(Say.MoveToTable, 4)) { Sounds = Snd(walk), Change = Set(me: Me.BesideTable) },
            new(Answers.MoveToTable, When(me: Me.Window), S(Say.MoveToTable, 5)) { Sounds = Snd(walk), Change = Set(me: Me.BesideTable) },
            new(Answers.MoveToTable, When(me: Me.BesideRod), S(Say.MoveToTable, 6)) { Sounds = Snd(walk), Change = Set(me: Me.BesideTable) },

            new(Answers.MoveToRod, When(me: Me.BesideRod), S(Say.MoveToRod, 1)),
            new(Answers.MoveToRod, When(rod: Rod.Center), S(Say.MoveToRod, 0)) { Handler = ByMove, Change = Set(me: Me.BesideRod) },
            new(Answers.MoveToRod, When(me: Me.ClimbingRod), S(Say.MoveToRod, 3)) { Handler = ByMove, Change = Set(me: Me.BesideRod) },
            new(Answers.MoveToRod, When(me: Me.OnTable), S(Say.MoveToRod, 4)) { Handler = ByMove, Change = Set(me: Me.BesideRod) },
            new(Answers.MoveToRod, Always, S(Say.MoveToRod, 2)) { Handler = ByMove, Change = Set(me: Me.BesideRod) },

            // Climbing.
            new(Answers.ClimbTable, When(me: Me.OnTable), S(Say.ClimbTable, 4)),
            new(Answers.ClimbTable, When(me: Me.Door), S(Say.ClimbTable, 0)) { Handler = ByMove, Change = Set(me: Me.OnTable) },
            new(Answers.ClimbTable, When(me: Me.Window), S(Say.ClimbTable, 1)) { Handler = ByMove, Change = Set(me: Me.OnTable) },
            new(Answers.ClimbTable, When(me: Me.ClimbingRod), S(Say.ClimbTable, 2)) { Handler = ByMove, Change = Set(me: Me.OnTable) },
            new(Answers.ClimbTable, When(me: Me.BesideTable), S(Say.ClimbTable, 3)) { Handler = ByMove, Change = Set(me: Me.OnTable) },
            new(Answers.ClimbTable, When(me: Me.BesideRod), S(Say.ClimbTable, 5)) { Handler = ByMove, Change = Set(me: Me.OnTable) },

            new(Answers.ClimbRod, When(rod: Rod.Table), S(Say.ClimbRod, 1)) { Sounds = Snd(slide), Change = Set(rod: Rod.Center) },
            new(Answers.ClimbRod, When(rod: Rod.Center), S(Say.ClimbRod, 0)),
            new(Answers.ClimbRod, When(rod: Rod.Me), S(Say.ClimbRod, 0)),
            new(Answers.ClimbRod, When(tableNot: Table.Rod), S(Say.ClimbRod, 2)) { Sounds = Snd(fall) },
            new(Answers.ClimbRod, When(cardNotAppeared: Cards.Ceiling), S(Say.ClimbRod, 3)) { Handler = ByMove, Change = Set(me: Me.ClimbingRod), Grants = new[] { Cards.Ceiling }, CheckPoint = 6, Stage = Picture.Ceiling },
            new(Answers.ClimbRod, Always, S(Say.ClimbRod, 4)) { Handler = ByMove, Change = Set(me: Me.ClimbingRod), Stage = Picture.Ceiling },

            new(Answers.ClimbCeiling, When(me: Me.ClimbingRod), F(FixedCeilingDirt)),
            new(Answers.ClimbCeiling, Always, F(FixedCeilingOutOfReach)),

            // Moving the table.
            new(Answers.TableToWindow, When(rod: Rod.Window), S(Say.TableToWindow, 1)),
            new(Answers.TableToWindow, When(rod: Rod.Table), S(Say.TableToWindow, 0)),
            new(Answers.TableToWindow, When(table: Table.Window, me: Me.OnTable), S(Say.TableToWindow, 2)) { Stage = Picture.OnTableAtWindow },
            new(Answers.TableToWindow, When(me: Me.ClimbingRod), S(Say.TableToWindow, 3)),
            new(Answers.TableToWindow, When(table: Table.Window), S(Say.TableToWindow, 5)) { Stage = Picture.TableUnderWindow },
            new(Answers.TableToWindow, When(me: Me.OnTable), S(Say.TableToWindow, 6)) { Sounds = Snd(onTable, tbl), Change = Set(table: Table.Window, me: Me.BesideTable), Stage = Picture.TableUnderWindow },
            new(Answers.TableToWindow, When(me: Me.BesideTable), S(Say.TableToWindow, 8)) { Sounds = Snd(tbl), Change = Set(table: Table.Window), Stage = Picture.TableUnderWindow },
            new(Answers.TableToWindow, Always, S(Say.TableToWindow, 7)) { Sounds = Snd(walk, tbl), Change = Set(table: Table.Window, me: Me.BesideTable), Stage = Picture.TableUnderWindow },

            new(Answers.TableToDoor, When(me: Me.Door), S(Say.TableToDoor, 0)),
            new(Answers.TableToDoor, When(rod: Rod.Table), S(Say.TableToDoor, 4)),
            new(Answers.TableToDoor, When(rod: Rod.Door), S(Say.TableToDoor, 3)),
            new(Answers.TableToDoor, When(table: Table.Door), S(Say.TableToDoor, 7)),
            new(Answers.TableToDoor, When(me: Me.ClimbingRod), S(Say.TableToDoor, 2)) { Sounds = Snd(onRod, walk, tbl), Change = Set(table: Table.Door, me: Me.BesideTable) },
            new(Answers.TableToDoor, When(me: Me.OnTable), S(Say.TableToDoor, 1)) { Sounds = Snd(onTable, tbl), Change = Set(table: Table.Door, me: Me.BesideTable) },
            new(Answers.TableToDoor, When(me: Me.BesideTable), S(Say.TableToDoor, 5)) { Sounds = Snd(tbl), Change = Set(table: Table.Door) },
            new(Answers.TableToDoor, Always, S(Say.TableToDoor, 6)) { Sounds = Snd(walk, tbl), Change = Set(table: Table.Door, me: Me.BesideTable) },

            new(Answers.TableToRod, When(rod: Rod.Center), S(Say.TableToRod, 1)),
            new(Answers.TableToRod, When(rod: Rod.Me), S(Say.TableToRod, 1)),
            new(Answers.TableToRod, When(rod: Rod.Table), S(Say.TableToRod, 0)),
            new(Answers.TableToRod, When(table: Table.Rod), S(Say.TableToRod, 6)),
            new(Answers.TableToRod, When(me: Me.OnTable), S(Say.TableToRod, 2)) { Sounds = Snd(onTable, tbl), Change = Set(table: Table.Rod, me: Me.BesideTable) },
            new(Answers.TableToRod, When(me: Me.BesideTable), S(Say.TableToRod, 5)) { Sounds = Snd(tbl), Change = Set(table: Table.Rod) },
            new(Answers.TableToRod, Always, S(Say.TableToRod, 4)) { Sounds = Snd(walk, tbl), Change = Set(table: Table.Rod, me: Me.BesideTable) },

            new(Answers.TableToMe, When(rod: Rod.Table), S(Say.TableToMe, 0)),
            new(Answers.TableToMe, When(me: Me.OnTable), S(Say.TableToMe, 3)),
            new(Answers.TableToMe, When(me: Me.BesideTable), S(Say.TableToMe, 4)),
            new(Answers.TableToMe, When(me: Me.ClimbingRod), S(Say.TableToMe, 2)),
            new(Answers.TableToMe, When(table: Table.Me), S(Say.TableToMe, 7)),
            new(Answers.TableToMe, When(me: Me.Door), S(Say.TableToMe, 6)) { Sounds = Snd(walk, tbl, walk), Change = Set(table: Table.Me, me: Me.BesideTable) },
            new(Answers.TableToMe, When(me: Me.Window), S(Say.TableToMe, 1)) { Sounds = Snd(walk, tbl, walk), Change = Set(table: Table.Me, me: Me.BesideTable) },
            new(Answers.TableToMe, When(me: Me.BesideRod), S(Say.TableToMe, 5)) { Sounds = Snd(walk, tbl, walk), Change = Set(table: Table.Me, me: Me.BesideTable) },

            // Moving the rod.
            new(Answers.RodToWindow, When(table: Table.Rod, rod: Rod.Door), S(Say.RodToWindow, 1)),
            new(Answers.RodToWindow, When(table: Table.Window), S(Say.RodToWindow, 0)),
            new(Answers.RodToWindow, When(me: Me.ClimbingRod), S(Say.RodToWindow, 2)),
            new(Answers.RodToWindow, When(rod: Rod.Window), S(Say.RodToWindow, 4)),
            new(Answers.RodToWindow, When(me: Me.OnTable), S(Say.RodToWindow, 3)) { Sounds = Snd(onTable, walk, rodMove), Change = Set(rod: Rod.Window, me: Me.BesideRod) },
            new(Answers.RodToWindow, When(me: Me.BesideRod), S(Say.RodToWindow, 6)) { Sounds = Snd(rodMove), Change = Set(rod: Rod.Window) },
            new(Answers.RodToWindow, Always, S(Say.RodToWindow, 5)) { Sounds = Snd(walk, rodMove), Change = Set(rod: Rod.Window, me: Me.BesideRod) },

            new(Answers.RodToDoor, When(table: Table.Door), S(Say.RodToDoor, 0)),
            new(Answers.RodToDoor, When(rod: Rod.Door), S(Say.RodToDoor, 2)),
            new(Answers.RodToDoor, When(rod: Rod.Window, table: Table.Rod), S(Say.RodToDoor, 1)),
            new(Answers.RodToDoor, When(me: Me.OnTable), S(Say.RodToDoor, 5)) { Sounds = Snd(onTable, walk, rodMove), Change = Set(rod: Rod.Door, me: Me.BesideRod) },
            new(Answers.RodToDoor, When(me: Me.BesideRod), S(Say.RodToDoor, 6)) { Sounds = Snd(rodMove), Change = Set(rod: Rod.Door) },
            new(Answers.RodToDoor, Always, S(Say.RodToDoor, 3)) { Sounds = Snd(walk, rodMove), Change = Set(rod: Rod.Door, me: Me.BesideRod) },

            new(Answers.RodToTable, When(me: Me.ClimbingRod), S(Say.RodToTable, 0)),
            new(Answers.RodToTable, When(rod: Rod.Table), S(Say.RodToTable, 1)),
            new(Answers.RodToTable, When(table: Table.Rod, rod: Rod.Door), S(Say.RodToTable, 2)),
            new(Answers.RodToTable, When(table: Table.Rod), S(Say.RodToTable, 3)),
            new(Answers.RodToTable, When(me: Me.BesideRod), S(Say.RodToTable, 5)) { Sounds = Snd(rodMove), Change = Set(rod: Rod.Table) },
            new(Answers.RodToTable, When(me: Me.OnTable), S(Say.RodToTable, 6)) { Sounds = Snd(onTable, walk, rodMove), Change = Set(rod: Rod.Table, me: Me.BesideRod) },
            new(Answers.RodToTable, Always, S(Say.RodToTable, 4)) { Sounds = Snd(walk, rodMove), Change = Set(rod: Rod.Table, me: Me.BesideRod) },

            new(Answers.RodToMe, When(me: Me.ClimbingRod), S(Say.RodToMe, 0)),
            new(Answers.RodToMe, When(table: Table.Rod, rod: Rod.Door), S(Say.RodToMe, 1)),
            new(Answers.RodToMe, When(table: Table.Rod), S(Say.RodToMe, 2)),
            new(Answers.RodToMe, When(rod: Rod.Me), S(Say.RodToMe, 8)),
            new(Answers.RodToMe, When(me: Me.BesideRod), S(Say.RodToMe, 3)) { Change = Set(rod: Rod.Me) },
            new(Answers.RodToMe, When(me: Me.OnTable), S(Say.RodToMe, 6)) { Sounds = Snd(onTable, walk, rodMove, walk, onTable), Change = Set(rod: Rod.Me, me: Me.BesideRod) },
            new(Answers.RodToMe, When(me: Me.Door), S(Say.RodToMe, 5)) { Sounds = Snd(walk, rodMove, walk), Change = Set(rod: Rod.Me, me: Me.BesideRod) },
            new(Answers.RodToMe, When(me: Me.Window), S(Say.RodToMe, 7)) { Sounds = Snd(walk, rodMove, walk), Change = Set(rod: Rod.Me, me: Me.BesideRod) },
            new(Answers.RodToMe, When(me: Me.BesideTable), S(Say.RodToMe, 4)) { Sounds = Snd(walk, rodMove, walk), Change = Set(rod: Rod.Me, me: Me.BesideRod) },

            // Opening.
            new(Answers.OpenDoor, When(me: Me.Door), S(Say.OpenDoor, 0)) { Sounds = Snd(door) },
            new(Answers.OpenDoor, When(rod: Rod.Door), S(Say.OpenDoor, 2)),
            new(Answers.OpenDoor, When(table: Table.Door), S(Say.OpenDoor, 3)),
            new(Answers.OpenDoor, Always, S(Say.OpenDoor, 1)) { Sounds = Snd(walk, door), Change = Set(me: Me.Door) },

            new(Answers.OpenWindow, When(table: Table.Window, me: Me.OnTable, window: Window.Open), S(Say.OpenWindow, 2)) { Stage = Picture.WindowOpen },
            new(Answers.OpenWindow, When(table: Table.Window, me: Me.OnTable), S(Say.OpenWindow, 1)) { Sounds = Snd(win), Change = Set(window: Window.Open), Grants = new[] { Cards.Climb }, CheckPoint = 5, Stage = Picture.WindowOpen },
            new(Answers.OpenWindow, When(table: Table.Rod, rod: Rod.Window), S(Say.OpenWindow, 3)),
            new(Answers.OpenWindow, Always, S(Say.OpenWindow, 0)),

            new(Answers.OpenDrawer, When(drawer: Drawer.Open), S(Say.OpenDrawer, 1)) { Stage = 4 },
            new(Answers.OpenDrawer, When(me: Me.OnTable), S(Say.OpenDrawer, 2)) { Grants = new[] { Cards.Rod }, CheckPoint = 4, Sounds = Snd(onTable, drw), Change = Set(drawer: Drawer.Open, me: Me.BesideTable), Stage = 4 },
            new(Answers.OpenDrawer, Always, S(Say.OpenDrawer, 3)) { Grants = new[] { Cards.Rod }, CheckPoint = 4, Sounds = Snd(walk, drw), Change = Set(drawer: Drawer.Open, me: Me.BesideTable), Stage = 4 },

            new(Answers.OpenCeiling, When(meNot: Me.ClimbingRod), S(Say.OpenCeiling, 0)),
            new(Answers.OpenCeiling, When(rod: Rod.Window), S(Say.OpenCeiling, 1)),
            new(Answers.OpenCeiling, When(ceiling: Ceiling.Open), S(Say.OpenCeiling, 3)) { Stage = Picture.CeilingOpen },
            new(Answers.OpenCeiling, Always, S(Say.OpenCeiling, 2)) { Grants = new[] { Cards.Key }, CheckPoint = 7, Sounds = Snd(plank), Change = Set(ceiling: Ceiling.Open), Stage = Picture.KeyFalls },

            new(Answers.RodOpenWindow, When(me: Me.Window), F(FixedRodWindowFails)),
            new(Answers.RodOpenWindow, When(me: Me.OnTable, table: Table.Window), F(FixedRodWindowFails)),
            new(Answers.RodOpenWindow, Always, F(FixedRodWindowFar)),

            new(Answers.RodOpenCeiling, When(me: Me.OnTable), F(FixedRodCeilingHeavy)),
            new(Answers.RodOpenCeiling, Always, F(FixedRodCeilingShort)),

            new(Answers.KeyOpenDoor, When(table: Table.Door), S(Say.KeyOpenDoor, 0)),
            new(Answers.KeyOpenDoor, When(rod: Rod.Door), S(Say.KeyOpenDoor, 2)),
            new(Answers.KeyOpenDoor, When(me: Me.OnTable), S(Say.KeyOpenDoor, 3)) { Handler = ByEnding, Stage = Picture.DoorOpen, Sounds = Snd(onTable, walk, unlock) },
            new(Answers.KeyOpenDoor, When(me: Me.ClimbingRod), S(Say.KeyOpenDoor, 1)) { Handler = ByEnding, Stage = Picture.DoorOpen, Sounds = Snd(onRod, walk, unlock) },
            new(Answers.KeyOpenDoor, When(me: Me.Door), S(Say.KeyOpenDoor, 4)) { Handler = ByEnding, Stage = Picture.DoorOpen, Sounds = Snd(unlock) },
            new(Answers.KeyOpenDoor, Always, S(Say.KeyOpenDoor, 5)) { Handler = ByEnding, Stage = Picture.DoorOpen, Sounds = Snd(walk, unlock) },
        };
    }

    /// <summary>Types a reply, granting <paramref name="grants"/> when the text ends.</summary>
    void Speak(string text, IReadOnlyList<int> grants)
    {
        // Without a player for the text nothing is said and the row's cards are not granted
        // either, because the grant travels with the text.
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
            // Rows without grants take the plain path, so no empty card list is handed over.
            dp.PlayText(text);
        }
    }

    /// <summary>The key turns: the end text, then the end screen; chapter two is what the ending unlocks.</summary>
    void Ending(string text)
    {
        // Set before the end text: with no wait a short text can reach the completion inside this call.
        unlocking_level_num = UnlocksLevel;
        // No delay and no new cards. If dp is null the text is skipped, but the lines below still
        // mark the chapter as completed and unlock the last node.
        dp?.PlayTextDelayThenShowCongraz(text, 0, Array.Empty<int>());
        GameCompleted = true;
        // Follows the nodes 1 to 7 that the rows unlock through their CheckPoint.
        const int endNode = 8;
        // Needs at least nine entries before index 8 is read, and leaves a node that is already
        // unlocked alone, so a replayed ending does not unlock it twice.
        if (mapContent != null && mapContent.cpList.Count > endNode && !mapContent.cpList[endNode].unlocked)
        {
            CheckPointUnlock(endNode);
        }
    }

    /// <summary>
    /// Lets the shared rule code answer through the same Speak that ByMove calls, so both ways
    /// treat grants and a missing player alike.
    /// </summary>
    protected override void SpeakRule(string text, IReadOnlyList<int> grants) => Speak(text, grants);

    /// <summary>
    /// Uses the same CheckPointUnlock that Ending calls for its node, so checkpoints from rows and
    /// from the ending are handled in one way.
    /// </summary>
    protected override void UnlockRuleCheckPoint(int node) => CheckPointUnlock(node);

    /// <summary>This scene's reply sets, in its edition; set up with the scene.</summary>
    internal Dictionary<Say, string[]> replies = new();

    /// <summary>
    /// Starts over an empty reply set, so ReplyText has a source to hand on even before the scene's
    /// own replies are in place.
    /// </summary>
    IReplySource edition = ReplyBook.Keyed(new Dictionary<Say, string[]>());

    /// <summary>The text of a reply in this scene's edition.</summary>
    public override string ReplyText(Reply reply) => ReplyFrom(edition, reply, "Chapter one");
}
