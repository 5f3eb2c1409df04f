using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace App;

/// <summary>
/// The frame animations of blast fire, one per bomb skin: layered flames that flare up, roar and die
/// down over one fire's life, in the colours of the bomb that made them.
/// </summary>
public static class FireSprites
{
    /// <summary>The frames of one run, which lasts as long as a fire burns.</summary>
    public const int FrameCount = 6;

    // How strongly each frame burns: a quick flare, a full blaze, then the fall.
    private static readonly float[] Strength = [0.7f, 1f, 1f, 0.85f, 0.6f, 0.35f];

    /// <summary>A new list with an animation for every bomb skin, in value order.</summary>
    public static List<MapSkinAnimation> CreateAll()
    {
        var list = new List<MapSkinAnimation>();
        foreach (var skin in Enum.GetValues<BombSkin>()) list.Add(new MapSkinAnimation(skin, Create(skin)));
        return list;
    }

    /// <summary>The fire of one bomb skin: <see cref="FrameCount"/> frames over <see cref="BombFire.Duration"/> seconds.</summary>
    public static SpriteAnimatorConfig Create(BombSkin skin)
    {
        var (outer, middle, core) = Palette(skin);
        var frames = new List<ISpriteDrawing>(FrameCount);
        for (var i = 0; i < FrameCount; i++)
        {
            var strength = Strength[i];
            var frame = i;
            frames.Add(new SpriteDrawing($"Fire {skin} {i}", (DrawList list, in SpriteDrawContext context) =>
                DrawFlame(list, context, frame, strength, outer, middle, core)));
        }

        return new SpriteAnimatorConfig(BombFire.Duration, frames);
    }

    /// <summary>The fire's colours from its rim to its heart.</summary>
    public static (Color Outer, Color Middle, Color Core) Palette(BombSkin skin) => skin switch
    {
        BombSkin.Skull => (Color.FromHex("#3E8E2E"), Color.FromHex("#8CE04A"), Color.FromHex("#F0FFC8")),
        BombSkin.Purple => (Color.FromHex("#6A2BB8"), Color.FromHex("#B86BFF"), Color.FromHex("#F6E3FF")),
        BombSkin.Duck => (Color.FromHex("#E08A12"), Color.FromHex("#FFD23F"), Color.FromHex("#FFFBE0")),
        BombSkin.Pig => (Color.FromHex("#D9467A"), Color.FromHex("#FF8FB8"), Color.FromHex("#FFF0F5")),
        BombSkin.Blue => (Color.FromHex("#1F6FD1"), Color.FromHex("#5CC8FF"), Color.FromHex("#E8FBFF")),
        BombSkin.Prismel => (Color.FromHex("#C23BD1"), Color.FromHex("#FF8AE6"), Color.FromHex("#FFF6C8")),
        BombSkin.Frog => (Color.FromHex("#3C9A2E"), Color.FromHex("#A8E85A"), Color.FromHex("#F6FFE0")),
        _ => (Color.FromHex("#D9481E"), Color.FromHex("#FF9F1C"), Color.FromHex("#FFF3B0")),
    };

    private static void DrawFlame(DrawList list, in SpriteDrawContext context, int frame, float strength, Color outer, Color middle, Color core)
    {
        var half = MathF.Min(context.Size.X, context.Size.Y) * 0.5f;
        var time = context.Time;
        var alpha = MathF.Min(1f, strength * 1.25f);

        // A glow fills the cell so that neighbouring fires merge into one lane of flame.
        list.RadialGradient(Vector2.Zero, half * (0.95f + 0.1f * strength), middle.WithAlpha(0.55f * alpha), outer.WithAlpha(0f));
        list.RoundedRectangle(Rect.FromCenter(Vector2.Zero, new Vector2(half * 1.7f, half * 1.7f) * (0.6f + 0.4f * strength)), half * 0.5f, outer.WithAlpha(0.6f * alpha));

        // Three layers of tongues, each smaller, brighter and livelier than the one under it.
        Tongues(list, half * 0.92f * strength, 7, time * 6f + frame * 0.9f, outer.WithAlpha(0.9f * alpha), 0.35f);
        Tongues(list, half * 0.7f * strength, 6, -time * 8f + frame * 1.7f, middle.WithAlpha(alpha), 0.3f);
        Tongues(list, half * 0.42f * strength, 5, time * 11f + frame * 2.3f, core.WithAlpha(alpha), 0.25f);
        list.Circle(Vector2.Zero, half * 0.2f * strength, Color.White.WithAlpha(0.85f * alpha));

        // Embers fly out as the blaze dies down.
        if (frame >= 3)
        {
            for (var i = 0; i < 5; i++)
            {
                var angle = i * MathF.Tau / 5f + frame * 0.7f;
                var reach = half * (0.45f + 0.12f * (frame - 2));
                list.Circle(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, half * 0.05f, core.WithAlpha(alpha));
            }
        }
    }

    // A star-like flame: points that reach out and flicker round a convex heart (polygons are drawn convex).
    private static void Tongues(DrawList list, float radius, int count, float turn, Color color, float wobble)
    {
        if (radius <= 0f) return;
        Span<Vector2> valleys = stackalloc Vector2[count];
        Span<Vector2> tongue = stackalloc Vector2[3];
        var step = MathF.Tau / count;
        var start = turn * 0.15f;
        for (var i = 0; i < count; i++)
        {
            var angle = start + i * step;
            valleys[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.55f;
        }

        list.Polygon(valleys, color);
        for (var i = 0; i < count; i++)
        {
            var angle = start + (i + 0.5f) * step;
            var flicker = 1f + wobble * MathF.Sin(turn + i * 2.1f);
            tongue[0] = valleys[i];
            tongue[1] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * flicker;
            tongue[2] = valleys[(i + 1) % count];
            list.Polygon(tongue, color);
        }
    }
}
