namespace Vantorel.Tests.Desktop;

/// <summary>A folder of the test's own for its pictures and records, made before it and gone after it.</summary>
public abstract class RenderFolderTest : IDisposable
{
    protected RenderFolderTest(string name)
    {
        Folder = Path.Combine(Path.GetTempPath(), "vantorel-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    protected string Folder { get; }

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
