namespace Quorvex.Internal;

/// <summary>
/// The shared start of the advertisement mediation SDK. This build carries no such SDK, so the start
/// answers false (no successful start) at once; it is still made once and shared, as callers rely on.
/// </summary>
public sealed class AppLovinInitializer : IAppLovinInitializer
{
    private Task<bool>? _initializer;

    public Task<bool> Initialize() => _initializer ??= Task.FromResult(false);
}
