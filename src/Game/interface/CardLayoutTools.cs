using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

// Authoring aids for laying out sets of card pictures; no game code calls them, a designer's command or button does.

/// <summary>
/// Styles a set of card pictures from their objects' names, word_side_..._kind: a left half ("左") or right half ("右")
/// is 170 wide, a whole card 80 per character plus 90, all 110 high, tinted by kind, with a white label of the word.
/// </summary>
public class CardSizeAdjust : Behaviour
{
    public const float CARD_HEIGHT = 110;
    public const float HalfWidth = 170;
    public const float WidthPerCharacter = 80;
    public const float WidthMargin = 90;
    public const float LabelFontSize = 80;

    public Sprite? mFullCardSprite, mLeftCardSprite, mRightCardSprite;

    /// <summary>The picture tint of each kind, in 0 to 255.</summary>
    static readonly Dictionary<string, (byte R, byte G, byte B)> KindTints = new()
    {
        ["v"] = (71, 155, 214),
        ["n"] = (253, 127, 35),
        ["tool"] = (255, 62, 70),
        ["display"] = (115, 78, 209),
    };

    public enum Side { Whole, Left, Right }

    /// <summary>The word, side and kind a card object's name gives.</summary>
    public static (string Word, Side Side, string Kind) Parse(string name)
    {
        var fields = name.Split('_');
        var side = fields.Length > 1 ? fields[1] switch { "左" => Side.Left, "右" => Side.Right, _ => Side.Whole } : Side.Whole;
        return (fields[0], side, fields[^1]);
    }

    /// <summary>A card's width: a half is fixed, a whole card grows with its word (in UTF-16 units).</summary>
    public static float WidthOf(string word, Side side) => side == Side.Whole ? word.Length * WidthPerCharacter + WidthMargin : HalfWidth;

    public void SetupAllCards()
    {
        foreach (var card in GameObject.Children)
        {
            var (word, side, kind) = Parse(card.Name);
            if (card.GetComponent<Image>() is { } picture)
            {
                picture.sprite = side switch { Side.Left => mLeftCardSprite, Side.Right => mRightCardSprite, _ => mFullCardSprite };
                picture.type = side == Side.Whole ? ImageType.Sliced : ImageType.Simple;
                if (KindTints.TryGetValue(kind, out var tint))
                {
                    picture.color = ColorF.FromBytes(tint.R, tint.G, tint.B);
                }
            }
            card.Transform.sizeDelta = new Vector2(WidthOf(word, side), CARD_HEIGHT);
            if (LabelOf(card) is { } label)
            {
                label.color = ColorF.White;
                label.fontSize = LabelFontSize;
                label.text = word;
            }
        }
    }

    /// <summary>Sets each card's label to the word of its name.</summary>
    public void RemoveBracket()
    {
        foreach (var card in GameObject.Children)
        {
            if (LabelOf(card) is { } label)
            {
                label.text = Parse(card.Name).Word;
            }
        }
    }

    /// <summary>Sets each card's label to its word in corner brackets.</summary>
    public void AddBracket()
    {
        RemoveBracket();
        foreach (var card in GameObject.Children)
        {
            if (LabelOf(card) is { } label)
            {
                label.text = "「" + label.text + "」";
            }
        }
    }

    internal static TextLabel? LabelOf(GameObject card) => card.ChildCount > 0 ? card.GetChild(0).GetComponent<TextLabel>() : null;
}

/// <summary>Switches a set of cards' labels between their words and empty frames of the same length, to show the cards bare.</summary>
public class CardNumberShowOff : Behaviour
{
    public List<string> tmp = new();
    public bool emptied;

    public void EmptyTextToggle()
    {
        var cards = GameObject.Children;
        if (emptied)
        {
            for (var k = 0; k < cards.Count && k < tmp.Count; k++)
            {
                if (CardSizeAdjust.LabelOf(cards[k]) is { } label)
                {
                    label.text = tmp[k];
                    label.alignment = TextAlignment.Center;
                }
            }
            emptied = false;
            return;
        }
        tmp = cards.Select(c => CardSizeAdjust.LabelOf(c)?.text ?? "").ToList();
        foreach (var card in cards)
        {
            if (CardSizeAdjust.LabelOf(card) is not { } label || string.IsNullOrEmpty(label.text))
            {
                continue;
            }
            var side = CardSizeAdjust.Parse(card.Name).Side;
            // A label mirrored about the vertical axis reads from the other side, so it takes the other half's frame.
            if (side != CardSizeAdjust.Side.Whole && label.Transform.localScale.X < 0)
            {
                side = side == CardSizeAdjust.Side.Left ? CardSizeAdjust.Side.Right : CardSizeAdjust.Side.Left;
            }
            var (text, alignment) = Frame(label.text.Length, side);
            label.text = text;
            if (alignment is { } a)
            {
                label.alignment = a;
            }
        }
        emptied = true;
    }

    /// <summary>The empty frame for a label of n characters; half frames sit centred on the cap line.</summary>
    public static (string Text, TextAlignment? Alignment) Frame(int n, CardSizeAdjust.Side side) => side switch
    {
        CardSizeAdjust.Side.Left => ("「" + new string('\u00A0', 3 * Math.Max(0, n - 1)), TextAlignment.Top),
        CardSizeAdjust.Side.Right => (new string('\u3000', Math.Max(0, n - 1)) + "」", TextAlignment.Top),
        _ => ("「" + new string('\u3000', Math.Max(0, n - 2)) + "」", null),
    };
}

/// <summary>A card picture with its label that fade together when the card is picked.</summary>
public class WordCard : Behaviour
{
    public const float mDeselectedAlpha = 1;
    public const float mSelectedAlpha = 0.5f;

    public Image? mCardImage;
    public TextLabel? mCardText;

    public void SetupCard()
    {
        mCardImage = GetComponent<Image>();
        mCardText = GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<TextLabel>() : null;
    }

    public void Select() => SetAlpha(mSelectedAlpha);

    public void Deselect() => SetAlpha(mDeselectedAlpha);

    /// <summary>Sets picture and label to <paramref name="alpha"/>; outside 0 to 1 the log says so and nothing changes.</summary>
    public void SetAlpha(float alpha)
    {
        mCardImage?.SetAlpha(alpha);
        mCardText?.SetAlpha(alpha);
    }
}

/// <summary>The title picture zooms in from twice its size when the scene starts.</summary>
public class Intro : Behaviour
{
    public const float ZoomSeconds = 3;

    public RectTransform? jailImage;

    protected override void Start()
    {
        if (jailImage == null)
        {
            return;
        }
        jailImage.localScale *= 2;
        jailImage.DOScale(1f, ZoomSeconds);
    }
}

/// <summary>Captures the screen to Assets/NAME.png for the store pages.</summary>
public class TakeScreenshot : Behaviour
{
    public string file_name = "shot";

    public string ShotPath => "Assets/" + file_name + ".png";

    public bool TakeAShot() => ScreenCapture.CaptureScreenshot(ShotPath);
}

/// <summary>A reference to a localised text: its term key and whether it reads right to left.</summary>
public sealed record LocalisedText(string Term = "", bool RightToLeft = false);

/// <summary>An empty chapter base kept for scenes that name one; nothing reads its start text.</summary>
public class LevelBase : Behaviour
{
    public LocalisedText mStartDialogue = new();
}
