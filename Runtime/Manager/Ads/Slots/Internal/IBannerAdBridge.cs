using System.Numerics;

namespace Quorvex.Internal;

/// <summary>
/// The network side of one banner slot. Points are the ad's top-left corner in screen pixels with the origin at
/// the top-left and y down; sizes are screen pixels.
/// </summary>
public interface IBannerAdBridge : IDisposable
{
    /// <summary>
    /// Called once by the slot: the bridge calls <paramref name="loadCallback"/> after every load, with a success
    /// or with a failure carrying the error text, also for loads the network starts by itself.
    /// </summary>
    void Initialize(Action<Result> loadCallback);

    bool IsLoaded { get; }

    /// <summary>The view's top-left corner (top-down pixels).</summary>
    Vector2 Position { get; }

    Vector2 Size { get; }

    /// <summary>Loads an ad; a failure carries the network's error text.</summary>
    Task<Result> Load();

    void SetVisible(bool visible);

    /// <summary>Docks the view at that edge or corner.</summary>
    void SetPosition(AdPosition position);

    /// <summary>Puts the view's top-left corner at <paramref name="position"/> (top-down pixels).</summary>
    void SetPosition(Vector2 position);

    void SetPlacement(string placement);
}
