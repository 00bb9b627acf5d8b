namespace Vantorel.Game.Core.Rules;

/// <summary>
/// Speaks a row instead of the plain reply, for the rows that do more than data. It gets the reply's text (empty for
/// <see cref="Reply.None"/>). It must not write the state: the row's change does that, where the invariants can see it.
/// </summary>
public delegate void RuleHandler<TState>(TState state, Rule<TState> rule, string text);
