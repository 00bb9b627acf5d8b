using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Three.Level3>;

namespace Vantorel.Game.Chapters.Three;

public partial class Level3
{
    static IReadOnlyList<int> Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    static StateField<Level3> Field(string name, int index, int max, int min = 0) =>
        new(name, l => l[index], (l, v) => l[index] = v, 0, Range(min, max));

    /// <summary>The 45 entries of chapter three's item state, by name; field i is entry i.</summary>
    public static readonly ItemStateMap<Level3> ItemState = new(
        Field("flashlight", 0, 2), Field("power", 1, 1), Field("needleInMachine", 2, 1), Field("keyTied", 3, 1),
        Field("restaurantOpen", 4, 1), Field("mePlace", 5, 13, -1), Field("youPlace", 6, 13, -1), Field("pole", 7, 3),
        Field("drawerUnderPipe", 8, 1), Field("drawerWater", 9, 1), Field("vaseFull", 10, 1), Field("safe", 11, 6),
        Field("riddles", 12, 2), Field("angelPedestal", 13, 3), Field("humanPedestal", 14, 3), Field("devilPedestal", 15, 3),
        Field("angelFaces", 16, 3), Field("humanFaces", 17, 3), Field("devilFaces", 18, 3),
        Field("slotOne", 19, 4), Field("slotTwo", 20, 4), Field("slotThree", 21, 4), Field("slotFour", 22, 4),
        Field("slotFive", 23, 4), Field("slotSix", 24, 4), Field("slotSeven", 25, 4), Field("slotEight", 26, 4),
        Field("slotDoor", 27, 4), Field("slotPole", 28, 4), Field("safeOpen", 29, 1), Field("timer", 30, 3),
        Field("youOiled", 31, 1), Field("seedInPot", 32, 1), Field("potInTank", 33, 1), Field("oilInTank", 34, 1),
        Field("rocket", 35, 6), Field("rocketAim", 36, 2), Field("computer", 37, 5), Field("oilGunTurned", 38, 1),
        Field("windowBlasted", 39, 1), Field("ceilingBlasted", 40, 1), Field("cleanerTurned", 41, 1), Field("lockWashed", 42, 1),
        Field("seedInFlashlight", 43, 1), Field("fuel", 44, 4));

    /// <summary>Answer strings the tables know, as the two readers build them.</summary>
    public static class Answers
    {
        public static readonly string InspectCell = Key(Level3Cards.Me, Level3Cards.Inspect, Level3Cards.Cell);
        public static readonly string YouInspectMap = Key(Level3Cards.You, Level3Cards.Inspect, Level3Cards.Map);
        public static readonly string YouOpenMap = Key(Level3Cards.You, Level3Cards.Open, Level3Cards.Map);
    }

    // Fixed texts the rows answer with, by entry.
    const int TextCell = 0, TextCellAgain = 1, TextDiaryFromBehind = 2, TextMapFromBehind = 3;

    static readonly (Rule<Level3>[] Rows, string[] Texts) MeRows = WriteMeRows(CellFirstLook, CellAgain, DiaryFromBehind, MapFromBehind);

    static readonly string[] FixedTexts = MeRows.Texts;

    static Condition<Level3> NotAppeared(int card) => Condition<Level3>.Of(new Constraint<Level3>.CardNotAppeared(card));

    /// <summary>Types the reply with its halts; the row's cards come when it is typed.</summary>
    static void WithCellHalts(Level3 l, Rule<Level3> rule, string text) => l.dp?.PlayTextAndNewCardWithHalt(text, rule.Grants.ToArray(), CellHalts);

    /// <summary>The diary read from the back is a rolled-up map: Me wonders, You explains, Me wonders again.</summary>
    static void ByMapSeen(Level3 l, Rule<Level3> rule, string text) =>
        l.dp?.PlayText(text, () => l.PlayScript(1, () => l.Narrate(AfterBackSeen)));

    /// <summary>
    /// You unrolls the map; the first time, Me notes its rooms and receives them as cards, and the map's node opens with
    /// them, not while Me is still speaking.
    /// </summary>
    static void ByMapOpened(Level3 l, Rule<Level3> rule, string text)
    {
        l.ChangeStage(Pictures.Map);
        var grants = rule.Grants.ToArray();
        if (grants.Length == 0)
        {
            l.PlayScript(2, () => l.Narrate(MapPlacesAgain));
            return;
        }
        l.dp?.PlayText(text, () => l.PlayScript(2, () => l.NarrateAndGrant(MapPlacesNoted, grants, MapCheckPoint)));
    }

    const int MapCheckPoint = 1;

