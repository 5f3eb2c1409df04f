using Sdk.AppLovin;

namespace Quorvex;

/// <summary>
/// The consent service of the advertisement mediation SDK: its start waits for the SDK's shared start, and
/// its flag is the SDK's user-consent flag. Main thread only.
/// </summary>
public class AppLovinConsentManager : IConsentManager
{
    private readonly IAppLovinInitializer _appLovinInitializer;
    private readonly MaxSdk _sdk;
    private Task? _initializer;

    /// <summary>Consent over the process's SDK (<see cref="MaxSdk.Shared"/>).</summary>
    public AppLovinConsentManager(IAppLovinInitializer appLovinInitializer)
        : this(appLovinInitializer, MaxSdk.Shared)
    {
    }

    /// <param name="sdk">The SDK whose flag is read: the one <paramref name="appLovinInitializer"/> starts.</param>
    public AppLovinConsentManager(IAppLovinInitializer appLovinInitializer, MaxSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(appLovinInitializer);
        ArgumentNullException.ThrowIfNull(sdk);
        _appLovinInitializer = appLovinInitializer;
        _sdk = sdk;
    }

    /// <summary>The SDK's user-consent flag, read at each call; before the start has ended it is whatever
    /// the SDK answers at that moment.</summary>
    public virtual bool IsGdprConsent => _sdk.HasUserConsent();

    /// <summary>
    /// The one start task, made by the first call: it ends when the SDK reports the end of its start,
    /// whether that start succeeded or not, and stays pending while the SDK has not reported. It has no
    /// time-out of its own; the configuration asset bounds its start-up wait.
    /// </summary>
    public virtual Task Initialize() => _initializer ??= Start();

    private async Task Start() => await _appLovinInitializer.Initialize();
}
