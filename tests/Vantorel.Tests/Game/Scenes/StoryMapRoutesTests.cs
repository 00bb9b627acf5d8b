using System.Globalization;
using System.Reflection;
using System.Text;
using Microsoft.Xna.Framework;
using Vantorel.Game.Scenes;
using Vantorel.Game.Chapters.Six;
using Vantorel.Tests.Game.Core;
using Vantorel.Tests.Game.Interface;
using Vantorel.Tests.Layers;
using Xunit;

namespace Vantorel.Tests.Game.Scenes;

/// <summary>
/// Each chapter keeps its story map's arrows as the router lays them, so that no chapter's start waits for the router:
/// what it keeps is what the router makes of its nodes now, and that came out clear. When a map's nodes, its labels or
/// the router change, the failure prints the chapter's file anew; with VANTOREL_WRITE_MAP_ROUTES=1 it writes it too.
/// </summary>
public sealed class StoryMapRoutesTests
{
    /// <summary>Every chapter scene whose map has arrows, by its scene's name.</summary>
    static readonly Dictionary<string, (Type Scene, ChapterSceneSpec Spec)> Chapters = typeof(MapPlan).Assembly.GetTypes()
        .Where(t => t.Namespace?.StartsWith("Vantorel.Game.Chapters.", StringComparison.Ordinal) == true)
        .Select(t => (Scene: t, Spec: t.GetProperty("Spec", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as ChapterSceneSpec))
        .Where(c => c.Spec?.MapNodes?.Any(n => n.Next.Length > 0) == true)
        .ToDictionary(c => (string)c.Scene.GetField("Name")!.GetValue(null)!, c => (c.Scene, c.Spec!));

    public static TheoryData<string> ChaptersWithArrows() => new(Chapters.Keys.Order(StringComparer.Ordinal));

    [Fact]
    public void Every_chapter_with_a_map_of_arrows_is_found()
    {
        Assert.Equal(ChapterWindowsFitTests.ScenesWithAMap.Where(s => s != Level6Scene.Name).Order(StringComparer.Ordinal), Chapters.Keys.Order(StringComparer.Ordinal));
    }

    [Theory, MemberData(nameof(ChaptersWithArrows))]
    public void A_chapter_keeps_the_clear_routes_the_router_makes_of_its_map(string scene)
    {
        var (type, spec) = Chapters[scene];
        var (routes, clear) = MapPlan.RouteAnew(spec.MapNodes!);
        Assert.True(clear, $"{scene}'s map cannot be routed clear: move its nodes apart or give the router more lanes");
        var kept = spec.MapRoutes;
        if (kept != null && kept.Grid == routes.Grid && kept.Shafts.Length == routes.Shafts.Length
            && kept.Shafts.Zip(routes.Shafts).All(p => p.First.SequenceEqual(p.Second)))
        {
            return;
        }
        var file = Path.Combine(LayerTests.FindRepository(), "src", "Game", "chapters", type.Namespace!.Split('.')[^1].ToLowerInvariant(), type.Name + ".MapRoutes.cs");
        var text = Source(type, routes);
        if (Environment.GetEnvironmentVariable("VANTOREL_WRITE_MAP_ROUTES") == "1")
        {
            File.WriteAllText(file, text);
        }
        Assert.Fail($"{scene} keeps other arrows than the router makes of its map now; {file} should read:\n{text}");
    }

    /// <summary>A chapter's file of kept routes: a part of its scene class.</summary>
    static string Source(Type scene, MapRoutes routes)
    {
        static string Number(float v) => v.ToString(CultureInfo.InvariantCulture) + "f";
        var text = new StringBuilder();
        text.Append("// The story map's arrows as the router lays them for this chapter's map nodes, kept so that no start waits for\n");
        text.Append("// the router. StoryMapRoutesTests prints this file anew when the nodes, their labels or the router change, and\n");
        text.Append("// writes it in place with VANTOREL_WRITE_MAP_ROUTES=1.\n");
        text.Append("using Vantorel.Game.Scenes;\n\n");
        text.Append($"namespace {scene.Namespace};\n\n");
        text.Append($"public static partial class {scene.Name}\n{{\n");
        text.Append($"    static MapRoutes MapRoutes => new(0x{routes.Grid:X16}UL, new[]\n    {{\n");
        foreach (var shaft in routes.Shafts)
        {
            text.Append("        new[] { ").Append(string.Join(", ", shaft.Select(Number))).Append(" },\n");
        }
        text.Append("    });\n}\n");
        return text.ToString();
    }

    [Fact]
    public void Kept_routes_are_taken_only_for_the_grid_they_were_routed_over()
    {
        var (routes, clear) = MapPlan.RouteAnew(MapChapter.Nodes);
        Assert.True(clear);
        // Routes that only these kept ones could give: each shaft one unit off the router's, in x.
        var marked = routes with { Shafts = routes.Shafts.Select(s => s.Select((v, k) => k % 2 == 0 ? v + 1 : v).ToArray()).ToArray() };
        var taken = MapPlan.Plan(MapChapter.Nodes.ToArray(), marked);
        Assert.Equal(marked.Shafts.Select(s => s[0]), taken.Arrows.Select(a => a.Shaft[0].X));
        Assert.Equal(new Vector2(marked.Shafts[0][^2], marked.Shafts[0][^1]), taken.Arrows[0].Shaft[^1]);

        // Kept for another grid, or for fewer links, they are routed anew.
        foreach (var stale in new[] { marked with { Grid = marked.Grid + 1 }, marked with { Shafts = marked.Shafts[1..] } })
        {
            var routed = MapPlan.Plan(MapChapter.Nodes.ToArray(), stale);
            Assert.Equal(routes.Shafts.Select(s => s[0]), routed.Arrows.Select(a => a.Shaft[0].X));
        }
    }

    [Fact]
    public void A_map_that_cannot_be_routed_clear_says_so()
    {
        // Twenty arrows from one node to the next: more than either box has ports, so two must share an end.
        var nodes = new[]
        {
            new MapNodeSpec("0", "甲", Vector2.Zero, Enumerable.Repeat(1, 20).ToArray()),
            new MapNodeSpec("1", "乙", Vector2.UnitX, Array.Empty<int>()),
        };
        var (routes, clear) = MapPlan.RouteAnew(nodes);
        Assert.Equal(20, routes.Shafts.Length);
        Assert.False(clear);
    }
}
