/*
 * Checks what value a tween has at a given moment: easing curves, delay, pause, speed-based length
 * and tweens running side by side. A test starts tweens on the inherited box, steps the host by
 * seconds and compares the rectangle, image or captured variable with a value worked out by hand.
 * Steps add up within a test, so each expected number depends on the steps before it. Many tests
 * choose linear easing to keep that arithmetic plain, because the default curve is not linear.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Xunit;

namespace Vantorel.Tests.Engine.Tweening;

public sealed class TweenTimelineTests : TweenHostFixture
{
    // Reference values of the standard curves at a point, worked out by hand from their definitions.
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.25)]
    [InlineData(Ease.InSine, 0.5, 0.292893)]
    [InlineData(Ease.OutSine, 0.5, 0.707107)]
    [InlineData(Ease.InOutSine, 0.25, 0.146447)]
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.25, 0.4375)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75, 0.875)]
    [InlineData(Ease.InCubic, 0.5, 0.125)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.InOutCubic, 0.25, 0.0625)]
    [InlineData(Ease.InQuart, 0.5, 0.0625)]
    [InlineData(Ease.OutQuart, 0.5, 0.9375)]
    [InlineData(Ease.InQuint, 0.5, 0.03125)]
    [InlineData(Ease.InOutQuint, 0.75, 0.984375)]
    [InlineData(Ease.InExpo, 0.5, 0.03125)]
    [InlineData(Ease.OutExpo, 0.5, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.25, 0.015625)]
    [InlineData(Ease.InCirc, 0.5, 0.133975)]
    [InlineData(Ease.OutCirc, 0.5, 0.866025)]
    [InlineData(Ease.InBack, 0.5, -0.0876975)]
    [InlineData(Ease.OutBack, 0.5, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.25, -0.0996818)]
    [InlineData(Ease.InElastic, 0.5, -0.015625)]
    [InlineData(Ease.OutElastic, 0.5, 1.015625)]
    [InlineData(Ease.InBounce, 0.5, 0.234375)]
    [InlineData(Ease.OutBounce, 0.5, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.25, 0.1171875)]
    public void A_move_is_at_the_eased_value_at_each_time(Ease ease, double at, double expected)
    {
        // With a distance of 100 the position is the eased value times 100: OutQuad at 0.25 is 1 -
        // 0.75², or 0.4375, so X is 43.75.
        rect.DOAnchorPosX(100, 1f).SetEase(ease);
        host.Step(at);
        Assert.Equal(100 * expected, X, 0.01);
        host.Step(1);
        // The second step runs past the end, where the value must be exactly the target, with no
        // tolerance.
        Assert.Equal(100f, X);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
            // Just before the end the curve must already be near one; this catches a curve that
            // only jumps there at time 1.
            Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        }
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var t = rect.DOAnchorPosX(100, 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        host.Step(0.25);
        Assert.Equal(43.75f, X, 0.01f);
    }

    [Fact]
    public void Out_back_overshoots_by_about_a_tenth_and_settles_on_the_end()
    {
        rect.DOAnchorPos(new Vector2(100, 0), 1f).SetEase(Ease.OutBack);
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            // Sampled on each frame because the highest point lies inside the move, at roughly
            // 0.58 of its time, and not at its end.
            peak = MathF.Max(peak, X);
        }
        host.RunFrames(1);
        // The curve peaks at about 1.10, so X reaches about 110; the lower bound leaves room for
        // frames that miss the very top.
        Assert.InRange(peak, 109.5f, 110.2f);
        Assert.Equal(new Vector2(100, 0), rect.anchoredPosition);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_value_is_then()
    {
        rect.DOAnchorPosX(100, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(0.4);
        Assert.Equal(0f, X);
        // Moved during the delay, so the tween must read its start when the delay ends, not when
        // it was created.
        rect.anchoredPosition = new Vector2(20, 0);
        host.Step(0.6);
        // One second has passed, half of it delay, so X is halfway from 20 to 100.
        Assert.Equal(60f, X, 0.01f);
        host.Step(0.55);
        Assert.Equal(100f, X);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_resumes_where_it_was()
    {
        var t = rect.DOAnchorPosX(100, 1f).SetEase(Ease.Linear);
        host.Step(0.5);
        t.Pause();
        // A full second passes while paused; if it counted, the tween would be over and X would be
        // 100.
        host.Step(1);
        Assert.Equal(50f, X, 0.01f);
        t.Play();
        host.Step(0.25);
        Assert.Equal(75f, X, 0.01f);
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed_measured_at_start()
    {
        rect.anchoredPosition = new Vector2(20, 0);
        // Here the second argument is a speed, 50 units per second, not a duration.
        var t = rect.DOAnchorPosX(100, 50f).SetSpeedBased().SetEase(Ease.Linear).SetDelay(0.5f);
        // The start moves back to zero within the delay: 100 / 50 gives 2 seconds, where measuring
        // at creation would give 80 / 50, or 1.6.
        rect.anchoredPosition = Vector2.Zero;
        host.Step(1.5);
        Assert.Equal(2f, t.Duration, 1e-4f);
        Assert.Equal(50f, X, 0.01f);
        // The end falls at 2.5 seconds, delay included; the steps stop at 2.45, still active, and
        // then at 2.55, over.
        host.Step(0.95);
        Assert.True(t.IsActive);
        host.Step(0.1);
        Assert.False(t.IsActive);
        Assert.Equal(100f, X);
    }

    [Fact]
    public void Rectangle_fade_and_value_tweens_reach_their_values_at_half_time()
    {
        var image = box.AddComponent<Image>();
        image.color = new ColorF(1, 0, 0, 1);
        rect.sizeDelta = new Vector2(100, 100);
        rect.DOScale(3f, 1f).SetEase(Ease.Linear);
        rect.DORotate(90f, 1f).SetEase(Ease.Linear);
        rect.DOSizeDelta(new Vector2(300, 200), 1f).SetEase(Ease.Linear);
        image.DOFade(0f, 1f).SetEase(Ease.Linear);
        var colour = ColorF.White;
        Tweens.To(() => colour, c => colour = c, ColorF.Black, 1f).SetEase(Ease.Linear);

        host.Step(0.5);

        Assert.Equal(2f, rect.localScale.Z, 0.01f);
        Assert.Equal(45f, rect.localRotationZ, 0.01f);
        Assert.Equal(new Vector2(200, 150), rect.sizeDelta);
        Assert.Equal(0.5f, image.alpha, 0.01f);
        // A fade changes alpha alone, so red keeps its value.
        Assert.Equal(1f, image.color.r);
        Assert.Equal(0.5f, colour.g, 0.01f);
    }

    [Fact]
    public void Offset_tweens_move_one_corner_and_keep_the_other()
    {
        rect.sizeDelta = new Vector2(100, 100);
        var max = rect.offsetMax;
        rect.DOOffsetMin(new Vector2(-150, -150), 1f).SetEase(Ease.Linear);
        host.Step(0.5);
        // The lower corner goes from -50 to -150 and is at -100 halfway.
        Assert.Equal(-100f, rect.offsetMin.X, 0.01f);
        Assert.Equal(max, rect.offsetMax);
    }

    [Fact]
    public void Per_axis_moves_run_side_by_side()
    {
        rect.DOAnchorPosX(100, 1f).SetEase(Ease.Linear);
        // Both tweens write the same position, so each must keep the other's axis; Y ends first
        // and must stay at -40 while X runs on.
        rect.DOAnchorPosY(-40, 0.5f).SetEase(Ease.Linear);
        host.Step(1.1);
        Assert.Equal(new Vector2(100, -40), rect.anchoredPosition);
    }
}
