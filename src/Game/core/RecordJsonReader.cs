/*
 * Turns the JSON text of one record, or of a bare integer list, back into objects in a single
 * forward pass. ReadRecord and ReadIntListRoot are the ways in; both move one shared cursor, pos,
 * through the text and then insist that only white space is left. For a record, the RecordLayout
 * finds the field for a key, and the field's kind picks the value parser; the value of an unknown
 * key is still checked for form, then dropped. Value parsers expect the cursor on the value's
 * first character, so callers skip white space first. The cursor is not rewound between reads, so
 * an instance serves one read.
 */
using System.Globalization;
using System.Text;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

/// <summary>
/// A small reader for record texts. Unlike strict JSON it takes control characters raw inside strings, because the
/// writer leaves all but four of them unescaped. Every fault is a <see cref="FormatException"/>.
/// </summary>
internal sealed class RecordJsonReader
{
    // Deep enough for any record; a hostile backend value must not exhaust the stack.
    const int MaxDepth = 64;

    readonly string text;
    /// <summary>
    /// Index of the next unread character, between 0 and text.Length. Fail prints it, which is why
    /// several methods put it back to the start of a bad value before failing.
    /// </summary>
    int pos;

    public RecordJsonReader(string text)
    {
        this.text = text;
    }

    public object ReadRecord(RecordLayout layout)
    {
        SkipWhite();
        var record = ReadObject(layout);
        ExpectEnd();
        return record;
    }

    /// <summary>
    /// A text that is just null gives a null list, the form the writer uses for one; [] gives an
    /// empty list.
    /// </summary>
    public List<int>? ReadIntListRoot()
    {
        SkipWhite();
        var list = ReadIntList();
        ExpectEnd();
        return list;
    }

    object ReadObject(RecordLayout layout)
    {
        Expect('{');
        var record = layout.Create();
        SkipWhite();
        if (TryTake('}'))
        {
            return record;
        }
        while (true)
        {
            SkipWhite();
            var key = ReadString();
            SkipWhite();
            Expect(':');
            SkipWhite();
            // Names must match in exact case. A repeated key sets the field again, so the last one
            // wins: {"coins":1,"coins":2} leaves 2.
            if (layout.TryGet(key, out var slot))
            {
                slot.Field.SetValue(record, ReadValue(slot));
            }
            else
            {
                SkipValue(0);
            }
            SkipWhite();
            // After a comma the loop demands another quoted key, so a trailing comma as in
            // {"coins":1,} fails at the brace.
            if (TryTake(','))
            {
                continue;
            }
            Expect('}');
            return record;
        }
    }

    /// <summary>
    /// The result is handed to FieldInfo.SetValue, so its runtime type must fit the field. Null is
    /// accepted for strings and lists only; for a number, a bool or a date it is a fault.
    /// </summary>
    object? ReadValue(RecordLayout.Slot slot)
    {
        switch (slot.Kind)
        {
            case RecordLayout.Kind.Int:
                return ReadInt();
            case RecordLayout.Kind.Float:
                return ReadFloat(slot.Name);
            case RecordLayout.Kind.Bool:
                if (TryLiteral("true"))
                {
                    return true;
                }
                if (TryLiteral("false"))
                {
                    return false;
                }
                throw Fail($"{slot.Name} must be true or false");
            case RecordLayout.Kind.String:
                return TryLiteral("null") ? null : ReadString();
            case RecordLayout.Kind.Date:
                var start = pos;
                var date = ReadString();
                if (!RecordJson.TryParseDate(date, out var value))
                {
                    pos = start;
                    throw Fail($"{slot.Name} is not a save time");
                }
                return value;
            case RecordLayout.Kind.IntList:
                return ReadIntList();
            // Only IntListList is left here. A kind added to the enum needs its own case above, or
            // its text would be parsed as a list of lists.
            default:
                return ReadIntListList();
        }
    }

