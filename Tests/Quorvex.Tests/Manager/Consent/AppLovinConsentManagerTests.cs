/*
 * Tests how the consent service and the SDK initializer share one SDK start, and how two
 * configuration assets build or refuse their service. The SDK is built over the task of _sdkStart,
 * so a test decides whether the start succeeds, fails or stays pending. Tests that start the SDK
 * call MakeCurrent first and then drive the host's frames until the task they look at has ended.
 */
using Engine.Host;
using Quorvex.Internal;
using Sdk.AppLovin;

namespace Quorvex.Tests.Manager.Consent;

/// <summary>
/// The mediation SDK's consent service and its asset, over a MAX stand-in whose start the test ends by
/// hand, on the headless host's driven real clock.
/// </summary>
public sealed class AppLovinConsentManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    /// <summary>
    /// Until a test sets a result or an exception here, the SDK's start stays pending.
    /// </summary>
    private readonly TaskCompletionSource<bool> _sdkStart = new();
    private readonly MaxSdk _sdk;
    private readonly AppLovinInitializer _appLovin;

    public AppLovinConsentManagerTests()
    {
        // The initializer and the consent services share this instance, so StartCount covers
        // starts asked for by either.
        _sdk = new MaxSdk(() => _sdkStart.Task);
        _appLovin = new AppLovinInitializer(_sdk);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Initialize_IsMemoised_AndTheSdkIsAskedToStartOnce_ForTwoCallers()
    {
        _host.MakeCurrent();
        var consent = new AppLovinConsentManager(_appLovin, _sdk);

        var first = consent.Initialize();
        // Asked while the consent start is still pending. A separate SDK start for this caller
        // would raise StartCount to 2.
        var bridgeStart = _appLovin.Initialize();

        Assert.Same(first, consent.Initialize());
        Assert.Same(bridgeStart, _appLovin.Initialize());
        Assert.Equal(1, _sdk.StartCount);
        _sdkStart.SetResult(true);
        _host.RunUntilComplete(first);
        Assert.True(bridgeStart.IsCompletedSuccessfully);
        Assert.Equal(1, _sdk.StartCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnSdkStartThatFails_StillCompletesTheConsentStart(bool throws)
    {
        _host.MakeCurrent();
        var consent = new AppLovinConsentManager(_appLovin, _sdk);

        var start = consent.Initialize();
        // A start can fail with an exception or end with false. In both cases the initializer
        // answers false and the consent start completes without a fault.
        if (throws) _sdkStart.SetException(new InvalidOperationException("no network"));
        else _sdkStart.SetResult(false);
        _host.RunUntilComplete(start);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.False(_host.RunUntilComplete(_appLovin.Initialize()));
        Assert.False(consent.IsGdprConsent);
    }

    [Fact]
    public void TheConsentFlag_IsTheSdksSetting_ReadAtEachCall_EvenBeforeTheStart()
    {
        var consent = new AppLovinConsentManager(_appLovin, _sdk);

        Assert.False(consent.IsGdprConsent);
        _sdk.UserConsent = true;
        Assert.True(consent.IsGdprConsent);
        Assert.Equal(0, _sdk.StartCount);
    }

    [Fact]
    public void ASecondReportOfTheSdk_ChangesNothing()
    {
        _host.MakeCurrent();
        var start = _appLovin.Initialize();
        _sdkStart.SetResult(true);
        _host.RunUntilComplete(start);

        // The first report was true. A later false must neither alter that result nor make
        // Initialize hand out a new task.
        _sdk.RaiseSdkInitialized(false);

        Assert.True(_host.RunUntilComplete(start));
        Assert.Same(start, _appLovin.Initialize());
    }

    [Fact]
    public void TheAssetsStartUp_WaitsOneSecondAtMost_ForAnSdkThatNeverReports_AndTheConsentStartGoesOn()
    {
        _host.MakeCurrent();
        var config = new ScriptableAppLovinConsentManagerConfig();
        var initializer = config.CreateInitializer([_appLovin]);
        var consent = Assert.IsType<AppLovinConsentManager>(initializer.Instance);

        var startUp = initializer.Initialize();
        // Three frames of 0.25 seconds make 0.75, short of the limit. The fourth step reaches 1.0
        // and ends the wait.
        _host.RunFrames(3, 0.25f);
        Assert.False(startUp.IsCompleted);
        _host.Step(0.25f);

        Assert.True(startUp.IsCompletedSuccessfully);
        Assert.Equal(1.0, _host.Time.RealTime);
        // Only the asset's wait has ended: the consent service's own start is still pending and
        // completes once the SDK reports.
        Assert.False(consent.Initialize().IsCompleted);
        _sdkStart.SetResult(true);
        _host.RunUntilComplete(consent.Initialize());
    }

    [Fact]
    public void TheAppLovinAsset_DependsOnTheSdkStart_AndRefusesAnotherService()
    {
        var config = new ScriptableAppLovinConsentManagerConfig();

        Assert.Equal(typeof(IConsentManager), config.Service);
        Assert.Equal([typeof(IAppLovinInitializer)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
        // The wrong service is refused when the initializer is created, before anything is
        // started.
        Assert.Throws<InvalidCastException>(() => config.CreateInitializer([new NullConsentManager()]));
    }

    [Fact]
    public void TheFalconAsset_NeverYieldsAService()
    {
        var config = new ScriptableFalconConsentManagerConfig();

        // Creating the initializer does not throw. The missing package is reported when its
        // instance or its start is asked for.
        var initializer = config.CreateInitializer([]);

        Assert.Equal(["com.quorvex.falcon"], config.MissingPackages);
        Assert.Empty(config.DependentServices);
        Assert.Equal("Missing packages: com.quorvex.falcon", Assert.Throws<InvalidOperationException>(() => initializer.Instance).Message);
        Assert.Equal("Missing packages: com.quorvex.falcon", Assert.Throws<InvalidOperationException>(() => { _ = initializer.Initialize(); }).Message);
    }
}
