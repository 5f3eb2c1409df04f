using Engine.Json;

namespace Quorvex.Internal;

/// <summary>"Open ad inspector": the advertisement network's own inspector, awaited.</summary>
[JsonRecord]
public sealed class ConsoleCommandConfigOpenInspector : ScriptableConsoleCommandConfig
{
    public override string Description => "Open ad inspector";

    public override int ArgumentCount => 0;

    public override Func<string[], Task> Executor => async _ => await ServiceLocator.Instance.Resolve<IAdsManager>().OpenInspector();
}
