using Vantorel.Engine.Platform;
using Vantorel.Online.Names;
using Xunit;

namespace Vantorel.Tests.Engine.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "vantorel-folderlock-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_folder_is_held_once_and_other_folders_are_not_affected()
    {
        var a = Path.Combine(root, "a");
        var b = Path.Combine(root, "b");

        using var first = DataFolderLock.TryAcquire(a, DataFolderFiles.FolderLock);
        using var other = DataFolderLock.TryAcquire(b, DataFolderFiles.FolderLock);
        Assert.NotNull(first);
        Assert.NotNull(other);
        Assert.Null(DataFolderLock.TryAcquire(a, DataFolderFiles.FolderLock));

        first!.Dispose();
        using var again = DataFolderLock.TryAcquire(a, DataFolderFiles.FolderLock);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_holder_removes_the_temporary_files_of_interrupted_writes_and_nothing_else()
    {
        var folder = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(folder, "abc"));
        string[] stale = { ".data1.json.0123abcd.tmp", Path.Combine("abc", ".UnlockProgress.json.89abcdef.tmp") };
        string[] kept = { "data1.json", ".notes.tmp", ".x.ABCDEF01.tmp", ".x.0123abc.tmp", "x.0123abcd.tmp", Path.Combine("abc", "data2.json") };
        foreach (var name in stale.Concat(kept))
        {
            File.WriteAllText(Path.Combine(folder, name), "x");
        }

        using var held = DataFolderLock.TryAcquire(folder, DataFolderFiles.FolderLock)!;
        held.RemoveStaleTemporaries();

        Assert.All(stale, name => Assert.False(File.Exists(Path.Combine(folder, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(folder, name)), name));
    }
}
