namespace Quorvex.Internal;

/// <summary>Neutral answers for running inside the editor: no version code, no advertising id, and the device actions do nothing.</summary>
public sealed class PlatformEditor : IPlatformImpl
{
    public Task Initialize() => TaskUtils.CompletedTask();

    public string GetVersionCode() => "-1";

    public Task RequestTrackingAuthorization() => TaskUtils.CompletedTask();

    public string? GetAdvertisingId() => null;

    public void Vibrate(float duration, int amplitude)
    {
    }

    public Task OpenWifiSettings() => TaskUtils.CompletedTask();
}
