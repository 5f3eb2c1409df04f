using Engine.Json;

namespace Quorvex.Internal;

/// <summary>The leaderboard service on the online game back end, whose package this build lacks: choosing it
/// fails the start-up with "Missing packages: com.quorvex.playfab".</summary>
[JsonRecord]
public class ScriptablePlayFabLeaderboardManagerConfig : ScriptableLeaderboardManagerConfig
{
    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [ScriptablePlayFabAccountManagerConfig.Package];

    public override IServiceInitializer CreateInitializer(object[] services) => new NullServiceInitializer(MissingPackages);
}
