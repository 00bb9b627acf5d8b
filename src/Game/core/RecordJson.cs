using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

/// <summary>
/// The one JSON form of every stored record: compact, keys in field declaration order, only seven characters (and U+0000)
/// escaped in strings, save times as UTC text. The same text goes to files and to the backend.
/// </summary>
public static class RecordJson
{
    /// <summary>How a save time is written: UTC, up to seven fraction digits with trailing zeros (and a bare point) dropped.</summary>
    public const string DateFormat = "yyyy-MM-dd\\THH:mm:ss.FFFFFFF\\Z";

    static readonly string[] DateReadFormats = { DateFormat, "yyyy-MM-dd\\THH:mm:ss\\Z", "yyyy-MM-dd\\THH:mm:ssK" };

    /// <summary>The record's whole JSON text; local save times are converted with the device's time zone.</summary>
    public static string Write(object record) => Write(record, TimeZoneInfo.Local);

    internal static string Write(object record, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(record);
        var text = new StringBuilder(256);
        WriteObject(text, record, zone);
        return text.ToString();
    }

    /// <summary>A bare list of integers, as the backend's "unlockedLevel" value holds it.</summary>
    public static string WriteList(IReadOnlyList<int>? list)
    {
        var text = new StringBuilder(16);
        WriteIntList(text, list);
        return text.ToString();
    }

    /// <summary>Parses a whole text into a new record; keys the record lacks are skipped, missing keys keep the field's empty value.</summary>
    /// <exception cref="FormatException">The text is not a record of this type.</exception>
    public static T Read<T>(string text) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(text);
        return (T)new RecordJsonReader(text).ReadRecord(RecordLayout.Of(typeof(T)));
    }

    public static bool TryRead<T>(string text, [NotNullWhen(true)] out T? record) where T : class, new()
    {
        try
        {
            record = Read<T>(text);
            return true;
        }
        catch (FormatException)
        {
            record = null;
            return false;
        }
    }

    /// <exception cref="FormatException">The text is not a list of integers (or null).</exception>
    public static List<int>? ReadList(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new RecordJsonReader(text).ReadIntListRoot();
    }

    public static bool TryReadList(string text, out List<int>? list)
    {
        try
        {
            list = ReadList(text);
            return true;
        }
        catch (FormatException)
        {
            list = null;
            return false;
        }
    }

    /// <summary>A save time as stored: converted to UTC (a UTC value is kept as it is) and formatted with <see cref="DateFormat"/>.</summary>
    public static string FormatDate(DateTime value) => FormatDate(value, TimeZoneInfo.Local);

    internal static string FormatDate(DateTime value, TimeZoneInfo zone) =>
        ToUtc(value, zone).ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads the three stored forms of a save time; the result is a UTC time.</summary>
    public static bool TryParseDate(string text, out DateTime value) =>
        DateTime.TryParseExact(text, DateReadFormats, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out value);

    static DateTime ToUtc(DateTime value, TimeZoneInfo zone)
    {
        if (value.Kind == DateTimeKind.Utc)
        {
            return value;
        }
        // Computed by hand so that a time in a daylight-saving gap, or near the ends of the calendar, never throws.
        var local = DateTime.SpecifyKind(value, DateTimeKind.Unspecified);
        var offset = zone.IsInvalidTime(local) ? zone.BaseUtcOffset : zone.GetUtcOffset(local);
        var ticks = Math.Clamp(local.Ticks - offset.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Utc);
    }

    static void WriteObject(StringBuilder text, object record, TimeZoneInfo zone)
    {
        var layout = RecordLayout.Of(record.GetType());
        text.Append('{');
        var first = true;
        foreach (var slot in layout.Slots)
        {
            var value = slot.Field.GetValue(record);
            if (slot.Optional && value == null)
            {
                continue;
            }
            if (!first)
            {
                text.Append(',');
            }
            first = false;
            WriteString(text, slot.Name);
            text.Append(':');
            switch (slot.Kind)
            {
                case RecordLayout.Kind.Int:
                    WriteInt(text, (int)value!);
                    break;
                case RecordLayout.Kind.Float:
                    WriteFloat(text, (float)value!, slot.Name);
                    break;
                case RecordLayout.Kind.Bool:
                    text.Append((bool)value! ? "true" : "false");
                    break;
                case RecordLayout.Kind.String:
                    WriteString(text, (string?)value);
                    break;
                case RecordLayout.Kind.Date:
                    text.Append('"').Append(FormatDate((DateTime)value!, zone)).Append('"');
                    break;
                case RecordLayout.Kind.IntList:
                    WriteIntList(text, (List<int>?)value);
                    break;
                case RecordLayout.Kind.IntListList:
                    WriteIntListList(text, (List<List<int>>?)value);
                    break;
            }
        }
        text.Append('}');
    }

    static void WriteInt(StringBuilder text, int value)
    {
        Span<char> digits = stackalloc char[12];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    static void WriteFloat(StringBuilder text, float value, string field)
    {
        if (!float.IsFinite(value))
        {
            // JSON has no form for these; writing one would make the whole record unreadable.
            Log.ErrorOnce("record-json-nonfinite-" + field, $"Field {field} held {value.ToString(CultureInfo.InvariantCulture)}; it is stored as 0.");
            value = 0;
        }
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    static void WriteIntList(StringBuilder text, IReadOnlyList<int>? list)
    {
        if (list == null)
        {
            text.Append("null");
            return;
        }
        text.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }
            WriteInt(text, list[i]);
        }
        text.Append(']');
    }

    static void WriteIntListList(StringBuilder text, List<List<int>>? lists)
    {
        if (lists == null)
        {
            text.Append("null");
            return;
        }
        text.Append('[');
        for (var i = 0; i < lists.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }
            WriteIntList(text, lists[i]);
        }
        text.Append(']');
    }

    static void WriteString(StringBuilder text, string? value)
    {
        if (value == null)
        {
            text.Append("null");
            return;
        }
        text.Append('"');
        var start = 0;
        for (var i = 0; i < value.Length; i++)
        {
            // U+0000 alone of the other controls goes escaped: a backend on PostgreSQL cannot keep it raw.
            if (value[i] == '\0')
            {
                text.Append(value, start, i - start).Append("\\u0000");
                start = i + 1;
                continue;
            }
            var escape = value[i] switch
            {
                '"' => '"',
                '\\' => '\\',
                '\b' => 'b',
                '\f' => 'f',
                '\n' => 'n',
                '\r' => 'r',
                '\t' => 't',
                _ => '\0',
            };
            if (escape == '\0')
            {
                continue;
            }
            text.Append(value, start, i - start).Append('\\').Append(escape);
            start = i + 1;
        }
        text.Append(value, start, value.Length - start).Append('"');
    }
}
