using Vantorel.Engine.Hosts;

namespace Vantorel.Engine.Scenes;

/// <summary>Loads scenes of the running host in single mode: the old scene's objects go, statics and kept roots stay.</summary>
public static class SceneManager
{
    static SceneSystem System => EngineRuntime.Current.Scenes;

    public static void LoadScene(string name) => System.Load(System.Resolve(name));

    public static void LoadScene(int buildIndex) => System.Load(buildIndex);

    public static AsyncOperation LoadSceneAsync(string name) => System.LoadAsync(System.Resolve(name));

    public static AsyncOperation LoadSceneAsync(int buildIndex) => System.LoadAsync(buildIndex);

    public static Scene GetActiveScene() => System.ActiveScene;

    public static Scene KeptScene => System.KeptScene;

    public static int SceneCountInBuild => System.Registry.Count;

    public static event Action<Scene>? SceneLoaded
    {
        add => System.SceneLoaded += value;
        remove => System.SceneLoaded -= value;
    }
}
