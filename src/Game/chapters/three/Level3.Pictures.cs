namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// The stage pictures by their number, and those no row names: the bed with the case still on it, the map You unrolls,
/// and the picture of the place Me stands in, which a walk and a resumed slot show.
/// </summary>
public partial class Level3
{
    public static class Pictures
    {
        public const int Dark = -1;
        public const int RocketLauncher = 8;
        public const int SafeShut = 9;
        public const int SafeOpen = 10;
        public const int Timer = 11;
        public const int VaseFull = 15;
        public const int Cabinet = 2;
        public const int Cell = 6;
        public const int Restaurant = 7;
        public const int Bed = 1;
        public const int BedWithCase = 16;
        public const int Map = 17;
        public const int ControlRoomDoor = 18;
        public const int ControlRoom = 19;
        public const int OfficeDoor = 20;
        public const int Office = 21;
        public const int IronWall = 22;
        public const int IronWallDown = 23;
        public const int IronWallHoleOpen = 24;
        public const int Computer = 25;
        public const int Storage = 26;
        public const int AngelDropsTurn = 27;
        public const int WindowBricked = 28;
        public const int WindowBlasted = 29;
        public const int Ending = 30;
        public const int RestaurantDoor = 31;
        public const int SecretRoom = 32;
        public const int Attic = 33;
    }

    /// <summary>The picture of where Me stands; <see cref="Pictures.Dark"/> where no picture shows the place (the dark secret room and the rooms above it).</summary>
    public int PlacePicture => this[Item.MePlace] switch
    {
        Place.IronWall when this[Item.YouPlace] == Place.ControlRoom => Pictures.IronWallDown,
        Place.IronWall when this[Item.CeilingBricks] != 0 => Pictures.IronWallHoleOpen,
        Place.IronWall => Pictures.IronWall,
        Place.ControlRoom => Pictures.ControlRoom,
        Place.BeforeControlRoom or Place.ControlRoomDoor => Pictures.ControlRoomDoor,
        Place.Storage => Pictures.Storage,
        Place.Office => Pictures.Office,
        Place.OfficeDoor => Pictures.OfficeDoor,
        Place.Cell => Pictures.Cell,
        Place.Restaurant => Pictures.Restaurant,
        Place.RestaurantDoor => Pictures.RestaurantDoor,
        // The dark room shows what has been brought into it; with nothing there, the dark alone.
        Place.SecretRoom or Place.SecretRoomDoor when !SecretRoomNow.Empty => Pictures.SecretRoom,
        Place.Attic => Pictures.Attic,
        _ => Pictures.Dark,
    };

    /// <summary>The name of the picture of where Me stands, drawn as things now stand.</summary>
    internal string PlacePictureName => PlacePicture is var id and >= 0
        ? PictureNameFor(id) ?? Level3ArtNames.Level3Stages[id]
        : Level3ArtNames.Level3StageDark;

    /// <summary>The secret room as it now is.</summary>
    internal SecretRoomLook SecretRoomNow => new(
        SafePlace() switch { Place.SecretRoomDoor => 1, Place.SecretRoom => 3, _ => 0 },
        this[Item.SafeOpen] == 1,
        CardIDToPlaceID(Level3Cards.Computer) == Place.SecretRoom,
        this[Item.Rocket] == 1,
        this[Item.Rocket] == 1 ? this[Item.RocketAim] : 0,
        this[Item.WindowBlasted] == 1,
        this[Item.Pole] == 1);

    /// <summary>Whether a thing at <paramref name="place"/> stands in the dark: the secret room and the rooms above it have no light.</summary>
    static bool InTheDark(int place) => place is Place.SecretRoom or Place.SecretRoomDoor or Place.Attic or Place.Closet;

    /// <summary>The drawer under the restaurant's pipe, and whether it caught the water.</summary>
    string DrawerInRestaurant => this[Item.DrawerUnderPipe] != 1 ? Level3Looks.NoDrawer.ToString()
        : this[Item.DrawerWater] != 0 ? Level3Looks.DrawerFull.ToString() : Level3Looks.DrawerEmpty.ToString();

    /// <summary>What the safe's four slots show: the face of the card each holds, the one put in read from the front.</summary>
    internal string SlotFaces()
    {
        var faces = new char[4];
        for (var slot = 1; slot <= 4; slot++)
        {
            var face = Level3Looks.EmptySlot;
            for (var k = Item.SafeSlotOne; k <= Item.SafeSlotEight && face == Level3Looks.EmptySlot; k++)
            {
                if (this[k] == slot)
                {
                    face = (char)('1' + k - Item.SafeSlotOne);
                }
            }
            if (face == Level3Looks.EmptySlot && this[Item.SafeSlotDoor] == slot)
            {
                face = 'd';
            }
            if (face == Level3Looks.EmptySlot && this[Item.SafeSlotPole] == slot)
            {
                face = 'p';
            }
            faces[slot - 1] = face;
        }
        return new string(faces);
    }

