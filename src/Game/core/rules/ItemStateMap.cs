namespace Vantorel.Game.Core.Rules;

/// <summary>
/// A chapter's item state: field i of the map is entry i of the chapter's <c>itemState</c> list, which is what a save
/// slot stores. Set-up, resume and saving all copy through this one map.
/// </summary>
public sealed class ItemStateMap<TState>
{
    readonly StateField<TState>[] fields;

    public ItemStateMap(params StateField<TState>[] fields)
    {
        var twice = fields.GroupBy(f => f.Name).FirstOrDefault(g => g.Count() > 1);
        if (twice != null)
        {
            throw new ArgumentException($"The item state names {twice.Key} twice; each field needs its own name.", nameof(fields));
        }
        this.fields = fields.ToArray();
    }

    public int Count => fields.Length;

    public IReadOnlyList<StateField<TState>> Fields => fields;

    public StateField<TState> this[int index] => fields[index];

    /// <summary>The field called <paramref name="name"/>.</summary>
    public StateField<TState> this[string name] =>
        fields.FirstOrDefault(f => f.Name == name) ?? throw new KeyNotFoundException($"The item state has no field {name}.");

    public int IndexOf(StateField<TState> field) => Array.IndexOf(fields, field);

    /// <summary>The new-game values, in item-state order.</summary>
    public int[] NewGame => fields.Select(f => f.NewGame).ToArray();

    /// <summary>The state's current values, in item-state order.</summary>
    public int[] Values(TState state) => fields.Select(f => f.Get(state)).ToArray();

    /// <summary>Puts every field back to its new-game value.</summary>
    public void Reset(TState state)
    {
        foreach (var field in fields)
        {
            field.Set(state, field.NewGame);
        }
    }

    /// <summary>
    /// Sets the fields from <paramref name="itemState"/>; false, leaving the state as it was, when the list is too short
    /// (the caller decides whether that slot starts anew or pads).
    /// </summary>
    public bool Read(TState state, IReadOnlyList<int> itemState)
    {
        if (itemState.Count < fields.Length)
        {
            return false;
        }
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i].Set(state, itemState[i]);
        }
        return true;
    }

    /// <summary>Copies the fields into <paramref name="itemState"/>, growing it to the map's length; entries past the map stay.</summary>
    public void Write(TState state, List<int> itemState)
    {
        while (itemState.Count < fields.Length)
        {
            itemState.Add(0);
        }
        for (var i = 0; i < fields.Length; i++)
        {
            itemState[i] = fields[i].Get(state);
        }
    }

    /// <summary>The values as "name=value" pairs, for messages.</summary>
    public string Describe(IReadOnlyList<int> values) =>
        string.Join(", ", fields.Select((f, i) => $"{f.Name}={(i < values.Count ? f.Describe(values[i]) : "?")}"));
}
