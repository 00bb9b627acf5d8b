using Vantorel.Game.Core;
using Vantorel.Game.Frontend;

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

    /// <summary>The records of a new player who skips the opening, for a chapter built straight away.</summary>
    internal static void AsNewPlayer()
    {
        Menu.sf = RecordDefaults.BootstrapSettings();
        Menu.sf.SkipStartingAnimation = true;
        Menu.up = RecordDefaults.NewUnlockProgress();
    }

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
