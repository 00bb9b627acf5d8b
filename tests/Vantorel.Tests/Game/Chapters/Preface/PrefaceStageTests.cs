/*
 * Checks which picture the level's stage holds by comparing the sprite's name with the constants
 * in PrefaceArtNames. A test brings the level to a state in one of two ways: it starts a new
 * PrefacePlay, grants cards and gives sentences with Say, or it resumes a slot that HandSlot.Of
 * builds from a list of cards and an item-state array. A name cannot tell whether two pictures
 * look different, so other tests load the sprites from ArtCatalog and compare their brightness
 * through ArtCatalogTests. The long way's sentences come from the tables in
 * PrefaceWalkthroughTests and must be given in that order.
 */
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Tests.Game.Art;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Game.Chapters.Preface;

/// <summary>The stage shows where the player stands: on a new game, after each move, and on a resumed slot.</summary>
public sealed class PrefaceStageTests
{
    /// <summary>
    /// Yields null when the level has no stage or the stage no sprite, so an equality check fails
    /// with a readable message instead of throwing.
    /// </summary>
    static string? Shown(PrefacePlay play) => play.Level.stage?.sprite?.Name;

    [Fact]
    public void A_new_game_and_every_move_show_the_picture_of_the_place_reached()
    {
        using var play = new PrefacePlay(skipOpening: true);
        Assert.Equal(PrefaceArtNames.PrefaceEntrance, Shown(play));

        play.Grant(Cards.MoveTo, Cards.Tunnel, Cards.Entrance, Cards.Exit, Cards.Sewer, Cards.Cabin, Cards.Base, Cards.Tree);
        (int Target, int Place)[] walk =
        {
            (Cards.Tunnel, Place.Centre), (Cards.Sewer, Place.Sewer), (Cards.Exit, Place.Exit), (Cards.Base, Place.Base),
            (Cards.Cabin, Place.Sewer), (Cards.Entrance, Place.Entrance), (Cards.Base, Place.Base), (Cards.Tree, Place.Entrance),
        };
        // The card walked to and the place reached are separate ids: the tree, for one, leads to
        // the entrance. Each pair starts where the last one ended, so the base is entered once
        // from the exit and once from the entrance.
        foreach (var (target, place) in walk)
        {
            play.Say(Answers.Go(target));
            Assert.Equal(place, play.Level.PlaceNow);
            // The cabin stands in the sewer; walking into it shows it from inside.
            Assert.Equal(target == Cards.Cabin ? PrefaceArtNames.PrefaceCabinInside : PrefaceArtNames.PrefaceStages[place], Shown(play));
        }
    }

    [Theory]
    [InlineData(Place.Entrance)]
    [InlineData(Place.Centre)]
    [InlineData(Place.Sewer)]
    [InlineData(Place.Exit)]
    [InlineData(Place.Base)]
    public void A_resumed_slot_shows_the_place_it_was_saved_at(int place)
    {
        var cards = new List<int> { Cards.I, Cards.Inspect, Cards.Island, Cards.Tunnel, Cards.Drawing, Cards.MoveTo };
        // Entries start at zero, so apart from the place the slot records no change by the story,
        // and the plain picture is expected.
        var state = new int[ItemStateCount];
        state[Item.Place] = place;
        var slot = HandSlot.Of(LevelNum, cards, state);
        using var play = new PrefacePlay(resumed: slot);

        Assert.Equal(PrefaceArtNames.PrefaceStages[place], Shown(play));
    }

