/*
 * Drives chapter six's character machine through a real play and checks its six sockets after one
 * press of the button. The Machine helper prepares the cards, fills the sockets and presses; the
 * tests then compare MachineCards, which reads left part, right part, composed, to split, split
 * left, split right, with -1 for an empty socket. Each press can compose and split, so expected
 * arrays cover both halves. Tests that look at a card's object step the host first, because the
 * object follows the card's state with a delay. The last test checks the tables behind the machine
 * without pressing it.
 */
using Vantorel.Game.Chapters.Six;
using Xunit;
using static Vantorel.Game.Chapters.Six.Level6;

namespace Vantorel.Tests.Game.Chapters.Six;

/// <summary>The character machine: composing in either order, splitting, the cards with two faces, and full outlets.</summary>
public sealed class Level6MachineTests
{
    /// <summary>
    /// Grants the cards, frees the listed ones from the panel that holds them, then inserts them
    /// and presses once, so the returned play already shows the result. With no cards the press
    /// still happens, on an empty machine. The caller disposes the play.
    /// </summary>
    static Level6Play Machine(params (int Socket, int Card)[] cards)
    {
        var play = new Level6Play();
        play.GrantAll();
        foreach (var (_, card) in cards)
        {
            // The dictionary's characters are taken off its pages first.
            play.TakeOut(card);
        }
        play.RunMachine(cards);
        return play;
    }

    /// <summary>
    /// Each pair stands in both orders with the same result, except the last, so a lookup that
    /// minded left and right would fail.
    /// </summary>
    public static TheoryData<int, int, int> Compositions() => new()
    {
        { Cards.Bamboo, Cards.Oversee, Cards.Basket },
        { Cards.Oversee, Cards.Bamboo, Cards.Basket },
        { Cards.Awl, Cards.Bird, Cards.Snipe },
        { Cards.Bird, Cards.Awl, Cards.Snipe },
        // Two cards share 砲 and two 簧: composing gives the first of each.
        { Cards.Stone, Cards.Wrap, Cards.CannonLeft },
        { Cards.Wrap, Cards.Stone, Cards.CannonLeft },
        { Cards.Bamboo, Cards.Yellow, Cards.ReedLeft },
    };

