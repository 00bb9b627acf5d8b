/*
 * Checks a dial that is a single count, totalTeethInt, running from 0 to 371 and read through two
 * gears: the ring shows the count modulo 12 and the necklace modulo 31, each plus one. The left
 * socket gives the month and the right the day, and the gear on the left also sets the direction:
 * necklace counts up, ring counts down. A turn needs both gears in and a teethInt above zero
 * before ConfirmRotation; the motor then moves teeth from teethInt to the dial while the host
 * runs. Gears and Turn wrap these steps for the tests that need them.
 */
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The wooden box's date dial: readings, the entered count, the motor, stopping, wrapping and opening.</summary>
public sealed class TreeDialTests
{
    /// <summary>
    /// At 121 the ring reads 121 mod 12 = 1, plus one, so 2, and the necklace 121 mod 31 = 28, plus
    /// one, so 29. Ring left gives 2月29日 and necklace left gives 29月2日. An empty socket (-1) or a
    /// card that is not a gear, such as 7, reads as a question mark.
    /// </summary>
    [Theory]
    [InlineData(Cards.Necklace, Cards.RingGear, 0, "1月1日")]
    [InlineData(Cards.RingGear, Cards.Necklace, 121, "2月29日")]
    [InlineData(Cards.Necklace, Cards.RingGear, 121, "29月2日")]
    [InlineData(Cards.Necklace, -1, 30, "31月?日")]
    [InlineData(-1, Cards.RingGear, 11, "?月12日")]
    [InlineData(7, Cards.Necklace, 31, "?月1日")]
    [InlineData(-1, -1, 5, "?月?日")]
    [InlineData(Cards.RingGear, Cards.Necklace, 371, "12月31日")]
    public void The_date_reads_the_left_gear_as_month_and_the_right_as_day(int left, int right, int t, string date) =>
        Assert.Equal(date, DateOf(left, right, t));

    [Fact]
    public void Every_position_of_the_dial_reads_a_different_pair()
    {
        // 12 and 31 share no factor, so the pair of readings repeats only after 12 × 31 = 372
        // teeth, the whole dial.
        var dates = Enumerable.Range(0, DialTeeth).Select(t => DateOf(Cards.RingGear, Cards.Necklace, t)).ToList();
        Assert.Equal(DialTeeth, dates.Distinct().Count());
        // With the ring on the left the opening date falls at 121 and nowhere else, which is why
        // the tests below aim at that number.
        Assert.Equal(new[] { 121 }, Enumerable.Range(0, DialTeeth).Where(t => dates[t] == OpeningDate));
    }

    /// <summary>
    /// Each digit is appended as the last decimal place: 0 then 7 gives 7, 9 then 9 gives 99. Once
    /// the count has two places a further digit is refused and the count stays, so 1, 0, 0 ends at
    /// 10 rather than 100, and a leading zero takes up no place.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, 0, null)]
    [InlineData(new[] { 9, 9 }, 99, null)]
    [InlineData(new[] { 9, 9, 1 }, 99, TwoDigitsOnly)]
    [InlineData(new[] { 1, 0, 0 }, 10, TwoDigitsOnly)]
    [InlineData(new[] { 0, 7 }, 7, null)]
    public void Digits_make_a_count_of_at_most_two_places(int[] digits, int count, string? refusal)
    {
        using var play = new TreePlay();
        foreach (var digit in digits)
        {
            play.Level.GetTeethInt(digit);
            play.Settle();
        }
        Assert.Equal(count, play.Level.teethInt);
        Assert.Equal(TeethLabel(count), play.Level.rotateTeethIntText!.text);
        if (refusal != null)
        {
            Assert.Equal(refusal, play.Saying);
        }
    }

    [Theory]
    [InlineData(Cards.One, 1)]
    [InlineData(Cards.Five, 5)]
    [InlineData(Cards.Nine, 9)]
    [InlineData(Cards.Zero, 0)]
    public void Entering_a_digit_card_appends_its_digit(int card, int digit)
    {
        using var play = new TreePlay();
        // Starting from 3 tells appending from replacing: entering Five must give 35, and Zero
        // must give 30 rather than 0.
        play.Level.teethInt = 3;
        // Goes through the sentence's row instead of calling GetTeethInt, so the mapping from card
        // to digit is tested as well.
        play.RunRow(TreePlay.A(Cards.I, Cards.Enter, card));
        Assert.Equal(30 + digit, play.Level.teethInt);
    }

