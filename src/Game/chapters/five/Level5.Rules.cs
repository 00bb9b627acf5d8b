/*
 * Answers the sentences a player builds from cards with replies, sounds, granted cards and state
 * writes, by a table of rows instead of branching code. The rows of one answer are tried from the
 * top, so a later row relies on those above it having failed. BuildRules collects the ordinary
 * rows, LeadingRows puts the shout, the dark, the statue turns and the looks from elsewhere ahead
 * of them, and Rules holds the result. Static fields are set in the order written, so state
 * fields, guards and shared changes must stand above Rules, which reads them while it is built.
 */
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Five.Level5>;

namespace Vantorel.Game.Chapters.Five;

public partial class Level5
{
    /// <summary>
    /// Takes the field's start value from NewGameState at the same index, so the table and a new
    /// game cannot disagree about it. An index outside that state throws while the class's statics
    /// are set up, before any rule can run.
    /// </summary>
    static StateField<Level5> Field(int index, string name, params int[] values) =>
        ItemStateEntry<Level5>.Field(index, name, NewGameState()[index], values);

    /// <summary>
    /// Shared by the plain switches and the two-sided things alike; for the latter the number is
    /// the stored one, not what the player sees.
    /// </summary>
    static readonly int[] Two = { 0, 1 };
    /// <summary>
    /// Faces.Nothing is allowed as a stored value, but the turn rows write only the angel, the
    /// human or the devil.
    /// </summary>
    static readonly int[] FaceValues = { Faces.Nothing, Faces.Angel, Faces.Human, Faces.Devil };

    static readonly StateField<Level5> Side = Field(Item.Side, "side", Two);
    static readonly StateField<Level5> Where = Field(Item.Place, "place", 0, 1, 2);
    /// <summary>
    /// Sink, Incense, Couplet, Lid and Flashlight are two-sided: one stored number, read as it is
    /// on the real side and reversed on the mirror side. A stored 0 is therefore seen as 0 on the
    /// real side and as 1 on the mirror side. Things such as ChairAt, Fan, Wood and WindowOpen hold
    /// one value that both sides share.
    /// </summary>
    static readonly StateField<Level5> Sink = Field(Item.Sink, "sink", Two);
    static readonly StateField<Level5> Incense = Field(Item.Incense, "incense", Two);
    static readonly StateField<Level5> Couplet = Field(Item.Couplet, "couplet", Two);
    static readonly StateField<Level5> Lid = Field(Item.Lid, "lid", Two);
    static readonly StateField<Level5> ChairAt = Field(Item.Chair, "chair", 0, 1, 2, 3);
    static readonly StateField<Level5> OnChair = Field(Item.OnChair, "onChair", Two);
    static readonly StateField<Level5> Flashlight = Field(Item.Flashlight, "flashlight", Two);
    static readonly StateField<Level5> Facing = Field(Item.Facing, "facing", Two);
    static readonly StateField<Level5> Fan = Field(Item.Fan, "fan", Two);
    static readonly StateField<Level5> Wood = Field(Item.Wood, "wood", Two);
    static readonly StateField<Level5> WindowOpen = Field(Item.WindowOpen, "windowOpen", Two);
    static readonly StateField<Level5> MirrorBroken = Field(Item.MirrorBroken, "mirrorBroken", Two);
    static readonly StateField<Level5> Noise = Field(Item.Noise, "noise", Two);
    /// <summary>
    /// The shout rows take this from 0 to 1 to 2, and the third shout puts it back to 0 whether or
    /// not the ritual was kept.
    /// </summary>
    static readonly StateField<Level5> Shouts = Field(Item.Shouts, "shouts", 0, 1, 2, 3);
    /// <summary>
    /// Each of these six fields holds the AsFaced number of the statue being faced, so CabinetAngel
    /// equal to Faces.Devil means that the cabinet's angel looks at the devil.
    /// </summary>
    static readonly StateField<Level5> CabinetAngel = Field(Item.CabinetAngel, "cabinetAngel", FaceValues);
    static readonly StateField<Level5> CabinetHuman = Field(Item.CabinetHuman, "cabinetHuman", FaceValues);
    static readonly StateField<Level5> CabinetDevil = Field(Item.CabinetDevil, "cabinetDevil", FaceValues);
    static readonly StateField<Level5> RoofAngel = Field(Item.RoofAngel, "roofAngel", FaceValues);
    static readonly StateField<Level5> RoofHuman = Field(Item.RoofHuman, "roofHuman", FaceValues);
    static readonly StateField<Level5> RoofDevil = Field(Item.RoofDevil, "roofDevil", FaceValues);

    /// <summary>
    /// The order copper, silver, gold, aluminium is relied on twice: ItemState places these at
    /// entries 20 to 23, and the coin loop in BuildRules pairs them by index with its answers and
    /// replies. Reordering one list alone would drop one coin and mark another.
    /// </summary>
    static readonly StateField<Level5>[] Coins =
    {
        Field(Item.Copper, "copper", Two), Field(Item.Silver, "silver", Two), Field(Item.Gold, "gold", Two), Field(Item.Aluminium, "aluminium", Two),
    };

    /// <summary>The chapter's item state: entry i of <c>itemState</c> is field i, all 27 of them.</summary>
    public static readonly ItemStateMap<Level5> ItemState = new(
        Side, Where, Sink, Incense, Field(Item.Unused, "unused", 0), Couplet, Lid, ChairAt, OnChair, Flashlight,
        Shouts, Facing, Fan, Wood, CabinetAngel, CabinetHuman, CabinetDevil, RoofAngel, RoofHuman, RoofDevil,
        Coins[0], Coins[1], Coins[2], Coins[3], WindowOpen, MirrorBroken, Noise);

    // Guards. A two-sided thing is tested as this side sees it; everything else as stored.
    static readonly Constraint<Level5> Real = Side.Is(0);
    static readonly Constraint<Level5> InMirror = Side.Is(1);
    static readonly Constraint<Level5> InToilet = Where.Is(Place.Toilet);
    static readonly Constraint<Level5> NotInToilet = Where.IsNot(Place.Toilet);
    static readonly Constraint<Level5> OnRoof = Where.Is(Place.Roof);
    static readonly Constraint<Level5> InSecretRoom = Where.Is(Place.SecretRoom);
    /// <summary>
    /// Stays true on the roof, because climbing the shaft leaves OnChair alone. A row that tests
    /// Standing or HighChair can therefore match there as well, which is why many sentences test
    /// the place first.
    /// </summary>
    static readonly Constraint<Level5> Standing = OnChair.Is(1);
    static readonly Constraint<Level5> NotStanding = OnChair.IsNot(1);

    /// <summary>
    /// Compares through GetState, which turns the stored number into what the current side sees,
    /// whereas Is compares the stored number itself. With 0 stored, Sees(field, 1) fails on the
    /// real side and holds on the mirror side. The test is a function, so its name is what
    /// identifies it.
    /// </summary>
    static Constraint<Level5> Sees(StateField<Level5> field, int value) =>
        new Constraint<Level5>.Test($"sees {field.Name}={value}", l => l.GetState(field.Get(l)) == value);

    /// <summary>
    /// Where the flashlight is off the player sees nothing, whatever they say; the secret room is lit anyway. Leading
    /// rows of every sentence but the shout, closing the flashlight and closing the eyes, and the answer to a sentence
    /// no row knows.
    /// </summary>
    static readonly (Condition<Level5> When, Reply Reply)[] Darkness =
    {
        (When(Sees(Flashlight, 0), InToilet), S(Say.InTheDark, 0)),
        (When(Sees(Flashlight, 0), OnRoof), S(Say.InTheDark, 1)),
    };

    /// <summary>The things that are in one place, and the place; looking at one from elsewhere sends the player there first.</summary>
    static readonly (int Card, int Place)[] PlaceTable =
    {
        (Cards.Toilet, Place.Toilet), (Cards.Window, Place.Toilet), (Cards.Mirror, Place.Toilet), (Cards.Bowl, Place.Toilet),
        (Cards.Sink, Place.Toilet), (Cards.Incense, Place.Toilet), (Cards.Peony, Place.Toilet), (Cards.Couplet, Place.Toilet),
        (Cards.Cistern, Place.Toilet), (Cards.Lid, Place.Toilet), (Cards.Cabinet, Place.Toilet), (Cards.Maxim, Place.Toilet),
        (Cards.Chair, Place.Toilet), (Cards.Roof, Place.Roof), (Cards.SecretRoom, Place.SecretRoom), (Cards.Door, Place.SecretRoom),
    };

