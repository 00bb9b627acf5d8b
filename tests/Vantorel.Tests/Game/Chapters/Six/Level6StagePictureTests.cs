/*
 * Drives chapter six through Level6Play and checks two outputs: the name of the sprite on the
 * stage, and which cards lie uncollected on it. A test builds its own play, prepares it with
 * GrantAll, speaks answers or turns the diary, then reads both through Picture and Waiting.
 * SayAndLeaveCards is used where the cards handed over must still be lying there when they are
 * read. Resumed loads a saved slot into a second play, to show that the picture follows from saved
 * progress. The theory at the end checks positions instead of names, over several screen sizes.
 */
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;
using Vantorel.Game.Chapters.Six;
using static Vantorel.Game.Chapters.Six.Level6;

namespace Vantorel.Tests.Game.Chapters.Six;

/// <summary>What chapter six's stage shows: the drawer as it stands, and no card of a place or day left behind.</summary>
public sealed class Level6StagePictureTests
{
    static string Picture(Level6Play play) => play.Level.stage!.sprite!.Name;

    /// <summary>
    /// A card counts as waiting only if all four conditions hold: it has appeared, is not set to
    /// collect itself, sits in no socket and its object is active. The ids come in cardList order,
    /// so a test expecting several cards sorts both sides.
    /// </summary>
    static int[] Waiting(Level6Play play) =>
        play.Level.cardList.Where(c => c.appeared && !c.autoCollect && c.inserted_socket_holder == null && c.GameObject.ActiveSelf).Select(c => c.card_id).ToArray();

    /// <summary>Says <paramref name="answer"/> and waits for its reply, leaving the cards it hands over where they wait.</summary>
    static void SayAndLeaveCards(Level6Play play, string answer)
    {
        play.Begin(answer);
        // Both conditions are needed: the reply must have finished typing and no card may still be
        // on its way. The extra step then runs the host a little further before anything is read.
        play.Host.RunUntilOrFail(() => !play.Dp.IsTyping && !play.Level.isGettingCard, 30);
        play.Host.Step(1.5);
    }

    static string Resumed(GameProgress slot)
    {
        // The name is read before the using disposes the second play, and the play that made the
        // slot is left untouched.
        using var resumed = new Level6Play(resumed: slot);
        return Picture(resumed);
    }

    [Fact]
    public void The_drawer_is_drawn_shut_then_open_with_the_dictionary_until_it_is_taken_and_a_resume_draws_it_so()
    {
        using var play = new Level6Play();
        // The dictionary is found waiting only later, after the drawer is looked into, so this
        // call must leave it still to be handed over.
        play.GrantAll(Cards.Dictionary);
        play.Say(Answers.Look(Cards.Drawer));
        Assert.Equal(ArtNames.Level6Library, Picture(play));

        play.Say(Answers.Open(Cards.Drawer));
        Assert.Equal(ArtNames.Level6LibraryDictionaryInDrawer, Picture(play));
        Assert.Equal(ArtNames.Level6LibraryDictionaryInDrawer, Resumed(play.SaveToSlot(1)));

        // Found, the dictionary still lies in the drawer until it is picked up.
        SayAndLeaveCards(play, Answers.Look(Cards.Drawer));
        Assert.Equal(DrawerText, play.Saying);
        Assert.Equal(new[] { Cards.Dictionary }, Waiting(play));
        Assert.Equal(ArtNames.Level6LibraryDictionaryInDrawer, Picture(play));
        // Settling takes the waiting dictionary, and that alone changes the picture from the
        // drawer holding it to the empty open drawer.
        play.Settle();
        Assert.Equal(ArtNames.Level6LibraryDrawerOpen, Picture(play));
        Assert.Equal(ArtNames.Level6LibraryDrawerOpen, Resumed(play.SaveToSlot(2)));
    }

    [Fact]
    public void The_library_s_cards_left_waiting_go_into_the_hand_when_the_player_walks_into_a_scroll()
    {
        int[] library = { Cards.Bookshelf, Cards.Table, Cards.Window };
        using var play = new Level6Play();
        play.GrantAll(library);
        SayAndLeaveCards(play, Answers.Look(Cards.Library));
        Assert.Equal(library.Order(), Waiting(play).Order());

        SayAndLeaveCards(play, Answers.WalkInto(1));
        Assert.Equal(ArtNames.Level6Scroll1, Picture(play));
        // Two checks are needed: the first shows the three cards left the stage, the second that
        // they were not lost on the way but can be used.
        Assert.DoesNotContain(Waiting(play), library.Contains);
        Assert.All(library, id => Assert.True(play.Level.cardList[id].available));
    }

