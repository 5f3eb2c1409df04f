using Quorvex;

namespace App;

/// <summary>
/// The level's state manager over the player's character manager, counting the PvP bots from the
/// entity manager's additions and removals. It is open from construction; the bot count is not reset
/// with the state, because bots come and go with the level's entities.
/// </summary>
public sealed class DefaultStateManager : ObserverManager<StateObserver>, IStateManager
{
    private const float ReviveInvincibleSeconds = 3f;

    private readonly ICharacterManager _characterManager;
    private bool _isEnded;
    private int _countBot;

    // Held for the life of the level scene, which outlives every level the manager sees.
    private readonly ObserverHandle _handle = new();

    public DefaultStateManager(ICharacterManager characterManager, IEntityManager entityManager)
    {
        ArgumentNullException.ThrowIfNull(characterManager);
        ArgumentNullException.ThrowIfNull(entityManager);
        _characterManager = characterManager;
        _isEnded = false;
        _handle.AddObserver(entityManager, new EntityManagerObserver(OnEntityAdded, OnEntityRemoved));
    }

    public ILevelService.GameMode GameMode { get; set; }

    public bool IsKillByFallBlock { get; set; }

    /// <summary>True once the level has completed or failed (or was ended by <see cref="MarkEnded"/>), until reset or revived.</summary>
    public bool IsEnded => _isEnded;

    public void ResetState() => _isEnded = false;

    public void MarkEnded() => _isEnded = true;

    public void Complete(CompleteReason reason)
    {
        if (_isEnded) return;
        _isEnded = true;
        DispatchEvent(static (observer, reason) => observer.Completed?.Invoke(reason), reason);
    }

    public void Fail(FailureReason reason)
    {
        if (_isEnded) return;
        _isEnded = true;
        _characterManager.Pop();
        DispatchEvent(static (observer, reason) => observer.Failed?.Invoke(reason), reason);
    }

    public void Revive()
    {
        if (!_isEnded) return;
        _isEnded = false;
        IsKillByFallBlock = false;
        _characterManager.EnableInvincible(ReviveInvincibleSeconds);
    }

    private void OnEntityAdded(IEntity entity)
    {
        if (entity is Bot) _countBot++;
    }

    // Runs before the removed entity's own end, inside whatever killed it.
    private void OnEntityRemoved(IEntity entity)
    {
        if (entity is Bot bot)
        {
            DispatchEvent(observer => observer.OnBotDie?.Invoke(bot.Skin));
            var countBefore = _countBot--;
            if (!_isEnded && countBefore == 1 && _characterManager.Character is { IsAlive: true })
                Complete(CompleteReason.KillAllMonsters);
        }

        if (entity is Character)
            Fail(IsKillByFallBlock ? FailureReason.FallBlock : FailureReason.Killed);
    }
}
