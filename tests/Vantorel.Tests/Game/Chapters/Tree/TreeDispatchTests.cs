/*
 * Follows a sentence from TreePlay.Say through the level's filters to its row, then checks the
 * text said and whether the sentence counted, which isValid holds. The state that decides the
 * filter (captain, hiding, sailor's place, doors, tape) is set by hand just before the sentence,
 * so the order of the filters shows in which text wins. The tape tests compare the set of appeared
 * cards before and after a tape plays, because a tape removes the cards of the scene it leaves and
 * may grant others. GrantAll takes the cards to leave out, which lets a later grant of them be
 * seen.
 */
using Vantorel.Game.Chapters.Tree;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;
using static Vantorel.Tests.Game.Chapters.Tree.TreePlay;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The filters each sentence passes before its row, in their order, and the tapes' card deletions.</summary>
public sealed class TreeDispatchTests
{
    public enum Setting { CaptainWalking, Hiding, InDarkWardrobe, InDarkBathroom, Outside, InCabin }

    /// <summary>
    /// Puts the level into the state that one filter looks for. Outside has no case on purpose of
    /// the table: the level then stays as the new play left it. The other settings also move the
    /// sailor into the cabin or one of its closets, since several filters depend on where he
    /// stands.
    /// </summary>
    static void Set(LevelTree l, Setting setting)
    {
        switch (setting)
        {
            case Setting.CaptainWalking:
                l.captain = CaptainState.Walking;
                l.sailor = SailorPos.Door;
                break;
            case Setting.Hiding:
                l.isHiding = IsHiding.Yes;
                l.sailor = SailorPos.Door;
                break;
            case Setting.InDarkWardrobe:
                (l.sailor, l.wardrobeDoor) = (SailorPos.InsideWardrobe, WardrobeDoorState.Closed);
                break;
            case Setting.InDarkBathroom:
                (l.sailor, l.bathroomDoor) = (SailorPos.InsideBathroom, BathroomDoorState.Closed);
                break;
            case Setting.InCabin:
                l.sailor = SailorPos.Drawer;
                break;
        }
    }

    /// <summary>
    /// Each row gives the state, the sentence, the expected text and whether it counts. Pouring the
    /// empty beaker gets the same answer with the captain walking as without, so that filter must
    /// come before the captain's, which would refuse the sentence with a text of its own. The same
    /// WorkId sentence gets its row's answer in the cabin, but a refusal while hiding or in the
    /// dark bathroom. Peeking is the reverse of looking: it reaches its row from outside and is
    /// refused inside.
    /// </summary>
    public static TheoryData<Setting, string, string, bool> Sentences() => new()
    {
        { Setting.CaptainWalking, A(Cards.I, Cards.Inspect, Cards.Drawer), "我現在無法嘗試檢視任何東西，船長現在是醒著的。", true },
        { Setting.CaptainWalking, A(Cards.I, Cards.Hide, Cards.Wardrobe), "我現在來不及躲藏了，船長現在是醒著的。", true },
        { Setting.Hiding, A(Cards.I, Cards.Hide, Cards.Toilet), ToiletNoHiding, true },
        { Setting.Hiding, A(Cards.I, Cards.Hide, Cards.Bowl), NoHidingHere, false },
        { Setting.Hiding, A(Cards.I, Cards.Inspect, Cards.WorkId), HideNow, false },
        { Setting.InCabin, A(Cards.BigBeaker, Cards.PourInto, Cards.Captain), "大燒杯裡面是空的，但倒在船長身上，他會死的。", false },
        { Setting.CaptainWalking, A(Cards.BigBeaker, Cards.PourInto, Cards.Captain), "大燒杯裡面是空的，但倒在船長身上，他會死的。", false },
        { Setting.InDarkWardrobe, A(Cards.I, Cards.Peek, Cards.Cabin), "衣櫃裡是昏暗的，並且衣櫃的門沒有縫隙，無法偷窺任何東西。", true },
        { Setting.InDarkBathroom, A(Cards.I, Cards.Inspect, Cards.WorkId), "廁所裡是昏暗的，並且廁所的門沒有縫隙，無法檢視任何東西。", true },
        { Setting.InCabin, A(Cards.I, Cards.Peek, Cards.WorkId), "我已經在船長室內，不需要用偷窺的方式了。", true },
        { Setting.Outside, A(Cards.I, Cards.Peek, Cards.WorkId), WorkIdPeek, true },
        { Setting.InCabin, A(Cards.I, Cards.Inspect, Cards.WorkId), WorkIdLook, true },
        { Setting.Outside, A(Cards.I, Cards.Hide, Cards.Wardrobe), NoNeedToHide, true },
    };

