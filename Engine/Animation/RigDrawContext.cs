using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A rig to draw, in the renderer's local space (origin at the object's position, y upward), which
/// the draw list already maps to the screen. <see cref="Point"/> applies the rig's scale, so a
/// negative <see cref="Rig.ScaleX"/> mirrors the figure.
/// </summary>
public readonly struct RigDrawContext
{
    public RigDrawContext(Rig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        Rig = rig;
    }

    public Rig Rig { get; }

    /// <summary>The pose that shows: the highest posed track, none in the set-up pose.</summary>
    public RigPoseTrack? Pose => Rig.TopPose;

    /// <summary>Local units per rig unit, for radii and widths (the rig's vertical scale).</summary>
    public float Scale => MathF.Abs(Rig.ScaleY);

    public Vector2 Point(float x, float y) => new(x * Rig.ScaleX, y * Rig.ScaleY);

    public Vector2 Point(Vector2 rigPoint) => Point(rigPoint.X, rigPoint.Y);

    public float Length(float rigLength) => rigLength * Scale;

    /// <summary>The colour a slot's attachment names ("#RRGGBB" or "#RRGGBBAA"), or <paramref name="fallback"/> when the slot is empty or holds something else.</summary>
    public Color SlotColor(string slot, Color fallback) =>
        Rig.GetAttachment(slot) is { } value && Color.TryFromHex(value, out var color) ? color : fallback;
}
