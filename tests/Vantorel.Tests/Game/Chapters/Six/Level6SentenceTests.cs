/*
 * Checks what chapter six says, hands over, draws and plays in answer to a sentence, depending on
 * the diary's page, the player's place, the basket and the cards held. Many tests start from
 * Holding, which sets that situation up directly, then speak through the play driver and read
 * Saying, Record.Grants, itemState or the stage's sprite. Begin is used in place of Say where a
 * test has to look while an exchange is open, cards still lie about or a fade runs. Tests of saved
 * games end the first play before resuming from its slot. A few others measure panels on the
 * screen.
 */
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Six;
using Vantorel.Tests.Support;
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Six.Level6;

namespace Vantorel.Tests.Game.Chapters.Six;

/// <summary>Chapter six's answers by the diary's day and what the player holds, its walking in and out, its ambience and its days.</summary>
public sealed class Level6SentenceTests
{
    /// <summary>
    /// Grants every card but the excepted ones, then writes page and basket straight into
    /// itemState, so no diary page is turned and no sentence is said. Without exceptions the player
    /// holds the knife too, which the chapter takes as the fisherman's reward already given.
    /// </summary>
    static Level6Play Holding(int page = 0, int basket = 0, params int[] except)
    {
        var play = new Level6Play();
        play.GrantAll(except);
        play.Level.itemState[Item.DiaryPage] = page;
        play.Level.itemState[Item.Basket] = basket;
        return play;
    }

    /// <summary>
    /// The situation before the reward: everything is held but the knife.
    /// </summary>
    static readonly int[] NoKnife = { Cards.Knife };

    /// <summary>
    /// Columns are page, basket lent, cards not held, expected words, and the card granted or -1.
    /// Where the card to be granted is already held, the words come as Plain: page 0 without the
    /// banana gives BeachBananaText and the banana, page 2 with it gives Plain(BeachBananaText) and
    /// nothing.
    /// </summary>
    public static TheoryData<int, int, int[], string, int> Beach() => new()
    {
        { 0, 0, new[] { Cards.Banana, Cards.Knife }, BeachBananaText, Cards.Banana },
        { 2, 0, NoKnife, Plain(BeachBananaText), -1 },
        { 3, 0, new[] { Cards.Fisherman, Cards.Knife }, BeachFishermanText, Cards.Fisherman },
        { 3, 1, NoKnife, Plain(BeachFishermanText), -1 },
        { 4, 1, NoKnife, BeachBasketText, -1 },
        { 4, 1, Array.Empty<int>(), BeachRewardedText, -1 },
        { 4, 0, NoKnife, BeachNoFishermanText, -1 },
        { 4, 0, new[] { Cards.Fisherman, Cards.Knife }, BeachClamsText, -1 },
        { 5, 0, NoKnife, BeachEmptyText, -1 },
        { 5, 0, new[] { Cards.Clam }, BeachClamText, Cards.Clam },
        { 5, 1, Array.Empty<int>(), Plain(BeachClamText), -1 },
    };

    [Theory]
    [MemberData(nameof(Beach))]
    public void The_beach_follows_the_diary_s_day(int page, int basket, int[] notHeld, string text, int grant)
    {
        using var play = Holding(page, basket, notHeld);
        // Grants made while setting up are counted first and skipped below, so the comparison sees
        // just what this sentence handed over; for -1 that must be nothing at all.
        var before = play.Record.Grants.Count;
        play.Say(Answers.Look(Cards.Beach));
        Assert.Equal(text, play.Saying);
        Assert.Equal(grant < 0 ? Array.Empty<int>() : new[] { grant }, play.Record.Grants.Skip(before));
    }

    // The day, whether the basket is lent, whether the knife has been given, and the picture the beach's words leave.
    public static TheoryData<int, int, bool, string> BeachPictures() => new()
    {
        { 0, 0, false, ArtNames.Level6Scroll1 },
        { 2, 0, false, ArtNames.Level6Scroll1 },
        // 「可惜我沒有籃子」: he stands there without one until it is lent.
        { 3, 0, false, ArtNames.Level6BeachFisherman },
        { 3, 1, false, ArtNames.Level6BeachFishermanBasket },
        // Clams everywhere; he carries the basket and catches none, or has filled it; he has not come without it.
        { 4, 1, false, ArtNames.Level6BeachClamsFisherman },
        { 4, 1, true, ArtNames.Level6BeachClamsCatch },
        { 4, 0, false, ArtNames.Level6BeachClams },
        // 「海灘上什麼也沒有」, or the one clam left.
        { 5, 0, false, ArtNames.Level6BeachStump },
        { 5, 1, false, ArtNames.Level6BeachStump },
        { 5, 1, true, ArtNames.Level6BeachOneClam },
    };

