using System.Globalization;

namespace Vantorel.Game.Core;

/// <summary>
/// A sentence as the input line holds it: each of its three sockets a left and a right id (the same for a whole card,
/// -1 for a missing half). Read once from the answer string, so no chapter parses the string again.
/// </summary>
public readonly record struct SentenceIds(Vector2Int First, Vector2Int Verb, Vector2Int Second)
{
    /// <summary>What an answer string that is no sentence reads as.</summary>
    public static readonly SentenceIds None = new(Vector2Int.Empty, Vector2Int.Empty, Vector2Int.Empty);

    public bool IsNone => this == None;

    /// <summary>The left id of each socket, in socket order.</summary>
    public int[] Left => IsNone ? Array.Empty<int>() : new[] { First.x, Verb.x, Second.x };

    /// <summary>Six decimal ids joined by commas, as <see cref="ILevel.AnswerString"/> writes them; anything else is <see cref="None"/>.</summary>
    public static SentenceIds Parse(string? answer)
    {
        var parts = answer?.Split(',');
        if (parts is not { Length: 6 })
        {
            return None;
        }
        var ids = new int[6];
        for (var i = 0; i < 6; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out ids[i]))
            {
                return None;
            }
        }
        return new SentenceIds(new Vector2Int(ids[0], ids[1]), new Vector2Int(ids[2], ids[3]), new Vector2Int(ids[4], ids[5]));
    }
}
