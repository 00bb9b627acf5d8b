using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Tweening;

namespace Vantorel.Engine.Widgets;

/// <summary>Base of everything drawn on a canvas: a colour (with alpha) and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour, IDrawable, IFadeable
{
    [field: SerializeField] public ColorF color { get; set; } = ColorF.White;

    /// <summary>When false the pointer passes through to what lies beneath.</summary>
    [field: SerializeField] public bool raycastTarget { get; set; } = true;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    float IFadeable.Alpha
    {
        get => alpha;
        set => alpha = value;
    }

    public abstract void Render(RenderContext context);
}
