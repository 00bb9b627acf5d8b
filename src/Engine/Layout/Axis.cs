/*
 * Picks the component RectTransform.SetSizeWithCurrentAnchors writes: Horizontal sets X, otherwise
 * Y.
 */
namespace Vantorel.Engine.Layout;

public enum Axis
{
    Horizontal,
    Vertical,
}
