/*
 * Tests the diary of the second chapter, and the lock that takes its entry numbers, by tapping,
 * dragging and speaking in a running host. Most tests open the diary with OpenWithCards, write an
 * entry card into a page's first socket, and then check the page's label, the sockets and the
 * narrator's reply. Entry one brings up a planting record whose single holder moves with it from
 * page to page, and entry two judges that record from another page. Fades last about a second, so
 * the tests step the host by chosen times to look before, during or after them. Two layout tests
 * build the play at several screen sizes.
 */
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Two.Level2;

namespace Vantorel.Tests.Game.Chapters.Two;

/// <summary>The diary played through its panel: entries fading in and out, the hole, the planting page and its growth entry.</summary>
public sealed class Level2DiaryTests
{
    /// <summary>A new game with every card at hand but <paramref name="except"/>, the diary open.</summary>
    static Level2Play OpenWithCards(params int[] except)
    {
        // The cards are granted before the diary opens. Those left out are for tests that need a
        // card missing, or very few cards in the hand.
        var play = new Level2Play();
        play.GrantAll(except);
        play.OpenDiary();
        return play;
    }

    /// <summary>
    /// Both ends are shut out, so a fade that jumps straight to 0 or 1 fails, while the exact curve
    /// and frame are left free.
    /// </summary>
    static void Between(float value, string what) => Assert.True(value is > 0.05f and < 0.95f, $"{what} is {value}, not midway");

    [Fact]
    public void Looking_at_the_diary_opens_it_on_its_cover_which_shows_the_title_the_reply_speaks_of()
    {
        // The reply speaks of a 標題, a title, so the cover has to show one.
        using var play = OpenWithCards();
        Assert.Contains("標題", play.Saying);
        Assert.Equal(0, play.Diary.Page);
        // Only labels that are really drawn and nearly opaque count, so a title that exists but is
        // hidden or faded does not pass.
        var drawn = ScreenAudit.Drawn(play.Host);
        var cover = play.Diary.GameObject.GetChild(0).GetComponentsInChildren<Vantorel.Engine.Text.TextLabel>()
            .Where(l => drawn.Contains(l.GameObject) && l.alpha > 0.9f).Select(l => l.text);
        Assert.Contains(Level2Scene.DiaryTitle, cover);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(11)]
    public void Looking_at_the_diary_again_opens_it_on_its_cover_whatever_page_it_was_left_on(int page)
    {
        // The diary is left on an inner page and closed, then opened again by a sentence, as the
        // player would do it.
        using var play = OpenWithCards();
        play.TurnTo(page);
        play.CloseUp();
        play.Say(Answers.Look(Cards.Diary));
        play.Host.Step(1.2);
        Assert.Equal(0, play.Diary.Page);
        // The page number alone is not enough: the cover's object must be active and the old
        // page's inactive, or two pages would show at once. Pages are the diary's children in
        // order, so the page number is also the child index.
        Assert.True(play.Diary.GameObject.GetChild(0).ActiveSelf, "the cover is not on show");
        Assert.False(play.Diary.GameObject.GetChild(page).ActiveSelf, $"page {page} is still on show");
    }

    /// <summary>「這一頁的紙面中間被老鼠咬了一口」: the gnawed sheet shows the hole on both its sides, where its hole's socket lies; a whole sheet shows none.</summary>
    [Fact]
    public void The_gnawed_sheet_shows_its_hole_on_both_sides_around_the_socket_that_goes_through()
    {
        using var play = OpenWithCards();
        foreach (var (page, holed) in new[] { (3, false), (HolePageFrontHolder, true), (HolePageBackHolder, true), (6, false) })
        {
            // The drawn objects are gathered anew after each turn, since another page is then on
            // show.
            play.TurnTo(page);
            var drawn = ScreenAudit.Drawn(play.Host);
            var holes = play.PageHolder(page).GameObject.GetComponentsInChildren<Image>()
                .Where(i => drawn.Contains(i.GameObject) && i.sprite?.Name == Level2ArtNames.Level2DiaryHole).ToList();
            if (!holed)
            {
                Assert.Empty(holes);
                continue;
            }
            // Socket 1 is the one that lies in the hole; socket 0 takes the page's entry.
            var socket = play.PageHolder(page).socket_list[1].Transform.WorldRect;
            // The hole has to contain the socket's centre and be wider than it, so that its edge
            // shows around the socket.
            Assert.Contains(holes, h => h.Transform.WorldRect.Contains(socket.center) && h.Transform.WorldRect.width > socket.width);
        }
    }

