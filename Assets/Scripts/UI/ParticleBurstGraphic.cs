using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace App;

/// <summary>
/// A burst of sparks on a canvas, thrown from the centre of the element's box in every direction by
/// <see cref="Play"/>: each spark lives <see cref="Lifetime"/> seconds of game time, slows as it flies, and
/// shrinks and fades from <see cref="StartColor"/> to nothing. Sizes and speeds are canvas units; directions and
/// speeds come from the host's random generator. A canvas draws in front of the world, so a dialog's burst needs
/// its own graphic rather than a world particle renderer.
/// </summary>
public sealed class ParticleBurstGraphic : Graphic
{
    private Spark[] _sparks = [];
    private int _alive;

    public ParticleBurstGraphic() => RaycastTarget = false;

    /// <summary>Sparks thrown by one <see cref="Play"/>.</summary>
    public int Count { get; set; } = 28;

    public float MinSpeed { get; set; } = 250f;

    public float MaxSpeed { get; set; } = 650f;

    public float Lifetime { get; set; } = 1.2f;

    public float StartSize { get; set; } = 30f;

    public Color StartColor { get; set; } = Color.FromHex("#FFE27A");

    /// <summary>The sparks alive now.</summary>
    public int AliveCount => _alive;

    public bool IsPlaying => _alive > 0;

    /// <summary>Throws <see cref="Count"/> new sparks, beside any still flying.</summary>
    public void Play()
    {
        if (Count <= 0 || !(Lifetime > 0f)) return;
        if (_sparks.Length < _alive + Count) Array.Resize(ref _sparks, _alive + Count);
        var random = Host.Random;
        for (var i = 0; i < Count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(MathF.Min(MinSpeed, MaxSpeed), MathF.Max(MinSpeed, MaxSpeed));
            _sparks[_alive++] = new Spark(Vector2.Zero, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, 0f);
        }
    }

    protected override void Update()
    {
        var delta = Host.Time.DeltaTime;
        if (delta <= 0f || _alive == 0) return;
        var slowing = MathF.Max(1f - 2f * delta, 0f);
        for (var i = 0; i < _alive;)
        {
            ref var spark = ref _sparks[i];
            spark.Age += delta;
            if (spark.Age >= Lifetime)
            {
                spark = _sparks[--_alive];
                continue;
            }
            spark.Offset += spark.Velocity * delta;
            spark.Velocity *= slowing;
            i++;
        }
    }

    protected override void DrawGraphic(DrawList drawList, in GraphicDrawContext context)
    {
        var center = context.Rect.Center;
        for (var i = 0; i < _alive; i++)
        {
            var spark = _sparks[i];
            var left = 1f - spark.Age / Lifetime;
            // Bright for most of its life, fading at the end.
            var color = StartColor with { A = StartColor.A * MathF.Sqrt(left) * Color.A };
            drawList.Circle(center + spark.Offset, StartSize * 0.5f * (0.3f + 0.7f * left), color);
            drawList.Circle(center + spark.Offset, StartSize * 0.2f * left, new Color(1f, 1f, 1f, left * Color.A));
        }
    }

    private struct Spark(Vector2 offset, Vector2 velocity, float age)
    {
        public Vector2 Offset = offset;
        public Vector2 Velocity = velocity;
        public float Age = age;
    }
}
