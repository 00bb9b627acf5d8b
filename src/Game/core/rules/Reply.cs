namespace Vantorel.Game.Core.Rules;

/// <summary>
/// Which text a row answers with: entry <see cref="Entry"/> of reply set <see cref="Set"/>, a fixed text
/// (<see cref="Set"/> -1), or none at all for a row whose handler builds its own words.
/// </summary>
public readonly record struct Reply(int Set, int Entry)
{
    const int FixedSet = -1;
    const int NoSet = -2;

    public static readonly Reply None = new(NoSet, 0);

    public static Reply Fixed(int entry) => new(FixedSet, entry);

    public bool IsFixed => Set == FixedSet;

    public bool IsNone => Set == NoSet;

    public override string ToString() => IsNone ? "no reply" : IsFixed ? $"fixed {Entry}" : $"[{Set}:{Entry}]";
}
