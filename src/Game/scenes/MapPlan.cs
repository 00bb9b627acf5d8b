using Microsoft.Xna.Framework;
using Vantorel.Engine.Text;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Where a story map's nodes and arrows stand, from the chapter's node list. The chapter's positions name each node's
/// column and row; the plan spaces the grid so that every box holds its label at the map's word size and the gaps
/// between the rows and columns hold a few lanes for the arrows. Each arrow runs from a point on its node's edge, along
/// the lanes, to a point on its successor's edge; no two arrows share a lane's stretch or cross, and lanes stand far
/// enough apart to tell them apart on the smallest screen.
/// </summary>
public static class MapPlan
{
    /// <summary>The words' size on the map: at the smallest canvas (two thirds of the reference) its em is still over 12 px.</summary>
    public const float WordSize = 28f;

    /// <summary>Room round a label inside its box.</summary>
    const float LabelInset = 10f, LabelPad = 10f;

    /// <summary>How far an arrow's ends stand off the box edges.</summary>
    public const float Clearance = 6f;

    /// <summary>Each stroke of an arrow's head, at 30 degrees to the shaft.</summary>
    public const float HeadLength = 16f;

    const float HeadAngle = MathF.PI / 6;

    /// <summary>
    /// Lanes and the points where arrows leave and enter a box stand this far apart: at the smallest scale the map is
    /// shown at (its words' em at 12 px) that is still 12 px.
    /// </summary>
    public const float LaneStep = 20f;

    /// <summary>From a box's edge to the nearest lane: the arrow's end, its head and a little shaft before the head.</summary>
    const float Standoff = Clearance + HeadLength + 4f;

    /// <summary>Lanes in each gap between two rows or columns, and round the grid.</summary>
    const int LanesPerGap = 3;

    /// <summary>The room between two columns and between two rows, where the arrows run.</summary>
    public const float GapX = 2 * Standoff + (LanesPerGap - 1) * LaneStep, GapY = GapX;

    /// <summary>The paper left round the grid: its lanes and a little more.</summary>
    public const float Margin = Standoff + (LanesPerGap - 1) * LaneStep + 14f;

    /// <summary>A turn costs as much as this much more shaft: an arrow takes a longer way round for fewer turns.</summary>
    const float TurnCost = 90f;

    /// <summary>Leaving or entering a box off its side's middle costs this much more per step from it.</summary>
    const float OffMiddleCost = 6f;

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

    // A chapter's node list is fixed: its plan is made once per face measured with, not every time the chapter loads.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IReadOnlyList<MapNodeSpec>, Dictionary<float, Layout>> Planned = new();

    public static Layout Plan(IReadOnlyList<MapNodeSpec> nodes)
    {
        var byFace = Planned.GetValue(nodes, _ => new Dictionary<float, Layout>());
        lock (byFace)
        {
            var face = FontLibrary.SizeInEms;
            if (!byFace.TryGetValue(face, out var layout))
            {
                byFace[face] = layout = PlanAnew(nodes);
            }
            return layout;
        }
    }

    static Layout PlanAnew(IReadOnlyList<MapNodeSpec> nodes)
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

        var columnMiddles = Enumerable.Range(0, columns.Count).Select(c => (lefts[c] + widths[c] * 0.5f - gridWidth * 0.5f, widths[c])).ToArray();
        var rowMiddles = Enumerable.Range(0, rows.Count).Select(r => (gridHeight * 0.5f - height * 0.5f - r * (height + GapY), height)).ToArray();
        var links = new List<(int From, int Index, int To)>();
        for (var i = 0; i < nodes.Count; i++)
        {
            for (var j = 0; j < nodes[i].Next.Length; j++)
            {
                links.Add((i, j, nodes[i].Next[j]));
            }
        }
        var shafts = new Router(boxes, at, columnMiddles, rowMiddles).RouteAll(links);
        var arrows = links.Select((l, k) =>
        {
            var (h1, h2) = Head(shafts[k][^2], shafts[k][^1]);
            return new Arrow(l.From, l.Index, shafts[k], h1, h2);
        }).ToList();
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

