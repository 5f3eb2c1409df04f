using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A running change over time: a property tween made by the extension methods (for example
/// <see cref="TransformTweenExtensions.MoveTo"/>), a value tween or a <see cref="Sequence"/> made by
/// <see cref="TweenManager"/>. A tween plays from the first tween phase of the frame it was made in
/// (a tween made during that phase, in a callback, starts in the next frame); it reads the values it
/// starts from when it starts, after its delay. When it has played all its loops it completes: its
/// end values are set, <c>OnComplete</c> runs, then <c>OnKill</c>, and it is dead. A tween linked to
/// an object (property tweens are linked to the object they change) dies with it without touching
/// it again. Callbacks that throw are written to the host's log; the tween goes on.
/// Main thread only.
/// </summary>
public abstract class Tween
{
    private static readonly Task CanceledTask = Task.FromCanceled(new CancellationToken(true));
    private static readonly Task<bool> CompletedEnd = Task.FromResult(true);
    private static readonly Task<bool> KilledEnd = Task.FromResult(false);

    private Action? _onComplete;
    private Action? _onKill;
    private Action? _onUpdate;
    private TaskCompletionSource? _completion;
    private TaskCompletionSource<bool>? _ended;
    private double _elapsed;
    private bool _isPlaying = true;
    private bool _isStarted;
    private bool _hasRun;
    private bool _isEnded;
    private bool _everCompleted;
    private bool _isLastCycleForced;
    private bool _mustReadStartAgain;
    private bool _isUpdating;
    private PendingControl _pending;

    private protected Tween(TweenManager manager, double cycleLength, Ease ease)
    {
        Manager = manager;
        CycleLength = cycleLength;
        Ease = ease;
        manager.Add(this);
    }

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public float Duration => (float)CycleLength;

    /// <summary>Seconds the tween waits, once, before it starts.</summary>
    public float Delay { get; private set; }

    /// <summary>The number of cycles; -1 plays forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>Whether the tween follows unscaled time, so that it also runs while the time scale is 0.</summary>
    public bool IsUnscaledTime { get; private set; }

    /// <summary>The object the tween dies with, if any.</summary>
    public GameObject? Link { get; private set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => !_isEnded;

    /// <summary>True while the tween is alive and not paused.</summary>
    public bool IsPlaying => _isPlaying && !_isEnded;

    /// <summary>True once the tween has played to its end (a tween in a sequence: in the sequence's current cycle).</summary>
    public bool IsComplete { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>
    /// Ends when the tween completes; an awaiting flow resumes at once, inside the tween phase, with
    /// the end values set. Killing the tween before it completes (also through its linked object)
    /// cancels this task, so an awaiting flow stops there instead of waiting forever; await
    /// <see cref="Ended"/> to go on either way.
    /// </summary>
    public Task Completion
    {
        get
        {
            if (_completion is not null) return _completion.Task;
            if (_everCompleted) return Task.CompletedTask;
            if (_isEnded) return CanceledTask;
            _completion = new TaskCompletionSource();
            return _completion.Task;
        }
    }

    /// <summary>Ends when the tween dies, completed (true) or killed (false); it never fails.</summary>
    public Task<bool> Ended
    {
        get
        {
            if (_ended is not null) return _ended.Task;
            if (_isEnded) return _everCompleted ? CompletedEnd : KilledEnd;
            _ended = new TaskCompletionSource<bool>();
            return _ended.Task;
        }
    }

    internal TweenManager Manager { get; }

    internal Sequence? Parent { get; private set; }

    internal bool IsEnded => _isEnded;

    internal bool IsLinkDead => Link is { IsDestroyed: true };

    /// <summary>True once the tween has run or gone into a sequence: from then on its layout is fixed.</summary>
    internal bool IsStartedOrNested => _hasRun || Parent is not null;

    /// <summary>Seconds of one cycle; sequences grow it as parts are added.</summary>
    internal double CycleLength { get; private protected set; }

    /// <summary>The time the tween takes inside a sequence: delay and every cycle (loops are finite there).</summary>
    internal double FullLength => Delay + CycleLength * Loops;

    internal Tween Root
    {
        get
        {
            var tween = this;
            while (tween.Parent is not null) tween = tween.Parent;
            return tween;
        }
    }

    /// <summary>Set while a kill, completion or restart asked for by a callback waits for the running update to stop.</summary>
    internal bool IsInterrupted => _pending != PendingControl.None || _isEnded;

    /// <summary>
    /// Kills the tween. With <paramref name="complete"/> it first jumps to its end: end values set,
    /// the callbacks of a sequence not yet reached run in order, then <c>OnComplete</c> (an endless
    /// tween ends its current cycle). Then <c>OnKill</c> runs. A tween whose linked object is gone is
    /// killed without being completed. Killing a dead tween does nothing; a tween inside a sequence
    /// is controlled through the sequence. Called from one of the tween's own callbacks, it takes
    /// effect when that callback returns.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_isEnded) return;
        ThrowIfNested("killed");
        if (_isUpdating)
        {
            _pending = complete ? PendingControl.Complete : PendingControl.Kill;
            return;
        }
        if (complete && !IsLinkDead) CompleteNow();
        else End();
    }

    /// <summary>Stops the tween where it stands until <see cref="Play"/> or <see cref="Restart"/>.</summary>
    public void Pause()
    {
        if (_isEnded) return;
        ThrowIfNested("paused");
        _isPlaying = false;
    }

    public void Play()
    {
        if (_isEnded) return;
        ThrowIfNested("played");
        _isPlaying = true;
    }

    /// <summary>Puts the tween back to its start values at once (it keeps the start values it read) and plays it from the beginning, delay included.</summary>
    public void Restart()
    {
        if (_isEnded) return;
        ThrowIfNested("restarted");
        if (_isUpdating)
        {
            _pending = PendingControl.Restart;
            return;
        }
        RestartNow();
    }

    internal void SetEaseCore(Ease ease) => Ease = ease;

    internal void SetLoopsCore(int loops, LoopType loopType)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (forever) or at least 1.");
        ThrowIfRunning("its loops");
        Loops = loops;
        LoopType = loopType;
    }

    internal void SetDelayCore(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be 0 or more seconds.");
        ThrowIfRunning("its delay");
        Delay = seconds;
    }

    internal void SetUnscaledTimeCore(bool unscaled) => IsUnscaledTime = unscaled;

    internal void SetLinkCore(GameObject? gameObject) => Link = gameObject;

    internal void AddOnComplete(Action callback) => _onComplete += callback ?? throw new ArgumentNullException(nameof(callback));

    internal void AddOnKill(Action callback) => _onKill += callback ?? throw new ArgumentNullException(nameof(callback));

    internal void AddOnUpdate(Action callback) => _onUpdate += callback ?? throw new ArgumentNullException(nameof(callback));

    /// <summary>Moves a tween that is not in a sequence on by <paramref name="delta"/> seconds of its clock: the manager's frame step.</summary>
    internal void Advance(float delta)
    {
        if (!IsPlaying || (delta <= 0f && _isStarted)) return;
        _hasRun = true;
        _isUpdating = true;
        try { GotoForward(_elapsed + delta); }
        finally { _isUpdating = false; }
        RunPending();
    }

    /// <summary>Makes this tween a part of <paramref name="parent"/>; only a fresh tween can be added.</summary>
    internal void AttachTo(Sequence parent)
    {
        for (Tween? ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
            if (ReferenceEquals(ancestor, this)) throw new ArgumentException("A sequence cannot contain itself.");
        if (!ReferenceEquals(Manager, parent.Manager)) throw new ArgumentException("The tween belongs to another host.");
        if (Parent is not null) throw new InvalidOperationException("The tween is already part of a sequence; a tween can be in one place only.");
        if (_isEnded) throw new InvalidOperationException("The tween has already completed or been killed; make a new one.");
        if (_hasRun) throw new InvalidOperationException("The tween is already running; add tweens to a sequence in the frame they are made.");
        if (Loops < 0) throw new ArgumentException("A tween that loops forever cannot be part of a sequence; loop the sequence instead.");
        Parent = parent;
    }

    /// <summary>
    /// Moves the tween forward to <paramref name="target"/> seconds of its own time (delay included):
    /// starts it when its delay is over, plays every cycle boundary on the way and completes it at its
    /// end. A target behind the current time does nothing.
    /// </summary>
    internal void GotoForward(double target)
    {
        if (_isEnded || IsComplete || target < _elapsed) return;
        _elapsed = target;
        if (target < Delay) return;
        if (!_isStarted)
        {
            _isStarted = true;
            Startup();
        }
        else if (_mustReadStartAgain)
        {
            _mustReadStartAgain = false;
            ReadStartAgain();
        }

        var root = Root;
        var time = target - Delay;
        var completed = false;
        while (true)
        {
            var position = time - CompletedLoops * CycleLength;
            if (position < CycleLength)
            {
                ApplyCycle(position);
                break;
            }
            ApplyCycle(CycleLength);
            if (root.IsInterrupted) return;
            if (_isLastCycleForced || (Loops >= 0 && CompletedLoops >= Loops - 1))
            {
                completed = true;
                break;
            }
            CompletedLoops++;
            if (LoopType == LoopType.Incremental) ShiftCycle();
            else RewindCycle();
            // An endless loop of no length would never leave this loop: it turns once per update.
            if (CycleLength <= 0 && Loops < 0) break;
        }
        if (root.IsInterrupted) return;
        Manager.Invoke(_onUpdate, "OnUpdate");
        if (completed) MarkComplete();
    }

    /// <summary>
    /// Puts the tween back to time 0 and, when it has started, shows its start values again: those
    /// of its current run (a restart loop of the sequence it is in) or, with
    /// <paramref name="toFirstStart"/>, the ones it read when it first started (a restart).
    /// </summary>
    internal void Rewind(bool toFirstStart)
    {
        ResetProgress();
        if (!_isStarted) return;
        if (toFirstStart) _mustReadStartAgain = false;
        // Not reached since it was told to read its start again: nothing of this run is showing.
        else if (_mustReadStartAgain) return;
        RewindValues(toFirstStart);
    }

    /// <summary>
    /// Puts the tween back to time 0 without touching its target, to read its start values again
    /// when its sequence next reaches it: the next cycle of an incremental sequence goes on from
    /// where the last one ended.
    /// </summary>
    internal void ReadStartWhenReached()
    {
        ResetProgress();
        if (!_isStarted) return;
        _mustReadStartAgain = true;
        OnReadStartWhenReached();
    }

    /// <summary>Kills the tween for good: its parts too, then <c>OnKill</c>, then the tasks.</summary>
    internal void End()
    {
        if (_isEnded) return;
        _isEnded = true;
        _isPlaying = false;
        OnEnded();
        Manager.Invoke(_onKill, "OnKill");
        if (_everCompleted) _completion?.TrySetResult();
        else _completion?.TrySetCanceled();
        _ended?.TrySetResult(_everCompleted);
    }

    /// <summary>Reads the start values: once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Reads the start values again, keeping the change: the next cycle of an incremental sequence.</summary>
    private protected virtual void ReadStartAgain() { }

    /// <summary>Shows the state at <paramref name="position"/> seconds into the current cycle (0 to <see cref="CycleLength"/>).</summary>
    private protected abstract void ApplyCycle(double position);

    /// <summary>Shows the start of the cycle again for a restart loop, without raising callbacks.</summary>
    private protected abstract void RewindCycle();

    /// <summary>Readies the next cycle of an incremental loop to go on from where the last one ended.</summary>
    private protected virtual void ShiftCycle() { }

    /// <summary>Shows the start values of the run again (see <see cref="Rewind"/>), without raising callbacks.</summary>
    private protected abstract void RewindValues(bool toFirstStart);

    private protected virtual void OnReadStartWhenReached() { }

    private protected virtual void OnEnded() { }

    private void MarkComplete()
    {
        IsComplete = true;
        var first = !_everCompleted;
        _everCompleted = true;
        Manager.Invoke(_onComplete, "OnComplete");
        if (Parent is null) End();
        else if (first) _completion?.TrySetResult();
    }

    private void CompleteNow()
    {
        _hasRun = true;
        _isUpdating = true;
        try
        {
            double end;
            if (Loops < 0)
            {
                _isLastCycleForced = true;
                end = Delay + (CompletedLoops + 1.0) * CycleLength;
            }
            else end = FullLength;
            GotoForward(Math.Max(end, _elapsed));
        }
        finally { _isUpdating = false; }
        RunPending();
    }

    private void RestartNow()
    {
        _isUpdating = true;
        try { Rewind(toFirstStart: true); }
        finally { _isUpdating = false; }
        _isPlaying = true;
        RunPending();
    }

    private void RunPending()
    {
        var pending = _pending;
        _pending = PendingControl.None;
        if (_isEnded) return;
        switch (pending)
        {
            case PendingControl.Kill:
                End();
                break;
            case PendingControl.Complete:
                if (IsLinkDead) End();
                else CompleteNow();
                break;
            case PendingControl.Restart:
                RestartNow();
                break;
        }
    }

    private void ResetProgress()
    {
        _elapsed = 0;
        CompletedLoops = 0;
        IsComplete = false;
        _isLastCycleForced = false;
    }

    private void ThrowIfNested(string action)
    {
        if (Parent is not null) throw new InvalidOperationException($"A tween inside a sequence cannot be {action} on its own; control the sequence instead.");
    }

    private void ThrowIfRunning(string what)
    {
        if (_isEnded || IsStartedOrNested)
            throw new InvalidOperationException($"Set {what} in the frame the tween is made, before it runs or goes into a sequence.");
    }

    private enum PendingControl
    {
        None,
        Kill,
        Complete,
        Restart,
    }
}
