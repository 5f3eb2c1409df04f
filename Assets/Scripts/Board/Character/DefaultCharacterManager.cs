using System.Numerics;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// The player's character manager, one per level view. It keeps a list of hero actors of which only
/// the last one lives, and mirrors the hero's state, so that the hero made after a death (revive, the
/// next level) takes that state over. Every operation first drops dead actors off the top of the list.
/// </summary>
public class DefaultCharacterManager : BaseCharacterManager
{
    private readonly Transform _container;
    private CharacterSkin _skin;
    private bool _shieldActive;
    private bool _invincible;
    private bool _ghosting;
    private bool _moving;
    private Vector2 _currentPosition;
    private Vector2 _currentDirection;
    private bool _canMoveThroughSoftBlock;
    private bool _canMoveThroughBomb;
    private bool _hasPet;
    private bool _enableIndicator;

    // The engine's transforms keep no changed flag: the mirror remembers which actor and local position
    // it last copied, and copies again only when either differs.
    private BaseCharacter? _refreshedCharacter;
    private Vector3 _refreshedPosition;

    public DefaultCharacterManager(IConfigManager configManager, IEntityManager entityManager, IMapManager mapManager,
        IRandomManager randomManager, IScheduleManager scheduleManager, Transform container)
        : base(entityManager, mapManager)
    {
        ArgumentNullException.ThrowIfNull(container);
        _container = container;
        var origin = container.Position;
        _currentPosition = new Vector2(origin.X, origin.Y);
        _boosterManager = new DefaultBoosterManager(configManager, entityManager, randomManager, scheduleManager, this);
    }

    /// <summary>The z of an actor at height <paramref name="y"/>: in front of the row's objects.</summary>
    public static float ZOf(float y) => y * 0.01f - 0.001f;

    /// <summary>The hero actors, the last one being the current actor (when it is alive).</summary>
    public IReadOnlyList<Character> Characters => _characters;

    public override CharacterSkin Skin
    {
        get => Refreshed()._skin;
        set
        {
            Current()?.Skin = value;
            _skin = value;
        }
    }

    public override bool IsShieldActive
    {
        get => Refreshed()._shieldActive;
        set
        {
            Current()?.IsShieldActive = value;
            _shieldActive = value;
        }
    }

    public override bool IsInvincible
    {
        get => Refreshed()._invincible;
        set
        {
            Current()?.IsInvincible = value;
            _invincible = value;
        }
    }

    public override bool IsGhosting
    {
        get => Refreshed()._ghosting;
        set
        {
            Current()?.IsGhosting = value;
            _ghosting = value;
        }
    }

    public override bool IsStunning => Current()?.IsStunning ?? false;

    public override bool IsGettingOnOffPet => Current()?.IsGettingOnOffPet ?? false;

    public override bool IsMoving
    {
        get => Refreshed()._moving;
        set
        {
            Current()?.IsMoving = value;
            _moving = value;
        }
    }

    public override Vector2 Position
    {
        get => Refreshed()._currentPosition;
        set
        {
            if (Current() is { } character)
            {
                SetPosition(character, value);
                // Remember what was written, so that a physics push back to the previous place reads
                // as a change; otherwise the hero would walk through every wall after the first push.
                _refreshedCharacter = character;
                _refreshedPosition = character.Transform.LocalPosition;
            }

            _currentPosition = value;
        }
    }

    public override Vector2 Direction
    {
        get => Refreshed()._currentDirection;
        set
        {
            Current()?.Direction = value;
            _currentDirection = value;
        }
    }

    public override bool CanMoveThroughSoftBlock
    {
        get => _canMoveThroughSoftBlock;
        set
        {
            _canMoveThroughSoftBlock = value;
            Current()?.CanMoveThroughSoftBlock = value;
        }
    }

    public override bool CanMoveThroughBomb
    {
        get => _canMoveThroughBomb;
        set
        {
            _canMoveThroughBomb = value;
            Current()?.CanMoveThroughBomb = value;
        }
    }

    public override bool HasPet
    {
        get => _hasPet;
        set
        {
            _hasPet = value;
            Current()?.HasPet = value;
        }
    }

    public override bool EnableIndicator
    {
        get => _enableIndicator;
        set
        {
            _enableIndicator = value;
            Current()?.EnableIndicator = value;
        }
    }

    /// <summary>The current hero actor, or none; setting it does nothing.</summary>
    public override BaseCharacter? Character
    {
        get => Current();
        set { }
    }

    /// <summary>
    /// Makes a new hero actor under the container, owned by this manager; a live current actor is
    /// refreshed into the mirror, switched off and killed (which, for the hero, ends the level). The
    /// mirrored state is then applied to the new actor, which becomes the current one.
    /// </summary>
    public override void Push()
    {
        // Dead actors are dropped before the new one is made: the pool can hand back a dead actor's own
        // object, which would otherwise still be listed and be taken for the live current actor and killed.
        Validate();
        var character = _entityManager.CreateEntity<Character>();
        character.Transform.SetParent(_container, worldPositionStays: false);
        character.CharacterManager = this;
        if (Last() is { } current)
        {
            Refresh(current);
            current.GameObject.SetActive(false);
            current.Kill();
        }

        Apply(character, includePetAndIndicator: true);
        _characters.Add(character);
    }

    /// <summary>Kills the current actor and drops it; an actor left below it takes the mirrored state over.</summary>
    public override void Pop()
    {
        Validate();
        if (Last() is { } current)
        {
            Refresh(current);
            current.Kill();
            current.CharacterManager = null;
            _characters.Remove(current);
        }

        if (_characters.Count > 0) Apply(_characters[^1], includePetAndIndicator: false);
    }

    private Character? Last() => _characters.Count > 0 ? _characters[^1] : null;

    private Character? Current()
    {
        Validate();
        return Last();
    }

    private void Validate()
    {
        while (_characters.Count > 0 && !_characters[^1].IsAlive) _characters.RemoveAt(_characters.Count - 1);
    }

    private DefaultCharacterManager Refreshed()
    {
        if (Current() is { } character) Refresh(character);
        return this;
    }

    private void Refresh(BaseCharacter character)
    {
        var position = character.Transform.LocalPosition;
        if (ReferenceEquals(character, _refreshedCharacter) && position == _refreshedPosition) return;
        _refreshedCharacter = character;
        _refreshedPosition = position;
        _currentPosition = new Vector2(position.X, position.Y);
        _currentDirection = character.Direction;
    }

    private void Apply(BaseCharacter character, bool includePetAndIndicator)
    {
        character.Skin = _skin;
        character.IsShieldActive = _shieldActive;
        character.IsInvincible = _invincible;
        character.IsGhosting = _ghosting;
        character.IsMoving = _moving;
        SetPosition(character, _currentPosition);
        character.Direction = _currentDirection;
        character.CanMoveThroughBomb = _canMoveThroughBomb;
        character.CanMoveThroughSoftBlock = _canMoveThroughSoftBlock;
        if (!includePetAndIndicator) return;
        character.HasPet = _hasPet;
        character.EnableIndicator = _enableIndicator;
    }

    private static void SetPosition(BaseCharacter character, Vector2 position) =>
        character.Transform.LocalPosition = new Vector3(position.X, position.Y, ZOf(position.Y));
}
