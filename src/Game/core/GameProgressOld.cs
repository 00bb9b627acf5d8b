namespace Vantorel.Game.Core;

/// <summary>The single "data.json" of the oldest version: slot, unlock list and settings in one record. Read only, to migrate it.</summary>
public class GameProgressOld
{
    public List<int>? unlocked_levels;
    public int save_level;
    public List<int>? card_id;
    public List<int>? card_back_id;
    public List<int>? socket_holder_id;
    public List<int>? socket_id;
    public List<int>? _movable_item_state;
    public int InspectingUI_id;
    public bool autoLogin;
    public string? player_name;
    public bool hasUnsaved;
    public bool autoSave;
    public float cardSize;
    public float BGMVolume;
    public float SFXVolume;
    public bool eyeOpen;
    public bool dictionaryOpen;
}
