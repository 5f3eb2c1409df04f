namespace Engine.Animation;

/// <summary>
/// One playing of an animation on a track of a <see cref="RigState"/>, from
/// <see cref="RigState.SetAnimation(int, RigAnimation, bool)"/> until it is replaced or cleared.
/// <see cref="TrackTime"/> counts the seconds it has played (scaled by both time scales); one pass
/// lasts <see cref="AnimationEnd"/> seconds, after which <see cref="Complete"/> fires, and again at the
/// end of every further pass when it loops. A non-looping entry then holds its last pose until it is
/// replaced. <see cref="Interrupt"/> and then <see cref="End"/> fire when another animation replaces
/// it; only <see cref="End"/> when its track is cleared. The entry's handlers run before the state's.
/// </summary>
public sealed class TrackEntry
{
    private double _trackTime;
    private float _timeScale = 1f;
    private float _animationEnd;

    internal TrackEntry(RigState state, int trackIndex, RigAnimation animation, bool loop)
    {
        State = state;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        _animationEnd = animation.Duration;
    }

    public RigState State { get; }

    public int TrackIndex { get; }

    public RigAnimation Animation { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds played since the start. Setting it moves the entry to that time without raising events for the time skipped.</summary>
    public float TrackTime
    {
        get => (float)_trackTime;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A track time must be 0 or more seconds.");
            _trackTime = value;
            if (value < _animationEnd) CompletedOnce = false;
        }
    }

    /// <summary>The speed of this entry, multiplied with the state's; 0 holds it still.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>The length of one pass in seconds; the animation's duration unless changed.</summary>
    public float AnimationEnd
    {
        get => _animationEnd;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "An animation end must be 0 or more seconds.");
            _animationEnd = value;
        }
    }

    /// <summary>The time within the current pass: the track time wrapped by the pass length when looping, else held at the end.</summary>
    public float AnimationTime
    {
        get
        {
            if (_animationEnd <= 0f) return 0f;
            return Loop ? (float)(_trackTime % _animationEnd) : (float)Math.Min(_trackTime, _animationEnd);
        }
    }

    /// <summary>True once a full pass has played.</summary>
    public bool IsComplete => _trackTime >= _animationEnd;

    /// <summary>
    /// The track time at which the next <see cref="Complete"/> is due: the end of the current pass
    /// when looping, the end of the only pass otherwise; once a non-looping entry is complete, its
    /// track time. Right after the animation is set this is the length of one pass.
    /// </summary>
    public float TrackComplete
    {
        get
        {
            if (_animationEnd > 0f)
            {
                if (Loop) return (float)(_animationEnd * (1 + Math.Floor(_trackTime / _animationEnd)));
                if (_trackTime < _animationEnd) return _animationEnd;
            }
            return (float)_trackTime;
        }
    }

    /// <summary>True once the entry was replaced or its track cleared; it gets no further events.</summary>
    public bool IsEnded { get; internal set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    internal bool CompletedOnce { get; set; }

    internal double TrackTimeExact => _trackTime;

    internal void AdvanceTo(double trackTime) => _trackTime = trackTime;

    internal void Raise(RigEventKind kind)
    {
        var handler = kind switch
        {
            RigEventKind.Start => Start,
            RigEventKind.Interrupt => Interrupt,
            RigEventKind.Complete => Complete,
            _ => End,
        };
        handler?.Invoke(this);
    }

    public override string ToString() => $"{Animation.Name} on track {TrackIndex} at {TrackTime:0.###} s";
}

internal enum RigEventKind
{
    Start,
    Interrupt,
    Complete,
    End,
}
