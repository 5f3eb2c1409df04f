namespace Quorvex;

/// <summary>The shorter ways to add a console command without arguments or with one.</summary>
public static class ConsoleManagerExtensions
{
    /// <summary>Adds a command without arguments that runs <paramref name="action"/> and completes at once.</summary>
    public static void AddCommand(this IConsoleManager manager, string description, Action action)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(action);
        manager.AddCommand(description, 0, _ =>
        {
            action();
            return TaskUtils.CompletedTask();
        });
    }

    /// <summary>Adds a command of one argument that awaits <paramref name="action"/> with the first text; its failure fails the command.</summary>
    public static void AddCommand(this IConsoleManager manager, string description, Func<string, Task> action)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(action);
        manager.AddCommand(description, 1, async arguments => await action(arguments[0]));
    }
}
