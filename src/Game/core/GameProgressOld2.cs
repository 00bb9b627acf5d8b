namespace Vantorel.Game.Core;

/// <summary>The slot layout of an earlier version, still read from old slot files; its save time was free text.</summary>
public class GameProgressOld2
{
    public string? saveTime;
    public string? description;
    public int save_level;
    public List<int>? card_id;
    public List<int>? card_back_id;
    public List<int>? socket_holder_id;
    public List<int>? socket_id;
    public List<int>? _movable_item_state;
    public bool dictionaryOpen;
}
