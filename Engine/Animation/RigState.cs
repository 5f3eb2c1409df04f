namespace Engine.Animation;

/// <summary>
/// Plays a rig's animations on numbered tracks (the animation state). Time moves only in
/// <see cref="Update"/>; <see cref="Apply"/> then poses a <see cref="Rig"/> from every track that has
/// an entry (a higher track shows over a lower one). Events fire in the order they arise, entry
/// handlers before the state's: replacing an animation raises Interrupt and End of the old entry,
/// then Start of the new one; Complete comes from <see cref="Update"/>. A handler may set or clear
/// animations; the events that causes are raised after those already waiting, never nested.
/// Main thread only.
/// </summary>
public sealed class RigState
{
    private readonly List<TrackEntry?> _tracks = [];
    private readonly Queue<(RigEventKind Kind, TrackEntry Entry)> _events = new();
    private bool _draining;
    private float _timeScale = 1f;

    public RigState(RigData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public RigData Data { get; }

    /// <summary>The speed of every track; 0 holds them all still.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>The current entry of each track; an empty track holds none.</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays the named animation on the track with the loop flag its data gives.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName)
    {
        var animation = Find(animationName);
        return SetAnimation(trackIndex, animation, animation.Loop);
    }

    /// <summary>Plays the named animation on the track; a name the rig lacks is an error (check with <see cref="RigData.FindAnimation"/>).</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) => SetAnimation(trackIndex, Find(animationName), loop);

    /// <summary>
    /// Plays <paramref name="animation"/> from its start on the track, replacing what played there
    /// (which gets Interrupt, then End). The new entry's Start fires before this returns.
    /// </summary>
    public TrackEntry SetAnimation(int trackIndex, RigAnimation animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        ArgumentNullException.ThrowIfNull(animation);
        if (!ReferenceEquals(Data.FindAnimation(animation.Name), animation))
            throw new ArgumentException($"The animation '{animation.Name}' is not one of rig '{Data.Name}'.", nameof(animation));
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        var current = _tracks[trackIndex];
        if (current is not null)
        {
            current.IsEnded = true;
            _events.Enqueue((RigEventKind.Interrupt, current));
            _events.Enqueue((RigEventKind.End, current));
        }
        var entry = new TrackEntry(this, trackIndex, animation, loop);
        _tracks[trackIndex] = entry;
        _events.Enqueue((RigEventKind.Start, entry));
        Drain();
        return entry;
    }

    /// <summary>Stops the track's entry (it gets End); the rig keeps the track's last pose until it returns to the set-up pose.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null) return;
        current.IsEnded = true;
        _tracks[trackIndex] = null;
        _events.Enqueue((RigEventKind.End, current));
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var current = _tracks[i];
            if (current is null) continue;
            current.IsEnded = true;
            _tracks[i] = null;
            _events.Enqueue((RigEventKind.End, current));
        }
        Drain();
    }

    /// <summary>
    /// Moves every track on by <paramref name="deltaTime"/> seconds times the state's and the entry's
    /// time scale, raising Complete for each pass finished: once for a non-looping entry, once per
    /// pass for a looping one (several in one step when the step spans several passes). An animation
    /// of no length completes at its first update, and a looping one at every update.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A time step must be 0 or more seconds.");
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is not null) Advance(entry, (double)deltaTime * _timeScale * entry.TimeScale);
        }
        Drain();
    }

    /// <summary>Poses <paramref name="rig"/> from the current entry of every track; empty tracks leave their last pose.</summary>
    public void Apply(Rig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is not null) rig.SetPose(new RigPoseTrack(i, entry.Animation, entry.AnimationTime, entry.Loop));
        }
    }

    private void Advance(TrackEntry entry, double delta)
    {
        var last = entry.TrackTimeExact;
        var now = last + delta;
        entry.AdvanceTo(now);
        var end = (double)entry.AnimationEnd;
        if (!entry.Loop)
        {
            if (entry.CompletedOnce || now < end) return;
            entry.CompletedOnce = true;
            _events.Enqueue((RigEventKind.Complete, entry));
            return;
        }
        if (end <= 0)
        {
            _events.Enqueue((RigEventKind.Complete, entry));
            return;
        }
        var passes = (long)Math.Floor(now / end) - (long)Math.Floor(last / end);
        for (var i = 0L; i < passes; i++) _events.Enqueue((RigEventKind.Complete, entry));
    }

    private RigAnimation Find(string animationName)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        return Data.FindAnimation(animationName)
            ?? throw new ArgumentException($"Rig '{Data.Name}' has no animation '{animationName}'; it has: {string.Join(", ", Data.Animations.Select(a => $"'{a.Name}'"))}.", nameof(animationName));
    }

    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            while (_events.TryDequeue(out var item))
            {
                item.Entry.Raise(item.Kind);
                var handler = item.Kind switch
                {
                    RigEventKind.Start => Start,
                    RigEventKind.Interrupt => Interrupt,
                    RigEventKind.Complete => Complete,
                    _ => End,
                };
                handler?.Invoke(item.Entry);
            }
        }
        finally
        {
            _draining = false;
        }
    }
}
