using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Vantorel.Engine.Hosts;
using Xunit.Sdk;

namespace Vantorel.Tests.Support;

/// <summary>The one way tests wait on a headless host: a wait that runs out fails at the line that waited, naming what it waited for.</summary>
internal static class HostWaits
{
    /// <summary>Runs frames until <paramref name="condition"/> holds; fails when <paramref name="maxSeconds"/> of game time pass first.</summary>
    [StackTraceHidden]
    public static void RunUntilOrFail(this HeadlessHost host, Func<bool> condition, double maxSeconds,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "",
        [CallerFilePath] string file = "",
        [CallerLineNumber] int line = 0)
    {
        var from = host.Time;
#pragma warning disable RS0030 // The checked form itself.
        var held = host.RunUntil(condition, maxSeconds);
#pragma warning restore RS0030
        if (!held)
        {
            throw new XunitException(string.Create(CultureInfo.InvariantCulture,
                $"{Path.GetFileName(file)}:{line}: {conditionText} did not hold within {maxSeconds} s of game time (waited from {from:F2} s to {host.Time:F2} s)."));
        }
    }
}
