/*
 * Draws a small walking figure from circles and polygons, posed afresh on every call from the name
 * and phase of the showing animation. Draw has Describe turn these into a FigurePose, settles the
 * colours, and hands the finished pose to a Painter. Each part except the ground shadow is written
 * in upright rig coordinates, y growing upwards, and the Painter bends it to the pose before
 * context.Point maps it for the draw list. Later parts cover earlier ones, so moving a call in
 * Draw changes what hides what. Nothing is kept between calls: pose and painter are locals.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// The generic figure: a round-headed walker about one unit tall standing on the object's position
/// (feet at y = −0.45), facing the viewer, sideways (towards −x; a negative <see cref="Rig.ScaleX"/>
/// turns it to +x) or away, posed from the words of the showing animation's name and its phase.
/// Words it knows: view "Ngang"/"Side" (sideways), "Back"/"Up" (away); motion "Move"/"Walk"/"Run",
/// "Jump"/"Jumping", "Attack", "Hurt"/"Hit"/"Stun", "Die"/"Dead", "Win", "Lose", "Immortal" (a
/// glow), "Eat Skull" (see-through), "Eat Egg"/"Pet" (a bounce); anything else is idle breathing.
/// Colours come from the skin's slots "body", "head", "limbs", "accent", "eyes", and the optional
/// "hat" and "ears", each a "#RRGGBB" colour.
/// </summary>
public sealed class FigureRigDrawer : IRigDrawer
{
    public const string Kind = "figure";

    /// <summary>The figure drawer is stateless; one serves every rig.</summary>
    public static readonly FigureRigDrawer Shared = new();

    private static readonly Color DefaultBody = Color.FromHex("#3F7FD9");
    private static readonly Color DefaultHead = Color.FromHex("#F6D2AE");
    private static readonly Color DefaultAccent = Color.FromHex("#F2C14E");
    private static readonly Color DefaultEyes = Color.FromHex("#1E1E28");
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>
    /// The ground line, and also the pivot about which Place squashes and tilts. Hips, body and
    /// head are placed by literal numbers, so changing this moves only the feet, the shadow and the
    /// pivot.
    /// </summary>
    private const float FeetY = -0.45f;

    public void Draw(DrawList drawList, in RigDrawContext context)
    {
        var pose = Describe(context.Pose);
        var body = context.SlotColor("body", DefaultBody);
        var head = context.SlotColor("head", DefaultHead);
        // Without a slot of their own the limbs follow the body colour, so a skin that sets only
        // "body" still matches.
        var limbs = context.SlotColor("limbs", Color.Lerp(body, Color.Black, 0.3f));
        var accent = context.SlotColor("accent", DefaultAccent);
        var eyes = context.SlotColor("eyes", DefaultEyes);
        // Hat and ears have no fallback colour: a missing attachment, or text that does not parse
        // as a colour, leaves null and the part is not drawn.
        var hat = context.Rig.GetAttachment("hat") is { } hatText && Color.TryFromHex(hatText, out var hatColor) ? hatColor : (Color?)null;
        var ears = context.Rig.GetAttachment("ears") is { } earText && Color.TryFromHex(earText, out var earColor) ? earColor : (Color?)null;
        // The flash comes after the limb colour is derived and before outline and sleeves are, so
        // those two whiten with the body while the legs keep their colour.
        if (pose.Flash > 0f)
        {
            body = Color.Lerp(body, Color.White, pose.Flash);
            head = Color.Lerp(head, Color.White, pose.Flash);
        }
        var outline = Color.Lerp(body, Color.Black, 0.55f);
        var painter = new Painter(drawList, context, pose);

        // Back to front: shadow and glow, far limbs, body, near limbs, head and its parts.
        var lift = Math.Max(pose.Lift, 0f);
        // The shadow shrinks as the figure rises: at the top of a jump, lift 0.28, its half-width
        // is 0.22 × 0.72 ≈ 0.158. It bypasses the Painter, so the pose's transparency has to be
        // multiplied in here.
        drawList.Polygon(Ellipse(stackalloc Vector2[12], context, new Vector2(0f, FeetY), 0.22f * (1f - lift), 0.07f * (1f - lift)), Shadow.WithAlpha(Shadow.A * pose.Alpha));
        if (pose.Glow > 0f) painter.Circle(new Vector2(0f, 0.02f), 0.52f, accent.WithAlpha(pose.Glow));

        var swing = pose.Swing;
        var side = pose.View == View.Side;
        const float hipY = -0.2f;
        const float shoulderY = 0.03f;
        const float footY = FeetY + 0.02f;
        // Raised hands end at y = 0.25, beside the head; hanging ones at −0.17, just above the
        // hips.
        var armY = shoulderY + (pose.ArmsUp ? 0.22f : -0.2f);
        Vector2 nearHip, farHip, nearFoot, farFoot, nearShoulder, farShoulder, nearHand, farHand;
        if (side)
        {
            // Sideways the legs and arms swing past each other under the body's middle.
            nearHip = new(-0.03f, hipY);
            farHip = new(0.03f, hipY);
            // The swing runs from −1 to 1. At 1 the near foot is at x = 0.10 and the far one at
            // −0.10, while the near hand goes to −0.12, so each arm swings against the leg of its
            // own side.
            nearFoot = new(-0.03f + swing * 0.13f, footY);
            farFoot = new(0.03f - swing * 0.13f, footY);
            nearShoulder = farShoulder = new(0f, shoulderY);
            // Reach pushes only the near hand, towards −x, which is where the sideways figure
            // looks.
            nearHand = new(-swing * 0.12f - pose.Reach * 0.22f, armY + pose.Reach * 0.12f);
            farHand = new(swing * 0.12f, armY);
        }
        else
        {
            // Facing or turned away, the feet lift in turn and the arms hang at the sides.
            nearHip = new(-0.09f, hipY);
            farHip = new(0.09f, hipY);
            // The clamp lifts one foot at a time: at swing 1 the near foot rises by 0.06 and the
            // far one stays down, and at −1 they change places.
            nearFoot = new(-0.09f, footY + Math.Max(swing, 0f) * 0.06f);
            farFoot = new(0.09f, footY + Math.Max(-swing, 0f) * 0.06f);
            nearShoulder = new(-0.15f, shoulderY);
            farShoulder = new(0.15f, shoulderY);
            nearHand = new(-0.22f - pose.Reach * 0.06f, armY + swing * 0.04f + pose.Reach * 0.16f);
            farHand = new(0.22f, armY - swing * 0.04f);
        }

        var farLimb = side ? Color.Lerp(limbs, Color.Black, 0.25f) : limbs;
        var sleeve = Color.Lerp(body, Color.Black, 0.15f);
        painter.Segment(farHip, farFoot, 0.09f, farLimb);
        painter.Circle(farFoot, 0.055f, Color.Lerp(farLimb, Color.Black, 0.3f));
        // Sideways the far arm must be drawn before the body, which then hides part of it; in the
        // other views the same arm is drawn after the body, next to the near one.
        if (side)
        {
            painter.Segment(farShoulder, farHand, 0.075f, Color.Lerp(body, Color.Black, 0.35f));
            painter.Circle(farHand, 0.045f, Color.Lerp(head, Color.Black, 0.2f));
        }
        painter.Segment(nearHip, nearFoot, 0.09f, limbs);
        painter.Circle(nearFoot, 0.055f, Color.Lerp(limbs, Color.Black, 0.3f));

        // The outline is a slightly larger shape under the body, which leaves a rim of about 0.02
        // showing. A change to one set of corners needs the same change in the other.
        painter.Polygon(outline, new(-0.19f, 0.08f), new(0.19f, 0.08f), new(0.23f, -0.05f), new(0.17f, -0.27f), new(-0.17f, -0.27f), new(-0.23f, -0.05f));
        painter.Polygon(body, new(-0.17f, 0.06f), new(0.17f, 0.06f), new(0.2f, -0.05f), new(0.15f, -0.245f), new(-0.15f, -0.245f), new(-0.2f, -0.05f));
        painter.Polygon(accent, new(-0.165f, -0.13f), new(0.165f, -0.13f), new(0.155f, -0.18f), new(-0.155f, -0.18f));

        painter.Segment(nearShoulder, nearHand, 0.075f, sleeve);
        painter.Circle(nearHand, 0.045f, head);
        if (!side)
        {
            painter.Segment(farShoulder, farHand, 0.075f, sleeve);
            painter.Circle(farHand, 0.045f, head);
        }

        var headCenter = new Vector2(0f, 0.26f);
        if (ears is { } earFill)
        {
            // Drawn before the head, whose disc covers the two lower corners of each ear, so only
            // the tip at y = 0.52 stands clear.
            painter.Polygon(earFill, new(-0.19f, 0.32f), new(-0.05f, 0.42f), new(-0.17f, 0.52f));
            painter.Polygon(earFill, new(0.19f, 0.32f), new(0.17f, 0.52f), new(0.05f, 0.42f));
        }
        painter.Circle(headCenter, 0.225f, outline);
        // From behind, the head colour is mixed 60% towards the body colour, and DrawFace adds
        // nothing.
        painter.Circle(headCenter, 0.2f, pose.View == View.Back ? Color.Lerp(head, body, 0.6f) : head);
        if (hat is { } hatFill)
        {
            painter.Polygon(hatFill, new(-0.21f, 0.33f), new(0.21f, 0.33f), new(0.16f, 0.44f), new(0f, 0.48f), new(-0.16f, 0.44f));
            // The brim overlaps the crown's lower edge and ends at y = 0.31, just above the eyes,
            // whose tops reach 0.306.
            painter.Polygon(Color.Lerp(hatFill, Color.Black, 0.3f), new(-0.22f, 0.31f), new(0.22f, 0.31f), new(0.21f, 0.35f), new(-0.21f, 0.35f));
        }
        DrawFace(painter, pose, headCenter, eyes, accent);
    }

    private static void DrawFace(in Painter painter, in FigurePose pose, Vector2 headCenter, Color eyes, Color accent)
    {
        if (pose.View == View.Back) return;
        var eyeY = headCenter.Y + 0.01f;
        ReadOnlySpan<float> eyeXs = pose.View == View.Side ? [-0.11f] : [-0.075f, 0.075f];
        foreach (var x in eyeXs)
        {
            var eye = new Vector2(x, eyeY);
            // A dead figure gets a cross for each eye; the continue skips the round eye and its
            // highlight.
            if (pose.Dead)
            {
                painter.Segment(eye + new Vector2(-0.03f, -0.03f), eye + new Vector2(0.03f, 0.03f), 0.022f, eyes);
                painter.Segment(eye + new Vector2(-0.03f, 0.03f), eye + new Vector2(0.03f, -0.03f), 0.022f, eyes);
                continue;
            }
            painter.Circle(eye, 0.036f, eyes);
            painter.Circle(eye + new Vector2(0.012f, 0.014f), 0.011f, Color.White);
        }
        var cheekX = pose.View == View.Side ? -0.15f : 0.12f;
        painter.Circle(new Vector2(cheekX, eyeY - 0.06f), 0.028f, Color.Lerp(accent, new Color(1f, 0.45f, 0.45f), 0.7f).WithAlpha(0.5f));
        if (pose.View == View.Front) painter.Circle(new Vector2(-cheekX, eyeY - 0.06f), 0.028f, Color.Lerp(accent, new Color(1f, 0.45f, 0.45f), 0.7f).WithAlpha(0.5f));
    }

    /// <summary>
    /// Works out the whole pose from name and phase alone; the formulas take phase as running from
    /// 0 to 1.
    /// </summary>
    private static FigurePose Describe(RigPoseTrack? track)
    {
        // Alpha must be set here, since a zeroed pose would be invisible. The other zeros mean a
        // still figure seen from the front, which is what a rig without a track gets.
        var pose = new FigurePose { Alpha = 1f };
        if (track is not { } posed) return pose;
        var name = posed.Animation.Name.ToLowerInvariant();
        var words = name.Split([' ', '_', '-', '.'], StringSplitOptions.RemoveEmptyEntries);
        var phase = posed.Phase;
        var cycle = phase * MathF.Tau;
        // The view needs a whole word, split at spaces and punctuation: "Jump Back" is seen from
        // behind, but "JumpBack" is one word and stays in front view. Left and right give the same
        // side view.
        pose.View = words.Any(w => w is "ngang" or "side" or "left" or "right") ? View.Side
            : words.Any(w => w is "back" or "up") ? View.Back
            : View.Front;

        // Motions match anywhere in the name, so "Jumping" counts as a jump, and the first match
        // wins: "Jump Attack" jumps and does not reach.
        if (name.Contains("die") || name.Contains("dead") || name.Contains("death"))
        {
            pose.Dead = true;
            // The fall is complete at phase 0.625 (1 / 1.6). The negative quarter turn lays the
            // head towards +x, so a sideways figure falls on its back.
            pose.Tilt = -MathF.PI / 2f * Math.Min(phase * 1.6f, 1f);
            pose.Alpha = 1f - 0.7f * phase;
        }
        else if (name.Contains("hurt") || name.Contains("hit") || name.Contains("stun"))
        {
            // Six shakes a run, fading to nothing at phase 1 so that the figure ends where it
            // stands.
            pose.Offset = new Vector2(0.035f * MathF.Sin(cycle * 6f) * (1f - phase), 0f);
            pose.Flash = 0.55f * (0.5f + 0.5f * MathF.Sin(cycle * 4f)) * (1f - phase);
            pose.Squash = 0.08f * MathF.Sin(MathF.PI * phase);
        }
        else if (name.Contains("jump"))
        {
            pose.Lift = 0.28f * MathF.Sin(MathF.PI * phase);
            pose.ArmsUp = true;
        }
        else if (name.Contains("attack"))
        {
            pose.Reach = MathF.Sin(MathF.PI * phase);
            pose.Offset = new Vector2(-0.06f * pose.Reach, 0f);
        }
        else if (name.Contains("win"))
        {
            // The absolute sine gives two hops a run, both upwards.
            pose.Lift = 0.12f * MathF.Abs(MathF.Sin(cycle));
            pose.ArmsUp = true;
        }
        else if (name.Contains("lose"))
        {
            pose.Squash = 0.1f;
            pose.Tilt = 0.08f * MathF.Sin(cycle);
        }
        else if (name.Contains("move") || name.Contains("walk") || name.Contains("run"))
        {
            pose.Swing = MathF.Sin(cycle);
            pose.Lift = 0.03f * MathF.Abs(MathF.Sin(cycle));
        }
        else if (name.Contains("egg") || name.Contains("pet"))
        {
            pose.Lift = 0.18f * MathF.Abs(MathF.Sin(cycle * 2f)) * (1f - phase);
            pose.Squash = -0.06f * MathF.Sin(cycle * 2f);
        }
        else
        {
            pose.Squash = 0.025f * MathF.Sin(cycle);
        }

        // Glow and see-through are tested outside the chain, so they combine with any motion: "Die
        // Skull" ends at 0.3 × 0.55 = 0.165 opacity.
        if (name.Contains("immortal")) pose.Glow = 0.32f + 0.16f * MathF.Sin(cycle * 3f);
        if (name.Contains("skull")) pose.Alpha *= 0.55f;
        return pose;
    }

    private static ReadOnlySpan<Vector2> Ellipse(Span<Vector2> points, in RigDrawContext context, Vector2 center, float radiusX, float radiusY)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.Tau * i / points.Length;
            // The shadow lies on the ground: it does not tilt or lift with the figure.
            points[i] = context.Point(center + new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY));
        }
        return points;
    }

    private enum View
    {
        /// <summary>
        /// Must stay the zero value, because a pose without a track never sets its view.
        /// </summary>
        Front,
        Side,
        Back,
    }

    private struct FigurePose
    {
        public View View;
        public float Swing;
        public float Lift;
        /// <summary>
        /// Share of the height taken away; a negative value stretches the figure and narrows it.
        /// </summary>
        public float Squash;
        /// <summary>
        /// Radians, counter-clockwise in rig space.
        /// </summary>
        public float Tilt;
        public float Reach;
        public float Flash;
        public float Glow;
        public float Alpha;
        public bool ArmsUp;
        public bool Dead;
        public Vector2 Offset;
    }

    /// <summary>Draws in rig space after the pose's lift, squash and tilt (about the feet) and with its transparency.</summary>
    private readonly struct Painter(DrawList drawList, RigDrawContext context, FigurePose pose)
    {
        /// <summary>
        /// Worked out once from the painter's own copy of the pose, so the pose must be final
        /// before the painter is made.
        /// </summary>
        private readonly float _cos = MathF.Cos(pose.Tilt);
        private readonly float _sin = MathF.Sin(pose.Tilt);

        /// <summary>
        /// Only the centre follows the pose; the radius ignores squash, so head, hands and feet
        /// stay round.
        /// </summary>
        public void Circle(Vector2 center, float radius, Color color) =>
            drawList.Circle(context.Point(Place(center)), context.Length(radius), Fade(color));

        public void Segment(Vector2 from, Vector2 to, float width, Color color)
        {
            var direction = to - from;
            var length = direction.Length();
            // Dividing by a length of zero would give corners that are not numbers, so a segment
            // this short is left out.
            if (length < 1e-5f) return;
            var normal = new Vector2(-direction.Y, direction.X) / length * (width * 0.5f);
            Span<Vector2> points = [Place(from + normal), Place(to + normal), Place(to - normal), Place(from - normal)];
            for (var i = 0; i < points.Length; i++) points[i] = context.Point(points[i]);
            drawList.Polygon(points, Fade(color));
        }

        public void Polygon(Color color, params ReadOnlySpan<Vector2> rigPoints)
        {
            Span<Vector2> points = stackalloc Vector2[rigPoints.Length];
            for (var i = 0; i < rigPoints.Length; i++) points[i] = context.Point(Place(rigPoints[i]));
            drawList.Polygon(points, Fade(color));
        }

        /// <summary>
        /// Squash comes first, then tilt, then offset and lift, so a tilted figure still rises
        /// straight up. With squash 0.1 the head centre at y = 0.26 drops to −0.45 + 0.71 × 0.9 =
        /// 0.189.
        /// </summary>
        private Vector2 Place(Vector2 point)
        {
            // Squash shortens the figure towards its feet and widens it a little, like a breath.
            var y = FeetY + (point.Y - FeetY) * (1f - pose.Squash);
            var x = point.X * (1f + pose.Squash * 0.5f);
            var dx = x;
            var dy = y - FeetY;
            var turned = new Vector2(dx * _cos - dy * _sin, FeetY + dx * _sin + dy * _cos);
            return turned + pose.Offset + new Vector2(0f, pose.Lift);
        }

        /// <summary>
        /// Multiplies instead of replacing, so parts already translucent, such as cheeks and glow,
        /// fade in proportion.
        /// </summary>
        private Color Fade(Color color) => color.WithAlpha(color.A * pose.Alpha);
    }
}
