using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

/// <summary>
/// The story map's content: the chapter's checkpoints by id. The rest is the map layout tool: it collects the nodes,
/// labels them, fits their outlines and draws an arrow from each node to each successor, clipped at the boxes' edges.
/// The running game only reads <see cref="cpList"/>; the map it shows is laid out by the scenes' map builder.
/// </summary>
/// <remarks>The root's children are groups and the nodes are the groups' children; child 0 also holds the arrows.</remarks>
public class MapContent : Behaviour
{
    public List<CheckPoint> cpList = new();

    /// <summary>Outline pictures for boxes of small, medium and large width-to-height ratio.</summary>
    public Sprite? outline_256, outline_384, outline_512;

    /// <summary>One arrow: a line for the shaft (point 0 at the origin, point 1 at the tip) with the head's line as child 0.</summary>
    public GameObject? arrowPrefab;

    /// <summary>Angle between the shaft and each stroke of the head: 30 degrees.</summary>
    public const float angle = MathF.PI / 6;

    /// <summary>Length of each stroke of the head.</summary>
    public const float length = 50;

    /// <summary>Gap between a node's box edge and the arrow's end.</summary>
    public const float offset = 30;

    const string ArrowPrefix = "arrow";

    /// <summary>Rebuilds the node list from the groups' children, in order.</summary>
    public void Validate()
    {
        cpList.Clear();
        foreach (var group in GameObject.Children)
        {
            foreach (var child in group.Children)
            {
                if (child.GetComponent<CheckPoint>() is { } cp)
                {
                    cpList.Add(cp);
                }
            }
        }
    }

    /// <summary>Removes and redraws every arrow, then labels the nodes and fits their outlines.</summary>
    public void PlaceArrow()
    {
        RemoveArrow();
        var holder = GameObject.GetChild(0);
        var made = 0;
        foreach (var a in cpList)
        {
            if (a.next.Count == 0 || a.next[0] == null)
            {
                continue;
            }
            if (a.arrow.Count > a.next.Count)
            {
                a.arrow.RemoveRange(a.next.Count, a.arrow.Count - a.next.Count);
            }
            for (var j = 0; j < a.next.Count; j++)
            {
                var b = a.next[j];
                if (b == null)
                {
                    continue;
                }
                var shape = Between(a.Transform.anchoredPosition, a.Transform.sizeDelta, b.Transform.anchoredPosition, b.Transform.sizeDelta);
                // An arrow this pass has destroyed is never picked up again: only a live one is reused.
                GameObject arrow;
                if (j < a.arrow.Count && a.arrow[j] is { IsDestroyed: false } live)
                {
                    arrow = live;
                }
                else
                {
                    arrow = NewArrow(holder, made++);
                    if (j < a.arrow.Count)
                    {
                        a.arrow[j] = arrow;
                    }
                    else
                    {
                        a.arrow.Add(arrow);
                    }
                }
                Apply(arrow, shape);
            }
        }
        ShowText();
        SetOutline();
    }

    /// <summary>Deletes the arrows under the root's child 0, last to first.</summary>
    public void RemoveArrow()
    {
        if (GameObject.ChildCount == 0)
        {
            return;
        }
        var holder = GameObject.GetChild(0);
        for (var k = holder.ChildCount - 1; k >= 0; k--)
        {
            var child = holder.GetChild(k);
            if (child.Name.Length > 4 && child.Name.StartsWith(ArrowPrefix, StringComparison.Ordinal))
            {
                GameObject.Destroy(child);
            }
        }
    }

    /// <summary>Labels every node with its number and text.</summary>
    public void ShowText()
    {
        foreach (var cp in cpList)
        {
            cp.num = cp.GameObject.Name;
            if (cp.GameObject.ChildCount > 0 && cp.GameObject.GetChild(0).GetComponent<Engine.Text.TextLabel>() is { } label)
            {
                label.text = cp.num + " " + cp.text;
            }
        }
    }

