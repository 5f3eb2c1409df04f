using System.Numerics;
using Engine.Physics2D;
using Quorvex;

namespace App;

/// <summary>
/// The body of an actor on the board (the hero, a PvP bot): hearts, shield, invincibility, stun, pet,
/// pass-through flags and the collision layer that follows from them, its renderer, heart counter,
/// off-screen arrow, speech bubble and the death effect it leaves. It decides nothing: its character
/// manager moves it and calls its actions, the contact rules hurt it. A pooled entity: wiring happens
/// once when the object wakes, per-life state at each begin, and all its timers live in a schedule
/// view that its end clears.
/// </summary>
public abstract class BaseCharacter : Entity
{
    /// <summary>How long a stun lasts, in seconds of the fixed step.</summary>
    public const float StunDuration = 1.0f;

    /// <summary>How long after each begin the hearts start to follow the Heart stack.</summary>
    public const float BoosterSubscriptionDelay = 1.0f;

    /// <summary>The heart counter's height over the actor on foot and riding its pet.</summary>
    public const float HealthBarHeight = 1.5f;
    public const float HealthBarHeightWithPet = 2.3f;

    private TriggerEntity _triggerEntity = null!;
    private CharacterRenderer _characterRenderer = null!;
    private ShieldBubble _shieldRenderer = null!;
    private CharacterIndicator _indicator = null!;
    private DialogBox _dialogBox = null!;
    private HealthCharacterBar _healthBar = null!;
    // Left unset where no audio service is registered (tests, tools): the actor is then silent.
    [Inject] private IAudioManager? _audioManager = null;
    [Inject(Tag = "entity")] private IEntityManager _entityManager = null!;
    [Inject(Tag = "entity")] private IScheduleManager _levelScheduleManager = null!;
    private IScheduleManager? _scheduleManager;
    private Rigidbody2D? _body;
    private Collider2D? _collider;
    private bool _canMoveThroughSoftBlock;
    private bool _canMoveThroughBomb;
    private bool _shieldActive;
    private BombTouchComponent? _bombTouch;
    private int _health;
    private int _pendingInvincibility;
    private ObserverHandle _handle = new();

    /// <summary>The manager that owns this actor: set by the manager after creation, cleared when it drops the actor.</summary>
    public ICharacterManager? CharacterManager { get; set; }

    /// <summary>True during a stun; set only by the actor itself.</summary>
    public bool IsStunning { get; private set; }

    /// <summary>Counts the lives of this pooled instance, bumped at each begin, so that late callbacks can tell an earlier life.</summary>
    public int Life { get; private set; }

    /// <summary>The hearts shown; never negative. Setting passes the value to the heart counter.</summary>
    public int Health
    {
        get => _health;
        set
        {
            _health = Math.Max(0, value);
            _healthBar.Heart = _health;
        }
    }

    public CharacterSkin Skin
    {
        get => _characterRenderer.Skin;
        set => _characterRenderer.Skin = value;
    }

    public bool IsInvincible
    {
        get => _characterRenderer.IsInvincible;
        set => _characterRenderer.IsInvincible = value;
    }

    public bool IsGhosting
    {
        get => _characterRenderer.IsGhosting;
        set => _characterRenderer.IsGhosting = value;
    }

    public bool IsMoving
    {
        get => _characterRenderer.IsMoving;
        set => _characterRenderer.IsMoving = value;
    }

    public Vector2 Direction
    {
        get => _characterRenderer.Direction;
        set => _characterRenderer.Direction = value;
    }

    /// <summary>A changed value starts the renderer's mount or dismount; every set moves the heart counter to the height for it.</summary>
    public bool HasPet
    {
        get => _characterRenderer.HasPet;
        set
        {
            _characterRenderer.HasPet = value;
            UpdateHasPet();
        }
    }

    /// <summary>True while a mount or dismount animation runs.</summary>
    public bool IsGettingOnOffPet => _characterRenderer.IsGettingOnOffPet;

