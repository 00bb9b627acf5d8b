using Microsoft.Xna.Framework;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;

namespace Vantorel.Game.Interface;

/// <summary>
/// The story map's paper as a view onto a map that may be larger than it: the player drags the map (or wheels it) in
/// any direction, and it never leaves a gap at an edge it could fill. The words keep their size; the map moves instead.
/// </summary>
public class MapPan : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The map, centred in the view when it fits.</summary>
    public RectTransform? content;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>Where the map should open: a place in the map's units about its middle, or null to stay where it was.</summary>
    public Func<Vector2?>? openAt;

    Vector2 pointerStart, contentStart;
    bool dragging;

    protected override void OnEnable()
    {
        if (openAt?.Invoke() is { } at)
        {
            Show(at);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null)
        {
            return;
        }
        // From where the finger went down: the map follows it exactly, the slop before a drag begins included.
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
        if (content != null)
        {
            // Wheel away from the player goes up the map; a sideways wheel goes across it.
            MoveTo(content.anchoredPosition + new Vector2(-eventData.scrollDelta.X, -eventData.scrollDelta.Y) * scrollSensitivity);
        }
    }

    /// <summary>Brings the node at <paramref name="at"/> (in the map's units, about its middle) to the view's middle, as near as the map's edges allow.</summary>
    public void Show(Vector2 at) => MoveTo(-at);

    /// <summary>Puts the map's middle at <paramref name="position"/> in the view, kept so the map covers the view wherever it can.</summary>
    public void MoveTo(Vector2 position)
    {
        if (content == null)
        {
            return;
        }
        var spare = (content.sizeDelta - new Vector2(Transform.rect.width, Transform.rect.height)) * 0.5f;
        content.anchoredPosition = new Vector2(Keep(position.X, spare.X), Keep(position.Y, spare.Y));
    }

    static float Keep(float v, float spare) => spare <= 0 ? 0 : Math.Clamp(v, -spare, spare);
}
