namespace Vantorel.Game.Core;

/// <summary>The chapters the player may enter, as save ids in the order they were added.</summary>
public class UnlockProgress
{
    public List<int>? unlocked_levels;

    /// <summary>Adds the chapters of <paramref name="more"/> that <paramref name="levels"/> lacks, in their order; true when one was added.</summary>
    internal static bool AddMissing(List<int> levels, IEnumerable<int> more)
    {
        var gained = more.Where(l => !levels.Contains(l)).Distinct().ToList();
        levels.AddRange(gained);
        return gained.Count > 0;
    }
}
