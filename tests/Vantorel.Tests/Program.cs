using Vantorel.Tests.Desktop;

namespace Vantorel.Tests;

/// <summary>The test assembly also runs as a program, for the real-window tests: it opens a test scene in a window.</summary>
internal static class Program
{
    static int Main(string[] args) => args is [WindowProbe.Argument, var dataFolder] ? WindowProbe.Run(dataFolder) : 2;
}