    List<int>? ReadIntList()
    {
        if (TryLiteral("null"))
        {
            return null;
        }
        Expect('[');
        var list = new List<int>();
        SkipWhite();
        if (TryTake(']'))
        {
            return list;
        }
        while (true)
        {
            SkipWhite();
            list.Add(ReadInt());
            SkipWhite();
            if (TryTake(','))
            {
                continue;
            }
            Expect(']');
            return list;
        }
    }

    List<List<int>>? ReadIntListList()
    {
        if (TryLiteral("null"))
        {
            return null;
        }
        Expect('[');
        var lists = new List<List<int>>();
        SkipWhite();
        if (TryTake(']'))
        {
            return lists;
        }
        while (true)
        {
            SkipWhite();
            // An inner list can be null in spite of the "!": [[1,2],null] gives two entries, the
            // second null, just as the writer puts it out.
            lists.Add(ReadIntList()!);
            SkipWhite();
            if (TryTake(','))
            {
                continue;
            }
            Expect(']');
            return lists;
        }
    }

    int ReadInt()
    {
        var start = pos;
        if (pos < text.Length && text[pos] == '-')
        {
            pos++;
        }
        while (pos < text.Length && char.IsAsciiDigit(text[pos]))
        {
            pos++;
        }
        // Without this test 12.5 would be read as 12 and the fault would show up only at the
        // point, as a missing comma or bracket.
        if (pos < text.Length && text[pos] is '.' or 'e' or 'E')
        {
            pos = start;
            throw Fail("expected a whole number");
        }
        // Also rejects an empty span, a lone minus and values out of range, such as 2147483648.
        // Leading zeros pass, so 007 is 7.
        if (!int.TryParse(text.AsSpan(start, pos - start), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            pos = start;
            throw Fail("expected a 32-bit whole number");
        }
        return value;
    }

    float ReadFloat(string field)
    {
        var start = pos;
        ScanNumber();
        var number = text.AsSpan(start, pos - start);
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            pos = start;
            throw Fail("expected a number");
        }
        // float.TryParse succeeds with infinity for a number such as 1e40, so range needs its own
        // test. Unlike an int that is too large, this does not stop the read.
        if (!float.IsFinite(value))
        {
            // As the writer does with a value it cannot write: an infinite card size or volume breaks what reads it.
            Log.Error($"Field {field} held {number}, beyond what a float holds; it is read as 0.");
            value = 0;
        }
        return value;
    }

    void ScanNumber()
    {
        var start = pos;
        TryTake('-');
        // Digits on both sides of the point are added up, so "5." and ".5" pass while "-" and "."
        // end with 0 and fail.
        var digits = SkipDigits();
        if (TryTake('.'))
        {
            digits += SkipDigits();
        }
        if (digits > 0 && pos < text.Length && text[pos] is 'e' or 'E')
        {
            pos++;
            if (!TryTake('+'))
            {
                TryTake('-');
            }
            // An exponent without digits, as in 1e or 1e+, clears the count so that the check
            // below rejects the whole number.
            if (SkipDigits() == 0)
            {
                digits = 0;
            }
        }
        if (digits == 0)
        {
            pos = start;
            throw Fail("expected a number");
        }
    }

    int SkipDigits()
    {
        var start = pos;
        while (pos < text.Length && char.IsAsciiDigit(text[pos]))
        {
            pos++;
        }
        return pos - start;
    }

    string ReadString()
    {
        Expect('"');
        var start = pos;
        while (pos < text.Length)
        {
            var c = text[pos];
            if (c == '"')
            {
                pos++;
                // pos is already past the closing quote, hence the extra 1: for "ab" at index 0,
                // start is 1 and pos is 4, giving length 2.
                return text.Substring(start, pos - 1 - start);
            }
            if (c == '\\')
            {
                // Strings without a backslash are cut straight from the text. At the first one,
                // the slower method takes over with pos still on the backslash.
                return ReadEscapedString(start);
            }
            pos++;
        }
        throw Fail("unterminated string");
    }

