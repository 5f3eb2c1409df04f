using Sdk.Firebase;
using Sdk.Firebase.Crashlytics;

namespace Quorvex.Internal;

/// <summary>The log back end that attaches each line to the crash reports of Crashlytics, once the shared Firebase
/// start has found Firebase usable.</summary>
public sealed class FirebaseLogBridge : ILogBridge
{
    private readonly IFirebaseInitializer _firebaseInitializer;
    private readonly FirebaseCrashlytics _crashlytics;

    public FirebaseLogBridge(IFirebaseInitializer firebaseInitializer) : this(firebaseInitializer, FirebaseSdk.Crashlytics)
    {
    }

    /// <summary>A back end over a crash reporter of its own rather than the process's.</summary>
    public FirebaseLogBridge(IFirebaseInitializer firebaseInitializer, FirebaseCrashlytics crashlytics)
    {
        ArgumentNullException.ThrowIfNull(firebaseInitializer);
        ArgumentNullException.ThrowIfNull(crashlytics);
        _firebaseInitializer = firebaseInitializer;
        _crashlytics = crashlytics;
    }

    /// <summary>Awaits the shared Firebase start and answers it; uncaught exceptions count as fatal crashes from
    /// then on, whatever it answered.</summary>
    public async Task<bool> Initialize()
    {
        var available = await _firebaseInitializer.Initialize();
        _crashlytics.ReportUncaughtExceptionsAsFatal = true;
        return available;
    }

    public void Log(string line) => _crashlytics.Log(line);
}
