using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Shorthands of the advertising service per format, the wait for a format's next load, and the conversion of an
/// ad's pixel size into the units of a scaled canvas. They work on any <see cref="IAdsManager"/>, decorated or not.
/// </summary>
public static class AdsManagerExtensions
{
    private const float DefaultLoadTimeOut = 30f;

    public static bool IsBannerAdLoaded(this IAdsManager manager) => manager.IsAdLoaded(AdFormat.Banner);

    public static bool IsRectAdLoaded(this IAdsManager manager) => manager.IsAdLoaded(AdFormat.Rect);

    public static bool IsBannerAdVisible(this IAdsManager manager) => manager.IsAdVisible(AdFormat.Banner);

    public static bool IsRectAdVisible(this IAdsManager manager) => manager.IsAdVisible(AdFormat.Rect);

    /// <summary>The banner's size in screen pixels.</summary>
    public static Vector2 GetBannerAdSize(this IAdsManager manager) => manager.GetAdSize(AdFormat.Banner);

    /// <summary>The banner's size in the units of the canvas that <paramref name="scaler"/> scales.</summary>
    public static Vector2 GetBannerAdSize(this IAdsManager manager, CanvasScaler scaler) => manager.GetAdSize(AdFormat.Banner, scaler);

    public static Vector2 GetBannerAdPosition(this IAdsManager manager) => manager.GetAdPosition(AdFormat.Banner);

    public static Vector2 GetRectAdPosition(this IAdsManager manager) => manager.GetAdPosition(AdFormat.Rect);

    public static void SetBannerAdVisible(this IAdsManager manager, bool visible) => manager.SetAdVisible(AdFormat.Banner, visible);

    public static void SetRectAdVisible(this IAdsManager manager, bool visible) => manager.SetAdVisible(AdFormat.Rect, visible);

    public static void SetBannerAdPosition(this IAdsManager manager, AdPosition position) => manager.SetAdPosition(AdFormat.Banner, position);

    public static void SetRectAdPosition(this IAdsManager manager, AdPosition position) => manager.SetAdPosition(AdFormat.Rect, position);

    public static void SetBannerAdPosition(this IAdsManager manager, Vector2 position) => manager.SetAdPosition(AdFormat.Banner, position);

    public static void SetRectAdPosition(this IAdsManager manager, Vector2 position) => manager.SetAdPosition(AdFormat.Rect, position);

    public static void SetRectAdAnchor(this IAdsManager manager, Vector2 anchor) => manager.SetAdAnchor(AdFormat.Rect, anchor);

    public static Task<(AdResult Result, string Message)> ShowAppOpenAd(this IAdsManager manager, string? placement) =>
        manager.ShowFullScreenAd(AdFormat.AppOpen, placement);

    public static Task<(AdResult Result, string Message)> ShowInterstitialAd(this IAdsManager manager, string? placement) =>
        manager.ShowFullScreenAd(AdFormat.Interstitial, placement);

    public static Task<(AdResult Result, string Message)> ShowRewardedInterstitialAd(this IAdsManager manager, string? placement) =>
        manager.ShowFullScreenAd(AdFormat.RewardedInterstitial, placement);

    public static Task<(AdResult Result, string Message)> ShowRewardedAd(this IAdsManager manager, string? placement) =>
        manager.ShowFullScreenAd(AdFormat.Rewarded, placement);

    /// <summary>As <see cref="WaitForLoad(IAdsManager, AdFormat, float)"/> with 30 seconds.</summary>
    public static Task<Result> WaitForLoad(this IAdsManager manager, AdFormat format) => manager.WaitForLoad(format, DefaultLoadTimeOut);

    /// <summary>
    /// A success at once when <paramref name="format"/> is loaded; else waits for the format's next load event: a
    /// success, or a failure with the network's text when that load failed (later retries are not waited for), or
    /// the failure "Time out" after <paramref name="timeOut"/> seconds of real time. Events of other formats do not
    /// end the wait; its observer is removed when it ends.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="timeOut"/> is negative or not a number.</exception>
    public static async Task<Result> WaitForLoad(this IAdsManager manager, AdFormat format, float timeOut)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var milliseconds = TaskExtensions.TimeOutMilliseconds(timeOut);
        if (manager.IsAdLoaded(format)) return Result.Ok();

        // Continuations run later, so the waiter never resumes inside the service's dispatch.
        var completion = new TaskCompletionSource<Result>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var handle = manager.AddObserver(new AdsManagerObserver
        {
            OnLoaded = loaded =>
            {
                if (loaded == format) completion.TrySetResult(Result.Ok());
            },
            OnFailedToLoad = (failed, message) =>
            {
                if (failed == format) completion.TrySetResult(Result.Fail(message));
            },
        });
        // Not cancelled when a load ends the wait first: its late attempt changes nothing.
        _ = TaskUtils.Create(async () =>
        {
            await AdHost.Delay(milliseconds);
            completion.TrySetResult(Result.Fail("Time out"));
        });
        return await completion.Task;
    }

    /// <summary>The slot's size in pixels in the units of the canvas that <paramref name="scaler"/> scales; (0, 0) while the screen has no area.</summary>
    public static Vector2 GetAdSize(this IAdsManager manager, AdFormat format, CanvasScaler scaler)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var ratio = GetAdSizeRatio(scaler);
        return ratio > 0f ? manager.GetAdSize(format) / ratio : Vector2.Zero;
    }

    /// <summary>
    /// Screen pixels per canvas unit of <paramref name="scaler"/>'s canvas: the width and height ratios against the
    /// reference size, blended linearly by the match weight.
    /// </summary>
    internal static float GetAdSizeRatio(CanvasScaler scaler)
    {
        ArgumentNullException.ThrowIfNull(scaler);
        return CanvasScaler.ComputeScaleFactor(scaler.Host.ScreenSize, scaler.ReferenceResolution, scaler.MatchWidthOrHeight);
    }

    /// <summary>The ratio of the scaler on <paramref name="canvas"/>'s object; 1 for a canvas without one, which draws a pixel per unit.</summary>
    internal static float GetAdSizeRatio(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.GetComponent<CanvasScaler>() is { } scaler ? GetAdSizeRatio(scaler) : 1f;
    }

    /// <summary>The top-left corner of the screen's safe area in top-down pixels.</summary>
    /// <exception cref="InvalidOperationException">No host runs on this thread.</exception>
    internal static Vector2 GetSafeAreaOffset()
    {
        var screen = ScreenInfo.Of(HostAccess.Require("The safe area is the current host's screen's, and none is running here."));
        var safe = screen.SafeArea;
        return new Vector2(safe.X, screen.Height - safe.Y - safe.Height);
    }
}
