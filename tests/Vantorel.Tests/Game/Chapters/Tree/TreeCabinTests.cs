/*
 * Puts a new TreePlay's level into a chosen state, speaks card sentences to it and compares the
 * reply, the sounds, the cards that appeared and the level's fields. Rules and Pictures are tables
 * of single sentences, for which Put turns a Place into level fields; the longer scenes speak
 * several sentences to one level, so a reply there depends on those before it. GrantAll hands over
 * the cards except those passed to it, which lets a first find be told from a repeat. It runs
 * before the fields are set.
 */
using Vantorel.Game.Chapters.Tree;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;
using static Vantorel.Tests.Game.Chapters.Tree.TreePlay;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>The captain's cabin: what each sentence says and plays from where the sailor stands, and what it changes.</summary>
public sealed class TreeCabinTests
{
    /// <summary>
    /// Starting points for a row. Each joins the sailor's position with the state of the doors that
    /// matter there, because the same sentence is answered differently behind a closed door and
    /// behind an open one.
    /// </summary>
    public enum Place { Outside, AtWindow, InOpenWardrobe, InClosedWardrobe, InClosedBathroom, InClosedBathroomWardrobeOpen, InOpenBathroom, BesideWardrobe, BesideBathroomDoor }

    /// <summary>
    /// Writes only the fields that the place names; the others keep the value they had. Outside has
    /// no case and so leaves the level as it stands.
    /// </summary>
    static void Put(LevelTree l, Place place)
    {
        switch (place)
        {
            case Place.AtWindow:
                l.sailor = SailorPos.Window;
                break;
            case Place.InOpenWardrobe:
                (l.sailor, l.wardrobeDoor) = (SailorPos.InsideWardrobe, WardrobeDoorState.Open);
                break;
            case Place.InClosedWardrobe:
                (l.sailor, l.wardrobeDoor) = (SailorPos.InsideWardrobe, WardrobeDoorState.Closed);
                break;
            case Place.InClosedBathroom:
                (l.sailor, l.bathroomDoor) = (SailorPos.InsideBathroom, BathroomDoorState.Closed);
                break;
            // Both doors are set here, since closing the wardrobe from the bathroom needs it open
            // and a bathroom door to push through on the way.
            case Place.InClosedBathroomWardrobeOpen:
                (l.sailor, l.bathroomDoor, l.wardrobeDoor) = (SailorPos.InsideBathroom, BathroomDoorState.Closed, WardrobeDoorState.Open);
                break;
            case Place.InOpenBathroom:
                (l.sailor, l.bathroomDoor) = (SailorPos.InsideBathroom, BathroomDoorState.Open);
                break;
            case Place.BesideWardrobe:
                l.sailor = SailorPos.BesideWardrobeDoor;
                break;
            case Place.BesideBathroomDoor:
                l.sailor = SailorPos.BesideBathroomDoor;
                break;
        }
    }

    // The cards a rule may find are held back, all others are in hand; finds: the rule gives the held-back cards.

