using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// Every chapter's close-up panels as drawn at the sizes players use, each opened in turn and a diary's every page
/// turned to: every text on them reads (12 pixels or taller, 4.5:1 against what is behind it, inside its panel) and
/// every button takes its tap.
/// </summary>
public sealed class ChapterPanelsReadabilityTests
{
    public static TheoryData<string, int, int> Chapters()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { "level2", "level3", "level5", "tree", "level6" })
        {
            data.Add(scene, 800, 600);
        }
        data.Add("level6", 2560, 1080);
        return data;
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_close_up_panel_and_diary_page_reads_and_takes_taps(string scene, int width, int height)
    {
        using var play = new ChapterPlay<ILevel>(scene, width: width, height: height);
        var faults = new List<string>();
        void Look(string state) => faults.AddRange(ScreenAudit.Check(play.Host).Select(f => $"{state}: {f}"));
        foreach (var panel in play.Level.paperDragList.ToList())
        {
            panel.SlideDown();
            play.Host.Step(PaperDrag.SlideSeconds + 0.5);
            Look(panel.GameObject.Name);
            if (panel.GetComponent<Notebook>() is { } diary)
            {
                for (var page = 1; page < diary.pageCount && diary.next_page_btn is { ActiveInHierarchy: true } next; page++)
                {
                    play.Host.Tap(next);
                    play.Host.Step(0.6);
                    Look($"{panel.GameObject.Name} page {page}");
                }
            }
            play.Level.QuitPaperDrag();
            play.Host.Step(PaperDrag.SlideSeconds + 0.5);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
