using System.Reflection;

namespace Quorvex.Internal;

/// <summary>
/// The desktop's answers: the version code from the program's assembly, no advertising id, no
/// vibrator. The Wi-Fi settings trip has no screen to open here, but keeps its one second under the
/// lock, so the game behaves as on the phone.
/// </summary>
public sealed class PlatformDesktop : IPlatformImpl
{
    private readonly Assembly? _assembly;

    /// <param name="assembly">The assembly whose version is the build's; by default the program's entry assembly.</param>
    public PlatformDesktop(Assembly? assembly = null) => _assembly = assembly ?? Assembly.GetEntryAssembly();

    public Task Initialize() => TaskUtils.CompletedTask();

    public string GetVersionCode() => ApplicationVersion.GetCode(_assembly);

    public Task RequestTrackingAuthorization() => TaskUtils.CompletedTask();

    public string? GetAdvertisingId() => null;

    public void Vibrate(float duration, int amplitude)
    {
        // No vibrator on the desktop: requests end here without a trace, as off the phone they always have.
    }

    public async Task OpenWifiSettings()
    {
        // The build's platform is made once for the process, without a host; the wait is the caller's host's.
        var tasks = HostAccess.Current?.Tasks;
        if (tasks is null)
        {
            EngineLog.Error("OpenWifiSettings: no host is running, so there is no frame loop to wait in.");
            return;
        }
        await tasks.DelayRealtime(1f);
    }
}