    /// <summary>A statue of the cabinet and of the roof: its card, the fields that hold whom it faces in each, and how the others' fields name it.</summary>
    sealed record Statue(int Card, StateField<Level5> InCabinet, StateField<Level5> OnRoof, int AsFaced);

    /// <summary>
    /// Each statue takes its two state fields by reference, so these lines must stay below the
    /// Cabinet and Roof fields; set up earlier, they would hold null. Statue is a record, so the
    /// comparisons and dictionary lookups on it go by value.
    /// </summary>
    static readonly Statue Angel = new(Cards.Angel, CabinetAngel, RoofAngel, Faces.Angel);
    static readonly Statue Human = new(Cards.Human, CabinetHuman, RoofHuman, Faces.Human);
    static readonly Statue Devil = new(Cards.Devil, CabinetDevil, RoofDevil, Faces.Devil);
    static readonly Statue[] Statues = { Angel, Human, Devil };

    /// <summary>What a statue seen in the mirror is on the real side: angel and devil change places.</summary>
    static Statue Mirrored(Statue statue) => statue == Angel ? Devil : statue == Devil ? Angel : statue;

    /// <summary>Whom each statue faces as the maxim says: the cabinet's, stored as the real side sees it, and the roof's on the mirror side.</summary>
    static readonly Dictionary<Statue, Statue> AsTheMaximSays = new() { [Angel] = Devil, [Human] = Angel, [Devil] = Human };

    /// <summary>Whom each statue of the roof faces as its pedestal says, on the real side.</summary>
    static readonly Dictionary<Statue, Statue> AsThePedestalsSay = new() { [Angel] = Human, [Human] = Devil, [Devil] = Angel };

    /// <summary>On the mirror side, standing on its very high chair: the player cannot get down to do anything.</summary>
    static readonly Condition<Level5> HighChair = When(InMirror, Standing);

    /// <summary>
    /// Facing is 1 while the player is turned to the mirror, and this is the usual change of a
    /// sentence that ends that. The flashlight, the eyes, the shout and the answers in the dark
    /// leave Facing alone, so a player can turn to the mirror, lose the light and still stand
    /// rightly for the ritual.
    /// </summary>
    static readonly Change<Level5> Cleared = Ch(To(Facing, 0));

    /// <summary>
    /// Used by looking at the mirror and by turning towards it, the two ways to get the Facing
    /// value that the ritual asks for.
    /// </summary>
    static readonly Change<Level5> Set = Ch(To(Facing, 1));

    /// <summary>
    /// Puts the player first, the verb second and the thing last, the order in which Key identifies
    /// a sentence.
    /// </summary>
    static string Examine(int card) => Key(Cards.I, Cards.Examine, card);

    /// <summary>Answer strings the chapter knows, by what they say.</summary>
    public static class Answers
    {
        public static readonly string MoveToToilet = Key(Cards.I, Cards.MoveTo, Cards.Toilet);
        public static readonly string MoveToWindow = Key(Cards.I, Cards.MoveTo, Cards.Window);
        public static readonly string MoveToMirror = Key(Cards.I, Cards.MoveTo, Cards.Mirror);
        public static readonly string MoveToBowl = Key(Cards.I, Cards.MoveTo, Cards.Bowl);
        public static readonly string MoveToSink = Key(Cards.I, Cards.MoveTo, Cards.Sink);
        public static readonly string MoveToCabinet = Key(Cards.I, Cards.MoveTo, Cards.Cabinet);
        public static readonly string MoveOntoChair = Key(Cards.I, Cards.MoveTo, Cards.Chair);
        public static readonly string MoveToRoof = Key(Cards.I, Cards.MoveTo, Cards.Roof);
        /// <summary>
        /// The first card decides who moves: with the chair as subject this sentence shifts
        /// ChairAt, while MoveToBowl, with the same verb and object, walks the player.
        /// </summary>
        public static readonly string ChairToBowl = Key(Cards.Chair, Cards.MoveTo, Cards.Bowl);
        public static readonly string ChairToCistern = Key(Cards.Chair, Cards.MoveTo, Cards.Cistern);
        public static readonly string ChairToWindow = Key(Cards.Chair, Cards.MoveTo, Cards.Window);
        public static readonly string ChairToShaft = Key(Cards.Chair, Cards.MoveTo, Cards.Shaft);
        public static readonly string ClimbShaft = Key(Cards.I, Cards.ClimbInto, Cards.Shaft);
        public static readonly string ClimbWindow = Key(Cards.I, Cards.ClimbInto, Cards.Window);
        public static readonly string CloseLid = Key(Cards.I, Cards.Close, Cards.Lid);
        public static readonly string Flush = Key(Cards.I, Cards.Flush, Cards.Bowl);
        public static readonly string PutOutIncense = Key(Cards.I, Cards.PutOut, Cards.Incense);
        public static readonly string StickCouplet = Key(Cards.I, Cards.StickUpsideDown, Cards.Couplet);
        public static readonly string IceIntoSink = Key(Cards.Ice, Cards.PutInto, Cards.Sink);
        public static readonly string TurnToMirror = Key(Cards.I, Cards.TurnTowards, Cards.Mirror);
        public static readonly string FlashlightOn = Key(Cards.I, Cards.Open, Cards.Flashlight);
        public static readonly string FlashlightOff = Key(Cards.I, Cards.Close, Cards.Flashlight);
        public static readonly string CloseEyes = Key(Cards.I, Cards.Close, Cards.Eyes);
        public static readonly string Shout = Key(Cards.I, Cards.Shout, Cards.SpringGod);
        public static readonly string CopperIn = Key(Cards.Copper, Cards.PutInto, Cards.PiggyBank);
        public static readonly string SilverIn = Key(Cards.Silver, Cards.PutInto, Cards.PiggyBank);
        public static readonly string GoldIn = Key(Cards.Gold, Cards.PutInto, Cards.PiggyBank);
        public static readonly string AluminiumIn = Key(Cards.Aluminium, Cards.PutInto, Cards.PiggyBank);
        public static readonly string GrenadeOnWindow = Key(Cards.Grenade, Cards.Smash, Cards.Window);
        public static readonly string OpenDoor = Key(Cards.I, Cards.Open, Cards.Door);

        /// <summary>
        /// Both arguments may be the same statue; TurnRows makes rows for those self-turns too.
        /// </summary>
        public static string Turn(int statue, int towards) => Key(statue, Cards.TurnTowards, towards);

        public static string Look(int card) => Examine(card);
    }

    /// <summary>
    /// <paramref name="rule"/> for a player who may be standing on the chair: standing, they step down first, which
    /// the reply opens with and a step sounds before the row's own effects.
    /// </summary>
    static IEnumerable<Rule<Level5>> StepsDown(Rule<Level5> rule)
    {
        // The variant for a standing player. It replaces the rule's Handler, so a rule passed in
        // here loses any handler of its own, while its reply, grants and checkpoint are kept. The
        // write to OnChair is added after the rule's own writes, so the rule should not write
        // OnChair itself.
        yield return rule with
        {
            When = Condition<Level5>.Of(rule.When.Constraints.Append(Standing).ToArray()),
            Handler = ByStepDown,
            Sounds = rule.Sounds.Prepend(Sfx.ChairStep).ToArray(),
            Change = Change<Level5>.Of(rule.Change.Writes.Append(To(OnChair, 0)).ToArray()),
        };
        // The rule as given for a player on the floor. The two variants exclude each other and
        // together cover the rule's whole condition, so which is tried first makes no difference.
        yield return rule with { When = Condition<Level5>.Of(rule.When.Constraints.Append(NotStanding).ToArray()) };
    }

    /// <summary>
    /// <paramref name="make"/> once for each side: the stored value of a two-sided thing this side sees as
    /// <c>seen</c> is <c>seen</c> on the real side and the other value on the mirror side.
    /// </summary>
    static IEnumerable<Rule<Level5>> EachSide(Func<Constraint<Level5>, int, Rule<Level5>> make)
    {
        // The number passed along is the side itself, which the FlippedFromSeen helpers turn into
        // the value to store. For something seen as 0 they store 1 - 0 = 1 here.
        yield return make(Real, 0);
        // The mirror side sees 0 when 1 is stored, so the same flip stores 1 - 1 = 0, and this
        // side then sees 1.
        yield return make(InMirror, 1);
    }

