namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    /// <summary>Every grant asked of <see cref="NewCard"/>, in order.</summary>
    public readonly List<int[]> grantedCardIds = new();

    /// <summary>Grants cards: a stand-in that ends the grant and remembers the ids until the inventory operations arrive.</summary>
    public virtual void NewCard(int[] ids)
    {
        isGettingCard = false;
        grantedCardIds.Add(ids == null ? Array.Empty<int>() : (int[])ids.Clone());
    }
}
