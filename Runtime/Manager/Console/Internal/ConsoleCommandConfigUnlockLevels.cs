using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>"Unlock all {mode} levels": every level of <c>_mode</c> up to its last configured one, saved by the level service.</summary>
[JsonRecord]
[JsonObject(MemberSerialization.OptIn)]
public sealed class ConsoleCommandConfigUnlockLevels : ScriptableConsoleCommandConfig
{
    [JsonProperty("_mode", Required = Required.Always)] private ScriptableLevelModeConfig _mode = null!;

    public ConsoleCommandConfigUnlockLevels()
    {
    }

    public ConsoleCommandConfigUnlockLevels(ScriptableLevelModeConfig mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        _mode = mode;
    }

    public override string Description => "Unlock all " + _mode.Mode + " levels";

    public override int ArgumentCount => 0;

    public override Func<string[], Task> Executor => Resolving<ILevelManager>(levels => levels.GetMode(_mode.Mode).UnlockLevel(_mode.MaxLevel));
}
