using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Vantorel.Engine.Widgets;

/// <summary>
/// A view onto content that may be larger than it either way: the player drags the content in any direction, or wheels
/// it along the axis it is larger on (sideways when it is only wider; with Shift, or a sideways wheel, when it is
/// larger both ways). Its edges never come inside the view, and content that fits stays centred. The content is a
/// child of the view anchored at its middle; positions are the content's middle from the view's.
/// </summary>
public class PanView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [field: SerializeField] public RectTransform? content { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    [field: SerializeField] public float scrollSensitivity { get; set; } = 60f;

    /// <summary>
    /// Marks shown while the content goes on past the view's left, right, top or bottom edge, hidden while it does not,
    /// so a view that cuts its content shows there is more. Null shows none.
    /// </summary>
    [field: SerializeField] public RectTransform? moreLeft { get; set; }

    [field: SerializeField] public RectTransform? moreRight { get; set; }

    [field: SerializeField] public RectTransform? moreUp { get; set; }

    [field: SerializeField] public RectTransform? moreDown { get; set; }

    /// <summary>
    /// What to show each time the view is enabled: an area of the content (in its units, about its middle) and the part
    /// of it that must stay whole; null keeps the place it had.
    /// </summary>
    public Func<(RectF Area, RectF Keep)?>? opening { get; set; }

    Vector2 pointerStart, contentStart;
    bool dragging;
    Vector2 laidFor = new(float.NaN, float.NaN);

    protected internal override void OnEnable()
    {
        if (opening?.Invoke() is { } open)
        {
            Show(open.Area, open.Keep);
        }
        ShowMarks();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null)
        {
            return;
        }
        // From where the finger went down: the content follows it exactly, the slop before a drag begins included.
        pointerStart = Transform.ScreenToLocal(eventData.pressPosition);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null)
        {
            return;
        }
        var local = Transform.ScreenToLocal(eventData.position);
        if (float.IsNaN(local.X) || float.IsNaN(local.Y))
        {
            return;
        }
        MoveTo(contentStart + local - pointerStart);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null)
        {
            return;
        }
        var spare = Spare();
        var (across, up) = (eventData.scrollDelta.X, eventData.scrollDelta.Y);
        // The wheel goes sideways where there is no other way to go, or where Shift asks for it.
        if (spare.X > 0 && (spare.Y <= 0 || eventData.shift))
        {
            (across, up) = (across - up, 0f);
        }
        // Wheel away from the player goes up the content, or towards its left; a sideways wheel goes where it points.
        MoveTo(content.anchoredPosition + new Vector2(-across, -up) * scrollSensitivity);
    }

    /// <summary>
    /// Brings <paramref name="area"/> (in the content's units, about its middle) to the view's middle; on an axis where
    /// it is larger than the view, as near the middle as keeps <paramref name="keep"/> whole in the view.
    /// </summary>
    public void Show(RectF area, RectF keep)
    {
        var view = Transform.rect.size;
        MoveTo(new Vector2(-Nearest(area.center.X, keep.xMin, keep.xMax, view.X), -Nearest(area.center.Y, keep.yMin, keep.yMax, view.Y)));
    }

    /// <summary>The view's middle nearest to <paramref name="middle"/> whose span of <paramref name="span"/> holds low..high (or is centred on it, when it cannot).</summary>
    static float Nearest(float middle, float low, float high, float span)
    {
        var half = span * 0.5f;
        if (high - low >= span)
        {
            return (low + high) * 0.5f;
        }
        return Layout.Keep.Between(middle, high - half, low + half);
    }

    /// <summary>Puts the content's middle at <paramref name="position"/> in the view, kept so the content covers the view wherever it can.</summary>
    public void MoveTo(Vector2 position)
    {
        if (content == null)
        {
            return;
        }
        var spare = Spare();
        content.anchoredPosition = new Vector2(Keep(position.X, spare.X), Keep(position.Y, spare.Y));
        ShowMarks();
    }

    // A view or content that changed size keeps the content within its edges.
    protected internal override void LateUpdate()
    {
        if (content == null)
        {
            return;
        }
        var sizes = content.sizeDelta - Transform.rect.size;
        if (sizes != laidFor)
        {
            laidFor = sizes;
            MoveTo(content.anchoredPosition);
        }
    }

    /// <summary>How far the content's middle may stray from the view's either way, on each axis; 0 or less where it fits.</summary>
    Vector2 Spare() => content == null ? Vector2.Zero : (content.sizeDelta - Transform.rect.size) * 0.5f;

    static float Keep(float v, float spare) => spare <= 0 ? 0 : Layout.Keep.Between(v, -spare, spare);

    void ShowMarks()
    {
        if (content == null)
        {
            return;
        }
        var spare = Spare();
        var p = content.anchoredPosition;
        // Half a unit of content past an edge is rounding, not more to see.
        const float slack = 0.5f;
        Mark(moreLeft, spare.X - p.X > slack);
        Mark(moreRight, spare.X + p.X > slack);
        Mark(moreUp, spare.Y + p.Y > slack);
        Mark(moreDown, spare.Y - p.Y > slack);
    }

    static void Mark(RectTransform? mark, bool shown)
    {
        if (mark != null && mark.GameObject.ActiveSelf != shown)
        {
            mark.GameObject.SetActive(shown);
        }
    }
}
