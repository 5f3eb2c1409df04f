/*
 * Paints each piece as a stack of plain shapes in which later shapes cover earlier ones, so the
 * order of the draw calls is part of the picture. Measures are shares of the cell's width or the
 * bomb's radius, which lets the pieces scale with the window. The class keeps no state: variety
 * comes from Noise, a pure function of its arguments, and movement comes from the time handed to
 * Bomb. Bomb builds its picture through Ellipse, Fuse and Flame, and shares Flicker with Flame so
 * that the glow and the fire pulse together.
 */
using System.Numerics;
using App;
using Engine.Rendering;

namespace Fendrak.Scenes;

/// <summary>The board's pieces drawn from shapes: floor tiles, stone blocks, crates and a lit bomb.</summary>
internal static class BoardPieces
{
    /// <summary>
    /// Thickness and pebble sizes come from the width alone, so the cell is taken to be square.
    /// </summary>
    public static void Floor(DrawList drawList, Rect cell, bool light)
    {
        var size = cell.Width;
        drawList.Rectangle(cell, light ? Palette.FloorLight : Palette.FloorDark);
        // A slight bevel and an odd pebble, placed by the cell's position so they stay put as the window resizes.
        drawList.Rectangle(new Rect(cell.X, cell.Y, cell.Width, size * 0.04f), new Color(1f, 1f, 1f, 0.05f));
        drawList.Rectangle(new Rect(cell.X, cell.Bottom - size * 0.04f, cell.Width, size * 0.04f), new Color(0f, 0f, 0f, 0.08f));
        // Column and row are found by dividing by the cell size, and rounding absorbs float error.
        // A 50-pixel cell at (150, 100) gives 3 * 7 + 2 * 13 = 47 at any scale.
        var seed = (int)MathF.Round(cell.X / size) * 7 + (int)MathF.Round(cell.Y / size) * 13;
        // Salts 1, 2 and 3 draw separate values from one seed: whether there is a pebble, its x
        // and its y.
        if (Noise(seed, 1) > 0.55f)
        {
            // Lands between 0.2 and 0.8 across and 0.55 and 0.85 down, so both circles stay inside
            // the cell.
            var at = cell.Position + new Vector2(0.2f + 0.6f * Noise(seed, 2), 0.55f + 0.3f * Noise(seed, 3)) * size;
            drawList.Circle(at, size * 0.035f, new Color(0f, 0.05f, 0f, 0.25f));
            drawList.Circle(at + new Vector2(size * 0.07f, size * 0.02f), size * 0.022f, new Color(0f, 0.05f, 0f, 0.2f));
        }
    }

    /// <summary>
    /// Has the cell's full size but is shifted right and down, so it spills over the neighbours. It
    /// has to be drawn after their floor and before the piece that casts it.
    /// </summary>
    public static void Shadow(DrawList drawList, Rect cell)
    {
        var size = cell.Width;
        drawList.RoundedRectangle(new Rect(cell.X + size * 0.12f, cell.Y + size * 0.14f, cell.Width, cell.Height), size * 0.12f, new Color(0f, 0f, 0.05f, 0.3f));
    }

    public static void Stone(DrawList drawList, Rect cell)
    {
        var size = cell.Width;
        var block = cell.Inflate(-size * 0.03f);
        drawList.RoundedRectangle(block, size * 0.12f, Palette.StoneDark);
        // The face is 0.1 of a cell shorter than the dark block, whose uncovered strip at the
        // bottom reads as the stone's front side.
        var face = new Rect(block.X, block.Y, block.Width, block.Height - size * 0.1f);
        drawList.RoundedRectangle(face, size * 0.11f, Palette.Stone);
        drawList.RoundedRectangle(new Rect(face.X + size * 0.07f, face.Y + size * 0.05f, face.Width - size * 0.14f, size * 0.09f), size * 0.045f, Palette.StoneLight);

        // Mortar joints of two courses of bricks, offset by half a brick.
        var thickness = size * 0.035f;
        var middle = face.Y + face.Height * 0.55f;
        drawList.Line(new Vector2(face.X + size * 0.04f, middle), new Vector2(face.Right - size * 0.04f, middle), thickness, Palette.Mortar);
        // Starts at 0.17, just below the highlight, which ends at 0.05 + 0.09 = 0.14.
        drawList.Line(new Vector2(face.Center.X, face.Y + size * 0.17f), new Vector2(face.Center.X, middle), thickness, Palette.Mortar);
        foreach (var share in (ReadOnlySpan<float>)[0.27f, 0.73f])
        {
            var x = face.X + face.Width * share;
            drawList.Line(new Vector2(x, middle), new Vector2(x, face.Bottom - size * 0.04f), thickness, Palette.Mortar);
        }
    }