    /// <summary>
    /// Opens the panel before filling it, then puts the left gear in socket 0 and the right one in
    /// socket 1. DateNow and the direction of turning both depend on this order.
    /// </summary>
    static void Gears(TreePlay play, int left, int right)
    {
        play.Open(play.Level.woodenPaperDrag!);
        play.Put(left, play.Level.woodenBoxSocketHolder!, 0);
        play.Put(right, play.Level.woodenBoxSocketHolder!, 1);
    }

    /// <summary>
    /// Runs one whole rotation and returns when the motor has stopped and the level is at rest.
    /// Both gears must be in and teeth must be above zero; otherwise ConfirmRotation refuses and
    /// the first assertion fails. The count is set directly, without digit cards.
    /// </summary>
    static void Turn(TreePlay play, int teeth)
    {
        play.Level.teethInt = teeth;
        play.Level.ConfirmRotation();
        Assert.True(play.Level.gearIsRunning);
        // While the gears turn no slot is written: the count they reach is not there yet.
        Assert.False(play.Level.AtRest);
        play.Host.RunUntilOrFail(() => !play.Level.gearIsRunning, 30);
        play.Settle();
    }

    [Fact]
    public void Ring_left_and_necklace_right_count_down_to_the_twenty_ninth_and_the_box_opens()
    {
        using var play = new TreePlay();
        Gears(play, Cards.RingGear, Cards.Necklace);
        // The ring on the left counts down, and a count has at most two digits, so the way is
        // split in three: 99 + 99 + 53 = 251 teeth. From 0 that wraps to 372 - 251 = 121. The box
        // must still be locked after 198 teeth, at position 174.
        Turn(play, 99);
        Turn(play, 99);
        Assert.Equal(WoodenBox.Locked, play.Level.woodenBox);
        Turn(play, 53);

        Assert.Equal(121, play.Level.totalTeethInt);
        Assert.Equal(OpeningDate, play.Level.DateNow);
        Assert.Equal(WoodenBox.Open, play.Level.woodenBox);
        Assert.Contains(Cards.RedTape, play.Appeared);
        Assert.Contains(CheckPoints.DateDial, play.Unlocked);
        // A finished run has used up its whole count, and the buttons are back in their resting
        // state, ready for another.
        Assert.Equal(0, play.Level.teethInt);
        Assert.Equal(ClearCaption, play.Level.clearTeethInt!.text);
        Assert.True(play.Level.confirmRotation!.ActiveSelf);
    }

    [Fact]
    public void Turning_the_other_way_round_shows_the_day_as_month_then_a_swap_opens_the_box_without_turning()
    {
        using var play = new TreePlay();
        Gears(play, Cards.Necklace, Cards.RingGear);
        // The necklace on the left counts up, so 99 + 22 = 121 teeth reach the same position as
        // the downward test. The date is mirrored, though, and the box stays locked: the reading
        // opens it, not the position.
        Turn(play, 99);
        Turn(play, 22);
        Assert.Equal("29月2日", play.Level.DateNow);
        Assert.Equal(WoodenBox.Locked, play.Level.woodenBox);

        // Out through the holder's removal, as a tap takes a card back.
        var holder = play.Level.woodenBoxSocketHolder!;
        foreach (var id in new[] { Cards.Necklace, Cards.RingGear })
        {
            play.Host.Tap(play.Level.cardList[id].GameObject);
            play.Host.Step(1.2);
        }
        // Taking the gears out blanks the reading but leaves the count at 121; the swap below
        // relies on that.
        Assert.Equal("?月?日", play.Level.DateNow);
        Assert.False(play.Level.necklaceGear!.GameObject.ActiveSelf);
        play.Put(Cards.RingGear, holder, 0);
        // One gear is enough for its own half of the date: the ring alone on the left already
        // reads 2.
        Assert.Equal("2月?日", play.Level.DateNow);
        play.Put(Cards.Necklace, holder, 1);

        // No motor has run since the swap, so the date must be checked when a gear goes in as well
        // as when the dial turns.
        Assert.Equal(WoodenBox.Open, play.Level.woodenBox);
        Assert.Equal(121, play.Level.totalTeethInt);
    }

    /// <summary>
    /// Ring left counts down, so one tooth from 0 lands on 371. Necklace left counts up, so one
    /// tooth from 371 lands on 0.
    /// </summary>
    [Theory]
    [InlineData(Cards.RingGear, Cards.Necklace, 0, 371)]
    [InlineData(Cards.Necklace, Cards.RingGear, 371, 0)]
    public void One_tooth_past_either_end_wraps_round(int left, int right, int from, int to)
    {
        using var play = new TreePlay();
        Gears(play, left, right);
        // Placing the dial at the end by hand lets a single tooth test the wrap.
        play.Level.totalTeethInt = from;
        Turn(play, 1);
        Assert.Equal(to, play.Level.totalTeethInt);
        Assert.Equal(DateOf(left, right, to), play.Level.DateNow);
    }

