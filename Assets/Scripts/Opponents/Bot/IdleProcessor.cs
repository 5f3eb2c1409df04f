using System.Numerics;
using Quorvex;

namespace App;

/// <summary>A bot's pause: stands for the given seconds of updates, then completes with true. It never moves the agent.</summary>
public class IdleProcessor : ObserverManager<MovementProcessorObserver>, IKeptPlan
{
    private readonly Action<bool> _completeCallback;
    private readonly float _duration;
    private bool _isComplete;
    private float _idleDuration;

    public IdleProcessor(float idleDuration, Action<bool> completeCallback)
    {
        ArgumentNullException.ThrowIfNull(completeCallback);
        _duration = idleDuration;
        _idleDuration = idleDuration;
        _completeCallback = completeCallback;
    }

    /// <summary>Starts the pause over, for the seconds it was made with; its observers stay.</summary>
    internal void Restart()
    {
        _idleDuration = _duration;
        _isComplete = false;
    }

    void IKeptPlan.Restart() => Restart();

    /// <summary>Always none: an idle bot has no waypoint.</summary>
    public Vector2? TargetPosition => null;

    public void ProcessUpdate(IMoveAgent agent, float delta)
    {
        if (_isComplete) return;
        _idleDuration -= delta;
        if (_idleDuration > 0f) return;
        _isComplete = true;
        _completeCallback(true);
    }
}
