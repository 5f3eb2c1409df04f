using Quorvex;

namespace App;

/// <summary>
/// One level's tile map and tuning, as the level scene and map building read them. A level with at
/// least one bot configuration is a PvP level.
/// </summary>
public interface ILevelConfig
{
    ITilemap TileMap { get; }

    /// <summary>The horizontal offset of the camera's bounds, in cells.</summary>
    int OffsetX { get; }

    Audio Bgm { get; }

    /// <summary>The name of the level screen's background picture, or none.</summary>
    string? Bg { get; }

    /// <summary>The time limit in seconds.</summary>
    float Duration { get; }

    /// <summary>The soft blocks to generate on free cells, in a new list.</summary>
    List<IBlockGenerationConfig> Blocks { get; }

    /// <summary>The extra monsters to place, one entry per monster, in a new list.</summary>
    List<MonsterSkin> Monsters { get; }

    /// <summary>The monster whose instruction the level opens, or none.</summary>
    MonsterSkin? GetHelpMonsterSkin();

    /// <summary>The hero's starting stacks of Story mode; built on the first request and kept.</summary>
    IReadOnlyDictionary<BoosterType, int> InitialBoosters { get; }

    /// <summary>One bot configuration per bot tile index, in a new list.</summary>
    List<IBotConfig> BotConfigs { get; }

    /// <summary>One kind of generated soft block.</summary>
    public interface IBlockGenerationConfig
    {
        TileType Type { get; }

        /// <summary>The chance that each free cell gets such a block.</summary>
        float Density { get; }
    }
}
