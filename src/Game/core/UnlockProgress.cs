namespace Vantorel.Game.Core;

/// <summary>The chapters the player may enter, as save ids in the order they were added.</summary>
public class UnlockProgress
{
    public List<int>? unlocked_levels;
}
