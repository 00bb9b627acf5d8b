/*
 * Holds the preferences in three in-memory dictionaries, one per value type, which the constructor
 * fills from the file and the getters read without touching the disk. Each setter drops the key
 * from all three, stores the value in its own and rewrites the whole file through Save. Load and
 * Save share one layout: a root object with the sections "int", "float" and "string". A file that
 * cannot be read is moved aside and the store starts empty, while a failed write is only logged.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantorel.Shared;

namespace Vantorel.Engine.Platform;

/// <summary>
/// Small typed key/value store kept as a JSON file in the data folder (owner-only).
/// Every change is written at once, so nothing is lost when the game is closed abruptly.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    readonly string path;
    /// <summary>
    /// A setter leaves its key in just one of these maps, so the last type written wins.
    /// </summary>
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public Preferences(string folder)
    {
        path = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath => path;

    /// <summary>
    /// The lookup does not convert between types: after SetFloat("a", 1f), GetInt("a") returns the
    /// default although HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RemoveEverywhere(key);
        ints[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            // JSON has no form for it: storing it would make every later write of the file fail.
            Log.Error($"The preference \"{key}\" was not set to {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}: only finite numbers can be stored.");
            return;
        }
        // Comes after the finite check, so a refused value leaves the key's earlier one in place.
        RemoveEverywhere(key);
        floats[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        RemoveEverywhere(key);
        // Null is stored as an empty string, so the key exists afterwards; DeleteKey is what
        // removes it.
        strings[key] = value ?? "";
        Save();
    }

    public void DeleteKey(string key)
    {
        if (RemoveEverywhere(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        Save();
    }

    bool RemoveEverywhere(string key)
    {
        var removed = ints.Remove(key);
        removed |= floats.Remove(key);
        removed |= strings.Remove(key);
        return removed;
    }

    void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            var root = JsonNode.Parse(SafeFile.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in Section(root, "int"))
            {
                // A JSON null makes node null and a wrong kind makes GetValue throw; both end in
                // the catch below, which rejects the whole file.
                ints[key] = node!.GetValue<int>();
            }
            foreach (var (key, node) in Section(root, "float"))
            {
                var value = node!.GetValue<float>();
                // A number such as 1e39 parses to infinity; only that entry is dropped, and the
                // next Save leaves it out of the file.
                if (float.IsFinite(value))
                {
                    floats[key] = value;
                }
                else
                {
                    Log.Warning($"The preference \"{key}\" held {node.ToJsonString()}, beyond what a float holds; it is left out.");
                }
            }
            foreach (var (key, node) in Section(root, "string"))
            {
                strings[key] = node!.GetValue<string>();
            }
        }
        // Whatever the file holds (bad text, duplicate keys, wrong kinds, a path that is not a file), the game starts.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Sections read before the failure have already filled their maps, so these are
            // emptied to avoid keeping half a file.
            ints.Clear();
            floats.Clear();
            strings.Clear();
            // Must happen before any Save, which would replace the unreadable file at this path.
            var aside = SafeFile.MoveAside(path);
            Log.Warning($"The preferences file could not be read ({e.Message}); starting with empty preferences. The old file is kept as {aside ?? path}.");
        }
    }

    /// <summary>One kind's keys; a missing section is empty, one that is not an object makes the file unreadable.</summary>
    static JsonObject Section(JsonObject root, string name)
    {
        if (!root.TryGetPropertyValue(name, out var node))
        {
            return new JsonObject();
        }
        return node as JsonObject ?? throw new JsonException($"\"{name}\" is not an object");
    }

    void Save()
    {
        var root = new JsonObject
        {
            ["int"] = ToObject(ints, v => JsonValue.Create(v)),
            ["float"] = ToObject(floats, v => JsonValue.Create(v)),
            ["string"] = ToObject(strings, v => JsonValue.Create(v)),
        };
        try
        {
            SafeFile.WriteAllText(path, root.ToJsonString(), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory, and the next successful Save writes it too, since each
            // one writes all three maps.
            Log.Error($"The preferences could not be saved: {e.Message}");
        }
    }

    static JsonObject ToObject<T>(Dictionary<string, T> map, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        // Sorting makes the text depend on the contents alone, not on the order in which keys were
        // set.
        foreach (var (k, v) in map.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            o[k] = make(v);
        }
        return o;
    }
}
