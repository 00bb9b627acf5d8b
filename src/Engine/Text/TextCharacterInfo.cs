namespace Vantorel.Engine.Text;

/// <summary>One character of a laid-out <see cref="TextLabel"/>: a glyph, a space or line feed, or an inline sprite.</summary>
public struct TextCharacterInfo
{
    /// <summary>The character (its first UTF-16 unit); U+FFFC for an inline sprite.</summary>
    public char character;

    /// <summary>Full code point (a surrogate pair counts as one character).</summary>
    public int codepoint;

    /// <summary>True when the character draws a quad; spaces and line feeds do not.</summary>
    public bool isVisible;

    /// <summary>Index of its first vertex in <see cref="TextInfo.vertices"/>, or -1 when it has none.</summary>
    public int vertexIndex;

    /// <summary>Where it starts in the label's text, in UTF-16 units, and how many units (tag included) it takes.</summary>
    public int index;

    public int stringLength;

    public int lineNumber;

    public bool isSprite;

    /// <summary>The number in its <c>&lt;sprite=n&gt;</c> tag, or -1.</summary>
    public int spriteIndex;

    /// <summary>Colour from a <c>&lt;color&gt;</c> tag, multiplied with the label's colour when drawn.</summary>
    public Graphics.ColorF tint;
}
