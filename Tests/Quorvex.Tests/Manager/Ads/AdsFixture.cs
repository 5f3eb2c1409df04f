using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads;

/// <summary>
/// The advertising service over a fake network and fake neighbours, on a headless host. The service is made at first
/// use, after a frame: xunit puts its own context in place after the test's constructor, and a frame brings the
/// host's back, so that continuations resume in the host's frames.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    private BaseAdsManager? _ads;

    public HeadlessHost Host { get; } = HeadlessHost.Create();

    public FakeAdsBridge Bridge { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public NullAudioManager Audio { get; } = new();

    public FakeBackgroundManager Background { get; } = new();

    public FakeConsentManager Consent { get; } = new();

    public BaseAdsManager Ads
    {
        get
        {
            if (_ads is not null) return _ads;
            Host.Step();
            _ads = new BaseAdsManager(Bridge, Analytics, Audio, Background, Consent);
            return _ads;
        }
    }

    /// <summary>Starts the service with consent settled and the network ready, and runs until the start has ended.</summary>
    public BaseAdsManager Started()
    {
        var start = Ads.Initialize(1f);
        Consent.Start.TrySetResult();
        Bridge.Start.TrySetResult(true);
        Host.RunUntilComplete(start, maxFrames: 2);
        return Ads;
    }

    public void Dispose() => Host.Dispose();
}
