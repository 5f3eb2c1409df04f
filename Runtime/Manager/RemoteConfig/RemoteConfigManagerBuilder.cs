namespace Quorvex;

/// <summary>What the builders of the remote configuration service share: the local defaults.</summary>
public abstract class RemoteConfigManagerBuilder
{
    /// <param name="config">Gives the defaults; none leaves them absent.</param>
    protected RemoteConfigManagerBuilder(IRemoteConfigManagerConfig? config)
    {
        Defaults = config?.Defaults;
    }

    public IReadOnlyDictionary<string, object?>? Defaults { get; set; }

    /// <summary>The defaults to build with: absent ones become an empty map.</summary>
    protected IReadOnlyDictionary<string, object?> DefaultsOrEmpty => Defaults ?? new Dictionary<string, object?>();

    /// <summary>A new service.</summary>
    public abstract IRemoteConfigManager Build();
}
