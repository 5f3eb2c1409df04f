using Engine.Scene;

namespace Engine.Rendering.Sprites;

/// <summary>
/// Plays a <see cref="SpriteAnimation"/> through the <see cref="SpriteRenderer"/> on its object,
/// in game time: every update it advances <see cref="Time"/> by the frame's scaled delta and shows
/// the frame of that time. A single run stops at its end and keeps showing its last frame.
/// </summary>
public sealed class SpriteAnimationPlayer : Component
{
    private SpriteAnimation? _animation;
    private SpriteRenderer? _renderer;
    private float _time;

    /// <summary>The animation played; setting a different one starts it from its first frame.</summary>
    public SpriteAnimation? Animation
    {
        get => _animation;
        set
        {
            if (ReferenceEquals(value, _animation)) return;
            _animation = value;
            Play();
        }
    }

    /// <summary>True from <see cref="Play"/> until a single run ends or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the animation; setting it shows the frame of that time at once.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Max(value, 0f);
            Show();
        }
    }

    /// <summary>Starts the animation from its first frame.</summary>
    public void Play()
    {
        IsPlaying = _animation is not null;
        Time = 0f;
    }

    /// <summary>Holds the frame shown now.</summary>
    public void Stop() => IsPlaying = false;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (!IsPlaying || _animation is null) return;
        _time += Host.Time.DeltaTime;
        if (!_animation.Loop && _time >= _animation.Duration) IsPlaying = false;
        Show();
    }

    private void Show()
    {
        if (_animation is null) return;
        _renderer ??= GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"The sprite animation player on '{GameObject.Name}' needs a SpriteRenderer on the same object; add one first.");
        _renderer.Sprite = _animation.SpriteAt(_time);
    }
}
