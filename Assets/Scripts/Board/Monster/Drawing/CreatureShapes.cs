/*
 * Paints a monster from simple shapes, choosing the drawing routine by a shape name. Draw is the
 * way in, and each routine sends its shapes to the CreaturePainter in order, so a later call
 * covers an earlier one and reordering lines changes the picture. Coordinates centre on x = 0 with
 * feet at negative y, and side views face negative x. Movement comes from the painter's Pose:
 * Cycle drives the swaying, while View, Reach, Open, Angry and Dead alter particular shapes. The
 * class stores nothing between calls, so the same pose and colours give the same calls.
 */
using Engine.Rendering;

namespace App;

/// <summary>The looks of the monster kinds, drawn back to front in creature space.</summary>
internal static class CreatureShapes
{
    /// <summary>
    /// Names match exactly and by case, so "bee" draws the bee, while "Bee", null or an unknown
    /// name ends in the default and draws the jelly without an error. A new shape therefore needs
    /// its own case here as well as its method.
    /// </summary>
    public static void Draw(in CreaturePainter p, string shape, in CreatureColors c)
    {
        switch (shape)
        {
            case "mushroom": Mushroom(p, c); break;
            case "bee": Bee(p, c); break;
            case "coin": Coin(p, c); break;
            case "pacman": Pacman(p, c); break;
            case "bat": Bat(p, c); break;
            case "flame": Flame(p, c); break;
            case "bomb": Bomb(p, c); break;
            case "snowman": Snowman(p, c); break;
            case "penguin": Penguin(p, c); break;
            case "robot": Robot(p, c); break;
            case "squid": Squid(p, c); break;
            case "tree": Tree(p, c); break;
            case "icecream": IceCream(p, c); break;
            case "bug": Bug(p, c); break;
            case "crab": Crab(p, c); break;
            case "candy": Candy(p, c); break;
            case "monkey": Monkey(p, c); break;
            case "ufo": Ufo(p, c); break;
            case "pearl": Pearl(p, c); break;
            case "tank": Tank(p, c); break;
            case "lily": Lily(p, c); break;
            case "skull": Skull(p, c); break;
            case "cat": Cat(p, c); break;
            case "ghost": Ghost(p, c); break;
            case "pumpkin": Pumpkin(p, c); break;
            default: Jelly(p, c); break;
        }
    }

    /// <summary>
    /// Gives a swing between -1 and 1, reading Cycle as radians. Speed multiplies the rate, and
    /// offset shifts the phase so that repeated parts need not move in step. Callers scale the
    /// result: 0.02 times the wave moves a part by at most 0.02 either way.
    /// </summary>
    private static float Wave(in CreaturePainter p, float speed = 1f, float offset = 0f) => MathF.Sin(p.Pose.Cycle * speed + offset);

    private static void Jelly(in CreaturePainter p, in CreatureColors c)
    {
        // The same wobble is added to the sideways size and taken from the height, so the body
        // squashes and stretches instead of growing. At the peak the outline goes from 0.4 by 0.66
        // to 0.42 by 0.64.
        var wobble = 0.02f * Wave(p, 2f);
        p.Dome(0f, -0.36f, 0.4f + wobble, 0.66f - wobble, c.Outline);
        p.Dome(0f, -0.34f, 0.36f + wobble, 0.6f - wobble, c.Body.WithAlpha(0.92f));
        p.Ellipse(0f, -0.36f, 0.38f + wobble, 0.06f, c.Dark);
        p.Ellipse(-0.13f, 0.12f, 0.09f, 0.13f, c.Belly.WithAlpha(0.7f));
        p.Circle(0.14f, -0.2f, 0.04f, c.Belly.WithAlpha(0.5f));
        p.Eyes(-0.02f, 0.26f, 0.065f, c.Eyes);
        p.Mouth(-0.16f, 0.12f, c.Accent);
    }

    private static void Mushroom(in CreaturePainter p, in CreatureColors c)
    {
        // The stem and face go first because the cap, drawn after them, has to cover the stem's
        // upper edge. The rim colour is the belly colour mixed 35% towards black, so it follows
        // the palette.
        p.Box(0f, -0.2f, 0.38f, 0.44f, 0.1f, Color.Lerp(c.Belly, Color.Black, 0.35f));
        p.Box(0f, -0.2f, 0.34f, 0.4f, 0.09f, c.Belly);
        p.Eyes(-0.14f, 0.17f, 0.05f, c.Eyes);
        p.Mouth(-0.27f, 0.08f, c.Outline);
        p.Dome(0f, -0.01f, 0.47f, 0.44f, c.Outline);
        p.Dome(0f, 0.01f, 0.44f, 0.4f, c.Body);
        p.Ellipse(0f, 0.01f, 0.44f, 0.05f, c.Dark);
        // The back view gets one more spot in the middle of the cap; the three spots below are
        // drawn in all views.
        if (p.Pose.View == CreatureView.Back) p.Circle(0f, 0.24f, 0.09f, c.Accent);
        p.Circle(-0.22f, 0.16f, 0.07f, c.Accent);
        p.Circle(0.2f, 0.22f, 0.06f, c.Accent);
        p.Circle(0.02f, 0.32f, 0.055f, c.Accent);
    }

