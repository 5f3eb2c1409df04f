using System.Numerics;

namespace Quorvex.Internal;

/// <summary>
/// A banner slot. It is docked by <see cref="RelativePosition"/> or placed at <see cref="Position"/>, whichever was
/// written last; <see cref="Position"/> is in screen pixels with the origin at the bottom-left and y up, and
/// <see cref="Anchor"/> is the point of the ad, in fractions of its size from its bottom-left corner, put there.
/// </summary>
public interface IBannerAd : IAd
{
    bool IsVisible { get; set; }

    AdPosition RelativePosition { get; set; }

    Vector2 Position { get; set; }

    Vector2 Anchor { get; set; }

    /// <summary>The ad's size in screen pixels.</summary>
    Vector2 Size { get; }

    string? Placement { get; set; }
}
