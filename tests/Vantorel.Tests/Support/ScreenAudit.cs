using FontStashSharp;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;

namespace Vantorel.Tests.Support;

/// <summary>
/// Draws one frame on a recording backend and reads it as a player would: every text that shows must stand inside the
/// screen and the picture it is drawn on, have an em at least 12 pixels tall, stand out at least 4.5:1 from what is drawn
/// behind it and lie on no control other than its own; a tap at the middle of every shown button must reach that button.
/// </summary>
internal sealed class ScreenAudit : IRenderBackend
{
    public const float MinTextPixels = 12f;
    public const double MinContrast = 4.5;

    // What the desktop host clears each frame to, under everything.
    static readonly Vector3 ClearColour = new(24 / 255f, 23 / 255f, 28 / 255f);

    // Rounding of half a pixel at a rectangle's edge is no fault.
    const float Slack = 1f;

    sealed record Quad(Component? Owner, Sprite? Sprite, Matrix Inverse, RectF Rect, RectF Uv, Color Tint, RectF Clip, RectF Bounds);

    sealed class Text(Component owner, int order, RectF clip, Color tint, float emPixels)
    {
        public readonly Component Owner = owner;
        public readonly int Order = order;
        public readonly RectF Clip = clip;
        public readonly Color Tint = tint;
        public readonly float EmPixels = emPixels;
        public readonly List<Vector2> Samples = new();
        public RectF Box = new(float.NaN, 0, 0, 0);
        public string Content = "";

        public void Add(RectF box)
        {
            Box = float.IsNaN(Box.x) ? box : Union(Box, box);
        }
    }

    readonly List<Quad> quads = new();
    readonly List<Text> texts = new();
    readonly Stack<RectF> clips = new();
    Component? drawing;
    RectF screen;

    /// <summary>
    /// Draws the host's frame (every picture waited for, as a screenshot is) and returns every fault found in it: in its
    /// texts, and with <paramref name="taps"/> in its buttons.
    /// </summary>
    /// <remarks>With <paramref name="texts"/> false only the windows and the buttons are looked at.</remarks>
    public static List<string> Check(HeadlessHost host, bool taps = true, bool texts = true)
    {
        var audit = Record(host);
        var faults = new List<string>();
        if (texts)
        {
            audit.CheckTexts(faults);
        }
        audit.CheckWindows(faults);
        if (taps)
        {
            audit.CheckButtons(host, faults);
        }
        return faults.Select(f => $"{host.ScreenWidth}x{host.ScreenHeight}: {f}").ToList();
    }

    /// <summary>The objects that put anything on screen in the host's frame (a picture, however faint, or a text).</summary>
    public static HashSet<GameObject> Drawn(HeadlessHost host)
    {
        var audit = Record(host);
        return audit.quads.Where(q => q.Owner != null).Select(q => q.Owner!.GameObject).Concat(audit.texts.Select(t => t.Owner.GameObject)).ToHashSet();
    }

    /// <summary>How much of <paramref name="text"/>'s line shows in the host's frame, 0 to 1: not under a window or another layer.</summary>
    public static float ShownShare(HeadlessHost host, GameObject text)
    {
        var audit = Record(host);
        var entry = audit.texts.FirstOrDefault(t => t.Owner.GameObject == text);
        if (entry == null || entry.Samples.Count == 0)
        {
            return 0;
        }
        return entry.Samples.Count(p => entry.Clip.Contains(p) && audit.screen.Contains(p) && audit.Covering(p, entry.Order, text, sameLayer: false) < Hidden) / (float)entry.Samples.Count;
    }

    /// <summary>The texts with a letter in sight inside <paramref name="area"/> (screen pixels) in the host's frame: not under a window or another layer there.</summary>
    public static HashSet<GameObject> ShownIn(HeadlessHost host, RectF area)
    {
        var audit = Record(host);
        return audit.texts
            .Where(t => t.Samples.Any(p => area.Contains(p) && t.Clip.Contains(p) && audit.Covering(p, t.Order, t.Owner.GameObject, sameLayer: false) < Hidden))
            .Select(t => t.Owner.GameObject).ToHashSet();
    }

