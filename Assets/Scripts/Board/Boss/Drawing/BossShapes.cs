/*
 * Turns a boss's shape name and colour set into a sequence of painter calls, one method per look.
 * Draw picks the method; the caller has already set the transform, tint and pose. Nothing is kept
 * between calls: movement comes from the pose's cycle through Wave and, for arms, from its reach.
 * Later calls paint over earlier ones, so the order of lines within a look is its layering, and
 * moving a line can hide a part. Crown and Arms are shared pieces that a look places at the depth
 * it needs.
 */
using Engine.Rendering;

namespace App;

/// <summary>The looks of the boss kinds, drawn back to front in creature space; each wears a crown or horns that marks it a boss.</summary>
internal static class BossShapes
{
    /// <summary>
    /// Crown metal is fixed here, so it stays gold whatever colours the skin supplies.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#FFC928");
    private static readonly Color GoldShade = Color.FromHex("#B8861E");

    /// <summary>
    /// Names match exactly, including case. "forest" has no case of its own: it lands in the
    /// default together with any unknown name, so a misspelt shape draws the tree giant instead of
    /// failing.
    /// </summary>
    public static void Draw(in CreaturePainter p, string shape, in CreatureColors c)
    {
        switch (shape)
        {
            case "galaxy": Galaxy(p, c); break;
            case "lava": Lava(p, c); break;
            case "ice": Ice(p, c); break;
            case "candy": Candy(p, c); break;
            case "sea": Sea(p, c); break;
            case "pumpkin": Pumpkin(p, c); break;
            default: Forest(p, c); break;
        }
    }

    /// <summary>
    /// A sine between -1 and 1 that callers multiply by their own amplitude. The speed multiplies
    /// the pose's cycle and the offset, in radians, shifts the phase so that repeated parts need
    /// not move in step.
    /// </summary>
    private static float Wave(in CreaturePainter p, float speed = 1f, float offset = 0f) => MathF.Sin(p.Pose.Cycle * speed + offset);

    /// <summary>
    /// Here y is the bottom of the gold band and width its full width. The shade goes first and is
    /// 0.02 wider on each side, which leaves it visible as a rim. With y 0.4 and width 0.32, the
    /// side points stand at x ±0.096, y 0.6, and the middle one at y 0.64.
    /// </summary>
    private static void Crown(in CreaturePainter p, float y, float width)
    {
        var half = width * 0.5f;
        p.Polygon(GoldShade, -half - 0.02f, y - 0.02f, half + 0.02f, y - 0.02f, half + 0.02f, y + 0.1f, -half - 0.02f, y + 0.1f);
        p.Polygon(Gold, -half, y, half, y, half, y + 0.08f, half * 0.6f, y + 0.2f, half * 0.3f, y + 0.1f, 0f, y + 0.24f,
            -half * 0.3f, y + 0.1f, -half * 0.6f, y + 0.2f, -half, y + 0.08f);
        p.Circle(0f, y + 0.06f, 0.03f, Color.FromHex("#E84A3C"));
    }

    /// <summary>
    /// The swing is added on one side and subtracted on the other, so the arms move in opposition,
    /// while reach carries both outwards and up. With spread 0.38 and reach 1 the centres are at x
    /// ±0.5. Looks call this before painting the body, which then covers the inner part of any arm
    /// it overlaps.
    /// </summary>
    private static void Arms(in CreaturePainter p, in CreatureColors c, float y, float spread, float radius)
    {
        var reach = p.Pose.Reach;
        var swing = 0.05f * Wave(p);
        p.Circle(-spread - reach * 0.12f, y + swing + reach * 0.1f, radius + 0.02f, c.Outline);
        p.Circle(-spread - reach * 0.12f, y + swing + reach * 0.1f, radius, c.Dark);
        p.Circle(spread + reach * 0.12f, y - swing + reach * 0.1f, radius + 0.02f, c.Outline);
        p.Circle(spread + reach * 0.12f, y - swing + reach * 0.1f, radius, c.Dark);
    }

    // A walking tree giant with a leafy crown and glowing eyes.
    private static void Forest(in CreaturePainter p, in CreatureColors c)
    {
        p.Box(-0.16f, -0.34f, 0.14f, 0.18f, 0.04f, c.Outline);
        p.Box(0.16f, -0.34f, 0.14f, 0.18f, 0.04f, c.Outline);
        Arms(p, c, -0.02f, 0.38f, 0.09f);
        p.Box(0f, -0.06f, 0.58f, 0.62f, 0.14f, c.Outline);
        p.Box(0f, -0.06f, 0.54f, 0.58f, 0.12f, c.Body);
        p.Line(-0.12f, -0.3f, -0.06f, 0.1f, 0.03f, c.Dark);
        p.Line(0.14f, -0.28f, 0.1f, 0.05f, 0.03f, c.Dark);
        // One sway value serves all four leaf circles, so the foliage shifts as a single mass over
        // a still trunk and face.
        var sway = 0.03f * Wave(p);
        p.Circle(-0.2f + sway, 0.36f, 0.2f, c.Accent);
        p.Circle(0.2f + sway, 0.36f, 0.2f, c.Accent);
        p.Circle(sway, 0.46f, 0.24f, c.Belly);
        p.Circle(-0.1f + sway, 0.5f, 0.1f, Color.Lerp(c.Belly, Color.White, 0.25f));
        p.Eyes(0.08f, 0.26f, 0.06f, c.Eyes);
        p.Mouth(-0.1f, 0.16f, c.Outline);
    }

