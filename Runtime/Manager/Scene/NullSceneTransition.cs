namespace Quorvex;

/// <summary>No visual transition: both steps are already complete.</summary>
public sealed class NullSceneTransition : ISceneTransition
{
    public Task Begin() => Task.CompletedTask;

    public Task End() => Task.CompletedTask;
}
