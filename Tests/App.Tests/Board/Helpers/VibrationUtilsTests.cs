/*
 * Checks that VibrationUtils turns a strength into one request to the vibration manager, with a
 * duration for that strength.
 */
using Quorvex;

namespace App.Tests.Board.Helpers;

public class VibrationUtilsTests
{
    [Theory]
    [InlineData(VibrationUtils.Strength.Soft, 0.045f)]
    [InlineData(VibrationUtils.Strength.Medium, 0.12f)]
    [InlineData(VibrationUtils.Strength.Hard, 0.3f)]
    public void Vibrate_AsksForTheStrengthsDurationAtTheDefaultAmplitude(VibrationUtils.Strength strength, float duration)
    {
        var manager = new RecordingVibrationManager();

        VibrationUtils.Vibrate(manager, strength);

        // Comparing the whole list also proves that exactly one request was made, with -1 passed
        // as the amplitude.
        Assert.Equal([(duration, -1)], manager.Requests);
    }

    [Fact]
    public void Vibrate_WithAnUnknownStrength_IsAKeyNotFoundError()
    {
        var manager = new RecordingVibrationManager();

        // The value 3 has no duration entry, and the lookup must fail before the manager is asked
        // for anything.
        Assert.Throws<KeyNotFoundException>(() => VibrationUtils.Vibrate(manager, (VibrationUtils.Strength)3));
        Assert.Empty(manager.Requests);
    }

    /// <summary>
    /// Records requests instead of vibrating, and does so whatever IsVibrationEnabled says.
    /// </summary>
    private sealed class RecordingVibrationManager : IVibrationManager
    {
        public List<(float Duration, int Amplitude)> Requests { get; } = [];

        public bool IsVibrationEnabled { get; set; } = true;

        public void Vibrate(float duration, int amplitude) => Requests.Add((duration, amplitude));
    }
}