    private static void Bee(in CreaturePainter p, in CreatureColors c)
    {
        // Shifts the sine into 0 to 1. The wing's centre rises by the same 0.06 that its vertical
        // radius gains, so the lower edge stays at 0.1 while the upper edge moves between 0.3 and
        // 0.42.
        var flap = 0.5f + 0.5f * MathF.Sin(p.Pose.Cycle * 4f);
        p.Ellipse(-0.24f, 0.2f + flap * 0.06f, 0.16f, 0.1f + flap * 0.06f, c.Accent.WithAlpha(0.7f));
        p.Ellipse(0.24f, 0.2f + flap * 0.06f, 0.16f, 0.1f + flap * 0.06f, c.Accent.WithAlpha(0.7f));
        p.Polygon(c.Belly, -0.05f, -0.36f, 0.05f, -0.36f, 0f, -0.46f);
        p.Ellipse(0f, -0.06f, 0.36f, 0.32f, c.Belly);
        p.Ellipse(0f, -0.06f, 0.33f, 0.29f, c.Body);
        // The stripes repeat the centre and radii of the body ellipse so that they fit its
        // outline; change them together with the line that draws the body.
        p.Band(0f, -0.06f, 0.33f, 0.29f, -0.2f, -0.12f, c.Belly);
        p.Band(0f, -0.06f, 0.33f, 0.29f, -0.32f, -0.26f, c.Belly);
        p.Line(-0.08f, 0.2f, -0.14f, 0.36f, 0.025f, c.Belly);
        p.Line(0.08f, 0.2f, 0.14f, 0.36f, 0.025f, c.Belly);
        p.Circle(-0.14f, 0.37f, 0.03f, c.Belly);
        p.Circle(0.14f, 0.37f, 0.03f, c.Belly);
        p.Eyes(0.04f, 0.22f, 0.06f, c.Eyes);
    }

    private static void Coin(in CreaturePainter p, in CreatureColors c)
    {
        // Seen from the side the coin narrows to 45% of its width while its height stays: the
        // rim's horizontal radius falls from 0.37 to about 0.167. Horizontal positions of the
        // shine and legs carry the same factor, or they would come loose from the edge.
        var squeeze = p.Pose.View == CreatureView.Side ? 0.45f : 1f;
        p.Ellipse(0f, -0.02f, 0.37f * squeeze, 0.37f, c.Accent);
        p.Ellipse(0f, -0.02f, 0.33f * squeeze, 0.33f, c.Body);
        p.Ellipse(0f, -0.02f, 0.25f * squeeze, 0.25f, c.Belly);
        p.Ellipse(0f, -0.02f, 0.21f * squeeze, 0.21f, c.Body);
        p.Ellipse(-0.12f * squeeze, 0.14f, 0.05f * squeeze, 0.08f, Color.White.WithAlpha(0.6f));
        p.Eyes(0.02f, 0.18f * squeeze + 0.06f, 0.05f, c.Eyes);
        p.Mouth(-0.12f, 0.1f, c.Accent);
        p.Line(-0.36f * squeeze, -0.1f, -0.42f * squeeze, -0.38f, 0.04f, c.Accent);
        p.Line(0.36f * squeeze, -0.1f, 0.42f * squeeze, -0.38f, 0.04f, c.Accent);
    }

    private static void Pacman(in CreaturePainter p, in CreatureColors c)
    {
        // Half the mouth's opening, in radians. Taking the absolute sine keeps it between 0.1 and
        // 0.55 at Reach 0, so the mouth never turns inside out, and Reach 1 adds 0.3.
        var bite = 0.1f + 0.45f * MathF.Abs(MathF.Sin(p.Pose.Cycle * 2f)) + p.Pose.Reach * 0.3f;
        // Room for 22 points of two floats: the mouth's corner at the centre, then 21 points along
        // the rim. Changing the number of rim points means changing this size, the loop limit and
        // the divisor 20 together.
        Span<float> xy = stackalloc float[2 * 22];
        // The mouth points to negative x in side view and straight down otherwise.
        var facing = p.Pose.View == CreatureView.Side ? MathF.PI : -MathF.PI / 2f;
        xy[0] = 0f;
        xy[1] = -0.04f;
        for (var i = 0; i < 21; i++)
        {
            // Walks the rim from one lip to the other, leaving out the mouth. Point 0 lies at
            // facing + bite and point 20 at facing + a full turn - bite, so the gap is twice the
            // bite wide.
            var angle = facing + bite + (MathF.Tau - 2f * bite) * i / 20f;
            xy[2 + i * 2] = MathF.Cos(angle) * 0.37f;
            xy[3 + i * 2] = -0.04f + MathF.Sin(angle) * 0.37f;
        }
        // From behind no mouth may show, so a full circle of the same radius replaces the wedge
        // polygon.
        if (p.Pose.View == CreatureView.Back) p.Circle(0f, -0.04f, 0.37f, c.Body);
        else p.Polygon(c.Body, xy);
        p.Circle(-0.12f, 0.14f, 0.06f, c.Belly);
        if (p.Pose.View == CreatureView.Side) p.Eyes(0.16f, 0.16f, 0.055f, c.Eyes);
        else if (p.Pose.View == CreatureView.Front) p.Eyes(0.12f, 0.3f, 0.055f, c.Eyes);
    }

    private static void Bat(in CreaturePainter p, in CreatureColors c)
    {
        // Only the wings' outer points take the flap; the points next to the body stay fixed, so
        // the wings bend up and down by 0.12 without tearing away from it.
        var flap = MathF.Sin(p.Pose.Cycle * 3f) * 0.12f;
        p.Polygon(c.Dark, -0.18f, 0.08f, -0.5f, 0.22f + flap, -0.46f, -0.02f + flap, -0.36f, 0.04f + flap, -0.28f, -0.1f, -0.18f, -0.06f);
        p.Polygon(c.Dark, 0.18f, 0.08f, 0.5f, 0.22f + flap, 0.46f, -0.02f + flap, 0.36f, 0.04f + flap, 0.28f, -0.1f, 0.18f, -0.06f);
        p.Polygon(c.Body, -0.2f, 0.14f, -0.16f, 0.4f, -0.04f, 0.22f);
        p.Polygon(c.Body, 0.2f, 0.14f, 0.16f, 0.4f, 0.04f, 0.22f);
        p.Circle(0f, 0.0f, 0.25f, c.Outline);
        p.Circle(0f, 0.0f, 0.22f, c.Body);
        p.Ellipse(0f, -0.08f, 0.12f, 0.1f, c.Belly);
        // The eye colour is fixed here, so the palette's Eyes entry has no effect on the bat.
        p.Eyes(0.06f, 0.18f, 0.05f, Color.FromHex("#FFE14D"));
        if (p.Pose.View != CreatureView.Back)
        {
            p.Polygon(Color.White, -0.05f, -0.08f, -0.02f, -0.08f, -0.035f, -0.14f);
            p.Polygon(Color.White, 0.02f, -0.08f, 0.05f, -0.08f, 0.035f, -0.14f);
        }
        p.Line(-0.08f, -0.22f, -0.1f, -0.38f, 0.035f, c.Outline);
        p.Line(0.08f, -0.22f, 0.1f, -0.38f, 0.035f, c.Outline);
    }

