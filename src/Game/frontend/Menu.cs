using Vantorel.Engine.Objects;
using Vantorel.Game.Core;

namespace Vantorel.Game.Frontend;

/// <summary>The main menu; its statics name the state the whole run shares across scene loads (the session).</summary>
public partial class Menu : Behaviour
{
    /// <summary>The slot the next chapter resumes.</summary>
    public static GameProgress? gp { get => GameSession.Current.LoadedSlot; set => GameSession.Current.LoadedSlot = value; }
    public static Dictionary<int, GameProgress>? gpList { get => GameSession.Current.AccountSlots; set => GameSession.Current.AccountSlots = value; }
    public static Dictionary<int, GameProgress>? gpOfflineList { get => GameSession.Current.OfflineSlots; set => GameSession.Current.OfflineSlots = value; }
    public static Dictionary<int, GameProgress>? gpCloudList { get => GameSession.Current.CloudSlots; set => GameSession.Current.CloudSlots = value; }
    public static UnlockProgress? up { get => GameSession.Current.Unlocks; set => GameSession.Current.Unlocks = value; }
    public static SettingFile? sf { get => GameSession.Current.Settings; set => GameSession.Current.Settings = value; }

    /// <summary>The chapter about to start resumes <see cref="gp"/>.</summary>
    public static bool save_game_launched { get => GameSession.Current.Resuming; set => GameSession.Current.Resuming = value; }
}
