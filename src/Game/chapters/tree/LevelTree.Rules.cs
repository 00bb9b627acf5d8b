using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Tree.LevelTree>;

namespace Vantorel.Game.Chapters.Tree;

public partial class LevelTree
{
    static StateField<LevelTree> Amount(string name, Func<LevelTree, int> get, Action<LevelTree, int> set, int most) =>
        new(name, get, set, 0, Enumerable.Range(0, most + 1).ToArray());

    // The thirty fields, in item-state order: the tape last, the dial's position before the entered count. Declared
    // above the table, because its rows refer to them.
    static readonly StateField<LevelTree> SailorField = StateField<LevelTree>.Of(nameof(sailor), l => (int)l.sailor, (l, v) => l.sailor = (SailorPos)v, SailorPos.Outside);
    static readonly StateField<LevelTree> DoorField = StateField<LevelTree>.Of(nameof(door), l => (int)l.door, (l, v) => l.door = (DoorState)v, DoorState.Closed);
    static readonly StateField<LevelTree> BathroomDoorField = StateField<LevelTree>.Of(nameof(bathroomDoor), l => (int)l.bathroomDoor, (l, v) => l.bathroomDoor = (BathroomDoorState)v, BathroomDoorState.Closed);
    static readonly StateField<LevelTree> WardrobeDoorField = StateField<LevelTree>.Of(nameof(wardrobeDoor), l => (int)l.wardrobeDoor, (l, v) => l.wardrobeDoor = (WardrobeDoorState)v, WardrobeDoorState.Closed);
    static readonly StateField<LevelTree> CaptainField = StateField<LevelTree>.Of(nameof(captain), l => (int)l.captain, (l, v) => l.captain = (CaptainState)v, CaptainState.Sleeping);
    static readonly StateField<LevelTree> CaptainPosField = StateField<LevelTree>.Of(nameof(captainPos), l => (int)l.captainPos, (l, v) => l.captainPos = (CaptainPos)v, CaptainPos.Chair);
    static readonly StateField<LevelTree> WindowField = StateField<LevelTree>.Of(nameof(window), l => (int)l.window, (l, v) => l.window = (WindowState)v, WindowState.Closed);
    static readonly StateField<LevelTree> AgentField = StateField<LevelTree>.Of(nameof(agent), l => (int)l.agent, (l, v) => l.agent = (AgentLeave)v, AgentLeave.No);
    static readonly StateField<LevelTree> NotePaperField = StateField<LevelTree>.Of(nameof(notepaper), l => (int)l.notepaper, (l, v) => l.notepaper = (NotePaper)v, NotePaper.Table);
    static readonly StateField<LevelTree> CoffeeField = StateField<LevelTree>.Of(nameof(coffee), l => (int)l.coffee, (l, v) => l.coffee = (CoffeeState)v, CoffeeState.Empty);
    static readonly StateField<LevelTree> DrawerField = StateField<LevelTree>.Of(nameof(drawer), l => (int)l.drawer, (l, v) => l.drawer = (DrawerState)v, DrawerState.Locked);
    static readonly StateField<LevelTree> ToiletLidField = StateField<LevelTree>.Of(nameof(toiletLid), l => (int)l.toiletLid, (l, v) => l.toiletLid = (ToiletLid)v, ToiletLid.Closed);
    static readonly StateField<LevelTree> BigBeakerField = StateField<LevelTree>.Of(nameof(bigBeaker), l => (int)l.bigBeaker, (l, v) => l.bigBeaker = (BeakerPos)v, BeakerPos.Toilet);
    static readonly StateField<LevelTree> SmallBeakerField = StateField<LevelTree>.Of(nameof(smallBeaker), l => (int)l.smallBeaker, (l, v) => l.smallBeaker = (BeakerPos)v, BeakerPos.Toilet);
    static readonly StateField<LevelTree> FirstAidKitField = StateField<LevelTree>.Of(nameof(firstAidKit), l => (int)l.firstAidKit, (l, v) => l.firstAidKit = (FirstAidKit)v, FirstAidKit.Locked);
    static readonly StateField<LevelTree> CleanerField = StateField<LevelTree>.Of(nameof(cleanerIsComing), l => (int)l.cleanerIsComing, (l, v) => l.cleanerIsComing = (CleanerIsComing)v, CleanerIsComing.No);
    static readonly StateField<LevelTree> HidingField = StateField<LevelTree>.Of(nameof(isHiding), l => (int)l.isHiding, (l, v) => l.isHiding = (IsHiding)v, IsHiding.No);
    static readonly StateField<LevelTree> InterrogationField = StateField<LevelTree>.Of(nameof(isInterrogating), l => (int)l.isInterrogating, (l, v) => l.isInterrogating = (IsInterrogating)v, IsInterrogating.No);
    static readonly StateField<LevelTree> RedBoxField = StateField<LevelTree>.Of(nameof(redBox), l => (int)l.redBox, (l, v) => l.redBox = (RedBox)v, RedBox.NotGiven);
    static readonly StateField<LevelTree> BigHClField = Amount(nameof(bigBeakerHCl), l => l.bigBeakerHCl, (l, v) => l.bigBeakerHCl = v, bigBeakerVolume);
    static readonly StateField<LevelTree> BigHNO3Field = Amount(nameof(bigBeakerHNO3), l => l.bigBeakerHNO3, (l, v) => l.bigBeakerHNO3 = v, bigBeakerVolume);
    static readonly StateField<LevelTree> SmallHClField = Amount(nameof(smallBeakerHCl), l => l.smallBeakerHCl, (l, v) => l.smallBeakerHCl = v, smallBeakerVolume);
    static readonly StateField<LevelTree> SmallHNO3Field = Amount(nameof(smallBeakerHNO3), l => l.smallBeakerHNO3, (l, v) => l.smallBeakerHNO3 = v, smallBeakerVolume);
    static readonly StateField<LevelTree> RecordField = StateField<LevelTree>.Of(nameof(record), l => (int)l.record, (l, v) => l.record = (RecordPlaying)v, RecordPlaying.No);
    static readonly StateField<LevelTree> MetalBoxField = StateField<LevelTree>.Of(nameof(metalBox), l => (int)l.metalBox, (l, v) => l.metalBox = (MetalBox)v, MetalBox.Locked);
    static readonly StateField<LevelTree> BigWardrobeField = StateField<LevelTree>.Of(nameof(bigWardrobe), l => (int)l.bigWardrobe, (l, v) => l.bigWardrobe = (WardrobeDoorState)v, WardrobeDoorState.Closed);
    static readonly StateField<LevelTree> TotalTeethField = Amount(nameof(totalTeethInt), l => l.totalTeethInt, (l, v) => l.totalTeethInt = v, DialTeeth - 1);
    static readonly StateField<LevelTree> WoodenBoxField = StateField<LevelTree>.Of(nameof(woodenBox), l => (int)l.woodenBox, (l, v) => l.woodenBox = (WoodenBox)v, WoodenBox.Locked);
    // Two digits at most.
    static readonly StateField<LevelTree> TeethField = Amount(nameof(teethInt), l => l.teethInt, (l, v) => l.teethInt = v, 99);
    static readonly StateField<LevelTree> TapeField = StateField<LevelTree>.Of(nameof(tape), l => (int)l.tape, (l, v) => l.tape = (Tape)v, Tape.Blue);

