using System.Numerics;
using Quorvex;

namespace App;

/// <summary>A bot's pause: stands for the given seconds of updates, then completes with true. It never moves the agent.</summary>
public class IdleProcessor : ObserverManager<MovementProcessorObserver>, IMovementProcessor
{
    private readonly Action<bool> _completeCallback;
    private bool _isComplete;
    private float _idleDuration;

    public IdleProcessor(float idleDuration, Action<bool> completeCallback)
    {
        ArgumentNullException.ThrowIfNull(completeCallback);
        _idleDuration = idleDuration;
        _completeCallback = completeCallback;
    }

    /// <summary>Starts the pause over, for the given seconds, as a new one would; its observers stay.</summary>
    internal void Restart(float idleDuration)
    {
        _idleDuration = idleDuration;
        _isComplete = false;
    }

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
