namespace Sdk;

/// <summary>
/// What the desktop stand-ins of the vendor SDKs share with the process that runs them: the data folder their
/// files go into (analytics records, crash reports) and where they report a file they cannot write. The real
/// SDKs are process-wide, so their stand-ins are too; the executable names the folder once, before the services
/// start. Until then (tools, headless tests) the stand-ins keep what they must in memory and write no file.
/// </summary>
public static class SdkEnvironment
{
    private static volatile string? _dataFolder;
    private static volatile Action<string>? _reportProblem;
    private static volatile Ads.IAdPlaceholders? _adPlaceholders;

    /// <summary>The data folder the stand-ins write into; none until <see cref="Use"/> names one.</summary>
    public static string? DataFolder => _dataFolder;

    /// <summary>
    /// Names the data folder (it must exist) and the sink for problems the stand-ins meet, such as a file that
    /// cannot be written; without a sink they go to standard error. A later call replaces both.
    /// </summary>
    public static void Use(string dataFolder, Action<string>? reportProblem = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _dataFolder = dataFolder;
        _reportProblem = reportProblem;
    }

    /// <summary>Where the desktop advertisement stand-ins put their placeholders; none until <see cref="UseAdPlaceholders"/>
    /// names it, and then their shows stay off the screen.</summary>
    public static Ads.IAdPlaceholders? AdPlaceholders => _adPlaceholders;

    /// <summary>Names where the desktop advertisement stand-ins draw; a later call replaces it.</summary>
    public static void UseAdPlaceholders(Ads.IAdPlaceholders placeholders)
    {
        ArgumentNullException.ThrowIfNull(placeholders);
        _adPlaceholders = placeholders;
    }

    /// <summary>Forgets the data folder, the sink and the placeholders again, for a test that named its own.</summary>
    internal static void Reset()
    {
        _dataFolder = null;
        _reportProblem = null;
        _adPlaceholders = null;
    }

    /// <summary>Tells the process about a problem that the stand-in survives (the SDK's own call never fails for it).</summary>
    public static void ReportProblem(string message)
    {
        if (_reportProblem is { } report) report(message);
        else Console.Error.WriteLine(message);
    }
}
