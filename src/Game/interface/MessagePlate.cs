using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Interface;

/// <summary>
/// The dark plate behind a line of text (the message line, a tutorial label): as wide as the text, as opaque as the
/// text is and only while it shows, so the line reads over whatever the stage shows there.
/// </summary>
public sealed class MessagePlate : Behaviour
{
    public TextLabel? message;

    /// <summary>The plate's opacity while the message is fully shown.</summary>
    public float opacity = 0.8f;

    /// <summary>Room left and right of the text, in canvas units.</summary>
    public float padding = 24f;

    /// <summary>How far the plate may stand out past the line's sides: its padding, for a line whose box holds just the letters.</summary>
    public float reach;

    protected override void LateUpdate()
    {
        if (message == null || GetComponent<Image>() is not { } plate)
        {
            return;
        }
        plate.alpha = string.IsNullOrEmpty(message.text) || !message.GameObject.ActiveInHierarchy ? 0 : message.alpha * opacity;
        // Centred on the line as the text is, wherever a switch of sides has moved the line.
        var line = message.Transform;
        var width = MathF.Min(message.preferredWidth + 2 * padding, line.rect.width + 2 * reach);
        Transform.anchorMin = line.anchorMin;
        Transform.anchorMax = line.anchorMax;
        Transform.anchoredPosition = line.anchoredPosition;
        Transform.localScale = line.localScale;
        Transform.sizeDelta = line.sizeDelta + new Vector2(width - line.rect.width, 0);
    }
}