    [Fact]
    public void Stopping_keeps_the_teeth_not_yet_turned_and_a_second_press_clears_them()
    {
        using var play = new TreePlay();
        Gears(play, Cards.Necklace, Cards.RingGear);
        play.Level.teethInt = 50;
        play.Level.ConfirmRotation();
        // The sockets are locked for as long as the gears turn, so that no gear can be pulled out
        // halfway through a count.
        Assert.False(play.Level.woodenBoxSocketHolder!.socket_list[0].available);
        play.Host.Step(1.0);
        play.Level.ClearTeethInt();

        var turned = play.Level.totalTeethInt;
        // How many teeth pass in this time depends on the motor's speed, so the range is loose and
        // the later checks are computed from the number turned. If 12 teeth had turned, 38 would
        // remain and the label would show 38.
        Assert.InRange(turned, 5, 20);
        Assert.Equal(50 - turned, play.Level.teethInt);
        Assert.Equal(TeethLabel(50 - turned), play.Level.rotateTeethIntText!.text);
        Assert.False(play.Level.gearIsRunning);
        Assert.True(play.Level.woodenBoxSocketHolder.socket_list[0].available);
        // The drawn gear must agree with the count: each tooth turns the necklace by 360 /
        // NecklaceTeeth degrees.
        Assert.Equal(360f * turned / NecklaceTeeth, play.Level.necklaceGear!.Transform.localRotationZ, 3);
        play.Host.Step(2.0);
        // Running the host on proves that the motor has really stopped, and not merely cleared its
        // flag.
        Assert.Equal(turned, play.Level.totalTeethInt);

        // The motor is at rest now, so the same call clears the remaining teeth instead of
        // stopping a turn.
        play.Level.ClearTeethInt();
        Assert.Equal(0, play.Level.teethInt);
        Assert.Equal("旋轉00齒", play.Level.rotateTeethIntText.text);
    }

    [Fact]
    public void Stopping_on_the_twenty_ninth_leaves_the_box_shut()
    {
        using var play = new TreePlay();
        Gears(play, Cards.RingGear, Cards.Necklace);
        // Three of the ten teeth bring 124 down to 121, so the stop must leave 7 of them.
        play.Level.totalTeethInt = 124;
        play.Level.teethInt = 10;
        play.Level.ConfirmRotation();
        play.Host.RunUntilOrFail(() => play.Level.totalTeethInt == 121, 10);
        // Pressed as soon as the count reads 121, before the host runs again and the motor can
        // take another tooth.
        play.Level.ClearTeethInt();
        play.Settle();

        // The box opens when the dial turns to the date, not when the motor is stopped on it.
        Assert.Equal(OpeningDate, play.Level.DateNow);
        Assert.Equal(WoodenBox.Locked, play.Level.woodenBox);
        Assert.DoesNotContain(Cards.RedTape, play.Appeared);
        Assert.Equal(7, play.Level.teethInt);
    }

    [Fact]
    public void Turning_gears_stay_in_their_sockets_when_the_box_is_closed_and_opened_again()
    {
        using var play = new TreePlay();
        Gears(play, Cards.Necklace, Cards.RingGear);
        var holder = play.Level.woodenBoxSocketHolder!;
        var panel = play.Level.woodenPaperDrag!;
        play.Level.teethInt = 99;
        play.Level.ConfirmRotation();
        // Closing is allowed here because the two gears are the cards this box may keep. It does
        // not stop the motor.
        play.Level.QuitPaperDrag();
        play.Host.Step(1.2);
        play.Open(panel);

        Assert.True(play.Level.gearIsRunning);
        // Opening a panel normally makes its sockets available, so it has to leave these locked
        // while the gears turn.
        Assert.All(holder.socket_list, s => Assert.False(s.available));
        // A tap normally takes a card back; with the socket locked it must change nothing.
        play.Host.Tap(play.Level.cardList[Cards.Necklace].GameObject);
        play.Host.Step(0.5);
        Assert.Equal(Cards.Necklace, holder.socket_list[0].ans.x);

        // The motor stops behind the closed box: the gears come free when it is opened.
        play.Level.QuitPaperDrag();
        play.Host.RunUntilOrFail(() => !play.Level.gearIsRunning, 30);
        // The whole count has been turned with the panel away: 0 + 99, upward because the necklace
        // is on the left.
        Assert.Equal(99, play.Level.totalTeethInt);
        play.Open(panel);
        Assert.All(holder.socket_list, s => Assert.True(s.available));
    }

