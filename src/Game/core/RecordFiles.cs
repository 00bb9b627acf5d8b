using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Vantorel.Engine.Platform;
using Vantorel.Online.Names;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

/// <summary>
/// Where the stored records live in the data folder and how they are read and written. Every write replaces the
/// whole file through a temporary file; a record that does not read is set aside, never deleted; a path built from an
/// account's display name must stay inside the data folder.
/// </summary>
public static class RecordFiles
{
    public const string SettingFileName = DataFolderFiles.SettingFile;
    public const string UnlockProgressFileName = DataFolderFiles.UnlockProgress;

    /// <summary>The single save of the oldest version, recognised by this name alone.</summary>
    public const string LegacySaveFileName = DataFolderFiles.LegacySave;

    /// <summary>The migration's mark: the legacy record it split, written once the slot, the unlock record and the settings are.</summary>
    public const string LegacyMigratedFileName = DataFolderFiles.LegacySaveMigrated;

    public const string SlotFilePrefix = DataFolderFiles.SlotPrefix;
    public const string SlotFileSuffix = DataFolderFiles.SlotSuffix;

    /// <summary>Matches every slot file, and the legacy single save too.</summary>
    public const string SlotFilePattern = "data*.json";

    /// <summary>The data folder joined with <paramref name="fileName"/>; an absolute name comes back unchanged, an empty one gives the folder.</summary>
    public static string GetPath(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return Path.IsPathRooted(fileName) ? fileName : Path.Combine(Application.persistentDataPath, fileName);
    }

    /// <summary>
    /// Reads the file that <see cref="GetPath"/> gives into a new record; false and null when it is missing or
    /// unreadable. A file whose text is not such a record is set aside (".bad", logged) first, so the write that
    /// follows a failed read cannot destroy it; a missing file or one that cannot be opened is left quietly.
    /// </summary>
    public static bool TryRead<T>(string filename, [NotNullWhen(true)] out T? result) where T : class, new()
    {
        result = null;
        var path = GetPathOrNull(filename);
        if (path == null || !TryReadText(path, out var text, out _))
        {
            return false;
        }
        if (RecordJson.TryRead(text, out result))
        {
            return true;
        }
        SetAside(path, $"it does not read as {typeof(T).Name}");
        return false;
    }

