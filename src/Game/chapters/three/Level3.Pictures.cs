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
        _ => Pictures.Dark,
    };

    /// <summary>
    /// Shows the picture of where Me stands, the dark one where none shows it. It follows Me's place alone, so it is
    /// not a reason to save: the sentence that moved Me saves.
    /// </summary>
    void ShowPlace()
    {
        var picture = PlacePicture;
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

    /// <summary>The case lies on the bed until it is picked up: before it is found, and while its card waits on the stage.</summary>
    bool CaseOnBed => Level3Cards.StationeryCase >= cardList.Count || cardList[Level3Cards.StationeryCase] is not { appeared: true, autoCollect: true };

    /// <summary>The bed's picture is the one its case leaves it in.</summary>
    public override void ChangeStage(int img_id) =>
        base.ChangeStage(img_id == Pictures.Bed && CaseOnBed ? Pictures.BedWithCase : img_id);

    // Picking the case up from the stage empties the bed, which no sentence says; following it asks for no save.
    protected override void Update()
    {
        if (inspecting_stage_img_id == Pictures.BedWithCase && !CaseOnBed)
        {
            ShowStageUnsaved(Pictures.Bed);
        }
    }
}
