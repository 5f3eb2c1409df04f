/*
 * Turns logged events, advertisement revenue, screens and tracker reports into calls on one
 * analytics bridge. An event takes two steps: BuildParameters copies the caller's map and adds the
 * context held in the fields at that moment, then EnqueueAction queues, runs or drops the bridge
 * call according to _initialized. StartBridge sets that field after consent, then drains or clears
 * the queue. The full-screen, play and store trackers call back through the listener methods,
 * which either change the context or log events through LogEvent. SetAd must come before
 * TrackAdBegin, and SetLevel before TrackPlayFail and TrackPlayComplete, because these throw
 * without their context.
 */
using System.Globalization;
using System.Numerics;

namespace Quorvex.Internal;

/// <summary>
/// The analytics service in front of one back end. It waits for consent, then starts its bridge under
/// the caller's time-out; what would reach the bridge before the bridge has answered its start waits
/// in call order and runs once it has started, or is dropped for good when the start failed. Every
/// event carries the context that holds when it is logged: the current level, full-screen
/// advertisement, store placement and screen, a caller's own value of the same key winning. It is the
/// listener of its own trackers and turns their calls into the advertisement and play events.
/// Main thread only.
/// </summary>
public class BaseAnalyticsManager : IAnalyticsManager, IFullScreenAdTrackListener, IPlayTrackerListener, IStoreTrackListener
{
    /// <summary>
    /// AdConversion picks among these eight names by format and stage: a show that begins logs the
    /// "logic" name, and one that ends as Completed logs the "completed" name as well.
    /// </summary>
    public const string ConversionAppOpenLogic = "conv_app_open_logic";
    public const string ConversionInterstitialLogic = "conv_interstitial_logic";
    public const string ConversionRewardedIntersLogic = "conv_rewarded_interstitial_logic";
    public const string ConversionRewardedLogic = "conv_rewarded_logic";
    public const string ConversionAppOpenCompleted = "conv_app_open_completed";
    public const string ConversionInterstitialCompleted = "conv_interstitial_completed";
    public const string ConversionRewardedIntersCompleted = "conv_rewarded_interstitial_completed";
    public const string ConversionRewardedCompleted = "conv_rewarded_completed";
    public const string EventTrackAd = "track_ad";
    /// <summary>
    /// Logged beside the specific event of each play step, so that one event name covers all steps
    /// and the "result" parameter tells them apart.
    /// </summary>
    public const string EventTrackPlay = "track_play";
    public const string EventTrackPlayStart = "track_play_start";
    public const string EventTrackPlayDie = "track_play_die";
    public const string EventTrackPlayRevive = "track_play_revive";
    public const string EventTrackPlayQuit = "track_play_quit";
    public const string EventTrackPlayComplete = "track_play_complete";
    public const string EventTrackPlayFail = "track_play_fail";
    public const string ParameterScreen = "screen";
    public const string ParameterDuration = "duration";
    public const string ParameterDurationString = "duration_string";
    public const string ParameterMode = "mode";
    public const string ParameterLevel = "level";
    public const string ParameterLevelPlus1 = "level_plus_1";
    public const string ParameterLevelString = "level_string";
    public const string ParameterLevelPlus1String = "level_plus_1_string";
    public const string ParameterStep0 = "step_0";
    public const string ParameterStep1 = "step_1";
    public const string ParameterStep2 = "step_2";
    public const string ParameterStep3 = "step_3";
    public const string ParameterStep4 = "step_4";
    public const string ParameterStep5 = "step_5";
    public const string ParameterStep6 = "step_6";
    public const string ParameterStep7 = "step_7";
    public const string ParameterPositionX = "position_x";
    public const string ParameterPositionY = "position_y";
    public const string ParameterPositionXString = "position_x_string";
    public const string ParameterPositionYString = "position_y_string";
    public const string ParameterReason = "reason";
    public const string ParameterResult = "result";
    public const string ParameterAdFormat = "ad_format";
    public const string ParameterAdPlacement = "ad_placement";
    public const string ParameterAdResult = "ad_result";
    public const string ParameterAdMessage = "ad_message";
    public const string ParameterStorePlacement = "store_placement";

    /// <summary>
    /// With the eight keys below, at most 800 characters of a play trace are reported.
    /// </summary>
    private const int StepPieceLength = 100;