    /// <summary>
    /// A word as the host's frame shows it: its text, where it shows (inside its clip), its em in screen pixels as the
    /// audit measures it, its contrast, and where its line is drawn before any clip cuts it.
    /// </summary>
    public sealed record ShownWord(string Content, string Path, GameObject Owner, float EmPixels, RectF Box, double Contrast, RectF Drawn);

    /// <summary>
    /// Every text that shows in the host's frame (not clipped away, under a window or veiled whole): the words on card
    /// faces, tabs and counters with the rest, each measured as <see cref="Check"/> measures it.
    /// </summary>
    public static List<ShownWord> Words(HeadlessHost host)
    {
        var audit = Record(host);
        var words = new List<ShownWord>();
        foreach (var (text, visible, _) in audit.Shown())
        {
            var node = text.Owner.GameObject;
            words.Add(new ShownWord(text.Content, PathOf(node), node, text.EmPixels, text.Box.Intersect(text.Clip), audit.WorstContrast(text, visible), text.Box));
        }
        return words;
    }

    /// <summary>The host's frame drawn on a new audit, every picture waited for, as a screenshot is.</summary>
    static ScreenAudit Record(HeadlessHost host)
    {
        var audit = new ScreenAudit { screen = new RectF(0, 0, host.ScreenWidth, host.ScreenHeight) };
        audit.clips.Push(audit.screen);
        new SceneRenderer(audit) { WaitForArt = true }.Render(host.Runtime);
        return audit;
    }

    // ---- recording -----------------------------------------------------------------------------------------------

    public void BeginComponent(Component component) => drawing = component;

    public void DrawQuad(Sprite? sprite, in Matrix localToScreen, RectF localRect, RectF uv, Color premultiplied)
    {
        var bounds = Bounds(localToScreen, localRect);
        if (premultiplied.A == 0 || !bounds.Overlaps(clips.Peek()))
        {
            return;
        }
        quads.Add(new Quad(drawing, sprite, Matrix.Invert(localToScreen), localRect, uv, premultiplied, clips.Peek(), bounds));
    }