    // A saucer-riding alien with a glass dome, antennae and a ring of lights.
    private static void Galaxy(in CreaturePainter p, in CreatureColors c)
    {
        // Added to the height of every part that floats; a new part without it would stay behind
        // as the saucer bobs.
        var hover = 0.03f * Wave(p, 2f);
        p.Line(-0.1f, 0.36f + hover, -0.18f, 0.52f + hover, 0.025f, c.Outline);
        p.Line(0.1f, 0.36f + hover, 0.18f, 0.52f + hover, 0.025f, c.Outline);
        p.Circle(-0.18f, 0.53f + hover, 0.04f, c.Accent);
        p.Circle(0.18f, 0.53f + hover, 0.04f, c.Accent);
        p.Ellipse(0f, 0.16f + hover, 0.26f, 0.26f, c.Belly.WithAlpha(0.55f));
        p.Ellipse(0f, 0.12f + hover, 0.2f, 0.2f, Color.FromHex("#7BE07A"));
        p.Eyes(0.16f + hover, 0.16f, 0.05f, c.Eyes);
        p.Mouth(0.04f + hover, 0.1f, c.Outline);
        p.Ellipse(0f, -0.12f + hover, 0.56f, 0.16f, c.Outline);
        p.Ellipse(0f, -0.1f + hover, 0.52f, 0.13f, c.Body);
        for (var i = 0; i < 5; i++)
        {
            // Truncating to an integer and testing its parity makes neighbouring lights alternate.
            // At cycle 0 lights 0, 2 and 4 are lit; each further tenth of a turn adds 1 and swaps
            // them.
            var on = (int)(p.Pose.Cycle * 2f / MathF.Tau * 5f + i) % 2 == 0;
            p.Circle(-0.36f + i * 0.18f, -0.12f + hover, 0.035f, on ? c.Accent : Color.Lerp(c.Accent, Color.Black, 0.5f));
        }
        // Only the beam's upper edge hovers. Its lower edge stays at -0.42, so the beam stretches
        // and shrinks.
        p.Polygon(c.Belly.WithAlpha(0.3f), -0.16f, -0.24f + hover, 0.16f, -0.24f + hover, 0.3f, -0.42f, -0.3f, -0.42f);
    }

    // A rock golem with lava seams and flames on its head.
    private static void Lava(in CreaturePainter p, in CreatureColors c)
    {
        var flicker = 0.04f * Wave(p, 3f);
        p.Teardrop(-0.16f, 0.34f, 0.1f, 0.3f + flicker, -0.04f, c.Belly);
        // The flicker is subtracted here and added to the other two flames, so they do not all
        // grow together.
        p.Teardrop(0.14f, 0.36f, 0.11f, 0.34f - flicker, 0.05f, c.Belly);
        p.Teardrop(0f, 0.38f, 0.08f, 0.24f + flicker, 0f, c.Accent);
        Arms(p, c, -0.06f, 0.4f, 0.12f);
        p.Box(0f, -0.04f, 0.66f, 0.74f, 0.2f, c.Outline);
        p.Box(0f, -0.04f, 0.62f, 0.7f, 0.18f, c.Body);
        p.Line(-0.22f, -0.3f, -0.05f, -0.05f, 0.035f, c.Belly);
        // Starts where the previous line ends, making one bent seam.
        p.Line(-0.05f, -0.05f, 0.1f, -0.2f, 0.035f, c.Belly);
        p.Line(0.18f, 0.2f, 0.26f, -0.02f, 0.03f, c.Belly);
        p.Eyes(0.14f, 0.26f, 0.06f, c.Eyes);
        p.Mouth(0f, 0.18f, c.Belly);
    }

    // A shaggy yeti with icicle horns.
    private static void Ice(in CreaturePainter p, in CreatureColors c)
    {
        p.Polygon(c.Accent, -0.2f, 0.36f, -0.1f, 0.38f, -0.24f, 0.62f);
        p.Polygon(c.Accent, 0.2f, 0.36f, 0.1f, 0.38f, 0.24f, 0.62f);
        Arms(p, c, -0.04f, 0.4f, 0.12f);
        p.Ellipse(0f, -0.04f, 0.4f, 0.46f, c.Outline);
        p.Ellipse(0f, -0.04f, 0.37f, 0.43f, c.Body);
        // Centres run from -0.3 to 0.3 in steps of 0.12, less than the 0.14 diameter, so the tufts
        // overlap into an unbroken fringe.
        for (var i = 0; i < 6; i++) p.Circle(-0.3f + i * 0.12f, -0.42f, 0.07f, c.Body);
        p.Ellipse(0f, 0.1f, 0.26f, 0.2f, c.Belly);
        p.Eyes(0.14f, 0.2f, 0.055f, c.Eyes);
        p.Mouth(0.02f, 0.14f, c.Eyes);
        p.Ellipse(0f, -0.22f, 0.18f, 0.12f, Color.Lerp(c.Body, c.Belly, 0.4f));
    }

