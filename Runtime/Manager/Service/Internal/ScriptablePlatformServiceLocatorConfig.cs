/*
 * Reading Configs copies the six slots into a new PlatformResolver, asks it for one of them and
 * returns that configuration's own Configs. The slots are filled either from the JSON keys named
 * on the fields or through the constructor with parameters, and any may stay null. Nothing is
 * checked at that point, so an empty target slot shows up only when Configs is read.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// A locator configuration that hands on the configurations of the one it holds for the build's
/// target platform (through <see cref="PlatformResolver{T}"/>, so the Android one).
/// </summary>
[JsonRecord]
public sealed class ScriptablePlatformServiceLocatorConfig : ScriptableServiceLocatorConfig
{
    /// <summary>
    /// Goes into the resolver's Editor value and is no fallback: with this slot set and
    /// _androidConfig null, Configs still throws.
    /// </summary>
    [JsonProperty("_defaultConfig")] private ScriptableServiceLocatorConfig? _defaultConfig;
    [JsonProperty("_androidConfig")] private ScriptableServiceLocatorConfig? _androidConfig;
    [JsonProperty("_iosConfig")] private ScriptableServiceLocatorConfig? _iosConfig;
    [JsonProperty("_webConfig")] private ScriptableServiceLocatorConfig? _webConfig;
    [JsonProperty("_crazyGamesConfig")] private ScriptableServiceLocatorConfig? _crazyGamesConfig;
    [JsonProperty("_lunaConfig")] private ScriptableServiceLocatorConfig? _lunaConfig;

    /// <summary>
    /// A plain new() binds here rather than to the all-optional constructor below, and leaves each
    /// slot null.
    /// </summary>
    public ScriptablePlatformServiceLocatorConfig()
    {
    }

    public ScriptablePlatformServiceLocatorConfig(
        ScriptableServiceLocatorConfig? defaultConfig = null,
        ScriptableServiceLocatorConfig? androidConfig = null,
        ScriptableServiceLocatorConfig? iosConfig = null,
        ScriptableServiceLocatorConfig? webConfig = null,
        ScriptableServiceLocatorConfig? crazyGamesConfig = null,
        ScriptableServiceLocatorConfig? lunaConfig = null)
    {
        _defaultConfig = defaultConfig;
        _androidConfig = androidConfig;
        _iosConfig = iosConfig;
        _webConfig = webConfig;
        _crazyGamesConfig = crazyGamesConfig;
        _lunaConfig = lunaConfig;
    }

    /// <summary>The configurations of the target platform's locator configuration.</summary>
    /// <exception cref="InvalidOperationException">The target platform's slot is empty.</exception>
    public override IServiceConfig[] Configs
    {
        get
        {
            // Built on each read from the current fields, so no earlier choice is remembered.
            var resolver = new PlatformResolver<IServiceLocatorConfig>
            {
                Editor = _defaultConfig,
                Android = _androidConfig,
                Ios = _iosConfig,
                CrazyGames = _crazyGamesConfig,
                Web = _webConfig,
                Luna = _lunaConfig,
            };
            var config = resolver.Resolve() ?? throw new InvalidOperationException(
                "The platform locator configuration has no configuration for the build's target platform (Android): fill its _androidConfig.");
            // Read from the chosen configuration every time, so whether two reads share an array
            // depends on that configuration; ScriptableServiceLocatorConfigImpl, for one, builds a
            // new array per read.
            return config.Configs;
        }
    }
}
