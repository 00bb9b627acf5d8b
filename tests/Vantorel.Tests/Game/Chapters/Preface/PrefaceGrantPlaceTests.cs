using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Game.Chapters.Preface;

/// <summary>A card the preface hands over waits where the player can see and tap it, at every screen size.</summary>
public sealed class PrefaceGrantPlaceTests
{
    [Theory]
    [InlineData(1440, 900)]
    [InlineData(1920, 1080)]
    [InlineData(1366, 768)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_first_card_waits_on_the_stage_inside_the_screen(int width, int height)
    {
        using var play = new PrefacePlay(skipOpening: true, width: width, height: height);
        var island = play.Level.cardList[Cards.Island];
        play.Host.RunUntilOrFail(() => island.appeared, 60);
        play.Host.Step(2);
        Assert.False(island.autoCollect);

        var card = island.Transform.WorldRect;
        var stage = play.Level.stage!.Transform.WorldRect;
        Assert.True(card.xMin >= 0 && card.yMin >= 0 && card.xMax <= width && card.yMax <= height, $"the card at {card} leaves the {width} x {height} screen");
        Assert.True(card.xMin >= stage.xMin && card.yMin >= stage.yMin && card.xMax <= stage.xMax && card.yMax <= stage.yMax, $"the card at {card} is off the stage at {stage}");
        var hit = Vantorel.Engine.Input.EventSystem.current.Raycast(card.center);
        Assert.True(hit == island.GameObject || hit?.IsChildOf(island.GameObject) == true, $"the card at {card} is covered by {hit?.Name}");
    }
}
