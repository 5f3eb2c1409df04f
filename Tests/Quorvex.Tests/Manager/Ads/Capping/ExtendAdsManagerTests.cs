/*
 * Runs the capping service over a real BaseAdsManager with a faked network, so that a test decides
 * how each show ends and moves the clock by hand. The Ads property builds and starts the whole
 * stack at first use; tests put their asset and remote settings in place before that. Show
 * prepares the slot's answer and runs a call to its end, while the dialog tests answer the pending
 * show themselves, to look at the world while it is still open. The service locator and the
 * reachability source are process-wide and are reset after each test.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.Ads.Capping;

/// <summary>
/// The capping decorator over the real service and a fake network, on a driven UTC clock: the shared cap, the
/// explanations of failed rewarded shows, and the remote settings. The framework's dialogs wire their buttons
/// from the process-wide locator, hence the collection.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ExtendAdsManagerTests : IDisposable
{
    /// <summary>
    /// Takes the place of TYPE in the remote texts. The same type name under the Quorvex assembly
    /// is accepted as well, as a row of the remote settings theory shows.
    /// </summary>
    private const string TypeName = "Quorvex.Internal.SerializableExtendsAdsManagerConfig, Quorvex.Extension.Runtime";

    private readonly AdsFixture _fixture = new();
    private readonly FakeRemoteConfigManager _remote = new();
    private readonly FakePopUpManager _popUps = new();
    /// <summary>
    /// The 30 seconds set here are what the waits of 29, 1 and 30 seconds below are measured
    /// against.
    /// </summary>
    private readonly SerializableExtendsAdsManagerConfig _asset = new() { CapDuration = 30 };
    private Canvas _canvas = null!;
    private ExtendAdsManager? _ads;

    public ExtendAdsManagerTests()
    {
        ServiceLocator.ResetInstance();
    }

    public void Dispose()
    {
        // The source is static, so a delegate left by one test would go on answering in later
        // ones.
        NetworkReachabilityUtils.Source = null;
        _fixture.Dispose();
        ServiceLocator.ResetInstance();
    }

    private sealed class FakeRemoteConfigManager : IRemoteConfigManager
    {
        public string? Text { get; set; }

        public Task Initialize(float timeOut) => Task.CompletedTask;

        public Result<bool> GetBool(string key) => Result.Fail<bool>("Key not found: " + key);

        public Result<long> GetLong(string key) => Result.Fail<long>("Key not found: " + key);

        public Result<double> GetDouble(string key) => Result.Fail<double>("Key not found: " + key);

        /// <summary>
        /// Answers for a single key and only when Text is not null, so a test that leaves Text
        /// alone runs on the asset's settings.
        /// </summary>
        public Result<string> GetString(string key) =>
            key == "extend_ads_manager" && Text is { } text ? Result.Ok(text) : Result.Fail<string>("Key not found: " + key);
    }

    private sealed class FakePopUpManager : IPopUpManager
    {
        public List<string> Shown { get; } = [];

        public void Show(string content) => Shown.Add(content);
    }

    private sealed class DialogConfig(params Template[] dialogs) : IDialogManagerConfig
    {
        public Template[] Dialogs => dialogs;
    }

    private HeadlessHost Host => _fixture.Host;

    private FakeAdsBridge Bridge => _fixture.Bridge;

    private RecordingAnalytics Analytics => _fixture.Analytics;

    private FakeBackgroundManager Background => _fixture.Background;

    // Made at first use, over the started service (see the fixture).
    private ExtendAdsManager Ads
    {
        // The inner service is started first, and the canvas is pushed before any dialog can be
        // asked for. Later calls return the same instance, so caps persist through a test.
        get
        {
            if (_ads is not null) return _ads;
            var inner = _fixture.Started();
            var canvases = new CanvasManager(Host, new Vector2(1280f, 720f));
            _canvas = Host.CreateObject("SceneCanvas").AddComponent<Canvas>();
            canvases.PushCanvas(_canvas);
            var dialogs = new DialogManager(Host, canvases, new DialogConfig(InfoDialogTemplate.Create(), InternetDialogTemplate.Create()));
            _ads = new ExtendAdsManager(inner, Analytics, Background, dialogs, _popUps, _remote, _asset);
            Host.RunUntilComplete(_ads.Initialize(1f), maxFrames: 2);
            // Drops whatever the start wrote, so that a test's journal holds only what its own
            // shows cause.
            Analytics.Journal.Clear();
            return _ads;
        }
    }

    /// <summary>
    /// Readies the slot's answer before the show, so the fake returns a finished task and three
    /// frames are enough. When the cap stops the show, the slot is not reached and the prepared
    /// result goes unused.
    /// </summary>
    private (AdResult, string) Show(AdFormat format, AdResult result, string message = "")
    {
        _ = Ads;
        // Fresh each time: a capped show leaves the slot's answer unused.
        Bridge.FullScreen(format).NextShow = new TaskCompletionSource<(AdResult, string)>();
        // SetResult throws on a source that already has an answer, which is why a new one is put
        // in place first.
        Bridge.FullScreen(format).NextShow.SetResult((result, message));
        return Host.RunUntilComplete(Ads.ShowFullScreenAd(format, "p"), maxFrames: 3);
    }

    /// <summary>
    /// Moves the UTC clock only; no frame runs.
    /// </summary>
    private void Wait(int seconds) => Host.ManualClock.UtcNow = Host.ManualClock.UtcNow.AddSeconds(seconds);

    [Theory]
    [InlineData(AdFormat.Interstitial, AdFormat.AppOpen)]
    [InlineData(AdFormat.AppOpen, AdFormat.Interstitial)]
    [InlineData(AdFormat.Interstitial, AdFormat.Interstitial)]
    public void ACompletedShow_CapsAppOpenAndInterstitialForTheDuration_SharedBothWays_TrackedButNeverReachingTheService(AdFormat watched, AdFormat next)
    {
        // With the slot loaded, a false IsAdLoaded below can come only from the cap.
        Bridge.FullScreen(next).IsLoaded = true;
        Assert.Equal((AdResult.Completed, ""), Show(watched, AdResult.Completed));
        // Counted after the first show, because in the third row both formats are the same slot:
        // the count is 1 there and 0 in the other rows.
        var shows = Bridge.FullScreen(next).Shows.Count;
        Analytics.Journal.Clear();

        // One second short of the 30: the format reports itself as not loaded and its show is
        // capped.
        Wait(29);
        Assert.False(Ads.IsAdLoaded(next));
        // Zero frames allowed: a capped answer has to be ready at once.
        Assert.Equal((AdResult.Capped, "Capped"), Host.RunUntilComplete(Ads.ShowFullScreenAd(next, "inters_back_menu"), maxFrames: 0));
        Assert.Equal([$"begin {next} inters_back_menu", "end Capped Capped", "dispose"], Analytics.Journal);
        Assert.Equal(shows, Bridge.FullScreen(next).Shows.Count);
        // The first show took the background lock; the capped one must not take it.
        Assert.Equal(1, Background.Locks);

        // Now exactly 30 seconds have passed, and the cap ends on that second, not after it.
        Wait(1);
        Assert.True(Ads.IsAdLoaded(next));
        Assert.Equal((AdResult.Canceled, "Canceled"), Show(next, AdResult.Canceled, "Canceled"));
    }

    [Theory]
    [InlineData(AdResult.Canceled)]
    [InlineData(AdResult.Failed)]
    [InlineData(AdResult.NotLoaded)]
    public void AShowThatDidNotComplete_StartsNoCap(AdResult result)
    {
        // The clock does not move before the next show, so a cap started by this result would
        // catch the app-open ad.
        Show(AdFormat.Interstitial, result, "x");

        Assert.Equal((AdResult.Completed, ""), Show(AdFormat.AppOpen, AdResult.Completed));
    }

    [Fact]
    public void RewardedShows_AreNeverCapped_NorDoTheyCap()
    {
        // The cap started here is still running while both rewarded formats are shown, so their
        // Completed answers prove that they ignore it.
        Show(AdFormat.Interstitial, AdResult.Completed);

        Assert.Equal((AdResult.Completed, ""), Show(AdFormat.Rewarded, AdResult.Completed));
        Assert.Equal((AdResult.Completed, ""), Show(AdFormat.RewardedInterstitial, AdResult.Completed));
        Wait(30);
        Assert.Equal((AdResult.Completed, ""), Show(AdFormat.Interstitial, AdResult.Completed));
    }

    [Fact]
    public void WhileTheBackgroundLockIsHeld_ShowsAnswerLockedBeforeAnyCap_Untracked()
    {
        Show(AdFormat.Interstitial, AdResult.Completed);
        Analytics.Journal.Clear();
        // The lock and a running cap now both apply. The answer is Locked, so the lock is tested
        // first, and unlike a capped show it leaves no tracker entries.
        Background.HeldOutside = true;

        Assert.Equal((AdResult.Failed, "Locked"), Host.RunUntilComplete(Ads.ShowFullScreenAd(AdFormat.Interstitial, null), maxFrames: 0));
        Assert.Equal((AdResult.Failed, "Locked"), Host.RunUntilComplete(Ads.ShowFullScreenAd(AdFormat.Rewarded, null), maxFrames: 0));
        Assert.Empty(Analytics.Journal);
    }

    [Fact]
    public void TheCap_CountsInSixtyFourBitSeconds_PastTheYear2038()
    {
        // This moment is about 2,222 million Unix seconds, beyond the 2,147,483,647 that a signed
        // 32-bit count can hold. It is set before the first show, which builds the service.
        Host.ManualClock.UtcNow = new DateTime(2040, 6, 1, 0, 0, 0, DateTimeKind.Utc);

        Show(AdFormat.AppOpen, AdResult.Completed);

        Assert.Equal((AdResult.Capped, "Capped"), Show(AdFormat.Interstitial, AdResult.Completed));
        Wait(30);
        Assert.Equal((AdResult.Completed, ""), Show(AdFormat.Interstitial, AdResult.Completed));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ACapOfZeroOrLess_CapsNothing(int seconds)
    {
        // No time passes between the two shows, so even a cap of one second would make the second
        // answer Capped.
        _asset.CapDuration = seconds;

        Show(AdFormat.Interstitial, AdResult.Completed);

        Assert.Equal((AdResult.Completed, ""), Show(AdFormat.Interstitial, AdResult.Completed));
    }

    /// <summary>
    /// Called before Ads is first used, so that the service is built over these settings.
    /// </summary>
    private void PopUpsOn(bool checkInternet, bool online)
    {
        _asset.ShowPopUp = true;
        _asset.CheckInternet = checkInternet;
        NetworkReachabilityUtils.Source = () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>
    /// Gives null when no such dialog is open. The canvas exists only once Ads has been used, so
    /// this must come after it.
    /// </summary>
    private T? OpenDialog<T>() where T : Component => _canvas.GetComponentInChildren<T>();

    /// <summary>
    /// Finds the button by name under the dialog's "Panel" and raises its click directly, without
    /// pointer input. A wrong name ends in a null reference exception.
    /// </summary>
    private static void Press(Component dialog, string button) =>
        dialog.GameObject.FindChild("Panel")!.FindChild(button)!.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void ARewardedShowWithNoAdLoaded_Offline_OffersTheNoInternetDialog_AndAnswersOnceItIsClosed_WithoutAToast()
    {
        PopUpsOn(checkInternet: true, online: false);
        _ = Ads;

        var show = Ads.ShowFullScreenAd(AdFormat.Rewarded, "reward_gem");
        // Pending is replaced by each show, so it must be read after the call above; taken
        // earlier, it would answer a source nobody waits on.
        Bridge.Rewarded.Pending.SetResult((AdResult.NotLoaded, "No ads"));
        Host.RunFrames(30);
        var dialog = OpenDialog<InternetDialog>();
        Assert.NotNull(dialog);
        Assert.False(show.IsCompleted);
        // The ad's lock is already released while the dialog is open, although the caller's task
        // is still unfinished.
        Assert.False(Background.IsLocked);

        Press(dialog, "Close");

        Assert.Equal((AdResult.NotLoaded, "No ads"), Host.RunUntilComplete(show, maxFrames: 30));
        Assert.Empty(_popUps.Shown);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void ARewardedShowWithNoAdLoaded_OnlineOrWithoutTheCheck_ShowsTheMessageAsAToast(bool checkInternet, bool online)
    {
        // The dialog needs both the check switched on and no network. Each row lacks at least one
        // of these, such as the second, which is offline with the check off, and falls back to the
        // toast.
        PopUpsOn(checkInternet, online);

        Assert.Equal((AdResult.NotLoaded, "No ads"), Show(AdFormat.Rewarded, AdResult.NotLoaded, "No ads"));

        Assert.Equal(["No ads"], _popUps.Shown);
        Assert.Null(OpenDialog<InternetDialog>());
    }

    /// <summary>
    /// The result picks the dialog, not the text: NotConfigured carries the same "No ads" as a show
    /// with nothing loaded, yet goes to the info dialog instead of a toast.
    /// </summary>
    [Theory]
    [InlineData(AdResult.Canceled, "Canceled")]
    [InlineData(AdResult.NotConfigured, "No ads")]
    [InlineData(AdResult.Failed, "Display failed")]
    public void AnyOtherFailedRewardedShow_ShowsItsMessageInTheInfoDialog_AndAnswersOnceItIsClosed(AdResult result, string message)
    {
        PopUpsOn(checkInternet: true, online: true);
        _ = Ads;

        var show = Ads.ShowFullScreenAd(AdFormat.Rewarded, "reward_booster");
        Bridge.Rewarded.Pending.SetResult((result, message));
        Host.RunFrames(30);
        var dialog = OpenDialog<InfoDialog>()!;
        Assert.Equal(message, dialog.Content);
        // The caller gets its answer only after the player has closed the explanation.
        Assert.False(show.IsCompleted);

        Press(dialog, "Ok");

        Assert.Equal((result, message), Host.RunUntilComplete(show, maxFrames: 30));
        Assert.Empty(_popUps.Shown);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, AdResult.Canceled)]
    [InlineData(AdFormat.Rewarded, AdResult.NotLoaded)]
    [InlineData(AdFormat.RewardedInterstitial, AdResult.Canceled)]
    [InlineData(AdFormat.Interstitial, AdResult.NotLoaded)]
    public void NothingIsExplained_WithPopUpsOff_OrForAnyFormatButRewarded(AdFormat format, AdResult result)
    {
        // Pop-ups are off for the rewarded rows and on for the others, so each row has one reason
        // to stay silent: the setting or the format.
        _asset.ShowPopUp = format != AdFormat.Rewarded;
        NetworkReachabilityUtils.Source = () => NetworkReachability.NotReachable;

        Assert.Equal((result, "m"), Show(format, result, "m"));

        Assert.Empty(_popUps.Shown);
        // No children at all means that neither kind of dialog was opened.
        Assert.Empty(_canvas.GameObject.Children);
    }

    /// <summary>
    /// The 60 seconds count only when "$type" names the settings record, under either assembly. A
    /// missing type, another type, a JSON null, broken JSON or blank text leaves the asset's 30.
    /// </summary>
    [Theory]
    [InlineData("""{"cap_duration": 60}""", 30)]
    [InlineData("""{"$type": "TYPE", "cap_duration": 60}""", 60)]
    [InlineData("""{"$type": "Quorvex.Internal.SerializableExtendsAdsManagerConfig, Quorvex", "cap_duration": 60}""", 60)]
    [InlineData("""{"$type": "Quorvex.Internal.ScriptableNullAdsManagerConfig, Quorvex", "cap_duration": 60}""", 30)]
    [InlineData("""null""", 30)]
    [InlineData("""{""", 30)]
    [InlineData("", 30)]
    public void TheRemoteSettings_ApplyOnlyWhenTheyNameTheSettingsRecord_ElseTheAssetsDo(string text, int capSeconds)
    {
        _remote.Text = text.Replace("TYPE", TypeName);

        Show(AdFormat.Interstitial, AdResult.Completed);

        // For a row of 60 this is second 59, where the asset's 30 would long have run out. The
        // capped try does not restart the cap, since one more second is enough to end it.
        Wait(capSeconds - 1);
        Assert.Equal((AdResult.Capped, "Capped"), Show(AdFormat.Interstitial, AdResult.Completed));
        Wait(1);
        Assert.Equal((AdResult.Completed, ""), Show(AdFormat.Interstitial, AdResult.Completed));
    }

    [Fact]
    public void RemoteSettings_WithOnlyTheCap_LeaveThePopUpsOff_EvenWhenTheAssetHasThemOn()
    {
        PopUpsOn(checkInternet: false, online: true);
        // The remote record replaces the asset's settings as a whole instead of merging with them,
        // so the pop-up switch it leaves out counts as off.
        _remote.Text = $$"""{"$type": "{{TypeName}}", "cap_duration": 60}""";

        Show(AdFormat.Rewarded, AdResult.NotLoaded, "No ads");

        Assert.Empty(_popUps.Shown);
    }

    [Fact]
    public void ARemoteTypeOtherThanTheSettingsRecord_IsRefusedAndLogged()
    {
        _remote.Text = """{"$type": "Quorvex.Internal.ScriptableNullAdsManagerConfig, Quorvex", "cap_duration": 60}""";

        Show(AdFormat.Interstitial, AdResult.Completed);

        // The refused type's name must appear in the log, so that a wrong remote value can be
        // traced.
        Assert.True(Host.LogCapture.Contains("ScriptableNullAdsManagerConfig"));
    }

    [Fact]
    public void EverythingElse_PassesThroughToTheWrappedService()
    {
        var loaded = new List<AdFormat>();
        Ads.AddObserver(new AdsManagerObserver { OnLoaded = loaded.Add });
        // Set on the fake slot itself, so the size read below must have come through both
        // services.
        Bridge.Rect.Size = new Vector2(300f, 250f);

        Ads.SetAdVisible(AdFormat.Banner, true);
        Ads.BannerAdAnchor = new Vector2(0.5f, 0f);
        Ads.SetAdPosition(AdFormat.Rect, AdPosition.TopLeft);
        Ads.SetAdPlacement(AdFormat.Collapsible, "level");
        // Raised on the network's slot; it has to travel through the inner service and the capping
        // one to reach the observer as a Banner event.
        Bridge.Banner.DispatchEvent(observer => observer.OnLoaded?.Invoke());
        // Comes last of the changes: it hides the banner shown above and makes later full-screen
        // shows fail, while position, size and placement stay readable.
        Ads.DisableAds();

        Assert.Equal([AdFormat.Banner], loaded);
        Assert.False(Bridge.Banner.IsVisible);
        Assert.Equal(new Vector2(0.5f, 0f), Bridge.Banner.Anchor);
        Assert.Equal(AdPosition.TopLeft, Ads.GetAdRelativePosition(AdFormat.Rect));
        Assert.Equal(new Vector2(300f, 250f), Ads.GetAdSize(AdFormat.Rect));
        Assert.Equal("level", Ads.GetAdPlacement(AdFormat.Collapsible));
        Assert.Equal((AdResult.Failed, "No ads"), Host.RunUntilComplete(Ads.ShowFullScreenAd(AdFormat.AppOpen, null), maxFrames: 0));
        // A banner is not a full-screen format, and the exception reaches the caller with its
        // message unchanged.
        Assert.Equal("Invalid ad format", Assert.Throws<InvalidOperationException>(() => Host.RunUntilComplete(Ads.ShowFullScreenAd(AdFormat.Banner, null), maxFrames: 0)).Message);
    }
}
