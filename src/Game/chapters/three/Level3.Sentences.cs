using Vantorel.Engine.Animation;
using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Three;

/// <summary>Who answers a rule of the shared chain.</summary>
public enum Speaker
{
    Me,
    You,
}

/// <summary>A refusal tried before any rule: while it holds, no sentence is taken.</summary>
public sealed record SentenceGuard(string Name, Func<Level3, bool> Holds, string Message);

/// <summary>
/// A rule of the shared chain: it reads the sockets' cards rather than the whole answer string. <see cref="Plan"/>
/// gives what its speaker says and does, null when it does not answer, and changes nothing itself; a rule still to
/// come with its device has none and passes.
/// </summary>
public sealed record ChainRule(int Number, Speaker Speaker, string Name, Func<Level3, Action?>? Plan);

public partial class Level3
{
    // Properties, not fields: the tables are built from them while the statics are set up, maybe before this part's.

    /// <summary>The six refusals, in the order they are tried; the first that holds answers.</summary>
    public static IReadOnlyList<SentenceGuard> Guards => new SentenceGuard[]
    {
        new("sewing machine holds a card", l => l.CheckIfSocketHolderHasCard(HolderOf(l.sewingMachine)), SewingMachineHoldsCard),
        new("sewing machine running", l => Running(l.sewingMachine), SewingMachineRunning),
        new("shredder holds a card", l => l.CheckIfSocketHolderHasCard(HolderOf(l.shredder)), ShredderHoldsCard),
        new("shredder running", l => Running(l.shredder), ShredderRunning),
        new("四 left in the lock or the computer", l => l.IsOpen(l.padlock, l.computer) && HoldsFour(HolderOf(l.inspectingPaperDrag)), FourIsTheDoor),
        new("cards on the open restaurant's sign", l => l.IsOpen(l.restaurant_sign) && l[Item.RestaurantOpen] == 1 && l.CheckIfSocketHolderHasCard(HolderOf(l.restaurant_sign)), SignHoldsCards),
    };

    /// <summary>The fifteen shared rules in their fixed order; within one speaker the first that answers wins.</summary>
    public static IReadOnlyList<ChainRule> Chain => new ChainRule[]
    {
        new(1, Speaker.Me, "Me inspects an item that lies elsewhere", l => l.MeInspectsElsewhere()),
        new(2, Speaker.You, "You inspects an item that lies elsewhere", l => l.YouInspectsElsewhere()),
        new(3, Speaker.Me, "the computer moves along with Me", l => l.ComputerMovesWithMe()),
        new(4, Speaker.You, "the flashlight is not handed over", l => l.FlashlightStaysWithYou()),
        new(5, Speaker.Me, "Me moves to a place or inspects it", l => l.MeMoves()),
        new(6, Speaker.You, "You moves to a place or inspects it", l => l.YouMoves()),
        new(7, Speaker.Me, "the key is not left lying", l => l.KeyStaysOnHand()),
        new(8, Speaker.Me, "a statue put on a pedestal", l => l.StatuePutOnPedestal()),
        new(9, Speaker.Me, "a statue moved beside a pedestal", l => l.StatueMovedBesidePedestal()),
        new(10, Speaker.Me, "a statue turned toward another", l => l.StatueTurned()),
        new(11, Speaker.Me, "a card put into the safe", l => l.CardIntoSafe()),
        new(12, Speaker.Me, "a card taken out of the safe", l => l.CardOutOfSafe()),
        new(13, Speaker.Me, "the rocket launcher moves along with Me", l => l.RocketMovesWithMe()),
        new(14, Speaker.Me, "Me reads a safe card", l => l.MeReadsSafeCard()),
        new(15, Speaker.You, "You reads a safe card", l => l.YouReadsSafeCard()),
    };

    /// <summary>You's two safe rules, after the shared rules and Me's table, and before the back table with the safe itself.</summary>
    static IEnumerable<ChainRule> YouSafeRules => new ChainRule[]
    {
        new(16, Speaker.You, "You puts a safe card into the safe", l => l.YouPutsIntoSafe()),
        new(17, Speaker.You, "You takes a safe card back", l => l[Item.SafeOpen] != 1 ? l.YouTakesFromSafe() : null),
    };

    /// <summary>What every sentence meets first: the first sentence, then the refusals; a row that holds refuses it.</summary>
    public static readonly RuleTable<Level3> OpeningRules =
        new(new[] { FirstSentenceRow }.Concat(Guards.Select(g => Row(g.Name, g.Holds, (l, _, _) => l.Refuse(g.Message)))));

    /// <summary>
    /// The fifteen shared rules of both speakers, in their fixed order, for every sentence taken. Tried again after each
    /// answer, from the rule after it, until none answers: each speaker answers by its first rule that holds, and Me and
    /// You may both answer. All of them, You's too, run before Me's table.
    /// </summary>
    public static readonly RuleTable<Level3> ChainRules = new(Chain.Where(r => r.Plan != null).Select(r => Row(r.Name,
        l => r.Number > l.chainAnswered && !l.HasAnswered(r.Speaker) && r.Plan!(l) != null,
        (l, _, _) =>
        {
            r.Plan!(l)!();
            l.chainAnswered = r.Number;
            l.SetAnswered(r.Speaker);
        })));

