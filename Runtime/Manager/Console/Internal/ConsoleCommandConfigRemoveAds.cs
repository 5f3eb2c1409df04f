using Engine.Json;

namespace Quorvex.Internal;

/// <summary>"Remove ads": no advertisements for the rest of the run; no store balance changes.</summary>
[JsonRecord]
public sealed class ConsoleCommandConfigRemoveAds : ScriptableConsoleCommandConfig
{
    public override string Description => "Remove ads";

    public override int ArgumentCount => 0;

    public override Func<string[], Task> Executor => Resolving<IAdsManager>(ads => ads.DisableAds());
}
