using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Scenes;

/// <summary>A loaded scene: its root objects in order. The kept-across-loads roots live in a scene of their own.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();
    readonly Dictionary<Type, object> services = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the scene registry; -1 for the kept-across-loads scene.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the builder has finished and the creation hooks have run.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal List<GameObject> RootList => roots;

    internal void AddRoot(GameObject obj)
    {
        roots.Add(obj);
        obj.SetRootScene(this);
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    /// <summary>The scene's single instance of <typeparamref name="T"/>, made on first use and dropped when the scene unloads.</summary>
    public T Service<T>(Func<T> create) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = create();
            services[typeof(T)] = service;
        }
        return (T)service;
    }

    public bool TryGetService<T>(out T? service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }
        service = null;
        return false;
    }

    /// <summary>Drops the scene's state as it unloads; state that holds resources is disposed.</summary>
    internal void DropServices()
    {
        foreach (var service in services.Values)
        {
            (service as IDisposable)?.Dispose();
        }
        services.Clear();
    }

    public override string ToString() => $"Scene {Name} ({BuildIndex})";
}
