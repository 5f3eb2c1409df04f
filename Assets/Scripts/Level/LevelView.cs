using Engine.Rendering.Cameras;
using Engine.Scene;
using Engine.Templates;
using Quorvex;

namespace App;

/// <summary>
/// The level's life: builds, once when it wakes, its <see cref="LevelWorld"/> with the input chain to
/// the hero's controller as the hero's step; builds a level
/// from its configuration (<see cref="LoadLevel"/>, <see cref="ResetLevel"/>), advances it every frame
/// under its time limit (<see cref="ProcessUpdate"/>) and turns the reported outcome into a short
/// end-state machine with cool-downs. Its scene data (<see cref="StoryLevelConfigs"/>,
/// <see cref="PvPLevelConfigs"/>, <see cref="ConfigManager"/>, <see cref="Templates"/>,
/// <see cref="RenderLayer"/>, <see cref="CameraFollow"/>) is set while the scene is built, before it
/// wakes. Main thread only; the level screen is the only caller.
/// </summary>
public sealed partial class LevelView : Component
{
    private const float CompleteCooldown = 1f;
    private const float BossCompleteCooldown = 3f;
    private const float FailCooldown = 2.5f;
    private const float ClockBonusSeconds = 10f;
    private const float OneMinute = 60f;
    private const int IndicatorMinWidth = 15;

    private const float Clock90sBonusSeconds = 90f;

    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IShopBoosterManager? _shopBoosterManager = null;
    [Inject] private IUpgradeManager? _upgradeManager = null;
    [Inject] private IHeroSkinManager? _heroSkinManager = null;
    [Inject] private IBombSkinManager? _bombSkinManager = null;

    private readonly ObserverManager<LevelObserver> _observerManager = new();
    private readonly List<string> _botRanking = [];
    private readonly Dictionary<MidHelperType, int> _appliedMidHelpers = [];
    private ObserverHandle _handle = null!;
    private LevelWorld _world = null!;
    private FlexibleInputDetector _inputDetector = null!;
    private FollowCamera _camera = null!;
    private int _level;
    private ILevelService.GameMode _mode;
    private State _state;
    private CompleteReason _completeReason;
    private FailureReason _failReason;
    private ILevelConfig? _levelConfig;
    private bool _hasBosses;
    private MonsterSkin _bossSkin;
    private float _elapsed;
    private float _endCooldown;
    private bool _remaining1MinTriggered;

    /// <summary>The end-state machine of a level.</summary>
    public enum State
    {
        Playing = 0,
        Completing = 1,
        Completed = 2,
        Failing = 3,
        Failed = 4,
    }

    /// <summary>Scene data: the Story levels, index = level number.</summary>
    public IReadOnlyList<ILevelConfig> StoryLevelConfigs { get; set; } = [];

    /// <summary>Scene data: the PvP maps, index = map number.</summary>
    public IReadOnlyList<ILevelConfig> PvPLevelConfigs { get; set; } = [];

    /// <summary>Scene data: the level tuning asset.</summary>
    public DefaultConfigManager ConfigManager { get; set; } = new();

    /// <summary>Scene data: the entity templates of the level's entity factory.</summary>
    public IEnumerable<Template> Templates { get; set; } = [];

    /// <summary>Scene data: the parent of every entity view; this object's own transform when none is given.</summary>
    public Transform? RenderLayer { get; set; }

    /// <summary>Scene data: the scene's camera-follow controller that the level camera drives.</summary>
    public CameraFollow? CameraFollow { get; set; }

    /// <summary>
    /// Scene data: the locator the view takes its services from when it wakes (audio, shop stock,
    /// upgrades, hero and bomb skins); the process-wide one unless the scene is built over another,
    /// as a headless level with services of its own is.
    /// </summary>
    public IServiceLocator? Services { get; set; }

    /// <summary>Add a <see cref="LevelObserver"/>; the returned handle removes it.</summary>
    public IObserverManager<LevelObserver> ObserverManager => _observerManager;

    public ICharacterManager CharacterManager => _world.CharacterManager;

    public IShopBoosterManager ShopBoosterManager => _shopBoosterManager!;

