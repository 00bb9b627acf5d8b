/*
 * Checks that IdleSleep.Allowed grants a wait only while no frame is needed, and that
 * Runtime.SkipQuiet over such a wait leaves things as frames would have. RunLikeTheWindow
 * alternates between the two as the clock goes on. HappensAt runs one entry of Cases from a fresh
 * host, with plain frames or in that way, and the test compares the two clock times. BusyCases
 * holds the opposite: situations in which no wait may be granted. Hosts come from Start, and the
 * caller disposes of them.
 */
using System.Collections;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Engine.Hosts;

/// <summary>
/// The desktop loop's idle waiting, driven on a headless host with a fake wall clock: where the loop would wait, the
/// clock jumps by the wait; elsewhere it runs frames. What happens must happen on the same frame as with plain frames.
/// </summary>
public sealed class IdleSleepTests
{
    const double Frame = 1.0 / 60;

    public sealed class Owner : Behaviour
    {
    }

    /// <summary>
    /// The least that DOText can type into, so the typing case needs no widget.
    /// </summary>
    sealed class Box : ITextTarget
    {
        public string text { get; set; } = "";
    }

    /// <summary>Runs <paramref name="seconds"/> as the desktop loop would; returns how many frames ran.</summary>
    static int RunLikeTheWindow(HeadlessHost host, double seconds, double longest = 1.0)
    {
        var end = host.Runtime.Clock.Now + seconds;
        var frames = 0;
        // The small margin takes up rounding in the summed waits and frames; without it a tiny
        // remainder could cost one more turn.
        while (host.Runtime.Clock.Now < end - 1e-9)
        {
            // The wait is cut to the time left, so a wait never passes the end. A frame is not
            // cut, so the last one may run a little over.
            var wait = Math.Min(IdleSleep.Allowed(host.Runtime, Frame, longest), end - host.Runtime.Clock.Now);
            if (wait > 0)
            {
                host.Runtime.SkipQuiet(wait);
            }
            else
            {
                host.RunFrames(1);
                frames++;
            }
        }
        return frames;
    }

    /// <summary>Each case starts something on the owner and says, each frame, whether it has happened.</summary>
    public static TheoryData<string, Func<Owner, Func<bool>>> Cases => new()
    {
        { "a routine's timed wait", owner =>
            {
                var done = false;
                owner.StartCoroutine(After(2.5f, () => done = true));
                return () => done;
            } },
        { "a sound's end", owner =>
            {
                var source = owner.GameObject.AddComponent<AudioSource>();
                // 2300 samples at 1000 a second end after 2.3 s.
                source.clip = new AudioClip("tone", new float[2300], 1000);
                source.Play();
                return () => !source.isPlaying;
            } },
        { "a delayed sound's start", owner =>
            {
                var source = owner.GameObject.AddComponent<AudioSource>();
                source.clip = new AudioClip("tone", new float[100], 1000);
                source.PlayDelayed(1.7f);
                // Time is above zero only while the 0.1 s clip sounds, as it reads zero before the
                // start and again after the end. The check must therefore be made about every
                // frame to catch it.
                return () => source.time > 0;
            } },
        { "a fade", owner =>
            {
                var image = owner.GameObject.AddComponent<Image>();
                image.DOFade(0f, 1.2f);
                return () => image.alpha == 0f;
            } },
        { "a delayed fade", owner =>
            {
                var image = owner.GameObject.AddComponent<Image>();
                // Delay and fade together put the end at 2 s.
                image.DOFade(0f, 0.5f).SetDelay(1.5f);
                return () => image.alpha == 0f;
            } },
        { "a typing text", owner =>
            {
                var box = new Box();
                box.DOText("一句慢慢打出來的話", 1.8f).SetEase(Ease.Linear);
                return () => box.text == "一句慢慢打出來的話";
            } },
        { "an animator leaving a state at its exit time", owner =>
            {
                var animator = owner.GameObject.AddComponent<Animator>();
                animator.AddState("Open", new KeyedAnimation(1.3f));
                animator.AddTransition("Open", "Shut").AfterExitTime(1.5f);
                return () => animator.IsInState("Shut");
            } },
        { "an animator going on once a parameter is set", owner =>
            {
                var animator = owner.GameObject.AddComponent<Animator>();
                animator.AddState("Idle");
                animator.AddParameter("go");
                animator.AddTransition("Idle", "Gone").When("go");
                // The animator alone has no moment at which to wake. The routine's timed wait has
                // to end the sleep at 1.4 s, and the transition must then follow on the same frame
                // as without waits.
                owner.StartCoroutine(After(1.4f, () => animator.SetBool("go", true)));
                return () => animator.IsInState("Gone");
            } },
    };

