namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// The stationery case's sliding-block grid: seven rows, the lowest three cells longer (the exit slot), nine pieces
/// on it. The needle is out once its left cell stands in column 7.
/// </summary>
public sealed class StationeryGrid
{
    public const int ExitColumn = 7;

    static readonly string[] Initial = { "TTTTFFF", "TTTTFTT", "TTTTTTT", "TTTTTFT", "FTFFTTT", "FTFFTTT", "FTFTTTTFFF" };

    /// <summary>The pieces' cells at their start, column and row; piece 5 is the needle.</summary>
    public static readonly (int Column, int Row)[][] StartPieces =
    {
        Block(0, 0, 2, 3), Block(2, 0, 2, 3), Block(5, 1, 2, 1), Block(4, 2, 3, 1), Block(0, 3, 2, 1), Block(2, 3, 3, 1),
        Block(6, 3, 1, 4), Block(1, 4, 1, 3), new[] { (4, 4), (5, 4), (4, 5), (5, 5), (3, 6), (4, 6), (5, 6) },
    };

    public const int Needle = 5;

    public readonly bool[][] grid = Initial.Select(r => new bool[r.Length]).ToArray();

    /// <summary>Each piece's offset from its start cell.</summary>
    public readonly (int X, int Y)[] coordinate = new (int, int)[StartPieces.Length];

    public StationeryGrid() => Reset();

    static (int, int)[] Block(int column, int row, int width, int height) =>
        (from c in Enumerable.Range(column, width) from r in Enumerable.Range(row, height) select (c, r)).ToArray();

    public bool IsInitial => grid.Select((row, r) => row.Select((cell, c) => cell == (Initial[r][c] == 'T')).All(b => b)).All(b => b);

    public void Reset()
    {
        for (var r = 0; r < grid.Length; r++)
        {
            for (var c = 0; c < grid[r].Length; c++)
            {
                grid[r][c] = Initial[r][c] == 'T';
            }
        }
        Array.Fill(coordinate, (0, 0));
    }

    public IEnumerable<(int Column, int Row)> CellsOf(int piece) => StartPieces[piece].Select(p => (p.Column + coordinate[piece].X, p.Row + coordinate[piece].Y));

    bool Inside(int column, int row) => row >= 0 && row < grid.Length && column >= 0 && column < grid[row].Length;

    /// <summary>How many free cells <paramref name="piece"/> can slide by (dx, dy); its own cells count as free to it.</summary>
    public int FreeSteps(int piece, int dx, int dy)
    {
        var own = CellsOf(piece).ToHashSet();
        var d = 0;
        while (own.All(p => Inside(p.Column + dx * (d + 1), p.Row + dy * (d + 1))
                            && (own.Contains((p.Column + dx * (d + 1), p.Row + dy * (d + 1))) || !grid[p.Row + dy * (d + 1)][p.Column + dx * (d + 1)])))
        {
            d++;
        }
        return d;
    }

    /// <summary>Moves the piece one cell; refused (false) when that cell step is not free.</summary>
    public bool Step(int piece, int dx, int dy)
    {
        if (FreeSteps(piece, dx, dy) == 0)
        {
            return false;
        }
        var cells = CellsOf(piece).ToList();
        foreach (var (c, r) in cells)
        {
            grid[r][c] = false;
        }
        foreach (var (c, r) in cells)
        {
            grid[r + dy][c + dx] = true;
        }
        coordinate[piece] = (coordinate[piece].X + dx, coordinate[piece].Y + dy);
        return true;
    }

    /// <summary>The first cell of the piece's mask (its upper left) and the mask's width and height in cells.</summary>
    public (int Column, int Row, int Width, int Height) Bounds(int piece)
    {
        var cells = CellsOf(piece).ToList();
        var (left, top) = (cells.Min(c => c.Column), cells.Min(c => c.Row));
        return (left, top, cells.Max(c => c.Column) - left + 1, cells.Max(c => c.Row) - top + 1);
    }

    public bool NeedleOut => CellsOf(Needle).Min(p => p.Column) == ExitColumn;

    /// <summary>The needle pulled out (or taken straight out): its cells, the exit slot's among them, are free.</summary>
    public void FreeNeedle()
    {
        foreach (var (c, r) in CellsOf(Needle))
        {
            grid[r][c] = false;
        }
    }
}