    /// <summary>
    /// <see cref="EachSide"/> for a thing the player may reach from the chair: on the real side they step down first;
    /// on the mirror side, standing, the high-chair refusal has answered before these rows.
    /// </summary>
    static IEnumerable<Rule<Level5>> EachSideSteppingDown(Func<Constraint<Level5>, int, Rule<Level5>> make) =>
        StepsDown(make(Real, 0)).Append(make(InMirror, 1));

    /// <summary>Flips a two-sided thing that this side sees as 0: on the real side it becomes 1, on the mirror side 0.</summary>
    static int FlippedFromSeen0(int side) => 1 - side;

    /// <summary>Flips a two-sided thing that this side sees as 1.</summary>
    static int FlippedFromSeen1(int side) => side;

    /// <summary>
    /// Hands on the row's grants with the lengthened text, so a card earned by a sentence said from
    /// the chair, such as the silver coin for the couplet, still arrives.
    /// </summary>
    public static void ByStepDown(Level5 l, Rule<Level5> rule, string text) => l.Speak(StepDownPrefix + text, rule.Grants);

    /// <summary>
    /// With dp null the whole call is skipped, so neither the text nor the cards are passed on.
    /// FirstLookHalts is read when the row runs, not while the table is built.
    /// </summary>
    public static void ByFirstLook(Level5 l, Rule<Level5> rule, string text) => l.dp?.PlayTextAndNewCardWithHalt(text, rule.Grants.ToArray(), FirstLookHalts);

    /// <summary>The roof seen on the mirror side for the first time: the noise from below follows the text, however it ends.</summary>
    public static void ByNoise(Level5 l, Rule<Level5> rule, string text) => l.SpeakThen(text, l.NoiseBelowRoof);

    /// <summary>Leaving the mirror side in the secret room: the mirror in the toilet breaks a second after.</summary>
    public static void ByBreakingMirror(Level5 l, Rule<Level5> rule, string text)
    {
        l.Speak(text, rule.Grants);
        l.PlayDelayed(Sfx.MirrorBreaks, MirrorBreakDelay);
    }

    /// <summary>
    /// Hands over to Ending with the text alone; any Grants on a row using this handler would not
    /// be passed on.
    /// </summary>
    public static void ByEnding(Level5 l, Rule<Level5> rule, string text) => l.Ending(text);

    // The halts are read when the row runs: they live in another part of the class, whose statics may not be set up
    // yet when the table is built.
    static void ByRitualKept(Level5 l, Rule<Level5> rule, string text) => l.dp?.PlayTextAndNewCardWithHalt(text, rule.Grants.ToArray(), RitualHalts);

    /// <summary>
    /// Passes null for the cards, since a failed ritual gives nothing, and uses halts that belong
    /// to the failure text.
    /// </summary>
    static void ByRitualFailed(Level5 l, Rule<Level5> rule, string text) => l.dp?.PlayTextAndNewCardWithHalt(text, null, RitualFailedHalts);

    /// <summary>A statue of the cabinet turned: the stage shows the cabinet, and the turn is told as said.</summary>
    static RuleHandler<Level5> TurnedInCabinet(int statue, string connector, int towards, string after) => (l, rule, _) =>
    {
        // Set before speaking, so the stage is already at the cabinet when the telling begins. The
        // sentence is built from the statues as the player named them, even where the row stores
        // their mirrored partners; the row's own reply text is ignored, which is why those rows
        // carry Reply.None.
        l.atCabinet = true;
        l.Speak("我將" + l.cardIDToName[statue] + connector + l.cardIDToName[towards] + after, rule.Grants);
    };

    /// <summary>A statue of the roof turned; <paramref name="then"/> is what follows the telling, when anything does.</summary>
    static RuleHandler<Level5> TurnedOnRoof(int statue, int towards, Action<Level5, Rule<Level5>>? then = null) => (l, rule, _) =>
    {
        var turn = "我將" + l.cardIDToName[statue] + "轉向" + l.cardIDToName[towards] + "。";
        // Without a follow-up the turn is narrated and no grants are passed on. With one, the
        // follow-up runs through SpeakThen and receives the rule, so it is the follow-up's task to
        // hand out rule.Grants, as the devil's exchange does.
        if (then == null)
        {
            l.Narrate(turn);
        }
        else
        {
            l.SpeakThen(turn, () => then(l, rule));
        }
    };

    /// <summary>Looking at something elsewhere: the player is told to go there first.</summary>
    static RuleHandler<Level5> ElsewhereFirst(int card, int place) =>
        (l, _, _) => l.Narrate("我必須先移動到" + l.placeIDToName[place] + "才能檢視" + l.cardIDToName[card] + "。");

    const float MirrorBreakDelay = 1f;

    /// <summary>
    /// Every sentence of the chapter, each answer's rows in the order their conditions are tried. The rows that lead
    /// are the rules that come first whatever else holds, in their order: the shout, the dark, the statues turned and
    /// a thing looked at from elsewhere.
    /// </summary>
    public static readonly RuleTable<Level5> Rules = new(LeadingRows(BuildRules().ToList()));

    /// <summary>
    /// Chapter five's rules as the table invariants read them. Two sides, three places, the chair and the six statues
    /// make far more states than the walk from a new game can visit, so the chapter's own tables sample them instead.
    /// </summary>
    // Built on each call: the texts live in another part of the class, whose statics may not be set up yet when this part's are.
    public static RuleBook<Level5> Book => new(
        "chapter five", Rules, ItemState, Cards.Start, new Dictionary<string, IReplySource> { ["Chinese"] = Edition },
        () => new Level5 { itemState = NewGameState().ToList() })
    {
        WalkFromNewGame = false,
    };

    static IEnumerable<Rule<Level5>> LeadingRows(List<Rule<Level5>> rows)
    {
        // Made into a list because it is used twice, once to learn which answers exist and once as
        // rows; otherwise the iterator would build every turn row again.
        var turns = TurnRows().ToList();
        // Distinct gives each answer one pair of dark rows, however many ordinary rows it has: the
        // nine statue turns add 18. The shout is missing because ShoutRows is not among the
        // sources. The two exclusions let the player act in the dark, and closing the eyes leads
        // out of it, since a light seen as off on one side is seen as on from the other.
        var seenInTheDark = turns.Concat(rows).Select(r => r.Answer).Distinct()
            .Where(a => a != Answers.FlashlightOff && a != Answers.CloseEyes);
        // The order decides the answers. The shout must precede the dark, because a kept ritual
        // needs the flashlight seen as off. The dark precedes the looks from elsewhere, so a
        // player who sees nothing is not told where to go. Since the looks from elsewhere come
        // before the ordinary rows, the examine rows of everything in PlaceTable can take for
        // granted that the player is in the right place.
        return ShoutRows()
            .Concat(seenInTheDark.SelectMany(answer => Darkness.Select(d => new Rule<Level5>(answer, d.When, d.Reply))))
            .Concat(turns)
            .Concat(PlaceTable.Select(p => new Rule<Level5>(Answers.Look(p.Card), When(Where.IsNot(p.Place)), Reply.None) { Handler = ElsewhereFirst(p.Card, p.Place) }))
            .Concat(rows);
    }

    /// <summary>The call to the spring god, in the dark too: three in a row, and the third answers whether the ritual was kept.</summary>
    static IEnumerable<Rule<Level5>> ShoutRows()
    {
        // On the mirror side these sights mean incense stored as 0, couplet as 0 and flashlight as
        // 1. Putting the incense out on the real side stores that 0, and a light left on there is
        // seen as off from here, so the ritual is prepared across both sides. Facing is not
        // two-sided and is tested as stored.
        var kept = new[] { InMirror, Sees(Incense, 1), Sees(Couplet, 1), Sees(Flashlight, 0), Facing.Is(1) };
        // The first two shouts only count. They do not look at the ritual's conditions, which
        // matter at the third shout alone, so the player may still be setting things up between
        // shouts.
        yield return new(Answers.Shout, When(Shouts.Is(0)), S(Say.EarlyShout, 0)) { Change = Ch(To(Shouts, 1)) };
        yield return new(Answers.Shout, When(Shouts.Is(1)), S(Say.EarlyShout, 1)) { Change = Ch(To(Shouts, 2)) };
        // Reached once Shouts is past 1. It repeats the conditions of the next row and adds that
        // the shaft card has not been given, so it must stand before that row or the cards would
        // not be granted.
        yield return new(Answers.Shout, When(kept.Append(NotYet(Cards.Shaft)).ToArray()), S(Say.Shout, 1))
        {
            Handler = ByRitualKept, Grants = new[] { Cards.Shaft, Cards.Gold }, CheckPoint = RitualCheckPoint, Sounds = Snd(Sfx.Ritual),
            Change = Ch(To(Shouts, 0), To(Fan, 1)),
        };
        // A later kept ritual: it starts the count again and stores Fan as 1, without cards or
        // checkpoint. Fan is what lets a flush on the mirror side burn the wood.
        yield return new(Answers.Shout, When(kept), S(Say.Shout, 0)) { Change = Ch(To(Shouts, 0), To(Fan, 1)) };
        // Catches a third shout with any of the conditions missing. Only the count is reset, so
        // what the player has already arranged stays as it is for another three shouts.
        yield return new(Answers.Shout, Always, S(Say.Shout, 2)) { Handler = ByRitualFailed, Change = Ch(To(Shouts, 0)) };
    }

