using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Vantorel.Online.Service;

namespace Vantorel.Online.Names;

/// <summary>What is wrong with a display name, in the order the rule looks.</summary>
public enum DisplayNameFault
{
    None,
    Length,
    Character,
    Edge,
    Reserved,
}

/// <summary>
/// The one rule for a display name. The name also names the account's folder of save files on every computer the
/// player logs in from, so the backend, the registration form and the folder code all judge it here.
/// </summary>
public static class DisplayNames
{
    public const int MinLength = BackendLimits.MinDisplayNameLength;
    public const int MaxLength = BackendLimits.MaxDisplayNameLength;

    /// <summary>Characters no file name may hold on one of the game's platforms or another.</summary>
    public static readonly char[] FileNameForbidden = { '\\', '/', ':', '*', '?', '"', '<', '>', '|' };

    static readonly HashSet<string> ReservedDeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>
    /// The name in normal form C, so that one name typed two ways (a letter and its accent apart or together) is one
    /// name and one folder. By the game's own tables: the shipped builds run without ICU, where the runtime's
    /// normalisation gives its input back.
    /// </summary>
    public static string Normalize(string? name) => CanonicalComposition.Compose(name ?? "");

    /// <summary>
    /// The first fault of <paramref name="name"/> as it stands (normalise first): <see cref="MinLength"/> to
    /// <see cref="MaxLength"/> UTF-16 units; no character a file name may not hold, no control character, no mark
    /// that turns the text's direction, no half of a surrogate pair; no space at either end, no dot at the end; no
    /// name the system reserves for a device; none of the data folder's own names.
    /// </summary>
    public static DisplayNameFault Check(string name)
    {
        if (name.Length < MinLength || name.Length > MaxLength)
        {
            return DisplayNameFault.Length;
        }
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                i++;
            }
            else if (!MayHold(c))
            {
                return DisplayNameFault.Character;
            }
        }
        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1]) || name[^1] == '.')
        {
            return DisplayNameFault.Edge;
        }
        if (ReservedDeviceNames.Contains(name.Split('.')[0]) || DataFolderFiles.IsOwn(name))
        {
            return DisplayNameFault.Reserved;
        }
        return DisplayNameFault.None;
    }

    /// <summary>What the folder of a kept name's account begins with.</summary>
    public const string KeptNameFolderPrefix = "account-";

    /// <summary>
    /// The name of the folder that holds the account's files: the display name itself when the rule takes it. An
    /// account named before the rule keeps its name even where the rule now refuses it (the rule judges new names);
    /// its folder is then <see cref="KeptNameFolderPrefix"/> and a digest of the name: safe on every system, longer
    /// than a display name may be, so it meets no other account's folder, and none of the data folder's own names.
    /// </summary>
    public static string FolderName(string displayName)
    {
        if (Check(displayName) == DisplayNameFault.None)
        {
            return displayName;
        }
        // The name's own UTF-16 units: an encoder would make one of every broken surrogate pair.
        var digest = SHA256.HashData(MemoryMarshal.AsBytes(displayName.AsSpan()));
        return KeptNameFolderPrefix + Convert.ToHexStringLower(digest, 0, 12);
    }

    /// <summary>Whether a display name may hold <paramref name="c"/> (a surrogate only as half of a whole pair).</summary>
    public static bool MayHold(char c) =>
        !char.IsControl(c) && !IsDirectionMark(c) && !char.IsSurrogate(c) && Array.IndexOf(FileNameForbidden, c) < 0;

    /// <summary>Marks that reorder how a text is shown: a name with them can read as another account's.</summary>
    public static bool IsDirectionMark(char c) =>
        c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    /// <summary>The fault in words, to follow "the display name".</summary>
    public static string Describe(DisplayNameFault fault) => fault switch
    {
        DisplayNameFault.Length => $"must be {MinLength} to {MaxLength} characters long",
        DisplayNameFault.Character => "may not hold \\ / : * ? \" < > |, control characters, direction marks or half of a character",
        DisplayNameFault.Edge => "may not begin or end with a space or end with a dot",
        DisplayNameFault.Reserved => "is reserved by the system or by the game's own files",
        _ => "is valid",
    };
}
