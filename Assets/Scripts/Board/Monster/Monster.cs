using System.Numerics;
using Engine.Physics2D;
using Quorvex;

namespace App;

/// <summary>
/// A walking monster of one of the ordinary kinds: health, contact damage, pass-through abilities and
/// a behaviour strategy that moves it and asks for its attacks and spawns through <see cref="Model"/>.
/// Pooled: its observers and step callback are registered once, when its object wakes; its health,
/// flags and level services are set again at every begin. Blasts hurt it through the contact rules;
/// its end leaves a <see cref="MonsterDie"/> where it stood.
/// </summary>
public class Monster : Entity
{
    // Set by the template (the editor's references).
    internal TriggerEntity _triggerEntity = null!;
    internal MonsterWeapon _triggerWeapons = null!;
    internal MonsterRenderer _renderer = null!;
    internal HealthMonsterRenderer _healthRenderer = null!;

    [Inject(Tag = "entity")] private IConfigManager _configManager = null!;
    [Inject(Tag = "entity")] private IEntityManager _entityManager = null!;

    private IMonsterConfig? _config;
    private int _health;
    private BombTouchComponent? _bombTouch;
    private Rigidbody2D? _body;
    private MonsterModel _model = null!;

    /// <summary>The strategy's view of this monster.</summary>
    public IMonster Model
    {
        get => _model;
        set => _model = value as MonsterModel
            ?? throw new ArgumentException($"A monster's model is the {nameof(MonsterModel)} it made when it woke.", nameof(value));
    }

    /// <summary>While true, blasts do not hurt the monster (a closed water lily).</summary>
    public bool Invincible { get; set; }

    /// <summary>
    /// The number of lives begun so far. Callbacks that arrive late on the wall clock (animation
    /// completions, the water lily's waits) compare it with the life they were started in, so that a
    /// pooled instance's next life never hears the last one's.
    /// </summary>
    public int Life { get; private set; }

