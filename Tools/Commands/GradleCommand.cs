using Quorvex.Internal;

namespace Fendrak.Tools.Commands;

/// <summary>Prints a Gradle file as the build tooling reads it: one statement a line, one tab a level.</summary>
public sealed class GradleCommand : IToolCommand
{
    public string Name => "gradle";

    public string Usage => "gradle print FILE";

    public int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        if (args is not ["print", var file]) return ToolCommands.PrintUsage(this, console);
        console.Out.WriteLine(new GradleConfig(file).Print());
        return ExitCodes.Ok;
    }
}