    [Theory]
    [MemberData(nameof(Compositions))]
    public void Two_parts_in_either_order_compose_their_character(int first, int second, int character)
    {
        using var play = Machine((MachineSocket.LeftPart, first), (MachineSocket.RightPart, second));
        Assert.Equal(new[] { -1, -1, character, -1, -1, -1 }, play.MachineCards);
        // The used parts lose their appeared flag by the end of the run; their objects are looked
        // at only after further steps, which leave time to switch them off.
        Assert.False(play.Level.cardList[first].appeared);
        Assert.False(play.Level.cardList[second].appeared);
        play.Host.Step(2);
        Assert.False(play.Level.cardList[first].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Columns are the character, then the parts expected in the left and right outlets; here,
    /// unlike in composing, the order matters.
    /// </summary>
    public static TheoryData<int, int, int> Splits() => new()
    {
        { Cards.CannonRight, Cards.Stone, Cards.Wrap }, // the second 砲
        { Cards.CannonLeft, Cards.Stone, Cards.Wrap },
        { Cards.ReedRight, Cards.Bamboo, Cards.Yellow }, // the second 簧
        { Cards.Basket, Cards.Bamboo, Cards.Oversee },
        { Cards.Snipe, Cards.Awl, Cards.Bird },
        { Cards.Purple, Cards.This, Cards.SilkPart }, // 紫 = 此 + 糸, on the card the parts' table gave 氏 as well
        { Cards.Paper, Cards.SilkPart, Cards.Clan }, // 紙 = 糸 + 氏
        { Cards.Pluck, Cards.HandPart, Cards.Root }, // 摘 = 扌 + 啇, on the card the table gave 鳥 as well
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void A_character_splits_into_its_two_parts(int character, int left, int right)
    {
        using var play = Machine((MachineSocket.ToSplit, character));
        Assert.Equal(new[] { -1, -1, -1, -1, left, right }, play.MachineCards);
        Assert.False(play.Level.cardList[character].appeared);
        play.Host.Step(2);
        Assert.True(play.Level.cardList[left].GameObject.ActiveSelf);
        Assert.True(play.Level.cardList[right].GameObject.ActiveSelf);
    }

    [Fact]
    public void One_press_composes_and_splits_and_a_part_in_both_comes_back_whole()
    {
        // 石 and 包 leave for 砲, and the other 砲 brings them straight back on the same press.
        using var play = Machine((MachineSocket.LeftPart, Cards.Stone), (MachineSocket.RightPart, Cards.Wrap), (MachineSocket.ToSplit, Cards.CannonRight));
        // Composing empties sockets 0 and 1 into CannonLeft at 2, and splitting CannonRight
        // empties 3 into 4 and 5, so Stone and Wrap end in the outlets.
        Assert.Equal(new[] { -1, -1, Cards.CannonLeft, -1, Cards.Stone, Cards.Wrap }, play.MachineCards);
        play.Host.Step(3);
        Assert.True(play.Level.cardList[Cards.Stone].GameObject.ActiveSelf && play.Level.cardList[Cards.Stone].appeared);
        // A part that was hidden and brought back at once must not stay half faded, hence full
        // alpha on both picture and label.
        Assert.Equal(1f, play.Level.cardList[Cards.Wrap].Picture!.alpha);
        Assert.Equal(1f, play.Level.cardList[Cards.Wrap].Label!.alpha);
    }

    [Fact]
    public void A_card_that_does_not_come_apart_moves_on_unchanged_and_odd_parts_stay()
    {
        using var play = Machine((MachineSocket.LeftPart, Cards.Bamboo), (MachineSocket.RightPart, Cards.Stone), (MachineSocket.ToSplit, Cards.Fisherman));
        // Bamboo and Stone make no character and keep sockets 0 and 1, while Fisherman, having no
        // parts, passes from socket 3 to the left outlet, 4.
        Assert.Equal(new[] { Cards.Bamboo, Cards.Stone, -1, -1, Cards.Fisherman, -1 }, play.MachineCards);
    }

    [Fact]
    public void Pressing_an_empty_machine_does_nothing()
    {
        using var play = Machine();
        var said = play.Saying;
        Assert.All(play.MachineCards, c => Assert.Equal(-1, c));
        Assert.Equal(said, play.Saying);
    }

    /// <summary>
    /// Columns are a case name, the cards put in, the sockets expected after, and the refusal. One
    /// taken outlet is enough: with HandPart in 5, Basket stays in 3 although 4 is free.
    /// </summary>
    public static TheoryData<string, (int, int)[], int[], string> FullOutlets() => new()
    {
        { "compose onto a character", new[] { (MachineSocket.Composed, Cards.CannonLeft), (MachineSocket.LeftPart, Cards.Bamboo), (MachineSocket.RightPart, Cards.Oversee) },
            new[] { Cards.Bamboo, Cards.Oversee, Cards.CannonLeft, -1, -1, -1 }, ComposedOutletFull },
        { "split onto a part", new[] { (MachineSocket.SplitRight, Cards.HandPart), (MachineSocket.ToSplit, Cards.Basket) },
            new[] { -1, -1, -1, Cards.Basket, -1, Cards.HandPart }, SplitOutletFull },
        { "move onto a part", new[] { (MachineSocket.SplitLeft, Cards.HandPart), (MachineSocket.ToSplit, Cards.Fisherman) },
            new[] { -1, -1, -1, Cards.Fisherman, Cards.HandPart, -1 }, SplitOutletFull },
    };

    [Theory]
    [MemberData(nameof(FullOutlets))]
    public void A_taken_outlet_refuses_with_a_word_and_every_card_stays_where_it_was(string _, (int, int)[] cards, int[] after, string refusal)
    {
        using var play = Machine(cards);
        Assert.Equal(after, play.MachineCards);
        Assert.Equal(refusal, play.Saying);
        // The -1 entries are dropped first, since they stand for empty sockets and are no index
        // into cardList.
        Assert.All(after.Where(c => c >= 0), c => Assert.True(play.Level.cardList[c].appeared));
    }

    [Fact]
    public void The_tables_hold_every_row_and_each_card_shows_the_word_its_name_says()
    {
        var level = new Vantorel.Game.Chapters.Six.Level6();
        var ids = Pieces.Select(p => p.Card).Concat(Breakables.Select(b => b.Card)).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        var forms = new Dictionary<string, string> { ["手"] = "扌", ["水"] = "氵", ["艸"] = "艹" };
        foreach (var (name, card) in Pieces.Concat(Breakables))
        {
            // A trailing L or R only tells apart two cards showing the same character, so it is
            // cut off before the comparison; 手, 水 and 艸 are then mapped to the side forms their
            // cards show.
            var word = name.TrimEnd('L', 'R');
            Assert.Equal(forms.GetValueOrDefault(word, word), Level6Scene.Named[card].Word);
        }
        using var play = new Level6Play();
        Assert.Equal(32, play.Level.wordToPieces.Count);
        // Two fewer than the characters that split: both cards of 砲 share one pair of parts, as do
        // both of 簧, and the pair keeps the first card, so 32 - 2 = 30.
        Assert.Equal(30, play.Level.PiecesToWord.Count);
        Assert.DoesNotContain(Cards.CannonRight, play.Level.PiecesToWord.Values);
        Assert.DoesNotContain(Cards.ReedRight, play.Level.PiecesToWord.Values);
        Assert.Equal(20, level.wordPiece.Count);
        Assert.Equal(32, level.wordBreakable.Count);
    }
}
