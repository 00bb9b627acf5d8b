namespace Vantorel.Engine.Input;

/// <summary>The dragged pointer moved. The object that handles this is the one a drag starts on.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
