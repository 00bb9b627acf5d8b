/*
 * Pins both outcomes of RunUntilOrFail on a headless host with one empty scene: a prompt return
 * once the condition holds, and an exception naming the caller's line and condition text.
 */
using System.Runtime.CompilerServices;
using Xunit;
using Xunit.Sdk;

namespace Vantorel.Tests.Support;

public sealed class HostWaitsTests
{
    [Fact]
    public void A_wait_that_holds_returns_on_the_frame_it_holds()
    {
        using var host = TestScenes.Host(("s", _ => { }));
        host.LoadScene("s");

        host.RunUntilOrFail(() => host.Time >= 0.5f, 2);

        Assert.InRange(host.Time, 0.5f, 0.5f + 1 / 60f + 1e-4f);
    }

    [Fact]
    public void A_wait_that_runs_out_fails_at_the_waiting_line_naming_its_condition()
    {
        using var host = TestScenes.Host(("s", _ => { }));
        host.LoadScene("s");
        var never = false;

        // Line() returns the line it is called from, so adding 1 gives that of the wait below;
        // keep the two statements adjacent.
        var line = Line() + 1;
        var failure = Assert.Throws<XunitException>(() => host.RunUntilOrFail(() => never, 1.5));

        Assert.Contains($"{nameof(HostWaitsTests)}.cs:{line}:", failure.Message);
        Assert.Contains("() => never", failure.Message);
        // Bounded by game time: it gave up once the allowance had passed, not before.
        Assert.InRange(host.Time, 1.5f - 1e-4f, 1.5f + 1 / 60f + 1e-4f);
    }

    static int Line([CallerLineNumber] int line = 0) => line;
}
