namespace Quorvex.Internal;

/// <summary>
/// What one target platform does for <see cref="PlatformManager"/>. Main thread only. Only
/// <see cref="GetVersionCode"/> and <see cref="GetAdvertisingId"/> answer; none of the operations
/// raises into its caller.
/// </summary>
public interface IPlatformImpl
{
    Task Initialize();

    /// <summary>The build's version code as decimal text; "-1" when it cannot be read.</summary>
    string GetVersionCode();

    Task RequestTrackingAuthorization();

    /// <summary>The advertising id, or null where there is none or it cannot be read.</summary>
    string? GetAdvertisingId();

    void Vibrate(float duration, int amplitude);

    /// <summary>Opens the Wi-Fi settings and ends when the game may go on; failures are logged, and the task still ends normally.</summary>
    Task OpenWifiSettings();
}