    public void DrawText(SpriteFontBase font, string text, in Matrix localToScreen, Vector2 topLeft, float scale, Color premultiplied)
    {
        if (drawing == null || string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        Vector2 size;
        lock (FontLibrary.Sync)
        {
            size = font.MeasureString(text) * scale;
        }
        var height = font.FontSize * scale;
        var local = new RectF(topLeft.X, topLeft.Y - height, size.X, height);
        var entry = Current(premultiplied, EmOf(height) * AxisLength(localToScreen));
        entry.Content += text;
        var box = Bounds(localToScreen, local);
        entry.Add(box);
        // Points along the middle of the line, where its letters stand.
        const int points = 8;
        for (var i = 0; i < points; i++)
        {
            entry.Samples.Add(new Vector2(box.xMin + box.width * (i + 0.5f) / points, box.center.Y));
        }
    }

    public void DrawGlyph(SpriteFontBase font, int codepoint, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color premultiplied)
    {
        if (drawing is not TextLabel label || char.IsWhiteSpace((char)Math.Min(codepoint, char.MaxValue)))
        {
            return;
        }
        var entry = Current(premultiplied, EmOf(label.fontSize) * AxisLength(label.Transform.LocalToWorld));
        entry.Content += char.ConvertFromUtf32(codepoint);
        var xMin = MathF.Min(MathF.Min(bottomLeft.X, topLeft.X), MathF.Min(topRight.X, bottomRight.X));
        var xMax = MathF.Max(MathF.Max(bottomLeft.X, topLeft.X), MathF.Max(topRight.X, bottomRight.X));
        var yMin = MathF.Min(MathF.Min(bottomLeft.Y, topLeft.Y), MathF.Min(topRight.Y, bottomRight.Y));
        var yMax = MathF.Max(MathF.Max(bottomLeft.Y, topLeft.Y), MathF.Max(topRight.Y, bottomRight.Y));
        var box = new RectF(xMin, yMin, xMax - xMin, yMax - yMin);
        entry.Add(box);
        entry.Samples.Add(box.center);
    }

    /// <summary>What a reader sees of a font size: its em, as a size spans the face's ascent to its descent.</summary>
    static float EmOf(float fontSize) => fontSize / FontLibrary.SizeInEms;

    /// <summary>The entry the component now drawing adds to: one per component and frame.</summary>
    Text Current(Color tint, float emPixels)
    {
        if (texts.Count > 0 && texts[^1].Owner == drawing && texts[^1].Order == quads.Count)
        {
            return texts[^1];
        }
        var entry = new Text(drawing!, quads.Count, clips.Peek(), tint, emPixels);
        texts.Add(entry);
        return entry;
    }

    public void PushClip(RectF screenRect) => clips.Push(clips.Peek().Intersect(screenRect));

    public void PopClip() => clips.Pop();

    // ---- reading -------------------------------------------------------------------------------------------------

    // A window's dim (a third opaque and more) or panel drawn over a point hides what lies under it.
    const float Hidden = 0.3f;

    void CheckTexts(List<string> faults)
    {
        foreach (var (text, visible, under) in Shown())
        {
            var node = text.Owner.GameObject;
            var name = $"\"{Short(text.Content)}\" ({PathOf(node)})";
            var box = text.Box.Intersect(text.Clip);
            if (text.EmPixels < MinTextPixels - 0.05f)
            {
                faults.Add($"{name} has an em of {text.EmPixels:0.0} px");
            }
            if (!Inside(box, screen))
            {
                faults.Add($"{name} {Show(box)} leaves the screen");
            }
            var panel = PanelOf(node);
            if (panel != null && !Inside(box, Inner(panel).Intersect(ClipOf(panel))))
            {
                faults.Add($"{name} {Show(box)} runs past its panel {PathOf(panel.GameObject)} {Show(Inner(panel))} or onto its frame");
            }
            // Under a later window is out of sight; under a neighbour of its own layer is a clash.
            if (under.Count > 0)
            {
                faults.Add($"{name} is partly hidden under {PathOf(TopmostAfter(under[0], text.Order)!.GameObject)}");
            }
            var worst = WorstContrast(text, visible);
            if (worst < MinContrast)
            {
                faults.Add($"{name} stands out {worst:0.00}:1 from what is behind it");
            }
            var first = panel == null ? 0 : quads.FindIndex(q => q.Owner == panel);
            foreach (var control in ControlsUnder(visible, box, Math.Max(0, first), text.Order, node))
            {
                faults.Add($"{name} {Show(box)} lies across {PathOf(control)} {Show(control.Transform.WorldRect)}");
            }
        }
    }

    /// <summary>
    /// The texts that show, each with its sample points in sight and those under a neighbour of its own layer: not
    /// clipped away, under a window or its dim, or veiled whole (a locked card's word).
    /// </summary>
    IEnumerable<(Text Text, List<Vector2> Visible, List<Vector2> Under)> Shown()
    {
        foreach (var text in texts)
        {
            var node = text.Owner.GameObject;
            var inClip = text.Samples.Where(p => text.Clip.Contains(p)).ToList();
            var visible = inClip.Where(p => Covering(p, text.Order, node, sameLayer: false) < Hidden).ToList();
            var under = inClip.Where(p => Covering(p, text.Order, node, sameLayer: true) >= Hidden).ToList();
            if (visible.Count > 0 && under.Count < inClip.Count)
            {
                yield return (text, visible, under);
            }
        }
    }

    double WorstContrast(Text text, List<Vector2> visible) => visible.Select(p => Contrast(text.Tint, Behind(p, text.Order))).Min();

    /// <summary>
    /// A window's paper that shows lies wholly on the screen, and nothing of another layer is drawn over part of it: a
    /// window is either in sight whole or under another window whole.
    /// </summary>
    void CheckWindows(List<string> faults)
    {
        const int grid = 9;
        for (var i = 0; i < quads.Count; i++)
        {
            if (quads[i].Owner is not Image { sprite.Name: Vantorel.Game.Art.ArtNames.WindowPanel } panel || quads.FindIndex(q => q.Owner == panel) != i)
            {
                continue;
            }
            var node = panel.GameObject;
            var paper = Inner(panel);
            var points = new List<Vector2>();
            for (var x = 0; x < grid; x++)
            {
                for (var y = 0; y < grid; y++)
                {
                    points.Add(new Vector2(paper.xMin + paper.width * (x + 0.5f) / grid, paper.yMin + paper.height * (y + 0.5f) / grid));
                }
            }
            var shown = points.Where(p => screen.Contains(p)).ToList();
            var covered = shown.Where(p => Covering(p, i + 1, node, sameLayer: false) >= Hidden && !MeantToStandOver(TopmostAfter(p, i + 1))).ToList();
            if (shown.Count > 0 && covered.Count == shown.Count)
            {
                // Under another window whole (the leaving question's dim, say): out of sight.
                continue;
            }
            if (!Inside(paper, screen))
            {
                faults.Add($"window {PathOf(node)} {Show(paper)} runs off the screen");
            }
            if (covered.Count > 0)
            {
                faults.Add($"window {PathOf(node)} {Show(paper)} lies partly under {TopmostAfter(covered[0], i + 1) switch { null => "something", var o => PathOf(o.GameObject) }}");
            }
        }
    }

    void CheckButtons(HeadlessHost host, List<string> faults)
    {
        var events = EventSystem.Ensure(host.Runtime);
        var controls = AllObjects(host).SelectMany(o => o.GetComponents<Selectable>())
            .Where(s => s is Button or Toggle && s.IsInteractable());
        foreach (var control in controls)
        {
            var node = control.GameObject;
            if (node.GetComponents<Graphic>().Count > 0 && node.GetComponents<Graphic>().All(g => !g.raycastTarget))
            {
                // A picture set not to take taps (a stage fading out of sight) offers no button.
                continue;
            }
            var own = quads.Select((q, i) => (q, i)).Where(x => x.q.Owner != null && IsWithin(x.q.Owner.GameObject, node)).ToList();
            var whole = own.Select(x => x.q.Bounds.Intersect(x.q.Clip)).Where(r => r.IsValid).ToList();
            if (whole.Count > 0 && !Inside(whole.Aggregate(Union), screen))
            {
                faults.Add($"{PathOf(node)} {Show(whole.Aggregate(Union))} lies off the screen, out of reach");
            }
            var drawn = whole.Select(r => r.Intersect(screen)).Where(r => r.IsValid).ToList();
            if (drawn.Count == 0)
            {
                continue;
            }
            var area = drawn.Aggregate(Union);
            if (area.width * area.height >= 0.9f * screen.width * screen.height)
            {
                // A backdrop that takes the taps falling outside every window: it has no middle to aim at.
                continue;
            }
            var centre = area.center;
            if (Covering(centre, own[^1].i + 1, node, sameLayer: false) >= Hidden)
            {
                // Its middle is under a window: the player taps the window there.
                continue;
            }
            var hit = events.Raycast(centre);
            var reached = EventSystem.GetEventHandler<IPointerClickHandler>(hit);
            if (reached != node)
            {
                faults.Add($"a tap on {PathOf(node)} at {centre.X:0},{centre.Y:0} reaches {(reached ?? hit) switch { null => "nothing", var o => PathOf(o) }}");
            }
        }
    }

    /// <summary>
    /// How much of the point the quads from <paramref name="from"/> on cover, leaving out <paramref name="own"/>'s
    /// subtree, counting only those of its own layer (the canvas's child it belongs to) or only those of the others.
    /// </summary>
    float Covering(Vector2 p, int from, GameObject own, bool sameLayer)
    {
        var through = 1f;
        var layer = LayerOf(own);
        for (var i = from; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.Owner == null || IsWithin(q.Owner.GameObject, own) || (LayerOf(q.Owner.GameObject) == layer) != sameLayer)
            {
                continue;
            }
            if (Sample(q, p) is { } c)
            {
                through *= 1 - c.W;
            }
        }
        return 1 - through;
    }

