namespace Sdk.AppLovin;

/// <summary>What the SDK holds of one banner or MREC view, for a test to look at.</summary>
public sealed class MaxAdView(string adUnitId, MaxAdViewPosition position)
{
    public string AdUnitId { get; } = adUnitId;

    /// <summary>The named position; none while the view stands at <see cref="CustomPosition"/>.</summary>
    public MaxAdViewPosition? Position { get; internal set; } = position;

    /// <summary>The top-left corner in density-independent units, when the view was put at a point.</summary>
    public (float X, float Y)? CustomPosition { get; internal set; }

    public Dictionary<string, string> ExtraParameters { get; } = new(StringComparer.Ordinal);

    /// <summary>The width set, in density-independent units; none when the SDK chooses.</summary>
    public float? Width { get; internal set; }

    /// <summary>Hidden from its creation until shown, as the SDK's views are.</summary>
    public bool IsVisible { get; internal set; }

    public bool IsLoaded { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public string? Placement { get; internal set; }
}
