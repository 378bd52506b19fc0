/*
 * Checks the easing functions, key-based curves and the value tween that applies them. Some tests
 * evaluate a curve directly at a time from 0 to 1, while others run a tween in a headless host and
 * read its value after a number of frames, 60 to the second. Both routes should agree: the tween's
 * value is its range scaled by the eased time, or by the custom curve when one is set.
 */
using Sniper.Platform.Hosting;
using Sniper.Platform.Tweens;

namespace Sniper.Platform.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are held at the ends, so a frame that runs past the duration still
        // gives the exact final value.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Continuous near the ends: no jump on the first or last frame.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.99f, 1.01f);
    }

    // A one-second tween from 0 to 10, read half-way (frame 30 of 60).
    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.InCubic, 1.25f)]
    [InlineData(Ease.OutCubic, 8.75f)]
    [InlineData(Ease.InOutCubic, 5f)]
    [InlineData(Ease.InSine, 2.9289f)]
    [InlineData(Ease.OutSine, 7.0711f)]
    [InlineData(Ease.InBack, -0.877f)]
    [InlineData(Ease.OutBack, 10.877f)]
    public void A_tween_half_way_follows_its_curve(Ease ease, float expected)
    {
        using var host = new HeadlessHost();
        // The value is not limited to the range from 0 to 10: InBack first pulls back, giving 0.25
        // * (2.70158 * 0.5 - 1.70158) = -0.0877 at half time, or -0.877 here. OutBack mirrors it
        // at 10.877.
        var tween = host.Engine.CreateObject("bar").AddComponent(new ValueTween { From = 0f, To = 10f, Duration = 1f, Ease = ease });
        tween.Begin();
        host.Step(30);
        Assert.Equal(expected, tween.Value, 2);
    }

    [Fact]
    public void Quarter_way_an_in_out_ease_lags_linear_and_three_quarters_it_leads()
    {
        foreach (var ease in new[] { Ease.InOutSine, Ease.InOutQuad, Ease.InOutCubic })
        {
            // InOutQuad, for example, gives 2 * 0.25² = 0.125 at a quarter and 0.875 at three
            // quarters.
            Assert.True(Easing.Evaluate(ease, 0.25f) < 0.25f, ease.ToString());
            Assert.True(Easing.Evaluate(ease, 0.75f) > 0.75f, ease.ToString());
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 5);
        }
    }

    /// <summary>
    /// Each time is picked where its curve leaves the range: InBack at 0.2 gives 0.04 * (0.5403 -
    /// 1.7016), about -0.046.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, 0.2f, false)]
    [InlineData(Ease.OutBack, 0.8f, true)]
    [InlineData(Ease.InElastic, 0.85f, false)]
    [InlineData(Ease.OutElastic, 0.1f, true)]
    public void Back_and_elastic_curves_overshoot(Ease ease, float t, bool aboveOne)
    {
        float v = Easing.Evaluate(ease, t);
        Assert.True(aboveOne ? v > 1f : v < 0f, $"{ease} at {t} gave {v}");
    }

    /// <summary>
    /// At 0.25 the formula gives 3 * 0.0625 - 2 * 0.015625 = 0.15625. Time 2 lies past the last key
    /// and holds its value of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)] // 3s² - 2s³ with flat ends
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    public void A_curve_with_flat_keys_is_a_smooth_step(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut().Evaluate(t), 5);

    [Fact]
    public void A_curve_of_keys_passes_through_each_key_and_its_tangents_set_the_slope()
    {
        // The fourth argument is the slope leaving a key, here 2, which the quotient below
        // measures.
        var curve = new AnimationCurve(new CurveKey(0, 0, 0, 2), new CurveKey(0.5f, 1.2f), new CurveKey(1, 1, 0, 0));
        Assert.Equal(1.2f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0.3f, AnimationCurve.Linear().Evaluate(0.3f), 5);
        // The curve starts at 0, so value divided by time over a tiny step approximates the slope.
        float slopeAtStart = curve.Evaluate(0.001f) / 0.001f;
        Assert.Equal(2f, slopeAtStart, 1);
        // Keys must be given in ascending time; the constructor refuses them otherwise and does
        // not sort.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new CurveKey(1, 0), new CurveKey(0.5f, 1)));
    }

    [Fact]
    public void A_tween_with_a_curve_follows_the_curve_not_its_ease()
    {
        using var host = new HeadlessHost();
        var curve = new AnimationCurve(new CurveKey(0, 0), new CurveKey(0.5f, 1f), new CurveKey(1, 0)); // out and back
        // The ease is set as a decoy: InQuad would give 1 half-way and 4 at the end, while the
        // curve gives 4 and then 0. A tween need not finish at To, since the curve's last key
        // decides.
        var tween = host.Engine.CreateObject("coin").AddComponent(new ValueTween { To = 4f, Duration = 1f, Curve = curve, Ease = Ease.InQuad });
        tween.Begin();
        host.Step(30);
        Assert.Equal(4f, tween.Value, 3);
        host.Step(30);
        Assert.Equal(0f, tween.Value, 3);
    }
}
