/*
 * Generates a C# source file of Unicode data by asking the system's ICU about every code point.
 * One pass gathers runs of equal combining class and the one-level decompositions, then the text
 * is built in memory and written over the old file in a single call. Icu binds the native
 * functions by name and turns their raw results into plain values. The tables come out sorted by
 * code point because the pass goes upwards.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

// Writes the canonical combining classes and decompositions that the display-name normaliser composes by, read from
// the system's ICU (Linux: libicuuc.so.N), so the game normalises names without ICU at run time.
// Run it after the system's ICU moves to a new Unicode version: dotnet run --project tools/CanonicalTable [repository folder]
var root = args.Length > 0 ? args[0] : FindRepository(Directory.GetCurrentDirectory());
var icu = Icu.Open();
var version = icu.UnicodeVersion();

var classes = new List<(int Start, int End, int Class)>();
var decompositions = new List<(int CodePoint, int First, int Second, bool Composes)>();
for (var c = 0; c <= 0x10FFFF; c++)
{
    // Surrogates are halves of UTF-16 pairs and not characters, so they have no entries.
    if (c is >= 0xD800 and <= 0xDFFF)
    {
        continue;
    }
    var cc = icu.CombiningClass(c);
    if (cc != 0)
    {
        // Extends the last run only when this code point follows it directly and has the same
        // class. U+0300 to U+0314 are all class 230 and form one run; U+0315 is class 232 and
        // starts the next.
        if (classes.Count > 0 && classes[^1].End == c - 1 && classes[^1].Class == cc)
        {
            classes[^1] = (classes[^1].Start, c, cc);
        }
        else
        {
            classes.Add((c, c, cc));
        }
    }
    // Hangul syllables are decomposed and composed by arithmetic.
    if (c is >= 0xAC00 and <= 0xD7A3 || icu.RawDecomposition(c) is not { } mapping)
    {
        continue;
    }
    // Some characters map to a single other one, such as U+212B to U+00C5; -1 marks that there is
    // no second.
    var second = mapping.Length > 1 ? mapping[1] : -1;
    // Asks ICU to compose the pair again. U+0041 with U+030A gives back U+00C5, so it is marked 1,
    // while U+0958 is excluded from composition and gets 0 although it decomposes into a pair.
    decompositions.Add((c, mapping[0], second, second >= 0 && icu.ComposePair(mapping[0], second) == c));
}

var source = new StringBuilder();
source.Append("// Written by tools/CanonicalTable from ICU's Unicode ").Append(version).Append(" data; run it again rather than editing by hand.\n");
source.Append("namespace Vantorel.Online.Names;\n\n");
source.Append("static partial class CanonicalComposition\n{\n");
source.Append("    public const string UnicodeVersion = \"").Append(version).Append("\";\n\n");
source.Append("    /// <summary>Runs of code points with one non-zero canonical combining class: first, last, class.</summary>\n");
source.Append("    static readonly int[] ClassRuns =\n    {\n");
Rows(source, classes.Select(r => new[] { Hex(r.Start), Hex(r.End), r.Class.ToString(CultureInfo.InvariantCulture) }), 6);
source.Append("    };\n\n");
source.Append("    /// <summary>\n    /// Canonical decompositions, one level deep: code point, first, second (-1 when it maps to one), and 1 when the\n");
source.Append("    /// pair composes back to the code point (0 for the excluded ones).\n    /// </summary>\n");
source.Append("    static readonly int[] Mappings =\n    {\n");
Rows(source, decompositions.Select(d => new[] { Hex(d.CodePoint), Hex(d.First), d.Second < 0 ? "-1" : Hex(d.Second), d.Composes ? "1" : "0" }), 4);
source.Append("    };\n}\n");

// The folder must exist already, since WriteAllText creates only the file.
var path = Path.Combine(root, "src", "Online", "Names", "CanonicalComposition.Data.cs");
File.WriteAllText(path, source.ToString());
Console.WriteLine($"Unicode {version}: {classes.Count} class runs, {decompositions.Count} decompositions written to {path}");

// Pads to at least four digits and lets longer values grow: 0x0300, 0x1D15E.
static string Hex(int c) => "0x" + c.ToString("X4", CultureInfo.InvariantCulture);

// Joins entries into lines of perLine each and writes the shorter remainder at the end. Every line
// ends in a comma, which a C# array initialiser allows.
static void Rows(StringBuilder source, IEnumerable<string[]> entries, int perLine)
{
    var line = new List<string>();
    foreach (var entry in entries)
    {
        line.Add(string.Join(", ", entry));
        if (line.Count == perLine)
        {
            source.Append("        ").Append(string.Join(",  ", line)).Append(",\n");
            line.Clear();
        }
    }
    if (line.Count > 0)
    {
        source.Append("        ").Append(string.Join(",  ", line)).Append(",\n");
    }
}

// Climbs from the given folder to the first one that holds Vantorel.sln, so the tool can be
// started from any folder below it.
static string FindRepository(string from)
{
    for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Vantorel.sln")))
        {
            return dir.FullName;
        }
    }
    throw new InvalidOperationException("Run this inside the repository, or name its folder.");
}

/// <summary>The few functions of ICU's common library that the table needs; ICU suffixes their names with its major version.</summary>
unsafe sealed class Icu
{
    /// <summary>
    /// These pointers lead into the loaded library, which is never unloaded, so they stay valid
    /// until the process ends.
    /// </summary>
    readonly delegate* unmanaged<int, byte> combiningClass;
    readonly delegate* unmanaged<IntPtr, int, char*, int, int*, int> rawDecomposition;
    readonly delegate* unmanaged<IntPtr, int, int, int> composePair;
    readonly delegate* unmanaged<byte*, void> unicodeVersion;
    readonly IntPtr nfc;

    Icu(IntPtr library, int major)
    {
        T Get<T>(string name) where T : unmanaged
        {
            // With major version 72 this looks up u_getCombiningClass_72; a missing export throws.
            var address = NativeLibrary.GetExport(library, name + "_" + major.ToString(CultureInfo.InvariantCulture));
            return *(T*)&address;
        }
        combiningClass = (delegate* unmanaged<int, byte>)Get<IntPtr>("u_getCombiningClass");
        rawDecomposition = (delegate* unmanaged<IntPtr, int, char*, int, int*, int>)Get<IntPtr>("unorm2_getRawDecomposition");
        composePair = (delegate* unmanaged<IntPtr, int, int, int>)Get<IntPtr>("unorm2_composePair");
        unicodeVersion = (delegate* unmanaged<byte*, void>)Get<IntPtr>("u_getUnicodeVersion");
        var instance = (delegate* unmanaged<int*, IntPtr>)Get<IntPtr>("unorm2_getNFCInstance");
        var error = 0;
        nfc = instance(&error);
        // ICU reports failures as positive codes and warnings as negative ones, so only the
        // positive stop the run.
        if (error > 0)
        {
            throw new InvalidOperationException("ICU has no NFC instance: error " + error);
        }
    }

    public static Icu Open()
    {
        // Tries the highest version first, so the newest of several installed libraries supplies
        // the data.
        for (var major = 90; major >= 50; major--)
        {
            if (NativeLibrary.TryLoad("libicuuc.so." + major.ToString(CultureInfo.InvariantCulture), out var library))
            {
                return new Icu(library, major);
            }
        }
        throw new DllNotFoundException("No libicuuc.so.N was found: install the system's ICU (Debian: libicu72 or later).");
    }

    public int CombiningClass(int c) => combiningClass(c);

    public int ComposePair(int a, int b) => composePair(nfc, a, b);

    /// <summary>
    /// Gives the mapping as code points, or null when ICU returns a negative length, its sign for
    /// no decomposition, or an error, which includes a mapping too long for the buffer.
    /// </summary>
    public int[]? RawDecomposition(int c)
    {
        var buffer = stackalloc char[32];
        var error = 0;
        var length = rawDecomposition(nfc, c, buffer, 32, &error);
        if (length < 0 || error > 0)
        {
            return null;
        }
        var text = new string(buffer, 0, length);
        var points = new List<int>();
        // ICU answers in UTF-16, so a character above U+FFFF takes two units and the step must
        // skip both.
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            points.Add(char.ConvertToUtf32(text, i));
        }
        return points.ToArray();
    }

    public string UnicodeVersion()
    {
        var v = stackalloc byte[4];
        unicodeVersion(v);
        // Drops trailing zeros but keeps two parts: 15, 0, 0 gives "15.0", 15, 1, 0 gives "15.1"
        // and 13, 0, 1 gives "13.0.1".
        return v[1] == 0 && v[2] == 0 ? $"{v[0]}.0" : $"{v[0]}.{v[1]}" + (v[2] == 0 ? "" : "." + v[2]);
    }
}
