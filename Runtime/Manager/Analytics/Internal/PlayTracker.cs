using System.Numerics;

namespace Quorvex.Internal;

/// <summary>
/// The tracker of one play of a level. Each step marker is appended to the trace before the listener
/// hears of the step, so the end events carry their own marker. The level context lives from
/// <see cref="Start"/> to the first disposal.
/// </summary>
public class PlayTracker : IPlayTracker
{
    public const string StepDie = ".D";
    public const string StepRevive = ".R";
    public const string StepQuit = ".Q";
    public const string StepFail = ".F";
    public const string StepComplete = ".C";

    public enum PlayState
    {
        Initialized = 0,
        Play = 1,
        Die = 2,
        End = 3,
    }

    private readonly IPlayTrackerListener _listener;
    private readonly ILevel _level;
    private readonly List<string> _steps = [];
    private bool _disposed;
    private PlayState _state = PlayState.Initialized;
    private int _reviveCount;
    private float _elapsed;

    public PlayTracker(IPlayTrackerListener listener, ILevel level)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(level);
        _listener = listener;
        _level = level;
    }

    /// <summary>How many revives the play has had.</summary>
    public int ReviveCount => _reviveCount;

    public virtual void ProcessUpdate(float delta) => _elapsed += delta;

    public virtual void Start()
    {
        _state = PlayState.Play;
        _listener.SetLevel(_level);
        _listener.TrackPlayStart();
    }

    public virtual void Die(Vector2? position, string? reason)
    {
        _steps.Add(StepDie);
        _state = PlayState.Die;
        _listener.TrackPlayDie(position, reason);
    }

    public virtual void Revive(string? reason)
    {
        _steps.Add(StepRevive);
        _state = PlayState.Play;
        _listener.TrackPlayRevive(reason);
        _reviveCount++;
    }

    public virtual void Quit(string? reason)
    {
        _steps.Add(StepQuit);
        _state = PlayState.End;
        _listener.TrackPlayQuit(_elapsed, reason, _steps);
    }

    public virtual void Fail(string? reason)
    {
        _steps.Add(StepFail);
        _state = PlayState.End;
        _listener.TrackPlayFail(_elapsed, reason, _steps);
    }

    public virtual void Complete(string? reason)
    {
        _steps.Add(StepComplete);
        _state = PlayState.End;
        _listener.TrackPlayComplete(_elapsed, reason, _steps);
    }

    public virtual void AddStep(string step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps.Add(step);
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_state != PlayState.Initialized) _listener.ClearLevel();
    }
}
