/*
 * Holds chapter two's puzzle as data: each row ties an answer string to conditions on the item
 * state and to the reply, state change, sounds, picture, cards and checkpoint that follow. State
 * fields wrap positions of itemState, named conditions are made from those fields, Answers spells
 * the sentences as strings, and BuildRules joins them into the rows that Rules keeps. Rows of one
 * answer are tried from the top, so refusals and special cases stand above the general row. Static
 * initialisers run in the order they are written here, so the fields must stay above the
 * conditions, and both above Rules. Book pairs the same table with a start state and a card list,
 * so that its invariants can be checked.
 */
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Two.Level2>;

namespace Vantorel.Game.Chapters.Two;

public partial class Level2
{
    /// <summary>
    /// Takes the start value from NewGameState at the same index the rules later use on itemState,
    /// so a field's start can't drift from a new game's. Static initialisers call this, so
    /// NewGameState must not depend on static fields that may still be unset at that time.
    /// </summary>
    static StateField<Level2> Field(int index, string name, params int[] values) =>
        ItemStateEntry<Level2>.Field(index, name, NewGameState()[index], values);

    /// <summary>
    /// Written by four moves: to the player, to the door, to the rod, and by the climb to the
    /// ceiling, which knocks the table over. The table has one place at a time, so moving it to the
    /// rod also frees the door.
    /// </summary>
    static readonly StateField<Level2> TableAt = Field(Item.Table, "table", -1, 0, 1, 2, 3);
    /// <summary>
    /// The rod must be at the door before the table can usefully be put by it: TableToRod refuses
    /// while the rod is loose or beside the player. Climbing from the rod to the ceiling sets it to
    /// broken.
    /// </summary>
    static readonly StateField<Level2> RodAt = Field(Item.Rod, "rod", -1, 0, 2, 3);
    /// <summary>
    /// The values name where the player is, and a move overwrites the last one. Being before the
    /// door or on the rod is a value of its own, not the plain room value, so a test for Me.Room
    /// misses both.
    /// </summary>
    static readonly StateField<Level2> MeAt = Field(Item.Me, "me", -1, 0, 2, 4, 5);
    /// <summary>
    /// Putting the mended bulb into the flashlight writes 0, and no row here writes another value,
    /// so the bulb stays in once fitted. SwitchOn needs that 0 before it gives light.
    /// </summary>
    static readonly StateField<Level2> BulbIs = Field(Item.Bulb, "bulb", -1, 0, 1);
    /// <summary>
    /// 0 means lit, and SwitchOn is the one row that writes it. No row here turns the light off
    /// again.
    /// </summary>
    static readonly StateField<Level2> LightIs = Field(Item.Flashlight, "flashlight", -1, 0, 1);
    /// <summary>
    /// Moves to the player or the table leave the ladder standing; moves to the door or room put it
    /// at the door. Start and HalfFound are never written by the rows here.
    /// </summary>
    static readonly StateField<Level2> LadderAt = Field(Item.Ladder, "ladder", -1, 0, 1, 2);
    /// <summary>
    /// -1 is shut and 0 is open. Dragging the table or the rod to the door writes -1, OpenDoor
    /// writes 0, and the way to the iron wall is refused while it is -1.
    /// </summary>
    static readonly StateField<Level2> DoorIs = Field(Item.RoomDoor, "roomDoor", -1, 0);

    /// <summary>The chapter's item state as the rules read it; the diary page (item 7) is the diary's own.</summary>
    public static readonly ItemStateMap<Level2> ItemState = new(
        TableAt, RodAt, MeAt, BulbIs, LightIs, LadderAt, DoorIs, Field(Item.DiaryPage, "diaryPage", 0));

