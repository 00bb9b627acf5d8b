namespace Vantorel.Game.Art;

/// <summary>Lets a chapter hand the catalog a whole table of makers at once.</summary>
internal static class MakerTables
{
    /// <summary>
    /// One maker per name of a list, each told the name's place in it; <paramref name="skip"/> names a place holder the
    /// list keeps for a maker of another table. Plain loops: this runs while the game starts, and LINQ's code over
    /// these pairs would be compiled then.
    /// </summary>
    public static Dictionary<string, Func<string, T>> Indexed<T>(IReadOnlyList<string> names, Func<string, int, T> make, string? skip = null)
    {
        var table = new Dictionary<string, Func<string, T>>(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++)
        {
            var index = i;
            if (names[i] != skip)
            {
                table.Add(names[i], n => make(n, index));
            }
        }
        return table;
    }

    /// <summary>The table with one maker more.</summary>
    public static Dictionary<string, Func<string, T>> And<T>(this Dictionary<string, Func<string, T>> table, string name, Func<string, T> make)
    {
        table.Add(name, make);
        return table;
    }

    public static void AddAll<T>(this Dictionary<string, Func<string, T>> makers, IEnumerable<KeyValuePair<string, Func<string, T>>> more)
    {
        foreach (var (name, make) in more)
        {
            makers.Add(name, make);
        }
    }
}