    public IMapManager MapManager => _world.MapManager;

    public IEntityManager EntityManager => _world.EntityManager;

    public IStateManager StateManager => _world.StateManager;

    /// <summary>The level-scoped locator.</summary>
    public IServiceLocator ServiceLocator => _world.Locator;

    /// <summary>The configuration of the loaded level.</summary>
    /// <exception cref="InvalidOperationException">No level was loaded yet.</exception>
    public ILevelConfig Config => _levelConfig ?? throw new InvalidOperationException("No level is loaded; call LoadLevel first.");

    /// <summary>The level or map number actually loaded.</summary>
    public int Level => _level;

    public ILevelService.GameMode Mode => _mode;

    public State CurrentState => _state;

    public bool HasBosses => _hasBosses;

    public MonsterSkin BossSkin
    {
        get => _bossSkin;
        set => _bossSkin = value;
    }

    /// <summary>Seconds left, never below 0: the level's duration, 10 s per stacked clock and 90 s per applied <see cref="MidHelperType.Clock90s"/>, less the play time.</summary>
    public float RemainingTime
    {
        get
        {
            if (_levelConfig is null) return 0f;
            var clocks = _world.CharacterManager.BoosterManager.GetStackableBooster(BoosterType.Clock);
            var bought = _appliedMidHelpers.GetValueOrDefault(MidHelperType.Clock90s);
            return MathF.Max(0f, _levelConfig.Duration + ClockBonusSeconds * clocks + Clock90sBonusSeconds * bought - _elapsed);
        }
    }

    /// <summary>The live PvP bots.</summary>
    public IReadOnlyList<Bot> Bots => _world.EntityManager.FindEntities<Bot>();

    /// <summary>The names of the PvP bots that died, most recent first.</summary>
    public IReadOnlyList<string> BotRanking => _botRanking;

    protected override void Awake()
    {
        var services = Services ?? Quorvex.ServiceLocator.Instance;
        services.ResolveInjection(this);
        var audioManager = Need(_audioManager);
        var shopBoosterManager = Need(_shopBoosterManager);
        var heroSkinManager = Need(_heroSkinManager);
        var bombSkinManager = Need(_bombSkinManager);
        Need(_upgradeManager);

        _handle = new ObserverHandle();
        _camera = new FollowCamera(CameraFollow
            ?? throw new InvalidOperationException($"The level view '{GameObject.Name}' needs its CameraFollow set while the scene is built."));
        var renderLayer = RenderLayer ?? Transform;
        _inputDetector = new FlexibleInputDetector();
        _world = new LevelWorld(Host, ConfigManager, Templates, renderLayer, renderLayer, world =>
        {
            var smooth = new SmoothInputDetector(_inputDetector, world.CharacterManager, world.MapManager);
            var controller = new DefaultController(audioManager, shopBoosterManager, ConfigManager, smooth);
            return new CharacterActivity(world.CharacterManager, ConfigManager, controller, _camera);
        });
        _world.CharacterManager.Skin = heroSkinManager.CurrentSkin;
        _world.CharacterManager.BombSkin = bombSkinManager.CurrentSkin;

        Subscribe();
    }

    protected override void OnDestroy() => _handle?.Dispose();

    // A level is played only once the game's services have started: one that is missing is a fault
    // of the start-up, named here rather than met later as a silent level or an empty shop.
    private T Need<T>(T? service) where T : class => service ?? throw new InvalidOperationException(
        $"The level view '{GameObject.Name}' needs {typeof(T).Name}, which is not registered; start the game's services before loading the level scene.");

    /// <summary>Loads level <paramref name="level"/> of <paramref name="mode"/> (clamped to the last one) and builds it, reading input from <paramref name="inputDetector"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The mode has no levels, or the level number is negative.</exception>
    public void LoadLevel(int level, ILevelService.GameMode mode, IInputDetector inputDetector)
    {
        ArgumentNullException.ThrowIfNull(inputDetector);
        var configs = mode == ILevelService.GameMode.PvP ? PvPLevelConfigs : StoryLevelConfigs;
        level = Math.Min(level, configs.Count - 1);
        if (level < 0) throw new ArgumentOutOfRangeException(nameof(level), level, $"There is no {mode} level {level}; the view holds {configs.Count}.");
        _level = level;
        _mode = mode;
        _levelConfig = configs[level];
        _audioManager!.PlayMusic(_levelConfig.Bgm, 1f);
        _inputDetector.InputDetector = inputDetector;
        ResetLevel();
    }

