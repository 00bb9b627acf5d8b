using System.Runtime.CompilerServices;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Tweening;
using Vantorel.Shared;

namespace Vantorel.Engine.Widgets;

/// <summary>Base of everything drawn on a canvas: a colour (with alpha) and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour, IDrawable, IFadeable, IRaycastTarget
{
    bool reportedBadInput;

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

    /// <summary>Whether a screen point (pixels, y up) lands on this graphic; the rectangle by default.</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (!raycastTarget)
        {
            return false;
        }
        var r = Transform.rect;
        return r.IsValid && Transform.ContainsScreenPoint(screenPoint);
    }

    /// <summary>
    /// Checks the rectangle and its placement before drawing. A bad one (zero size, not a number) draws nothing and is
    /// reported once per graphic, so a fault that repeats every frame does not flood the log.
    /// </summary>
    protected bool CanDraw(out RectF rect, out Matrix localToScreen)
    {
        rect = Transform.rect;
        localToScreen = Transform.LocalToWorld;
        if (float.IsNaN(rect.x) || float.IsNaN(rect.y) || float.IsNaN(rect.width) || float.IsNaN(rect.height)
            || !float.IsFinite(localToScreen.M41) || !float.IsFinite(localToScreen.M42) || !float.IsFinite(localToScreen.M11))
        {
            ReportBadInput($"{GetType().Name} on {GameObject.Name} has a position or size that is not a number and is not drawn.");
            return false;
        }
        if (rect.width <= 0 || rect.height <= 0)
        {
            ReportBadInput($"{GetType().Name} on {GameObject.Name} has a zero-size rectangle ({rect.width} × {rect.height}) and is not drawn.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Logs a drawing problem of this graphic the first time only. A graphic may stay so for every frame (a box
    /// collapsed to nothing): the message is not even formatted once it has been told.
    /// </summary>
    protected void ReportBadInput([InterpolatedStringHandlerArgument("")] ref BadInputMessage message)
    {
        if (reportedBadInput)
        {
            return;
        }
        reportedBadInput = true;
        Log.Warning(message.ToStringAndClear());
    }

    /// <summary>A drawing problem's message, formatted only while it has not yet been told.</summary>
    [InterpolatedStringHandler]
    protected ref struct BadInputMessage
    {
        DefaultInterpolatedStringHandler inner;

        public BadInputMessage(int literalLength, int formattedCount, Graphic graphic, out bool shouldAppend)
        {
            shouldAppend = !graphic.reportedBadInput;
            inner = shouldAppend ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
        }

        public void AppendLiteral(string value) => inner.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => inner.AppendFormatted(value);

        public string ToStringAndClear() => inner.ToStringAndClear();
    }
}
