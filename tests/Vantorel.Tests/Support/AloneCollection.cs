using Xunit;

namespace Vantorel.Tests.Support;

/// <summary>Tests whose subject is how something keeps up under its own load: they run alone, after the tests that run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
