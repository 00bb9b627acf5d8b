using Vantorel.Game.Art;
using Vantorel.Engine.Graphics;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// The stationery case: its tray and the nine pieces, each drawn on exactly the cells its mask covers, so a tap on the
/// empty corner of an odd-shaped piece goes through.
/// </summary>
internal static class Level3StationeryArt
{
    const int Cell = 90, CellHigh = 75;
    const float Inset = 4f, Radius = 9f;

    /// <summary>The colours of the nine pieces: notebook, memo pad, eraser, ruler, glue, needle, pencil, pen, scissors.</summary>
    /// <remarks>Light enough that the dark words read at 4.5:1 down to the shaded foot of each piece.</remarks>
    static readonly ColorF[] Colours =
    {
        ColorF.FromHex("#9CB7D6"), ColorF.FromHex("#E8C766"), ColorF.FromHex("#E79A9A"), ColorF.FromHex("#D9C29A"), ColorF.FromHex("#A9C79B"),
        ColorF.FromHex("#C9CED6"), ColorF.FromHex("#E3A65A"), ColorF.FromHex("#A9A9DC"), ColorF.FromHex("#E09A88"),
    };

    static readonly ColorF Tray = ColorF.FromHex("#5B4636");
    static readonly ColorF TrayDeep = ColorF.FromHex("#3B2C22");

    const float Border = 14f;

    public static IEnumerable<KeyValuePair<string, Func<string, Sprite>>> Makers =>
        MakerTables.Indexed<Sprite>(Level3ArtNames.Level3StationeryPieces, Piece).And(Level3ArtNames.Level3StationeryTray, TrayPicture);

    static Sprite Piece(string name, int piece)
    {
        var cells = StationeryGrid.StartPieces[piece];
        var (left, top) = (cells.Min(c => c.Column), cells.Min(c => c.Row));
        var width = cells.Max(c => c.Column) - left + 1;
        var height = cells.Max(c => c.Row) - top + 1;
        var c = new PixelCanvas(width * Cell, height * CellHigh);
        var colour = Colours[piece % Colours.Length];
        var shapes = new List<Sdf>();
        foreach (var (column, row) in cells)
        {
            var x = (column - left) * Cell;
            var y = (row - top) * CellHigh;
            shapes.Add(Shapes.RoundedRect(x + Inset, y + Inset, Cell - 2 * Inset, CellHigh - 2 * Inset, Radius));
            // Neighbouring cells of one piece join into one body.
            if (cells.Contains((column + 1, row)))
            {
                shapes.Add(Shapes.RoundedRect(x + Cell / 2f, y + Inset, Cell, CellHigh - 2 * Inset, 1f));
            }
            if (cells.Contains((column, row + 1)))
            {
                shapes.Add(Shapes.RoundedRect(x + Inset, y + CellHigh / 2f, Cell - 2 * Inset, CellHigh, 1f));
            }
            // Four cells meeting at a corner: fill the gap the two bridges leave between them.
            if (cells.Contains((column + 1, row)) && cells.Contains((column, row + 1)) && cells.Contains((column + 1, row + 1)))
            {
                shapes.Add(Shapes.RoundedRect(x + Cell / 2f, y + CellHigh / 2f, Cell, CellHigh, 1f));
            }
        }
        var body = Shapes.Union(shapes.ToArray());
        c.Fill(body, Paint.Vertical(0f, Palette.Lighter(colour, 0.18f), height * CellHigh, Palette.Darker(colour, 0.18f)));
        c.Fill(Shapes.Stroke(body, 1.6f), Palette.Ink, 0.6f);
        return c.ToSprite(name, Border);
    }

    static Sprite TrayPicture(string name)
    {
        // Seven rows of seven cells, and the slot of three more cells on the lowest row's right.
        var c = new PixelCanvas(10 * Cell + 24, 7 * CellHigh + 24);
        // Edges fall between pixels, so they come out soft.
        var tray = Shapes.Union(Shapes.RoundedRect(1.5f, 1.5f, 7 * Cell + 21, 7 * CellHigh + 21, 16f),
            Shapes.RoundedRect(7 * Cell, 6 * CellHigh + 1.5f, 3 * Cell + 22.5f, CellHigh + 21, 12f));
        c.Fill(tray, Paint.Vertical(0f, Tray, 7 * CellHigh + 24, TrayDeep));
        var floor = Shapes.Union(Shapes.RoundedRect(12f, 12f, 7 * Cell, 7 * CellHigh, 8f), Shapes.RoundedRect(7 * Cell, 6 * CellHigh + 12, 3 * Cell, CellHigh, 6f));
        c.Fill(floor, Palette.PaperShade);
        c.Fill(Shapes.Stroke(floor, 1.2f), Palette.Ink, 0.35f);
        return c.ToSprite(name, Border);
    }
}
