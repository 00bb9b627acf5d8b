/*
 * Checks how TwoSentenceChapter.QuitPaperDrag closes the panel held in inspectingPaperDrag. Each
 * test starts its own host on the test chapter, and all but the first build a panel by hand and
 * assign it to that field before closing. They then step the host's clock to look at the slide
 * while it runs and after it has ended. The field keeps the panel until the slide is over, and
 * only then is the panel hidden.
 */
using Vantorel.Engine.Objects;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Game.Core;

public sealed class QuitPaperDragTests
{
    
    [Fact]
    public void Closing_with_no_panel_open_only_logs()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.Chapter);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;
        var quit = new GameObject("Quit");
        chapter.paperDragQuit = quit;

        chapter.QuitPaperDrag();

        // The button stays visible, so the call has to give up before it hides anything.
        Assert.True(quit.ActiveSelf);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message == "There is no PaperDrag, but you are trying to close it.");
    }

    [Fact]
    public void Closing_locks_the_panel_hides_its_buttons_at_once_and_the_panel_after_the_slide()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.Chapter);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;
        var panelObject = new GameObject("Panel", chapter.canvas);
        // Starting away from 0 gives the closing slide a distance to cover.
        panelObject.Transform.anchoredPosition = new Microsoft.Xna.Framework.Vector2(0, -650);
        var own = panelObject.AddComponent<SocketHolder>();
        own.socket_list.Add(new GameObject("S", panelObject).AddComponent<Socket>());
        var device = new GameObject("Device", panelObject).AddComponent<SocketHolder>();
        var panel = panelObject.AddComponent<PaperDrag>();
        panel.SHList.Add(device);
        var start = new GameObject("Start", panelObject);
        panel.otherButton.Add(start);
        var quit = new GameObject("Quit");
        chapter.paperDragQuit = quit;
        chapter.inspectingPaperDrag = panel;

        chapter.QuitPaperDrag();

        // The two holders are locked differently: the panel's own one socket by socket, the one in
        // SHList through its own available flag.
        Assert.False(own.socket_list[0].available);
        Assert.False(device.available);
        Assert.False(quit.ActiveSelf);
        Assert.False(start.ActiveSelf);
        // Half a second in, the slide still runs, so the panel stays active and inspected. The
        // next 0.6 s bring the total to 1.1 s, by which time it has ended.
        host.Step(0.5);
        Assert.True(panelObject.ActiveSelf);
        Assert.Same(panel, chapter.inspectingPaperDrag);
        host.Step(0.6);
        Assert.Equal(0f, panelObject.Transform.anchoredPosition.Y);
        Assert.False(panelObject.ActiveSelf);
        Assert.Null(chapter.inspectingPaperDrag);
    }

    [Fact]
    public void Closing_a_panel_already_on_its_way_up_again_leaves_the_slide_alone()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.Chapter);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;
        var panelObject = new GameObject("Panel", chapter.canvas);
        panelObject.Transform.anchoredPosition = new Microsoft.Xna.Framework.Vector2(0, -650);
        var panel = panelObject.AddComponent<PaperDrag>();
        chapter.inspectingPaperDrag = panel;
        chapter.QuitPaperDrag();
        host.Step(0.3);
        // Counted after the first close, so that Skip leaves only what the second one logs.
        var seen = host.LogEntries.Count;

        chapter.QuitPaperDrag();

        Assert.Empty(host.LogEntries.Skip(seen));
        Assert.True(panelObject.ActiveSelf);
        Assert.Same(panel, chapter.inspectingPaperDrag);
        Assert.InRange(panelObject.Transform.anchoredPosition.Y, -649, -1);
        // This makes 1.1 s since the first close, the same span as in the test above, so the
        // second call must not have put the end off.
        host.Step(0.8);
        Assert.False(panelObject.ActiveSelf);
        Assert.Null(chapter.inspectingPaperDrag);
    }

    [Fact]
    public void Closing_while_the_panel_still_comes_down_stops_that_slide()
    {
        using var host = LevelScenes.Host();
        host.LoadScene(LevelScenes.Chapter);
        var chapter = host.FindComponent<TwoSentenceChapter>()!;
        var panelObject = new GameObject("Panel", chapter.canvas);
        var panel = panelObject.AddComponent<PaperDrag>();
        // A slide of three seconds, of which only half a second passes before the close.
        panelObject.Transform.DOAnchorPosY(-800, 3);
        host.Step(0.5);
        chapter.inspectingPaperDrag = panel;

        chapter.QuitPaperDrag();
        // Three seconds outlast the 2.5 s left of the downward slide, so if it were still running
        // it would end at -800 instead of 0.
        host.Step(3);

        Assert.Equal(0f, panelObject.Transform.anchoredPosition.Y);
        Assert.False(panelObject.ActiveSelf);
    }
}
