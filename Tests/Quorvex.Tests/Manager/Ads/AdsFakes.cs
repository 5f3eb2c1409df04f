using System.Numerics;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Analytics;

namespace Quorvex.Tests.Manager.Ads;

/// <summary>A full-screen slot whose loads and shows the test answers by hand.</summary>
internal sealed class FakeFullScreenAd : ObserverManager<AdObserver>, IFullScreenAd
{
    public bool IsLoaded { get; set; }

    public int Initializes { get; private set; }

    public bool Disposed { get; private set; }

    public List<string?> Shows { get; } = [];

    /// <summary>What the next show answers: set it before the show, or end <see cref="Pending"/> during it.</summary>
    public TaskCompletionSource<(AdResult, string)> NextShow { get; set; } = new();

    /// <summary>The answer of the show last asked for.</summary>
    public TaskCompletionSource<(AdResult, string)> Pending { get; private set; } = new();

    /// <summary>Runs inside a show, before it answers: lets a test look at the world during the show.</summary>
    public Action? DuringShow { get; set; }

    public void Initialize() => Initializes++;

    public Task<bool> Load() => Task.FromResult(IsLoaded);

    public Task<(AdResult Result, string Message)> Show(string? placement)
    {
        Shows.Add(placement);
        DuringShow?.Invoke();
        Pending = NextShow;
        NextShow = new TaskCompletionSource<(AdResult, string)>();
        return Pending.Task;
    }

    public void Dispose() => Disposed = true;
}

/// <summary>A banner slot that stores what is written and reports visibility changes, as the generic slot does.</summary>
internal sealed class FakeBannerAd : ObserverManager<AdObserver>, IBannerAd
{
    private bool _isVisible;

    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            if (_isVisible == value) return;
            _isVisible = value;
            DispatchEvent(observer => observer.OnVisibilityChanged?.Invoke(value));
        }
    }

    public AdPosition RelativePosition { get; set; } = AdPosition.Bottom;

    public Vector2 Position { get; set; }

    public Vector2 Anchor { get; set; }

    public Vector2 Size { get; set; }

    public string? Placement { get; set; }

    public bool IsLoaded { get; set; }

    public int Initializes { get; private set; }

    public bool Disposed { get; private set; }

    public void Initialize() => Initializes++;

    public Task<bool> Load() => Task.FromResult(IsLoaded);

    public void Dispose() => Disposed = true;
}

/// <summary>A network whose start the test ends by hand, with one fake slot per format.</summary>
internal sealed class FakeAdsBridge : IAdsBridge
{
    public FakeAdsBridge(string name = "bridge", List<string>? journal = null)
    {
        Name = name;
        Journal = journal ?? [];
    }

    public string Name { get; }

    /// <summary>Starts, inspector openings and slot requests, "name:operation", shared between bridges.</summary>
    public List<string> Journal { get; }

    public FakeBannerAd Banner { get; } = new();

    public FakeBannerAd Collapsible { get; } = new();

    public FakeBannerAd Rect { get; } = new();

    public FakeFullScreenAd AppOpen { get; } = new();

    public FakeFullScreenAd Interstitial { get; } = new();

    public FakeFullScreenAd RewardedInterstitial { get; } = new();

    public FakeFullScreenAd Rewarded { get; } = new();

    public TaskCompletionSource<bool> Start { get; } = new();

    public IAdListener? Listener { get; private set; }

    public bool? Consent { get; private set; }

    public Task<bool> Initialize(IAdListener listener, bool isGdprConsent)
    {
        Journal.Add(Name + ":start");
        (Listener, Consent) = (listener, isGdprConsent);
        return Start.Task;
    }

    public Task OpenInspector()
    {
        Journal.Add(Name + ":inspector");
        return Task.CompletedTask;
    }

    public IBannerAd CreateBannerAd() => Created("banner", Banner);

    public IBannerAd CreateCollapsibleAd() => Created("collapsible", Collapsible);

    public IBannerAd CreateRectAd() => Created("rect", Rect);

    public IFullScreenAd CreateAppOpenAd() => Created("app_open", AppOpen);

