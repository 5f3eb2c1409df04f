namespace Quorvex;

/// <summary>The player's saved vibration switch and the one way the game vibrates. Main thread only.</summary>
public interface IVibrationManager
{
    /// <summary>The saved switch; setting another value saves it at once, setting the same value does nothing.</summary>
    bool IsVibrationEnabled { get; set; }

    /// <summary>One vibration of <paramref name="duration"/> seconds while the switch is on; dropped while it is off.</summary>
    void Vibrate(float duration, int amplitude);
}
