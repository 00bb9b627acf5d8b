/*
 * Turns label text into one entry per visible character or sprite. Parse walks the string once:
 * each '<' is either handed to TryTag, hidden at the end of the text while IsTagPrefix says it may
 * still become a tag, or kept as an ordinary character. TryTag changes the running tint and the
 * colour stack, and each entry takes the tint in force at its position. The array and the stack
 * belong to the caller and can be reused between calls, so only the entries below the returned
 * count are valid.
 */
using Vantorel.Engine.Graphics;

namespace Vantorel.Engine.Text;

/// <summary>
/// Splits a label's text into characters, taking out the tags the label knows: <c>&lt;sprite=n&gt;</c>,
/// <c>&lt;color=#RRGGBB(AA)&gt;</c>…<c>&lt;/color&gt;</c>, and the style tags b, i, u, s (stripped, not drawn).
/// A tag still being typed at the very end of the text is left out, so typing never shows half a tag.
/// Anything else in angle brackets is ordinary text, as dialogue may contain '&lt;'.
/// </summary>
internal static class TextMarkup
{
    public const char SpriteCharacter = '\uFFFC';

    /// <summary>
    /// Order matters: TryTag handles the first three names itself and takes the rest, from index 3,
    /// as style tags. A name ending in '=' takes a value, which IsTagPrefix relies on.
    /// </summary>
    static readonly string[] TagNames = { "sprite=", "color=", "/color", "b", "/b", "i", "/i", "u", "/u", "s", "/s" };

