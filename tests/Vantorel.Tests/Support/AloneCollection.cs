using Xunit;

namespace Vantorel.Tests.Support;

/// <summary>
/// Tests whose subject is how something keeps up under its own load: they run alone, after the tests that run side by
/// side. The test script runs these, and the shared art's, in a process of their own beside the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";

    /// <summary>The trait the test script selects every test that runs alone by.</summary>
    public const string Category = "Run alone";
}
