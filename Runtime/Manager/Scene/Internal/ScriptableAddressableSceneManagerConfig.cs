using Engine.Json;

namespace Quorvex.Internal;

/// <summary>
/// The scene service over the engine's addressable content, which this build lacks: its service
/// never starts, failing with "Missing packages: " and the package's identifier.
/// </summary>
[JsonRecord]
public sealed class ScriptableAddressableSceneManagerConfig : ScriptableSceneManagerConfig
{
    public const string AddressablesPackage = "engine.addressables";

    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [AddressablesPackage];

    public override IServiceInitializer CreateInitializer(object[] services) => new NullServiceInitializer(MissingPackages);
}
