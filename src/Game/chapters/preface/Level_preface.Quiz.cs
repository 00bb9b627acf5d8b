using static Vantorel.Game.Core.Rules.RuleKeys;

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

    static readonly string[] DrawingNumbers = { "一", "二", "三" };

    /// <summary>Records the reading of the drawing being asked when <paramref name="answer"/> is one of its two; the count stays.</summary>
    public bool CheckAnswer(string answer)
    {
        var asked = itemState[Item.Described];
        if (asked < 0 || asked >= Readings.Length)
        {
            return false;
        }
        var reading = answer == Readings[asked].First ? 1 : answer == Readings[asked].Second ? 2 : 0;
        if (reading == 0)
        {
            return false;
        }
        itemState[Item.ReadingOne + asked] = reading;
        return true;
    }

    /// <summary>The intercom's question for the quiz as it stands; once all three are described, the route they open, if any.</summary>
    public string GetQuestionText()
    {
        switch (itemState[Item.Described])
        {
            case 0:
                return "請描述圖畫一。";
            case 1:
                return "請描述圖畫二。";
            case 2:
                return itemState[Item.ReadingOne] == 2 && itemState[Item.ReadingTwo] == 2
                    ? "請描述圖畫三。如果你是本人，這幅畫記錄著你的回憶。"
                    : "請描述圖畫三。";
            case 3:
                return GrantRoute() ? "" : "三幅圖畫均已描述。";
            default:
                return "";
        }
    }

    bool AllReadings(int reading) =>
        itemState[Item.ReadingOne] == reading && itemState[Item.ReadingTwo] == reading && itemState[Item.ReadingThree] == reading;

    bool GrantRoute()
    {
        if (AllReadings(1) && itemState[Item.PhoneRoute] == 0)
        {
            itemState[Item.PhoneRoute] = 1;
            PlayDelayed(Sfx.PhoneRing, 3f);
            if (CardAppeared(Cards.Phone))
            {
                Say(Shout(PhoneRouteAgainLine) + PhoneRouteAgainRemark);
            }
            else
            {
                Speak("我大喊『紀錄回憶畫！』" + PhoneRouteOpens, Cards.Phone, Cards.Dial);
                CheckPoint(Cp.Phone);
            }
            PlayDelayed(Sfx.Intercom, 2f);
            return true;
        }
        if (AllReadings(2) && itemState[Item.MonitorRoute] == 0)
        {
            itemState[Item.MonitorRoute] = 1;
            CheckPoint(Cp.Monitor);
            Say(Shout(MonitorRouteLine));
            PlayDelayed(Sfx.Intercom, 2f);
            return true;
        }
        return false;
    }

    /// <summary>The sentence shouted at the intercom and its answer.</summary>
    string Shout(string line)
    {
        var words = string.Concat(new[] { subject, verb, obj }.Select(NameOf));
        return "我大喊『" + words + "！』這時對講機發出了一對話：『" + line + "』";
    }

    /// <summary>Every sentence spoken at the base but a move, an inspection, a move-away and the three the base itself answers.</summary>
    void Intercom()
    {
        if (ans_s == Answers.ResetDescription)
        {
            Say("我大喊『我重設描述！』這時對講機發出了一對話：『描述已重設。請重新描述圖畫一。』");
            itemState[Item.Described] = 0;
            itemState[Item.ReadingOne] = 0;
            itemState[Item.ReadingTwo] = 0;
            itemState[Item.ReadingThree] = 0;
            PlayDelayed(Sfx.Intercom, 2f);
            return;
        }
        var described = itemState[Item.Described];
        if (described < 3 && CheckAnswer(ans_s))
        {
            itemState[Item.Described] = described + 1;
            if (described + 1 == 3)
            {
                // A pass with mixed readings opens nothing; the intercom only says that all three are described.
                var question = GetQuestionText();
                if (question.Length > 0)
                {
                    Say(Shout(question));
                    PlayDelayed(Sfx.Intercom, 2f);
                }
                return;
            }
            Say(Shout("正確。接著" + GetQuestionText()));
            PlayDelayed(Sfx.Intercom, 2f);
            return;
        }
        if (described == 3)
        {
            var hint = !AllReadings(1) && !AllReadings(2) && !(itemState[Item.PhoneRoute] == 1 && itemState[Item.MonitorRoute] == 1)
                ? "但是沒有任何反應，難道是因為我描述某些圖畫的方式不一樣？"
                : "";
            Say(Shout("三個圖畫均已描述，請重設描述。") + hint);
            PlayDelayed(Sfx.Intercom, 2f);
            return;
        }
        var number = described >= 0 && described < DrawingNumbers.Length ? DrawingNumbers[described] : "";
        Say(Shout("描述不正確。請重新描述圖畫" + number));
        PlayDelayed(Sfx.Intercom, 2f);
    }
}
