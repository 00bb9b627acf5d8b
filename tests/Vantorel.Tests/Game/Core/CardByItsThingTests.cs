using Microsoft.Xna.Framework;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Game.Chapters.Six;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Chapters.Two;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Chapters.Five;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>A card that names a thing drawn on the stage waits on or beside that thing, on each side of chapter five's mirror.</summary>
public sealed class CardByItsThingTests
{
    public static TheoryData<string> Chapters() => new() { PrefaceScene.Name, Level2Scene.Name, Level3Scene.Name, Level5Scene.Name, Level6Scene.Name, TreeScene.Name };

    static ChapterSceneSpec SpecOf(string scene) => scene switch
    {
        PrefaceScene.Name => PrefaceScene.Spec,
        Level2Scene.Name => Level2Scene.Spec,
        Level3Scene.Name => Level3Scene.Spec,
        Level5Scene.Name => Level5Scene.Spec,
        Level6Scene.Name => Level6Scene.Spec,
        _ => TreeScene.Spec,
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void A_card_handed_over_alone_waits_at_the_place_of_its_thing(string scene)
    {
        using var play = new ChapterPlay<ILevel>(scene);
        var places = SpecOf(scene).CardPlaces;
        Assert.NotEmpty(places);
        foreach (var (id, place) in places)
        {
            AssertBeside(place, WhereHandedOverAlone(play, id), id);
        }
    }

    [Fact]
    public void On_the_mirror_side_chapter_five_s_cards_wait_by_their_things_drawn_left_for_right()
    {
        using var play = new ChapterPlay<Level5>(Level5Scene.Name);
        play.Level.itemState[Level5.Item.Side] = 1;
        foreach (var id in new[] { Level5.Cards.Note, Level5.Cards.Sink, Level5.Cards.Cistern, Level5.Cards.PiggyBank, Level5.Cards.Mirror })
        {
            var real = Level5Scene.Spec.CardPlaces[id];
            AssertBeside(new Vector2(-real.X, real.Y), WhereHandedOverAlone(play, id), id);
        }
    }

    [Fact]
    public void Cards_waiting_by_their_things_cross_over_with_the_picture_when_the_side_changes()
    {
        // A player who leaves the toilet's cards waiting.
        WaitingCards.Walk(() =>
        {
            using var play = new Level5Play();
            play.Say(Level5.Answers.Look(Level5.Cards.Toilet));
            var real = Level5Scene.Spec.CardPlaces[Level5.Cards.Mirror];
            var mirror = play.Level.cardList[Level5.Cards.Mirror];
            AssertBeside(real, Local(mirror), Level5.Cards.Mirror);
            play.Level.itemState[Level5.Item.Side] = 1;
            play.Say(Level5.Answers.Look(Level5.Cards.Toilet));
            AssertBeside(new Vector2(-real.X, real.Y), Local(mirror), Level5.Cards.Mirror);
        });
    }

    /// <summary>Takes every waiting card into the inventory, hands over <paramref name="id"/> alone and says where it waits on the stage.</summary>
    static Vector2 WhereHandedOverAlone<T>(ChapterPlay<T> play, int id) where T : ILevel
    {
        foreach (var waiting in WaitingCards.Waiting(play.Level))
        {
            waiting.JumpToInventory(false);
        }
        var card = play.Level.cardList[id];
        if (Card.collected_card.Contains(card))
        {
            play.Level.HideCardFromInventory(id);
            play.Host.Step(1.5);
        }
        card.autoCollect = false;
        card.alreadyCollect = false;
        play.Level.NewCard(id);
        play.Host.Step(1.5);
        return Local(card);
    }

    // On its thing, or beside it where the side menu's row takes the top of the stage: within a card's height.
    const float Beside = 100f;

    static void AssertBeside(Vector2 place, Vector2 at, int id) =>
        Assert.True(Vector2.Distance(place, at) <= Beside, $"card {id} waits at {at}, away from its thing at {place}");

    static Vector2 Local(Card card) => new(card.Transform.localPosition.X, card.Transform.localPosition.Y);
}
