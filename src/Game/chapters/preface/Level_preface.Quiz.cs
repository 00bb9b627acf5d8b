using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Preface.Level_preface>;

namespace Vantorel.Game.Chapters.Preface;

public partial class Level_preface
{
    /// <summary>The two readings of each drawing: first (1), then second (2).</summary>
    public static readonly (string First, string Second)[] Readings =
    {
        (Key(Cards.Lock, Cards.Draw, Cards.Lid), Key(Cards.Drawing, Cards.Cover, Cards.Lock)),
        (Key(Cards.Hook, Cards.SawVerb, Cards.Spike), Key(Cards.Spike, Cards.HookVerb, Cards.Saw)),
        (Key(Cards.Record, Cards.Recall, Cards.Drawing), Key(Cards.Drawing, Cards.RecordVerb, Cards.Memory)),
    };

    /// <summary>The intercom's question for the quiz as it stands.</summary>
    public string GetQuestionText() => DescribedField.Get(this) switch
    {
        0 => AskOne,
        1 => AskTwo,
        2 => ReadingFields[0].Get(this) == 2 && ReadingFields[1].Get(this) == 2 ? AskThreeAsYourself : AskThree,
        3 => AllThreeDescribed,
        _ => "",
    };

    bool AllReadings(int reading) => ReadingFields.All(f => f.Get(this) == reading);

    /// <summary>
    /// What the intercom says to a description it does not take: with all three described, to reset, and a hint
    /// while the readings differ and a route is still shut; else that this one is wrong for the drawing asked.
    /// </summary>
    Reply Refusal()
    {
        var asked = DescribedField.Get(this);
        if (asked != 3)
        {
            return S(Say.DescriptionWrong, asked);
        }
        var hint = !AllReadings(1) && !AllReadings(2) && !(PhoneRouteField.Get(this) == 1 && MonitorRouteField.Get(this) == 1);
        return S(Say.AllDescribed, hint ? 1 : 0);
    }

    /// <summary>A sentence the intercom hears but does not take as the description asked.</summary>
    static void ByRefusing(Level_preface l, Rule<Level_preface> rule, string text) => ByShouting(l, rule, l.ReplyText(l.Refusal()));

    /// <summary>
    /// Everything said at the base but a move, an inspection, a move-away, the key, the phone and what the guards
    /// before settle: the intercom judges it as the description of the drawing it asks for.
    /// </summary>
    static IEnumerable<Rule<Level_preface>> IntercomRows(IReadOnlySet<string> settled)
    {
        var atBase = PlaceField.Is(Place.Base);
        var heard = When(atBase);
        var nouns = IdsOf(WordType.Noun).ToArray();
        var verbs = IdsOf(WordType.Verb).ToArray();
        foreach (var first in nouns)
        {
            foreach (var verb in verbs)
            {
                if (first == Cards.I && verb is Cards.MoveTo or Cards.Inspect or Cards.MoveAway)
                {
                    continue;
                }
                foreach (var second in nouns)
                {
                    var answer = Key(first, verb, second);
                    if (settled.Contains(answer) || answer == Answers.KeyIntoLock || answer == Answers.DialPhone)
                    {
                        continue;
                    }
                    if (answer == Answers.ResetDescription)
                    {
                        var reset = Ch(To(DescribedField, 0), To(ReadingFields[0], 0), To(ReadingFields[1], 0), To(ReadingFields[2], 0));
                        yield return new(answer, heard, S(Say.ResetDescription, 0)) { Handler = ByShouting, Change = reset };
                        continue;
                    }
                    foreach (var row in DescriptionRows(answer, atBase))
                    {
                        yield return row;
                    }
                    yield return new(answer, heard, Reply.None) { Handler = ByRefusing };
                }
            }
        }
    }

    /// <summary>
    /// The rows for <paramref name="answer"/> as a reading of the drawing asked: right, it is noted and the next is
    /// asked; the third opens the route that three like readings lead to, once.
    /// </summary>
    static IEnumerable<Rule<Level_preface>> DescriptionRows(string answer, Constraint<Level_preface> atBase)
    {
        for (var drawing = 0; drawing < Readings.Length; drawing++)
        {
            var reading = answer == Readings[drawing].First ? 1 : answer == Readings[drawing].Second ? 2 : 0;
            if (reading == 0)
            {
                continue;
            }
            var asked = DescribedField.Is(drawing);
            var noted = Ch(To(DescribedField, drawing + 1), To(ReadingFields[drawing], reading));
            var read = ReadingFields;
            switch (drawing)
            {
                case 0:
                    yield return new(answer, When(atBase, asked), S(Say.DescriptionRight, 0)) { Handler = ByShouting, Change = noted };
                    break;
                case 1:
                    if (reading == 2)
                    {
                        yield return new(answer, When(atBase, asked, read[0].Is(2)), S(Say.DescriptionRight, 2)) { Handler = ByShouting, Change = noted };
                    }
                    yield return new(answer, When(atBase, asked), S(Say.DescriptionRight, 1)) { Handler = ByShouting, Change = noted };
                    break;
                default:
                    if (reading == 1)
                    {
                        var phone = Ch(To(DescribedField, 3), To(read[2], 1), To(PhoneRouteField, 1));
                        var likeReadings = When(atBase, asked, read[0].Is(1), read[1].Is(1), PhoneRouteField.Is(0), NotYet(Cards.Phone));
                        yield return new(answer, likeReadings, S(Say.PhoneRoute, 0))
                        {
                            Handler = ByRingingPhone, Grants = new[] { Cards.Phone, Cards.Dial }, CheckPoint = Cp.Phone, Change = phone,
                        };
                        yield return new(answer, When(atBase, asked, read[0].Is(1), read[1].Is(1), PhoneRouteField.Is(0)), S(Say.PhoneRoute, 1))
                        {
                            Handler = ByRingingPhone, Change = phone,
                        };
                    }
                    else
                    {
                        yield return new(answer, When(atBase, asked, read[0].Is(2), read[1].Is(2), MonitorRouteField.Is(0)), S(Say.MonitorRoute, 0))
                        {
                            Handler = ByShouting, CheckPoint = Cp.Monitor, Change = Ch(To(DescribedField, 3), To(read[2], 2), To(MonitorRouteField, 1)),
                        };
                    }
                    // Mixed readings, or a route already open: the intercom only says all three are described.
                    yield return new(answer, When(atBase, asked), S(Say.PassDescribed, 0)) { Handler = ByShouting, Change = noted };
                    break;
            }
        }
    }
}
