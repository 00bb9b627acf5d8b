using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;

namespace Vantorel.Game.Interface;

/// <summary>
/// A card's word, which grows on its face where the card shows small: a card waiting on a stage or sitting in a panel
/// that a small or short window scales down keeps its word at <see cref="LeastScreenSize"/> on screen, as far as the
/// face holds it. Elsewhere the word keeps the scale it was set at.
/// </summary>
public sealed class ReadableWord : Behaviour
{
    /// <summary>
    /// The smallest font size, in screen pixels, a card's word is drawn at: a size spans the face's ascent to descent,
    /// 1.448 em in the game's face, so this is an em of 12 pixels.
    /// </summary>
    public const float LeastScreenSize = 12f * 1.448f;

    /// <summary>The room the word leaves at each end of its face when it has grown.</summary>
    const float FaceMargin = 4f;

    /// <summary>The label's own scale, before any growth.</summary>
    public float setScale = 1f;

    TextLabel? label;

    protected override void Awake()
    {
        label = GetComponent<TextLabel>();
        setScale = Transform.localScale.X;
    }

    protected override void LateUpdate()
    {
        if (label == null || GameObject.Parent is not { } card || string.IsNullOrEmpty(label.text))
        {
            return;
        }
        var m = card.Transform.LocalToWorld;
        var cardToScreen = new Vector2(m.M21, m.M22).Length();
        var shown = label.fontSize * setScale * cardToScreen;
        if (!float.IsFinite(shown) || shown <= 0)
        {
            return;
        }
        var growth = MathF.Max(1f, LeastScreenSize / shown);
        var wordWidth = label.preferredWidth * setScale;
        var room = card.Transform.rect.width - 2 * FaceMargin;
        if (wordWidth > 0 && wordWidth * growth > room)
        {
            growth = MathF.Max(1f, room / wordWidth);
        }
        var scale = setScale * growth;
        // Only on a change: every write marks the card's tree for a new layout.
        if (MathF.Abs(Transform.localScale.X - scale) > 1e-4f)
        {
            Transform.localScale = new Vector3(scale, scale, 1f);
        }
    }
}
