using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Preface;
using Vantorel.Tests.Game.Art;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Preface.Level_preface;

namespace Vantorel.Tests.Game.Chapters.Preface;

/// <summary>The stage shows where the player stands: on a new game, after each move, and on a resumed slot.</summary>
public sealed class PrefaceStageTests
{
    static string? Shown(PrefacePlay play) => play.Level.stage?.sprite?.Name;

    [Fact]
    public void A_new_game_and_every_move_show_the_picture_of_the_place_reached()
    {
        using var play = new PrefacePlay(skipOpening: true);
        Assert.Equal(PrefaceArtNames.PrefaceEntrance, Shown(play));

        play.Grant(Cards.MoveTo, Cards.Tunnel, Cards.Entrance, Cards.Exit, Cards.Sewer, Cards.Cabin, Cards.Base, Cards.Tree);
        (int Target, int Place)[] walk =
        {
            (Cards.Tunnel, Place.Centre), (Cards.Sewer, Place.Sewer), (Cards.Exit, Place.Exit), (Cards.Base, Place.Base),
            (Cards.Cabin, Place.Sewer), (Cards.Entrance, Place.Entrance), (Cards.Base, Place.Base), (Cards.Tree, Place.Entrance),
        };
        foreach (var (target, place) in walk)
        {
            play.Say(Answers.Go(target));
            Assert.Equal(place, play.Level.PlaceNow);
            Assert.Equal(PrefaceArtNames.PrefaceStages[place], Shown(play));
        }
    }

    [Theory]
    [InlineData(Place.Entrance)]
    [InlineData(Place.Centre)]
    [InlineData(Place.Sewer)]
    [InlineData(Place.Exit)]
    [InlineData(Place.Base)]
    public void A_resumed_slot_shows_the_place_it_was_saved_at(int place)
    {
        var cards = new List<int> { Cards.I, Cards.Inspect, Cards.Island, Cards.Tunnel, Cards.Drawing, Cards.MoveTo };
        var state = new int[ItemStateCount];
        state[Item.Place] = place;
        var slot = HandSlot.Of(LevelNum, cards, state);
        using var play = new PrefacePlay(resumed: slot);

        Assert.Equal(PrefaceArtNames.PrefaceStages[place], Shown(play));
    }

    [Fact]
    public void Every_place_has_a_lit_picture_of_its_own()
    {
        Assert.Equal(new[] { Place.Entrance, Place.Centre, Place.Sewer, Place.Exit, Place.Base }.Length, PrefaceArtNames.PrefaceStages.Count);
        var pictures = PrefaceArtNames.PrefaceStages.Prepend(PrefaceArtNames.PrefaceDark).Select(ArtCatalog.GetSprite).ToList();
        var dark = ArtCatalogTests.AssertStagePicturesFillTheStageAndDiffer(pictures);
        Assert.All(pictures.Skip(1), p => Assert.True(ArtCatalogTests.Lumas(p).Average() > dark + 12, $"{p.Name} is as dark as the dark island"));
    }
}