    /// <summary>
    /// The sentences Me answers from the front by exact answer string, when the opening rows and the shared rules have
    /// left Me without an answer: the cell of the first steps and every inspection and action of the other rooms.
    /// </summary>
    public static readonly RuleTable<Level3> FrontRules = new(new Rule<Level3>[]
    {
        new(Answers.InspectCell, NotAppeared(Level3Cards.Bed), Reply.Fixed(TextCell))
        {
            Grants = new[] { Level3Cards.Bed, Level3Cards.CabinetLeft }, CheckPoint = 2, Stage = 6, Handler = WithCellHalts,
        },
        new(Answers.InspectCell, Always, Reply.Fixed(TextCellAgain)) { Stage = 6 },
    }.Concat(MeRows.Rows));

    /// <summary>
    /// The sentences You answers from the back, when the shared rules have left You without an answer: first You's two
    /// safe rules, which every such sentence meets, then by exact back answer string what You inspects and does, and
    /// the map.
    /// </summary>
    public static readonly RuleTable<Level3> BackRules = new(BackLeadingRows().Concat(BackInspectionRows()).Concat(BackActionRows()).Concat(new Rule<Level3>[]
    {
        new(Answers.YouInspectMap, Always, Reply.Fixed(TextDiaryFromBehind)) { Handler = ByMapSeen },
        new(Answers.YouOpenMap, NotAppeared(Level3Cards.Cell), Reply.Fixed(TextMapFromBehind))
        {
            Grants = new[] { Level3Cards.Cell, Level3Cards.Restaurant, Level3Cards.ControlRoom, Level3Cards.Office }, Handler = ByMapOpened,
        },
        new(Answers.YouOpenMap, Always, Reply.None) { Handler = ByMapOpened },
    }));

    /// <summary>
    /// A table as the invariants read it. Devices, the shared rules and the other table grant cards and move the state
    /// too, so a row may use every card that comes into play, and the walk from a new game is left to the chapter's
    /// own tests.
    /// </summary>
    static RuleBook<Level3> BookOf(string name, RuleTable<Level3> table, Func<int, int> cardOf) => new(
        name, table, ItemState, Level3Cards.Table.Where(c => c.Source != CardSource.Never).Select(c => c.Id).ToArray(),
        new Dictionary<string, IReplySource> { ["Chinese"] = new ReplyBook(Array.Empty<IReadOnlyList<string>>(), FixedTexts) },
        () => new Level3())
    {
        // -1 is the empty side of a socket that holds a half card, not a card.
        AnswerCards = answer => RuleBook<Level3>.CardsOf(answer).Where(id => id >= 0).Select(cardOf).Distinct().ToArray(),
        WalkFromNewGame = false,
    };

    /// <summary>The front table as the invariants read it: its ids are the cards themselves, verbs as the reader rewrites them.</summary>
    public static RuleBook<Level3> FrontBook => BookOf("chapter three, front", FrontRules, FrontCardOf);

    /// <summary>The back table as the invariants read it: each id stands for the card whose back shows it.</summary>
    public static RuleBook<Level3> BackBook => BookOf("chapter three, back", BackRules, BackCardOf);

    /// <summary>The start card whose front the reader writes with <paramref name="id"/> (a whole verb for its halves), else the card itself.</summary>
    public static int FrontCardOf(int id)
    {
        foreach (var (card, read) in ReadAs)
        {
            if (read.Contains(id) && Level3Cards.Start.Contains(card))
            {
                return card;
            }
        }
        return id;
    }

    /// <summary>A card whose back reads <paramref name="id"/>, a start card when there is one; -1 when no card's does.</summary>
    public static int BackCardOf(int id)
    {
        var readers = Level3Cards.Table.Where(c => c.Back >= 0 && (c.Back == id || (ReadAs.TryGetValue(c.Back, out var read) && read.Contains(id)))).Select(c => c.Id).ToList();
        return readers.FirstOrDefault(Level3Cards.Start.Contains, readers.FirstOrDefault(-1));
    }

    /// <summary>The whole verbs the reader writes as other ids.</summary>
    static readonly Dictionary<int, int[]> ReadAs = Level3Cards.ReadAs.ToDictionary(p => p.Key, p => new[] { p.Value.x, p.Value.y }.Distinct().ToArray());

    // ---- the effects a row can have ------------------------------------------------------------

    public override string ReplyText(Reply reply) => reply.IsFixed && reply.Entry >= 0 && reply.Entry < FixedTexts.Length ? FixedTexts[reply.Entry] : "";

    protected override void SpeakRule(string text, IReadOnlyList<int> grants) => Speak(text, grants);

    protected override void UnlockRuleCheckPoint(int node) => CheckPointUnlock(node);

    protected override void PlayRuleSounds(IReadOnlyList<int> sounds) => PlaySFX(sounds.ToList());

    public void Speak(string text, IReadOnlyList<int> grants)
    {
        if (grants.Count > 0)
        {
            dp?.PlayTextAndNewCard(text, grants.ToArray());
        }
        else
        {
            dp?.PlayText(text);
        }
    }

}
