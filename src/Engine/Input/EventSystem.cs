using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Shared;

namespace Vantorel.Engine.Input;

/// <summary>
/// Turns the host's pointer state into pointer events on components. Hit tests run top first in drawing order
/// (canvases by sorting order, then later siblings over earlier ones, children over their parent); an event goes to the
/// nearest object, from the one hit up through its ancestors, that has a handler for it.
/// </summary>
public sealed class EventSystem : IFrameSystem, IQuietSystem
{
    /// <summary>Pixels the pointer must travel from where it went down before a press becomes a drag.</summary>
    public const float DefaultDragThreshold = 10f;

    readonly EngineRuntime runtime;
    readonly List<Canvas> canvases = new();
    readonly PointerEventData pointer = new();
    bool wasPressed;
    Vector2 lastPosition;
    bool hasLastPosition;
    bool reportedBadPosition;
    GameObject? selected;
    GameObject? clickTarget;

    EventSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The event system of the running host, made and registered on first use.</summary>
    public static EventSystem current => Ensure(EngineRuntime.Current);

    /// <summary>The event system of <paramref name="runtime"/>; the first call registers it in the frame's input phase.</summary>
    public static EventSystem Ensure(EngineRuntime runtime) => runtime.Service(static r =>
    {
        var system = new EventSystem(r);
        r.AddSystem(FramePhase.Input, system);
        return system;
    });

    public float dragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The record of the current (or last) press.</summary>
    public PointerEventData CurrentPointer => pointer;

    public bool IsPointerPressed => wasPressed;

    /// <summary>The object with the keyboard focus, or null.</summary>
    public GameObject? currentSelectedGameObject => selected != null && !selected.IsDestroyed ? selected : null;

    /// <summary>Moves the keyboard focus: the old object hears it is deselected, then the new one that it is selected.</summary>
    public void SetSelectedGameObject(GameObject? target)
    {
        if (target != null && target.IsDestroyed)
        {
            target = null;
        }
        if (target == currentSelectedGameObject)
        {
            return;
        }
        var old = currentSelectedGameObject;
        selected = target;
        if (old != null)
        {
            Execute<IDeselectHandler>(old, pointer, static (h, _) => h.OnDeselect());
        }
        // A deselect handler may have moved the focus again.
        if (target != null && selected == target)
        {
            Execute<ISelectHandler>(target, pointer, static (h, _) => h.OnSelect());
        }
    }

    // Between presses the pointer's next event comes as input, which wakes the host.
    bool IQuietSystem.QuietUntil(double now, ref double due) => !wasPressed && !pointer.dragging;

    void IQuietSystem.Skip(double seconds)
    {
    }

    public void Tick(float deltaTime)
    {
        var input = runtime.Input;
        var changes = input.PointerChanges;
        for (var i = 0; i < changes.Count; i++)
        {
            Step(changes[i].Position, changes[i].Pressed);
        }
        var position = input.PointerPosition;
        if (!Step(position, input.PointerPressed))
        {
            return;
        }

        if (input.ScrollDelta != 0 || input.ScrollDeltaX != 0)
        {
            var hit = Raycast(position);
            pointer.pointerCurrentRaycast = hit;
            pointer.scrollDelta = new Vector2(input.ScrollDeltaX, input.ScrollDelta);
            pointer.shift = input.ShiftHeld;
            ExecuteHierarchy<IScrollHandler>(hit, pointer, static (h, d) => h.OnScroll(d));
            pointer.scrollDelta = Vector2.Zero;
        }
    }

