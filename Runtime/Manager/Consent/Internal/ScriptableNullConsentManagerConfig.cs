using Engine.Json;

namespace Quorvex.Internal;

/// <summary>The consent configuration that asks nothing: it provides a <see cref="NullConsentManager"/>, which grants consent.</summary>
[JsonRecord]
public sealed class ScriptableNullConsentManagerConfig : ScriptableConsentManagerConfig
{
    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var consentManager = new NullConsentManager();
        return new ServiceInitializer(consentManager, consentManager.Initialize);
    }
}
