namespace Quorvex.Internal;

/// <summary>What the advertising configuration assets share: the reading of editor ids, and the builders' four dependencies.</summary>
internal static class AdsConfigParts
{
    /// <summary>The four services every network builder is given, in their order.</summary>
    public static Type[] BuilderServices => [typeof(IAnalyticsManager), typeof(IAudioManager), typeof(IBackgroundManager), typeof(IConsentManager)];

    /// <summary>An editor id or key: none when it is absent, empty or only white space; else the text unchanged.</summary>
    public static string? Id(string? text) => ScriptableAmazonAdsManagerConfig.ParseAdId(text);
}
