using System.Globalization;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

public partial class Level3
{
    /// <summary>The sentence as You reads it: the back pairs of sockets 2, 1 and 0, for the back reads from the end.</summary>
    public string ans_back_s = "";

    /// <summary>
    /// The answer string of three pairs, with the verb written as the verb it reads as: a whole verb that looks like
    /// another answers as that one, and a whole verb sewn from two halves answers as its halves.
    /// </summary>
    public override string GetInsertAnsString(Vector2Int ans0, Vector2Int ans1, Vector2Int ans2) =>
        N(ans0.x) + "," + N(ans0.y) + "," + VerbAsRead(ans1) + N(ans2.x) + "," + N(ans2.y);

    static string N(int id) => id.ToString(CultureInfo.InvariantCulture);

    static string VerbAsRead(Vector2Int verb)
    {
        var read = Level3Cards.ReadAs.TryGetValue(verb.x, out var rewritten) || Level3Cards.ReadAs.TryGetValue(verb.y, out rewritten) ? rewritten : verb;
        return N(read.x) + "," + N(read.y) + ",";
    }

    // The whole verbs as the reader writes them. Properties: the rows read them while the tables are built.
    static Vector2Int ClimbUpRead => Level3Cards.ReadAs[Level3Cards.ClimbUp];
    static Vector2Int PutIntoRead => Level3Cards.ReadAs[Level3Cards.PutInto];
    static Vector2Int CrawlIntoRead => Level3Cards.ReadAs[Level3Cards.CrawlInto];
    static Vector2Int PutOntoRead => Level3Cards.ReadAs[Level3Cards.PutOnto];

    /// <summary>The back answer string of the input line as it stands.</summary>
    public string BackAnswerString() => GetInsertAnsString(BackPair(2), BackPair(1), BackPair(0));

    /// <summary>The back pair of input socket <paramref name="index"/>.</summary>
    public Vector2Int BackPair(int index) =>
        insert != null && index < insert.socket_list.Count && insert.socket_list[index] is { } s ? s.ans_back : Vector2Int.Empty;

    /// <summary>The front pair of input socket <paramref name="index"/>.</summary>
    public Vector2Int FrontPair(int index) => InsertPair(index);
}
