using System.Numerics;

namespace Quorvex;

/// <summary>
/// The advertising service: three banner kinds (<see cref="AdFormat.Banner"/>, <see cref="AdFormat.Collapsible"/>,
/// <see cref="AdFormat.Rect"/>) that are loaded, shown, hidden and placed, and four full-screen kinds that load in
/// the background and are shown on request with a result. Positions are screen pixels with the origin at the
/// bottom-left and y up; anchors are fractions of the ad's size from its bottom-left corner. Main thread only.
/// </summary>
public interface IAdsManager : IObserverManager<AdsManagerObserver>, IDisposable
{
    /// <summary>The anchor of the <see cref="AdFormat.Banner"/> slot.</summary>
    Vector2 BannerAdAnchor { get; set; }

    /// <summary>The anchor of the <see cref="AdFormat.Rect"/> slot.</summary>
    Vector2 RectAdAnchor { get; set; }

    /// <summary>
    /// The start of the service, memoised: the first call starts it, and its <paramref name="timeOut"/> (seconds)
    /// and <paramref name="callback"/> apply; later calls answer the same task whatever they pass. The callback
    /// receives once whether the network started, or false when the time-out came first.
    /// </summary>
    Task Initialize(float timeOut, Action<bool>? callback = null);

    /// <summary>Opens the network's own debugging screen.</summary>
    Task OpenInspector();

    /// <summary>
    /// Switches app-open and interstitial ads off for the rest of the process and hides the banner and
    /// rectangle; later calls do nothing. Rewarded shows and the collapsible banner go on.
    /// </summary>
    void DisableAds();

    /// <summary>Whether the slot of <paramref name="format"/> holds a loaded ad; any format.</summary>
    bool IsAdLoaded(AdFormat format);

    /// <summary>Whether the banner slot is set visible.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a full-screen kind.</exception>
    bool IsAdVisible(AdFormat format);

    /// <summary>The banner slot's size in screen pixels.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a full-screen kind.</exception>
    Vector2 GetAdSize(AdFormat format);

    /// <summary>The point of the banner at its anchor, in screen pixels.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a full-screen kind.</exception>
    Vector2 GetAdPosition(AdFormat format);

    /// <summary>Where the banner slot is docked.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a full-screen kind.</exception>
    AdPosition GetAdRelativePosition(AdFormat format);

    /// <summary>The placement the banner slot's impressions are tagged with, or none.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a full-screen kind.</exception>
    string? GetAdPlacement(AdFormat format);

    /// <summary>Shows or hides the banner slot; does nothing once ads are disabled.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a full-screen kind.</exception>
    void SetAdVisible(AdFormat format, bool visible);

    /// <summary>Docks the banner slot at an edge or corner.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a full-screen kind.</exception>
    void SetAdPosition(AdFormat format, AdPosition position);

    /// <summary>Places the banner slot's anchor at <paramref name="position"/> (screen pixels, origin bottom-left).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a full-screen kind.</exception>
    void SetAdPosition(AdFormat format, Vector2 position);

    /// <summary>Sets the point of the banner that is placed at its position.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a full-screen kind.</exception>
    void SetAdAnchor(AdFormat format, Vector2 anchor);

    /// <summary>Tags the banner slot's impressions with <paramref name="placement"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a full-screen kind.</exception>
    void SetAdPlacement(AdFormat format, string? placement);

    /// <summary>
    /// Shows a full-screen ad and answers its result with a message text once it has closed or failed; callers
    /// grant from the result alone. The task fails with "Invalid ad format" for a banner kind.
    /// </summary>
    Task<(AdResult Result, string Message)> ShowFullScreenAd(AdFormat format, string? placement);
}
