namespace Vantorel.Game.Chapters.Three;

/// <summary>The two stage pictures no row names: the bed with the case still on it, and the map You unrolls.</summary>
public partial class Level3
{
    public static class Pictures
    {
        public const int Bed = 1;
        public const int BedWithCase = 16;
        public const int Map = 17;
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
