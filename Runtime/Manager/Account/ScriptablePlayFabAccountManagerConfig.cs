using Engine.Json;

namespace Quorvex.Internal;

/// <summary>The account service on the online game back end, whose package this build lacks: choosing it
/// fails the start-up with "Missing packages: com.quorvex.playfab".</summary>
[JsonRecord]
public class ScriptablePlayFabAccountManagerConfig : ScriptableAccountManagerConfig
{
    public const string Package = "com.quorvex.playfab";

    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [Package];

    public override IServiceInitializer CreateInitializer(object[] services) => new NullServiceInitializer(MissingPackages);
}
