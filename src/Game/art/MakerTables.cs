namespace Vantorel.Game.Art;

/// <summary>Lets a chapter hand the catalog a whole table of makers at once.</summary>
internal static class MakerTables
{
    public static void AddAll<T>(this Dictionary<string, Func<string, T>> makers, IEnumerable<KeyValuePair<string, Func<string, T>>> more)
    {
        foreach (var (name, make) in more)
        {
            makers.Add(name, make);
        }
    }
}
