/*
 * Pins the easing curves by their values at 0, ½ and 1, and the numeric values of enum members.
 * One test reads the InlineData rows back by reflection, so an Ease added without a row fails. The
 * class calls pure functions and needs no host.
 */
using Veltrace.Engine.Tweening;

namespace Veltrace.Engine.Tests.Tweening;

/// <summary>
/// In and Out rows of a family mirror each other and add up to 1, as with InExpo 0.03125 and
/// OutExpo 0.96875.
/// </summary>
public class EaseTests
{
    // Values at ½ worked out by hand from each curve's formula.
    [Theory]
    [InlineData(Ease.Unset, 0.75f)] // the default ease, OutQuad
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.86603f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.Flash, 0.5f)]
    [InlineData(Ease.InFlash, 0.25f)]
    [InlineData(Ease.OutFlash, 0.75f)]
    [InlineData(Ease.InOutFlash, 0.5f)]
    public void EaseStartsAtZeroPassesItsMidpointAndEndsAtOne(Ease ease, float atHalf)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        // Four digits here, because the table rounds irrational values to five. Example: InSine is
        // 1 - cos(π/4) = 0.29289, and InBack is 0.25 × (2.70158 × 0.5 - 1.70158) = -0.0876975,
        // below zero because that curve first pulls back.
        Assert.Equal(atHalf, EaseFunctions.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void EveryEaseIsCoveredByTheTable()
    {
        // GetData ignores its method argument for InlineData, so null is enough. The first item of
        // each row is the Ease, boxed, hence the cast.
        var covered = typeof(EaseTests).GetMethod(nameof(EaseStartsAtZeroPassesItsMidpointAndEndsAtOne))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (Ease)a.GetData(null!).First()[0]).ToHashSet();
        // Ease.Custom is the one member exempt from needing a row.
        Assert.All(Enum.GetValues<Ease>().Where(e => e != Ease.Custom), e => Assert.Contains(e, covered));
    }

    [Fact]
    public void EvenFlashCountEndsBackAtTheStart()
    {
        // The third argument is the flash count: with 2 the value goes up and comes back, ending
        // at 0 where the table's Flash row ends at 1.
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Flash, 1f, 2f, EaseFunctions.DefaultPeriod), 5);
    }

    [Fact]
    public void StoredNumbersOfEasesAndLoopsAreFixed()
    {
        // Numbers saved as integers would change meaning if members moved. Checking a late member
        // such as 31 or 35 also catches an insertion anywhere before it in an implicitly numbered
        // enum.
        Assert.Equal(0, (int)Ease.Unset);
        Assert.Equal(1, (int)Ease.Linear);
        Assert.Equal(2, (int)Ease.InSine);
        Assert.Equal(31, (int)Ease.InOutBounce);
        Assert.Equal(35, (int)Ease.InOutFlash);
        Assert.Equal(2, (int)LoopType.Incremental);
        Assert.Equal(3, (int)RotateMode.LocalAxisAdd);
    }
}
