using Sdk.Ads;

namespace Sdk.AppLovin;

/// <summary>
/// The stand-in for the AppLovin MAX mediation SDK: its start and consent calls here, its ad calls in the five
/// kinds (<see cref="Banner"/>, <see cref="Mrec"/>, <see cref="AppOpen"/>, <see cref="Interstitial"/>,
/// <see cref="Rewarded"/>), answered as its <see cref="Network"/> says, and the device readings the bridge needs. <see cref="InitializeSdk"/>
/// runs the stand-in's start behaviour and then raises <see cref="OnSdkInitializedEvent"/> on the thread
/// that asked for the start (the game's main thread: the event is posted to the synchronisation context
/// captured by that call, or raised where the start ended when there is none). The user-consent flag is a
/// setting of the stand-in, not granted unless <see cref="UserConsent"/> is set.
/// <para>The real SDK is process-wide, so the game uses <see cref="Shared"/>, which succeeds a short
/// while after it is asked; tests make their own with a scripted start.</para>
/// </summary>
public sealed class MaxSdk
{
    /// <summary>How long the desktop stand-in takes to start.</summary>
    public static readonly TimeSpan DesktopStartDelay = TimeSpan.FromMilliseconds(250);

    private readonly Func<Task<bool>> _start;
    private volatile bool _userConsent;

    /// <param name="start">The start behaviour: called once per <see cref="InitializeSdk"/>, its task ends
    /// with the successfully-initialised flag. A task that fails or is cancelled reports an unsuccessful
    /// start; one that never ends never raises the event.</param>
    /// <param name="network">How its ads answer; a scripted network on the system's clock without placeholders when none is given.</param>
    public MaxSdk(Func<Task<bool>> start, AdNetworkScript? network = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        _start = start;
        Network = network ?? new AdNetworkScript(SdkScheduler.RealTime);
        Banner = new MaxAdViews(this, "BANNER", "Banner", isBanner: true, desktopRevenue: 0.00015);
        Mrec = new MaxAdViews(this, "MREC", "MREC", isBanner: false, desktopRevenue: 0.0004);
        AppOpen = new MaxFullScreenAds(Network, "APPOPEN", "App Open", isRewarded: false, desktopRevenue: 0.006);
        Interstitial = new MaxFullScreenAds(Network, "INTER", "Interstitial", isRewarded: false, desktopRevenue: 0.009);
        Rewarded = new MaxFullScreenAds(Network, "REWARDED", "Rewarded", isRewarded: true, desktopRevenue: 0.015);
    }

    /// <summary>The SDK of the process: its start succeeds <see cref="DesktopStartDelay"/> after it is asked.</summary>
    public static MaxSdk Shared { get; } = new(async () =>
    {
        await Task.Delay(DesktopStartDelay).ConfigureAwait(false);
        return true;
    }, AdNetworkScript.Desktop());

    public AdNetworkScript Network { get; }

    public MaxAdViews Banner { get; }

    public MaxAdViews Mrec { get; }

    public MaxFullScreenAds AppOpen { get; }

    public MaxFullScreenAds Interstitial { get; }

    public MaxFullScreenAds Rewarded { get; }

    public int MediationDebuggerOpenings { get; private set; }

    /// <summary>Screen pixels per density-independent unit.</summary>
    public float GetScreenDensity() => Network.CurrentDensity;

    public bool IsTablet() => Network.IsTablet;

    /// <summary>The adaptive banner height for <paramref name="width"/> units; -1 means the screen's whole width.</summary>
    public float GetAdaptiveBannerHeight(float width) =>
        AdaptiveHeight(width < 0f ? Network.ScreenSize.X / GetScreenDensity() : width);

    /// <summary>The stand-in has no debugging screen of its own; it counts the openings.</summary>
    public void ShowMediationDebugger() => MediationDebuggerOpenings++;

    // About a sixth of the width, from 50 to 90 units, as the SDK's adaptive banners are.
    private static float AdaptiveHeight(float width) => Math.Clamp(MathF.Round(width * 50f / 320f), 50f, 90f);

    /// <summary>Raised with the SDK's configuration when a start has ended, on the thread that asked for it.</summary>
    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>The number of times a start was asked for.</summary>
    public int StartCount { get; private set; }

    /// <summary>The stand-in's consent setting, read by <see cref="HasUserConsent"/>; false until set.</summary>
    public bool UserConsent
    {
        get => _userConsent;
        set => _userConsent = value;
    }

    /// <summary>Whether the user has given consent, read at each call; the stand-in answers its setting.</summary>
    public bool HasUserConsent() => _userConsent;

    /// <summary>Starts the SDK with no list of ad units; <see cref="OnSdkInitializedEvent"/> is raised when the start has ended.</summary>
    public void InitializeSdk()
    {
        StartCount++;
        var context = SynchronizationContext.Current;
        Task<bool> started;
        try
        {
            started = _start();
        }
        catch (Exception exception)
        {
            started = Task.FromException<bool>(exception);
        }

        started.ContinueWith(
            task => Report(context, task.IsCompletedSuccessfully && task.Result),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Raises <see cref="OnSdkInitializedEvent"/> with <paramref name="success"/> now, on this
    /// thread, as the SDK does when it reports a start; a test uses it to report one more time.</summary>
    public void RaiseSdkInitialized(bool success) => OnSdkInitializedEvent?.Invoke(new MaxSdkConfiguration(success));

    private void Report(SynchronizationContext? context, bool success)
    {
        if (context is null) RaiseSdkInitialized(success);
        else context.Post(static state => ((Action)state!)(), new Action(() => RaiseSdkInitialized(success)));
    }
}