    private static void Flame(in CreaturePainter p, in CreatureColors c)
    {
        // The inner layers take a smaller share of the lean, 0.08, 0.064 and 0.048 at the peak, so
        // the tips bend by different amounts while all three swing together.
        var lean = 0.08f * Wave(p, 3f);
        p.Teardrop(0f, -0.16f, 0.3f, 0.62f, lean, c.Accent);
        p.Teardrop(0f, -0.17f, 0.25f, 0.5f, lean * 0.8f, c.Body);
        p.Teardrop(0f, -0.2f, 0.16f, 0.32f, lean * 0.6f, c.Belly);
        p.Star(-0.25f, 0.3f + 0.05f * Wave(p, 5f), 0.04f, 0.015f, 4, 0f, c.Belly);
        p.Eyes(-0.1f, 0.2f, 0.055f, c.Eyes);
        p.Mouth(-0.24f, 0.1f, c.Accent);
    }

    private static void Bomb(in CreaturePainter p, in CreatureColors c)
    {
        p.Line(0.06f, 0.3f, 0.16f, 0.44f, 0.04f, Color.FromHex("#8A6A44"));
        // The spark pulses between 0.035 and 0.085. Both stars share a centre and the same Cycle
        // argument, so the smaller bright one stays lined up inside the larger.
        var spark = 0.06f + 0.025f * Wave(p, 6f);
        p.Star(0.17f, 0.46f, spark, spark * 0.4f, 6, p.Pose.Cycle, c.Accent);
        p.Star(0.17f, 0.46f, spark * 0.55f, spark * 0.25f, 6, p.Pose.Cycle, Color.FromHex("#FFE36B"));
        p.Box(0.04f, 0.29f, 0.12f, 0.08f, 0.02f, c.Belly);
        // The body follows the fuse and its cap so that it covers their lower ends.
        p.Circle(0f, -0.04f, 0.36f, Color.Lerp(c.Body, Color.Black, 0.45f));
        p.Circle(0f, -0.04f, 0.33f, c.Body);
        p.Ellipse(-0.13f, 0.1f, 0.08f, 0.05f, c.Belly);
        p.Eyes(-0.02f, 0.24f, 0.06f, Color.FromHex("#FF5A3A"));
        p.Mouth(-0.17f, 0.12f, Color.Black);
    }

    private static void Snowman(in CreaturePainter p, in CreatureColors c)
    {
        // The two arms take the wave with opposite signs, so one hand rises to 0.2 while the other
        // sinks to 0.12.
        p.Line(-0.2f, -0.0f, -0.42f, 0.16f + 0.04f * Wave(p), 0.03f, Color.FromHex("#7A5232"));
        p.Line(0.2f, -0.0f, 0.42f, 0.16f - 0.04f * Wave(p), 0.03f, Color.FromHex("#7A5232"));
        p.Circle(0f, -0.2f, 0.24f, c.Belly);
        p.Circle(0f, -0.19f, 0.22f, c.Body);
        p.Circle(0f, -0.12f, 0.025f, c.Outline);
        p.Circle(0f, -0.22f, 0.025f, c.Outline);
        p.Circle(0f, 0.16f, 0.18f, c.Belly);
        p.Circle(0f, 0.17f, 0.165f, c.Body);
        p.Box(0f, 0.03f, 0.34f, 0.06f, 0.03f, Color.FromHex("#D93A3A"));
        p.Eyes(0.22f, 0.14f, 0.04f, c.Eyes);
        // The carrot hangs below the face in front view and points to negative x in side view; the
        // back view has none.
        if (p.Pose.View == CreatureView.Front) p.Polygon(c.Accent, -0.025f, 0.15f, 0.025f, 0.15f, 0f, 0.08f);
        else if (p.Pose.View == CreatureView.Side) p.Polygon(c.Accent, -0.12f, 0.18f, -0.12f, 0.13f, -0.26f, 0.15f);
    }

    private static void Penguin(in CreaturePainter p, in CreatureColors c)
    {
        // Added on one flipper and subtracted on the other, so they tilt in opposite directions.
        // Feet and flippers come before the body, which hides where they join it.
        var flap = 0.05f * Wave(p, 2f);
        p.Ellipse(-0.1f, -0.4f, 0.08f, 0.03f, c.Accent);
        p.Ellipse(0.1f, -0.4f, 0.08f, 0.03f, c.Accent);
        p.Polygon(c.Outline, -0.28f, 0.02f, -0.4f, -0.18f + flap, -0.3f, -0.2f);
        p.Polygon(c.Outline, 0.28f, 0.02f, 0.4f, -0.18f - flap, 0.3f, -0.2f);
        p.Ellipse(0f, -0.05f, 0.3f, 0.37f, c.Body);
        // The side view moves the white belly 0.06 towards the side the penguin faces, and the
        // back view leaves it out.
        if (p.Pose.View != CreatureView.Back) p.Ellipse(p.Pose.View == CreatureView.Side ? -0.06f : 0f, -0.1f, 0.2f, 0.27f, c.Belly);
        p.Eyes(0.15f, 0.18f, 0.045f, c.Eyes);
        if (p.Pose.View == CreatureView.Front) p.Polygon(c.Accent, -0.05f, 0.09f, 0.05f, 0.09f, 0f, 0.02f);
        else if (p.Pose.View == CreatureView.Side) p.Polygon(c.Accent, -0.2f, 0.12f, -0.2f, 0.06f, -0.34f, 0.08f);
    }

