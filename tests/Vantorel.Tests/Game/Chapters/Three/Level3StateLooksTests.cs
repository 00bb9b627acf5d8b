/*
 * Checks that a stage picture is drawn to match the level's state, not just that the right one is
 * chosen. Each test sets up a Level3Bench from a state string, has Me or You act, and reads the
 * result back: inspecting_stage_img_id says which picture is up, and the sprite's name says in
 * which look. Me's sentences go through Say, You's through SayBack, and Lay takes both sides at
 * once. A state passed as slotState starts the bench as a resumed game.
 */
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Three;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>
/// The pictures of things the words move, open, fill or fire: the safe's slots and door, the safe pushed to the
/// secret room's door, the launcher's blast, the timer and the computer in the dark, and the place a resumed slot
/// opens on, drawn as the state has it.
/// </summary>
public sealed class Level3StateLooksTests
{
    static string Picture(Level3Bench bench) => bench.Level.stage!.sprite!.Name;

    /// <summary>
    /// Builds the expected sprite name from the picture's plain name, the mark and a state code.
    /// The mark is added even to an empty code, so tests that may also expect the plain picture
    /// append their look themselves.
    /// </summary>
    static string Look(int picture, string code) => Level3ArtNames.Level3Stages[picture] + LookNames.Mark + code;

    const string InRestaurant = "mePlace=7,youPlace=7,power=1,restaurantOpen=1";

    static readonly Laid PutIn = Joined(PutHalf, IntoHalf);

    /// <summary>
    /// After the letter the code has one character per slot, 0 for an empty one. Four, then Five,
    /// then Two go l4000, l4500, l4520: the sentences add up in one bench, and only the last
    /// picture is checked.
    /// </summary>
    [Theory]
    // Four fronts the door and two the pole character: Me sees the fronts, in the slots the words name.
    [InlineData(new[] { Four }, "l4000")]
    [InlineData(new[] { Four, Level3Cards.Five }, "l4500")]
    [InlineData(new[] { Four, Level3Cards.Five, Level3Cards.Two }, "l4520")]
    [InlineData(new[] { Eight, Level3Cards.Three }, "l8300")]
    public void A_card_put_into_the_safe_is_drawn_in_its_slot(int[] cards, string code)
    {
        using var bench = new Level3Bench(InRestaurant);
        foreach (var card in cards)
        {
            bench.Say(card, PutIn, Safe);
        }

        Assert.Equal(Level3.Pictures.SafeShut, bench.Level.inspecting_stage_img_id);
        Assert.Equal(Look(Level3.Pictures.SafeShut, code), Picture(bench));
    }

