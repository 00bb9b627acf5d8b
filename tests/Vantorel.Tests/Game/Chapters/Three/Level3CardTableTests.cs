using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The card table and the two readings of a sentence: what Me reads on the front and You on the back.</summary>
public sealed class Level3CardTableTests
{
    [Fact]
    public void Every_card_and_its_back_are_two_faces_of_one_card()
    {
        Assert.Equal(88, Level3Cards.Table.Count);
        for (var id = 0; id < Level3Cards.Table.Count; id++)
        {
            var card = Level3Cards.Table[id];
            Assert.Equal(id, card.Id);
            if (card.Back < 0)
            {
                continue;
            }
            var back = Level3Cards.Table[card.Back];
            Assert.True(back.Back == card.Id, $"card {card.Id}'s back is {back.Id}, whose back is {back.Back}");
            // A left half shows a right half through the paper, and the other way round.
            var mirrored = card.Shape switch { CardShape.Left => CardShape.Right, CardShape.Right => CardShape.Left, _ => CardShape.Full };
            Assert.True(back.Shape == mirrored, $"card {card.Id} ({card.Shape}) has a {back.Shape} back");
        }
        Assert.Equal(Level3Cards.Start.Order(), Level3Cards.Table.Where(c => c.Source == CardSource.Start).Select(c => c.Id).Order());
        Assert.Equal(Level3.DefaultPadlockCards.Order(), Level3Cards.Table.Where(c => c.Source == CardSource.PaintedLock).Select(c => c.Id).Order());
    }

    [Theory]
    [InlineData(0, 80)]
    [InlineData(19, 2)]
    [InlineData(17, 25)]
    [InlineData(25, 17)]
    [InlineData(6, 32)]
    [InlineData(33, 76)]
    [InlineData(35, 78)]
    [InlineData(44, 85)]
    [InlineData(15, 81)]
    public void The_backs_the_story_names_are_kept(int card, int back) => Assert.Equal(back, Level3Cards.BackOf(card));

    /// <summary>The pairs a socket holds for these cards ("33+34" is two halves in one socket): front and back.</summary>
    static (Vector2Int Front, Vector2Int Back) Socket(string cards)
    {
        var front = Vector2Int.Empty;
        var back = Vector2Int.Empty;
        foreach (var id in cards.Split('+').Select(int.Parse))
        {
            front = Merge(front, Level3Cards.Pair(id));
            back = Merge(back, Level3Cards.BackPair(id));
        }
        return (front, back);
    }

    static Vector2Int Merge(Vector2Int held, Vector2Int given) => new(given.x != -1 ? given.x : held.x, given.y != -1 ? given.y : held.y);

    [Theory]
    // The first instruction and the map: You reads the diary as the map.
    [InlineData("15", "4", "0", "15,15,4,4,0,0", "80,80,4,4,81,81")]
    [InlineData("15", "5", "0", "15,15,5,5,0,0", "80,80,5,5,81,81")]
    [InlineData("1", "4", "0", "1,1,4,4,0,0", "80,80,4,4,24,24")]
    // You's moves: four's back is the secret room's door, the office's the generator behind it.
    [InlineData("19", "3", "0", "19,19,3,3,0,0", "80,80,3,3,2,2")]
    [InlineData("40", "3", "0", "40,40,3,3,0,0", "80,80,3,3,79,79")]
    [InlineData("36", "3", "0", "36,36,3,3,0,0", "80,80,3,3,36,36")]
    // Climbing the ceiling hands the flashlight over; the four fuel cards from the back.
    [InlineData("0", "8", "11", "0,0,56,57,11,11", "30,30,58,59,80,80")]
    [InlineData("40", "8", "6", "40,40,56,57,6,6", "32,32,58,59,79,79")]
    [InlineData("40", "8", "44", "40,40,56,57,44,-1", "-1,85,58,59,79,79")]
    [InlineData("40", "8", "35", "40,40,56,57,35,-1", "-1,78,58,59,79,79")]
    [InlineData("40", "8", "33", "40,40,56,57,33,-1", "-1,76,58,59,79,79")]
    // Halves in one socket: the bulb reads backwards from behind; the torn-out halves have no backs.
    [InlineData("0", "4", "33+34", "0,0,4,4,33,34", "77,76,4,4,80,80")]
    [InlineData("0", "4", "44+26", "0,0,4,4,44,26", "27,85,4,4,80,80")]
    [InlineData("0", "4", "17", "0,0,4,4,-1,17", "25,-1,4,4,80,80")]
    [InlineData("0", "56+59", "42", "0,0,56,59,42,42", "42,42,-1,-1,80,80")]
    [InlineData("61", "58+57", "65", "61,61,58,57,65,65", "65,65,-1,-1,61,61")]
    [InlineData("20", "58+59", "48", "20,20,58,59,48,48", "48,48,-1,-1,20,20")]
    // The turn-toward card reads the same both ways: the cleaner turned toward the iron wall.
    [InlineData("13", "67", "74", "13,13,67,67,74,74", "75,75,67,67,13,13")]
    public void A_sentence_reads_from_its_front_and_from_its_back(string s0, string s1, string s2, string front, string back)
    {
        var level = new Level3();
        var (f0, b0) = Socket(s0);
        var (f1, b1) = Socket(s1);
        var (f2, b2) = Socket(s2);
        Assert.Equal(front, level.GetInsertAnsString(f0, f1, f2));
        Assert.Equal(back, level.GetInsertAnsString(b2, b1, b0));
    }

    [Theory]
    [InlineData(43, 43, "5,5")]
    [InlineData(82, 82, "67,67")]
    [InlineData(83, 83, "4,4")]
    [InlineData(86, 86, "58,57")]
    [InlineData(87, 87, "56,59")]
    [InlineData(-1, 87, "56,59")]
    [InlineData(8, 8, "56,57")]
    [InlineData(31, 31, "58,59")]
    [InlineData(58, 59, "58,59")]
    [InlineData(3, 3, "3,3")]
    [InlineData(-1, -1, "-1,-1")]
    public void A_whole_verb_reads_as_the_verb_or_the_halves_it_stands_for(int x, int y, string read)
    {
        Assert.Equal("0,0," + read + ",36,36", new Level3().GetInsertAnsString(Vector2Int.Whole(0), new Vector2Int(x, y), Vector2Int.Whole(36)));
    }
}
