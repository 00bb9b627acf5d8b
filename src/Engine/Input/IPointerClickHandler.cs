namespace Vantorel.Engine.Input;

/// <summary>Pressed and released over the same object. Check eventData.dragging to tell a tap from the end of a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
