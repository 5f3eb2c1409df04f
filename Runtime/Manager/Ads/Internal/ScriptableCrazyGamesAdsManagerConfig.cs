using Engine.Json;

namespace Quorvex.Internal;

/// <summary>
/// The advertising configuration of a package this build does not carry: it never yields a service, and building
/// it fails the start-up with "Missing packages: com.quorvex.crazygames".
/// </summary>
[JsonRecord]
public sealed class ScriptableCrazyGamesAdsManagerConfig : ScriptableAdsManagerConfig
{
    public override Type[] DependentServices => [typeof(IAnalyticsManager), typeof(IAudioManager), typeof(IBackgroundManager), typeof(IPlatformManager)];

    public override string[] MissingPackages => ["com.quorvex.crazygames"];

    public override IServiceInitializer CreateInitializer(object[] services) => new NullServiceInitializer(MissingPackages);
}
