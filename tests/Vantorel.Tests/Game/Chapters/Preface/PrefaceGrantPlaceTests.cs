/*
 * Measures where newly granted cards wait before the player collects them. One test hands over the
 * whole chapter's cards at seven screen sizes and compares their rectangles with the screen, the
 * stage and the narration. The other grants small groups and asks whether a tap reaches each card.
 */
using Vantorel.Engine.Layout;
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
    [InlineData(1280, 1024)]
    [InlineData(800, 600)]
    public void Granted_cards_wait_on_the_stage_inside_the_screen_and_above_the_narration(int width, int height)
    {
        // The opening is not waited for, so the run can stop when the island card appears and look
        // at it where it waits.
        using var play = new PrefacePlay(skipOpening: true, width: width, height: height);
        var island = play.Level.cardList[Cards.Island];
        play.Host.RunUntilOrFail(() => island.appeared, 60);
        play.Host.Step(2);
        // A card with autoCollect set no longer waits on the stage, so the positions below would
        // say nothing about it. The loop filters on the same flag.
        Assert.False(island.autoCollect);
        play.AssertTappable(new[] { Cards.Island });

        // Every other card of the chapter, handed over at once, waits in one of the same places.
        play.Level.NewCard(play.Level.cardList.Where(c => !c.appeared).Select(c => c.card_id).ToArray());
        play.Host.Step(2);
        var screen = new RectF(0, 0, width, height);
        var stage = play.Level.stage!.Transform.WorldRect;
        var narration = play.Host.Find("Narration")!.Transform.WorldRect;
        foreach (var card in play.Level.cardList.Where(c => c.appeared && !c.autoCollect))
        {
            var at = card.Transform.WorldRect;
            Assert.True(Inside(at, screen), $"card {card.card_id} at {at} leaves the {width} x {height} screen");
            Assert.True(Inside(at, stage), $"card {card.card_id} at {at} is off the stage at {stage}");
            // Heights grow upwards: yMin is the card's lower edge and yMax the narration's upper
            // one. Touching is allowed, overlapping is not.
            Assert.True(at.yMin >= narration.yMax, $"card {card.card_id} reaches down to {at.yMin}, the narration's top is {narration.yMax}");
        }
    }

    [Theory]
    [InlineData(new[] { Cards.Entrance, Cards.Exit })]
    [InlineData(new[] { Cards.Disk, Cards.Eye, Cards.QuestionMark, Cards.Lid })]
    [InlineData(new[] { Cards.MoveTo, Cards.Untie })]
    public void The_cards_of_one_grant_wait_apart_where_a_tap_finds_each(int[] grant)
    {
        using var play = new PrefacePlay();
        // NewCard is called directly because play.Grant sets autoCollect and settles, after which
        // no card would be left waiting to be tapped.
        play.Level.NewCard(grant);
        play.Host.Step(1.5);
        play.AssertTappable(grant);
    }

    /// <summary>
    /// Shared edges count as inside, so a card flush with the border of the screen or stage passes.
    /// </summary>
    static bool Inside(RectF inner, RectF outer) =>
        inner.xMin >= outer.xMin && inner.yMin >= outer.yMin && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;
}
