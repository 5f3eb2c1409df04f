using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace App;

/// <summary>
/// Draws the "creature" rigs: the monsters, one look per skin, read from the skin's slots "shape"
/// (which creature), "body", "belly", "accent" and "eyes" ("#RRGGBB" colours). The pose comes from
/// the showing animation's name and phase ("Move", "Attack", "Spawn", "Die", the lily's "Open" and
/// "Close"; "Side" and "Up" pick the view), so every kind walks, lunges, swells and falls the same way.
/// Sideways it faces −x; a negative horizontal scale turns it to +x.
/// </summary>
public sealed class MonsterRigDrawer : IRigDrawer
{
    public const string Kind = "creature";

    /// <summary>Stateless; one serves every rig.</summary>
    public static readonly MonsterRigDrawer Shared = new();

    private static readonly Color DefaultBody = Color.FromHex("#5BD96A");
    private static readonly Color DefaultEyes = Color.FromHex("#1E1E28");

    public void Draw(DrawList drawList, in RigDrawContext context)
    {
        var rig = context.Rig;
        var time = (float)(drawList.Camera?.Host.Time.Time ?? 0);
        var pose = CreaturePose.Describe(context.Pose, time);
        var shape = rig.GetAttachment("shape") ?? "jelly";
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
            new CreaturePainter(drawList, pose).Shadow(0.3f * (1f - Math.Min(pose.Bob * 3f, 0.5f)));
            drawList.Transform = PoseMatrix(pose) * mirror * original;
            drawList.Tint = tint * new Color(1f, 1f, 1f, pose.Alpha);
            var painter = new CreaturePainter(drawList, pose);
            if (pose.Glow > 0f) painter.Star(0f, 0.02f, 0.55f * pose.Glow + 0.2f, 0.3f * pose.Glow + 0.1f, 9, pose.Cycle * 0.3f, colors.Accent.WithAlpha(0.55f * pose.Glow));
            CreatureShapes.Draw(painter, shape, colors);
        }
        finally
        {
            drawList.Transform = original;
            drawList.Tint = tint;
        }
    }

    // Squash about the base, then tilt about it, then bob and shift.
    private static Matrix3x2 PoseMatrix(in CreaturePose pose)
    {
        var toBase = Matrix3x2.CreateTranslation(0f, -CreaturePainter.BaseY);
        var squash = Matrix3x2.CreateScale(1f + pose.Squash * 0.5f, 1f - pose.Squash);
        var tilt = Matrix3x2.CreateRotation(pose.Tilt);
        var back = Matrix3x2.CreateTranslation(pose.Offset.X, CreaturePainter.BaseY + pose.Offset.Y + pose.Bob);
        return toBase * squash * tilt * back;
    }
}

/// <summary>A creature's colours, lightened toward a flash while it is hit, attacks or dies.</summary>
internal readonly struct CreatureColors(Color body, Color belly, Color accent, Color eyes, float flash)
{
    public Color Body { get; } = Color.Lerp(body, Color.White, flash);
    public Color Belly { get; } = Color.Lerp(belly, Color.White, flash);
    public Color Accent { get; } = Color.Lerp(accent, Color.White, flash * 0.5f);
    public Color Eyes { get; } = eyes;
    public Color Outline { get; } = Color.Lerp(body, Color.Black, 0.55f);
    public Color Dark { get; } = Color.Lerp(body, Color.Black, 0.3f);
    public Color Light { get; } = Color.Lerp(body, Color.White, 0.35f);
}
