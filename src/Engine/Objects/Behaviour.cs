using System.Collections;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Timing;
using Vantorel.Shared;

namespace Vantorel.Engine.Objects;

/// <summary>
/// A component with lifecycle hooks. Awake runs when its object first becomes active in a loaded scene (for a scene being
/// loaded: every Awake of the scene before any Start). Start runs once before its first Update, in activation order.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    internal bool destroyed;


    /// <summary>A disabled behaviour gets no Update and no OnEnable; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsAttached)
            {
                GameObject.RefreshBehaviour(this);
            }
        }
    }

    internal void CopyEnabledFrom(Behaviour other) => enabled = other.enabled;

    public bool IsActiveAndEnabled => enabled && IsAttached && GameObject.ActiveInHierarchy && !destroyed;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a routine owned by this behaviour: it runs now up to its first yield and ends with the object.</summary>
    public Routine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime == null)
        {
            Log.Error($"Routine on {GameObject.Name} not started: no host is running.");
            return null;
        }
        if (!GameObject.ActiveInHierarchy || destroyed)
        {
            Log.Error($"Routine not started: {GameObject.Name} is inactive.");
            return null;
        }
        return runtime.Routines.Start(this, routine);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null)
        {
            EngineRuntime.CurrentOrNull?.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => EngineRuntime.CurrentOrNull?.Routines.StopAll(this);

    /// <summary>
    /// True while its per-frame hooks move something on by each frame's time (a scroll gliding, particles in the air),
    /// so an idle host keeps running frames for it.
    /// </summary>
    internal virtual bool WantsFrames => false;

    internal static readonly Dictionary<Type, BehaviourHooks> HookCache = new();

    internal BehaviourHooks Hooks
    {
        get
        {
            var type = GetType();
            lock (HookCache)
            {
                if (!HookCache.TryGetValue(type, out var hooks))
                {
                    hooks = BehaviourHooksExtensions.Of(type);
                    HookCache[type] = hooks;
                }
                return hooks;
            }
        }
    }
}

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame loop only calls those.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class BehaviourHooksExtensions
{
    public static BehaviourHooks Of(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "Update")) hooks |= BehaviourHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= BehaviourHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= BehaviourHooks.FixedUpdate;
        return hooks;
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