    [Fact]
    public void The_restaurant_draws_the_safe_with_the_cards_in_its_slots()
    {
        using var bench = new Level3Bench(InRestaurant);
        bench.Say(Four, PutIn, Safe);
        bench.Say(Me, Inspect, Restaurant);

        Assert.Equal(Look(Level3.Pictures.Restaurant, "04000"), Picture(bench));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_safe_that_opens_is_drawn_open_while_the_words_say_so(bool byYou)
    {
        // Three slots are already filled and only One is missing. Four and the door share slot 1,
        // and Two and the pole share slot 3, because they are the two sides of one card.
        using var bench = new Level3Bench(InRestaurant + ",slotFour=1,slotDoor=1,slotFive=2,slotTwo=3,slotPole=3");
        if (byYou)
        {
            // 一 放入 保險櫃 read from the back.
            bench.Lay("24,24,4,4,24,24", "16,16,58,59,48,48");
            Assert.Contains(Level3.YouSafeOpens, bench.YouSaid);
            bench.Listen();
        }
        else
        {
            bench.Say(Level3Cards.One, PutIn, Safe);
            // The wait ends as soon as SafeOpens is the line said, so the picture below is checked
            // while those words are up.
            bench.Host.RunUntilOrFail(() => bench.Said == Level3.SafeOpens, 20);
        }

        Assert.Equal(1, bench.Level[Level3.Item.SafeOpen]);
        Assert.Equal(Level3.Pictures.SafeOpen, bench.Level.inspecting_stage_img_id);
    }

    [Fact]
    public void The_safe_You_pushes_to_the_secret_room_s_door_is_drawn_there_and_gone_from_the_restaurant()
    {
        using var bench = new Level3Bench(InRestaurant);
        bench.SayBack("48,48,3,3,2,2");
        Assert.Contains(Level3.YouPushesSafeToDoor, bench.YouSaid);
        bench.Listen();

        Assert.Equal(Level3.Pictures.SecretRoom, bench.Level.inspecting_stage_img_id);
        Assert.Equal(Look(Level3.Pictures.SecretRoom, "1000000"), Picture(bench));
        bench.Say(Me, Inspect, Restaurant);
        Assert.Equal(Look(Level3.Pictures.Restaurant, "0x"), Picture(bench));
    }

    [Fact]
    public void The_blast_is_shown_when_it_is_told_not_while_You_still_speaks()
    {
        using var bench = new Level3Bench("mePlace=4,youPlace=4,safe=1,rocket=1,timer=1,oilInTank=1,seedInPot=1,flashlight=1");
        // Me turns the launcher toward the window; from the back You puts the potted plant into the tank.
        bench.Lay("69,69,67,67,7,7", "28,28,58,59,73,73");
        // The state runs ahead of the picture: the window is already blasted, yet the room is
        // still drawn whole. In 1001100 the fourth and fifth digits are the rocket and its aim at
        // the window, and the sixth, for the blasted window, is still 0. Only when LauncherWindow
        // is told may the blast be shown.
        Assert.Equal(1, bench.Level[Level3.Item.WindowBlasted]);
        Assert.NotEqual(Level3.Pictures.WindowBlasted, bench.Level.inspecting_stage_img_id);
        Assert.Equal(Look(Level3.Pictures.SecretRoom, "1001100"), Picture(bench));

        bench.Listen();
        bench.Host.RunUntilOrFail(() => bench.Said == Level3.LauncherWindow, 20);
        Assert.Equal(Level3.Pictures.WindowBlasted, bench.Level.inspecting_stage_img_id);
    }

    [Fact]
    public void The_pole_floats_in_the_full_vase_until_it_is_taken_and_is_drawn_gone_once_it_is()
    {
        using var bench = new Level3Bench(InRestaurant);
        var pole = bench.Level.cardList[BambooPole];
        // Puts the pole back to not yet found. With autoCollect off it should stay in the vase
        // once it appears, which gives the test time to see it float before JumpToInventory takes
        // it.
        bench.Level.HideCardFromInventory(BambooPole);
        bench.Host.Step(1.5);
        pole.appeared = false;
        pole.autoCollect = false;
        pole.alreadyCollect = false;

        bench.Say(Water, PutIn, Vase);
        bench.Host.RunUntilOrFail(() => !bench.Level.isGettingCard && pole.appeared, 20);
        Assert.Equal(Level3ArtNames.Level3StageVaseWithPole, Picture(bench));

        pole.JumpToInventory(false);
        bench.Host.Step(1.5);
        Assert.Equal(Level3.Pictures.VaseFull, bench.Level.inspecting_stage_img_id);
        Assert.Equal(Look(Level3.Pictures.VaseFull, Level3Looks.PoleTaken), Picture(bench));

        // Looked at again, the full vase is found so.
        bench.Say(Me, Inspect, Restaurant);
        bench.Say(Me, Inspect, Vase);
        Assert.Equal(Look(Level3.Pictures.VaseFull, Level3Looks.PoleTaken), Picture(bench));
    }

    [Fact]
    public void The_control_room_s_door_is_drawn_open_when_the_wire_tied_to_the_key_opens_it()
    {
        using var bench = new Level3Bench(slotState: "mePlace=9,power=1");
        bench.Say(Wire, Tie, Key);

        Assert.Equal(Level3.Pictures.ControlRoomDoor, bench.Level.inspecting_stage_img_id);
        Assert.Equal(Look(Level3.Pictures.ControlRoomDoor, "o"), Picture(bench));
    }

    [Fact]
    public void The_restaurant_s_door_is_drawn_open_when_the_sign_opens_it()
    {
        using var bench = new Level3Bench("mePlace=11,power=1");
        bench.Say(Me, Inspect, Restaurant);
        var holder = bench.Level.restaurant_sign!.GetComponent<Vantorel.Game.Core.SocketHolder>()!;
        // Fills the sign without dragging cards: entry i of SignTime becomes the answer of socket
        // i, so the sign needs at least as many sockets as SignTime has entries. The call after
        // the loop then evaluates them.
        foreach (var (card, socket) in Level3.SignTime.Select((c, i) => (c, i)))
        {
            holder.socket_list[socket].ans = Vantorel.Game.Core.Vector2Int.Whole(card);
        }
        bench.Level.RestaurantSignGetDialogue();

        Assert.Equal(Level3.SignDoorBroke, bench.Said);
        Assert.Equal(Look(Level3.Pictures.RestaurantDoor, "o"), Picture(bench));
    }

    [Theory]
    // You goes into the control room and the wall comes down before Me; You comes out and it goes up.
    [InlineData("mePlace=0,youPlace=0", "80,80,3,3,39,39", Level3.Pictures.IronWallDown)]
    [InlineData("mePlace=0,youPlace=1", "80,80,3,3,36,36", Level3.Pictures.IronWall)]
    public void The_iron_wall_before_Me_goes_down_and_up_as_You_goes_in_and_out(string state, string back, int picture)
    {
        using var bench = new Level3Bench(state + ",power=1,keyTied=1");
        // Puts up the picture that belongs to Me's place in the given state, so that You's move
        // has a wall before Me to change.
        bench.Level.ChangeStage(bench.Level.PlacePicture);
        bench.SayBack(back);

        Assert.Equal(picture, bench.Level.inspecting_stage_img_id);
    }

    /// <summary>
    /// The same sentence gives a different pole state in each room. The attic's code is pole then
    /// safe, so 21 is pole 2 over safe 1; in the secret room the last digit is the pole, here 1.
    /// </summary>
    [Theory]
    // Into the round hole of the attic's ceiling, with the safe under the hole in its floor; into the hole above the secret room's door.
    [InlineData("mePlace=2,safe=1", Level3.Pictures.Attic, "21")]
    [InlineData("mePlace=4", Level3.Pictures.SecretRoom, "0000001")]
    public void The_pole_set_up_is_drawn_in_the_hole_the_words_put_it_in(string state, int picture, string code)
    {
        using var bench = new Level3Bench(slotState: state);
        bench.Say(BambooPole, MoveTo, Ceiling);

        Assert.Equal(picture, bench.Level.inspecting_stage_img_id);
        Assert.Equal(Look(picture, code), Picture(bench));
    }

    [Fact]
    public void The_pole_You_sets_from_the_attic_at_the_secret_room_s_door_is_drawn_there()
    {
        using var bench = new Level3Bench(slotState: "mePlace=7,youPlace=2,pole=2,power=1,restaurantOpen=1");
        bench.SayBack("55,55,3,3,2,2");
        Assert.NotEmpty(bench.YouSaid);
        bench.Listen();

        // The pole started as 2, its attic state, and must now be 1, the one drawn at the secret
        // room's door, though Me is still in the restaurant.
        Assert.Equal(1, bench.Level[Level3.Item.Pole]);
        Assert.Equal(Look(Level3.Pictures.SecretRoom, "0000001"), Picture(bench));
    }

    [Theory]
    // The launcher still in the safe at the secret room's door stands in the dark; in the restaurant, in the light.
    [InlineData("mePlace=4,safe=1", "+d")]
    [InlineData(InRestaurant, "")]
    public void Resetting_the_timer_shows_the_timer_lit_as_its_place_is(string state, string look)
    {
        using var bench = new Level3Bench(state);
        bench.Say(Me, Open, Level3Cards.Timer);

        Assert.Equal(Level3.DoTimerReset, bench.Said);
        Assert.Equal(Level3.Pictures.Timer, bench.Level.inspecting_stage_img_id);
        Assert.Equal(Level3ArtNames.Level3StageTimer + look, Picture(bench));
    }

    [Theory]
    [InlineData("mePlace=4,computer=1", "+d")]
    [InlineData("mePlace=1,power=1,keyTied=1", "")]
    [InlineData("mePlace=7,computer=4," + InRestaurant, "")]
    public void The_computer_s_close_up_is_lit_as_its_place_is(string state, string look)
    {
        using var bench = new Level3Bench(state);
        bench.Say(Me, Inspect, Computer);

        Assert.Equal(Level3.Pictures.Computer, bench.Level.inspecting_stage_img_id);
        Assert.Equal(Level3ArtNames.Level3StageComputer + look, Picture(bench));
    }

    [Theory]
    // You plants the seeds, and You takes the flashlight while Me climbs nothing: Me has no reply.
    [InlineData("29,29,58,59,28,28")]
    [InlineData("80,80,4,4,42,42")]
    public void When_only_You_answers_Me_s_box_keeps_no_line_from_before(string back)
    {
        using var bench = new Level3Bench("mePlace=6,youPlace=6");
        // Gives Me's box a finished line first; without it, the empty text at the end would not
        // show that anything was cleared.
        bench.Say(Me, Inspect, Cell);
        bench.Host.RunUntilOrFail(() => !bench.Level.dp!.IsTyping && !bench.Level.isGettingCard, 20);
        Assert.NotEqual("", bench.Level.dp!.mDialogueText!.text);

        bench.SayBack(back);
        Assert.NotEmpty(bench.YouSaid);
        bench.Listen();
        bench.Host.Step(1);

        Assert.Equal("", bench.Level.dp!.mDialogueText!.text);
    }

    /// <summary>
    /// The secret room's digits are, in order, safe, safeOpen, computer, rocket, rocketAim,
    /// windowBlasted and pole: rocket=1, rocketAim=2, windowBlasted=1 gives 0001210. The
    /// restaurant's code starts with a digit for the drawer, 2 when it is under the pipe with
    /// water, followed by the safe: x when it has been moved away, o when open, otherwise its four
    /// slots. So slotEight=2 and slotPole=3 give 0, then 08p0. A restaurant with nothing changed
    /// has no code at all.
    /// </summary>
    [Theory]
    [InlineData(InRestaurant, Level3.Pictures.Restaurant, "")]
    [InlineData(InRestaurant + ",safe=1", Level3.Pictures.Restaurant, "+0x")]
    [InlineData(InRestaurant + ",safeOpen=1", Level3.Pictures.Restaurant, "+0o")]
    [InlineData(InRestaurant + ",slotEight=2,slotPole=3", Level3.Pictures.Restaurant, "+008p0")]
    [InlineData(InRestaurant + ",drawerUnderPipe=1,drawerWater=1,safe=1", Level3.Pictures.Restaurant, "+2x")]
    [InlineData("mePlace=4,safe=1", Level3.Pictures.SecretRoom, "+1000000")]
    [InlineData("mePlace=12,safe=3,safeOpen=1", Level3.Pictures.SecretRoom, "+3100000")]
    [InlineData("mePlace=4,computer=1", Level3.Pictures.SecretRoom, "+0010000")]
    [InlineData("mePlace=4,rocket=1,rocketAim=2,windowBlasted=1", Level3.Pictures.SecretRoom, "+0001210")]
    [InlineData("mePlace=4,pole=1", Level3.Pictures.SecretRoom, "+0000001")]
    [InlineData("mePlace=2,pole=2,safe=1", Level3.Pictures.Attic, "+21")]
    public void A_resumed_slot_opens_on_its_place_as_the_state_has_it_and_a_walk_there_shows_the_same(string state, int picture, string look)
    {
        string resumed;
        using (var bench = new Level3Bench(slotState: state))
        {
            Assert.Equal(picture, bench.Level.inspecting_stage_img_id);
            resumed = Picture(bench);
            Assert.Equal(Level3ArtNames.Level3Stages[picture] + look, resumed);
        }

        // The same state reached by walking in from the iron wall shows the same picture.
        var walkIn = picture switch { Level3.Pictures.Restaurant => Restaurant, Level3.Pictures.Attic => Attic, _ => SecretRoom };
        // The appended mePlace=0 must override the one already in the state, so this relies on
        // later entries winning. Rows at place 4 or 12 both walk to the secret room.
        using var walking = new Level3Bench(state + ",mePlace=0");
        walking.Say(Me, MoveTo, walkIn);
        Assert.Equal(resumed, Picture(walking));
    }
}
