using System.Runtime.CompilerServices;

namespace Vantorel.Tests.Support;

/// <summary>The test run declares the game and composes its backend as the app does, before any test starts a host.</summary>
internal static class TestComposition
{
    [ModuleInitializer]
    internal static void Install() => App.Composition.Install();
}
