using Quorvex;

namespace App;

/// <summary>The board's short vibrations by named strength.</summary>
public static class VibrationUtils
{
    public enum Strength
    {
        Soft = 0,
        Medium = 1,
        Hard = 2,
    }

    // The device's default amplitude: the vibration service plays it at full strength.
    private const int DefaultAmplitude = -1;

    private static readonly Dictionary<Strength, float> Durations = new()
    {
        [Strength.Soft] = 0.045f,
        [Strength.Medium] = 0.12f,
        [Strength.Hard] = 0.3f,
    };

    /// <summary>Asks <paramref name="vibrationManager"/> for one vibration of the strength's duration; the
    /// manager drops it while vibration is switched off.</summary>
    /// <exception cref="KeyNotFoundException"><paramref name="strength"/> is none of the three strengths.</exception>
    public static void Vibrate(IVibrationManager vibrationManager, Strength strength)
    {
        ArgumentNullException.ThrowIfNull(vibrationManager);
        if (!Durations.TryGetValue(strength, out var duration))
            throw new KeyNotFoundException($"There is no vibration of strength {(int)strength}; use Soft, Medium or Hard.");
        vibrationManager.Vibrate(duration, DefaultAmplitude);
    }
}
