using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// The plain level definition record. Its getters are virtual so that derived records (buildings)
/// extend it. Stored with "$type" members where the declared types are interfaces, so a record read
/// back makes the same tile grid, rewards and entity definitions.
/// </summary>
[JsonRecord]
[JsonObject(MemberSerialization.OptIn)]
public class SerializableLevelConfig : ILevelConfig
{
    private float _timeLimit;
    private bool _isHardLevel;
    private IItemBundle[] _rewards = [];
    private ITileManager _tileManager = new NullTileManager();
    private IEntityConfig[] _entityConfigs = [];

    /// <summary>No time limit, not hard, no rewards, an empty grid and no entities.</summary>
    public SerializableLevelConfig()
    {
    }

    /// <summary>A record holding the five values of <paramref name="config"/>.</summary>
    public SerializableLevelConfig(ILevelConfig config)
        : this(
            (config ?? throw new ArgumentNullException(nameof(config))).TimeLimit,
            config.IsHardLevel,
            config.Rewards,
            config.TileManager,
            config.EntityConfigs)
    {
    }

    public SerializableLevelConfig(float timeLimit, bool isHardLevel, IItemBundle[] rewards, ITileManager tileManager, IEntityConfig[] entityConfigs)
    {
        _timeLimit = timeLimit;
        _isHardLevel = isHardLevel;
        _rewards = rewards ?? [];
        _tileManager = tileManager ?? new NullTileManager();
        _entityConfigs = entityConfigs ?? [];
    }

    [JsonProperty("time_limit")]
    public virtual float TimeLimit
    {
        get => _timeLimit;
        set => _timeLimit = value;
    }

    [JsonProperty("is_hard_level")]
    public virtual bool IsHardLevel
    {
        get => _isHardLevel;
        set => _isHardLevel = value;
    }

    // A missing array or grid in stored text reads as the empty one, never as null.
    public virtual IItemBundle[] Rewards
    {
        get => _rewards;
        set => _rewards = value ?? [];
    }

    // Rewards are stored as plain bundles ({"_id", "_amount"}), whatever bundle type they were made with.
    [JsonProperty("rewards")]
    private SerializableItemBundle[] StoredRewards
    {
        get => [.. _rewards.Select(bundle => bundle as SerializableItemBundle ?? new SerializableItemBundle(bundle.Id, bundle.Amount))];
        set => _rewards = [.. value ?? []];
    }

    [JsonProperty("tile_manager")]
    public virtual ITileManager TileManager
    {
        get => _tileManager;
        set => _tileManager = value ?? new NullTileManager();
    }

    [JsonProperty("entity_configs")]
    public virtual IEntityConfig[] EntityConfigs
    {
        get => _entityConfigs;
        set => _entityConfigs = value ?? [];
    }
}