    /// <summary>
    /// Advances the world by <paramref name="delta"/> seconds, then keeps the time limit, reports the
    /// one-minute mark, runs the end cool-down and, on a boss level, completes it once no monster and
    /// no boss is left. Called every frame while the level is not paused.
    /// </summary>
    public void ProcessUpdate(float delta)
    {
        _world.EntityManager.ProcessUpdate(delta);
        if (_levelConfig is null) return;
        if (_state == State.Playing) _elapsed += delta;

        var remaining = RemainingTime;
        if (remaining <= 0f)
        {
            if (_mode == ILevelService.GameMode.PvP) _world.MapManager.AddFallBlock();
            else _world.StateManager.Fail(FailureReason.TimeOut);
        }

        if (remaining <= OneMinute && !_remaining1MinTriggered)
        {
            _remaining1MinTriggered = true;
            _observerManager.DispatchEvent(o => o.TimeRemaining1Min?.Invoke());
        }

        if (_state is State.Completing or State.Failing)
        {
            _endCooldown -= delta;
            if (_endCooldown <= 0f)
            {
                if (_state == State.Completing)
                {
                    _state = State.Completed;
                    var reason = _completeReason;
                    _observerManager.DispatchEvent(o => o.LevelCompleted?.Invoke(reason));
                }
                else
                {
                    _state = State.Failed;
                    var reason = _failReason;
                    _observerManager.DispatchEvent(o => o.LevelFailed?.Invoke(reason));
                }
            }
        }

        if (_hasBosses && _world.EntityManager.FindEntities<Monster>().Count + _world.EntityManager.FindEntities<Boss>().Count == 0)
        {
            _world.StateManager.Complete(CompleteReason.KillAllMonsters);
        }
    }

