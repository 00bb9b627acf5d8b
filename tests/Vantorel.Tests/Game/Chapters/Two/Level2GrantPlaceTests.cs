using Xunit;
using static Vantorel.Game.Chapters.Two.Level2;

namespace Vantorel.Tests.Game.Chapters.Two;

/// <summary>A card handed over while the diary or the lock is open waits where the player sees and taps it.</summary>
public sealed class Level2GrantPlaceTests
{
    [Theory]
    [InlineData("Diary")]
    [InlineData("Padlock")]
    public void A_card_granted_while_a_panel_is_open_waits_where_a_tap_finds_it(string panel)
    {
        using var play = new Level2Play();
        play.Level.paperDragList.First(p => p.GameObject.Name == panel).SlideDown();
        play.Host.Step(1.2);
        var grant = new[] { Cards.Five, Cards.Six, Cards.Seven };
        play.Level.NewCard(grant);
        play.Host.Step(1.5);

        play.AssertTappable(grant);
        Assert.NotNull(play.Level.inspectingPaperDrag);
        play.Settle();
        Assert.All(grant, id => Assert.True(play.Level.cardList[id].autoCollect, $"card {id} still waits"));
    }
}
