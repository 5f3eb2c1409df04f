using Fendrak.Tools.Commands;

namespace Fendrak.Tools;

/// <summary>
/// The developer tool, run by hand from the repository root: <c>dotnet run --project Tools -- COMMAND ...</c>.
/// The game never refers to it.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => ToolCommands.Run(args, ToolConsole.System);
}
