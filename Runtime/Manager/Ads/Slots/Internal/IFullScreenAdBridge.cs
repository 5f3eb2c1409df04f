namespace Quorvex.Internal;

/// <summary>The network side of one full-screen slot.</summary>
public interface IFullScreenAdBridge : IDisposable
{
    /// <summary>Called once by the slot: the bridge calls <paramref name="displayCallback"/> each time an ad is put on the screen.</summary>
    void Initialize(Action displayCallback);

    bool IsLoaded { get; }

    /// <summary>Loads one ad; a failure carries the network's error text.</summary>
    Task<Result> Load();

    /// <summary>Shows the loaded ad and answers once it has closed or failed.</summary>
    Task<(AdResult Result, string Message)> Show(string? placement);
}
