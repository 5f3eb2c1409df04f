using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>The older level asset: only the rewards of one level, without a grid or entities.</summary>
[JsonRecord]
[JsonObject(MemberSerialization.OptIn)]
public sealed class ScriptableLevelConfigLegacy : ILevelConfig
{
    [JsonProperty("_rewards")] private SerializableItemBundle[]? _rewards = null;

    public float TimeLimit => 0f;

    public bool IsHardLevel => false;

    public IItemBundle[] Rewards => [.. _rewards ?? []];

    /// <exception cref="NotImplementedException">Always: the older asset holds no tile grid.</exception>
    public ITileManager TileManager => throw new NotImplementedException("The legacy level asset holds no tile grid.");

    public IEntityConfig[] EntityConfigs => [];
}
