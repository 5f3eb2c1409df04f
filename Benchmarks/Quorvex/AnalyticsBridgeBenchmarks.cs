using BenchmarkDotNet.Attributes;
using Quorvex;
using Quorvex.Internal;
using Sdk.Adjust;
using Sdk.Firebase;
using Sdk.Firebase.Analytics;
using Sdk.Recording;

namespace Fendrak.Benchmarks.Quorvex;

/// <summary>
/// The cost of one event in the Firebase and Adjust back ends, rules and conversions included, over desktop
/// stand-ins that record nowhere (no data folder): an only parameter through Firebase's single-parameter call,
/// and four through its array and Adjust's partner parameters.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBridgeBenchmarks
{
    private readonly OrderedDictionary<string, object> _one = new() { ["button"] = "pause" };
    private readonly OrderedDictionary<string, object> _four = new() { ["level"] = 4, ["won"] = true, ["duration"] = 12.5f, ["screen"] = "level_scene" };
    private FirebaseAnalyticsBridge _firebase = null!;
    private AdjustAnalyticsBridge _adjust = null!;

    [GlobalSetup]
    public void Setup()
    {
        var recorder = new AnalyticsRecorder(() => null);
        _firebase = new FirebaseAnalyticsBridge(new FirebaseAnalyticsManager.Builder(), new FirebaseInitializer(new FirebaseApp()), new FirebaseAnalytics(recorder));
        _adjust = new AdjustAnalyticsBridge(new AdjustAnalyticsManager.Builder(), new Adjust(recorder));
        _adjust.Initialize().GetAwaiter().GetResult();
    }

    [Benchmark]
    public void FirebaseOneParameter() => _firebase.LogEvent("track_click", _one);

    [Benchmark]
    public void FirebaseFourParameters() => _firebase.LogEvent("track_play", _four);

    [Benchmark]
    public void AdjustFourParameters() => _adjust.LogEvent("conv_play_complete", _four);
}
