namespace App;

/// <summary>A PvP bot's tuning: its starting stacks and what it bombs first.</summary>
public interface IBotConfig
{
    int Fire { get; }

    int Bomb { get; }

    int Skate { get; }

    PlantBombPositionFinder.PlantBombPriority PlantBombPriority { get; }
}
