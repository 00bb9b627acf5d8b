using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using Vector3 = Microsoft.Xna.Framework.Vector3;

namespace Vantorel.Engine.Widgets;

/// <summary>
/// A vertical list that the player drags or wheels. The content (a child of the viewport) moves inside the viewport,
/// which clips it, and stays within its ends; let go while moving, it glides on and slows down. The drag handlers are
/// virtual, and other components may call them to hand a drag over to the list.
/// </summary>
public class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 pointerStart;
    Vector2 contentStart;
    float previousY;
    bool hasPrevious;

    [field: SerializeField] public RectTransform? content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    [field: SerializeField] public RectTransform? viewport { get; set; }

    [field: SerializeField] public bool inertia { get; set; } = true;

    /// <summary>
    /// A bar whose vertical anchors the list sets to the part of the content in view (0 the content's bottom, 1 its
    /// top); hidden while the whole content fits. Null shows none.
    /// </summary>
    [field: SerializeField] public RectTransform? verticalHandle { get; set; }

    /// <summary>Share of the speed left after one second of gliding.</summary>
    [field: SerializeField] public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    [field: SerializeField] public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Speed of the content in canvas units per second (y only).</summary>
    public Vector2 velocity { get; set; }

    /// <summary>True between a drag's begin and end.</summary>
    public bool Dragging { get; private set; }

    RectTransform View => viewport ?? Transform;

    protected internal override void Awake()
    {
        if (Hosts.EngineRuntime.CurrentOrNull is { } runtime)
        {
            EventSystem.Ensure(runtime);
        }
        if (View.GetComponent<RectClip>() == null)
        {
            View.GameObject.AddComponent<RectClip>();
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    internal override bool WantsFrames => Dragging || velocity != Vector2.Zero;

    /// <summary>0 with the content's bottom in view, 1 with its top in view.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var contentMin, out var contentMax, out var view))
            {
                return 0f;
            }
            var extra = (contentMax - contentMin) - view.height;
            if (extra <= 0)
            {
                return view.yMin > contentMin ? 1f : 0f;
            }
            return (view.yMin - contentMin) / extra;
        }
        set
        {
            if (content == null || float.IsNaN(value) || !Bounds(out var contentMin, out var contentMax, out var view))
            {
                return;
            }
            var extra = (contentMax - contentMin) - view.height;
            var targetMin = view.yMin - Keep.Between(value, 0f, 1f) * MathF.Max(0f, extra);
            var p = content.anchoredPosition;
            content.anchoredPosition = new Vector2(p.X, p.Y + targetMin - contentMin);
            velocity = Vector2.Zero;
        }
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content == null)
        {
            return;
        }
        velocity = Vector2.Zero;
        pointerStart = View.ScreenToLocal(eventData.position);
        contentStart = content.anchoredPosition;
        Dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || !IsActiveAndEnabled || content == null)
        {
            return;
        }
        var local = View.ScreenToLocal(eventData.position);
        if (float.IsNaN(local.Y))
        {
            return;
        }
        var y = contentStart.Y + (local.Y - pointerStart.Y);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
        Clamp();
    }

    public virtual void OnEndDrag(PointerEventData eventData) => Dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content == null)
        {
            return;
        }
        StopMovement();
        // Wheel away from the player goes back up the list.
        var p = content.anchoredPosition;
        content.anchoredPosition = new Vector2(p.X, p.Y - eventData.scrollDelta.Y * scrollSensitivity);
        Clamp();
    }

    protected internal override void LateUpdate()
    {
        if (content == null)
        {
            return;
        }
        var dt = Time.deltaTime;
        var y = content.anchoredPosition.Y;
        if (Dragging)
        {
            if (hasPrevious && dt > 0)
            {
                var speed = (y - previousY) / dt;
                velocity = new Vector2(0, velocity.Y + (speed - velocity.Y) * MathF.Min(1f, dt * 10f));
            }
        }
        else if (inertia && velocity.Y != 0 && dt > 0)
        {
            var p = content.anchoredPosition;
            content.anchoredPosition = new Vector2(p.X, p.Y + velocity.Y * dt);
            var speed = velocity.Y * MathF.Pow(decelerationRate, dt);
            velocity = MathF.Abs(speed) < 1f ? Vector2.Zero : new Vector2(0, speed);
            if (Clamp())
            {
                velocity = Vector2.Zero;
            }
        }
        else
        {
            if (!inertia)
            {
                velocity = Vector2.Zero;
            }
            // Content that shrank (or a list scrolled by code) never stays scrolled past its end.
            ClampToContent();
        }
        previousY = content.anchoredPosition.Y;
        hasPrevious = true;
        ShowHandle();
    }

    void ShowHandle()
    {
        if (verticalHandle == null || !Bounds(out var contentMin, out var contentMax, out var view))
        {
            return;
        }
        var length = contentMax - contentMin;
        var scrolls = length > view.height + 0.5f;
        if (verticalHandle.GameObject.ActiveSelf != scrolls)
        {
            verticalHandle.GameObject.SetActive(scrolls);
        }
        if (!scrolls)
        {
            return;
        }
        var low = Keep.Between((view.yMin - contentMin) / length, 0f, 1f);
        var high = Keep.Between((view.yMax - contentMin) / length, 0f, 1f);
        if (verticalHandle.anchorMin.Y != low || verticalHandle.anchorMax.Y != high)
        {
            verticalHandle.anchorMin = new Vector2(verticalHandle.anchorMin.X, low);
            verticalHandle.anchorMax = new Vector2(verticalHandle.anchorMax.X, high);
        }
    }

    /// <summary>
    /// Moves the content back within its ends at once: a list that fits keeps its top at the view's top, a longer one
    /// shows no space past either end. Call it after changing the content's size. True when the content moved.
    /// </summary>
    public bool ClampToContent() => Clamp();

    /// <summary>
    /// Scrolls by the least amount that brings <paramref name="item"/> (a rectangle under the content) wholly into the
    /// visible part of the view (inside its clip's padding), then keeps the content within its ends.
    /// </summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (content == null || !Bounds(out _, out _, out var view))
        {
            return;
        }
        var fromWorld = Matrix.Invert(View.LocalToWorld);
        if ((View.GetComponent<RectClip>() ?? GetComponent<RectClip>()) is { } clip)
        {
            var area = clip.WorldArea;
            var low = Vector3.Transform(new Vector3(area.xMin, area.yMin, 0), fromWorld).Y;
            var high = Vector3.Transform(new Vector3(area.xMin, area.yMax, 0), fromWorld).Y;
            var yMin = MathF.Max(view.yMin, MathF.Min(low, high));
            var yMax = MathF.Min(view.yMax, MathF.Max(low, high));
            view = new RectF(view.x, yMin, view.width, yMax - yMin);
        }
        var toView = item.LocalToWorld * fromWorld;
        var r = item.rect;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), toView).Y;
        var b = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), toView).Y;
        var itemMin = MathF.Min(a, b);
        var itemMax = MathF.Max(a, b);
        if (!float.IsFinite(itemMin) || !float.IsFinite(itemMax))
        {
            return;
        }
        float shift = 0;
        if (itemMax > view.yMax)
        {
            shift = view.yMax - itemMax;
        }
        else if (itemMin < view.yMin)
        {
            shift = MathF.Min(view.yMin - itemMin, view.yMax - itemMax);
        }
        if (shift != 0)
        {
            StopMovement();
            var p = content.anchoredPosition;
            content.anchoredPosition = new Vector2(p.X, p.Y + shift);
        }
        Clamp();
    }

    /// <summary>Keeps the content's ends outside the view; a short list keeps its top at the view's top. True when it moved.</summary>
    bool Clamp()
    {
        if (content == null || !Bounds(out var contentMin, out var contentMax, out var view))
        {
            return false;
        }
        float shift;
        if (contentMax - contentMin <= view.height)
        {
            shift = view.yMax - contentMax;
        }
        else if (contentMax < view.yMax)
        {
            shift = view.yMax - contentMax;
        }
        else if (contentMin > view.yMin)
        {
            shift = view.yMin - contentMin;
        }
        else
        {
            return false;
        }
        if (MathF.Abs(shift) < 1e-4f)
        {
            return false;
        }
        var p = content.anchoredPosition;
        content.anchoredPosition = new Vector2(p.X, p.Y + shift);
        return true;
    }

    /// <summary>The content's lower and upper edges and the view's rectangle, in the view's own space.</summary>
    bool Bounds(out float contentMin, out float contentMax, out RectF view)
    {
        contentMin = contentMax = 0;
        view = View.rect;
        if (content == null || !view.IsValid)
        {
            return false;
        }
        var toView = content.LocalToWorld * Matrix.Invert(View.LocalToWorld);
        var r = content.rect;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), toView).Y;
        var b = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), toView).Y;
        contentMin = MathF.Min(a, b);
        contentMax = MathF.Max(a, b);
        return float.IsFinite(contentMin) && float.IsFinite(contentMax);
    }
}
