/*
 * Joins a row's constraints into one guard, which RuleTable.Match evaluates to find the first row
 * that applies. Instances come from Always or Of, as the constructor is private. Equality and
 * hashing both rely on Of having removed repeated constraints.
 */
namespace Vantorel.Game.Core.Rules;

/// <summary>A row's guard: every constraint must hold. Two conditions with the same constraints are equal, in any order.</summary>
public sealed class Condition<TState> : IEquatable<Condition<TState>>
{
    public static readonly Condition<TState> Always = new(Array.Empty<Constraint<TState>>());

    readonly Constraint<TState>[] constraints;

    Condition(Constraint<TState>[] constraints) => this.constraints = constraints;

    /// <summary>
    /// Distinct compares constraints by record equality, so A, B, A is stored as A, B.
    /// </summary>
    public static Condition<TState> Of(params Constraint<TState>[] constraints) =>
        constraints.Length == 0 ? Always : new Condition<TState>(constraints.Distinct().ToArray());

    public IReadOnlyList<Constraint<TState>> Constraints => constraints;

    public bool IsAlways => constraints.Length == 0;

    public bool Holds(TState state, IRuleCards cards)
    {
        foreach (var constraint in constraints)
        {
            if (!constraint.Holds(state, cards))
            {
                return false;
            }
        }
        // Reached at once with no constraints, so an Always row hides later rows for its answer.
        return true;
    }

    /// <summary>
    /// One-way containment is enough only without repeats: A, A, B would otherwise equal A, B, C.
    /// </summary>
    public bool Equals(Condition<TState>? other) =>
        other != null && constraints.Length == other.constraints.Length && constraints.All(other.constraints.Contains);

    public override bool Equals(object? obj) => Equals(obj as Condition<TState>);

    public override int GetHashCode()
    {
        // Order-free, as equality is.
        var hash = 0;
        foreach (var constraint in constraints)
        {
            // A repeated constraint would cancel itself out here.
            hash ^= constraint.GetHashCode();
        }
        return hash;
    }

    public override string ToString() => IsAlways ? "always" : string.Join(", ", constraints.Select(c => c.ToString()));
}
