/*
 * Holds a level's texts, flags and scene name as plain data, stored just as the constructor
 * receives them.
 */
namespace Vantorel.Game.Core;

/// <summary>One row of the level table.</summary>
public sealed class LevelDetail(string name, bool unlockable, bool released, string title, string description, string sceneName)
{
    /// <summary>
    /// The right-hand name is the constructor parameter, read once at construction; the field stays
    /// writable afterwards.
    /// </summary>
    public string name = name;
    public bool unlockable = unlockable;
    public bool released = released;
    public string title = title;
    public string description = description;
    public string sceneName = sceneName;
}
