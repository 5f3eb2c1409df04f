using Engine.Json;

namespace Quorvex.Internal;

/// <summary>The advertising configuration that shows nothing: it provides a <see cref="NullAdsManager"/>.</summary>
[JsonRecord]
public sealed class ScriptableNullAdsManagerConfig : ScriptableAdsManagerConfig
{
    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    public override IServiceInitializer CreateInitializer(object[] services) =>
        new ServiceInitializer(new NullAdsManager(), () => Task.CompletedTask);
}
