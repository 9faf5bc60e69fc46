/*
 * Pins the easing curves by their values at the start, the middle and the end. Halfway holds one
 * row per ease and feeds the theory, while a separate test compares its row count with the enum,
 * so a new ease fails until it gets a row.
 */
using Spider.Engine.Tweens;

namespace Spider.Engine.Tests.Tweens;

public class EaseTests
{
    // (ease, value at 0.5); every ease must give exactly 0 at 0 and 1 at 1.
    public static TheoryData<Ease, float> Halfway => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) },
        { Ease.OutSine, MathF.Sqrt(0.5f) },
        { Ease.InOutSine, 0.5f },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
        { Ease.OutElastic, 1.015625f },
        { Ease.Flash, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void EaseStartsAtZeroPassesItsMidpointAndEndsAtOne(Ease ease, float half)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(half, Eases.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void EveryEaseIsCovered() => Assert.Equal(Enum.GetValues<Ease>().Length, Halfway.Count);

    /// <summary>
    /// Flash runs up, down and up again in thirds, which is why its midpoint is 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f / 3f, 1f)]
    [InlineData(2f / 3f, 0f)]
    public void FlashTouchesTheEndAtOneThirdAndIsBackAtTheStartAtTwoThirds(float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(Ease.Flash, t), 5);

    [Fact]
    public void DefaultEaseIsOutQuad() => Assert.Equal(Ease.OutQuad, new TweenManager().To(() => 0f, _ => { }, 1f, 1f).Ease);
}
