/*
 * Exercises the tween system at its edges: bad durations, a null target, tweens born inside a
 * frame, destroyed owners, restarted hosts and memory use. The tests build tweens on the inherited
 * box or on plain values, then move time through the inherited host, or in the allocation test by
 * calling the system's own update. Results are read from the rectangle, from counters raised in
 * callbacks and from the host's log.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Engine.Tweening;

public sealed class TweenSystemTests : TweenHostFixture
{
    [Fact]
    public void Negative_and_nan_durations_run_as_zero_length_and_are_logged_once()
    {
        var ended = 0;
        rect.DOAnchorPosX(10, -1f).OnKill(() => ended++);
        rect.DOAnchorPosY(10, float.NaN).OnKill(() => ended++);
        rect.DOScale(2f, -5f).OnKill(() => ended++);
        // Creating a tween must not call back at once, even with no time to run; the end comes
        // with the next frame.
        Assert.Equal(0, ended);

        host.RunFrames(1);

        Assert.Equal(3, ended);
        Assert.Equal(new Vector2(10, 10), rect.anchoredPosition);
        // Three bad durations, two negative and one NaN, share a single error entry.
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("duration"));
    }

    [Fact]
    public void A_tween_without_a_target_is_logged_and_still_calls_back()
    {
        var ended = false;
        RectTransform? missing = null;
        // The call is an extension method, so a null receiver still enters it and it can log its
        // own name.
        missing!.DOAnchorPos(Vector2.One, 1f).OnKill(() => ended = true);
        host.RunFrames(1);
        Assert.True(ended);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains(nameof(RectTransformTweens.DOAnchorPos)));
    }

    [Fact]
    public void A_tween_made_inside_a_frame_counts_its_time_from_that_frame()
    {
        var behaviour = box.AddComponent<StartsAMove>();
        host.RunFrames(1);
        Assert.NotNull(behaviour.Move);
        // The frame that created the tween adds nothing to it, so the half second below gives
        // exactly half of 100.
        Assert.Equal(0f, X);
        host.Step(0.5);
        Assert.Equal(50f, X, 0.01f);
    }

    sealed class StartsAMove : Behaviour
    {
        public Tween? Move { get; private set; }

        protected internal override void Update() => Move ??= Transform.DOAnchorPosX(100, 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void Destroying_an_object_kills_the_tweens_of_its_components()
    {
        var image = new GameObject("child", box).AddComponent<Image>();
        var killed = 0;
        // Completion would add 100, so a total of 2 proves that both kills ran and neither tween
        // completed.
        image.DOFade(0f, 1f).OnKill(() => killed++).OnComplete(() => killed += 100);
        image.Transform.DOScale(2f, 1f).OnKill(() => killed++);
        host.Step(0.2);
        GameObject.Destroy(box);
        Assert.Equal(2, killed);
        Assert.Equal(0, TweenSystem.Current.ActiveCount);
    }

    [Fact]
    public void Hosts_started_one_after_another_each_get_a_working_tween_system()
    {
        var first = TweenSystem.Current;
        var old = rect.DOAnchorPosX(100, 1f).SetTarget(null);
        // The fixture disposes this host again after the test, so a second call must be harmless.
        host.Dispose();

        for (var run = 0; run < 2; run++)
        {
            using var next = HeadlessHost.Start(new HeadlessOptions { Scenes = new SceneRegistry() });
            Assert.NotSame(first, TweenSystem.Current);
            // Killing a tween left from the ended host must not disturb the tween made next.
            old.Kill();
            var value = 0f;
            var done = 0;
            Tweens.To(() => value, v => value = v, 1f, 0.5f).OnComplete(() => done++);
            next.Step(0.6);
            Assert.Equal(1f, value);
            Assert.Equal(1, done);
        }
    }

    [Fact]
    public void Steady_frames_of_running_tweens_allocate_nothing()
    {
        var image = box.AddComponent<Image>();
        var colour = ColorF.White;
        rect.DOAnchorPos(new Vector2(300, 200), 100f);
        rect.DOLocalMoveY(50, 100f).SetEase(Ease.OutBack);
        rect.DOScale(new Vector3(2f), 100f).SetEase(Ease.InOutElastic);
        rect.DORotate(180f, 100f);
        rect.DOOffsetMax(new Vector2(10, 10), 100f).SetEase(Ease.OutBounce);
        image.DOFade(0.2f, 100f).OnUpdate(() => { });
        Tweens.To(() => colour, c => colour = c, ColorF.Black, 100f).SetEase(Ease.InOutSine);
        var system = TweenSystem.Current;
        var now = host.Runtime.Clock.Now;
        // Five updates first, so that one-time start costs fall outside the measurement.
        for (var i = 0; i < 5; i++)
        {
            system.Update(now += 0.016);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            system.Update(now += 0.016);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 205 updates cover about 3.3 of 100 seconds, so all seven tweens are still running.
        Assert.Equal(7, system.ActiveCount);
    }
}
