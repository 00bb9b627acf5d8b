/*
 * Checks how the preface is set up and how it copes with odd data. New and resumed games are built
 * through PrefacePlay and compared by item state, carried cards and rain clip, where the umbrella
 * clip shows that the umbrella is open. The field mapping and the halt tables are tested on plain
 * data without a host. Tests that expect a logged complaint create LoggedErrors before the play,
 * so that messages from loading are caught too.
 */
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Game.Chapters.Preface;

/// <summary>The preface's set-up, its halted texts, a short slot, a missing card name, and a grant asked twice.</summary>
public sealed class PrefaceSetUpTests
{
    [Fact]
    public void A_new_game_starts_at_the_entrance_with_fifty_eight_zeros_and_the_island_card_from_the_opening()
    {
        using var play = new PrefacePlay();
        // A fresh array holds only zeros, so this also fixes the entrance as the place with value
        // 0.
        Assert.Equal(new int[ItemStateCount], play.State);
        Assert.Equal(new[] { Cards.I, Cards.Inspect, Cards.Island, Cards.Drawing }, play.Carried);
        Assert.Equal(StartText, play.Saying);
        Assert.Equal(LevelNum, play.Level.level_num);
        Assert.Same(play.Level.rainDirectly, play.Level.rain!.clip);
    }

    [Fact]
    public void Each_named_field_of_the_item_state_reads_and_writes_its_own_entry()
    {
        // Every entry gets its own number, 100 for the first, 101 for the next and so on, so two
        // swapped fields or one read twice would show. Equal zeros would hide both.
        var level = new Level_preface { itemState = Enumerable.Range(100, ItemStateCount).ToList() };
        Assert.Equal(ItemStateCount, ItemState.Count);
        Assert.Equal(level.itemState, ItemState.Values(level));

        ItemState.Reset(level);
        Assert.Equal(new int[ItemStateCount], level.itemState);
    }

    public static TheoryData<string, int[]> HaltedTexts() => new()
    {
        { StartText, StartHalts.ToArray() },
        { RecallGear, RecallGearHalts },
        { RecallDrawing, RecallDrawingHalts },
        { DrawingText, DrawingHalts },
        { EndWithTape, EndWithTapeHalts },
        { EndWithoutTape, EndWithoutTapeHalts },
    };

    [Theory]
    [MemberData(nameof(HaltedTexts))]
    public void Every_halt_falls_at_the_end_of_a_clause(string text, int[] halts)
    {
        // The last halt may fall one unit short of the end but no earlier, or the tail of the text
        // would have no halt of its own.
        Assert.True(halts[^1] >= text.Length - 1, $"{text.Length} units, last halt {halts[^1]}");
        foreach (var halt in halts.Where(h => h < text.Length))
        {
            // A halt counts the units typed before the pause, so a halt of 5 looks at text[4],
            // which must be a closing mark. Halts at or past the end are filtered out above, as
            // text[halt - 1] could lie outside the string.
            Assert.True("，。？！、」』".Contains(text[halt - 1]), $"halt {halt} falls after \"{text[..halt]}\"");
        }
    }

    [Fact]
    public void A_resumed_slot_with_the_tunnel_card_opens_the_umbrella_and_a_short_item_state_is_padded_with_a_note()
    {
        using var errors = new LoggedErrors();
        var cards = new List<int> { Cards.I, Cards.Inspect, Cards.Island, Cards.Tunnel, Cards.Drawing, Cards.MoveTo };
        // The slot holds eleven entries, fewer than ItemStateCount. The first two must survive the
        // padding, and the tunnel card among the cards is what tells the chapter that the umbrella
        // was opened.
        var slot = HandSlot.Of(LevelNum, cards, new List<int> { Place.Exit, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
        using var play = new PrefacePlay(resumed: slot);

        Assert.Equal(ItemStateCount, play.State.Length);
        Assert.Equal(new[] { Place.Exit, 1 }, play.State.Take(2));
        Assert.Contains(errors.Messages, m => m.Contains("item-state", StringComparison.Ordinal));
        Assert.Same(play.Level.rainUmbrella, play.Level.rain!.clip);
        Assert.True(play.Level.rain.isPlaying);
    }

    [Fact]
    public void A_card_missing_from_the_name_table_is_named_by_its_label_and_logged()
    {
        using var errors = new LoggedErrors();
        using var play = new PrefacePlay();
        play.Grant(Cards.Untie, Cards.Saw);
        // Removed only after the grant, so the card is carried as usual and just the lookup of its
        // name fails. The reply must then fall back on the card's label.
        play.Level.cardIDToName.Remove(Cards.Saw);
        play.Say(Answers.Say(Cards.I, Cards.Untie, Cards.Saw));

        Assert.Equal("『鋸』這張字卡在我身上，沒有掛在樹上。", play.Saying);
        Assert.Contains(errors.Messages, m => m.Contains($"names no card {Cards.Saw}", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_island_sentences_in_quick_succession_grant_the_tunnel_card_once()
    {
        using var play = new PrefacePlay();
        // The short wait after the last tap lets the second island sentence follow closely on the
        // first.
        play.Begin(Answers.Look(Cards.Island), lastTapWait: 0.1);
        play.Say(Answers.Look(Cards.Island));
        play.Host.Step(2);

        // The tunnel card may be in the inventory or in the input line, so both are searched;
        // Distinct keeps a card found in both from counting twice. As that could also hide a
        // second grant of the same card, the recorded grants are counted separately.
        Assert.Single(Card.collected_card.Concat(play.Level.cardList.Where(c => c.inserted_socket_holder == play.Level.insert)).Distinct(), c => c.card_id == Cards.Tunnel);
        Assert.Single(play.Record.Grants, id => id == Cards.Tunnel);
        Assert.Same(play.Level.rainUmbrella, play.Level.rain!.clip);
        Assert.Contains(1, play.Unlocked);
    }
}
