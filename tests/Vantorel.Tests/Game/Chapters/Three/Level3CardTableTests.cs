/*
 * Checks the card table and how three sockets turn into the text that the rules are looked up by.
 * The first tests go through the table itself: ids, mutual backs, mirrored shapes and the cards of
 * two sources. The others build socket pairs from card ids and pass them to GetInsertAnsString, in
 * socket order for Me's reading and in reverse order for You's. They use a bare Level3 with no
 * scene, since the reading depends on the pairs handed in.
 */
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Three.Level3Cards;
using static Vantorel.Tests.Game.Chapters.Three.Level3Words;

namespace Vantorel.Tests.Game.Chapters.Three;

/// <summary>The card table and the two readings of a sentence: what Me reads on the front and You on the back.</summary>
public sealed class Level3CardTableTests
{
    /// <summary>
    /// Walks the table by index. A card's id must equal its position, because the lookup of its
    /// back, here and in the line below, uses the id as an index.
    /// </summary>
    [Fact]
    public void Every_card_and_its_back_are_two_faces_of_one_card()
    {
        // Adding or removing a card means changing this number too.
        Assert.Equal(88, Level3Cards.Table.Count);
        for (var id = 0; id < Level3Cards.Table.Count; id++)
        {
            var card = Level3Cards.Table[id];
            Assert.Equal(id, card.Id);
            if (card.Back < 0)
            {
                // A negative back means the card has none, so there is nothing to pair it with.
                continue;
            }
            var back = Level3Cards.Table[card.Back];
            // Backs must point at each other: if four's back is the door, the door's back has to
            // be four.
            Assert.True(back.Back == card.Id, $"card {card.Id}'s back is {back.Id}, whose back is {back.Back}");
            // A left half shows a right half through the paper, and the other way round.
            var mirrored = card.Shape switch { CardShape.Left => CardShape.Right, CardShape.Right => CardShape.Left, _ => CardShape.Full };
            Assert.True(back.Shape == mirrored, $"card {card.Id} ({card.Shape}) has a {back.Shape} back");
        }
        // Both sides are sorted, so order is free, but an id that is missing, extra or listed
        // twice on one side fails. The next check does the same for the padlock's cards.
        Assert.Equal(Level3Cards.Start.Order(), Level3Cards.Table.Where(c => c.Source == CardSource.Start).Select(c => c.Id).Order());
        Assert.Equal(Level3.DefaultPadlockCards.Order(), Level3Cards.Table.Where(c => c.Source == CardSource.PaintedLock).Select(c => c.Id).Order());
    }

    /// <summary>
    /// Mutual backs alone would still hold if two pairs swapped partners, so these pairs are pinned
    /// by name.
    /// </summary>
    [Theory]
    [InlineData(Me, You)]
    [InlineData(Four, Door)]
    [InlineData(Level3Cards.Two, PoleLeft)]
    [InlineData(PoleLeft, Level3Cards.Two)]
    [InlineData(TableCard, Floor)]
    [InlineData(BulbLeft, BulbLeftBack)]
    [InlineData(LadderLeft, LadderLeftBack)]
    [InlineData(CabinetLeft, CabinetLeftBack)]
    [InlineData(Diary, Map)]
    public void The_backs_the_story_names_are_kept(int card, int back) => Assert.Equal(back, Level3Cards.BackOf(card));

    /// <summary>The pairs a socket holds for these cards ("33+34" is two halves in one socket): front and back.</summary>
    static (Vector2Int Front, Vector2Int Back) Socket(string cards)
    {
        var front = Vector2Int.Empty;
        var back = Vector2Int.Empty;
        // Cards are merged in the order written. Halves that fill different sides end up side by
        // side, and the back pair is built in the same pass from the cards' back pairs.
        foreach (var id in cards.Split('+').Select(int.Parse))
        {
            front = Merge(front, Level3Cards.Pair(id));
            back = Merge(back, Level3Cards.BackPair(id));
        }
        return (front, back);
    }

    /// <summary>
    /// A half of -1 is unfilled and leaves what the socket already holds. Held (5,-1) with given
    /// (-1,8) becomes (5,8); given (7,7) would replace both halves.
    /// </summary>
    static Vector2Int Merge(Vector2Int held, Vector2Int given) => new(given.x != -1 ? given.x : held.x, given.y != -1 ? given.y : held.y);

