using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Game.Chapters.Two;
using Vantorel.Tests.Game.Frontend;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// The words on card faces, filter tabs, the collection counter and the diaries' pages as a player reads them on the
/// smallest window and on wide ones: every one has an em of at least 12 pixels and stays on its card or page.
/// </summary>
public sealed class CardTabAndDiaryWordsTests
{

    public static TheoryData<string, int, int, float> Chapters()
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var scene in new[] { "preface", "level2", "level3", "level5", "tree", "level6" })
        {
            data.Add(scene, 800, 600, 1f);
        }
        data.Add("preface", 800, 600, 0.8f);
        data.Add("level3", 800, 600, 0.8f);
        data.Add("level2", 1400, 600, 1f);
        data.Add("preface", 2560, 1080, 0.8f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_card_tab_and_counter_word_reads_on_the_stage_the_panels_and_the_inventory(string scene, int width, int height, float cardSize)
    {
        using var play = Begin(scene, width, height, cardSize);
        var faults = new List<string>();
        var seen = new HashSet<string>();
        void Look(string state) => faults.AddRange(Faults(play.Host, play.Level, seen).Select(f => $"{state}: {f}"));

        Look("start");
        foreach (var panel in play.Level.paperDragList.ToList())
        {
            panel.SlideDown();
            play.Host.Step(PaperDrag.SlideSeconds + 0.5);
            Look(panel.GameObject.Name);
            play.Level.QuitPaperDrag();
            play.Host.Step(PaperDrag.SlideSeconds + 0.5);
        }
        play.GrantAll();
        play.Host.Step(1.5);
        Look("every card in hand");
        Assert.True(faults.Count == 0, $"{scene} at {width}x{height}, card size {cardSize}:\n" + string.Join("\n", faults.Distinct()));
        // Words on cards in hand, on the four tabs and the counter were all looked at, and on those waiting on the stage
        // in the chapters that start with some.
        if (scene is "preface" or "level2")
        {
            Assert.Contains("stage card", seen);
        }
        // The tree opens on an exchange, which hands over its first cards.
        if (scene != "tree")
        {
            Assert.Contains("card in hand", seen);
            Assert.Contains("counter", seen);
        }
        Assert.Contains("tab", seen);
    }

    [Theory]
    [InlineData("preface", 800, 600)]
    [InlineData("level2", 800, 600)]
    [InlineData("level3", 800, 600)]
    [InlineData("level5", 800, 600)]
    [InlineData("tree", 800, 600)]
    [InlineData("level6", 800, 600)]
    [InlineData("level6", 1366, 768)]
    [InlineData("level6", 2560, 1080)]
    [InlineData("level3", 1400, 600)]
    public void Every_card_of_a_chapter_reads_waiting_on_the_stage(string scene, int width, int height)
    {
        using var play = Begin(scene, width, height);
        var faults = new List<string>();
        var seen = new HashSet<string>();
        var stage = play.Host.Find("StageCards")!;
        foreach (var card in play.Level.cardList.Where(c => !c.appeared).ToList())
        {
            // One at a time, where the story would hand it over, so none lies over another.
            card.autoCollect = false;
            card.start_parent = stage;
            card.Initialization();
            play.Host.Step(1.2);
            Assert.True(card.GameObject.Parent == stage, $"card {card.card_id} did not wait on the stage");
            faults.AddRange(Faults(play.Host, play.Level, seen).Where(f => f.StartsWith("stage card", StringComparison.Ordinal)).Select(f => $"card {card.card_id}: {f}"));
            card.GameObject.SetActive(false);
        }
        Assert.Contains("stage card", seen);
        Assert.True(faults.Count == 0, $"{scene} at {width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [InlineData(true, 800, 600)]
    [InlineData(false, 800, 600)]
    [InlineData(false, 2560, 1080)]
    public void Chapter_one_s_card_and_tab_words_read_in_either_edition(bool chinese, int width, int height)
    {
        using var play = new Level1Play(chinese, skipOpening: true, width: width, height: height);
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        play.Host.Step(1.5);
        var seen = new HashSet<string>();
        var faults = Faults(play.Host, play.Level, seen).Select(f => "start: " + f).ToList();
        play.GrantAll();
        play.Host.Step(1.5);
        faults.AddRange(Faults(play.Host, play.Level, seen).Select(f => "every card in hand: " + f));
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        Assert.Contains("stage card", seen);
        Assert.Contains("tab", seen);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    public void The_menu_s_card_words_read_in_the_grid_and_in_the_holder(int width, int height)
    {
        using var menu = new MenuPlay(width, height, null);
        menu.SettleCards();
        var faults = new List<string>();
        void Look(string state)
        {
            var words = ScreenAudit.Words(menu.Host).Where(w => CardOf(w.Owner) != null).ToList();
            Assert.NotEmpty(words);
            faults.AddRange(words.Where(w => w.EmPixels < ScreenAudit.MinTextPixels - 0.05f)
                .Select(w => $"{state}: \"{w.Content}\" ({w.Path}) has an em of {w.EmPixels:0.0} px"));
        }
        Look("grid");
        menu.Put(Level0.ChapterOneCard);
        Look("a card in the holder");
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<string, int, int> Diaries() => new()
    {
        { Level2Scene.Name, 800, 600 },
        { Level6Scene.Name, 800, 600 },
        { Level6Scene.Name, 1024, 768 },
        { Level2Scene.Name, 2560, 1080 },
        { Level6Scene.Name, 2560, 1080 },
        { Level6Scene.Name, 1366, 768 },
    };

    [Theory]
    [MemberData(nameof(Diaries))]
    public void Every_diary_page_s_words_read_and_fit_the_page(string scene, int width, int height)
    {
        using var play = Begin(scene, width, height);
        var diary = play.Host.FindComponent<Notebook>()!;
        var panel = diary.GetComponent<PaperDrag>()!;
        panel.SlideDown();
        play.Host.Step(PaperDrag.SlideSeconds + 0.5);
        var faults = new List<string>();
        var words = 0;
        for (var page = 0; page < diary.pageCount; page++)
        {
            if (page > 0)
            {
                play.Host.Tap(diary.next_page_btn!);
                play.Host.Step(0.6);
            }
            var shown = ScreenAudit.Words(play.Host).Where(w => w.Owner.IsChildOf(diary.GameObject)).ToList();
            words += shown.Count;
            faults.AddRange(PageFaults(shown).Select(f => $"page {page}: {f}"));
        }
        Assert.True(faults.Count == 0, $"{scene} at {width}x{height}:\n" + string.Join("\n", faults.Distinct()));
        Assert.True(words > diary.pageCount, "the diary's words were not looked at");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    public void Chapter_two_s_every_diary_entry_reads_and_fits_its_page(int width, int height)
    {
        using var play = new Level2Play(width: width, height: height);
        play.GrantAll();
        var faults = new List<string>();
        foreach (var entry in NotebookSH.EntryTexts.Keys)
        {
            // An entry a new game has already written (on the holed page) is read where it stands.
            var page = play.Level.cardList[entry].inserted_socket_holder is NotebookSH written ? written.GameObject.GetSiblingIndex() : 2;
            if (page == 2)
            {
                play.WriteEntry(entry, page);
            }
            play.TurnTo(page);
            play.Host.Step(NotebookSH.FadeSeconds + 0.5);
            var shown = ScreenAudit.Words(play.Host).Where(w => w.Owner.IsChildOf(play.Diary.GameObject)).ToList();
            var label = play.PageHolder(page).Label!;
            Assert.Equal(NotebookSH.EntryTexts[entry], label.text);
            Assert.Contains(shown, w => w.Owner == label.GameObject);
            faults.AddRange(PageFaults(shown).Select(f => $"entry {entry}: {f}"));
        }
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>The words on a diary's page that fall short of a 12 pixel em or run out of their own box, onto the page's sockets and buttons.</summary>
    static IEnumerable<string> PageFaults(IEnumerable<ScreenAudit.ShownWord> shown)
    {
        foreach (var word in shown)
        {
            if (word.EmPixels < ScreenAudit.MinTextPixels - 0.05f)
            {
                yield return $"\"{word.Content}\" ({word.Path}) has an em of {word.EmPixels:0.0} px";
            }
            var box = word.Owner.Transform.WorldRect;
            if (!Inside(word.Box, box))
            {
                yield return $"\"{word.Content}\" ({word.Path}) {word.Box} runs out of its box {box}";
            }
        }
    }

    /// <summary>A chapter past its opening, the start cards handed over.</summary>
    static ChapterPlay<ILevel> Begin(string scene, int width, int height, float cardSize = 1f)
    {
        var play = new ChapterPlay<ILevel>(scene, skipOpening: true, settings: s => { s.SkipStartingAnimation = true; s.cardSize = cardSize; }, width: width, height: height);
        play.Host.RunUntilOrFail(() => play.Level.cm == null || play.Level.cm.Ended, 60);
        play.Host.Step(1.5);
        return play;
    }


    // A pixel of rounding at an edge is no fault.
    static bool Inside(RectF inner, RectF outer) =>
        inner.xMin >= outer.xMin - 1 && inner.xMax <= outer.xMax + 1 && inner.yMin >= outer.yMin - 1 && inner.yMax <= outer.yMax + 1;

    /// <summary>The card a word is written on: its face's word, or any other word the card carries (the word on its back).</summary>
    static Card? CardOf(GameObject word)
    {
        for (var n = word.Parent; n != null; n = n.Parent)
        {
            if (n.GetComponent<Card>() is { } card)
            {
                return card;
            }
        }
        return null;
    }

    /// <summary>The words on cards, tabs and the counter that fall short of a 12 pixel em or stand off their card's face.</summary>
    static IEnumerable<string> Faults(HeadlessHost host, ILevel level, HashSet<string> seen)
    {
        foreach (var word in ScreenAudit.Words(host))
        {
            var card = CardOf(word.Owner);
            var kind = card != null ? (card.GameObject.IsChildOf(level.inventory!.GameObject) ? "card in hand" : card.GameObject.Parent?.Name == "StageCards" ? "stage card" : "card")
                : word.Owner.IsChildOf(level.dictionary_tab_list!) && word.Owner.Parent?.GetComponent<Button>() != null ? "tab"
                : word.Owner == level.collectionProgress?.GameObject ? "counter"
                : null;
            if (kind == null)
            {
                continue;
            }
            seen.Add(kind);
            var name = $"{kind} \"{word.Content}\" ({word.Path})";
            if (word.EmPixels < ScreenAudit.MinTextPixels - 0.05f)
            {
                yield return $"{name} has an em of {word.EmPixels:0.0} px";
            }
            // The picture it is written on: the card's face, the strip of its back's word, the tab.
            var face = word.Owner.Parent!.Transform.WorldRect;
            if (kind != "counter" && !Inside(word.Box, face))
            {
                yield return $"{name} {word.Box} runs off its face {face}";
            }
        }
    }
}
