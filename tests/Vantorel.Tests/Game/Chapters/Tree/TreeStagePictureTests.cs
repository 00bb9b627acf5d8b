/*
 * Plays the tree chapter through a host and compares the name of the stage's sprite, parsed into
 * room, flags and captain, with what the state should draw. The first test walks the steps of
 * TreeWalkthroughTests.Way, looks up AfterTheStep by step label, and saves slots that it resumes
 * once the walk is over. The second test starts after the blue tape's talk, lets Stage write a
 * moment's state straight into the level's fields, and measures how far a handed-over card lies
 * from its thing. Both read the picture through Look, so the stage must already have a sprite when
 * they do.
 */
using Vantorel.Game.Chapters.Tree;
using Vantorel.Game.Core;
using Xunit;
using static Vantorel.Game.Chapters.Tree.LevelTree;
using static Vantorel.Tests.Game.Chapters.Tree.TreePlay;

namespace Vantorel.Tests.Game.Chapters.Tree;

/// <summary>
/// Along the chapter's way, each sentence that moves, opens, lets fall, grows or empties a thing leaves the stage on a
/// picture of the state it leaves, and a slot saved there resumes on the same picture; a card handed over in such a
/// state waits by the thing as that picture draws it.
/// </summary>
public sealed class TreeStagePictureTests
{
    /// <summary>What the picture after a step must show: its room, the flags it must have and those it must not.</summary>
    sealed record Shows(string Room, int Set, int Clear = 0, CaptainAt? Captain = null);

    // The cabin, its wardrobe and bathroom door as they stand.
    const string Cabin = "cabin";

    /// <summary>
    /// The wardrobe and the bathroom door, each open or shut, give the cabin four plain pictures.
    /// The table names the cabin as one room and leaves those two doors out of what it checks.
    /// </summary>
    static readonly string[] Cabins = { TreeArtNames.TreeCabin, TreeArtNames.TreeCabinWardrobeOpen, TreeArtNames.TreeCabinBathroomOpen, TreeArtNames.TreeCabinBothOpen };

    /// <summary>
    /// Any of the four cabin pictures passes for the cabin; another room has to match its one name
    /// exactly.
    /// </summary>
    static bool IsRoom(string plain, string room) => room == Cabin ? Cabins.Contains(plain) : plain == room;