    /// <summary>The number of the last shared rule that answered this sentence; the chain goes on after it.</summary>
    int chainAnswered;

    bool HasAnswered(Speaker speaker) => speaker == Speaker.Me ? meDialogueGot : youDialogueGot;

    void SetAnswered(Speaker speaker)
    {
        if (speaker == Speaker.Me)
        {
            meDialogueGot = true;
        }
        else
        {
            youDialogueGot = true;
        }
    }

    /// <summary>The rows every sentence meets first on the back: You's safe rules.</summary>
    static IEnumerable<Rule<Level3>> BackLeadingRows() => PlanRows(YouSafeRules);

    /// <summary>Until the first sentence is made, any other is refused, and the instructions are read again.</summary>
    static Rule<Level3> FirstSentenceRow => Row("the first sentence is still to come", l => !l.first_sentence_made, RefusesFirst);

    static void RefusesFirst(Level3 l, Rule<Level3> rule, string text) => l.Refuse(FirstSentenceRefusal, () => l.PlayScript(3));

    static IEnumerable<Rule<Level3>> PlanRows(IEnumerable<ChainRule> rules) =>
        rules.Where(r => r.Plan != null).Select(r => Row(r.Name, l => r.Plan!(l) != null, (l, _, _) => r.Plan!(l)!()));

    static Rule<Level3> Row(string name, Func<Level3, bool> holds, RuleHandler<Level3> handler) =>
        new(RuleKeys.AnySentence, Condition<Level3>.Of(Test(name, holds)), Reply.None) { Handler = handler };

    void Refuse(string message, Action? then = null)
    {
        if (then == null)
        {
            dp?.PlayText(message);
        }
        else
        {
            dp?.PlayText(message, then);
        }
    }

    public override void InsertGetDialogue()
    {
        narrationBefore = dp?.LastText;
        meDialogueGot = false;
        youDialogueGot = false;
        ans_back_s = BackAnswerString();
        // Made once: from then on the first-sentence row lets every sentence through.
        first_sentence_made |= ans_s == FirstSentence;
        if (AnswerFrom(OpeningRules, ans_s))
        {
            isValid = false;
            return;
        }
        chainAnswered = 0;
        var placeBefore = (this[Item.MePlace], this[Item.Computer], this[Item.Rocket]);
        var pictureBefore = inspecting_stage_img_id;
        while (AnswerFrom(ChainRules, ans_s))
        {
        }
        if (!meDialogueGot)
        {
            meDialogueGot = AnswerFrom(FrontRules, ans_s);
        }
        // A front row that lets You speak too has answered for both.
        if (!youDialogueGot)
        {
            youDialogueGot = AnswerFrom(BackRules, ans_back_s);
        }
        // Me walked, climbed or crawled somewhere, or brought the computer or the launcher along, and nothing else
        // was shown: the stage shows where Me now stands. Before the timer's turn, whose blast is shown when it is told.
        if ((this[Item.MePlace], this[Item.Computer], this[Item.Rocket]) != placeBefore && inspecting_stage_img_id == pictureBefore)
        {
            ShowPlace();
        }
        RefreshShownPicture();
        SentenceTail();
    }

    /// <summary>Me's narration when the sentence began: the line a sentence Me does not answer must not leave standing.</summary>
    string? narrationBefore;

    /// <summary>
    /// Me has no reply: the line from before no longer fits, so the box is emptied, unless this sentence has narrated
    /// already, the line before is still typing or granting, or the sentence is only the silent pass of a card taken out.
    /// </summary>
    void ClearNarrationLeftOver()
    {
        if (dp?.mDialogueText is not { } box || removeAnsGetDialogue || !ReferenceEquals(dp.LastText, narrationBefore)
            || dp.IsTyping || dp.Pending != null || isGettingCard)
        {
            return;
        }
        box.text = "";
    }

    /// <summary>How every sentence ends: the close-up check for Me, the pair of not understanding, the timer, the verdict.</summary>
    void SentenceTail()
    {
        if (meDialogueGot)
        {
            CheckPaperDrag();
        }
        else
        {
            ClearNarrationLeftOver();
        }
        if (!meDialogueGot && !youDialogueGot)
        {
            if (removeAnsGetDialogue)
            {
                removeAnsGetDialogue = false;
            }
            else
            {
                dp_you_me?.YouMeDialogue(ToScript(new[] { MeSays(NotUnderstoodMe), YouSays(NotUnderstoodYou) }));
            }
        }
        if (timerResetted)
        {
            timerResetted = false;
        }
        else
        {
            CheckTimerAndRocket();
        }
        isValid = meDialogueGot || youDialogueGot;
    }

    // ---- the inspection rules of the chain --------------------------------------------------------

    static bool IsInspect(int verb) => verb is Level3Cards.Inspect or Level3Cards.InspectBack;

    /// <summary>Place 12, at the secret room's door, counts as the secret room when items are compared.</summary>
    static int AsRoom(int place) => place == Place.SecretRoomDoor ? Place.SecretRoom : place;

