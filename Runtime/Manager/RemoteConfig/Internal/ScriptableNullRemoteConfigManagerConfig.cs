using Engine.Json;

namespace Quorvex.Internal;

/// <summary>The remote configuration that knows no values: it provides a <see cref="NullRemoteConfigManager"/>,
/// so that every remote lookup falls back to the app's own default.</summary>
[JsonRecord]
public sealed class ScriptableNullRemoteConfigManagerConfig : ScriptableRemoteConfigManagerConfig
{
    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var remoteConfigManager = new NullRemoteConfigManager();
        return new ServiceInitializer(remoteConfigManager, () => remoteConfigManager.Initialize(1f));
    }
}
