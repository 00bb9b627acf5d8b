/*
 * Checks the main menu by driving it the way a player does and then reading Level0, its cards and
 * the files it writes. A test opens a MenuPlay, some with a prepared unlock record or window size,
 * puts a card in the holder or taps it, lets time pass, and looks at the texts, windows and
 * buttons that result. Card tables and locksmith mode are static on Level0 and the unlock record
 * on Menu, so each test builds and disposes a menu of its own. Opening the locksmith card changes
 * what a tap on a chapter card does, so the order of taps matters.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>The menu's cards: where they lie, what the holder answers each with, and locksmith mode.</summary>
public sealed class ChapterSelectionTests
{
    /// <summary>
    /// Packs the save ids, in the order given, as the single file of a MenuPlay, so the menu reads
    /// them as a stored record. These are save ids, not card ids.
    /// </summary>
    static (string, string)[] Unlocks(params int[] saveIds) =>
        new[] { ("UnlockProgress.json", RecordJson.Write(new UnlockProgress { unlocked_levels = saveIds.ToList() })) };

    static bool EnterEnabled(MenuPlay menu) => menu.Level.enterText!.GetComponent<Button>()!.interactable;

    [Theory]
    [InlineData(1440, 900)]
    [InlineData(1920, 1080)]
    [InlineData(2340, 1080)]
    [InlineData(1024, 768)]
    public void The_left_column_stands_on_screen_top_down_without_overlaps(int width, int height)
    {
        using var menu = new MenuPlay(width, height, null);
        var screen = menu.Level.canvas!.Transform.WorldRect;
        var column = new[] { "Title", "Tagline", "MenuHolder", "Instruction" }
            .Select(name => (Name: name, Rect: menu.Host.Find(name)!.Transform.WorldRect)).ToList();

        foreach (var (name, rect) in column)
        {
            Assert.True(rect.yMin >= screen.yMin && rect.yMax <= screen.yMax, $"{name} leaves the screen at {width}x{height}");
        }
        // Starts at 1 because a part is measured against the one listed before it, so the array
        // above must stay in top-down order. Half a unit of overlap passes: with the upper part's
        // bottom at 100, a top at 100.5 is still accepted.
        for (var i = 1; i < column.Count; i++)
        {
            // World y grows upwards: each part stands wholly below the one before.
            Assert.True(column[i].Rect.yMax <= column[i - 1].Rect.yMin + 0.5f,
                $"{column[i].Name} overlaps {column[i - 1].Name} at {width}x{height}");
        }
    }

    /// <summary>
    /// Three outcomes are covered. A locked card shows the placeholder with an empty, disabled
    /// enter button; an unlocked one that can be played is enabled; cards 4 and 14 are unlocked yet
    /// still closed, so their title shows while the button carries the placeholder. Card and save
    /// ids can differ: card 14 opens with save id 13, and without it falls back to the locked
    /// texts.
    /// </summary>
    [Theory]
    // card, unlocked save ids, title, description (null: the row's own), enter label, enter enabled
    [InlineData(1, new[] { 1 }, "第壹獄--甦醒", null, "進入遊戲", true)]
    [InlineData(2, new[] { 1 }, "（待續）", "（待續）", "", false)]
    [InlineData(3, new[] { 1, 3 }, "第參獄--腳步聲", null, "進入遊戲", true)]
    [InlineData(4, new[] { 1, 4 }, "第肆獄--閏年", null, "（待續）", false)]
    [InlineData(6, new[] { 1, 6 }, "（待續）", "（待續）", "", false)]
    [InlineData(12, new[] { 1, -2 }, "序--秘密基地", null, "進入遊戲", true)]
    [InlineData(14, new[] { 1, 13 }, "金磚之一--鼠", null, "（待續）", false)]
    [InlineData(14, new[] { 1 }, "（待續）", "（待續）", "", false)]
    // The credits are never locked.
    [InlineData(-9, new[] { 1 }, "致謝", "作者想向大家致謝！", "進入遊戲", true)]
    public void A_chapter_card_in_the_holder_shows_its_title_description_and_whether_it_can_be_entered(
        int card, int[] unlocked, string title, string? description, string enter, bool enabled)
    {
        using var menu = new MenuPlay(Unlocks(unlocked));
        menu.SettleCards();

        menu.Put(card);

        var level = menu.Level;
        Assert.Equal(title, level.titleText!.text);
        // A null in the data means the text of the card's own row in levelList, so that text is
        // not copied here. Locked cards pass the placeholder explicitly because the row's text
        // must not show.
        Assert.Equal(description ?? Level0.levelList[card].description, level.desText!.text);
        Assert.Equal(enter, level.enterText!.text);
        Assert.Equal(enabled, EnterEnabled(menu));
        Assert.Same(level.levelDes, level.currentWindow);
        Assert.Equal(1f, level.levelDes!.GetComponent<FadeGroup>()!.alpha);
        // Only chapter one offers its English edition.
        Assert.Equal(card == 1, level.level1Eng!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Taking_the_card_out_fades_the_description_away_and_disables_its_buttons()
    {
        using var menu = new MenuPlay();
        menu.Put(1);
        menu.TakeOut();
        // The hint under the holder comes back a second after the card left.
        menu.Host.Step(1);

        var level = menu.Level;
        Assert.Equal(0f, level.levelDes!.GetComponent<FadeGroup>()!.alpha);
        // The window reference has to be cleared along with the fade, since an alpha of 0 alone
        // would leave the menu believing a window is open.
        Assert.Null(level.currentWindow);
        Assert.False(EnterEnabled(menu));
        Assert.False(level.level1Eng!.GameObject.ActiveSelf);
        Assert.Equal(1f, level.instruction!.alpha);
    }

    [Theory]
    [InlineData(Level0.SocialCard, "SocialWindow")]
    [InlineData(Level0.ShopCard, "ShopWindow")]
    [InlineData(-7, "LocksmithWindow")]
    [InlineData(Level0.SettingsCard, "Setting")]
    [InlineData(Level0.AccountCard, "LoginWindow")]
    public void A_function_card_opens_its_window_and_taking_it_out_closes_it(int card, string window)
    {
        using var menu = new MenuPlay();
        menu.Put(card);
        var shown = menu.Host.Find(window)!;
        Assert.True(shown.ActiveInHierarchy);
        Assert.Equal(1f, shown.GetComponent<FadeGroup>()!.alpha);
        Assert.Same(shown, menu.Level.currentWindow);

        menu.TakeOut();
        // Asks for the window's own switch, not the hierarchy's: it must be turned off itself
        // rather than hidden through a parent.
        Assert.False(shown.ActiveSelf);
        Assert.Null(menu.Level.currentWindow);
    }

    [Fact]
    public void The_slot_card_opens_the_slot_list_at_once_and_it_stays_open_when_the_card_comes_out()
    {
        using var menu = new MenuPlay();
        menu.Host.Tap(menu.CardOf(Level0.SlotCard).GameObject);
        // One frame is all the list gets to reach full alpha, which is what proves that it opens
        // at once instead of fading in.
        menu.Host.RunFrames(1);
        var list = menu.Level.saveFileList!;
        Assert.True(list.ActiveSelf);
        Assert.Equal(1f, list.GetComponent<FadeGroup>()!.alpha);

        menu.TakeOut();
        // The list outlives its card, unlike the windows of the other function cards, so something
        // else has to close it: here a chapter card going in and out.
        Assert.True(list.ActiveSelf);
        // A chapter card put in after it closes it.
        menu.Put(1);
        menu.TakeOut();
        Assert.False(list.ActiveSelf);
    }

    /// <summary>
    /// Columns are 146 apart and rows 95. Card 17 is in the second column, five rows below the
    /// first: 78 + 146 = 224 and -52.5 - 5 * 95 = -527.5. Card -10 begins the ninth row, at -52.5 -
    /// 8 * 95 = -812.5.
    /// </summary>
    [Theory]
    [InlineData(1, 78, -52.5)]
    [InlineData(4, 78, -147.5)]
    [InlineData(17, 224, -527.5)]
    [InlineData(-3, 370, -527.5)]
    [InlineData(-9, 370, -717.5)]
    [InlineData(-10, 78, -812.5)]
    public void The_cards_rest_in_the_grid_three_to_a_row_chapters_first(int card, float x, float y)
    {
        using var menu = new MenuPlay();
        Assert.Equal(new Vector2(x, y), menu.CardOf(card).end_pos);
        // end_pos is where the card is meant to rest; the local position shows that it is really
        // there once the menu has opened.
        Assert.Equal(new Vector2(x, y), new Vector2(menu.CardOf(card).Transform.localPosition.X, menu.CardOf(card).Transform.localPosition.Y));
        // Eight row steps lead to the ninth row, and 145 more covers that row and its margins: 905
        // in all.
        Assert.Equal(8 * 95 + 145, Card.dragger!.sizeDelta.Y);
    }

    [Fact]
    public void The_id_maps_are_each_other_s_inverse_and_the_tree_shares_the_chapter_one_card()
    {
        using var menu = new MenuPlay();
        Assert.Equal(Level0.levelList.Count, Level0.saveIDToCardID.Count);
        foreach (var (saveId, cardId) in Level0.saveIDToCardID)
        {
            // Reading back catches two save ids that share a card, because the reverse map can
            // return one of them only. Together with the equal counts, this means every row of
            // levelList has a save id.
            Assert.Equal(saveId, Level0.cardIDToSaveID[cardId]);
            Assert.True(Level0.levelList.ContainsKey(cardId), $"card {cardId} has no row");
        }
        Assert.Equal(Level0.cardIDToIndex[1], Level0.cardIDToIndex[Level0.TreeCard]);
    }

    [Fact]
    public void Locksmith_mode_toggles_chapters_in_memory_until_the_backup_button_stores_them()
    {
        using var menu = new MenuPlay();
        menu.SettleCards();
        menu.Put(-7);
        Assert.True(Level0.locksmithMode);
        Assert.False(menu.Level.backupUPText!.GameObject.ActiveSelf);

        // With the locksmith card in the holder, a tap on a chapter card turns its lock instead of
        // sending it to the holder.
        menu.Tap(menu.CardOf(3).GameObject);
        menu.Host.Step(1);
        Assert.Equal(new[] { 1, 3 }, Menu.up!.unlocked_levels);
        Assert.True(menu.IsUnlocked(3));
        Assert.True(menu.Level.backupUPText.GameObject.ActiveSelf);
        // The file must still hold the old record while memory already has chapter three; the
        // difference between them is what the backup button is there to store.
        Assert.Equal("{\"unlocked_levels\":[1]}", File.ReadAllText(menu.PathOf("UnlockProgress.json")));

        menu.Tap(menu.Level.backupUPText.GameObject);
        Assert.Equal("{\"unlocked_levels\":[1,3]}", File.ReadAllText(menu.PathOf("UnlockProgress.json")));
        Assert.False(menu.Level.backupUPText.GameObject.ActiveSelf);

        menu.TakeOut();
        Assert.False(Level0.locksmithMode);
        // Leaving the mode ends the toggling but keeps the unlocks made in it.
        Assert.Equal(new[] { 1, 3 }, Menu.up.unlocked_levels);
        // Out of locksmith mode a tap puts the card into the holder again.
        menu.Put(3);
    }

    [Fact]
    public void In_locksmith_mode_the_chapter_one_card_turns_over_to_the_tree_which_needs_no_unlocking()
    {
        using var menu = new MenuPlay();
        menu.Put(-7);
        var card = menu.CardOf(1);
        menu.Tap(card.GameObject);
        menu.Host.Step(1);
        // The same card object changes its id, which is why it is kept in a variable: after the
        // turn it stands for the tree, not for chapter one.
        Assert.Equal(Level0.TreeCard, card.card_id);
        Assert.Equal("「樹」", card.Label!.text);
        // The locksmith card has to come out first, otherwise the next tap would turn the card
        // again rather than put it in the holder.
        menu.TakeOut();

        menu.Put(Level0.TreeCard);
        Assert.Equal("樹--樹的秘密", menu.Level.titleText!.text);
        Assert.Equal("進入遊戲", menu.Level.enterText!.text);
        Assert.True(EnterEnabled(menu));
    }
}
