using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace App;

/// <summary>
/// Draws the "boss" rigs: the seven boss kinds, one look per skin, read from the skin's slots "shape"
/// (which boss), "body", "belly", "accent" and "eyes" ("#RRGGBB" colours), in the creatures' space and
/// poses (<see cref="CreaturePose"/>), with a flash and a shudder while "Hit" plays. The renderer's
/// object scales it to a boss's size; a negative horizontal scale turns it to +x.
/// </summary>
public sealed class BossRigDrawer : IRigDrawer
{
    public const string Kind = "boss";

    /// <summary>Stateless; one serves every rig.</summary>
    public static readonly BossRigDrawer Shared = new();

    private static readonly Color DefaultBody = Color.FromHex("#4E8A3A");
    private static readonly Color DefaultEyes = Color.FromHex("#1E1E28");

    public void Draw(DrawList drawList, in RigDrawContext context)
    {
        var rig = context.Rig;
        var time = (float)(drawList.Camera?.Host.Time.Time ?? 0);
        var pose = CreaturePose.Describe(context.Pose, time);
        if (context.Pose is { } track && track.Animation.Name.Contains("Hit", StringComparison.OrdinalIgnoreCase))
        {
            pose.Flash = 0.8f * (1f - track.Phase);
            pose.Angry = true;
            pose.Offset = new Vector2(0.04f * MathF.Sin(track.Phase * MathF.Tau * 4f), 0f);
        }

        var shape = rig.GetAttachment("shape") ?? "forest";
        var body = context.SlotColor("body", DefaultBody);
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
            new CreaturePainter(drawList, pose).Shadow(0.42f);
            var toBase = Matrix3x2.CreateTranslation(0f, -CreaturePainter.BaseY);
            var squash = Matrix3x2.CreateScale(1f + pose.Squash * 0.5f, 1f - pose.Squash);
            var back = Matrix3x2.CreateTranslation(pose.Offset.X, CreaturePainter.BaseY + pose.Offset.Y + pose.Bob);
            drawList.Transform = toBase * squash * Matrix3x2.CreateRotation(pose.Tilt * 0.5f) * back * mirror * original;
            drawList.Tint = tint * new Color(1f, 1f, 1f, pose.Alpha);
            var painter = new CreaturePainter(drawList, pose);
            if (pose.Glow > 0f) painter.Star(0f, 0.05f, 0.6f * pose.Glow + 0.25f, 0.32f * pose.Glow + 0.12f, 11, pose.Cycle * 0.3f, colors.Accent.WithAlpha(0.5f * pose.Glow));
            BossShapes.Draw(painter, shape, colors);
        }
        finally
        {
            drawList.Transform = original;
            drawList.Tint = tint;
        }
    }
}
