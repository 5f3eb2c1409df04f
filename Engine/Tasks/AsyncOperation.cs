namespace Engine.Tasks;

/// <summary>
/// An engine operation that finishes later (a scene or resource load) and says so through
/// <see cref="Completed"/>, raised once on the main thread. A handler added after completion is
/// called at once.
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void MarkDone()
    {
        if (IsDone) return;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
