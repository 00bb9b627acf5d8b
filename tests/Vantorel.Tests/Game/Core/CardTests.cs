/*
 * Drives a small chapter through a headless host with simulated taps, drags and time steps, then
 * reads the results from the card list, the sockets and the log. Cards move between the inventory,
 * which is the static Card.collected_card laid out under Card.dragger, and the sockets of
 * chapter.insert. Each test opens a fresh scene in the constructor and usually begins with Grant
 * or StartInventory. Fades and slides need host.Step to finish, so assertions before a step see
 * the immediate effect and those after it see the settled state.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>Word cards on the real in-level interface: grants, taps, drags, refusals, removals and the counters.</summary>
public sealed class CardTests : IDisposable
{
    readonly HeadlessHost host;
    readonly TwoSentenceChapter chapter;

    public CardTests()
    {
        host = LevelScenes.Open(LevelScenes.EmptyHandChapter, out chapter);
    }

    public void Dispose()
    {
        // Menu.sf is static and some tests assign it, so it is cleared here to keep one test's
        // settings from reaching the next.
        Menu.sf = null;
        host.Dispose();
    }

    Card C(int id) => chapter.cardList[id];

    Socket S(int i) => chapter.insert!.socket_list[i];

    string Inventory => string.Join(",", Card.collected_card.Select(c => c.card_id));

    /// <summary>
    /// Each socket prints as its left and right halves. A whole card fills both with its id, as in
    /// (5, 5), a lone left half reads (3, -1), and -1 means empty.
    /// </summary>
    string Sockets => string.Join(" ", chapter.insert!.socket_list.Select(s => s.ans.ToString()));

    /// <summary>Grants cards into the inventory and lets their entrance fades finish.</summary>
    void Grant(params int[] ids)
    {
        foreach (var id in ids)
        {
            C(id).autoCollect = true;
        }
        chapter.NewCard(ids);
        host.Step(1.1);
    }

    /// <summary>Cards that are in the inventory from the start: appended in order, without the new mark.</summary>
    void StartInventory(params int[] ids)
    {
        foreach (var id in ids)
        {
            C(id).alreadyCollect = true;
        }
        chapter.NewCard(ids);
    }

    void Tap(int id) => host.Tap(C(id).GameObject);

    [Fact]
    public void Granting_lays_the_cards_out_in_order_and_sizes_the_list()
    {
        Grant(3, 5);

        Assert.Equal("3,5", Inventory);
        // Slot n lies at -60 - 95n, so the second card is at -155, and the list's height is 60
        // plus 95 for each card.
        Assert.Equal(new Vector3(0, -60, 0), C(3).Transform.localPosition);
        Assert.Equal(new Vector3(0, -155, 0), C(5).Transform.localPosition);
        Assert.Equal(60 + 95 * 2, Card.dragger!.sizeDelta.Y);
        Assert.Same(Card.dragger.GameObject, C(3).GameObject.Parent);
        Assert.True(C(3).appeared && C(3).available && C(3).NewMark!.Enabled);
        Assert.Equal(1f, C(3).Picture!.alpha);
    }

    [Fact]
    public void A_grant_into_a_list_that_runs_below_the_view_goes_to_the_first_hidden_slot()
    {
        StartInventory(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        Assert.Equal("0,1,2,3,4,5,6,7,8,9,10", Inventory);
        Assert.Equal(60 + 95 * 11, Card.dragger!.sizeDelta.Y);
        C(11).autoCollect = true;
        chapter.NewCard(11);

        // ceil((0 + 395 - 60) / 95) = 4: the card takes slot 4 and the cards from there on move down.
        Assert.Equal("0,1,2,3,11,4,5,6,7,8,9,10", Inventory);
        // The new card stands in its slot at once, at -440. Card 4, pushed from slot 4 to slot 5,
        // is read only after the step, while card 3 above the insertion keeps its place.
        Assert.Equal(new Vector3(0, -60 - 95 * 4, 0), C(11).Transform.localPosition);
        host.Step(1.1);
        Assert.Equal(-60 - 95 * 5, C(4).Transform.localPosition.Y, 3);
        Assert.Equal(-60 - 95 * 3, C(3).Transform.localPosition.Y, 3);
    }

    [Theory]
    // Eleven cards run 315 units past the 790-unit view; scrolled to the end, some leave the list.
    [InlineData(2, 125f)]
    [InlineData(5, 0f)]
    public void A_list_scrolled_to_its_end_follows_its_end_when_cards_leave(int leaving, float offset)
    {
        StartInventory(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        chapter.inventory!.verticalNormalizedPosition = 0;
        Assert.Equal(315f, Card.dragger!.anchoredPosition.Y, 2);

        for (var id = 0; id < leaving; id++)
        {
            chapter.HideCardFromInventory(id);
        }
        host.Step(1.1);

        // With two cards gone the list is 60 + 95 * 9 = 915 units long, 125 past the view. With
        // five gone it is 630 and fits, so the offset falls to 0.
        Assert.Equal(offset, Card.dragger.anchoredPosition.Y, 2);
    }

    [Fact]
    public void A_card_tapped_back_out_of_a_socket_into_a_scrolled_list_is_brought_into_view()
    {
        StartInventory(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        // Once the interface has come in.
        host.Step(2);
        Tap(0);
        Assert.Equal(0, C(0).inserted_socket_id);
        chapter.inventory!.verticalNormalizedPosition = 0;
        var sheet = chapter.inventory.GetComponent<Vantorel.Engine.Widgets.RectClip>()!.WorldArea;
        // Checks the setup: unless the top of the list is really hidden, the final check would
        // pass without any scrolling.
        Assert.False(sheet.Overlaps(C(1).Transform.WorldRect), "the list's top should be out of view");

        // The card goes back in at the head of the list, which is out of view, so the list has to
        // scroll for the card to be seen.
        Tap(0);

        Assert.Equal("0,1,2,3,4,5,6,7,8,9,10", Inventory);
        var card = C(0).Transform.WorldRect;
        Assert.True(card.yMax <= sheet.yMax && card.yMin >= sheet.yMin, $"the card {card} lands outside the visible sheet {sheet}");
    }

    [Fact]
    public void The_inventory_shows_and_takes_its_cards_only_over_its_drawn_sheet()
    {
        StartInventory(0, 1, 2, 3, 4, 5, 6, 7, 8);
        host.Step(2);
        var panel = chapter.inventory!.Transform.WorldRect;
        var sheet = chapter.inventory.GetComponent<Vantorel.Engine.Widgets.RectClip>()!.WorldArea;
        // The sheet is inset by 10 at the left and right, 12 at the bottom and 8 at the top.
        Assert.Equal(new Vantorel.Engine.Layout.RectF(panel.x + 10, panel.y + 12, panel.width - 20, panel.height - 20), sheet);

        // The ninth card lies past the sheet's end, its top over the picture's transparent rim: out of reach there.
        var ninth = C(8).Transform.WorldRect;
        Assert.True(ninth.yMax > panel.yMin && ninth.yMax < sheet.yMin);
        var events = Vantorel.Engine.Input.EventSystem.current;
        // The point is halfway between the ninth card's top edge and the panel's bottom edge. It
        // is therefore inside both the card and the panel but below the sheet, where the card must
        // not take the pointer.
        Assert.NotSame(C(8).GameObject, events.Raycast(new Vector2(ninth.center.X, (ninth.yMax + panel.yMin) / 2)));
        Assert.Same(C(7).GameObject, events.Raycast(HeadlessHost.CentreOf(C(7).GameObject)));
    }

    [Fact]
    public void A_tap_fills_the_first_free_socket_that_fits()
    {
        Grant(0, 1, 2, 8);

        // Card 1 skips socket 0 because it is a verb and only socket 1 takes verbs. Card 8 is a
        // verb too, so with that socket full it stays in the inventory.
        Tap(1);
        Assert.Equal("(-1, -1) (1, 1) (-1, -1)", Sockets);
        Tap(2);
        Assert.Equal("(2, 2) (1, 1) (-1, -1)", Sockets);
        Tap(8);
        Assert.Equal("(2, 2) (1, 1) (-1, -1)", Sockets);
        Assert.Contains(C(8), Card.collected_card);
        Tap(0);

        Assert.Equal("(2, 2) (1, 1) (0, 0)", Sockets);
        Assert.Equal("8", Inventory);
        // Filling the last socket is what triggers judging. The judge receives both halves of each
        // socket in order, so three whole cards give six numbers.
        Assert.Equal(new[] { "judge:2,2,1,1,0,0", "say:" + ILevel.DefaultIdk }, chapter.Journal.Take(2));
        Assert.Same(S(0).GameObject, C(2).GameObject.Parent);
        Assert.Equal(Vector3.Zero, C(2).Transform.localPosition);
    }

    [Fact]
    public void A_tapped_right_half_joins_the_left_half_beside_it()
    {
        Grant(3, 4);
        Tap(3);
        Tap(4);

        Assert.Equal("(3, 4) (-1, -1) (-1, -1)", Sockets);
        Assert.Equal(-45f, C(3).Transform.localPosition.X);
        Assert.Equal(45f, C(4).Transform.localPosition.X);
        // A socketSize of 1 puts the right half at 19.5 instead of 45. The card is deleted,
        // revived and inserted again so that its position is worked out anew.
        chapter.insert!.socket_list[1].socketSize = 1;
        chapter.DeleteCardWithoutFade(4);
        chapter.ReviveCardWithoutFade(C(4), null);
        C(4).InsertToSocket(chapter.insert.GameObject, 1);
        Assert.Equal(19.5f, C(4).Transform.localPosition.X);
    }

    [Fact]
    public void A_whole_card_dropped_on_two_halves_sends_both_back()
    {
        Grant(3, 4, 5);
        Tap(3);
        Tap(4);
        host.Step(1.1);

        host.Drag(C(5).GameObject, HeadlessHost.CentreOf(S(0).GameObject));

        Assert.Equal("(5, 5) (-1, -1) (-1, -1)", Sockets);
        // Both halves are evicted by the whole card, and the right half ends up above the left.
        Assert.Equal("4,3", Inventory);
        Assert.Same(S(0).GameObject, C(5).GameObject.Parent);
        Assert.Equal(-1, C(3).inserted_socket_id);
        Assert.Null(C(4).inserted_socket_holder);
        Assert.Same(Card.dragger!.GameObject, C(3).GameObject.Parent);
    }

    [Fact]
    public void A_half_dropped_on_a_whole_card_sends_the_whole_card_back()
    {
        Grant(5, 3);
        Tap(5);
        host.Drag(C(3).GameObject, HeadlessHost.CentreOf(S(0).GameObject));

        Assert.Equal("(3, -1) (-1, -1) (-1, -1)", Sockets);
        Assert.Equal("5", Inventory);
    }

    [Fact]
    public void A_half_whose_back_the_socket_has_no_room_for_goes_back_to_the_inventory()
    {
        Grant(3, 4);
        // Both halves carry a left half on their backs: the fronts fit together, the backs do not.
        C(3).ans_back = new Vector2Int(7, -1);
        C(4).ans_back = new Vector2Int(9, -1);
        // The fronts take opposite sides, but both backs claim the left one. The second tap
        // therefore fails on the back, and the front must not stay recorded either.
        Tap(3);
        Tap(4);

        Assert.Equal("(3, -1) (-1, -1) (-1, -1)", Sockets);
        // The socket keeps the first half's back; the 9 of the refused card must not have
        // overwritten the 7.
        Assert.Equal(new Vector2Int(7, -1), S(0).ans_back);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith(SocketHolder.NoRoomMessage));
        Assert.Null(C(4).inserted_socket_holder);
        Assert.Equal(-1, C(4).inserted_socket_id);
        Assert.Same(Card.dragger!.GameObject, C(4).GameObject.Parent);
        Assert.Equal("4", Inventory);

        // Nothing of it is left behind: taking the left half out clears the socket without complaint.
        var errors = host.LogEntries.Count(e => e.Level == LogLevel.Error);
        Tap(3);
        Assert.Equal("(-1, -1) (-1, -1) (-1, -1)", Sockets);
        Assert.Equal(Vector2Int.Empty, S(0).ans_back);
        Assert.Equal(errors, host.LogEntries.Count(e => e.Level == LogLevel.Error));
    }

    [Theory]
    [InlineData("verb on a noun socket", 1, 0)]
    [InlineData("noun on the verb socket", 0, 1)]
    public void A_refused_card_returns_to_its_slot_without_a_sound(string why, int card, int socket)
    {
        Grant(0, 1, 2);
        var slot = C(card).Transform.localPosition;
        host.PointerDown(HeadlessHost.CentreOf(C(card).GameObject));
        // The card follows the pointer, so its centre is read anew for each move. The last move,
        // at t = 1, lands exactly on the socket whatever the start.
        foreach (var t in new[] { 0.3f, 0.6f, 1f })
        {
            host.PointerMove(Vector2.Lerp(HeadlessHost.CentreOf(C(card).GameObject), HeadlessHost.CentreOf(S(socket).GameObject), t));
        }
        // The pick-up sound is noted and then stopped before the release, so if it plays
        // afterwards the refusal itself must have started it.
        var pickUps = Card.pick_up!.isPlaying;
        Card.pick_up.Stop();
        host.PointerUp(HeadlessHost.CentreOf(S(socket).GameObject));

        Assert.True(pickUps, why);
        Assert.False(Card.pick_up.isPlaying, why);
        Assert.Equal("(-1, -1) (-1, -1) (-1, -1)", Sockets);
        Assert.Equal("0,1,2", Inventory);
        Assert.Same(Card.dragger!.GameObject, C(card).GameObject.Parent);
        Assert.Equal(slot, C(card).Transform.localPosition);
    }

    [Fact]
    public void A_card_dragged_out_of_a_socket_onto_nothing_goes_to_the_top()
    {
        Grant(0, 1, 2);
        Tap(0);
        // The release point has no socket under it, so the card returns to slot 0 at once, while
        // card 1 is back at -155 only after the step.
        host.Drag(C(0).GameObject, new Vector2(300, 600));

        Assert.Equal("(-1, -1) (-1, -1) (-1, -1)", Sockets);
        Assert.Equal("0,1,2", Inventory);
        Assert.Equal(new Vector3(0, -60, 0), C(0).Transform.localPosition);
        host.Step(1.1);
        Assert.Equal(-155, C(1).Transform.localPosition.Y, 3);
    }

    [Fact]
    public void With_vertical_drag_an_upward_drag_scrolls_the_list_and_a_leftward_one_lifts_the_card()
    {
        Menu.sf = RecordDefaults.BootstrapSettings();
        Grant(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        var from = HeadlessHost.CentreOf(C(2).GameObject);

        host.Drag(C(2).GameObject, from + new Vector2(0, 120));
        // The card still belongs to the list, so the upward drag moved the list and did not lift
        // the card.
        Assert.Same(Card.dragger!.GameObject, C(2).GameObject.Parent);
        Assert.True(Card.dragger.anchoredPosition.Y > 50);

        // The same card is used for both drags, so only the direction decides. Its centre is read
        // again because the list has scrolled since.
        host.Drag(C(2).GameObject, HeadlessHost.CentreOf(S(0).GameObject));
        Assert.Equal("(2, 2) (-1, -1) (-1, -1)", Sockets);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_upward_drag_scrolls_the_list_when_vertical_drag_is_on_as_first_run_settings_have_it(bool? verticalDrag, bool scrolls)
    {
        // Null leaves Menu.sf without any settings, and the first case expects this to scroll just
        // as VerticalDrag = true does.
        Menu.sf = verticalDrag is { } on ? new SettingFile { cardSize = 1, VerticalDrag = on } : null;
        Grant(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);

        host.Drag(C(2).GameObject, HeadlessHost.CentreOf(C(2).GameObject) + new Vector2(0, 120));

        Assert.Equal(scrolls, Card.dragger!.anchoredPosition.Y > 50);
        Assert.Same(Card.dragger.GameObject, C(2).GameObject.Parent);
    }

    [Fact]
    public void During_the_opening_cards_take_no_tap()
    {
        Grant(0);
        // The flag is static, so the finally block resets it even if the tap throws; otherwise
        // later tests would find their taps ignored.
        Card.isCMFading = true;
        try
        {
            Tap(0);
        }
        finally
        {
            Card.isCMFading = false;
        }
        Assert.Equal("0", Inventory);
    }

    [Fact]
    public void A_hidden_cards_fade_end_runs_on_completion_only_a_deleted_cards_on_kill_too()
    {
        Grant(0, 1, 2, 5);

        chapter.HideCardFromInventory(1);
        chapter.DeleteCard(2);
        Assert.False(C(1).available);
        // The deleted card 2 leaves the list at once, whereas the hidden card 1 stays in it until
        // its fade completes.
        Assert.Equal("0,1,5", Inventory);
        // Half a second stops partway through the fades, so the kills below interrupt them before
        // completion.
        host.Step(0.5);
        Tweens.Kill(C(1).Picture);
        Tweens.Kill(C(2).Picture);

        // Killing the hidden card's fade skips its end step, so the card stays active and listed
        // although it is no longer available. The deleted card's end step runs on the kill as
        // well, which deactivates it and returns it to card_holder.
        Assert.True(C(1).GameObject.ActiveSelf);
        Assert.Contains(C(1), Card.collected_card);
        Assert.False(C(2).GameObject.ActiveSelf);
        Assert.Same(chapter.card_holder, C(2).GameObject.Parent);
        Assert.False(C(2).appeared);

        chapter.HideCardFromInventory(5);
        host.Step(1.1);
        Assert.False(C(5).GameObject.ActiveSelf);
        // Hiding keeps appeared true even after the fade completes, while deleting clears it.
        Assert.True(C(5).appeared);
        // Card 1 is still counted because its fade was killed, so the list keeps two entries and a
        // height of 250.
        Assert.Equal("0,1", Inventory);
        Assert.Equal(60 + 95 * 2, Card.dragger!.sizeDelta.Y);
    }

    [Fact]
    public void Deleting_a_half_leaves_the_other_half_in_its_socket_without_a_sentence()
    {
        Grant(3, 4, 1, 12);
        Tap(3);
        Tap(4);
        Tap(1);
        Tap(12);
        // The taps filled all three sockets and so wrote a judged sentence to the journal.
        // Clearing it leaves only what the deletion might add.
        chapter.Journal.Clear();

        chapter.DeleteCard(4);

        Assert.Equal("(3, -1) (1, 1) (12, 12)", Sockets);
        Assert.Empty(chapter.Journal);
        Assert.Empty(chapter.sentenceList);
        Assert.Same(S(0).GameObject, C(3).GameObject.Parent);
    }

    [Fact]
    public void Deleting_a_half_without_fade_keeps_the_other_half_recorded_and_a_revive_brings_the_card_back()
    {
        Grant(3, 4, 5);
        Tap(3);
        Tap(4);
        chapter.DeleteCardWithoutFade(4);

        // The left half is still drawn in the socket, so the socket still holds it.
        Assert.Equal("(3, -1) (-1, -1) (-1, -1)", Sockets);
        Assert.Same(S(0).GameObject, C(3).GameObject.Parent);
        Assert.Same(chapter.insert, C(3).inserted_socket_holder);
        Assert.False(C(4).GameObject.ActiveSelf);
        Assert.Equal(0f, C(4).Picture!.alpha);
        // Socket 0 is still half occupied by card 3, so the whole card passes it over and takes
        // socket 2, the next one for nouns.
        Tap(5);
        Assert.Equal("(3, -1) (-1, -1) (5, 5)", Sockets);
        Tap(3);
        Assert.Equal("(-1, -1) (-1, -1) (5, 5)", Sockets);
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error);

        chapter.ReviveCard(C(4), chapter.insert!.GameObject);
        // A revived card is active and available straight away, but its picture is fully opaque
        // only after the fade has run.
        Assert.True(C(4).GameObject.ActiveSelf && C(4).appeared && C(4).available);
        host.Step(1.1);
        Assert.Equal(1f, C(4).Picture!.alpha);
    }

    [Fact]
    public void Deleting_a_whole_card_without_fade_empties_its_socket()
    {
        Grant(0, 1);
        Tap(0);
        chapter.DeleteCardWithoutFade(0);

        Assert.Equal("(-1, -1) (-1, -1) (-1, -1)", Sockets);
        // The deleted card does not return to the inventory; only the card that was never played
        // remains.
        Assert.Equal("1", Inventory);
        Assert.Null(C(0).inserted_socket_holder);
    }

    [Fact]
    public void Counters_read_collected_of_total_and_shown_with_no_total()
    {
        chapter.totalCardNum = 40;
        StartInventory(0, 1, 2, 3, 4, 5, 6, 7, 8);
        Grant(9, 10, 11);
        var counter = Card.dictionary!.progress!;

        Assert.Equal("12/40", counter.text);
        Card.dictionary.New();
        Assert.Equal("3/-", counter.text);
        // The nine starting cards are 915 units long and overrun the view, so each new card takes
        // slot 4 and pushes the previous one down. That leaves 9, 10 and 11 in reverse order.
        Assert.Equal("11,10,9", string.Join(",", Card.collected_card.Where(c => c.GameObject.ActiveSelf).Select(c => c.card_id)));
        Card.dictionary.All();
        Assert.Equal("12/40", counter.text);
    }

    [Fact]
    public void The_noun_tab_packs_the_nouns_and_a_returning_verb_switches_back_to_all_silently()
    {
        Grant(1, 0, 8, 2);
        Tap(8);
        var filter = Card.dictionary!;
        filter.Noun();

        // Card 8 is in a socket, so the list holds 1, 0 and 2. The tab hides the verb 1 and moves
        // the nouns 0 and 2 up into the first two slots.
        Assert.Equal(new[] { false, true, true }, new[] { 1, 0, 2 }.Select(id => C(id).GameObject.ActiveSelf));
        Assert.Equal(-60, C(0).Transform.localPosition.Y);
        Assert.Equal(-155, C(2).Transform.localPosition.Y);
        Assert.Equal($"2/{chapter.totalNounNum}", filter.progress!.text);

        // Choosing the tab may have started this sound, so it is stopped first; if it plays after
        // the tap, the automatic switch to All must have caused it.
        filter.radicalSelectionSound!.Stop();
        Tap(8);
        Assert.Equal(Dictionary.Tab.All, filter.selected_tab);
        Assert.False(filter.radicalSelectionSound.isPlaying);
        Assert.Equal("8,1,0,2", Inventory);
        Assert.True(C(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void Chapters_without_a_filter_write_their_own_counter()
    {
        // With no filter present, a grant has to write its count to the chapter's own
        // collectionProgress label.
        Card.dictionary = null;
        chapter.collectionProgress = new Vantorel.Engine.Objects.GameObject("Counter", chapter.canvas).AddComponent<Vantorel.Engine.Text.TextLabel>();
        chapter.totalCardNum = 32;
        Grant(0, 1, 2, 3, 4, 5, 6);
        Assert.Equal("7/32", chapter.collectionProgress!.text);
    }

    [Fact]
    public void Bad_ids_and_sockets_are_logged_and_change_nothing()
    {
        Grant(0, 1);
        // Card 2 is the one valid id in the mixed grant below. This flag sends it to the
        // inventory, which shows that a bad id does not stop the good ones beside it.
        C(2).autoCollect = true;
        var seen = host.LogEntries.Count;

        chapter.isGettingCard = true;
        chapter.NewCard(99);
        // The flag must be cleared even though the only id was rejected, or the chapter would
        // still count as being in a grant.
        Assert.False(chapter.isGettingCard);
        chapter.NewCard(new[] { -1, 2 });
        chapter.ReviveCard(C(0), null);
        C(1).InsertToSocket(chapter.insert!.GameObject, 7);
        chapter.DefaultInsert(C(1), chapter.insert, -1);
        chapter.DeleteCard(40);
        chapter.HideCardFromInventory(-3);
        host.Step(1.1);

        var errors = host.LogEntries.Skip(seen).Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // Each of the seven calls logs exactly one error; the mixed grant logs one for -1 and none
        // for 2.
        Assert.Equal(7, errors.Count);
        Assert.Contains(errors, m => m.Contains("card id 99"));
        Assert.Contains(errors, m => m.Contains("socket 7"));
        Assert.Equal("0,1,2", Inventory);
        Assert.Equal("(-1, -1) (-1, -1) (-1, -1)", Sockets);
        Assert.True(C(0).available && C(0).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grant_of_no_cards_still_ends_the_grant(bool noList)
    {
        chapter.isGettingCard = true;
        chapter.NewCard(noList ? null! : Array.Empty<int>());
        Assert.False(chapter.isGettingCard);
        // A null list is logged as an error, while an empty one passes silently; both clear
        // isGettingCard.
        Assert.Equal(noList, host.LogEntries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("no card ids")));
    }

    [Fact]
    public void Hiding_a_card_in_a_socket_is_refused_with_the_warning()
    {
        Grant(0);
        Tap(0);
        chapter.HideCardFromInventory(0);

        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Warning && e.Message == ILevel.HideSocketCardMessage);
        // The refusal leaves the card available and still recorded in its socket, so hiding has no
        // partial effect.
        Assert.True(C(0).available);
        Assert.Equal("(0, 0) (-1, -1) (-1, -1)", Sockets);
    }
}