    /// <summary>
    /// The position in this array is the index of the piece, and its length is the limit on how
    /// many pieces PlayParameters writes.
    /// </summary>
    private static readonly string[] StepParameters =
        [ParameterStep0, ParameterStep1, ParameterStep2, ParameterStep3, ParameterStep4, ParameterStep5, ParameterStep6, ParameterStep7];

    private readonly IAnalyticsBridge _bridge;
    private readonly IConsentManager _consentManager;
    /// <summary>
    /// Used only while _initialized is null. At the default capacity of 1000, the 1001st waiting
    /// call pushes out the oldest.
    /// </summary>
    private readonly PendingActionQueue _pendingActions = new(nameof(BaseAnalyticsManager));
    /// <summary>
    /// The top is the current screen. It changes at the time of the call, even before the bridge
    /// has started, so the "screen" parameter does not wait for the queue.
    /// </summary>
    private readonly Stack<string> _screens = new();
    private readonly Stack<string> _storePlacements = new();
    private Task? _initializer;
    /// <summary>
    /// Null until the bridge has answered, then true or false for good. It also stays null when
    /// consent fails, and calls then go on waiting in the bounded queue.
    /// </summary>
    private bool? _initialized;
    private bool _isDisabled;
    private ILevel? _currentLevel;
    /// <summary>
    /// One slot and not a stack: a second SetAd replaces the first, and ClearAd empties it whoever
    /// filled it. Null means that no show is current, which differs from a current show without a
    /// placement.
    /// </summary>
    private (AdFormat Format, string? Placement)? _currentFullScreenAd;

