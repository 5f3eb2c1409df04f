using System.Globalization;

namespace Quorvex.Internal;

/// <summary>
/// Vibrates the phone through the engine's Android bridge: a one-shot effect with an amplitude from
/// API level 26, the plain vibrate call before. It reports nothing to its callers: every refusal is a
/// log line, written only as far as <see cref="LogLevel"/> allows (by default nothing). A failure of
/// the bridge is raised to the caller; a failed set-up is tried again by the next request.
/// Main thread only.
/// </summary>
public sealed class AndroidVibration
{
    private const int EffectsApiLevel = 26;
    private const int PredefinedApiLevel = 29;

    private readonly IAndroidBridge _bridge;
    private IAndroidObject? _vibrator;
    private IAndroidObject? _vibrationEffectClass;
    private bool _isInitialized;

    public AndroidVibration(IAndroidBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
    }

    public Vibration.logLevel LogLevel { get; set; } = Vibration.logLevel.Disabled;

    /// <summary>The device's API level once initialised; 1 before.</summary>
    public int ApiLevel { get; private set; } = 1;

    /// <summary>The platform's default amplitude, clamped to 1..255, once initialised on API level 26 and above; 255 before.</summary>
    public int DefaultAmplitude { get; private set; } = 255;

    public bool IsInitialized => _isInitialized;

    public int EffectClick { get; private set; }
    public int EffectDoubleClick { get; private set; }
    public int EffectHeavyClick { get; private set; }
    public int EffectTick { get; private set; }

    /// <summary>The one-time set-up; does nothing once it has succeeded, or off Android.</summary>
    public void Initialize()
    {
        if (_isInitialized || !_bridge.IsAndroid) return;

        using (var version = _bridge.GetClass(AndroidClasses.BuildVersion))
            ApiLevel = version.GetStatic<int>("SDK_INT");

        IAndroidObject? vibrator = null;
        IAndroidObject? effectClass = null;
        try
        {
            using (var player = _bridge.GetClass(AndroidClasses.Player))
            using (var activity = player.GetStaticObject(AndroidClasses.CurrentActivity))
                vibrator = activity.CallObject("getSystemService", AndroidClasses.VibratorService);

            if (ApiLevel >= EffectsApiLevel)
            {
                effectClass = _bridge.GetClass(AndroidClasses.VibrationEffect);
                DefaultAmplitude = Math.Clamp(effectClass.GetStatic<int>("DEFAULT_AMPLITUDE"), 1, 255);
                if (ApiLevel >= PredefinedApiLevel)
                {
                    EffectClick = effectClass.GetStatic<int>("EFFECT_CLICK");
                    EffectDoubleClick = effectClass.GetStatic<int>("EFFECT_DOUBLE_CLICK");
                    EffectHeavyClick = effectClass.GetStatic<int>("EFFECT_HEAVY_CLICK");
                    EffectTick = effectClass.GetStatic<int>("EFFECT_TICK");
                }
            }
        }
        catch
        {
            // Left uninitialised for the next request to try again; what was obtained so far is let go.
            effectClass?.Dispose();
            vibrator?.Dispose();
            throw;
        }

        _vibrator?.Dispose();
        _vibrationEffectClass?.Dispose();
        _vibrator = vibrator;
        _vibrationEffectClass = effectClass;
        Log(Vibration.logLevel.Info, "Vibration component initialized");
        _isInitialized = true;
    }

    /// <summary>
    /// One vibration of <paramref name="milliseconds"/>. From API level 26: an amplitude below 0 or above
    /// 255 plays at 255, 0 at <see cref="DefaultAmplitude"/>, and every amplitude at 255 on a device
    /// without amplitude control. Below API level 26 the amplitude is not used.
    /// </summary>
    public void Vibrate(long milliseconds, int amplitude, bool cancel)
    {
        var call = string.Format(CultureInfo.InvariantCulture, "Vibrate ({0}, {1}, {2})", milliseconds, amplitude, cancel);
        if (!CanVibrate(call)) return;
        if (cancel) Cancel();

        if (ApiLevel >= EffectsApiLevel)
        {
            var hasAmplitudeControl = HasAmplitudeControl();
            if (amplitude < 0 || amplitude > 255)
            {
                amplitude = 255;
            }
            else if (amplitude < 255)
            {
                if (!hasAmplitudeControl)
                    Log(Vibration.logLevel.Warning, call + ": Device doesn't have Amplitude Control, but Amplitude was set");
                if (amplitude == 0) amplitude = DefaultAmplitude;
            }
            if (!hasAmplitudeControl) amplitude = 255;

            using (var effect = _vibrationEffectClass!.CallStaticObject("createOneShot", milliseconds, amplitude))
                _vibrator!.Call("vibrate", effect);
            Log(Vibration.logLevel.Info, call + ": Effect called");
        }
        else
        {
            _vibrator!.Call("vibrate", milliseconds);
            Log(Vibration.logLevel.Info, call + ": Legacy called");
        }
    }

