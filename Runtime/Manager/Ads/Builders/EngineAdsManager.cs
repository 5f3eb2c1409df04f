using Quorvex.Internal;

namespace Quorvex;

/// <summary>The holder of the builder of the advertising service over the simulated on-screen network.</summary>
public static class EngineAdsManager
{
    /// <summary>
    /// Builds a <see cref="BaseAdsManager"/> over an <see cref="EngineAdsBridge"/>. It insists on the canvas
    /// service alone; the other collaborators left unset are replaced as the null builder replaces them.
    /// </summary>
    public sealed class Builder
    {
        public IAnalyticsManager? AnalyticsManager { get; set; }

        public IAudioManager? AudioManager { get; set; }

        public IBackgroundManager? BackgroundManager { get; set; }

        public ICanvasManager? CanvasManager { get; set; }

        public IConsentManager? ConsentManager { get; set; }

        /// <summary>
        /// A new service over a new bridge at every call, with a new console log service for its slots
        /// (stack traces off), which is started here so that their load and show lines are written.
        /// </summary>
        /// <exception cref="ArgumentNullException"><see cref="CanvasManager"/> is not set; nothing has been made.</exception>
        public IAdsManager Build()
        {
            if (CanvasManager is null) throw new ArgumentNullException(nameof(CanvasManager));
            var logManager = AdsStandIns.StartedLogManager();
            return AdsStandIns.Build(new EngineAdsBridge(CanvasManager, logManager), AnalyticsManager, AudioManager, BackgroundManager, ConsentManager);
        }
    }
}