    /// <summary>Centres every node's outline on its box, 12 units clear of each edge, with the picture for its shape.</summary>
    public void SetOutline()
    {
        foreach (var cp in cpList)
        {
            if (cp.GameObject.ChildCount < 2)
            {
                continue;
            }
            var outline = cp.GameObject.GetChild(1).Transform;
            var box = cp.Transform.sizeDelta;
            outline.anchorMin = outline.anchorMax = new Vector2(0.5f, 0.5f);
            outline.anchoredPosition = Vector2.Zero;
            outline.sizeDelta = box + new Vector2(24, 24);
            if (cp.GameObject.GetChild(1).GetComponent<Image>() is { } image && OutlineFor(box) is { } picture)
            {
                image.sprite = picture;
            }
        }
    }

    /// <summary>The outline picture for a box: the wide one above a ratio of 3.75, the middle one above 2.5.</summary>
    public Sprite? OutlineFor(Vector2 box)
    {
        var r = box.X / box.Y;
        return r > 3.75f ? outline_512 : r > 2.5f ? outline_384 : outline_256;
    }

    /// <summary>Where one arrow stands: its origin, shaft tip and the head's three points, the last two relative to the origin.</summary>
    public readonly record struct ArrowShape(Vector2 At, Vector2 Tip, Vector2 Head1, Vector2 Head2);

    /// <summary>The arrow from box a to box b: it leaves and enters through the edge the line between their centres crosses.</summary>
    public static ArrowShape Between(Vector2 a, Vector2 aSize, Vector2 b, Vector2 bSize)
    {
        var u = Vector2.Normalize(b - a);
        var theta = SignedAngle(u);
        var s = a + u * (EdgeDistance(theta, u, aSize) + offset);
        var t = b - u * (EdgeDistance(theta, u, bSize) + offset);
        var c = MathF.Cos(angle);
        var s30 = MathF.Sin(angle);
        var p1 = t + length * new Vector2(-c * u.X + s30 * u.Y, -c * u.Y - s30 * u.X);
        var p2 = t + length * new Vector2(-c * u.X - s30 * u.Y, -c * u.Y + s30 * u.X);
        return new ArrowShape(s, t - s, p1 - s, p2 - s);
    }

    /// <summary>Distance from a box's centre to its edge along u: through the top or bottom when u is steeper than the diagonal.</summary>
    static float EdgeDistance(float theta, Vector2 u, Vector2 size)
    {
        var phi = SignedAngle(size);
        var throughTopOrBottom = (theta >= phi && theta < 180 - phi) || (theta <= -phi && theta > phi - 180);
        return throughTopOrBottom ? MathF.Abs(size.Y / 2 / u.Y) : MathF.Abs(size.X / 2 / u.X);
    }

    /// <summary>Degrees from the x axis to v, counter-clockwise positive, in (-180, 180].</summary>
    static float SignedAngle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180 / MathF.PI;

    GameObject NewArrow(GameObject holder, int number)
    {
        var arrow = arrowPrefab != null ? GameObject.Instantiate(arrowPrefab, holder) : Plain(holder);
        arrow.Name = ArrowPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        arrow.SetAsFirstSibling();
        arrow.Transform.anchorMin = arrow.Transform.anchorMax = new Vector2(0, 1);
        return arrow;
    }

    static GameObject Plain(GameObject holder)
    {
        var arrow = new GameObject(ArrowPrefix, holder);
        arrow.AddComponent<UILineRenderer>();
        new GameObject("Head", arrow).AddComponent<UILineRenderer>();
        return arrow;
    }

    /// <summary>Sets an arrow object's place and its shaft's and head's points.</summary>
    public static void Apply(GameObject arrow, ArrowShape shape)
    {
        arrow.Transform.anchoredPosition = shape.At;
        arrow.Transform.localScale = Vector3.One;
        if (arrow.GetComponent<UILineRenderer>() is { } shaft)
        {
            shaft.points = new[] { Vector2.Zero, shape.Tip };
        }
        if (arrow.ChildCount > 0 && arrow.GetChild(0).GetComponent<UILineRenderer>() is { } head)
        {
            head.points = new[] { shape.Head1, shape.Tip, shape.Head2 };
        }
    }
}
