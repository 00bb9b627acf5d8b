/*
 * Drives a chapter's story map through a headless host and checks which nodes are unlocked, ready
 * to unlock, labelled and selected. Each test builds its own host with MapChapter, takes the level
 * from it, then unlocks, taps or deals a card and reads the result back. Nodes are addressed by
 * zero-based index, while the num they show counts from one, so CheckPointUnlock(3) unlocks the
 * node shown as 4. The unlocked list and the selected id are static members of CheckPoint, not of
 * the level.
 */
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Game.Core;

public class StoryMapTests
{
    /// <summary>
    /// Keeps the order of readyList, so the assertions on it check order as well as content.
    /// </summary>
    static string[] Ready(ILevel level) => level.readyList.Select(c => c.num).ToArray();

    static string LabelOf(CheckPoint cp) => cp.GameObject.GetChild(0).GetComponent<TextLabel>()!.text;

    [Fact]
    public void A_successor_of_a_locked_node_is_not_ready_until_that_node_unlocks()
    {
        using var host = MapChapter.Host();
        var level = MapChapter.Level(host);
        // Start-up: node 1 is unlocked; 2 and 3 follow it, but 3 also follows the locked 4.
        Assert.Equal(new[] { "2" }, Ready(level));

        level.buttonLogic = new Vantorel.Engine.Objects.GameObject("Hints").AddComponent<Vantorel.Game.Interface.ButtonLogic>();
        // The hint points at the same index that is unlocked next, so the 0 expected below shows
        // that the unlock clears it.
        level.buttonLogic.hintId = 3;
        level.CheckPointUnlock(3);

        Assert.Equal(new[] { "2", "3" }, Ready(level));
        Assert.Equal(0, level.buttonLogic.hintId);
        Assert.Equal(new[] { "1", "4" }, CheckPoint.unlockedList.Select(c => c.num));
    }

    [Fact]
    public void Unlocking_twice_changes_nothing_but_the_ready_list_is_worked_out_again()
    {
        using var host = MapChapter.Host();
        var level = MapChapter.Level(host);
        level.CheckPointUnlock(1);
        // A copy, because unlockedList itself may change in the second call.
        var before = CheckPoint.unlockedList.ToList();
        // Emptied by hand, so any entry found at the end must come from the repeated unlock.
        level.readyList.Clear();

        level.CheckPointUnlock(1);

        Assert.Equal(before, CheckPoint.unlockedList);
        Assert.Empty(Ready(level));
    }

    [Fact]
    public void Nodes_show_their_text_only_when_unlocked_or_an_ending()
    {
        using var host = MapChapter.Host();
        var nodes = MapChapter.Level(host).mapContent!.cpList;

        Assert.Equal("1 醒來", LabelOf(nodes[0]));
        Assert.Equal(CheckPoint.MapColor, nodes[0].GetComponent<Image>()!.color);
        Assert.Equal("2 ???", LabelOf(nodes[1]));
        Assert.Equal(0.5f, nodes[1].GetComponent<Image>()!.color.a);
        // Node 5 is still locked, as its half alpha shows, yet it has its text: an ending hides
        // only its colour, not its words.
        Assert.Equal("5 離開房間", LabelOf(nodes[4]));
        Assert.Equal(0.5f, nodes[4].GetComponent<Image>()!.color.a);

        MapChapter.Level(host).CheckPointUnlock(1);
        Assert.Equal("2 看見門", LabelOf(nodes[1]));
        Assert.Equal(CheckPoint.MapColor, nodes[1].GetComponent<Image>()!.color);
    }

    [Fact]
    public void Tapping_selects_a_node_and_cancel_clears_the_selection()
    {
        using var host = MapChapter.Host();
        var level = MapChapter.Level(host);
        // A selection left by another chapter's bigger map must not trouble this one.
        CheckPoint.selectedId = 40;
        level.OpenMap();
        host.RunFrames(1);
        var nodes = level.mapContent!.cpList;

        host.Tap(nodes[2].GameObject);
        Assert.Equal(2, CheckPoint.selectedId);
        Assert.True(nodes[2].outline!.ActiveSelf);
        Assert.True(level.mapCancelSelection!.ActiveSelf);

        // Tapping another node moves the selection without a cancel between, so the old outline
        // must go out.
        host.Tap(nodes[1].GameObject);
        Assert.False(nodes[2].outline!.ActiveSelf);
        Assert.True(nodes[1].outline!.ActiveSelf);

        level.MapCancelSelection();
        // -1 stands for no selection, since 0 is a valid node index.
        Assert.Equal(-1, CheckPoint.selectedId);
        Assert.False(nodes[1].outline!.ActiveSelf);
        Assert.False(level.mapCancelSelection.ActiveSelf);

        level.CloseMap();
        Assert.False(level.mapWindow!.ActiveSelf);
    }

    [Theory]
    [InlineData(18, false, true)]
    [InlineData(18, true, true)]
    [InlineData(17, false, false)]
    public void Card_18_of_chapter_two_unlocks_checkpoint_3_when_it_appears_also_on_resume(int card, bool resuming, bool unlocks)
    {
        using var host = MapChapter.Host(cards: 19);
        var level = MapChapter.Level(host);
        var node = level.mapContent!.cpList[3];
        // Proves the node starts locked, so finding it unlocked later can only be the work of
        // NewCard.
        Assert.DoesNotContain(node, CheckPoint.unlockedList);
        // Set before the card is dealt, so that the resuming row runs NewCard as a resumed game
        // would.
        Menu.save_game_launched = resuming;

        level.cardList[card].autoCollect = true;
        level.NewCard(card);

        Assert.Equal(unlocks, CheckPoint.unlockedList.Contains(node));
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_unknown_checkpoint_is_logged_and_nothing_changes()
    {
        using var host = MapChapter.Host();
        var level = MapChapter.Level(host);
        var before = CheckPoint.unlockedList.Count;

        // The call must return normally: the bad id shows only as a logged error that names it.
        level.CheckPointUnlock(17);

        Assert.Equal(before, CheckPoint.unlockedList.Count);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("17"));
    }
}