    [Theory]
    [MemberData(nameof(Sentences))]
    public void Each_sentence_meets_the_first_filter_that_holds(Setting setting, string answer, string said, bool counted)
    {
        using var play = new TreePlay();
        play.GrantAll();
        Set(play.Level, setting);
        play.Say(answer);
        Assert.Equal(said, play.Saying);
        Assert.Equal(counted, play.Level.isValid);
    }

    [Fact]
    public void Hiding_in_the_wardrobe_leads_to_the_cleaner_and_ends_the_hiding()
    {
        using var play = new TreePlay();
        play.GrantAll();
        var l = play.Level;
        (l.isHiding, l.cleanerIsComing, l.sailor) = (IsHiding.Yes, CleanerIsComing.Yes, SailorPos.Door);
        // While hiding, the wardrobe is the place that passes the filter; the table above shows
        // the toilet and the bowl refused.
        play.Say(A(Cards.I, Cards.Hide, Cards.Wardrobe));
        // The wardrobe's sounds play out, then the captain and the cleaner speak; the player taps through them.
        play.Host.RunUntilOrFail(() => play.Record.Sounds.Contains(Sfx.CleanerKnock), 20);
        play.TapThroughExchanges();
        play.Settle();
        Assert.Equal(SailorPos.InsideWardrobe, l.sailor);
        Assert.Equal(WardrobeDoorState.Closed, l.wardrobeDoor);
        Assert.Contains(CheckPoints.Hidden, play.Unlocked);
        Assert.Equal(CleanerGone, play.Saying);
        Assert.Equal(IsHiding.No, l.isHiding);
        Assert.Equal(CoffeeState.Filled, l.coffee);
        // The scene must end with the transition flag down, after the hiding is over and the
        // coffee is filled.
        Assert.False(l.isTransiting);
    }

    /// <summary>
    /// Each row gives the sentence, the tape's card, the cards it must delete and the cards it must
    /// leave granted.
    /// </summary>
    public static TheoryData<string, int, int[], int[]> Tapes() => new()
    {
        { A(Cards.Locksmith, Cards.Play, Cards.PurpleTape), Cards.PurpleTape, PurpleTapeDeletions, Array.Empty<int>() },
        { A(Cards.Locksmith, Cards.Play, Cards.YellowTape), Cards.YellowTape, YellowTapeDeletions, new[] { 50, Cards.Necklace } },
        { A(Cards.Locksmith, Cards.Play, Cards.RedTape), Cards.RedTape, RedTapeDeletions, new[] { Cards.RedBox } },
    };

    [Theory]
    [MemberData(nameof(Tapes))]
    public void A_tape_takes_away_the_cards_of_the_scene_before(string answer, int tapeCard, int[] deleted, int[] granted)
    {
        using var play = new TreePlay();
        play.GrantAll();
        // GrantAll leaves this tape locked in the metal box, so it has to be freed before a
        // sentence can use it.
        if (tapeCard == Cards.YellowTape)
        {
            play.FreeYellowTape();
        }
        // ToHashSet makes a separate set, so this keeps the cards as they were when the tape
        // changes them.
        var before = play.Appeared.ToHashSet();
        play.Say(answer);
        var after = play.Appeared.ToHashSet();

        // The granted cards are joined after the deletions, so a card named in both lists must be
        // present at the end. Sorting both sides makes the comparison independent of the order in
        // which cards come and go.
        var expected = before.Except(deleted).Union(granted).ToHashSet();
        Assert.Equal(expected.Order(), after.Order());
        Assert.True(play.Level.isValid);
    }

