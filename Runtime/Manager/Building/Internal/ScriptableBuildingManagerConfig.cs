using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The configuration asset of the building service, which needs <see cref="IDataManager"/> and
/// <see cref="IStoreManager"/>, in that order.</summary>
[JsonRecord]
public class ScriptableBuildingManagerConfig : ScriptableServiceConfig, IBuildingManagerConfig
{
    [JsonProperty("_hammerItem")] private ScriptableItem? _hammerItem;

    public ScriptableBuildingManagerConfig()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableBuildingManagerConfig(ScriptableItem hammerItem)
    {
        ArgumentNullException.ThrowIfNull(hammerItem);
        _hammerItem = hammerItem;
    }

    public sealed override Type Service => typeof(IBuildingManager);

    public override Type[] DependentServices => [typeof(IDataManager), typeof(IStoreManager)];

    public override string[] MissingPackages => [];

    /// <exception cref="InvalidOperationException">The asset names no hammer item.</exception>
    public virtual string HammerItemId => (_hammerItem ?? throw new InvalidOperationException("The building configuration names no hammer item (\"_hammerItem\").")).Id;

    /// <exception cref="InvalidCastException">A service is not of the type it stands for.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var manager = new BuildingManager(this, (IDataManager)services[0], (IStoreManager)services[1]);
        return new ServiceInitializer(manager, manager.Initialize);
    }
}