    /// <summary>Brings the hero back after a failure: the whole time limit again, a new hero actor, refilled hearts.</summary>
    public void Revive(ILevelService.GameMode mode)
    {
        _elapsed = 0f;
        _state = State.Playing;
        _world.CharacterManager.Push();
        _world.StateManager.Revive();
        var hearts = mode == ILevelService.GameMode.PvP
            ? 1
            : UpgradeGain(HpUpgradeId, ConfigManager.UpgradeHpGains) + ConfigManager.BaseBoosters.GetValueOrDefault(BoosterType.Heart) + 2;
        _world.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, hearts);
    }

    /// <summary>Shows the hero's speech bubbles for <paramref name="duration"/> seconds.</summary>
    public void ShowTutorial(float duration, CharacterDialog[] items) => _world.CharacterManager.ShowDialog(duration, items);

    /// <summary>Moves the bought Fire, Bomb and Heart boosters from the shop stock into the hero's stacks.</summary>
    public void ApplyShopBooster()
    {
        foreach (var type in ShopStackTypes)
        {
            var count = _shopBoosterManager!.CountBooster(type);
            if (count < 1) continue;
            AddStack(type, count);
            _shopBoosterManager.UseBooster(type, count);
        }
    }

    /// <summary>Adds the current hero skin's booster perks to the hero's stacks (entries above 0 only).</summary>
    public void ApplySkinBonusBooster()
    {
        var heroSkinManager = _heroSkinManager!;
        if (heroSkinManager.GetInfo(heroSkinManager.CurrentSkin).RewardBoosters is not { } boosters) return;
        foreach (var (type, amount) in boosters)
        {
            if (amount > 0) AddStack(type, amount);
        }
    }

    /// <summary>Applies a helper bought before play: hearts, <paramref name="amount"/> rounds of bomb, skate and damage pick-ups, or shields and bombs.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The type is not an <see cref="IntroHelperType"/>.</exception>
    public void ApplyIntroHelper(IntroHelperType type, int amount)
    {
        var boosters = _world.CharacterManager.BoosterManager;
        switch (type)
        {
            case IntroHelperType.HeartByGold:
            case IntroHelperType.HeartByWatchAd:
                AddStack(BoosterType.Heart, amount);
                break;
            case IntroHelperType.BombSpeedAttack:
                for (var i = 0; i < amount; i++)
                {
                    boosters.ApplyBooster(BoosterType.Bomb);
                    boosters.ApplyBooster(BoosterType.Skate);
                    boosters.ApplyBooster(BoosterType.Damage);
                }

                break;
            case IntroHelperType.ShieldBombByWatchAd:
                AddStack(BoosterType.Shield, amount);
                AddStack(BoosterType.Bomb, amount);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Not a helper offered before a level.");
        }
    }

    /// <summary>Applies a helper bought during play: each <see cref="MidHelperType.Clock90s"/> adds 90 s to <see cref="RemainingTime"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The type is not a <see cref="MidHelperType"/>.</exception>
    public void ApplyMidHelper(MidHelperType type)
    {
        if (type != MidHelperType.Clock90s) throw new ArgumentOutOfRangeException(nameof(type), type, "Not a helper offered during a level.");
        _appliedMidHelpers[type] = _appliedMidHelpers.GetValueOrDefault(type) + 1;
    }

    /// <summary>The store item of the hero's hearts upgrade.</summary>
    public const string HpUpgradeId = "upgrade_hp_char_01";

    /// <summary>The store item of the hero's damage upgrade.</summary>
    public const string DamageUpgradeId = "upgrade_damage_char_01";

    private int UpgradeGain(string id, int[] gains) => UpgradeManagerHelper.ValueAtLevel(_upgradeManager!.GetLevel(id), gains);

    private static readonly BoosterType[] ShopStackTypes = [BoosterType.Fire, BoosterType.Bomb, BoosterType.Heart];

    private void AddStack(BoosterType type, int amount)
    {
        var boosters = _world.CharacterManager.BoosterManager;
        boosters.SetStackableBooster(type, boosters.GetStackableBooster(type) + amount);
    }

    private void Subscribe()
    {
        _handle.AddObserver(_world.CharacterManager.BoosterManager, new BoosterObserver(
            OnBoosterApplied: _ => DispatchStatsChanged(),
            OnStackedBoosterChanged: (_, _) => DispatchStatsChanged(),
            OnSkullBoosterBegan: _ => DispatchStatsChanged(),
            OnSkullBoosterEnded: _ => DispatchStatsChanged(),
            OnUpgradePieceCollected: () => _observerManager.DispatchEvent(o => o.OnUpgradePieceCollected?.Invoke())));
        _handle.AddObserver(_world.StateManager, new StateObserver(
            LevelExitTriggered: () => _observerManager.DispatchEvent(o => o.LevelExitTriggered?.Invoke()),
            Completed: OnCompleted,
            Failed: OnFailed,
            OnBotDie: skin => _botRanking.Insert(0, skin.ToString())));
        _handle.AddObserver(_shopBoosterManager!, new ShopBoosterObserver(OnNumBoosterChanged: _ => DispatchStatsChanged()));
        _handle.AddObserver(_world.MonsterManager, new MonsterObserver(
            OnBossHealthChanged: health => _observerManager.DispatchEvent(o => o.HealthBossChanged?.Invoke(health)),
            OnBossSkinChanged: skin => _observerManager.DispatchEvent(o => o.SkinBossChanged?.Invoke(skin))));
    }

    private void DispatchStatsChanged() => _observerManager.DispatchEvent(o => o.StatsChanged?.Invoke());

    private void OnCompleted(CompleteReason reason)
    {
        _state = State.Completing;
        _completeReason = reason;
        _endCooldown = _hasBosses ? BossCompleteCooldown : CompleteCooldown;
        _observerManager.DispatchEvent(o => o.LevelCompleting?.Invoke());
    }

    private void OnFailed(FailureReason reason)
    {
        _failReason = reason;
        _state = State.Failing;
        _endCooldown = FailCooldown;
        _observerManager.DispatchEvent(o => o.LevelFailing?.Invoke());
    }
}