    [Fact]
    public void The_deletion_lists_are_the_ones_each_tape_names()
    {
        // The tape test above takes its expectations from these same lists and so cannot notice a
        // wrong entry. The lengths and a few entries are therefore pinned here by value.
        Assert.Equal(33, PurpleTapeDeletions.Length);
        Assert.Equal(24, RedTapeDeletions.Length);
        Assert.Equal(new[] { Cards.Creep, Cards.PourInto, Cards.PutBack, Cards.RedBox }, new[] { PurpleTapeDeletions[8], PurpleTapeDeletions[23], PurpleTapeDeletions[24], PurpleTapeDeletions[30] });
        // These cards must outlive the purple tape; an empty intersection shows that none of them
        // is on its list.
        Assert.Empty(PurpleTapeDeletions.Intersect(new[]
        {
            Cards.I, Cards.Locksmith, Cards.Play, Cards.BlueTape, Cards.YellowTape, Cards.RedTape, Cards.Lifeboat, Cards.Inspect, Cards.RedCoat,
            Cards.Agent, Cards.Necklace,
        }));
        Assert.Equal(new[] { Cards.RedTape, Cards.Window, Cards.Necklace, Cards.GuestRoom, Cards.Zero }, new[] { RedTapeDeletions[0], RedTapeDeletions[1], RedTapeDeletions[2], RedTapeDeletions[3], RedTapeDeletions[^1] });
    }

    [Fact]
    public void A_bathroom_closed_from_inside_does_not_darken_the_later_tapes()
    {
        using var play = new TreePlay();
        // The three cards left out are handed over later in the story, so their arrival can be
        // checked. The sailor is then shut in the bathroom, and each later tape must answer with
        // its own scene.
        play.GrantAll(Cards.WoodenBox, Cards.OpenVerb, Cards.RedBox);
        var l = play.Level;
        play.Say(A(Cards.Locksmith, Cards.Play, Cards.BlueTape));
        (l.sailor, l.bathroomDoor) = (SailorPos.InsideBathroom, BathroomDoorState.Closed);
        // Proves first that the dark filter does hold on the blue tape; without this the later
        // checks would show nothing.
        play.Say(A(Cards.I, Cards.Inspect, Cards.WorkId));
        Assert.StartsWith("廁所裡是昏暗的", play.Saying);

        play.Say(A(Cards.Locksmith, Cards.Play, Cards.PurpleTape));
        Assert.Equal(Tape.Purple, l.tape);
        // The tape has just deleted cards, so they are granted again for the next sentence to be
        // possible.
        play.GrantAll(Cards.WoodenBox, Cards.OpenVerb, Cards.RedBox);
        play.Say(A(Cards.I, Cards.Inspect, Cards.Window));
        // This is the window's own text on the purple tape. The bathroom door would have given the
        // dark text if it still mattered.
        Assert.Equal(WindowPurple, play.Saying);

        play.FreeYellowTape();
        play.Say(A(Cards.Locksmith, Cards.Play, Cards.YellowTape));
        // OpenVerb is granted this time because the next sentence uses it; WoodenBox stays out
        // because opening the window must bring it.
        play.GrantAll(Cards.WoodenBox);
        play.Say(A(Cards.I, Cards.OpenVerb, Cards.Window));
        Assert.Equal(WindowOpensBox, play.Saying);
        Assert.Contains(Cards.WoodenBox, play.Appeared);

        play.GrantAll(Cards.WoodenBox, Cards.OpenVerb, Cards.RedBox);
        play.Say(A(Cards.Locksmith, Cards.Play, Cards.RedTape));
        play.Say(A(Cards.I, Cards.Inspect, Cards.RedBox));
        // The bracketed form is the text of a first finding, which hands over the card checked on
        // the next line.
        Assert.Equal(RedBoxOwner(bracket: true), play.Saying);
        Assert.Contains(Cards.OpenVerb, play.Appeared);
    }

    [Fact]
    public void The_necklace_says_nothing_on_the_purple_tape_and_still_counts()
    {
        using var play = new TreePlay();
        play.GrantAll();
        play.Level.tape = Tape.Purple;
        // A marker text: the sentence must leave it standing, which tells silence from an answer.
        // It still counts, so an empty reply must not be taken for an unknown sentence.
        play.Level.dp!.PlayText("……");
        play.Settle();
        play.Say(A(Cards.I, Cards.Inspect, Cards.Necklace));
        Assert.Equal("……", play.Saying);
        Assert.True(play.Level.isValid);
    }
}
