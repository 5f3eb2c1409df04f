/*
 * Checks the generic full-screen slot between a fake network and an observer that writes into
 * _events. Initialize opens the slot: before it, loads and shows are answered without the network,
 * and after it a show still needs the network to be loaded. Load events come from the answer of
 * Load itself, since the network's only callback reports that an ad is displayed. The tests set
 * the fake's next answers by hand and compare events, log lines and the placements that got
 * through.
 */
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Slots;

/// <summary>The generic full-screen slot: loads reported to observers, shows only of a loaded ad, and every answer written to the log.</summary>
public sealed class BaseFullScreenAdTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly FakeFullScreenAdBridge _bridge = new();
    private readonly RecordingLogManager _log = new();
    private readonly BaseFullScreenAd _ad;
    private readonly List<string> _events = [];

    public BaseFullScreenAdTests()
    {
        _ad = new BaseFullScreenAd(_log, _bridge);
        _ad.AddObserver(new AdObserver
        {
            OnLoaded = () => _events.Add("loaded"),
            OnFailedToLoad = message => _events.Add("failed " + message),
            OnDisplayed = () => _events.Add("displayed"),
        });
    }

    public void Dispose() => _host.Dispose();

    private sealed class FakeFullScreenAdBridge : IFullScreenAdBridge
    {
        /// <summary>
        /// Null until the slot is initialised, so a test has to call Initialize before it can
        /// invoke this.
        /// </summary>
        public Action? DisplayCallback { get; private set; }

        public bool IsLoaded { get; set; }

        public Result NextLoad { get; set; } = Result.Ok();

        public List<string?> Shows { get; } = [];

        public bool Disposed { get; private set; }

        public void Initialize(Action displayCallback) => DisplayCallback = displayCallback;

        /// <summary>
        /// Ends at once with the chosen result and leaves IsLoaded alone; a test that wants a show
        /// to pass sets that flag itself.
        /// </summary>
        public Task<Result> Load() => Task.FromResult(NextLoad);

        public Task<(AdResult Result, string Message)> Show(string? placement)
        {
            // A refused show leaves no entry here, which is how the tests see that the network was
            // not asked.
            Shows.Add(placement);
            return Task.FromResult((AdResult.Completed, ""));
        }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Shows_AnswerNotInitialisedThenNotLoaded_WithoutTheNetwork_ThenTheNetworksAnswer_EachLogged()
    {
        // The three shows differ in one condition each: not started, started but not loaded, then
        // both; the order matters because a missing start is answered first.
        var before = _host.RunUntilComplete(_ad.Show("a"), maxFrames: 1);
        _ad.Initialize();
        var unloaded = _host.RunUntilComplete(_ad.Show("b"), maxFrames: 1);
        _bridge.IsLoaded = true;
        var shown = _host.RunUntilComplete(_ad.Show("c"), maxFrames: 1);

        Assert.Equal([(AdResult.NotInitialized, "No ads"), (AdResult.NotLoaded, "No ads"), (AdResult.Completed, "")], [before, unloaded, shown]);
        Assert.Equal(["c"], _bridge.Shows);
        // Refusals are logged like real shows, and an empty message still leaves its "message=" in
        // the line.
        Assert.Equal(["Show: result=NotInitialized message=No ads", "Show: result=NotLoaded message=No ads", "Show: result=Completed message="], _log.Lines);
    }

    [Fact]
    public void Loads_BeforeTheStartAnswerFalseQuietly_ThenReportEachOutcome_AFailureAlsoLogged()
    {
        Assert.False(_host.RunUntilComplete(_ad.Load(), maxFrames: 1));
        // The refused load raises no failure event, so observers cannot mistake a slot that has
        // not started for a network without ads.
        Assert.Empty(_events);

        _ad.Initialize();
        _bridge.NextLoad = Result.Fail("no fill");
        Assert.False(_host.RunUntilComplete(_ad.Load(), maxFrames: 1));
        _bridge.NextLoad = Result.Ok();
        Assert.True(_host.RunUntilComplete(_ad.Load(), maxFrames: 1));

        Assert.Equal(["failed no fill", "loaded"], _events);
        // Two loads reached the network, but only the failed one leaves a log line; the success is
        // told to observers alone.
        Assert.Equal(["Load: message=no fill"], _log.Lines);
    }

    [Fact]
    public void TheNetworksDisplayCallback_IsReportedToObservers_AndDisposeReachesTheNetwork()
    {
        _ad.Initialize();

        // The network decides when an ad counts as displayed; here the callback is invoked without
        // any show, and the slot passes it on directly.
        _bridge.DisplayCallback!();
        _ad.Dispose();

        Assert.Equal(["displayed"], _events);
        Assert.True(_bridge.Disposed);
    }
}
