namespace Quorvex.Internal;

/// <summary>
/// What the ad slots read of the current host: its real clock, which they wait on so that a paused game (time
/// scale 0) neither holds back a retry nor stretches a time-out, and its screen, against which banner points turn
/// between bottom-up and top-down pixels.
/// </summary>
internal static class AdHost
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

    /// <summary>The current host's screen width in pixels.</summary>
    /// <exception cref="InvalidOperationException">No host runs on this thread.</exception>
    public static float ScreenWidth =>
        HostAccess.Require("A banner's size is worked out against the screen of the current host, and none is running here.")
            .ScreenSize.X;
}
