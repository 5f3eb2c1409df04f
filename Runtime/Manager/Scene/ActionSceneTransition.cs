namespace Quorvex;

/// <summary>A transition over two functions: <see cref="Begin"/> runs the first and awaits its task, <see cref="End"/> the second.</summary>
public sealed class ActionSceneTransition : ISceneTransition
{
    private readonly Func<Task> _begin;
    private readonly Func<Task> _end;

    public ActionSceneTransition(Func<Task> begin, Func<Task> end)
    {
        ArgumentNullException.ThrowIfNull(begin);
        ArgumentNullException.ThrowIfNull(end);
        _begin = begin;
        _end = end;
    }

    public async Task Begin() => await (_begin() ?? throw new InvalidOperationException("The transition's begin function returned no task."));

    public async Task End() => await (_end() ?? throw new InvalidOperationException("The transition's end function returned no task."));
}
