using Vantorel.Engine.Text;

namespace Vantorel.Tests.Support;

/// <summary>
/// What a player reads of a label: its em on screen. A font size is the face's ascent-to-descent height, more than an
/// em, so the em is that much smaller than the size times the scale.
/// </summary>
internal static class WordEm
{
    public const float MinPixels = ScreenAudit.MinTextPixels;

    /// <summary>The label's em in screen pixels.</summary>
    public static float Of(TextLabel label)
    {
        var m = label.Transform.LocalToWorld;
        return label.fontSize * new Microsoft.Xna.Framework.Vector2(m.M21, m.M22).Length() / FontLibrary.SizeInEms;
    }

    /// <summary>Whether the label's em is under 12 pixels.</summary>
    public static bool TooSmall(TextLabel label) => Of(label) < MinPixels - 0.05f;
}
