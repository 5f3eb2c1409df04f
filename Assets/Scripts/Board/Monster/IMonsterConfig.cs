namespace App;

/// <summary>The settings of one monster or boss: what the monster manager copies from the level's configuration asset for every new monster.</summary>
public interface IMonsterConfig
{
    MonsterSkin Skin { get; }

    /// <summary>The health at each begin.</summary>
    int Health { get; }

    /// <summary>The hearts taken from an actor that touches the monster.</summary>
    int Damage { get; }

    /// <summary>A factor on the level's monster speed.</summary>
    float Speed { get; }

    bool CanMoveThroughSoftBlock { get; }

    bool CanMoveThroughBomb { get; }

    /// <summary>The monster eats the bombs it touches.</summary>
    bool CanConsumeBomb { get; }

    /// <summary>Carried and copied with the rest; nothing on the board reads it.</summary>
    bool CanExplode { get; }

    /// <summary>The behaviour that moves the monster and asks for its attacks and spawns; one instance per monster.</summary>
    IBehaviorStrategy BehaviorStrategy { get; }
}
