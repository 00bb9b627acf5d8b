/*
 * Turns card moves on the acids and beakers into changes of state: AcidRows maps each card
 * combination to a reply or to a method that gets one beaker's position and amounts by ref, so
 * both beakers share the same code. Filling, pouring, emptying, putting back and using the lock
 * test for a refusal before they change anything. After that they walk through GetPreDialogue,
 * fetch the beaker, change the amounts, add sounds to sfx and speak the joined text last.
 * preDialogue, sfx and toiletLid are shared between these steps, so their order matters.
 * BeakerView reads the same amounts every frame, so nothing here has to redraw them.
 */
using Vantorel.Game.Interface;
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Tree.LevelTree>;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>
/// The bathroom's acids and the two beakers: filling, pouring one into the other, emptying, putting back, and the
/// mixture that dissolves the first-aid kit's golden lock.
/// </summary>
public partial class LevelTree
{
    /// <summary>
    /// Fill, Pour and Mix take the capacity from Volume on these two, while BeakerView scales the
    /// liquid by the same constants; change a capacity at the constant so that both agree.
    /// </summary>
    public static readonly BeakerWords Big = new("大", bigBeakerVolume);
    public static readonly BeakerWords Small = new("小", smallBeakerVolume);

    /// <summary>
    /// These go into the same sfx list as Sfx.ToiletLid and Sfx.DoorOpen, so they share one
    /// numbering with them.
    /// </summary>
    public static class AcidSfx
    {
        public const int Pour = 13;
        public const int LockDissolves = 14;
        public const int BeakerBack = 18;
    }

    public const int KitLockCheckPoint = 13;

    /// <summary>The close-up of the two beakers and what they hold; a scene value.</summary>
    public PaperDrag? beakersDrag;

    // What dissolving the lock uses up of the mixture.
    public const int LockHCl = 30;
    /// <summary>
    /// Three to one like the mixture itself, so what is left still passes IsAquaRegia: 90 and 30
    /// become 60 and 20. Changing one amount alone would spoil the rest after a single use.
    /// </summary>
    public const int LockHNO3 = 10;

    /// <summary>
    /// TakeOut's answer, by which callers pick their wording. TakenOut means the lid was not down;
    /// LidLifted means the beaker was taken out as well.
    /// </summary>
    enum Taking { InHand, TakenOut, LidLifted }

    public string GetBigBeakerStatus() => Big.Status(bigBeakerHCl, bigBeakerHNO3);

    public string GetSmallBeakerStatus() => Small.Status(smallBeakerHCl, smallBeakerHNO3);

    /// <summary>Three parts hydrochloric acid to one of nitric: aqua regia.</summary>
    public static bool IsAquaRegia(int hcl, int hno3) => hcl != 0 && hcl == 3 * hno3;

    /// <summary>
    /// Empty for other mixtures, so callers can append it without a test.
    /// </summary>
    static string Hint(int hcl, int hno3) => IsAquaRegia(hcl, hno3) ? AquaRegiaHint : "";

