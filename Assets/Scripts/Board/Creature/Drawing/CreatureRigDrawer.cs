using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace App;

/// <summary>
/// Draws the creature rigs, the monsters' ("creature") and the bosses' ("boss"): one look per skin, read
/// from the skin's slots "shape" (which creature), "body", "belly", "accent" and "eyes" ("#RRGGBB"
/// colours). The pose comes from the showing animation's name and phase (<see cref="CreaturePose"/>), so
/// every kind walks, lunges, swells, flinches and falls the same way; the family's
/// <see cref="CreatureLook"/> gives the shapes, the shadow, the tilt and the spawn glow. A boss's renderer
/// object scales it to a boss's size. Sideways it faces −x; a negative horizontal scale turns it to +x.
/// </summary>
public sealed class CreatureRigDrawer : IRigDrawer
{
    /// <summary>The monsters' drawer; stateless, one serves every rig.</summary>
    public static readonly CreatureRigDrawer Monster = new(CreatureLook.Monster);

    /// <summary>The bosses' drawer; stateless, one serves every rig.</summary>
    public static readonly CreatureRigDrawer Boss = new(CreatureLook.Boss);

    private static readonly Color DefaultEyes = Color.FromHex("#1E1E28");

    private readonly CreatureLook _look;

    private CreatureRigDrawer(CreatureLook look) => _look = look;

    /// <summary>The rig kind it draws.</summary>
    public string Kind => _look.Kind;

    public void Draw(DrawList drawList, in RigDrawContext context)
    {
        var rig = context.Rig;
        var time = (float)(drawList.Camera?.Host.Time.Time ?? 0);
        var pose = CreaturePose.Describe(context.Pose, time);
        var body = context.SlotColor("body", _look.DefaultBody);
        var colors = new CreatureColors(
            body,
            context.SlotColor("belly", Color.Lerp(body, Color.White, 0.45f)),
            context.SlotColor("accent", Color.Lerp(body, Color.Black, 0.3f)),
            context.SlotColor("eyes", DefaultEyes),
            pose.Flash);

        var original = drawList.Transform;
        var tint = drawList.Tint;
        try
        {
            var mirror = Matrix3x2.CreateScale(rig.ScaleX, rig.ScaleY);
            drawList.Transform = mirror * original;
            var shadow = _look.ShadowShrinksWithBob ? _look.Shadow * (1f - Math.Min(pose.Bob * 3f, 0.5f)) : _look.Shadow;
            new CreaturePainter(drawList, pose).Shadow(shadow);
            drawList.Transform = PoseMatrix(pose, _look.TiltScale) * mirror * original;
            drawList.Tint = tint * new Color(1f, 1f, 1f, pose.Alpha);
            var painter = new CreaturePainter(drawList, pose);
            if (pose.Glow > 0f)
            {
                var glow = _look.Glow;
                painter.Star(0f, glow.Y, glow.OuterGrowth * pose.Glow + glow.Outer, glow.InnerGrowth * pose.Glow + glow.Inner, glow.Points,
                    pose.Cycle * 0.3f, colors.Accent.WithAlpha(glow.Alpha * pose.Glow));
            }

            _look.Shapes(painter, rig.GetAttachment("shape") ?? "", colors);
        }
        finally
        {
            drawList.Transform = original;
            drawList.Tint = tint;
        }
    }

    // Squash about the base, then tilt about it, then bob and shift.
    private static Matrix3x2 PoseMatrix(in CreaturePose pose, float tiltScale)
    {
        var toBase = Matrix3x2.CreateTranslation(0f, -CreaturePainter.BaseY);
        var squash = Matrix3x2.CreateScale(1f + pose.Squash * 0.5f, 1f - pose.Squash);
        var tilt = Matrix3x2.CreateRotation(pose.Tilt * tiltScale);
        var back = Matrix3x2.CreateTranslation(pose.Offset.X, CreaturePainter.BaseY + pose.Offset.Y + pose.Bob);
        return toBase * squash * tilt * back;
    }
}
