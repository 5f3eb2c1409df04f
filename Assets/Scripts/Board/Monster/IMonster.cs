using System.Numerics;

namespace App;

/// <summary>
/// What a behaviour strategy may do with a monster or a boss: read its speed and abilities, move it
/// through <see cref="Position"/>, and ask for its attack and its spawn. Main thread only.
/// </summary>
public interface IMonster
{
    /// <summary>The speed the strategy moves it at, in world units per second.</summary>
    float Speed { get; }

    /// <summary>The local x and y; writing it moves the body (and may turn it).</summary>
    Vector2 Position { get; set; }

    bool CanMoveThroughSoftBlock { get; }

    bool CanMoveThroughBomb { get; }

    bool CanConsumeBomb { get; }

    /// <summary>True while an attack asked for through <see cref="Attack"/> is still playing.</summary>
    bool IsAttacking { get; }

    /// <summary>Plays the attack and calls <paramref name="callback"/> when it is over; ignored, without a call back, while an attack plays.</summary>
    void Attack(Action? callback);

    /// <summary>True while a spawn asked for through <see cref="SpawnMonster"/> is still playing.</summary>
    bool IsSpawningMonster { get; }

    /// <summary>Plays the spawn and calls <paramref name="callback"/> when it is over and the monster still lives; ignored while a spawn plays.</summary>
    void SpawnMonster(Action? callback);
}