    private static void Robot(in CreaturePainter p, in CreatureColors c)
    {
        p.Box(-0.12f, -0.37f, 0.1f, 0.1f, 0.02f, c.Outline);
        p.Box(0.12f, -0.37f, 0.1f, 0.1f, 0.02f, c.Outline);
        p.Line(-0.3f, -0.02f, -0.38f, -0.16f + 0.04f * Wave(p, 2f), 0.05f, c.Outline);
        p.Line(0.3f, -0.02f, 0.38f, -0.16f - 0.04f * Wave(p, 2f), 0.05f, c.Outline);
        p.Box(0f, -0.14f, 0.5f, 0.38f, 0.06f, c.Outline);
        p.Box(0f, -0.14f, 0.46f, 0.34f, 0.05f, c.Body);
        p.Box(0f, -0.16f, 0.22f, 0.14f, 0.03f, c.Dark);
        p.Circle(-0.05f, -0.16f, 0.025f, c.Accent);
        p.Circle(0.05f, -0.16f, 0.025f, Color.FromHex("#5FE08A"));
        p.Line(0f, 0.32f, 0f, 0.42f, 0.025f, c.Outline);
        // The antenna's bulb pulses between radius 0.03 and 0.05, at twice the rate of the arms.
        p.Circle(0f, 0.44f, 0.04f + 0.01f * Wave(p, 4f), c.Accent);
        p.Box(0f, 0.18f, 0.4f, 0.26f, 0.07f, c.Outline);
        p.Box(0f, 0.18f, 0.36f, 0.22f, 0.06f, c.Belly);
        if (p.Pose.View != CreatureView.Back)
        {
            // Visor and both lamps hang on this one x, so the face shifts as a whole in side view.
            // The lamps take the accent colour when the pose is angry.
            var x = p.Pose.View == CreatureView.Side ? -0.06f : 0f;
            p.Box(x, 0.19f, 0.26f, 0.09f, 0.04f, Color.FromHex("#1E2A3A"));
            p.Box(x - 0.06f, 0.19f, 0.05f, 0.05f, 0.02f, p.Pose.Angry ? c.Accent : Color.FromHex("#6BE8FF"));
            p.Box(x + 0.06f, 0.19f, 0.05f, 0.05f, 0.02f, p.Pose.Angry ? c.Accent : Color.FromHex("#6BE8FF"));
        }
    }

    private static void Squid(in CreaturePainter p, in CreatureColors c)
    {
        for (var i = 0; i < 5; i++)
        {
            // Spaces five arms evenly from -0.24 to 0.24. Passing i as the phase puts each arm one
            // radian ahead of the one before, which makes the motion ripple across them.
            var x = -0.24f + i * 0.12f;
            var sway = 0.05f * Wave(p, 2f, i);
            p.Line(x, -0.12f, x + sway, -0.26f, 0.07f, c.Body);
            // The knee sits at x + sway and the tip at x - sway, so the arm bends into a curve.
            // The head is drawn after the loop to cover the roots.
            p.Line(x + sway, -0.26f, x - sway, -0.4f, 0.055f, c.Body);
            p.Circle(x - sway, -0.4f, 0.028f, c.Accent);
        }
        p.Ellipse(0f, 0.08f, 0.32f, 0.3f, c.Accent);
        p.Ellipse(0f, 0.09f, 0.29f, 0.27f, c.Body);
        p.Circle(-0.16f, 0.24f, 0.04f, c.Belly);
        p.Circle(0.12f, 0.28f, 0.03f, c.Belly);
        p.Eyes(0.04f, 0.22f, 0.06f, c.Eyes);
        p.Mouth(-0.1f, 0.08f, c.Accent);
    }

    private static void Tree(in CreaturePainter p, in CreatureColors c)
    {
        // Only the crown uses the sway, and each leaf ball and fruit must add it, or it would
        // drift against the others; the trunk and its face stand still.
        var sway = 0.03f * Wave(p);
        p.Box(0f, -0.24f, 0.26f, 0.38f, 0.05f, Color.Lerp(c.Body, Color.Black, 0.35f));
        p.Box(0f, -0.24f, 0.22f, 0.36f, 0.05f, c.Body);
        p.Line(-0.1f, -0.38f, -0.2f, -0.42f, 0.05f, c.Body);
        p.Line(0.1f, -0.38f, 0.2f, -0.42f, 0.05f, c.Body);
        p.Eyes(-0.2f, 0.14f, 0.04f, c.Eyes);
        p.Mouth(-0.3f, 0.08f, Color.Lerp(c.Body, Color.Black, 0.5f));
        p.Circle(-0.2f + sway, 0.12f, 0.2f, c.Accent);
        p.Circle(0.2f + sway, 0.12f, 0.2f, c.Accent);
        p.Circle(sway, 0.26f, 0.24f, c.Accent);
        p.Circle(-0.17f + sway, 0.14f, 0.16f, c.Belly);
        p.Circle(0.17f + sway, 0.14f, 0.16f, c.Belly);
        p.Circle(sway, 0.28f, 0.2f, c.Belly);
        p.Circle(-0.08f + sway, 0.34f, 0.05f, Color.FromHex("#E8443A"));
        p.Circle(0.14f + sway, 0.2f, 0.045f, Color.FromHex("#E8443A"));
    }

