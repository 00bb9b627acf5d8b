namespace Vantorel.Engine.Animation;

/// <summary>A named state of an <see cref="Animator"/>: an optional keyed animation played while in it, and its behaviours.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, KeyedAnimation? motion)
    {
        this.name = name;
        this.motion = motion;
    }

    public string name { get; }

    public KeyedAnimation? motion { get; set; }

    public List<StateMachineBehaviour> behaviours { get; } = new();

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => $"AnimatorState {name}";
}
