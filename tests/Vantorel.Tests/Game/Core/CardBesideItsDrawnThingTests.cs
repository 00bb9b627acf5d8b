/*
 * Plays each listed chapter on a small and a wide screen and checks where its cards come to wait.
 * For each entry in the chapter's DrawnThings, the test clears the waiting cards, sets the
 * picture, hands the card over alone and measures its resting place against the drawn rectangle
 * and the pointed-at parts. One play serves all the cards of a case, so the hand-over helper has
 * to undo what earlier cards left behind.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>
/// Every card a chapter hands over by a thing its picture draws waits within a card's height of that thing as drawn,
/// on the picture it is handed over on, and never over what the narration asks the player to look at: on the smallest
/// screen and on the widest.
/// </summary>
public sealed class CardBesideItsDrawnThingTests
{
    public static TheoryData<string, int, int> ChaptersAndScreens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { PrefaceScene.Name, Level1Scene.Name, Level2Scene.Name, Level3Scene.Name, Level5Scene.Name, Level6Scene.Name, TreeScene.Name })
        {
            data.Add(scene, 800, 600);
            data.Add(scene, 2560, 1080);
        }
        return data;
    }

    static ChapterSceneSpec SpecOf(string scene) => scene switch
    {
        PrefaceScene.Name => PrefaceScene.Spec,
        Level1Scene.Name => Level1Scene.Spec,
        Level2Scene.Name => Level2Scene.Spec,
        Level3Scene.Name => Level3Scene.Spec,
        Level5Scene.Name => Level5Scene.Spec,
        Level6Scene.Name => Level6Scene.Spec,
        _ => TreeScene.Spec,
    };

    [Theory]
    [MemberData(nameof(ChaptersAndScreens))]
    public void A_card_handed_over_alone_waits_by_its_thing_as_drawn_and_clear_of_what_the_words_point_at(string scene, int width, int height)
    {
        var spec = SpecOf(scene);
        Assert.NotEmpty(spec.DrawnThings);
        using var play = new ChapterPlay<ILevel>(scene, width: width, height: height);
        // Faults are gathered instead of asserted one by one, so a single run reports all the
        // misplaced cards of a chapter.
        var faults = new List<string>();
        foreach (var (id, drawn) in spec.DrawnThings)
        {
            var card = HandOverAloneOn(play, id, drawn.Stage);
            var at = new Vector2(card.Transform.localPosition.X, card.Transform.localPosition.Y);
            var size = card.Transform.rect.size * new Vector2(card.Transform.localScale.X, card.Transform.localScale.Y);
            var word = spec.Cards[id].Word;
            // The limit is the card's own scaled height, measured from its centre to the nearest
            // edge of the thing; a centre inside the rectangle counts as distance 0.
            if (DistanceTo(drawn.Rect, at) > size.Y)
            {
                faults.Add($"「{word}」 waits at {at}, {DistanceTo(drawn.Rect, at):0} from its thing drawn at {drawn.Rect} (a card is {size.Y:0} high)");
            }
            // The local position is taken as the card's centre, so half the size is subtracted to
            // get the corner the rectangle starts from.
            var spot = new RectF(at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y);
            foreach (var part in spec.PointedAt.TryGetValue(drawn.Stage, out var parts) ? parts : Array.Empty<RectF>())
            {
                if (spot.Overlaps(part))
                {
                    faults.Add($"「{word}」 at {at} lies over {part}, which the narration points at");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Takes every waiting card into the inventory, puts picture <paramref name="stage"/> on the stage and hands over card <paramref name="id"/> alone.</summary>
    static Card HandOverAloneOn(ChapterPlay<ILevel> play, int id, int stage)
    {
        foreach (var waiting in WaitingCards.Waiting(play.Level))
        {
            waiting.JumpToInventory(false);
        }
        var level = play.Level;
        if (level.stage != null)
        {
            level.stage.sprite = level.stage_img[stage];
        }
        level.inspecting_stage_img_id = stage;
        var card = level.cardList[id];
        if (Card.collected_card.Contains(card))
        {
            // A card already in the inventory has to leave it before it can be granted again, and
            // it drops out of collected_card only once its fade has ended, hence the step.
            level.HideCardFromInventory(id);
            play.Host.Step(1.5);
        }
        // Either flag would send the card straight to the inventory, so both are cleared to make
        // it wait on the stage.
        card.autoCollect = false;
        card.alreadyCollect = false;
        level.NewCard(id);
        play.Host.Step(1.5);
        return card;
    }

    static float DistanceTo(RectF rect, Vector2 p)
    {
        // On each axis the gap is 0 when the point lies within the rectangle's span. For a
        // rectangle from 0 to 100 both ways and the point (130, 140), the gaps are 30 and 40 and
        // the distance is 50.
        var dx = MathF.Max(0, MathF.Max(rect.xMin - p.X, p.X - rect.xMax));
        var dy = MathF.Max(0, MathF.Max(rect.yMin - p.Y, p.Y - rect.yMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
