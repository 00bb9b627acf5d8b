namespace Vantorel.Engine.Animation;

/// <summary>A way out of a state: taken when every condition holds and, with an exit time, once the state's animation got that far.</summary>
public sealed class AnimatorTransition
{
    internal readonly List<(string Parameter, bool Value)> conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>Null: from any state (except the target itself).</summary>
    public AnimatorState? from { get; }

    public AnimatorState to { get; }

    public bool hasExitTime { get; private set; }

    /// <summary>Fraction of the state's animation length (1: its end) before the transition may be taken.</summary>
    public float exitTime { get; private set; }

    /// <summary>Adds a condition: the bool parameter must have this value.</summary>
    public AnimatorTransition When(string parameter, bool value = true)
    {
        conditions.Add((parameter, value));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}
