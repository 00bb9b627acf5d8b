using Vantorel.Engine.Input;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Interface;

/// <summary>
/// A slot description field. A drag that starts on it scrolls the scene's save-slot list instead, and editing starts
/// on a click, never on the press, so a drag never opens the field.
/// </summary>
public class MyInputField : InputField
{
    /// <summary>The save-slot list of the running scene.</summary>
    public static MyScrollRect? saveFileList { get => Core.ChapterContext.Current.SlotListScroll; set => Core.ChapterContext.Current.SlotListScroll = value; }

    public override void OnPointerDown(PointerEventData eventData)
    {
    }

    public override void OnBeginDrag(PointerEventData eventData) => saveFileList?.OnBeginDrag(eventData);

    public override void OnDrag(PointerEventData eventData) => saveFileList?.OnDrag(eventData);

    public override void OnEndDrag(PointerEventData eventData) => saveFileList?.OnEndDrag(eventData);

    public override void OnPointerClick(PointerEventData eventData)
    {
        // The release that ends a drag clicks too: the list is still dragging then.
        if (saveFileList?.isDragging != true)
        {
            base.OnPointerClick(eventData);
        }
    }
}
