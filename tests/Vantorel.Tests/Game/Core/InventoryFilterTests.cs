using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>The filter's Verb and Radical tabs and a radical menu, pressed on the screen as a player presses them.</summary>
public sealed class InventoryFilterTests : IDisposable
{
    readonly HeadlessHost host;
    readonly TwoSentenceChapter chapter;
    readonly Dictionary filter;
    readonly GameObject menu;

    public InventoryFilterTests()
    {
        host = LevelScenes.Open(LevelScenes.EmptyHandChapter, out chapter);
        filter = Card.dictionary!;

        // 我 打開 門 照 燈 窗: the verbs 打開 and 照, two cards of 火, one of 一.
        (int Card, string Radical)[] radicals = { (0, "戈"), (1, "一"), (2, "門"), (6, "火"), (10, "火"), (12, "穴") };
        foreach (var (card, radical) in radicals)
        {
            chapter.cardList[card].radical = radical;
        }
        filter.GetRadicalNumbers();
        foreach (var (card, _) in radicals)
        {
            chapter.cardList[card].autoCollect = true;
        }
        chapter.NewCard(radicals.Select(r => r.Card).ToArray());
        host.Step(1.1);

        // Chapter three's scene: the Radical tab shown, a menu of radical buttons and its marker.
        filter.radical!.SetActive(true);
        menu = new GameObject("RadicalMenu", chapter.canvas);
        menu.Transform.sizeDelta = new Vector2(300, 120);
        menu.Transform.anchoredPosition = new Vector2(0, 150);
        menu.AddComponent<Image>();
        foreach (var (radical, x) in new[] { ("火", -80f), ("門", 80f) })
        {
            var button = new GameObject("Radical" + radical, menu);
            button.Transform.sizeDelta = new Vector2(100, 80);
            button.Transform.anchoredPosition = new Vector2(x, 0);
            button.AddComponent<Image>();
            var label = new GameObject("Text", button).AddComponent<TextLabel>();
            label.text = radical;
            label.raycastTarget = false;
            button.AddComponent<Button>().onClick.AddListener(() => filter.RadicalSort(button));
        }
        menu.SetActive(false);
        filter.radical_menu = menu;
        var marker = new GameObject("SelectionSquare2", menu);
        marker.AddComponent<Image>().raycastTarget = false;
        marker.SetActive(false);
        filter.selection_square2 = marker;
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    string Shown => string.Join(",", Card.collected_card.Where(c => c.GameObject.ActiveSelf).Select(c => c.card_id));

    float Slot(int card) => chapter.cardList[card].Transform.localPosition.Y;

    /// <summary>Presses the control where a player can: at its centre, or at its nearest point on the screen.</summary>
    void Press(GameObject control)
    {
        filter.radicalSelectionSound!.Stop();
        var at = HeadlessHost.CentreOf(control);
        at = new Vector2(Keep.Between(at.X, 1, host.ScreenWidth - 2), Keep.Between(at.Y, 1, host.ScreenHeight - 2));
        host.PointerDown(at);
        host.PointerUp(at);
    }

    /// <summary>The radical tab is offered only where a card of the chapter has a radical to filter by.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_radical_tab_is_offered_only_where_a_card_has_a_radical(bool anyRadical)
    {
        filter.radical!.SetActive(false);
        if (!anyRadical)
        {
            chapter.cardList.ForEach(card => card.radical = "");
        }
        filter.ShowRadicalTab();
        Assert.Equal(anyRadical, filter.radical.ActiveSelf);
    }

    [Fact]
    public void The_radical_tab_filters_its_menu_chooses_and_the_verb_tab_closes_it()
    {
        Press(filter.radical!);
        Assert.Equal(Dictionary.Tab.Radical, filter.selected_tab);
        Assert.Equal("1", Shown);
        Assert.Equal(-60, Slot(1));
        Assert.False(menu.ActiveSelf);
        Assert.True(filter.radicalSelectionSound!.isPlaying);

        Press(filter.radical!);
        Assert.True(menu.ActiveSelf);
        Assert.True(filter.selection_square2!.ActiveSelf);

        Press(menu.FindChild("Radical火")!);
        Assert.Equal("火", filter.currentRadical);
        Assert.Equal("6,10", Shown);
        Assert.Equal(new[] { -60f, -155f }, new[] { Slot(6), Slot(10) });
        Assert.Equal("火", filter.radical!.GetChild(0).GetComponent<TextLabel>()!.text);
        Assert.Same(menu.FindChild("Radical火")!, filter.selection_square2.Parent);
        Assert.Equal("2/2", filter.progress!.text);
        Assert.True(filter.radicalSelectionSound.isPlaying);
        Assert.True(menu.ActiveSelf);

        Press(menu.FindChild("Radical門")!);
        Assert.Equal("2", Shown);
        Assert.Equal("1/1", filter.progress.text);

        Press(filter.verb!);
        Assert.Equal(Dictionary.Tab.Verb, filter.selected_tab);
        Assert.False(menu.ActiveSelf);
        Assert.False(filter.selection_square2.ActiveSelf);
        Assert.Equal("1,6", Shown);
        Assert.Equal(new[] { -60f, -155f }, new[] { Slot(1), Slot(6) });

        // Back on the Radical tab, the last radical chosen filters again and the menu stays shut.
        Press(filter.radical!);
        Assert.Equal("2", Shown);
        Assert.False(menu.ActiveSelf);
    }
}