    /// <summary>
    /// Routes the arrows over a grid of lines: the lanes of every gap, and through every column and row the lines on
    /// which arrows leave and enter its boxes, a lane's step apart. An arrow walks from crossing to crossing, never
    /// through a box, and takes no crossing another arrow holds, so no two cross, touch or share a stretch.
    /// </summary>
    sealed class Router
    {
        readonly Vector2[] at, half;
        readonly float[] xs, ys;
        readonly bool[,] open;

        public Router(Vector2[] boxes, Vector2[] at, (float Middle, float Width)[] columns, (float Middle, float Height)[] rows)
        {
            this.at = at;
            half = boxes.Select(b => b * 0.5f).ToArray();
            xs = Lines(columns).OrderBy(v => v).ToArray();
            ys = Lines(rows).OrderBy(v => v).ToArray();
            open = new bool[xs.Length, ys.Length];
            for (var i = 0; i < xs.Length; i++)
            {
                for (var j = 0; j < ys.Length; j++)
                {
                    open[i, j] = !InAnyBox(new Vector2(xs[i], ys[j]));
                }
            }
        }

        /// <summary>Along one axis: the ports through each band of boxes, and the lanes of the gaps before, between and after them.</summary>
        static IEnumerable<float> Lines((float Middle, float Size)[] unordered)
        {
            var bands = unordered.OrderBy(b => b.Middle).ToArray();
            for (var b = 0; b < bands.Length; b++)
            {
                var (middle, size) = bands[b];
                var ports = (int)MathF.Floor((size * 0.5f - 12f) / LaneStep);
                for (var k = -ports; k <= ports; k++)
                {
                    yield return middle + k * LaneStep;
                }
                for (var t = 0; t < LanesPerGap; t++)
                {
                    // The lanes after this band; before the first band, its own lanes too.
                    yield return middle + size * 0.5f + Standoff + t * LaneStep;
                    if (b == 0)
                    {
                        yield return middle - size * 0.5f - Standoff - t * LaneStep;
                    }
                }
            }
        }

        bool InAnyBox(Vector2 p)
        {
            for (var k = 0; k < at.Length; k++)
            {
                var d = p - at[k];
                if (MathF.Abs(d.X) <= half[k].X + Clearance && MathF.Abs(d.Y) <= half[k].Y + Clearance)
                {
                    return true;
                }
            }
            return false;
        }

        /// <summary>
        /// Routes every link, shortest first, each over crossings no link before it holds. When some link finds no way
        /// through, every link is routed again and again over crossings held by others at a price that grows with each
        /// round and with how often each crossing was fought over, until none is shared.
        /// </summary>
        public Vector2[][] RouteAll(List<(int From, int Index, int To)> links)
        {
            var order = Enumerable.Range(0, links.Count)
                .OrderBy(k => Vector2.Distance(at[links[k].From], at[links[k].To])).ToList();
            var held = new Dictionary<(int, int), int>();
            var heldEnds = new Dictionary<Vector2, int>();
            var result = new (Vector2[] Points, List<(int, int)> Crossings)?[links.Count];
            foreach (var k in order)
            {
                result[k] = Route(links[k].From, links[k].To, p => held.ContainsKey(p) ? float.PositiveInfinity : 0, e => heldEnds.ContainsKey(e) ? float.PositiveInfinity : 0);
                if (result[k] is not { } found)
                {
                    break;
                }
                Hold(found, held, heldEnds, 1);
            }
            if (result.All(r => r != null))
            {
                return result.Select(r => r!.Value.Points).ToArray();
            }

            held.Clear();
            heldEnds.Clear();
            Array.Clear(result);
            var fought = new Dictionary<(int, int), float>();
            var price = 1f;
            for (var round = 0; round < 200; round++)
            {
                foreach (var k in order)
                {
                    if (result[k] is { } old)
                    {
                        Hold(old, held, heldEnds, -1);
                    }
                    var now = price;
                    var route = Route(links[k].From, links[k].To,
                        p => held.GetValueOrDefault(p) * now * 100f + fought.GetValueOrDefault(p) * 80f,
                        e => heldEnds.GetValueOrDefault(e) * now * 100f)
                        ?? throw new InvalidOperationException($"The story map has no way at all for the arrow from node {links[k].From} to node {links[k].To}.");
                    result[k] = route;
                    Hold(route, held, heldEnds, 1);
                }
                var shared = held.Where(h => h.Value > 1).Select(h => h.Key).ToList();
                if (shared.Count == 0 && heldEnds.All(e => e.Value <= 1))
                {
                    break;
                }
                foreach (var p in shared)
                {
                    fought[p] = fought.GetValueOrDefault(p) + 1;
                }
                price *= 1.5f;
            }
            return result.Select(r => r!.Value.Points).ToArray();
        }

