using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// The strip under a chapter-three card that shows the card on its back. It fades with the card's own picture, so a
/// card taken out of play takes its back with it.
/// </summary>
public sealed class CardBackFace : Behaviour
{
    public Card? card;
    public Image? strip;
    public TextLabel? word;

    /// <summary>Shows the word of the card now on the back (an empty word leaves the strip blank); null hides the strip.</summary>
    public void Show(string? backWord)
    {
        strip?.GameObject.SetActive(backWord != null);
        if (word != null)
        {
            word.text = backWord ?? "";
        }
    }

    protected override void Update()
    {
        if (card?.Picture is not { } picture)
        {
            return;
        }
        var alpha = picture.alpha;
        if (strip != null && strip.alpha != alpha)
        {
            strip.alpha = alpha;
        }
        if (word != null && word.alpha != alpha)
        {
            word.alpha = alpha;
        }
        KeepInSocket();
    }

    float restY = float.NaN;

    /// <summary>
    /// Under a card in the inventory the strip fills the gap to the next card; under a card in a socket it rises as
    /// far as it must to end at the socket's foot, however far a small screen has grown it, so it never hangs out of
    /// the holder.
    /// </summary>
    void KeepInSocket()
    {
        if (strip == null || card == null)
        {
            return;
        }
        var t = strip.Transform;
        if (float.IsNaN(restY))
        {
            restY = t.anchoredPosition.Y;
        }
        var y = restY;
        if (card.inserted_socket_holder != null && card.GameObject.Parent is { } socket && socket.GetComponent<Socket>() != null)
        {
            var foot = socket.Transform.WorldRect;
            var local = card.Transform.ScreenToLocal(new Microsoft.Xna.Framework.Vector2(foot.center.X, foot.yMin)).Y - card.Transform.rect.center.Y;
            if (float.IsFinite(local))
            {
                y = MathF.Max(restY, local + t.sizeDelta.Y * 0.5f);
            }
        }
        if (t.anchoredPosition.Y != y)
        {
            t.anchoredPosition = t.anchoredPosition with { Y = y };
        }
    }
}
