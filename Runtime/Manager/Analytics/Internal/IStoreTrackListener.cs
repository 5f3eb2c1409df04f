namespace Quorvex.Internal;

/// <summary>What a <see cref="StoreTracker"/> reports to the service that made it.</summary>
public interface IStoreTrackListener
{
    void PushStorePlacement(string placement);

    void PopStorePlacement();
}
