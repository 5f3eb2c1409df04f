using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// The component at the root of each level: the level's tile map and its tuning. The members are
/// the level file's data (<see cref="LevelConfigLoader"/> fills them); only
/// <see cref="InitialBoosters"/> is derived, on its first request.
/// </summary>
public partial class LevelConfig : Engine.Scene.Component, ILevelConfig
{
    private Dictionary<BoosterType, int>? _initialBoosters;

    public Tilemap? TileMapComponent { get; set; }

    public int OffsetX { get; set; }

    public Audio Bgm { get; set; }

    public string? Bg { get; set; }

    public float Duration { get; set; }

    public List<BlockGenerationConfig> BlockConfigs { get; set; } = [];

    public List<Config> MonsterConfigs { get; set; } = [];

    public bool ShowHelpMonsterSkin { get; set; }

    public MonsterSkin HelpMonsterSkin { get; set; }

    public int InitialFire { get; set; } = 2;

    public int InitialBomb { get; set; } = 2;

    public int InitialShield { get; set; }

    public int InitialSkate { get; set; } = 1;

    public IBotConfig[] BotConfigArray { get; set; } = [];

    /// <exception cref="InvalidOperationException">The level has no tile map.</exception>
    public ITilemap TileMap => TileMapComponent
        ?? throw new InvalidOperationException($"The level '{GameObject.Name}' has no tile map; give its LevelConfig a Tilemap.");

    public List<ILevelConfig.IBlockGenerationConfig> Blocks => [.. BlockConfigs];

    public List<MonsterSkin> Monsters
    {
        get
        {
            var result = new List<MonsterSkin>();
            foreach (var entry in MonsterConfigs)
            {
                for (var i = 0; i < entry.Count; i++) result.Add(entry.Monster);
            }

            return result;
        }
    }

    public MonsterSkin? GetHelpMonsterSkin() => ShowHelpMonsterSkin ? HelpMonsterSkin : null;

    // Built once: later changes of the four starting stacks are not seen.
    public IReadOnlyDictionary<BoosterType, int> InitialBoosters => _initialBoosters ??= new Dictionary<BoosterType, int>
    {
        [BoosterType.Fire] = InitialFire,
        [BoosterType.Bomb] = InitialBomb,
        [BoosterType.Shield] = InitialShield,
        [BoosterType.Skate] = InitialSkate,
    };

    public List<IBotConfig> BotConfigs => [.. BotConfigArray];

    /// <summary>Whether the level is played against bots.</summary>
    public bool IsPvP => BotConfigArray.Length > 0;

    /// <summary>One kind of generated soft block, as the level file stores it.</summary>
    public sealed class BlockGenerationConfig : ILevelConfig.IBlockGenerationConfig
    {
        [JsonProperty("type")] public TileType Type { get; set; }

        [JsonProperty("density")] public float Density { get; set; }
    }

    /// <summary>Extra monsters of one skin, as the level file stores them.</summary>
    public sealed class Config
    {
        [JsonProperty("monster")] public MonsterSkin Monster { get; set; }

        [JsonProperty("count")] public int Count { get; set; }
    }
}