    [Fact]
    public void On_the_twenty_fourth_the_banana_no_longer_waits_on_the_beach_whose_tree_is_cut()
    {
        using var play = new Level6Play();
        play.GrantAll(Cards.Banana, Cards.Knife, Cards.RoundHole);
        play.Say(Answers.WalkInto(1));
        play.TurnTo(2);
        play.CloseUp();
        SayAndLeaveCards(play, Answers.Look(Cards.Beach));
        Assert.Equal(BeachBananaText, play.Saying);
        Assert.Equal(new[] { Cards.Banana }, Waiting(play));
        Assert.Equal(ArtNames.Level6Scroll1, Picture(play));

        // The page is turned by tapping the button, with the banana still uncollected, so the page
        // turn itself has to clear it away. Page 3 is the twenty-fourth.
        play.Level.notebook!.SlideDown();
        play.Host.Step(1.2);
        play.Host.Tap(play.Diary.next_page_btn!);
        play.Host.Step(1.5);
        Assert.Equal(3, play.Diary.Page);
        Assert.Empty(Waiting(play));
        Assert.Equal(ArtNames.Level6BeachFisherman, Picture(play));
        play.CloseUp();
        Assert.Equal(ArtNames.Level6BeachFisherman, Resumed(play.SaveToSlot(1)));
    }

    [Fact]
    public void On_the_twenty_fourth_the_library_shows_the_round_hole_and_its_card_waits_by_it_once_the_diary_closes()
    {
        using var play = new Level6Play();
        play.GrantAll(Cards.RoundHole);
        play.TurnTo(2);
        Assert.Equal(ArtNames.Level6Library, Picture(play));

        // The page turned by hand, its card left where it is handed over.
        play.Host.Tap(play.Diary.next_page_btn!);
        play.Host.RunUntilOrFail(() => !play.Dp.IsTyping && !play.Level.isGettingCard, 30);
        play.Host.Step(1.5);
        // The picture has already changed while the diary is still open; the card is looked for
        // only after QuitPaperDrag has closed it.
        Assert.Equal(ArtNames.Level6LibraryHole, Picture(play));
        play.Level.QuitPaperDrag();
        play.Host.Step(1.5);
        Assert.Equal(new[] { Cards.RoundHole }, Waiting(play));
        var hole = play.Level.cardList[Cards.RoundHole];
        var at = new Microsoft.Xna.Framework.Vector2(hole.Transform.localPosition.X, hole.Transform.localPosition.Y);
        var drawn = Level6Scene.Spec.DrawnThings[Cards.RoundHole].Rect;
        // The card needs only to lie near the hole, within 150 units of the centre of its drawn
        // rectangle, not exactly on it.
        Assert.True(Microsoft.Xna.Framework.Vector2.Distance(at, drawn.center) < 150, $"「圓洞」 waits at {at}, away from the hole drawn at {drawn}");
        // Saved here, before the page moves on, so that the last assertion can resume the
        // twenty-fourth after this play has reached page 4.
        var slot = play.SaveToSlot(1);

        // The next day the library is as it was; a slot saved on the twenty-fourth opens on the hole.
        hole.JumpToInventory(false);
        play.TurnTo(4);
        Assert.Equal(ArtNames.Level6Library, Picture(play));
        Assert.Equal(ArtNames.Level6LibraryHole, Resumed(slot));
    }

    /// <summary>
    /// The sizes run from 4:3 (800 by 600) through about 16:9 to an ultrawide of roughly 2.37:1
    /// (2560 by 1080).
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 800, 600 }, { 1366, 768 }, { 1920, 1080 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_ten_scroll_cards_wait_each_on_its_scroll_inside_the_shelf_and_apart(int width, int height)
    {
        // Declared outside the walk so that faults add up over everything it runs, and one failure
        // message lists them all.
        var faults = new List<string>();
        WaitingCards.Walk(() =>
        {
            using var play = new Level6Play(width: width, height: height);
            play.Say(Answers.Look(Cards.Library));
            play.Say(Answers.Look(Cards.Bookshelf));
            var shelf = RoomKit.OnStage(LibraryLayout.Shelf);
            var spots = new List<(int Scroll, Vantorel.Engine.Layout.RectF Spot)>();
            for (var k = 0; k < 10; k++)
            {
                // Card numbers start at 1 and layout indexes at 0: k = 0 pairs Cards.Scroll(1)
                // with LibraryLayout.Scroll(0) and is reported as 「卷1」.
                var card = play.Level.cardList[Cards.Scroll(k + 1)];
                var at = new Microsoft.Xna.Framework.Vector2(card.Transform.localPosition.X, card.Transform.localPosition.Y);
                var size = card.Transform.rect.size;
                // The position is taken as the card's centre, so half the size comes off each
                // axis: a 40 by 60 card at (100, 50) starts at (80, 20).
                var spot = new Vantorel.Engine.Layout.RectF(at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y);
                var scroll = RoomKit.OnStage(LibraryLayout.Scroll(k));
                if (Microsoft.Xna.Framework.Vector2.Distance(at, scroll.center) > 8f)
                {
                    faults.Add($"「卷{k + 1}」 waits at {at}, off its scroll drawn at {scroll.center}");
                }
                // For an upright rectangle, two opposite corners inside the shelf put the whole
                // card inside.
                if (!(shelf.Contains(new(spot.xMin, spot.yMin)) && shelf.Contains(new(spot.xMax, spot.yMax))))
                {
                    faults.Add($"「卷{k + 1}」 at {spot} reaches past the shelf {shelf}");
                }
                // The card is compared with earlier ones before it is added itself, so it never
                // meets its own rectangle and each of the 45 pairs is checked once.
                faults.AddRange(spots.Where(s => s.Spot.Overlaps(spot)).Select(s => $"「卷{k + 1}」 lies over 「卷{s.Scroll + 1}」"));
                spots.Add((k, spot));
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
