namespace Quorvex;

/// <summary>The settings of a remote configuration service: its local defaults.</summary>
public interface IRemoteConfigManagerConfig
{
    /// <summary>The defaults by key; the values the service answers until its main back end has started,
    /// and the ones the main back end answers for keys it has not fetched.</summary>
    IReadOnlyDictionary<string, object?> Defaults { get; }
}