    Component? TopmostAfter(Vector2 p, int from)
    {
        for (var i = quads.Count - 1; i >= from; i--)
        {
            if (Sample(quads[i], p) is { W: > 0.1f })
            {
                return quads[i].Owner;
            }
        }
        return null;
    }

    /// <summary>The colour drawn at the point before the quad numbered <paramref name="until"/>.</summary>
    Vector3 Behind(Vector2 p, int until)
    {
        var colour = ClearColour;
        for (var i = 0; i < until; i++)
        {
            if (Sample(quads[i], p) is { } c)
            {
                colour = new Vector3(c.X, c.Y, c.Z) + colour * (1 - c.W);
            }
        }
        return colour;
    }

    /// <summary>The quad's premultiplied colour at a screen point, or null where it does not reach.</summary>
    static Vector4? Sample(Quad q, Vector2 p)
    {
        if (!q.Bounds.Contains(p) || !q.Clip.Contains(p))
        {
            return null;
        }
        var local = Vector2.Transform(p, q.Inverse);
        if (!q.Rect.Contains(local))
        {
            return null;
        }
        var tint = q.Tint.ToVector4();
        if (q.Sprite == null)
        {
            return tint;
        }
        var u = q.Uv.x + (local.X - q.Rect.x) / q.Rect.width * q.Uv.width;
        var v = q.Uv.y + (local.Y - q.Rect.y) / q.Rect.height * q.Uv.height;
        var s = q.Sprite;
        var x = Math.Clamp((int)(u * s.Width), 0, s.Width - 1);
        var y = Math.Clamp((int)((1 - v) * s.Height), 0, s.Height - 1);
        var px = s.Pixels[y * s.Width + x].ToVector4();
        return new Vector4(px.X * px.W * tint.X, px.Y * px.W * tint.Y, px.Z * px.W * tint.Z, px.W * tint.W);
    }

