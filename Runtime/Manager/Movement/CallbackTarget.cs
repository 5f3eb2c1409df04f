using System.Numerics;

namespace Quorvex;

/// <summary>A target whose position is whatever the callback answers, called at every read.</summary>
public class CallbackTarget : ITarget
{
    private readonly Func<Vector2> _callback;

    public CallbackTarget(Func<Vector2> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callback = callback;
    }

    public Vector2 Position => _callback();
}
