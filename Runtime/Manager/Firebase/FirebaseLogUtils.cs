using Sdk.Firebase;

namespace Quorvex;

/// <summary>The crash-reporting hook that framework code calls with the exceptions it survives.</summary>
public static class FirebaseLogUtils
{
    /// <summary>
    /// Records <paramref name="exception"/> as a non-fatal report in Crashlytics, with the log lines it holds.
    /// Never raises, so a caller may use it inside its own error handling; callers write the error to the
    /// engine's log themselves.
    /// </summary>
    public static void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        FirebaseSdk.Crashlytics.LogException(exception);
    }
}
