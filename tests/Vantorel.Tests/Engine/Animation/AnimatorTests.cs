/*
 * Runs animators on a headless host and checks which states they enter and leave, and what keyed
 * animations write to the objects. Machine builds a three-state machine whose behaviours and
 * events append to one shared list, so a test can compare the exact order of the calls. Tests
 * change a parameter, advance the host by frames or seconds, then read the state, the list or the
 * animated values. The host must be running before an object is made, and it is disposed after
 * each test.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Xunit;

namespace Vantorel.Tests.Engine.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so each one starts with its own
    /// host and an empty event list.
    /// </summary>
    readonly HeadlessHost host = HeadlessHost.Start(new HeadlessOptions());
    readonly List<string> events = new();

    public void Dispose() => host.Dispose();

    /// <summary>Clears its parameter when its state is left, as a machine's state code does.</summary>
    sealed class ClearOnExit(string parameter, List<string> events) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state) => events.Add("behaviour enter " + state.name);

        public override void OnStateExit(Animator animator, AnimatorState state)
        {
            events.Add("behaviour exit " + state.name);
            // The transition into this state tests the same parameter, so leaving it true would
            // send the machine straight back here from idle.
            animator.SetBool(parameter, false);
        }
    }

    Animator Machine()
    {
        var animator = new GameObject("shredder").AddComponent<Animator>();
        animator.AddParameter("isRunning");
        animator.AddParameter("isStuck");
        // No start state is named; the tests expect the machine to begin in idle, the first state
        // added.
        animator.AddState("idle");
        // The animation's length decides when the exit-time transition fires: 0.5 s here, 1 s for
        // jam.
        animator.AddState("running", new KeyedAnimation(0.5f)).AddBehaviour(new ClearOnExit("isRunning", events));
        animator.AddState("jam", new KeyedAnimation(1f)).AddBehaviour(new ClearOnExit("isStuck", events));
        animator.AddTransition("idle", "running").When("isRunning");
        animator.AddTransition("running", "idle").AfterExitTime();
        animator.AddTransition("idle", "jam").When("isStuck");
        animator.AddTransition("jam", "idle").AfterExitTime();
        // These handlers write to the same list as the behaviours, and the expected lists show a
        // state's behaviour being called before the matching event, on entry and on exit.
        animator.StateEntered += s => events.Add("enter " + s.name);
        animator.StateExited += s => events.Add("exit " + s.name);
        return animator;
    }

    [Fact]
    public void StatesEnterAndExitInOrderAsParametersChange()
    {
        var animator = Machine();
        host.RunFrames(2);
        Assert.True(animator.IsInState("idle"));
        // Two frames ran but idle is entered once: staying in a state raises nothing.
        Assert.Equal(new[] { "enter idle" }, events);

        events.Clear();
        animator.SetBool("isRunning", true);
        host.RunFrames(1);
        Assert.True(animator.IsInState("running"));
        Assert.Equal(new[] { "exit idle", "behaviour enter running", "enter running" }, events);

        events.Clear();
        // 0.4 s is short of running's 0.5 s, so the state holds; the next 0.2 s brings it to about
        // 0.6 s and the exit fires.
        host.Step(0.4);
        Assert.True(animator.IsInState("running"));
        Assert.True(animator.GetBool("isRunning"));
        host.Step(0.2);
        Assert.True(animator.IsInState("idle"));
        Assert.False(animator.GetBool("isRunning"));
        Assert.Equal(new[] { "behaviour exit running", "exit running", "enter idle" }, events);

        // The cleared parameter keeps the machine idle.
        events.Clear();
        // A full second would be enough to enter running and leave it again, so an empty list
        // shows that neither happened.
        host.Step(1);
        Assert.Empty(events);
    }

    [Fact]
    public void ParameterConditionsPickTheirOwnState()
    {
        var animator = Machine();
        // Lets the machine settle in idle first, since the transition to jam starts from there.
        host.RunFrames(1);
        animator.SetBool("isStuck", true);
        host.RunFrames(1);
        Assert.True(animator.IsInState("jam"));
        host.Step(1.05);
        Assert.True(animator.IsInState("idle"));
        Assert.False(animator.GetBool("isStuck"));
        Assert.Contains("behaviour exit jam", events);
    }

    [Fact]
    public void KeyedAnimationMovesScalesAndFadesWhileInItsState()
    {
        var animator = new GameObject("gear").AddComponent<Animator>();
        // A child of the animator's object, which the animation below reaches by the path "paper";
        // the empty path means the animator's own object.
        var paper = new GameObject("paper", animator.GameObject);
        var image = paper.AddComponent<Vantorel.Engine.Widgets.Image>();
        animator.AddState("spin", new KeyedAnimation(1f)
            .AnchoredPosition("", (0f, Vector2.Zero), (1f, new Vector2(100, 0)))
            .Scale("", (0f, Vector3.One), (1f, new Vector3(2, 2, 1)))
            .Alpha("paper", (0f, 1f), (1f, 0f)));
        host.RunFrames(1);
        host.Step(0.5);
        // Halfway between the keys: X is 50 of 100, scale 1.5 between 1 and 2, alpha 0.5. The last
        // argument is the number of decimals compared.
        Assert.Equal(50f, animator.Transform.anchoredPosition.X, 0);
        Assert.Equal(1.5f, animator.Transform.localScale.X, 1);
        Assert.Equal(0.5f, image.alpha, 1);
        // Runs well past the 1 s animation. With no transition out of spin, the last keys hold
        // exactly, so these checks need no rounding.
        host.Step(2);
        Assert.Equal(100f, animator.Transform.anchoredPosition.X);
        Assert.Equal(0f, image.alpha);
    }

    [Theory]
    [InlineData(0.25, 25f)]
    [InlineData(0.75, 100f)]
    [InlineData(1.5, -1f)]
    public void KeysGivenOutOfOrderPlayInTimeOrder(double at, float expectedX)
    {
        // In time order the keys are 0 s: 0, 0.5 s: 50, 0.75 s: 100, 1 s: 0, 1 s: -1. So 0.25 s
        // lies halfway to 50 and gives 25, 0.75 s meets its key at 100, and 1.5 s is past the last
        // key and stays at -1.
        var animator = new GameObject("swing").AddComponent<Animator>();
        animator.AddState("sway", new KeyedAnimation(2f)
            .AnchoredPosition("", (1f, new Vector2(0, 0)), (0f, Vector2.Zero), (0.5f, new Vector2(50, 0)), (0.75f, new Vector2(100, 0)), (1f, new Vector2(-1, 0))));
        host.RunFrames(1);
        host.Step(at);
        // Of the two keys at 1 s, the one given last is the one that holds after it.
        Assert.Equal(expectedX, animator.Transform.anchoredPosition.X, 0);
    }

    [Fact]
    public void UnknownParameterIsLoggedOnceAndAFailingHookDoesNotStopTheFrame()
    {
        var animator = Machine();
        // Added before the first frame, so the machine's first entry into idle calls the throwing
        // hook.
        animator.FindState("idle")!.AddBehaviour(new Throwing());
        animator.SetBool("isFlying", true);
        animator.SetBool("isFlying", true);
        Assert.False(animator.GetBool("isFlying"));
        host.RunFrames(2);
        Assert.True(animator.IsInState("idle"));
        // Two sets and one read of the unknown name leave a single log entry, and the read gives
        // false instead of throwing.
        Assert.Single(host.LogEntries, e => e.Message.Contains("isFlying"));
        Assert.Contains(host.LogEntries, e => e.Message.Contains(nameof(Throwing)));
    }

    /// <summary>
    /// The log entry is found by this class's name, so the name must appear in the logged message.
    /// </summary>
    sealed class Throwing : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state) => throw new InvalidOperationException("broken hook");
    }
}
