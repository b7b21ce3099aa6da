/*
 * Pins the easing curves by value: both ends, the midpoint, the fallback for Unset and the
 * clamping of time. Other tests read tween values halfway through, so a changed curve or default
 * would show there too.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Motion;

[Collection("engine")]
public class EaseCurveTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Curves_start_at_0_end_at_1_and_pass_the_known_midpoint(Ease ease, float mid)
    {
        // The ends hold for the curves that leave the 0 to 1 range in between as well: InBack is
        // at -0.0877 halfway and OutBack at 1.0877.
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f), 4);
        Assert.Equal(mid, EaseCurve.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Unset_means_the_library_default()
    {
        Assert.Equal(EaseCurve.Evaluate(TweenDefaults.Ease, 0.3f), EaseCurve.Evaluate(Ease.Unset, 0.3f));
        Assert.Equal(Ease.OutQuad, TweenDefaults.Ease);
    }

    [Fact]
    public void Times_outside_the_cycle_are_clamped()
    {
        // Compared without tolerance: time is clamped first, so the Back curves cannot run on past
        // their ends.
        Assert.Equal(0f, EaseCurve.Evaluate(Ease.OutBack, -2f));
        Assert.Equal(1f, EaseCurve.Evaluate(Ease.InBack, 3f));
    }
}
