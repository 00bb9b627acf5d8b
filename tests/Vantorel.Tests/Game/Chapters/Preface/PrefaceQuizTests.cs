/*
 * Drives the intercom's quiz from prepared states instead of playing the whole way to the base.
 * AtBase grants the cards and writes the place, the number of drawings described, the reading used
 * for each and the routes already granted. A test then says a sentence and checks both the reply
 * and the entries it changed. A reading is 0 while none is given, 1 for the first wording and 2
 * for the second; three readings of one kind open a route, a mixed pass opens none.
 */
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Game.Chapters.Preface;

/// <summary>The intercom's quiz at the base: wrong drawings, the third question, passes with mixed readings, and the reset.</summary>
public sealed class PrefaceQuizTests
{
    static readonly int[] QuizCards =
    {
        Cards.MoveTo, Cards.Description, Cards.Reset, Cards.Lock, Cards.Draw, Cards.Lid, Cards.Hook, Cards.SawVerb, Cards.Spike,
        Cards.Record, Cards.Recall, Cards.Cover, Cards.HookVerb, Cards.Saw, Cards.RecordVerb, Cards.Memory, Cards.Gear,
    };

    /// <summary>
    /// Grants before it sets the state, so the entries written here are the last word before the
    /// test speaks. The described count runs from 0 to 3, where 3 means that the pass is complete
    /// and waits for a reset.
    /// </summary>
    static PrefacePlay AtBase(int described, int one, int two, int three, int phone = 0, int monitor = 0)
    {
        var play = new PrefacePlay();
        play.Grant(QuizCards);
        play.Set((Item.Place, Place.Base), (Item.Described, described), (Item.ReadingOne, one), (Item.ReadingTwo, two), (Item.ReadingThree, three),
            (Item.PhoneRoute, phone), (Item.MonitorRoute, monitor));
        return play;
    }

    /// <summary>
    /// The names give the drawing and the wording: D2Second is the second accepted reading of
    /// drawing two and stores 2 in ReadingTwo.
    /// </summary>
    static readonly string D1First = Answers.Say(Cards.Lock, Cards.Draw, Cards.Lid);
    static readonly string D2First = Answers.Say(Cards.Hook, Cards.SawVerb, Cards.Spike);
    static readonly string D2Second = Answers.Say(Cards.Spike, Cards.HookVerb, Cards.Saw);
    static readonly string D3Second = Answers.Say(Cards.Drawing, Cards.RecordVerb, Cards.Memory);

    /// <summary>
    /// Closes the quotation of what the player shouted and opens the intercom's, so a row can check
    /// that the reply follows directly on the shout.
    /// </summary>
    const string Frame = "』這時對講機發出了一對話：『";

