/*
 * Compares the sprite names on the stage and on the speakers' icons with TreeArtNames. The resume
 * tests bring a play to rest, save it to a slot, dispose it and read the picture of a second play
 * built from that slot. Picture gives the exact sprite name and Room only its plain part, so a
 * test chooses whether changes in the room's things count.
 */
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Core;
using Vantorel.Tests.Support;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>Each tape plays in its own room, a resumed slot stands in the room its tape was playing, and each speaker has a face.</summary>
public sealed class TreePicturesTests
{
    /// <summary>
    /// Pairs each tape card with the room expected both right after the sentence and after a
    /// resume.
    /// </summary>
    public static TheoryData<int, string> TapesAndRooms => new()
    {
        { Cards.BlueTape, TreeArtNames.TreeCabin },
        { Cards.PurpleTape, TreeArtNames.TreeGuestRoom },
        { Cards.YellowTape, TreeArtNames.TreeWomansRoom },
        { Cards.RedTape, TreeArtNames.TreeDeck },
    };

    static string Picture(TreePlay play) => play.Level.stage!.sprite!.Name;

    // The room, whatever its things show changed.
    static string Room(TreePlay play) => ShipLook.Parse(Picture(play)).Plain;

    [Theory]
    [MemberData(nameof(TapesAndRooms))]
    public void A_tape_shows_its_room_after_the_sentence_and_after_a_resume(int tapeCard, string room)
    {
        GameProgress slot;
        using (var play = new TreePlay())
        {
            play.GrantAll();
            // The yellow tape waits in the metal box until its code frees it.
            play.FreeYellowTape();
            // The sentence needs the tape card in hand, which is why the yellow tape is freed
            // first, for every row alike.
            play.Say(TreePlay.A(Cards.Locksmith, Cards.Play, tapeCard));
            play.TapThroughExchanges();
            play.WaitForRest();
            Assert.Equal(room, Room(play));
            slot = play.SaveToSlot(1);
        }

        using var resumed = new TreePlay(resumed: slot);
        Assert.Equal(room, Room(resumed));
    }

    [Fact]
    public void A_slot_saved_in_the_open_wardrobe_resumes_in_front_of_it()
    {
        GameProgress slot;
        using (var play = new TreePlay())
        {
            // The blue tape brings up the cabin, the room whose picture has an open wardrobe.
            play.Say(TreePlay.A(Cards.Locksmith, Cards.Play, Cards.BlueTape));
            play.TapThroughExchanges();
            play.Level.wardrobeDoor = WardrobeDoorState.Open;
            // Only the field was set; the stage takes up the new picture while the play settles,
            // so the check has to wait for it.
            play.Settle();
            Assert.Equal(TreeArtNames.TreeCabinWardrobeOpen, Picture(play));
            slot = play.SaveToSlot(1);
        }

        using var resumed = new TreePlay(resumed: slot);
        Assert.Equal(TreeArtNames.TreeCabinWardrobeOpen, Picture(resumed));
    }

    [Fact]
    public void A_slot_saved_before_any_tape_resumes_in_the_dark()
    {
        GameProgress slot;
        using (var play = new TreePlay())
        {
            // The constructor has already tapped through the opening, so this slot is at rest with
            // no tape played.
            slot = play.SaveToSlot(1);
        }

        using var resumed = new TreePlay(resumed: slot);
        Assert.Equal(TreeArtNames.TreeDark, Picture(resumed));
    }

    [Fact]
    public void The_eight_speakers_wear_eight_faces_and_the_briefing_is_the_sailors()
    {
        using var play = new TreePlay();
        var l = play.Level;
        var faces = new[] { l.sailorAvatar, l.captainAvatar, l.agent1Avatar, l.agent2Avatar, l.agent3Avatar, l.locksmithAvatar, l.cleanerAvatar, l.redCoatAvatar };
        // Two speakers sharing one face would bring the distinct count down to seven.
        Assert.Equal(8, faces.Select(f => f!.Name).Distinct().Count());

        // Begin is used here instead of Say with its taps, so that the exchange is still on screen
        // when the icons are read.
        play.Begin(TreePlay.A(Cards.Locksmith, Cards.Play, Cards.BlueTape));
        play.Host.RunUntilOrFail(() => play.InExchange, 30);
        Assert.Equal(TreeArtNames.TreeSailor, l.dp_you_me!.meIcon!.sprite!.Name);
        Assert.Equal(TreeArtNames.TreeLocksmith, l.dp_you_me.youIcon!.sprite!.Name);
    }
}