    /// <summary>
    /// The monster's settings; the creator sets it before the begin. Setting it re-skins the renderer,
    /// makes this monster the renderer's owner, gives the skin to the weapon triggers and recomputes the layer.
    /// </summary>
    public IMonsterConfig Config
    {
        get => _config ?? throw new InvalidOperationException($"Monster '{GameObject.Name}' has no configuration yet; set Config in the creator's initializer.");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _config = value;
            _renderer.Skin = value.Skin;
            _renderer.Owner = this;
            _triggerWeapons.Skin = value.Skin;
            UpdateLayerMask();
        }
    }

    /// <summary>The renderer's facing; a changed value replays the move animation.</summary>
    public MoveDirection Direction
    {
        get => _renderer.Direction;
        set => _renderer.Direction = value;
    }

    /// <summary>The health left; setting stores max(0, value) and passes it to the health counter.</summary>
    public int Health
    {
        get => _health;
        set
        {
            _health = Math.Max(0, value);
            _healthRenderer.Heart = _health;
        }
    }

    /// <summary>The configuration's speed factor.</summary>
    public float Speed => Config.Speed;

    internal IConfigManager ConfigManager => _configManager;

    internal MonsterRenderer Renderer => _renderer;

    /// <summary>Puts the object on the walking layer that its bomb contact and its configuration's pass-through abilities name.</summary>
    public void UpdateLayerMask()
    {
        var touching = _bombTouch?.IsTouchingNewBomb ?? false;
        GameObject.Layer = PhysicsUtils.ComputeLayerMask(Host.Physics.Layers, touching, _config?.CanMoveThroughSoftBlock ?? false, _config?.CanMoveThroughBomb ?? false);
    }

    protected override void Awake()
    {
        _triggerEntity.Owner = this;
        _triggerWeapons.Owner = this;
        _model = new MonsterModel(this);
        _body = GetComponent<Rigidbody2D>();
        _bombTouch = GetComponent<BombTouchComponent>();
        if (_bombTouch is not null) _bombTouch.OnTouchedBombChanged = UpdateLayerMask;
        AddObserver(new EntityObserver(OnBegin: OnBegin, OnEnd: OnEnd));
        var update = GetComponent<UpdateComponent>()
            ?? throw new InvalidOperationException($"Monster '{GameObject.Name}' needs an {nameof(UpdateComponent)} on its object.");
        update.OnUpdate(OnStep);
    }

    private void OnBegin()
    {
        ServiceLocator.ResolveInjection(this, "entity");
        Life++;
        // Per-life state: a pooled instance must not carry a running attack or spawn, nor a closed
        // lily's invincibility, into its next life.
        _model.ResetLife();
        Invincible = false;
        Health = Config.Health;
        _healthRenderer.Show(false);
        _renderer.OnBegin(false);
    }

    private void OnStep(float delta)
    {
        if (!IsAlive) return;
        Config.BehaviorStrategy.Process(_model, delta);
    }

    private void OnEnd()
    {
        var position = Transform.LocalPosition;
        var skin = Config.Skin;
        _entityManager.CreateEntity<MonsterDie>(die =>
        {
            die.Transform.LocalPosition = position;
            die.Skin = skin;
        });
    }

    /// <summary>The monster as its behaviour strategy sees it.</summary>
    public sealed class MonsterModel : IMonster
    {
        private readonly Monster _view;
        private bool _attacking;
        private bool _spawning;

        internal MonsterModel(Monster view) => _view = view;

        /// <summary>The level's monster speed times the configuration's factor, in world units per second.</summary>
        public float Speed => _view._configManager.MonsterMovementSpeed * _view.Config.Speed;

        public Vector2 Position
        {
            get
            {
                var local = _view.Transform.LocalPosition;
                return new Vector2(local.X, local.Y);
            }
            set
            {
                var move = value - Position;
                if (move.LengthSquared() >= 1e-10f) _view.Direction = move.ToMoveDirection() ?? MoveDirection.Down;
                _view.Transform.LocalPosition = new Vector3(value.X, value.Y, value.Y * 0.01f);
            }
        }

        public bool CanMoveThroughSoftBlock => _view.Config.CanMoveThroughSoftBlock;

        public bool CanMoveThroughBomb => _view.Config.CanMoveThroughBomb;

        public bool CanConsumeBomb => _view.Config.CanConsumeBomb;

        public bool IsAttacking => _attacking;

        public bool IsSpawningMonster => _spawning;

        /// <summary>
        /// Plays the attack; when it completes, clears the flag and calls back, also when the monster
        /// died meanwhile (but not once it has begun a new life).
        /// </summary>
        public void Attack(Action? callback)
        {
            if (_attacking) return;
            _attacking = true;
            _view._body?.WakeUp();
            _attackCallback = callback;
            _attackSkin = _view._renderer.PlayAttackAnimation(AttackPlayed, this, ++_attackToken);
        }

        // Monsters attack all the time on a crowded board, so the completion is one static delegate and a
        // token: every attack and every life takes a new one, so a completion pending from an attack of an
        // earlier life finds another token and does nothing.
        private static readonly Action<object, int> AttackPlayed = static (model, token) => ((MonsterModel)model).EndAttack(token);
        private Action? _attackCallback;
        private MonsterRendererSkin? _attackSkin;
        private int _attackToken;

        private void EndAttack(int token)
        {
            if (token != _attackToken) return;
            var callback = _attackCallback;
            var skin = _attackSkin;
            _attackCallback = null;
            _attackSkin = null;
            _attacking = false;
            callback?.Invoke();
            // The skin's own after-action: walk again once the attack is over.
            skin?.UpdateDisplay();
        }

        /// <summary>Plays the spawn; when it completes, clears the flag and calls back only while the monster is alive in the same life.</summary>
        public void SpawnMonster(Action? callback)
        {
            if (_spawning) return;
            _spawning = true;
            var life = _view.Life;
            _view._renderer.PlaySpawnAnimation(() =>
            {
                if (_view.Life != life) return;
                _spawning = false;
                var owner = _view._renderer.Owner;
                if (owner is not null && owner.IsAlive) callback?.Invoke();
            });
        }

        internal void ResetLife()
        {
            _attacking = false;
            _attackToken++;
            _attackCallback = null;
            _attackSkin = null;
            _spawning = false;
        }
    }
}
