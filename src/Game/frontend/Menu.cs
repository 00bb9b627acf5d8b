using Vantorel.Engine.Objects;
using Vantorel.Game.Core;

namespace Vantorel.Game.Frontend;

/// <summary>The main menu; its statics are the state the whole run shares across scene loads.</summary>
public class Menu : Behaviour
{
    /// <summary>The slot the next chapter resumes.</summary>
    public static GameProgress? gp;
    public static Dictionary<int, GameProgress>? gpList;
    public static Dictionary<int, GameProgress>? gpOfflineList;
    public static Dictionary<int, GameProgress>? gpCloudList;
    public static UnlockProgress? up;
    public static SettingFile? sf;

    /// <summary>The chapter about to start resumes <see cref="gp"/>.</summary>
    public static bool save_game_launched;
}