    /// <summary>
    /// A waveform of <paramref name="pattern"/> repeated from index <paramref name="repeat"/> (-1: once).
    /// Amplitudes of another length than the pattern are dropped; kept ones are clamped in place to 1..255,
    /// and dropped on a device without amplitude control.
    /// </summary>
    public void Vibrate(long[]? pattern, int[]? amplitudes, int repeat, bool cancel)
    {
        var call = string.Format(CultureInfo.InvariantCulture, "Vibrate (({0}), ({1}), {2}, {3})",
            Join(pattern), Join(amplitudes), repeat, cancel);
        if (!CanVibrate(call)) return;

        if (amplitudes is not null && amplitudes.Length != pattern?.Length)
        {
            Log(Vibration.logLevel.Warning, call + ": Length of Amplitudes array is not equal to Pattern array. Amplitudes will be ignored.");
            amplitudes = null;
        }
        if (amplitudes is not null)
            for (var i = 0; i < amplitudes.Length; i++) amplitudes[i] = Math.Clamp(amplitudes[i], 1, 255);
        if (cancel) Cancel();

        if (ApiLevel >= EffectsApiLevel)
        {
            if (amplitudes is not null && !HasAmplitudeControl())
            {
                Log(Vibration.logLevel.Warning, call + ": Device doesn't have Amplitude Control, but Amplitudes was set");
                amplitudes = null;
            }
            if (amplitudes is not null)
            {
                using (var effect = _vibrationEffectClass!.CallStaticObject("createWaveform", pattern, amplitudes, repeat))
                    _vibrator!.Call("vibrate", effect);
                Log(Vibration.logLevel.Info, call + ": Effect with amplitudes called");
            }
            else
            {
                using (var effect = _vibrationEffectClass!.CallStaticObject("createWaveform", pattern, repeat))
                    _vibrator!.Call("vibrate", effect);
                Log(Vibration.logLevel.Info, call + ": Effect called");
            }
        }
        else
        {
            _vibrator!.Call("vibrate", pattern, repeat);
            Log(Vibration.logLevel.Info, call + ": Legacy called");
        }
    }

    /// <summary>One of the platform's predefined effects; needs API level 29.</summary>
    public void VibratePredefined(int effectId, bool cancel)
    {
        var call = string.Format(CultureInfo.InvariantCulture, "VibratePredefined ({0})", effectId);
        if (!CanVibrate(call)) return;
        if (ApiLevel < PredefinedApiLevel)
        {
            Log(Vibration.logLevel.Warning, call + ": Device doesn't support Predefined Effects (Api Level >= 29)");
            return;
        }
        if (cancel) Cancel();
        using (var effect = _vibrationEffectClass!.CallStaticObject("createPredefined", effectId))
            _vibrator!.Call("vibrate", effect);
        Log(Vibration.logLevel.Info, call + ": Predefined effect called");
    }

    /// <summary>A pattern from "0, 100, 50": each piece a 32-bit integer; a negative or unreadable piece is 0, and null gives no steps.</summary>
    public static long[] ParsePattern(string? pattern)
    {
        if (pattern is null) return [];
        var pieces = pattern.Trim().Split(',');
        var steps = new long[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            steps[i] = int.TryParse(pieces[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : 0;
        return steps;
    }

    public bool HasVibrator() => _vibrator is not null && _vibrator.Call<bool>("hasVibrator");

    public bool HasAmplitudeControl() =>
        HasVibrator() && ApiLevel >= EffectsApiLevel && _vibrator!.Call<bool>("hasAmplitudeControl");

    /// <summary>Stops the running vibration, when there is a vibrator.</summary>
    public void Cancel()
    {
        if (!HasVibrator()) return;
        _vibrator!.Call("cancel");
        Log(Vibration.logLevel.Info, "Cancel (): Called");
    }

    private bool CanVibrate(string call)
    {
        Initialize();
        if (!_isInitialized)
        {
            Log(Vibration.logLevel.Warning, call + ": Not initialized");
            return false;
        }
        if (!HasVibrator())
        {
            Log(Vibration.logLevel.Warning, call + ": Device doesn't have Vibrator");
            return false;
        }
        return true;
    }

    private void Log(Vibration.logLevel level, string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (level == Vibration.logLevel.Disabled) level = Vibration.logLevel.Info;
        if (level == Vibration.logLevel.Info && LogLevel is Vibration.logLevel.Info or Vibration.logLevel.Warning)
            EngineLog.Info(text);
        else if (level == Vibration.logLevel.Warning && LogLevel == Vibration.logLevel.Warning)
            EngineLog.Warning(text);
    }

    private static string Join<T>(T[]? values) => values is null ? "null" : string.Join(", ", values);
}