    /// <summary>The name of the picture stage <paramref name="id"/> shows as things stand; null for a picture that never changes.</summary>
    string? PictureNameFor(int id)
    {
        var plain = id >= 0 && id < Level3ArtNames.Level3Stages.Count ? Level3ArtNames.Level3Stages[id] : null;
        string Lit(int place) => Level3Looks.Named(plain!, InTheDark(place) ? Level3Looks.InTheDark : "", "");
        return id switch
        {
            Pictures.Restaurant => Level3Looks.Named(plain!, DrawerInRestaurant + (SafePlace() != Place.Restaurant ? Level3Looks.SafeGone
                : this[Item.SafeOpen] == 1 ? Level3Looks.SafeOpened : SlotFaces()), Level3Looks.RestaurantAsFound),
            Pictures.ControlRoomDoor => Level3Looks.Named(plain!, this[Item.KeyTied] == 0 ? "" : this[Item.Power] == 1 ? Level3Looks.DoorOpen : Level3Looks.KeyTied, ""),
            Pictures.RestaurantDoor => Level3Looks.Named(plain!, this[Item.RestaurantOpen] == 1 ? Level3Looks.DoorOpen : "", ""),
            Pictures.VaseFull => Level3Looks.Named(plain!, PoleInVase ? "" : Level3Looks.PoleTaken, ""),
            Pictures.SafeShut => Level3Looks.Named(plain!, (InTheDark(SafePlace()) ? Level3Looks.InTheDark : "l") + SlotFaces(), Level3Looks.SafeAsFound),
            Pictures.SafeOpen => Lit(SafePlace()),
            Pictures.Computer => Lit(CardIDToPlaceID(Level3Cards.Computer)),
            Pictures.Timer or Pictures.RocketLauncher => Lit(RocketPlace()),
            Pictures.SecretRoom => Level3Looks.Named(plain!, SecretRoomNow.Code, Level3Looks.SecretRoomEmpty),
            Pictures.Attic => Level3Looks.Named(plain!, $"{this[Item.Pole]}{(this[Item.Safe] == 1 ? 1 : 0)}", Level3Looks.AtticAsFound),
            _ => null,
        };
    }

    /// <summary>
    /// Puts the picture of <paramref name="id"/> as things now stand in its place; when it is the one on the stage,
    /// it is to be shown again.
    /// </summary>
    void Redraw(int id)
    {
        if (id < 0 || id >= stage_img.Count || PictureNameFor(id) is not { } name)
        {
            return;
        }
        var old = stage_img[id];
        if (PutStagePicture(id, name) && comment.Remove(old, out var caption))
        {
            comment[stage_img[id]] = caption;
        }
    }

    /// <summary>The picture on the stage, drawn again when what it shows has changed; no reason to save, as the change was.</summary>
    void RefreshShownPicture()
    {
        var id = inspecting_stage_img_id;
        if (ViewsOf(this[Item.MePlace]).Contains(id) && PlacePicture != id)
        {
            // The place itself changed: the wall went down or up as somebody entered or left the control room, or
            // something was brought into the dark room or set up in it.
            ShowPlace();
            return;
        }
        if (id >= 0 && id < stage_img.Count && PictureNameFor(id) is { } name && stage_img[id].Name != name)
        {
            ShowStageUnsaved(id);
        }
    }

    /// <summary>The pictures one place is shown by as it changes.</summary>
    static int[] ViewsOf(int place) => place switch
    {
        Place.IronWall => new[] { Pictures.IronWall, Pictures.IronWallDown, Pictures.IronWallHoleOpen },
        Place.SecretRoom or Place.SecretRoomDoor => new[] { Pictures.Dark, Pictures.SecretRoom },
        _ => Array.Empty<int>(),
    };

    /// <summary>
    /// Shows the picture of where Me stands, the dark one where none shows it. It follows Me's place alone, so it is
    /// not a reason to save: the sentence that moved Me saves.
    /// </summary>
    void ShowPlace()
    {
        var picture = PlacePicture;
        Redraw(picture);
        if (picture == inspecting_stage_img_id)
        {
            return;
        }
        if (picture >= 0)
        {
            ShowStageUnsaved(picture);
            return;
        }
        inspecting_stage_img_id = picture;
        if (stage != null && defaultDark != null)
        {
            stage.sprite = defaultDark;
        }
    }

    /// <summary>The pole floats in the full vase until it is picked up: before it is found, and while its card waits on the stage.</summary>
    bool PoleInVase => Level3Cards.BambooPole >= cardList.Count || cardList[Level3Cards.BambooPole] is not { appeared: true, autoCollect: true };

    /// <summary>The case lies on the bed until it is picked up: before it is found, and while its card waits on the stage.</summary>
    bool CaseOnBed => Level3Cards.StationeryCase >= cardList.Count || cardList[Level3Cards.StationeryCase] is not { appeared: true, autoCollect: true };

    /// <summary>The bed's picture is the one its case leaves it in.</summary>
    public override void ChangeStage(int img_id)
    {
        var id = img_id == Pictures.Bed && CaseOnBed ? Pictures.BedWithCase : img_id;
        Redraw(id);
        base.ChangeStage(id);
    }

    // Picking the case or the pole up from the stage empties the bed or the vase, which no sentence says; following it
    // asks for no save.
    protected override void Update()
    {
        if (inspecting_stage_img_id == Pictures.BedWithCase && !CaseOnBed)
        {
            ShowStageUnsaved(Pictures.Bed);
        }
        else if (inspecting_stage_img_id == Pictures.VaseFull && !PoleInVase
                 && string.Equals(stage_img[Pictures.VaseFull].Name, Level3ArtNames.Level3StageVaseWithPole, StringComparison.Ordinal))
        {
            ShowStageUnsaved(Pictures.VaseFull);
        }
    }
}
