/*
 * Rejects a null description, a negative count or a null executor at construction, so a bad
 * command fails when added, not when run.
 */
namespace Quorvex;

/// <summary>A console command over an executor that takes the argument texts.</summary>
public sealed class ConsoleCommand : IConsoleCommand
{
    private readonly Func<string[], Task> _executor;

    public ConsoleCommand(string description, int argumentCount, Func<string[], Task> executor)
    {
        ArgumentNullException.ThrowIfNull(description);
        ArgumentOutOfRangeException.ThrowIfNegative(argumentCount);
        ArgumentNullException.ThrowIfNull(executor);
        Description = description;
        ArgumentCount = argumentCount;
        _executor = executor;
    }

    public string Description { get; }

    public int ArgumentCount { get; }

    /// <summary>
    /// Callers size the array to ArgumentCount, since an executor may index it directly.
    /// </summary>
    public Task Execute(string[] arguments) => _executor(arguments);
}
