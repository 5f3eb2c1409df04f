namespace Quorvex;

/// <summary>One command of the developer console.</summary>
public interface IConsoleCommand
{
    /// <summary>The text shown on the command's row.</summary>
    string Description { get; }

    /// <summary>How many argument texts the command takes; its row shows that many input fields.</summary>
    int ArgumentCount { get; }

    /// <summary>Runs the command with its argument texts; the answer is the command's own task, unchanged.</summary>
    Task Execute(string[] arguments);
}
