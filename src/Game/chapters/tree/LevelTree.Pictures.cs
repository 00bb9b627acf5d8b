using Vantorel.Engine.Graphics;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>
/// The stage shows each tape's room as its things stand: the picture is made from the chapter's state alone, so a
/// sentence and a resumed slot that leave the same state show the same picture.
/// </summary>
public partial class LevelTree
{
    /// <summary>Stage pictures by index: each tape shows the room it was taped in.</summary>
    public static class Stage
    {
        public const int Cabin = 0;
        public const int GuestRoom = 1;
        public const int Deck = 2;
        public const int CabinWardrobeOpen = 3;
        public const int Bathroom = 4;
        public const int CabinBathroomOpen = 5;
        public const int CabinBothOpen = 6;
        public const int WomansRoom = 7;
    }

    // The wooden box's face shut and open; scene values.
    public Sprite? woodenBoxShut;
    public Sprite? woodenBoxOpened;

    /// <summary>The cabin's picture for what the sailor sees in it: the bathroom from inside, else the wardrobe and the bathroom door as they stand.</summary>
    int CabinSeen => sailor == SailorPos.InsideBathroom ? Stage.Bathroom
        : (wardrobeDoor == WardrobeDoorState.Open, bathroomDoor == BathroomDoorState.Open) switch
        {
            (false, false) => Stage.Cabin,
            (true, false) => Stage.CabinWardrobeOpen,
            (false, true) => Stage.CabinBathroomOpen,
            (true, true) => Stage.CabinBothOpen,
        };

    static bool InTheCabin(int picture) => picture is Stage.Cabin or Stage.CabinWardrobeOpen or Stage.Bathroom or Stage.CabinBathroomOpen or Stage.CabinBothOpen;

    /// <summary>The room the tape in play was taped in; until the blue tape plays the stage stays dark.</summary>
    int? TapeStage => tape switch
    {
        Tape.Blue => cardList.Count > Cards.BlueTape && cardList[Cards.BlueTape].appeared ? null : CabinSeen,
        Tape.Purple => Stage.GuestRoom,
        Tape.Yellow => Stage.WomansRoom,
        _ => Stage.Deck,
    };

    /// <summary>A resumed slot stands in its tape's room; showing it is not a reason to save.</summary>
    void ShowTapeStage()
    {
        if (TapeStage is { } picture)
        {
            ShowLook(picture);
        }
    }

    /// <summary>Where the captain's walk has him: up from his chair for the window, at it, back in his chair to drink, fallen.</summary>
    internal CaptainAt CaptainNow => captain switch
    {
        CaptainState.Sleeping => CaptainAt.Asleep,
        CaptainState.Poisoned => CaptainAt.OnFloor,
        // Crouched by the window the sailor waits out his walk back to the chair, where he drinks.
        _ when captainPos == CaptainPos.Window => isTransiting && sailor == SailorPos.Window ? CaptainAt.InChair : CaptainAt.AtWindow,
        _ => CaptainAt.Rising,
    };

    /// <summary>A card handed over that still waits where it was laid, not yet taken.</summary>
    bool Waiting(int id) => id < cardList.Count && cardList[id] is { appeared: true, autoCollect: false };

