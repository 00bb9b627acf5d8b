using System.Globalization;
using System.Runtime.CompilerServices;
using Vantorel.Engine.Hosts;
using Xunit.Sdk;

namespace Vantorel.Tests.Support;

/// <summary>A script of named checks at exact times after its start; a failing check names its step and the line that declared it.</summary>
internal sealed class Timeline
{
    readonly List<(double At, string Name, Action Check, int Line)> steps = new();

    /// <summary>Adds a check to run <paramref name="seconds"/> after the timeline starts; steps must come in time order.</summary>
    public Timeline At(double seconds, string name, Action check, [CallerLineNumber] int line = 0)
    {
        if (steps.Count > 0 && seconds < steps[^1].At)
        {
            throw new ArgumentException($"Step \"{name}\" at {seconds} s comes before the step declared above it; add steps in time order.", nameof(seconds));
        }
        steps.Add((seconds, name, check, line));
        return this;
    }

    /// <summary>Steps <paramref name="host"/> from now to each step's time and runs its check.</summary>
    public void Run(HeadlessHost host)
    {
        var elapsed = 0.0;
        foreach (var (at, name, check, line) in steps)
        {
            host.Step(at - elapsed);
            elapsed = at;
            try
            {
                check();
            }
            catch (Exception e) when (e is XunitException)
            {
                throw new XunitException(string.Create(CultureInfo.InvariantCulture, $"step \"{name}\" at {at:0.00} s (line {line}): {e.Message}"));
            }
        }
    }
}
