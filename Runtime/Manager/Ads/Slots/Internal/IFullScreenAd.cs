namespace Quorvex.Internal;

/// <summary>A full-screen slot: shows its loaded ad and answers the result once the ad has closed or failed.</summary>
public interface IFullScreenAd : IAd
{
    Task<(AdResult Result, string Message)> Show(string? placement);
}
