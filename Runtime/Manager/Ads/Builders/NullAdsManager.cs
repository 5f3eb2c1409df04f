using Quorvex.Internal;

namespace Quorvex;

/// <summary>The holder of the builder of the advertising service that shows nothing.</summary>
public static class NullAdsManager
{
    /// <summary>
    /// Builds a <see cref="BaseAdsManager"/> over a <see cref="NullAdsBridge"/> whose full-screen slots answer
    /// (<see cref="Result"/>, <see cref="Message"/>). It insists on no collaborator: each one left unset is
    /// replaced by a stand-by object that does nothing (<see cref="AdsStandIns"/>).
    /// </summary>
    public sealed class Builder
    {
        /// <summary>A builder with <paramref name="config"/>'s answer, copied once; without one, the defaults.</summary>
        public Builder(INullAdsManagerConfig? config = null)
        {
            if (config is null) return;
            Result = config.Result;
            Message = config.Message;
        }

        /// <summary>The result of every full-screen show; unset, <see cref="AdResult.NotConfigured"/>.</summary>
        public AdResult? Result { get; set; }

        /// <summary>The message of every full-screen show; unset, "No ads".</summary>
        public string? Message { get; set; }

        public IAnalyticsManager? AnalyticsManager { get; set; }

        public IAudioManager? AudioManager { get; set; }

        public IBackgroundManager? BackgroundManager { get; set; }

        public IConsentManager? ConsentManager { get; set; }

        /// <summary>A new service over a new bridge at every call; nothing is logged, so no log service is made.</summary>
        public IAdsManager Build() =>
            AdsStandIns.Build(new NullAdsBridge(Result ?? AdResult.NotConfigured, Message ?? "No ads"),
                AnalyticsManager, AudioManager, BackgroundManager, ConsentManager);
    }
}
