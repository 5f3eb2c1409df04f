using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The configuration asset of the developer console service, which needs no other service and no package:
/// <c>_commands</c> in display order and <c>_displayHeight</c>, the height of a row (150 unless set).
/// </summary>
[JsonRecord]
public class ScriptableConsoleManagerConfig : ScriptableServiceConfig, IConsoleManagerConfig
{
    [JsonProperty("_commands")] private ScriptableConsoleCommandConfig[]? _commands;
    [JsonProperty("_displayHeight")] private int _displayHeight = 150;

    public ScriptableConsoleManagerConfig()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableConsoleManagerConfig(ScriptableConsoleCommandConfig[]? commands, int displayHeight = 150)
    {
        _commands = commands;
        _displayHeight = displayHeight;
    }

    public sealed override Type Service => typeof(IConsoleManager);

    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    /// <summary>The command assets in array order; none while <c>_commands</c> is unset.</summary>
    public IConsoleCommandConfig[] Commands => [.. _commands ?? []];

    public int DisplayHeight => _displayHeight;

    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var manager = new ConsoleManager(this);
        return new ServiceInitializer(manager, manager.Initialize);
    }
}
