using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Shared;

namespace Vantorel.Engine.Scenes;

/// <summary>Owns the loaded scene and the kept-across-loads roots, and swaps scenes in single mode.</summary>
internal sealed class SceneSystem
{
    readonly EngineRuntime runtime;
    readonly SceneRegistry registry;
    int pendingLoad = -1;
    (AsyncOperation Op, int Index, int Stage)? pendingAsync;

    public SceneSystem(EngineRuntime runtime, SceneRegistry registry)
    {
        this.runtime = runtime;
        this.registry = registry;
        KeptScene = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        ActiveScene = new Scene("(none)", -1) { IsLoaded = true };
    }

    public SceneRegistry Registry => registry;

    public Scene ActiveScene { get; private set; }

    public Scene KeptScene { get; }

    /// <summary>Where new root objects go: the scene being built, else the active one.</summary>
    public Scene? CreationScene { get; private set; }

    public event Action<Scene>? SceneLoaded;

    public IEnumerable<Scene> AllScenes()
    {
        yield return ActiveScene;
        yield return KeptScene;
    }

    public void EnsureCreationScene() => CreationScene ??= ActiveScene;

    public int Resolve(string name)
    {
        var index = registry.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named \"{name}\" is registered. Known scenes: {string.Join(", ", registry.Names)}.", nameof(name));
        }
        return index;
    }

    public void CheckIndex(int index)
    {
        if (index < 0 || index >= registry.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Scene index must be between 0 and {registry.Count - 1}.");
        }
    }

    /// <summary>Inside a frame the swap waits for the start of the next frame, so the caller finishes its step in the old scene.</summary>
    public void Load(int index)
    {
        CheckIndex(index);
        if (runtime.InFrame)
        {
            pendingLoad = index;
        }
        else
        {
            LoadNow(index);
        }
    }

    public AsyncOperation LoadAsync(int index)
    {
        CheckIndex(index);
        var op = new AsyncOperation();
        pendingAsync = (op, index, 0);
        return op;
    }

    public bool HasPending => pendingLoad >= 0 || pendingAsync != null;

    /// <summary>How many frames a scene is shown before what only the scene before it used is let go: its opening's pictures and sounds are all among them.</summary>
    public const int ReleaseAfterFrames = 10;

    /// <summary>Set when a scene replaced another one (not the first scene); <see cref="TakeLeft"/> clears it.</summary>
    bool left;

    /// <summary>Whether a scene was left since the last call.</summary>
    public bool TakeLeft()
    {
        var was = left;
        left = false;
        return was;
    }

    /// <summary>Runs at the start of each frame.</summary>
    public void ProcessPending()
    {
        if (pendingLoad >= 0)
        {
            var index = pendingLoad;
            pendingLoad = -1;
            LoadNow(index);
        }
        if (pendingAsync is { } job)
        {
            // Three frames: the loading screen gets to show a value between 0 and 1 before the swap.
            switch (job.Stage)
            {
                case 0:
                    job.Op.progress = 0.3f;
                    pendingAsync = job with { Stage = 1 };
                    break;
                case 1:
                    job.Op.progress = 0.9f;
                    pendingAsync = job with { Stage = 2 };
                    break;
                default:
                    pendingAsync = null;
                    LoadNow(job.Index);
                    job.Op.Finish();
                    break;
            }
        }
    }

    public void LoadNow(int index)
    {
        CheckIndex(index);
        var old = ActiveScene;
        left |= old.BuildIndex >= 0;
        ClearRoots(old);
        old.IsLoaded = false;
        old.DropServices();
        var scene = new Scene(registry.NameAt(index), index);
        ActiveScene = scene;
        CreationScene = scene;
        try
        {
            registry.BuilderAt(index)(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene \"{scene.Name}\" failed: {e}");
            BuildInstead(scene);
        }
        scene.IsLoaded = true;
        runtime.Clock.MarkLevelLoaded();
        // Creation hooks of the whole scene, in hierarchy order, before any start hook.
        foreach (var root in scene.RootList.ToArray())
        {
            GameObject.ActivateTree(root);
        }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Half a scene would be a dead screen: what the failed builder made goes, and the registry's stand-in is built.</summary>
    void BuildInstead(Scene scene)
    {
        ClearRoots(scene);
        if (registry.BuildFailed is not { } standIn)
        {
            return;
        }
        try
        {
            standIn(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Building what shows for the scene \"{scene.Name}\" instead failed too: {e}");
            ClearRoots(scene);
        }
    }

    static void ClearRoots(Scene scene)
    {
        foreach (var root in scene.RootList.ToArray())
        {
            GameObject.Destroy(root);
        }
    }
}
