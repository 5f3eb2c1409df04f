using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The capping configuration: an <see cref="ExtendAdsManager"/> around the service that the inner asset
/// <c>_config</c> creates, with its cap and pop-up settings from this asset's fields unless the remote value
/// holds them. It depends on its own five services, then on the inner asset's, whose instances follow its own.
/// Only the decorator is registered; the inner service is reached through it.
/// </summary>
[JsonRecord]
public sealed class ScriptableExtendAdsManagerConfig : ScriptableAdsManagerConfig, IConfigFactory<IExtendAdsManagerConfig>
{
    private static readonly Type[] OwnServices =
        [typeof(IAnalyticsManager), typeof(IBackgroundManager), typeof(IDialogManager), typeof(IPopUpManager), typeof(IRemoteConfigManager)];

    [JsonProperty("_config")] private ScriptableAdsManagerConfig? _config = null;
    [JsonProperty("_capDuration")] private int _capDuration = 0;
    [JsonProperty("_showPopUp")] private bool _showPopUp = false;
    [JsonProperty("_checkInternet")] private bool _checkInternet = false;

    /// <exception cref="InvalidOperationException">There is no inner asset.</exception>
    public override Type[] DependentServices => [.. OwnServices, .. Inner.DependentServices];

    /// <summary>The inner asset's; none without one.</summary>
    public override string[] MissingPackages => _config?.MissingPackages ?? [];

    /// <summary>A new record of this asset's settings at every read.</summary>
    public IExtendAdsManagerConfig Config => new SerializableExtendsAdsManagerConfig
    {
        CapDuration = _capDuration,
        ShowPopUp = _showPopUp,
        CheckInternet = _checkInternet,
    };

    /// <summary>The inner asset, none when it is missing.</summary>
    internal ScriptableAdsManagerConfig? InnerConfig => _config;

    /// <summary>The cap in seconds; read by nothing in the running game.</summary>
    public float CapDuration => _capDuration;

    public bool ShowPopUp => _showPopUp;

    public bool CheckInternet => _checkInternet;

    /// <summary>Does nothing in the running game: exporting the record to the clipboard is an editor action.</summary>
    public void ExportToClipboard()
    {
    }

    /// <summary>
    /// The decorator over the inner asset's service, given the instances from index 5 on. Its start-up work starts
    /// the inner service first, then the decorator, each with a time-out of 1.0 s.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no inner asset.</exception>
    /// <exception cref="InvalidCastException">An instance is not of its dependency's type.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var inner = Inner.CreateInitializer(services[OwnServices.Length..]);
        var service = new ExtendAdsManager((IAdsManager)inner.Instance,
            (IAnalyticsManager)services[0], (IBackgroundManager)services[1], (IDialogManager)services[2],
            (IPopUpManager)services[3], (IRemoteConfigManager)services[4], Config);
        return new ServiceInitializer(service, async () =>
        {
            await inner.Initialize();
            await service.Initialize(StartTimeOut);
        });
    }

    private ScriptableAdsManagerConfig Inner => _config ?? throw new InvalidOperationException(
        "The capping configuration has no inner advertising configuration in _config: name the configuration whose service it caps.");
}
