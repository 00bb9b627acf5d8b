using System.Runtime.InteropServices;
using System.Text;
using Vantorel.Shared;

namespace Vantorel.Engine.Platform;

/// <summary>File writes that never leave half a file behind, and a way to keep unreadable files instead of losing them.</summary>
public static class SafeFile
{
    const string TempSuffix = ".tmp";
    const int TempTagLength = 8;

    static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>Writes through a temporary file in the same folder and replaces the target, so a crash leaves the old file or the new one.</summary>
    public static void WriteAllText(string path, string text, bool ownerOnly = false)
    {
        WriteAllBytes(path, Utf8.GetBytes(text), ownerOnly);
    }

    public static void WriteAllBytes(string path, byte[] bytes, bool ownerOnly = false)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (ownerOnly && !OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that interrupted writes left in <paramref name="folder"/> and in its folders one
    /// level down (the accounts'). Only the process that holds the folder may call it: another writer's temporary file
    /// is not stale. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        var removed = 0;
        try
        {
            var folders = new List<string> { folder };
            folders.AddRange(new DirectoryInfo(folder).EnumerateDirectories().Where(d => d.LinkTarget == null).Select(d => d.FullName));
            foreach (var each in folders)
            {
                foreach (var file in Directory.EnumerateFiles(each, ".*" + TempSuffix))
                {
                    if (IsTemporaryName(Path.GetFileName(file)) && TryDelete(file))
                    {
                        removed++;
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for stale temporary files in {folder}: {e.Message}");
        }
        return removed;
    }

    /// <summary>"." + the target's name + "." + eight hex digits + ".tmp", as <see cref="WriteAllBytes"/> names them.</summary>
    static bool IsTemporaryName(string name)
    {
        var tagStart = name.Length - TempSuffix.Length - TempTagLength;
        if (name.Length < 1 + 1 + 1 + TempTagLength + TempSuffix.Length || name[0] != '.' || !name.EndsWith(TempSuffix, StringComparison.Ordinal)
            || name[tagStart - 1] != '.')
        {
            return false;
        }
        for (var i = tagStart; i < tagStart + TempTagLength; i++)
        {
            if (!char.IsAsciiHexDigitLower(name[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The whole text of a regular file. Anything else in its place (a named pipe, a device, a socket) is refused with
    /// an <see cref="IOException"/>: opening a pipe waits for a writer that may never come, and a device never ends.
    /// </summary>
    public static string ReadAllText(string path)
    {
        if (!IsRegularFile(path))
        {
            throw new IOException($"{path} is not a regular file.");
        }
        return File.ReadAllText(path);
    }

    /// <summary>Whether <paramref name="path"/> (links followed) is a plain file; false when it is missing.</summary>
    public static bool IsRegularFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return File.Exists(path);
        }
        // .NET reports pipes and devices as ordinary files; the runtime's own stat tells them apart.
        var status = new byte[FileStatusBytes];
        try
        {
            if (SystemNativeStat(path, status) != 0)
            {
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
        var mode = BitConverter.ToInt32(status, FileStatusModeOffset);
        return (mode & FileTypeMask) == RegularFileType;
    }

    // The runtime's FileStatus: Flags then Mode (with the file type bits) lead it; the buffer is larger than the struct.
    const int FileStatusBytes = 512;
    const int FileStatusModeOffset = 4;
    const int FileTypeMask = 0xF000;
    const int RegularFileType = 0x8000;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    static extern int SystemNativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    /// <summary>Renames an unreadable file to NAME.bad (NAME.bad2, ... when taken) and returns the new path, or null when it could not be moved.</summary>
    public static string? MoveAside(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            var target = path + ".bad";
            for (var n = 2; File.Exists(target); n++)
            {
                target = path + ".bad" + n;
            }
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move the unreadable file {path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>True when <paramref name="candidate"/> lies inside <paramref name="folder"/> (or is it).</summary>
    public static bool IsInside(string folder, string candidate)
    {
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(candidate).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.StartsWith(root, comparison);
    }

    /// <summary>
    /// True when a file written at <paramref name="path"/> lands inside <paramref name="folder"/> once the symbolic
    /// links along the way are followed. The file itself is replaced by a rename, so a link in its place is not
    /// followed; the folders above it are.
    /// </summary>
    public static bool WritesInside(string folder, string path)
    {
        var full = Path.GetFullPath(path);
        var parent = Path.GetDirectoryName(full) ?? full;
        try
        {
            return IsInside(ResolveLinks(folder), ResolveLinks(parent));
        }
        catch (IOException)
        {
            // A link loop or a link that cannot be read: nothing can be said about where the file would go.
            return false;
        }
    }

    /// <summary>The path with every symbolic link along it followed; parts that do not exist yet are kept as they are.</summary>
    public static string ResolveLinks(string path) => ResolveLinks(path, 0);

    static string ResolveLinks(string path, int depth)
    {
        const int MaxLinks = 40;
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            if (new FileInfo(next).LinkTarget is { } target)
            {
                if (depth >= MaxLinks)
                {
                    throw new IOException($"Too many symbolic links along {path}.");
                }
                // current has no links left in it, so a relative target's ".." means what the file system means.
                next = ResolveLinks(Path.IsPathRooted(target) ? target : Path.Combine(current, target), depth + 1);
            }
            current = next;
        }
        return current;
    }

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
