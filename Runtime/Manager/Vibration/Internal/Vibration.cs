namespace Quorvex.Internal;

/// <summary>
/// The Android vibrator wrapper, one per process: the static face of <see cref="AndroidVibration"/>.
/// Off Android it never initialises, and every request ends silently at "Not initialized".
/// </summary>
public static class Vibration
{
    /// <summary>Which of the wrapper's own lines reach the engine's log.</summary>
    public enum logLevel
    {
        Disabled = 0,
        Info = 1,
        Warning = 2,
    }

    /// <summary>The process's wrapper; this build reaches no Android classes.</summary>
    public static AndroidVibration Instance { get; } = new(NullAndroidBridge.Instance);

    /// <summary>Stays <see cref="logLevel.Disabled"/>, so the wrapper writes nothing.</summary>
    public static logLevel LogLevel => Instance.LogLevel;

    public static void Initialize() => Instance.Initialize();

    public static void Vibrate(long milliseconds, int amplitude = -1, bool cancel = false) =>
        Instance.Vibrate(milliseconds, amplitude, cancel);

    public static void Vibrate(long[]? pattern, int[]? amplitudes = null, int repeat = -1, bool cancel = false) =>
        Instance.Vibrate(pattern, amplitudes, repeat, cancel);

    public static void VibratePredefined(int effectId, bool cancel = false) => Instance.VibratePredefined(effectId, cancel);

    public static long[] ParsePattern(string? pattern) => AndroidVibration.ParsePattern(pattern);

    public static int GetApiLevel() => Instance.ApiLevel;

    public static int GetDefaultAmplitude() => Instance.DefaultAmplitude;

    public static bool HasVibrator() => Instance.HasVibrator();

    public static bool HasAmplitudeControl() => Instance.HasAmplitudeControl();

    public static void Cancel() => Instance.Cancel();

    /// <summary>The platform's predefined effect ids, read while initialising on API level 29 and above; 0 before.</summary>
    public static class PredefinedEffect
    {
        public static int EFFECT_CLICK => Instance.EffectClick;
        public static int EFFECT_DOUBLE_CLICK => Instance.EffectDoubleClick;
        public static int EFFECT_HEAVY_CLICK => Instance.EffectHeavyClick;
        public static int EFFECT_TICK => Instance.EffectTick;
    }
}
