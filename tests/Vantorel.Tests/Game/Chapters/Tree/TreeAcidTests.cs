/*
 * Checks the acid puzzle on two levels: Mix alone, on plain numbers, and whole sentences spoken to
 * a TreePlay whose level fields hold the beakers, lid, doors and sailor. The big beaker holds 450
 * millilitres and the small one 200, and the lock gives way to three parts HCl to one part HNO3.
 * InBathroom prepares the play for the sentence tests; each then sets the fields it needs, speaks
 * with Say and compares the reply, the sounds and the amounts. Amounts are listed HCl before HNO3.
 */
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;
using static Vantorel.Tests.Game.Chapters.Tree.TreePlay;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The two beakers: filling, pouring, emptying, putting back, and the mixture that dissolves the kit's lock.</summary>
public sealed class TreeAcidTests
{
    /// <summary>
    /// Which of the three replies a pour gives: the source ran empty, it ran empty just as the
    /// target became full, or some stayed behind.
    /// </summary>
    public enum Poured { All, ExactlyFull, Part }

    /// <summary>
    /// When the source holds more than fits, each acid gives its share of the free room. In the
    /// last row the big beaker has 450 - 300 = 150 free and the source holds 150 and 50: the shares
    /// are 112.5 and 37.5, rounded to 112 and 38, so 38 and 12 stay behind and the target ends at
    /// 412 and 38.
    /// </summary>
    public static TheoryData<int[], bool, int[], Poured> Mixes() => new()
    {
        // source hcl, hno3, target hcl, hno3 -> the four after
        { new[] { 0, 100, 50, 0 }, true, new[] { 0, 0, 50, 100 }, Poured.All },
        { new[] { 150, 0, 0, 50 }, true, new[] { 0, 0, 150, 50 }, Poured.ExactlyFull },
        { new[] { 0, 450, 0, 0 }, true, new[] { 0, 250, 0, 200 }, Poured.Part },
        { new[] { 200, 200, 0, 100 }, true, new[] { 150, 150, 50, 150 }, Poured.Part },
        // Each acid is rounded on its own, halves to even: three free millilitres of a one-to-one mixture take four.
        { new[] { 100, 100, 0, 197 }, true, new[] { 98, 98, 2, 199 }, Poured.Part },
        { new[] { 100, 100, 0, 195 }, true, new[] { 98, 98, 2, 197 }, Poured.Part },
        { new[] { 150, 50, 0, 20 }, false, new[] { 0, 0, 150, 70 }, Poured.All },
        { new[] { 150, 50, 300, 0 }, false, new[] { 38, 12, 412, 38 }, Poured.Part },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void A_pour_moves_as_much_as_the_target_holds_in_the_source_own_mixture(int[] before, bool intoSmall, int[] after, Poured poured)
    {
        var (sw, tw) = intoSmall ? (Big, Small) : (Small, Big);
        // Mix changes the amounts through its ref parameters, so it works on copies and the row's
        // own array stays as it was given.
        var (sh, sn, th, tn) = (before[0], before[1], before[2], before[3]);
        var text = Mix(sw, tw, ref sh, ref sn, ref th, ref tn);
        Assert.Equal(after, new[] { sh, sn, th, tn });
        // The reply belongs to the source beaker and names the target, so a swap of the two fails
        // here even where the amounts agree.
        Assert.Equal(poured switch
        {
            Poured.All => sw.AllPoured(tw.Name),
            Poured.ExactlyFull => sw.AllPouredFull(tw.Name),
            _ => sw.PartPoured(tw.Name),
        }, text);
    }

    /// <summary>
    /// An acid with zero millilitres is left out of the sentence, and two zeros give the wording
    /// for an empty beaker.
    /// </summary>
    [Theory]
    [InlineData(120, 40, "現在大燒杯內有120毫升的濃鹽酸，40毫升的濃硝酸。")]
    [InlineData(450, 0, "現在大燒杯內有450毫升的濃鹽酸。")]
    [InlineData(0, 50, "現在大燒杯內有50毫升的濃硝酸。")]
    [InlineData(0, 0, "現在大燒杯內是空的。")]
    public void A_beaker_tells_what_it_holds(int hcl, int hno3, string status) => Assert.Equal(status, Big.Status(hcl, hno3));

    /// <summary>
    /// A play with the cards granted and the sailor in the bathroom with its door open, so that
    /// sentences about the beakers need no walk first. The caller disposes it.
    /// </summary>
    static TreePlay InBathroom()
    {
        var play = new TreePlay();
        play.GrantAll();
        (play.Level.sailor, play.Level.bathroomDoor) = (SailorPos.InsideBathroom, BathroomDoorState.Open);
        return play;
    }

    /// <summary>
    /// The small beaker serves as a measure: 450 less two fills of 200 leaves 50 of HNO3, and
    /// topping that up to 200 with HCl adds 150, which makes three to one.
    /// </summary>
    [Fact]
    public void The_known_way_to_three_parts_to_one_dissolves_the_lock()
    {
        using var play = InBathroom();
        var l = play.Level;
        (int, int, int, int) Amounts() => (l.bigBeakerHCl, l.bigBeakerHNO3, l.smallBeakerHCl, l.smallBeakerHNO3);

        play.Say(A(Cards.HNO3, Cards.PourInto, Cards.BigBeaker));
        Assert.Equal(Big.FillLifted(HNO3), play.Saying);
        Assert.Equal(new[] { 12, 13 }, play.SaidSounds);
        Assert.Equal((0, 450, 0, 0), Amounts());
        // Only 200 of the 450 fit, so the big beaker keeps 250. The reply begins with the small
        // beaker being taken, as it was not in hand yet.
        play.Say(A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker));
        Assert.Equal(Small.Taken + Big.PartPoured("小"), play.Saying);
        Assert.Equal((0, 250, 0, 200), Amounts());
        // Emptying into the bowl makes room for the next measure; without it the small beaker
        // would still be full and take nothing.
        play.Say(A(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl));
        play.Say(A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker));
        Assert.Equal((0, 50, 0, 200), Amounts());
        play.Say(A(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl));
        play.Say(A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker));
        Assert.Equal(Big.AllPoured("小"), play.Saying);
        Assert.Equal((0, 0, 0, 50), Amounts());
        // HCl fills just the free 150 beside the 50 already there, and the hint follows because
        // the mixture is now three to one.
        play.Say(A(Cards.HCl, Cards.PourInto, Cards.SmallBeaker));
        Assert.Equal(Small.FillInHand(HCl) + AquaRegiaHint, play.Saying);
        Assert.Equal((0, 0, 150, 50), Amounts());

        // The sailor has to leave the bathroom and open the wardrobe before he can pour, hence the
        // two sentences ahead of the pour and the sounds 5 and 3 ahead of 14.
        play.Say(A(Cards.SmallBeaker, Cards.PourInto, Cards.Lock));
        Assert.Equal("我潛行至衣櫃的門旁邊。" + WardrobeOpenedForLock + Small.IntoLock + LockDissolves, play.Saying);
        Assert.Equal(new[] { 5, 3, 14 }, play.SaidSounds);
        // The lock uses up 30 of HCl and 10 of HNO3, so 150 and 50 become 120 and 40.
        Assert.Equal((0, 0, 120, 40), Amounts());
        Assert.Equal(FirstAidKit.UnlockedButClosed, l.firstAidKit);
        Assert.Contains(KitLockCheckPoint, play.Unlocked);

        // With the lock already broken the sentence gets its own reply and spends no acid.
        play.Say(A(Cards.SmallBeaker, Cards.PourInto, Cards.Lock));
        Assert.Equal(KitLockAlreadyBroken, play.Saying);
        Assert.Equal((0, 0, 120, 40), Amounts());
    }

    /// <summary>
    /// The ratio decides, not the volume. The lock takes up to 30 and 10: from 45 and 15 it leaves
    /// 15 and 5, while 15 and 5 stop at zero instead of going to -15 and -5.
    /// </summary>
    [Theory]
    [InlineData(15, 5, 0, 0)]
    [InlineData(30, 10, 0, 0)]
    [InlineData(45, 15, 15, 5)]
    public void A_mixture_too_small_for_the_lock_still_breaks_it_and_leaves_nothing_below_zero(int hcl, int hno3, int leftHcl, int leftHno3)
    {
        using var play = InBathroom();
        var l = play.Level;
        (l.bigBeaker, l.bigBeakerHCl, l.bigBeakerHNO3) = (BeakerPos.Sailor, hcl, hno3);
        play.Say(A(Cards.BigBeaker, Cards.PourInto, Cards.Lock));
        Assert.EndsWith(LockDissolves, play.Saying);
        Assert.Equal((leftHcl, leftHno3), (l.bigBeakerHCl, l.bigBeakerHNO3));
        Assert.Equal(FirstAidKit.UnlockedButClosed, l.firstAidKit);
        // Looking at the beaker afterwards shows that the reduced amounts also reach the text,
        // with the empty wording for the first two rows.
        play.Say(A(Cards.I, Cards.Inspect, Cards.BigBeaker));
        Assert.Equal(Big.Capacity + Big.Status(leftHcl, leftHno3), play.Saying);
    }

    /// <summary>
    /// Nothing at all, one to one, and a single acid: none is three to one, so the kit stays locked
    /// and the beaker keeps its contents.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    [InlineData(200, 0)]
    public void A_wrong_or_empty_beaker_in_the_lock_does_nothing(int hcl, int hno3)
    {
        using var play = InBathroom();
        var l = play.Level;
        (l.bigBeaker, l.bigBeakerHCl, l.bigBeakerHNO3, l.sailor) = (BeakerPos.Sailor, hcl, hno3, SailorPos.BesideWardrobeDoor);
        // With the wardrobe open and the sailor beside it the reply holds no walk and no door,
        // only the pour and its failure.
        l.wardrobeDoor = WardrobeDoorState.Open;
        play.Say(A(Cards.BigBeaker, Cards.PourInto, Cards.Lock));
        Assert.Equal(Big.IntoLock + LockUnmoved, play.Saying);
        Assert.Equal(FirstAidKit.Locked, l.firstAidKit);
        Assert.Equal((hcl, hno3), (l.bigBeakerHCl, l.bigBeakerHNO3));
        // A pour without effect is still an accepted sentence.
        Assert.True(l.isValid);
    }

    /// <summary>
    /// The reply tells of two walks, from the window to the bathroom and on to the wardrobe, but
    /// the sounds are those of the second leg alone: 5, 3 and 14, as when the beaker was already in
    /// hand.
    /// </summary>
    [Fact]
    public void Fetching_a_beaker_for_the_lock_plays_only_the_walk_to_the_wardrobe()
    {
        using var play = InBathroom();
        var l = play.Level;
        (l.sailor, l.bathroomDoor, l.smallBeakerHCl, l.smallBeakerHNO3) = (SailorPos.Window, BathroomDoorState.Open, 150, 50);
        play.Say(A(Cards.SmallBeaker, Cards.PourInto, Cards.Lock));
        Assert.Equal("我潛行至廁所裡面。" + Small.LiftedForLock + "我潛行至衣櫃的門旁邊。" + WardrobeOpenedForLock + Small.IntoLock + LockDissolves, play.Saying);
        Assert.Equal(new[] { 5, 3, 14 }, play.SaidSounds);
        Assert.Equal((BeakerPos.Sailor, ToiletLid.Open), (l.smallBeaker, l.toiletLid));
    }

    /// <summary>
    /// Acid from a bottle only fills the free room: 100 in the big beaker leaves 350 to add, 50 in
    /// the small one leaves 150. The 2 and 199 row starts from the 201 millilitres that rounding
    /// yields in Mixes. Refused sentences, such as pouring acid straight into the bowl, must leave
    /// the four amounts alone.
    /// </summary>
    public static TheoryData<string, int[], string, int[]> Fills() => new()
    {
        // big hcl, hno3, small hcl, hno3 before -> reply -> after
        { A(Cards.HCl, Cards.PourInto, Cards.BigBeaker), new[] { 450, 0, 0, 0 }, Big.Full + "現在大燒杯內有450毫升的濃鹽酸。", new[] { 450, 0, 0, 0 } },
        { A(Cards.HNO3, Cards.PourInto, Cards.BigBeaker), new[] { 100, 0, 0, 0 }, Big.FillInHand(HNO3), new[] { 100, 350, 0, 0 } },
        // One over its capacity is not full: topping up sets it back to the capacity.
        { A(Cards.HNO3, Cards.PourInto, Cards.SmallBeaker), new[] { 0, 0, 2, 199 }, Small.FillInHand(HNO3), new[] { 0, 0, 2, 198 } },
        { A(Cards.HCl, Cards.PourInto, Cards.SmallBeaker), new[] { 0, 0, 0, 50 }, Small.FillInHand(HCl) + AquaRegiaHint, new[] { 0, 0, 150, 50 } },
        { A(Cards.SmallBeaker, Cards.PourInto, Cards.BigBeaker), new[] { 0, 0, 0, 0 }, Small.EmptyFrom("大"), new[] { 0, 0, 0, 0 } },
        { A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker), new[] { 10, 0, 0, 200 }, Small.NoRoom, new[] { 10, 0, 0, 200 } },
        { A(Cards.SmallBeaker, Cards.PourInto, Cards.BigBeaker), new[] { 0, 300, 50, 0 }, Small.AllPoured("大"), new[] { 50, 300, 0, 0 } },
        { A(Cards.HCl, Cards.PourInto, Cards.Bowl), new[] { 0, 0, 0, 0 }, DontWasteHCl, new[] { 0, 0, 0, 0 } },
        { A(Cards.HNO3, Cards.PourInto, Cards.Bowl), new[] { 0, 0, 0, 0 }, DontWasteHNO3, new[] { 0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filling_and_pouring_between_beakers_in_hand(string answer, int[] before, string said, int[] after)
    {
        using var play = InBathroom();
        var l = play.Level;
        (l.bigBeaker, l.smallBeaker, l.toiletLid) = (BeakerPos.Sailor, BeakerPos.Sailor, ToiletLid.Open);
        (l.bigBeakerHCl, l.bigBeakerHNO3, l.smallBeakerHCl, l.smallBeakerHNO3) = (before[0], before[1], before[2], before[3]);
        play.Say(answer);
        Assert.Equal(said, play.Saying);
        // The four amounts are compared together, so a sentence that wrongly touches the other
        // beaker fails too.
        Assert.Equal(after, new[] { l.bigBeakerHCl, l.bigBeakerHNO3, l.smallBeakerHCl, l.smallBeakerHNO3 });
    }

    /// <summary>
    /// While the cleaner is on her way, each reply ends with the next thing out of place. The order
    /// seen here is solution left in the beaker, beaker in hand, toilet lid, bathroom door.
    /// </summary>
    [Fact]
    public void While_the_cleaner_comes_the_beakers_must_go_back_empty_with_the_lid_down()
    {
        using var play = InBathroom();
        var l = play.Level;
        (l.cleanerIsComing, l.coffee) = (CleanerIsComing.Yes, CoffeeState.Empty);
        (l.bigBeaker, l.bigBeakerHCl, l.smallBeaker, l.toiletLid) = (BeakerPos.Sailor, 200, BeakerPos.Sailor, ToiletLid.Open);

        play.Say(A(Cards.BigBeaker, Cards.PutBack, Cards.Bowl));
        Assert.Equal(Big.PutBack + "大燒杯裡面還有溶液，我得將裡面的溶液倒掉。", play.Saying);
        Assert.Equal(new[] { 18 }, play.SaidSounds);
        // Emptying a beaker that was put back takes it out again, so the reminder moves from its
        // contents to the beaker in hand.
        play.Say(A(Cards.BigBeaker, Cards.PourInto, Cards.Bowl));
        Assert.Equal(Big.EmptiedTakenOut + "大燒杯還在我手上，我得將它放回馬桶內。", play.Saying);
        play.Say(A(Cards.BigBeaker, Cards.PourInto, Cards.Bowl));
        Assert.Equal(Big.AlreadyEmpty + "大燒杯還在我手上，我得將它放回馬桶內。", play.Saying);
        play.Say(A(Cards.BigBeaker, Cards.PutBack, Cards.Bowl));
        // Once the second beaker is back as well, the open lid is next in line; repeating the
        // sentence changes nothing and brings the same reminder.
        play.Say(A(Cards.SmallBeaker, Cards.PutBack, Cards.Bowl));
        Assert.Equal(Small.PutBack + "馬桶蓋還沒有關上。", play.Saying);
        play.Say(A(Cards.SmallBeaker, Cards.PutBack, Cards.Bowl));
        Assert.Equal(Small.AlreadyBack + "馬桶蓋還沒有關上。", play.Saying);
        play.Say(A(Cards.I, Cards.SneakClose, Cards.Lid));
        Assert.Equal(LidClosing + "廁所門還沒有關上。", play.Saying);
        Assert.Equal((BeakerPos.Toilet, BeakerPos.Toilet, ToiletLid.Closed), (l.bigBeaker, l.smallBeaker, l.toiletLid));
    }

    /// <summary>
    /// The bowl can't be reached under a closed lid, so the reply and the sounds start with the
    /// lifting: 12 for the lid, then 18 for the putting back.
    /// </summary>
    [Fact]
    public void A_beaker_put_back_with_the_lid_down_lifts_it_first()
    {
        using var play = InBathroom();
        var l = play.Level;
        (l.smallBeaker, l.toiletLid) = (BeakerPos.Sailor, ToiletLid.Closed);
        play.Say(A(Cards.SmallBeaker, Cards.PutBack, Cards.Bowl));
        Assert.Equal("我輕輕地開啟馬桶蓋。" + Small.PutBack, play.Saying);
        Assert.Equal(new[] { 12, 18 }, play.SaidSounds);
        Assert.Equal(BeakerPos.Toilet, l.smallBeaker);
    }

    [Fact]
    public void The_acids_and_the_beakers_resume_as_they_were_saved()
    {
        // Declared outside the block so that the saved progress outlives the first play, which is
        // disposed before the second one starts.
        GameProgress slot;
        using (var play = InBathroom())
        {
            play.Say(A(Cards.HNO3, Cards.PourInto, Cards.BigBeaker));
            play.Say(A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker));
            play.Say(A(Cards.SmallBeaker, Cards.PutBack, Cards.Bowl));
            var l = play.Level;
            Assert.Equal((0, 250, 0, 200), (l.bigBeakerHCl, l.bigBeakerHNO3, l.smallBeakerHCl, l.smallBeakerHNO3));
            slot = play.SaveToSlot(3);
        }

        // No field is set by hand on this play: the amounts and positions compared below come out
        // of the slot.
        using var resumed = new TreePlay(resumed: slot);
        var r = resumed.Level;
        Assert.Equal((0, 250, 0, 200), (r.bigBeakerHCl, r.bigBeakerHNO3, r.smallBeakerHCl, r.smallBeakerHNO3));
        Assert.Equal((BeakerPos.Sailor, BeakerPos.Toilet, ToiletLid.Open), (r.bigBeaker, r.smallBeaker, r.toiletLid));
        Assert.Equal(SailorPos.InsideBathroom, r.sailor);

        // Going on playing proves that the restored state works: the small beaker gives up its
        // 200, then takes 200 of the big one's 250 and leaves 50.
        resumed.Say(A(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl));
        Assert.Equal(Small.EmptiedTakenOut, resumed.Saying);
        resumed.Say(A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker));
        Assert.Equal((0, 50, 0, 200), (r.bigBeakerHCl, r.bigBeakerHNO3, r.smallBeakerHCl, r.smallBeakerHNO3));
        resumed.Say(A(Cards.I, Cards.Inspect, Cards.BigBeaker));
        Assert.Equal(Big.Capacity + "現在大燒杯內有50毫升的濃硝酸。", resumed.Saying);
    }

    [Fact]
    public void A_look_at_a_beaker_brings_both_up_close_with_what_each_holds()
    {
        using var play = InBathroom();
        var l = play.Level;
        play.Say(A(Cards.I, Cards.Inspect, Cards.BigBeaker));
        Assert.Equal(Big.LiftedAndTakenOut + "現在大燒杯內是空的。", play.Saying);
        // Time must pass for the panel to come up before it is compared.
        play.Host.Step(1.2);
        Assert.Same(l.beakersDrag, l.inspectingPaperDrag);

        // The panel stays up during these two sentences, which bring the beakers to 250 and 200 of
        // HNO3.
        play.SayInto(A(Cards.HNO3, Cards.PourInto, Cards.BigBeaker));
        play.SayInto(A(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker));
        play.Host.Step(0.1);
        var big = l.beakersDrag!.GameObject.FindChild("BigBeaker")!.GetComponent<BeakerView>()!;
        var small = l.beakersDrag.GameObject.FindChild("SmallBeaker")!.GetComponent<BeakerView>()!;
        Assert.Equal(BeakerView.AmountsText(0, 250), big.amounts!.text);
        Assert.Equal(BeakerView.AmountsText(0, 200), small.amounts!.text);
        Assert.True(small.liquid!.GameObject.ActiveSelf);
        // The liquid's height is the full height times the filled share, to three decimals: 200 of
        // 200 reaches the top, 250 of 450 a little over half.
        Assert.Equal(small.fullHeight, small.liquid.Transform.sizeDelta.Y, 3);
        Assert.Equal(big.fullHeight * 250 / 450, big.liquid!.Transform.sizeDelta.Y, 3);

        // Another look while they are up close leaves the panel as it is.
        play.SayInto(A(Cards.I, Cards.Inspect, Cards.SmallBeaker));
        Assert.Same(l.beakersDrag, l.inspectingPaperDrag);
    }
}
