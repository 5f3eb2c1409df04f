/*
 * Builds the burst procedurally: each frame index becomes a drawing that depends only on that
 * index and the size it is drawn at, so frames share no state and MonsterDie can pick any of them
 * by elapsed time.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace App;

/// <summary>The burst a dead monster leaves: a puff of smoke with sparks that swells and fades over half a second.</summary>
public static class MonsterDieSprites
{
    public const int FrameCount = 6;
    public const float Duration = 0.5f;

    private static readonly Color Smoke = Color.FromHex("#E8E4F0");
    private static readonly Color SmokeShade = Color.FromHex("#A79FBF");
    private static readonly Color Spark = Color.FromHex("#FFD35A");

    /// <summary>The frames of the burst, one loop over <see cref="Duration"/>.</summary>
    public static SpriteAnimatorConfig Burst { get; } = new(Duration, Enumerable.Range(0, FrameCount).Select(Frame));

    private static ISpriteDrawing Frame(int index)
    {
        // Samples the middle of the frame's time slice, so t runs from about 0.08 (index 0) to
        // 0.92 (index 5) and never reaches 0 or 1.
        var t = (index + 0.5f) / FrameCount;
        return new SpriteDrawing("MonsterDie." + index, (DrawList drawList, in SpriteDrawContext context) =>
        {
            var size = Math.Min(context.Size.X, context.Size.Y) * 0.5f;
            // Falls slowly, then faster: about 0.99 in the first frame and 0.16 in the last, which
            // is still visible until MonsterDie disables the sprite.
            var fade = 1f - t * t;
            var spread = size * (0.25f + 0.6f * t);
            for (var i = 0; i < 6; i++)
            {
                var angle = MathF.Tau * i / 6f + t;
                var center = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * spread * 0.6f;
                // Odd puffs are larger (0.32 against 0.22 of size), and all shrink as they drift
                // outward.
                var radius = size * (0.22f + 0.1f * (i % 2)) * (1f - 0.4f * t);
                // Drawn before the lighter puff and shifted by 0.15 radius, so only a shaded rim
                // shows.
                drawList.Circle(center + new Vector2(0f, -radius * 0.15f), radius, SmokeShade.WithAlpha(0.7f * fade));
                drawList.Circle(center, radius, Smoke.WithAlpha(0.85f * fade));
            }
            for (var i = 0; i < 8; i++)
            {
                var angle = MathF.Tau * i / 8f + 0.4f;
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // Sparks start at 0.9 of the spread and shorten with the fade; the last frame ends
                // near 0.76 of size, inside the sprite's bounds.
                drawList.Line(direction * spread * 0.9f, direction * (spread * 0.9f + size * 0.25f * fade), size * 0.06f, Spark.WithAlpha(fade));
            }
        });
    }
}
