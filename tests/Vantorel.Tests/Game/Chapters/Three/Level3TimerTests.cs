/*
 * Checks the count that launches the rocket, from single ticks to the firing and the count a save
 * slot brings back. Most tests build a bench from a state string, call CheckTimerAndRocket
 * directly and compare the label, the stored items and the sounds started since a mark taken just
 * before. The count and label change within that call, while the launcher's reply and sounds are
 * read only after the host has been stepped. Two tests leave the call out: one finishes a
 * sentence, the other resumes a slot.
 */
using Xunit;
using Vantorel.Game.Chapters.Three;
using Vantorel.Tests.Support;
using static Vantorel.Game.Chapters.Three.Level3Cards;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The rocket timer: one sentence off per tick, the launcher firing at none, and a resumed count.</summary>
public class Level3TimerTests
{
    [Theory]
    [InlineData(3, "計時器：剩餘兩句", 2)]
    [InlineData(2, "計時器：剩餘一句", 1)]
    public void A_tick_takes_one_sentence_off_the_label(int timer, string label, int left)
    {
        using var bench = new Level3Bench($"timer={timer}");
        // The label starts at three in both rows, so with timer=2 the expected "one left" can only
        // come from the stored count, not from the old text.
        bench.Level.timerText!.text = "計時器：剩餘三句";
        bench.Level.CheckTimerAndRocket();
        Assert.Equal(label, bench.Level.timerText.text);
        Assert.Equal(left, bench.Level[Level3.Item.Timer]);
    }

    // The count stands over whatever picture is on the stage: the launcher's grey wall, the restaurant's light tiles.
    [Theory]
    [InlineData(Level3.Pictures.Restaurant)]
    [InlineData(8)]
    [InlineData(Level3.Pictures.Storage)]
    [InlineData(Level3.Pictures.Dark)]
    public void The_timer_s_count_reads_against_any_stage_picture(int picture)
    {
        using var bench = new Level3Bench("timer=3");
        // A negative picture number skips the change and keeps the stage as the bench built it.
        if (picture >= 0)
        {
            bench.Level.ChangeStage(picture);
        }
        var label = bench.Level.timerText!;
        // No tick runs here, so the text, alpha and active flag are set by hand, and the step lets
        // the label be drawn before the audit reads the screen.
        label.text = Level3.TimerStarted;
        label.alpha = 1;
        label.GameObject.SetActive(true);
        bench.Host.Step(1);

        // Single fails if the label put no word on screen, or more than one, so the contrast check
        // cannot pass on a hidden label.
        var word = ScreenAudit.Words(bench.Host).Single(w => w.Owner == label.GameObject);
        Assert.True(word.Contrast >= ScreenAudit.MinContrast, $"「{word.Content}」 stands out {word.Contrast:0.0}:1 from the picture behind it");
    }

    [Fact]
    public void A_switched_off_timer_does_not_tick()
    {
        using var bench = new Level3Bench();
        var heard = bench.Played.Started.Count;
        var said = bench.Said;
        bench.Level.CheckTimerAndRocket();
        // This outlasts the 2.5 that the firing tests wait, so a delayed alarm or launch would
        // show up below.
        bench.Host.Step(3);
        Assert.Equal(0, bench.Level[Level3.Item.Timer]);
        Assert.Empty(bench.SoundsSince(heard));
        Assert.Equal(said, bench.Said);
    }