    /// <summary>Setting shows or hides the shield bubble.</summary>
    public bool IsShieldActive
    {
        get => _shieldActive;
        set
        {
            _shieldActive = value;
            _shieldRenderer.GameObject.SetActive(value);
        }
    }

    public bool CanMoveThroughSoftBlock
    {
        get => _canMoveThroughSoftBlock;
        set
        {
            _canMoveThroughSoftBlock = value;
            UpdateLayerMask();
        }
    }

    public bool CanMoveThroughBomb
    {
        get => _canMoveThroughBomb;
        set
        {
            _canMoveThroughBomb = value;
            UpdateLayerMask();
        }
    }

    /// <summary>Whether the off-screen arrow may show; turning it off hides a shown arrow at once.</summary>
    public bool EnableIndicator
    {
        get => _indicator.Enable;
        set => _indicator.Enable = value;
    }

    public CharacterRenderer Renderer => _characterRenderer;
    public CharacterIndicator Indicator => _indicator;
    public HealthCharacterBar HealthBar => _healthBar;
    public DialogBox DialogBox => _dialogBox;
    public Rigidbody2D? Body => _body;
    public Collider2D? Collider => _collider;

    /// <summary>The shield on now, off after <paramref name="duration"/> seconds; an earlier call's timer is not cancelled.</summary>
    public void EnableShield(float duration)
    {
        IsShieldActive = true;
        Schedule.ScheduleOnce(duration, _ => IsShieldActive = false);
    }

    /// <summary>Invincible now, in the renderer and in the manager's mirror; both off after <paramref name="duration"/> seconds.</summary>
    public void EnableInvincible(float duration)
    {
        SetInvincible(true);
        _pendingInvincibility++;
        Schedule.ScheduleOnce(duration, _ =>
        {
            _pendingInvincibility--;
            SetInvincible(false);
        });
    }

    /// <summary>Stunned for <see cref="StunDuration"/>: the stun animation plays unless a dismount runs.</summary>
    public void Stun()
    {
        IsStunning = true;
        if (HasPet || !IsGettingOnOffPet) _characterRenderer.PlayStunAnimation();
        Schedule.ScheduleOnce(StunDuration, _ =>
        {
            IsStunning = false;
            _characterRenderer.StunComplete();
            Direction = new Vector2(0f, -1f);
        });
    }

    /// <summary>Plays the looping jump on the skeleton in use (entering the exit).</summary>
    public void Jump() => _characterRenderer.PlayJumpAnimation();

    /// <summary>Shows the speech bubble with <paramref name="dialogs"/> in order over <paramref name="duration"/> seconds in all, then hides it.</summary>
    public void ShowDialog(float duration, CharacterDialog[] dialogs)
    {
        ArgumentNullException.ThrowIfNull(dialogs);
        var bubble = _dialogBox.GameObject;
        bubble.SetActive(true);
        _dialogBox.Show(duration, [.. dialogs], () => bubble.SetActive(false));
    }

    /// <summary>Called at the end of each begin, once the body's own state is reset.</summary>
    protected abstract void OnBegin();

    /// <summary>Called at the end of each end, after the death effect is made.</summary>
    protected abstract void OnEnd();

    /// <summary>Called every fixed step while alive, after the indicator.</summary>
    protected abstract void OnUpdate(float delta);

    protected override void Awake()
    {
        Quorvex.ServiceLocator.Instance.ResolveInjection<BaseCharacter>(this);
        _triggerEntity = Require(GetComponentInChildren<TriggerEntity>(true), nameof(TriggerEntity));
        _characterRenderer = Require(GetComponentInChildren<CharacterRenderer>(true), nameof(CharacterRenderer));
        _shieldRenderer = Require(GetComponentInChildren<ShieldBubble>(true), nameof(ShieldBubble));
        _indicator = Require(GetComponentInChildren<CharacterIndicator>(true), nameof(CharacterIndicator));
        _dialogBox = Require(GetComponentInChildren<DialogBox>(true), nameof(DialogBox));
        _healthBar = Require(GetComponentInChildren<HealthCharacterBar>(true), nameof(HealthCharacterBar));
        _triggerEntity.Owner = this;
        _body = GetComponent<Rigidbody2D>();
        _collider = GetComponent<Collider2D>();
        _bombTouch = GetComponent<BombTouchComponent>();
        _shieldRenderer.GameObject.SetActive(_shieldActive);
        if (_bombTouch is not null) _bombTouch.OnTouchedBombChanged = UpdateLayerMask;
        AddObserver(new EntityObserver(OnBegin: BeginLife, OnEnd: EndLife));
        Require(GetComponent<UpdateComponent>(), nameof(UpdateComponent)).OnUpdate(Step);
    }

