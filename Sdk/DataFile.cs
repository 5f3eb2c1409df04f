using System.Globalization;
using System.Text;

namespace Sdk;

/// <summary>
/// A file in the data folder that a stand-in appends to: each append opens, writes and closes it, so that what
/// was written survives a run that stops early. A file that cannot be written is reported once through
/// <see cref="SdkEnvironment.ReportProblem"/>, and what was to be written is lost. Callers serialise their appends.
/// </summary>
internal sealed class DataFile(Func<string?> dataFolder, string fileName, string contents)
{
    private bool _problemReported;

    /// <summary>The file's path at this moment; none while there is no data folder.</summary>
    public string? Path => dataFolder() is { } folder ? System.IO.Path.Combine(folder, fileName) : null;

    /// <summary>The host's UTC time as the stand-ins stamp it: "2026-12-27T12:00:01.250Z".</summary>
    public static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    public void Append(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (_problemReported) return;
            _problemReported = true;
            SdkEnvironment.ReportProblem($"{contents} cannot be written to '{path}': {exception.Message}");
        }
    }

    public void Append(string path, string text) => Append(path, Encoding.UTF8.GetBytes(text));
}