        static void Hold((Vector2[] Points, List<(int, int)> Crossings) route, Dictionary<(int, int), int> held, Dictionary<Vector2, int> heldEnds, int by)
        {
            foreach (var p in route.Crossings)
            {
                held[p] = held.GetValueOrDefault(p) + by;
            }
            foreach (var e in new[] { route.Points[0], route.Points[^1] })
            {
                heldEnds[e] = heldEnds.GetValueOrDefault(e) + by;
            }
        }

        static readonly (int Dx, int Dy)[] Steps = { (1, 0), (0, 1), (-1, 0), (0, -1) };

        /// <summary>The points where an arrow may leave or enter box k: on each side, a step off its edge, with the crossing just outside and the way out.</summary>
        IEnumerable<(Vector2 End, int I, int J, int Out, float Cost)> Ports(int k)
        {
            var (c, h) = (at[k], half[k]);
            for (var i = 0; i < xs.Length; i++)
            {
                if (MathF.Abs(xs[i] - c.X) < h.X - 11f)
                {
                    var off = MathF.Abs(xs[i] - c.X) / LaneStep * OffMiddleCost;
                    var up = Array.FindIndex(ys, y => y > c.Y + h.Y + Clearance);
                    var down = Array.FindLastIndex(ys, y => y < c.Y - h.Y - Clearance);
                    if (up >= 0)
                    {
                        yield return (new Vector2(xs[i], c.Y + h.Y + Clearance), i, up, 1, off);
                    }
                    if (down >= 0)
                    {
                        yield return (new Vector2(xs[i], c.Y - h.Y - Clearance), i, down, 3, off);
                    }
                }
            }
            for (var j = 0; j < ys.Length; j++)
            {
                if (MathF.Abs(ys[j] - c.Y) < h.Y - 11f)
                {
                    var off = MathF.Abs(ys[j] - c.Y) / LaneStep * OffMiddleCost;
                    var right = Array.FindIndex(xs, x => x > c.X + h.X + Clearance);
                    var left = Array.FindLastIndex(xs, x => x < c.X - h.X - Clearance);
                    if (right >= 0)
                    {
                        yield return (new Vector2(c.X + h.X + Clearance, ys[j]), right, j, 0, off);
                    }
                    if (left >= 0)
                    {
                        yield return (new Vector2(c.X - h.X - Clearance, ys[j]), left, j, 2, off);
                    }
                }
            }
        }

