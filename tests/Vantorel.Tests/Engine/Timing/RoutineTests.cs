/*
 * Checks coroutines, the simulated clock and the random integer range on a headless host. Start
 * loads a scene holding one owner object; a test starts routines on it, moves time on with Step or
 * RunFrames and then looks at what they left in counters or traces. A routine runs up to its first
 * yield inside StartCoroutine, so the expected counts include one run before any frame. Each test
 * disposes the host it was given.
 */
using System.Collections;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Engine.Timing;

public class RoutineTests
{
    /// <summary>
    /// An empty behaviour, there only because a routine needs an owner to start on.
    /// </summary>
    sealed class Owner : Behaviour
    {
    }

    static (Vantorel.Engine.Hosts.HeadlessHost Host, Owner Owner) Start()
    {
        // The scene's builder fills this in while LoadScene runs, so it is set by the time the
        // tuple is returned. The caller must dispose the host.
        Owner? owner = null;
        var host = TestScenes.Host(("s", _ => owner = new GameObject("Owner").AddComponent<Owner>()));
        host.LoadScene("s");
        return (host, owner!);
    }

    /// <summary>Each case: a routine that marks "done" after its wait, and the simulated seconds at which it must (not) be done.</summary>
    public static TheoryData<string, Func<Func<bool>, IEnumerable>, double, double> WaitCases => new()
    {
        { "wait seconds", _ => new object[] { new WaitForSeconds(0.5f) }, 0.45, 0.55 },
        { "next frame", _ => new object?[] { null }, 0.0, 1.0 / 60 + 1e-6 },
        { "wait until", flag => new object[] { new WaitUntil(flag) }, 0.95, 1.05 },
        { "nested routine", _ => new object[] { Nested(0.3f) }, 0.25, 0.35 },
        { "fixed step", _ => new object[] { WaitForFixedUpdate.Instance }, 0.0, 0.04 },
    };

