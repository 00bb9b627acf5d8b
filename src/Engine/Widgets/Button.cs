using Vantorel.Engine.Input;
using Vantorel.Engine.Objects;

namespace Vantorel.Engine.Widgets;

/// <summary>Runs its click listeners when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [field: SerializeField] public WidgetEvent onClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