    /// <summary>
    /// Both arrays hold described, reading one, reading two, reading three. In "first then second",
    /// { 1, 1, 0, 0 } means drawing one was read the first way; D2Second raises the count to 2 and
    /// stores 2 for drawing two, giving { 2, 1, 2, 0 }. A wrong answer leaves all four as they
    /// were.
    /// </summary>
    public static TheoryData<string, int[], string, int[], string> Descriptions() => new()
    {
        // A description right for another drawing is wrong for the one asked.
        { "drawing two's reading while one is asked", new[] { 0, 0, 0, 0 }, D2First, new[] { 0, 0, 0, 0 }, "我大喊『鉤鋸刺！" + Frame + "描述不正確。請重新描述圖畫一』" },
        { "drawing one first", new[] { 0, 0, 0, 0 }, D1First, new[] { 1, 1, 0, 0 }, "我大喊『鎖畫蓋！" + Frame + "正確。接著請描述圖畫二。』" },
        { "two second readings", new[] { 1, 2, 0, 0 }, D2Second, new[] { 2, 2, 2, 0 }, "正確。接著請描述圖畫三。如果你是本人，這幅畫記錄著你的回憶。』" },
        { "first then second", new[] { 1, 1, 0, 0 }, D2Second, new[] { 2, 1, 2, 0 }, "正確。接著請描述圖畫三。』" },
        { "a gear shouted at drawing three", new[] { 2, 1, 1, 0 }, Answers.Say(Cards.I, Cards.Recall, Cards.Gear), new[] { 2, 1, 1, 0 }, "描述不正確。請重新描述圖畫三』" },
        { "a mixed pass", new[] { 2, 1, 2, 0 }, D3Second, new[] { 3, 1, 2, 2 }, Frame + "三幅圖畫均已描述。』" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Each_description_moves_on_only_when_right_for_the_drawing_asked(string _, int[] before, string answer, int[] after, string reply)
    {
        using var play = AtBase(before[0], before[1], before[2], before[3]);
        play.Say(answer);

        Assert.Equal(after, new[] { play.State[Item.Described], play.State[Item.ReadingOne], play.State[Item.ReadingTwo], play.State[Item.ReadingThree] });
        // Rows give only the end of the reply, which also catches extra text after it: with
        // readings 1 and 2 the third question comes without the remark about memories that two
        // second readings earn.
        Assert.EndsWith(reply, play.Saying);
        Assert.Equal((0, 0), (play.State[Item.PhoneRoute], play.State[Item.MonitorRoute]));
    }

    /// <summary>
    /// Readings 1, 2, 2 with no route taken give the hint. Readings 1, 1, 1 do not, since they
    /// agree, and neither do 1, 2, 1 with both routes taken, since nothing is left to find.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 0, 0, true)]
    [InlineData(1, 1, 2, 1, 0, true)]
    [InlineData(1, 1, 1, 1, 0, false)]
    [InlineData(1, 2, 1, 1, 1, false)]
    public void A_completed_pass_asks_for_the_reset_with_a_hint_only_while_readings_differ_and_a_route_is_left(int one, int two, int three, int phone, int monitor, bool hint)
    {
        using var play = AtBase(3, one, two, three, phone, monitor);
        play.Say(D1First);

        Assert.Contains("三個圖畫均已描述，請重設描述。", play.Saying);
        Assert.Equal(hint, play.Saying.EndsWith("但是沒有任何反應，難道是因為我描述某些圖畫的方式不一樣？", StringComparison.Ordinal));
        // The description itself is right for drawing one, yet the count stays at 3: only the
        // reset starts a new pass.
        Assert.Equal(3, play.State[Item.Described]);
    }

    [Fact]
    public void The_reset_forgets_the_readings_but_keeps_the_routes_granted()
    {
        using var play = AtBase(3, 2, 2, 2, phone: 1, monitor: 1);
        play.Say(Answers.ResetDescription);

        Assert.Equal("我大喊『我重設描述！』這時對講機發出了一對話：『描述已重設。請重新描述圖畫一。』", play.Saying);
        // Six entries are read from Described onwards. The two ones are the routes set above; the
        // count of 3 and the readings of 2 have gone back to zero.
        Assert.Equal(new[] { 0, 1, 1, 0, 0, 0 }, play.State.Skip(Item.Described).Take(6));
    }

    [Fact]
    public void Three_second_readings_welcome_the_monitor_once_and_ask_for_the_red_key()
    {
        using var play = AtBase(2, 2, 2, 0);
        play.Say(Answers.Say(Cards.Drawing, Cards.RecordVerb, Cards.Memory));
        Assert.Equal(1, play.State[Item.MonitorRoute]);
        Assert.Contains(20, play.Unlocked);
        Assert.Contains("請先插入紅鑰匙", play.Saying);

        // The same pass again opens nothing more.
        play.Say(Answers.ResetDescription);
        // The reset has cleared the count and readings, so they are put back to just before the
        // third drawing. The monitor route stays 1, which is the difference from the first pass.
        play.Set((Item.Described, 2), (Item.ReadingOne, 2), (Item.ReadingTwo, 2));
        play.Say(Answers.Say(Cards.Drawing, Cards.RecordVerb, Cards.Memory));
        Assert.EndsWith("三幅圖畫均已描述。』", play.Saying);
    }

    /// <summary>
    /// The same gear card goes two ways: recalled, it is taken as a description of drawing one;
    /// looked at, it gets the reply about having to be at the exit.
    /// </summary>
    [Fact]
    public void At_the_base_a_recall_is_judged_by_the_intercom_and_moves_and_looks_are_not()
    {
        using var play = AtBase(0, 0, 0, 0);
        play.Say(Answers.Say(Cards.I, Cards.Recall, Cards.Gear));
        Assert.Contains("描述不正確。請重新描述圖畫一", play.Saying);
        play.Say(Answers.Look(Cards.Gear));
        Assert.Equal("我必須先移動到出口才能檢視齒輪。", play.Saying);
    }
}
