using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// Cards waiting on the stage and the close-up panels over it: an open panel's words are never covered by a waiting
/// card, and a card a panel's page hands over shows on that page, not over the next one.
/// </summary>
public sealed class StageCardsAndPanelsTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Cards_waiting_on_the_stage_leave_an_open_diary_s_words_uncovered(int width, int height)
    {
        using var play = new ChapterPlay<ILevel>("level2", width: width, height: height);
        var waiting = play.Level.cardList.Where(c => !c.appeared && c.Label?.text is "「竿」" or "「子」").Select(c => c.card_id).ToArray();
        Assert.Equal(2, waiting.Length);
        play.Level.NewCard(waiting);
        play.Host.Step(1.5);
        var diary = play.Level.paperDragList.Single(p => p.GetComponent<Notebook>() != null);
        diary.SlideDown();
        play.Host.Step(PaperDrag.SlideSeconds + 0.5);
        var faults = CoveredWords(play, diary, "cover").ToList();
        play.Host.Tap(diary.GetComponent<Notebook>()!.next_page_btn!);
        play.Host.Step(0.6);
        faults.AddRange(CoveredWords(play, diary, "page 1"));
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void A_card_a_diary_page_hands_over_shows_on_that_page_and_comes_along_when_the_page_turns(int width, int height)
    {
        using var play = new ChapterPlay<ILevel>("level6", width: width, height: height);
        var diary = play.Level.paperDragList.Single(p => p.GetComponent<Notebook>() != null);
        var notebook = diary.GetComponent<Notebook>()!;
        diary.SlideDown();
        play.Host.Step(PaperDrag.SlideSeconds + 0.5);
        var faults = new List<string>();
        var hole = play.Level.cardList[Level6.Cards.RoundHole];
        while (!hole.appeared && notebook.next_page_btn is { ActiveInHierarchy: true } next)
        {
            play.Host.Tap(next);
            play.Host.RunUntilOrFail(() => !play.Dp.IsTyping && !play.Level.isGettingCard, 30);
            play.Host.Step(1.5);
            faults.AddRange(CoveredWords(play, diary, $"page {notebook.Page}"));
        }
        Assert.True(hole.appeared, "no page handed the round hole over");
        var handingPage = notebook.Page;
        if (ScreenAudit.ShownShare(play.Host, hole.Label!.GameObject) < 1)
        {
            faults.Add($"the round hole handed over by page {handingPage} is not in sight");
        }
        if (ChapterPlay<ILevel>.Covering(hole.GameObject) is { } cover)
        {
            faults.Add(cover);
        }
        // A card handed over stays in sight and in reach while the diary is leafed through.
        play.Host.Tap(notebook.next_page_btn!);
        play.Host.Step(0.6);
        if (ScreenAudit.ShownShare(play.Host, hole.Label.GameObject) < 1)
        {
            faults.Add($"the round hole handed over by page {handingPage} is out of sight on page {notebook.Page}");
        }
        if (ChapterPlay<ILevel>.Covering(hole.GameObject) is { } covered)
        {
            faults.Add($"on page {notebook.Page}: {covered}");
        }
        faults.AddRange(CoveredWords(play, diary, $"page {notebook.Page}"));
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Every word shown on the open panel that something of another layer (a waiting card) is drawn over, and every card
    /// waiting on the stage drawn over the panel, where it hides the panel's picture and may hide its words.
    /// </summary>
    static IEnumerable<string> CoveredWords(ChapterPlay<ILevel> play, PaperDrag panel, string state)
    {
        var drawn = ScreenAudit.Drawn(play.Host);
        var area = panel.Transform.WorldRect;
        foreach (var card in play.Level.cardList.Where(c => c.appeared && !c.autoCollect && c.inserted_socket_holder == null && !c.GameObject.IsChildOf(panel.GameObject)))
        {
            if (card.Transform.WorldRect.Overlaps(area) && drawn.Contains(card.Label!.GameObject) && ScreenAudit.ShownShare(play.Host, card.Label.GameObject) > 0)
            {
                yield return $"{state}: {card.Label.text}, waiting on the stage, is drawn over the open {panel.GameObject.Name}";
            }
        }
        foreach (var label in panel.GameObject.GetComponentsInChildren<TextLabel>().Where(l => drawn.Contains(l.GameObject) && !IsOnCard(l.GameObject)))
        {
            var shown = ScreenAudit.ShownShare(play.Host, label.GameObject);
            if (shown < 1)
            {
                yield return $"{state}: only {shown:P0} of \"{label.text}\" ({label.GameObject.Name}) shows";
            }
        }
    }

    static bool IsOnCard(GameObject? node)
    {
        for (; node != null; node = node.Parent)
        {
            if (node.GetComponent<Card>() != null)
            {
                return true;
            }
        }
        return false;
    }
}
