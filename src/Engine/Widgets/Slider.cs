/*
 * Turns a pointer position into a number within a range and shows that number by moving the
 * anchors of a fill and a handle. A press or drag goes through SetFromPointer to normalizedValue,
 * then value, then Set, which clamps, stores, redraws and only then tells listeners. Changing a
 * limit or the whole-number flag sends the stored value through Set again, so that can move the
 * value too.
 */
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Vantorel.Engine.Widgets;

/// <summary>
/// A horizontal value control between <see cref="minValue"/> and <see cref="maxValue"/>. Pressing or dragging on it sets
/// the value from the pointer. Listeners hear a change only when the (clamped) value really differs.
/// </summary>
public class Slider : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    [SerializeField] float minValueField;
    [SerializeField] float maxValueField = 1f;
    [SerializeField] bool wholeNumbersField;
    [SerializeField] float valueField;

    /// <summary>Stretched from the left edge to the value (optional).</summary>
    [SerializeField] RectTransform? fillRectField;
    [SerializeField] RectTransform? handleRectField;

    public RectTransform? fillRect
    {
        get => fillRectField;
        set { fillRectField = value; ShowValue(); }
    }

    /// <summary>Placed at the value (optional).</summary>
    public RectTransform? handleRect
    {
        get => handleRectField;
        set { handleRectField = value; ShowValue(); }
    }

    [field: SerializeField] public WidgetEvent<float> onValueChanged { get; private set; } = new();

    public float minValue
    {
        get => minValueField;
        // Limits take effect one at a time, so listeners may hear a passing value. From 0 to 1 at
        // value 0, setting minValue to 10 gives the range 1 to 10 and value 1; setting maxValue to
        // 20 then gives value 10.
        set { minValueField = value; Set(valueField, notify: true); }
    }

    public float maxValue
    {
        get => maxValueField;
        set { maxValueField = value; Set(valueField, notify: true); }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set { wholeNumbersField = value; Set(valueField, notify: true); }
    }

    public float value
    {
        get => valueField;
        set => Set(value, notify: true);
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float normalizedValue
    {
        // Equal limits would divide by zero, so they read as 0.
        get => maxValueField == minValueField ? 0f : (valueField - minValueField) / (maxValueField - minValueField);
        set => this.value = minValueField + (maxValueField - minValueField) * Keep.Between(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    float Clamp(float input)
    {
        // NaN keeps the stored value, which Set then sees as no change.
        if (float.IsNaN(input))
        {
            return valueField;
        }
        // The limits may be given in either order, so they are sorted before clamping.
        var lo = MathF.Min(minValueField, maxValueField);
        var hi = MathF.Max(minValueField, maxValueField);
        var v = Keep.Between(input, lo, hi);
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return wholeNumbersField ? MathF.Round(v) : v;
    }

    void Set(float input, bool notify)
    {
        var next = Clamp(input);
        if (next == valueField)
        {
            // The same value may still need a new picture, because a limit may have moved: value 5
            // sits at 0.5 of 0 to 10 but at 0.25 of 0 to 20.
            ShowValue();
            return;
        }
        valueField = next;
        // Storing and showing come before the call, so a listener that reads the slider finds the
        // new state.
        ShowValue();
        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    void ShowValue()
    {
        var n = Keep.Between(normalizedValue, 0f, 1f);
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            // Equal x anchors pin the handle to one point, while the fill spans from 0 to n.
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    void SetFromPointer(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        var r = Transform.rect;
        if (!r.IsValid)
        {
            return;
        }
        var local = Transform.ScreenToLocal(eventData.position);
        // Measured from the left edge: with r.x -100, width 200 and local.X 50 this is 0.75. A
        // drag past either edge is held to 0 or 1 by the setter.
        normalizedValue = (local.X - r.x) / r.width;
    }

    public override void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);
}