    /// <summary>The picture stage <paramref name="id"/> shows as things stand.</summary>
    internal ShipLook LookOf(int id)
    {
        var plain = id < stagePlainNames.Length ? stagePlainNames[id] : "";
        var flags = id switch
        {
            Stage.Cabin or Stage.CabinWardrobeOpen or Stage.CabinBathroomOpen or Stage.CabinBothOpen =>
                (int)CaptainNow
                | (notepaper == NotePaper.Sailor ? CabinFlags.NoteTaken : 0)
                | (drawer == DrawerState.Open ? CabinFlags.DrawerOpen : 0)
                | (drawer == DrawerState.Open && redBox == RedBox.NotGiven && !Taken(Cards.RedBox) ? CabinFlags.RedBoxInDrawer : 0)
                | (window == WindowState.Open ? CabinFlags.WindowOpen : 0)
                | (door == DoorState.Open ? CabinFlags.DoorOpen : 0)
                | (captain == CaptainState.Poisoned && Waiting(Cards.SmallNote) ? CabinFlags.SmallNoteOnFloor : 0),
            Stage.Bathroom => toiletLid == ToiletLid.Open ? BathroomFlags.LidUp : 0,
            Stage.GuestRoom =>
                (CardAppeared(Cards.Record) ? GuestRoomFlags.SuitcaseOpen : 0)
                | (record == RecordPlaying.Yes ? GuestRoomFlags.RecordPlaying : 0),
            Stage.WomansRoom =>
                (bigWardrobe == WardrobeDoorState.Open ? WomansRoomFlags.WardrobeOpen : 0)
                | (CardAppeared(Cards.RingGear) ? WomansRoomFlags.ClothesMoved : 0)
                | (Waiting(Cards.RingGear) ? WomansRoomFlags.RingOnFloor : 0)
                | (tape == Tape.Yellow && CardAppeared(Cards.Window) ? WomansRoomFlags.WardrobeMoved : 0)
                | (CardAppeared(Cards.WoodenBox) ? WomansRoomFlags.WindowOpen : 0)
                | (Waiting(Cards.WoodenBox) ? WomansRoomFlags.BoxInWindow : 0)
                | (CardAppeared(Cards.Calendar) ? WomansRoomFlags.QuiltMoved : 0)
                | (Waiting(Cards.Calendar) ? WomansRoomFlags.CalendarOnBed : 0),
            Stage.Deck => CardAppeared(Cards.Lifeboat) ? DeckFlags.Storm : 0,
            _ => 0,
        };
        return new ShipLook(plain, flags);
    }

    /// <summary>Taken from where it was handed over: granted and in the player's hand.</summary>
    bool Taken(int id) => id < cardList.Count && cardList[id] is { appeared: true, autoCollect: true };

    /// <summary>The plain pictures' names, by stage index, as the scene gave them.</summary>
    string[] stagePlainNames = Array.Empty<string>();

    // The look each stage picture was last drawn in, so the frame's check compares flags and builds no name.
    int[] shownFlags = Array.Empty<int>();

    /// <summary>Shows stage <paramref name="id"/> as its things stand now, asking for no save; waiting cards go with the things they name.</summary>
    void ShowLook(int id)
    {
        if (id < 0 || id >= stage_img.Count)
        {
            return;
        }
        if (stagePlainNames.Length != stage_img.Count)
        {
            stagePlainNames = stage_img.Select(s => ShipLook.Parse(s.Name).Plain).ToArray();
            shownFlags = stage_img.Select(s => ShipLook.Parse(s.Name).Flags).ToArray();
        }
        var look = LookOf(id);
        var changed = look.Flags != shownFlags[id];
        if (changed)
        {
            PutStagePicture(id, look.Name);
            shownFlags[id] = look.Flags;
        }
        var moved = id != inspecting_stage_img_id;
        ShowStageUnsaved(id);
        if (changed || moved)
        {
            LayWaitingCardsByTheirThings();
        }
    }

    // A tape's room follows its things, whichever sentence, resume or exchange moved them; only the tapes change the
    // place, so following the state asks for no save of its own.
    protected override void Update()
    {
        if (inspecting_stage_img_id >= 0 && TapeStage is { } seen && (seen != inspecting_stage_img_id || LookOf(seen).Flags != FlagsShown(seen)))
        {
            ShowLook(seen);
        }
        if (woodenPaperDrag?.GetComponent<Image>() is { } face && (woodenBox == WoodenBox.Open ? woodenBoxOpened : woodenBoxShut) is { } wanted && face.sprite != wanted)
        {
            face.sprite = wanted;
        }
    }

    int FlagsShown(int id) => id < shownFlags.Length ? shownFlags[id] : 0;

    /// <summary>
    /// Where picture <paramref name="stage"/> draws what <paramref name="card"/> names as things stand, in the stage's units;
    /// null where it draws none of it.
    /// </summary>
    internal Microsoft.Xna.Framework.Vector2? PlaceOn(int stage, Card card) =>
        TreeScene.ThingOn(stage, card.card_id, LookOf(stage)) is { } thing ? TreeScene.PlaceBy(card.card_id, thing) : null;

    /// <summary>A card waits by its thing as the picture on the stage draws it now; elsewhere at its first place.</summary>
    public override Microsoft.Xna.Framework.Vector2? OwnPlaceOf(Card card) =>
        inspecting_stage_img_id >= 0 && PlaceOn(inspecting_stage_img_id, card) is { } place ? place : base.OwnPlaceOf(card);
}
