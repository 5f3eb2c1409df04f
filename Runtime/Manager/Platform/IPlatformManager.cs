namespace Quorvex;

/// <summary>
/// The device service: the app's version, the advertising id, vibration, a mail link and the trip to
/// the system's Wi-Fi settings. Main thread only.
/// </summary>
public interface IPlatformManager
{
    /// <summary>The start of the platform's implementation; memoised. Service start-up does not need it.</summary>
    Task Initialize();

    /// <summary>The version name the build was given, such as "1.4.0".</summary>
    string GetVersionName();

    /// <summary>The build's version code as decimal text; "-1" when the platform cannot tell.</summary>
    string GetVersionCode();

    /// <summary>The device's advertising id; null where there is none or it cannot be read.</summary>
    string? GetAdvertisingId();

    /// <summary>One vibration of <paramref name="duration"/> seconds; -1 as <paramref name="amplitude"/> is full strength. Never raises.</summary>
    void Vibrate(float duration, int amplitude);

    /// <summary>Opens the mail application on a message to <paramref name="recipient"/> with the given subject and body.</summary>
    void SendMail(string recipient, string subject, string body);

    /// <summary>Opens the system's Wi-Fi settings under the background lock; never fails.</summary>
    Task OpenWifiSettings();
}
