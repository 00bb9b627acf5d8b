using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Tree.LevelTree>;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>One sentence of the tree chapter: the guards of the moment, tried first whatever is said, then the answer rows.</summary>
public partial class LevelTree
{
    public override void InsertGetDialogue()
    {
        // Said over the wooden box's panel, a sentence is answered but never counted.
        if (woodenPaperDrag != null && inspectingPaperDrag == woodenPaperDrag)
        {
            isValid = false;
        }
        dialogueGot = false;
        sfx.Clear();
        if (!AnswerFrom(Rules, ans_s))
        {
            IDontKnow();
        }
    }

    /// <summary>The left card of each input socket, as the guards compare them: a half card counts by its left id.</summary>
    static Constraint<LevelTree> Says(string name, Func<int, int, int, bool> left) =>
        new Constraint<LevelTree>.Test(name, l => l.AnswerIds.Left is [var a, var b, var c] && left(a, b, c));

    static Constraint<LevelTree> SaysExactly(string answer) => new Constraint<LevelTree>.Test($"says {answer}", l => l.ans_s == answer);

    static Constraint<LevelTree> Moment(string name, Func<LevelTree, bool> holds) => new Constraint<LevelTree>.Test(name, holds);

    static readonly Constraint<LevelTree> IHide = Says("I hide", (a, b, _) => (a, b) == (Cards.I, Cards.Hide));
    static readonly Constraint<LevelTree> IPeek = Says("I peek", (a, b, _) => (a, b) == (Cards.I, Cards.Peek));
    static readonly Constraint<LevelTree> IInspect = Says("I inspect", (a, b, _) => (a, b) == (Cards.I, Cards.Inspect));

    static Constraint<LevelTree> IHideIn(int place) => Says($"I hide in {place}", (a, b, c) => (a, b, c) == (Cards.I, Cards.Hide, place));

    static Constraint<LevelTree> IDo(int verb) => Says($"I {verb}", (a, b, _) => (a, b) == (Cards.I, verb));

    /// <summary>A beaker poured into anything but the lock, the toilet or the other beaker.</summary>
    static readonly Constraint<LevelTree> PoursAway = Says("a beaker poured away", (a, b, c) =>
        a is Cards.BigBeaker or Cards.SmallBeaker && b == Cards.PourInto && c is not (Cards.Lock or Cards.Bowl or Cards.BigBeaker or Cards.SmallBeaker));

    static readonly Constraint<LevelTree> MetalBoxShowsCards = Moment("the metal box shows with cards left in it", l =>
        l.metalBoxPaperDrag != null && l.inspectingPaperDrag == l.metalBoxPaperDrag && l.dp_you_me is not { skipQuitPaperDrag: true } && l.MetalBoxHoldsForeign());

    static readonly Constraint<LevelTree> WoodenBoxShowsCards = Moment("the wooden box shows with cards left in it", l =>
        l.woodenPaperDrag != null && l.inspectingPaperDrag == l.woodenPaperDrag && l.GearHolderHoldsForeign());

    static readonly Constraint<LevelTree> DrawerShowsCards = Moment("the drawer shows with cards left in it", l =>
        l.drawerPaperDrag != null && l.inspectingPaperDrag == l.drawerPaperDrag && l.CheckIfSocketHolderHasCard(l.drawerSocketHolder));

    static Constraint<LevelTree> Hiding => HidingField.Is((int)IsHiding.Yes);
    static Constraint<LevelTree> CaptainWalks => CaptainField.Is((int)CaptainState.Walking);
    static Constraint<LevelTree> OnBlueTape => TapeField.Is((int)Tape.Blue);
    static Constraint<LevelTree> InTheWardrobe => SailorField.Is((int)SailorPos.InsideWardrobe);
    static Constraint<LevelTree> WardrobeShut => WardrobeDoorField.Is((int)WardrobeDoorState.Closed);
    static Constraint<LevelTree> InTheBathroom => SailorField.Is((int)SailorPos.InsideBathroom);
    static Constraint<LevelTree> BathroomShut => BathroomDoorField.Is((int)BathroomDoorState.Closed);

    /// <summary>Refuses the sentence: it is answered, and neither counted nor recorded.</summary>
    static void Refused(LevelTree l, Rule<LevelTree> rule, string text)
    {
        l.isValid = false;
        l.Say(text);
    }

    static void ByHidingInWardrobe(LevelTree l, Rule<LevelTree> rule, string text) => l.HideInWardrobe();

    static void ByNecklaceHandedOver(LevelTree l, Rule<LevelTree> rule, string text) => l.dp?.PlayText(text, l.HandOverNecklace);

    static void ByIdCardHandedOver(LevelTree l, Rule<LevelTree> rule, string text) => l.dp?.PlayText(text, l.HandOverIdCard);

    /// <summary>The acid goes nowhere but the lock, the toilet or a beaker; an empty beaker says so first.</summary>
    static void ByPourRefused(LevelTree l, Rule<LevelTree> rule, string text)
    {
        var (source, target) = (l.AnswerIds.First.x, l.AnswerIds.Second.x);
        var prefix =
            source == Cards.BigBeaker && l.bigBeakerHCl + l.bigBeakerHNO3 == 0 ? "大燒杯裡面是空的，但"
            : source == Cards.SmallBeaker && l.smallBeakerHCl + l.smallBeakerHNO3 == 0 ? "小燒杯裡面是空的，但"
            : "";
        l.isValid = false;
        l.dialogueGot = true;
        l.Say(prefix + PourRefusal(target));
    }

