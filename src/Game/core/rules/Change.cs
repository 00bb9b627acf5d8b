namespace Vantorel.Game.Core.Rules;

/// <summary>What a row writes into the state: new values for some fields, as data the invariants can replay.</summary>
public sealed class Change<TState>
{
    public static readonly Change<TState> None = new(Array.Empty<(StateField<TState>, int)>());

    readonly (StateField<TState> Field, int Value)[] writes;

    Change((StateField<TState>, int)[] writes) => this.writes = writes;

    public static Change<TState> Of(params (StateField<TState> Field, int Value)[] writes)
    {
        var twice = writes.GroupBy(w => w.Field).FirstOrDefault(g => g.Count() > 1);
        if (twice != null)
        {
            throw new ArgumentException($"A change writes {twice.Key.Name} twice; which value wins would hang on their order.", nameof(writes));
        }
        return writes.Length == 0 ? None : new Change<TState>(writes.ToArray());
    }

    public IReadOnlyList<(StateField<TState> Field, int Value)> Writes => writes;

    public bool IsNone => writes.Length == 0;

    /// <summary>The value this change gives <paramref name="field"/>, or null when it leaves the field alone.</summary>
    public int? ValueOf(StateField<TState> field)
    {
        foreach (var (f, value) in writes)
        {
            if (f == field)
            {
                return value;
            }
        }
        return null;
    }

    public void ApplyTo(TState state)
    {
        foreach (var (field, value) in writes)
        {
            field.Set(state, value);
        }
    }

    public override string ToString() => IsNone ? "nothing" : string.Join(", ", writes.Select(w => $"{w.Field.Name}←{w.Field.Describe(w.Value)}"));
}
