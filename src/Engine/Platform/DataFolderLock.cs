namespace Vantorel.Engine.Platform;

/// <summary>
/// One game process per data folder: every process rewrites whole files from its own memory, so two on one folder
/// lose each other's saves. The holder keeps a lock file open with no sharing until it is disposed (or the process
/// ends); the operating system releases it on exit, however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    readonly FileStream stream;
    readonly string folder;

    DataFolderLock(FileStream stream, string folder)
    {
        this.stream = stream;
        this.folder = folder;
    }

    /// <summary>
    /// Takes the folder's lock, the file <paramref name="fileName"/> in it, or returns null when another process holds it
    /// (nothing in the folder is changed then).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, string fileName)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        FileStream stream;
        try
        {
            stream = new FileStream(Path.Combine(folder, fileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        return new DataFolderLock(stream, folder);
    }

    /// <summary>
    /// Removes the temporary files that interrupted writes left behind, stale now that the folder is held; run it before
    /// anything in the folder is written.
    /// </summary>
    public int RemoveStaleTemporaries() => SafeFile.RemoveStaleTemporaries(folder);

    public void Dispose() => stream.Dispose();
}
