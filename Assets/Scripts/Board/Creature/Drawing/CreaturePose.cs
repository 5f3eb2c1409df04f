using System.Numerics;
using Engine.Animation;

namespace App;

/// <summary>How a creature (a monster or a boss) stands in the animation that shows: its view, its motion and its mood, read from the animation's name and phase.</summary>
internal struct CreaturePose
{
    public CreatureView View;
    public float Cycle;
    public float Bob;
    public float Squash;
    public float Tilt;
    public float Reach;
    public float Flash;
    public float Glow;
    public float Alpha;
    public float Open;
    public bool Dead;
    public bool Angry;
    public Vector2 Offset;

    /// <summary>The pose of a rig's showing animation; the set-up pose is a front view at rest.</summary>
    public static CreaturePose Describe(RigPoseTrack? track, float time)
    {
        var pose = new CreaturePose { Alpha = 1f, Open = 1f, Cycle = time * MathF.Tau };
        if (track is not { } posed)
        {
            pose.Squash = 0.03f * MathF.Sin(pose.Cycle);
            return pose;
        }

        var name = posed.Animation.Name.ToLowerInvariant();
        var words = name.Split([' ', '_', '-', '.'], StringSplitOptions.RemoveEmptyEntries);
        var phase = posed.Phase;
        var cycle = phase * MathF.Tau;
        pose.Cycle = cycle;
        pose.View = words.Contains("side") ? CreatureView.Side : words.Contains("up") || words.Contains("back") ? CreatureView.Back : CreatureView.Front;

        if (name.Contains("die"))
        {
            pose.Dead = true;
            pose.Squash = 0.55f * Math.Min(phase * 1.4f, 1f);
            pose.Alpha = 1f - 0.85f * phase;
            pose.Flash = 0.5f * (1f - phase);
            pose.Offset = new Vector2(0.03f * MathF.Sin(cycle * 5f) * (1f - phase), 0f);
        }
        else if (name.Contains("attack"))
        {
            pose.Reach = MathF.Sin(MathF.PI * phase);
            pose.Angry = true;
            pose.Flash = 0.35f * pose.Reach;
            pose.Squash = -0.1f * pose.Reach;
            pose.Offset = pose.View switch
            {
                CreatureView.Side => new Vector2(-0.14f * pose.Reach, 0f),
                CreatureView.Back => new Vector2(0f, 0.1f * pose.Reach),
                _ => new Vector2(0f, -0.06f * pose.Reach),
            };
        }
        else if (name.Contains("spawn"))
        {
            pose.Glow = MathF.Sin(MathF.PI * phase);
            pose.Squash = 0.12f * MathF.Sin(cycle * 2f);
            pose.Bob = 0.12f * MathF.Sin(MathF.PI * phase);
        }
        else if (name.Contains("open") || name.Contains("close"))
        {
            // The water lily: open idles spread, closed idles folded, the turns in between.
            pose.Open = name switch
            {
                "close to open" => phase,
                "open to close" => 1f - phase,
                "close idle" => 0f,
                _ => 1f,
            };
            pose.Squash = 0.03f * MathF.Sin(cycle);
        }
        else if (name.Contains("move"))
        {
            pose.Bob = 0.05f * MathF.Abs(MathF.Sin(cycle));
            pose.Squash = 0.05f * MathF.Sin(cycle * 2f);
            pose.Tilt = pose.View == CreatureView.Side ? 0f : 0.06f * MathF.Sin(cycle);
        }
        else
        {
            pose.Squash = 0.03f * MathF.Sin(cycle);
        }

        if (name.Contains("hit"))
        {
            // Struck (a boss's "Hit"): a fading flash and a shudder, whatever else the name says.
            pose.Flash = 0.8f * (1f - phase);
            pose.Angry = true;
            pose.Offset = new Vector2(0.04f * MathF.Sin(phase * MathF.Tau * 4f), 0f);
        }

        return pose;
    }
}

internal enum CreatureView
{
    Front,
    Side,
    Back,
}
