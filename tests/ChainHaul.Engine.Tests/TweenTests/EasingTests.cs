/*
 * Checks the shape of the easing curves by sampling Easing.Evaluate between 0 and 1. The end
 * points are compared exactly for every Ease value, while the other tests look at overshoot,
 * steady rise and early progress for chosen curves.
 */
using ChainHaul.Engine.Tweens;

namespace ChainHaul.Engine.Tests.TweenTests;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum, so a newly added easing is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [InlineData(Ease.Spring)]
    [InlineData(Ease.EaseOutBack)]
    public void Overshooting_easings_pass_the_target_and_settle_back_onto_it(Ease ease)
    {
        var peak = 0f;
        for (var i = 0; i <= 100; i++)
        {
            peak = MathF.Max(peak, Easing.Evaluate(ease, i / 100f));
        }

        // The curve must go at least 5% past the target, and at 95% of the time be back within 3%
        // of it.
        Assert.True(peak > 1.05f, $"peak {peak}");
        Assert.InRange(Easing.Evaluate(ease, 0.95f), 0.97f, 1.03f);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.EaseOutCirc)]
    [InlineData(Ease.EaseOutExpo)]
    public void Plain_easings_rise_steadily_without_passing_the_target(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var v = Easing.Evaluate(ease, i / 100f);
            // The previous sample is the lower bound, so a dip fails, while two equal samples
            // pass.
            Assert.InRange(v, previous, 1f);
            previous = v;
        }
    }

    [Theory]
    [InlineData(Ease.EaseOutCirc)]
    [InlineData(Ease.EaseOutExpo)]
    public void Ease_out_curves_cover_most_of_the_way_in_the_first_half(Ease ease) =>
        Assert.True(Easing.Evaluate(ease, 0.5f) > 0.8f);
}
