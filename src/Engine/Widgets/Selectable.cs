using Vantorel.Engine.Hosts;
using Vantorel.Engine.Input;
using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Widgets;

/// <summary>Base of the controls the player works: they react only while interactable, enabled and not in a switched-off fade group.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [field: SerializeField] public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the control (optional).</summary>
    [field: SerializeField] public Graphic? targetGraphic { get; set; }

    public bool IsInteractable() => interactable && IsActiveAndEnabled && FadeGroup.AllowsInteraction(GameObject);

    /// <summary>A control takes the press itself, so a parent's handler does not take its click away.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    protected internal override void Awake()
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            EventSystem.Ensure(runtime);
        }
    }
}
