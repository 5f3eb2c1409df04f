/*
 * Checks what the analytics calls write to the recorder's file, one JSON record a line. A test
 * makes its calls on an instance that records into a temporary folder, then Calls reads the file
 * back and flattens each record into a line of text, so order, names, types and values are
 * compared in a single assertion.
 */
using System.Text.Json;
using Sdk.Firebase.Analytics;
using Sdk.Recording;

namespace Sdk.Tests.Firebase;

public sealed class FirebaseAnalyticsTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly FirebaseAnalytics _analytics;

    /// <summary>
    /// The recorder gets its folder from a function. xUnit makes a new instance of this class for
    /// each test case, so no records carry over between tests.
    /// </summary>
    public FirebaseAnalyticsTests() => _analytics = new FirebaseAnalytics(new AnalyticsRecorder(() => _folder.Path));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Turns each record into "source call name", followed by " name:type=value" for each
    /// parameter: LogEvent("c", "p", 1) reads "firebase LogEvent c p:int32=1". A missing property
    /// throws, so this also checks the shape of the record.
    /// </summary>
    private string[] Calls() =>
        [.. File.ReadAllLines(_folder.File(AnalyticsRecorder.FileName)).Select(line =>
        {
            var record = JsonDocument.Parse(line).RootElement;
            var parameters = record.GetProperty("parameters").EnumerateArray()
                .Select(p => $" {p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}={p.GetProperty("value")}");
            // The name is formatted as a JSON element, not through GetString. A null or empty name
            // prints as nothing and leaves two spaces in a row.
            return $"{record.GetProperty("source").GetString()} {record.GetProperty("call").GetString()} {record.GetProperty("name")}{string.Concat(parameters)}";
        })];

    [Fact]
    public void EveryEventForm_IsRecordedWithExactlyItsNamesValuesAndTypes()
    {
        _analytics.LogEvent("a");
        _analytics.LogEvent("b", "p", "x");
        // The literal's type picks the overload: 1 is recorded as int32, while 2L on the next line
        // is int64.
        _analytics.LogEvent("c", "p", 1);
        _analytics.LogEvent("d", "p", 2L);
        _analytics.LogEvent("e", "p", 0.5);
        _analytics.LogEvent("f", new Parameter("t", "y"), new Parameter("l", 3L), new Parameter("v", 1.5));
        _analytics.LogEvent(FirebaseAnalytics.EventScreenView, FirebaseAnalytics.ParameterScreenName, "level_scene");
        // A user property has no parameter name of its own, so its text is recorded under "value".
        _analytics.SetUserProperty("days_played", "2");

        Assert.Equal(
            [
                "firebase LogEvent a", "firebase LogEvent b p:string=x", "firebase LogEvent c p:int32=1", "firebase LogEvent d p:int64=2",
                "firebase LogEvent e p:double=0.5", "firebase LogEvent f t:string=y l:int64=3 v:double=1.5",
                "firebase LogEvent screen_view screen_name:string=level_scene", "firebase SetUserProperty days_played value:string=2",
            ],
            Calls());
    }

    [Fact]
    public void WithCollectionOff_OnlyTheSwitchesAreRecorded()
    {
        // The switch itself is recorded even as it turns collection off; the two calls after it
        // leave no record.
        _analytics.SetAnalyticsCollectionEnabled(false);
        _analytics.LogEvent("dropped");
        _analytics.SetUserProperty("dropped", "1");
        _analytics.SetAnalyticsCollectionEnabled(true);
        _analytics.LogEvent("kept");

        // The double space is the empty name of a switch record. False and True are capitalised
        // because that is how a JSON boolean element formats as text.
        Assert.Equal(
            ["firebase SetAnalyticsCollectionEnabled  enabled:bool=False", "firebase SetAnalyticsCollectionEnabled  enabled:bool=True", "firebase LogEvent kept"],
            Calls());
    }
}