    private IScheduleManager Schedule => _scheduleManager
        ?? throw new InvalidOperationException($"'{GameObject.Name}' is not alive; its timers exist only between its begin and its end.");

    /// <summary>The actor's own view of the level's schedule, made at each begin and cleared at each end.</summary>
    /// <exception cref="InvalidOperationException">Read outside a life.</exception>
    protected IScheduleManager ScheduleView => Schedule;

    /// <summary>The level's entity manager, as injected at the latest begin.</summary>
    protected IEntityManager LevelEntityManager => _entityManager;

    private void BeginLife()
    {
        ServiceLocator.ResolveInjection<BaseCharacter>(this, "entity");
        Life++;
        _characterRenderer.BeginLife();
        _scheduleManager = _levelScheduleManager.ToManaged();
        IsStunning = false;
        IsShieldActive = false;
        HasPet = false;
        _dialogBox.GameObject.SetActive(false);
        _indicator.OnBegin();
        _handle = new ObserverHandle();
        var handle = _handle;
        _scheduleManager.ScheduleOnce(BoosterSubscriptionDelay, _ => SubscribeBoosters(handle));
        OnBegin();
    }

    private void Step(float delta)
    {
        _indicator.ProcessUpdate(delta, _entityManager);
        OnUpdate(delta);
    }

    private void EndLife()
    {
        // A timed invincibility ends with its actor: its timer is dropped below, and the manager's
        // mirror would otherwise hand "invincible" for good to the next actor it makes.
        if (_pendingInvincibility > 0)
        {
            _pendingInvincibility = 0;
            SetInvincible(false);
        }

        _scheduleManager?.Clear();
        _audioManager?.PlaySound(Audio.CharacterDie);
        var position = Transform.LocalPosition;
        var skin = Skin;
        _entityManager.CreateEntity<CharacterDie>(die =>
        {
            die.Transform.LocalPosition = position;
            die.Skin = skin;
        });
        _indicator.OnEnd();
        _handle.Dispose();
        OnEnd();
    }

    private void SubscribeBoosters(ObserverHandle handle)
    {
        var manager = CharacterManager;
        if (manager is null) return;
        var boosters = manager.BoosterManager;
        handle.AddObserver(boosters, new BoosterObserver(OnStackedBoosterChanged: (type, _) =>
        {
            if (type == BoosterType.Heart) Health = boosters.GetStackableBooster(BoosterType.Heart);
        }));
    }

    private void SetInvincible(bool value)
    {
        IsInvincible = value;
        if (CharacterManager is { } manager) manager.IsInvincible = value;
    }

    private void UpdateHasPet()
    {
        var bar = _healthBar.Transform;
        var position = bar.LocalPosition;
        bar.LocalPosition = position with { Y = HasPet ? HealthBarHeightWithPet : HealthBarHeight };
    }

    private void UpdateLayerMask()
    {
        GameObject.Layer = PhysicsUtils.ComputeLayerMask(Host.Physics.Layers, _bombTouch?.IsTouchingNewBomb ?? false, _canMoveThroughSoftBlock, _canMoveThroughBomb);
    }

    private T Require<T>(T? component, string name) where T : class => component
        ?? throw new InvalidOperationException($"The actor '{GameObject.Name}' has no {name}; its template must make one.");
}
