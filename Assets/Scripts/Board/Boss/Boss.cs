using System.Numerics;
using Engine.Rendering.Cameras;
using Quorvex;

namespace App;

/// <summary>
/// A boss of one of the seven boss kinds. Its behaviour strategies raise its attack and spawn flags
/// on their own intervals through <see cref="Model"/>; while it plays its hit, attack or spawn
/// animation it stands still. It shows a health bar and reports its kind and health to the level's
/// <see cref="MonsterObserver"/>s. Pooled: its observers and step callback are registered once, when
/// its object wakes; its flags, timers and level services are set up again at every begin.
/// </summary>
public partial class Boss : Entity
{
    /// <summary>The contact triggers of one boss kind.</summary>
    public sealed record MapSkinTriggers(MonsterSkin Skin, BossTriggers BossTriggers);

    /// <summary>Delays from the start of the spawn animation to the spawn itself.</summary>
    public const float DefaultDelaySpawn = 0.5f;
    public const float GalaxyDelaySpawn = 1.0f;
    public const float IceDelaySpawn = 1.3f;

    // Set by the template (the editor's references).
    internal List<MapSkinTriggers> _mapSkinTriggers = [];
    internal BossRenderer _renderer = null!;
    internal HealthBar _healthBar = null!;

    [Inject(Tag = "entity")] private IConfigManager _configManager = null!;
    [Inject(Tag = "entity")] private IEntityManager _entityManager = null!;
    [Inject(Tag = "entity")] private IMonsterManager? _monsterManager = null;
    [Inject(Tag = "entity")] private IScheduleManager _levelScheduleManager = null!;

    private IMonsterConfig? _config;
    private int _health;
    private BombTouchComponent? _bombTouch;
    private float _delaySpawn = DefaultDelaySpawn;
    private IScheduleManager? _scheduleManager;
    private BossModel _model = null!;

    /// <summary>The strategies' view of this boss, made when its object wakes.</summary>
    public BossModel Model => _model;

