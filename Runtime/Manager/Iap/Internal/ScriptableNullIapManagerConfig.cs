using Engine.Json;

namespace Quorvex.Internal;

/// <summary>The purchase configuration of a build that sells nothing: a <see cref="NullIapManager"/>, started at once.</summary>
[JsonRecord]
public sealed class ScriptableNullIapManagerConfig : ScriptableIapManagerConfig
{
    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    public override IServiceInitializer CreateInitializer(object[] services) =>
        new ServiceInitializer(new NullIapManager(), () => Task.CompletedTask);
}