    /// <summary>
    /// Yielded as a plain enumerator inside another routine, which must wait until this one has
    /// ended.
    /// </summary>
    static IEnumerator Nested(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void A_routine_resumes_when_its_wait_is_over(string because, Func<Func<bool>, IEnumerable> waits, double notYet, double done)
    {
        var (host, owner) = Start();
        using var _ = host;
        var finished = false;
        var startedAt = host.Time;
        // The small allowance keeps rounding in the summed frame times from delaying the condition
        // by a frame.
        Func<bool> afterOneSecond = () => host.Time - startedAt >= 1f - 1e-4;
        owner.StartCoroutine(Run());

        // A case with 0 here has no earlier moment to check, so it goes straight to the final
        // step.
        if (notYet > 0)
        {
            host.Step(notYet);
            Assert.False(finished, because + " finished too early");
        }
        // Steps only the remainder, so the total simulated time equals done: 0.45 and then 0.10
        // for the half-second wait.
        host.Step(done - notYet);
        Assert.True(finished, because + " did not finish");

        IEnumerator Run()
        {
            foreach (var w in waits(afterOneSecond))
            {
                yield return w;
            }
            finished = true;
        }
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_yield()
    {
        var (host, owner) = Start();
        using var _ = host;
        var steps = new List<int>();
        owner.StartCoroutine(Run());
        // Checked before any frame has run, so step 1 can only come from StartCoroutine itself.
        Assert.Equal(new[] { 1 }, steps);
        host.RunFrames(1);
        Assert.Equal(new[] { 1, 2 }, steps);

        IEnumerator Run()
        {
            steps.Add(1);
            yield return null;
            steps.Add(2);
        }
    }

    [Fact]
    public void Stopping_by_handle_ends_only_that_routine()
    {
        var (host, owner) = Start();
        using var _ = host;
        int a = 0, b = 0;
        var ra = owner.StartCoroutine(Tick(() => a++));
        owner.StartCoroutine(Tick(() => b++));
        host.RunFrames(2);

        // Both counters stand at 3 here: one tick at the start and two frames. Only b goes on, to
        // 6.
        owner.StopCoroutine(ra);
        host.RunFrames(3);

        Assert.False(ra!.IsRunning);
        Assert.Equal(3, a);
        Assert.Equal(6, b);
    }

    [Theory]
    [InlineData("stops itself", "r1,r2,r3", false)]
    [InlineData("starts another while resuming", "a1,a2,b1,a3,a4,b2", false)]
    [InlineData("destroys its own object", "d1,d2", false)]
    [InlineData("yields a condition that throws at once", "t1", true)]
    [InlineData("yields a condition that throws a frame later", "u1,u2", true)]
    [InlineData("waits NaN seconds", "n1,n2", false)]
    public void Routine_edge_cases_keep_the_frame_going(string scenario, string expected, bool logsError)
    {
        var (host, owner) = Start();
        using var _ = host;
        using var errors = new LoggedErrors();
        var trace = new List<string>();
        // Declared ahead because StopsItself captures it. That routine reads it only after its
        // first yield, when StartCoroutine has returned and the handle is set.
        Routine? self = null;
        var calls = 0;
        var ticks = 0;
        owner.StartCoroutine(Tick(() => ticks++));

        self = owner.StartCoroutine(scenario switch
        {
            "stops itself" => StopsItself(),
            "starts another while resuming" => StartsAnother(),
            "destroys its own object" => DestroysOwner(),
            "yields a condition that throws at once" => Throws("t", first: true),
            "yields a condition that throws a frame later" => Throws("u", first: false),
            _ => WaitsNaN(),
        });
        host.RunFrames(3);

        Assert.Equal(expected, string.Join(",", trace));
        Assert.Equal(logsError, errors.Messages.Count > 0);
        if (scenario != "destroys its own object")
        {
            // The other routine of the owner was not held up.
            Assert.Equal(4, ticks);
        }

        // Stopping does not cut the running step short: r3 is still traced, but the routine is not
        // resumed after the next yield, so r4 never appears.
        IEnumerator StopsItself()
        {
            trace.Add("r1");
            yield return null;
            trace.Add("r2");
            owner.StopCoroutine(self);
            trace.Add("r3");
            yield return null;
            trace.Add("r4");
        }

        // The new routine runs to its first yield inside StartCoroutine, hence b1 between a2 and
        // a3. It resumes in the next frame, after its starter: a4, then b2.
        IEnumerator StartsAnother()
        {
            trace.Add("a1");
            yield return null;
            trace.Add("a2");
            owner.StartCoroutine(Other());
            trace.Add("a3");
            yield return null;
            trace.Add("a4");
        }

        IEnumerator Other()
        {
            trace.Add("b1");
            yield return null;
            trace.Add("b2");
        }

        // As with stopping, the current step runs on to its yield after Destroy, and d3 is never
        // reached.
        IEnumerator DestroysOwner()
        {
            trace.Add("d1");
            yield return null;
            GameObject.Destroy(owner.GameObject);
            trace.Add("d2");
            yield return null;
            trace.Add("d3");
        }

        // With first set, the bad condition is yielded while StartCoroutine is still running;
        // otherwise one frame later. Both end the routine with a logged error and no third mark.
        IEnumerator Throws(string tag, bool first)
        {
            trace.Add(tag + "1");
            if (!first)
            {
                yield return null;
                trace.Add(tag + "2");
            }
            // The counter is above zero from the first call, so the condition always throws; the
            // conditional form merely gives the lambda a bool result.
            yield return new WaitUntil(() => ++calls > 0 ? throw new InvalidOperationException("no condition") : false);
            trace.Add(tag + "3");
        }

        // A NaN wait must end rather than hang: n2 has to appear within the three frames.
        IEnumerator WaitsNaN()
        {
            trace.Add("n1");
            yield return new WaitForSeconds(float.NaN);
            trace.Add("n2");
        }
    }

    /// <summary>
    /// Never ends by itself. It ticks once inside StartCoroutine and then once a frame, so three
    /// frames give 4.
    /// </summary>
    static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void Fixed_steps_run_fifty_times_a_second_whatever_the_frame_rate()
    {
        var (host, owner) = Start();
        using var _ = host;
        var steps = 0;
        owner.StartCoroutine(Run());
        host.Step(1.0);
        // Steps of 0.02 s give 50 in a second; 49 is allowed because the last one falls right on
        // the edge.
        Assert.InRange(steps, 49, 50);

        IEnumerator Run()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                steps++;
            }
        }
    }

    [Fact]
    public void Time_since_level_load_restarts_with_each_load_and_the_clock_does_not()
    {
        var (host, _) = Start();
        using var h = host;
        host.Step(2);
        Assert.Equal(2f, Time.timeSinceLevelLoad, 3);
        // Loading the scene again resets only the time since load: after 2 s and 0.5 s that reads
        // 0.5, while Time.time reads 2.5.
        host.LoadScene("s");
        host.Step(0.5);
        Assert.Equal(0.5f, Time.timeSinceLevelLoad, 3);
        Assert.Equal(2.5f, Time.time, 3);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Random_integers_stay_below_the_upper_bound(int min, int max)
    {
        var (host, _) = Start();
        using var h = host;
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var v = GameRandom.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Each value must turn up, the lowest included: -2 and 2 allow -2, -1, 0 and 1. With at
        // most four values, 500 even draws practically cannot miss one.
        Assert.Equal(max - min, seen.Count);
    }
}
