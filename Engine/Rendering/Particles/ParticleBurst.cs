using System.Numerics;

namespace Engine.Rendering.Particles;

/// <summary>
/// A burst of round particles thrown out from the object in every direction at once, each living
/// <see cref="Lifetime"/> seconds of game time: it moves at a speed drawn between
/// <see cref="MinSpeed"/> and <see cref="MaxSpeed"/>, slows by <see cref="Drag"/>, changes its
/// colour (<see cref="StartColor"/> times <see cref="ColorOverLife"/>) and its size (from
/// <see cref="StartSize"/> to <see cref="EndSize"/>, world units across) over its life. Particles
/// move in the world, so they stay where they were thrown when the object moves. Directions and
/// speeds come from the host's random generator.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] _particles = [];
    private int _alive;
    private float _lifetime = 0.6f;

    /// <summary>How many particles one <see cref="Play"/> throws.</summary>
    public int Count { get; set; } = 16;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Seconds each particle lives; must be positive.</summary>
    public float Lifetime
    {
        get => _lifetime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A particle's lifetime must be a positive number of seconds.");
            _lifetime = value;
        }
    }

    /// <summary>The share of its speed a particle loses per second (0 keeps it).</summary>
    public float Drag { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour along each particle's life (0 at birth, 1 at death); none keeps it.</summary>
    public Gradient? ColorOverLife { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; }

    /// <summary>Throws a burst whenever the component is enabled (as when its template is copied).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The particles alive now.</summary>
    public int AliveCount => _alive;

    /// <summary>True while any particle of a burst is alive.</summary>
    public bool IsPlaying => _alive > 0;

    /// <summary>Throws <see cref="Count"/> new particles from the object's position, beside any still alive.</summary>
    public void Play()
    {
        if (Count <= 0) return;
        if (_particles.Length < _alive + Count) Array.Resize(ref _particles, Math.Max(_alive + Count, _particles.Length * 2));
        var origin = Transform.Position;
        var random = Host.Random;
        var low = Math.Min(MinSpeed, MaxSpeed);
        var high = Math.Max(MinSpeed, MaxSpeed);
        for (var i = 0; i < Count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(low, high);
            _particles[_alive++] = new Particle(new Vector2(origin.X, origin.Y), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, 0f);
        }
    }

    /// <summary>Ends every particle at once.</summary>
    public void Stop() => _alive = 0;

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void Update()
    {
        var delta = Host.Time.DeltaTime;
        if (delta <= 0f || _alive == 0) return;
        var slowing = Drag > 0f ? MathF.Max(1f - Drag * delta, 0f) : 1f;
        for (var i = 0; i < _alive;)
        {
            ref var particle = ref _particles[i];
            particle.Age += delta;
            if (particle.Age >= _lifetime)
            {
                // Order does not matter to a burst: fill the hole with the last particle.
                particle = _particles[--_alive];
                continue;
            }
            particle.Position += particle.Velocity * delta;
            particle.Velocity *= slowing;
            i++;
        }
    }

    protected override void DrawWorld(DrawList drawList, in WorldView view)
    {
        if (_alive == 0) return;
        drawList.Transform = view.WorldToScreen;
        for (var i = 0; i < _alive; i++)
        {
            var particle = _particles[i];
            var life = particle.Age / _lifetime;
            var color = ColorOverLife is { } gradient ? StartColor * gradient.Evaluate(life) : StartColor;
            var size = StartSize + (EndSize - StartSize) * life;
            if (size > 0f) drawList.Circle(particle.Position, size * 0.5f, color);
        }
    }

    private struct Particle(Vector2 position, Vector2 velocity, float age)
    {
        public Vector2 Position = position;
        public Vector2 Velocity = velocity;
        public float Age = age;
    }
}
