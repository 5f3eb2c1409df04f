using System.Numerics;

namespace App;

/// <summary>
/// The one place that drives an actor on the board (the hero, or one PvP bot): its statistics and
/// booster stacks, the planting of its bombs, and its body's state and actions (shield, invincibility,
/// stun, jump, speech bubble), forwarded to the current <see cref="BaseCharacter"/>. Operations that
/// need an actor do nothing, and answer false, while there is none. Main thread only.
/// </summary>
public interface ICharacterManager
{
    IBoosterManager BoosterManager { get; }
    CharacterSkin Skin { get; set; }
    BombSkin BombSkin { get; set; }
    bool IsShieldActive { get; set; }
    bool IsInvincible { get; set; }
    bool IsGhosting { get; set; }
    bool IsStunning { get; }
    bool IsGettingOnOffPet { get; }
    bool IsMoving { get; set; }

    /// <summary>The actor's board position in world units (cells); writing it moves the actor.</summary>
    Vector2 Position { get; set; }

    Vector2 Direction { get; set; }
    bool CanMoveThroughSoftBlock { get; set; }
    bool CanMoveThroughBomb { get; set; }
    bool HasPet { get; set; }
    bool EnableIndicator { get; set; }

    /// <summary>The actor's live body, or none.</summary>
    BaseCharacter? Character { get; }

    /// <summary>Makes a new actor body carrying the manager's state (the hero's manager); a bot's manager does nothing.</summary>
    void Push();

    /// <summary>Kills the current actor body and drops it (the hero's manager); a bot's manager does nothing.</summary>
    void Pop();

    /// <summary>A statistic from the booster stacks and the curse in force.</summary>
    /// <exception cref="ArgumentOutOfRangeException">"Invalid stats": a value outside <see cref="CharacterStats"/>.</exception>
    int GetStats(CharacterStats stats);

    /// <summary>Plants a bomb on the actor's cell; false with no actor, no bomb left, or an occupied cell.</summary>
    bool Plant();

    /// <summary>The shield on for <paramref name="duration"/> seconds; false, and nothing done, with no actor or while the shield is already on.</summary>
    bool EnableShield(float duration);
    bool EnableInvincible(float duration);
    bool Stun();
    bool Jump();

    /// <summary>True while the actor has fewer bombs on the board than its <see cref="BoosterType.Bomb"/> stack.</summary>
    bool HasBomb();

    void ShowDialog(float duration, CharacterDialog[] dialogs);
}