    /// <summary>
    /// The Fill rows pass the poured acid's amount first and the other acid's second, so the two
    /// refs swap places between the HCl and HNO3 rows. Where a creeping key has two rows, the one
    /// bound to CaptainWalks stands ahead of the Always row; keep them in that order.
    /// </summary>
    static IEnumerable<Rule<LevelTree>> AcidRows() => new Rule<LevelTree>[]
    {
        Do(Key(Cards.I, Cards.Inspect, Cards.BigBeaker), l => l.InspectBeaker(Big, ref l.bigBeaker, l.GetBigBeakerStatus())),
        Do(Key(Cards.I, Cards.Inspect, Cards.SmallBeaker), l => l.InspectBeaker(Small, ref l.smallBeaker, l.GetSmallBeakerStatus())),
        new(Key(Cards.I, Cards.Inspect, Cards.HCl), Always, S(Words.HClBottle, 0)) { Handler = MovingTo(SailorPos.InsideBathroom) },
        new(Key(Cards.I, Cards.Inspect, Cards.HNO3), Always, S(Words.HNO3Bottle, 0)) { Handler = MovingTo(SailorPos.InsideBathroom) },
        new(Key(Cards.I, Cards.Creep, Cards.HCl), When(CaptainWalks), S(Words.NoCreepToHCl, 0)),
        new(Key(Cards.I, Cards.Creep, Cards.HCl), Always, S(Words.AtHCl, 0)) { Handler = MovingTo(SailorPos.InsideBathroom) },
        new(Key(Cards.I, Cards.Creep, Cards.HNO3), When(CaptainWalks), S(Words.NoCreepToHNO3, 0)),
        new(Key(Cards.I, Cards.Creep, Cards.HNO3), Always, S(Words.AtHNO3, 0)) { Handler = MovingTo(SailorPos.InsideBathroom) },
        Do(Key(Cards.HCl, Cards.PourInto, Cards.BigBeaker), l => l.Fill(Big, HCl, ref l.bigBeaker, ref l.bigBeakerHCl, ref l.bigBeakerHNO3)),
        Do(Key(Cards.HNO3, Cards.PourInto, Cards.BigBeaker), l => l.Fill(Big, HNO3, ref l.bigBeaker, ref l.bigBeakerHNO3, ref l.bigBeakerHCl)),
        Do(Key(Cards.HCl, Cards.PourInto, Cards.SmallBeaker), l => l.Fill(Small, HCl, ref l.smallBeaker, ref l.smallBeakerHCl, ref l.smallBeakerHNO3)),
        Do(Key(Cards.HNO3, Cards.PourInto, Cards.SmallBeaker), l => l.Fill(Small, HNO3, ref l.smallBeaker, ref l.smallBeakerHNO3, ref l.smallBeakerHCl)),
        new(Key(Cards.HCl, Cards.PourInto, Cards.Bowl), Always, S(Words.DontWasteHCl, 0)),
        new(Key(Cards.HNO3, Cards.PourInto, Cards.Bowl), Always, S(Words.DontWasteHNO3, 0)),
        Do(Key(Cards.BigBeaker, Cards.PourInto, Cards.SmallBeaker), l => l.Pour(true)),
        Do(Key(Cards.SmallBeaker, Cards.PourInto, Cards.BigBeaker), l => l.Pour(false)),
        Do(Key(Cards.BigBeaker, Cards.PourInto, Cards.Bowl), l => l.Empty(Big, ref l.bigBeaker, ref l.bigBeakerHCl, ref l.bigBeakerHNO3)),
        Do(Key(Cards.SmallBeaker, Cards.PourInto, Cards.Bowl), l => l.Empty(Small, ref l.smallBeaker, ref l.smallBeakerHCl, ref l.smallBeakerHNO3)),
        Do(Key(Cards.BigBeaker, Cards.PutBack, Cards.Bowl), l => l.PutBeakerBack(Big, ref l.bigBeaker)),
        Do(Key(Cards.SmallBeaker, Cards.PutBack, Cards.Bowl), l => l.PutBeakerBack(Small, ref l.smallBeaker)),
        Do(Key(Cards.BigBeaker, Cards.PourInto, Cards.Lock), l => l.IntoLock(Big, ref l.bigBeaker, ref l.bigBeakerHCl, ref l.bigBeakerHNO3)),
        Do(Key(Cards.SmallBeaker, Cards.PourInto, Cards.Lock), l => l.IntoLock(Small, ref l.smallBeaker, ref l.smallBeakerHCl, ref l.smallBeakerHNO3)),
    };

    /// <summary>A beaker still in the toilet is taken out, the lid lifted first when it is down.</summary>
    Taking TakeOut(ref BeakerPos beaker)
    {
        // A beaker in hand leaves the lid as it is, even when it is down.
        if (beaker == BeakerPos.Sailor)
        {
            return Taking.InHand;
        }
        beaker = BeakerPos.Sailor;
        if (toiletLid == ToiletLid.Closed)
        {
            toiletLid = ToiletLid.Open;
            sfx.Add(Sfx.ToiletLid);
            return Taking.LidLifted;
        }
        return Taking.TakenOut;
    }

    /// <summary>
    /// The status is worked out by the caller before the beaker moves; it stays true because
    /// TakeOut changes only the position and the lid.
    /// </summary>
    void InspectBeaker(BeakerWords w, ref BeakerPos beaker, string status)
    {
        if (beaker == BeakerPos.Sailor)
        {
            Say(w.Capacity + status);
        }
        else
        {
            GetPreDialogue(SailorPos.InsideBathroom);
            var taken = TakeOut(ref beaker) == Taking.LidLifted ? w.LiftedAndTakenOut : w.TakenOut;
            SayAndPlay(preDialogue + taken + status);
        }
        // A look at a beaker brings both up close, with what each holds.
        if (beakersDrag != null && inspectingPaperDrag != beakersDrag)
        {
            beakersDrag.SlideDown();
        }
    }