    public static TheoryData<Place, string, int[], bool, string, int[]> Rules() => new()
    {
        // Outside: the first peek and the first way in give their cards.
        { Place.Outside, A(Cards.I, Cards.Peek, Cards.Cabin), new[] { Cards.SneakOpen, Cards.CabinDoor }, true, PeekFirst, Array.Empty<int>() },
        { Place.Outside, A(Cards.I, Cards.SneakOpen, Cards.CabinDoor), new[] { Cards.Creep, Cards.Inspect, Cards.SneakClose }, true, DoorFirst, new[] { 1, 5 } },
        // Once the agent has been, the door opens quietly; before the red box it stays shut.
        { Place.AtWindow, A(Cards.I, Cards.SneakOpen, Cards.CabinDoor), Array.Empty<int>(), true, "我潛行至門旁邊。" + DoorOpensQuietly, new[] { 5, 1 } },
        { Place.AtWindow, A(Cards.I, Cards.SneakOpen, Cards.CabinDoor), new[] { Cards.RedBox, Cards.Agent }, false, TreasureNotFound, Array.Empty<int>() },
        { Place.AtWindow, A(Cards.I, Cards.Creep, Cards.Table), Array.Empty<int>(), true, WhereAtTable, Array.Empty<int>() },
        { Place.AtWindow, A(Cards.I, Cards.Inspect, Cards.Table), new[] { Cards.NotePaper, Cards.Coffee, Cards.Drawer }, true, TableFirst, Array.Empty<int>() },
        { Place.Outside, A(Cards.I, Cards.Inspect, Cards.Cabin), new[] { Cards.Window, Cards.Table, Cards.Wardrobe, Cards.BathroomDoor, Cards.Captain }, true, "我潛行至門旁邊。" + CabinFirst, new[] { 5 } },
        // Closing the wardrobe from inside keeps the sailor in the dark; opening it from inside says only that.
        { Place.InOpenWardrobe, A(Cards.I, Cards.SneakClose, Cards.Wardrobe), Array.Empty<int>(), true, InWardrobeNow + WardrobeClosing + WardrobeDark, new[] { 4 } },
        { Place.InClosedWardrobe, A(Cards.I, Cards.SneakOpen, Cards.Wardrobe), Array.Empty<int>(), true, WardrobeOpenFromInside, new[] { 5, 3 } },
        { Place.InClosedBathroom, A(Cards.I, Cards.SneakOpen, Cards.Wardrobe), new[] { Cards.FirstAidKit }, true, WardrobeFromBathroom + WardrobeKitFirst, new[] { 3, 5, 3 } },
        { Place.InClosedBathroomWardrobeOpen, A(Cards.I, Cards.SneakClose, Cards.Wardrobe), Array.Empty<int>(), true, WardrobeCloseFromBathroom + WardrobeClosing, new[] { 3, 5, 4 } },
        // The locked drawer still brings the sailor to it, pushing the bathroom door open on the way.
        { Place.InClosedBathroom, A(Cards.I, Cards.SneakOpen, Cards.Drawer), Array.Empty<int>(), true, DrawerFromBathroom + DrawerLocked, new[] { 3, 5 } },
        { Place.InClosedWardrobe, A(Cards.I, Cards.SneakOpen, Cards.Window), Array.Empty<int>(), true, WindowFromWardrobe + WindowNothing, new[] { 3, 5 } },
        { Place.InOpenBathroom, A(Cards.I, Cards.SneakOpen, Cards.Lid), new[] { Cards.BigBeaker, Cards.SmallBeaker }, true, BeakersFound, new[] { 12 } },
        { Place.InOpenBathroom, A(Cards.I, Cards.Inspect, Cards.Toilet), new[] { Cards.HCl, Cards.HNO3, Cards.Bowl }, true, BathroomFirst, Array.Empty<int>() },
        { Place.InClosedBathroom, A(Cards.I, Cards.SneakOpen, Cards.BathroomDoor), Array.Empty<int>(), true, BathroomDoorOpenFromInside, new[] { 3 } },
        { Place.Outside, A(Cards.I, Cards.SneakOpen, Cards.BathroomDoor), new[] { Cards.Toilet }, true, "我潛行至廁所的門旁邊。" + ToiletFound, new[] { 5, 3 } },
        { Place.BesideWardrobe, A(Cards.I, Cards.Inspect, Cards.FirstAidKit), new[] { Cards.Lock }, true, KitOpening + KitInWardrobe + KitLockFirst, new[] { 3 } },
        { Place.InOpenWardrobe, A(Cards.I, Cards.Inspect, Cards.FirstAidKit), new[] { Cards.Lock }, true, KitLockInside, Array.Empty<int>() },
        { Place.InOpenWardrobe, A(Cards.I, Cards.Inspect, Cards.FirstAidKit), Array.Empty<int>(), true, KitLocked, Array.Empty<int>() },
        { Place.BesideWardrobe, A(Cards.I, Cards.SneakOpen, Cards.FirstAidKit), new[] { Cards.Lock }, false, WardrobeOpenedQuietly + KitSeemsLocked, new[] { 3 } },
        { Place.BesideWardrobe, A(Cards.I, Cards.SneakOpen, Cards.FirstAidKit), Array.Empty<int>(), true, KitLockNotUndone, Array.Empty<int>() },
        { Place.AtWindow, A(Cards.I, Cards.Inspect, Cards.Money), new[] { Cards.PurpleTape }, true, MoneyFirst, Array.Empty<int>() },
        { Place.AtWindow, A(Cards.I, Cards.Inspect, Cards.Money), Array.Empty<int>(), true, MoneyAgain, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_cabin_sentence_says_and_plays_what_its_place_and_finds_call_for(Place place, string answer, int[] withheld, bool finds, string said, int[] sounds)
    {
        using var play = new TreePlay();
        // The withheld cards are the ones the sentence might find, so their arrival can be seen
        // below.
        play.GrantAll(withheld);
        var l = play.Level;
        // The captain is out of the way in these rows; while he is up, sentences about the drawer
        // or the window get other replies.
        l.captain = CaptainState.Poisoned;
        Put(l, place);
        play.Say(answer);
        Assert.Equal(said, play.Saying);
        Assert.Equal(sounds, play.SaidSounds);
        // Either the withheld cards all appear or none does, as the row says. A row that withholds
        // nothing passes here whatever its flag.
        Assert.All(withheld, card => Assert.Equal(finds, play.Appeared.Contains(card)));
        // Refusals such as the locked kit or the treasure not found count as accepted sentences
        // too.
        Assert.True(l.isValid);
    }

    /// <summary>
    /// The picture follows from the state after the sentence, not before it: closing the open
    /// wardrobe from inside ends on the plain cabin, and trying the drawer from the closed bathroom
    /// ends on the open bathroom door, as the sailor pushes it open on his way.
    /// </summary>
    public static TheoryData<Place, string, int> Pictures() => new()
    {
        { Place.BesideWardrobe, A(Cards.I, Cards.SneakOpen, Cards.Wardrobe), Stage.CabinWardrobeOpen },
        { Place.InOpenWardrobe, A(Cards.I, Cards.SneakClose, Cards.Wardrobe), Stage.Cabin },
        { Place.InOpenBathroom, A(Cards.I, Cards.Inspect, Cards.Toilet), Stage.Bathroom },
        { Place.InClosedBathroom, A(Cards.I, Cards.SneakOpen, Cards.Drawer), Stage.CabinBathroomOpen },
        { Place.Outside, A(Cards.I, Cards.Inspect, Cards.Cabin), Stage.Cabin },
        { Place.BesideBathroomDoor, A(Cards.I, Cards.SneakOpen, Cards.BathroomDoor), Stage.CabinBathroomOpen },
    };

    /// <summary>
    /// The cabin's picture shows what the sentence leaves the sailor seeing: the wardrobe open or shut, the bathroom
    /// door shut until it is opened, the bathroom from inside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_cabin_s_picture_shows_what_the_sailor_sees(Place place, string answer, int picture)
    {
        using var play = new TreePlay();
        play.GrantAll();
        var l = play.Level;
        l.captain = CaptainState.Poisoned;
        play.Say(A(Cards.Locksmith, Cards.Play, Cards.BlueTape));
        // Placed after the first sentence, so the row's starting point holds whatever that
        // sentence did to the sailor or the doors.
        Put(l, place);
        play.Say(answer);
        Assert.Equal(picture, l.inspecting_stage_img_id);
    }

    /// <summary>
    /// One level goes through three sentences. Closing and opening the wardrobe from inside must
    /// not move the sailor, while lifting the lid must take him to the bathroom.
    /// </summary>
    [Fact]
    public void The_wardrobe_and_the_beakers_stay_where_their_rules_leave_them()
    {
        using var play = new TreePlay();
        play.GrantAll(Cards.BigBeaker, Cards.SmallBeaker);
        var l = play.Level;
        Put(l, Place.InOpenWardrobe);
        play.Say(A(Cards.I, Cards.SneakClose, Cards.Wardrobe));
        Assert.Equal(SailorPos.InsideWardrobe, l.sailor);
        Assert.Equal(WardrobeDoorState.Closed, l.wardrobeDoor);

        play.Say(A(Cards.I, Cards.SneakOpen, Cards.Wardrobe));
        Assert.Equal(SailorPos.InsideWardrobe, l.sailor);
        Assert.Equal(WardrobeDoorState.Open, l.wardrobeDoor);

        play.Say(A(Cards.I, Cards.SneakOpen, Cards.Lid));
        Assert.Equal(ToiletLid.Open, l.toiletLid);
        Assert.Equal(SailorPos.InsideBathroom, l.sailor);
        // Finding the beakers gives their cards but leaves the beakers themselves in the toilet
        // until a sentence takes them out.
        Assert.Equal((BeakerPos.Toilet, BeakerPos.Toilet), (l.bigBeaker, l.smallBeaker));
    }

    /// <summary>
    /// From inside the closed wardrobe the sailor must open it to reach the bathroom door. The
    /// reply still says that everything is back in place, although the wardrobe door ends up open,
    /// and the hiding begins.
    /// </summary>
    [Fact]
    public void The_bathroom_door_is_checked_before_the_walk_that_opens_the_wardrobe()
    {
        using var play = new TreePlay();
        // Hide is held back because the completed putting back is what hands it over.
        play.GrantAll(Cards.Hide);
        var l = play.Level;
        (l.cleanerIsComing, l.coffee) = (CleanerIsComing.Yes, CoffeeState.Empty);
        (l.sailor, l.wardrobeDoor, l.bathroomDoor) = (SailorPos.InsideWardrobe, WardrobeDoorState.Closed, BathroomDoorState.Open);
        play.Say(A(Cards.I, Cards.SneakClose, Cards.BathroomDoor));

        Assert.Equal("我小聲地開啟衣櫃的門。我潛行至廁所的門旁邊。" + BathroomDoorClosing + "所有東西都已歸還原位。...對了，我得趕快找個地方「躲」起來！", play.Saying);
        // The sounds follow the reply: 3 for the wardrobe opening, 5 for the walk, 4 for the
        // bathroom door closing.
        Assert.Equal(new[] { 3, 5, 4 }, play.SaidSounds);
        Assert.Equal(WardrobeDoorState.Open, l.wardrobeDoor);
        Assert.Equal(IsHiding.Yes, l.isHiding);
        Assert.Contains(Cards.Hide, play.Appeared);
        Assert.Contains(CheckPoints.PutBack, play.Unlocked);
    }

    /// <summary>
    /// Starts with the kit's lock already broken and both the wardrobe and the cabin door open, so
    /// two things are left to put right once the cleaner is announced.
    /// </summary>
    [Fact]
    public void The_first_try_at_the_opened_kit_brings_the_cleaner_and_the_put_back_lists_what_is_out()
    {
        using var play = new TreePlay();
        play.GrantAll(33, Cards.Hide);
        var l = play.Level;
        (l.firstAidKit, l.sailor, l.wardrobeDoor, l.door) = (FirstAidKit.UnlockedButClosed, SailorPos.BesideWardrobeDoor, WardrobeDoorState.Open, DoorState.Open);
        play.Say(A(Cards.I, Cards.SneakOpen, Cards.FirstAidKit));
        Assert.Equal(CleanerComing(bracket: true), play.Saying);
        Assert.Equal(CleanerIsComing.Yes, l.cleanerIsComing);
        // The announcement takes the place of the opening: the kit stays closed.
        Assert.Equal(FirstAidKit.UnlockedButClosed, l.firstAidKit);
        Assert.Contains(33, play.Appeared);
        Assert.Contains(CabinCheckPoints.CleanerComing, play.Unlocked);

        // A second try repeats the warning in its form without the bracket, and the kit remains
        // out of reach while she is coming.
        play.Say(A(Cards.I, Cards.SneakOpen, Cards.FirstAidKit));
        Assert.Equal(CleanerComing(bracket: false), play.Saying);

        // The wardrobe is closed first: the open cabin door is what the check names next.
        play.Say(A(Cards.I, Cards.SneakClose, Cards.Wardrobe));
        Assert.Equal(WardrobeClosing + "門還沒有關上。", play.Saying);
        // Closing what is already closed changes only the first half of the reply; the reminder
        // about the cabin door is worked out again and stays.
        play.Say(A(Cards.I, Cards.SneakClose, Cards.Wardrobe));
        Assert.Equal(WardrobeAlreadyClosed + "門還沒有關上。", play.Saying);
        play.Say(A(Cards.I, Cards.SneakClose, Cards.CabinDoor));
        // Only the beginning is compared, as more text follows once everything is in place. With
        // the cabin door shut nothing is left on the list, so the hiding starts.
        Assert.StartsWith("我潛行至門旁邊。" + DoorClosing + "所有東西都已歸還原位。", play.Saying);
        Assert.Equal(IsHiding.Yes, l.isHiding);
    }

    /// <summary>
    /// Follows the poisoning from the full cup to the fall. The sailor and the captain move in
    /// turn, each creep answered by a change of the captain's place.
    /// </summary>
    [Fact]
    public void The_pills_wake_the_captain_who_walks_to_the_window_and_back_to_his_cup()
    {
        using var play = new TreePlay();
        play.GrantAll();
        var l = play.Level;
        (l.coffee, l.sailor) = (CoffeeState.Filled, SailorPos.Door);
        // One sentence changes two states: the coffee becomes poisoned and the captain starts
        // walking. Repeating it only brings the reply that the pills are in.
        play.Say(A(Cards.SleepingPills, Cards.PourInto, Cards.Coffee));
        Assert.Equal(CoffeeState.Poisoned, l.coffee);
        Assert.Equal(CaptainState.Walking, l.captain);
        Assert.Contains(CabinCheckPoints.PillsIn, play.Unlocked);
        play.Say(A(Cards.SleepingPills, Cards.PourInto, Cards.Coffee));
        Assert.Equal(PillsAlreadyIn, play.Saying);

        // While he walks only creeping passes; the wardrobe is too far to reach unseen.
        play.Say(A(Cards.I, Cards.Creep, Cards.Wardrobe));
        Assert.Equal(NoCreepToWardrobe, play.Saying);
        // Creeping to the drawer is allowed and ends with the captain at the window, which is
        // where the sailor has to be next.
        play.Say(A(Cards.I, Cards.Creep, Cards.Drawer));
        Assert.Equal(CaptainPos.Window, l.captainPos);
        Assert.Equal(SailorPos.Drawer, l.sailor);

        // The second creep swaps them: the sailor reaches the window, the captain is back in his
        // chair, drinks half the cup and is poisoned.
        play.Say(A(Cards.I, Cards.Creep, Cards.Coffee));
        Assert.Equal(SailorPos.Window, l.sailor);
        Assert.Equal((CoffeeState.Half, CaptainState.Poisoned, CaptainPos.Chair), (l.coffee, l.captain, l.captainPos));
        Assert.Contains(CabinCheckPoints.CaptainFalls, play.Unlocked);
        // Neither the transition nor the handing over of cards may be left running, or the scene
        // would count as unfinished after the sentence.
        Assert.False(l.isTransiting);
        Assert.False(l.isGettingCard);
    }

    /// <summary>
    /// Walks through the drawer's conditions in turn: the captain in the way, then fallen, then the
    /// lock undone. RedBox and Agent are held back so that both are met for the first time.
    /// </summary>
    [Fact]
    public void The_fallen_captain_frees_the_drawer_whose_red_box_brings_the_agent()
    {
        using var play = new TreePlay();
        play.GrantAll(Cards.SmallNote, Cards.RedBox, Cards.Agent, 42);
        var l = play.Level;
        l.sailor = SailorPos.Door;
        play.Say(A(Cards.I, Cards.Inspect, Cards.Drawer));
        Assert.Equal("我潛行至抽屜旁邊。" + DrawerBehindCaptain, play.Saying);
        // The look before has brought the sailor to the drawer, so this reply has no walk in it,
        // just the refusal.
        play.Say(A(Cards.I, Cards.SneakOpen, Cards.Drawer));
        Assert.Equal(DrawerBlocked, play.Saying);

        // Set directly instead of playing the pills scene; the drawer's lock is skipped in the
        // same way further down.
        l.captain = CaptainState.Poisoned;
        play.Say(A(Cards.I, Cards.Inspect, Cards.Captain));
        Assert.Equal(CaptainFallenFirst, play.Saying);
        Assert.Contains(Cards.SmallNote, play.Appeared);

        l.drawer = DrawerState.UnlockedButClosed;
        play.Say(A(Cards.I, Cards.SneakOpen, Cards.Drawer));
        Assert.Equal(DrawerBeside + RedBoxFound, play.Saying);
        Assert.Equal(new[] { 9 }, play.SaidSounds);
        Assert.Equal(DrawerState.Open, l.drawer);
        Assert.Contains(Cards.RedBox, play.Appeared);
        play.Say(A(Cards.I, Cards.SneakClose, Cards.Drawer));
        Assert.Equal(DrawerBeside + DrawerClosing, play.Saying);
        Assert.Equal(new[] { 10 }, play.SaidSounds);

        // The cabin door answers in three ways: without the red box it stays shut, with the box it
        // brings the agent, and after the agent has been it opens quietly. The box was found just
        // above, so this is the second case.
        play.Say(A(Cards.I, Cards.SneakOpen, Cards.CabinDoor));
        Assert.StartsWith("我潛行至門旁邊。" + AgentAtDoor, play.Dp.LastText);
        Assert.Equal(IsInterrogating.IDCard, l.isInterrogating);
        Assert.Equal(DoorState.Open, l.door);
    }

    /// <summary>
    /// Held back or not, the paper has two places, table and sailor, and a panel that shows it
    /// while it is being read.
    /// </summary>
    [Fact]
    public void The_note_paper_opens_its_panel_once_and_goes_back_face_down()
    {
        using var play = new TreePlay();
        play.GrantAll(Cards.PourInto);
        var l = play.Level;
        l.sailor = SailorPos.Window;
        play.Say(A(Cards.I, Cards.Inspect, Cards.NotePaper));
        Assert.Equal(NoteTaken + NoteAcid, play.Saying);
        Assert.Equal(new[] { 7 }, play.SaidSounds);
        Assert.Same(l.notepaperDrag, l.inspectingPaperDrag);
        Assert.Equal(NotePaper.Sailor, l.notepaper);

        // A second look while the panel is up gives the shorter reply and keeps the same panel.
        play.SayInto(A(Cards.I, Cards.Inspect, Cards.NotePaper));
        Assert.Equal(NoteInHand, play.Saying);
        Assert.Same(l.notepaperDrag, l.inspectingPaperDrag);

        // The panel has to be closed and given time to leave before the next ordinary sentence is
        // spoken.
        l.QuitPaperDrag();
        play.Host.Step(1.5);
        play.Say(A(Cards.NotePaper, Cards.PutBack, Cards.Table));
        Assert.Equal(NoteBack, play.Saying);
        Assert.Equal(NotePaper.Table, l.notepaper);
        // Putting it back again finds the paper on the table already and only says so.
        play.Say(A(Cards.NotePaper, Cards.PutBack, Cards.Table));
        Assert.Equal(NoteAlreadyBack, play.Saying);
    }

    /// <summary>
    /// The window needs both a fallen captain and a departed agent. With the captain up it is
    /// stiff; with him fallen but the agent still to come, Rules expects that nothing is found.
    /// </summary>
    [Fact]
    public void The_window_opens_on_the_red_coat_only_once_the_agent_has_gone()
    {
        using var play = new TreePlay();
        play.GrantAll(Cards.RedCoat);
        var l = play.Level;
        l.sailor = SailorPos.Drawer;
        play.Say(A(Cards.I, Cards.SneakOpen, Cards.Window));
        Assert.Equal(WindowStiff, play.Saying);

        (l.captain, l.agent) = (CaptainState.Poisoned, AgentLeave.Yes);
        play.Say(A(Cards.I, Cards.SneakOpen, Cards.Window));
        // Only the start is compared, since LastText may go on after the red coat is seen.
        Assert.StartsWith(WindowWalk + WindowRedCoat, play.Dp.LastText);
        Assert.Equal((WindowState.Open, SailorPos.Window), (l.window, l.sailor));
        // The handing over of the new card must have ended, so that the next sentence can be
        // spoken.
        Assert.False(l.isGettingCard);
        play.Say(A(Cards.I, Cards.SneakOpen, Cards.Window));
        Assert.Equal(WindowAlreadyOpen, play.Saying);
    }

    [Fact]
    public void The_red_box_goes_to_the_red_coat_once()
    {
        using var play = new TreePlay();
        play.GrantAll();
        var l = play.Level;
        // Begin is used in place of Say because this sentence opens an exchange that waits for
        // taps; the test looks at it half-way before going on.
        play.Begin(A(Cards.RedBox, Cards.Give, Cards.RedCoat));
        play.Settle();
        Assert.True(play.InExchange);
        // The exchange's lines must match the expected texts in number and order. Should there be
        // no exchange to read, the left side is compared with null and the test fails.
        Assert.Equal(RedBoxExchange.Select(x => x.Text), l.dp_you_me!.s?.txt);
        play.TapThroughExchanges();
        play.Settle();

        // She leaves with the box; were both cards in hand again, the box would still be hers.
        Assert.Equal(RedBox.Given, l.redBox);
        Assert.DoesNotContain(39, play.Appeared);
        // Both cards are handed back so that the sentence can be made again; the refusal then
        // comes from the box's state, Given, and not from a missing card.
        l.NewCard(new[] { 39, 32 });
        play.Settle();
        play.Say(A(Cards.RedBox, Cards.Give, Cards.RedCoat));
        Assert.Equal(RedBoxAlreadyGiven, play.Saying);
        Assert.False(play.InExchange);
    }
}
