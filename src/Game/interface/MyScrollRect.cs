using Vantorel.Engine.Input;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Interface;

/// <summary>A scroll view that tells whether it is being dragged, so rows ignore taps that end a drag.</summary>
public class MyScrollRect : ScrollView
{
    public bool isDragging;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        isDragging = true;
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        isDragging = false;
        base.OnEndDrag(eventData);
    }
}
