using Vantorel.Engine.Text;

namespace Vantorel.Tests.Support;

/// <summary>
/// What a player reads of a label: its em on screen. A font size is the face's ascent-to-descent height, which for the
/// game's face is 1.448 em, so the em is that much smaller than the size times the scale.
/// </summary>
internal static class WordEm
{
    public const float SizePerEm = 1.448f;
    public const float MinPixels = 12f;

    /// <summary>The label's em in screen pixels.</summary>
    public static float Of(TextLabel label)
    {
        var m = label.Transform.LocalToWorld;
        return label.fontSize * new Microsoft.Xna.Framework.Vector2(m.M21, m.M22).Length() / SizePerEm;
    }

    /// <summary>Whether the label's em is under 12 pixels.</summary>
    public static bool TooSmall(TextLabel label) => Of(label) < MinPixels - 0.05f;
}
