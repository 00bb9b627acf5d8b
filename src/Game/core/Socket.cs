using Vantorel.Engine.Objects;

namespace Vantorel.Game.Core;

/// <summary>A slot that holds one whole card, or a left and a right half card, each half kept separately.</summary>
public class Socket : Behaviour
{
    public Vector2Int ans = Vector2Int.Empty;
    public Vector2Int ans_back = Vector2Int.Empty;
    public WordType type;
    public int socketSize;
    public bool available = true;
    public List<int> blackList = new();

    /// <summary>True when neither front half holds a card.</summary>
    public bool IsEmpty => ans == Vector2Int.Empty;
}