    /// <summary>Fills <paramref name="chars"/> (grown as needed) and returns the count. <paramref name="problem"/> gets a message for bad markup.</summary>
    public static int Parse(string text, ref TextCharacterInfo[] chars, List<ColorF> colorStack, Action<string>? problem)
    {
        // An unclosed colour in an earlier text would otherwise leave its tints here for this one.
        colorStack.Clear();
        var tint = ColorF.White;
        var count = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                // A '>' that comes after another '<' belongs to that later tag. In "a < b <b>" the
                // first '<' is therefore text and the second opens the tag.
                if (close < 0 || (nextOpen >= 0 && nextOpen < close))
                {
                    // Only the last '<' of the text, with no '>' behind it, can be half typed. A
                    // lone '<' at the end gives an empty rest, which is a prefix of every name, so
                    // it is hidden too.
                    var rest = close < 0 && nextOpen < 0 ? text.AsSpan(i + 1) : ReadOnlySpan<char>.Empty;
                    if (close < 0 && nextOpen < 0 && IsTagPrefix(rest))
                    {
                        // Half typed: hidden until its '>' arrives.
                        break;
                    }
                    // Only sprite= and color= are reported, since "<b" or "<i" may be plain text.
                    // Reported or not, the '<' falls through and is drawn.
                    if (StartsAsTag(text.AsSpan(i + 1, (nextOpen >= 0 ? nextOpen : text.Length) - i - 1)))
                    {
                        problem?.Invoke($"unclosed tag at {i}");
                    }
                }
                else
                {
                    var body = text.AsSpan(i + 1, close - i - 1);
                    if (TryTag(body, ref tint, colorStack, out var spriteIndex, out var known, problem))
                    {
                        if (spriteIndex >= 0)
                        {
                            Grow(ref chars, count + 1);
                            // The entry covers the whole tag in the source: "<sprite=3>" at 0 gets
                            // index 0 and stringLength 10. Colour and style tags leave spriteIndex
                            // at -1 and add no entry.
                            chars[count++] = new TextCharacterInfo
                            {
                                character = SpriteCharacter,
                                codepoint = SpriteCharacter,
                                index = i,
                                stringLength = close + 1 - i,
                                isSprite = true,
                                spriteIndex = spriteIndex,
                                vertexIndex = -1,
                                tint = tint,
                            };
                        }
                        i = close + 1;
                        continue;
                    }
                    if (known)
                    {
                        // A tag we know with a value we cannot use: left out, never shown as text.
                        i = close + 1;
                        continue;
                    }
                }
            }
            var length = 1;
            int cp = c;
            // A surrogate pair becomes one entry of length 2 whose codepoint is the full value,
            // while character holds just the high half. An unpaired surrogate passes through as a
            // single character.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                length = 2;
            }
            Grow(ref chars, count + 1);
            chars[count++] = new TextCharacterInfo
            {
                character = c,
                codepoint = cp,
                index = i,
                stringLength = length,
                spriteIndex = -1,
                vertexIndex = -1,
                tint = tint,
            };
            i += length;
        }
        return count;
    }

    static void Grow(ref TextCharacterInfo[] chars, int needed)
    {
        if (chars.Length < needed)
        {
            // Doubling keeps the number of copies low while characters are added one by one: an
            // empty array goes to 16, then 32, then 64.
            Array.Resize(ref chars, Math.Max(needed, Math.Max(16, chars.Length * 2)));
        }
    }

    /// <summary>Whether <paramref name="body"/> (what follows '&lt;', no '&gt;' yet) could still become a known tag.</summary>
    internal static bool IsTagPrefix(ReadOnlySpan<char> body)
    {
        foreach (var name in TagNames)
        {
            // The name must start with the typed text, so "col" matches "color=" and "/" matches
            // the closing tags.
            if (name.AsSpan().StartsWith(body, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
            if (name[^1] == '=' && body.StartsWith(name, StringComparison.OrdinalIgnoreCase))
            {
                var value = body[name.Length..];
                var ok = true;
                foreach (var ch in value)
                {
                    // The value so far may hold only characters that a finished value could:
                    // "color=#FF" stays hidden, but "color=#FF 0" does not.
                    ok &= name == "sprite=" ? char.IsAsciiDigit(ch) : ch == '#' || char.IsAsciiLetterOrDigit(ch);
                }
                if (ok)
                {
                    return true;
                }
            }
        }
        return false;
    }

    static bool StartsAsTag(ReadOnlySpan<char> body) =>
        body.StartsWith("sprite=", StringComparison.OrdinalIgnoreCase) || body.StartsWith("color=", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// True means the tag is consumed. False with known set means a recognised tag with a bad
    /// value, which Parse drops; false without it means ordinary text.
    /// </summary>
    static bool TryTag(ReadOnlySpan<char> body, ref ColorF tint, List<ColorF> colorStack, out int spriteIndex, out bool known, Action<string>? problem)
    {
        spriteIndex = -1;
        known = false;
        if (body.StartsWith("sprite=", StringComparison.OrdinalIgnoreCase))
        {
            known = true;
            var value = body["sprite=".Length..].Trim().Trim('"');
            // NumberStyles.None takes digits only, so a sign fails and a parsed index can't be
            // mistaken for the -1 that means no sprite. A number too large for int is reported as
            // a bad tag.
            if (int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
            {
                spriteIndex = n;
                return true;
            }
            problem?.Invoke($"bad sprite tag <{body}>");
            return false;
        }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            known = true;
            var value = body["color=".Length..].Trim().Trim('"');
            if (TryHex(value, out var color))
            {
                // The tint being replaced is saved, not the new one, so closing a nested colour
                // brings back the one around it.
                colorStack.Add(tint);
                tint = color;
                return true;
            }
            problem?.Invoke($"bad colour tag <{body}>");
            return false;
        }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            // A surplus closing tag is still consumed but leaves the tint alone.
            if (colorStack.Count > 0)
            {
                tint = colorStack[^1];
                colorStack.RemoveAt(colorStack.Count - 1);
            }
            return true;
        }
        foreach (var style in TagNames.AsSpan(3))
        {
            if (body.Equals(style, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    static bool TryHex(ReadOnlySpan<char> value, out ColorF color)
    {
        color = ColorF.White;
        if (value.Length == 0 || value[0] != '#' || (value.Length != 7 && value.Length != 9))
        {
            return false;
        }
        // Alpha starts at 255, so the six-digit form, which fills three bytes, comes out opaque;
        // eight digits overwrite all four.
        Span<byte> b = stackalloc byte[4] { 255, 255, 255, 255 };
        for (var k = 0; k < (value.Length - 1) / 2; k++)
        {
            if (!byte.TryParse(value.Slice(1 + k * 2, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out b[k]))
            {
                return false;
            }
        }
        color = ColorF.FromBytes(b[0], b[1], b[2], b[3]);
        return true;
    }
}
