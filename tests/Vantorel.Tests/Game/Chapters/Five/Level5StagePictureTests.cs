using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Five.Level5;

namespace Vantorel.Tests.Game.Chapters.Five;

/// <summary>The cabinet's close-up as each side sees it: as found, and with its drawer out once the statues face as the maxim says.</summary>
public sealed class Level5StagePictureTests
{
    static string Picture(Level5Play play) => play.Level.stage!.sprite!.Name;

    // Lit on the side given; the piggy bank is the cabinet's to give, so it is taken back.
    static Level5Play At(int side)
    {
        var play = new Level5Play();
        play.GrantAll();
        play.Level.DeleteCard(Cards.PiggyBank);
        play.Host.Step(1.5);
        play.Set((Item.Side, side), (Item.Place, Place.Toilet), (Item.Flashlight, 1 - side));
        return play;
    }

    [Theory]
    [InlineData(0, ArtNames.Level5Cabinet, ArtNames.Level5CabinetOpen, ArtNames.Level5ToiletReal)]
    [InlineData(1, ArtNames.Level5CabinetMirror, ArtNames.Level5CabinetMirrorOpen, ArtNames.Level5ToiletMirror)]
    public void The_three_statues_turned_open_the_drawer_on_the_picture_as_in_a_resumed_game(int side, string found, string opened, string toilet)
    {
        GameProgress slot;
        using (var play = At(side))
        {
            play.Say(Answers.Look(Cards.Cabinet));
            Assert.Equal(found, Picture(play));

            // Two statues already face as the maxim says; the third's turn slides the drawer out.
            play.Set((Item.CabinetAngel, Faces.Devil), (Item.CabinetHuman, Faces.Angel));
            play.Say(Answers.Turn(side == 0 ? Cards.Devil : Cards.Angel, Cards.Human));
            Assert.EndsWith(CabinetOpens, play.Saying);
            Assert.Equal(opened, Picture(play));
            slot = play.SaveToSlot(1);
        }

        using var resumed = new Level5Play(resumed: slot);
        Assert.Equal(toilet, Picture(resumed));
        resumed.Say(Answers.Look(Cards.Cabinet));
        Assert.Equal(opened, Picture(resumed));
    }
}
