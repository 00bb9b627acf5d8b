using Xunit;

namespace Vantorel.Tests.Desktop;

/// <summary>Tests that open the desktop host inside the test process: its window, GL context and sound device are the process's own, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopWindowCollection
{
    public const string Name = "Desktop window";
}
