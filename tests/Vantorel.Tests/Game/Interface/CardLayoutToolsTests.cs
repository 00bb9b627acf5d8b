/*
 * Checks the card layout components on small hand-built objects, without loading a chapter. Cards
 * builds a template root with the component under test and one child per name, each with a picture
 * and a label as first child, which is the shape Label reads. WordCardFixture builds the single
 * fading card. Tests that read the log or let time pass start a HeadlessHost first, while the
 * layout tests call the component directly and need none.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Interface;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>The card layout aids: card sizes and tints from the cards' names, bracketed and emptied labels, the fading card.</summary>
public sealed class CardLayoutToolsTests
{
    /// <summary>
    /// The three sprites are alike but for their names, which is what the test compares to see
    /// which one a card was given.
    /// </summary>
    static readonly Sprite Full = new("full", 1, 1, new[] { Color.White });
    static readonly Sprite Left = new("left", 1, 1, new[] { Color.White });
    static readonly Sprite Right = new("right", 1, 1, new[] { Color.White });

    /// <summary>
    /// The first part of a name is the word and the last part picks the tint. A full card is 170
    /// wide for one character and 80 more for each further one: "ab" gives 250, 天花板 gives 330. A
    /// card with 左 or 右 in the middle stays at 170 although 鑰匙 has two characters, and "ab_n", with
    /// no middle part, counts as full.
    /// </summary>
    [Theory]
    [InlineData("門_x_n", 170f, "full", 253, 127, 35)]
    [InlineData("天花板_全_v", 330f, "full", 71, 155, 214)]
    [InlineData("鑰匙_左_tool", 170f, "left", 255, 62, 70)]
    [InlineData("鑰匙_右_display", 170f, "right", 115, 78, 209)]
    [InlineData("ab_n", 250f, "full", 253, 127, 35)]
    public void A_card_is_sized_pictured_and_tinted_from_its_name(string name, float width, string picture, int r, int g, int b)
    {
        var (set, cards) = Cards<CardSizeAdjust>(name);
        set.mFullCardSprite = Full;
        set.mLeftCardSprite = Left;
        set.mRightCardSprite = Right;

        set.SetupAllCards();

        var card = cards[0];
        Assert.Equal(new Vector2(width, 110), card.Transform.sizeDelta);
        var image = card.GetComponent<Image>()!;
        Assert.Equal(picture, image.sprite!.Name);
        // Only the full picture is stretched over differing widths, so only it is expected to be
        // sliced.
        Assert.Equal(picture == "full" ? ImageType.Sliced : ImageType.Simple, image.type);
        Assert.Equal(ColorF.FromBytes((byte)r, (byte)g, (byte)b), image.color);
        var label = card.GetChild(0).GetComponent<TextLabel>()!;
        Assert.Equal(name.Split('_')[0], label.text);
        Assert.Equal(80, label.fontSize);
        Assert.Equal(ColorF.White, label.color);
    }

    [Fact]
    public void A_card_of_an_unknown_kind_keeps_its_colour()
    {
        var (set, cards) = Cards<CardSizeAdjust>("門_x_other");
        var image = cards[0].GetComponent<Image>()!;
        // A colour that is none of the tints above, so a card tinted by mistake would show.
        image.color = ColorF.FromBytes(1, 2, 3);

        set.SetupAllCards();

        Assert.Equal(ColorF.FromBytes(1, 2, 3), image.color);
    }

    [Fact]
    public void Brackets_wrap_the_word_of_the_name_and_come_off_again()
    {
        var (set, cards) = Cards<CardSizeAdjust>("門_x_n", "移動到_v");
        // Overwritten first to prove that the bracketed word is taken from the object's name and
        // not from the label.
        Label(cards[0]).text = "something else";

        set.AddBracket();
        Assert.Equal(new[] { "「門」", "「移動到」" }, cards.Select(c => Label(c).text));
        // A second call must not nest the brackets into 「「門」」.
        set.AddBracket();
        Assert.Equal(new[] { "「門」", "「移動到」" }, cards.Select(c => Label(c).text));
        set.RemoveBracket();
        Assert.Equal(new[] { "門", "移動到" }, cards.Select(c => Label(c).text));
    }

    [Fact]
    public void Emptying_labels_leaves_frames_of_their_length_and_a_second_toggle_brings_the_words_back()
    {
        // One card for each shape: full, left half, right half, a card whose label is empty, and a
        // left half that is mirrored further down.
        var (show, cards) = Cards<CardNumberShowOff>("移動到_x_v", "鑰匙_左_n", "鑰匙_右_n", "空_x_n", "天花板_左_n");
        var words = new[] { "移動到", "鑰匙", "鑰匙", "", "天花板" };
        for (var k = 0; k < cards.Count; k++)
        {
            Label(cards[k]).text = words[k];
        }
        // The last half's label is mirrored, so it reads as a right half.
        Label(cards[4]).Transform.localScale = new Vector3(-1, 1, 1);

        show.EmptyTextToggle();

        Assert.True(show.emptied);
        // Brackets count towards the length. Three characters become 「, one wide space and 」; a
        // right half of two becomes one wide space and 」; the mirrored three become two wide
        // spaces and 」. The left half is filled with three no-break spaces instead, and an empty
        // label stays empty.
        Assert.Equal(new[] { "「\u3000」", "「\u00A0\u00A0\u00A0", "\u3000」", "", "\u3000\u3000」" }, cards.Select(c => Label(c).text));
        Assert.Equal(TextAlignment.Top, Label(cards[1]).alignment);

        show.EmptyTextToggle();

        Assert.False(show.emptied);
        // The fourth label comes back empty although its card is named 空, so the words are
        // restored from what the labels held, not from the names.
        Assert.Equal(words, cards.Select(c => Label(c).text));
        Assert.All(cards, c => Assert.Equal(TextAlignment.Center, Label(c).alignment));
    }

    /// <summary>
    /// A value outside the range is refused, not clamped: 1.2 leaves both parts at the fixture's
    /// 0.8 instead of 1, and the message is logged twice.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 0)]
    [InlineData(1.2f, 0.8f, 2)]
    [InlineData(-0.5f, 0.8f, 2)]
    public void A_word_card_fades_picture_and_label_together_within_zero_to_one(float alpha, float expected, int errors)
    {
        using var host = HeadlessHost.Start();
        var card = WordCardFixture();
        card.SetAlpha(alpha);

        Assert.Equal(expected, card.mCardImage!.color.a, 3);
        Assert.Equal(expected, card.mCardText!.color.a, 3);
        Assert.Equal(errors, host.LogEntries.Count(e => e.Message == "You cannot set a alpha value that is greater than 1 or smaller than 0."));
    }

    [Fact]
    public void Selecting_a_word_card_halves_it_and_deselecting_shows_it_whole()
    {
        using var host = HeadlessHost.Start();
        var card = WordCardFixture();

        card.Select();
        Assert.Equal((0.5f, 0.5f), (card.mCardImage!.color.a, card.mCardText!.color.a));
        // Deselecting sets full alpha; it does not go back to the 0.8 the card had before it was
        // selected.
        card.Deselect();
        Assert.Equal((1f, 1f), (card.mCardImage.color.a, card.mCardText.color.a));
    }

    [Fact]
    public void The_title_picture_starts_at_twice_its_size_and_is_back_to_its_size_after_three_seconds()
    {
        using var host = HeadlessHost.Start();
        var picture = new GameObject("Jail");
        var intro = new GameObject("Intro").AddComponent<Intro>();
        intro.jailImage = picture.Transform;
        // The steps add up to 0.02, 1.52 and 3.12 seconds: just after the start, about halfway,
        // and past the end, where the scale must be exactly one.
        host.Step(0.02);
        Assert.True(picture.Transform.localScale.X > 1.9f, $"starts at {picture.Transform.localScale.X}");
        host.Step(1.5);
        Assert.InRange(picture.Transform.localScale.X, 1.01f, 1.99f);
        host.Step(1.6);
        Assert.Equal(Vector3.One, picture.Transform.localScale);
    }

    [Fact]
    public void A_shot_goes_to_the_assets_folder_under_its_name()
    {
        var shot = new GameObject("Shot", GameObject.CreateTemplate("Root")).AddComponent<TakeScreenshot>();
        Assert.Equal("Assets/shot.png", shot.ShotPath);
        // Changed after the first read, which shows that the path follows file_name and is not
        // fixed when the component is added.
        shot.file_name = "store-1";
        Assert.Equal("Assets/store-1.png", shot.ShotPath);
    }

    static WordCard WordCardFixture()
    {
        var cardObject = new GameObject("Card");
        var image = cardObject.AddComponent<Image>();
        // An alpha of 0.8 differs from every value the tests set, so an untouched card can be told
        // from a changed one.
        image.color = new ColorF(1, 1, 1, 0.8f);
        var text = new GameObject("Text", cardObject).AddComponent<TextLabel>();
        text.color = new ColorF(1, 1, 1, 0.8f);
        var card = cardObject.AddComponent<WordCard>();
        // Called last, once the picture and the label child are in place; the tests read
        // mCardImage and mCardText after it.
        card.SetupCard();
        return card;
    }

    static TextLabel Label(GameObject card) => card.GetChild(0).GetComponent<TextLabel>()!;

    /// <summary>A set of card objects, each with a picture and a label as its first child, under the component.</summary>
    static (T Component, List<GameObject> Cards) Cards<T>(params string[] names) where T : Behaviour, new()
    {
        var root = GameObject.CreateTemplate("Cards");
        // Added before any card exists, so it cannot have gathered them here; the tests call its
        // methods once the cards are in place.
        var component = root.AddComponent<T>();
        var cards = new List<GameObject>();
        foreach (var name in names)
        {
            var card = new GameObject(name, root);
            card.AddComponent<Image>();
            new GameObject("Label", card).AddComponent<TextLabel>();
            cards.Add(card);
        }
        return (component, cards);
    }
}
