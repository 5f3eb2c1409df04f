/*
 * Builds the level progress service from an ordered list of modes. Loading first rejects an empty
 * or repeated mode; CreateInitializer then takes the resolved services and pairs a new manager
 * with its Initialize as the start step.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The configuration asset of the level progress service: its level modes, in order.</summary>
[JsonRecord]
public sealed class ScriptableLevelManagerConfigImpl : ScriptableLevelManagerConfig, ILevelManagerConfig
{
    [JsonProperty("_modes")] private ScriptableLevelModeConfig[]? _modes;

    public ScriptableLevelManagerConfigImpl()
    {
    }

    public ScriptableLevelManagerConfigImpl(ScriptableLevelModeConfig[] modes)
    {
        ArgumentNullException.ThrowIfNull(modes);
        _modes = modes;
    }

    public override Type[] DependentServices => [typeof(IAnalyticsManager), typeof(IDataManager), typeof(IRemoteConfigManager)];

    public override string[] MissingPackages => [];

    /// <summary>
    /// A missing list reads as no modes, and the result is a copy, so replacing its elements leaves
    /// the configured list unchanged.
    /// </summary>
    public ILevelModeConfig[] Modes => [.. _modes ?? []];

    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        // The casts go by position, so this order must match DependentServices.
        var manager = new LevelManager((IAnalyticsManager)services[0], (IDataManager)services[1], (IRemoteConfigManager)services[2], this);
        return new ServiceInitializer(manager, manager.Initialize);
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        // Must come before the grouping below, which reads Mode from every entry and would fail on
        // a null one.
        if (_modes?.Any(mode => mode is null) == true)
        {
            throw new InvalidOperationException("The level progress configuration holds an empty mode entry.");
        }

        // Modes "a", "b", "a" give group "a" a count of 2, so loading throws.
        var repeated = (_modes ?? []).GroupBy(mode => mode.Mode).FirstOrDefault(group => group.Count() > 1);
        if (repeated is not null)
        {
            throw new InvalidOperationException($"The level mode \"{repeated.Key}\" is configured twice.");
        }
    }
}