    /// <summary>
    /// The boss's settings; the creator sets it before the begin. Setting it gives the bar and the boss
    /// the kind's health, re-skins the boss, picks its spawn delay and recomputes its layer.
    /// </summary>
    public IMonsterConfig Config
    {
        get => _config ?? throw new InvalidOperationException($"Boss '{GameObject.Name}' has no configuration yet; set Config in the creator's initializer.");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _config = value;
            UpdateHealth(value.Health);
            UpdateSkin(value.Skin);
            UpdateDelaySpawn(value.Skin);
            UpdateLayerMask();
        }
    }

    /// <summary>
    /// The health left, never negative. A value below the current one first starts the hit animation;
    /// then the value reaches the bar and, once the level's monster manager is known, its observers.
    /// </summary>
    public int Health
    {
        get => _health;
        set
        {
            if (value < _health) AnimBeAttacked();
            _health = Math.Max(0, value);
            _healthBar.Health = _health;
            _monsterManager?.DispatchEvent(observer => observer.OnBossHealthChanged?.Invoke(_health));
        }
    }

    /// <summary>The renderer's facing; a changed value replays the move animation.</summary>
    public MoveDirection Direction
    {
        get => _renderer.Direction;
        set => _renderer.Direction = value;
    }

    /// <summary>The configuration's speed factor.</summary>
    public float Speed => Config.Speed;

    /// <summary>The seconds from the start of the spawn animation to the spawn.</summary>
    public float DelaySpawn => _delaySpawn;

    /// <summary>The kind shown.</summary>
    public MonsterSkin Skin => _renderer.Skin;

    public BossRenderer Renderer => _renderer;

    public HealthBar HealthBar => _healthBar;

    /// <summary>The spawn delay of a boss kind: 1.0 s for <see cref="MonsterSkin.BossGalaxy"/>, 1.3 s for <see cref="MonsterSkin.BossIce"/>, else 0.5 s.</summary>
    public static float DelaySpawnOf(MonsterSkin skin) => skin switch
    {
        MonsterSkin.BossGalaxy => GalaxyDelaySpawn,
        MonsterSkin.BossIce => IceDelaySpawn,
        _ => DefaultDelaySpawn,
    };

    /// <summary>The bar's maximum, then the boss's health.</summary>
    public void UpdateHealth(int health)
    {
        _healthBar.MaxHealth = health;
        Health = health;
    }

    /// <summary>
    /// Re-skins the renderer (when the kind changed), makes this boss the owner of every trigger set and
    /// activates exactly the set of the kind, then tells the observers once the monster manager is known.
    /// </summary>
    public void UpdateSkin(MonsterSkin skin)
    {
        _renderer.Skin = skin;
        foreach (var entry in _mapSkinTriggers)
        {
            entry.BossTriggers.Owner = this;
            entry.BossTriggers.GameObject.SetActive(entry.Skin == skin);
        }

        _monsterManager?.DispatchEvent(observer => observer.OnBossSkinChanged?.Invoke(skin));
    }

    public void UpdateDelaySpawn(MonsterSkin skin) => _delaySpawn = DelaySpawnOf(skin);

    /// <summary>Puts the object on the walking layer that its bomb contact and its configuration's pass-through abilities name.</summary>
    public void UpdateLayerMask()
    {
        var touching = _bombTouch?.IsTouchingNewBomb ?? false;
        GameObject.Layer = PhysicsUtils.ComputeLayerMask(Host.Physics.Layers, touching, _config?.CanMoveThroughSoftBlock ?? false, _config?.CanMoveThroughBomb ?? false);
    }

    /// <summary>Plays a random attack animation; its completion clears the flags.</summary>
    public void Attack() => _renderer.PlayAttackAnimation(_model.ClearFlags);

    /// <summary>
    /// Schedules the spawn <see cref="DelaySpawn"/> seconds on, then plays the spawn animation. The spawn
    /// happens only while the spawn flag still stands then: the animation's own completion clears it, so
    /// an animation shorter than the delay never spawns, and a hit completed meanwhile cancels it.
    /// </summary>
    public void Spawn()
    {
        Schedule.ScheduleOnce(_delaySpawn, _ =>
        {
            if (!_model.IsSpawning) return;
            Shake();
            _model.SpawnCallback?.Invoke(true);
        });
        _renderer.PlayerAnimSpawn(_model.ClearFlags);
    }

    /// <summary>Starts the hit animation unless one plays already; its completion clears the flags.</summary>
    public void AnimBeAttacked()
    {
        if (_model.BeAttacked) return;
        _model.BeAttacked = true;
        _renderer.PlayBeAttackAnimation(_model.ClearFlags);
    }

    protected override void Awake()
    {
        _model = new BossModel(this);
        _bombTouch = GetComponent<BombTouchComponent>();
        if (_bombTouch is not null) _bombTouch.OnTouchedBombChanged = UpdateLayerMask;
        AddObserver(new EntityObserver(OnBegin: OnBegin, OnEnd: OnEnd));
        var update = GetComponent<UpdateComponent>()
            ?? throw new InvalidOperationException($"Boss '{GameObject.Name}' needs an {nameof(UpdateComponent)} on its object.");
        update.OnUpdate(OnStep);
    }

    private IScheduleManager Schedule => _scheduleManager
        ?? throw new InvalidOperationException($"Boss '{GameObject.Name}' is not in a life; it schedules only between its begin and its end.");

    private void OnBegin()
    {
        ServiceLocator.ResolveInjection(this, "entity");
        _scheduleManager = _levelScheduleManager.ToManaged();
        // A pooled instance must not carry a running action into its next life: the completion that
        // would have cleared it belongs to the old life and is dropped.
        _model.ResetLife();
        _renderer.OnBegin();
        var skin = _renderer.Skin;
        var health = _health;
        _monsterManager?.DispatchEvent(observer => observer.OnBossSkinChanged?.Invoke(skin));
        _monsterManager?.DispatchEvent(observer => observer.OnBossHealthChanged?.Invoke(health));
    }

    private void OnStep(float delta)
    {
        if (!IsAlive) return;
        Config.BehaviorStrategy.Process(_model, delta);
    }

    private void OnEnd()
    {
        // The pending spawn dies with the boss: a dead boss spawns nothing.
        _scheduleManager?.Clear();
        _scheduleManager = null;
        var position = Transform.LocalPosition;
        var skin = _renderer.Skin;
        _entityManager.CreateEntity<BossDie>(die =>
        {
            die.Transform.LocalPosition = position;
            die.Skin = skin;
        });
    }

    /// <summary>The spawn's shake of the level camera, in game time; none headless or before the scene has a camera.</summary>
    private void Shake()
    {
        foreach (var root in Host.Objects.Roots)
        {
            if (root.GetComponentInChildren<CameraFollow>() is not { } camera) continue;
            camera.Shake(0.5f, new Vector2(1.5f, 1.5f), vibrato: 10, randomness: 0.1f, initialAngle: -1f,
                rotation: Vector3.Zero, smoothness: 0.1f, unscaledTime: false);
            return;
        }
    }
}
