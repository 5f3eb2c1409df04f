namespace Quorvex.Internal;

/// <summary>What the builders that insist on few collaborators put in place of the ones left unset, and the log service they make.</summary>
internal static class AdsStandIns
{
    /// <summary>
    /// A new <see cref="BaseAdsManager"/> over <paramref name="bridge"/>, with an analytics service that logs to the
    /// engine's log, no sound, a lock that never locks and granted consent in place of the absent collaborators.
    /// </summary>
    public static BaseAdsManager Build(IAdsBridge bridge, IAnalyticsManager? analyticsManager, IAudioManager? audioManager,
        IBackgroundManager? backgroundManager, IConsentManager? consentManager) =>
        new(bridge,
            analyticsManager ?? new NullAnalyticsManager(),
            audioManager ?? new NullAudioManager(),
            backgroundManager ?? new NullBackgroundManager(),
            consentManager ?? new NullConsentManager());

    /// <summary>A new console log service without stack traces, its start already under way.</summary>
    public static ILogManager StartedLogManager() => new NullLogManager();
}