    [Fact]
    public void An_entry_taken_out_fades_its_text_away_and_put_back_fades_it_in_over_a_second()
    {
        using var play = OpenWithCards();
        // Entry three is on page 4 from the start, so the test can begin by taking it out.
        play.TurnTo(4);
        var page = play.PageHolder(4);
        var label = page.Label!;
        var third = play.Level.cardList[Cards.Three];
        Assert.Equal(1f, label.alpha, 3);
        // The text is kept from the page itself, and the entry put back later must bring the same
        // words.
        var entry = label.text;
        Assert.NotEqual("", entry);

        play.Host.Tap(third.GameObject);
        // The words stay until the fade is over and are emptied only then. Emptied at the tap,
        // there would be nothing left to see fading.
        new Timeline()
            .At(0.5, "midway out, the words still there", () =>
            {
                Between(label.alpha, "the page text");
                Assert.Equal(entry, label.text);
            })
            .At(1.1, "gone, the text emptied", () =>
            {
                Assert.Equal(0f, label.alpha, 3);
                Assert.Equal("", label.text);
            })
            .Run(play.Host);

        play.Settle();
        // The card is back among the others in the hand and may lie out of view, where it could
        // not be dragged.
        play.ScrollIntoView(third);
        play.Host.Drag(third.GameObject, page.socket_list[0].Transform.WorldRect.center);
        // On the way in the order is reversed: the text is set at once while still nearly
        // transparent, and then its alpha rises.
        new Timeline()
            .At(0.05, "the entry written, still unseen", () =>
            {
                Assert.Equal(entry, label.text);
                Assert.True(label.alpha < 0.2f, $"text alpha {label.alpha}");
            })
            .At(0.5, "midway in", () => Between(label.alpha, "the page text"))
            .At(1.1, "fully shown", () => Assert.Equal(1f, label.alpha, 3))
            .Run(play.Host);
    }

    [Fact]
    public void The_planting_page_fades_in_with_its_cards_and_on_fading_out_goes_back_under_the_diary()
    {
        using var play = OpenWithCards();
        play.TurnTo(2);
        var page = play.PageHolder(2);
        var plant = play.Diary.plantSH!;
        // The images are collected once and watched through both fades, as the holder is kept and
        // not built anew.
        var socketImages = plant.socket_list.Select(s => s.GetComponent<Image>()!).ToList();
        var one = play.Level.cardList[Cards.One];
        play.ScrollIntoView(one);
        play.Host.Drag(one.GameObject, page.socket_list[0].Transform.WorldRect.center);
        // The record belongs to page 2 and its sockets take cards as soon as entry one is in,
        // before they can be seen.
        new Timeline()
            .At(0.05, "on the page, still unseen", () =>
            {
                Assert.Equal(2, play.Diary.PlantingPage());
                Assert.All(socketImages, i => Assert.True(i.alpha < 0.2f, $"socket alpha {i.alpha}"));
                Assert.All(plant.socket_list, s => Assert.True(s.available));
            })
            .At(0.5, "midway in", () => Assert.All(socketImages, i => Between(i.alpha, "a planting socket")))
            .At(1.1, "shown", () => Assert.All(socketImages, i => Assert.Equal(1f, i.alpha, 3)))
            .Run(play.Host);

        play.Settle();
        // A card is put in the record so that the fade-out can be checked on a card as well as on
        // the sockets.
        play.Insert(Cards.Seeds, play.HolderIndex(plant), 0);
        var seeds = play.Level.cardList[Cards.Seeds];
        Assert.Same(plant, seeds.inserted_socket_holder);

        play.Host.Tap(one.GameObject);
        new Timeline()
            .At(0.5, "midway out, still on the page", () =>
            {
                Assert.Equal(2, play.Diary.PlantingPage());
                Between(socketImages[0].alpha, "a planting socket");
                Between(seeds.Picture!.alpha, "the seeds card");
                Assert.False(seeds.available);
            })
            .At(1.1, "put away under the diary, the page's spacing back", () =>
            {
                Assert.Equal(-1, play.Diary.PlantingPage());
                Assert.Same(play.Diary.GameObject, plant.GameObject.Parent);
                Assert.False(plant.GameObject.ActiveSelf);
                Assert.Equal(0f, seeds.Picture!.alpha, 3);
                Assert.Equal(1f, page.Label!.lineSpacing);
            })
            .Run(play.Host);

        // Written again, the page brings back the holder with the card it kept.
        play.Settle();
        // The seeds card never left its holder, so it comes back visible and usable without being
        // inserted again.
        play.Insert(Cards.One, play.HolderIndex(page), 0);
        Assert.Equal(2, play.Diary.PlantingPage());
        Assert.Same(plant, seeds.inserted_socket_holder);
        Assert.Equal(1f, seeds.Picture!.alpha, 3);
        Assert.True(seeds.available);
    }