    /// <summary>
    /// Keys are the same sentences the walk uses as labels, so a key must be built from the same
    /// cards in the same order. A bit named in Set must be on and one named in Clear must be off,
    /// while a bit in neither is not checked; a null Captain leaves him unchecked too. The yellow
    /// tape's ~0 therefore asks for a woman's room with no flag at all, and opening the suitcase
    /// asks for SuitcaseOpen on with RecordPlaying still off.
    /// </summary>
    static readonly Dictionary<string, Shows> AfterTheStep = new()
    {
        [A(Cards.I, Cards.SneakOpen, Cards.CabinDoor)] = new(Cabin, CabinFlags.DoorOpen),
        [A(Cards.I, Cards.Inspect, Cards.NotePaper)] = new(Cabin, CabinFlags.NoteTaken),
        [A(Cards.I, Cards.SneakOpen, Cards.Lid)] = new(TreeArtNames.TreeBathroom, BathroomFlags.LidUp),
        [A(Cards.I, Cards.SneakClose, Cards.CabinDoor)] = new(Cabin, 0, CabinFlags.DoorOpen),
        [A(Cards.I, Cards.SneakClose, Cards.Lid)] = new(TreeArtNames.TreeBathroom, 0, BathroomFlags.LidUp),
        [A(Cards.NotePaper, Cards.PutBack, Cards.Table)] = new(Cabin, 0, CabinFlags.NoteTaken | CabinFlags.DoorOpen),
        [A(Cards.SleepingPills, Cards.PourInto, Cards.Coffee)] = new(Cabin, 0, Captain: CaptainAt.Rising),
        [A(Cards.I, Cards.Creep, Cards.Drawer)] = new(Cabin, 0, Captain: CaptainAt.AtWindow),
        [A(Cards.I, Cards.Creep, Cards.Window)] = new(Cabin, 0, Captain: CaptainAt.OnFloor),
        [A(Cards.I, Cards.SneakOpen, Cards.Drawer)] = new(Cabin, CabinFlags.DrawerOpen, Captain: CaptainAt.OnFloor),
        [A(Cards.I, Cards.SneakOpen, Cards.Window)] = new(Cabin, CabinFlags.WindowOpen | CabinFlags.DoorOpen | CabinFlags.DrawerOpen),
        [A(Cards.I, Cards.OpenVerb, Cards.Suitcase)] = new(TreeArtNames.TreeGuestRoom, GuestRoomFlags.SuitcaseOpen, GuestRoomFlags.RecordPlaying),
        [A(Cards.I, Cards.Play, Cards.Record)] = new(TreeArtNames.TreeGuestRoom, GuestRoomFlags.SuitcaseOpen | GuestRoomFlags.RecordPlaying),
        [A(Cards.Locksmith, Cards.Play, Cards.YellowTape)] = new(TreeArtNames.TreeWomansRoom, 0, ~0),
        [A(Cards.I, Cards.OpenVerb, Cards.BigWardrobe)] = new(TreeArtNames.TreeWomansRoom, WomansRoomFlags.WardrobeOpen, WomansRoomFlags.WardrobeMoved),
        [A(Cards.I, Cards.MoveAway, Cards.Quilt)] = new(TreeArtNames.TreeWomansRoom, WomansRoomFlags.QuiltMoved),
        [A(Cards.I, Cards.MoveAway, Cards.Clothes)] = new(TreeArtNames.TreeWomansRoom, WomansRoomFlags.ClothesMoved, WomansRoomFlags.WardrobeMoved),
        [A(Cards.I, Cards.MoveAway, Cards.BigWardrobe)] = new(TreeArtNames.TreeWomansRoom, WomansRoomFlags.WardrobeMoved, WomansRoomFlags.WindowOpen),
        [A(Cards.I, Cards.OpenVerb, Cards.Window)] = new(TreeArtNames.TreeWomansRoom, WomansRoomFlags.WardrobeMoved | WomansRoomFlags.WindowOpen),
        [A(Cards.Locksmith, Cards.Play, Cards.RedTape)] = new(TreeArtNames.TreeDeck, 0, DeckFlags.Storm),
        [A(Cards.I, Cards.Throw, Cards.Seeds)] = new(TreeArtNames.TreeDeck, DeckFlags.Storm),
    };

    /// <summary>
    /// The state is read back from the sprite's name alone, so the tests judge what is drawn and
    /// not the level's fields.
    /// </summary>
    static ShipLook Look(TreePlay play) => ShipLook.Parse(play.Level.stage!.sprite!.Name);

