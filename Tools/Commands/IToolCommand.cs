namespace Fendrak.Tools.Commands;

/// <summary>
/// One command of the developer tool. Commands write to the writers they are handed, never to the console
/// directly, so tests run them in process and read what they printed.
/// </summary>
public interface IToolCommand
{
    /// <summary>The first word on the command line that selects this command.</summary>
    string Name { get; }

    /// <summary>The usage line printed when the arguments do not fit.</summary>
    string Usage { get; }

    /// <summary>Runs the command with the words after its name; answers the process exit code.</summary>
    int Run(IReadOnlyList<string> args, ToolConsole console);
}
