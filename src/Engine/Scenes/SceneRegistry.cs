namespace Vantorel.Engine.Scenes;

/// <summary>The scene builders of the game, by name and by index (registration order).</summary>
public sealed class SceneRegistry
{
    readonly List<(string Name, Action<Scene> Build)> entries = new();

    public int Count => entries.Count;

    /// <summary>
    /// Builds what a scene shows when its builder threw, into that scene (what the builder made is gone by then); none
    /// leaves the scene empty.
    /// </summary>
    public Action<Scene>? BuildFailed { get; set; }

    /// <summary>Adds a builder and returns its index.</summary>
    public int Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"A scene named \"{name}\" is already registered; scene names must be unique.", nameof(name));
        }
        entries.Add((name, build));
        return entries.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    public string NameAt(int index) => entries[index].Name;

    public IEnumerable<string> Names => entries.Select(e => e.Name);

    internal Action<Scene> BuilderAt(int index) => entries[index].Build;
}