    public BaseAnalyticsManager(IAnalyticsBridge bridge, IConsentManager consentManager)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(consentManager);
        _bridge = bridge;
        _consentManager = consentManager;
    }

    /// <summary>
    /// A failed task is kept too, so a second call does not retry. InitializeImpl is async, so even
    /// an exception thrown directly by the consent manager ends up in this task.
    /// </summary>
    public virtual Task Initialize(float timeOut) => _initializer ??= InitializeImpl(timeOut);

    public virtual void DisableAnalytics()
    {
        if (_isDisabled) return;
        // The flag only keeps this method from repeating itself; the logging methods do not read
        // it and still hand their calls to the bridge. The switch skips the queue, so it takes
        // effect ahead of calls that are still waiting.
        _isDisabled = true;
        _bridge.SetEnabled(false);
    }

    public virtual void SetUserProperty(string key, string value) => EnqueueAction(() => _bridge.SetUserProperty(key, value));

    public virtual void PushScreen(string screenName)
    {
        // Checked here and not in the queued action, so that the caller gets the exception; inside
        // Drain it would only be written to the log.
        ArgumentNullException.ThrowIfNull(screenName);
        _screens.Push(screenName);
        EnqueueAction(() => _bridge.LogScreen(screenName));
    }

    public virtual bool PopScreen()
    {
        if (!_screens.TryPop(out _)) return false;
        // Read now and captured as a value, because the stack may have changed by the time a
        // queued action runs. With "home" then "shop" pushed, the first pop reports "home" and the
        // second reports null.
        var shown = _screens.TryPeek(out var top) ? top : null;
        EnqueueAction(() => _bridge.LogScreen(shown));
        return true;
    }

    public virtual void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Built before queueing, so an event that waits for the start keeps the level,
        // advertisement, store placement and screen of the moment it was logged, and later changes
        // to the caller's map do not reach it.
        var final = BuildParameters(parameters);
        EnqueueAction(() => _bridge.LogEvent(name, final));
    }

    /// <summary>The country is not passed on: no back end takes it.</summary>
    public virtual void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, string? country, AdFormat adFormat,
        string adFormatString, string? adUnit, string? placement, IReadOnlyDictionary<string, object>? parameters)
    {
        // The placement argument travels to the bridge on its own and is not written into this
        // map; an "ad_placement" entry comes from the caller's map or from the current full-screen
        // advertisement.
        var final = BuildParameters(parameters);
        EnqueueAction(() => _bridge.LogAdRevenue(mediationNetwork, monetizationNetwork, revenue, revenuePrecision,
            currencyCode, adFormat, adFormatString, adUnit, placement, final));
    }

    /// <summary>Banner advertisements are not tracked: the tracker does nothing.</summary>
    public virtual IBannerAdTracker CreateBannerAdTracker(AdFormat format, string? placement) => new NullBannerAdTracker();

    /// <summary>
    /// Making the tracker changes no context; its Begin calls SetAd and then TrackAdBegin.
    /// </summary>
    public virtual IFullScreenAdTracker CreateFullScreenAdTracker(AdFormat format, string? placement) =>
        new FullScreenAdTracker(this, format, placement);

    public virtual IPlayTracker CreatePlayTracker(ILevel level) => new PlayTracker(this, level);

    public virtual IStoreTracker CreateStoreTracker(string placement) => new StoreTracker(this, placement);

    public virtual void SetAd(AdFormat format, string? placement)
    {
        // Called only for its exception: a format without a full-screen name is refused before it
        // is stored, since BuildParameters would otherwise throw on every later event until
        // ClearAd.
        FullScreenFormatName(format);
        _currentFullScreenAd = (format, placement);
    }

    public virtual void ClearAd() => _currentFullScreenAd = null;

    public virtual void TrackAdBegin() => this.LogEvent(AdConversion(CurrentAd.Format, completed: false));

    public virtual void TrackAdEnd(AdResult result, string? message)
    {
        // Resolved first, so that an unknown result throws before anything has been logged.
        var resultName = AdResultName(result);
        // Only Completed reads CurrentAd and so needs an earlier SetAd; the other results log
        // "track_ad" alone. The format and placement are not set here, because LogEvent adds them
        // from the context.
        if (result == AdResult.Completed) this.LogEvent(AdConversion(CurrentAd.Format, completed: true));
        var parameters = new OrderedDictionary<string, object> { [ParameterAdResult] = resultName };
        if (message is not null) parameters[ParameterAdMessage] = message;
        LogEvent(EventTrackAd, parameters);
    }

    public virtual void SetLevel(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _currentLevel = level;
    }

    public virtual void ClearLevel() => _currentLevel = null;

    public virtual void TrackPlayStart() => TrackPlay(EventTrackPlayStart, "start", null, null, null, null);

    public virtual void TrackPlayDie(Vector2? position, string? reason) => TrackPlay(EventTrackPlayDie, "die", null, position, reason, null);

    public virtual void TrackPlayRevive(string? reason) => TrackPlay(EventTrackPlayRevive, "revive", null, null, reason, null);

    public virtual void TrackPlayQuit(float duration, string? reason, IReadOnlyList<string>? steps) =>
        TrackPlay(EventTrackPlayQuit, "quit", duration, null, reason, GetSplitSteps(steps));

    /// <summary>
    /// The two step events go out before the three conversions, and the conversions need the level
    /// given by SetLevel.
    /// </summary>
    public virtual void TrackPlayFail(float duration, string? reason, IReadOnlyList<string>? steps)
    {
        TrackPlay(EventTrackPlayFail, "fail", duration, null, reason, GetSplitSteps(steps));
        TrackPlay(isCompleted: false);
    }

    public virtual void TrackPlayComplete(float duration, string? reason, IReadOnlyList<string>? steps)
    {
        TrackPlay(EventTrackPlayComplete, "complete", duration, null, reason, GetSplitSteps(steps));
        TrackPlay(isCompleted: true);
    }

    public virtual void PushStorePlacement(string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        _storePlacements.Push(placement);
    }

    /// <summary>
    /// Removes the latest placement, whichever tracker pushed it, and does nothing when none is
    /// open.
    /// </summary>
    public virtual void PopStorePlacement() => _storePlacements.TryPop(out _);

    /// <summary>
    /// Consent and the bridge's start run together as one detached start-up, raced against the time-out,
    /// so a consent start that never ends does not hold the service's start either. A consent failure
    /// that has already happened fails this task; the bridge is then never started.
    /// </summary>
    private async Task InitializeImpl(float timeOut)
    {
        var consent = _consentManager.Initialize();
        var startUp = TaskUtils.Create(async () =>
        {
            // The bridge starts only after consent has ended without failure; an exception here
            // skips StartBridge and leaves the queue as it is.
            await consent;
            await StartBridge();
        });
        await startUp.AddTimeOut(timeOut);
        // Awaiting the finished task again throws its failure into the memoised start. When
        // consent is still pending after the wait, this is skipped and the start-up goes on by
        // itself.
        if (consent.IsFaulted || consent.IsCanceled) await consent;
    }

    private async Task StartBridge()
    {
        var result = false;
        try
        {
            result = await _bridge.Initialize();
        }
        catch (Exception exception)
        {
            // A bridge that throws counts as one that answered false: the failure goes to the log
            // and does not fail the task of Initialize.
            EngineLog.Exception(exception);
        }

        // Set before the queue is emptied, so that no call made from now on is left waiting in it.
        _initialized = result;
        if (result) _pendingActions.Drain();
        else _pendingActions.Clear();
    }

    private void EnqueueAction(Action action)
    {
        // There is no case for false: after a failed start the action is dropped without a trace.
        switch (_initialized)
        {
            case null:
                _pendingActions.Enqueue(action);
                break;
            case true:
                action();
                break;
        }
    }

    private OrderedDictionary<string, object> BuildParameters(IReadOnlyDictionary<string, object>? parameters)
    {
        var result = new OrderedDictionary<string, object>();
        if (parameters is not null)
        {
            // The caller's entries go in first, which puts them ahead in the order and lets the
            // TryAdd calls below leave their values alone. A caller's "screen" therefore stays,
            // whatever screen is open.
            foreach (var (key, value) in parameters) result[key] = value;
        }

        if (_currentLevel is { } level)
        {
            result.TryAdd(ParameterMode, level.Mode);
            result.TryAdd(ParameterLevel, level.Index);
            // The index is sent as it is and one higher, each as a number and as text: index 4
            // gives 4, 5, "4" and "5".
            result.TryAdd(ParameterLevelPlus1, level.Index + 1);
            result.TryAdd(ParameterLevelString, level.Index.ToString(CultureInfo.InvariantCulture));
            result.TryAdd(ParameterLevelPlus1String, (level.Index + 1).ToString(CultureInfo.InvariantCulture));
        }

        if (_currentFullScreenAd is { } ad)
        {
            result.TryAdd(ParameterAdFormat, FullScreenFormatName(ad.Format));
            if (ad.Placement is not null) result.TryAdd(ParameterAdPlacement, ad.Placement);
        }

        if (_storePlacements.TryPeek(out var storePlacement)) result.TryAdd(ParameterStorePlacement, storePlacement);
        if (_screens.TryPeek(out var screen)) result.TryAdd(ParameterScreen, screen);
        return result;
    }

    /// <summary>Logs "track_play" with the result first, then <paramref name="eventName"/> with the same entries.</summary>
    private void TrackPlay(string eventName, string result, float? duration, Vector2? position, string? reason, string[]? splitSteps)
    {
        // Both calls go through LogEvent, so each event gets its own copy of the parameters and
        // the current context. The second passes no result, since its name already tells it.
        LogEvent(EventTrackPlay, PlayParameters(result, duration, position, reason, splitSteps));
        LogEvent(eventName, PlayParameters(null, duration, position, reason, splitSteps));
    }

    /// <summary>The three conversions of a fail or a completion, read from the current level at this moment.</summary>
    private void TrackPlay(bool isCompleted)
    {
        var level = _currentLevel ?? throw new InvalidOperationException(
            "A play ended without a current level: start the play tracker before it fails or completes.");
        var result = isCompleted ? "complete" : "fail";
        // Read at this moment, so a level that is marked completed before the tracker reports its
        // completion counts as "replay".
        var first = level.IsCompleted ? "replay" : "first";
        var mode = level.Mode;
        this.LogEvent(string.Format(CultureInfo.InvariantCulture, "conv_play_{0}_{1}_{2}_{3}", result, first, mode, level.Index));
        // The suffix follows the raised index. A first completion of index 4 in mode "x" logs
        // "conv_play_complete_first_x_4", then "conv_play_complete_first_x_5_plus_1", then
        // "conv_play_complete_first_x".
        this.LogEvent(string.Format(CultureInfo.InvariantCulture, "conv_play_{0}_{1}_{2}_{3}_plus_1", result, first, mode, level.Index + 1));
        this.LogEvent("conv_play_" + result + "_" + first + "_" + mode);
    }

    /// <summary>
    /// A null argument leaves its keys out altogether, so the back end sees no empty entries for a
    /// step without a duration, position, reason or trace.
    /// </summary>
    private static OrderedDictionary<string, object> PlayParameters(string? result, float? duration, Vector2? position, string? reason, string[]? splitSteps)
    {
        var parameters = new OrderedDictionary<string, object>();
        if (result is not null) parameters[ParameterResult] = result;
        if (duration is { } seconds)
        {
            parameters[ParameterDuration] = seconds;
            parameters[ParameterDurationString] = WholeNumberText(seconds);
        }

        if (position is { } at)
        {
            parameters[ParameterPositionX] = at.X;
            parameters[ParameterPositionY] = at.Y;
            parameters[ParameterPositionXString] = WholeNumberText(at.X);
            parameters[ParameterPositionYString] = WholeNumberText(at.Y);
        }

        if (reason is not null) parameters[ParameterReason] = reason;
        if (splitSteps is not null)
        {
            // Stops at whichever ends first, the pieces or the eight keys; a ninth piece is not
            // reported.
            for (var i = 0; i < splitSteps.Length && i < StepParameters.Length; i++) parameters[StepParameters[i]] = splitSteps[i];
        }

        return parameters;
    }

    /// <summary>The steps joined and cut into pieces of 100 characters, the last holding the rest; an empty trace is one empty piece.</summary>
    private static string[]? GetSplitSteps(IReadOnlyList<string>? steps)
    {
        if (steps is null) return null;
        var joined = string.Concat(steps);
        // Rounds up without a special case for zero: length 250 gives 249 / 100 + 1 = 3 pieces of
        // 100, 100 and 50, and length 100 gives one. For length 0, -1 / 100 truncates to 0, which
        // gives the one empty piece.
        var pieces = new string[(joined.Length - 1) / StepPieceLength + 1];
        for (var i = 0; i < pieces.Length; i++)
        {
            var start = i * StepPieceLength;
            pieces[i] = joined.Substring(start, Math.Min(StepPieceLength, joined.Length - start));
        }

        return pieces;
    }

    // Halves go to the even neighbour (12.5 -> "12", 13.5 -> "14"), and the text is the same whatever the
    // machine's number format, since reports compare these texts.
    private static string WholeNumberText(float value) =>
        ((long)Math.Round(value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Holds from SetAd to ClearAd; reading it outside that span throws.
    /// </summary>
    private (AdFormat Format, string? Placement) CurrentAd => _currentFullScreenAd ?? throw new InvalidOperationException(
        "No full-screen advertisement is current: begin its tracker first.");

    private static string AdConversion(AdFormat format, bool completed) => (format, completed) switch
    {
        (AdFormat.AppOpen, false) => ConversionAppOpenLogic,
        (AdFormat.Interstitial, false) => ConversionInterstitialLogic,
        (AdFormat.RewardedInterstitial, false) => ConversionRewardedIntersLogic,
        (AdFormat.Rewarded, false) => ConversionRewardedLogic,
        (AdFormat.AppOpen, true) => ConversionAppOpenCompleted,
        (AdFormat.Interstitial, true) => ConversionInterstitialCompleted,
        (AdFormat.RewardedInterstitial, true) => ConversionRewardedIntersCompleted,
        (AdFormat.Rewarded, true) => ConversionRewardedCompleted,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Not a full-screen advertisement format."),
    };

    /// <summary>
    /// These texts are the values of "ad_format". SetAd also relies on the exception to keep other
    /// formats out of the context.
    /// </summary>
    private static string FullScreenFormatName(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "app_open",
        AdFormat.Interstitial => "interstitial",
        AdFormat.RewardedInterstitial => "rewarded_interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Not a full-screen advertisement format."),
    };

    private static string AdResultName(AdResult result) => result switch
    {
        AdResult.NotConfigured => "not_configured",
        AdResult.NotInitialized => "not_initialized",
        AdResult.NotLoaded => "not_loaded",
        AdResult.Canceled => "canceled",
        AdResult.Completed => "completed",
        AdResult.Capped => "capped",
        AdResult.Failed => "failed",
        _ => throw new ArgumentOutOfRangeException(nameof(result), result, "Not an advertisement result."),
    };
}
