using Quorvex;

namespace App;

/// <summary>Target cells that are whatever the callback answers, called at every read.</summary>
public class CallbackOpponent : IOpponent
{
    private readonly Func<IReadOnlyList<Vector2Int>> _callback;

    public CallbackOpponent(Func<IReadOnlyList<Vector2Int>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callback = callback;
    }

    public IReadOnlyList<Vector2Int> Positions => _callback();
}
