namespace Vantorel.Game.Core.Rules;

/// <summary>
/// One row of a chapter's table: the answer string it knows, its condition, its reply and what the sentence does.
/// <see cref="RuleTable{TState}.Apply"/> runs the effects in one order: a leading stage, the reply (or the handler),
/// the checkpoint, the sounds, the change, a trailing stage.
/// </summary>
public sealed record Rule<TState>(string Answer, Condition<TState> When, Reply Reply)
{
    /// <summary>Cards granted when the reply has been typed.</summary>
    public IReadOnlyList<int> Grants { get; init; } = Array.Empty<int>();

    public Change<TState> Change { get; init; } = Change<TState>.None;

    /// <summary>Map checkpoint to unlock, or -1.</summary>
    public int CheckPoint { get; init; } = -1;

    /// <summary>Stage picture to show, or -1; before the reply when <see cref="StageFirst"/>, else after everything.</summary>
    public int Stage { get; init; } = -1;

    public bool StageFirst { get; init; }

    /// <summary>Sounds played in order after the reply starts.</summary>
    public IReadOnlyList<int> Sounds { get; init; } = Array.Empty<int>();

    /// <summary>
    /// What speaks the row instead of its reply; a row without one says its reply. A row given a null handler is
    /// refused as it is made: a handler field read before its own initialiser ran would otherwise leave the row
    /// silently doing nothing.
    /// </summary>
    public RuleHandler<TState>? Handler
    {
        get => handler;
        init => handler = value ?? throw new ArgumentNullException(nameof(Handler), $"The row for \"{Answer}\" was given no handler: it was read before it was set.");
    }

    readonly RuleHandler<TState>? handler;

    public override string ToString() => $"\"{Answer}\" when {When} → {Reply}";
}
