using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The upgrade service's configuration asset, which lists every upgrade; the service needs
/// <see cref="IDataManager"/> and <see cref="IStoreManager"/>, in that order.</summary>
[JsonRecord]
public class ScriptableUpgradeManagerConfig : ScriptableServiceConfig, IUpgradeManagerConfig
{
    [JsonProperty("_items")] private ScriptableUpgradeItemConfig[]? _items;

    public ScriptableUpgradeManagerConfig()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableUpgradeManagerConfig(ScriptableUpgradeItemConfig[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = items;
    }

    public sealed override Type Service => typeof(IUpgradeManager);

    public override Type[] DependentServices => [typeof(IDataManager), typeof(IStoreManager)];

    public override string[] MissingPackages => [];

    /// <summary>A new array on every read, in asset order; empty when the list is missing.</summary>
    public IUpgradeItemConfig[] Items => [.. _items ?? []];

    /// <exception cref="InvalidCastException">A service is not of the type it stands for.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var manager = new UpgradeManager((IDataManager)services[0], (IStoreManager)services[1], this);
        return new ServiceInitializer(manager, manager.Initialize);
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        if (_items?.Any(item => item is null) == true)
        {
            throw new InvalidOperationException("The upgrade configuration holds an empty item entry.");
        }
    }
}
