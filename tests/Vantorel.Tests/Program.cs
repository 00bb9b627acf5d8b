using Vantorel.Tests.Desktop;

namespace Vantorel.Tests;

/// <summary>The test assembly also runs as a program: for the real-window tests it opens a test scene in a window (or two windows one after the other), for the kill test it writes slots until killed; for the name test it judges names under a shipped configuration.</summary>
internal static class Program
{
    static int Main(string[] args) => args switch
    {
        [WindowProbe.Argument, var dataFolder] => WindowProbe.Run(dataFolder),
        [LostWindowProbe.Argument, var dataFolder] => LostWindowProbe.Run(dataFolder),
        [Game.Core.SlotWriter.Argument, var dataFolder] => Game.Core.SlotWriter.Run(dataFolder),
        [Online.NameProbe.Argument] => Online.NameProbe.Run(),
        _ => 2,
    };
}