    /// <summary>
    /// A row holds the place, the state entries to set to 1, the cards to add to the hand, and the
    /// picture expected. The flood needs KeyInLock and MonitorRoute together; the last row is the
    /// counter-case, where the key alone leaves the sewer dry.
    /// </summary>
    public static TheoryData<int, int[], int[], string> ChangedPlaces() => new()
    {
        // The resin run from the stabbed tree, alone and with the paper hung beside it.
        { Place.Entrance, Array.Empty<int>(), new[] { Cards.Resin }, PrefaceArtNames.PrefaceEntranceResin },
        { Place.Entrance, new[] { Item.PaperHangs }, new[] { Cards.Resin }, PrefaceArtNames.PrefaceEntrancePaperResin },
        // The right door open on the telephone, with the first drawing on the wall and moved away.
        { Place.Base, new[] { Item.PhoneRoute }, Array.Empty<int>(), PrefaceArtNames.PrefaceBasePhone },
        { Place.Base, new[] { Item.PhoneRoute, Item.DrawingOneMoved }, Array.Empty<int>(), PrefaceArtNames.PrefaceBaseMovedPhone },
        // The sewer flooded by the key in the lock and the monitor's welcome: the lifeboat with the tape in its box, then without.
        { Place.Sewer, new[] { Item.KeyInLock, Item.MonitorRoute }, Array.Empty<int>(), PrefaceArtNames.PrefaceSewerFlooded },
        { Place.Sewer, new[] { Item.KeyInLock, Item.MonitorRoute }, new[] { Cards.Videotape }, PrefaceArtNames.PrefaceSewerFloodedEmpty },
        { Place.Sewer, new[] { Item.KeyInLock }, Array.Empty<int>(), PrefaceArtNames.PrefaceSewer },
    };

    [Theory]
    [MemberData(nameof(ChangedPlaces))]
    public void A_place_shows_what_the_story_has_done_there_on_a_resumed_slot(int place, int[] flags, int[] more, string picture)
    {
        var cards = new List<int> { Cards.I, Cards.Inspect, Cards.Island, Cards.Tunnel, Cards.Drawing, Cards.MoveTo };
        // The resin and the videotape have no state entry in these rows; the level has to conclude
        // from the carried card that the resin has run or the tape is gone.
        cards.AddRange(more);
        var state = new int[ItemStateCount];
        state[Item.Place] = place;
        foreach (var flag in flags)
        {
            state[flag] = 1;
        }
        using var play = new PrefacePlay(resumed: HandSlot.Of(LevelNum, cards, state));
        Assert.Equal(picture, Shown(play));
    }

    [Fact]
    public void Walking_into_the_cabin_shows_its_inside_with_its_things_until_they_are_taken_and_the_sewer_again_outside()
    {
        using var play = new PrefacePlay(skipOpening: true);
        play.Grant(Cards.MoveTo, Cards.Tunnel, Cards.Sewer, Cards.Cabin);
        play.Say(Answers.Go(Cards.Sewer));
        Assert.Equal(PrefaceArtNames.PrefaceSewer, Shown(play));
        play.Say(Answers.Go(Cards.Cabin));
        Assert.Equal(PrefaceArtNames.PrefaceCabinInside, Shown(play));
        // The first look hands the things over, but the picture still shows them; the sentence
        // after it finds the cabin emptied. Hence the same look twice with different expectations.
        play.Say(Answers.Look(Cards.Cabin));
        Assert.Equal(PrefaceArtNames.PrefaceCabinInside, Shown(play));
        Assert.True(play.Level.cardList[Cards.Saw].appeared);
        play.Say(Answers.Look(Cards.Cabin));
        Assert.Equal(PrefaceArtNames.PrefaceCabinInsideEmpty, Shown(play));
        // Looking at the sewer brings back the outside view without a move, since standing in the
        // cabin already counts as Place.Sewer.
        play.Say(Answers.Look(Cards.Sewer));
        Assert.Equal(PrefaceArtNames.PrefaceSewer, Shown(play));
    }

    [Fact]
    public void Looking_back_at_the_tunnel_from_the_exit_shows_the_gear_over_it_and_the_next_sentence_looks_ahead_again()
    {
        using var play = new PrefacePlay(skipOpening: true);
        play.Grant(Cards.MoveTo, Cards.Tunnel, Cards.Exit, Cards.Entrance);
        play.Say(Answers.Go(Cards.Exit));
        Assert.Equal(PrefaceArtNames.PrefaceExit, Shown(play));
        play.Say(Answers.LookTunnel);
        Assert.Equal(PrefaceArtNames.PrefaceExitLookingBack, Shown(play));
        // The player has stayed at the exit throughout, so a plain look has to restore the
        // ordinary picture without any move.
        play.Say(Answers.Look(Cards.Exit));
        Assert.Equal(PrefaceArtNames.PrefaceExit, Shown(play));
    }

