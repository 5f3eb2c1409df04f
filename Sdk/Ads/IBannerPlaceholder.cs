using System.Numerics;

namespace Sdk.Ads;

/// <summary>One banner placeholder on the desktop screen: a labelled bar, hidden until shown.</summary>
public interface IBannerPlaceholder
{
    void Show();

    void Hide();

    /// <summary>Docks the bar at an edge or corner of the screen.</summary>
    void Dock(BannerDock dock);

    /// <summary>Puts the bar's top-left corner at <paramref name="topLeft"/>, in screen pixels from the top-left, y down.</summary>
    void MoveTo(Vector2 topLeft);

    /// <summary>Takes the bar off the screen for good.</summary>
    void Destroy();
}
