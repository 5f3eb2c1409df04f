using Engine.Json;

namespace Quorvex.Internal;

/// <summary>
/// The consent configuration of a package this build does not carry: it never yields a service, and
/// building it fails the start-up with "Missing packages: com.quorvex.falcon".
/// </summary>
[JsonRecord]
public sealed class ScriptableFalconConsentManagerConfig : ScriptableConsentManagerConfig
{
    public override Type[] DependentServices => [];

    public override string[] MissingPackages => ["com.quorvex.falcon"];

    public override IServiceInitializer CreateInitializer(object[] services) => new NullServiceInitializer(MissingPackages);
}