    [Fact]
    public void Every_place_has_a_lit_picture_of_its_own()
    {
        // Ties the table to the five places listed here: an entry too many or too few in
        // PrefaceStages fails before a picture is loaded.
        Assert.Equal(new[] { Place.Entrance, Place.Centre, Place.Sewer, Place.Exit, Place.Base }.Length, PrefaceArtNames.PrefaceStages.Count);
        // The dark picture goes first because Skip(1) below relies on it being at index 0. The
        // helper returns the value used as the dark island's brightness.
        var pictures = PrefaceArtNames.PrefaceStages.Prepend(PrefaceArtNames.PrefaceDark).Select(ArtCatalog.GetSprite).ToList();
        var dark = ArtCatalogTests.AssertStagePicturesFillTheStageAndDiffer(pictures);
        // The margin is strict: with a dark value of 20, a picture averaging 32 fails and one
        // averaging 33 passes.
        Assert.All(pictures.Skip(1), p => Assert.True(ArtCatalogTests.Lumas(p).Average() > dark + 12, $"{p.Name} is as dark as the dark island"));
    }

    /// <summary>Mean brightness of the drain's mouth on the tunnel's floor, where the lid lies until it is moved.</summary>
    static float LidPlace(Vantorel.Engine.Graphics.Sprite picture)
    {
        var lumas = ArtCatalogTests.Lumas(picture);
        var (sum, n) = (0f, 0);
        // The window covers x 400 to 499 and y 475 to 499, so n ends at 2500 and the division
        // cannot meet zero. These are pixel positions in the picture: if the drain is drawn
        // elsewhere or the picture changes size, the window must move with it.
        for (var y = 475; y < 500; y++)
        {
            for (var x = 400; x < 500; x++)
            {
                sum += lumas[y * picture.Width + x];
                n++;
            }
        }
        return sum / n;
    }

    /// <summary>
    /// Call it with the player in the tunnel, since the comparison is with PrefaceCentre. A
    /// different name alone would pass if both names led to the same drawing, and changed pixels
    /// alone would pass if the change lay elsewhere, so the patch where the lid was is measured as
    /// well.
    /// </summary>
    static void AssertTheLidIsOpen(PrefacePlay play)
    {
        var shown = play.Level.stage!.sprite!;
        var shut = ArtCatalog.GetSprite(PrefaceArtNames.PrefaceCentre);
        Assert.NotEqual(shut.Name, shown.Name);
        Assert.True(ArtCatalogTests.Differing(ArtCatalogTests.Lumas(shut), ArtCatalogTests.Lumas(shown)) > 2000, "the open drain looks like the shut one");
        // Where the grey lid lay there is now the dark hole into the sewer.
        Assert.True(LidPlace(shown) < LidPlace(shut) - 30, $"the drain's mouth is as bright ({LidPlace(shown):0}) as the lid ({LidPlace(shut):0})");
    }

    [Fact]
    public void Moving_the_lid_away_opens_the_drain_in_the_tunnels_picture_and_it_stays_open()
    {
        using var play = new PrefacePlay(skipOpening: true);
        play.Grant(Cards.MoveTo, Cards.Tunnel, Cards.MoveAway, Cards.Lid, Cards.Entrance);
        play.Say(Answers.Go(Cards.Tunnel));
        Assert.Equal(PrefaceArtNames.PrefaceCentre, Shown(play));

        play.Say(Answers.MoveLidAway);
        Assert.Equal(1, play.Level.itemState[Item.Lid]);
        AssertTheLidIsOpen(play);

        // Leaving and coming back makes the level choose the tunnel's picture anew, so the open
        // drain has to follow from stored state and not just from the sentence that moved the lid.
        play.Say(Answers.Go(Cards.Entrance));
        play.Say(Answers.Go(Cards.Tunnel));
        AssertTheLidIsOpen(play);
    }

