using Engine.Host;
using Sdk.Ads;
using Sdk.AppLovin;
using Sdk.GoogleMobileAds;

namespace Quorvex.Tests.Manager.Ads.Vendors;

/// <summary>
/// A headless host with scripted AdMob and AppLovin MAX stand-ins on one network, whose answers wait on the host's
/// real clock: a test queues loads and shows at times and steps frames. Both SDKs start at once when asked, and raise
/// their events on the main thread. Every
/// test calls <see cref="Enter"/> first, so that the SDKs' events and the bridges' waits resume in the host's frames.
/// </summary>
internal sealed class VendorAdsFixture : IDisposable
{
    public VendorAdsFixture()
    {
        Host = HeadlessHost.Create();
        Network = new AdNetworkScript(new SdkScheduler(wait => Host.Tasks.DelayRealtime((float)wait.TotalSeconds)));
        // As the bridge's start sets it; a test of the start clears it first.
        AdMob = new MobileAds(Network) { StartTime = TimeSpan.Zero, RaiseAdEventsOnMainThread = true };
        Max = new MaxSdk(() => Task.FromResult(true), Network);
    }

    public HeadlessHost Host { get; }

    public AdNetworkScript Network { get; }

    public MobileAds AdMob { get; }

    public MaxSdk Max { get; }

    public RecordingAdListener Listener { get; } = new();

    public RecordingLogManager Log { get; } = new();

    public void Enter()
    {
        Host.MakeCurrent();
        Host.Step();
    }

    /// <summary>Runs frames until <paramref name="task"/> has ended and answers it.</summary>
    public T Await<T>(Task<T> task, int maxFrames = 300) => Host.RunUntilComplete(task, maxFrames);

    public void Await(Task task, int maxFrames = 300) => Host.RunUntilComplete(task, maxFrames);

    /// <summary>Runs frames for <paramref name="milliseconds"/> of the host's clocks.</summary>
    public void Wait(double milliseconds) => Host.RunFrames((int)Math.Ceiling(milliseconds / 1000.0 * 60.0));

    /// <summary>The real time in milliseconds when <paramref name="task"/> ended, running frames until it has.</summary>
    public double EndTime(Task task, int maxFrames = 300)
    {
        Assert.True(Host.RunUntil(() => task.IsCompleted, maxFrames), "The task did not end.");
        return Host.Time.RealTime * 1000.0;
    }

    public double Now => Host.Time.RealTime * 1000.0;

    public void Dispose() => Host.Dispose();
}
