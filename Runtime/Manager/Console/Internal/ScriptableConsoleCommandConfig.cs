namespace Quorvex.Internal;

/// <summary>The base of the console's command assets.</summary>
public abstract class ScriptableConsoleCommandConfig : IConsoleCommandConfig
{
    public abstract string Description { get; }

    public abstract int ArgumentCount { get; }

    /// <summary>Resolves its service from <see cref="ServiceLocator.Instance"/> each time it runs, not when the console is built.</summary>
    public abstract Func<string[], Task> Executor { get; }

    /// <summary>An executor that resolves <typeparamref name="T"/> when it runs, hands it to <paramref name="run"/> and completes at once.</summary>
    protected static Func<string[], Task> Resolving<T>(Action<T> run) => _ =>
    {
        run(ServiceLocator.Instance.Resolve<T>());
        return TaskUtils.CompletedTask();
    };
}
