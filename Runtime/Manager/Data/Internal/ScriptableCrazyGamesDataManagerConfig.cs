using Engine.Json;

namespace Quorvex.Internal;

/// <summary>
/// The data configuration of the web games portal. Its package is not part of this build, so choosing
/// it stops the start-up with "Missing packages: com.quorvex.crazygames".
/// </summary>
[JsonRecord]
public sealed class ScriptableCrazyGamesDataManagerConfig : ScriptableDataManagerConfig
{
    public override Type[] DependentServices => [typeof(IPlatformManager)];

    public override string[] MissingPackages => ["com.quorvex.crazygames"];

    public override IServiceInitializer CreateInitializer(object[] services) => new NullServiceInitializer(MissingPackages);
}
