using Microsoft.Xna.Framework;
using Vantorel.Engine.Text;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Where a story map's nodes and arrows stand, from the chapter's node list. The chapter's positions name each node's
/// column and row; the plan spaces the grid so that every box holds its label at the map's word size and every arrow
/// has room between the boxes. An arrow runs straight along a row or a column where no other box is in its way, else
/// along the lanes between the rows and columns, and always from its node's edge to its successor's edge.
/// </summary>
public static class MapPlan
{
    /// <summary>The words' size on the map: at the smallest canvas (two thirds of the reference) its em is still over 12 px.</summary>
    public const float WordSize = 28f;

    /// <summary>The em in screen pixels below which the map's words would no longer read: the map is never shown smaller.</summary>
    public const float ReadableEm = 12f;

    /// <summary>Room round a label inside its box.</summary>
    const float LabelInset = 10f, LabelPad = 10f;

    /// <summary>The room between two columns and between two rows, where the arrows run.</summary>
    public const float GapX = 84f, GapY = 84f;

    /// <summary>How far an arrow's ends stand off the box edges.</summary>
    public const float Clearance = 6f;

    /// <summary>Each stroke of an arrow's head, at 30 degrees to the shaft.</summary>
    public const float HeadLength = 16f;

    const float HeadAngle = MathF.PI / 6;

    /// <summary>How far off a box side's middle a winding arrow enters it.</summary>
    const float EnterOffMiddle = 14f;

    /// <summary>Arrows sharing a gap stand this far apart across it, at most this many lanes either side of its middle.</summary>
    const float LaneStep = 9f;
    const int MaxLanesEachSide = 2;

    /// <summary>The paper left round the grid.</summary>
    public const float Margin = GapX * 0.5f + MaxLanesEachSide * LaneStep + 12f;

    public sealed record Arrow(int From, int Index, Vector2[] Shaft, Vector2 Head1, Vector2 Head2);

    /// <summary>The plan: each node's box and centre about the map's middle, the map's size and its arrows.</summary>
    public sealed record Layout(Vector2[] Boxes, Vector2[] At, Vector2 Size, IReadOnlyList<Arrow> Arrows);

    /// <summary>The texts a node's label shows, reached or not, in either edition.</summary>
    public static IEnumerable<string> Labels(MapNodeSpec node)
    {
        yield return node.Num + " " + node.Text;
        yield return node.Num + " ???";
        if (node.OtherEditionText != null)
        {
            yield return node.Num + " " + node.OtherEditionText;
        }
    }

    /// <summary>A label's width at <paramref name="size"/>: a full em for each ideograph or full-width sign, most of one for the rest.</summary>
    public static float WidthOf(string text, float size)
    {
        // A font size is the face's ascent-to-descent height, more than its em.
        var em = size / FontLibrary.SizeInEms;
        var width = 0f;
        foreach (var c in text)
        {
            width += c >= '\u2E80' ? em : 0.62f * em;
        }
        return width;
    }

    public static Layout Plan(IReadOnlyList<MapNodeSpec> nodes)
    {
        var columns = Distinct(nodes.Select(n => n.Position.X));
        var rows = Distinct(nodes.Select(n => -n.Position.Y));
        var cells = nodes.Select(n => (Column: Index(columns, n.Position.X), Row: Index(rows, -n.Position.Y))).ToArray();
        // Each column is as wide as the longest label in it; every box is one line high.
        var height = MathF.Ceiling(WordSize + 2 * (LabelInset + 8f));
        var widths = new float[columns.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            var need = MathF.Ceiling(Labels(nodes[i]).Max(t => WidthOf(t, WordSize)) + 2 * (LabelInset + LabelPad));
            widths[cells[i].Column] = MathF.Max(widths[cells[i].Column], need);
        }
        var lefts = new float[columns.Count];
        for (var c = 1; c < columns.Count; c++)
        {
            lefts[c] = lefts[c - 1] + widths[c - 1] + GapX;
        }
        var gridWidth = columns.Count == 0 ? 0 : lefts[^1] + widths[^1];
        var gridHeight = rows.Count * (height + GapY) - GapY;
        var boxes = cells.Select(c => new Vector2(widths[c.Column], height)).ToArray();
        var at = cells.Select(c => new Vector2(lefts[c.Column] + widths[c.Column] * 0.5f - gridWidth * 0.5f, gridHeight * 0.5f - height * 0.5f - c.Row * (height + GapY))).ToArray();
        var size = new Vector2(gridWidth, gridHeight) + new Vector2(2 * Margin);
        var router = new Router(boxes, at, cells);
        var arrows = new List<Arrow>();
        for (var i = 0; i < nodes.Count; i++)
        {
            for (var j = 0; j < nodes[i].Next.Length; j++)
            {
                var shaft = router.Route(i, nodes[i].Next[j], j, nodes[i].Next.Length);
                var (h1, h2) = Head(shaft[^2], shaft[^1]);
                arrows.Add(new Arrow(i, j, shaft, h1, h2));
            }
        }
        return new Layout(boxes, at, size, arrows);
    }

    /// <summary>The head's two stroke ends, turned back from the tip to either side of the shaft's last stretch.</summary>
    static (Vector2, Vector2) Head(Vector2 from, Vector2 tip)
    {
        var back = Vector2.Normalize(from - tip);
        var (c, s) = (MathF.Cos(HeadAngle), MathF.Sin(HeadAngle));
        return (tip + HeadLength * new Vector2(back.X * c - back.Y * s, back.X * s + back.Y * c),
            tip + HeadLength * new Vector2(back.X * c + back.Y * s, -back.X * s + back.Y * c));
    }

