/*
 * Checks the easing curves against worked values at chosen fractions, then checks that each `Ease`
 * value runs from 0 to 1.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Packages.Tween;

public sealed class EaseCurvesTests
{
    /// <summary>
    /// The back curves leave the 0 to 1 range. With the usual overshoot 1.70158, InBack at 0.5 is
    /// 2.70158 * 0.125 - 1.70158 * 0.25 = -0.0877, and OutBack mirrors it as 1 + 0.0877.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Evaluate_GivesTheCurveValue_AtAFraction(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);

    [Fact]
    public void Evaluate_StartsAtZeroAndEndsAtOne_ForEveryEase()
    {
        // Enumerating the enum means a newly added ease is checked here without an edit.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        }
    }
}
