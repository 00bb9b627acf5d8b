/*
 * Checks how ReadableWord rescales a label when its card is shown at different sizes. Make builds
 * a scene with a canvas, a holder, a face and a word, and Show then changes the holder's scale and
 * runs frames so that the word can respond. The tests read the outcome through Card, as the
 * label's local scale or as its font size on screen. They divide the wanted scale by the canvas's
 * scale factor, so a scale of 1 means one pixel per unit whatever the host's screen size. Each
 * test disposes the host that Make started.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Game.Interface;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>A card's word on a card shown at various scales: it grows to the least readable size as far as its picture is wide, and no further.</summary>
public sealed class ReadableWordTests
{
    /// <summary>
    /// With these two values the word is 64 * 0.5 = 32 pixels tall at a holder scale of one pixel
    /// per unit, before any growth.
    /// </summary>
    const float WordSize = 64;
    const float SetScale = 0.5f;

    /// <summary>
    /// Holder, Face and Label are filled by the scene builder inside Make, so they can be read only
    /// once the scene has loaded.
    /// </summary>
    sealed class Card
    {
        public HeadlessHost Host = null!;
        public RectTransform Holder = null!;
        public RectTransform Face = null!;
        public TextLabel Label = null!;

        /// <summary>The label's font size on screen, in pixels.</summary>
        public float Shown
        {
            get
            {
                // The second row of the matrix is the label's vertical axis in world space, so its
                // length combines the vertical scales of the label and everything above it.
                var m = Label.Transform.LocalToWorld;
                return Label.fontSize * new Vector2(m.M21, m.M22).Length();
            }
        }

        /// <summary>The word's width in its picture's units.</summary>
        public float WordWidth => Label.preferredWidth * Label.Transform.localScale.X;
    }

    static Card Make(string word, float faceWidth, bool band = false)
    {
        var card = new Card();
        card.Host = TestScenes.Host(("cards", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var holder = new GameObject("Holder", canvas);
            var face = new GameObject("Face", holder);
            face.Transform.sizeDelta = new Vector2(faceWidth, band ? 22 : 80);
            var text = new GameObject("Word", face);
            // The text box is enlarged by the inverse of the label's scale so that it covers the
            // face: 160 / 0.5 = 320 units, shown at half size as 160.
            text.Transform.sizeDelta = face.Transform.sizeDelta / SetScale;
            text.Transform.localScale = new Vector3(SetScale, SetScale, 1);
            var label = text.AddComponent<TextLabel>();
            label.text = word;
            label.fontSize = WordSize;
            label.enableWordWrapping = false;
            text.AddComponent<ReadableWord>().bandGrows = band;
            card.Holder = holder.Transform;
            card.Face = face.Transform;
            card.Label = label;
        }));
        card.Host.LoadScene("cards");
        card.Host.RunFrames(2);
        return card;
    }

    static void Show(Card card, float holderScale)
    {
        card.Holder.localScale = new Vector3(holderScale, holderScale, 1);
        card.Host.RunFrames(2);
    }

    /// <summary>
    /// The scales 0.6 and 0.5 bracket the limit. The word starts at 19.2 pixels and must keep its
    /// scale, or at 16 and must grow, so LeastScreenSize has to lie above 16 and no higher than
    /// 19.2.
    /// </summary>
    [Theory]
    // Shown large enough: the word keeps its scale.
    [InlineData(1f, false)]
    [InlineData(0.6f, false)]
    // Shown small: it grows to the least size.
    [InlineData(0.5f, true)]
    [InlineData(0.3f, true)]
    public void A_word_shown_small_grows_to_the_least_size_and_one_shown_large_keeps_its_scale(float holderScale, bool grows)
    {
        var card = Make("「門」", 160);
        using (card.Host)
        {
            var pixelsPerUnit = Canvas.ScaleFactorFor(card.Host.ScreenWidth, card.Host.ScreenHeight);
            Show(card, holderScale / pixelsPerUnit);
            if (grows)
            {
                Assert.Equal(ReadableWord.LeastScreenSize, card.Shown, 2);
                Assert.True(card.Label.Transform.localScale.X > SetScale);
            }
            else
            {
                Assert.Equal(SetScale, card.Label.Transform.localScale.X);
                Assert.True(card.Shown >= ReadableWord.LeastScreenSize);
            }
        }
    }

    [Fact]
    public void A_word_that_grew_shrinks_back_when_its_card_shows_large_again()
    {
        var card = Make("「門」", 160);
        using (card.Host)
        {
            var pixelsPerUnit = Canvas.ScaleFactorFor(card.Host.ScreenWidth, card.Host.ScreenHeight);
            Show(card, 0.3f / pixelsPerUnit);
            Assert.True(card.Label.Transform.localScale.X > SetScale);
            Show(card, 1f / pixelsPerUnit);
            // Exact equality shows that nothing of the earlier growth is left over.
            Assert.Equal(SetScale, card.Label.Transform.localScale.X);
        }
    }

    [Fact]
    public void A_long_word_grows_only_as_far_as_its_face_is_wide()
    {
        var card = Make("「一二三四五」", 200);
        using (card.Host)
        {
            var pixelsPerUnit = Canvas.ScaleFactorFor(card.Host.ScreenWidth, card.Host.ScreenHeight);
            Show(card, 0.2f / pixelsPerUnit);
            // Without growth the word would be 32 * 0.2 = 6.4 pixels tall. It has to grow, still
            // fit its face and yet stay under the least size, which together show that the width
            // is what stopped it.
            Assert.True(card.Label.Transform.localScale.X > SetScale);
            Assert.True(card.WordWidth <= card.Face.rect.width, $"the word is {card.WordWidth} wide on a face {card.Face.rect.width} wide");
            Assert.True(card.Shown < ReadableWord.LeastScreenSize);
        }
    }

    [Fact]
    public void A_band_behind_the_word_grows_in_height_with_it_and_back()
    {
        var card = Make("你", 120, band: true);
        using (card.Host)
        {
            var pixelsPerUnit = Canvas.ScaleFactorFor(card.Host.ScreenWidth, card.Host.ScreenHeight);
            Show(card, 0.4f / pixelsPerUnit);
            // Growth is measured against the set scale, and the band's height must follow by the
            // same factor while its width stays at 120.
            var growth = card.Label.Transform.localScale.X / SetScale;
            Assert.True(growth > 1);
            Assert.Equal(22 * growth, card.Face.sizeDelta.Y, 2);
            Assert.Equal(120, card.Face.sizeDelta.X);
            Show(card, 1f / pixelsPerUnit);
            Assert.Equal(22, card.Face.sizeDelta.Y, 2);
        }
    }
}
