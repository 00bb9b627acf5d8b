namespace Vantorel.Engine.Input;

/// <summary>The pointer was pressed over this object (or a child that does not handle it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
