using System.Globalization;
using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Preface.Level_preface>;

namespace Vantorel.Game.Chapters.Preface;

public partial class Level_preface
{
    static readonly int[] Flag = { 0, 1 };

    static readonly int[] Places = { Place.Entrance, Place.Centre, Place.Sewer, Place.Exit, Place.Base };

    // A field reads and writes its own entry of itemState, which a slot stores as it is.
    static StateField<Level_preface> Entry(string name, int entry, int[] values) =>
        ItemStateEntry<Level_preface>.Field(entry, name, 0, values);

    static readonly StateField<Level_preface> PlaceField = Entry(nameof(Item.Place), Item.Place, Places);
    static readonly StateField<Level_preface> LidField = Entry(nameof(Item.Lid), Item.Lid, Flag);
    static readonly StateField<Level_preface> DrawingOneMovedField = Entry(nameof(Item.DrawingOneMoved), Item.DrawingOneMoved, Flag);
    static readonly StateField<Level_preface> DescribedField = Entry(nameof(Item.Described), Item.Described, new[] { 0, 1, 2, 3 });
    static readonly StateField<Level_preface> PhoneRouteField = Entry(nameof(Item.PhoneRoute), Item.PhoneRoute, Flag);
    static readonly StateField<Level_preface> MonitorRouteField = Entry(nameof(Item.MonitorRoute), Item.MonitorRoute, Flag);

    /// <summary>How each drawing was last described, by drawing: 0 not yet, 1 the first reading, 2 the second.</summary>
    static readonly StateField<Level_preface>[] ReadingFields =
    {
        Entry(nameof(Item.ReadingOne), Item.ReadingOne, new[] { 0, 1, 2 }),
        Entry(nameof(Item.ReadingTwo), Item.ReadingTwo, new[] { 0, 1, 2 }),
        Entry(nameof(Item.ReadingThree), Item.ReadingThree, new[] { 0, 1, 2 }),
    };

    static readonly StateField<Level_preface> KeyInLockField = Entry(nameof(Item.KeyInLock), Item.KeyInLock, Flag);
    static readonly StateField<Level_preface> PaperHangsField = Entry(nameof(Item.PaperHangs), Item.PaperHangs, Flag);

    /// <summary>By card id, whether that card hangs on the tree; the flags follow the named entries in card order.</summary>
    static readonly StateField<Level_preface>[] OnTree = Enumerable.Range(0, CardCount)
        .Zip(Enumerable.Range(Item.Tree, CardCount), (card, entry) => Entry($"onTree{card}", entry, Flag)).ToArray();

    /// <summary>The preface's item state: field i is entry i of <c>itemState</c>.</summary>
    public static readonly ItemStateMap<Level_preface> ItemState = new(new[]
    {
        PlaceField, LidField, DrawingOneMovedField, DescribedField, PhoneRouteField, MonitorRouteField,
    }.Concat(ReadingFields).Concat(new[] { KeyInLockField, PaperHangsField }).Concat(OnTree).ToArray());

    /// <summary>The item-state entry that says whether <paramref name="card"/> hangs on the tree.</summary>
    public static int TreeEntry(int card) => ItemState.IndexOf(OnTree[card]);

    /// <summary>The cards the opening hands over as its text ends.</summary>
    static readonly int[] OpeningCards = { Cards.Island };

    /// <summary>
    /// The preface's rules as the table invariants read them. Every card may hang on the tree or not, far more states
    /// than the walk from a new game can visit, so only the table's own checks run.
    /// </summary>
    // Built on each call: the table is made by the static constructor, after every field initialiser.
    public static RuleBook<Level_preface> Book => new(
        "the preface", Rules, ItemState, StartCards.Concat(OpeningCards).ToArray(),
        new Dictionary<string, IReplySource> { ["Chinese"] = Chinese }, NewGame)
    {
        // A twin comes into the hand when the wind turns the card met first.
        AnswerCards = answer => RuleBook<Level_preface>.CardsOf(answer).Select(MetFirst).Distinct().ToArray(),
        WalkFromNewGame = false,
    };