    private static void IceCream(in CreaturePainter p, in CreatureColors c)
    {
        p.Polygon(Color.Lerp(c.Belly, Color.Black, 0.25f), -0.22f, -0.02f, 0.22f, -0.02f, 0f, -0.44f);
        p.Polygon(c.Belly, -0.19f, -0.03f, 0.19f, -0.03f, 0f, -0.4f);
        p.Line(-0.12f, -0.06f, 0.06f, -0.3f, 0.015f, Color.Lerp(c.Belly, Color.Black, 0.3f));
        p.Line(0.12f, -0.06f, -0.06f, -0.3f, 0.015f, Color.Lerp(c.Belly, Color.Black, 0.3f));
        p.Circle(0f, 0.14f, 0.25f, Color.Lerp(c.Body, Color.Black, 0.2f));
        p.Circle(0f, 0.15f, 0.23f, c.Body);
        // Five drips along the scoop's lower edge, from x -0.2 to 0.2. The remainder lifts every
        // second one from -0.02 to 0, giving an uneven rim over the top of the cone.
        for (var i = 0; i < 5; i++) p.Circle(-0.2f + i * 0.1f, -0.02f + 0.02f * (i % 2), 0.06f, c.Body);
        p.Circle(0.02f, 0.42f, 0.06f, Color.FromHex("#E0283A"));
        p.Circle(0.0f, 0.44f, 0.018f, Color.White.WithAlpha(0.7f));
        p.Eyes(0.16f, 0.18f, 0.05f, c.Eyes);
        p.Mouth(0.05f, 0.08f, Color.Lerp(c.Body, Color.Black, 0.5f));
    }

    private static void Bug(in CreaturePainter p, in CreatureColors c)
    {
        // Left feet add the step and right feet subtract it, so one side lifts as the other
        // lowers. The legs start first and the body covers their inner ends.
        var step = 0.03f * Wave(p, 2f);
        for (var i = -1; i <= 1; i++)
        {
            p.Line(-0.22f, -0.12f + i * 0.1f, -0.38f, -0.2f + i * 0.1f + step, 0.03f, c.Belly);
            p.Line(0.22f, -0.12f + i * 0.1f, 0.38f, -0.2f + i * 0.1f - step, 0.03f, c.Belly);
        }
        p.Line(-0.06f, 0.26f, -0.16f, 0.42f, 0.025f, c.Belly);
        p.Line(0.06f, 0.26f, 0.16f, 0.42f, 0.025f, c.Belly);
        p.Circle(0f, 0.18f, 0.15f, c.Belly);
        p.Ellipse(0f, -0.12f, 0.3f, 0.28f, c.Belly);
        p.Ellipse(0f, -0.12f, 0.27f, 0.25f, c.Body);
        p.Line(0f, 0.12f, 0f, -0.36f, 0.025f, c.Belly);
        p.Circle(-0.13f, -0.06f, 0.05f, c.Belly);
        p.Circle(0.13f, -0.06f, 0.05f, c.Belly);
        p.Circle(-0.12f, -0.22f, 0.045f, c.Belly);
        p.Circle(0.12f, -0.22f, 0.045f, c.Belly);
        p.Eyes(0.21f, 0.14f, 0.04f, c.Eyes);
    }

    private static void Crab(in CreaturePainter p, in CreatureColors c)
    {
        // The absolute value means the claws only ever open from their resting shape, by up to
        // 0.04, and do so twice in each wave. Reach 1 opens them by 0.06 more.
        var pinch = 0.04f * MathF.Abs(Wave(p, 2f)) + p.Pose.Reach * 0.06f;
        for (var i = 0; i < 3; i++)
        {
            p.Line(-0.2f, -0.16f - i * 0.05f, -0.36f, -0.34f - i * 0.02f, 0.03f, c.Accent);
            p.Line(0.2f, -0.16f - i * 0.05f, 0.36f, -0.34f - i * 0.02f, 0.03f, c.Accent);
        }
        p.Line(-0.24f, -0.02f, -0.36f, 0.12f, 0.05f, c.Body);
        p.Line(0.24f, -0.02f, 0.36f, 0.12f, 0.05f, c.Body);
        // Only the two claw tips move with the pinch; the notch between them stays at height 0.2,
        // so the gap deepens as the tips rise.
        p.Polygon(c.Body, -0.36f, 0.1f, -0.46f, 0.26f + pinch, -0.38f, 0.2f, -0.3f, 0.3f + pinch, -0.28f, 0.14f);
        p.Polygon(c.Body, 0.36f, 0.1f, 0.46f, 0.26f + pinch, 0.38f, 0.2f, 0.3f, 0.3f + pinch, 0.28f, 0.14f);
        p.Line(-0.08f, 0.04f, -0.1f, 0.2f, 0.025f, c.Accent);
        p.Line(0.08f, 0.04f, 0.1f, 0.2f, 0.025f, c.Accent);
        p.Ellipse(0f, -0.1f, 0.3f, 0.2f, c.Accent);
        p.Ellipse(0f, -0.09f, 0.27f, 0.17f, c.Body);
        p.Ellipse(0f, -0.14f, 0.16f, 0.08f, c.Belly);
        p.Eyes(0.22f, 0.2f, 0.045f, c.Eyes);
    }

    private static void Candy(in CreaturePainter p, in CreatureColors c)
    {
        // The signs differ between the ends, so the left wrapper fans out while the right one
        // folds in. At the peak the left edge spans 0.15 to -0.23 and the right 0.09 to -0.17.
        var flutter = 0.03f * Wave(p, 3f);
        p.Polygon(c.Accent, -0.2f, -0.04f, -0.44f, 0.12f + flutter, -0.4f, -0.04f, -0.44f, -0.2f - flutter);
        p.Polygon(c.Accent, 0.2f, -0.04f, 0.44f, 0.12f - flutter, 0.4f, -0.04f, 0.44f, -0.2f + flutter);
        p.Circle(0f, -0.04f, 0.27f, Color.Lerp(c.Body, Color.Black, 0.25f));
        p.Circle(0f, -0.04f, 0.25f, c.Body);
        for (var i = 0; i < 4; i++)
        {
            // Four stripes a quarter turn apart, turning at half the speed of Cycle. Each runs
            // from radius 0.05 to 0.22, and its outer end is 0.9 radians further round, which
            // gives the swirl. The outer radius stays below the body's 0.25 so the stripes end on
            // the candy.
            var angle = p.Pose.Cycle * 0.5f + i * MathF.PI / 2f;
            p.Line(MathF.Cos(angle) * 0.05f, -0.04f + MathF.Sin(angle) * 0.05f, MathF.Cos(angle + 0.9f) * 0.22f, -0.04f + MathF.Sin(angle + 0.9f) * 0.22f, 0.05f, c.Belly.WithAlpha(0.8f));
        }
        p.Eyes(0.02f, 0.16f, 0.05f, c.Eyes);
        p.Mouth(-0.12f, 0.08f, Color.Lerp(c.Body, Color.Black, 0.5f));
    }

