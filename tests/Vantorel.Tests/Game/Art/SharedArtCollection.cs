using Xunit;

namespace Vantorel.Tests.Game.Art;

/// <summary>
/// Tests that empty the process's art catalog or its disk cache: the catalog and the cache folder are shared by every
/// host in the test process, so these run alone, after the tests that run side by side. The test script gives them a
/// process of their own beside the rest, which would otherwise wait for them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedArtCollection
{
    public const string Name = "Shared art";

    /// <summary>The trait the test script selects these tests by.</summary>
    public const string Category = "Shared art";
}
