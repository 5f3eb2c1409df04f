using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The advertising configuration chosen by the platform the game was built for, chosen again at every call: on
/// Android the Android slot, with no fallback to the default one. Everything is the chosen child's.
/// </summary>
[JsonRecord]
public sealed class ScriptablePlatformAdsManagerConfig : ScriptableAdsManagerConfig
{
    [JsonProperty("_defaultConfig")] private ScriptableAdsManagerConfig? _defaultConfig = null;
    [JsonProperty("_androidConfig")] private ScriptableAdsManagerConfig? _androidConfig = null;
    [JsonProperty("_iosConfig")] private ScriptableAdsManagerConfig? _iosConfig = null;
    [JsonProperty("_webConfig")] private ScriptableAdsManagerConfig? _webConfig = null;
    [JsonProperty("_crazyGamesConfig")] private ScriptableAdsManagerConfig? _crazyGamesConfig = null;
    [JsonProperty("_lunaConfig")] private ScriptableAdsManagerConfig? _lunaConfig = null;

    /// <exception cref="InvalidOperationException">The chosen slot is empty.</exception>
    public override Type[] DependentServices => Required.DependentServices;

    /// <summary>The chosen child's; none when the chosen slot is empty.</summary>
    public override string[] MissingPackages => Chosen?.MissingPackages ?? [];

    /// <exception cref="InvalidOperationException">The chosen slot is empty.</exception>
    public override IServiceInitializer CreateInitializer(object[] services) => Required.CreateInitializer(services);

    private ScriptableAdsManagerConfig? Chosen => new PlatformResolver<ScriptableAdsManagerConfig>
    {
        Editor = _defaultConfig,
        Android = _androidConfig,
        Ios = _iosConfig,
        CrazyGames = _crazyGamesConfig,
        Web = _webConfig,
        Luna = _lunaConfig,
    }.Resolve();

    private ScriptableAdsManagerConfig Required => Chosen ?? throw new InvalidOperationException(
        "The platform advertising configuration has nothing in the slot of this platform (Android): fill _androidConfig.");
}
