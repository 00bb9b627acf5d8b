namespace Vantorel.Game.Core;

/// <summary>An answer pair: x the card id of the left half, y of the right half, -1 for nothing.</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static readonly Vector2Int Empty = new(-1, -1);

    /// <summary>The pair of a whole card with id <paramref name="id"/>.</summary>
    public static Vector2Int Whole(int id) => new(id, id);

    public override string ToString() => $"({x}, {y})";
}