    [Fact]
    public void Another_entry_written_while_the_planting_page_fades_out_puts_it_away_at_once()
    {
        using var play = OpenWithCards();
        play.WriteEntry(Cards.One, 2);
        var page = play.PageHolder(2);
        var plant = play.Diary.plantSH!;
        play.Host.Tap(play.Level.cardList[Cards.One].GameObject);
        // After 0.3 seconds the fade-out is still under way, which the next check confirms by
        // finding the record on page 2.
        play.Host.Step(0.3);
        Assert.Equal(2, play.Diary.PlantingPage());

        var five = play.Level.cardList[Cards.Five];
        play.ScrollIntoView(five);
        play.Host.Drag(five.GameObject, page.socket_list[0].Transform.WorldRect.center);
        // Only a moment after the drop the record is already gone. The new entry does not wait for
        // the old fade to end, as its text needs the page with normal line spacing.
        play.Host.Step(0.1);
        Assert.Equal(-1, play.Diary.PlantingPage());
        Assert.False(plant.GameObject.ActiveSelf);
        Assert.Equal(NotebookSH.EntryTexts[Cards.Five], page.Label!.text);
        Assert.Equal(1f, page.Label.lineSpacing);
        // Runs well past the time the first fade would have ended, to show that its ending does
        // not empty the text of entry five.
        play.Host.Step(1.5);
        Assert.Equal(1f, page.Label.alpha, 3);
        Assert.Equal(NotebookSH.EntryTexts[Cards.Five], page.Label.text);
    }

    [Fact]
    public void Entry_one_moved_to_the_next_page_within_the_fade_keeps_its_planting_page()
    {
        // Only the cards the diary needs, so entry one lands in view at once.
        using var play = OpenWithCards(Enumerable.Range(0, Cards.Count).Except(new[] { Cards.Diary, Cards.One }).ToArray());
        play.WriteEntry(Cards.One, 2);
        var one = play.Level.cardList[Cards.One];
        var plant = play.Diary.plantSH!;
        // Plain taps and short steps are used here, because a helper that waits for the play to
        // settle would let the fade end before the card is moved.
        play.Host.Tap(one.GameObject);
        play.Host.Step(0.2);
        play.Host.Tap(play.Diary.next_page_btn!);
        play.Host.Step(0.1);
        // Guards the test's own timing: if the fade were over by now, the drop below would no
        // longer test a move made within it.
        Assert.True(play.PageHolder(2).b!.IsActive, "the fade-out ended before entry one moved");
        play.Host.Drag(one.GameObject, play.PageHolder(3).socket_list[0].Transform.WorldRect.center);
        play.Host.Step(0.1);
        Assert.Equal(3, play.Diary.Page);
        Assert.Same(play.PageHolder(3), one.inserted_socket_holder);

        // The fade-out begun on page 2 must not put the holder away from under page 3 when it ends.
        play.Host.Step(1.5);
        // The record now belongs to page 3, so it must still be there, active and fully opaque.
        Assert.Equal(3, play.Diary.PlantingPage());
        Assert.True(plant.GameObject.ActiveInHierarchy);
        Assert.All(plant.socket_list, s => Assert.Equal(1f, s.GetComponent<Image>()!.alpha, 3));
    }

    public static TheoryData<int, int, bool> HoleCards => new()
    {
        // Card, its back, forward from the front page (false: backward from the back page).
        { Cards.Door, Cards.Four, true },
        { Cards.Window, Cards.Pot, true },
        { Cards.Four, Cards.Door, false },
        { Cards.I, Cards.I, true },
    };

