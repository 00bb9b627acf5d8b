namespace Vantorel.Game.Core.Rules;

/// <summary>
/// One test of a row's condition. Each kind is plain data, so the table invariants can read what a row asks and
/// evaluate it on any state they reach.
/// </summary>
public abstract record Constraint<TState>
{
    // Only the kinds below: the invariants must know every kind there is.
    private protected Constraint()
    {
    }

    public abstract bool Holds(TState state, IRuleCards cards);

    /// <summary>The field holds the value.</summary>
    public sealed record FieldIs(StateField<TState> Field, int Value) : Constraint<TState>
    {
        public override bool Holds(TState state, IRuleCards cards) => Field.Get(state) == Value;

        public override string ToString() => $"{Field.Name}={Field.Describe(Value)}";
    }

    /// <summary>The field holds anything but the value.</summary>
    public sealed record FieldIsNot(StateField<TState> Field, int Value) : Constraint<TState>
    {
        public override bool Holds(TState state, IRuleCards cards) => Field.Get(state) != Value;

        public override string ToString() => $"{Field.Name}≠{Field.Describe(Value)}";
    }

    /// <summary>The card has not been granted yet: the row that grants it runs once.</summary>
    public sealed record CardNotAppeared(int Card) : Constraint<TState>
    {
        public override bool Holds(TState state, IRuleCards cards) => !cards.Appeared(Card);

        public override string ToString() => $"card {Card} not appeared";
    }

    /// <summary>
    /// A named test of the state that field constraints cannot say (a reachability question, a derived value). It must
    /// read only the fields of the chapter's item-state map, or the invariants' walk cannot see what it depends on.
    /// </summary>
    public sealed record Test(string Name, Func<TState, bool> Predicate) : Constraint<TState>
    {
        public override bool Holds(TState state, IRuleCards cards) => Predicate(state);

        public override string ToString() => Name;
    }
}
