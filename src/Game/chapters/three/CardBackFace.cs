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
    }
}
