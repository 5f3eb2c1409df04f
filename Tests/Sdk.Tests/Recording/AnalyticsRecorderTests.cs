/*
 * Checks what AnalyticsRecorder appends to its file in the data folder: one JSON object a line,
 * with source, call, name, time and parameters. xUnit makes a new instance of the class for each
 * test, so each starts with its own temporary folder and a recorder that gets folder and clock
 * through delegates. A test calls Record and then reads the file back through Records.
 */
using System.Text.Json;
using Sdk.Recording;

namespace Sdk.Tests.Recording;

public sealed class AnalyticsRecorderTests : IDisposable
{
    /// <summary>
    /// The 250 milliseconds and the UTC kind are there to be seen in the output: the time must read
    /// 12:00:01.250Z, with three decimals and the Z.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 27, 12, 0, 1, 250, DateTimeKind.Utc);

    private readonly TemporaryFolder _folder = new();
    private readonly AnalyticsRecorder _recorder;

    public AnalyticsRecorderTests() => _recorder = new AnalyticsRecorder(() => _folder.Path, () => Noon);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Parses each line by itself, so a record that spilled over two lines would fail here, and a
    /// file that was never written throws.
    /// </summary>
    private JsonElement[] Records() =>
        File.ReadAllLines(_folder.File(AnalyticsRecorder.FileName)).Select(line => JsonDocument.Parse(line).RootElement).ToArray();

    [Fact]
    public void EachCallIsOneLineWithItsSourceCallNameAndTime()
    {
        _recorder.Record("firebase", "SetAnalyticsCollectionEnabled");
        _recorder.Record("engine_log", "LogScreen", "level_scene");

        var records = Records();
        Assert.Equal(2, records.Length);
        Assert.Equal("firebase", records[0].GetProperty("source").GetString());
        Assert.Equal("SetAnalyticsCollectionEnabled", records[0].GetProperty("call").GetString());
        // A call without a name still writes the property, as JSON null; GetProperty would throw
        // if it were left out.
        Assert.Equal(JsonValueKind.Null, records[0].GetProperty("name").ValueKind);
        Assert.Equal(0, records[0].GetProperty("parameters").GetArrayLength());
        Assert.Equal("level_scene", records[1].GetProperty("name").GetString());
        Assert.Equal("2026-12-27T12:00:01.250Z", records[1].GetProperty("time").GetString());
    }

    [Fact]
    public void AdUnitIdsAreWithheldAndTheOtherParametersKept()
    {
        _recorder.Record("firebase", "LogEvent", "ad_impression",
        [
            new("ad_platform", "AppLovin"), new("ad_unit_name", "stand-in/applovin/rewarded"), new("value", 0.015),
            new("ad_revenue_unit", "stand-in/unit"), new("ad_unit", "stand-in/other"),
        ]);

        // ToString on a JSON number gives its text, so 0.015 is compared as "0.015" beside the
        // strings.
        var written = Records()[0].GetProperty("parameters").EnumerateArray()
            .Select(p => (p.GetProperty("name").GetString(), p.GetProperty("value").ToString())).ToArray();
        Assert.Equal(
            [("ad_platform", "AppLovin"), ("ad_unit_name", AnalyticsRecorder.Withheld), ("value", "0.015"),
             ("ad_revenue_unit", AnalyticsRecorder.Withheld), ("ad_unit", AnalyticsRecorder.Withheld)],
            written);
        // Searches the raw text, so a withheld identifier is found wherever in the record it might
        // appear.
        Assert.DoesNotContain("stand-in", File.ReadAllText(_folder.File(AnalyticsRecorder.FileName)));
    }

    [Fact]
    public void ParametersKeepTheirOrderAndType()
    {
        // The values cover edge cases: 5,000,000,000 does not fit an int32, infinity has no JSON
        // number, and the line feed in the last one must be escaped to keep the record on one
        // line.
        var parameters = new List<KeyValuePair<string, object>>
        {
            new("result", "start"), new("won", true), new("level", 3), new("gold", 5_000_000_000L),
            new("ratio", 0.5f), new("value", 0.25), new("far", double.PositiveInfinity), new("day", DayOfWeek.Monday),
            new("quote", "a \"b\"\n{c}"),
        };

        _recorder.Record("firebase", "LogEvent", "track_play", parameters);

        var written = Records()[0].GetProperty("parameters").EnumerateArray()
            .Select(p => (p.GetProperty("name").GetString(), p.GetProperty("type").GetString(), p.GetProperty("value").ToString()))
            .ToArray();
        Assert.Equal(
            [
                ("result", "string", "start"), ("won", "bool", "True"), ("level", "int32", "3"), ("gold", "int64", "5000000000"),
                ("ratio", "float", "0.5"), ("value", "double", "0.25"), ("far", "double", "Infinity"), ("day", "DayOfWeek", "Monday"),
                ("quote", "string", "a \"b\"\n{c}"),
            ],
            written);
        // The comparison above sees only text, so this makes sure that 3 is stored as a number and
        // not as "3".
        Assert.Equal(JsonValueKind.Number, Records()[0].GetProperty("parameters")[2].GetProperty("value").ValueKind);
    }

    [Fact]
    public void LaterCallsAppendToWhatEarlierRunsRecorded()
    {
        // The seeded line ends in a line feed, so the appended record starts on a line of its own.
        File.WriteAllText(_folder.File(AnalyticsRecorder.FileName), "{\"source\":\"earlier\"}\n");

        _recorder.Record("firebase", "LogEvent", "track_play");

        Assert.Equal(["earlier", "firebase"], Records().Select(r => r.GetProperty("source").GetString()));
    }

    [Fact]
    public void WithoutADataFolderNothingIsWritten()
    {
        var recorder = new AnalyticsRecorder(() => null);

        recorder.Record("firebase", "LogEvent", "track_play");

        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Path));
    }
}
