using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Five;
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Five.Level5;

namespace Vantorel.Tests.Game.Chapters.Five;

/// <summary>
/// The pictures show what the sentences change: the toilet's things as they are left, the cabinet's close-up as each
/// side sees it (its statues as turned, its drawer out once they face as the maxim says), the roof's statues as turned.
/// </summary>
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
        Assert.StartsWith(toilet, Picture(resumed));
        Assert.True(ToiletShown(resumed).DrawerOut, $"the resumed toilet {Picture(resumed)} shows the cabinet shut");
        resumed.Say(Answers.Look(Cards.Cabinet));
        Assert.Equal(opened, Picture(resumed));
    }

    /// <summary>The toilet's look the stage shows, read from its picture's name.</summary>
    static ToiletLook ToiletShown(Level5Play play)
    {
        var name = Picture(play);
        Assert.StartsWith("level5_toilet_", name);
        var mirror = name.StartsWith(ArtNames.Level5ToiletMirror, StringComparison.Ordinal);
        var mark = name.IndexOf(LookNames.Mark, StringComparison.Ordinal);
        return mark < 0 ? ToiletLook.AsFound(mirror) : ToiletLook.Parse(mirror, name[(mark + 1)..]);
    }

    static Turns TurnsShown(Level5Play play)
    {
        var name = Picture(play);
        var mark = name.IndexOf(LookNames.Mark, StringComparison.Ordinal);
        Assert.True(mark > 0, $"{name} shows every statue facing front");
        return Turns.Parse(name[(mark + 1)..]);
    }

    // A sentence said on the side given, with the state it needs set first, and what the toilet must show after it.
    static readonly Dictionary<string, (int Side, (int, int)[] Set, string Say, Func<ToiletLook, bool> Shows)> Changes = new()
    {
        ["the lid closed"] = (0, [], Answers.CloseLid, l => l.LidClosed),
        ["the incense blown out"] = (0, [], Answers.PutOutIncense, l => !l.IncenseLit),
        ["the couplet upside down on the mirror side"] = (1, [], Answers.StickCouplet, l => l.Mirror && l.CoupletUpsideDown),
        ["the shaft's boards burnt"] = (1, [(Item.Fan, 1), (Item.Lid, 1)], Answers.Flush, l => l.BoardsBurnt),
        ["the mirror fogged by the steam"] = (1, [], Answers.IceIntoSink, l => l.Fogged),
        // The other side's ice has heated the water here.
        ["the fog with 砸 on the mirror"] = (0, [(Item.Sink, 1)], Answers.Look(Cards.Mirror), l => l.Fogged && l.SmashWritten),
        ["the window unboarded"] = (0, [], Answers.GrenadeOnWindow, l => l.WindowOpen),
        ["the chair by the toilet"] = (0, [], Answers.ChairToBowl, l => l.Chair == Chair.ByToilet),
        ["the chair under the shaft"] = (0, [], Answers.ChairToShaft, l => l.Chair == Chair.UnderShaft),
    };

    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void The_toilet_shows_what_a_sentence_changed(string change)
    {
        var (side, set, say, shows) = Changes[change];
        using var play = At(side);
        play.Say(Answers.Look(Cards.Toilet));
        Assert.False(shows(ToiletShown(play)), $"before the sentence the toilet already shows {change}");
        play.Set(set);
        play.Say(say);
        Assert.True(shows(ToiletShown(play)), $"after 「{play.Saying}」 the toilet shows {Picture(play)}, not {change}");
    }

    // The human turned towards the angel: on the real side the angel stands on its left; seen from the mirror side the
    // angel is the real side's devil, on its right as the real side draws them. The others still face front.
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 1)]
    public void One_turned_statue_is_drawn_turned_in_the_cabinet(int side, int humanTurn)
    {
        using var play = At(side);
        play.Say(Answers.Turn(Cards.Human, Cards.Angel));
        Assert.StartsWith(side == 0 ? ArtNames.Level5Cabinet : ArtNames.Level5CabinetMirror, Picture(play));
        Assert.Equal(new Turns(0, humanTurn, 0), TurnsShown(play));
    }

    [Fact]
    public void The_roof_s_statues_are_drawn_as_turned()
    {
        using var play = At(1);
        play.Set((Item.Place, Place.Roof));
        play.Say(Answers.Turn(Cards.Devil, Cards.Human));
        Assert.StartsWith(ArtNames.Level5RoofMirror, Picture(play));
        Assert.Equal(new Turns(0, 0, -1), TurnsShown(play));
    }

    [Theory]
    [InlineData(0, ArtNames.Level5CabinetOpen)]
    [InlineData(1, ArtNames.Level5CabinetMirrorOpen)]
    public void The_piggy_bank_looked_at_or_fed_is_on_the_stage(int side, string opened)
    {
        // Every card in hand, the piggy bank's too, and the statues already facing as the maxim says.
        using var play = new Level5Play();
        play.GrantAll();
        play.Set((Item.Side, side), (Item.Place, Place.Toilet), (Item.Flashlight, 1 - side),
            (Item.CabinetAngel, Faces.Devil), (Item.CabinetHuman, Faces.Angel), (Item.CabinetDevil, Faces.Human));
        play.Say(Answers.Look(Cards.Toilet));
        play.Say(Answers.Look(Cards.PiggyBank));
        Assert.Equal(opened, Picture(play));
        play.Say(Answers.Look(Cards.Toilet));
        play.Say(Answers.CopperIn);
        Assert.Equal(opened, Picture(play));
    }

    [Theory]
    [InlineData(0, Place.Toilet)]
    [InlineData(1, Place.Toilet)]
    [InlineData(0, Place.Roof)]
    [InlineData(1, Place.Roof)]
    public void With_the_flashlight_off_the_dark_is_the_side_s_own_as_in_a_resumed_game(int side, int place)
    {
        var dark = new DarkLook(side == 1, place == Place.Roof).Name;
        GameProgress slot;
        using (var play = At(side))
        {
            play.Set((Item.Place, place));
            play.Say(Answers.FlashlightOff);
            Assert.Equal(dark, Picture(play));
            slot = play.SaveToSlot(1);
        }
        using var resumed = new Level5Play(resumed: slot);
        Assert.Equal(dark, Picture(resumed));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_door_opened_at_the_end_is_drawn_open_and_the_locked_one_stays_shut(int side, bool opens)
    {
        using var play = At(side);
        play.Set((Item.Place, Place.SecretRoom));
        play.Say(Answers.Look(Cards.SecretRoom));
        Assert.Equal(ArtNames.Level5SecretRoom, Picture(play));
        play.Say(Answers.OpenDoor);
        Assert.Equal(opens, play.Level.gameCompleted);
        Assert.Equal(opens ? SecretRoomLook.DoorOpen : ArtNames.Level5SecretRoom, Picture(play));
    }
}
