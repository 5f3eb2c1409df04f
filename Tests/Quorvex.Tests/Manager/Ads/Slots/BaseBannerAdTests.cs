/*
 * Checks the generic banner slot between a fake network, which writes each push into Calls, and an
 * observer that writes into _events. The constructor joins the three, but the slot pushes
 * visibility and position only once Initialize has been called, so the tests usually start it and
 * clear Calls before the writes they study. A banner is either docked to an edge or placed at a
 * point, and a placed one is moved only while loaded and visible. Load results reach observers
 * through the callback given to the network, not through the answer of Load.
 */
using System.Numerics;
using Engine.Host;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Slots;

/// <summary>The generic banner slot: what it pushes to its network and when, and the turn between bottom-up and top-down pixels.</summary>
public sealed class BaseBannerAdTests : IDisposable
{
    // The headless screen is 1280 × 720.
    private const float ScreenHeight = 720f;

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly FakeBannerAdBridge _bridge = new();
    private readonly RecordingLogManager _log = new();
    private readonly BaseBannerAd _ad;
    private readonly List<string> _events = [];

    public BaseBannerAdTests()
    {
        _ad = new BaseBannerAd(_log, _bridge);
        // The observer is added before any test starts the slot, so events raised ahead of
        // Initialize are recorded as well.
        _ad.AddObserver(new AdObserver
        {
            OnLoaded = () => _events.Add("loaded"),
            OnFailedToLoad = message => _events.Add("failed " + message),
            OnVisibilityChanged = visible => _events.Add("visible " + visible),
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A banner network that notes every push and answers loads by hand.</summary>
    private sealed class FakeBannerAdBridge : IBannerAdBridge
    {
        public List<string> Calls { get; } = [];

        public Action<Result>? LoadCallback { get; private set; }

        public bool IsLoaded { get; set; }

        public Vector2 Position { get; set; }

        public Vector2 Size { get; set; } = new(320f, 50f);

        public Result NextLoad { get; set; } = Result.Ok();

        public void Initialize(Action<Result> loadCallback)
        {
            Calls.Add("initialize");
            // Kept so that a test can report a load's end when it chooses; it is null until the
            // slot has been initialised.
            LoadCallback = loadCallback;
        }

        public Task<Result> Load()
        {
            Calls.Add("load");
            // Answers at once and does not touch LoadCallback, which lets the tests tell the two
            // ways of reporting apart.
            return Task.FromResult(NextLoad);
        }

        public void SetVisible(bool visible) => Calls.Add("visible " + visible);

        public void SetPosition(AdPosition position) => Calls.Add("dock " + position);

        public void SetPosition(Vector2 position) => Calls.Add($"place {position.X} {position.Y}");

        public void SetPlacement(string placement) => Calls.Add("placement " + placement);

        public void Dispose() => Calls.Add("dispose");
    }

    [Fact]
    public void ABannerSetVisibleBeforeItsStart_ShowsWhenInitialised_DockedAtTheBottom()
    {
        _ad.IsVisible = true;
        // Before the start the wish to be visible is stored and observers hear of it, but the
        // network is not called.
        Assert.Empty(_bridge.Calls);
        Assert.Equal(["visible True"], _events);

        _ad.Initialize();

        Assert.Equal(["initialize", "visible True", "dock Bottom"], _bridge.Calls);
        Assert.Equal(AdPosition.Bottom, _ad.RelativePosition);
    }

    [Fact]
    public void Visibility_IsPushedAtEveryWrite_ButReportedOnlyWhenItChanges()
    {
        _ad.Initialize();
        _bridge.Calls.Clear();

        _ad.IsVisible = true;
        _ad.IsVisible = true;
        _ad.IsVisible = false;

        // Each write pushes the visibility and then the dock, even when hiding or repeating a
        // value.
        Assert.Equal(["visible True", "dock Bottom", "visible True", "dock Bottom", "visible False", "dock Bottom"], _bridge.Calls);
        Assert.Equal(["visible True", "visible False"], _events);
    }

    [Fact]
    public void TheSameDockTwice_CallsTheNetworkOnce_ButDockingAPlacedBannerAlwaysMovesIt()
    {
        _ad.Initialize();
        _bridge.Calls.Clear();

        _ad.RelativePosition = AdPosition.Top;
        _ad.RelativePosition = AdPosition.Top;
        // Placing pushes nothing here, as the banner is neither loaded nor visible, yet it ends
        // the docked state. That is why the next write of Top is pushed although Top was the last
        // dock.
        _ad.Position = new Vector2(100f, 100f);
        _ad.RelativePosition = AdPosition.Top;

        Assert.Equal(["dock Top", "dock Top"], _bridge.Calls);
    }

    [Fact]
    public void ADockedBanner_ReportsThePointAtItsAnchor_InBottomUpPixels()
    {
        _bridge.Position = new Vector2(480f, 670f);
        _ad.Anchor = new Vector2(0.5f, 0f);

        // x = 480 + 0.5 × 320; y = 720 − (670 + 1 × 50).
        Assert.Equal(new Vector2(640f, 0f), _ad.Position);
        _ad.Anchor = new Vector2(1f, 1f);
        // With the anchor at the right and top, x = 480 + 1 × 320 = 800 and y = 720 − (670 + 0 ×
        // 50) = 50: the height counts by one minus the anchor's y.
        Assert.Equal(new Vector2(800f, ScreenHeight - 670f), _ad.Position);
    }

    [Fact]
    public void APlacedBanner_IsMovedOnlyWhileLoadedAndVisible_ItsTopLeftCornerInTopDownPixels_AndAgainAfterEachLoad()
    {
        _ad.Initialize();
        _ad.Anchor = new Vector2(0.5f, 0f);
        _bridge.Calls.Clear();

        _ad.Position = new Vector2(640f, 100f);
        _ad.IsVisible = true;
        // The position is held back until the ad is loaded, while reading it already returns the
        // point that was set.
        Assert.Equal(["visible True"], _bridge.Calls);
        Assert.Equal(new Vector2(640f, 100f), _ad.Position);

        _bridge.IsLoaded = true;
        // The end of a load pushes the visibility again and then the point that was waiting.
        _bridge.LoadCallback!(Result.Ok());
        // (640 − 0.5 × 320, 720 − 100 − 1 × 50)
        Assert.Equal(["visible True", "place 480 570"], _bridge.Calls);

        _ad.IsVisible = false;
        // The banner is hidden by now, so the new point is not pushed.
        _ad.Position = new Vector2(10f, 10f);
        Assert.Equal(["visible True", "place 480 570", "visible False"], _bridge.Calls);
        Assert.Equal(["visible True", "loaded", "visible False"], _events);
    }

    [Fact]
    public void TheSamePointOrAnchorAgain_WithinRounding_PushesNothing()
    {
        _ad.Initialize();
        _ad.Position = new Vector2(5f, 5f);
        _ad.Anchor = new Vector2(0.5f, 0.5f);
        _bridge.IsLoaded = true;
        _ad.IsVisible = true;
        _bridge.Calls.Clear();

        // Both values differ from the stored ones by about a millionth or less, which counts as
        // equal; only the anchor's move to 0.25 is pushed.
        _ad.Position = new Vector2(5f, 5.000001f);
        _ad.Anchor = new Vector2(0.5f, 0.5000001f);
        _ad.Anchor = new Vector2(0.25f, 0.5f);

        // x = 5 − 0.25 × 320 = −75 and y = 720 − 5 − 0.5 × 50 = 690.
        Assert.Equal(["place -75 690"], _bridge.Calls);
    }

    [Fact]
    public void APlacement_IsStored_AndPassedOnOnlyWhenPresent()
    {
        _ad.Placement = "menu";
        // Null clears the stored placement, but the network is not told, so its last value there
        // is still "menu".
        _ad.Placement = null;

        Assert.Null(_ad.Placement);
        Assert.Equal(["placement menu"], _bridge.Calls);
    }

    [Fact]
    public void Load_BeforeTheStartAnswersFalse_AFailureIsLogged_AndEventsComeOnlyFromTheNetworksCallback()
    {
        // Without Initialize the slot answers false by itself and leaves the network alone.
        Assert.False(_host.RunUntilComplete(_ad.Load(), maxFrames: 1));
        Assert.Empty(_bridge.Calls);

        _ad.Initialize();
        _bridge.NextLoad = Result.Fail("no fill");
        Assert.False(_host.RunUntilComplete(_ad.Load(), maxFrames: 1));
        _bridge.NextLoad = Result.Ok();
        Assert.True(_host.RunUntilComplete(_ad.Load(), maxFrames: 1));

        Assert.Equal(["Load: message=no fill"], _log.Lines);
        // Two loads have ended by now, one failed and one successful, and observers have heard of
        // neither.
        Assert.Empty(_events);
        _bridge.LoadCallback!(Result.Fail("timeout"));
        Assert.Equal(["failed timeout"], _events);
    }

    [Fact]
    public void Dispose_DisposesTheNetworkSide()
    {
        _ad.Dispose();

        Assert.Equal(["dispose"], _bridge.Calls);
    }
}
