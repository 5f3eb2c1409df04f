namespace Fendrak.Tools.Commands;

/// <summary>The table of the tool's commands and the dispatch from a command line to one of them.</summary>
public static class ToolCommands
{
    /// <summary>Every command, in the order the usage text lists them; a new command is one more entry here.</summary>
    public static IReadOnlyList<IToolCommand> All { get; } =
    [
        new StoryLevelsCommand(),
        new GradleCommand(),
        new AndroidCommand(),
        new SkanCommand(),
        new PackagesCommand(),
        new TraceCommand(),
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

        // Lines the framework logs while no host runs (lookups that find nothing, skipped edits) belong to the transcript.
        Quorvex.Internal.EngineLog.SetFallback(new Engine.Logging.Log(new WriterLogSink(console.Error)));
        try
        {
            return command.Run(args.Skip(1).ToArray(), console);
        }
        catch (Exception error) when (IsFailure(error))
        {
            console.Error.WriteLine($"{command.Name}: {Flatten(error.Message)}");
            return ExitCodes.Failed;
        }
        finally
        {
            Quorvex.Internal.EngineLog.SetFallback(null);
        }
    }

    /// <summary>The failures a command reports in one line: bad files, refused answers, missing folders.</summary>
    private static bool IsFailure(Exception error) => error is IOException or InvalidDataException or FormatException
        or InvalidOperationException or ArgumentException or HttpRequestException or NotImplementedException
        or System.Xml.XmlException or UnauthorizedAccessException or TaskCanceledException;

    private static string Flatten(string message) => message.ReplaceLineEndings(" ");

    /// <summary>Prints <paramref name="command"/>'s usage line and answers the bad-usage exit code.</summary>
    public static int PrintUsage(IToolCommand command, ToolConsole console)
    {
        console.Error.WriteLine($"usage: Fendrak.Tools {command.Usage}");
        return ExitCodes.Usage;
    }
}