    /// <summary>One statue turned towards another (or itself), where the player stands; each turn also turns the player from the mirror.</summary>
    static IEnumerable<Rule<Level5>> TurnRows()
    {
        // Three statues towards three make nine sentences, each with its own set of rows covering
        // all places and sides. A self-turn fits neither arrangement, so it gets just the plain
        // rows.
        foreach (var statue in Statues)
        {
            foreach (var towards in Statues)
            {
                var answer = Answers.Turn(statue.Card, towards.Card);
                // Must come before the cabinet rows, which do not test the chair. On the real side
                // a standing player may turn the statues and stays on the chair.
                yield return new(answer, When(InToilet, InMirror, Standing), S(Say.TurnStatue, 0)) { Change = Cleared };
                // The cabinet stores its statues as the real side sees them: the mirror swaps angel and devil.
                foreach (var row in CabinetTurn(answer, Real, statue, towards, statue, towards, ConnectorReal))
                {
                    yield return row;
                }
                // Said and stored statues differ here. Saying angel towards human in the mirror
                // turns the stored devil towards the human, which is what the maxim asks of the
                // devil, so this sentence can solve the cabinet from the mirror side.
                foreach (var row in CabinetTurn(answer, InMirror, statue, towards, Mirrored(statue), Mirrored(towards), ConnectorMirror))
                {
                    yield return row;
                }
                foreach (var row in RoofTurn(answer, statue, towards))
                {
                    yield return row;
                }
                // The cabinet rows cover the toilet on both sides and the roof rows cover the
                // roof, so what is left is the secret room, where nothing is turned.
                yield return new(answer, Always, S(Say.TurnStatue, 1)) { Change = Cleared };
            }
        }
    }

    /// <summary>A turn in the cabinet on one side: the three statues facing as the maxim says open its drawer, once.</summary>
    static IEnumerable<Rule<Level5>> CabinetTurn(string answer, Constraint<Level5> side, Statue said, Statue saidTowards, Statue turned, Statue towards, string connector)
    {
        // The same change serves every row below, solved or not: the turn is always stored, and
        // the rows differ just in what is told, sounded and granted.
        var change = Ch(To(Facing, 0), To(turned.InCabinet, towards.AsFaced));
        if (AsTheMaximSays[turned] == towards)
        {
            // Conditions are tested on the state before this turn, so they ask only about the
            // other two statues; the one being turned is known from the sentence. For angel
            // towards devil, the stored human must already face the angel and the devil the human.
            // Is rather than Sees is right here, as the fields keep the real side's view.
            var rest = Statues.Where(s => s != turned).Select(s => s.InCabinet.Is(AsTheMaximSays[s].AsFaced));
            var solved = rest.Prepend(side).Prepend(InToilet).ToArray();
            // The drawer gives the piggy bank a single time, so this row needs the card not yet
            // given and stands above the row with the same arrangement and no grant.
            yield return new(answer, When(solved.Append(NotYet(Cards.PiggyBank)).ToArray()), Reply.None)
            {
                Handler = TurnedInCabinet(said.Card, connector, saidTowards.Card, CabinetOpens), Grants = new[] { Cards.PiggyBank },
                CheckPoint = CabinetCheckPoint, Sounds = Snd(Sfx.StatueTurn, Sfx.DrawerOut), Change = change,
            };
            // Also answers when the statues were already in place and the last turn is merely said
            // again, since the turned statue's old direction is not tested.
            yield return new(answer, When(solved), Reply.None)
            {
                Handler = TurnedInCabinet(said.Card, connector, saidTowards.Card, CabinetSolvedAlready), Sounds = Snd(Sfx.StatueTurn), Change = change,
            };
        }
        // Any other turn in the toilet on this side, including one that fits the maxim while
        // another statue still faces elsewhere.
        yield return new(answer, When(InToilet, side), Reply.None)
        {
            Handler = TurnedInCabinet(said.Card, connector, saidTowards.Card, "。"), Sounds = Snd(Sfx.StatueTurn), Change = change,
        };
    }

    /// <summary>
    /// A turn on the roof, stored as said on either side: as the maxim says on the mirror side the devil speaks and
    /// gives, once; as the pedestals say on the real side the human speaks.
    /// </summary>
    static IEnumerable<Rule<Level5>> RoofTurn(string answer, Statue statue, Statue towards)
    {
        // No Mirrored here: the roof keeps one arrangement that both sides read alike, so the same
        // statue is stored whichever side the player is on.
        var change = Ch(To(Facing, 0), To(statue.OnRoof, towards.AsFaced));
        // Lists the roof, the side and the directions of the other two statues, leaving out the
        // one the sentence turns. For human towards angel after the maxim, it asks that the angel
        // faces the devil and the devil the human.
        Constraint<Level5>[] Arranged(Dictionary<Statue, Statue> arrangement, Constraint<Level5> side) =>
            Statues.Where(s => s != statue).Select(s => s.OnRoof.Is(arrangement[s].AsFaced)).Prepend(side).Prepend(OnRoof).ToArray();
        // No pair fits both the maxim and the pedestals: the angel faces the devil in one and the
        // human in the other, and so on round. A sentence therefore enters at most one of these
        // two blocks.
        if (AsTheMaximSays[statue] == towards)
        {
            // The aluminium coin stands for the whole exchange having happened: until it is given,
            // this row passes coin and photo to DevilExchange. The row below runs the same
            // exchange without naming any cards.
            yield return new(answer, When(Arranged(AsTheMaximSays, InMirror).Append(NotYet(Cards.Aluminium)).ToArray()), Reply.None)
            {
                Handler = TurnedOnRoof(statue.Card, towards.Card, (l, rule) => l.DevilExchange(rule.Grants)), Grants = new[] { Cards.Aluminium, Cards.Photo },
                Sounds = Snd(Sfx.StatueTurn), Change = change,
            };
            yield return new(answer, When(Arranged(AsTheMaximSays, InMirror)), Reply.None)
            {
                Handler = TurnedOnRoof(statue.Card, towards.Card, (l, rule) => l.DevilExchange(rule.Grants)), Sounds = Snd(Sfx.StatueTurn), Change = change,
            };
        }
        if (AsThePedestalsSay[statue] == towards)
        {
            yield return new(answer, When(Arranged(AsThePedestalsSay, Real)), Reply.None)
            {
                Handler = TurnedOnRoof(statue.Card, towards.Card, (l, _) => l.HumanExchange()), Sounds = Snd(Sfx.StatueTurn), Change = change,
            };
        }
        // The fallback for both sides of the roof. A completed arrangement on the wrong side, such
        // as the maxim's on the real side, ends here and is simply told.
        yield return new(answer, When(OnRoof), Reply.None) { Handler = TurnedOnRoof(statue.Card, towards.Card), Sounds = Snd(Sfx.StatueTurn), Change = change };
    }

