/*
 * Stages moments of chapter three in a resumed game and checks that the expected area of the
 * picture holds enough distinct colours. Stage fills the static Menu state, builds the scene and
 * adds a Stager, which runs the test's action three seconds in. The action sets item states,
 * slides panels down or puts cards into sockets, and the render time passed as "after" must leave
 * room for the result to appear. Level3EndRenderTests uses Stage and SayNow as well, so a change
 * to either reaches its tests too.
 */
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Tests.Game.Chapters.Three;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Chapter three as a player sees it: the cell on the stage, cards showing their backs, two halves in one socket.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class Level3RenderTests() : RenderFolderTest("level3")
{
    /// <summary>
    /// The sentence goes in through SayNow, so the level's own reply changes the stage; nothing
    /// here calls ChangeStage. The cell's card is appended to the start cards because the sentence
    /// needs it in hand.
    /// </summary>
    [Fact]
    public void Inspecting_the_cell_shows_the_cell_and_hands_over_its_bed_and_cabinet_half()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-cell", scene => Stage(scene, level =>
        {
            level.itemState[Level3.Item.MePlace] = Level3.Place.Cell;
            SayNow(level, 0, 4, Level3Cards.Cell);
        }, Level3Cards.Start.Append(Level3Cards.Cell)), after: 7);
        // Colours takes x0, x1, y0, y1 in image pixels, not a corner and a size, and reads every
        // third pixel both ways: here 284 by 134 samples. The numbers fit the default picture,
        // 1440 wide, and would miss their target at another size.
        Assert.True(Level1RenderTests.Colours(image, 250, 1100, 150, 550) > 60, "the stage picture looks flat");
    }

    [Fact]
    public void Looking_at_the_bed_first_shows_the_stationery_case_lying_on_it()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-bed", scene => Stage(scene, level =>
        {
            // The place is set before the sentence is said, so the level answers it with the
            // player already in the cell.
            level.itemState[Level3.Item.MePlace] = Level3.Place.Cell;
            SayNow(level, 0, 4, Level3Cards.Bed);
        }, Level3Cards.Start.Concat(new[] { Level3Cards.Cell, Level3Cards.Bed, Level3Cards.CabinetLeft })), after: 7);
        // The red case on the mattress, over the middle of the stage.
        Assert.True(Level1RenderTests.Colours(image, 560, 860, 330, 450) > 40, "the bed looks flat");
    }

    [Fact]
    public void You_unrolling_the_map_draws_its_floor_plan_behind_the_exchange()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-unrolled-map", scene => Stage(scene, level =>
        {
            // The map picture and the exchange are started directly, without a sentence, so the
            // start cards are enough.
            level.ChangeStage(Level3.Pictures.Map);
            level.dp_you_me!.YouMeDialogue(level.dialogue[2]);
        }), after: 6);
        Assert.True(Level1RenderTests.Colours(image, 250, 1100, 150, 450) > 40, "the map looks flat");
    }

    [Fact]
    public void Every_card_in_the_inventory_shows_the_word_on_its_back_under_it()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-backs", scene => Stage(scene, _ => { }), after: 5);
        // The strip under the first card reads 你 in light ink on a dark band, between it and the card below.
        Assert.True(Level1RenderTests.Colours(image, 1170, 1280, 115, 130) > 6, "no back strip under the first card");
    }

    [Fact]
    public void Two_half_cards_share_one_socket_side_by_side()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-halves", scene => Stage(scene, level =>
        {
            // Socket indexes start at zero, so both halves go into index 2, the third socket. The
            // two checks below look at separate strips, x 690 to 790 and 800 to 900, so one half
            // alone, or both on the same side, cannot pass for the pair.
            var socket = level.insert!.GameObject;
            level.cardList[Level3Cards.BulbLeft].InsertToSocket(socket, 2);
            level.cardList[Level3Cards.BulbRight].InsertToSocket(socket, 2);
        }), after: 6);
        // Both halves sit over the third socket, one each side of its middle.
        Assert.True(Level1RenderTests.Colours(image, 690, 790, 760, 840) > 20, "no left half in the socket");
        Assert.True(Level1RenderTests.Colours(image, 800, 900, 760, 840) > 20, "no right half in the socket");
    }

    [Fact]
    public void The_story_map_shows_its_checkpoints_with_the_first_rooms_reached()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-map", scene => Stage(scene, level =>
        {
            // The checkpoints are unlocked before the map is opened, so it opens with them already
            // reached.
            level.CheckPointUnlock(1);
            level.CheckPointUnlock(2);
            level.OpenMap();
        }), after: 6);
        Assert.True(Level1RenderTests.Colours(image, 200, 1240, 120, 780) > 40, "the map window looks empty");
    }

    [Fact]
    public void The_restaurant_sign_panel_shows_its_clock_sockets_and_the_door_open_askew()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-sign", scene => Stage(scene, level =>
        {
            level.itemState[Level3.Item.Power] = 1;
            level.restaurant_sign!.SlideDown();
            var sign = level.restaurant_sign.GameObject;
            // A card's place in SignTime is also its socket number, so reordering that list
            // changes what the sign shows.
            foreach (var (card, socket) in Level3.SignTime.Select((c, i) => (c, i)))
            {
                level.cardList[card].InsertToSocket(sign, socket);
            }
        }, Level3Cards.Start.Concat(new[] { 16, 17, 18, 23 })), after: 7);
        // The door stands in the panel's upper middle, dark brown on the paper.
        Assert.True(Level1RenderTests.Colours(image, 560, 880, 150, 700) > 20, "the sign panel looks empty");
    }

    [Fact]
    public void The_shredder_tears_a_whole_verb_into_its_two_halves()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-shredder", scene => Stage(scene, level =>
        {
            level.itemState[Level3.Item.MePlace] = Level3.Place.Office;
            level.shredder!.SlideDown();
            var verb = level.cardList[86];
            // The verb is brought back into play before it goes into the shredder's socket, and
            // shredding starts last, when there is a card to tear. Rendering at nine seconds
            // leaves six after the Stager acts for the halves to come out.
            level.ReviveCardWithoutFade(verb, null);
            verb.InsertToSocket(level.shredder.GameObject, 0);
            level.shredder.GetComponent<ShredderSH>()!.StartShreddering();
        }), after: 9);
        // Both halves lie in the front outlet, left of the panel's middle.
        Assert.True(Level1RenderTests.Colours(image, 470, 700, 300, 600) > 20, "no halves in the front outlet");
    }

    [Fact]
    public void The_stationery_case_half_solved_shows_its_pieces_on_the_tray_and_the_needle_on_its_way_out()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-stationery", scene => Stage(scene, level =>
        {
            level.itemState[Level3.Item.MePlace] = Level3.Place.Cell;
            level.stationery_case!.SlideDown();
            // The first moves of a solve: the needle has gone right and down once the way was cleared.
            foreach (var (piece, dx, dy) in new[] { (2, 0, -1), (3, 0, -1), (5, 1, 0), (4, 1, 0), (6, 0, -1), (7, -1, 0), (7, 0, -1), (8, -1, 0), (8, -1, 0), (8, -1, 0), (5, 0, 1) })
            {
                // Entries run in the order of the solve and move a piece one cell at a time, with
                // positive dx to the right and positive dy down. Piece 5, the needle, ends one
                // cell right and one down; piece 8 is listed three times and goes three cells
                // left. Keep the order, since later moves count on cells freed by earlier ones.
                level.stationeryGrid.Step(piece, dx, dy);
            }
            foreach (var p in level.piece)
            {
                // The steps above are made on the grid, so each piece is then placed at the
                // position of its cell by hand; the picture is thereby of the final layout.
                p.Transform.anchoredPosition = p.CellPosition();
            }
        }, Level3Cards.Start.Concat(new[] { 36, 42, 46 })), after: 7);
        Assert.True(Level1RenderTests.Colours(image, 300, 1140, 150, 650) > 40, "the case looks empty");
    }

    [Fact]
    public void The_lock_painted_on_the_lowered_wall_shows_its_eight_numbers()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-padlock", scene => Stage(scene, level =>
        {
            level.itemState[Level3.Item.YouPlace] = Level3.Place.ControlRoom;
            level.padlock!.SlideDown();
            var holder = level.padlock.GameObject;
            // DefaultPadlockCards serves twice: its cards are added to the hand in the Stage call
            // below, and its order gives the socket for each card.
            foreach (var (card, socket) in Level3.DefaultPadlockCards.Select((c, i) => (c, i)))
            {
                level.cardList[card].InsertToSocket(holder, socket);
            }
        }, Level3Cards.Start.Concat(Level3.DefaultPadlockCards)), after: 7);
        Assert.True(Level1RenderTests.Colours(image, 300, 1140, 150, 500) > 40, "the lock panel looks empty");
    }

    [Fact]
    public void The_rocket_launcher_s_manual_is_a_paper_with_its_lines()
    {
        // The paper is brought down on its own, with no item state or cards prepared.
        var image = GalleryRenderTests.Render(Folder, "level3-manual", scene => Stage(scene, level => level.rocketManual!.SlideDown()), after: 6);
        Assert.True(Level1RenderTests.Colours(image, 420, 1020, 150, 450) > 6, "the manual shows no lines");
    }

    /// <summary>
    /// Prefix for rows set in the opened restaurant. It is a const because attribute arguments must
    /// be compile-time constants; adding ",safe=1" gives
    /// "mePlace=7,power=1,restaurantOpen=1,safe=1".
    /// </summary>
    const string Open = "mePlace=7,power=1,restaurantOpen=1";

    /// <summary>
    /// A row holds the render's name, the item states as name=value pairs and the picture to show.
    /// Several rows share a picture and differ in state alone, as the Restaurant ones do, so the
    /// render name must stay distinct to tell their images apart.
    /// </summary>
    [Theory]
    [InlineData("level3-safe-slots", Open + ",slotFour=1,slotDoor=1,slotFive=2,slotTwo=3,slotPole=3", Level3.Pictures.SafeShut)]
    [InlineData("level3-safe-slots-dark", "mePlace=4,safe=1,slotEight=1,slotSix=2", Level3.Pictures.SafeShut)]
    [InlineData("level3-safe-open", Open + ",safeOpen=1", Level3.Pictures.SafeOpen)]
    [InlineData("level3-safe-open-dark", "mePlace=4,safe=1,safeOpen=1", Level3.Pictures.SafeOpen)]
    [InlineData("level3-restaurant-safe-slots", Open + ",slotFour=1,slotDoor=1,slotFive=2,slotTwo=3,slotPole=3", Level3.Pictures.Restaurant)]
    [InlineData("level3-restaurant-safe-open", Open + ",safeOpen=1", Level3.Pictures.Restaurant)]
    [InlineData("level3-restaurant-safe-gone", Open + ",safe=1", Level3.Pictures.Restaurant)]
    [InlineData("level3-secret-room-safe-at-door", "mePlace=4,safe=1", Level3.Pictures.SecretRoom)]
    [InlineData("level3-secret-room-launcher-at-window", "mePlace=4,safe=1,computer=1,rocket=1,rocketAim=1", Level3.Pictures.SecretRoom)]
    [InlineData("level3-secret-room-blasted", "mePlace=4,safe=3,safeOpen=1,computer=1,rocket=1,rocketAim=2,windowBlasted=1", Level3.Pictures.SecretRoom)]
    [InlineData("level3-computer-dark", "mePlace=4,computer=1", Level3.Pictures.Computer)]
    [InlineData("level3-timer-dark", "mePlace=4,safe=1", Level3.Pictures.Timer)]
    [InlineData("level3-launcher-dark", "mePlace=4,rocket=1", Level3.Pictures.RocketLauncher)]
    [InlineData("level3-control-door-key-tied", "mePlace=9,keyTied=1", Level3.Pictures.ControlRoomDoor)]
    [InlineData("level3-control-door-open", "mePlace=9,keyTied=1,power=1", Level3.Pictures.ControlRoomDoor)]
    [InlineData("level3-restaurant-door-open", "mePlace=11,power=1,restaurantOpen=1", Level3.Pictures.RestaurantDoor)]
    [InlineData("level3-restaurant-drawer-water", Open + ",drawerUnderPipe=1,drawerWater=1", Level3.Pictures.Restaurant)]
    [InlineData("level3-window-bricked", "mePlace=4", Level3.Pictures.WindowBricked)]
    [InlineData("level3-attic-pole-in-ceiling", "mePlace=2,safe=1,pole=2", Level3.Pictures.Attic)]
    [InlineData("level3-attic-pole-from-below", "mePlace=2,pole=1", Level3.Pictures.Attic)]
    [InlineData("level3-secret-room-pole-at-door", "mePlace=4,pole=1", Level3.Pictures.SecretRoom)]
    [InlineData("level3-window-blasted", "mePlace=4,windowBlasted=1", Level3.Pictures.WindowBlasted)]
    public void A_thing_the_words_change_is_drawn_as_the_state_leaves_it(string render, string state, int picture)
    {
        var image = GalleryRenderTests.Render(Folder, render, scene => Stage(scene, level =>
        {
            // The state goes in before the picture is chosen, so the stage is drawn from the
            // finished state and not from the one the slot started with.
            Vantorel.Tests.Game.Chapters.Three.Level3WorldTests.Apply(level, state);
            level.ChangeStage(picture);
        }), after: 6, width: 1920, height: 1080);
        // These bounds are for the 1920 by 1080 render asked for above, wider than those used with
        // the default size.
        Assert.True(Level1RenderTests.Colours(image, 300, 1500, 150, 700) > 12, "the stage picture looks flat");
    }

    [Fact]
    public void The_full_vase_is_drawn_without_the_pole_once_it_is_taken()
    {
        var image = GalleryRenderTests.Render(Folder, "level3-vase-full-pole-taken", scene => Stage(scene, level =>
        {
            // The state string fills the vase; that the pole has been taken is told by the
            // BambooPole card in the hand, appended below.
            Vantorel.Tests.Game.Chapters.Three.Level3WorldTests.Apply(level, Open + ",vaseFull=1");
            level.ChangeStage(Level3.Pictures.VaseFull);
        }, Level3Cards.Start.Append(Level3Cards.BambooPole)), after: 6, width: 1920, height: 1080);
        Assert.True(Level1RenderTests.Colours(image, 300, 1500, 150, 700) > 12, "the vase looks flat");
    }

    /// <summary>Puts the three cards into the input line at once, as taps would.</summary>
    internal static void SayNow(Level3 level, int a, int b, int c)
    {
        // Arguments are card ids, placed in the order of the sentence. There is no call to send
        // it: the level reacts to the cards in its sockets, so anything the reply depends on, such
        // as the player's place, has to be set before this.
        var socket = level.insert!.GameObject;
        level.cardList[a].InsertToSocket(socket, 0);
        level.cardList[b].InsertToSocket(socket, 1);
        level.cardList[c].InsertToSocket(socket, 2);
    }

    /// <summary>Resumes a slot holding <paramref name="cards"/> (the start cards unless told), so the interface is up with no opening exchange.</summary>
    internal static void Stage(Scene scene, Action<Level3> act, IEnumerable<int>? cards = null)
    {
        Menu.sf = RecordDefaults.BootstrapSettings();
        Menu.up = RecordDefaults.NewUnlockProgress();
        Menu.save_game_launched = true;
        // Only null falls back to the start cards; an empty sequence is passed on as it is. The
        // Menu fields are static and are filled before Build, so that the level starts from this
        // slot rather than from what an earlier test left.
        Menu.gp = Level3Slots.Holding(cards ?? Level3Cards.Start);
        Level3Scene.Build(scene);
        new GameObject("Stager").AddComponent<Stager>().act = act;
    }

    /// <summary>Acts on the chapter once its interface is up.</summary>
    sealed class Stager : Behaviour
    {
        public Action<Level3>? act;

        /// <summary>
        /// The action is assigned after AddComponent returns, and the coroutine does not read it
        /// until its wait is over.
        /// </summary>
        protected internal override void Start() => StartCoroutine(Later());

        System.Collections.IEnumerator Later()
        {
            // A render time must be later than these three seconds, or the picture is taken before
            // the action runs. With "after" at 5 the result has two seconds to show, with 9 it has
            // six.
            yield return new Vantorel.Engine.Timing.WaitForSeconds(3f);
            act?.Invoke(GameObject.Find("Level")!.GetComponent<Level3>()!);
        }
    }
}