    /// <summary>
    /// Is compares with one value, so a condition on two places needs a test of its own. A player
    /// on the rod or before the door still counts as in the room; the rows that move things rely on
    /// this to refuse only from the attic and the iron wall.
    /// </summary>
    static readonly Constraint<Level2> NotInRoom = new Constraint<Level2>.Test("attic or iron wall", l => l.itemState[Item.Me] is Me.Attic or Me.IronWall);
    /// <summary>
    /// Leaving the attic for the room takes the ladder at the door. The row that asks for both
    /// conditions therefore stands above the one that asks for the attic alone; swapped, the
    /// refusal would win each time and the player could not get down.
    /// </summary>
    static readonly Constraint<Level2> InAttic = MeAt.Is(Me.Attic);
    /// <summary>
    /// At the wall, ceiling and floor hide other cards than in the attic: Eight and Seven here,
    /// Five and Six there. Inspecting the wall itself opens the lock panel, but only from here and
    /// with the light on.
    /// </summary>
    static readonly Constraint<Level2> AtWall = MeAt.Is(Me.IronWall);
    /// <summary>
    /// Reached by one row: ClimbRod with the rod at the door and the table by the rod. From here
    /// ClimbCeiling breaks the rod and puts the player in the attic, so the full way up is rod to
    /// door, table to rod, climb rod, climb ceiling.
    /// </summary>
    static readonly Constraint<Level2> OnRod = MeAt.Is(Me.OnRod);
    static readonly Constraint<Level2> LightOn = LightIs.Is(0);
    /// <summary>
    /// Covers each value but 0, so both -1 and 1 count as dark. In the ceiling and floor rows it
    /// stands before the NotYet rows; below them, a card could be found without light.
    /// </summary>
    static readonly Constraint<Level2> LightOff = LightIs.IsNot(0);
    /// <summary>
    /// True until the ladder has first been set up, standing or at the door. It separates the first
    /// placing from later ones: carrying a loose ladder into the room puts it at the door, while
    /// one already set up stays where it is.
    /// </summary>
    static readonly Constraint<Level2> LadderLoose = new Constraint<Level2>.Test("ladder loose", l => l.itemState[Item.Ladder] is Ladder.Start or Ladder.HalfFound);
    /// <summary>
    /// The ladder at the door is both path and obstacle. It links room and attic, but it also stops
    /// the shut door from opening and the table from being put there. To go on to the iron wall,
    /// the player climbs down, moves the ladder to himself, then opens the door.
    /// </summary>
    static readonly Constraint<Level2> LadderAtDoor = LadderAt.Is(Ladder.AtDoor);
    /// <summary>
    /// A table here keeps the player, the rod and the ladder from the door. It has to be moved to
    /// the player or the rod first.
    /// </summary>
    static readonly Constraint<Level2> TableBeforeDoor = TableAt.Is(Table.BeforeDoor);
    /// <summary>
    /// OpenDoor demands this place, while the table and the ladder can't be put at the door as long
    /// as the player stands there. Moving into the room writes Me.Room and clears the way.
    /// </summary>
    static readonly Constraint<Level2> MeBeforeDoor = MeAt.Is(Me.BeforeDoor);
    /// <summary>
    /// Reads the notebook, not itemState, so no Change in the table can make it true. A level
    /// without a notebook counts as not planted, because the comparison with true turns null into
    /// false.
    /// </summary>
    static readonly Constraint<Level2> PlantingDone = new Constraint<Level2>.Test("planting done", l => l.notebook?.plantingDone == true);