    /// <summary>Tops the beaker up with one acid; the other acid in it stays.</summary>
    void Fill(BeakerWords w, string acid, ref BeakerPos beaker, ref int filled, ref int other)
    {
        // Tested before the walk, so a full beaker stays where it is and the lid is not touched.
        if (filled + other == w.Volume)
        {
            Say(w.Full + w.Status(AmountOf(HCl, acid, filled, other), AmountOf(HNO3, acid, filled, other)));
            return;
        }
        GetPreDialogue(SailorPos.InsideBathroom);
        var taking = TakeOut(ref beaker);
        // Sets the amount instead of adding to it, so the total lands on the capacity even if a
        // part pour left it one off. With a capacity of 100 and 40 of the other acid, this one
        // becomes 60.
        filled = Math.Max(0, w.Volume - other);
        sfx.Add(AcidSfx.Pour);
        var text = taking switch
        {
            Taking.InHand => w.FillInHand(acid),
            Taking.TakenOut => w.FillTakenOut(acid),
            _ => w.FillLifted(acid),
        };
        SayAndPlay(preDialogue + text + Hint(AmountOf(HCl, acid, filled, other), AmountOf(HNO3, acid, filled, other)));
    }

    /// <summary>
    /// Puts the amounts back in HCl, HNO3 order for Status and Hint. When HNO3 is poured with
    /// filled 25 and other 75, asking for HCl gives 75 and asking for HNO3 gives 25.
    /// </summary>
    static int AmountOf(string wanted, string acid, int filled, int other) => wanted == acid ? filled : other;

    void Pour(bool bigIntoSmall)
    {
        var (from, into) = bigIntoSmall ? (Big, Small) : (Small, Big);
        if (bigIntoSmall)
        {
            Pour(from, into, ref bigBeaker, ref bigBeakerHCl, ref bigBeakerHNO3, ref smallBeaker, ref smallBeakerHCl, ref smallBeakerHNO3);
        }
        else
        {
            Pour(from, into, ref smallBeaker, ref smallBeakerHCl, ref smallBeakerHNO3, ref bigBeaker, ref bigBeakerHCl, ref bigBeakerHNO3);
        }
    }

    /// <summary>
    /// S is the source and T the target. Both refusals come before any walk or lid change, and an
    /// empty source is answered first even when the target is full.
    /// </summary>
    void Pour(BeakerWords sw, BeakerWords tw, ref BeakerPos s, ref int sh, ref int sn, ref BeakerPos tb, ref int th, ref int tn)
    {
        if (sh + sn == 0)
        {
            Say(sw.EmptyFrom(tw.Name));
            return;
        }
        if (th + tn == tw.Volume)
        {
            Say(tw.NoRoom);
            return;
        }
        // With both beakers in hand there is no walk to set this, and text left from an earlier
        // action would be spoken again.
        preDialogue = "";
        var lid = "";
        var taking = "";
        if (s != BeakerPos.Sailor || tb != BeakerPos.Sailor)
        {
            GetPreDialogue(SailorPos.InsideBathroom);
            if (toiletLid == ToiletLid.Closed)
            {
                toiletLid = ToiletLid.Open;
                sfx.Add(Sfx.ToiletLid);
                lid = LidLifted;
            }
            // One lift of the lid serves both beakers, so this does not go through TakeOut; the
            // wording names both, or just the one that was still in the toilet.
            taking = s == BeakerPos.Toilet && tb == BeakerPos.Toilet ? BothTaken : s == BeakerPos.Toilet ? sw.Taken : tw.Taken;
            s = BeakerPos.Sailor;
            tb = BeakerPos.Sailor;
        }
        var mixing = Mix(sw, tw, ref sh, ref sn, ref th, ref tn);
        sfx.Add(AcidSfx.Pour);
        SayAndPlay(preDialogue + lid + taking + mixing + Hint(th, tn));
    }

    /// <summary>
    /// Pours beaker S into T as far as T holds. A part pour splits the free room by S's own mixture, each acid taken
    /// to the nearest whole millilitre on its own, so T may end one millilitre off its capacity.
    /// </summary>
    public static string Mix(BeakerWords sw, BeakerWords tw, ref int sh, ref int sn, ref int th, ref int tn)
    {
        // Everything fits when the sum is within T's capacity: 80 poured onto 20 in a beaker of
        // 100 takes this branch and gets the "full" wording.
        var total = sh + sn + th + tn;
        if (total <= tw.Volume)
        {
            th += sh;
            tn += sn;
            sh = 0;
            sn = 0;
            return total < tw.Volume ? sw.AllPoured(tw.Name) : sw.AllPouredFull(tw.Name);
        }
        // The room and both shares are worked out before any amount changes. The division needs a
        // source that is not empty, which Pour has checked. With 25 free and S at 75 and 25, the
        // shares 18.75 and 6.25 become 19 and 6. With S at 50 and 50, both are 12.5 and go to the
        // even 12, leaving T one short; with 27 free, both 13.5 become 14, one over.
        var free = tw.Volume - th - tn;
        var x = (int)MathF.Round((float)free * sh / (sh + sn), MidpointRounding.ToEven);
        var y = (int)MathF.Round((float)free * sn / (sh + sn), MidpointRounding.ToEven);
        th = Math.Max(0, th + x);
        tn = Math.Max(0, tn + y);
        sh = Math.Max(0, sh - x);
        sn = Math.Max(0, sn - y);
        return sw.PartPoured(tw.Name);
    }