    static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    static (HeadlessHost Host, Owner Owner) Start()
    {
        Owner? owner = null;
        // The scene's builder sets owner when the scene is loaded, so it is null until the load
        // below has run; the null-forgiving return relies on that.
        var host = TestScenes.Host(("s", _ => owner = new GameObject("Owner").AddComponent<Owner>()));
        host.LoadScene("s");
        host.RunFrames(2);
        return (host, owner!);
    }

    /// <summary>The clock time of the first frame at which it has happened, stepping the way given.</summary>
    static double HappensAt(Func<Owner, Func<bool>> start, bool likeTheWindow)
    {
        var (host, owner) = Start();
        using var _ = host;
        var happened = start(owner);
        // 600 steps of a sixtieth come to 10 s, well beyond the longest timed case. A case that
        // has not happened by then yields NaN.
        for (var i = 0; i < 600; i++)
        {
            if (happened())
            {
                return host.Runtime.Clock.Now;
            }
            if (likeTheWindow)
            {
                // Asking for one frame's length at a time cuts each wait to that length, so the
                // condition is looked at as often as in the plain run.
                RunLikeTheWindow(host, Frame);
            }
            else
            {
                host.RunFrames(1);
            }
        }
        return double.NaN;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_was_due_happens_on_the_same_frame_when_the_loop_waits_between(string because, Func<Owner, Func<bool>> start)
    {
        var framed = HappensAt(start, likeTheWindow: false);
        var slept = HappensAt(start, likeTheWindow: true);
        Assert.False(double.IsNaN(framed), because + " never happened");
        // The same frame may differ by rounding alone, while a neighbouring one is a whole Frame
        // away, so half a frame tells them apart. Should only the run with waits give NaN, this
        // comparison is false and the test still fails.
        Assert.True(Math.Abs(framed - slept) < Frame / 2, $"{because}: at {framed:0.000} s with frames, at {slept:0.000} s with waits");
    }

    [Fact]
    public void A_screen_where_nothing_moves_waits_up_to_the_longest_wait()
    {
        var (host, _) = Start();
        using var _ = host;
        Assert.Equal(1.0, IdleSleep.Allowed(host.Runtime, Frame, 1.0), 6);
        // Twenty seconds would be 1200 plain frames; with waits of up to a second, fewer than five
        // may run.
        Assert.True(RunLikeTheWindow(host, 20) < 5, "an idle screen kept running frames");
    }

    [Fact]
    public void A_timed_wait_lets_the_loop_sleep_until_a_frame_before_it_ends()
    {
        var (host, owner) = Start();
        using var _ = host;
        owner.StartCoroutine(After(3f, () => { }));
        // The routine is due later than the longest wait allows, so the limit is what comes back.
        Assert.Equal(1.0, IdleSleep.Allowed(host.Runtime, Frame, 1.0), 6);
        // With a limit of 10 s the routine's own due time shows: 3 - 1/60, about 2.98 s. The last
        // frame is held back so that the loop is running again when the wait ends.
        Assert.Equal(3 - Frame, IdleSleep.Allowed(host.Runtime, Frame, 10.0), 2);
        // The 3.5 s reach past the routine's end, so the frames around its waking are counted too;
        // plain running would take about 210.
        Assert.True(RunLikeTheWindow(host, 3.5) < 10, "the loop ran frames through a timed wait");
    }

    /// <summary>Each case keeps every frame wanted while it lasts.</summary>
    public static TheoryData<string, Action<HeadlessHost, Owner>> BusyCases => new()
    {
        { "a routine waiting a frame", (_, owner) => owner.StartCoroutine(Forever(null)) },
        { "a routine waiting on a condition", (_, owner) => owner.StartCoroutine(Forever(new WaitUntil(() => false))) },
        { "a routine on the fixed step", (_, owner) => owner.StartCoroutine(Forever(WaitForFixedUpdate.Instance)) },
        { "a playing tween", (_, owner) => owner.GameObject.AddComponent<Image>().DOFade(0f, 5f) },
        { "an animator playing a looping animation", (host, owner) =>
            {
                owner.GameObject.AddComponent<Animator>().AddState("Spin", new KeyedAnimation(1f, loop: true));
                // Three lengths of the one-second animation, so it is checked after it has
                // wrapped, not just in its first pass.
                host.Step(3);
            } },
        { "a looping particle burst between its bursts", (host, owner) =>
            {
                var burst = owner.GameObject.AddComponent<ParticleBurst>();
                burst.loop = true;
                burst.lifetime = 0.1f;
                burst.burstInterval = 3f;
                // At 0.5 s the particles, which live 0.1 s, are gone and the next burst is not due
                // until 3 s. Frames must still be wanted in that gap.
                host.Step(0.5);
            } },
        { "a held pointer", (host, _) => host.PointerDown(new Microsoft.Xna.Framework.Vector2(10, 10)) },
        { "a key press not yet taken", (host, _) => host.Runtime.Input.AddKeyPress(Microsoft.Xna.Framework.Input.Keys.F11) },
        { "work posted from another thread", (host, _) => host.Runtime.MainThread.Post(() => { }) },
        { "a scene load asked for", (host, _) => host.Runtime.Scenes.LoadAsync(0) },
    };

    /// <summary>
    /// Yields the same object for ever, so the routine cannot finish during the check; null makes
    /// it wait a single frame each time.
    /// </summary>
    static IEnumerator Forever(object? wait)
    {
        while (true)
        {
            yield return wait;
        }
    }

    [Theory]
    [MemberData(nameof(BusyCases))]
    public void The_loop_never_waits_while_something_needs_every_frame(string because, Action<HeadlessHost, Owner> begin)
    {
        var (host, owner) = Start();
        using var _ = host;
        begin(host, owner);
        // Compared with exact zero because RunLikeTheWindow takes any positive value as leave to
        // wait.
        Assert.True(IdleSleep.Allowed(host.Runtime, Frame, 1.0) == 0, because + " let the loop wait");
    }

    [Fact]
    public void A_looping_sound_neither_wakes_the_loop_nor_loses_its_place()
    {
        var (host, owner) = Start();
        using var _ = host;
        var source = owner.GameObject.AddComponent<AudioSource>();
        source.clip = new AudioClip("loop", new float[1000], 1000);
        source.loop = true;
        source.Play();
        host.RunFrames(1);
        var before = source.time;
        // A looping sound has no end to wake for, so the full limit is granted even while it
        // plays.
        Assert.Equal(1.0, IdleSleep.Allowed(host.Runtime, Frame, 1.0), 6);
        // Two whole passes of the one-second loop and a quarter of the next, skipped in one go:
        // the place must move on by 0.25 s, wrapped at 1.
        host.Runtime.SkipQuiet(2.25);
        Assert.True(source.isPlaying);
        Assert.Equal((before + 0.25f) % 1f, source.time, 3);
    }
}
