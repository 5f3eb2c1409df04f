using System.Net.NetworkInformation;

namespace Quorvex.Internal;

/// <summary>
/// The device's network reachability as the framework asks it. A desktop has no carrier network: any
/// network interface that is up, other than the loopback, counts as a local network. The answer is
/// read afresh on every call. <see cref="Source"/> lets a test or a tool answer for the device.
/// </summary>
public static class NetworkReachabilityUtils
{
    private static Func<NetworkReachability>? _source;

    /// <summary>Where the answer comes from; none (the default) asks the operating system.</summary>
    public static Func<NetworkReachability>? Source
    {
        get => _source;
        set => _source = value;
    }

    public static NetworkReachability Current => _source is { } source ? source() : AskSystem();

    private static NetworkReachability AskSystem()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            // A system that cannot say is treated as offline, so the player is told rather than left waiting.
            return NetworkReachability.NotReachable;
        }
    }
}
