namespace Vantorel.Game.Core.Rules;

/// <summary>
/// The short builders a chapter's rows are written with, once for every chapter: a chapter opens them for its own
/// state with <c>using static Vantorel.Game.Core.Rules.RuleRows&lt;TChapter&gt;;</c>.
/// </summary>
public static class RuleRows<TState>
{
    /// <summary>A row that holds in every state.</summary>
    public static readonly Condition<TState> Always = Condition<TState>.Always;

    /// <summary>A row that holds while every constraint does.</summary>
    public static Condition<TState> When(params Constraint<TState>[] constraints) => Condition<TState>.Of(constraints);

    /// <summary>Holds while card <paramref name="card"/> has not been granted in this game.</summary>
    public static Constraint<TState> NotYet(int card) => new Constraint<TState>.CardNotAppeared(card);

    /// <summary>One write of a row's change.</summary>
    public static (StateField<TState>, int) To(StateField<TState> field, int value) => (field, value);

    /// <summary>A row's change: its writes, in order.</summary>
    public static Change<TState> Ch(params (StateField<TState>, int)[] writes) => Change<TState>.Of(writes);
}
