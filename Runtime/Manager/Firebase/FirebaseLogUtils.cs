namespace Quorvex;

/// <summary>The crash-reporting hook that framework code calls with the exceptions it survives.</summary>
public static class FirebaseLogUtils
{
    /// <summary>
    /// Records <paramref name="exception"/> as a non-fatal report in crash reporting. Never raises, so a
    /// caller may use it inside its own error handling. This build has no crash-reporting service yet,
    /// so the report is kept nowhere; callers write the error to the engine's log themselves.
    /// </summary>
    public static void LogException(Exception exception)
    {
        _ = exception;
    }
}
