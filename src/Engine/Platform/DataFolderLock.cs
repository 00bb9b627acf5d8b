namespace Vantorel.Engine.Platform;

/// <summary>
/// One game process per data folder: every process rewrites whole files from its own memory, so two on one folder
/// lose each other's saves. The holder keeps a lock file open with no sharing until it is disposed (or the process
/// ends); the operating system releases it on exit, however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vantorel.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>
    /// Takes the folder's lock, or returns null when another process holds it (nothing in the folder is changed then).
    /// Once it is held, temporary files that interrupted writes left behind are stale and are removed.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        FileStream stream;
        try
        {
            stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        SafeFile.RemoveStaleTemporaries(folder);
        return new DataFolderLock(stream);
    }

    public void Dispose() => stream.Dispose();
}
