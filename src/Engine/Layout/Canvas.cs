using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;

namespace Vantorel.Engine.Layout;

/// <summary>
/// The root of a drawn interface. A root canvas fills the screen and is the program's reference height
/// (<see cref="Product.ReferenceHeight"/>) units high on every screen at least 4:3 wide, so a wider window of the same
/// height only adds room beside what is laid out, never shrinks it; on a screen narrower than 4:3 it stays 1200 units
/// wide and grows taller instead, so what is laid out for 4:3 still fits.
/// </summary>
public sealed class Canvas : Component
{
    public static Vector2 ReferenceResolution => new(Product.Current.ReferenceWidth, Product.Current.ReferenceHeight);

    /// <summary>The canvas is never narrower than this many units (4:3 at the reference height).</summary>
    public const float NarrowestWidth = 1200f;

    /// <summary>Canvases draw in this order, lower first; equal orders keep the order of their roots.</summary>
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public static float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }
        return MathF.Min(screenHeight / ReferenceResolution.Y, screenWidth / NarrowestWidth);
    }

    public float scaleFactor => ScaleFactorFor(Screen.width, Screen.height);

    // The screen's size is read once: every rectangle's size and place asks for these, and each read finds the running host.

    /// <summary>Size of the canvas area in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var (width, height) = (Screen.width, Screen.height);
            var s = ScaleFactorFor(width, height);
            return new Vector2(width / s, height / s);
        }
    }

    internal Matrix RootMatrix()
    {
        var (width, height) = (Screen.width, Screen.height);
        var s = ScaleFactorFor(width, height);
        return Matrix.CreateScale(s, s, 1f) * Matrix.CreateTranslation(width * 0.5f, height * 0.5f, 0f);
    }
}
