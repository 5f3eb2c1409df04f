namespace Quorvex.Internal;

/// <summary>The advertising service's handle on one format: whether an ad is loaded, and loading one. Main thread only.</summary>
public interface IAd : IObserverManager<AdObserver>, IDisposable
{
    bool IsLoaded { get; }

    /// <summary>Called once, when the network has started (or failed to); a slot loads nothing before.</summary>
    void Initialize();

    /// <summary>Loads an ad; true when one was loaded (an auto-loading slot answers true once its loop has ended).</summary>
    Task<bool> Load();
}
