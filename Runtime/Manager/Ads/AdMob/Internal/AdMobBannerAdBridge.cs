using System.Numerics;
using Sdk.GoogleMobileAds;
using SdkAdPosition = Sdk.GoogleMobileAds.AdPosition;

namespace Quorvex.Internal;

/// <summary>
/// The AdMob side of a banner, collapsible banner or medium-rectangle slot: one SDK banner view, made at the bottom
/// at <see cref="Initialize"/>. Every load result the view reports reaches the slot's load callback, also for loads
/// the SDK makes by itself; a collapsible banner's requests ask for collapsing at the bottom, each with a request id
/// of its own. The desktop never runs inside the editor, so sizes and points are the SDK's pixels as they are.
/// </summary>
public class AdMobBannerAdBridge : IBannerAdBridge
{
    private readonly string _id;
    private readonly bool _isAdaptive;
    private readonly int? _adaptiveWidth;
    private readonly bool _isCollapsible;
    private readonly bool _isRect;
    private readonly IAdMobAdsListener _listener;
    private readonly MobileAds _sdk;
    private BannerView? _ad;
    private TaskCompletionSource<Result>? _loadTcs;

    /// <param name="sdk">The SDK; the process's when none is given.</param>
    public AdMobBannerAdBridge(string id, bool isAdaptive, int? adaptiveWidth, bool isCollapsible, bool isRect, IAdMobAdsListener listener, MobileAds? sdk = null)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(listener);
        _id = id;
        _isAdaptive = isAdaptive;
        _adaptiveWidth = adaptiveWidth;
        _isCollapsible = isCollapsible;
        _isRect = isRect;
        _listener = listener;
        _sdk = sdk ?? MobileAds.Shared;
    }

    /// <summary>False until the first successful load; a later failure leaves it true.</summary>
    public virtual bool IsLoaded { get; private set; }

    /// <summary>Always (0, 0): the SDK does not tell where it put the view.</summary>
    public virtual Vector2 Position => Vector2.Zero;

    /// <summary>The view's size in screen pixels, (0, 0) until the first successful load.</summary>
    public virtual Vector2 Size { get; private set; }

    /// <summary>Makes the SDK view, sized as the format asks, at the bottom, and listens to its load and paid events.</summary>
    public virtual void Initialize(Action<Result> loadCallback)
    {
        ArgumentNullException.ThrowIfNull(loadCallback);
        var size = _isRect ? AdSize.MediumRectangle
            : _isAdaptive ? AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(_adaptiveWidth ?? AdSize.FullWidth)
            : AdSize.Banner;
        var ad = _sdk.CreateBannerView(_id, size, SdkAdPosition.Bottom);
        _ad = ad;
        ad.OnBannerAdLoaded += () =>
        {
            IsLoaded = true;
            Size = new Vector2(ad.GetWidthInPixels(), ad.GetHeightInPixels());
            var result = Result.Ok();
            loadCallback(result);
            _loadTcs?.TrySetResult(result);
        };
        ad.OnBannerAdLoadFailed += error =>
        {
            var result = Result.Fail(error.GetMessage() ?? "");
            loadCallback(result);
            _loadTcs?.TrySetResult(result);
        };
        ad.OnAdPaid += value => AdMobPaidImpression.Report(_listener, value, ad.GetResponseInfo(), ReportedFormat, _id);
    }

    /// <exception cref="InvalidOperationException">The view has not been made: the slot initialises the bridge first.</exception>
    public virtual async Task<Result> Load()
    {
        var ad = _ad ?? throw new InvalidOperationException("The AdMob banner view is made by Initialize: initialise the bridge before loading.");
        var completion = new TaskCompletionSource<Result>();
        _loadTcs = completion;
        var request = new AdRequest();
        if (_isCollapsible)
        {
            request.Extras["collapsible"] = "bottom";
            request.Extras["collapsible_request_id"] = Guid.NewGuid().ToString("D");
        }

        try
        {
            ad.LoadAd(request);
            return await completion.Task;
        }
        finally
        {
            _loadTcs = null;
        }
    }

    public virtual void SetVisible(bool visible)
    {
        if (visible) _ad?.Show();
        else _ad?.Hide();
    }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="position"/> is not one of the six positions.</exception>
    public virtual void SetPosition(AdPosition position)
    {
        if (position is < AdPosition.Top or > AdPosition.BottomRight)
            throw new ArgumentOutOfRangeException(nameof(position), position, "A banner docks at Top, Bottom, TopLeft, TopRight, BottomLeft or BottomRight.");
        _ad?.SetPosition((SdkAdPosition)(int)position);
    }

    /// <summary>Puts the view's top-left corner at <paramref name="position"/> (top-down pixels), in the SDK's whole density-independent units, truncated.</summary>
    public virtual void SetPosition(Vector2 position)
    {
        var scale = _sdk.GetDeviceScale();
        _ad?.SetPosition((int)(position.X / scale), (int)(position.Y / scale));
    }

    /// <summary>Does nothing: AdMob banners take no placement.</summary>
    public virtual void SetPlacement(string placement)
    {
    }

    public virtual void Dispose()
    {
        _ad?.Destroy();
        _ad = null;
        GC.SuppressFinalize(this);
    }

    private AdFormat ReportedFormat => _isCollapsible ? AdFormat.Collapsible : _isRect ? AdFormat.Rect : AdFormat.Banner;
}