    [Fact]
    public void A_slot_saved_in_the_tunnel_after_the_lid_was_moved_shows_the_drain_open()
    {
        var cards = new List<int> { Cards.I, Cards.Inspect, Cards.Island, Cards.Tunnel, Cards.Drawing, Cards.MoveTo, Cards.Sewer };
        var state = new int[ItemStateCount];
        state[Item.Place] = Place.Centre;
        state[Item.Lid] = 1;
        using var play = new PrefacePlay(resumed: HandSlot.Of(LevelNum, cards, state));

        AssertTheLidIsOpen(play);
    }

    [Theory]
    [InlineData(Place.Entrance, Item.PaperHangs, PrefaceArtNames.PrefaceEntrance, PrefaceArtNames.PrefaceEntrancePaperHung)]
    [InlineData(Place.Base, Item.DrawingOneMoved, PrefaceArtNames.PrefaceBase, PrefaceArtNames.PrefaceBaseDrawingMoved)]
    public void A_place_the_story_has_changed_shows_the_change_in_play_and_on_a_resumed_slot(int place, int item, string before, string after)
    {
        var cards = new List<int> { Cards.I, Cards.Inspect, Cards.Island, Cards.Tunnel, Cards.Drawing, Cards.MoveTo };
        var state = new int[ItemStateCount];
        state[Item.Place] = place;
        using (var play = new PrefacePlay(resumed: HandSlot.Of(LevelNum, cards, state)))
        {
            Assert.Equal(before, Shown(play));
        }
        // This entry is the one difference between the two slots; place and cards are the same, so
        // nothing else can account for the new picture.
        state[item] = 1;
        using (var play = new PrefacePlay(resumed: HandSlot.Of(LevelNum, cards, state)))
        {
            Assert.Equal(after, Shown(play));
        }
        var changed = ArtCatalogTests.Differing(ArtCatalogTests.Lumas(ArtCatalog.GetSprite(before)), ArtCatalogTests.Lumas(ArtCatalog.GetSprite(after)));
        Assert.True(changed > 1500, $"{after} differs from {before} in only {changed} pixels");
    }

    [Fact]
    public void Moving_the_first_drawing_away_shows_the_wall_behind_it_at_once()
    {
        using var play = new PrefacePlay(skipOpening: true);
        play.Grant(Cards.MoveTo, Cards.Tunnel, Cards.Exit, Cards.Base, Cards.MoveAway, Cards.DrawingOne);
        play.Say(Answers.Go(Cards.Base));
        Assert.Equal(PrefaceArtNames.PrefaceBase, Shown(play));

        play.Say(Answers.MoveDrawingOneAway);

        Assert.Equal(1, play.Level.itemState[Item.DrawingOneMoved]);
        Assert.Equal(PrefaceArtNames.PrefaceBaseDrawingMoved, Shown(play));
    }

    [Fact]
    public void Once_the_gear_is_drawn_on_the_hung_paper_the_entrance_shows_it_and_the_drawer_out_beside_it()
    {
        // The hung paper is a state entry, but the other changes are known by cards: the resin
        // card is in the hand from the start, and the red key, added later, is what drawing the
        // gear grants.
        var cards = new List<int> { Cards.I, Cards.Inspect, Cards.Island, Cards.Tunnel, Cards.Drawing, Cards.MoveTo, Cards.Resin, Cards.Paper };
        var state = new int[ItemStateCount];
        state[Item.Place] = Place.Entrance;
        state[Item.PaperHangs] = 1;
        using (var play = new PrefacePlay(resumed: HandSlot.Of(LevelNum, cards, state)))
        {
            // The resin has run from the tree already.
            Assert.Equal(PrefaceArtNames.PrefaceEntrancePaperResin, Shown(play));
        }
        cards.Add(Cards.RedKey);
        using (var play = new PrefacePlay(resumed: HandSlot.Of(LevelNum, cards, state)))
        {
            Assert.Equal(PrefaceArtNames.PrefaceEntranceDrawerOut, Shown(play));
        }
        var changed = ArtCatalogTests.Differing(ArtCatalogTests.Lumas(ArtCatalog.GetSprite(PrefaceArtNames.PrefaceEntrancePaperResin)), ArtCatalogTests.Lumas(ArtCatalog.GetSprite(PrefaceArtNames.PrefaceEntranceDrawerOut)));
        Assert.True(changed > 1000, $"the drawer and the gear change only {changed} pixels");
    }