    /// <summary>
    /// Nothing here sets the position back after TakeOut, so a beaker emptied from the toilet ends
    /// up in hand.
    /// </summary>
    void Empty(BeakerWords w, ref BeakerPos beaker, ref int hcl, ref int hno3)
    {
        if (hcl + hno3 == 0)
        {
            AlreadyDoneReply(w.AlreadyEmpty);
            return;
        }
        GetPreDialogue(SailorPos.InsideBathroom);
        var taking = TakeOut(ref beaker);
        hcl = 0;
        hno3 = 0;
        sfx.Add(AcidSfx.Pour);
        var text = taking switch
        {
            Taking.InHand => w.Emptied,
            Taking.TakenOut => w.EmptiedTakenOut,
            _ => w.EmptiedLifted,
        };
        PutBackReply(preDialogue + text);
    }

    /// <summary>The beaker goes back into the toilet with whatever it holds.</summary>
    void PutBeakerBack(BeakerWords w, ref BeakerPos beaker)
    {
        if (beaker != BeakerPos.Sailor)
        {
            AlreadyDoneReply(w.AlreadyBack);
            return;
        }
        GetPreDialogue(SailorPos.InsideBathroom);
        // Copied before the lid check, so the reply keeps the walk's text whatever that call does
        // to preDialogue.
        var pre = preDialogue;
        var lid = CheckIfToiletLidClosed();
        beaker = BeakerPos.Toilet;
        sfx.Add(AcidSfx.BeakerBack);
        PutBackReply(pre + lid + w.PutBack);
    }

    /// <summary>
    /// A few drops of the beaker go into the golden lock. The walk to the wardrobe starts the sounds afresh, so those
    /// of fetching the beaker do not play. The amounts stop at zero when the mixture is nearly spent.
    /// </summary>
    void IntoLock(BeakerWords w, ref BeakerPos beaker, ref int hcl, ref int hno3)
    {
        if (firstAidKit != FirstAidKit.Locked)
        {
            Say(KitLockAlreadyBroken);
            return;
        }
        // Holds the text of the first walk, because the second GetPreDialogue replaces
        // preDialogue.
        var fetch = "";
        if (beaker != BeakerPos.Sailor)
        {
            GetPreDialogue(SailorPos.InsideBathroom);
            if (toiletLid == ToiletLid.Open)
            {
                fetch = preDialogue + w.TakenForLock;
            }
            else
            {
                toiletLid = ToiletLid.Open;
                sfx.Add(Sfx.ToiletLid);
                fetch = preDialogue + w.LiftedForLock;
            }
            beaker = BeakerPos.Sailor;
        }
        GetPreDialogue(SailorPos.BesideWardrobeDoor);
        var walk = preDialogue;
        var wardrobe = "";
        if (wardrobeDoor == WardrobeDoorState.Closed)
        {
            wardrobeDoor = WardrobeDoorState.Open;
            sfx.Add(Sfx.DoorOpen);
            wardrobe = WardrobeOpenedForLock;
        }
        string result;
        // The walk, the fetched beaker and the opened wardrobe stand even when the mixture is
        // wrong; only the amounts stay untouched. An empty beaker also ends in LockUnmoved, since
        // IsAquaRegia rejects zero HCl although 0 equals 3 times 0.
        if (IsAquaRegia(hcl, hno3))
        {
            firstAidKit = FirstAidKit.UnlockedButClosed;
            CheckPointUnlock(KitLockCheckPoint);
            sfx.Add(AcidSfx.LockDissolves);
            // At three to one both acids run out together: 15 and 5 both become 0.
            hcl = Math.Max(0, hcl - LockHCl);
            hno3 = Math.Max(0, hno3 - LockHNO3);
            result = LockDissolves;
        }
        else
        {
            result = LockUnmoved;
        }
        SayAndPlay(fetch + walk + wardrobe + w.IntoLock + result);
    }
}
