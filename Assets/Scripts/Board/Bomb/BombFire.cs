using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// One cell of a blast: it hurts what it touches during its first tenth of a second, through its
/// bomb so that one bomb hurts each entity once, and disappears after half a second. It puts a costly
/// entry on the navigation grid for as long as it burns. Fire is not a tile: it never stops a ray.
/// </summary>
public class BombFire : Entity
{
    /// <summary>How long the fire hurts, and how long it burns, in seconds of the fixed step.</summary>
    public const float DamageDuration = 0.1f;
    public const float Duration = 0.5f;

    /// <summary>The fire's grid entry.</summary>
    public const int FireMask = 2;
    public const float FireCost = 100f;

    private BombFireRenderer _renderer = null!;
    [Inject(Tag = "entity")] private IMapManager _mapManager = null!;
    [Inject(Tag = "entity")] private IScheduleManager _levelScheduleManager = null!;
    private IScheduleManager? _scheduleManager;
    // Kept across the lives of the pooled fire while the level's schedule stays the same one; its
    // timers' actions are made once, so that a blast cell makes no timer garbage but the entries.
    private IScheduleManager? _keptSchedule;
    private IScheduleManager? _keptScheduleOf;
    private Action<IScheduleEntry>? _stopDamage;
    private Action<IScheduleEntry>? _burnOut;
    private TriggerEntity _triggerEntity = null!;
    private int _scheduleKey;
    private int _matrixId;
    private bool _canTakeDame;

    /// <summary>The bomb whose blast made this fire.</summary>
    public Bomb? Owner { get; set; }

    /// <summary>The fire's look; a different value redraws it.</summary>
    public BombSkin Skin
    {
        get => _renderer.Skin;
        set => _renderer.Skin = value;
    }

    public BombFireRenderer Renderer => _renderer;

    /// <summary>True while the fire may still hurt (its first <see cref="DamageDuration"/> seconds).</summary>
    public bool CanDamage => _canTakeDame;

    /// <summary>The id of the timer that ends the fire.</summary>
    public int ScheduleKey => _scheduleKey;

    /// <summary>
    /// While the fire may hurt, whether its bomb hurts <paramref name="entity"/> now (true once per bomb
    /// and entity, recorded by the bomb); false afterwards.
    /// </summary>
    public bool Damage(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return _canTakeDame && Owner is { } owner && owner.Damage(entity);
    }

    /// <summary>The planter's <see cref="BoosterType.Damage"/> stack as it stands at the moment of the hit; 0 without a planter.</summary>
    public int GetDamage() =>
        Owner?.CharacterManager?.BoosterManager.GetStackableBooster(BoosterType.Damage) ?? 0;

    protected override void Awake()
    {
        _renderer = GetComponentInChildren<BombFireRenderer>(true)
            ?? throw new InvalidOperationException($"The fire '{GameObject.Name}' has no {nameof(BombFireRenderer)}; its template must make one.");
        _triggerEntity = GetComponent<TriggerEntity>()
            ?? throw new InvalidOperationException($"The fire '{GameObject.Name}' has no {nameof(TriggerEntity)}; its template must make one.");
        _triggerEntity.Owner = this;
        AddObserver(new EntityObserver(OnBegin: BeginLife, OnEnd: EndLife));
        var update = GetComponent<UpdateComponent>()
            ?? throw new InvalidOperationException($"The fire '{GameObject.Name}' has no {nameof(UpdateComponent)}; its template must make one.");
        // Setting the time redraws the fire.
        update.OnUpdate(delta => _renderer.Time += delta);
    }

    private void BeginLife()
    {
        ServiceLocator.ResolveInjection<BombFire>(this, "entity");
        if (_keptSchedule is null || !ReferenceEquals(_keptScheduleOf, _levelScheduleManager))
        {
            _keptSchedule = _levelScheduleManager.ToManaged();
            _keptScheduleOf = _levelScheduleManager;
        }
        _scheduleManager = _keptSchedule;
        _renderer.Time = 0f;
        _canTakeDame = true;
        _scheduleManager.ScheduleOnce(DamageDuration, _stopDamage ??= _ => _canTakeDame = false);
        _scheduleKey = _scheduleManager.ScheduleOnce(Duration, _burnOut ??= _ => Kill()).Id;
        var position = Transform.LocalPosition;
        var cell = Vector2Int.RoundToInt(new Vector2(position.X, position.Y));
        _matrixId = _mapManager.AddMatrixBlock(cell.X, cell.Y, FireMask, FireCost);
    }

    private void EndLife()
    {
        _scheduleManager?.Clear();
        _scheduleManager = null;
        _mapManager.RemoveMatrixBlock(_matrixId);
    }
}
