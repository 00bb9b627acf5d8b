using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>What a player must reach on a device's panel lies clear of the narration box below it.</summary>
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
}