    /// <summary>The chapter's item state: entry i of <c>itemState</c> is field i, as every slot has stored them.</summary>
    public static readonly ItemStateMap<LevelTree> ItemState = new(
        SailorField, DoorField, BathroomDoorField, WardrobeDoorField, CaptainField, CaptainPosField, WindowField, AgentField,
        NotePaperField, CoffeeField, DrawerField, ToiletLidField, BigBeakerField, SmallBeakerField, FirstAidKitField,
        CleanerField, HidingField, InterrogationField, RedBoxField, BigHClField, BigHNO3Field, SmallHClField,
        SmallHNO3Field, RecordField, MetalBoxField, BigWardrobeField, TotalTeethField, WoodenBoxField, TeethField, TapeField);

    /// <summary>A row whose words a method of the chapter builds: a move through the cabin, an exchange, a device.</summary>
    static Rule<LevelTree> Do(string answer, Action<LevelTree> answers) => Do(answer, Always, answers);

    static Rule<LevelTree> Do(string answer, Condition<LevelTree> when, Action<LevelTree> answers) =>
        new(answer, when, Reply.None) { Handler = (l, _, _) => answers(l) };

    /// <summary>A sentence that on this tape gets no answer at all, and still counts.</summary>
    static Rule<LevelTree> Silent(string answer) => Do(answer, _ => { });

    /// <summary>Every sentence of the chapter: the guards first, whatever is said, then each answer's rows in the order they are tried.</summary>
    public static RuleTable<LevelTree> Rules => LazyRules.Value;

    // Built on first use: the rows read fields and texts that other parts of the class declare.
    static readonly Lazy<RuleTable<LevelTree>> LazyRules = new(() => new RuleTable<LevelTree>(
        GuardRows().Concat(TapeRows()).Concat(CarriedRows())
            .Concat(DoorRows()).Concat(TableRows()).Concat(DrawerRows()).Concat(WardrobeRows()).Concat(BathroomRows()).Concat(RedBoxRows())
            .Concat(AcidRows()).Concat(GuestRoomRows()).Concat(DeckRows())));

    /// <summary>
    /// The cards that come from beside the table: the opening's hand, the wooden box's back and the tape hidden in the
    /// metal box, and what the exchanges, the two boxes and the put-back check hand over. Every other card a sentence
    /// needs, a row of the table must grant.
    /// </summary>
    static int[] CardsBesideTheRows() =>
        Cards.Opening.Concat(Cards.BackDigits).Append(Cards.YellowTape)
            .Concat(Talk.BriefingCards).Concat(Talk.AgentCards).Concat(Talk.GuestRoomCards).Concat(Talk.SuitcaseCards).Concat(Talk.RecordCards)
            .Concat(new[] { Cards.RedCoat, Cards.Money, Cards.MetalBox, Cards.RedTape, Cards.Enter, Cards.Hide })
            .Distinct().ToArray();

    /// <summary>
    /// The chapter's rules as the table invariants read them. The guards read the moment (the panel on show, the
    /// sockets, the words said) and the cabin's moves are written by its handlers, so the walk from a new game is left
    /// to the chapter's own walkthroughs. A first answer names its new cards in corner brackets.
    /// </summary>
    public static RuleBook<LevelTree> Book => new(
        "the tree", Rules, ItemState, CardsBesideTheRows(),
        new Dictionary<string, IReplySource> { ["Chinese"] = Replies },
        () => new LevelTree())
    {
        WalkFromNewGame = false,
        BracketsItsGrants = true,
    };

    /// <summary>A row's words, with its cards as they end; quiet when the scene has no narration.</summary>
    protected override void SpeakRule(string text, IReadOnlyList<int> grants)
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

    protected override void UnlockRuleCheckPoint(int node) => CheckPointUnlock(node);
}
