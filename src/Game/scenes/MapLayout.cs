using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The story map's tree from a chapter's node list, and the map layout tool's round trip: lay the arrows out on a copy
/// of the tree, read them back as data, write them as source for the chapter's scene, and rebuild them from that data.
/// </summary>
public static class MapLayout
{
    /// <summary>A node's box unless its spec gives one.</summary>
    public static readonly Vector2 DefaultNodeSize = new(240, 64);

    /// <summary>
    /// Builds the map's root under <paramref name="parent"/>: child 0 holds the arrows, child 1 the nodes, both centred
    /// and of no size so that an arrow anchored at (0, 1) and a node share one origin. <paramref name="decorate"/> dresses
    /// each node (label as child 0, outline as child 1) before its checkpoint is added.
    /// </summary>
    public static MapContent BuildContent(GameObject parent, IReadOnlyList<MapNodeSpec> nodes, Action<GameObject, MapNodeSpec>? decorate = null)
    {
        var root = new GameObject("MapContent", parent);
        var content = root.AddComponent<MapContent>();
        var arrows = new GameObject("Arrows", root);
        arrows.Transform.sizeDelta = Vector2.Zero;
        var group = new GameObject("Nodes", root);
        group.Transform.sizeDelta = Vector2.Zero;
        var points = new List<CheckPoint>();
        foreach (var spec in nodes)
        {
            var node = new GameObject(spec.Num, group);
            node.Transform.sizeDelta = spec.Size ?? DefaultNodeSize;
            node.Transform.anchoredPosition = spec.Position;
            if (decorate != null)
            {
                decorate(node, spec);
            }
            else
            {
                _ = new GameObject("Label", node);
                _ = new GameObject("Outline", node);
            }
            var cp = node.AddComponent<CheckPoint>();
            cp.text = spec.Text;
            cp.unlocked = spec.Unlocked;
            cp.isEnding = spec.IsEnding;
            cp.hint = spec.Hint;
            points.Add(cp);
        }
        for (var i = 0; i < nodes.Count; i++)
        {
            foreach (var j in nodes[i].Next)
            {
                points[i].next.Add(points[j]);
            }
        }
        content.Validate();
        return content;
    }

    /// <summary>Runs the arrow tool on a copy of the map outside every scene and returns its arrows, in the holder's order.</summary>
    public static IReadOnlyList<MapArrowSpec> Lay(IReadOnlyList<MapNodeSpec> nodes, int passes = 1)
    {
        var scratch = GameObject.CreateTemplate("MapLayout");
        var content = BuildContent(scratch, nodes);
        for (var k = 0; k < passes; k++)
        {
            content.PlaceArrow();
        }
        return Read(content);
    }

    /// <summary>The arrows of a laid-out map as data.</summary>
    public static IReadOnlyList<MapArrowSpec> Read(MapContent content)
    {
        var owner = new Dictionary<GameObject, (int From, int Index)>();
        for (var i = 0; i < content.cpList.Count; i++)
        {
            var list = content.cpList[i].arrow;
            for (var j = 0; j < list.Count; j++)
            {
                owner[list[j]] = (i, j);
            }
        }
        var result = new List<MapArrowSpec>();
        foreach (var arrow in content.GameObject.GetChild(0).Children)
        {
            if (!owner.TryGetValue(arrow, out var at))
            {
                continue;
            }
            var shaft = arrow.GetComponent<Engine.Widgets.UILineRenderer>()!.points;
            var head = arrow.GetChild(0).GetComponent<Engine.Widgets.UILineRenderer>()!.points;
            result.Add(new MapArrowSpec(arrow.Name, at.From, at.Index, arrow.Transform.anchoredPosition, shaft[1], head[0], head[2]));
        }
        return result;
    }

    /// <summary>Makes the stored arrows under the map's child 0, in their stored order, and hands each to its node.</summary>
    public static void Restore(MapContent content, IReadOnlyList<MapArrowSpec> arrows)
    {
        var holder = content.GameObject.GetChild(0);
        foreach (var spec in arrows)
        {
            var arrow = content.arrowPrefab != null ? GameObject.Instantiate(content.arrowPrefab, holder) : new GameObject(spec.Name, holder);
            arrow.Name = spec.Name;
            arrow.Transform.anchorMin = arrow.Transform.anchorMax = new Vector2(0, 1);
            MapContent.Apply(arrow, new MapContent.ArrowShape(spec.At, spec.Tip, spec.Head1, spec.Head2));
            var list = content.cpList[spec.From].arrow;
            while (list.Count <= spec.Index)
            {
                list.Add(null!);
            }
            list[spec.Index] = arrow;
        }
    }

    /// <summary>C# source holding <paramref name="arrows"/> as <c>className.Arrows</c>; floats are written to round-trip exactly.</summary>
    public static string Source(string className, IReadOnlyList<MapArrowSpec> arrows)
    {
        var text = new StringBuilder();
        text.Append("using Microsoft.Xna.Framework;\n\n");
        text.Append("namespace Vantorel.Game.Scenes;\n\n");
        text.Append("/// <summary>The story map's arrows as the map layout tool placed them (tools/MapLayout); do not edit by hand.</summary>\n");
        text.Append("public static class ").Append(className).Append("\n{\n");
        text.Append("    public static readonly MapArrowSpec[] Arrows =\n    {\n");
        foreach (var a in arrows)
        {
            text.Append("        new(\"").Append(a.Name).Append("\", ").Append(Int(a.From)).Append(", ").Append(Int(a.Index)).Append(", ")
                .Append(Vector(a.At)).Append(", ").Append(Vector(a.Tip)).Append(", ").Append(Vector(a.Head1)).Append(", ")
                .Append(Vector(a.Head2)).Append("),\n");
        }
        text.Append("    };\n}\n");
        return text.ToString();
    }

    static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string Vector(Vector2 v) => "new Vector2(" + Float(v.X) + ", " + Float(v.Y) + ")";

    static string Float(float f) => f.ToString("R", CultureInfo.InvariantCulture) + "f";
}
