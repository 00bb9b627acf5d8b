using Vantorel.Engine.Hosts;
using Vantorel.Online;

namespace Vantorel.Game.Core;

/// <summary>
/// What one run of the game shares across scene loads: settings, the unlock record, the slot lists, the slot being
/// resumed, the edition, the account and the menu's tables. Each host starts with a fresh one, so nothing is reset by hand.
/// </summary>
public sealed class GameSession
{
    /// <summary>The running host's session, made on first use.</summary>
    public static GameSession Current => EngineRuntime.Current.Service(_ => new GameSession());

    // Records
    public SettingFile? Settings;

    /// <summary>The menu found no settings file this time it opened and wrote its defaults: nothing the player chose.</summary>
    public bool SettingsMadeByMenu;
    public UnlockProgress? Unlocks;

    // Slots
    /// <summary>The slot the next chapter resumes.</summary>
    public GameProgress? LoadedSlot;

    /// <summary>The chapter about to start resumes <see cref="LoadedSlot"/>.</summary>
    public bool Resuming;

    public Dictionary<int, GameProgress>? AccountSlots;
    public Dictionary<int, GameProgress>? OfflineSlots;
    public Dictionary<int, GameProgress>? CloudSlots;

    /// <summary>The saves the player asked for and the slots' uploads, across the run's scenes.</summary>
    public readonly SaveQueue Saves = new();

    readonly Dictionary<string, CloudKnowledge> clouds = new(StringComparer.Ordinal);

    /// <summary>
    /// What is known of the cloud of the account the game is on. A new login starts knowing nothing of the cloud's
    /// slots and unlock record; what this computer still has on its way there, and the deletions not settled, stay.
    /// </summary>
    public CloudKnowledge Cloud
    {
        get
        {
            var key = Account?.PlayFabId ?? "";
            if (!clouds.TryGetValue(key, out var known))
            {
                clouds[key] = known = new CloudKnowledge(Account);
            }
            else if (known.Login != Account)
            {
                known.NewLogin(Account);
            }
            return known;
        }
    }

    /// <summary>Logged in while the cloud's slots are not known: an account id free here may be another computer's slot.</summary>
    public bool CloudSlotsUnknown => LoggedIn && !Cloud.SlotsKnown;

    /// <summary>Logged in with a read of the cloud out: a new account slot waits for its answer.</summary>
    public bool CloudBeingRead => LoggedIn && Cloud.Reading;

    /// <summary>Slot id to the menu's row of the slot list; every chapter copies the rows.</summary>
    public Dictionary<int, SaveFileAttributes> SlotRows = new();
    public int SelectedSlotRow;
    public string SelectedSlotPath = "";
    public int SelectedSlotId;

    // Edition
    /// <summary>Chapter one plays in Chinese; the menu chooses, a resumed slot forces it.</summary>
    public bool Chinese;

    // Account
    /// <summary>The logged-in account's display name, also its folder of save files.</summary>
    public string? DisplayName;
    public bool LoggedIn;

    /// <summary>
    /// The backend login the account above stands on; a call for the account remembers it, and its answer acts only
    /// while the game is still logged in on it. Null offline.
    /// </summary>
    public BackendSession? Account;

    // The menu's tables
    public Dictionary<int, LevelDetail> LevelTable = new();
    public Dictionary<int, int> LevelCardToSaveId = new();
    public Dictionary<int, int> SaveIdToLevelCard = new();
    public Dictionary<int, int> CardIdToIndex = new();
    public bool LocksmithMode;

    // Interface state that outlives a scene
    public bool SettingOpen;
    public bool EyeOpen;
    public bool SkipEyeMessage;
    public bool SpeakersMoving;

    /// <summary>The story map's selected node, by its place in the chapter's node list; -1 none.</summary>
    public int SelectedCheckPoint = -1;
}
