using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Shared;

namespace Vantorel.Engine.Animation;

/// <summary>
/// A state machine of named states with bool parameters. Once a frame, after updates and routines, it plays the current
/// state's keyed animation and takes the first transition whose conditions hold, running the old state's exit hooks
/// and then the new state's enter hooks. The first state added is the default.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> transitions = new();
    readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    internal bool registered;
    internal bool listed;

    /// <summary>Raised after the state's behaviours heard of it.</summary>
    public event Action<AnimatorState>? StateEntered;

    public event Action<AnimatorState>? StateExited;

    public AnimatorState? defaultState { get; set; }

    /// <summary>The state the machine is in; null before its first frame.</summary>
    public AnimatorState? currentState { get; private set; }

    /// <summary>Seconds spent in the current state.</summary>
    public float stateTime { get; private set; }

    /// <summary>Time in the current state as a fraction of its animation's length (1 once a state without animation has run a frame).</summary>
    public float normalizedTime => currentState?.motion is { length: > 0f } m ? stateTime / m.length : stateTime > 0f ? 1f : 0f;

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorState AddState(string name, KeyedAnimation? motion = null)
    {
        if (FindState(name) is { } existing)
        {
            Log.Error($"Animator on {GameObject.Name} already has a state \"{name}\"; the existing one is kept.");
            return existing;
        }
        var state = new AnimatorState(name, motion);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    public void AddParameter(string name, bool value = false) => parameters[name] = value;

    /// <summary>A transition between two named states; null from-name means from any state.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var target = FindState(to) ?? AddState(to);
        var source = from == null ? null : FindState(from) ?? AddState(from);
        var transition = new AnimatorTransition(source, target);
        transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => states.Find(s => s.name == name);

    public bool IsInState(string name) => currentState?.name == name;

    public void SetBool(string name, bool value)
    {
        if (!parameters.ContainsKey(name))
        {
            Log.ErrorOnce($"animator-param:{GameObject.Name}:{name}", $"Animator on {GameObject.Name} has no parameter \"{name}\"; it is not set.");
            return;
        }
        parameters[name] = value;
    }

    public bool GetBool(string name) => parameters.TryGetValue(name, out var value) && value;

    /// <summary>Goes to the named state now, with exit and enter hooks.</summary>
    public void Play(string name)
    {
        var state = FindState(name);
        if (state == null)
        {
            Log.Error($"Animator on {GameObject.Name} has no state \"{name}\" to play.");
            return;
        }
        Switch(state);
    }

    protected internal override void OnEnable()
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            AnimatorSystem.For(runtime).Add(this);
        }
    }

    protected internal override void OnDisable() => registered = false;

    internal void Tick(float dt)
    {
        if (currentState == null)
        {
            if (defaultState == null)
            {
                return;
            }
            Switch(defaultState);
        }
        else
        {
            stateTime += dt;
            Sample();
        }
        foreach (var transition in transitions)
        {
            if (transition.from == null ? transition.to == currentState : transition.from != currentState)
            {
                continue;
            }
            if (transition.hasExitTime && normalizedTime < transition.exitTime)
            {
                continue;
            }
            var holds = true;
            foreach (var (parameter, value) in transition.conditions)
            {
                holds &= GetBool(parameter) == value;
            }
            if (holds)
            {
                Switch(transition.to);
                break;
            }
        }
    }

    /// <summary>
    /// Nothing changes here until a parameter does: the state's animation has played out (or it has none) and no
    /// transition out of it holds, now or once an exit time comes.
    /// </summary>
    internal bool Settled
    {
        get
        {
            if (currentState == null || !(stateTime > 0f) || currentState.motion is { } m && (m.loop || stateTime < m.length))
            {
                return false;
            }
            foreach (var transition in transitions)
            {
                if (transition.from == null ? transition.to == currentState : transition.from != currentState)
                {
                    continue;
                }
                var holds = true;
                foreach (var (parameter, value) in transition.conditions)
                {
                    holds &= GetBool(parameter) == value;
                }
                if (holds)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Time the host slept through while settled.</summary>
    internal void Skip(float seconds) => stateTime += seconds;

    void Switch(AnimatorState next)
    {
        var previous = currentState;
        if (previous != null)
        {
            foreach (var behaviour in previous.behaviours.ToArray())
            {
                Safely(() => behaviour.OnStateExit(this, previous), behaviour, "exit");
            }
            Safely(() => StateExited?.Invoke(previous), null, "exit");
        }
        currentState = next;
        stateTime = 0f;
        Sample();
        foreach (var behaviour in next.behaviours.ToArray())
        {
            Safely(() => behaviour.OnStateEnter(this, next), behaviour, "enter");
        }
        Safely(() => StateEntered?.Invoke(next), null, "enter");
    }

    void Sample()
    {
        if (currentState?.motion is { } motion)
        {
            motion.Apply(GameObject, stateTime);
        }
    }

    void Safely(Action hook, StateMachineBehaviour? behaviour, string what)
    {
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Error($"Animator on {GameObject.Name}: {(behaviour != null ? behaviour.GetType().Name : "a handler")} failed on state {what}: {e}");
        }
    }
}