    static IEnumerable<Rule<Level5>> BuildRules()
    {
        // The order in which rows are added is the order in which they are tried within one
        // answer. Moving rows of different answers past each other changes nothing; moving two
        // rows of the same answer can.
        var rows = new List<Rule<Level5>>();
        void Add(params Rule<Level5>[] more) => rows.AddRange(more);
        void AddAll(IEnumerable<Rule<Level5>> more) => rows.AddRange(more);

        // Moving on foot.
        Add(
            new(Answers.MoveToToilet, When(OnRoof), S(Say.MoveToToilet, 0)) { Change = Cleared },
            new(Answers.MoveToToilet, When(InSecretRoom), S(Say.MoveToToilet, 1)) { Change = Cleared },
            new(Answers.MoveToToilet, HighChair, S(Say.MoveToToilet, 2)) { Change = Cleared },
            new(Answers.MoveToToilet, When(Standing), S(Say.MoveToToilet, 3)) { Sounds = Snd(Sfx.Walk), Change = Ch(To(Facing, 0), To(OnChair, 0)) },
            new(Answers.MoveToToilet, Always, S(Say.MoveToToilet, 4)) { Change = Cleared },

            new(Answers.MoveToWindow, When(InMirror, Standing, ChairAt.Is(Chair.UnderWindow)), S(Say.MoveToWindow, 0)) { Change = Cleared },
            new(Answers.MoveToWindow, HighChair, S(Say.MoveToWindow, 1)) { Change = Cleared },
            new(Answers.MoveToWindow, When(OnRoof), S(Say.MoveToWindow, 2)) { Change = Cleared },
            new(Answers.MoveToWindow, Always, S(Say.MoveToWindow, 3)) { Change = Cleared });

        var walkUps = new[] { (Answers.MoveToMirror, Say.MoveToMirror), (Answers.MoveToBowl, Say.MoveToBowl), (Answers.MoveToSink, Say.MoveToSink), (Answers.MoveToCabinet, Say.MoveToCabinet) };
        // Each row narrows the case for the next: after the first the player is in the toilet,
        // after the second they are standing, and after the third they are on the mirror side's
        // high chair, where they are refused. The third entry's text is its own, so these rows
        // write OnChair themselves instead of going through StepsDown.
        foreach (var (answer, set) in walkUps)
        {
            Add(
                new(answer, When(NotInToilet), S(set, 0)),
                new(answer, When(NotStanding), S(set, 1)) { Sounds = Snd(Sfx.Walk), Change = Cleared },
                new(answer, When(Real), S(set, 2)) { Sounds = Snd(Sfx.Walk), Change = Ch(To(Facing, 0), To(OnChair, 0)) },
                new(answer, Always, S(set, 3)));
        }

        // A player can step up on the real side alone, and not while the chair is in the middle.
        // To stand on the high chair they must move the chair, step up on the real side and then
        // close their eyes, which changes the side and keeps OnChair at 1.
        Add(
            new(Answers.MoveOntoChair, When(NotInToilet), S(Say.MoveOntoChair, 0)),
            new(Answers.MoveOntoChair, When(Standing), S(Say.MoveOntoChair, 1)) { Change = Cleared },
            new(Answers.MoveOntoChair, When(InMirror), S(Say.MoveOntoChair, 2)) { Change = Cleared },
            new(Answers.MoveOntoChair, When(ChairAt.Is(Chair.Middle)), S(Say.MoveOntoChair, 3)) { Change = Cleared },
            new(Answers.MoveOntoChair, Always, S(Say.MoveOntoChair, 4)) { Sounds = Snd(Sfx.ChairStep), Change = Ch(To(Facing, 0), To(OnChair, 1)) },

            new(Answers.MoveToRoof, When(OnRoof), S(Say.MoveToRoof, 0)) { Change = Cleared },
            new(Answers.MoveToRoof, When(InSecretRoom), S(Say.MoveToRoof, 1)) { Change = Cleared },
            new(Answers.MoveToRoof, Always, S(Say.MoveToRoof, 2)) { Change = Cleared });

        // The chair.
        var chairMoves = new[]
        {
            (Answers.ChairToBowl, Say.ChairToBowl, Chair.ByToilet), (Answers.ChairToCistern, Say.ChairToCistern, Chair.ByToilet),
            (Answers.ChairToWindow, Say.ChairToWindow, Chair.UnderWindow),
        };
        // The chair moves on either side, provided nobody stands on it. The last row is left for a
        // player standing on it on the real side, because the high chair was refused before.
        foreach (var (answer, set, to) in chairMoves)
        {
            Add(
                new(answer, When(NotInToilet), S(set, 0)),
                new(answer, HighChair, S(set, 1)),
                new(answer, When(NotStanding), S(set, 2)) { Sounds = Snd(Sfx.ChairMove), Change = Ch(To(Facing, 0), To(ChairAt, to)) },
                new(answer, Always, S(set, 3)));
        }
        // Unlike the other chair moves, this one first checks whether the chair is already under
        // the shaft, so a repeated move is answered without a sound or a write.
        Add(
            new(Answers.ChairToShaft, When(NotInToilet), S(Say.ChairToShaft, 0)),
            new(Answers.ChairToShaft, HighChair, S(Say.ChairToShaft, 1)),
            new(Answers.ChairToShaft, When(ChairAt.Is(Chair.UnderShaft)), S(Say.ChairToShaft, 2)) { Change = Cleared },
            new(Answers.ChairToShaft, When(Standing), S(Say.ChairToShaft, 3)) { Change = Cleared },
            new(Answers.ChairToShaft, Always, S(Say.ChairToShaft, 4)) { Sounds = Snd(Sfx.ChairMove), Change = Ch(To(Facing, 0), To(ChairAt, Chair.UnderShaft)) });

        // Climbing. Through the shaft the player keeps standing: back from the roof they land on the chair again.
        var underShaft = new[] { InToilet, InMirror, Standing, ChairAt.Is(Chair.UnderShaft) };
        // The roof card marks the first climb. The way back down exists on the mirror side; on the
        // real side the climb sounds but Where is not written, so the player has to change sides
        // first.
        Add(
            new(Answers.ClimbShaft, When(underShaft.Append(NotYet(Cards.Roof)).ToArray()), S(Say.ClimbShaft, 0))
            { Grants = new[] { Cards.Roof }, CheckPoint = 17, Sounds = Snd(Sfx.ShaftClimb), Change = Ch(To(Facing, 0), To(Where, Place.Roof)) },
            new(Answers.ClimbShaft, When(underShaft), S(Say.ClimbShaft, 1)) { Sounds = Snd(Sfx.ShaftClimb), Change = Ch(To(Facing, 0), To(Where, Place.Roof)) },
            new(Answers.ClimbShaft, When(OnRoof, InMirror), S(Say.ClimbShaft, 2)) { Sounds = Snd(Sfx.ShaftClimb, Sfx.Landing), Change = Ch(To(Facing, 0), To(Where, Place.Toilet)) },
            new(Answers.ClimbShaft, When(OnRoof), S(Say.ClimbShaft, 3)) { Sounds = Snd(Sfx.ShaftClimb) },
            new(Answers.ClimbShaft, Always, S(Say.ClimbShaft, 4)),

            new(Answers.ClimbWindow, When(InMirror, Standing, ChairAt.Is(Chair.UnderWindow), WindowOpen.Is(1)), S(Say.ClimbWindow, 0))
            {
                // No NotYet is needed, because no row moves the player out of the secret room and
                // the climb cannot be repeated. OnChair is cleared since the chair stays behind;
                // left at 1, it would keep the high-chair refusals matching here.
                Grants = new[] { Cards.SecretRoom }, CheckPoint = 20, Sounds = Snd(Sfx.WindowClimb, Sfx.Landing),
                Change = Ch(To(Facing, 0), To(Where, Place.SecretRoom), To(OnChair, 0)),
            },
            new(Answers.ClimbWindow, When(InMirror, Standing, ChairAt.Is(Chair.UnderWindow)), S(Say.ClimbWindow, 1)) { Change = Cleared },
            new(Answers.ClimbWindow, HighChair, S(Say.ClimbWindow, 2)) { Change = Cleared },
            new(Answers.ClimbWindow, When(OnRoof), S(Say.ClimbWindow, 3)) { Change = Cleared },
            new(Answers.ClimbWindow, Always, S(Say.ClimbWindow, 4)) { Change = Cleared });

        // The toilet's things.
        Add(
            new(Answers.CloseLid, HighChair, S(Say.CloseLid, 0)),
            new(Answers.CloseLid, When(NotInToilet), S(Say.CloseLid, 1)),
            new(Answers.CloseLid, When(Sees(Lid, 1)), S(Say.CloseLid, 2)) { Change = Cleared });
        // The row above has already answered a lid seen as closed, so here it is seen as 0. The
        // real side stores 1 and the mirror side stores 0; either way the side the player is on
        // then sees 1, and the other side sees the lid open.
        AddAll(EachSideSteppingDown((side, s) => new(Answers.CloseLid, When(side), S(Say.CloseLid, 3))
            { Sounds = Snd(Sfx.LidClose), Change = Ch(To(Facing, 0), To(Lid, FlippedFromSeen0(s))) }));

        // The mirror side is fully dealt with in this block, ending in a row for whatever else
        // holds there. That lets the rows after it leave the side out. The wood burns once: it
        // needs Fan at 1 and Wood at 0, and stores Wood as 1, so later flushes fall to the next
        // row.
        Add(
            new(Answers.Flush, When(NotInToilet), S(Say.Flush, 0)),
            new(Answers.Flush, HighChair, S(Say.Flush, 1)),
            new(Answers.Flush, When(InMirror, Sees(Lid, 1)), S(Say.Flush, 2)) { Sounds = Snd(Sfx.FlushBlocked), Change = Cleared },
            new(Answers.Flush, When(InMirror, Fan.Is(1), Wood.Is(0)), S(Say.Flush, 3)) { Sounds = Snd(Sfx.WoodBurns), Change = Ch(To(Facing, 0), To(Wood, 1)) },
            new(Answers.Flush, When(InMirror, Fan.Is(1)), S(Say.Flush, 4)) { Sounds = Snd(Sfx.FlushFire), Change = Cleared },
            new(Answers.Flush, When(InMirror), S(Say.Flush, 5)) { Sounds = Snd(Sfx.FlushFire), Change = Cleared });
        // Only a player on the real side gets this far, so a lid seen as closed is a stored 1. It
        // must come before the plain flush, which accepts any lid.
        AddAll(StepsDown(new(Answers.Flush, When(Sees(Lid, 1)), S(Say.Flush, 6)) { Sounds = Snd(Sfx.FlushBlocked), Change = Cleared }));
        AddAll(StepsDown(new(Answers.Flush, Always, S(Say.Flush, 7)) { Sounds = Snd(Sfx.FlushWater), Change = Cleared }));

        Add(
            new(Answers.PutOutIncense, When(NotInToilet), S(Say.PutOutIncense, 0)),
            new(Answers.PutOutIncense, HighChair, S(Say.PutOutIncense, 1)));
        // Burning incense is seen as 1. Put out on the real side, it goes from 1 to 0 in store,
        // and the mirror side then sees 1, the sight that the ritual asks for.
        AddAll(EachSideSteppingDown((side, s) => new(Answers.PutOutIncense, When(side, Sees(Incense, 1)), S(Say.PutOutIncense, 2))
            { Sounds = Snd(Sfx.IncenseOut), Change = Ch(To(Facing, 0), To(Incense, FlippedFromSeen1(s))) }));
        Add(new Rule<Level5>(Answers.PutOutIncense, Always, S(Say.PutOutIncense, 3)) { Change = Cleared });

        // A player on the chair who finds the couplet already upside down stays on the chair: nothing was done.
        Add(
            new(Answers.StickCouplet, When(NotInToilet), S(Say.StickCouplet, 0)),
            new(Answers.StickCouplet, HighChair, S(Say.StickCouplet, 1)),
            new(Answers.StickCouplet, When(Sees(Couplet, 1)), S(Say.StickCouplet, 2)) { Change = Cleared });
        // The silver coin comes with the first time the couplet is stuck, on whichever side. These
        // rows must precede the ones without the coin, whose conditions are looser and would match
        // first.
        AddAll(EachSideSteppingDown((side, s) => new(Answers.StickCouplet, When(side, NotYet(Cards.Silver)), S(Say.StickCouplet, 3))
            {
                Grants = new[] { Cards.Silver }, CheckPoint = 13, Sounds = Snd(Sfx.CoupletStick, Sfx.CoinFall),
                Change = Ch(To(Facing, 0), To(Couplet, FlippedFromSeen0(s))),
            }));
        // Sticking it again is possible because each turn is undone as seen from the other side.
        // Stuck on the real side it is stored as 1 and the mirror sees 0; stuck again in the
        // mirror it is stored as 0, which the mirror sees as 1.
        AddAll(EachSideSteppingDown((side, s) => new(Answers.StickCouplet, When(side), S(Say.StickCouplet, 4))
            { Sounds = Snd(Sfx.CoupletStick), Change = Ch(To(Facing, 0), To(Couplet, FlippedFromSeen0(s))) }));

        Add(
            new(Answers.IceIntoSink, When(NotInToilet), S(Say.IceIntoSink, 0)),
            new(Answers.IceIntoSink, HighChair, S(Say.IceIntoSink, 1)));
        // The flip depends on the side: ice put in on the real side takes Sink from 1 to 0, while
        // in the mirror a stored 0 becomes 1. Sink at 1 is what the real side's mirror row that
        // gives Cards.Smash looks for.
        AddAll(EachSideSteppingDown((side, s) => new(Answers.IceIntoSink, When(side, Sees(Sink, 1)), S(Say.IceIntoSink, 2))
            { Sounds = Snd(Sfx.IceIn), Change = Ch(To(Facing, 0), To(Sink, FlippedFromSeen1(s))) }));
        // The sink is seen as 0 here, so the ice changes nothing in it, yet a player on the chair
        // still steps down to put it in.
        AddAll(StepsDown(new(Answers.IceIntoSink, Always, S(Say.IceIntoSink, 3)) { Sounds = Snd(Sfx.IceIn), Change = Cleared }));

        Add(
            new(Answers.TurnToMirror, When(NotInToilet), S(Say.TurnToMirror, 0)),
            new(Answers.TurnToMirror, HighChair, S(Say.TurnToMirror, 1)));
        // Stepping down and turning are one change here: a standing player ends with Facing at 1
        // and OnChair at 0. Someone who already faces the mirror falls to the next row and keeps
        // their place.
        AddAll(StepsDown(new(Answers.TurnToMirror, When(Facing.Is(0)), S(Say.TurnToMirror, 2)) { Sounds = Snd(Sfx.Walk), Change = Set }));
        Add(
            new(Answers.TurnToMirror, Always, S(Say.TurnToMirror, 3)),

            new(Answers.FlashlightOn, When(Sees(Flashlight, 1)), S(Say.FlashlightOn, 0)));
        // In the toilet and on the roof the dark rows answer this sentence while the light is seen
        // as off, so these two rows take effect in the secret room.
        AddAll(EachSide((side, s) => new(Answers.FlashlightOn, When(side), S(Say.FlashlightOn, 1))
            { Sounds = Snd(Sfx.FlashlightSwitch), Change = Ch(To(Flashlight, FlippedFromSeen0(s))) }));

        // The coins: the four together give the grenade.
        var coinAnswers = new[] { Answers.CopperIn, Answers.SilverIn, Answers.GoldIn, Answers.AluminiumIn };
        var coinSays = new[] { Say.CopperIn, Say.SilverIn, Say.GoldIn, Say.AluminiumIn };
        for (var k = 0; k < Coins.Length; k++)
        {
            // The first row below has already ruled out that coin k is in, so the other three at 1
            // mean that this is the fourth. With copper, silver and gold in, the aluminium one
            // brings the grenade; the same holds whichever coin comes last.
            var others = Coins.Where((_, j) => j != k).Select(c => c.Is(1)).ToArray();
            Add(
                new(coinAnswers[k], When(Coins[k].Is(1)), S(coinSays[k], 0)) { Change = Cleared },
                new(coinAnswers[k], When(others), S(coinSays[k], 1))
                { Grants = new[] { Cards.Grenade }, CheckPoint = 19, Sounds = Snd(Sfx.CoinDrop, Sfx.GrenadeFall), Change = Ch(To(Facing, 0), To(Coins[k], 1)) },
                new(coinAnswers[k], Always, S(coinSays[k], 2)) { Sounds = Snd(Sfx.CoinDrop), Change = Ch(To(Facing, 0), To(Coins[k], 1)) });
        }

        // WindowOpen is one value for both sides, so a window blown open on the real side is also
        // open for the climb, which has to be made from the mirror side.
        Add(
            new(Answers.GrenadeOnWindow, HighChair, S(Say.GrenadeOnWindow, 0)),
            new(Answers.GrenadeOnWindow, When(WindowOpen.Is(1)), S(Say.GrenadeOnWindow, 1)),
            new(Answers.GrenadeOnWindow, Always, S(Say.GrenadeOnWindow, 2)) { Sounds = Snd(Sfx.GrenadeHit), Change = Ch(To(Facing, 0), To(WindowOpen, 1)) });

        var smashed = new[] { Cards.Flashlight, Cards.Mirror, Cards.PiggyBank, Cards.Chair, Cards.Ice };
        // The index is also the entry in the reply set, so the order of smashed must follow the
        // order of the SmashWrongThing texts.
        for (var k = 0; k < smashed.Length; k++)
        {
            Add(new Rule<Level5>(Key(Cards.I, Cards.Smash, smashed[k]), Always, S(Say.SmashWrongThing, k)));
        }

        Add(
            new(Answers.OpenDoor, When(InMirror), S(Say.OpenDoor, 0)) { Sounds = Snd(Sfx.DoorLocked) },
            new(Answers.OpenDoor, Always, S(Say.OpenDoor, 1)) { Handler = ByEnding },

            // The flashlight and the eyes: answered in the dark too, before the table in the order of the rules.
            new(Answers.FlashlightOff, When(Sees(Flashlight, 0)), S(Say.FlashlightOff, 3)));
        var offBy = new[] { (InToilet, 0), (OnRoof, 1), (InSecretRoom, 2) };
        // Three places by two sides make six rows, with the text depending on the place and the
        // stored value on the side. Seen as on, the light goes from 1 to 0 on the real side and
        // from 0 to 1 in the mirror.
        foreach (var (place, entry) in offBy)
        {
            AddAll(EachSide((side, s) => new(Answers.FlashlightOff, When(place, side), S(Say.FlashlightOff, entry))
                { Sounds = Snd(Sfx.FlashlightSwitch), Change = Ch(To(Flashlight, FlippedFromSeen1(s))) }));
        }

        // Changing side also changes what is lit: with the flashlight stored as 1, the real side
        // is light and the mirror side dark. In the secret room, which is what the MirrorBroken
        // rows are left with, the eyes change the side once; after that the last row answers and
        // the player stays where they are. Flashlight is stored as 1 there so that it is seen as
        // on once they are back on the real side.
        Add(
            new(Answers.CloseEyes, When(InToilet, Real), S(Say.CloseEyes, 0)) { Sounds = Snd(Sfx.ChangeSide), Change = Ch(To(Side, 1)) },
            new(Answers.CloseEyes, When(InToilet), S(Say.CloseEyes, 1)) { Sounds = Snd(Sfx.ChangeSide), Change = Ch(To(Side, 0)) },
            new(Answers.CloseEyes, When(OnRoof, Real), S(Say.CloseEyes, 2)) { Sounds = Snd(Sfx.ChangeSide), Change = Ch(To(Side, 1)) },
            new(Answers.CloseEyes, When(OnRoof), S(Say.CloseEyes, 2)) { Sounds = Snd(Sfx.ChangeSide), Change = Ch(To(Side, 0)) },
            new(Answers.CloseEyes, When(MirrorBroken.Is(0), Real), S(Say.CloseEyes, 3))
            { Handler = ByBreakingMirror, Sounds = Snd(Sfx.ChangeSide), Change = Ch(To(MirrorBroken, 1), To(Flashlight, 1), To(Side, 1)) },
            new(Answers.CloseEyes, When(MirrorBroken.Is(0)), S(Say.CloseEyes, 3))
            { Handler = ByBreakingMirror, Sounds = Snd(Sfx.ChangeSide), Change = Ch(To(MirrorBroken, 1), To(Flashlight, 1), To(Side, 0)) },
            new(Answers.CloseEyes, Always, S(Say.CloseEyes, 4)));

        rows.AddRange(ExamineRows());
        return rows;
    }

