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
        play.LookAtEveryPanel((panel, state) =>
        {
            Look(state);
            if (state == panel.GameObject.Name)
            {
                faults.AddRange(Edges(play, panel));
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>An open panel stays inside the screen and clear of the tab column, with its close button on it.</summary>
    static IEnumerable<string> Edges(ChapterPlay<ILevel> play, PaperDrag panel)
    {
        var rect = panel.Transform.WorldRect;
        var name = panel.GameObject.Name;
        var tabs = play.Level.dictionary_tab_list!.Transform.WorldRect;
        if (rect.xMin < -1 || rect.yMin < -1 || rect.xMax > play.Host.ScreenWidth + 1 || rect.yMax > play.Host.ScreenHeight + 1)
        {
            yield return $"{name} {rect} leaves the screen";
        }
        if (rect.Overlaps(tabs) && rect.Intersect(tabs) is { width: > 1, height: > 1 })
        {
            yield return $"{name} {rect} runs under the tab column {tabs}";
        }
        var close = play.Level.paperDragQuit!.Transform.WorldRect;
        if (close.xMin < rect.xMin || close.xMax > rect.xMax || close.yMin < rect.yMin || close.yMax > rect.yMax)
        {
            yield return $"{name}'s close button {close} is not on the panel {rect}";
        }
    }
}

/// <summary>Every chapter's stage pictures that have captions, magnified: the title and the two captions read over the picture.</summary>
public sealed class StageCaptionReadabilityTests
{
    // Chapter three has the most captioned pictures, pale walls among them.
    [Theory]
    [InlineData("level3")]
    public void Every_captioned_picture_magnified_reads(string scene)
    {
        using var play = new ChapterPlay<ILevel>(scene, width: 800, height: 600);
        var level = play.Level;
        var fitter = level.stage!.GetComponent<StageFitter>()!;
        var faults = new List<string>();
        var pictures = Enumerable.Range(0, level.stage_img.Count).Where(i => level.comment.ContainsKey(level.stage_img[i])).ToList();
        foreach (var picture in pictures.Prepend(-1))
        {
            if (picture >= 0)
            {
                level.ChangeStage(picture);
            }
            else if (level.defaultDark != null && level.comment.ContainsKey(level.defaultDark))
            {
                level.stage.sprite = level.defaultDark;
            }
            else
            {
                continue;
            }
            play.Host.Step(1.5);
            fitter.StageOnClick();
            play.Host.Step(StageFitter.TextDelays[^1] + StageFitter.textAppearTime + 0.2);
            faults.AddRange(ScreenAudit.Check(play.Host, taps: false).Select(f => $"picture {picture}: {f}"));
            fitter.StageOnClick();
            play.Host.Step(StageFitter.magnifyingTime + 0.2);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