    [Theory]
    [MemberData(nameof(HoleCards))]
    public void A_card_left_in_the_hole_shows_its_back_card_on_the_other_side_of_the_sheet(int card, int back, bool forward)
    {
        // The back card is held back from the hand, so that it can only come from the hole. When a
        // card is its own back nothing may be left out, or there would be no card to insert.
        using var play = OpenWithCards(card == back ? Array.Empty<int>() : new[] { back });
        var diary = play.Diary;
        // Chooses the side to insert on, the side to arrive at and the button between them; the
        // rest of the test is the same both ways.
        var (from, to, turn) = forward
            ? (diary.holePageFront!, diary.holePageBack!, diary.next_page_btn!)
            : (diary.holePageBack!, diary.holePageFront!, diary.previous_page_btn!);
        // A card can still be missing after the grant that left out its back. It is then granted
        // here, with autoCollect set beforehand so that it applies when the card arrives.
        if (!play.Level.cardList[card].appeared)
        {
            play.Level.cardList[card].autoCollect = true;
            play.Level.NewCard(new[] { card });
            play.Settle();
        }
        // A page's place among the diary's children serves as its page number.
        play.TurnTo(from.GameObject.GetSiblingIndex());
        play.Insert(card, play.HolderIndex(from), diary.holeSocketID);
        play.Press(turn);

        Assert.Equal(to.GameObject.GetSiblingIndex(), diary.Page);
        // Both parts of the socket's answer carry the back card's number, so the socket answers as
        // the card now seen and not as the one inserted.
        Assert.Equal(new Vector2Int(back, back), to.socket_list[diary.holeSocketID].ans);
        Assert.Same(to, play.Level.cardList[back].inserted_socket_holder);
        // The near side has to be empty after the turn, or one card would count on both sides of
        // the sheet.
        Assert.True(from.socket_list[diary.holeSocketID].IsEmpty);
        // A card with a different back is hidden while the back stands in for it. The check is
        // skipped for I, where the inserted card and the one showing are the same object.
        if (back != card)
        {
            Assert.False(play.Level.cardList[card].GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// The growth entry looks four pages back, one page to a day. Page 6 finds a planting on page
    /// 2, page 7 looks at page 3 and finds none, and page 3 would look at page -1, which is out of
    /// range even though there is a planting on page 1. With the right page, the words are then
    /// judged: one missing, a wrong order, or all correct.
    /// </summary>
    public static TheoryData<int, int[], int, string> Growth => new()
    {
        // Planting entry's page (-1: not in the diary), the planting words (-1: left empty), growth entry's page, its text.
        { 2, new[] { Cards.Seeds, Cards.PutInto, Cards.Pot }, 6, NotebookSH.Grown },
        { 2, new[] { Cards.Seeds, -1, Cards.Pot }, 6, NotebookSH.MissingWords },
        { 2, new[] { Cards.Pot, Cards.PutInto, Cards.Seeds }, 6, NotebookSH.WrongWords },
        { 2, new[] { Cards.Seeds, Cards.PutInto, Cards.Pot }, 7, NotebookSH.NoPlantingFourDaysAgo },
        { 1, new[] { Cards.Seeds, Cards.PutInto, Cards.Pot }, 3, NotebookSH.OutOfRange },
        { -1, new[] { -1, -1, -1 }, 6, NotebookSH.NoPlanting },
    };

    [Theory]
    [MemberData(nameof(Growth))]
    public void The_growth_entry_tells_what_the_planting_four_pages_before_it_grew(int plantingPage, int[] words, int growthPage, string expected)
    {
        using var play = OpenWithCards();
        if (plantingPage >= 0)
        {
            // Entry one has to be written first, because only then does the record lie on a page
            // where its sockets can take words.
            play.WriteEntry(Cards.One, plantingPage);
            var plant = play.HolderIndex(play.Diary.plantSH!);
            for (var s = 0; s < words.Length; s++)
            {
                // A word of -1 leaves its socket empty and still uses up its place, so in the
                // second row the pot goes into socket 2 and socket 1 stays blank.
                if (words[s] >= 0)
                {
                    play.Insert(words[s], plant, s);
                }
            }
        }
        // The growth entry comes last, so that it is judged with the planting already complete.
        play.WriteEntry(Cards.Two, growthPage);
        Assert.Equal(expected, play.PageHolder(growthPage).Label!.text);
    }

    [Fact]
    public void The_growth_entry_is_judged_again_each_time_its_page_is_reached()
    {
        using var play = OpenWithCards();
        play.WriteEntry(Cards.One, 2);
        // Judged a first time while the record is still empty, so the missing words are what it
        // tells.
        play.WriteEntry(Cards.Two, 6);
        Assert.Equal(NotebookSH.MissingWords, play.PageHolder(6).Label!.text);

        play.Plant(Cards.Seeds, Cards.PutInto, Cards.Pot);
        Assert.Equal(PlantRight, play.Saying);
        // The entry card is not touched again. Turning to the page is enough to have the planting
        // judged anew, and the old text must not linger.
        play.TurnTo(6);
        Assert.Equal(NotebookSH.Grown, play.PageHolder(6).Label!.text);
    }

    [Fact]
    public void Planting_entry_one_on_the_holed_sheet_answers_with_the_hole_however_right_its_words()
    {
        using var play = OpenWithCards();
        // Entry three comes out first so that the page has a free socket for entry one.
        play.TakeOut(Cards.Three);
        play.WriteEntry(Cards.One, play.Diary.holePageFrontIndex);
        // The page's own note on the hole gives way at once to the planting page's judge.
        Assert.Equal(PlantHole, play.Saying);

        // The same three words are answered with PlantRight on page 2. Here the hole decides
        // before the words do, and the planting does not count as done.
        play.Plant(Cards.Seeds, Cards.PutInto, Cards.Pot);
        Assert.Equal(PlantHole, play.Saying);
        Assert.False(play.Diary.plantingDone);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1366, 768)]
    public void The_holed_sheet_and_the_planting_record_keep_their_sockets_apart_inside_the_sheet_and_clear_of_its_buttons(int width, int height)
    {
        using var play = new Level2Play(width: width, height: height);
        play.GrantAll();
        play.OpenDiary();
        // Overlaps and overruns are collected over all the states, so one run lists everything
        // that is out of place at this screen size.
        var faults = new List<string>();
        void Look(string state, IEnumerable<Vantorel.Engine.Objects.GameObject> sockets)
        {
            // Waits out the fade and any page turn before measuring, so that the rectangles are
            // final.
            play.Host.Step(1.2);
            var sheet = play.Diary.Transform.WorldRect;
            // Inside the sheet's drawn frame.
            var frame = 16 * sheet.width / play.Diary.Transform.rect.width;
            var room = sheet.Inset(new Microsoft.Xna.Framework.Vector4(frame));
            var parts = sockets.Select(s => (s.Name, s.Transform.WorldRect)).ToList();
            // A button that is not on show on this page cannot be in the way and is left out.
            var controls = new[] { play.Level.paperDragQuit!, play.Diary.previous_page_btn!, play.Diary.next_page_btn! }
                .Where(c => c.ActiveInHierarchy).Select(c => (c.Name, c.Transform.WorldRect)).ToList();
            foreach (var (name, r) in parts)
            {
                // Touching the edge of the room is allowed; only going past it is a fault.
                if (!(r.xMin >= room.xMin && r.xMax <= room.xMax && r.yMin >= room.yMin && r.yMax <= room.yMax))
                {
                    faults.Add($"{state}: {name} {r} runs past the sheet's room {room}");
                }
            }
            // Sockets come first in the joined list, so an index below parts.Count is a socket.
            // That lets the loop compare sockets with each other and with the buttons, but pass
            // over two buttons that overlap. With two sockets and three buttons, seven of the ten
            // pairs are tested.
            var all = parts.Concat(controls).ToList();
            for (var i = 0; i < all.Count; i++)
            {
                for (var j = i + 1; j < all.Count; j++)
                {
                    if (all[i].WorldRect.Overlaps(all[j].WorldRect) && i < parts.Count)
                    {
                        faults.Add($"{state}: {all[i].Name} {all[i].WorldRect} overlaps {all[j].Name} {all[j].WorldRect}");
                    }
                }
            }
        }
        foreach (var page in new[] { play.Diary.holePageFrontIndex, play.Diary.holePageBackIndex })
        {
            play.TurnTo(page);
            // Both sockets of the page are measured, the entry's and the hole's.
            Look($"page {page}", play.PageHolder(page).socket_list.Select(s => s.GameObject));
        }
        // On an even page and on an odd one, which holds the record a little further left.
        foreach (var page in new[] { 2, 3 })
        {
            // There is one card for entry one, so it has to leave page 2 before it can be written
            // on page 3.
            play.TakeOut(Cards.One);
            play.WriteEntry(Cards.One, page);
            Look($"the planting record on page {page}", play.Diary.plantSH!.socket_list.Select(s => s.GameObject));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_right_planting_fills_the_record_s_three_blanks_with_its_words_and_keeps_them_when_the_page_comes_back()
    {
        using var play = OpenWithCards();
        play.WriteEntry(Cards.One, 2);
        var label = play.PageHolder(2).Label!;
        // The entry starts with its blanks, which shows that the change below comes from the
        // planting.
        Assert.Equal(NotebookSH.EntryTexts[Cards.One], label.text);
        play.Plant(Cards.Seeds, Cards.PutInto, Cards.Pot);
        Assert.Equal(PlantRight, play.Saying);
        // The line break after 種子 is part of the expected text, so a line broken elsewhere fails.
        var filled = "抽屜的背面有一些奇特的種子，種植四天後會長出像是一個字的果實。目前種植的結果都是一些罕用字。今天決定再嘗試種植，我將種子\n放入盆栽，然後將盆栽放置在窗戶的背面。";
        Assert.Equal(filled, label.text);
        // Turning away and back shows the page again, and this must not put the text with the
        // blanks back.
        play.TurnTo(3);
        play.TurnTo(2);
        Assert.Equal(filled, label.text);
    }

    public static TheoryData<int, int> ScreenSizes => new() { { 1440, 900 }, { 1920, 1080 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void The_open_diary_and_the_lock_leave_the_narration_box_clear(int width, int height)
    {
        using var play = new Level2Play(width: width, height: height);
        play.GrantAll();
        // Needed for the lock further down, which can only be looked at in the flashlight's light.
        play.Level.itemState[Item.Flashlight] = 0;
        // The narration box is measured once, before either panel opens, and both are held against
        // this rectangle.
        var box = play.Dp.Transform.WorldRect;
        play.OpenDiary();
        // Makes sure the diary really is the panel on show; a closed one could clear the box
        // without proving anything.
        Assert.Same(play.Diary.GetComponent<PaperDrag>(), play.Level.inspectingPaperDrag);
        var diary = play.Diary.Transform.WorldRect;
        Assert.False(diary.Overlaps(box), $"diary {diary} over the narration box {box}");
        // The diary has to be closed before the sentence about the wall can open the lock in its
        // place.
        play.CloseUp();
        play.Say(Answers.Look(Cards.IronWall));
        play.Host.Step(1.2);
        Assert.Same(play.Level.padlock!.GetComponent<PaperDrag>(), play.Level.inspectingPaperDrag);
        var padlock = play.Level.padlock!.Transform.WorldRect;
        Assert.False(padlock.Overlaps(box), $"lock {padlock} over the narration box {box}");
        // Scaled to fit, the sockets still take a card.
        play.Insert(Cards.One, play.HolderIndex(play.Level.padlock!), 0);
        Assert.Equal(Cards.One, play.Level.padlock!.socket_list[0].ans.y);
    }

    [Fact]
    public void Eight_entry_numbers_in_a_wrong_order_get_the_lock_s_reply_once_and_seven_get_none()
    {
        using var play = OpenWithCards();
        play.CloseUp();
        // The lock shows only in the flashlight's light.
        play.Level.itemState[Item.Flashlight] = 0;
        int[] wrong = { Cards.One, Cards.Two, Cards.Three, Cards.Four, Cards.Five, Cards.Six, Cards.Seven, Cards.Eight };
        // Seven cards leave the last socket empty, and an unfinished order must not be judged. The
        // narration is noted afterwards to show that the lock's reply has not come.
        play.Lock(wrong.Take(7).ToArray());
        var before = play.Saying;
        Assert.NotEqual(LockWrong, before);
        Assert.False(play.Dp.IsTyping);

        // With the eighth card the lock is full and the order is judged; a wrong one brings the
        // reply and leaves the game unfinished.
        play.Lock(wrong);
        Assert.Equal(LockWrong, play.Saying);
        Assert.False(play.Level.GameCompleted);

        // Another wrong order while the reply still shows: it is not typed again.
        var padlock = play.Level.padlock!;
        // The last card is taken out and dropped into the same socket again, so the lock fills a
        // second time and finds a wrong order again.
        play.Host.Tap(play.Level.cardList[wrong[7]].GameObject);
        play.Host.Step(1.2);
        play.DropIntoLock(wrong[7], 7);
        // The step is short on purpose: a reply typed again would still be typing after 0.2
        // seconds, whereas after a long wait the two cases would look alike.
        play.Host.Step(0.2);
        Assert.Equal(LockWrong, play.Saying);
        Assert.False(play.Dp.IsTyping);
        // Shows that the card did land in the lock, so the silence above is not just the result of
        // a missed drop.
        Assert.Equal(wrong[7], padlock.socket_list[7].ans.y);
    }
}
