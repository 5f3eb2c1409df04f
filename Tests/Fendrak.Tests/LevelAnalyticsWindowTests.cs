using Fendrak.Tests.Support;

namespace Fendrak.Tests;

/// <summary>
/// What a level played in the real window reports through the shipped analytics: the screen and the
/// play in the log, the same calls as records in the data folder, and the days played from the second
/// start on.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelAnalyticsWindowTests(VirtualDisplay display) : IDisposable
{
    // The hero keeps planting bombs where it stands, until one of them kills it; the player then gives
    // up the revive offer (its close button) and closes the interstitial that follows, so the failure is final.
    private const string Script = """
        10 keydown Space
        700 click 922 168
        760 click 922 168
        840 click 910 208
        900 click 910 208
        960 click 910 208
        """;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void AStoryPlayInWhichTheHeroIsKilled_IsReportedToTheLogAndTheRecords_AndASecondStartReportsTheDaysPlayed()
    {
        var script = _data.File("killed.txt");
        File.WriteAllText(script, Script);

        var first = GameProcess.Run(display.Display, "--level", "story:0", "--input", script, "--frames", "1200", "--data-dir", _data.Path);

        Assert.True(first.ExitCode == 0, first.ToString());
        var log = File.ReadAllText(_data.File("fendrak.log"));
        Assert.Contains("screen=level_scene", log);
        Assert.Contains("[track_play] [result=start] [mode=story] [level=0] [level_plus_1=1]", log);
        Assert.Contains("[track_play_die] [reason=killed] [mode=story] [level=0]", log);
        Assert.Contains("[track_play_fail] [duration=", log);
        Assert.Contains("[conv_play_fail_first_story_0]", log);
        Assert.DoesNotContain("set_user_property: [days_played=", log);
        var records = File.ReadAllLines(_data.File("analytics.jsonl"));
        Assert.Contains(records, r => r.Contains("\"call\":\"LogScreen\"") && r.Contains("\"name\":\"level_scene\""));
        Assert.Contains(records, r => r.Contains("\"name\":\"track_play_die\"") && r.Contains("\"value\":\"killed\""));

        var second = GameProcess.Run(display.Display, "--level", "story:0", "--frames", "60", "--data-dir", _data.Path);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("set_user_property: [days_played=0]", File.ReadAllText(_data.File("fendrak.log")));
    }
}
