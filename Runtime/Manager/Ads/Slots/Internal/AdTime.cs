namespace Quorvex.Internal;

/// <summary>
/// The clocks the ad slots wait on: the real clock of the current host, so that a paused game (time scale 0)
/// neither holds back a retry nor stretches a time-out, and tests drive it with the host's clock.
/// </summary>
internal static class AdTime
{
    /// <summary>Waits <paramref name="milliseconds"/> of the current host's real time.</summary>
    /// <exception cref="InvalidOperationException">No host runs on this thread.</exception>
    public static Task Delay(int milliseconds) =>
        HostAccess.Require("An ad wait runs in the real time of the current host, and none is running here: call it on the host's main thread.")
            .Tasks.DelayRealtime(milliseconds / 1000f);

    /// <summary>The current host's screen height in pixels.</summary>
    /// <exception cref="InvalidOperationException">No host runs on this thread.</exception>
    public static float ScreenHeight =>
        HostAccess.Require("A banner's position is worked out against the screen of the current host, and none is running here.")
            .ScreenSize.Y;
}
