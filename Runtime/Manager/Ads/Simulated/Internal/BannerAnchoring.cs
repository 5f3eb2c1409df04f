using System.Numerics;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>How a banner placeholder on a canvas is docked at an edge or corner, or put by its top-left corner.</summary>
internal static class BannerAnchoring
{
    /// <summary>The anchor point, in fractions of the canvas from its bottom-left, of each docked position.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="position"/> is not an <see cref="AdPosition"/>.</exception>
    public static Vector2 PointOf(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(position), position, "A banner docks at Top, Bottom or a corner."),
    };

    /// <summary>Moves the anchors and the pivot to <paramref name="point"/>; the offset stays.</summary>
    public static void Dock(RectTransform rect, Vector2 point)
    {
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.Pivot = point;
    }

    /// <summary>Anchors at the canvas's top-left corner with the rect's own top-left corner at <paramref name="topLeft"/> (top-down pixels, <paramref name="ratio"/> pixels a unit).</summary>
    public static void PlaceTopLeft(RectTransform rect, Vector2 topLeft, float ratio)
    {
        Dock(rect, new Vector2(0f, 1f));
        rect.AnchoredPosition = new Vector2(topLeft.X / ratio, -topLeft.Y / ratio);
    }
}
