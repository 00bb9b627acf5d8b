namespace Vantorel.Game.Core;

/// <summary>One save slot. Field names and their order are the keys of the slot's JSON text; do not rename or reorder.</summary>
public class GameProgress
{
    /// <summary>The most characters a slot's description keeps, where it is typed and where it is read.</summary>
    public const int DescriptionLimit = 1000;

    public DateTime saveTime;
    public string? description;
    public int save_level;
    public List<int>? card_id;
    public List<int>? card_back_id;
    public List<int>? socket_holder_id;
    public List<int>? socket_id;
    public List<int>? _movable_item_state;
    public bool dictionaryOpen;
    public float totalPlayTime;
    public int totalSentenceCount;
    public List<int>? unlockedCheckPoint;
    public List<List<int>>? sentenceCards;
    public List<List<int>>? sentenceSocket;
    public int bgmId;

    /// <summary>
    /// For each card of <see cref="card_id"/>, the two ids of its back when that back is two halves sewn side by side,
    /// which <see cref="card_back_id"/> alone cannot tell; an empty entry otherwise. Null, and left out of the text,
    /// when no card has such a back; slots written before it was kept read their backs from <see cref="card_back_id"/> alone.
    /// </summary>
    [WrittenWhenSet]
    public List<List<int>>? card_back_halves;
}