    /// <summary>
    /// Firing needs oil plus a seeded holder in the tank: seedInPot with potInTank, or
    /// seedInFlashlight with flashlight=2. Sound 51 comes in each row, 29 only with a complete
    /// tank, and 30 only when the aim, 1 or 2, blasts something.
    /// </summary>
    [Theory]
    // The potted plant with its seed, in the tank with the oil: the launcher fires where it is aimed.
    [InlineData("oilInTank=1,seedInPot=1,potInTank=1,rocketAim=1", Level3.LauncherWindow, new[] { 51, 29, 30 }, "windowBlasted")]
    [InlineData("oilInTank=1,seedInPot=1,potInTank=1,rocketAim=2", Level3.LauncherCeiling, new[] { 51, 29, 30 }, "ceilingBlasted")]
    [InlineData("oilInTank=1,seedInPot=1,potInTank=1,rocketAim=0", Level3.LauncherNothing, new[] { 51, 29 }, "")]
    // The flashlight with its seed, in the tank, does as well as the plant.
    [InlineData("oilInTank=1,seedInFlashlight=1,flashlight=2,rocketAim=1", Level3.LauncherWindow, new[] { 51, 29, 30 }, "windowBlasted")]
    // Without oil, or with a seed outside the tank, the alarm rings and the launcher does not react.
    [InlineData("seedInPot=1,potInTank=1,rocketAim=1", Level3.LauncherTankIncomplete, new[] { 51 }, "")]
    [InlineData("oilInTank=1,seedInPot=1,rocketAim=1", Level3.LauncherTankIncomplete, new[] { 51 }, "")]
    [InlineData("oilInTank=1,potInTank=1,rocketAim=1", Level3.LauncherTankIncomplete, new[] { 51 }, "")]
    [InlineData("oilInTank=1,seedInFlashlight=1,flashlight=1,rocketAim=1", Level3.LauncherTankIncomplete, new[] { 51 }, "")]
    public void The_last_tick_fires_by_the_tank_and_the_aim(string state, string said, int[] sounds, string blasted)
    {
        using var bench = new Level3Bench("timer=1," + state);
        var label = bench.Level.timerText!;
        label.GameObject.SetActive(true);
        var heard = bench.Played.Started.Count;
        bench.Level.CheckTimerAndRocket();
        // Checked before any step: the final text and the zero count are set by the call itself,
        // and the label is hidden only later.
        Assert.Equal(Level3.TimerUp, label.text);
        Assert.Equal(0, bench.Level[Level3.Item.Timer]);
        bench.Host.Step(2.5);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal(said, bench.Said);
        Assert.Equal(sounds, bench.SoundsSince(heard));
        // Both flags are read in each row, so a blast in the wrong direction fails too; an empty
        // name expects both to stay 0.
        foreach (var name in new[] { "windowBlasted", "ceilingBlasted" })
        {
            Assert.Equal(name == blasted ? 1 : 0, Level3.ItemState[name].Get(bench.Level));
        }
        Assert.Equal(blasted == "windowBlasted", bench.Unlocked(31));
        Assert.Equal(blasted == "ceilingBlasted", bench.Unlocked(30));
    }

    [Fact]
    public void A_window_blast_with_its_node_already_open_still_breaks_the_wall()
    {
        using var bench = new Level3Bench("timer=1,oilInTank=1,seedInPot=1,potInTank=1,rocketAim=1");
        bench.Level.CheckPointUnlock(31);
        // Counted after node 31 is opened by hand, so an equal count at the end shows that the
        // blast added no second entry.
        var unlocked = Vantorel.Game.Core.CheckPoint.unlockedList.Count;
        var heard = bench.Played.Started.Count;
        bench.Level.CheckTimerAndRocket();
        bench.Host.Step(2.5);
        Assert.Equal(1, bench.Level[Level3.Item.WindowBlasted]);
        Assert.Equal(new[] { 51, 29, 30 }, bench.SoundsSince(heard));
        Assert.Equal(unlocked, Vantorel.Game.Core.CheckPoint.unlockedList.Count);
    }

    [Theory]
    // A sentence nobody understands counts as well as one that is answered.
    [InlineData(Me, Inspect, You)]
    [InlineData(Me, Inspect, Cell)]
    public void Every_finished_sentence_ticks_the_timer(int s0, int s1, int s2)
    {
        using var bench = new Level3Bench("timer=3");
        // The test makes no call to the timer check, so the drop from 3 to 2 has to come from the
        // sentence finishing.
        bench.Say(s0, s1, s2);
        Assert.Equal(2, bench.Level[Level3.Item.Timer]);
    }

    [Fact]
    public void A_resumed_slot_shows_the_count_without_losing_a_sentence()
    {
        using var bench = new Level3Bench(slotState: "timer=2");
        // Resuming must redraw the label without running a tick, which would leave 1 here.
        Assert.Equal(2, bench.Level[Level3.Item.Timer]);
        Assert.True(bench.Level.timerText!.GameObject.ActiveSelf);
        Assert.Equal("計時器：剩餘兩句", bench.Level.timerText.text);
    }

    [Fact]
    public void A_resumed_slot_with_the_restaurant_open_writes_only_the_sign_s_label()
    {
        // Both flags come from the slot and nothing is played afterwards, so the sign's text must
        // be written by the resume itself.
        using var bench = new Level3Bench(slotState: "restaurantOpen=1,power=1");
        var sign = bench.Level.restaurant_sign!.GameObject;
        Assert.Equal(Level3.RestaurantOpenSign, sign.FindChild(Level3.SignLabelName)!.GetComponent<Vantorel.Engine.Text.TextLabel>()!.text);
        // The door is not tilted again and no smoke plays.
        Assert.Equal(0f, sign.FindChild(Level3.SignDoorName)!.Transform.localRotationZ, 2);
        Assert.False(sign.FindChild(Level3.SignSmokeName)!.GetComponent<Vantorel.Engine.Animation.ParticleBurst>()!.isPlaying);
    }
}