    [Fact]
    public void Each_sentence_that_changes_a_thing_leaves_its_picture_and_a_slot_saved_there_resumes_on_it()
    {
        var faults = new List<string>();
        // Slots are kept with the picture seen at saving time, because the play that made them is
        // gone when they are resumed.
        var saved = new List<(string Label, string Picture, GameProgress Slot)>();
        var seen = new HashSet<string>();
        // The block ends this play before the first resumed one is created further down.
        using (var play = new TreePlay())
        {
            var slot = 1;
            foreach (var step in TreeWalkthroughTests.Way)
            {
                // A step runs even when the table has no entry for it, since later sentences
                // depend on the state it leaves.
                step.Do(play);
                // The first time a sentence comes on the way is the one the table means.
                if (!AfterTheStep.TryGetValue(step.Label, out var shows) || !seen.Add(step.Label))
                {
                    continue;
                }
                var look = Look(play);
                // Set wins where a bit is named in both masks, because the Clear test drops the
                // bits of Set first. With Set 1 and Clear 3, for example, only bit 2 has to be
                // off.
                if (!IsRoom(look.Plain, shows.Room) || (look.Flags & shows.Set) != shows.Set || (look.Flags & shows.Clear & ~shows.Set) != 0
                    || (shows.Captain is { } at && look.Captain != at))
                {
                    faults.Add($"after {step.Label} the stage shows {look.Name}, not {shows}");
                }
                // Steps with a panel open cannot be saved. Taking up the note paper is one: its
                // picture is checked here, but no slot comes of it.
                if (step.CanResume)
                {
                    saved.Add((step.Label, look.Name, play.SaveToSlot(slot++)));
                }
            }
        }
        // A label enters seen only after it was found in the table, because the lookup stands
        // first in the condition. Equal counts therefore mean that each entry was met on the way,
        // and an entry whose sentence is never said fails here.
        Assert.Equal(AfterTheStep.Count, seen.Count);
        foreach (var (label, picture, slot) in saved)
        {
            using var resumed = new TreePlay(resumed: slot);
            // The whole name is compared, so a resumed picture must also agree in the flags and
            // doors the table leaves open.
            if (Look(resumed).Name != picture)
            {
                faults.Add($"a slot saved after {label} resumes on {Look(resumed).Name}, not {picture}");
            }
        }
        // Faults from the walk and from the resumes are gathered and reported together, so one
        // wrong picture does not hide the next.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A state a card is handed over in: the tape, what the sentences before changed, the cards found before it.</summary>
    public static TheoryData<string, int, int> CardsInTheirStates() => new()
    {
        { "the fallen captain's note", Cards.SmallNote, CabinFlags.SmallNoteOnFloor },
        { "the captain at the window", Cards.Captain, 0 },
        { "the fallen captain", Cards.Captain, 0 },
        { "the captain back in his chair", Cards.Captain, 0 },
        { "the red box in the open drawer", Cards.RedBox, CabinFlags.DrawerOpen | CabinFlags.RedBoxInDrawer },
        { "the woman at the open window", Cards.RedCoat, CabinFlags.WindowOpen },
        { "the cabin's door", Cards.CabinDoor, 0 },
        { "the record in the open suitcase", Cards.Record, GuestRoomFlags.SuitcaseOpen },
        { "the painting in the open suitcase", Cards.Painting, GuestRoomFlags.SuitcaseOpen },
        { "the big wardrobe", Cards.BigWardrobe, 0 },
        { "the clothes in the open wardrobe", Cards.Clothes, WomansRoomFlags.WardrobeOpen },
        { "the ring shaken out of the clothes", Cards.RingGear, WomansRoomFlags.WardrobeOpen | WomansRoomFlags.ClothesMoved | WomansRoomFlags.RingOnFloor },
        { "the calendar under the quilt", Cards.Calendar, WomansRoomFlags.QuiltMoved | WomansRoomFlags.CalendarOnBed },
        { "the window the wardrobe hid", Cards.Window, WomansRoomFlags.WardrobeMoved },
        { "the wooden box between the panes", Cards.WoodenBox, WomansRoomFlags.WardrobeMoved | WomansRoomFlags.WindowOpen | WomansRoomFlags.BoxInWindow },
        { "the lifeboat in the storm", Cards.Lifeboat, DeckFlags.Storm },
    };

    /// <summary>Puts the chapter in the state of <paramref name="moment"/>, with the cards found before it taken.</summary>
    static void Stage(TreePlay play, string moment)
    {
        // The fields are written directly instead of playing the sentences that lead there. A
        // moment with no case, such as the cabin's door, keeps the state the blue tape left.
        // Outside the cabin the tape has to be set too, as it decides which room is on the stage.
        var l = play.Level;
        switch (moment)
        {
            case "the captain at the window":
                l.captain = CaptainState.Walking;
                l.captainPos = CaptainPos.Window;
                break;
            case "the captain back in his chair":
                // Crouched by the window, the sailor waits out the captain's walk back.
                (l.captain, l.captainPos, l.sailor, l.isTransiting) = (CaptainState.Walking, CaptainPos.Window, SailorPos.Window, true);
                break;
            case "the fallen captain" or "the fallen captain's note":
                l.captain = CaptainState.Poisoned;
                break;
            case "the red box in the open drawer":
                l.drawer = DrawerState.Open;
                break;
            case "the woman at the open window":
                l.window = WindowState.Open;
                break;
            case "the record in the open suitcase" or "the painting in the open suitcase":
                l.tape = Tape.Purple;
                // Both cards of the suitcase are brought in for either moment, whichever of the
                // two is being measured.
                l.NewCard(new[] { Cards.Record, Cards.Painting });
                break;
            case "the big wardrobe" or "the calendar under the quilt":
                l.tape = Tape.Yellow;
                break;
            case "the clothes in the open wardrobe" or "the ring shaken out of the clothes":
                l.tape = Tape.Yellow;
                l.bigWardrobe = WardrobeDoorState.Open;
                break;
            case "the window the wardrobe hid" or "the wooden box between the panes":
                l.tape = Tape.Yellow;
                l.NewCard(Cards.Window);
                break;
            case "the lifeboat in the storm":
                l.tape = Tape.Red;
                break;
        }
        // Lets the changed fields take effect on the stage before the caller hands over the card.
        play.Settle();
    }

    [Theory]
    [MemberData(nameof(CardsInTheirStates))]
    public void A_card_handed_over_in_a_changed_state_waits_by_its_thing_as_the_picture_draws_it(string moment, int card, int drawn)
    {
        // The blue tape and its exchanges come first and must be at rest, or the talk would still
        // be running while Stage changes the state.
        using var play = new TreePlay();
        play.Say(A(Cards.Locksmith, Cards.Play, Cards.BlueTape));
        play.TapThroughExchanges();
        play.Settle();
        Stage(play, moment);
        // The card is handed over before the picture is read. Stage opens the wardrobe for the
        // ring but sets neither ClothesMoved nor RingOnFloor, and the picture must show both by
        // the time it is looked at.
        var at = Vantorel.Tests.Game.Core.CardByItsThingTests.WhereHandedOverAlone(play, card);
        var stage = play.Level.inspecting_stage_img_id;
        var look = Look(play);
        // A mask of 0 passes with any picture; those moments rest on the captain's place or on the
        // thing's place below.
        Assert.True((look.Flags & drawn) == drawn, $"{moment}: the stage shows {look.Name}, which does not draw it");
        if (card == Cards.Captain)
        {
            // The last arm is for the captain back in his chair: Stage puts him at the window on
            // his way back, and settling must have brought him to the chair.
            var where = moment switch
            {
                "the captain at the window" => CaptainAt.AtWindow,
                "the fallen captain" => CaptainAt.OnFloor,
                _ => CaptainAt.InChair,
            };
            Assert.Equal(where, look.Captain);
        }
        // The look is passed along with the card because a thing's place can depend on the state,
        // as the captain's does. Null means this picture has no place for the card.
        var thing = TreeScene.ThingOn(stage, card, look);
        Assert.True(thing != null, $"{moment}: {look.Name} draws no place for card {card}");
        // The card's own height is the tolerance, so the limit follows the card's size: a card 100
        // high may lie up to 100 from its thing, the limit included.
        var size = play.Level.cardList[card].Transform.rect.size.Y;
        var away = Vantorel.Tests.Game.Core.CardByItsThingTests.DistanceTo(thing!.Value, at);
        Assert.True(away <= size, $"{moment}: card {card} waits at {at}, {away:0} from its thing at {thing}");
    }
}
