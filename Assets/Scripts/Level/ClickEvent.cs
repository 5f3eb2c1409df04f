using Quorvex;

namespace App;

/// <summary>A button press, logged by every screen and dialog whose buttons record presses: "track_click" with "button".</summary>
public sealed class ClickEvent : IAnalyticsEvent
{
    [AnalyticsParameter("button")] public string Button = "";

    public string Name => AnalyticsManagerExtensions.EventTrackClick;
}