    [Theory]
    [MemberData(nameof(BeachPictures))]
    public void The_beach_s_picture_shows_what_its_words_say_of_the_day_as_a_resumed_game_does(int page, int basket, bool knife, string picture)
    {
        // Declared outside the block so that the slot outlives the first play, which is disposed
        // before the resumed one starts.
        GameProgress slot;
        using (var play = Holding(page, basket, knife ? Array.Empty<int>() : NoKnife))
        {
            // Place 1 is the scroll with the beach in it; it is set directly, without the sentence
            // that walks there.
            play.Level.itemState[Item.Place] = 1;
            play.Say(Answers.Look(Cards.Beach));
            Assert.Equal(picture, play.Level.stage!.sprite!.Name);
            slot = play.SaveToSlot(1);
        }
        using var resumed = new Level6Play(resumed: slot);
        // No sentence is said after resuming, so the picture has to come from the saved state
        // alone and still match the one the words left.
        Assert.Equal(picture, resumed.Level.stage!.sprite!.Name);
    }

    [Theory]
    [InlineData(3, ArtNames.Level6BeachFishermanBasket)]
    [InlineData(4, ArtNames.Level6BeachClamsFisherman)]
    public void The_basket_given_is_drawn_in_the_fisherman_s_hand(int page, string picture)
    {
        using var play = Holding(page, 0, NoKnife);
        play.Level.itemState[Item.Place] = 1;
        // The beach is not looked at again: giving the basket must both set the state to 1 and
        // change the picture, to a different one on page 3 than on page 4.
        play.Say(Answers.GiveBasket);
        Assert.Equal(1, play.Level.itemState[Item.Basket]);
        Assert.Equal(picture, play.Level.stage!.sprite!.Name);
    }

    [Fact]
    public void Scrolls_left_waiting_on_the_stage_go_into_the_inventory_when_the_fisherman_appears()
    {
        // The scrolls and the kraft paper are held back so that the bookshelf can hand them over,
        // and the fisherman so that he is still to appear on page 3.
        var scrolls = Cards.Scrolls.Append(Cards.KraftPaper).ToArray();
        using var play = Holding(0, 0, scrolls.Concat(new[] { Cards.Fisherman, Cards.Knife }).ToArray());
        // Handed over and left lying where they appeared.
        play.Begin(Answers.Look(Cards.Bookshelf));
        play.Host.RunUntilOrFail(() => !play.Dp.IsTyping && !play.Level.isGettingCard, 60);
        play.Host.Step(2);
        // A card counts as waiting when it has appeared, is not set to collect itself, sits in no
        // socket holder and is active on the stage.
        bool Waiting(int id) => play.Level.cardList[id] is { appeared: true, autoCollect: false, inserted_socket_holder: null } card && card.GameObject.ActiveInHierarchy;
        Assert.All(scrolls, id => Assert.True(Waiting(id), $"card {id} is not waiting on the stage"));

        // The day changes only now, after the cards are seen lying there, so that the fisherman
        // arrives while they are in his way.
        play.Level.itemState[Item.DiaryPage] = 3;
        play.Level.itemState[Item.Place] = 1;
        play.Begin(Answers.Look(Cards.Beach));
        play.Host.RunUntilOrFail(() => !play.Dp.IsTyping, 60);

        Assert.Equal(ArtNames.Level6BeachFisherman, play.Level.stage!.sprite!.Name);
        Assert.All(scrolls, id => Assert.False(Waiting(id), $"card {id} still lies on the stage over the fisherman"));
        // No longer waiting could also mean that a card vanished, so each must be found in the
        // inventory's collection as well.
        Assert.All(scrolls, id => Assert.Contains(play.Level.cardList[id], Card.collected_card));
    }

