/*
 * Tests the level's rules directly: each test sets fields such as sailor, the doors or
 * cleanerIsComing on play.Level, calls one rule and reads back the text, sounds and state it left.
 * GetPreDialogue writes preDialogue, sfx and sailor, while CheckIfAllBack returns a flag and
 * writes checkAllBackResult. PutBackReply speaks that result after its own sentence, so its test
 * settles the play and reads Saying.
 */
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The sailor's moves about the cabin and the check that everything is back before the cleaner comes.</summary>
public sealed class TreeMovementTests
{
    /// <summary>
    /// A closed door on the way lengthens both the narration and the sounds. Door to InsideWardrobe
    /// expects 5, 3, 11 when the wardrobe is closed, and just 5 when it is open.
    /// </summary>
    public static TheoryData<SailorPos, bool, bool, SailorPos, string, int[]> Moves() => new()
    {
        // from, bathroom door closed, wardrobe door closed, to, narration, sounds
        { SailorPos.Outside, false, false, SailorPos.Door, "我潛行至門旁邊。", new[] { Sfx.Creep } },
        { SailorPos.InsideWardrobe, true, true, SailorPos.InsideBathroom, "我小聲地開啟衣櫃的門。我潛行至廁所門旁，然後輕輕開啟廁所門，並潛行至廁所內。", new[] { 3, 5, 3, 5 } },
        { SailorPos.InsideBathroom, false, false, SailorPos.Drawer, "我潛行至椅子旁邊。", new[] { 5 } },
        { SailorPos.InsideBathroom, true, false, SailorPos.Window, "我小聲地開啟廁所的門。我潛行至窗戶與桌子之間的小間隔。", new[] { 3, 5 } },
        { SailorPos.Door, false, true, SailorPos.InsideWardrobe, "我潛行至衣櫃門旁邊，然後輕輕開啟衣櫃的門，並鑽進衣櫃內。", new[] { 5, 3, 11 } },
        { SailorPos.Door, false, false, SailorPos.InsideWardrobe, "我潛行至衣櫃裡面。", new[] { 5 } },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_narrates_the_way_and_opens_the_doors_it_passes(SailorPos from, bool bathroomClosed, bool wardrobeClosed, SailorPos to, string said, int[] sounds)
    {
        using var play = new TreePlay();
        var l = play.Level;
        l.sailor = from;
        l.bathroomDoor = bathroomClosed ? BathroomDoorState.Closed : BathroomDoorState.Open;
        l.wardrobeDoor = wardrobeClosed ? WardrobeDoorState.Closed : WardrobeDoorState.Open;
        // The call reads the starting place from l.sailor and then overwrites it with the
        // destination, so all three fields must be set first.
        l.GetPreDialogue(to);

        Assert.Equal(said, l.preDialogue);
        Assert.Equal(sounds, l.sfx);
        Assert.Equal(to, l.sailor);
        // No move closes a door; the ones passed through are open.
        Assert.True(l.bathroomDoor == BathroomDoorState.Open || (bathroomClosed && from != SailorPos.InsideBathroom && to != SailorPos.InsideBathroom));
        // A door may stay closed only if it began closed and neither end of the move lies behind
        // it. For Door to InsideWardrobe with the wardrobe closed, the destination makes the right
        // side false, so the door must be Open.
        Assert.True(l.wardrobeDoor == WardrobeDoorState.Open || (wardrobeClosed && from != SailorPos.InsideWardrobe && to != SailorPos.InsideWardrobe));
    }

    [Fact]
    public void Staying_put_says_nothing_and_keeps_the_sounds_already_listed()
    {
        using var play = new TreePlay();
        play.Level.sailor = SailorPos.Window;
        // The seeded sound shows that a move to the same place leaves the list alone; an empty
        // list could not tell keeping from clearing.
        play.Level.sfx.Add(Sfx.ToiletLid);
        play.Level.GetPreDialogue(SailorPos.Window);
        Assert.Equal("", play.Level.preDialogue);
        Assert.Equal(new[] { Sfx.ToiletLid }, play.Level.sfx);
    }

    [Fact]
    public void Once_the_drawer_card_has_appeared_the_place_is_named_by_it()
    {
        using var play = new TreePlay();
        // The same destination is called a chair in the Moves rows, where no cards were granted;
        // the grant is what changes the name.
        play.GrantAll();
        play.Level.sailor = SailorPos.Door;
        play.Level.GetPreDialogue(SailorPos.Drawer);
        Assert.Equal("我潛行至抽屜旁邊。", play.Level.preDialogue);
    }

    [Fact]
    public void The_put_back_check_names_the_first_thing_out_of_place()
    {
        using var play = new TreePlay();
        var l = play.Level;
        // Until cleanerIsComing is set the check answers false with an empty text, so false alone
        // does not mean that something is out of place.
        Assert.False(l.CheckIfAllBack());
        Assert.Equal("", l.checkAllBackResult);

        l.cleanerIsComing = CleanerIsComing.Yes;
        l.toiletLid = ToiletLid.Open;
        l.wardrobeDoor = WardrobeDoorState.Open;
        Assert.False(l.CheckIfAllBack());
        Assert.Equal("馬桶蓋還沒有關上。", l.checkAllBackResult);
        // Faults are added from low to high rank while the earlier ones stay. The lid outranks the
        // wardrobe, the beaker's 20 outranks the lid, and the door outranks them all.
        l.smallBeakerHNO3 = 20;
        l.CheckIfAllBack();
        Assert.Equal("小燒杯裡面還有溶液，我得將裡面的溶液倒掉。", l.checkAllBackResult);
        l.door = DoorState.Open;
        l.CheckIfAllBack();
        Assert.Equal("門還沒有關上。", l.checkAllBackResult);

        (l.door, l.smallBeakerHNO3, l.toiletLid, l.wardrobeDoor) = (DoorState.Closed, 0, ToiletLid.Closed, WardrobeDoorState.Closed);
        Assert.True(l.CheckIfAllBack());
        Assert.Equal("所有東西都已歸還原位。...對了，我得趕快找個地方「躲」起來！", l.checkAllBackResult);

        // Once the coffee is poured the check is over.
        l.coffee = CoffeeState.Filled;
        Assert.False(l.CheckIfAllBack());
        Assert.Equal("", l.checkAllBackResult);
    }

    [Fact]
    public void Completing_the_put_back_grants_the_hiding_verb_once()
    {
        using var play = new TreePlay();
        var l = play.Level;
        l.cleanerIsComing = CleanerIsComing.Yes;
        // With nothing out of place, the reply is followed by the check's success sentence, and
        // the card, the isHiding flag and the checkpoint come with it.
        l.PutBackReply("我把門關上。");
        play.Settle();
        Assert.Equal("我把門關上。所有東西都已歸還原位。...對了，我得趕快找個地方「躲」起來！", play.Saying);
        Assert.Contains(Cards.Hide, play.Appeared);
        Assert.Equal(IsHiding.Yes, l.isHiding);
        Assert.Contains(CheckPoints.PutBack, play.Unlocked);

        // Resetting the flag shows that the repeat is not recognised by isHiding: the second reply
        // takes the other sentence and leaves the flag at No.
        l.isHiding = IsHiding.No;
        l.PutBackReply("我把門關上。");
        play.Settle();
        Assert.Equal("我把門關上。所有東西都已歸還原位。現在我得趕快找個地方躲起來！", play.Saying);
        Assert.Equal(IsHiding.No, l.isHiding);
    }
}
