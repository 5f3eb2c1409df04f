using Sdk.Firebase;

namespace Quorvex.Internal;

/// <summary>
/// The shared start of the Firebase SDKs: the app's dependency check, run once for the whole process when the
/// first back end over Firebase starts. Every caller, at any time, gets the same task and the same answer:
/// true when the check answered <see cref="DependencyStatus.Available"/>, false for any other status or when the
/// check failed (that failure is written to the engine's log as a warning). The task never fails.
/// </summary>
public sealed class FirebaseInitializer : IFirebaseInitializer
{
    private readonly IFirebaseApp _app;
    private Task<bool>? _initializer;

    public FirebaseInitializer() : this(FirebaseSdk.App)
    {
    }

    /// <summary>A start over another app's check than the process's (a scripted one in tests).</summary>
    public FirebaseInitializer(IFirebaseApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        _app = app;
    }

    public Task<bool> Initialize() => _initializer ??= Check();

    private async Task<bool> Check()
    {
        try
        {
            return await _app.CheckAndFixDependenciesAsync() == DependencyStatus.Available;
        }
        catch (Exception exception)
        {
            // Firebase is then unusable for the run, which every back end over it treats as its own failed start.
            EngineLog.Warning($"The Firebase dependency check failed, so Firebase is not used: {exception.GetType().FullName}: {exception.Message}");
            return false;
        }
    }
}