        /// <summary>
        /// The cheapest way from a port of box a to a port of box b, with the crossings it goes through: each crossing and
        /// each port costs what its price says on top of the way's length and turns, and one priced infinite is shut.
        /// Null when every way is shut.
        /// </summary>
        (Vector2[] Points, List<(int, int)> Crossings)? Route(int a, int b, Func<(int, int), float> crossingPrice, Func<Vector2, float> endPrice)
        {
            var cost = new Dictionary<(int I, int J, int D), float>();
            var back = new Dictionary<(int I, int J, int D), (int I, int J, int D)?>();
            var starts = new Dictionary<(int I, int J, int D), Vector2>();
            var queue = new PriorityQueue<(int I, int J, int D), float>();
            foreach (var port in Ports(a))
            {
                var key = (port.I, port.J, port.Out);
                var c = Vector2.Distance(port.End, new Vector2(xs[port.I], ys[port.J])) + port.Cost + crossingPrice((port.I, port.J)) + endPrice(port.End);
                if (open[port.I, port.J] && float.IsFinite(c) && c < cost.GetValueOrDefault(key, float.MaxValue))
                {
                    cost[key] = c;
                    back[key] = null;
                    starts[key] = port.End;
                    queue.Enqueue(key, c);
                }
            }
            // Each crossing outside a free port of b, with the way into the box from it: against the way out.
            var targets = new Dictionary<(int, int), List<(Vector2 End, float Cost, int In)>>();
            foreach (var port in Ports(b))
            {
                var price = endPrice(port.End);
                if (float.IsFinite(price))
                {
                    (targets.TryGetValue((port.I, port.J), out var list) ? list : targets[(port.I, port.J)] = new()).Add((port.End, port.Cost + price, (port.Out + 2) % 4));
                }
            }
            var arrival = new Dictionary<(int I, int J, int D), Vector2>();
            (int I, int J, int D)? best = null;
            var bestCost = float.MaxValue;
            while (queue.TryDequeue(out var node, out var c))
            {
                if (c > cost[node] || c >= bestCost)
                {
                    continue;
                }
                if (targets.TryGetValue((node.I, node.J), out var into))
                {
                    foreach (var target in into.Where(t => t.In != (node.D + 2) % 4))
                    {
                        var total = c + Vector2.Distance(new Vector2(xs[node.I], ys[node.J]), target.End) + target.Cost + (target.In == node.D ? 0 : TurnCost);
                        if (total < bestCost)
                        {
                            (best, bestCost) = (node, total);
                            arrival[node] = target.End;
                        }
                    }
                }
                for (var d = 0; d < 4; d++)
                {
                    if (d == (node.D + 2) % 4)
                    {
                        continue;
                    }
                    var (ni, nj) = (node.I + Steps[d].Dx, node.J + Steps[d].Dy);
                    if (ni < 0 || nj < 0 || ni >= xs.Length || nj >= ys.Length || !open[ni, nj])
                    {
                        continue;
                    }
                    var toll = crossingPrice((ni, nj));
                    if (!float.IsFinite(toll))
                    {
                        continue;
                    }
                    var (p, q) = (new Vector2(xs[node.I], ys[node.J]), new Vector2(xs[ni], ys[nj]));
                    if (InAnyBox((p + q) * 0.5f))
                    {
                        continue;
                    }
                    var next = (ni, nj, d);
                    var nc = c + Vector2.Distance(p, q) + (d == node.D ? 0 : TurnCost) + toll;
                    if (nc < cost.GetValueOrDefault(next, float.MaxValue))
                    {
                        cost[next] = nc;
                        back[next] = node;
                        queue.Enqueue(next, nc);
                    }
                }
            }
            if (best is not { } end)
            {
                return null;
            }
            var points = new List<Vector2> { arrival[end] };
            var crossings = new List<(int, int)>();
            (int I, int J, int D)? at2 = end;
            var first = end;
            while (at2 is { } step)
            {
                points.Add(new Vector2(xs[step.I], ys[step.J]));
                crossings.Add((step.I, step.J));
                first = step;
                at2 = back[step];
            }
            points.Add(starts[first]);
            points.Reverse();
            return (Straighten(points), crossings);
        }

        /// <summary>The corners of a way, without the points along its straight stretches.</summary>
        static Vector2[] Straighten(List<Vector2> points)
        {
            var result = new List<Vector2> { points[0] };
            for (var k = 1; k < points.Count - 1; k++)
            {
                var (d1, d2) = (points[k] - result[^1], points[k + 1] - points[k]);
                if (MathF.Abs(d1.X * d2.Y - d1.Y * d2.X) > 1e-3f)
                {
                    result.Add(points[k]);
                }
            }
            result.Add(points[^1]);
            return result.ToArray();
        }
    }
}
