/*
 * Paints a mounted actor from nothing but the pose in the draw context, keeping no state between
 * calls. Draw turns the pose's animation name and phase into a leg step and one shared offset,
 * then paints back to front: shadow, legs, body, wings, face, hurt flash, rider. DrawLeg and
 * DrawFace work in rig coordinates, which the context converts as they draw. The rider comes last,
 * from FigureRigDrawer, under a draw list transform that is changed for that one call and then put
 * back.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace App;

/// <summary>
/// The actor riding its pet: a round hatchling with stubby legs and a beak, and the actor's figure
/// seated on its back (drawn by the figure drawer, raised). The pet bobs and steps with the figure's
/// animation; it faces where the figure faces and is mirrored with it.
/// </summary>
public sealed class PetRigDrawer : IRigDrawer
{
    public const string Kind = "hero-pet";

    /// <summary>
    /// The drawer has no instance fields, so one instance can serve many actors.
    /// </summary>
    public static readonly PetRigDrawer Shared = new();

    private static readonly Color Body = Color.FromHex("#7ED957");
    private static readonly Color Belly = Color.FromHex("#E9F7C9");
    private static readonly Color Outline = Color.FromHex("#2F6B2A");
    private static readonly Color Beak = Color.FromHex("#FFB22E");
    private static readonly Color Eye = Color.FromHex("#1E1E28");
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    private const float RiderLift = 0.34f;
    private const float RiderScale = 0.82f;

    public void Draw(DrawList drawList, in RigDrawContext context)
    {
        var pose = context.Pose;
        // With no pose the empty name and phase 0 give a still pet seen from the front.
        var name = pose?.Animation.Name ?? "";
        var phase = pose?.Phase ?? 0f;
        var cycle = phase * MathF.Tau;
        // The view and motion come from case-sensitive parts of the animation's name, so a renamed
        // animation falls back to the idle front view without an error.
        var side = name.Contains("Ngang", StringComparison.Ordinal);
        var back = name.Contains("Back", StringComparison.Ordinal);
        var moving = name.StartsWith("Move", StringComparison.Ordinal);
        var hurt = name.StartsWith("Hurt", StringComparison.Ordinal);
        // Four hops over phase 0 to 1, each lower than the last: about 0.105 at phase 1/8, 0.075
        // at 3/8, 0.015 at 7/8.
        var bounce = name.StartsWith("Eat Egg", StringComparison.Ordinal) ? 0.12f * MathF.Abs(MathF.Sin(cycle * 2f)) * (1f - phase) : 0f;
        var step = moving ? MathF.Sin(cycle) : 0f;
        // Walking bobs twice per cycle, once for each leg's step; idling rises and sinks once.
        var bob = (moving ? 0.025f * MathF.Abs(MathF.Sin(cycle)) : 0.012f * MathF.Sin(cycle)) + bounce;
        var shake = hurt ? 0.04f * MathF.Sin(cycle * 6f) * (1f - phase) : 0f;
        var offset = new Vector2(shake, bob);

        // Leaves the offset out, so the shadow stays on the ground while the pet hops or shakes.
        drawList.Ellipse(context.Point(0f, -0.46f), new Vector2(context.Length(0.34f), context.Length(0.08f)), Shadow);
        // Legs first, so that the body covers their tops.
        DrawLeg(drawList, context, new Vector2(-0.13f, -0.3f) + offset, step);
        // The opposite sign puts the two legs half a cycle apart.
        DrawLeg(drawList, context, new Vector2(0.13f, -0.3f) + offset, -step);
        var center = new Vector2(0f, -0.17f) + offset;
        drawList.Ellipse(context.Point(center), new Vector2(context.Length(0.37f), context.Length(0.26f)), Outline);
        drawList.Ellipse(context.Point(center), new Vector2(context.Length(0.34f), context.Length(0.23f)), Body);
        if (!back) drawList.Ellipse(context.Point(center + new Vector2(0f, -0.06f)), new Vector2(context.Length(0.2f), context.Length(0.13f)), Belly);
        // Wings tucked at the sides.
        drawList.Ellipse(context.Point(center + new Vector2(-0.3f, 0.02f)), new Vector2(context.Length(0.08f), context.Length(0.12f)), Outline);
        drawList.Ellipse(context.Point(center + new Vector2(0.3f, 0.02f)), new Vector2(context.Length(0.08f), context.Length(0.12f)), Outline);
        if (!back) DrawFace(drawList, context, center, side);

        // Painted before the rider, so the flash whitens the pet only; its alpha falls from 0.35
        // to 0 as the phase reaches 1.
        if (hurt) drawList.Circle(context.Point(center), context.Length(0.3f), new Color(1f, 1f, 1f, 0.35f * (1f - phase)));

        // The rider sits on the pet's back, on the same pose.
        var saved = drawList.Transform;
        // Row-vector order: scale, then lift, then the caller's transform. Scaling first keeps the
        // lift at 0.34; the other way round it would shrink to about 0.28.
        drawList.Transform = Matrix3x2.CreateScale(RiderScale) * Matrix3x2.CreateTranslation(context.Point(offset.X, RiderLift + offset.Y)) * saved;
        FigureRigDrawer.Shared.Draw(drawList, context);
        drawList.Transform = saved;
    }

    private static void DrawLeg(DrawList drawList, in RigDrawContext context, Vector2 hip, float step)
    {
        // Only a positive step raises the foot: step 1 gives (0.06, -0.09) from the hip, step -1
        // gives (-0.06, -0.13).
        var foot = hip + new Vector2(step * 0.06f, -0.13f + MathF.Max(step, 0f) * 0.04f);
        drawList.Line(context.Point(hip), context.Point(foot), context.Length(0.07f), Beak);
        drawList.Ellipse(context.Point(foot), new Vector2(context.Length(0.07f), context.Length(0.035f)), Beak);
    }

    private static void DrawFace(DrawList drawList, in RigDrawContext context, Vector2 center, bool side)
    {
        // Sideways the pet looks toward −x, like the figure; the rig's scale turns both.
        var headX = side ? -0.27f : 0f;
        var eyeY = center.Y + 0.08f;
        ReadOnlySpan<float> eyes = side ? [headX - 0.02f] : [-0.11f, 0.11f];
        foreach (var x in eyes)
        {
            drawList.Circle(context.Point(x, eyeY), context.Length(0.045f), Eye);
            drawList.Circle(context.Point(x + 0.015f, eyeY + 0.015f), context.Length(0.014f), Color.White);
        }

        var beakTip = side ? new Vector2(headX - 0.16f, center.Y + 0.02f) : new Vector2(0f, center.Y - 0.02f);
        var beakBase = side ? headX - 0.04f : 0f;
        // Sideways the triangle points left, from x -0.31 to -0.43; from the front it points down.
        Span<Vector2> beak = side
            ? [context.Point(beakBase, center.Y + 0.06f), context.Point(beakTip), context.Point(beakBase, center.Y - 0.02f)]
            : [context.Point(-0.06f, center.Y + 0.04f), context.Point(0.06f, center.Y + 0.04f), context.Point(beakTip)];
        drawList.Polygon(beak, Beak);
    }
}