    private static void Monkey(in CreaturePainter p, in CreatureColors c)
    {
        var swish = 0.06f * Wave(p, 2f);
        p.Line(0.18f, -0.3f, 0.36f, -0.22f, 0.05f, c.Body);
        // Only the tail's tip swings, between x 0.32 and 0.44; the joint at 0.36 is shared with
        // the segment before it, so the two must be changed together.
        p.Line(0.36f, -0.22f, 0.38f + swish, 0.0f, 0.05f, c.Body);
        p.Ellipse(0f, -0.22f, 0.22f, 0.2f, c.Body);
        p.Ellipse(0f, -0.24f, 0.13f, 0.13f, c.Belly);
        p.Circle(-0.27f, 0.14f, 0.09f, c.Body);
        p.Circle(0.27f, 0.14f, 0.09f, c.Body);
        p.Circle(-0.27f, 0.14f, 0.05f, c.Belly);
        p.Circle(0.27f, 0.14f, 0.05f, c.Belly);
        p.Circle(0f, 0.12f, 0.26f, c.Body);
        if (p.Pose.View != CreatureView.Back) p.Ellipse(p.Pose.View == CreatureView.Side ? -0.07f : 0f, 0.07f, 0.18f, 0.15f, c.Belly);
        p.Eyes(0.13f, 0.16f, 0.045f, c.Eyes);
        p.Mouth(0.0f, 0.1f, c.Accent);
    }

    private static void Ufo(in CreaturePainter p, in CreatureColors c)
    {
        var hover = 0.03f * Wave(p, 2f);
        // The beam's upper corners ride with the saucer while the lower ones stay at -0.42, so the
        // light stretches as the saucer rises.
        p.Polygon(Color.FromHex("#FFF6A0").WithAlpha(0.25f), -0.14f, -0.14f + hover, 0.14f, -0.14f + hover, 0.26f, -0.42f, -0.26f, -0.42f);
        p.Dome(0f, 0f + hover, 0.2f, 0.24f, c.Belly.WithAlpha(0.75f));
        p.Circle(0f, 0.08f + hover, 0.09f, Color.FromHex("#7BD66B"));
        p.Eyes(0.1f + hover, 0.08f, 0.025f, c.Eyes);
        // The hull comes after the dome and pilot so that it covers their lower parts.
        p.Ellipse(0f, -0.04f + hover, 0.42f, 0.12f, c.Outline);
        p.Ellipse(0f, -0.03f + hover, 0.4f, 0.1f, c.Body);
        p.Ellipse(0f, 0.0f + hover, 0.3f, 0.04f, Color.Lerp(c.Body, Color.White, 0.4f));
        for (var i = 0; i < 5; i++)
        {
            // The truncated number rises by one per quarter turn of Cycle, which swaps the lit
            // lamps. At Cycle 0 lamps 0, 2 and 4 are lit; at Cycle 2 the number is 1, so lamps 1
            // and 3 are.
            var on = ((int)(p.Pose.Cycle * 2f / MathF.PI) + i) % 2 == 0;
            p.Circle(-0.3f + i * 0.15f, -0.06f + hover, 0.03f, on ? c.Accent : Color.Lerp(c.Accent, Color.Black, 0.5f));
        }
    }

    private static void Pearl(in CreaturePainter p, in CreatureColors c)
    {
        // Lift of the upper shell: 0.1 to 0.22 with the wave, plus 0.1 at full Reach. The shell
        // and its ribs add it, while the pearl and its eyes stay in place.
        var open = 0.16f + 0.06f * Wave(p) + p.Pose.Reach * 0.1f;
        p.Dome(0f, -0.16f + open, 0.4f, 0.3f, c.Dark);
        p.Dome(0f, -0.14f + open, 0.36f, 0.26f, c.Body);
        for (var i = -2; i <= 2; i++) p.Line(i * 0.07f, -0.12f + open, i * 0.14f, 0.1f + open, 0.02f, c.Accent);
        p.Circle(0f, -0.12f, 0.15f, Color.Lerp(c.Belly, Color.Black, 0.15f));
        p.Circle(0f, -0.11f, 0.135f, c.Belly);
        p.Circle(-0.05f, -0.06f, 0.03f, Color.White);
        p.Eyes(-0.12f, 0.12f, 0.03f, c.Eyes);
        // The lower shell is drawn last so that it covers the bottom of the pearl, which then
        // appears to lie inside.
        p.Polygon(c.Dark, -0.42f, -0.16f, 0.42f, -0.16f, 0.3f, -0.38f, -0.3f, -0.38f);
        p.Polygon(c.Body, -0.38f, -0.17f, 0.38f, -0.17f, 0.27f, -0.35f, -0.27f, -0.35f);
    }