    /// <summary>Answer strings of the chapter, by what they say.</summary>
    public static class Answers
    {
        /// <summary>
        /// Answer strings are matched as whole text, so the order of the cards is part of the
        /// answer: subject, verb, then object. Swapping two arguments makes a different sentence
        /// that no row may know.
        /// </summary>
        public static readonly string IntoRoom = Key(Cards.I, Cards.MoveTo, Cards.Room);
        public static readonly string BeforeDoor = Key(Cards.I, Cards.MoveTo, Cards.Door);
        public static readonly string ToWindow = Key(Cards.I, Cards.MoveTo, Cards.Window);
        public static readonly string ToIronWall = Key(Cards.I, Cards.MoveTo, Cards.IronWall);
        public static readonly string ToAttic = Key(Cards.I, Cards.MoveTo, Cards.Attic);
        public static readonly string TableToMe = Key(Cards.TableCard, Cards.MoveTo, Cards.I);
        public static readonly string TableToDoor = Key(Cards.TableCard, Cards.MoveTo, Cards.Door);
        public static readonly string TableToWindow = Key(Cards.TableCard, Cards.MoveTo, Cards.Window);
        public static readonly string TableToRod = Key(Cards.TableCard, Cards.MoveTo, Cards.RodCard);
        public static readonly string RodToMe = Key(Cards.RodCard, Cards.MoveTo, Cards.I);
        public static readonly string RodToDoor = Key(Cards.RodCard, Cards.MoveTo, Cards.Door);
        public static readonly string RodToWindow = Key(Cards.RodCard, Cards.MoveTo, Cards.Window);
        public static readonly string RodToWall = Key(Cards.RodCard, Cards.MoveTo, Cards.IronWall);
        /// <summary>
        /// A broken rod is named by its two halves in one noun, left before right, so it is a
        /// different answer from the whole rod's and gets its own rows.
        /// </summary>
        public static readonly string BrokenRodToMe = Halves(Cards.RodLeft, Cards.RodRight, Cards.MoveTo, Cards.I);
        public static readonly string BrokenRodToDoor = Halves(Cards.RodLeft, Cards.RodRight, Cards.MoveTo, Cards.Door);
        public static readonly string BrokenRodToTable = Halves(Cards.RodLeft, Cards.RodRight, Cards.MoveTo, Cards.TableCard);
        public static readonly string BrokenRodToWall = Halves(Cards.RodLeft, Cards.RodRight, Cards.MoveTo, Cards.IronWall);
        /// <summary>
        /// The ladder has no right half of its own: its noun is LadderLeft with RodRight. That card
        /// is granted when the rod breaks under the player, on the climb to the attic, where the
        /// ladder is first of use for getting back down.
        /// </summary>
        public static readonly string LadderToMe = Halves(Cards.LadderLeft, Cards.RodRight, Cards.MoveTo, Cards.I);
        public static readonly string LadderToTable = Halves(Cards.LadderLeft, Cards.RodRight, Cards.MoveTo, Cards.TableCard);
        public static readonly string LadderToDoor = Halves(Cards.LadderLeft, Cards.RodRight, Cards.MoveTo, Cards.Door);
        public static readonly string LadderToRoom = Halves(Cards.LadderLeft, Cards.RodRight, Cards.MoveTo, Cards.Room);
        /// <summary>
        /// Differs from LadderToRoom only in its verb. BuildRules gives both the same rows, so
        /// either wording works.
        /// </summary>
        public static readonly string LadderIntoRoom = Halves(Cards.LadderLeft, Cards.RodRight, Cards.PutInto, Cards.Room);
        public static readonly string LadderToWall = Halves(Cards.LadderLeft, Cards.RodRight, Cards.MoveTo, Cards.IronWall);
        public static readonly string SeedsToPot = Key(Cards.Seeds, Cards.MoveTo, Cards.Pot);
        public static readonly string SeedsIntoPot = Key(Cards.Seeds, Cards.PutInto, Cards.Pot);
        /// <summary>
        /// The mended bulb is written as its two halves side by side; no single card stands for it.
        /// </summary>
        public static readonly string BulbIntoFlashlight = Halves(Cards.BulbLeft, Cards.BulbRight, Cards.PutInto, Cards.FlashlightCard);
        public static readonly string OpenDoor = Key(Cards.I, Cards.Open, Cards.Door);
        /// <summary>
        /// Uses the same verb as opening the door; the object decides which rows apply.
        /// </summary>
        public static readonly string SwitchOn = Key(Cards.I, Cards.Open, Cards.FlashlightCard);
        public static readonly string ClimbTable = Key(Cards.I, Cards.Climb, Cards.TableCard);
        public static readonly string ClimbRod = Key(Cards.I, Cards.Climb, Cards.RodCard);
        public static readonly string ClimbCeiling = Key(Cards.I, Cards.Climb, Cards.Ceiling);
        /// <summary>
        /// Halves puts a split noun first, but here it is the object, so the string is written out:
        /// player twice, verb twice, then the two halves.
        /// </summary>
        public static readonly string ClimbLadder = $"{Cards.I},{Cards.I},{Cards.Climb},{Cards.Climb},{Cards.LadderLeft},{Cards.RodRight}";
        /// <summary>
        /// The same shape as LookPair with -1 on the left: only the right half lies in the socket
        /// and the left side is empty. The -1 is kept in the string so that this answer differs
        /// from looking at a full pair.
        /// </summary>
        public static readonly string LookAtHalfZi = $"{Cards.I},{Cards.I},{Cards.Inspect},{Cards.Inspect},-1,{Cards.RodRight}";

        /// <summary>
        /// Rows for the same card call this again and again and get equal text, which is what
        /// groups them under one answer.
        /// </summary>
        public static string Look(int card) => Key(Cards.I, Cards.Inspect, card);

        /// <summary>
        /// The halves must come in left, right order. LookPair(RodRight, RodLeft) would give other
        /// text and match none of the rows.
        /// </summary>
        public static string LookPair(int left, int right) => $"{Cards.I},{Cards.I},{Cards.Inspect},{Cards.Inspect},{left},{right}";

        /// <summary>
        /// Each part of a sentence fills two places. A split noun puts a different card in each,
        /// while a whole card repeats its id. With ids 3 and 4 for the halves, 7 for the verb and 1
        /// for the noun, the result is "3,4,7,7,1,1".
        /// </summary>
        static string Halves(int left, int right, int verb, int noun) => $"{left},{right},{verb},{verb},{noun},{noun}";
    }

    /// <summary>Every sentence of the chapter, each answer's rows in the order their conditions are tried.</summary>
    public static readonly RuleTable<Level2> Rules = new(BuildRules());

