/*
 * Turns hex strings into colours once, when the static fields are initialised, and keeps them
 * read-only for the painting code. The painters fill with these fields directly or derive tints
 * from them through Mix, Darker and Lighter. Those methods return new values and leave the fields
 * alone, so changing one field also shifts the tints derived from it.
 */
using Vantorel.Engine.Graphics;

namespace Vantorel.Game.Art;

/// <summary>The game's quiet paper-and-ink colours, shared by every generated picture.</summary>
internal static class Palette
{
    public static readonly ColorF Paper = ColorF.FromHex("#F3EEE3");
    public static readonly ColorF PaperLight = ColorF.FromHex("#FAF7F0");
    public static readonly ColorF PaperShade = ColorF.FromHex("#E4DCCB");
    public static readonly ColorF PaperDeep = ColorF.FromHex("#D6CCB8");
    public static readonly ColorF Ink = ColorF.FromHex("#2B2A33");
    public static readonly ColorF InkSoft = ColorF.FromHex("#54525E");
    public static readonly ColorF InkFaint = ColorF.FromHex("#8C8894");
    /// <summary>
    /// This colour and the next two carry their own alpha, which the canvas multiplies by coverage
    /// and opacity: Highlight at 0.7, filled with opacity 0.18, lands at about 0.13.
    /// </summary>
    public static readonly ColorF Shadow = ColorF.FromHex("#1E1A2A").WithAlpha(0.32f);
    public static readonly ColorF ShadowSoft = ColorF.FromHex("#1E1A2A").WithAlpha(0.18f);
    public static readonly ColorF Highlight = ColorF.FromHex("#FFFFFF").WithAlpha(0.7f);

    // Nouns lean warm (apricot), verbs cool (slate blue); both sit at the same lightness so a sentence reads evenly.
    public static readonly ColorF NounLight = ColorF.FromHex("#F8E6D2");
    public static readonly ColorF Noun = ColorF.FromHex("#E9C7A3");
    public static readonly ColorF NounEdge = ColorF.FromHex("#B9794A");
    public static readonly ColorF VerbLight = ColorF.FromHex("#DEE8EF");
    public static readonly ColorF Verb = ColorF.FromHex("#B5CBDA");
    public static readonly ColorF VerbEdge = ColorF.FromHex("#55809E");
    public static readonly ColorF PronounLight = ColorF.FromHex("#E6E8DA");
    public static readonly ColorF Pronoun = ColorF.FromHex("#C8CFB0");
    public static readonly ColorF PronounEdge = ColorF.FromHex("#6F7D52");

    public static readonly ColorF Teal = ColorF.FromHex("#1A7076");
    public static readonly ColorF TealLight = ColorF.FromHex("#8FC3C0");
    public static readonly ColorF Gold = ColorF.FromHex("#C99A45");
    public static readonly ColorF GoldLight = ColorF.FromHex("#EBD29A");
    public static readonly ColorF Rose = ColorF.FromHex("#B8616A");
    public static readonly ColorF Plum = ColorF.FromHex("#6E5A7E");

    public static ColorF Mix(ColorF a, ColorF b, float t) => ColorF.Lerp(a, b, t);

    /// <summary>
    /// Scales the channels towards black and keeps alpha; nothing is clamped, so amount belongs in
    /// 0..1. A channel of 0.8 darkened by 0.25 becomes 0.6.
    /// </summary>
    public static ColorF Darker(ColorF c, float amount) => new(c.r * (1 - amount), c.g * (1 - amount), c.b * (1 - amount), c.a);

    /// <summary>
    /// Closes a share of each channel's gap to white and keeps alpha: 0.2 lightened by 0.25 becomes
    /// 0.4.
    /// </summary>
    public static ColorF Lighter(ColorF c, float amount) =>
        new(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a);
}