    public IFullScreenAd CreateInterstitialAd() => Created("interstitial", Interstitial);

    public IFullScreenAd CreateRewardedInterstitialAd() => Created("rewarded_interstitial", RewardedInterstitial);

    public IFullScreenAd CreateRewardedAd() => Created("rewarded", Rewarded);

    public FakeFullScreenAd FullScreen(AdFormat format) => format switch
    {
        AdFormat.AppOpen => AppOpen,
        AdFormat.Interstitial => Interstitial,
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        AdFormat.Rewarded => Rewarded,
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };

    private T Created<T>(string format, T ad)
    {
        Journal.Add(Name + ":" + format);
        return ad;
    }
}

/// <summary>A full-screen tracker that writes what it is told into its analytics fake's journal.</summary>
internal sealed class RecordingTracker(List<string> journal, AdFormat format, string? placement) : IFullScreenAdTracker
{
    public void Begin() => journal.Add($"begin {format} {placement}");

    public void End(AdResult result, string? message) => journal.Add($"end {result} {message}");

    public void Dispose() => journal.Add("dispose");
}

/// <summary>Analytics that records event names, tracker calls, revenue reports and its start.</summary>
internal sealed class RecordingAnalytics : AnalyticsManagerStub
{
    public List<string> Journal { get; } = [];

    public List<object?[]> Revenue { get; } = [];

    public List<float> Starts { get; } = [];

    public Task StartTask { get; set; } = Task.CompletedTask;

    public override Task Initialize(float timeOut)
    {
        Starts.Add(timeOut);
        return StartTask;
    }

    public override void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters) => Journal.Add(name);

    public override IFullScreenAdTracker CreateFullScreenAdTracker(AdFormat format, string? placement) =>
        new RecordingTracker(Journal, format, placement);

    public override void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, string? country, AdFormat adFormat,
        string adFormatString, string? adUnit, string? placement, IReadOnlyDictionary<string, object>? parameters) =>
        Revenue.Add([mediationNetwork, monetizationNetwork, revenue, revenuePrecision, currencyCode, country, adFormat,
            adFormatString, adUnit, placement, parameters]);
}

/// <summary>A background lock the test can hold from outside, counting its holds.</summary>
internal sealed class FakeBackgroundManager : IBackgroundManager
{
    private int _holds;

    public bool HeldOutside { get; set; }

    public int Locks { get; private set; }

    public bool IsLocked => HeldOutside || _holds > 0;

    public async Task<T> Lock<T>(Func<Task<T>> action)
    {
        Locks++;
        _holds++;
        try
        {
            return await action();
        }
        finally
        {
            _holds--;
        }
    }
}

/// <summary>A consent service whose start the test ends by hand.</summary>
internal sealed class FakeConsentManager : IConsentManager
{
    public TaskCompletionSource Start { get; } = new();

    public int Starts { get; private set; }

    public bool IsGdprConsent { get; set; }

    public Task Initialize()
    {
        Starts++;
        return Start.Task;
    }
}

/// <summary>A log service that keeps its lines as "member: message".</summary>
internal sealed class RecordingLogManager : ILogManager
{
    public List<string> Lines { get; } = [];

    public Task Initialize(float timeOut) => Task.CompletedTask;

    public void Log(string message, string memberName = "", string sourceFilePath = "", int sourceLineNumber = 0) =>
        Lines.Add($"{memberName}: {message}");
}

/// <summary>A revenue listener that keeps each report's eleven values.</summary>
internal sealed class RecordingAdListener : IAdListener
{
    public List<object?[]> Reports { get; } = [];

    public void OnAdPaid(AdNetwork mediationNetwork, string monetizationNetwork, double revenue, AdRevenuePrecision? revenuePrecision,
        string currencyCode, string? country, AdFormat adFormat, string adFormatString, string? adUnit, string? placement,
        IReadOnlyDictionary<string, object>? parameters) =>
        Reports.Add([mediationNetwork, monetizationNetwork, revenue, revenuePrecision, currencyCode, country, adFormat, adFormatString, adUnit, placement, parameters]);
}
