using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The platform implementation this build runs on, chosen once when the class is first used. This
/// is a desktop build: the Android implementation needs the engine's Android bridge, which exists
/// only on the phone, so the desktop implementation answers here.
/// </summary>
public static class Platform
{
    private static readonly IPlatformImpl _impl = new PlatformDesktop();

    internal static IPlatformImpl Impl => _impl;

    /// <summary>Asks for the user's permission to track, where the platform asks for it; nothing is asked on Android or the desktop.</summary>
    public static Task RequestTrackingAuthorization() => _impl.RequestTrackingAuthorization();
}