    string ElsewhereText(int place, int card) =>
        "我必須先移動到" + PlaceName(AsRoom(place)) + "，才能檢視" + (CardIDToName.TryGetValue(card, out var name) ? name : "") + "。";

    Action? MeInspectsElsewhere()
    {
        var card = GetCardIDFromAns(FrontPair(2));
        if (FrontPair(0).x != Level3Cards.Me || !IsInspect(FrontPair(1).x) || !inspectableCardID.Contains(card))
        {
            return null;
        }
        var place = CardIDToPlaceID(card);
        if (AsRoom(place) == AsRoom(this[Item.MePlace]))
        {
            return null;
        }
        return () =>
        {
            dp?.PlayText(ElsewhereText(place, card));
        };
    }

    Action? YouInspectsElsewhere()
    {
        var item = BackPair(0);
        var card = GetCardIDFromAns(item);
        if (BackPair(2).x != Level3Cards.You || !IsInspect(BackPair(1).x) || !inspectableCardID.Contains(card) || item.x == Level3Cards.Door)
        {
            return null;
        }
        if (CanInsertSave(item))
        {
            youInspectNumber = true;
        }
        var place = CardIDToPlaceID(card);
        if (AsRoom(place) == AsRoom(this[Item.YouPlace]))
        {
            return null;
        }
        return () =>
        {
            YouLine(ElsewhereText(place, card));
        };
    }

    static string SafeCardText(Vector2Int card) => "一張上面寫著『" + GetCardNameAndStateID(card).name + "』的卡片。";

    Action? MeReadsSafeCard()
    {
        if (FrontPair(0).x != Level3Cards.Me || !IsInspect(FrontPair(1).x) || !CanInsertSave(FrontPair(2)))
        {
            return null;
        }
        return () =>
        {
            dp?.PlayText(SafeCardText(FrontPair(2)));
        };
    }

    Action? YouReadsSafeCard()
    {
        var item = BackPair(0);
        if (BackPair(2).x != Level3Cards.You || !IsInspect(BackPair(1).x) || !CanInsertSave(item) || item.x == Level3Cards.Door)
        {
            return null;
        }
        return () =>
        {
            YouLine(SafeCardText(item));
        };
    }

    // ---- close-up panels --------------------------------------------------------------------------

    static SocketHolder? HolderOf(PaperDrag? panel) => panel?.GetComponent<SocketHolder>();

    static bool Running(PaperDrag? panel) => HolderOf(panel) is { } holder && CheckIfMachineStillRunning(holder);

    static bool HoldsFour(SocketHolder? holder) => holder != null && holder.socket_list.Any(s => s != null && s.ans.x == Level3Cards.Four);

    bool IsOpen(params PaperDrag?[] panels) => inspectingPaperDrag != null && panels.Contains(inspectingPaperDrag);

    /// <summary>Whether a machine still works its card: the shredder while jammed, any machine while running; a hidden one never.</summary>
    public static bool CheckIfMachineStillRunning(SocketHolder sh)
    {
        if (!sh.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        var animator = sh.GetComponent<Animator>();
        if (animator == null)
        {
            return false;
        }
        return animator.GetBool("isStuck") || animator.GetBool("isRunning");
    }

    /// <summary>The player asks to leave the open panel: a machine holding or working a card, or a card worth keeping, keeps it open.</summary>
    public override void QuitPaperDrag()
    {
        var panel = inspectingPaperDrag;
        var holder = HolderOf(panel);
        string? stay = null;
        if (panel != null && panel == sewingMachine)
        {
            stay = CheckIfSocketHolderHasCard(holder) ? LeaveSewingMachineCard : Running(panel) ? LeaveSewingMachineRunning : null;
        }
        else if (panel != null && panel == shredder)
        {
            stay = CheckIfSocketHolderHasCard(holder) ? LeaveShredderCard : Running(panel) ? LeaveShredderRunning : null;
        }
        else if (panel != null && (panel == padlock || panel == computer))
        {
            stay = HoldsFour(holder) ? FourIsTheDoor : null;
        }
        else if (panel != null && panel == restaurant_sign)
        {
            stay = this[Item.RestaurantOpen] == 1 && CheckIfSocketHolderHasCard(holder) ? SignHoldsCards : null;
        }
        if (stay != null)
        {
            dp?.PlayText(stay);
            return;
        }
        base.QuitPaperDrag();
    }

    /// <summary>Closes the open panel when Me no longer stands at its device.</summary>
    public void CheckPaperDrag()
    {
        var panel = inspectingPaperDrag;
        if (panel == null)
        {
            return;
        }
        var me = this[Item.MePlace];
        var away = (panel == computer && me != CardIDToPlaceID(Level3Cards.Computer))
                   || (panel == restaurant_sign && me is not (Place.Restaurant or Place.RestaurantDoor))
                   || ((panel == sewingMachine || panel == shredder) && me is not (Place.Office or Place.OfficeDoor))
                   || (panel == stationery_case && me != Place.Cell)
                   || (panel == padlock && me != Place.IronWall);
        if (away)
        {
            QuitPaperDrag();
        }
    }
}