    [Fact]
    public void Hanging_the_paper_and_drawing_the_gear_on_it_show_at_the_entrance_as_they_happen()
    {
        using var play = new PrefacePlay();
        // TryAdd keeps the picture from a sentence's first use. The two sentences checked below
        // occur once each, while moves such as the one to the exit recur.
        var shown = new Dictionary<string, string?>();
        foreach (var step in PrefaceWalkthroughTests.ToThePhone.Concat(PrefaceWalkthroughTests.ToTheTape))
        {
            play.Say(step.Answer);
            // The pause lets a turn of the cards run out before the next sentence; the wind tests
            // find a card at full size 1.15 seconds after its turn began.
            play.Host.Step(1.2);
            shown.TryAdd(step.Answer, Shown(play));
            if (step.Answer == Answers.DrawGear)
            {
                break;
            }
        }

        // The hook and the lid hang on the tree by then.
        Assert.Equal(PrefaceArtNames.OnTree(PrefaceArtNames.PrefaceEntrancePaperHung, Cards.Hook, Cards.Lid), shown[Answers.HangPaper]);
        Assert.Equal(PrefaceArtNames.OnTree(PrefaceArtNames.PrefaceEntranceDrawerOut, Cards.Hook, Cards.Lid), shown[Answers.DrawGear]);
    }

    /// <summary>
    /// Along the long way, each sentence that hangs, opens, floods or ends something leaves a picture drawing it: the wet
    /// card on the sewer's ledge, the paper in its frame, the player's cards on the tree's rope as they are hung and
    /// untied, the red key in the lock, and the helicopter over the base.
    /// </summary>
    [Fact]
    public void Each_sentence_of_the_long_way_that_hangs_opens_or_ends_something_shows_it()
    {
        using var play = new PrefacePlay();
        var shown = new List<(string Answer, string? Picture)>();
        foreach (var step in PrefaceWalkthroughTests.ToThePhone.Concat(PrefaceWalkthroughTests.ToTheTape))
        {
            play.Say(step.Answer);
            play.Host.Step(1.2);
            shown.Add((step.Answer, Shown(play)));
        }
        // Finds the picture after the nth use of a sentence, counted from zero. The sewer is
        // looked at twice, for instance: use 0 is the dry sewer, and use 1 comes after the flood.
        // ElementAt throws if the sentence was given too few times.
        string? After(string answer, int nth = 0) => shown.Where(s => s.Answer == answer).ElementAt(nth).Picture;
        // Must build the same text as the Hang steps of the walkthrough, because After matches
        // whole answers; the same goes for Untie.
        string Hang(int card) => Answers.Say(card, Cards.HangOn, Cards.Tree);
        string Untie(int card) => Answers.Say(Cards.I, Cards.Untie, card);

        Assert.Equal(PrefaceArtNames.PrefaceSewer, After(Answers.Look(Cards.Sewer)));
        Assert.Equal(PrefaceArtNames.PrefacePaper, After(Answers.Look(Cards.Paper)));
        Assert.Equal(PrefaceArtNames.OnTree(PrefaceArtNames.PrefaceEntrance, Cards.Hook), After(Hang(Cards.Hook)));
        Assert.Equal(PrefaceArtNames.OnTree(PrefaceArtNames.PrefaceEntrance, Cards.Hook, Cards.Lid), After(Hang(Cards.Lid)));
        // The paper hung, the gear drawn and the drawer out: the cards on the tree change with it.
        Assert.Equal(PrefaceArtNames.OnTree(PrefaceArtNames.PrefaceEntranceDrawerOut, Cards.Lid), After(Untie(Cards.Hook)));
        Assert.Equal(PrefaceArtNames.PrefaceEntranceDrawerOut, After(Untie(Cards.Lid)));
        // The steps hang the lock, then the spike, then the description, so the order of cards in
        // the picture's name is not the order of hanging.
        Assert.Equal(PrefaceArtNames.OnTree(PrefaceArtNames.PrefaceEntranceDrawerOut, Cards.Lock, Cards.Description, Cards.Spike), After(Hang(Cards.Description)));
        Assert.Equal(PrefaceArtNames.PrefaceBaseKeyInLockPhone, After(Answers.KeyIntoLock));

        play.Say(Answers.DialPhone);
        play.Host.RunUntilOrFail(() => play.Saying == EndWithTape, 30);
        Assert.Equal(PrefaceArtNames.PrefaceHelicopter, Shown(play));
    }