    /// <summary>
    /// Columns: the cards in sockets 0, 1 and 2, the front reading, the back reading. Diary,
    /// Inspect, Me reads from behind as You, Inspect, Map: the order turns round and each card is
    /// replaced by its back.
    /// </summary>
    public static TheoryData<string, string, string, string, string> A_sentence_reads_from_its_front_and_from_its_backCases() => new()
    {
        // The first instruction and the map: You reads the diary as the map.
        { $"{Diary}", $"{Inspect}", $"{Me}", Sentence(Diary, Inspect, Me), Sentence(You, Inspect, Map) },
        { $"{Diary}", $"{Open}", $"{Me}", Sentence(Diary, Open, Me), Sentence(You, Open, Map) },
        { $"{SecretRoom}", $"{Inspect}", $"{Me}", Sentence(SecretRoom, Inspect, Me), Sentence(You, Inspect, Unknown) },
        // You's moves: four's back is the secret room's door, the office's the generator behind it.
        { $"{Four}", $"{MoveTo}", $"{Me}", Sentence(Four, MoveTo, Me), Sentence(You, MoveTo, Door) },
        { $"{Office}", $"{MoveTo}", $"{Me}", Sentence(Office, MoveTo, Me), Sentence(You, MoveTo, Generator) },
        { $"{Cell}", $"{MoveTo}", $"{Me}", Sentence(Cell, MoveTo, Me), Sentence(You, MoveTo, Cell) },
        // Climbing the ceiling hands the flashlight over; the four fuel cards from the back.
        { $"{Me}", $"{ClimbUp}", $"{Ceiling}", Sentence(Me, Joined(ClimbHalf, UpHalf), Ceiling), Sentence(Flashlight, Joined(PutHalf, IntoHalf), You) },
        { $"{Office}", $"{ClimbUp}", $"{TableCard}", Sentence(Office, Joined(ClimbHalf, UpHalf), TableCard), Sentence(Floor, Joined(PutHalf, IntoHalf), Generator) },
        { $"{Office}", $"{ClimbUp}", $"{CabinetLeft}", Sentence(Office, Joined(ClimbHalf, UpHalf), CabinetLeft), Sentence(CabinetLeftBack, Joined(PutHalf, IntoHalf), Generator) },
        { $"{Office}", $"{ClimbUp}", $"{LadderLeft}", Sentence(Office, Joined(ClimbHalf, UpHalf), LadderLeft), Sentence(LadderLeftBack, Joined(PutHalf, IntoHalf), Generator) },
        { $"{Office}", $"{ClimbUp}", $"{BulbLeft}", Sentence(Office, Joined(ClimbHalf, UpHalf), BulbLeft), Sentence(BulbLeftBack, Joined(PutHalf, IntoHalf), Generator) },
        // Halves in one socket: the bulb reads backwards from behind; the torn-out halves have no backs.
        { $"{Me}", $"{Inspect}", $"{BulbLeft}+{BulbRight}", Sentence(Me, Inspect, Joined(BulbLeft, BulbRight)), Sentence(Joined(BulbRightBack, BulbLeftBack), Inspect, You) },
        { $"{Me}", $"{Inspect}", $"{CabinetLeft}+{ZiRight}", Sentence(Me, Inspect, Joined(CabinetLeft, ZiRight)), Sentence(Joined(ZiRightBack, CabinetLeftBack), Inspect, You) },
        { $"{Me}", $"{Inspect}", $"{Level3Cards.Two}", Sentence(Me, Inspect, Level3Cards.Two), Sentence(PoleLeft, Inspect, You) },
        { $"{Me}", $"{ClimbHalf}+{IntoHalf}", $"{Bed}", Sentence(Me, Joined(ClimbHalf, IntoHalf), Bed), Sentence(Bed, Nothing, You) },
        { $"{Angel}", $"{PutHalf}+{UpHalf}", $"{PedestalTwo}", Sentence(Angel, Joined(PutHalf, UpHalf), PedestalTwo), Sentence(PedestalTwo, Nothing, Angel) },
        { $"{Level3Cards.Five}", $"{PutHalf}+{IntoHalf}", $"{Safe}", Sentence(Level3Cards.Five, Joined(PutHalf, IntoHalf), Safe), Sentence(Safe, Nothing, Level3Cards.Five) },
        // The turn-toward card reads the same both ways: the cleaner turned toward the iron wall.
        { $"{IronWall}", $"{TurnVerb}", $"{Closet}", Sentence(IronWall, TurnVerb, Closet), Sentence(Cleaner, TurnVerb, IronWall) },
    };

    [Theory]
    [MemberData(nameof(A_sentence_reads_from_its_front_and_from_its_backCases))]
    public void A_sentence_reads_from_its_front_and_from_its_back(string s0, string s1, string s2, string front, string back)
    {
        var level = new Level3();
        var (f0, b0) = Socket(s0);
        var (f1, b1) = Socket(s1);
        var (f2, b2) = Socket(s2);
        Assert.Equal(front, level.GetInsertAnsString(f0, f1, f2));
        // The caller turns the sockets round; GetInsertAnsString reads its arguments in the order
        // given. Inside a socket the halves need no swap here, because the back of a left half
        // already fills the right side.
        Assert.Equal(back, level.GetInsertAnsString(b2, b1, b0));
    }

    /// <summary>
    /// The two halves of the middle socket and the text they must give. A whole PutInto and the
    /// separate PutHalf and IntoHalf give the same text, so one rule row can answer both ways of
    /// laying it. CrawlInto is read even when it stands in the second half alone, and an empty
    /// socket stays -1,-1.
    /// </summary>
    public static TheoryData<int, int, string> VerbReadings() => new()
    {
        { OpenBack, OpenBack, $"{Open},{Open}" },
        { TurnVerbBack, TurnVerbBack, $"{TurnVerb},{TurnVerb}" },
        { InspectBack, InspectBack, $"{Inspect},{Inspect}" },
        { PutOnto, PutOnto, $"{PutHalf},{UpHalf}" },
        { CrawlInto, CrawlInto, $"{ClimbHalf},{IntoHalf}" },
        { -1, CrawlInto, $"{ClimbHalf},{IntoHalf}" },
        { ClimbUp, ClimbUp, $"{ClimbHalf},{UpHalf}" },
        { PutInto, PutInto, $"{PutHalf},{IntoHalf}" },
        { PutHalf, IntoHalf, $"{PutHalf},{IntoHalf}" },
        { MoveTo, MoveTo, $"{MoveTo},{MoveTo}" },
        { -1, -1, "-1,-1" },
    };

    [Theory]
    [MemberData(nameof(VerbReadings))]
    public void A_whole_verb_reads_as_the_verb_or_the_halves_it_stands_for(int x, int y, string read)
    {
        // Me and Cell only frame the verb. A whole card puts its id in both halves, which is why
        // each end appears twice in the expected text.
        Assert.Equal($"{Me},{Me}," + read + $",{Cell},{Cell}", new Level3().GetInsertAnsString(Vector2Int.Whole(Me), new Vector2Int(x, y), Vector2Int.Whole(Cell)));
    }
}
