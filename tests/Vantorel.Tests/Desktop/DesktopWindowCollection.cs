using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>
/// Tests that open the desktop host inside the test process: its window, GL context and sound device are the process's
/// own, so they run one at a time. The test script runs each in a process of its own, after the rest: windows opened one
/// after another in one process now and then leave a later one reading back an unfilled frame.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopWindowCollection
{
    public const string Name = "Desktop window";

    /// <summary>The trait the test script selects these tests by.</summary>
    public const string Trait = "Category";
}
