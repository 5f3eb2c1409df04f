namespace Sdk.Adjust;

/// <summary>
/// The calls of the attribution SDK that the game makes: one start, then events and advertisement revenue. None
/// answers anything or calls back. Calls come from the game's main thread.
/// </summary>
public interface IAdjust
{
    /// <summary>Starts the SDK; a second start is ignored and the first configuration holds.</summary>
    void InitSdk(AdjustConfig config);

    void TrackEvent(AdjustEvent adjustEvent);

    void TrackAdRevenue(AdjustAdRevenue adRevenue);
}
