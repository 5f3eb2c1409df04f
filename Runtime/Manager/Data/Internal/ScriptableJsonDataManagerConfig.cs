using Engine.Json;
using Engine.Storage;

namespace Quorvex.Internal;

/// <summary>The data configuration the game uses: a <see cref="JsonDataManager"/> over the key-value
/// store of the host that the start-up injects.</summary>
[JsonRecord]
public sealed class ScriptableJsonDataManagerConfig : ScriptableDataManagerConfig
{
    [Inject] private IKeyValueStore? _storage = null;

    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    /// <exception cref="InvalidOperationException">No store was injected.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var dataManager = new JsonDataManager(HostParts.Injected(_storage, this));
        return new ServiceInitializer(dataManager, dataManager.Initialize);
    }
}
