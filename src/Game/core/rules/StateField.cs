namespace Vantorel.Game.Core.Rules;

/// <summary>
/// One named integer of a chapter's puzzle state: how to read and write it on the chapter, its new-game value and the
/// values it may take. Rows test and change fields, never raw item-state indexes, so a table reads by name.
/// </summary>
public sealed class StateField<TState>
{
    readonly Func<TState, int> get;
    readonly Action<TState, int> set;
    readonly Func<int, string> describe;

    public StateField(string name, Func<TState, int> get, Action<TState, int> set, int newGame, IReadOnlyList<int> values, Func<int, string>? describe = null)
    {
        if (!values.Contains(newGame))
        {
            throw new ArgumentException($"Field {name} starts at {newGame}, which is not one of its values; add it to {nameof(values)}.", nameof(newGame));
        }
        Name = name;
        this.get = get;
        this.set = set;
        NewGame = newGame;
        Values = values;
        this.describe = describe ?? (v => v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A field that holds a value of <typeparamref name="TEnum"/>; its values and their names come from the enumeration.</summary>
    public static StateField<TState> Of<TEnum>(string name, Func<TState, int> get, Action<TState, int> set, TEnum newGame)
        where TEnum : struct, Enum
    {
        var values = Enum.GetValues<TEnum>().Select(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new StateField<TState>(name, get, set, Convert.ToInt32(newGame, System.Globalization.CultureInfo.InvariantCulture), values,
            v => Enum.IsDefined(typeof(TEnum), v) ? Enum.GetName(typeof(TEnum), v)! : v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public string Name { get; }

    public int NewGame { get; }

    /// <summary>Every value the field may hold; a row that tests or writes another is a fault in the table.</summary>
    public IReadOnlyList<int> Values { get; }

    public int Get(TState state) => get(state);

    public void Set(TState state, int value) => set(state, value);

    /// <summary>The value's name, for messages: the enumeration's name where there is one.</summary>
    public string Describe(int value) => describe(value);

    /// <summary>The constraint "this field holds <paramref name="value"/>".</summary>
    public Constraint<TState> Is(int value) => new Constraint<TState>.FieldIs(this, value);

    /// <summary>The constraint "this field holds anything but <paramref name="value"/>".</summary>
    public Constraint<TState> IsNot(int value) => new Constraint<TState>.FieldIsNot(this, value);

    public override string ToString() => Name;
}
