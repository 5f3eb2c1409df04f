namespace Quorvex.Internal;

/// <summary>
/// The phone's answers, through the engine's Android bridge. Every bridge object a step obtains is
/// released when the step ends, in the reverse order of obtaining, whether it succeeded or failed.
/// </summary>
public sealed class PlatformAndroid : IPlatformImpl
{
    private readonly IAndroidBridge _bridge;
    private readonly AndroidVibration _vibration;

    /// <param name="vibration">The vibrator wrapper; by default the one that <see cref="Vibration"/> serves.</param>
    public PlatformAndroid(IAndroidBridge bridge, AndroidVibration? vibration = null)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
        _vibration = vibration ?? Vibration.Instance;
    }

    public Task Initialize() => TaskUtils.CompletedTask();

    /// <summary>
    /// The installed package's version code as decimal text. A failure of the bridge is logged and
    /// answered with "-1", the answer for an unknown code, since the caller is a label that cannot
    /// handle an error.
    /// </summary>
    public string GetVersionCode()
    {
        try
        {
            using var player = _bridge.GetClass(AndroidClasses.Player);
            using var activity = player.GetStaticObject(AndroidClasses.CurrentActivity);
            var packageName = activity.Call<string>("getPackageName");
            using var packageManager = activity.CallObject("getPackageManager");
            using var packageInfo = packageManager.CallObject("getPackageInfo", packageName, 0);
            return packageInfo.Get<int>("versionCode").ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception exception)
        {
            EngineLog.Error($"GetVersionCode: {exception.GetType().FullName}: {exception.Message}");
            return "-1";
        }
    }

    public Task RequestTrackingAuthorization() => TaskUtils.CompletedTask();

    /// <summary>The id from the Google Play services advertising-id client; null on any failure, which is not logged.</summary>
    public string? GetAdvertisingId()
    {
        try
        {
            using var player = _bridge.GetClass(AndroidClasses.Player);
            using var activity = player.GetStaticObject(AndroidClasses.CurrentActivity);
            using var client = _bridge.GetClass(AndroidClasses.AdvertisingIdClient);
            using var info = client.CallStaticObject("getAdvertisingIdInfo", activity);
            return info.Call<string>("getId");
        }
        catch (Exception)
        {
            // No Play services, no id, or the user limited it: the id is simply absent.
            return null;
        }
    }

    /// <summary>Milliseconds = duration × 1000 in single precision, truncated; failures are logged and reported, never raised.</summary>
    public void Vibrate(float duration, int amplitude)
    {
        try
        {
            _vibration.Vibrate((long)(duration * 1000f), amplitude, false);
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    /// <summary>
    /// Starts the Wi-Fi settings screen, then waits 1 second of real time in the frame loop, so the
    /// game stays locked while the screen comes up. Failures are logged and reported, and the task
    /// still ends normally.
    /// </summary>
    public async Task OpenWifiSettings()
    {
        try
        {
            StartWifiSettings();
            await RealTimeDelay(1f);
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    private void StartWifiSettings()
    {
        using var player = _bridge.GetClass(AndroidClasses.Player);
        using var activity = player.GetStaticObject(AndroidClasses.CurrentActivity);
        using var intent = _bridge.Create(AndroidClasses.Intent, AndroidClasses.WifiSettingsAction);
        activity.Call("startActivity", intent);
    }

    private static Task RealTimeDelay(float seconds) =>
        HostAccess.Require("The Wi-Fi settings wait runs in the frame loop, and no host is running here.").Tasks.DelayRealtime(seconds);

    private static void Report(Exception exception)
    {
        EngineLog.Error($"{exception.GetType().FullName}: {exception.Message}");
        FirebaseLogUtils.LogException(exception);
    }
}