    [Fact]
    public void A_slot_saved_inside_the_cabin_opens_inside_it()
    {
        using var play = new PrefacePlay(skipOpening: true);
        play.Grant(Cards.MoveTo, Cards.Tunnel, Cards.Sewer, Cards.Cabin);
        play.Say(Answers.Go(Cards.Sewer));
        play.Say(Answers.Go(Cards.Cabin));
        Assert.Equal(PrefaceArtNames.PrefaceCabinInside, Shown(play));
        // Inside and outside share Place.Sewer, so the slot has to keep more than the place for
        // the resumed level to open in the cabin.
        var slot = play.SaveToSlot(1);
        using var resumed = new PrefacePlay(resumed: slot);
        Assert.Equal(PrefaceArtNames.PrefaceCabinInside, Shown(resumed));
    }

    /// <summary>
    /// A row names the picture with the thing, the one without it, and the PrefaceArt property
    /// holding its rectangle. In the second row the hook hangs in both pictures, so the lid must
    /// show within the same rope area. For the wet card, the picture without it is the later one in
    /// play.
    /// </summary>
    public static TheoryData<string, string, string> ThingsDrawn() => new()
    {
        // The player's card tied to the tree's rope, the red key in the lock, the wet card on the ledge.
        { PrefaceArtNames.OnTree(PrefaceArtNames.PrefaceEntrance, Cards.Hook), PrefaceArtNames.PrefaceEntrance, nameof(PrefaceArt.CardsOnTheRope) },
        { PrefaceArtNames.OnTree(PrefaceArtNames.PrefaceEntrance, Cards.Hook, Cards.Lid), PrefaceArtNames.OnTree(PrefaceArtNames.PrefaceEntrance, Cards.Hook), nameof(PrefaceArt.CardsOnTheRope) },
        { PrefaceArtNames.PrefaceBaseKeyInLock, PrefaceArtNames.PrefaceBaseDrawingMoved, nameof(PrefaceArt.RedLock) },
        { PrefaceArtNames.PrefaceBaseKeyInLockPhone, PrefaceArtNames.PrefaceBaseMovedPhone, nameof(PrefaceArt.RedLock) },
        { PrefaceArtNames.PrefaceSewer, PrefaceArtNames.PrefaceSewerCardTaken, nameof(PrefaceArt.WetCard) },
    };

    /// <summary>A picture of a thing hung, pushed in or lying on the ground changes, against the place before it, where the thing is and hardly elsewhere.</summary>
    [Theory]
    [MemberData(nameof(ThingsDrawn))]
    public void A_thing_the_words_put_somewhere_is_drawn_there(string picture, string before, string thing)
    {
        // The property is looked up by name and read without an instance, so it must be public,
        // static and hold a RectF; otherwise this line throws.
        var at = (Vantorel.Engine.Layout.RectF)typeof(PrefaceArt).GetProperty(thing)!.GetValue(null)!;
        var now = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(picture));
        var was = ArtCatalogTests.Lumas(ArtCatalog.GetSprite(before));
        var (inside, insideAll, outside, outsideAll) = ArtCatalogTests.ChangedWithin(now, was, at);
        // A floor on the count, so that a few stray pixels cannot satisfy the ratio below when the
        // rest is unchanged.
        Assert.True(inside > 150, $"{thing} changes only {inside} of its {insideAll} pixels from {before} to {picture}");
        // Shares are compared, not counts, as the two areas differ in size. With 300 of 2000
        // changed inside, the share is 0.15. Outside, 3000 of 100000 is 0.03, and four times that,
        // 0.12, passes; 4000 would give 0.16 and fail. The casts avoid integer division.
        Assert.True((double)inside / insideAll > 4 * outside / (double)outsideAll, $"{thing} changes {inside} of {insideAll}, the rest {outside} of {outsideAll}");
    }
}