    static Level_preface NewGame() => new() { itemState = ItemState.NewGame.ToList() };

    /// <summary>The member of <paramref name="card"/>'s twin pair that is granted; a card without a twin is itself.</summary>
    static int MetFirst(int card) => KeyOf(card) ?? card;

    /// <summary>
    /// Every sentence the preface knows: first the guards, in the order they are tried, then the places' rows (the
    /// recollections, the moves, the inspections and the actions).
    /// </summary>
    public static readonly RuleTable<Level_preface> Rules;

    /// <summary>The rows after the guards; after one of them, or none, the ambience follows the place.</summary>
    static readonly HashSet<Rule<Level_preface>> PlaceRows;

    // Built once every part's fields are set: the rows read the card table, the places and the readings of other parts.
    static Level_preface()
    {
        var placeRows = RecallRows().Concat(MoveRows()).Concat(InspectRows()).Concat(ActionRows()).ToList();
        PlaceRows = new HashSet<Rule<Level_preface>>(placeRows, ReferenceEqualityComparer.Instance);
        Rules = new RuleTable<Level_preface>(GuardRows().Concat(placeRows));
    }

    /// <summary>The ids of the cards of one word class, in id order.</summary>
    static IEnumerable<int> IdsOf(WordType type) => Enumerable.Range(0, Words.Length).Where(id => Words[id].Type == type);

    /// <summary>
    /// The guards, answered before any place's row and leaving the ambience alone: a look at what lies elsewhere, a
    /// look at the tunnel, drawing, the tree, and whatever the intercom hears at the base.
    /// </summary>
    static List<Rule<Level_preface>> GuardRows()
    {
        var nouns = IdsOf(WordType.Noun).ToArray();
        var rows = new List<Rule<Level_preface>>();
        foreach (var (card, place, _) in PlaceTable)
        {
            rows.Add(new(Answers.Look(card), When(PlaceField.IsNot(place)), S(Say.LookElsewhere, 0)) { Handler = ByGoingThereFirst });
        }
        rows.AddRange(TunnelRows());
        foreach (var card in nouns)
        {
            rows.AddRange(ResinRows(card));
        }
        rows.AddRange(nouns.Select(card => new Rule<Level_preface>(Key(Cards.I, Cards.Draw, card), Always, S(Say.IDraw, 0))));
        foreach (var card in nouns.Where(c => c != Cards.I))
        {
            var hang = Answers.Say(card, Cards.HangOn, Cards.Tree);
            rows.Add(new(hang, When(OnTree[card].IsNot(0)), S(Say.HangOnTree, 0)) { Handler = ByNaming });
            rows.Add(new(hang, When(PlaceField.IsNot(Place.Entrance)), S(Say.HangOnTree, 1)));
            rows.Add(new(hang, Always, S(Say.HangOnTree, 2)) { Handler = ByNaming, Change = Ch(To(OnTree[card], 1)) });
        }
        foreach (var card in nouns)
        {
            var untie = Key(Cards.I, Cards.Untie, card);
            rows.Add(new(untie, When(OnTree[card].Is(0)), S(Say.UntieFromTree, 0)) { Handler = ByNaming });
            rows.Add(new(untie, When(PlaceField.IsNot(Place.Entrance)), S(Say.UntieFromTree, 1)) { Handler = ByNaming });
            rows.Add(new(untie, Always, S(Say.UntieFromTree, 2)) { Handler = ByNaming, Change = Ch(To(OnTree[card], 0)) });
        }
        // What a guard above always answers never reaches the intercom.
        var settled = rows.Where(r => r.When.IsAlways).Select(r => r.Answer).ToHashSet(StringComparer.Ordinal);
        rows.AddRange(IntercomRows(settled));
        return rows;
    }

