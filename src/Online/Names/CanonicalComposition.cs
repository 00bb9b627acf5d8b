using System.Text;

namespace Vantorel.Online.Names;

/// <summary>
/// Normal form C by the game's own tables. The game and the server ship with invariant globalization (no ICU to
/// load or to require), where <see cref="string.Normalize()"/> gives its input back unchanged; names must still be
/// one text however they were typed.
/// </summary>
public static partial class CanonicalComposition
{
    const int SBase = 0xAC00, LBase = 0x1100, VBase = 0x1161, TBase = 0x11A7;
    const int LCount = 19, VCount = 21, TCount = 28, NCount = VCount * TCount, SCount = LCount * NCount;

    /// <summary>Below this no character decomposes into anything but itself, nor composes with what follows.</summary>
    const char FirstUnstable = '\u0300';

    static readonly Lazy<Tables> tables = new(Tables.Build);

    /// <summary><paramref name="text"/> in normal form C; lone surrogates pass through as they are.</summary>
    public static string Compose(string text)
    {
        var i = 0;
        while (i < text.Length && text[i] < FirstUnstable)
        {
            i++;
        }
        if (i == text.Length)
        {
            return text;
        }
        var t = tables.Value;
        var points = new List<int>(text.Length + 4);
        for (var k = 0; k < text.Length; k++)
        {
            var c = (int)text[k];
            if (char.IsHighSurrogate(text[k]) && k + 1 < text.Length && char.IsLowSurrogate(text[k + 1]))
            {
                c = char.ConvertToUtf32(text[k], text[++k]);
            }
            t.Decompose(c, points);
        }
        t.Order(points);
        t.Compose(points);
        var result = new StringBuilder(points.Count);
        foreach (var c in points)
        {
            if (c is >= 0xD800 and <= 0xDFFF)
            {
                result.Append((char)c);
            }
            else
            {
                result.Append(char.ConvertFromUtf32(c));
            }
        }
        return result.ToString();
    }

    /// <summary>The generated data as look-ups.</summary>
    sealed class Tables
    {
        readonly Dictionary<int, byte> classes = new();
        readonly Dictionary<int, (int First, int Second)> mappings = new();
        readonly Dictionary<long, int> pairs = new();

        public static Tables Build()
        {
            var t = new Tables();
            for (var i = 0; i < ClassRuns.Length; i += 3)
            {
                for (var c = ClassRuns[i]; c <= ClassRuns[i + 1]; c++)
                {
                    t.classes[c] = (byte)ClassRuns[i + 2];
                }
            }
            for (var i = 0; i < Mappings.Length; i += 4)
            {
                t.mappings[Mappings[i]] = (Mappings[i + 1], Mappings[i + 2]);
                if (Mappings[i + 3] == 1)
                {
                    t.pairs[Key(Mappings[i + 1], Mappings[i + 2])] = Mappings[i];
                }
            }
            return t;
        }

        static long Key(int first, int second) => ((long)first << 21) | (uint)second;

        int ClassOf(int c) => classes.TryGetValue(c, out var cc) ? cc : 0;

        /// <summary>Appends the full canonical decomposition of <paramref name="c"/>.</summary>
        public void Decompose(int c, List<int> into)
        {
            if (c is >= SBase and < SBase + SCount)
            {
                var s = c - SBase;
                into.Add(LBase + s / NCount);
                into.Add(VBase + s % NCount / TCount);
                if (s % TCount != 0)
                {
                    into.Add(TBase + s % TCount);
                }
                return;
            }
            if (!mappings.TryGetValue(c, out var m))
            {
                into.Add(c);
                return;
            }
            Decompose(m.First, into);
            if (m.Second >= 0)
            {
                Decompose(m.Second, into);
            }
        }

        /// <summary>Puts each run of combining marks in the order of their classes, keeping equal classes in place.</summary>
        public void Order(List<int> points)
        {
            for (var i = 1; i < points.Count; i++)
            {
                var cc = ClassOf(points[i]);
                if (cc == 0)
                {
                    continue;
                }
                var c = points[i];
                var j = i;
                while (j > 0 && ClassOf(points[j - 1]) > cc)
                {
                    points[j] = points[j - 1];
                    j--;
                }
                points[j] = c;
            }
        }

        /// <summary>Composes each starter with every later character it is not blocked from, in place.</summary>
        public void Compose(List<int> points)
        {
            if (points.Count == 0)
            {
                return;
            }
            var starterAt = 0;
            var starter = points[0];
            // A text that opens with a mark has no starter for it to join.
            var lastClass = ClassOf(starter) == 0 ? 0 : 256;
            var kept = 1;
            for (var i = 1; i < points.Count; i++)
            {
                var c = points[i];
                var cc = ClassOf(c);
                if ((lastClass < cc || lastClass == 0) && Pair(starter, c) is var composite and >= 0)
                {
                    points[starterAt] = starter = composite;
                    continue;
                }
                if (cc == 0)
                {
                    starterAt = kept;
                    starter = c;
                }
                lastClass = cc;
                points[kept++] = c;
            }
            points.RemoveRange(kept, points.Count - kept);
        }

        int Pair(int first, int second)
        {
            if (first is >= LBase and < LBase + LCount && second is >= VBase and < VBase + VCount)
            {
                return SBase + ((first - LBase) * VCount + (second - VBase)) * TCount;
            }
            if (first is >= SBase and < SBase + SCount && (first - SBase) % TCount == 0 && second is > TBase and < TBase + TCount)
            {
                return first + (second - TBase);
            }
            return pairs.TryGetValue(Key(first, second), out var c) ? c : -1;
        }
    }
}
