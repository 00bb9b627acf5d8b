using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The story map's tree from a chapter's node list, and the map layout tool's run on a copy of that tree, read back as data.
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
}