    string ReadEscapedString(int start)
    {
        var value = new StringBuilder();
        // Copies what ReadString had already passed over, before the first backslash.
        value.Append(text, start, pos - start);
        while (pos < text.Length)
        {
            var c = text[pos++];
            if (c == '"')
            {
                return value.ToString();
            }
            if (c != '\\')
            {
                value.Append(c);
                continue;
            }
            if (pos >= text.Length)
            {
                break;
            }
            var e = text[pos++];
            switch (e)
            {
                case '"' or '\\' or '/':
                    value.Append(e);
                    break;
                case 'b':
                    value.Append('\b');
                    break;
                case 'f':
                    value.Append('\f');
                    break;
                case 'n':
                    value.Append('\n');
                    break;
                case 'r':
                    value.Append('\r');
                    break;
                case 't':
                    value.Append('\t');
                    break;
                case 'u':
                    if (pos + 4 > text.Length || !ushort.TryParse(text.AsSpan(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                    {
                        throw Fail("bad \\u escape");
                    }
                    // Adds one UTF-16 unit per escape, so a character outside the basic plane
                    // arrives as two escapes in a row.
                    value.Append((char)unit);
                    pos += 4;
                    break;
                default:
                    // Steps back so that the reported position is the unknown letter itself.
                    pos--;
                    throw Fail($"unknown escape \\{e}");
            }
        }
        throw Fail("unterminated string");
    }

    void SkipValue(int depth)
    {
        // The value of an unknown key starts at depth 0, so 65 nested brackets pass and a value
        // inside the 65th fails. Known fields need no such limit, as their kinds fix the nesting.
        if (depth > MaxDepth)
        {
            throw Fail("nested too deeply");
        }
        if (pos >= text.Length)
        {
            throw Fail("expected a value");
        }
        switch (text[pos])
        {
            case '"':
                ReadString();
                return;
            case '[':
                pos++;
                SkipWhite();
                if (TryTake(']'))
                {
                    return;
                }
                while (true)
                {
                    SkipWhite();
                    SkipValue(depth + 1);
                    SkipWhite();
                    if (TryTake(','))
                    {
                        continue;
                    }
                    Expect(']');
                    return;
                }
            case '{':
                pos++;
                SkipWhite();
                if (TryTake('}'))
                {
                    return;
                }
                while (true)
                {
                    SkipWhite();
                    ReadString();
                    SkipWhite();
                    Expect(':');
                    SkipWhite();
                    SkipValue(depth + 1);
                    SkipWhite();
                    if (TryTake(','))
                    {
                        continue;
                    }
                    Expect('}');
                    return;
                }
            default:
                if (TryLiteral("true") || TryLiteral("false") || TryLiteral("null"))
                {
                    return;
                }
                // Checks the form only; a skipped number may be larger than any field could hold.
                ScanNumber();
                return;
        }
    }

    bool TryLiteral(string literal)
    {
        // The comparison stops at the end of the text, so a shorter remainder simply differs
        // instead of running out of range.
        if (string.CompareOrdinal(text, pos, literal, 0, literal.Length) != 0)
        {
            return false;
        }
        var end = pos + literal.Length;
        // Keeps a longer word such as nullable from being taken as null with its tail left over.
        if (end < text.Length && char.IsAsciiLetterOrDigit(text[end]))
        {
            return false;
        }
        pos = end;
        return true;
    }

    bool TryTake(char c)
    {
        if (pos < text.Length && text[pos] == c)
        {
            pos++;
            return true;
        }
        return false;
    }

    void Expect(char c)
    {
        if (!TryTake(c))
        {
            throw Fail($"expected '{c}'");
        }
    }

    void ExpectEnd()
    {
        SkipWhite();
        if (pos != text.Length)
        {
            throw Fail("text after the end of the record");
        }
    }

    void SkipWhite()
    {
        while (pos < text.Length && text[pos] is ' ' or '\t' or '\n' or '\r')
        {
            pos++;
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends
    /// there. pos is read at this moment, so any rewind must come before the call.
    /// </summary>
    FormatException Fail(string reason) => new($"Not a stored record at character {pos}: {reason}.");
}