    /// <summary>The tunnel from where the player stands: each mouth and the middle show their cards once.</summary>
    static Rule<Level_preface>[] TunnelRows() => new Rule<Level_preface>[]
    {
        new(Answers.LookTunnel, When(PlaceField.Is(Place.Entrance), NotYet(Cards.Entrance)), S(Say.LookTunnel, 0))
        {
            Grants = new[] { Cards.Entrance, Cards.Exit }, CheckPoint = Cp.Tunnel,
        },
        new(Answers.LookTunnel, When(PlaceField.Is(Place.Entrance)), S(Say.LookTunnel, 1)),
        new(Answers.LookTunnel, When(PlaceField.Is(Place.Centre), NotYet(Cards.Disk)), S(Say.LookTunnel, 2))
        {
            Grants = new[] { Cards.Disk, Cards.Eye, Cards.QuestionMark, Cards.Lid }, CheckPoint = Cp.TunnelInside,
        },
        new(Answers.LookTunnel, When(PlaceField.Is(Place.Centre)), S(Say.LookTunnel, 3)),
        new(Answers.LookTunnel, When(PlaceField.Is(Place.Sewer)), S(Say.LookTunnel, 4)),
        new(Answers.LookTunnel, When(PlaceField.Is(Place.Exit), NotYet(Cards.Gear)), S(Say.LookTunnel, 5)) { Grants = new[] { Cards.Gear }, CheckPoint = Cp.Gear },
        new(Answers.LookTunnel, When(PlaceField.Is(Place.Exit)), S(Say.LookTunnel, 6)),
        new(Answers.LookTunnel, Always, S(Say.LookTunnel, 7)),
    };

    /// <summary>The resin draws on the hung paper, at the hook; the gear opens the drawer beside it once.</summary>
    static IEnumerable<Rule<Level_preface>> ResinRows(int card)
    {
        var draw = Key(Cards.Resin, Cards.Draw, card);
        yield return new(draw, When(PaperHangsField.Is(0)), S(Say.ResinDraws, 0));
        yield return new(draw, When(NotYet(Cards.Paper)), S(Say.ResinDraws, 1));
        yield return new(draw, When(PlaceField.IsNot(Place.Entrance)), S(Say.ResinDraws, 2));
        if (card == Cards.Gear)
        {
            yield return new(draw, When(NotYet(Cards.RedKey)), S(Say.ResinDraws, 3))
            {
                Grants = new[] { Cards.RedKey }, CheckPoint = Cp.RedKey, Handler = ByOpeningDrawer, Sounds = Snd(Sfx.DrawingOnPaper),
            };
            yield return new(draw, Always, S(Say.ResinDraws, 3)) { Sounds = Snd(Sfx.DrawingOnPaper) };
        }
        else
        {
            yield return new(draw, Always, S(Say.ResinDraws, 4)) { Handler = ByNaming, Sounds = Snd(Sfx.DrawingOnPaper) };
        }
    }

    /// <summary>What the player recalls of a card: the gear and the drawing bring memories back.</summary>
    static IEnumerable<Rule<Level_preface>> RecallRows() => IdsOf(WordType.Noun).Select(card => card switch
    {
        Cards.Gear => new Rule<Level_preface>(Answers.Recall(card), Always, S(Say.Recall, 0)) { Handler = ByHalting },
        Cards.Drawing => new Rule<Level_preface>(Answers.Recall(card), Always, S(Say.Recall, 1)) { Handler = ByHalting },
        _ => new Rule<Level_preface>(Answers.Recall(card), Always, S(Say.Recall, 2)) { Handler = ByNaming },
    });

    // ---- handlers: the rows that do more than type their reply ------------------------------------

    /// <summary>The reply with the sentence's three words put in, in socket order.</summary>
    static void ByNaming(Level_preface l, Rule<Level_preface> rule, string text) => l.SpeakRule(l.Named(text, rule.Answer), rule.Grants);

