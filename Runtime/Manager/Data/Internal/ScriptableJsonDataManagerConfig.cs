using Engine.Json;

namespace Quorvex.Internal;

/// <summary>The data configuration the game uses: a <see cref="JsonDataManager"/> over the current
/// host's key-value store.</summary>
[JsonRecord]
public sealed class ScriptableJsonDataManagerConfig : ScriptableDataManagerConfig
{
    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var dataManager = new JsonDataManager();
        return new ServiceInitializer(dataManager, dataManager.Initialize);
    }
}
