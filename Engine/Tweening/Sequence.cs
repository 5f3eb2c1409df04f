namespace Engine.Tweening;

/// <summary>
/// Tweens, waits and callbacks laid out on one time line and played as one tween. Parts are added
/// in the frame the sequence is made, before it runs: <see cref="Append"/> puts a part at the end,
/// <see cref="Join"/> at the start of the part added last, <see cref="Insert"/> at a time. A part
/// takes its delay and all its loops of the time line; it reads its start values when the time line
/// reaches it, so a part can start from where the one before left its target. The sequence's own
/// ease bends the time of the whole line (by default it is linear and each part keeps its own
/// ease); a later <c>SetEase</c> replaces an earlier one. A part whose linked object is gone is
/// skipped from then on while the rest plays on.
/// </summary>
public sealed class Sequence : Tween
{
    private List<Part> _parts = [];
    private double _lastStart;

    internal Sequence(TweenManager manager) : base(manager, 0, Ease.Linear) { }

    /// <summary>Adds a fresh tween at the end of the time line; it is then played only by this sequence.</summary>
    public Sequence Append(Tween tween) => AddTween(CycleLength, tween);

    /// <summary>Adds a fresh tween at the start time of the part added last (at 0 in an empty sequence).</summary>
    public Sequence Join(Tween tween) => AddTween(_lastStart, tween);

    /// <summary>Adds a fresh tween at <paramref name="time"/> seconds of the time line.</summary>
    public Sequence Insert(float time, Tween tween) => AddTween(CheckTime(time), tween);

    /// <summary>Adds a wait of <paramref name="seconds"/> at the end of the time line.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be 0 or more seconds.");
        _lastStart = CycleLength;
        CycleLength += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of the time line; it runs once per cycle when the time line reaches it.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(CycleLength, callback);

    /// <summary>Adds a callback at <paramref name="time"/> seconds of the time line.</summary>
    public Sequence InsertCallback(float time, Action callback) => AddCallback(CheckTime(time), callback);

    private protected override void Startup() => _parts = [.. _parts.OrderBy(p => p.Start)];

    private protected override void ApplyCycle(double position)
    {
        var progress = CycleLength > 0 ? position / CycleLength : 1;
        // Every ease is monotonic once clamped to 0..1, so the time line only moves forward within a cycle.
        var time = progress >= 1 || Ease == Ease.Linear
            ? Math.Min(position, CycleLength)
            : Math.Clamp(EaseUtils.Evaluate(Ease, (float)progress), 0f, 1f) * CycleLength;
        var root = Root;
        foreach (var part in _parts)
        {
            if (part.Start > time || root.IsInterrupted) return;
            if (part.Tween is { } tween)
            {
                if (!tween.IsLinkDead) tween.GotoForward(time - part.Start);
            }
            else if (!part.IsFired)
            {
                part.IsFired = true;
                Manager.Invoke(part.Callback, "sequence callback");
            }
        }
    }

    private protected override void RewindCycle() => RewindValues(toFirstStart: false);

    private protected override void RewindValues(bool toFirstStart)
    {
        // Backwards, so that the earliest part's start value is the one left on a shared target.
        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            var part = _parts[i];
            part.IsFired = false;
            if (part.Tween is { IsLinkDead: false } tween) tween.Rewind(toFirstStart);
        }
    }

    private protected override void ShiftCycle() => OnReadStartWhenReached();

    private protected override void OnReadStartWhenReached()
    {
        foreach (var part in _parts)
        {
            part.IsFired = false;
            if (part.Tween is { IsLinkDead: false } tween) tween.ReadStartWhenReached();
        }
    }

    private protected override void OnEnded()
    {
        foreach (var part in _parts) part.Tween?.End();
    }

    private Sequence AddTween(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        tween.AttachTo(this);
        _parts.Add(new Part(start, tween, null));
        _lastStart = start;
        CycleLength = Math.Max(CycleLength, start + tween.FullLength);
        return this;
    }

    private Sequence AddCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        _parts.Add(new Part(time, null, callback));
        _lastStart = time;
        CycleLength = Math.Max(CycleLength, time);
        return this;
    }

    private void EnsureOpen()
    {
        if (!IsActive || IsStartedOrNested)
            throw new InvalidOperationException("Add the parts of a sequence in the frame it is made, before it runs or goes into another sequence.");
    }

    private static double CheckTime(float time)
    {
        if (!(time >= 0f) || float.IsPositiveInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "A time on the sequence must be 0 or more seconds.");
        return time;
    }

    private sealed class Part(double start, Tween? tween, Action? callback)
    {
        public double Start { get; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool IsFired { get; set; }
    }
}