    [Fact]
    public void The_dictionary_s_four_sockets_stand_apart_inside_its_frame_each_card_on_its_socket_s_middle()
    {
        using var play = new Level6Play();
        play.Level.dictionary_manual!.SlideDown();
        play.Host.Step(1.5);
        var sheet = play.Level.dictionary_manual.Transform.WorldRect;
        // Converts a frame of 16 in the panel's own units to world units by the ratio of the two
        // widths; a sheet drawn at twice its own width gives 32.
        var frame = 16 * sheet.width / play.Level.dictionary_manual.Transform.rect.width;
        var room = sheet.Inset(new Microsoft.Xna.Framework.Vector4(frame));
        var sockets = play.DictionaryPages.socket_list.Select(x => x.Transform.WorldRect).ToList();
        // Faults are gathered over all sockets and reported together, so one failing run shows the
        // whole layout.
        var faults = new List<string>();
        for (var i = 0; i < sockets.Count; i++)
        {
            if (sockets[i].xMin < room.xMin || sockets[i].xMax > room.xMax)
            {
                faults.Add($"socket {i} {sockets[i].xMin:0}..{sockets[i].xMax:0} covers the frame ({room.xMin:0}..{room.xMax:0})");
            }
            // Each socket is compared with the one before it; the first has none and is skipped.
            if (i > 0 && sockets[i].Overlaps(sockets[i - 1]))
            {
                faults.Add($"socket {i} overlaps socket {i - 1}");
            }
            var card = play.Level.cardList[DictionaryCards[i]].Transform.WorldRect;
            // Only the horizontal middles are compared, with a difference of up to 1 allowed.
            if (MathF.Abs(card.center.X - sockets[i].center.X) > 1)
            {
                faults.Add($"card {DictionaryCards[i]} stands at {card.center.X:0}, its socket's middle at {sockets[i].center.X:0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1080)]
    public void With_the_side_menu_open_the_machine_panel_and_its_close_button_stand_below_the_menu_s_bar(int width, int height)
    {
        using var play = new Level6Play(width: width, height: height);
        play.Level.machine!.SlideDown();
        play.Host.Step(1.5);
        var buttons = play.Level.buttonLogic!;
        buttons.MenuButton();
        play.Host.Step(1.5);
        Assert.True(buttons.menuOpened);
        var bar = buttons.menuBack!.Transform.WorldRect;
        var panel = play.Level.machine.Transform.WorldRect;
        var close = play.Level.paperDragQuit!.Transform.WorldRect;
        // World y grows upwards here, so below the bar means that the panel's top is no higher
        // than the bar's lower edge, with half a unit allowed for rounding.
        Assert.True(panel.yMax <= bar.yMin + 0.5f, $"the panel's top {panel.yMax:0} lies under the bar {bar.yMin:0}..{bar.yMax:0}");
        Assert.False(close.Overlaps(bar), $"the close button {close} lies under the bar {bar}");

        // The same button shuts the menu again; panel still holds the place measured while it was
        // open, and the new top must be higher than that.
        buttons.MenuButton();
        play.Host.Step(1.5);
        Assert.True(play.Level.machine.Transform.WorldRect.yMax > panel.yMax, "the panel does not go back up with the menu shut");
    }

    /// <summary>
    /// Columns are basket before, cards not held, the fisherman's line, and basket after. Holding
    /// the knife decides first: he declines and the state stays as it was, 0 or 1.
    /// </summary>
    public static TheoryData<int, int[], string, int> GivingTheBasket() => new()
    {
        { 0, NoKnife, BasketLentText, 1 },
        { 1, NoKnife, BasketInUseText, 1 },
        { 0, Array.Empty<int>(), BasketNotNeededText, 0 },
        { 1, Array.Empty<int>(), BasketNotNeededText, 1 },
    };

    [Theory]
    [MemberData(nameof(GivingTheBasket))]
    public void The_fisherman_takes_the_basket_once_and_not_after_his_reward(int basket, int[] notHeld, string line, int lentAfter)
    {
        using var play = Holding(3, basket, notHeld);
        play.Say(Answers.GiveBasket);
        // The answer is an exchange, not narration, so it is read from the exchange's own text,
        // and Single demands exactly one line.
        Assert.Equal(line, play.Level.dp_you_me!.s!.txt.Single());
        Assert.Equal(lentAfter, play.Level.itemState[Item.Basket]);
    }

    [Fact]
    public void The_fisherman_wants_a_basket_and_the_player_learns_to_give_once()
    {
        // Only the card for giving is missing, so the first look has something to teach: it ends
        // in the granting text and that card. The second look gets the plain reminder and must add
        // no second grant.
        using var play = Holding(3, 0, Cards.Give);
        play.Say(Answers.Look(Cards.Fisherman));
        Assert.Equal(FishermanNeedsBasketText, play.Level.dp_you_me!.s!.txt.Single());
        Assert.Equal(BasketHowGrantText, play.Saying);
        Assert.Equal(Cards.Give, play.Record.Grants[^1]);
        play.Say(Answers.Look(Cards.Fisherman));
        Assert.Equal(BasketHowText, play.Saying);
        Assert.Single(play.Record.Grants, Cards.Give);
    }

    [Fact]
    public void The_fisherman_speaks_with_a_portrait_of_his_own()
    {
        using var play = Holding(4);
        // Begin leaves the exchange open, which is when the speaker's picture can be checked.
        play.Begin(Answers.Look(Cards.Fisherman));
        play.Host.RunUntilOrFail(() => play.InExchange, 10);
        var you = play.Level.dp_you_me!;
        Assert.NotNull(play.Level.fishermanAvatar);
        Assert.Same(play.Level.fishermanAvatar, you.youIcon!.sprite);
        // Being the fisherman's avatar is not enough, since that could be one of the default
        // pictures; these two checks rule it out.
        Assert.NotSame(you.defaultYou, you.youIcon.sprite);
        Assert.NotSame(you.defaultMe, you.youIcon.sprite);
    }

    /// <summary>
    /// Pages outside 3 and 4, the days on which the other tests have him talk.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_fisherman_off_his_days_gets_no_answer_and_the_sentence_still_counts(int page)
    {
        using var play = Holding(page);
        var counted = play.Level.totalSentenceCount;
        var said = play.Saying;
        play.Say(Answers.Look(Cards.Fisherman));
        Assert.Equal(said, play.Saying);
        Assert.False(play.InExchange);
        Assert.Equal(counted + 1, play.Level.totalSentenceCount);
    }

    [Fact]
    public void The_drawer_is_closed_then_opened_once_and_found_empty_after_the_dictionary()
    {
        // The dictionary is held back so that the drawer has something left to find. The same look
        // then gets three answers in turn: closed, open with its contents, and empty; opening it a
        // second time only says that it is open.
        using var play = Holding(0, 0, Cards.Dictionary);
        play.Say(Answers.Look(Cards.Drawer));
        Assert.Equal(DrawerClosedText, play.Saying);
        play.Say(Answers.Open(Cards.Drawer));
        Assert.Equal(DrawerOpensText, play.Saying);
        Assert.Equal(new[] { Sfx.Drawer }, play.SaidSounds);
        Assert.Equal(1, play.Level.itemState[Item.Drawer]);
        play.Say(Answers.Open(Cards.Drawer));
        Assert.Equal(DrawerAlreadyOpenText, play.Saying);
        play.Say(Answers.Look(Cards.Drawer));
        Assert.Equal(DrawerText, play.Saying);
        play.Say(Answers.Look(Cards.Drawer));
        Assert.Equal(DrawerEmptyText, play.Saying);
    }

    [Fact]
    public void Walking_out_of_a_scroll_is_silent_and_out_of_the_library_is_refused()
    {
        using var play = Holding();
        play.Say(Answers.WalkInto(8));
        Assert.Equal(8, play.Level.itemState[Item.Place]);
        var said = play.Saying;
        // The scroll named is 3 while the player stands in 8: walking out of a scroll leads back
        // to place 0 whichever one is named.
        play.Say(Answers.WalkOutOf(Cards.Scroll(3)));
        Assert.Equal(0, play.Level.itemState[Item.Place]);
        Assert.Equal(said, play.Saying);
        Assert.Equal(play.Level.horrorAmbience, play.Level.targetAmbience);
        // A copy, because itemState is the live list and comparing it with itself would prove
        // nothing about the refusal.
        var state = play.Level.itemState.ToList();
        play.Say(Answers.WalkOutOf(Cards.Library));
        Assert.Equal(LeaveLibraryText, play.Saying);
        Assert.Equal(state, play.Level.itemState);
    }

    [Fact]
    public void Walking_into_scroll_one_twice_hands_the_beach_over_once_and_fades_to_the_sea_once()
    {
        using var play = new Level6Play();
        // Everything but the beach is granted, so the first walk in can hand it over; the second
        // gets the same words as Plain.
        play.GrantAll(Cards.Beach);
        play.Say(Answers.WalkInto(1));
        Assert.Equal(WalkIntoTexts[0], play.Saying);
        Assert.Equal(Cards.Beach, play.Record.Grants[^1]);
        // The target changes with the sentence, but the clip is the sea's only once the blend has
        // run out, so the clip is checked after waiting.
        Assert.Equal(play.Level.seaside, play.Level.targetAmbience);
        play.Host.RunUntilOrFail(() => play.Level.blendingAmbience is not { IsRunning: true }, 10);
        Assert.Equal(play.Level.seaside, play.Level.ambience!.clip);
        play.Say(Answers.WalkInto(1));
        Assert.Equal(Plain(WalkIntoTexts[0]), play.Saying);
        // Walking in again finds the sea already playing, so no new blend may start; a blend that
        // was never made counts as not running.
        Assert.False(play.Level.blendingAmbience?.IsRunning ?? false);
        Assert.Single(play.Record.Grants, Cards.Beach);
    }

    [Fact]
    public void With_the_music_slider_at_zero_the_ambience_changes_at_once_and_the_fade_ends()
    {
        using var play = Holding();
        play.Level.buttonLogic!.BGM_volume_slider!.value = 0;
        // No wait after the last tap and only a short step afterwards, so an ordinary fade could
        // not hide behind the time allowed.
        play.Begin(Answers.WalkInto(1), lastTapWait: 0);
        play.Host.Step(0.2);
        Assert.False(play.Level.blendingAmbience?.IsRunning ?? false);
        Assert.Equal(play.Level.seaside, play.Level.ambience!.clip);
        Assert.Equal(0f, play.Level.ambience.volume);
    }

    /// <summary>No card of this chapter has a radical, so the radical tab, which could only empty the inventory, never shows.</summary>
    [Fact]
    public void Looking_at_the_dictionary_brings_its_page_down_and_offers_no_radical_tab()
    {
        using var play = Holding();
        var tab = play.Level.dictionary_tab_list!.GetComponent<Vantorel.Game.Core.Dictionary>()!.radical!;
        Assert.All(play.Level.cardList, card => Assert.Equal("", card.radical));
        play.Say(Answers.Look(Cards.Dictionary));
        Assert.False(tab.ActiveSelf);
        Assert.Equal(play.Level.dictionary_manual, play.Level.inspectingPaperDrag);
        // A save records the tab as not shown; a slot that says it was shown brings back no tab either.
        var slot = play.SaveToSlot(1);
        Assert.False(slot.dictionaryOpen);
        // Forced on by hand to stand for a slot that recorded the tab as shown; resuming must not
        // trust the flag.
        slot.dictionaryOpen = true;
        // Ends this play before the resumed one starts. The using declaration disposes it again
        // when the method ends, so Dispose has to bear a second call.
        play.Dispose();
        using var resumed = new Level6Play(resumed: slot);
        Assert.False(resumed.Level.dictionary_tab_list!.GetComponent<Vantorel.Game.Core.Dictionary>()!.radical!.ActiveSelf);
    }

    public static TheoryData<int, string> Days() => new()
    {
        { 2, NotebookLevel6.Day23 },
        { 3, NotebookLevel6.Day24 },
        { 4, NotebookLevel6.Day25 },
        { 5, NotebookLevel6.Day26 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Turning_to_a_day_in_the_library_says_where_and_when_the_player_is(int page, string text)
    {
        using var play = new Level6Play();
        // Stops one page short, so that the single press below is what produces the words being
        // compared, not the opening of the diary or an earlier day.
        play.TurnTo(page - 1);
        play.Press(play.Diary.next_page_btn!);
        Assert.Equal(text, play.Saying);
        // The round hole appears on reaching page 3 in the library and stays: for page 5 it came
        // on the way, for page 2 it is not there yet.
        Assert.Equal(page >= 3, play.Level.cardList[Cards.RoundHole].appeared);
    }

    [Fact]
    public void Away_from_the_library_a_day_says_nothing_but_the_beach_s_cards_follow_the_place()
    {
        using var play = Holding(1, 0, Cards.Knife, Cards.RoundHole);
        play.Say(Answers.WalkInto(2));
        play.TurnTo(2);
        // The last words are the diary's own, from opening it: the day says nothing here.
        Assert.Equal(DiaryText, play.Saying);
        var f = play.Level.cardList[Cards.Fisherman];
        // Walking to scroll 2 makes the fisherman's card unavailable without taking it from the
        // player: appeared stays true. The message prints the places his card lists, to show why
        // it was offered.
        Assert.False(f.available, $"page {play.Diary.Page} place {play.Level.itemState[0]} lists {string.Join("|", f.place.Select(p => string.Join(",", p.placeList)))} holder {f.inserted_socket_holder?.GameObject.Name}");
        Assert.True(play.Level.cardList[Cards.Fisherman].appeared);
        Assert.True(play.Level.cardList[Cards.Scroll(1)].available);
        play.Say(Answers.WalkInto(1));
        play.TurnTo(3);
        Assert.True(play.Level.cardList[Cards.Fisherman].available);
        // Page 3 was reached inside scroll 1, and the round hole is given only when that page is
        // turned to in the library.
        Assert.False(play.Level.cardList[Cards.RoundHole].appeared);
    }

    /// <summary>The beach's own cards leave the inventory as the player walks away from it and come back as they walk in, whatever the diary's page.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_beach_s_cards_follow_the_player_from_the_moment_they_walk(int page)
    {
        using var play = Holding(page, 0, Cards.Knife, Cards.RoundHole);
        bool[] BeachCardsHeld() => Level6Scene.BeachCards.Where(c => play.Level.cardList[c].appeared).Select(c => play.Level.cardList[c].available).ToArray();
        // The cards were granted directly, so all three are available although nobody has walked
        // to the beach; the place starts to count with the first walk.
        Assert.Equal(new[] { true, true, true }, BeachCardsHeld());

        play.Say(Answers.WalkInto(2));
        Assert.All(BeachCardsHeld(), Assert.False);
        play.Say(Answers.WalkOutOf(Cards.Scroll(2)));
        // Back in the library they stay away: leaving another scroll is not the same as coming to
        // the beach.
        Assert.All(BeachCardsHeld(), Assert.False);
        play.Say(Answers.WalkInto(1));
        Assert.All(BeachCardsHeld(), Assert.True);
        // Being available is a flag that is set at once; the cards need some time to be back in
        // the inventory's collection.
        play.Host.Step(2);
        Assert.All(Level6Scene.BeachCards.Where(c => play.Level.cardList[c].appeared), c => Assert.Contains(play.Level.cardList[c], Vantorel.Game.Core.Card.collected_card));
        play.Say(Answers.WalkOutOf(Cards.Scroll(1)));
        Assert.All(BeachCardsHeld(), Assert.False);
        Assert.Equal(page, play.Diary.Page);
    }

    [Fact]
    public void A_resumed_game_opens_its_diary_on_the_day_it_was_left_at()
    {
        GameProgressOf(out var slot);
        using var play = new Level6Play(resumed: slot);
        play.Open(play.Level.notebook!, Cards.Diary);
        Assert.Equal(4, play.Level.itemState[Item.DiaryPage]);
        Assert.Equal(4, play.Diary.Page);
        // The notebook's children are its pages in order, so child 4 must be the one shown and
        // child 0, where a new diary starts, hidden.
        Assert.True(play.Level.notebook!.GameObject.GetChild(4).ActiveSelf);
        Assert.False(play.Level.notebook.GameObject.GetChild(0).ActiveSelf);
    }

    /// <summary>
    /// Turns a fresh diary to page 4 and saves; the play is disposed on return, so only the slot
    /// reaches the caller.
    /// </summary>
    static void GameProgressOf(out Vantorel.Game.Core.GameProgress slot)
    {
        using var play = new Level6Play();
        play.TurnTo(4);
        slot = play.SaveToSlot(1);
    }
}
