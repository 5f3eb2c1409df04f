namespace Quorvex;

/// <summary>The configuration of one console command.</summary>
public interface IConsoleCommandConfig
{
    string Description { get; }

    int ArgumentCount { get; }

    /// <summary>What running the command does: it takes the argument texts and answers a task.</summary>
    Func<string[], Task> Executor { get; }
}
