namespace Quorvex.Internal;

/// <summary>What the builders check of their collaborators or put in place of the ones left unset, and the log service they make.</summary>
internal static class AdsStandIns
{
    /// <summary>
    /// A new <see cref="BaseAdsManager"/> over <paramref name="bridge"/>, with an analytics service that logs to the
    /// engine's log, no sound, a lock that never locks and granted consent in place of the absent collaborators.
    /// </summary>
    public static BaseAdsManager Build(IAdsBridge bridge, IAnalyticsManager? analyticsManager, IAudioManager? audioManager,
        IBackgroundManager? backgroundManager, IConsentManager? consentManager) =>
        new(bridge,
            analyticsManager ?? new EngineAnalyticsManager.Builder().Build(),
            audioManager ?? new NullAudioManager(),
            backgroundManager ?? new NullBackgroundManager(),
            consentManager ?? new NullConsentManager());

    /// <summary>Checks the four collaborators that the network builders insist on, in this order.</summary>
    /// <exception cref="ArgumentNullException">The first one missing, by its property name and a message naming it.</exception>
    public static void Require(IAnalyticsManager? analyticsManager, IAudioManager? audioManager,
        IBackgroundManager? backgroundManager, IConsentManager? consentManager)
    {
        if (analyticsManager is null) throw new ArgumentNullException("AnalyticsManager", "Missing analytics manager");
        if (audioManager is null) throw new ArgumentNullException("AudioManager", "Missing audio manager");
        if (backgroundManager is null) throw new ArgumentNullException("BackgroundManager", "Missing background manager");
        if (consentManager is null) throw new ArgumentNullException("ConsentManager", "Missing consent manager");
    }

    /// <summary>
    /// A new log service to the engine's log, without stack traces, its start already under way (bounded by the
    /// start-up's 1.0 s): a log service that is never started keeps every line in its queue.
    /// </summary>
    public static ILogManager StartedLogManager()
    {
        var logManager = new EngineLogManager.Builder { IsStackTraceEnabled = false }.Build();
        _ = TaskUtils.Create(() => logManager.Initialize(1f));
        return logManager;
    }
}
