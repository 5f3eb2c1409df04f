/*
 * Checks that a bot's delay range keeps its minimum at or below its maximum: the end being
 * assigned is clamped against the other, which stays as it was, so the order of two assignments
 * matters.
 */
namespace App.Tests.Opponents.Bots;

public sealed class BotDelayConfigTests
{
    [Fact]
    public void AFreshRange_IsZeroToZero_SoAMinimumSetFirstIsLoweredToIt()
    {
        var range = new BotDelayConfig();
        Assert.Equal((0f, 0f), (range.Min, range.Max));

        range.Min = 0.5f;

        Assert.Equal((0f, 0f), (range.Min, range.Max));
    }

    [Theory]
    [InlineData(1f, 3f, 1f, 1f)]     // a minimum above the maximum is lowered to it
    [InlineData(1f, 0.25f, 0.25f, 1f)]
    [InlineData(1f, -2f, -2f, 1f)]
    public void SettingTheMinimum_StoresTheSmallerOfItAndTheMaximum(float max, float min, float expectedMin, float expectedMax)
    {
        var range = new BotDelayConfig { Max = max };

        range.Min = min;

        Assert.Equal((expectedMin, expectedMax), (range.Min, range.Max));
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 1f)]     // a maximum below the minimum is raised to it
    [InlineData(1f, 4f, 1f, 4f)]
    public void SettingTheMaximum_StoresTheLargerOfItAndTheMinimum(float min, float max, float expectedMin, float expectedMax)
    {
        // Max goes first because a fresh range is 0 to 0 and would lower a minimum of 1 to 0.
        var range = new BotDelayConfig { Max = min };
        range.Min = min;

        range.Max = max;

        Assert.Equal((expectedMin, expectedMax), (range.Min, range.Max));
    }
}
