using Vantorel.Engine.Layout;
using Vantorel.Game.Chapters.Credits;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// Every chapter's story map and history at the squarest and the widest screens: the window lies on the screen, clear
/// of the side menu, its close button takes the tap that closes it, and the map pans on its paper, its nodes apart.
/// </summary>
public sealed class ChapterWindowsFitTests
{
    /// <summary>Every chapter's scene that has a story map.</summary>
    internal static readonly string[] ScenesWithAMap = { PrefaceScene.Name, Level1Scene.Name, Level2Scene.Name, Level3Scene.Name, Level5Scene.Name, TreeScene.Name, Level6Scene.Name, CreditScene.Name };

    public static TheoryData<string, int, int> Chapters()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in ScenesWithAMap)
        {
            data.Add(scene, 2560, 1080);
            data.Add(scene, 800, 600);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_map_and_the_history_fit_the_screen_and_close_with_a_tap(string scene, int width, int height)
    {
        using var play = new ChapterPlay<ILevel>(scene, skipOpening: true, settings: s => s.SkipStartingAnimation = true, width: width, height: height);
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        play.Host.Step(1.5);
        var faults = new List<string>();
        play.Host.Tap(play.Host.Find("MenuIcon")!);
        play.Host.Step(0.6);

        if (play.Level.mapWindow is { } map)
        {
            play.Host.Tap(play.Host.Find("MenuMap")!);
            play.Host.Step(1);
            Assert.True(map.ActiveInHierarchy, $"{scene}: the map item opens no map");
            faults.AddRange(ScreenAudit.Check(play.Host, texts: false).Select(f => "map: " + f));
            faults.AddRange(NodesApart(map.Transform, map.FindChild("MapView")!.Transform.WorldRect, play.Level.mapContent!.cpList.Select(c => c.Transform.WorldRect).ToList()));
            play.Host.Tap(map.FindChild("MapClose")!);
            play.Host.Step(1);
            Assert.False(map.ActiveInHierarchy, $"{scene} at {width}x{height}: a tap on the map's close button leaves it open");
        }

        var history = play.Level.historyWindow!.GameObject;
        if (play.Level.buttonLogic is { menuOpened: false })
        {
            // A chapter whose opening exchange still runs folds the menu as the map closes.
            play.Host.Tap(play.Host.Find("MenuIcon")!);
            play.Host.Step(0.6);
        }
        play.Host.Tap(play.Host.Find("MenuHistory")!);
        play.Host.Step(1);
        Assert.True(history.ActiveInHierarchy, $"{scene} at {width}x{height}: the history item opens no history");
        faults.AddRange(ScreenAudit.Check(play.Host, texts: false).Select(f => "history: " + f));
        play.Host.Tap(history.FindChild("CloseHistory")!);
        play.Host.Step(1);
        Assert.False(history.ActiveInHierarchy, $"{scene} at {width}x{height}: a tap on the history's close button leaves it open");
        Assert.True(faults.Count == 0, $"{scene}:\n" + string.Join("\n", faults));
    }

    // The paper inside the window picture's frame: inside its inner rules, drawn 28 in from its sides, 26 from its top
    // and 32 from its foot, scaled with the window (the rectangles measure up from the screen's foot).
    const float FrameSide = 28f;
    const float FrameTop = 26f;
    const float FrameBottom = 32f;

    /// <summary>The view the map pans in stands on the window's paper, and no two nodes touch.</summary>
    static IEnumerable<string> NodesApart(RectTransform window, RectF view, List<RectF> nodes)
    {
        var r = window.WorldRect;
        var unit = r.width / window.rect.width;
        var paper = new RectF(r.x + FrameSide * unit, r.y + FrameBottom * unit, r.width - 2 * FrameSide * unit, r.height - (FrameTop + FrameBottom) * unit);
        if (view.xMin < paper.xMin - 1 || view.xMax > paper.xMax + 1 || view.yMin < paper.yMin - 1 || view.yMax > paper.yMax + 1)
        {
            yield return $"the map's view {view} crosses the map's paper {paper}";
        }
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            for (var j = i + 1; j < nodes.Count; j++)
            {
                var m = nodes[j];
                // Touching counts: a node needs a pixel of paper round it.
                if (n.xMin < m.xMax + 1 && m.xMin < n.xMax + 1 && n.yMin < m.yMax + 1 && m.yMin < n.yMax + 1)
                {
                    yield return $"nodes {i} {n} and {j} {m} touch";
                }
            }
        }
    }
}
