namespace Quorvex;

/// <summary>
/// The developer console service: one command per configured command, its description, argument count and
/// executor read once when the service is built, then the commands added later, in the order added.
/// </summary>
public sealed class ConsoleManager : IConsoleManager
{
    private readonly List<IConsoleCommand> _commands = [];

    public ConsoleManager(IConsoleManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (var command in config.Commands)
        {
            _commands.Add(new ConsoleCommand(command.Description, command.ArgumentCount, command.Executor));
        }

        DisplayHeight = config.DisplayHeight;
    }

    /// <summary>A copy, so that an array a caller holds does not grow when commands are added afterwards.</summary>
    public IConsoleCommand[] Commands => [.. _commands];

    public int DisplayHeight { get; }

    public Task Initialize() => TaskUtils.CompletedTask();

    public void AddCommand(string description, int argumentCount, Func<string[], Task> action) =>
        _commands.Add(new ConsoleCommand(description, argumentCount, action));
}