    /// <summary>
    /// Chapter two's rules as the table invariants read them. Besides the start hand the opening hands over the iron
    /// wall, the diary its entries one, three and the ladder half, and the hole each card's back; a row may use all of
    /// them. The diary's planting and the first appearance of some cards move the state too, outside the table, so the
    /// walk from a new game is left to the chapter's own tests.
    /// </summary>
    // Built on each call: the texts live in another part of the class, whose statics may not be set up yet when this part's are.
    public static RuleBook<Level2> Book => new(
        "chapter two", Rules, ItemState,
        Cards.Start.Concat(new[] { Cards.IronWall, Cards.One, Cards.Three, Cards.LadderLeft })
            .Concat(Level2Scene.CardTable.Select(c => c.Back).Where(back => back >= 0)).Distinct().ToArray(),
        new Dictionary<string, IReplySource> { ["Chinese"] = Edition },
        () => new Level2 { itemState = NewGameState().ToList() })
    {
        // A half card's answer names the half it is built from; -1 is the empty side of a socket.
        AnswerCards = answer => RuleBook<Level2>.CardsOf(answer).Where(id => id >= 0).ToArray(),
        WalkFromNewGame = false,
    };

    /// <summary>
    /// Each answer here ends in an Always row, so a known sentence gets a result in any state. A
    /// new condition must go above that row, or it is never reached. A row without Change only
    /// speaks: it leaves the item state as it was, which is how refusals work.
    /// </summary>
    static IEnumerable<Rule<Level2>> BuildRules()
    {
        // A plain list keeps the rows in the order they are added, and that order decides which
        // row of an answer wins. The whole list is filled before it is returned, so the conditions
        // above must already be set.
        var rows = new List<Rule<Level2>>();
        // Appends a group to the end, so splitting or joining groups changes nothing as long as
        // the rows of one answer keep their order.
        void Add(params Rule<Level2>[] more) => rows.AddRange(more);

        // Moving the player.
        Add(
            new(Answers.IntoRoom, When(InAttic, LadderAtDoor), S(Say.MoveIntoRoom, 3)) { Change = Ch(To(MeAt, Me.Room)), Sounds = Snd(Sfx.LadderClimb), Stage = Stage.RoomDoor },
            new(Answers.IntoRoom, When(InAttic), S(Say.MoveIntoRoom, 2)),
            new(Answers.IntoRoom, When(MeAt.Is(Me.Room)), S(Say.MoveIntoRoom, 0)) { Stage = Stage.RoomDoor },
            new(Answers.IntoRoom, Always, S(Say.MoveIntoRoom, 1)) { Change = Ch(To(MeAt, Me.Room)), Sounds = Snd(Sfx.Walk), Stage = Stage.RoomDoor },

            new(Answers.BeforeDoor, When(InAttic, LadderAtDoor), S(Say.MoveBeforeDoor, 4)) { Change = Ch(To(MeAt, Me.BeforeDoor)), Sounds = Snd(Sfx.LadderClimb), Stage = Stage.RoomDoor },
            new(Answers.BeforeDoor, When(InAttic), S(Say.MoveBeforeDoor, 3)),
            new(Answers.BeforeDoor, When(TableBeforeDoor), S(Say.MoveBeforeDoor, 1)),
            new(Answers.BeforeDoor, When(RodAt.Is(Rod.AtDoor)), S(Say.MoveBeforeDoor, 2)),
            new(Answers.BeforeDoor, Always, S(Say.MoveBeforeDoor, 0)) { Change = Ch(To(MeAt, Me.BeforeDoor)), Sounds = Snd(Sfx.Walk), Stage = Stage.RoomDoor },

            new(Answers.ToWindow, Always, S(Say.MoveToWindow, 0)),

            new(Answers.ToIronWall, When(InAttic, LadderLoose), S(Say.MoveToIronWall, 1)),
            new(Answers.ToIronWall, When(DoorIs.Is(-1)), S(Say.MoveToIronWall, 2)),
            new(Answers.ToIronWall, Always, S(Say.MoveToIronWall, 0)) { Change = Ch(To(MeAt, Me.IronWall)), Sounds = Snd(Sfx.Walk), Stage = Stage.IronWall },

            new(Answers.ToAttic, When(InAttic), S(Say.MoveToAttic, 2)) { Stage = Stage.Attic },
            new(Answers.ToAttic, When(LadderAt.IsNot(Ladder.AtDoor)), S(Say.MoveToAttic, 1)),
            new(Answers.ToAttic, Always, S(Say.MoveToAttic, 0)) { Change = Ch(To(MeAt, Me.Attic)), Sounds = Snd(Sfx.LadderClimb), Stage = Stage.Attic });

        // Moving things.
        Add(
            new(Answers.TableToMe, When(OnRod), S(Say.TableToMe, 1)),
            new(Answers.TableToMe, When(NotInRoom), S(Say.TableToMe, 3)),
            new(Answers.TableToMe, Always, S(Say.TableToMe, 0)) { Change = Ch(To(TableAt, Table.BesideMe)), Sounds = Snd(Sfx.TableDrag), Stage = Stage.RoomDoor },

            new(Answers.TableToDoor, When(NotInRoom), S(Say.TableToDoor, 3)),
            new(Answers.TableToDoor, When(RodAt.Is(Rod.AtDoor)), S(Say.TableToDoor, 1)),
            new(Answers.TableToDoor, When(MeBeforeDoor), S(Say.TableToDoor, 2)),
            new(Answers.TableToDoor, When(LadderAtDoor), S(Say.TableToDoor, 4)),
            new(Answers.TableToDoor, Always, S(Say.TableToDoor, 0))
            {
                Change = Ch(To(DoorIs, -1), To(TableAt, Table.BeforeDoor)), Handler = ByDoorClosing(Sfx.TableDrag), Stage = Stage.RoomDoor,
            },

            new(Answers.TableToWindow, Always, S(Say.TableToWindow, 0)),

            new(Answers.TableToRod, When(RodAt.Is(Rod.Loose)), S(Say.TableToRod, 5)),
            new(Answers.TableToRod, When(TableAt.Is(Table.ByRod)), S(Say.TableToRod, 4)),
            new(Answers.TableToRod, When(RodAt.Is(Rod.BesideMe)), S(Say.TableToRod, 1)),
            new(Answers.TableToRod, Always, S(Say.TableToRod, 3)) { Change = Ch(To(TableAt, Table.ByRod)), Sounds = Snd(Sfx.TableDrag), Stage = Stage.RoomDoor },

            // The wedged rod first: a player on the rod always has it so, which leaves the on-the-rod reply unsaid.
            new(Answers.RodToMe, When(RodAt.Is(Rod.AtDoor), TableAt.Is(Table.ByRod)), S(Say.RodToMe, 1)),
            new(Answers.RodToMe, When(OnRod), S(Say.RodToMe, 2)),
            new(Answers.RodToMe, When(NotInRoom), S(Say.RodToMe, 3)),
            new(Answers.RodToMe, Always, S(Say.RodToMe, 0)) { Change = Ch(To(RodAt, Rod.BesideMe)), Sounds = Snd(Sfx.RodMove), Stage = Stage.RoomDoor },

            new(Answers.RodToDoor, When(NotInRoom), S(Say.RodToDoor, 2)),
            new(Answers.RodToDoor, When(TableBeforeDoor), S(Say.RodToDoor, 0)),
            new(Answers.RodToDoor, Always, S(Say.RodToDoor, 1)) { Change = Ch(To(DoorIs, -1), To(RodAt, Rod.AtDoor)), Handler = ByDoorClosing(Sfx.RodMove), Stage = Stage.RoomDoor },

            new(Answers.RodToWindow, Always, S(Say.RodToWindow, 0)),
            new(Answers.RodToWall, Always, S(Say.RodToIronWall, 0)),
            new(Answers.BrokenRodToMe, Always, S(Say.BrokenRodToMe, 0)),
            new(Answers.BrokenRodToDoor, Always, S(Say.BrokenRodToDoor, 0)),
            new(Answers.BrokenRodToTable, Always, S(Say.BrokenRodToTable, 0)),
            new(Answers.BrokenRodToWall, Always, S(Say.BrokenRodToIronWall, 0)),

            new(Answers.LadderToMe, When(NotInRoom), S(Say.LadderToMe, 1)),
            new(Answers.LadderToMe, Always, S(Say.LadderToMe, 0)) { Change = Ch(To(LadderAt, Ladder.Standing)), Sounds = Snd(Sfx.LadderMove), Stage = Stage.RoomDoor },
            new(Answers.LadderToTable, When(NotInRoom), S(Say.LadderToTable, 0)),
            new(Answers.LadderToTable, Always, S(Say.LadderToTable, 1)) { Change = Ch(To(LadderAt, Ladder.Standing)), Sounds = Snd(Sfx.LadderMove), Stage = Stage.RoomDoor },
            new(Answers.LadderToDoor, When(TableBeforeDoor), S(Say.LadderToDoor, 1)),
            new(Answers.LadderToDoor, When(MeBeforeDoor), S(Say.LadderToDoor, 2)),
            new(Answers.LadderToDoor, Always, S(Say.LadderToDoor, 0)) { Change = Ch(To(LadderAt, Ladder.AtDoor)), Sounds = Snd(Sfx.LadderMove), Stage = Stage.RoomDoor });
        // Two wordings, one behaviour: moving the ladder to the room and putting it into the room
        // borrow the replies of moving it to the door. A rule changed here changes for both.
        foreach (var intoRoom in new[] { Answers.LadderToRoom, Answers.LadderIntoRoom })
        {
            // What blocks the door is tried before the ladder's own state, so a table or player
            // there refuses even a loose ladder. With the door clear, a loose ladder goes to the
            // door with reply 0; one that is standing or already there gets reply 3 and stays.
            // LadderToDoor differs: it also moves a standing ladder.
            Add(
                new(intoRoom, When(TableBeforeDoor), S(Say.LadderToDoor, 1)),
                new(intoRoom, When(MeBeforeDoor), S(Say.LadderToDoor, 2)),
                new(intoRoom, When(LadderLoose), S(Say.LadderToDoor, 0)) { Change = Ch(To(LadderAt, Ladder.AtDoor)), Sounds = Snd(Sfx.LadderMove), Stage = Stage.RoomDoor },
                new(intoRoom, Always, S(Say.LadderToDoor, 3)));
        }
        // The bulb row fires while BulbIs is anything but 0, then writes 0 itself. A second try
        // therefore falls through to the Always row and gets reply 1, without a repeated sound or
        // checkpoint.
        Add(
            new(Answers.LadderToWall, Always, S(Say.LadderToIronWall, 0)),
            new(Answers.SeedsToPot, Always, S(Say.SeedsToPot, 0)),
            new(Answers.SeedsIntoPot, Always, S(Say.SeedsIntoPot, 0)),
            new(Answers.BulbIntoFlashlight, When(BulbIs.IsNot(0)), S(Say.BulbIntoFlashlight, 0))
            {
                // Setting BulbIs to 0 is what lets SwitchOn light the flashlight and what changes
                // the reply to inspecting it. The light itself stays as it was until the player
                // switches it on.
                Change = Ch(To(BulbIs, 0)), Stage = Stage.Flashlight, Sounds = Snd(Sfx.BulbIn), CheckPoint = 7, Handler = ByMendedBulb,
            },
            new(Answers.BulbIntoFlashlight, Always, S(Say.BulbIntoFlashlight, 1)));

        // Inspecting.
        Add(
            new(Answers.Look(Cards.Room), Always, S(Say.InspectRoom, 0)),
            new(Answers.Look(Cards.Door), When(NotInRoom), S(Say.InspectDoor, 2)),
            new(Answers.Look(Cards.Door), When(DoorIs.Is(-1)), S(Say.InspectDoor, 0)) { Stage = Stage.RoomDoor },
            new(Answers.Look(Cards.Door), Always, S(Say.InspectDoor, 1)) { Stage = Stage.RoomDoor },
            new(Answers.Look(Cards.TableCard), When(TableAt.Is(Table.KnockedOver)), S(Say.InspectTable, 1)),
            new(Answers.Look(Cards.TableCard), Always, S(Say.InspectTable, 0)),
            new(Answers.Look(Cards.Window), Always, S(Say.InspectWindow, 0)) { Stage = Stage.Window },
            new(Answers.Look(Cards.Drawer), When(TableAt.Is(Table.KnockedOver)), S(Say.InspectDrawerOrSeeds, 0)),
            new(Answers.Look(Cards.Drawer), Always, S(Say.InspectDrawerOrSeeds, 1)),

            new(Answers.Look(Cards.Ceiling), When(InAttic, LightOff), S(Say.InspectCeiling, 2)) { Stage = Stage.Attic },
            new(Answers.Look(Cards.Ceiling), When(InAttic, NotYet(Cards.Five)), S(Say.InspectCeiling, 3)) { Stage = Stage.Five, StageFirst = true, Grants = new[] { Cards.Five }, CheckPoint = 8 },
            new(Answers.Look(Cards.Ceiling), When(InAttic), S(Say.InspectCeiling, 5)) { Stage = Stage.Five, StageFirst = true },
            new(Answers.Look(Cards.Ceiling), When(AtWall, LightOff), S(Say.InspectCeiling, 1)) { Stage = Stage.IronWall },
            new(Answers.Look(Cards.Ceiling), When(AtWall, NotYet(Cards.Eight)), S(Say.InspectCeiling, 4)) { Stage = Stage.Eight, StageFirst = true, Grants = new[] { Cards.Eight }, CheckPoint = 11 },
            new(Answers.Look(Cards.Ceiling), When(AtWall), S(Say.InspectCeiling, 6)) { Stage = Stage.Eight, StageFirst = true },
            new(Answers.Look(Cards.Ceiling), Always, S(Say.InspectCeiling, 0)),

            new(Answers.Look(Cards.Floor), When(InAttic, LightOff), S(Say.InspectFloor, 1)) { Stage = Stage.Attic },
            new(Answers.Look(Cards.Floor), When(InAttic, NotYet(Cards.Six)), S(Say.InspectFloor, 3)) { Stage = Stage.Six, StageFirst = true, Grants = new[] { Cards.Six }, CheckPoint = 9 },
            new(Answers.Look(Cards.Floor), When(InAttic), S(Say.InspectFloor, 5)) { Stage = Stage.Six, StageFirst = true },
            new(Answers.Look(Cards.Floor), When(AtWall, LightOff), S(Say.InspectFloor, 2)) { Stage = Stage.IronWall },
            new(Answers.Look(Cards.Floor), When(AtWall, NotYet(Cards.Seven)), S(Say.InspectFloor, 4)) { Stage = Stage.Seven, StageFirst = true, Grants = new[] { Cards.Seven }, CheckPoint = 12 },
            new(Answers.Look(Cards.Floor), When(AtWall), S(Say.InspectFloor, 6)) { Stage = Stage.Seven, StageFirst = true },
            new(Answers.Look(Cards.Floor), Always, S(Say.InspectFloor, 0)),

            new(Answers.Look(Cards.IronWall), When(MeAt.IsNot(Me.IronWall)), S(Say.InspectIronWall, 1)),
            new(Answers.Look(Cards.IronWall), When(LightOff), S(Say.InspectIronWall, 0)) { Stage = Stage.IronWallDark },
            new(Answers.Look(Cards.IronWall), Always, S(Say.InspectIronWall, 2)) { Handler = ByOpeningPanel(LockPanel) },

            new(Answers.Look(Cards.Attic), When(LightOff, NotYet(Cards.Diary)), S(Say.InspectAttic, 0)) { Grants = new[] { Cards.Diary }, CheckPoint = 2, Stage = Stage.Diary },
            new(Answers.Look(Cards.Attic), When(LightOff), S(Say.InspectAttic, 1)) { Stage = Stage.Diary },
            new(Answers.Look(Cards.Attic), Always, S(Say.InspectAttic, 2)) { Stage = Stage.Attic },

            new(Answers.Look(Cards.Diary), Always, S(Say.InspectDiary, 0)) { Handler = ByOpeningPanel(DiaryPanel) },
            new(Answers.LookPair(Cards.RodLeft, Cards.RodRight), Always, S(Say.InspectBrokenRod, 0)),
            new(Answers.LookAtHalfZi, Always, S(Say.InspectHalfZi, 0)),
            new(Answers.Look(Cards.Pot), When(PlantingDone, NotYet(Cards.BulbRight), NotYet(Cards.BulbRightOther)), S(Say.InspectPot, 1)) { Grants = new[] { Cards.BulbRight }, CheckPoint = 5, Stage = Stage.Pot },
            new(Answers.Look(Cards.Pot), When(PlantingDone), S(Say.InspectPot, 2)) { Stage = Stage.Pot },
            new(Answers.Look(Cards.Pot), Always, S(Say.InspectPot, 0)) { Stage = Stage.Pot },
            new(Answers.Look(Cards.Seeds), Always, S(Say.InspectDrawerOrSeeds, 2)),

            new(Answers.Look(Cards.FlashlightCard), When(BulbIs.Is(-1), NotYet(Cards.BulbLeft)), S(Say.InspectFlashlight, 2)) { Stage = Stage.FlashlightOpen },
            new(Answers.Look(Cards.FlashlightCard), When(BulbIs.Is(-1)), S(Say.InspectFlashlight, 0)) { Stage = Stage.FlashlightOpen },
            new(Answers.Look(Cards.FlashlightCard), When(BulbIs.Is(0)), S(Say.InspectFlashlight, 1)) { Stage = Stage.Flashlight },
            new(Answers.Look(Cards.FlashlightCard), When(NotYet(Cards.BulbLeft)), S(Say.InspectFlashlight, 2)) { Stage = Stage.Flashlight },
            new(Answers.Look(Cards.FlashlightCard), Always, S(Say.InspectFlashlight, 3)) { Stage = Stage.FlashlightOpen },

            new(Answers.Look(Cards.BulbLeft), Always, S(Say.InspectBulbLeft, 0)),
            new(Answers.Look(Cards.BulbRight), Always, S(Say.InspectBulbRight, 0)),
            new(Answers.LookPair(Cards.BulbLeft, Cards.BulbRight), When(BulbIs.Is(-1)), S(Say.InspectMendedBulb, 0)),
            new(Answers.LookPair(Cards.BulbLeft, Cards.BulbRight), Always, S(Say.InspectMendedBulb, 1)),
            new(Answers.LookPair(Cards.LadderLeft, Cards.RodRight), Always, S(Say.InspectLadder, 0)) { Stage = Stage.Ladder });

        // Opening and climbing.
        Add(
            new(Answers.OpenDoor, When(MeAt.IsNot(Me.BeforeDoor)), S(Say.OpenDoor, 2)),
            new(Answers.OpenDoor, When(DoorIs.IsNot(0), LadderAtDoor), S(Say.OpenDoor, 3)),
            new(Answers.OpenDoor, When(DoorIs.IsNot(0)), S(Say.OpenDoor, 0)) { Change = Ch(To(DoorIs, 0)), Sounds = Snd(Sfx.DoorOpen), Stage = Stage.RoomDoor },
            new(Answers.OpenDoor, Always, S(Say.OpenDoor, 1)),

            new(Answers.SwitchOn, When(NotYet(Cards.BulbLeft), NotYet(Cards.BulbLeftOther)), S(Say.SwitchOnFlashlight, 0))
            {
                // The first switch-on bursts the bulb and grants its left half, so this row can't
                // match again. After that, with no bulb fitted, the reply is 1 without the right
                // half and 3 with it; once the bulb is in, the row below sets the light to 0. This
                // row must stay on top, or the left half would not be handed out first.
                Grants = new[] { Cards.BulbLeft }, CheckPoint = 6, Sounds = Snd(Sfx.BulbBurst), Stage = Stage.FlashlightOpen,
            },
            new(Answers.SwitchOn, When(BulbIs.Is(0)), S(Say.SwitchOnFlashlight, 2)) { Change = Ch(To(LightIs, 0)), Sounds = Snd(Sfx.LightOn), Stage = Stage.Flashlight },
            new(Answers.SwitchOn, When(NotYet(Cards.BulbRight)), S(Say.SwitchOnFlashlight, 1)),
            new(Answers.SwitchOn, Always, S(Say.SwitchOnFlashlight, 3)),

            new(Answers.ClimbTable, When(NotInRoom), S(Say.ClimbTable, 1)),
            new(Answers.ClimbTable, Always, S(Say.ClimbTable, 0)) { Sounds = Snd(Sfx.TableStep) },

            new(Answers.ClimbRod, When(new Constraint<Level2>.Test("rod loose or beside me", l => l.itemState[Item.Rod] is Rod.Loose or Rod.BesideMe)), S(Say.ClimbRod, 0)),
            new(Answers.ClimbRod, When(RodAt.Is(Rod.AtDoor), TableAt.Is(Table.ByRod)), S(Say.ClimbRod, 3)) { Change = Ch(To(MeAt, Me.OnRod)), Sounds = Snd(Sfx.RodClimb), Stage = Stage.RoomDoor },
            new(Answers.ClimbRod, When(RodAt.Is(Rod.AtDoor)), S(Say.ClimbRod, 2)) { Sounds = Snd(Sfx.Fall) },
            new(Answers.ClimbRod, Always, S(Say.ClimbRod, 1)),

            new(Answers.ClimbCeiling, When(OnRod), S(Say.ClimbCeiling, 1))
            {
                Grants = new[] { Cards.Attic, Cards.RodLeft, Cards.RodRight }, CheckPoint = 1, Sounds = Snd(Sfx.RodBreaks), Handler = ByBreakingRod,
                Change = Ch(To(TableAt, Table.KnockedOver), To(RodAt, Rod.Broken), To(MeAt, Me.Attic)), Stage = Stage.Attic,
            },
            new(Answers.ClimbCeiling, When(InAttic), S(Say.ClimbCeiling, 2)),
            new(Answers.ClimbCeiling, When(AtWall), S(Say.ClimbCeiling, 3)),
            new(Answers.ClimbCeiling, Always, S(Say.ClimbCeiling, 0)),

            new(Answers.ClimbLadder, Always, Reply.None) { Handler = (_, _, _) => { } });
        // The rows go out in the order they were added. RuleTable is given them once, when Rules
        // is set up, so state is read by the conditions at answer time and not while this method
        // runs.
        return rows;
    }
}
