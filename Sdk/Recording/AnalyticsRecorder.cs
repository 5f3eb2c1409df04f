using System.Globalization;
using System.Text.Json;

namespace Sdk.Recording;

/// <summary>
/// Appends every call that reaches a desktop analytics stand-in (or the engine-log analytics bridge) to
/// <see cref="FileName"/> in the data folder, one JSON object per line, so that a run's analytics can be read
/// back after it: <c>{"source":…,"call":…,"name":…,"parameters":[{"name":…,"type":…,"value":…}],"time":…}</c>.
/// Parameters keep the caller's order and their type ("string", "bool", "int32", "int64", "float", "double";
/// another type is named by its type name and written as invariant text); the time is the host's UTC clock.
/// Each line is written whole when the call is made, so a run that stops early keeps what it recorded.
/// The ad unit a paid impression names is configuration, kept out of the file: such a parameter is written with
/// its name and the value <see cref="Withheld"/>.
/// </summary>
public sealed class AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";

    /// <summary>What stands in the file in place of an ad unit id.</summary>
    public const string Withheld = "[withheld]";

    /// <summary>The parameters that carry an ad unit id, as the analytics networks name them.</summary>
    public static IReadOnlySet<string> AdUnitParameters { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "ad_unit", "ad_unit_name", "ad_revenue_unit",
    };

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false };

    private readonly DataFile _file;
    private readonly Func<DateTime> _utcNow;
    private readonly Lock _writing = new();
    private readonly MemoryStream _buffer = new();

    /// <summary>The recorder of the process, writing into <see cref="SdkEnvironment.DataFolder"/>; it records
    /// nothing while no data folder is named.</summary>
    public static AnalyticsRecorder Shared { get; } = new(() => SdkEnvironment.DataFolder);

    /// <param name="dataFolder">The folder to write into at the moment of each call; none records nothing.</param>
    /// <param name="utcNow">The UTC clock stamped on each record; the system's by default.</param>
    public AnalyticsRecorder(Func<string?> dataFolder, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _file = new DataFile(dataFolder, FileName, "Analytics records");
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>
    /// Records one call. <paramref name="source"/> names who made it ("firebase", "engine_log"…),
    /// <paramref name="call"/> the operation, <paramref name="name"/> the event, property or screen it is
    /// about (none when the operation has no name). Never fails: a file that cannot be written is reported
    /// once through <see cref="SdkEnvironment.ReportProblem"/> and the call is lost.
    /// </summary>
    public void Record(string source, string call, string? name = null, IEnumerable<KeyValuePair<string, object>>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(call);
        if (_file.Path is not { } path) return;

        lock (_writing)
        {
            _buffer.SetLength(0);
            using (var writer = new Utf8JsonWriter(_buffer, WriterOptions))
            {
                writer.WriteStartObject();
                writer.WriteString("source", source);
                writer.WriteString("call", call);
                if (name is null) writer.WriteNull("name");
                else writer.WriteString("name", name);
                writer.WriteStartArray("parameters");
                if (parameters is not null)
                {
                    foreach (var (key, value) in parameters) WriteParameter(writer, key, value);
                }
                writer.WriteEndArray();
                writer.WriteString("time", DataFile.Stamp(_utcNow()));
                writer.WriteEndObject();
            }
            _buffer.WriteByte((byte)'\n');
            _file.Append(path, _buffer.GetBuffer().AsSpan(0, (int)_buffer.Length));
        }
    }

    private static void WriteParameter(Utf8JsonWriter writer, string key, object? value)
    {
        writer.WriteStartObject();
        writer.WriteString("name", key);
        if (value is string { Length: > 0 } && AdUnitParameters.Contains(key)) value = Withheld;
        switch (value)
        {
            case null:
                writer.WriteString("type", "null");
                writer.WriteNull("value");
                break;
            case string text:
                writer.WriteString("type", "string");
                writer.WriteString("value", text);
                break;
            case bool flag:
                writer.WriteString("type", "bool");
                writer.WriteBoolean("value", flag);
                break;
            case int number:
                writer.WriteString("type", "int32");
                writer.WriteNumber("value", number);
                break;
            case long number:
                writer.WriteString("type", "int64");
                writer.WriteNumber("value", number);
                break;
            case float number:
                writer.WriteString("type", "float");
                if (float.IsFinite(number)) writer.WriteNumber("value", number);
                else WriteNonFinite(writer, number);
                break;
            case double number:
                writer.WriteString("type", "double");
                if (double.IsFinite(number)) writer.WriteNumber("value", number);
                else WriteNonFinite(writer, number);
                break;
            default:
                writer.WriteString("type", value.GetType().Name);
                writer.WriteString("value", Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
        writer.WriteEndObject();
    }

    // JSON has no NaN or infinity: those values are kept as their invariant text.
    private static void WriteNonFinite(Utf8JsonWriter writer, IFormattable number) =>
        writer.WriteString("value", number.ToString(null, CultureInfo.InvariantCulture));
}
