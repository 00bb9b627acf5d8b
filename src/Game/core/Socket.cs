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

    /// <summary>Whether every half the card brings (front and back) is free here; the holder refuses the card otherwise.</summary>
    public bool HasRoomFor(Vector2Int cardAns, Vector2Int cardAnsBack) =>
        !Taken(cardAns.x, ans.x) && !Taken(cardAns.y, ans.y) && !Taken(cardAnsBack.x, ans_back.x) && !Taken(cardAnsBack.y, ans_back.y);

    static bool Taken(int given, int held) => given != -1 && held != -1;
}