    public static void Crate(DrawList drawList, Rect cell)
    {
        var size = cell.Width;
        var box = cell.Inflate(-size * 0.07f);
        drawList.RoundedRectangle(box, size * 0.08f, Palette.WoodDark);
        // What the inner panel leaves uncovered of the dark box becomes the crate's frame.
        var inner = box.Inflate(-size * 0.11f);
        drawList.Rectangle(inner, Palette.Wood);

        var plank = size * 0.03f;
        // Two lines, at one and two thirds of the height, make three planks.
        for (var i = 1; i < 3; i++)
        {
            var y = inner.Y + inner.Height * i / 3f;
            drawList.Line(new Vector2(inner.X, y), new Vector2(inner.Right, y), plank, Palette.WoodDark);
        }
        var from = new Vector2(inner.X + size * 0.03f, inner.Bottom - size * 0.03f);
        var to = new Vector2(inner.Right - size * 0.03f, inner.Y + size * 0.03f);
        // The brace is drawn twice along one line; the narrower light pass leaves a dark edge of
        // (0.15 - 0.09) / 2 = 0.03 of a cell on each side.
        drawList.Line(from, to, size * 0.15f, Palette.WoodDark);
        drawList.Line(from, to, size * 0.09f, Palette.WoodLight);

        drawList.Line(new Vector2(box.X + size * 0.06f, box.Y + size * 0.045f), new Vector2(box.Right - size * 0.06f, box.Y + size * 0.045f), size * 0.03f, Palette.WoodLight.WithAlpha(0.7f));
        // Half of the 0.11 the panel was drawn in by, which puts the nails on the frame.
        var inset = size * 0.055f;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(box.X + inset, box.Y + inset), new(box.Right - inset, box.Y + inset), new(box.X + inset, box.Bottom - inset), new(box.Right - inset, box.Bottom - inset)])
            drawList.Circle(corner, size * 0.03f, Palette.Nail);
    }

    /// <summary>A bomb of <paramref name="radius"/> whose fuse burns with a flame that flickers with <paramref name="time"/>.</summary>
    public static void Bomb(DrawList drawList, Vector2 center, float radius, double time)
    {
        var r = radius;
        // The cap sits on the upper right of the sphere, tilted along the radius that runs through it.
        var up = Vector2.Normalize(new Vector2(0.62f, -0.78f));
        // The up direction turned by a quarter, still of length 1. Y grows downwards, so the
        // negative y in up points to the top of the screen.
        var across = new Vector2(-up.Y, up.X);
        // At 0.8 of the radius the base lies inside the sphere, so no gap shows between cap and
        // ball.
        var capBase = center + up * (0.8f * r);
        var capTop = center + up * (1.08f * r);
        var fuseEnd = capTop + new Vector2(0.6f * r, -0.62f * r);

        // The flame's warm light falls on the pieces already drawn around the bomb.
        var flicker = Flicker(time);
        // Ten circles shrink from 3.4 to 1.15 radii before the flicker; their faint layers add up
        // towards the middle into a soft glow.
        for (var i = 0; i < 10; i++) drawList.Circle(fuseEnd, r * (3.4f - i * 0.25f) * flicker, Palette.FlameOuter.WithAlpha(0.014f));

        Ellipse(drawList, center + new Vector2(0.12f * r, 0.9f * r), new Vector2(0.95f * r, 0.24f * r), new Color(0f, 0f, 0.05f, 0.4f));
        drawList.Circle(center, r, Palette.Bomb);
        // The highlights shrink and move to the upper left. The largest reaches about 0.28 + 0.66
        // = 0.94 of the radius, so none spills over the edge.
        drawList.Circle(center + new Vector2(-0.2f * r, -0.2f * r), 0.66f * r, Palette.BombShine.WithAlpha(0.35f));
        drawList.Circle(center + new Vector2(-0.3f * r, -0.32f * r), 0.36f * r, Palette.BombShine.WithAlpha(0.45f));
        drawList.Circle(center + new Vector2(-0.38f * r, -0.42f * r), 0.15f * r, Color.White.WithAlpha(0.35f));
        drawList.Circle(center + new Vector2(-0.42f * r, -0.47f * r), 0.06f * r, Color.White.WithAlpha(0.85f));

        var halfWidth = 0.24f * r;
        // The corners run round the outline in order; swapping the last two would make the shape
        // cross itself.
        drawList.Polygon([capBase - across * halfWidth, capBase + across * halfWidth, capTop + across * halfWidth, capTop - across * halfWidth], Palette.BombCap);
        drawList.Line(capTop - across * halfWidth, capTop + across * halfWidth, 0.06f * r, Palette.StoneLight.WithAlpha(0.6f));

        // The fuse goes over the cap's top edge, and the flame comes last to cover the fuse's end.
        Fuse(drawList, capTop, fuseEnd, r);
        Flame(drawList, fuseEnd, r, time);
    }

    /// <summary>A filled ellipse, as a polygon fine enough that its edge looks smooth at any size on screen.</summary>
    public static void Ellipse(DrawList drawList, Vector2 center, Vector2 radii, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[32];
        for (var i = 0; i < points.Length; i++)
        {
            // Point 8 of 32 is a quarter turn, the lowest point on screen. The start is not
            // repeated at the end.
            var angle = i * MathF.Tau / points.Length;
            points[i] = center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }
        drawList.Polygon(points, color);
    }

    /// <summary>A value in [0, 1) that depends only on its arguments: placement that looks random but never moves.</summary>
    public static float Noise(int index, int salt)
    {
        // Keeps the fraction of a hugely scaled sine. Subtracting the floor also brings negatives
        // into range: -2.3 becomes 0.7.
        var value = MathF.Sin(index * 12.9898f + salt * 78.233f) * 43758.547f;
        return value - MathF.Floor(value);
    }

    private static void Fuse(DrawList drawList, Vector2 start, Vector2 end, float r)
    {
        // The control point of a quadratic Bézier curve, almost straight above the start, makes
        // the fuse leave the cap upwards before it bends right.
        var control = start + new Vector2(0.12f * r, -0.55f * r);
        const int steps = 12;
        Span<Vector2> points = stackalloc Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            // Without the cast the integer division would give 0 for every step but the last.
            var t = i / (float)steps;
            points[i] = (1 - t) * (1 - t) * start + 2 * (1 - t) * t * control + t * t * end;
        }
        // The whole shadow pass comes first, so the thinner fuse colour covers it and leaves a
        // dark rim.
        foreach (var (thickness, color) in (ReadOnlySpan<(float, Color)>)[(0.12f * r, Palette.FuseShadow), (0.07f * r, Palette.Fuse)])
        {
            for (var i = 0; i < steps; i++) drawList.Line(points[i], points[i + 1], thickness, color);
            // Round joints, or the bends show notches.
            for (var i = 1; i < steps; i++) drawList.Circle(points[i], thickness * 0.5f, color);
        }
    }

    private static float Flicker(double time)
    {
        // The remainder is taken as a double, since a large time cast to float would lose the fine
        // steps the sines need.
        var t = (float)(time % 1000.0);
        // Stays between 0.64 and 1.06, as the three waves add at most 0.21 either way.
        return 0.85f + 0.09f * MathF.Sin(t * 31f) + 0.07f * MathF.Sin(t * 17.3f + 1.7f) + 0.05f * MathF.Sin(t * 47.1f + 0.4f);
    }

    private static void Flame(DrawList drawList, Vector2 at, float r, double time)
    {
        var t = (float)(time % 1000.0);
        var flicker = Flicker(time);
        drawList.Circle(at, 0.62f * r * flicker, Palette.FlameOuter.WithAlpha(0.1f));
        drawList.Circle(at, 0.4f * r * flicker, Palette.FlameOuter.WithAlpha(0.22f));

        // Sparks change twenty times a second, each ray to its own length.
        var tick = (int)(t * 20f);
        for (var i = 0; i < 9; i++)
        {
            // Nine rays, 40 degrees apart, turn smoothly with t, while the noise shifts each by up
            // to 0.4 radians whenever tick changes.
            var angle = i * MathF.Tau / 9f + t * 2.3f + Noise(tick, i) * 0.4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var length = r * (0.12f + 0.26f * Noise(tick + i * 31, 3));
            var from = at + direction * (0.16f * r);
            var to = from + direction * length;
            drawList.Line(from, to, 0.035f * r, Palette.FlameMiddle.WithAlpha(0.9f));
            drawList.Circle(to, 0.03f * r, Palette.FlameCore);
        }

        drawList.Circle(at, 0.21f * r * flicker, Palette.FlameOuter);
        drawList.Circle(at + new Vector2(0f, -0.02f * r), 0.14f * r * flicker, Palette.FlameMiddle);
        // The core runs against the flicker: it is largest, at 1.36 times its base size, when the
        // flame is smallest.
        drawList.Circle(at, 0.065f * r * (2f - flicker), Palette.FlameCore);
    }
}
