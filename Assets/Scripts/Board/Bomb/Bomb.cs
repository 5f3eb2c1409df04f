using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering.Cameras;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// A bomb an actor planted on its own cell. It waits for the configured fuse, then kills itself; its
/// end spreads the blast through the map manager. While fresh, the bodies that overlap it may walk off
/// it; once nobody overlaps it, it turns solid for the rest of its life. It remembers whom its fire
/// has hurt, so that one bomb hurts each entity at most once.
/// <para>Its object carries the trigger area (on the contact layer, so that every walking layer
/// reports it) and a child "Body" with the solid collider, whose layer is "New Bomb" while fresh and
/// "Old Bomb" once solid: a body can only walk off a bomb whose solid part its layer ignores.</para>
/// </summary>
public class Bomb : Entity
{
    /// <summary>Grid entries of a fresh bomb and of a solid one.</summary>
    public const int NewBombMask = 2;
    public const float NewBombCost = 40f;
    public const int OldBombMask = 8;
    public const float OldBombCost = 0f;

    private TriggerEntity _triggerEntity = null!;
    private BombRenderer _renderer = null!;
    private Collider2D _triggerCollider = null!;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject(Tag = "entity")] private IConfigManager _configManager = null!;
    [Inject(Tag = "entity")] private IMapManager _mapManager = null!;
    [Inject(Tag = "entity")] private IScheduleManager _levelScheduleManager = null!;
    private IScheduleManager? _scheduleManager;
    // Kept across the lives of the pooled bomb while the level's schedule stays the same one.
    private IScheduleManager? _keptSchedule;
    private IScheduleManager? _keptScheduleOf;
    private Action<IScheduleEntry>? _explode;
    private Rigidbody2D? _body;
    private Collider2D? _collider;
    private bool _new;
    private int _fireLength;
    private bool _spawnFire;
    private readonly HashSet<Entity> _damagedEntities = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<BombTouchComponent> _touchComponents = new(ReferenceEqualityComparer.Instance);

    /// <summary>True while the bomb may still be walked off by those who overlap it.</summary>
    public bool IsNew
    {
        get => _new;
        set
        {
            _new = value;
            UpdateLayerMask();
            UpdateTouchComponents();
        }
    }

    /// <summary>The blast length in cells.</summary>
    public int FireLength
    {
        get => _fireLength;
        set => _fireLength = value;
    }

    /// <summary>Whether the bomb's end spreads a blast; cleared by a monster that eats it and by the level reset.</summary>
    public bool CanSpawnFire
    {
        get => _spawnFire;
        set => _spawnFire = value;
    }

    public int OldBombMatrixId { get; set; }

    public int NewBombMatrixId { get; set; }

    /// <summary>The planter.</summary>
    public ICharacterManager? CharacterManager { get; set; }

    /// <summary>The bomb's look; a different value re-skins its skeleton.</summary>
    public BombSkin Skin
    {
        get => _renderer.Skin;
        set => _renderer.Skin = value;
    }

    /// <summary>The renderer that draws the bomb.</summary>
    public BombRenderer Renderer => _renderer;

    /// <summary>The area whose contacts tell the bomb who overlaps it.</summary>
    public Collider2D TriggerCollider => _triggerCollider;

    /// <summary>The solid part that blocks walking bodies once their layers stop ignoring it.</summary>
    public Collider2D? Collider => _collider;

    public Rigidbody2D? Body => _body;

    /// <summary>The bodies the bomb counts as overlapping it in this life.</summary>
    public IReadOnlyCollection<BombTouchComponent> TouchComponents => _touchComponents;

    /// <summary>True the first time this life that the bomb's fire reaches <paramref name="entity"/>, and records it; false afterwards.</summary>
    public bool Damage(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return _damagedEntities.Add(entity);
    }

    /// <summary>
    /// Puts the solid part on "New Bomb" while fresh, else "Old Bomb", and keeps the grid entry in step:
    /// a fresh bomb adds its 2/40 entry; a bomb no longer fresh trades that entry for an 8/0 one.
    /// </summary>
    public void UpdateLayerMask()
    {
        if (_collider is not null) _collider.GameObject.Layer = LayerOf(_new ? BoardPhysicsLayers.NewBomb : BoardPhysicsLayers.OldBomb);
        var cell = Cell;
        if (_new)
        {
            NewBombMatrixId = _mapManager.AddMatrixBlock(cell.X, cell.Y, NewBombMask, NewBombCost);
        }
        else
        {
            _mapManager.RemoveMatrixBlock(NewBombMatrixId);
            OldBombMatrixId = _mapManager.AddMatrixBlock(cell.X, cell.Y, OldBombMask, OldBombCost);
        }
    }

    /// <summary>
    /// While fresh, tells every overlapping body of the bomb; a fresh bomb that nobody overlaps turns
    /// solid. A solid bomb is taken out of every body that still counts it.
    /// </summary>
    public void UpdateTouchComponents()
    {
        if (_new)
        {
            if (_touchComponents.Count > 0)
            {
                foreach (var component in Snapshot()) component.AddBomb(this);
                return;
            }

            _new = false;
            UpdateLayerMask();
            UpdateTouchComponents();
            return;
        }

        foreach (var component in Snapshot()) component.RemoveBomb(this);
    }

    /// <summary>A short vertical shake of the level camera, in game time.</summary>
    public void Shake()
    {
        if (FindCamera() is not { } camera) return;
        camera.Shake(0.2f, new Vector2(0f, 0.5f), vibrato: 5, randomness: 0f, initialAngle: -1f,
            rotation: new Vector3(0f, 0f, 2f), smoothness: 0.1f, unscaledTime: false);
    }

    protected override void Awake()
    {
        Quorvex.ServiceLocator.Instance.ResolveInjection<Bomb>(this);
        _triggerEntity = Require(GetComponent<TriggerEntity>(), nameof(TriggerEntity));
        _renderer = Require(GetComponentInChildren<BombRenderer>(true), nameof(BombRenderer));
        _triggerCollider = Require(FindCollider(trigger: true), "trigger collider");
        _triggerEntity.Owner = this;
        _body = GetComponent<Rigidbody2D>();
        _collider = FindCollider(trigger: false);
        AddObserver(new EntityObserver(OnBegin: BeginLife, OnEnd: EndLife));
        Require(GetComponent<UpdateComponent>(), nameof(UpdateComponent)).OnUpdate(delta => _renderer.Time += delta);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsAlive || other.GetComponent<BombTouchComponent>() is not { } component) return;
        _touchComponents.Add(component);
        UpdateTouchComponents();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsAlive || other.GetComponent<BombTouchComponent>() is not { } component) return;
        _touchComponents.Remove(component);
        // The leaving body is told at once, so that it does not keep walking through fresh bombs
        // because of one it has left while others still stand on it.
        component.RemoveBomb(this);
        UpdateTouchComponents();
    }

    private Vector2Int Cell
    {
        get
        {
            var position = Transform.LocalPosition;
            return Vector2Int.RoundToInt(new Vector2(position.X, position.Y));
        }
    }

    private void BeginLife()
    {
        ServiceLocator.ResolveInjection<Bomb>(this, "entity");
        if (_keptSchedule is null || !ReferenceEquals(_keptScheduleOf, _levelScheduleManager))
        {
            _keptSchedule = _levelScheduleManager.ToManaged();
            _keptScheduleOf = _levelScheduleManager;
        }
        _scheduleManager = _keptSchedule;
        CanSpawnFire = true;
        _damagedEntities.Clear();
        _touchComponents.Clear();
        if (CharacterManager?.Character?.GetComponent<BombTouchComponent>() is { } planter) _touchComponents.Add(planter);
        IsNew = true;
        _scheduleManager.ScheduleOnce(_configManager.BombExplosionTimeOut, _explode ??= _ => Kill());
    }

    private void EndLife()
    {
        _scheduleManager?.Clear();
        var cell = Cell;
        if (CanSpawnFire)
        {
            _audioManager?.PlaySound(Audio.BombExplosion);
            if (CharacterManager?.Character is Character) Shake();
            _mapManager.AddBombFire(cell.X, cell.Y, FireLength, this);
        }

        _mapManager.SetTile(cell.X, cell.Y, null, null);
        _mapManager.RemoveMatrixBlock(_new ? NewBombMatrixId : OldBombMatrixId);
        _mapManager.RemovePossibleBeBombFire(cell);
        _mapManager.UpdatePossibleBeBombFire();
        // A bomb that ends while bodies still stand on it is no fresh bomb of theirs any more; its exits
        // come after its end, when contacts of a dead bomb are ignored.
        var count = _touchComponents.Count;
        if (_endingTouches.Length < count) _endingTouches = new BombTouchComponent[Math.Max(4, count * 2)];
        _touchComponents.CopyTo(_endingTouches);
        _touchComponents.Clear();
        for (var i = 0; i < count; i++)
        {
            var component = _endingTouches[i];
            _endingTouches[i] = null!;
            component.RemoveBomb(this);
        }

        _scheduleManager = null;
    }

    // The bodies' callbacks may change their layers, and a contact may change the set, while it is walked.
    // The end of a life walks a buffer kept across pooled lives (an end never runs inside another).
    private BombTouchComponent[] _endingTouches = [];

    private BombTouchComponent[] Snapshot() => _touchComponents.Count == 0 ? [] : [.. _touchComponents];

    private Collider2D? FindCollider(bool trigger)
    {
        foreach (var collider in GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
            if (collider.IsTrigger == trigger) return collider;
        return null;
    }

    // The level's camera controller, as the scene has it; none headless or before the scene has one.
    private CameraFollow? FindCamera()
    {
        foreach (var root in Host.Objects.Roots)
            if (root.GetComponentInChildren<CameraFollow>() is { } camera) return camera;
        return null;
    }

    private int LayerOf(string name)
    {
        var layer = Host.Physics.Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw new InvalidOperationException(
            $"The physics layer \"{name}\" is not set up; apply BoardPhysicsLayers to the host's layer matrix when the level starts.");
    }

    private T Require<T>(T? component, string name) where T : class => component
        ?? throw new InvalidOperationException($"The bomb '{GameObject.Name}' has no {name}; its template must make one.");
}
