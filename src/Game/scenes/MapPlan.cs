using Microsoft.Xna.Framework;
using Vantorel.Engine.Text;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Where a story map's nodes and arrows stand, from the chapter's node list. The chapter's positions name each node's
/// column and row; the plan spaces the grid so that every box holds its label at the map's word size and the gaps
/// between the rows and columns hold a few lanes for the arrows. Each arrow runs from a point on its node's edge, along
/// the lanes, to a point on its successor's edge; no two arrows share a lane's stretch or cross, none runs on along a
/// line from within two lanes' steps of another's end, and lanes stand far enough apart to tell them apart on the
/// smallest screen. Where the router cannot keep to that it says so (<see cref="RouteAnew"/>), and the chapter's map
/// test fails. The router's arrows are kept with each chapter (<see cref="MapRoutes"/>), so a chapter's start only
/// checks they were laid for its grid.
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

    /// <summary>
    /// The map's plan, its arrows taken from <paramref name="routes"/> when they were routed over this very grid (the
    /// same boxes, places and links, measured with the same face), else routed now.
    /// </summary>
    public static Layout Plan(IReadOnlyList<MapNodeSpec> nodes, MapRoutes? routes = null)
    {
        var byFace = Planned.GetValue(nodes, _ => new Dictionary<float, Layout>());
        lock (byFace)
        {
            var face = FontLibrary.SizeInEms;
            if (!byFace.TryGetValue(face, out var layout))
            {
                var grid = new Grid(nodes);
                var shafts = routes != null && routes.Grid == grid.Fingerprint && routes.Shafts.Length == grid.Links.Count
                    ? routes.Shafts.Select(Points).ToArray()
                    : grid.Route().Shafts;
                byFace[face] = layout = grid.Layout(shafts);
            }
            return layout;
        }
    }

    /// <summary>
    /// Routes the map's arrows anew, as a chapter keeps them: the routes, with whether they came out clear (no two
    /// arrows sharing a crossing or a port, none running on from another's end along the same line).
    /// </summary>
    public static (MapRoutes Routes, bool Clear) RouteAnew(IReadOnlyList<MapNodeSpec> nodes)
    {
        var grid = new Grid(nodes);
        var (shafts, clear) = grid.Route();
        return (new MapRoutes(grid.Fingerprint, shafts.Select(s => s.SelectMany(p => new[] { p.X, p.Y }).ToArray()).ToArray()), clear);
    }

    static Vector2[] Points(float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(k => new Vector2(xy[2 * k], xy[2 * k + 1])).ToArray();

    /// <summary>The boxes, places and links of a map, spaced to fit its labels, and the grid its arrows are routed over.</summary>
    sealed class Grid
    {
        public readonly Vector2[] Boxes, At;
        public readonly Vector2 Size;
        public readonly List<(int From, int Index, int To)> Links = new();
        readonly (float Middle, float Width)[] columnMiddles;
        readonly (float Middle, float Height)[] rowMiddles;

        public Grid(IReadOnlyList<MapNodeSpec> nodes)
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
            Boxes = cells.Select(c => new Vector2(widths[c.Column], height)).ToArray();
            At = cells.Select(c => new Vector2(lefts[c.Column] + widths[c.Column] * 0.5f - gridWidth * 0.5f, gridHeight * 0.5f - height * 0.5f - c.Row * (height + GapY))).ToArray();
            Size = new Vector2(gridWidth, gridHeight) + new Vector2(2 * Margin);
            columnMiddles = Enumerable.Range(0, columns.Count).Select(c => (lefts[c] + widths[c] * 0.5f - gridWidth * 0.5f, widths[c])).ToArray();
            rowMiddles = Enumerable.Range(0, rows.Count).Select(r => (gridHeight * 0.5f - height * 0.5f - r * (height + GapY), height)).ToArray();
            for (var i = 0; i < nodes.Count; i++)
            {
                for (var j = 0; j < nodes[i].Next.Length; j++)
                {
                    Links.Add((i, j, nodes[i].Next[j]));
                }
            }
        }

        /// <summary>
        /// Names the router's input, the boxes, their places and the links, so that routes kept for one grid are never
        /// taken for another's; the same on every run and machine.
        /// </summary>
        public ulong Fingerprint
        {
            get
            {
                var hash = 14695981039346656037UL;
                void Add(uint v)
                {
                    hash = (hash ^ v) * 1099511628211UL;
                }
                for (var k = 0; k < Boxes.Length; k++)
                {
                    foreach (var v in new[] { Boxes[k].X, Boxes[k].Y, At[k].X, At[k].Y })
                    {
                        Add(BitConverter.SingleToUInt32Bits(v));
                    }
                }
                foreach (var (from, _, to) in Links)
                {
                    Add((uint)from);
                    Add((uint)to);
                }
                return hash;
            }
        }

        public (Vector2[][] Shafts, bool Clear) Route() => new Router(Boxes, At, columnMiddles, rowMiddles).RouteAll(Links);

        public Layout Layout(Vector2[][] shafts)
        {
            var arrows = Links.Select((l, k) =>
            {
                var (h1, h2) = Head(shafts[k][^2], shafts[k][^1]);
                return new Arrow(l.From, l.Index, shafts[k], h1, h2);
            }).ToList();
            return new Layout(Boxes, At, Size, arrows);
        }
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
    /// through a box, and takes no crossing another arrow holds, so no two cross, touch or share a stretch. Nor does it
    /// run along a line to within two crossings of where another arrow's stretch on that line ends: the two would read as
    /// one line with a break.
    /// </summary>
    sealed class Router
    {
        readonly Vector2[] at, half;
        readonly float[] xs, ys;
        readonly int ny;

        // By cell (i * ny + j): whether its crossing lies clear of every box, and whether the stretch on to the next
        // crossing along x (bit 0) and along y (bit 1) does.
        readonly bool[] open;
        readonly byte[] onward;
        readonly Port[][] ports;

        // What the arrows routed so far hold: how many take each cell's crossing, how many run through it along x and
        // along y (cell * 2 + axis), how often it was fought over, and how many end at each port.
        readonly int[] held, along;
        readonly float[] fought;
        readonly Dictionary<Vector2, int> heldEnds = new();

        // The search's own, by state (cell * 4 + the step it was entered by), kept from one arrow to the next: a state
        // or a cell counts only when stamped with the search under way.
        readonly float[] cost;
        readonly int[] back, seen, startPort, targetSeen;
        int stamp;
        readonly PriorityQueue<int, float> queue = new();
        readonly List<(Port Port, float Cost)> targets = new();

        /// <summary>Where an arrow may leave or enter a box: its end off the box's edge, the cell just outside, the step out of the box and the price of standing off the side's middle.</summary>
        readonly record struct Port(Vector2 End, int Cell, int Out, float Cost);

        /// <summary>An arrow's way: its corners, and each crossing it goes through with the axes it runs along there (bit 0 x, bit 1 y).</summary>
        sealed record Way(Vector2[] Points, (int Cell, int Axes)[] Crossings);

        /// <summary>A price that shuts what anything holds: the first pass, where every arrow keeps clear of those before it.</summary>
        const float Shut = -1f;

        public Router(Vector2[] boxes, Vector2[] at, (float Middle, float Width)[] columns, (float Middle, float Height)[] rows)
        {
            this.at = at;
            half = boxes.Select(b => b * 0.5f).ToArray();
            xs = Lines(columns).OrderBy(v => v).ToArray();
            ys = Lines(rows).OrderBy(v => v).ToArray();
            ny = ys.Length;
            var cells = xs.Length * ny;
            open = new bool[cells];
            onward = new byte[cells];
            for (var i = 0; i < xs.Length; i++)
            {
                for (var j = 0; j < ny; j++)
                {
                    var p = new Vector2(xs[i], ys[j]);
                    open[i * ny + j] = !InAnyBox(p);
                    if (i + 1 < xs.Length && !InAnyBox((p + new Vector2(xs[i + 1], ys[j])) * 0.5f))
                    {
                        onward[i * ny + j] |= 1;
                    }
                    if (j + 1 < ny && !InAnyBox((p + new Vector2(xs[i], ys[j + 1])) * 0.5f))
                    {
                        onward[i * ny + j] |= 2;
                    }
                }
            }
            ports = Enumerable.Range(0, at.Length).Select(k => PortsOf(k).ToArray()).ToArray();
            held = new int[cells];
            along = new int[cells * 2];
            fought = new float[cells];
            cost = new float[cells * 4];
            back = new int[cells * 4];
            seen = new int[cells * 4];
            startPort = new int[cells * 4];
            targetSeen = new int[cells];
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

        Vector2 Crossing(int cell) => new(xs[cell / ny], ys[cell % ny]);

        /// <summary>
        /// Routes every link, shortest first, each over crossings no link before it holds. When some link finds no way
        /// through, every link is routed again and again over crossings held by others at a price that grows with each
        /// round and with how often each crossing was fought over, until none is shared. Clear says whether that came
        /// to pass; after the last round the routes may still share.
        /// </summary>
        public (Vector2[][] Shafts, bool Clear) RouteAll(List<(int From, int Index, int To)> links)
        {
            var order = Enumerable.Range(0, links.Count)
                .OrderBy(k => Vector2.Distance(at[links[k].From], at[links[k].To])).ToList();
            var result = new Way?[links.Count];
            var found = true;
            foreach (var k in order)
            {
                result[k] = Route(links[k].From, links[k].To, Shut);
                if (result[k] is not { } way)
                {
                    found = false;
                    break;
                }
                Hold(way, 1);
            }
            if (found)
            {
                return (Straightened(links, order, result!), true);
            }

            Array.Clear(held);
            Array.Clear(along);
            heldEnds.Clear();
            Array.Clear(result);
            var price = 1f;
            var clear = false;
            for (var round = 0; round < 200 && !clear; round++)
            {
                foreach (var k in order)
                {
                    if (result[k] is { } old)
                    {
                        Hold(old, -1);
                    }
                    var way = Route(links[k].From, links[k].To, price)
                        ?? throw new InvalidOperationException($"The story map has no way at all for the arrow from node {links[k].From} to node {links[k].To}.");
                    result[k] = way;
                    Hold(way, 1);
                }
                var disputed = Disputed(result);
                clear = disputed.Count == 0 && heldEnds.Values.All(n => n <= 1);
                foreach (var cell in disputed)
                {
                    fought[cell] += 1;
                }
                // Never so high that a way's sum of tolls overflows: an infinite one would shut every way.
                price = MathF.Min(price * 1.5f, 1e20f);
            }
            return (clear ? Straightened(links, order, result!) : result.Select(r => r!.Points).ToArray(), clear);
        }

        /// <summary>
        /// Clear routes made shorter: each arrow in turn routed again past all the others as they stand, which keeps them
        /// clear and never costs more, until a pass changes nothing. Routes fought for round after round take long ways
        /// round crossings that were fought over once and are free now.
        /// </summary>
        Vector2[][] Straightened(List<(int From, int Index, int To)> links, List<int> order, Way[] ways)
        {
            Array.Clear(held);
            Array.Clear(along);
            heldEnds.Clear();
            foreach (var way in ways)
            {
                Hold(way, 1);
            }
            for (var pass = 0; pass < 10; pass++)
            {
                var changed = false;
                foreach (var k in order)
                {
                    Hold(ways[k], -1);
                    if (Route(links[k].From, links[k].To, Shut) is { } way && !way.Points.SequenceEqual(ways[k].Points))
                    {
                        (ways[k], changed) = (way, true);
                    }
                    Hold(ways[k], 1);
                }
                if (!changed)
                {
                    break;
                }
            }
            return ways.Select(w => w.Points).ToArray();
        }

        /// <summary>The cells two arrows fight over: a crossing both take, or two crossings within reach of each other along a line that two arrows run along, each to its end there.</summary>
        HashSet<int> Disputed(Way?[] ways)
        {
            var disputed = new HashSet<int>();
            var owner = new int[along.Length];
            Array.Fill(owner, -1);
            for (var r = 0; r < ways.Length; r++)
            {
                foreach (var (cell, axes) in ways[r]!.Crossings)
                {
                    if (held[cell] > 1)
                    {
                        disputed.Add(cell);
                    }
                    for (var axis = 0; axis < 2; axis++)
                    {
                        if ((axes >> axis & 1) != 0)
                        {
                            owner[cell * 2 + axis] = r;
                        }
                    }
                }
            }
            for (var cell = 0; cell < held.Length; cell++)
            {
                for (var axis = 0; axis < 2; axis++)
                {
                    for (var steps = 1; steps <= EndToEndReach; steps++)
                    {
                        var other = Along(cell, axis, steps);
                        if (other >= 0 && owner[cell * 2 + axis] >= 0 && owner[other * 2 + axis] >= 0 && owner[cell * 2 + axis] != owner[other * 2 + axis])
                        {
                            disputed.Add(cell);
                            disputed.Add(other);
                        }
                    }
                }
            }
            return disputed;
        }

        /// <summary>
        /// How near along one line two arrows' stretches may end, in crossings: within a lane's step or two of each other
        /// their ends read as one line with a break, where lanes side by side a step apart read as two.
        /// </summary>
        const int EndToEndReach = 2;

        /// <summary>The cell a number of crossings on along x (axis 0) or y (axis 1), back for a negative number; -1 past the grid's edge.</summary>
        int Along(int cell, int axis, int steps)
        {
            var (i, j) = (cell / ny, cell % ny);
            if (axis == 0)
            {
                i += steps;
                return i >= 0 && i < xs.Length ? i * ny + j : -1;
            }
            j += steps;
            return j >= 0 && j < ny ? i * ny + j : -1;
        }

        /// <summary>How many others run along the axis through the crossings within reach of the cell's on either side along it.</summary>
        int Beside(int cell, int axis)
        {
            var count = 0;
            for (var steps = -EndToEndReach; steps <= EndToEndReach; steps++)
            {
                var other = steps == 0 ? -1 : Along(cell, axis, steps);
                if (other >= 0)
                {
                    count += along[other * 2 + axis];
                }
            }
            return count;
        }

        /// <summary>What taking a cell's crossing along an axis costs at the price, on top of the way's length.</summary>
        float Toll(int cell, int axis, float price)
        {
            var (taken, beside) = (held[cell], Beside(cell, axis));
            if (price == Shut)
            {
                return taken + beside > 0 ? float.PositiveInfinity : 0;
            }
            return (taken + beside) * price * 100f + fought[cell] * 80f;
        }

        /// <summary>What turning at a crossing onto an axis costs: the turn, and any arrow beside it along the new axis.</summary>
        float TurnToll(int cell, int axis, float price)
        {
            var beside = Beside(cell, axis);
            return TurnCost + (price == Shut ? (beside > 0 ? float.PositiveInfinity : 0) : beside * price * 100f);
        }

        float EndToll(Vector2 end, float price) =>
            heldEnds.TryGetValue(end, out var n) && n > 0 ? (price == Shut ? float.PositiveInfinity : n * price * 100f) : 0;

        void Hold(Way way, int by)
        {
            foreach (var (cell, axes) in way.Crossings)
            {
                held[cell] += by;
                for (var axis = 0; axis < 2; axis++)
                {
                    if ((axes >> axis & 1) != 0)
                    {
                        along[cell * 2 + axis] += by;
                    }
                }
            }
            foreach (var e in new[] { way.Points[0], way.Points[^1] })
            {
                heldEnds[e] = heldEnds.GetValueOrDefault(e) + by;
            }
        }

        static readonly (int Dx, int Dy)[] Steps = { (1, 0), (0, 1), (-1, 0), (0, -1) };

        /// <summary>The points where an arrow may leave or enter box k: on each side, a step off its edge, with the crossing just outside and the way out.</summary>
        IEnumerable<Port> PortsOf(int k)
        {
            var (c, h) = (at[k], half[k]);
            var up = Array.FindIndex(ys, y => y > c.Y + h.Y + Clearance);
            var down = Array.FindLastIndex(ys, y => y < c.Y - h.Y - Clearance);
            for (var i = 0; i < xs.Length; i++)
            {
                if (MathF.Abs(xs[i] - c.X) < h.X - 11f)
                {
                    var off = MathF.Abs(xs[i] - c.X) / LaneStep * OffMiddleCost;
                    if (up >= 0)
                    {
                        yield return new Port(new Vector2(xs[i], c.Y + h.Y + Clearance), i * ny + up, 1, off);
                    }
                    if (down >= 0)
                    {
                        yield return new Port(new Vector2(xs[i], c.Y - h.Y - Clearance), i * ny + down, 3, off);
                    }
                }
            }
            var right = Array.FindIndex(xs, x => x > c.X + h.X + Clearance);
            var left = Array.FindLastIndex(xs, x => x < c.X - h.X - Clearance);
            for (var j = 0; j < ys.Length; j++)
            {
                if (MathF.Abs(ys[j] - c.Y) < h.Y - 11f)
                {
                    var off = MathF.Abs(ys[j] - c.Y) / LaneStep * OffMiddleCost;
                    if (right >= 0)
                    {
                        yield return new Port(new Vector2(c.X + h.X + Clearance, ys[j]), right * ny + j, 0, off);
                    }
                    if (left >= 0)
                    {
                        yield return new Port(new Vector2(c.X - h.X - Clearance, ys[j]), left * ny + j, 2, off);
                    }
                }
            }
        }

        float CostOf(int state) => seen[state] == stamp ? cost[state] : float.MaxValue;

        /// <summary>
        /// The cheapest way from a port of box a to a port of box b: each crossing and each port costs what its toll says
        /// at the price on top of the way's length and turns, and one tolled infinite is shut. Null when every way is shut.
        /// </summary>
        Way? Route(int a, int b, float price)
        {
            stamp++;
            queue.Clear();
            for (var k = 0; k < ports[a].Length; k++)
            {
                var port = ports[a][k];
                var state = port.Cell * 4 + port.Out;
                var c = Vector2.Distance(port.End, Crossing(port.Cell)) + port.Cost + Toll(port.Cell, port.Out & 1, price) + EndToll(port.End, price);
                if (open[port.Cell] && float.IsFinite(c) && c < CostOf(state))
                {
                    (cost[state], seen[state], back[state], startPort[state]) = (c, stamp, -1, k);
                    queue.Enqueue(state, c);
                }
            }
            // The free ports of b, each by the crossing outside it.
            targets.Clear();
            foreach (var port in ports[b])
            {
                var toll = EndToll(port.End, price);
                if (float.IsFinite(toll))
                {
                    targets.Add((port, port.Cost + toll));
                    targetSeen[port.Cell] = stamp;
                }
            }
            var (best, bestCost, bestEnd, bestInto) = (-1, float.MaxValue, Vector2.Zero, 0);
            while (queue.TryDequeue(out var state, out var c))
            {
                if (c > cost[state] || c >= bestCost)
                {
                    continue;
                }
                var (cell, entered) = (state >> 2, state & 3);
                var p = Crossing(cell);
                if (targetSeen[cell] == stamp)
                {
                    foreach (var (port, portCost) in targets)
                    {
                        // Into the box from the crossing: against the port's way out.
                        var into = (port.Out + 2) % 4;
                        if (port.Cell != cell || into == (entered + 2) % 4)
                        {
                            continue;
                        }
                        var total = c + Vector2.Distance(p, port.End) + portCost + (into == entered ? 0 : TurnToll(cell, into & 1, price));
                        if (total < bestCost)
                        {
                            (best, bestCost, bestEnd, bestInto) = (state, total, port.End, into);
                        }
                    }
                }
                var (i, j) = (cell / ny, cell % ny);
                for (var d = 0; d < 4; d++)
                {
                    if (d == (entered + 2) % 4)
                    {
                        continue;
                    }
                    var (ni, nj) = (i + Steps[d].Dx, j + Steps[d].Dy);
                    if (ni < 0 || nj < 0 || ni >= xs.Length || nj >= ny)
                    {
                        continue;
                    }
                    var to = ni * ny + nj;
                    // The stretch's bit sits on its lower cell.
                    if (!open[to] || (onward[Math.Min(cell, to)] >> (d & 1) & 1) == 0)
                    {
                        continue;
                    }
                    var toll = Toll(to, d & 1, price) + (d == entered ? 0 : TurnToll(cell, d & 1, price));
                    if (!float.IsFinite(toll))
                    {
                        continue;
                    }
                    var next = to * 4 + d;
                    var nc = c + Vector2.Distance(p, Crossing(to)) + toll;
                    if (nc < CostOf(next))
                    {
                        (cost[next], seen[next], back[next]) = (nc, stamp, state);
                        queue.Enqueue(next, nc);
                    }
                }
            }
            if (best < 0)
            {
                return null;
            }
            var states = new List<int>();
            for (var s = best; s >= 0; s = back[s])
            {
                states.Add(s);
            }
            states.Reverse();
            var points = new List<Vector2> { ports[a][startPort[states[0]]].End };
            var crossings = new (int Cell, int Axes)[states.Count];
            for (var k = 0; k < states.Count; k++)
            {
                var onwardAxis = k + 1 < states.Count ? states[k + 1] & 1 : bestInto & 1;
                crossings[k] = (states[k] >> 2, 1 << (states[k] & 1) | 1 << onwardAxis);
                points.Add(Crossing(states[k] >> 2));
            }
            points.Add(bestEnd);
            return new Way(Straighten(points), crossings);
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
