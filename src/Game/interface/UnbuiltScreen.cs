using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Scenes;
using Vantorel.Shared;

namespace Vantorel.Game.Interface;

/// <summary>
/// What a scene that could not be built shows instead: it tells the player so and offers the way back to the menu;
/// when the run ends here, the log's last line says how.
/// </summary>
public sealed class UnbuiltScreen : Behaviour
{
    public const string Message = "這個畫面沒能打開。";
    public const string BackLabel = "回到主選單";

    /// <summary>The scene whose builder failed.</summary>
    public string sceneName = "";

    protected override void Awake() => Application.quitting += EndTheRun;

    protected override void OnDestroy() => Application.quitting -= EndTheRun;

    public void BackToMenu() => SceneManager.LoadScene(GameScenes.Menu);

    void EndTheRun()
    {
        var how = Application.endingBySystem ? Core.WayOut.EndedBySystem : Core.WayOut.WindowClosed;
        Log.Info($"The game ends: {how}, after the scene \"{sceneName}\" could not be built.");
    }
}