    static string? GetPathOrNull(string filename)
    {
        try
        {
            return GetPath(filename);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>No record the game writes comes near this size.</summary>
    public const long MaxRecordBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The whole text of a record file. False when it is missing, cannot be read (<paramref name="failure"/> says
    /// why), or is not a regular file: a pipe or a device, which would never finish reading, is refused and logged here.
    /// </summary>
    static bool TryReadText(string path, [NotNullWhen(true)] out string? text, out string? failure)
    {
        text = null;
        failure = null;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            if (!SafeFile.IsRegularFile(path))
            {
                Log.Error($"Refused a record path: {path} is not a regular file, so it is not read.");
                return false;
            }
            var length = new FileInfo(path).Length;
            if (length > MaxRecordBytes)
            {
                // Read whole, such a file would fill memory and take every other record down with it.
                SetAside(path, $"at {length} bytes it is larger than any record, so it was not read");
                return false;
            }
            text = SafeFile.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Replaces the whole file with the record's JSON text. False when there is no path (a refused name, already
    /// logged) or the write failed (logged); the old file is then left as it was.
    /// </summary>
    public static bool Write(string? path, object record)
    {
        if (path == null)
        {
            return false;
        }
        return WriteText(path, RecordJson.Write(record));
    }

    /// <summary>Replaces the whole file with <paramref name="json"/> (a text the backend sent, for instance).</summary>
    public static bool WriteText(string? path, string json)
    {
        if (path == null)
        {
            return false;
        }
        try
        {
            var full = GetPath(path);
            var root = Application.persistentDataPath;
            if (SafeFile.IsInside(root, full) && !SafeFile.WritesInside(root, full))
            {
                Refuse($"{full} lies behind a symbolic link that leads out of the data folder");
                return false;
            }
            SafeFile.WriteAllText(full, json);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>"data" + k + ".json".</summary>
    public static string SlotFileName(int k) => SlotFilePrefix + k.ToString(CultureInfo.InvariantCulture) + SlotFileSuffix;

    /// <summary>
    /// The number k of a slot file name: "data", k in plain decimal digits, ".json". Only the name a slot's own file
    /// gets counts: no sign, spaces or leading zeros, and k from 1 up, so "data-1.json", "data1x.json" and
    /// "data01.json" are no slot's file and two files can never claim one slot.
    /// </summary>
    public static bool TryParseSlotNumber(string fileName, out int k)
    {
        k = 0;
        var name = Path.GetFileName(fileName);
        if (name.Length < SlotFilePrefix.Length + SlotFileSuffix.Length
            || !name.StartsWith(SlotFilePrefix, StringComparison.Ordinal)
            || !name.EndsWith(SlotFileSuffix, StringComparison.Ordinal))
        {
            return false;
        }
        var number = name.AsSpan(SlotFilePrefix.Length, name.Length - SlotFilePrefix.Length - SlotFileSuffix.Length);
        if (number.Length == 0 || number[0] == '0')
        {
            return false;
        }
        foreach (var c in number)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out k);
    }

    /// <summary>
    /// The file of a slot: offline slot -k is "data" + k + ".json" in the data folder, account slot k the same name in
    /// the account's folder. Null (logged) for slot 0 or a display name that cannot make a folder.
    /// </summary>
    public static string? SlotPath(int slotId, string? displayName)
    {
        if (slotId < 0)
        {
            return slotId == int.MinValue ? Refuse($"slot id {slotId} has no file name") : GetPath(SlotFileName(-slotId));
        }
        if (slotId == 0)
        {
            return Refuse("slot id 0 belongs to no slot");
        }
        var folder = AccountFolder(displayName);
        return folder == null ? null : Path.Combine(folder, SlotFileName(slotId));
    }

    /// <summary>The unlock record of a player who is not logged in.</summary>
    public static string UnlockProgressPath() => GetPath(UnlockProgressFileName);

    /// <summary>The unlock record of the logged-in account; null (logged) when the name cannot make a folder.</summary>
    public static string? AccountUnlockProgressPath(string? displayName)
    {
        var folder = AccountFolder(displayName);
        return folder == null ? null : Path.Combine(folder, UnlockProgressFileName);
    }

    public static string SettingFilePath() => GetPath(SettingFileName);

    /// <summary>The stored settings, or the bootstrap defaults when the file is missing or unreadable (a corrupt one is set aside first).</summary>
    public static SettingFile ReadSettingsOrDefaults() =>
        TryRead<SettingFile>(SettingFileName, out var stored) ? stored : RecordDefaults.BootstrapSettings();

    public static string LegacySavePath() => GetPath(LegacySaveFileName);

    /// <summary>
    /// The account's folder inside the data folder, named after its display name (<see cref="DisplayNames.FolderName"/>:
    /// a name from before the display-name rule that the rule refuses keeps a folder of its own under another name).
    /// Null, with the reason logged, when the name is missing or empty, or the folder would lie anywhere but strictly
    /// inside the data folder: the account's files must neither leave the folder, nor land on the offline ones, nor
    /// block the game's own writes.
    /// </summary>
    public static string? AccountFolder(string? displayName)
    {
        if (string.IsNullOrEmpty(displayName))
        {
            return Refuse("the account has no display name to name its folder");
        }
        var folderName = DisplayNames.FolderName(displayName);
        if (folderName != displayName)
        {
            Log.Info($"The display name \"{Printable(displayName)}\" {DisplayNames.Describe(DisplayNames.Check(displayName))} for a new account; this one keeps it, with its files in {folderName}.");
        }
        string root;
        string folder;
        try
        {
            root = Path.GetFullPath(Application.persistentDataPath);
            folder = Path.GetFullPath(Path.Combine(root, folderName));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Refuse($"the display name \"{Printable(displayName)}\" cannot name a folder ({e.Message})");
        }
        var same = string.Equals(folder.TrimEnd(Path.DirectorySeparatorChar), root.TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
        if (same || !SafeFile.IsInside(root, folder))
        {
            return Refuse($"the display name \"{Printable(displayName)}\" would put the account's files outside its own folder in the data folder");
        }
        return folder;
    }

    /// <summary>The name as the log can show it: characters that could break or disguise a log line become \uXXXX.</summary>
    static string Printable(string name)
    {
        var text = new System.Text.StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                text.Append(c).Append(name[++i]);
            }
            else if (char.IsControl(c) || DisplayNames.IsDirectionMark(c) || char.IsSurrogate(c))
            {
                text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a slot file as a current slot, or failing that as the earlier layout. A file that is neither is renamed
    /// aside (".bad") and logged; false then, and when the file is missing or cannot be opened.
    /// </summary>
    public static bool TryReadSlot(string path, out GameProgress? record, out GameProgressOld2? oldRecord)
    {
        record = null;
        oldRecord = null;
        path = GetPathOrNull(path) ?? path;
        if (!TryReadText(path, out var text, out var failure))
        {
            if (failure != null)
            {
                Log.Error($"Could not read the slot file {path}: {failure}");
            }
            return false;
        }
        if (RecordJson.TryRead(text, out record))
        {
            record.description = CappedDescription(record.description);
            return true;
        }
        if (RecordJson.TryRead(text, out oldRecord))
        {
            oldRecord.description = CappedDescription(oldRecord.description);
            return true;
        }
        SetAside(path, "it is not a save slot of any known layout");
        return false;
    }

    /// <summary>A description as the slot lists show it: a longer one, typed elsewhere, keeps its first characters.</summary>
    static string? CappedDescription(string? description)
    {
        if (description is not { Length: > GameProgress.DescriptionLimit })
        {
            return description;
        }
        // Never half of a character that takes two.
        var cut = char.IsHighSurrogate(description[GameProgress.DescriptionLimit - 1]) ? GameProgress.DescriptionLimit - 1 : GameProgress.DescriptionLimit;
        return description[..cut];
    }

    /// <summary>Keeps a file the game cannot use under NAME.bad instead of deleting it, and logs why.</summary>
    public static string? SetAside(string path, string reason)
    {
        var moved = SafeFile.MoveAside(GetPath(path));
        if (moved != null)
        {
            Log.Error($"The file {path} was set aside as {Path.GetFileName(moved)}: {reason}.");
        }
        return moved;
    }

    static string? Refuse(string reason)
    {
        Log.Error($"Refused a record path: {reason}; nothing was written.");
        return null;
    }
}