    private static void Tank(in CreaturePainter p, in CreatureColors c)
    {
        p.Box(0f, -0.32f, 0.72f, 0.16f, 0.08f, c.Accent);
        for (var i = 0; i < 4; i++) p.Circle(-0.24f + i * 0.16f, -0.32f, 0.05f, Color.Lerp(c.Accent, Color.White, 0.3f));
        p.Box(0f, -0.15f, 0.62f, 0.2f, 0.05f, c.Body);
        // Reach draws the barrel back towards the hull. At Reach 1 the recoil is -0.08, so the
        // side barrel moves from x -0.36 to -0.28 and the back one from y 0.2 to 0.12. Note that
        // the side case subtracts the value and the back case adds it.
        var recoil = -p.Pose.Reach * 0.08f;
        switch (p.Pose.View)
        {
            case CreatureView.Side: p.Box(-0.36f - recoil, 0.06f, 0.36f, 0.08f, 0.02f, c.Accent); break;
            case CreatureView.Back: p.Box(0f, 0.2f + recoil, 0.08f, 0.28f, 0.02f, c.Accent); break;
            default: p.Circle(0f, -0.02f - recoil * 0.3f, 0.07f, Color.Lerp(c.Accent, Color.Black, 0.5f)); break;
        }
        // The turret follows the barrel so that it hides the barrel's inner end.
        p.Dome(0f, -0.05f, 0.22f, 0.2f, c.Belly);
        p.Box(0f, 0.04f, 0.3f, 0.06f, 0.02f, c.Body);
        p.Eyes(0.04f, 0.14f, 0.035f, c.Eyes);
        // In front view the muzzle has to come after the turret and hull, as it points at the
        // viewer.
        if (p.Pose.View == CreatureView.Front) p.Circle(0f, -0.08f, 0.06f, Color.Lerp(c.Accent, Color.Black, 0.6f));
    }

    private static void Lily(in CreaturePainter p, in CreatureColors c)
    {
        var open = p.Pose.Open;
        p.Ellipse(0f, -0.32f, 0.44f, 0.14f, Color.Lerp(c.Accent, Color.Black, 0.3f));
        p.Ellipse(0f, -0.3f, 0.42f, 0.12f, c.Accent);
        p.Polygon(Color.Lerp(c.Accent, Color.Black, 0.3f), 0f, -0.3f, 0.3f, -0.24f, 0.36f, -0.3f);
        for (var i = 0; i < 5; i++)
        {
            // Folded petals stand up around the bud; open ones spread out to the sides.
            var spread = (i - 2) * (0.04f + 0.12f * open);
            // Opening lowers a petal by its distance from the middle: at Open 1 the outermost tips
            // drop from 0.3 to 0.12 and spread from 0.08 to 0.32 sideways, while the middle tip
            // stays at 0.3.
            var tipY = 0.3f - 0.09f * open * MathF.Abs(i - 2);
            var baseX = (i - 2) * 0.03f;
            p.Polygon(Color.Lerp(c.Body, Color.Black, 0.2f), baseX - 0.08f, -0.24f, baseX + 0.08f, -0.24f, spread + 0.09f, tipY - 0.12f, spread, tipY + 0.02f, spread - 0.09f, tipY - 0.12f);
            p.Polygon(c.Body, baseX - 0.06f, -0.22f, baseX + 0.06f, -0.22f, spread + 0.07f, tipY - 0.12f, spread, tipY - 0.01f, spread - 0.07f, tipY - 0.12f);
        }
        // A nearly closed flower ends here, so neither heart nor eyes show through the bud. From
        // 0.35 on both scale with Open, the heart growing from about 0.05 to 0.14 at Open 1.
        if (open < 0.35f) return;
        p.Circle(0f, -0.08f, 0.14f * open, c.Belly);
        p.Eyes(-0.06f, 0.14f, 0.04f * open, c.Eyes);
    }

    private static void Skull(in CreaturePainter p, in CreatureColors c)
    {
        p.Box(0f, -0.26f, 0.3f, 0.16f, 0.05f, c.Belly);
        p.Box(0f, -0.25f, 0.27f, 0.13f, 0.04f, c.Body);
        for (var i = -2; i <= 2; i++) p.Line(i * 0.05f, -0.2f, i * 0.05f, -0.3f, 0.015f, c.Belly);
        p.Circle(0f, 0.06f, 0.33f, c.Belly);
        p.Circle(0f, 0.07f, 0.3f, c.Body);
        // Jaw, teeth and cranium are common to all views; the face below is left out from behind.
        if (p.Pose.View == CreatureView.Back) return;
        var x = p.Pose.View == CreatureView.Side ? -0.08f : 0f;
        var glow = 0.5f + 0.5f * Wave(p, 3f);
        // The side view has one socket, at -0.18 after the shift, and the others have two, at
        // -0.11 and 0.11. A dead skull keeps its sockets but loses the glowing pupils.
        foreach (var eye in p.Pose.View == CreatureView.Side ? new[] { -0.1f } : new[] { -0.11f, 0.11f })
        {
            p.Ellipse(x + eye, 0.05f, 0.085f, 0.1f, c.Accent);
            if (!p.Pose.Dead) p.Circle(x + eye, 0.04f, 0.03f, Color.Lerp(Color.FromHex("#FF3B3B"), Color.FromHex("#FFD23B"), glow));
        }
        p.Polygon(c.Accent, x - 0.03f, -0.08f, x + 0.03f, -0.08f, x, -0.02f);
    }