    /// <summary>Moves the pointer to <paramref name="position"/> with the button as given; false when the position is not a number.</summary>
    bool Step(Vector2 position, bool pressed)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            if (!reportedBadPosition)
            {
                reportedBadPosition = true;
                Log.Error($"The pointer position {position} is not a number; pointer input is ignored until it is.");
            }
            return false;
        }
        pointer.delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        pointer.position = position;
        lastPosition = position;
        hasLastPosition = true;

        if (pressed && !wasPressed)
        {
            Press(position);
        }
        else if (wasPressed)
        {
            ProcessMove(position);
            if (!pressed)
            {
                Release(position);
            }
        }
        wasPressed = pressed;
        return true;
    }

    void Press(Vector2 position)
    {
        var hit = Raycast(position);
        pointer.Reset();
        pointer.delta = Vector2.Zero;
        pointer.pressPosition = position;
        pointer.dragging = false;
        pointer.eligibleForClick = true;
        pointer.pointerPressRaycast = hit;
        pointer.pointerCurrentRaycast = hit;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;

        // Pressing anything that would not take the focus itself takes it away from the focused field.
        if (GetEventHandler<ISelectHandler>(hit) != currentSelectedGameObject)
        {
            SetSelectedGameObject(null);
        }
        var press = ExecuteHierarchy<IPointerDownHandler>(hit, pointer, static (h, d) => h.OnPointerDown(d));
        var click = GetEventHandler<IPointerClickHandler>(hit);
        pointer.pointerPress = press ?? click;
        // A click handler nearer than the one that took the press (a card inside a button) still gets its click;
        // a control nearer than the click handler keeps the press and the click to itself.
        clickTarget = click != null && press != null && IsBelow(click, press) ? click : pointer.pointerPress;
        pointer.pointerDrag = GetEventHandler<IDragHandler>(hit);
    }

    void ProcessMove(Vector2 position)
    {
        var drag = pointer.pointerDrag;
        if (drag == null || !IsLive(drag))
        {
            return;
        }
        var moved = pointer.delta != Vector2.Zero;
        if (!pointer.dragging && moved && Vector2.DistanceSquared(position, pointer.pressPosition) >= dragThreshold * dragThreshold)
        {
            Execute<IBeginDragHandler>(drag, pointer, static (h, d) => h.OnBeginDrag(d));
            pointer.dragging = true;
            if (pointer.pointerPress != drag)
            {
                // The drag takes the press: the pressed object hears the release now and gets no click.
                if (pointer.pointerPress is { } press)
                {
                    Execute<IPointerUpHandler>(press, pointer, static (h, d) => h.OnPointerUp(d));
                }
                pointer.eligibleForClick = false;
                pointer.pointerPress = null;
            }
        }
        if (pointer.dragging && moved && pointer.pointerDrag is { } target)
        {
            Execute<IDragHandler>(target, pointer, static (h, d) => h.OnDrag(d));
        }
    }

    void Release(Vector2 position)
    {
        var hit = Raycast(position);
        pointer.pointerCurrentRaycast = hit;
        var press = pointer.pointerPress;
        if (press != null)
        {
            Execute<IPointerUpHandler>(press, pointer, static (h, d) => h.OnPointerUp(d));
            if (pointer.eligibleForClick && clickTarget != null && GetEventHandler<IPointerClickHandler>(hit) == clickTarget)
            {
                Execute<IPointerClickHandler>(clickTarget, pointer, static (h, d) => h.OnPointerClick(d));
            }
        }
        clickTarget = null;
        var drag = pointer.pointerDrag;
        if (drag != null && pointer.dragging)
        {
            ExecuteHierarchy<IDropHandler>(hit, pointer, static (h, d) => h.OnDrop(d));
            Execute<IEndDragHandler>(drag, pointer, static (h, d) => h.OnEndDrag(d));
        }
        pointer.dragging = false;
        pointer.eligibleForClick = false;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
    }

    // ---- hit testing ---------------------------------------------------------

    /// <summary>The top object whose graphic catches the screen point (pixels, y up), or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        if (!float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y))
        {
            return null;
        }
        CanvasOrder.Collect(runtime, canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(canvases[i].GameObject, screenPoint);
            if (hit != null)
            {
                canvases.Clear();
                return hit;
            }
        }
        canvases.Clear();
        return null;
    }

    static GameObject? RaycastNode(GameObject node, Vector2 p)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IRaycastFilter filter && IsEnabled(components[i]) && !SafeFilter(filter, p))
            {
                return null;
            }
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], p);
            if (hit != null)
            {
                return hit;
            }
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is IRaycastTarget target && IsEnabled(components[i]) && SafeTarget(target, p))
            {
                return node;
            }
        }
        return null;
    }

    static bool SafeFilter(IRaycastFilter filter, Vector2 p)
    {
        try
        {
            return filter.IsRaycastLocationValid(p);
        }
        catch (Exception e)
        {
            Log.ErrorOnce("raycast-filter:" + filter.GetType().Name, $"Hit test of {filter} failed: {e.Message}");
            return false;
        }
    }

    static bool SafeTarget(IRaycastTarget target, Vector2 p)
    {
        try
        {
            return target.Raycast(p);
        }
        catch (Exception e)
        {
            Log.ErrorOnce("raycast-target:" + target.GetType().Name, $"Hit test of {target} failed: {e.Message}");
            return false;
        }
    }

    // ---- dispatch ------------------------------------------------------------

    /// <summary>The object itself or its nearest ancestor with an enabled handler of <typeparamref name="T"/>, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? target) where T : class, IEventSystemHandler
    {
        for (var node = target; node != null; node = node.Parent)
        {
            if (HasHandler<T>(node))
            {
                return node;
            }
        }
        return null;
    }

    static bool HasHandler<T>(GameObject node) where T : class
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsEnabled(components[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Raises an event on every enabled handler of <typeparamref name="T"/> on the object (not its ancestors).</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target == null || !IsLive(target))
        {
            return false;
        }
        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsEnabled(components[i]))
            {
                handled = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Error($"{typeof(T).Name} of {components[i]} failed: {e}");
                }
            }
        }
        return handled;
    }

    /// <summary>Raises an event on the nearest handler from the object upwards; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(target);
        Execute(handler, data, call);
        return handler;
    }

    static bool IsBelow(GameObject node, GameObject ancestor)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    static bool IsEnabled(Component c) => c is not Behaviour b || b.Enabled;

    static bool IsLive(GameObject target) => !target.IsDestroyed && target.ActiveInHierarchy;
}
