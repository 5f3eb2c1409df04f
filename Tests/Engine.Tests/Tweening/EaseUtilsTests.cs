/*
 * Checks EaseUtils.Evaluate by direct calls: known values at half progress, exact ends, and curves
 * that never fall from one sample to the next.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseUtilsTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289323f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    public void Curves_MeetTheirHalfwayValue_AndStartAndEndExactly(Ease ease, float halfway)
    {
        Assert.Equal(halfway, EaseUtils.Evaluate(ease, 0.5f), 5);
        // No tolerance here: 2^(10(t - 1)) is about 0.001 at t = 0, so an exponential curve needs
        // its ends set outright, and progress outside 0 to 1 is held to them.
        Assert.Equal(0f, EaseUtils.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseUtils.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseUtils.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseUtils.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutQuad)]
    public void Curves_OtherThanBack_NeverRunBackwards(Ease ease)
    {
        // Starting from 0 also catches a first sample below the start, as InBack would give.
        var previous = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var value = EaseUtils.Evaluate(ease, i / 1000f);
            Assert.True(value >= previous, $"{ease} fell at {i / 1000f}");
            previous = value;
        }
    }
}
