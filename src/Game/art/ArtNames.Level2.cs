namespace Vantorel.Game.Art;

public static partial class ArtNames
{
    // Chapter two: the corridor, the room's door and the attic, by stage index, and the dark before anything is seen.
    public const string Level2StageDark = "level2_stage_dark";

    public static readonly IReadOnlyList<string> Level2Stages =
        Enumerable.Range(0, 13).Select(i => "level2_stage_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
