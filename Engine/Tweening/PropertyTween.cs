namespace Engine.Tweening;

/// <summary>
/// A tween of one value read through a getter and written through a setter: it reads the start
/// when it starts and goes to a target (or by a change, when relative) along its ease. A getter that
/// throws leaves the tween idle and is logged; a setter that throws is logged and the tween goes on.
/// </summary>
internal abstract class PropertyTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _target;
    private readonly bool _isRelative;
    private T _firstStart;
    private bool _isBroken;

    protected PropertyTween(TweenManager manager, Func<T> getter, Action<T> setter, T target, bool isRelative, float duration)
        : base(manager, CheckDuration(duration), EaseUtils.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _target = target;
        _isRelative = isRelative;
    }

    protected T Start { get; private set; }

    protected T Change { get; private set; }

    private int CycleOffset => LoopType == LoopType.Incremental ? CompletedLoops : 0;

    private protected override void Startup()
    {
        try
        {
            Start = _getter();
        }
        catch (Exception exception)
        {
            _isBroken = true;
            Manager.Log.Exception(exception, "Tween start value");
            return;
        }
        Change = _isRelative ? _target : Subtract(_target, Start);
        _firstStart = Start;
    }

    private protected override void ReadStartAgain()
    {
        try { Start = _getter(); }
        catch (Exception exception)
        {
            _isBroken = true;
            Manager.Log.Exception(exception, "Tween start value");
        }
    }

    private protected override void ApplyCycle(double position)
    {
        var progress = CycleLength > 0 ? (float)(position / CycleLength) : 1f;
        var eased = EaseUtils.Evaluate(Ease, progress);
        Set(ValueAt(CycleOffset + eased, eased));
    }

    private protected override void RewindCycle() => Set(ValueAt(CycleOffset, 0f));

    private protected override void RewindValues(bool toFirstStart)
    {
        if (toFirstStart) Start = _firstStart;
        Set(ValueAt(0f, 0f));
    }

    /// <summary>The value <paramref name="amount"/> changes past the start; <paramref name="cycleProgress"/> is the eased progress in the current cycle.</summary>
    protected virtual T ValueAt(float amount, float cycleProgress) => Add(Start, Scale(Change, amount));

    protected abstract T Add(T a, T b);

    protected abstract T Subtract(T a, T b);

    protected abstract T Scale(T value, float factor);

    private static float CheckDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be 0 or more seconds.");
        return duration;
    }

    private void Set(T value)
    {
        if (_isBroken) return;
        try { _setter(value); }
        catch (Exception exception) { Manager.Log.Exception(exception, "Tween update"); }
    }
}
