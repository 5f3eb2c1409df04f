using Engine.Physics2D;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// The contact dispatcher on every contact-sensitive collider of the board. When another collider
/// starts to overlap one on this object and carries a trigger entity too, the pair of owners (this
/// one's first) is offered to the rule table in order; each pair of types is named in one order only,
/// so of the two callbacks a contact raises exactly one acts. A rule runs only while both owners are
/// alive. The table is the same for every trigger entity and never changes after waking.
/// </summary>
public class TriggerEntity : Component
{
    /// <summary>Invincibility after a survived hit, in seconds.</summary>
    public const float HitInvincibleDuration = 3.0f;

    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IVibrationManager? _vibrationManager = null;

    private List<IHandler> _handlers = [];

    /// <summary>The rule table, in the order a contact offers its pair; empty until the component wakes.</summary>
    internal IReadOnlyList<IHandler> Handlers => _handlers;

    /// <summary>The entity this collider belongs to; set by the owner (or its trigger set) when it wakes.</summary>
    public Entity? Owner { get; set; }

    /// <summary>One rule of the table.</summary>
    public interface IHandler
    {
        void Handle(Entity lhs, Entity rhs);
    }

    /// <summary>A rule for the owners of types <typeparamref name="T1"/> (this side) and <typeparamref name="T2"/> (the other side).</summary>
    public sealed class Handler<T1, T2>(Action<T1, T2> handler) : IHandler
        where T1 : Entity
        where T2 : Entity
    {
        private readonly Action<T1, T2> _handler = handler;

        public void Handle(Entity lhs, Entity rhs)
        {
            if (!lhs.IsAlive || !rhs.IsAlive) return;
            if (lhs is T1 first && rhs is T2 second) _handler(first, second);
        }
    }

    protected override void Awake()
    {
        Quorvex.ServiceLocator.Instance.ResolveInjection(this);
        _handlers =
        [
            new Handler<BaseCharacter, Monster>(Handle),
            new Handler<BaseCharacter, BombFire>(Handle),
            new Handler<Character, LevelExit>(Handle),
            new Handler<BaseCharacter, Boss>(Handle),
            new Handler<Monster, Bomb>(Handle),
            new Handler<Monster, BombFire>(Handle),
            new Handler<Boss, BombFire>(Handle),
            new Handler<BaseCharacter, Trap>(Handle),
        ];
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var otherTrigger = other.GameObject.GetComponent<TriggerEntity>();
        if (otherTrigger is null) return;
        var lhs = Owner;
        var rhs = otherTrigger.Owner;
        if (lhs is null || rhs is null) return;
        foreach (var handler in _handlers) handler.Handle(lhs, rhs);
    }

    /// <summary>An actor touching a monster: hurt by the monster's contact damage.</summary>
    private void Handle(BaseCharacter character, Monster monster) => HandleCharacterDamaged(character, monster.Config.Damage);

    /// <summary>An actor in a blast: hurt once per bomb, during the fire's damaging window.</summary>
    private void Handle(BaseCharacter character, BombFire fire)
    {
        if (fire.Damage(character)) HandleCharacterDamaged(character, fire.GetDamage());
    }

    /// <summary>The hero walking into the open gate completes the level.</summary>
    private void Handle(Character character, LevelExit exit)
    {
        if (!exit.IsTriggered) return;
        PlaySound(Audio.EnterDoor);
        Vibrate(VibrationUtils.Strength.Hard);
        character.Jump();
        character.ServiceLocator.Resolve<IStateManager>().Complete(CompleteReason.EnterDoor);
    }

    /// <summary>An actor touching a boss: hurt by the boss's contact damage.</summary>
    private void Handle(BaseCharacter character, Boss boss) => HandleCharacterDamaged(character, boss.Config.Damage);

    /// <summary>A monster touching a bomb: eaten, without a blast, when the monster may consume bombs.</summary>
    private void Handle(Monster monster, Bomb bomb)
    {
        PlaySound(Audio.MonsterHit);
        if (!monster.Model.CanConsumeBomb) return;
        bomb.CanSpawnFire = false;
        bomb.Kill();
    }

    /// <summary>
    /// A monster in a blast. Invincibility is tested before the fire is asked, so that an invincible
    /// monster keeps its one hit from that bomb.
    /// </summary>
    private void Handle(Monster monster, BombFire fire)
    {
        if (monster.Invincible || !fire.Damage(monster)) return;
        PlaySound(Audio.MonsterHit);
        monster.Health -= fire.GetDamage();
        if (monster.Health > 0)
        {
            Vibrate(VibrationUtils.Strength.Soft);
            return;
        }

        Vibrate(VibrationUtils.Strength.Medium);
        monster.Kill();
    }

    /// <summary>A boss in a blast: hurt once per bomb, and killed at no health, silently.</summary>
    private void Handle(Boss boss, BombFire fire)
    {
        if (!fire.Damage(boss)) return;
        boss.Health -= fire.GetDamage();
        if (boss.Health <= 0) boss.Kill();
    }

    /// <summary>An actor touching a shown trap loses a heart; a hidden trap does nothing.</summary>
    private void Handle(BaseCharacter character, Trap trap)
    {
        if (!trap.IsHidden) HandleCharacterDamaged(character, 1);
    }

    /// <summary>
    /// Hurts an actor by <paramref name="damage"/> hearts, unless it is protected: a pet takes the
    /// whole hit; a survived hit gives 3 s of invincibility; a bot without hearts dies; the hero
    /// without hearts fails the level (in PvP it is killed first, and its removal fails the level).
    /// </summary>
    public void HandleCharacterDamaged(BaseCharacter character, int damage)
    {
        if (character.IsInvincible || character.IsStunning || character.IsShieldActive) return;
        if (!character.HasPet && character.IsGettingOnOffPet) return;
        // The hero's manager is set right after the body begins; a body without one has nobody to answer for it.
        if (character.CharacterManager is not { } characterManager) return;
        PlaySound(Audio.CharacterHit);
        if (character.HasPet)
        {
            characterManager.HasPet = false;
            return;
        }

        var boosterManager = characterManager.BoosterManager;
        var hearts = Math.Max(0, boosterManager.GetStackableBooster(BoosterType.Heart) - damage);
        boosterManager.SetStackableBooster(BoosterType.Heart, hearts);
        if (hearts >= 1)
        {
            characterManager.EnableInvincible(HitInvincibleDuration);
            return;
        }

        if (character is not Character)
        {
            character.Kill();
            return;
        }

        // Resolved before the kill: an ended entity has no locator.
        var stateManager = character.ServiceLocator.Resolve<IStateManager>();
        if (stateManager.GameMode != ILevelService.GameMode.Story) character.Kill();
        stateManager.Fail(FailureReason.Killed);
    }

    private void PlaySound(Audio audio)
    {
        if (_audioManager is not null) _audioManager.PlaySound(audio);
    }

    private void Vibrate(VibrationUtils.Strength strength)
    {
        if (_vibrationManager is not null) VibrationUtils.Vibrate(_vibrationManager, strength);
    }
}