    /// <summary>The verbs the walking captain would catch, each with its refusal.</summary>
    static readonly (int Verb, Words Refusal)[] WatchedVerbs =
    {
        (Cards.SneakOpen, Words.AwakeNoSneakOpen), (Cards.SneakClose, Words.AwakeNoSneakClose), (Cards.PourInto, Words.AwakeNoPouring),
        (Cards.PutBack, Words.AwakeNoPuttingBack), (Cards.Hide, Words.AwakeNoHiding), (Cards.Inspect, Words.AwakeNoInspecting),
        (Cards.Peek, Words.AwakeNoPeeking),
    };

    /// <summary>
    /// The guards, in the order they are tried, before any answer row: a device panel still holding cards, the hiding
    /// and the interrogation that allow one act only, a beaker poured away, the walking captain, and the dark of the
    /// cabin's closed bathroom and wardrobe. The cabin exists only on the blue tape: on the others the sailor's place
    /// in it means nothing, and a door closed from inside before a tape change must not darken them.
    /// </summary>
    static IEnumerable<Rule<LevelTree>> GuardRows()
    {
        var rows = new List<Rule<LevelTree>>
        {
            new(AnySentence, When(MetalBoxShowsCards), S(Words.MetalBoxHasCards, 0)),
            new(AnySentence, When(WoodenBoxShowsCards), S(Words.WoodenBoxHasCards, 0)),
            new(AnySentence, When(DrawerShowsCards), S(Words.DrawerHasCards, 0)) { Handler = Refused },

            new(AnySentence, When(Hiding, IHideIn(Cards.Toilet)), S(Words.ToiletNoHiding, 0)),
            new(AnySentence, When(Hiding, IHideIn(Cards.Wardrobe)), Reply.None) { Handler = ByHidingInWardrobe },
            new(AnySentence, When(Hiding, IHide), S(Words.NoHidingHere, 0)) { Handler = Refused },
            new(AnySentence, When(Hiding), S(Words.HideNow, 0)) { Handler = Refused },

            new(AnySentence, When(InterrogationField.Is((int)IsInterrogating.Necklace), SaysExactly(Key(Cards.Necklace, Cards.Give, Cards.Agent))),
                S(Words.NecklaceHandedOver, 0)) { Handler = ByNecklaceHandedOver },
            new(AnySentence, When(InterrogationField.Is((int)IsInterrogating.Necklace)), S(Words.NecklaceFirst, 0)) { Handler = Refused },
            new(AnySentence, When(InterrogationField.Is((int)IsInterrogating.IDCard), SaysExactly(Key(Cards.WorkId, Cards.Give, Cards.Agent))),
                S(Words.IdCardHandedOver, 0)) { Handler = ByIdCardHandedOver },
            new(AnySentence, When(InterrogationField.Is((int)IsInterrogating.IDCard)), S(Words.IdCardFirst, 0)) { Handler = Refused },

            new(AnySentence, When(PoursAway), Reply.None) { Handler = ByPourRefused },
        };
        rows.AddRange(WatchedVerbs.Select(w => new Rule<LevelTree>(AnySentence, When(CaptainWalks, IDo(w.Verb)), S(w.Refusal, 0))));
        rows.AddRange(new Rule<LevelTree>[]
        {
            new(AnySentence, When(OnBlueTape, IPeek, InTheWardrobe, WardrobeShut), S(Words.DarkWardrobeNoPeeking, 0)),
            new(AnySentence, When(OnBlueTape, IPeek, InTheBathroom, BathroomShut), S(Words.DarkBathroomNoPeeking, 0)),
            new(AnySentence, When(OnBlueTape, IPeek, SailorField.IsNot((int)SailorPos.Outside)), S(Words.InsideNoPeeking, 0)),
            new(AnySentence, When(OnBlueTape, IInspect, InTheBathroom, BathroomShut), S(Words.DarkBathroomNoInspecting, 0)),
            new(AnySentence, When(OnBlueTape, IInspect, InTheWardrobe, WardrobeShut), S(Words.DarkWardrobeNoInspecting, 0)),
        });
        return rows;
    }

    void HideInWardrobe()
    {
        isTransiting = true;
        if (sailor == SailorPos.InsideWardrobe && wardrobeDoor == WardrobeDoorState.Open)
        {
            dp?.PlayText(CloseWardrobeAndHide);
            PlaySFXThen(new List<int> { Sfx.WardrobeClose }, () => captainCleanerDialogue?.Invoke());
            wardrobeDoor = WardrobeDoorState.Closed;
        }
        else if (sailor == SailorPos.InsideWardrobe)
        {
            dp?.PlayText(AlreadyHidden, () => captainCleanerDialogue?.Invoke());
        }
        else
        {
            GetPreDialogue(SailorPos.InsideWardrobe);
            dp?.PlayText(preDialogue + "我將衣櫃的門關上，就躲在衣櫃裡吧。");
            sfx.Add(Sfx.WardrobeClose);
            wardrobeDoor = WardrobeDoorState.Closed;
            PlaySFXThen(sfx.ToList(), () => captainCleanerDialogue?.Invoke());
        }
        CheckPointUnlock(CheckPoints.Hidden);
    }

    /// <summary>The hand-overs of the interrogation; the conversations fill them in.</summary>
    partial void OnNecklaceHandedOver();
    partial void OnIdCardHandedOver();

    void HandOverNecklace() => OnNecklaceHandedOver();
    void HandOverIdCard() => OnIdCardHandedOver();
}
