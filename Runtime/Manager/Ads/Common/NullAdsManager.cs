using System.Numerics;

namespace Quorvex;

/// <summary>
/// An advertising service that shows nothing: the stand-in where no advertising network is configured. Nothing
/// loads, banner settings are only stored, and every full-screen show answers (<see cref="AdResult.NotConfigured"/>,
/// "No ads") at once.
/// </summary>
public sealed class NullAdsManager : ObserverManager<AdsManagerObserver>, IAdsManager
{
    /// <summary>Whether <see cref="DisableAds"/> was called.</summary>
    public bool IsDisabled { get; private set; }

    public Vector2 BannerAdAnchor { get; set; }

    public Vector2 RectAdAnchor { get; set; }

    public Task Initialize(float timeOut, Action<bool>? callback = null) => Task.CompletedTask;

    public Task OpenInspector() => Task.CompletedTask;

    public void DisableAds() => IsDisabled = true;

    public bool IsAdLoaded(AdFormat format) => false;

    public bool IsAdVisible(AdFormat format) => false;

    public Vector2 GetAdSize(AdFormat format) => Vector2.Zero;

    public Vector2 GetAdPosition(AdFormat format) => Vector2.Zero;

    public AdPosition GetAdRelativePosition(AdFormat format) => AdPosition.Bottom;

    public string? GetAdPlacement(AdFormat format) => null;

    public void SetAdVisible(AdFormat format, bool visible)
    {
    }

    public void SetAdPosition(AdFormat format, AdPosition position)
    {
    }

    public void SetAdPosition(AdFormat format, Vector2 position)
    {
    }

    public void SetAdAnchor(AdFormat format, Vector2 anchor)
    {
    }

    public void SetAdPlacement(AdFormat format, string? placement)
    {
    }

    public Task<(AdResult Result, string Message)> ShowFullScreenAd(AdFormat format, string? placement) =>
        format is AdFormat.Banner or AdFormat.Collapsible or AdFormat.Rect
            ? Task.FromException<(AdResult, string)>(new InvalidOperationException("Invalid ad format"))
            : Task.FromResult((AdResult.NotConfigured, "No ads"));

    public void Dispose()
    {
    }
}