    /// <summary>A line of the intercom, which it answers after a moment.</summary>
    static void ByShouting(Level_preface l, Rule<Level_preface> rule, string text)
    {
        ByNaming(l, rule, text);
        l.PlayDelayed(Sfx.Intercom, 2f);
    }

    /// <summary>The intercom opens the phone's room, and the phone rings in it.</summary>
    static void ByRingingPhone(Level_preface l, Rule<Level_preface> rule, string text)
    {
        l.PlayDelayed(Sfx.PhoneRing, 3f);
        ByShouting(l, rule, text);
    }

    /// <summary>The place the card lies in and the name it is called by there.</summary>
    static void ByGoingThereFirst(Level_preface l, Rule<Level_preface> rule, string text)
    {
        var where = l.cardIDToPlace[SentenceIds.Parse(rule.Answer).Second.x];
        l.SpeakRule(string.Format(CultureInfo.InvariantCulture, text, l.placeIDToName[where.Place], where.Name), rule.Grants);
    }

    /// <summary>A text with halts; its cards come as it ends.</summary>
    static void ByHalting(Level_preface l, Rule<Level_preface> rule, string text) =>
        l.dp?.PlayTextAndNewCardWithHalt(text, rule.Grants.Count > 0 ? rule.Grants.ToArray() : null, HaltsOf(text));

    /// <summary>The island's first look: the tunnel card and the umbrella come as its text ends, however it ends.</summary>
    static void ByIslandText(Level_preface l, Rule<Level_preface> rule, string text) => l.dp?.PlayText(text, () => l.IslandTextFinished(rule.Grants));

    /// <summary>The intercom greets the player at the base's door with the question that stands.</summary>
    static void ByEnteringBase(Level_preface l, Rule<Level_preface> rule, string text) =>
        l.SpeakRule(string.Format(CultureInfo.InvariantCulture, text, l.GetQuestionText()), rule.Grants);

    /// <summary>The wind at a tunnel mouth turns the carried twins.</summary>
    static void ByGust(Level_preface l, Rule<Level_preface> rule, string text)
    {
        l.SpeakRule(text, rule.Grants);
        l.FlipCard();
    }

    /// <summary>The drawer beside the hook slides out a moment after the gear is drawn.</summary>
    static void ByOpeningDrawer(Level_preface l, Rule<Level_preface> rule, string text)
    {
        l.SpeakRule(text, rule.Grants);
        l.PlayDelayed(Sfx.Drawer, 2f);
    }

    /// <summary>The resin runs a moment after the saw stabs the tree.</summary>
    static void ByResinFlowing(Level_preface l, Rule<Level_preface> rule, string text)
    {
        l.SpeakRule(text, rule.Grants);
        l.PlayDelayed(Sfx.ResinFlow, 0.83f);
    }

    static void ByEndingWithTape(Level_preface l, Rule<Level_preface> rule, string text) => l.Ending(text, EpilogueLevel, "（「序」完，「跋」已解鎖）");

    static void ByEndingWithoutTape(Level_preface l, Rule<Level_preface> rule, string text) => l.Ending(text, -1, "（「序」完）");

    /// <summary>Where a halted text pauses.</summary>
    static int[] HaltsOf(string text) => text switch
    {
        RecallGear => RecallGearHalts,
        RecallDrawing => RecallDrawingHalts,
        DrawingText => DrawingHalts,
        EndWithTape => EndWithTapeHalts,
        EndWithoutTape => EndWithoutTapeHalts,
        _ => Array.Empty<int>(),
    };

    /// <summary><paramref name="text"/> with the words of <paramref name="answer"/>'s three cards put in.</summary>
    string Named(string text, string answer)
    {
        var said = SentenceIds.Parse(answer);
        return string.Format(CultureInfo.InvariantCulture, text, NameOf(said.First.x), NameOf(said.Verb.x), NameOf(said.Second.x));
    }
}
