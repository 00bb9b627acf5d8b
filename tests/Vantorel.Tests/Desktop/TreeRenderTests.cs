/*
 * Renders the tree chapter in many staged situations and checks the pictures for colours,
 * brightness or light text. A view's name drives it all: Staged builds the level and gives the
 * name to a Stager, whose coroutine deals a starting hand and then looks the name up in
 * StatesStaged, in Places and in its own switch. Render takes the picture after a given number of
 * seconds, so the waits in the coroutine and the times in the tests depend on each other. To add a
 * view, name it in one of those three places and, unless it is a state, in Views or a test of its
 * own.
 */
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Chapters.Tree;
using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>The tree chapter as a player sees it: the cabin, a guest room, the wooden box's dial, the metal box's back and its code lock, the drawer's lock, the beakers, the note paper and two exchanges with their speakers' faces.</summary>
[Collection(DesktopWindowCollection.Name), Trait(DesktopWindowCollection.Trait, DesktopWindowCollection.Name)]
public sealed class TreeRenderTests() : RenderFolderTest("tree")
{
    /// <summary>
    /// The number is the second at which the picture is taken; it must leave room for the Stager's
    /// 3 seconds and, for sliding panels, another 1.2. A name the Stager does not know would still
    /// render the level, only without its staging, so a misspelling here need not fail.
    /// </summary>
    public static TheoryData<string, double> Views() => new()
    {
        { "cabin", 6 }, { "guest", 6 }, { "wooden", 6 }, { "metalback", 6 }, { "metalbox", 6 }, { "drawer", 6 }, { "beakers", 6 },
        { "note", 6 }, { "deck", 6 }, { "lifeboat", 9 }, { "map", 6 }, { "briefing", 6 }, { "guestroomtalk", 6 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_shows_a_picture_not_a_blank(string view, double after)
    {
        // Goes through Rendered, so these pictures can be kept for viewing too.
        var image = Rendered(view, after);
        // The same middle of the stage as chapter five's pictures are measured in.
        var (colours, brightness) = Level5RenderTests.Measure(image);
        // A blank or single-coloured picture has few distinct colours; the brightness check below
        // catches one that has colours but is almost black.
        Assert.True(colours > 60, $"the {view} view looks flat ({colours} colours)");
        Assert.True(brightness > 45, $"the {view} view is nearly black ({brightness:0})");
    }

    /// <summary>The states the sentences leave things in, each with the cards handed over there and the words said, at 1920 × 1080.</summary>
    public static TheoryData<string> States() => new(StatesStaged.Keys);

    /// <summary>
    /// The cases come from the keys of StatesStaged, so an entry added there is tested without a
    /// change here.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_a_sentence_leaves_is_drawn(string view)
    {
        var image = GalleryRenderTests.Render(Folder, "tree-" + view, scene => Staged(scene, view), after: 5, width: 1920, height: 1080);
        var keep = Environment.GetEnvironmentVariable("VANTOREL_KEEP_RENDERS");
        // With the variable unset or empty nothing is copied. The folder it names must already
        // exist, since File.Copy does not create one; a picture from an earlier run is
        // overwritten.
        if (!string.IsNullOrEmpty(keep))
        {
            File.Copy(Path.Combine(Folder, "tree-" + view + ".png"), Path.Combine(keep, "tree-" + view + ".png"), overwrite: true);
        }
        var (colours, brightness) = Level5RenderTests.Measure(image);
        Assert.True(colours > 60, $"the {view} view looks flat ({colours} colours)");
        // The bar is lower than for the plain views, 30 against 45, so a darker state still
        // passes.
        Assert.True(brightness > 30, $"the {view} view is nearly black ({brightness:0})");
    }

    /// <summary>Each state: what it changes, the cards the sentence hands over, the words it says.</summary>
    static readonly Dictionary<string, (Action<LevelTree> Set, int[] Cards, string Said)> StatesStaged = new()
    {
        ["cabin-door-open"] = (l => l.door = LevelTree.DoorState.Open, new[] { LevelTree.Cards.CabinDoor }, LevelTree.BlueTapeIn),
        ["captain-rising"] = (l => l.captain = LevelTree.CaptainState.Walking, new[] { LevelTree.Cards.Captain }, LevelTree.CaptainComing),
        ["captain-at-window"] = (l => (l.captain, l.captainPos) = (LevelTree.CaptainState.Walking, LevelTree.CaptainPos.Window), new[] { LevelTree.Cards.Captain }, LevelTree.CaptainGoingBack),
        ["captain-back-in-chair"] = (l =>
        {
            (l.captain, l.captainPos, l.sailor) = (LevelTree.CaptainState.Walking, LevelTree.CaptainPos.Window, LevelTree.SailorPos.Window);
            l.isTransiting = true;
        }, Array.Empty<int>(), LevelTree.CupBeside + LevelTree.CaptainBackToChair),
        ["captain-fallen"] = (l => l.captain = LevelTree.CaptainState.Poisoned, new[] { LevelTree.Cards.SmallNote }, LevelTree.CaptainFallenFirst),
        ["note-taken"] = (l => l.notepaper = LevelTree.NotePaper.Sailor, Array.Empty<int>(), LevelTree.NoteTaken),
        ["drawer-open"] = (l => (l.captain, l.drawer) = (LevelTree.CaptainState.Poisoned, LevelTree.DrawerState.Open), new[] { LevelTree.Cards.RedBox }, LevelTree.RedBoxFound),
        ["window-red-coat"] = (l => (l.captain, l.window, l.drawer) = (LevelTree.CaptainState.Poisoned, LevelTree.WindowState.Open, LevelTree.DrawerState.Open), new[] { LevelTree.Cards.RedCoat }, LevelTree.WindowRedCoat),
        ["lid-up"] = (l => (l.sailor, l.toiletLid) = (LevelTree.SailorPos.InsideBathroom, LevelTree.ToiletLid.Open), new[] { LevelTree.Cards.BigBeaker, LevelTree.Cards.SmallBeaker }, LevelTree.BeakersFound),
        ["suitcase-open"] = (l => l.tape = LevelTree.Tape.Purple, new[] { LevelTree.Cards.Record, LevelTree.Cards.Painting }, LevelTree.SuitcaseOpens),
        ["gramophone"] = (l => (l.tape, l.record) = (LevelTree.Tape.Purple, LevelTree.RecordPlaying.Yes), new[] { LevelTree.Cards.Record, LevelTree.Cards.Painting }, LevelTree.RecordOn),
        ["womans-room"] = (l => l.tape = LevelTree.Tape.Yellow, new[] { LevelTree.Cards.Bed, LevelTree.Cards.BigWardrobe }, LevelTree.RoomFirstLook),
        ["big-wardrobe-open"] = (l => (l.tape, l.bigWardrobe) = (LevelTree.Tape.Yellow, LevelTree.WardrobeDoorState.Open), new[] { LevelTree.Cards.Clothes }, LevelTree.BigWardrobeOpens),
        ["clothes-moved"] = (l =>
        {
            (l.tape, l.bigWardrobe) = (LevelTree.Tape.Yellow, LevelTree.WardrobeDoorState.Open);
            // The ring the view starts with in hand falls out of the clothes instead.
            l.HideCardFromInventory(LevelTree.Cards.RingGear);
            // The Stager marks its starting hand as collected before it applies a state. Hiding
            // the ring and clearing these flags takes that back, so that the NewCard call after
            // the stage change hands it over as a new find.
            l.cardList[LevelTree.Cards.RingGear].alreadyCollect = false;
            l.cardList[LevelTree.Cards.RingGear].autoCollect = false;
        }, new[] { LevelTree.Cards.RingGear, LevelTree.Cards.Calendar }, LevelTree.ClothesFirstMoved),
        ["big-wardrobe-moved"] = (l => (l.tape, l.bigWardrobe) = (LevelTree.Tape.Yellow, LevelTree.WardrobeDoorState.Open), new[] { LevelTree.Cards.Window }, LevelTree.WardrobeFirstMoved),
        ["window-wooden-box"] = (l => (l.tape, l.bigWardrobe) = (LevelTree.Tape.Yellow, LevelTree.WardrobeDoorState.Open), new[] { LevelTree.Cards.Window, LevelTree.Cards.WoodenBox }, LevelTree.WindowOpensBox),
        ["storm"] = (l => l.tape = LevelTree.Tape.Red, new[] { LevelTree.Cards.Lifeboat, LevelTree.Cards.JumpOnto }, LevelTree.SeedsThrownAtShip),
        ["wooden-back"] = (l => l.tape = LevelTree.Tape.Yellow, Array.Empty<int>(), ""),
        ["wooden-open"] = (l => (l.tape, l.woodenBox) = (LevelTree.Tape.Yellow, LevelTree.WoodenBox.Open), Array.Empty<int>(), LevelTree.WoodenBoxOpenedItself),
    };

    [Fact]
    public void The_ending_gives_way_to_the_line_that_the_preface_is_unlocked()
    {
        // Has a test of its own because it needs 40 seconds for the ending's text to play out, and
        // a check for text where the other views are measured for colours and brightness.
        var image = Rendered("ending", 40);
        // A dark screen with light text across its upper middle, where the congratulation line stands.
        var light = 0;
        // The box is 400 pixels wide and 60 high, 24,000 in all, so the 800 light ones asked for
        // below are about one in thirty: enough for strokes of text, too many for a few stray
        // specks.
        for (var y = 300; y < 360; y++)
        {
            for (var x = 520; x < 920; x++)
            {
                var i = (y * image.Width + x) * 4;
                // Adds the three colour bytes, at most 765: a grey of 170 gives 510 and counts as
                // light, one of 160 gives 480 and does not.
                light += image.Data[i] + image.Data[i + 1] + image.Data[i + 2] > 500 ? 1 : 0;
            }
        }
        Assert.True(light > 800, $"the congratulation line is not drawn ({light} light pixels)");
    }

    /// <summary>Renders a view, and keeps a copy where VANTOREL_KEEP_RENDERS says, to be looked at.</summary>
    StbImageSharp.ImageResult Rendered(string view, double after)
    {
        // The name given to Render is also the file name copied below, so the two must stay the
        // same.
        var image = GalleryRenderTests.Render(Folder, "tree-" + view, scene => Staged(scene, view), after: after);
        var keep = Environment.GetEnvironmentVariable("VANTOREL_KEEP_RENDERS");
        if (!string.IsNullOrEmpty(keep))
        {
            File.Copy(Path.Combine(Folder, "tree-" + view + ".png"), Path.Combine(keep, "tree-" + view + ".png"), overwrite: true);
        }
        return image;
    }

    [Fact]
    public void The_beakers_show_their_liquids_in_their_colours()
    {
        // Stages the "beakers" view under another picture name, so its file does not share a name
        // with the one from Each_view_shows_a_picture_not_a_blank.
        var image = GalleryRenderTests.Render(Folder, "tree-beakers-liquids", scene => Staged(scene, "beakers"), after: 6);
        // Inside each beaker, in its lower half, the liquid's own colour shows; the panel hangs over the stage's middle.
        Assert.True(Near(image, 384, 320, BeakerView.HNO3Colour), "the big beaker's nitric acid does not show");
        // The small beaker holds 150 of HCl and 50 of HNO3 when staged, and the HCl colour is the
        // one expected of the mixture.
        Assert.True(Near(image, 722, 320, BeakerView.HClColour), "the small beaker's mixture does not show");
    }

    /// <summary>Whether a pixel a little above or below (<paramref name="x"/>, <paramref name="y"/>) is near the liquid's colour.</summary>
    static bool Near(StbImageSharp.ImageResult image, int x, int y, Vantorel.Engine.Graphics.ColorF colour)
    {
        // For y = 320 this reads rows 300, 304 and so on to 340 in a single column, and stops at
        // the first match. Rows are not checked against the picture's height, so y must lie at
        // least 20 rows inside it.
        for (var dy = -20; dy <= 20; dy += 4)
        {
            // Pixels lie row by row with four bytes each; the fourth is not read.
            var i = ((y + dy) * image.Width + x) * 4;
            var (r, g, b) = (image.Data[i] / 255f, image.Data[i + 1] / 255f, image.Data[i + 2] / 255f);
            // The limit is on the sum of the channels, so one channel may be off by 0.3 if the
            // other two nearly agree.
            if (MathF.Abs(r - colour.r) + MathF.Abs(g - colour.g) + MathF.Abs(b - colour.b) < 0.35f)
            {
                return true;
            }
        }
        return false;
    }

    static void Staged(Scene scene, string view)
    {
        // The player's state is reset before the level is built, so that the build starts from a
        // new player and not from what an earlier test left.
        RenderFolderTest.AsNewPlayer();
        TreeScene.Build(scene);
        // AddComponent comes first and the name second; the Stager does not read it until 3
        // seconds into its coroutine.
        new GameObject("Stager").AddComponent<Stager>().view = view;
    }

    /// <summary>Views that are a room and what the narration says there.</summary>
    static readonly Dictionary<string, (int Stage, string Said)> Places = new()
    {
        ["cabin"] = (LevelTree.Stage.Cabin, LevelTree.BlueTapeIn),
        ["guest"] = (LevelTree.Stage.GuestRoom, LevelTree.PurpleTapeIn),
        ["deck"] = (LevelTree.Stage.Deck, LevelTree.RedTapeIn),
        ["lifeboat"] = (LevelTree.Stage.Deck, LevelTree.SeedsThrownAtShip),
    };

    /// <summary>
    /// The three lookups in Later run one after another and do not exclude each other. The names in
    /// StatesStaged, Places and the switch do not overlap, so a view is staged by one of them; a
    /// name put in two would be staged twice.
    /// </summary>
    sealed class Stager : Behaviour
    {
        public string view = "";

        protected internal override void Start()
        {
            // No opening exchange: it would close a panel opened under it.
            GameObject.Find("Level")!.GetComponent<LevelTree>()!.startYouMeDialogue = null;
            StartCoroutine(Later());
        }

        System.Collections.IEnumerator Later()
        {
            // Lets the level start up before its stage and cards are changed.
            yield return new Vantorel.Engine.Timing.WaitForSeconds(3f);
            var level = GameObject.Find("Level")!.GetComponent<LevelTree>()!;
            int[] cards = { 0, 1, 2, 15, 41, 58, 60 };
            foreach (var id in cards)
            {
                // Marked as collected first, then dealt together by NewCard below; the views that
                // insert cards or change the hand build on this.
                level.cardList[id].alreadyCollect = true;
            }
            level.NewCard(cards);
            if (StatesStaged.TryGetValue(view, out var state))
            {
                // The state is set before the stage changes, so the room comes up already showing
                // it.
                state.Set(level);
                // As a tape puts its room on the stage; the stage follows the state on the next frames, and the cards
                // come as the sentence hands them over.
                level.ChangeStage(LevelTree.Stage.Cabin);
                // Cards and words therefore come 4.5 seconds into the run, 3 plus 1.5, just before
                // the picture that Each_state_a_sentence_leaves_is_drawn takes at 5.
                yield return new Vantorel.Engine.Timing.WaitForSeconds(1.5f);
                // Some states hand over nothing and carry an empty array, for which NewCard is not
                // called.
                if (state.Cards.Length > 0)
                {
                    level.NewCard(state.Cards);
                }
                if (state.Said.Length > 0)
                {
                    level.dp!.PlayText(state.Said);
                }
                // The dash matters: it picks "wooden-back" and "wooden-open", while "wooden" alone
                // is staged by the switch below and "window-wooden-box" shows no panel.
                if (view.StartsWith("wooden-", StringComparison.Ordinal))
                {
                    level.woodenPaperDrag!.SlideDown();
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(1.2f);
                    if (view == "wooden-back")
                    {
                        level.WoodenBoxNext();
                    }
                }
            }
            if (Places.TryGetValue(view, out var place))
            {
                // The room comes before its words, as in the other cases.
                level.ChangeStage(place.Stage);
                level.dp!.PlayText(place.Said);
            }
            switch (view)
            {
                case "wooden":
                    level.ChangeStage(LevelTree.Stage.GuestRoom);
                    level.woodenPaperDrag!.SlideDown();
                    // The panel gets 1.2 seconds to slide down before anything is put into it.
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(1.2f);
                    level.DefaultInsert(level.cardList[LevelTree.Cards.RingGear], level.woodenBoxSocketHolder!, 0);
                    level.DefaultInsert(level.cardList[LevelTree.Cards.Necklace], level.woodenBoxSocketHolder!, 1);
                    // ConfirmRotation takes no argument, so the ring and the necklace must be in
                    // their sockets and the number in teethInt before it is called.
                    level.teethInt = 25;
                    level.ConfirmRotation();
                    break;
                case "ending":
                    level.ChangeStage(LevelTree.Stage.Deck);
                    // Starts the text that
                    // The_ending_gives_way_to_the_line_that_the_preface_is_unlocked waits for;
                    // that test looks for the line that follows it.
                    level.dp!.PlayTextDelayThenShowCongraz(LevelTree.EndingText, 0, LevelTree.EndingHalts);
                    break;
                case "map":
                    // Most of the way: the cabin, the guest rooms and the wooden box are behind the player.
                    for (var node = 1; node <= 40; node++)
                    {
                        // Unlocks nodes 1 to 40 in rising order, before the map is opened, so that
                        // it opens with them reached.
                        level.CheckPointUnlock(node);
                    }
                    level.OpenMap();
                    break;
                case "metalback":
                    level.ChangeStage(LevelTree.Stage.GuestRoom);
                    level.metalBoxPaperDrag!.SlideDown();
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(1.2f);
                    // Turns the box once its panel is down, so the picture shows another side than
                    // "metalbox" does.
                    level.MetalBoxNext();
                    break;
                case "metalbox":
                    // The locked box with part of its code: the tape in it stays unseen.
                    level.ChangeStage(LevelTree.Stage.GuestRoom);
                    level.metalBoxPaperDrag!.SlideDown();
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(1.2f);
                    foreach (var i in new[] { 0, 1, 5 })
                    {
                        // The same index is used for the code card and for its socket, so the
                        // pairs hold even where a socket's number differs from the card's place in
                        // the code. Only entries 0, 1 and 5 are filled, which leaves the code
                        // incomplete.
                        level.DefaultInsert(level.cardList[LevelTree.Cards.MetalBoxCode[i]], level.metalBoxSocketHolder!, LevelTree.Cards.MetalBoxCodeSockets[i]);
                    }
                    break;
                case "drawer":
                    level.ChangeStage(LevelTree.Stage.Cabin);
                    level.drawerPaperDrag!.SlideDown();
                    yield return new Vantorel.Engine.Timing.WaitForSeconds(1.2f);
                    for (var i = 0; i < 3; i++)
                    {
                        // The drawer needs no table of sockets: card i of the code goes into
                        // socket i, for 0, 1 and 2.
                        level.DefaultInsert(level.cardList[LevelTree.Cards.DrawerCode[i]], level.drawerSocketHolder!, i);
                    }
                    level.dp!.PlayText(LevelTree.DrawerCodeLock);
                    break;
                // Two of the ship's speakers face each other: the sailor and the locksmith, the agent and the woman in red.
                case "briefing":
                    level.ChangeStage(LevelTree.Stage.Cabin);
                    // The cabin is put on stage first, so that the speakers appear in front of the
                    // right room; the guest room talk below does the same with its own room.
                    level.PlayBlueTapeBriefing();
                    break;
                case "guestroomtalk":
                    level.ChangeStage(LevelTree.Stage.GuestRoom);
                    level.PlayGuestRoomConversation();
                    break;
                case "note":
                    level.ChangeStage(LevelTree.Stage.Cabin);
                    level.notepaperDrag!.SlideDown();
                    level.dp!.PlayText(LevelTree.NoteTaken + LevelTree.NoteAcid);
                    break;
                case "beakers":
                    level.ChangeStage(LevelTree.Stage.Cabin);
                    (level.bigBeakerHCl, level.bigBeakerHNO3, level.smallBeakerHCl, level.smallBeakerHNO3) = (0, 400, 150, 50);
                    // The beakers are filled before the panel comes down: the big one with 400 of
                    // HNO3 alone, the small one with 200 in all.
                    // The_beakers_show_their_liquids_in_their_colours relies on these amounts for
                    // the colours it looks for.
                    level.beakersDrag!.SlideDown();
                    level.dp!.PlayText(LevelTree.Small.FillInHand(LevelTree.HCl) + LevelTree.AquaRegiaHint);
                    break;
            }
        }
    }
}
