/*
 * Checks which callbacks a tween runs, in what order and how often, when it completes, is killed,
 * paused or delayed, or loses its target. Recorded hooks play, complete and kill up to one shared
 * event list, and the tests compare that list, joined by commas, with the expected sequence. Time
 * moves only through the host's Step and RunFrames, so events seen without a step between were
 * raised inside the call itself.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Tweening;
using Xunit;

namespace Vantorel.Tests.Engine.Tweening;

public sealed class TweenCallbackTests : TweenHostFixture
{
    readonly List<string> events = new();

    /// <summary>
    /// The name tells tweens apart in the list. Tests that care only about endings chain
    /// OnPlay(null) afterwards, which takes the play entry away again.
    /// </summary>
    Tween Recorded(Tween tween, string name = "") => tween
        .OnPlay(() => events.Add("play" + name))
        .OnComplete(() => events.Add("complete" + name))
        .OnKill(() => events.Add("kill" + name));

    /// <summary>A linear move of x from 0 to 100 over 1 s.</summary>
    Tween Move(string name = "") => Recorded(rect.DOAnchorPosX(100, 1f).SetEase(Ease.Linear), name);

    string Events => string.Join(",", events);

    /// <summary>
    /// A row gives the scenario, its full event list and the final x; NaN leaves x unchecked where
    /// the scenario is not about one plain move.
    /// </summary>
    [Theory]
    [InlineData("completes", "play,complete,kill", 100f)]
    [InlineData("killed midway", "play,kill", 50f)]
    [InlineData("kill with complete", "play,complete,kill", 100f)]
    [InlineData("complete midway", "play,complete,kill", 100f)]
    [InlineData("complete while paused", "complete,kill", 100f)]
    [InlineData("complete while delayed", "complete,kill", 100f)]
    [InlineData("paused then played", "play,complete,kill", 100f)]
    [InlineData("zero length", "play,complete,kill", 100f)]
    [InlineData("destroy of target", "play,kill", 50f)]
    [InlineData("made on a destroyed target", "kill", 0f)]
    [InlineData("kill-all keeps a tween its callback makes", "killA,killB,completeC,killC", float.NaN)]
    [InlineData("kill-all inside an on-kill", "killA,killB", float.NaN)]
    [InlineData("complete-all finishes paused and delayed", "completeA,killA,completeB,killB", float.NaN)]
    public void Callbacks_follow_the_table(string scenario, string expected, float endX)
    {
        switch (scenario)
        {
            case "completes":
            {
                var t = Move();
                // The move lasts 1 s: 0.9 s leaves it playing, and 0.2 s more carries it past the
                // end.
                host.Step(0.9);
                Assert.Equal("play", Events);
                host.Step(0.2);
                Assert.False(t.IsActive);
                break;
            }
            case "killed midway":
            {
                var t = Move();
                host.Step(0.5);
                t.Kill();
                // The kill is reported inside Kill. The later step and the comparison after the
                // switch show that nothing more follows and that x stays near 50.
                Assert.Equal(expected, Events);
                host.Step(1);
                Assert.False(t.IsActive);
                break;
            }
            case "kill with complete":
            {
                var t = Move();
                host.Step(0.5);
                // Jumps to the end value and reports complete before kill, all inside this call.
                t.Kill(complete: true);
                Assert.Equal(expected, Events);
                break;
            }
            case "complete midway":
            {
                var t = Move();
                host.Step(0.5);
                t.Complete();
                // At once, not at the next update.
                Assert.Equal(expected, Events);
                Assert.Equal(100f, X);
                host.Step(1);
                break;
            }
            case "complete while paused":
            {
                var t = Move().Pause();
                host.Step(0.5);
                Assert.Equal(0f, X);
                Assert.True(t.IsActive);
                Assert.False(t.IsPlaying);
                // It never began to play, so no play event comes, yet x still jumps to 100.
                t.Complete();
                break;
            }
            case "complete while delayed":
            {
                var t = Move().SetDelay(1f);
                host.Step(0.5);
                Assert.Equal(0f, X);
                // Half of the delay is left, and completing skips it, again without a play event.
                t.Complete();
                break;
            }
            case "paused then played":
            {
                var t = Move().Pause();
                // Paused time does not count: after these 2 s the move still needs its full
                // second, so it is active 0.9 s after Play.
                host.Step(2);
                Assert.Equal("", Events);
                t.Play();
                // It starts playing inside Play, not a frame later.
                Assert.Equal("play", Events);
                host.Step(0.9);
                Assert.True(t.IsActive);
                host.Step(0.2);
                break;
            }
            case "zero length":
            {
                Recorded(rect.DOAnchorPosX(100, 0f));
                // Even without length a tween does nothing when made; play, complete and kill all
                // come with the first frame.
                Assert.Equal("", Events);
                Assert.Equal(0f, X);
                host.RunFrames(1);
                break;
            }
            case "destroy of target":
            {
                var t = Move();
                host.Step(0.5);
                GameObject.Destroy(box);
                // Destroying the target kills the tween at once, without completing it, so x stays
                // halfway.
                Assert.False(t.IsActive);
                host.Step(1);
                break;
            }
            case "made on a destroyed target":
            {
                GameObject.Destroy(box);
                // Such a tween never plays or moves anything; it only reports its kill.
                var t = Move();
                host.Step(0.5);
                Assert.False(t.IsActive);
                host.Step(1);
                break;
            }
            case "kill-all keeps a tween its callback makes":
            {
                // The end of a killed typewriter starting the next text is this shape.
                rect.DOAnchorPosX(100, 1f).OnKill(() =>
                {
                    events.Add("killA");
                    Recorded(rect.DOScale(2f, 0.5f), "C").OnPlay(null);
                });
                Recorded(rect.DOAnchorPosY(100, 1f), "B").OnPlay(null);
                // Counts A and B only. C, made by A's callback during the kill, is neither counted
                // nor killed, and so is the one tween left active.
                Assert.Equal(2, Tweens.Kill(rect));
                Assert.Equal("killA,killB", Events);
                Assert.Equal(1, TweenSystem.Current.ActiveCount);
                // C runs for 0.5 s, so this step ends it and adds completeC and killC.
                host.Step(0.6);
                Assert.Equal(new Vector3(2f), rect.localScale);
                break;
            }
            case "kill-all inside an on-kill":
            {
                // A's on-kill kills everything on the same target again while the outer kill-all is still running.
                rect.DOAnchorPosX(100, 1f).OnKill(() =>
                {
                    events.Add("killA");
                    Tweens.Kill(rect);
                });
                // Both the inner and the outer kill-all can reach B, but its kill must be reported
                // just once.
                Recorded(rect.DOAnchorPosY(100, 1f), "B").OnPlay(null);
                Tweens.Kill(rect);
                Assert.Equal(0, TweenSystem.Current.ActiveCount);
                break;
            }
            case "complete-all finishes paused and delayed":
            {
                Recorded(rect.DOAnchorPosX(100, 1f), "A").OnPlay(null).Pause();
                Recorded(rect.DOAnchorPosY(50, 1f), "B").OnPlay(null).SetDelay(3f);
                host.Step(0.5);
                // Neither tween has moved by now: A is paused and B has 2.5 s of delay left. Both
                // are counted and land on their end values.
                Assert.Equal(2, Tweens.Complete(rect));
                Assert.Equal(new Vector2(100, 50), rect.anchoredPosition);
                break;
            }
            default:
                throw new ArgumentException(scenario);
        }
        Assert.Equal(expected, Events);
        if (!float.IsNaN(endX))
        {
            // A tolerance, because a move stopped halfway ends on a frame and need not be at
            // exactly 50.
            Assert.Equal(endX, X, 0.5f);
        }
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_rest_still_run()
    {
        var other = false;
        // The throwing on-complete must hold back neither this tween's own on-kill nor the other
        // tween ending in the same step.
        rect.DOAnchorPosX(100, 0.5f)
            .OnComplete(() => throw new InvalidOperationException("boom"))
            .OnKill(() => events.Add("kill"));
        rect.DOAnchorPosY(100, 0.5f).OnComplete(() => other = true);

        host.Step(0.6);

        Assert.Equal("kill", Events);
        Assert.True(other);
        Assert.Contains(host.LogEntries, e => e.Message.Contains("on-complete") && e.Message.Contains("boom"));
    }

    [Fact]
    public void A_delayed_paused_tween_starts_playing_when_its_delay_runs_out_after_play()
    {
        var t = Move().SetDelay(0.5f).Pause();
        // The delay does not run down while paused, so all 0.5 s of it remain when Play is called.
        host.Step(1);
        t.Play();
        Assert.Equal("", Events);
        host.Step(0.4);
        Assert.Equal("", Events);
        host.Step(0.2);
        Assert.Equal("play", Events);
        // 0.6 s after Play less the 0.5 s delay leaves 0.1 s of movement, which is 10 of 100.
        Assert.Equal(10f, X, 1f);
    }

    [Fact]
    public void Each_end_callback_runs_once_even_when_callbacks_end_the_tween_again()
    {
        // Declared first so that the callback can capture it; the callbacks run only in the step
        // below, after the assignment.
        Tween? t = null;
        t = rect.DOAnchorPosX(100, 0.2f)
            .OnComplete(() => { events.Add("complete"); t!.Kill(); t.Complete(); })
            .OnKill(() => { events.Add("kill"); Tweens.Kill(rect); });
        host.Step(0.5);
        // On a tween that has already ended this must add no further event.
        t.Complete();
        Assert.Equal("complete,kill", Events);
    }
}
