namespace Quorvex;

/// <summary>The framework's level definition: its time limit, difficulty mark, rewards, tile grid and entities.</summary>
public interface ILevelConfig
{
    float TimeLimit { get; }

    bool IsHardLevel { get; }

    IItemBundle[] Rewards { get; }

    ITileManager TileManager { get; }

    IEntityConfig[] EntityConfigs { get; }
}