    // A candy king: a round lollipop head on a striped body, wearing a crown.
    private static void Candy(in CreaturePainter p, in CreatureColors c)
    {
        Arms(p, c, -0.12f, 0.34f, 0.08f);
        p.Box(0f, -0.24f, 0.44f, 0.36f, 0.12f, c.Outline);
        p.Box(0f, -0.24f, 0.4f, 0.32f, 0.1f, c.Belly);
        p.Box(-0.1f, -0.24f, 0.08f, 0.32f, 0.02f, c.Body);
        p.Box(0.1f, -0.24f, 0.08f, 0.32f, 0.02f, c.Body);
        // Each circle is smaller than the one before, leaving rings; the last two are translucent
        // and blend with the body colour.
        p.Circle(0f, 0.14f, 0.32f, c.Outline);
        p.Circle(0f, 0.14f, 0.29f, c.Body);
        p.Circle(0f, 0.14f, 0.2f, c.Accent.WithAlpha(0.6f));
        p.Circle(0f, 0.14f, 0.1f, c.Belly.WithAlpha(0.8f));
        p.Eyes(0.16f, 0.22f, 0.055f, c.Eyes);
        p.Mouth(0.02f, 0.12f, c.Eyes);
        Crown(p, 0.4f, 0.32f);
    }

    // A kraken: a great dome head over waving tentacles.
    private static void Sea(in CreaturePainter p, in CreatureColors c)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = -0.36f + i * 0.144f;
            // The index as phase puts neighbouring tentacles one radian apart, so the motion
            // ripples along the row.
            var wave = 0.06f * Wave(p, 2f, i);
            // The tip lies at 0.8x plus the wave, drawing the tentacles together below: x -0.36
            // ends near -0.288. Outline and fill are painted per tentacle, so one crossing another
            // keeps its edge.
            p.Line(x, -0.1f, x + wave - (x * 0.2f), -0.4f, 0.09f, c.Outline);
            p.Line(x, -0.1f, x + wave - (x * 0.2f), -0.39f, 0.065f, c.Body);
        }
        p.Dome(0f, -0.14f, 0.44f, 0.66f, c.Outline);
        p.Dome(0f, -0.12f, 0.41f, 0.62f, c.Body);
        p.Circle(-0.2f, 0.28f, 0.06f, c.Belly);
        p.Circle(0.16f, 0.36f, 0.05f, c.Belly);
        p.Circle(0.02f, 0.4f, 0.04f, c.Belly);
        p.Eyes(0.08f, 0.24f, 0.07f, c.Eyes);
        p.Mouth(-0.06f, 0.12f, c.Accent);
        Crown(p, 0.46f, 0.3f);
    }

    // A pumpkin king with a carved glowing face and a stalk crown.
    private static void Pumpkin(in CreaturePainter p, in CreatureColors c)
    {
        p.Box(0f, 0.42f, 0.08f, 0.14f, 0.03f, c.Accent);
        p.Ellipse(0f, 0f, 0.5f, 0.42f, Color.Lerp(c.Body, Color.Black, 0.45f));
        p.Ellipse(0f, 0f, 0.47f, 0.39f, c.Body);
        p.Ellipse(-0.24f, 0f, 0.16f, 0.37f, c.Dark.WithAlpha(0.35f));
        p.Ellipse(0.24f, 0f, 0.16f, 0.37f, c.Dark.WithAlpha(0.35f));
        p.Ellipse(0f, 0f, 0.12f, 0.38f, c.Light.WithAlpha(0.35f));
        // Ranges from 0.4 to 1, so as an alpha it neither vanishes nor exceeds full opacity.
        var glow = 0.7f + 0.3f * Wave(p, 3f);
        // These polygons ignore the pose, so they are skipped for a boss seen from behind or dead,
        // which gets the painter's eyes instead.
        if (p.Pose.View != CreatureView.Back && !p.Pose.Dead)
        {
            var light = Color.Lerp(c.Belly, c.Eyes, 0.5f).WithAlpha(glow);
            p.Polygon(light, -0.24f, 0.1f, -0.08f, 0.1f, -0.16f, 0.24f);
            p.Polygon(light, 0.08f, 0.1f, 0.24f, 0.1f, 0.16f, 0.24f);
            // The straight top edge closes over a zigzag of three low points and two raised ones,
            // forming the carved teeth.
            p.Polygon(light, -0.24f, -0.1f, 0.24f, -0.1f, 0.16f, -0.2f, 0.08f, -0.14f, 0f, -0.22f, -0.08f, -0.14f, -0.16f, -0.2f);
        }
        else
        {
            p.Eyes(0.12f, 0.28f, 0.06f, c.Eyes);
        }
        Crown(p, 0.36f, 0.3f);
    }
}
