/*
 * Builds each skin's frames as drawing callbacks, not stored pictures: Create fixes a bank and one
 * phase per frame, and Draw paints from these whenever a frame is rendered. WaterTemplates calls
 * Create once per skin, and Water then picks the frame to show by its own clock. Draw paints in
 * layers, background, waves, glints and then bank, so later shapes cover earlier ones. The only
 * shared state is constants and read-only colours, so a frame depends just on its phase, its bank
 * and the bounds it is given.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace App;

/// <summary>
/// The frame animations of water, one per skin: a cell of rippling blue whose wave lines drift and
/// whose glints twinkle, with a sandy bank on the side the skin faces (none for open water, lily pads
/// for <see cref="Water.WaterSkin.Skin52"/>).
/// </summary>
public static class WaterSprites
{
    /// <summary>
    /// Also the divisor of the phase, so changing it alters how finely the loop is sampled, not how
    /// far the ripples travel.
    /// </summary>
    public const int FrameCount = 8;

    /// <summary>Seconds for one loop of the ripples.</summary>
    public const float Duration = 1.6f;

    private static readonly Color Deep = Color.FromHex("#1F6FB8");
    private static readonly Color Shallow = Color.FromHex("#4FB4E8");
    private static readonly Color Wave = Color.FromHex("#A8E6FF");
    private static readonly Color Sand = Color.FromHex("#E3C98A");
    private static readonly Color SandDark = Color.FromHex("#B89A5A");
    private static readonly Color Lily = Color.FromHex("#4FB35A");

    private enum Bank
    {
        None,
        Top,
        Bottom,
        Left,
        Right,
        Lilies,
        Deep,
    }

    /// <summary>The frame animation of <paramref name="skin"/>.</summary>
    public static SpriteAnimatorConfig Create(Water.WaterSkin skin)
    {
        // Skin63 takes the default arm, as would any skin added to the enum without an arm here.
        var bank = skin switch
        {
            Water.WaterSkin.Skin64 => Bank.Top,
            Water.WaterSkin.Skin364 => Bank.Left,
            Water.WaterSkin.Skin365 => Bank.Right,
            Water.WaterSkin.Skin52 => Bank.Lilies,
            Water.WaterSkin.Skin60 => Bank.Bottom,
            Water.WaterSkin.Skin61 => Bank.Deep,
            _ => Bank.None,
        };
        var frames = new List<ISpriteDrawing>(FrameCount);
        for (var i = 0; i < FrameCount; i++)
        {
            // Runs from 0 to 0.875 and stops short of 1, because phase 1 would repeat the glints
            // and bob of frame 0. Declared inside the loop so that each callback captures its own
            // value.
            var phase = i / (float)FrameCount;
            frames.Add(new SpriteDrawing($"Water {skin} {i}", (DrawList list, in SpriteDrawContext context) =>
                Draw(list, context, phase, bank)));
        }

        return new SpriteAnimatorConfig(Duration, frames);
    }

    private static void Draw(DrawList drawList, in SpriteDrawContext context, float phase, Bank bank)
    {
        var bounds = context.Bounds;
        // The shorter side scales strokes and radii, so circles and lines keep their proportions
        // in a cell that is not square.
        var size = Math.Min(bounds.Width, bounds.Height);
        var top = bank == Bank.Deep ? Color.Lerp(Deep, Color.Black, 0.2f) : Shallow;
        drawList.GradientRectangle(bounds, top, Deep);

        // Two rows of wave crests drift sideways over one loop.
        var thickness = size * 0.035f;
        for (var row = 0; row < 3; row++)
        {
            var y = bounds.Y + bounds.Height * (0.22f + row * 0.3f);
            // The 0.37 offset per row keeps the crests from lining up; the remainder wraps the
            // shift back below one width.
            var shift = ((phase + row * 0.37f) % 1f) * bounds.Width;
            for (var k = -1; k <= 1; k++)
            {
                var x = bounds.X + shift + k * bounds.Width * 0.6f;
                var from = new Vector2(Math.Clamp(x, bounds.X, bounds.Right), y);
                var to = new Vector2(Math.Clamp(x + bounds.Width * 0.25f, bounds.X, bounds.Right), y + size * 0.03f);
                // Clamping cuts a crest at the cell's edges, and one left with almost no length is
                // skipped. With a shift of half the width, k = -1 spans -0.1 to 0.15 and is drawn
                // from 0, while k = 1 starts at 1.1 and collapses to nothing.
                if (to.X - from.X > size * 0.02f) drawList.Line(from, to, thickness, Wave.WithAlpha(0.55f));
            }
        }

        // Swings between 0 and 1, and the two glints use it in opposition: at phase 0.25 it is 1,
        // so the first is at its brightest and the second fully transparent.
        var glint = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau);
        drawList.Circle(new Vector2(bounds.X + bounds.Width * 0.7f, bounds.Y + bounds.Height * 0.65f), size * 0.04f * (0.5f + glint), Color.White.WithAlpha(0.7f * glint));
        drawList.Circle(new Vector2(bounds.X + bounds.Width * 0.28f, bounds.Y + bounds.Height * 0.4f), size * 0.03f * (1.5f - glint), Color.White.WithAlpha(0.6f * (1f - glint)));

        var bankDepth = size * 0.2f;
        // None and Deep have no case, as neither gets a bank; Deep differs only in its darker top
        // colour.
        switch (bank)
        {
            case Bank.Top:
                Shore(drawList, new Rect(bounds.X, bounds.Bottom - bankDepth, bounds.Width, bankDepth), size);
                break;
            case Bank.Bottom:
                Shore(drawList, new Rect(bounds.X, bounds.Y, bounds.Width, bankDepth), size);
                break;
            case Bank.Left:
                Shore(drawList, new Rect(bounds.X, bounds.Y, bankDepth, bounds.Height), size);
                break;
            case Bank.Right:
                Shore(drawList, new Rect(bounds.Right - bankDepth, bounds.Y, bankDepth, bounds.Height), size);
                break;
            case Bank.Lilies:
                var bob = MathF.Sin(phase * MathF.Tau) * size * 0.02f;
                drawList.Circle(new Vector2(bounds.X + bounds.Width * 0.32f, bounds.Y + bounds.Height * 0.34f + bob), size * 0.14f, Lily);
                drawList.Circle(new Vector2(bounds.X + bounds.Width * 0.68f, bounds.Y + bounds.Height * 0.7f - bob), size * 0.1f, Color.Lerp(Lily, Color.White, 0.15f));
                // The blossom repeats the second pad's centre, bob included, so the two must be
                // changed together.
                drawList.Circle(new Vector2(bounds.X + bounds.Width * 0.68f, bounds.Y + bounds.Height * 0.7f - bob), size * 0.035f, Color.FromHex("#F7A8D0"));
                break;
        }
    }

    private static void Shore(DrawList drawList, Rect bank, float size)
    {
        drawList.Rectangle(bank, Sand);
        drawList.RectangleOutline(bank, size * 0.02f, SandDark);
    }
}
