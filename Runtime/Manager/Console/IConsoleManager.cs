namespace Quorvex;

/// <summary>The developer console service: the commands its dialog lists, one row each. Main thread only.</summary>
public interface IConsoleManager
{
    /// <summary>A new array on every read, in display order: the configured commands, then those added.</summary>
    IConsoleCommand[] Commands { get; }

    /// <summary>The height of one command row in canvas units.</summary>
    int DisplayHeight { get; }

    /// <summary>Completes at once: the console has nothing to start.</summary>
    Task Initialize();

    /// <summary>Appends a command after every one listed so far.</summary>
    void AddCommand(string description, int argumentCount, Func<string[], Task> action);
}
