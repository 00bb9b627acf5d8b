using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>What a player must reach lies where a tap finds it: a device's sockets and buttons, and the cards a grant lays on the stage.</summary>
public sealed class TreePanelLayoutTests
{
    [Theory]
    [InlineData("DrawerLock")]
    [InlineData("MetalBox")]
    [InlineData("WoodenBox")]
    public void Every_socket_button_and_gear_of_a_panel_shows_above_the_narration(string name)
    {
        using var play = new TreePlay();
        var panel = play.Level.paperDragList.First(p => p.GameObject.Name == name);
        play.Open(panel);
        var narration = play.Host.Find("Narration")!.Transform.WorldRect;

        var parts = panel.GameObject.GetComponentsInChildren<Socket>().Select(s => s.GameObject)
            .Concat(panel.GameObject.GetComponentsInChildren<Button>().Select(b => b.GameObject))
            .Concat(new[] { play.Level.necklaceGear?.GameObject, play.Level.ringGear?.GameObject }.Where(g => g != null && g.IsChildOf(panel.GameObject))!)
            .Where(o => o!.ActiveInHierarchy).ToList();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            // Screen pixels, origin at the bottom: the part's lower edge stays over the box's upper edge.
            Assert.True(part!.Transform.WorldRect.yMin >= narration.yMax, $"{part.Name} reaches down to {part.Transform.WorldRect.yMin}, the narration's top is {narration.yMax}");
        }
    }

    [Theory]
    [InlineData(new[] { 17, 18, 22, 23, 10 })]
    [InlineData(new[] { 32, 45, 56 })]
    [InlineData(new[] { 50, 41 })]
    [InlineData(new[] { 11, 44 })]
    [InlineData(new[] { 59 })]
    [InlineData(new[] { 71 })]
    [InlineData(new[] { 72 })]
    public void The_cards_of_a_grant_wait_apart_on_the_stage_where_a_tap_finds_each(int[] grant)
    {
        using var play = new TreePlay();
        play.Level.NewCard(grant);
        play.Host.Step(1.5);
        var narration = play.Host.Find("Narration")!.Transform.WorldRect;
        play.AssertTappable(grant);
        foreach (var id in grant)
        {
            var card = play.Level.cardList[id];
            Assert.True(card.Transform.WorldRect.yMin >= narration.yMax, $"card {id} lies down at {card.Transform.WorldRect.yMin}");
        }
    }

    [Theory]
    [InlineData("DrawerLock", new[] { 17, 18, 22, 23, 10 })]
    [InlineData("MetalBox", new[] { 32, 45, 56 })]
    [InlineData("WoodenBox", new[] { 6 })]
    [InlineData("NotePaper", new[] { 50, 41 })]
    public void A_card_granted_while_a_panel_is_open_waits_where_a_tap_finds_it(string name, int[] grant)
    {
        using var play = new TreePlay();
        play.Open(play.Level.paperDragList.First(p => p.GameObject.Name == name));
        play.Level.NewCard(grant);
        play.Host.Step(1.5);
        play.AssertTappable(grant);
        play.Settle();
        Assert.All(grant, id => Assert.True(play.Level.cardList[id].autoCollect, $"card {id} still waits"));
    }
}
