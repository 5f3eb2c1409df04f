using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The purchase configuration that shows failures: an <see cref="ExtendIapManager"/> around the service that the
/// inner asset <c>_config</c> creates. It depends on <see cref="IDialogManager"/> and <see cref="IPopUpManager"/>,
/// then on the inner asset's services, whose instances follow its own. Only the wrapper is registered.
/// </summary>
[JsonRecord]
public sealed class ScriptableExtendIapManagerConfig : ScriptableIapManagerConfig
{
    private static readonly Type[] OwnServices = [typeof(IDialogManager), typeof(IPopUpManager)];

    [JsonProperty("_config")] private ScriptableIapManagerConfig? _config;
    [JsonProperty("_showPopUp")] private bool _showPopUp;

    public ScriptableExtendIapManagerConfig()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableExtendIapManagerConfig(ScriptableIapManagerConfig config, bool showPopUp)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
        _showPopUp = showPopUp;
    }

    /// <exception cref="InvalidOperationException">There is no inner asset.</exception>
    public override Type[] DependentServices => [.. OwnServices, .. Inner.DependentServices];

    /// <summary>The inner asset's; none without one.</summary>
    public override string[] MissingPackages => _config?.MissingPackages ?? [];

    public bool ShowPopUp => _showPopUp;

    /// <summary>
    /// The wrapper over the inner asset's service, given the instances from index 2 on. Its start-up work runs the
    /// inner start-up, then the wrapper's, which reaches the same memoised start of the inner service.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no inner asset.</exception>
    /// <exception cref="InvalidCastException">An instance is not of its dependency's type.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var inner = Inner.CreateInitializer(services[OwnServices.Length..]);
        var service = new ExtendIapManager((IIapManager)inner.Instance, (IDialogManager)services[0], (IPopUpManager)services[1], _showPopUp);
        return new ServiceInitializer(service, async () =>
        {
            await inner.Initialize();
            await service.Initialize(StartTimeOut);
        });
    }

    private ScriptableIapManagerConfig Inner => _config ?? throw new InvalidOperationException(
        "The purchase configuration that shows failures has no inner purchase configuration in _config: name the configuration whose service it wraps.");
}
