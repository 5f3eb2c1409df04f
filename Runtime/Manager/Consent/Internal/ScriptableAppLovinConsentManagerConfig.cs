using Engine.Json;

namespace Quorvex.Internal;

/// <summary>
/// The consent configuration over the advertisement mediation SDK: it provides an
/// <see cref="AppLovinConsentManager"/> over the shared SDK start. The start-up waits for the consent start
/// for <see cref="StartTimeOut"/> seconds at most, so an SDK that never reports does not hold the game's
/// start-up; the consent start goes on, and the services that need consent await it themselves.
/// </summary>
[JsonRecord]
public sealed class ScriptableAppLovinConsentManagerConfig : ScriptableConsentManagerConfig
{
    /// <summary>The longest the start-up waits for the consent start, in seconds.</summary>
    public const float StartTimeOut = 1.0f;

    public override Type[] DependentServices => [typeof(IAppLovinInitializer)];

    public override string[] MissingPackages => [];

    /// <exception cref="InvalidCastException">The first service is not an <see cref="IAppLovinInitializer"/>.</exception>
    /// <exception cref="ArgumentNullException">The first service is absent.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var consentManager = new AppLovinConsentManager((IAppLovinInitializer)services[0]);
        return new ServiceInitializer(consentManager, () => consentManager.Initialize().AddTimeOut(StartTimeOut));
    }
}
