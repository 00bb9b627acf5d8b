using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Scenes;

/// <summary>A loaded scene: its root objects in order. The kept-across-loads roots live in a scene of their own.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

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

    public override string ToString() => $"Scene {Name} ({BuildIndex})";
}
