namespace Engine.Animation;

/// <summary>
/// What one track last posed on a rig: the animation and the time within it (from 0 to its
/// duration). Drawers read it to pose limbs; <see cref="Phase"/> is the share of the pass done.
/// </summary>
public readonly record struct RigPoseTrack(int TrackIndex, RigAnimation Animation, float Time, bool Loop)
{
    /// <summary>The time as a share of one pass, from 0 to 1; an animation of no length is always done.</summary>
    public float Phase => Animation.Duration > 0f ? Math.Clamp(Time / Animation.Duration, 0f, 1f) : 1f;
}
