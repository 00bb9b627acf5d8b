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
using Vantorel.Tests.Game.Chapters.Five;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Core;

/// <summary>
/// A card that names a thing drawn on the stage waits on or beside that thing, on each side of chapter five's mirror:
/// within a card's height of the thing as the picture it is handed over on draws it, and never over what the narration
/// asks the player to look at, on the smallest screen and on the widest.
/// </summary>
public sealed class CardByItsThingTests
{
    public static TheoryData<string> Chapters() => new() { PrefaceScene.Name, Level2Scene.Name, Level3Scene.Name, Level5Scene.Name, Level6Scene.Name, TreeScene.Name };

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

    [Theory]
    [MemberData(nameof(ChaptersAndScreens))]
    public void A_card_handed_over_alone_waits_by_its_thing_as_drawn_and_clear_of_what_the_words_point_at(string scene, int width, int height)
    {
        var spec = SpecOf(scene);
        Assert.NotEmpty(spec.DrawnThings);
        using var play = new ChapterPlay<ILevel>(scene, width: width, height: height);
        var faults = new List<string>();
        foreach (var (id, drawn) in spec.DrawnThings)
        {
            var at = WhereHandedOverAlone(play, id, drawn.Stage);
            var card = play.Level.cardList[id];
            var size = card.Transform.rect.size * new Vector2(card.Transform.localScale.X, card.Transform.localScale.Y);
            var word = spec.Cards[id].Word;
            if (DistanceTo(drawn.Rect, at) > size.Y)
            {
                faults.Add($"「{word}」 waits at {at}, {DistanceTo(drawn.Rect, at):0} from its thing drawn at {drawn.Rect} (a card is {size.Y:0} high)");
            }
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

    [Fact]
    public void The_ritual_s_cards_wait_by_the_shaft_and_the_sink_as_the_mirror_side_draws_them_in_the_dark()
    {
        // A player who leaves the ritual's cards waiting.
        var (faults, _) = WaitingCards.Walk(() =>
        {
            GameProgress slot;
            string picture;
            using (var play = new Level5Play())
            {
                play.GrantAll(Level5.Cards.Shaft, Level5.Cards.Gold);
                foreach (var waiting in WaitingCards.Waiting(play.Level))
                {
                    waiting.JumpToInventory(false);
                }
                // On the mirror side, the incense burning there, the couplet upside down, the flashlight off, facing the mirror.
                play.Set((Level5.Item.Side, 1), (Level5.Item.Place, Level5.Place.Toilet), (Level5.Item.Incense, 0), (Level5.Item.Couplet, 0),
                    (Level5.Item.Flashlight, 1), (Level5.Item.Facing, 1));
                for (var k = 0; k < 3; k++)
                {
                    play.Say(Level5.Answers.Shout);
                }
                foreach (var id in new[] { Level5.Cards.Shaft, Level5.Cards.Gold })
                {
                    var card = play.Level.cardList[id];
                    var thing = MirrorLayout.ThingOn(Level5.Stage.ToiletMirror, id)!.Value;
                    AssertBeside(MirrorLayout.PlaceBy(id, thing), Local(card), id);
                }
                picture = play.Level.stage!.sprite!.Name;
                slot = play.SaveToSlot(1);
            }
            // A resumed slot takes the cards into the inventory; its stage shows the dark they were handed over in.
            using var resumed = new Level5Play(resumed: slot);
            Assert.Equal(picture, resumed.Level.stage!.sprite!.Name);
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Takes every waiting card into the inventory, puts picture <paramref name="stage"/> on the stage when one is given,
    /// hands over <paramref name="id"/> alone and says where it waits on the stage.
    /// </summary>
    internal static Vector2 WhereHandedOverAlone<T>(ChapterPlay<T> play, int id, int? stage = null) where T : ILevel
    {
        foreach (var waiting in WaitingCards.Waiting(play.Level))
        {
            waiting.JumpToInventory(false);
        }
        if (stage is { } picture)
        {
            if (play.Level.stage != null)
            {
                play.Level.stage.sprite = play.Level.stage_img[picture];
            }
            play.Level.inspecting_stage_img_id = picture;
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

    internal static float DistanceTo(RectF rect, Vector2 p)
    {
        var dx = MathF.Max(0, MathF.Max(rect.xMin - p.X, p.X - rect.xMax));
        var dy = MathF.Max(0, MathF.Max(rect.yMin - p.Y, p.Y - rect.yMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    static Vector2 Local(Card card) => new(card.Transform.localPosition.X, card.Transform.localPosition.Y);
}