    static GameObject LayerOf(GameObject node)
    {
        var n = node;
        while (n.Parent is { Parent: not null } parent)
        {
            n = parent;
        }
        return n;
    }

    /// <summary>
    /// Controls (buttons, cards, anything that takes a tap or a drag) drawn under the text after its panel, other than
    /// its own, that the text lies across: partly on them, so the two clash. A line wholly inside a larger one (a message
    /// over the stage picture) is a caption on it.
    /// </summary>
    IEnumerable<GameObject> ControlsUnder(List<Vector2> points, RectF box, int from, int until, GameObject text)
    {
        var found = new HashSet<GameObject>();
        foreach (var p in points)
        {
            // What shows behind the text here: the topmost opaque picture drawn before it.
            for (var i = until - 1; i >= from; i--)
            {
                var q = quads[i];
                if (q.Owner == null || IsWithin(q.Owner.GameObject, text) || Sample(q, p) is not { W: > 0.5f })
                {
                    continue;
                }
                if (ControlOf(q.Owner.GameObject) is { } control && !IsWithin(text, control) && !Inside(box, control.Transform.WorldRect))
                {
                    found.Add(control);
                }
                break;
            }
        }
        return found;
    }

    static GameObject? ControlOf(GameObject node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.Components.Any(c => c is Selectable or IBeginDragHandler && c is not Behaviour { Enabled: false }))
            {
                return n;
            }
        }
        return null;
    }

    /// <summary>The nearest picture drawn under the text among its ancestors: the panel, button or card it stands on.</summary>
    Image? PanelOf(GameObject text)
    {
        for (var n = text; n != null; n = n.Parent)
        {
            foreach (var image in n.GetComponents<Image>())
            {
                if (quads.Any(q => q.Owner == image))
                {
                    return image;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// A panel's room for text on screen: for a window's paper, its middle, inside the borders where the frame lines are
    /// drawn; for anything else (a button's rounded face, a card), all of it.
    /// </summary>
    internal static RectF Inner(Image panel)
    {
        var r = panel.Transform.WorldRect;
        var local = panel.Transform.rect;
        if (panel.sprite is not { HasBorder: true, Name: Vantorel.Game.Art.ArtNames.WindowPanel } s || panel.type != ImageType.Sliced)
        {
            return r;
        }
        var b = s.Border / panel.pixelsPerUnit;
        // Borders shrink evenly on a rectangle smaller than both, as the picture is drawn.
        var fx = b.X + b.Z > local.width ? local.width / (b.X + b.Z) : 1f;
        var fy = b.Y + b.W > local.height ? local.height / (b.Y + b.W) : 1f;
        var unit = r.width / local.width;
        return new RectF(r.x + b.X * fx * unit, r.y + b.Y * fy * unit, r.width - (b.X + b.Z) * fx * unit, r.height - (b.Y + b.W) * fy * unit);
    }

    RectF ClipOf(Image panel) => quads.First(x => x.Owner == panel).Clip;

    static double Contrast(Color premultipliedText, Vector3 behind)
    {
        var t = premultipliedText.ToVector4();
        var ink = new Vector3(t.X, t.Y, t.Z) + behind * (1 - t.W);
        var a = Luminance(ink);
        var b = Luminance(behind);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    static double Luminance(Vector3 c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.X) + 0.7152 * Channel(c.Y) + 0.0722 * Channel(c.Z);
    }

    static IEnumerable<GameObject> AllObjects(HeadlessHost host)
    {
        var canvases = new List<Canvas>();
        CanvasOrder.Collect(host.Runtime, canvases);
        var stack = new Stack<GameObject>(canvases.Select(c => c.GameObject));
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.ActiveInHierarchy)
            {
                continue;
            }
            yield return node;
            foreach (var child in node.Children)
            {
                stack.Push(child);
            }
        }
    }

    static bool IsWithin(GameObject node, GameObject ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    static RectF Bounds(in Matrix m, RectF r)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var xMin = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var yMin = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        return new RectF(xMin, yMin, MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) - xMin, MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) - yMin);
    }

    static float AxisLength(in Matrix m) => new Vector2(m.M21, m.M22).Length();

    static RectF Union(RectF a, RectF b)
    {
        var xMin = MathF.Min(a.xMin, b.xMin);
        var yMin = MathF.Min(a.yMin, b.yMin);
        return new RectF(xMin, yMin, MathF.Max(a.xMax, b.xMax) - xMin, MathF.Max(a.yMax, b.yMax) - yMin);
    }

    static bool Inside(RectF inner, RectF outer) =>
        inner.xMin >= outer.xMin - Slack && inner.yMin >= outer.yMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    /// <summary>
    /// What stands over an open window on purpose: a card waiting on the stage to be collected, and the two speakers'
    /// boxes, portraits and curtain, which stay over everything until the exchange is tapped through or left.
    /// </summary>
    static bool MeantToStandOver(Component? owner) =>
        owner != null && OverWindows.Any(root => PathOf(owner.GameObject).StartsWith(root, StringComparison.Ordinal));

    static readonly string[] OverWindows = { "StageCards/", "InConversation", "YouMeCurtain", "MeArea", "YouArea", "YouMeHint", "ExitYouMe" };

    static string PathOf(GameObject node) => node.Parent == null || node.Parent.Parent == null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    static string Short(string s) => s.Length <= 16 ? s : s[..16] + "…";

    static string Show(RectF r) => $"[{r.xMin:0},{r.yMin:0} {r.width:0}×{r.height:0}]";
}