    private static void Cat(in CreaturePainter p, in CreatureColors c)
    {
        var swish = 0.08f * Wave(p, 1.5f);
        p.Line(0.2f, -0.3f, 0.38f, -0.12f, 0.06f, c.Body);
        p.Line(0.38f, -0.12f, 0.34f + swish, 0.08f, 0.055f, c.Body);
        p.Ellipse(0f, -0.24f, 0.26f, 0.17f, c.Body);
        p.Ellipse(0f, -0.27f, 0.14f, 0.1f, c.Belly);
        p.Polygon(c.Body, -0.24f, 0.18f, -0.2f, 0.42f, -0.04f, 0.28f);
        p.Polygon(c.Body, 0.24f, 0.18f, 0.2f, 0.42f, 0.04f, 0.28f);
        p.Polygon(c.Belly, -0.2f, 0.22f, -0.18f, 0.35f, -0.09f, 0.27f);
        p.Polygon(c.Belly, 0.2f, 0.22f, 0.18f, 0.35f, 0.09f, 0.27f);
        p.Circle(0f, 0.1f, 0.25f, c.Body);
        // From behind the head gets two stripes in place of a face, and the early return skips the
        // eyes, nose and whiskers.
        if (p.Pose.View == CreatureView.Back)
        {
            p.Line(-0.1f, 0.22f, -0.08f, 0.1f, 0.03f, c.Accent);
            p.Line(0.1f, 0.22f, 0.08f, 0.1f, 0.03f, c.Accent);
            return;
        }
        p.Eyes(0.13f, 0.2f, 0.05f, Color.FromHex("#2E7D32"));
        var nose = p.Pose.View == CreatureView.Side ? -0.16f : 0f;
        p.Polygon(Color.FromHex("#F06292"), nose - 0.025f, 0.05f, nose + 0.025f, 0.05f, nose, 0.02f);
        // These whiskers start from the nose and so follow it in side view, reaching x -0.38. The
        // front view adds the mirrored pair, written with plain numbers because the nose is then
        // at 0.
        p.Line(nose - 0.05f, 0.02f, nose - 0.22f, 0.05f, 0.012f, c.Accent);
        p.Line(nose - 0.05f, 0.0f, nose - 0.22f, -0.02f, 0.012f, c.Accent);
        if (p.Pose.View == CreatureView.Front)
        {
            p.Line(0.05f, 0.02f, 0.22f, 0.05f, 0.012f, c.Accent);
            p.Line(0.05f, 0.0f, 0.22f, -0.02f, 0.012f, c.Accent);
        }
    }

    private static void Ghost(in CreaturePainter p, in CreatureColors c)
    {
        // Exactly filled by 13 points of the head's arc and 9 of the hem, 22 pairs in all. Raising
        // either loop limit without enlarging this would run past the span and throw.
        Span<float> xy = stackalloc float[2 * 22];
        var n = 0;
        for (var i = 0; i <= 12; i++)
        {
            // The arc runs from the right side over the top to the left, and the hem then returns
            // from left to right, so the outline closes without crossing itself.
            var angle = MathF.PI * i / 12f;
            xy[n++] = MathF.Cos(angle) * 0.34f;
            xy[n++] = 0.02f + MathF.Sin(angle) * 0.38f;
        }
        for (var i = 0; i <= 8; i++)
        {
            var x = -0.34f + 0.085f * i;
            // Odd points sit 0.08 higher, which makes the zigzag hem, and the phase i sends a
            // ripple of 0.03 along it.
            var y = -0.36f + (i % 2 == 0 ? 0f : 0.08f) + 0.03f * Wave(p, 3f, i);
            xy[n++] = x;
            xy[n++] = y;
        }
        p.Polygon(c.Belly.WithAlpha(0.85f), xy[..n]);
        p.Polygon(c.Body.WithAlpha(0.85f), 0.34f, 0.02f, 0.34f, -0.34f, -0.34f, -0.34f, -0.34f, 0.02f);
        p.Dome(0f, 0.02f, 0.31f, 0.35f, c.Body.WithAlpha(0.9f));
        if (p.Pose.View == CreatureView.Back) return;
        var x0 = p.Pose.View == CreatureView.Side ? -0.1f : 0f;
        foreach (var eye in p.Pose.View == CreatureView.Side ? new[] { -0.06f } : new[] { -0.1f, 0.1f })
            p.Ellipse(x0 + eye, 0.1f, 0.05f, p.Pose.Dead ? 0.015f : 0.08f, c.Accent);
        p.Ellipse(x0, -0.06f, 0.05f, 0.04f + p.Pose.Reach * 0.05f, c.Accent);
    }

    private static void Pumpkin(in CreaturePainter p, in CreatureColors c)
    {
        p.Line(0f, 0.24f, 0.06f, 0.4f, 0.06f, c.Accent);
        p.Polygon(c.Accent, 0.05f, 0.34f, 0.22f, 0.4f, 0.12f, 0.3f);
        // The two darker side lobes go first so that the brighter middle lobe overlaps them and
        // leaves the grooves visible.
        p.Ellipse(-0.17f, -0.06f, 0.2f, 0.3f, Color.Lerp(c.Body, Color.Black, 0.2f));
        p.Ellipse(0.17f, -0.06f, 0.2f, 0.3f, Color.Lerp(c.Body, Color.Black, 0.2f));
        p.Ellipse(0f, -0.05f, 0.22f, 0.31f, c.Body);
        p.Ellipse(-0.12f, 0.1f, 0.05f, 0.08f, c.Belly.WithAlpha(0.6f));
        if (p.Pose.View == CreatureView.Back) return;
        // The wave is shifted into 0 to 1 for the mix, so the light flickers between the two fixed
        // colours.
        var glow = Color.Lerp(Color.FromHex("#FFE36B"), Color.FromHex("#FF9A1F"), 0.5f + 0.5f * Wave(p, 3f));
        var x = p.Pose.View == CreatureView.Side ? -0.1f : 0f;
        var dark = Color.FromHex("#3A1E0A");
        foreach (var eye in p.Pose.View == CreatureView.Side ? new[] { -0.06f } : new[] { -0.12f, 0.12f })
        {
            p.Polygon(dark, x + eye - 0.06f, 0.0f, x + eye + 0.06f, 0.0f, x + eye, 0.1f);
            // The lit triangle is smaller than the dark one, which leaves a rim around it. A dead
            // pumpkin keeps only the dark eye holes, while the mouth below stays lit.
            if (!p.Pose.Dead) p.Polygon(glow, x + eye - 0.035f, 0.015f, x + eye + 0.035f, 0.015f, x + eye, 0.07f);
        }
        p.Polygon(dark, x - 0.16f, -0.12f, x + 0.16f, -0.12f, x + 0.1f, -0.22f, x - 0.1f, -0.22f);
        p.Polygon(glow, x - 0.12f, -0.14f, x + 0.12f, -0.14f, x + 0.08f, -0.19f, x - 0.08f, -0.19f);
    }
}