    /// <summary>The sentences that examine something: "0,0,1,1,X,X".</summary>
    static IEnumerable<Rule<Level5>> ExamineRows()
    {
        // Pattern for a first look: NotYet tests one of the cards that the row itself grants, so
        // the row shuts itself off once it has run and the next row answers from then on. If the
        // tested card were taken out of Grants, the first look would repeat.
        yield return new(Examine(Cards.Toilet), When(NotYet(Cards.Mirror)), S(Say.ExamineToilet, 0))
        { Grants = new[] { Cards.Mirror, Cards.Bowl, Cards.Sink, Cards.Cabinet, Cards.Chair }, CheckPoint = 1, Change = Cleared };
        yield return new(Examine(Cards.Toilet), Always, S(Say.ExamineToilet, 1)) { Change = Cleared };

        yield return new(Examine(Cards.Window), When(WindowOpen.Is(1)), S(Say.ExamineWindow, 0)) { Change = Cleared };
        yield return new(Examine(Cards.Window), Always, S(Say.ExamineWindow, 1)) { Change = Cleared };

        var mirror = Examine(Cards.Mirror);
        yield return new(mirror, HighChair, S(Say.ExamineMirror, 0));
        yield return new(mirror, When(NotYet(Cards.Close)), S(Say.ExamineMirror, 1))
        { Handler = ByFirstLook, Grants = new[] { Cards.Close, Cards.Note, Cards.Eyes }, CheckPoint = 2, Sounds = Snd(Sfx.FirstLook), Change = Set };
        // Sink is tested as stored, not as seen, since what matters is which side the change was
        // made on. The row after it shares this reply entry, so the same text is shown again
        // without the card.
        yield return new(mirror, When(Real, Sink.Is(1), NotYet(Cards.Smash)), S(Say.ExamineMirror, 2)) { Grants = new[] { Cards.Smash }, CheckPoint = 12, Change = Set };
        yield return new(mirror, When(Real, Sink.Is(1)), S(Say.ExamineMirror, 2)) { Change = Set };
        yield return new(mirror, When(Real), S(Say.ExamineMirror, 3)) { Change = Set };
        yield return new(mirror, When(Sink.Is(1)), S(Say.ExamineMirror, 4)) { Change = Set };
        yield return new(mirror, Always, S(Say.ExamineMirror, 5)) { Change = Set };

        yield return new(Examine(Cards.Bowl), When(NotYet(Cards.Cistern)), S(Say.ExamineBowl, 0))
        { Grants = new[] { Cards.Cistern, Cards.Lid, Cards.Flush }, CheckPoint = 6, Change = Cleared };
        yield return new(Examine(Cards.Bowl), When(Sees(Lid, 1)), S(Say.ExamineBowl, 1)) { Change = Cleared };
        yield return new(Examine(Cards.Bowl), Always, S(Say.ExamineBowl, 2)) { Change = Cleared };

        yield return new(Examine(Cards.Sink), When(NotYet(Cards.Incense)), S(Say.ExamineSink, 0))
        { Grants = new[] { Cards.Incense, Cards.Peony, Cards.Couplet }, CheckPoint = 5, Change = Cleared };
        yield return new(Examine(Cards.Sink), When(Sees(Sink, 1)), S(Say.ExamineSink, 1)) { Change = Cleared };
        yield return new(Examine(Cards.Sink), Always, S(Say.ExamineSink, 2)) { Change = Cleared };

        yield return new(Examine(Cards.Incense), When(Sees(Incense, 1)), S(Say.ExamineIncense, 0)) { Change = Cleared };
        yield return new(Examine(Cards.Incense), When(NotYet(Cards.PutOut)), S(Say.ExamineIncense, 1)) { Grants = new[] { Cards.PutOut }, CheckPoint = 14, Change = Cleared };
        yield return new(Examine(Cards.Incense), Always, S(Say.ExamineIncense, 2)) { Change = Cleared };

        yield return new(Examine(Cards.Peony), When(InMirror), S(Say.ExaminePeony, 0)) { Change = Cleared };
        yield return new(Examine(Cards.Peony), Always, S(Say.ExaminePeony, 1)) { Change = Cleared };

        // Both flags matter, giving four texts. The coin can still be missing while the couplet is
        // already seen upside down, because whenever one side sees 0 the other sees 1.
        yield return new(Examine(Cards.Couplet), When(NotYet(Cards.Silver), Sees(Couplet, 1)), S(Say.ExamineCouplet, 0)) { Change = Cleared };
        yield return new(Examine(Cards.Couplet), When(NotYet(Cards.Silver)), S(Say.ExamineCouplet, 1)) { Change = Cleared };
        yield return new(Examine(Cards.Couplet), When(Sees(Couplet, 1)), S(Say.ExamineCouplet, 2)) { Change = Cleared };
        yield return new(Examine(Cards.Couplet), Always, S(Say.ExamineCouplet, 3)) { Change = Cleared };

        // No place is tested, as the looks from elsewhere have answered outside the toilet. The
        // coin and the ice need the mirror side as well; the same chair and stance on the real
        // side fall to the third row.
        var fromHighChair = new[] { ChairAt.Is(Chair.ByToilet), Standing };
        yield return new(Examine(Cards.Cistern), When(fromHighChair.Append(InMirror).Append(NotYet(Cards.Copper)).ToArray()), S(Say.ExamineCistern, 0))
        { Grants = new[] { Cards.Copper, Cards.Ice }, CheckPoint = 11, Change = Cleared };
        yield return new(Examine(Cards.Cistern), When(fromHighChair.Append(InMirror).ToArray()), S(Say.ExamineCistern, 1)) { Change = Cleared };
        yield return new(Examine(Cards.Cistern), When(fromHighChair), S(Say.ExamineCistern, 2)) { Change = Cleared };
        yield return new(Examine(Cards.Cistern), Always, S(Say.ExamineCistern, 3)) { Change = Cleared };

        yield return new(Examine(Cards.Lid), When(NotYet(Cards.Maxim)), S(Say.ExamineLid, 0)) { Grants = new[] { Cards.Maxim }, CheckPoint = 7, Change = Cleared };
        yield return new(Examine(Cards.Lid), Always, S(Say.ExamineLid, 1)) { Change = Cleared };

        yield return new(Examine(Cards.Cabinet), When(NotYet(Cards.Angel)), S(Say.ExamineCabinet, 0))
        { Grants = new[] { Cards.Angel, Cards.Human, Cards.Devil }, CheckPoint = 3, Change = Cleared };
        yield return new(Examine(Cards.Cabinet), Always, S(Say.ExamineCabinet, 1)) { Change = Cleared };

        // The statues: in the secret room there are none, on the roof and in the toilet each side reads its pedestal.
        var statues = new[] { (Cards.Angel, Say.ExamineAngel, true), (Cards.Human, Say.ExamineHuman, false), (Cards.Devil, Say.ExamineDevil, true) };
        // The flag says whether the toilet text differs by side. Angel and devil change places in
        // the mirror and use entries 3 and 4, while the human stays itself and needs only entry 3.
        foreach (var (statue, set, toiletBySide) in statues)
        {
            yield return new(Examine(statue), When(InSecretRoom), S(set, 0));
            yield return new(Examine(statue), When(OnRoof, InMirror), S(set, 1)) { Change = Cleared };
            yield return new(Examine(statue), When(OnRoof), S(set, 2)) { Change = Cleared };
            if (toiletBySide)
            {
                yield return new(Examine(statue), When(InMirror), S(set, 3)) { Change = Cleared };
                yield return new(Examine(statue), Always, S(set, 4)) { Change = Cleared };
            }
            else
            {
                yield return new(Examine(statue), Always, S(set, 3)) { Change = Cleared };
            }
        }

        // The card is given on either side, but each side has its own first text, so the two
        // first-look rows share one grant and checkpoint. Whichever side is read first, the other
        // then gives its later text.
        yield return new(Examine(Cards.Maxim), When(NotYet(Cards.TurnTowards), Real), S(Say.ExamineMaxim, 0)) { Grants = new[] { Cards.TurnTowards }, CheckPoint = 8, Change = Cleared };
        yield return new(Examine(Cards.Maxim), When(NotYet(Cards.TurnTowards)), S(Say.ExamineMaxim, 1)) { Grants = new[] { Cards.TurnTowards }, CheckPoint = 8, Change = Cleared };
        yield return new(Examine(Cards.Maxim), When(Real), S(Say.ExamineMaxim, 2)) { Change = Cleared };
        yield return new(Examine(Cards.Maxim), Always, S(Say.ExamineMaxim, 3)) { Change = Cleared };

        yield return new(Examine(Cards.Chair), When(InMirror), S(Say.ExamineChair, 0)) { Change = Cleared };
        yield return new(Examine(Cards.Chair), Always, S(Say.ExamineChair, 1)) { Change = Cleared };

        var coins = new[] { Cards.Copper, Cards.Silver, Cards.Gold, Cards.Aluminium };
        for (var k = 0; k < coins.Length; k++)
        {
            yield return new(Examine(coins[k]), Always, S(Say.ExamineCoin, k)) { Sounds = Snd(Sfx.CoinLook), Change = Cleared };
        }

        yield return new(Examine(Cards.Ice), Always, S(Say.ExamineIce, 0)) { Change = Cleared };

        yield return new(Examine(Cards.PiggyBank), When(NotYet(Cards.PutInto), Real), S(Say.ExaminePiggyBank, 0)) { Grants = new[] { Cards.PutInto }, CheckPoint = 10, Change = Cleared };
        yield return new(Examine(Cards.PiggyBank), When(NotYet(Cards.PutInto)), S(Say.ExaminePiggyBank, 1)) { Grants = new[] { Cards.PutInto }, CheckPoint = 10, Change = Cleared };
        yield return new(Examine(Cards.PiggyBank), When(Real), S(Say.ExaminePiggyBank, 2)) { Change = Cleared };
        yield return new(Examine(Cards.PiggyBank), Always, S(Say.ExaminePiggyBank, 3)) { Change = Cleared };

        yield return new(Examine(Cards.Note), When(NotYet(Cards.Shout)), S(Say.ExamineNote, 0))
        { Grants = new[] { Cards.Shout, Cards.SpringGod, Cards.StickUpsideDown }, CheckPoint = 4, Change = Cleared };
        yield return new(Examine(Cards.Note), Always, S(Say.ExamineNote, 1)) { Change = Cleared };

        yield return new(Examine(Cards.Flashlight), When(Sees(Flashlight, 1)), S(Say.ExamineFlashlight, 0)) { Change = Cleared };
        yield return new(Examine(Cards.Flashlight), Always, S(Say.ExamineFlashlight, 1)) { Change = Cleared };

        yield return new(Examine(Cards.Shaft), When(OnRoof), S(Say.ExamineShaft, 0)) { Change = Cleared };
        // While the wood is unburnt this row answers first, so the card for climbing cannot be
        // given before a flush has stored Wood as 1. The shaft is not in PlaceTable, hence the
        // place tests in these rows.
        yield return new(Examine(Cards.Shaft), When(InToilet, Wood.Is(0)), S(Say.ExamineShaft, 1)) { Change = Cleared };
        yield return new(Examine(Cards.Shaft), When(InToilet, NotYet(Cards.ClimbInto)), S(Say.ExamineShaft, 2)) { Grants = new[] { Cards.ClimbInto }, CheckPoint = 16, Change = Cleared };
        yield return new(Examine(Cards.Shaft), When(InToilet), S(Say.ExamineShaft, 3)) { Change = Cleared };
        yield return new(Examine(Cards.Shaft), Always, S(Say.ExamineShaft, 4)) { Change = Cleared };

        yield return new(Examine(Cards.Roof), When(Real), S(Say.ExamineRoof, 0)) { Change = Cleared };
        yield return new(Examine(Cards.Roof), When(Noise.Is(1)), S(Say.ExamineRoof, 1)) { Change = Cleared };
        // Reached on the mirror side with Noise still 0, and it stores 1, so the noise is heard
        // after the first such look and the row above answers later ones.
        yield return new(Examine(Cards.Roof), Always, S(Say.ExamineRoof, 2)) { Handler = ByNoise, Change = Ch(To(Facing, 0), To(Noise, 1)) };

        yield return new(Examine(Cards.Photo), Always, S(Say.ExaminePhoto, 0));
        yield return new(Examine(Cards.Grenade), Always, S(Say.ExamineGrenade, 0)) { Change = Cleared };

        yield return new(Examine(Cards.SecretRoom), When(NotYet(Cards.Open)), S(Say.ExamineSecretRoom, 0)) { Grants = new[] { Cards.Open, Cards.Door }, CheckPoint = 21, Change = Cleared };
        yield return new(Examine(Cards.SecretRoom), Always, S(Say.ExamineSecretRoom, 1)) { Change = Cleared };

        yield return new(Examine(Cards.Eyes), When(NotInToilet), S(Say.ExamineEyes, 0));
        yield return new(Examine(Cards.Eyes), Always, S(Say.ExamineEyes, 1));

        // No place test is needed, as PlaceTable sends anyone outside the secret room there first.
        // With no Change, looking at the door leaves Facing as it was.
        yield return new(Examine(Cards.Door), Always, S(Say.ExamineDoor, 0));
    }
}
