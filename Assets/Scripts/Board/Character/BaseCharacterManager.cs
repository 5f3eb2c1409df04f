using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// What every character manager shares: statistics from the booster stacks and the curse, bomb
/// planting through the map manager, and the body actions forwarded to the current actor. The actor
/// itself, its state and its list are the derived manager's.
/// </summary>
public abstract class BaseCharacterManager : ICharacterManager
{
    protected readonly IEntityManager _entityManager;
    protected readonly IMapManager _mapManager;
    protected IBoosterManager _boosterManager = null!;
    protected readonly List<Character> _characters = [];

    protected BaseCharacterManager(IEntityManager entityManager, IMapManager mapManager)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        ArgumentNullException.ThrowIfNull(mapManager);
        _entityManager = entityManager;
        _mapManager = mapManager;
    }

    public IBoosterManager BoosterManager => _boosterManager;

    public BombSkin BombSkin { get; set; }

    public abstract CharacterSkin Skin { get; set; }
    public abstract bool IsShieldActive { get; set; }
    public abstract bool IsInvincible { get; set; }
    public abstract bool IsGhosting { get; set; }
    public abstract bool IsStunning { get; }
    public abstract bool IsGettingOnOffPet { get; }
    public abstract bool IsMoving { get; set; }
    public abstract Vector2 Position { get; set; }
    public abstract Vector2 Direction { get; set; }
    public abstract bool CanMoveThroughSoftBlock { get; set; }
    public abstract bool CanMoveThroughBomb { get; set; }
    public abstract bool HasPet { get; set; }
    public abstract bool EnableIndicator { get; set; }
    public abstract BaseCharacter? Character { get; set; }
    public abstract void Push();
    public abstract void Pop();

    public int GetStats(CharacterStats stats)
    {
        var curse = _boosterManager.SkullBooster;
        return stats switch
        {
            CharacterStats.BombFireLength => curse == BoosterType.Exhausted ? 1 : _boosterManager.GetStackableBooster(BoosterType.Fire),
            CharacterStats.MaxBombCount => _boosterManager.GetStackableBooster(BoosterType.Bomb),
            CharacterStats.Speed => curse switch
            {
                BoosterType.MegaSpeed => 5,
                BoosterType.Slow => 1,
                _ => _boosterManager.GetStackableBooster(BoosterType.Skate),
            },
            CharacterStats.Damage => _boosterManager.GetStackableBooster(BoosterType.Damage),
            _ => throw new ArgumentOutOfRangeException(nameof(stats), stats, "Invalid stats"),
        };
    }

    // Bots ask while they plan, also while an activity has entities coming or going.
    private readonly List<Bomb> _bombBuffer = [];

    public bool HasBomb()
    {
        var count = 0;
        // Indexed, so that asking (the bots ask while they plan) boxes no enumerator.
        var bombs = _entityManager.FindEntities(_bombBuffer);
        for (var i = 0; i < bombs.Count; i++)
        {
            if (ReferenceEquals(bombs[i].CharacterManager, this)) count++;
        }

        return count < _boosterManager.GetStackableBooster(BoosterType.Bomb);
    }

    public bool Plant()
    {
        if (Character is null) return false;
        var position = Position;
        var x = (int)MathF.Round(position.X, MidpointRounding.ToEven);
        var y = (int)MathF.Round(position.Y, MidpointRounding.ToEven);
        if (!HasBomb()) return false;
        return _mapManager.AddBomb(x, y, GetStats(CharacterStats.BombFireLength), this);
    }

    /// <summary>
    /// Turns the actor's shield on for <paramref name="duration"/> seconds and answers true; with no
    /// actor, or while its shield is already on, does nothing and answers false, so that a caller spends
    /// a shield only on true (a press while the shield is on would otherwise cost one for nothing).
    /// </summary>
    public bool EnableShield(float duration)
    {
        if (Character is not { } character || character.IsShieldActive) return false;
        character.EnableShield(duration);
        return true;
    }

    public bool EnableInvincible(float duration)
    {
        if (Character is not { } character) return false;
        character.EnableInvincible(duration);
        return true;
    }

    public bool Stun()
    {
        if (Character is not { } character) return false;
        character.Stun();
        return true;
    }

    public bool Jump()
    {
        if (Character is not { } character) return false;
        character.Jump();
        return true;
    }

    public void ShowDialog(float duration, CharacterDialog[] dialogs) => Character?.ShowDialog(duration, dialogs);
}
