using System.Runtime.CompilerServices;

namespace Vantorel.Tests.Support;

/// <summary>
/// Generated art is cached in the user's cache folder; the tests (and the game processes they start, which inherit the
/// environment) keep theirs in a temporary folder instead, removed when the run ends.
/// </summary>
internal static class TestCacheFolder
{
    public static string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantorel-test-cache-" + Guid.NewGuid().ToString("N"));

    [ModuleInitializer]
    internal static void Use()
    {
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        };
    }
}
