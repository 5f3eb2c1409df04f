namespace Fendrak.Tools.Commands;

/// <summary>The table of the tool's commands and the dispatch from a command line to one of them.</summary>
public static class ToolCommands
{
    /// <summary>Every command, in the order the usage text lists them; a new command is one more entry here.</summary>
    public static IReadOnlyList<IToolCommand> All { get; } =
    [
        new StoryLevelsCommand(),
    ];

    public static int Run(IReadOnlyList<string> args, ToolConsole console)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(console);
        var command = args.Count == 0 ? null : All.FirstOrDefault(c => c.Name == args[0]);
        if (command is null)
        {
            console.Error.WriteLine("usage: Fendrak.Tools COMMAND [ARGUMENTS]");
            foreach (var each in All) console.Error.WriteLine($"  {each.Usage}");
            return ExitCodes.Usage;
        }

        return command.Run(args.Skip(1).ToArray(), console);
    }

    /// <summary>Prints <paramref name="command"/>'s usage line and answers the bad-usage exit code.</summary>
    public static int PrintUsage(IToolCommand command, ToolConsole console)
    {
        console.Error.WriteLine($"usage: Fendrak.Tools {command.Usage}");
        return ExitCodes.Usage;
    }
}
