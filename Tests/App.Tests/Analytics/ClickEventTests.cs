/*
 * Checks that a click logs track_click with its button, and that the service adds the screen
 * pushed last, here pause_dialog and not level_scene.
 */
using Quorvex;
using Quorvex.Tests.Manager.Analytics;

namespace App.Tests.Analytics;

public sealed class ClickEventTests
{
    [Fact]
    public void AClick_LogsTrackClickWithOnlyTheButton_PlusTheScreenOnTop()
    {
        var bridge = new RecordingBridge();
        var analytics = bridge.StartedService();
        analytics.PushScreen("level_scene");
        analytics.PushScreen("pause_dialog");

        analytics.LogEvent(new ClickEvent { Button = "shop" });

        Assert.Equal("[track_click] [button=shop] [screen=pause_dialog]", bridge.Calls[^1]);
    }
}
