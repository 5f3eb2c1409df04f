using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The log configuration that writes trace lines to the engine's log, with or without the stack of each
/// call (with it in a new asset).</summary>
[JsonRecord]
public sealed class ScriptableEngineLogManagerConfig : ScriptableLogManagerConfig
{
    [JsonProperty("_isStackTraceEnabled")] private bool _isStackTraceEnabled = true;

    public ScriptableEngineLogManagerConfig()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableEngineLogManagerConfig(bool isStackTraceEnabled) => _isStackTraceEnabled = isStackTraceEnabled;

    public bool IsStackTraceEnabled => _isStackTraceEnabled;

    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    public override IServiceInitializer CreateInitializer(object[] services)
    {
        var logManager = new EngineLogManager.Builder { IsStackTraceEnabled = _isStackTraceEnabled }.Build();
        return new ServiceInitializer(logManager, () => logManager.Initialize(1f));
    }
}
