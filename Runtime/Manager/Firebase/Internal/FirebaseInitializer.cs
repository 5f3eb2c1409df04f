namespace Quorvex.Internal;

/// <summary>
/// The shared start of the analytics SDK. This build carries no such SDK, so the start answers false
/// (the SDK cannot be used) at once; it is still made once and shared, as callers rely on.
/// </summary>
public sealed class FirebaseInitializer : IFirebaseInitializer
{
    private Task<bool>? _initializer;

    public Task<bool> Initialize() => _initializer ??= Task.FromResult(false);
}
