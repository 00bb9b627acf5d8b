namespace Vantorel.Game.Art;

/// <summary>
/// Walks the pixels a shape covers. The distance at each 8 × 8 tile's centre decides first: a tile far outside
/// is skipped and a tile deep inside is covered whole, so only tiles on the edge evaluate every pixel.
/// The shapes' distances stay close to true near their edges, which keeps the skipping safe.
/// </summary>
internal static class Tiles
{
    const int Size = 8;
    const float HalfDiagonal = Size * 0.70711f;

    public delegate void Cover(int x, int y, float coverage);

    public static void Visit(Sdf shape, int width, int height, float soft, Cover cover, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, width);
        y1 = Math.Min(y1, height);
        // Extra margin for the ellipse, whose distance is an estimate that can run a little long.
        var reach = HalfDiagonal * 1.5f + soft + 1.5f;
        void Row(int ty)
        {
            var tyEnd = Math.Min(ty + Size, y1);
            for (var tx = x0; tx < x1; tx += Size)
            {
                var txEnd = Math.Min(tx + Size, x1);
                var centre = shape((tx + txEnd) * 0.5f, (ty + tyEnd) * 0.5f);
                if (centre > reach)
                {
                    continue;
                }
                var solid = centre < -reach;
                for (var y = ty; y < tyEnd; y++)
                {
                    for (var x = tx; x < txEnd; x++)
                    {
                        if (solid)
                        {
                            cover(x, y, 1f);
                            continue;
                        }
                        var d = shape(x + 0.5f, y + 0.5f);
                        if (d < soft * 0.5f)
                        {
                            cover(x, y, Mask.Coverage(d, soft));
                        }
                    }
                }
            }
        }
        var rows = (y1 - y0 + Size - 1) / Size;
        if (ArtParallel.Worth(x1 - x0, y1 - y0))
        {
            // Each tile row owns its own pixels, so rows can be covered side by side.
            System.Threading.Tasks.Parallel.For(0, rows, r => Row(y0 + r * Size));
        }
        else
        {
            for (var r = 0; r < rows; r++)
            {
                Row(y0 + r * Size);
            }
        }
    }
}

/// <summary>Big pictures (the stage pictures) are painted row by row on several threads; small sprites are not worth the hand-off.</summary>
internal static class ArtParallel
{
    const int MinPixels = 1 << 16;

    public static bool Worth(int width, int height) => width > 0 && height > 0 && (long)width * height >= MinPixels;

    /// <summary>Runs <paramref name="row"/> for each y in [0, height), in parallel when the area is big enough.</summary>
    public static void Rows(int width, int height, Action<int> row)
    {
        if (Worth(width, height))
        {
            System.Threading.Tasks.Parallel.For(0, height, row);
            return;
        }
        for (var y = 0; y < height; y++)
        {
            row(y);
        }
    }
}