    [Fact]
    public void Gears_held_while_the_boxs_tape_comes_stay_held_when_the_box_is_opened_again()
    {
        using var play = new TreePlay();
        Gears(play, Cards.RingGear, Cards.Necklace);
        var holder = play.Level.woodenBoxSocketHolder!;
        // One tooth down from 122 reaches 121, so the box opens almost at once and the tape starts
        // to come.
        play.Level.totalTeethInt = 122;
        play.Level.teethInt = 1;
        play.Level.ConfirmRotation();
        play.Host.RunUntilOrFail(() => play.Level.woodenBox == WoodenBox.Open, 5);
        // The motor is done, but the card is still being handed over. That is a second reason to
        // hold the gears, separate from gearIsRunning.
        Assert.True(play.Level.isGettingCard);

        play.Level.QuitPaperDrag();
        play.Host.Step(1.2);
        // The panel is slid down directly and given a fixed time, so that the next checks fall
        // while the card is still on its way.
        play.Level.woodenPaperDrag!.SlideDown();
        play.Host.Step(1.2);
        Assert.True(play.Level.isGettingCard);
        Assert.All(holder.socket_list, s => Assert.False(s.available));
        play.Settle();
        Assert.Contains(Cards.RedTape, play.Appeared);
        // The gears are freed when the card has come, without the panel being opened once more.
        Assert.All(holder.socket_list, s => Assert.True(s.available));
    }

    [Fact]
    public void The_motor_refuses_one_gear_and_a_zero_count()
    {
        using var play = new TreePlay();
        play.Open(play.Level.woodenPaperDrag!);
        play.Put(Cards.Necklace, play.Level.woodenBoxSocketHolder!, 0);
        // The count is valid here, so the missing gear is the one possible reason for the refusal.
        // The second half turns this round: two gears and a count of zero.
        play.Level.teethInt = 5;
        play.Level.ConfirmRotation();
        Assert.Equal(NeedTwoGears, play.Saying);
        play.Put(Cards.RingGear, play.Level.woodenBoxSocketHolder!, 1);
        play.Level.teethInt = 0;
        play.Level.ConfirmRotation();
        Assert.Equal(ZeroTeeth, play.Saying);
        Assert.False(play.Level.gearIsRunning);
        Assert.Equal(0, play.Level.totalTeethInt);
    }

    [Fact]
    public void Reset_stops_the_motor_and_puts_the_dial_back_to_its_start()
    {
        using var play = new TreePlay();
        Gears(play, Cards.RingGear, Cards.Necklace);
        play.Level.teethInt = 40;
        play.Level.ConfirmRotation();
        play.Host.Step(1.0);
        // ResetGear drops the teeth still to turn and also puts the dial back to 0, where
        // ClearTeethInt keeps the position. The gears stay in their sockets, so the date can still
        // be read.
        play.Level.ResetGear();

        Assert.False(play.Level.gearIsRunning);
        Assert.Equal(0, play.Level.totalTeethInt);
        Assert.Equal(0, play.Level.teethInt);
        Assert.Equal("1月1日", play.Level.DateNow);
        // The ring goes back to its own rest angle, RingRest, so its start must be compared with
        // that constant.
        Assert.Equal(RingRest, play.Level.ringGear!.Transform.localRotationZ, 3);
        // Time must pass here, because a motor left running would move the count away from 0
        // again.
        play.Host.Step(5.0);
        Assert.Equal(0, play.Level.totalTeethInt);
    }

    [Fact]
    public void The_back_page_grants_the_verb_for_digits_once()
    {
        using var play = new TreePlay();
        play.Open(play.Level.woodenPaperDrag!);
        play.Level.WoodenBoxNext();
        play.Settle();
        // The first visit has its own text because it also hands over the Enter card. Later visits
        // say DigitsOnBack, which shows that the grant is not repeated.
        Assert.Equal(DigitsOnBackFirst, play.Saying);
        Assert.Contains(Cards.Enter, play.Appeared);
        Assert.Contains(CheckPoints.Enter, play.Unlocked);
        Assert.True(play.Level.woodenBoxBack!.ActiveSelf);

        play.Level.WoodenBoxPrevious();
        Assert.False(play.Level.woodenBoxBack.ActiveSelf);
        play.Level.WoodenBoxNext();
        play.Settle();
        Assert.Equal(DigitsOnBack, play.Saying);
    }
}
