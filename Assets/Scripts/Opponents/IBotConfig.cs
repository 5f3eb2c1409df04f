namespace App;

/// <summary>A PvP bot's tuning: its starting stacks, what it bombs first, and how long it takes to react.</summary>
public interface IBotConfig
{
    int Fire { get; }

    int Bomb { get; }

    int Skate { get; }

    PlantBombPositionFinder.PlantBombPriority PlantBombPriority { get; }

    /// <summary>The pause before a re-plan that finds the bot in danger.</summary>
    IBotDelayConfig DelayAvoidBomb { get; }

    /// <summary>The pause before a re-plan that goes for a pick-up.</summary>
    IBotDelayConfig DelayEatItem { get; }

    /// <summary>The pause before a re-plan that goes to plant a bomb.</summary>
    IBotDelayConfig DelayPlantBomb { get; }
}