    static List<float> Distinct(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var result = new List<float>();
        foreach (var v in sorted)
        {
            if (result.Count == 0 || v - result[^1] > 0.5f)
            {
                result.Add(v);
            }
        }
        return result;
    }

    static int Index(List<float> values, float v) => values.FindIndex(x => MathF.Abs(x - v) <= 0.5f);

    sealed class Router(Vector2[] boxes, Vector2[] at, (int Column, int Row)[] cells)
    {
        readonly Vector2[] half = boxes.Select(b => b * 0.5f).ToArray();

        // How many arrows each gap already holds: between rows (by the upper row) and between columns (by the left one).
        readonly Dictionary<(bool BetweenRows, int Gap), int> taken = new();

        /// <summary>The next free lane of a gap: its middle, then by turns either side of it, out to a few lanes wide.</summary>
        float Lane(bool betweenRows, int gap)
        {
            var k = taken.GetValueOrDefault((betweenRows, gap));
            taken[(betweenRows, gap)] = k + 1;
            k %= 2 * MaxLanesEachSide + 1;
            return (k + 1) / 2 * LaneStep * (k % 2 == 1 ? 1 : -1);
        }

        public Vector2[] Route(int a, int b, int index, int count)
        {
            if (Straight(a, b) is { } line)
            {
                return line;
            }
            var (pa, pb) = (at[a], at[b]);
            var (ha, hb) = (half[a], half[b]);
            // Arrows leaving one node leave from different points along its edge.
            var leaveX = pa.X + (index - (count - 1) * 0.5f) * Math.Min(24f, (2 * ha.X - 20f) / Math.Max(1, count));
            if (cells[a].Row == cells[b].Row)
            {
                // Round under the row, out of one box's foot and into the other's.
                var y = pa.Y - ha.Y - GapY * 0.5f + Lane(true, cells[a].Row);
                return new[] { new Vector2(leaveX, pa.Y - ha.Y - Clearance), new Vector2(leaveX, y), new Vector2(pb.X, y), new Vector2(pb.X, pb.Y - hb.Y - Clearance) };
            }
            // Arrows that share a gap run side by side in lanes of their own.
            var down = cells[b].Row > cells[a].Row ? -1f : 1f;
            var rowLane = pa.Y + down * (ha.Y + GapY * 0.5f) + Lane(true, down < 0 ? cells[a].Row : cells[a].Row - 1);
            // Into the successor from its side that faces where the arrow comes from, up or down the gap beside it.
            var side = cells[b].Column > cells[a].Column ? -1f : 1f;
            var columnLane = pb.X + side * (hb.X + GapX * 0.5f) + Lane(false, side < 0 ? cells[b].Column - 1 : cells[b].Column);
            // Off the side's middle, towards the way it comes from, where a straight arrow along the row would run.
            var enterY = pb.Y - down * EnterOffMiddle;
            return new[]
            {
                new Vector2(leaveX, pa.Y + down * (ha.Y + Clearance)), new Vector2(leaveX, rowLane), new Vector2(columnLane, rowLane),
                new Vector2(columnLane, enterY), new Vector2(pb.X + side * (hb.X + Clearance), enterY),
            };
        }

        /// <summary>
        /// The straight arrow between the boxes' edges, for two boxes in one row or one column with no other box in its
        /// way. A slanting arrow would meet a wide box's edge so flat that its head cuts into the label.
        /// </summary>
        Vector2[]? Straight(int a, int b)
        {
            if (cells[a].Row != cells[b].Row && cells[a].Column != cells[b].Column)
            {
                return null;
            }
            var u = Vector2.Normalize(at[b] - at[a]);
            var start = at[a] + u * (Reach(a, u) + Clearance);
            var end = at[b] - u * (Reach(b, u) + Clearance);
            if (Vector2.Dot(end - start, u) < HeadLength + 8f)
            {
                return null;
            }
            for (var k = 0; k < at.Length; k++)
            {
                if (k != a && k != b && Crosses(start, end, at[k], half[k] + new Vector2(Clearance + HeadLength)))
                {
                    return null;
                }
            }
            return new[] { start, end };
        }

        /// <summary>From box k's middle to its edge along u.</summary>
        float Reach(int k, Vector2 u) => MathF.Min(u.X == 0 ? float.MaxValue : half[k].X / MathF.Abs(u.X), u.Y == 0 ? float.MaxValue : half[k].Y / MathF.Abs(u.Y));

        /// <summary>Whether the line from p to q passes through the box of half size h about c.</summary>
        static bool Crosses(Vector2 p, Vector2 q, Vector2 c, Vector2 h)
        {
            float t0 = 0, t1 = 1;
            var d = q - p;
            foreach (var (dp, dq) in new[] { (-d.X, p.X - (c.X - h.X)), (d.X, c.X + h.X - p.X), (-d.Y, p.Y - (c.Y - h.Y)), (d.Y, c.Y + h.Y - p.Y) })
            {
                if (dp == 0)
                {
                    if (dq < 0)
                    {
                        return false;
                    }
                    continue;
                }
                var t = dq / dp;
                if (dp < 0)
                {
                    t0 = MathF.Max(t0, t);
                }
                else
                {
                    t1 = MathF.Min(t1, t);
                }
                if (t0 > t1)
                {
                    return false;
                }
            }
            return true;
        }
    }
}
