using System.Numerics;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// A PvP opponent: an actor that no controller steers. It holds one movement plan at a time and
/// replaces it whenever it re-plans: flee when its own cell is unsafe, else walk to a pick-up, else
/// walk to a cell from which a bomb can be planted and escaped, else idle for a while or step aside.
/// A plan calls the bot back when it arrives or gives up; the bot then plants, spends a shield or asks
/// for the next plan after a random delay from its <see cref="BotConfig"/>. Every change of the
/// navigation grid asks for a re-plan too: the first at once, later ones after a delay, and a burst of
/// changes yields one re-plan.
/// </summary>
/// <remarks>
/// Map building sets its character manager (a <see cref="DefaultBotManager"/>), skin,
/// <see cref="PlantBombPriority"/> and <see cref="BotConfig"/> before its life begins. Everything runs
/// inside the level's fixed step. The bot keeps one path finder per grid and two plans of each kind
/// (<see cref="BotPlans"/>) and a move agent, and starts a kept plan over at every
/// re-plan instead of making one, so that re-planning makes no garbage once each kind has been
/// planned twice. The two of a kind take turns, so that a new plan is never the object of the plan
/// it replaces; a plan or agent that is being walked right now is never started over.
/// </remarks>
public class Bot : BaseCharacter, IMoveAgentListener
{
    private const int SearchDepth = 8;
    private const float IdleDuration = 2f;

    // Read only: the range is never written through the interface.
    private static readonly IBotDelayConfig DelayOtherwise = new BotDelayConfig { Max = 0.1f, Min = 0f };

    private static readonly Func<Vector2, float> Depth = point => point.Y * 0.01f - 0.001f;

    [Inject(Tag = "entity")] private IMatrix _matrix = null!;
    [Inject(Tag = "entity")] private IConfigManager _configManager = null!;
    [Inject(Tag = "entity")] private IMapManager _mapManager = null!;
    [Inject(Tag = "entity")] private IRandomManager _random = null!;
    private IMovementProcessor? _processor;
    private IMoveAgent? _agent;
    private ObserverHandle _handle = new();
    private IScheduleManager? _scheduleUpdateProcessor;
    private int? _key;
    private bool _pendingCanFindItem;
    private bool _pendingCanPlantBomb;
    // The map observer the handle holds now, so that a re-plan registers again only when it changes.
    private MapObserver? _subscribed;

    private readonly BotPlans _plans = new();
    private OrthoMoveAgent? _walkAgent;
    // The plan and agent of the update running now, if any.
    private IMovementProcessor? _walkedProcessor;
    private IMoveAgent? _walkedAgent;

    // Made once per instance, so that a plan or a subscription makes no delegates of its own.
    private readonly ITarget _target;
    private readonly MapObserver _planAtOnce;
    private readonly MapObserver _planLater;
    private readonly Action<bool> _onEnterSafePositionComplete;
    private readonly Action<bool> _onMoveToItemPositionComplete;
    private readonly Action<bool> _onMoveToPlantBombPositionComplete;
    private readonly Action<bool> _onMoveToNearestSafePositionComplete;
    private readonly Action<bool> _onIdleComplete;
    private readonly Action<IScheduleEntry> _runScheduledPlan;

    public Bot()
    {
        _target = new CallbackTarget(() => Position);
        _planAtOnce = new MapObserver(OnMatrixChanged: () => UpdateProcessor(true, true));
        _planLater = new MapObserver(OnMatrixChanged: () => ScheduleUpdateProcessor(true, true));
        _onEnterSafePositionComplete = OnEnterSafePositionComplete;
        _onMoveToItemPositionComplete = OnMoveToItemPositionComplete;
        _onMoveToPlantBombPositionComplete = OnMoveToPlantBombPositionComplete;
        _onMoveToNearestSafePositionComplete = OnMoveToNearestSafePositionComplete;
        _onIdleComplete = OnIdleComplete;
        _runScheduledPlan = _ =>
        {
            if (!IsAlive) return;
            UpdateProcessor(_pendingCanFindItem, _pendingCanPlantBomb);
            _key = null;
        };
    }

    public IBotConfig? BotConfig { get; set; }

    public PlantBombPositionFinder.PlantBombPriority PlantBombPriority { get; set; }

    /// <summary>The current plan; none until the first grid change.</summary>
    internal IMovementProcessor? Processor => _processor;

    /// <summary>The move agent of the current plan.</summary>
    internal IMoveAgent? Agent => _agent;

    /// <summary>Whether a re-plan is waiting for its delay.</summary>
    internal bool IsReplanPending => _key.HasValue;

    private Vector2 Position
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
    }

    private ICharacterManager Manager => CharacterManager
        ?? throw new InvalidOperationException($"The bot '{GameObject.Name}' has no character manager; its creator sets one before it begins.");

    private IScheduleManager ReplanSchedule => _scheduleUpdateProcessor
        ?? throw new InvalidOperationException($"The bot '{GameObject.Name}' is not alive; it plans only between its begin and its end.");

    /// <summary>Plans now: flee, fetch a pick-up, go to bomb, or idle / step aside, the first that applies.</summary>
    public void UpdateProcessor(bool canFindItem, bool canPlantBomb)
    {
        var target = _target;
        var pathFinder = _plans.PathFinderFor(_matrix, _mapManager);
        var manager = Manager;
        var isSafe = Utils.IsSafe(Position, _matrix);
        var hasBomb = manager.HasBomb();
        var hasItem = HasCollectibleItem();
        var current = _processor;
        var walked = _walkedProcessor;

        if (!isSafe)
        {
            _processor = _plans.Flee.Take(current, walked) ?? _plans.Flee.Keep(new DefaultProcessor(
                new SafePositionFinder(_matrix, target, SearchDepth, pathFinder),
                new SafePositionFinder(_matrix, target, SearchDepth, pathFinder), _onEnterSafePositionComplete));
        }
        else if (canFindItem && hasItem)
        {
            _processor = _plans.Item.Take(current, walked) ?? _plans.Item.Keep(new DefaultProcessor(
                new ItemFinder(_matrix, target, SearchDepth, pathFinder, CreateItemFinder()),
                new ItemFinder(_matrix, target, SearchDepth, pathFinder, CreateItemFinder()), _onMoveToItemPositionComplete));
        }
        else if (canPlantBomb && hasBomb)
        {
            // A priority of no kind has no kept plans: making the plan throws.
            var plans = _plans.Plant(PlantBombPriority);
            _processor = plans?.Take(current, walked) ?? plans?.Keep(CreatePlantBombProcessor(target, pathFinder))
                ?? CreatePlantBombProcessor(target, pathFinder);
        }
        else if (_random.RandomFloat(0f, 1f) > 0.5f)
        {
            _processor = _plans.Idle.Take(current, walked) ?? _plans.Idle.Keep(new IdleProcessor(IdleDuration, _onIdleComplete));
        }
        else
        {
            _processor = _plans.StepAside.Take(current, walked) ?? _plans.StepAside.Keep(new DefaultProcessor(
                new NearestSafePositionFinder(_matrix, target),
                new NearestSafePositionFinder(_matrix, target), _onMoveToNearestSafePositionComplete));
        }

        var speed = _configManager.BaseMovementSpeed + _configManager.BonusMovementSpeed * (manager.GetStats(CharacterStats.Speed) - 1);
        if (_walkAgent is { } agent && !ReferenceEquals(agent, _walkedAgent))
        {
            agent.Restart(speed);
        }
        else
        {
            _walkAgent = new OrthoMoveAgent(Transform, speed, Depth, this);
        }
        _agent = _walkAgent;

        // Registering again would put the same observer back in the same place.
        if (!ReferenceEquals(_subscribed, _planLater))
        {
            _handle.Dispose();
            _handle.AddObserver(_mapManager, _planLater);
            _subscribed = _planLater;
        }
    }

    /// <summary>
    /// Asks for a plan after a delay drawn from the range the plan would need now; while one is
    /// pending, a new ask changes nothing, so the first ask's arguments win.
    /// </summary>
    public void ScheduleUpdateProcessor(bool canFindItem, bool canPlantBomb)
    {
        if (_key.HasValue) return;
        var schedule = ReplanSchedule;
        schedule.Clear();
        var range = DelayFor(canFindItem, canPlantBomb);
        var delay = _random.RandomFloat(range.Min, range.Max);
        _pendingCanFindItem = canFindItem;
        _pendingCanPlantBomb = canPlantBomb;
        _key = schedule.ScheduleOnce(delay, _runScheduledPlan).Id;
    }

    // Asked at every plan, also while an activity has entities coming or going.
    private readonly List<BoosterBlock> _boosterBuffer = [];

    /// <summary>Whether a pick-up other than a <see cref="BoosterType.Skull"/> lies on the board.</summary>
    public bool HasCollectibleItem()
    {
        var boosters = LevelEntityManager.FindEntities(_boosterBuffer);
        for (var i = 0; i < boosters.Count; i++)
        {
            if (boosters[i].Type != BoosterType.Skull) return true;
        }

        return false;
    }

    /// <summary>The cells of the pick-ups other than <see cref="BoosterType.Skull"/>.</summary>
    public IOpponent CreateItemFinder()
    {
        var cells = new List<Vector2Int>();
        return new CallbackOpponent(() =>
        {
            cells.Clear();
            AddItems(cells);
            return cells;
        });
    }

    /// <summary>The cells of the other actors: the hero and the other bots.</summary>
    public IOpponent CreateOpponentFinder()
    {
        var cells = new List<Vector2Int>();
        return new CallbackOpponent(() =>
        {
            cells.Clear();
            AddOpponents(cells);
            return cells;
        });
    }

    /// <summary>The cells of the blocks that burn.</summary>
    public IOpponent CreateSoftBlockFinder()
    {
        var cells = new List<Vector2Int>();
        return new CallbackOpponent(() =>
        {
            cells.Clear();
            AddSoftBlocks(cells);
            return cells;
        });
    }

    /// <summary>The soft-block cells followed by the opponent cells.</summary>
    public IOpponent CreateSoftBlockAndOpponentFinder()
    {
        var cells = new List<Vector2Int>();
        return new CallbackOpponent(() =>
        {
            cells.Clear();
            AddSoftBlocks(cells);
            AddOpponents(cells);
            return cells;
        });
    }

    /// <summary>The walk to a bomb cell, its finders ordered by <see cref="PlantBombPriority"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The priority is none of the three kinds.</exception>
    public PlantBombProcessor CreatePlantBombProcessor(ITarget target, IPathFinder pathFinder)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(pathFinder);
        DefaultFinder Finder(IOpponent targets) => new PlantBombPositionFinder(_matrix, target, targets, SearchDepth, pathFinder, _mapManager);

        return PlantBombPriority switch
        {
            PlantBombPositionFinder.PlantBombPriority.SoftBlock => new PlantBombProcessor(
                Finder(CreateSoftBlockFinder()), Finder(CreateOpponentFinder()),
                Finder(CreateSoftBlockFinder()), Finder(CreateOpponentFinder()), _onMoveToPlantBombPositionComplete),
            PlantBombPositionFinder.PlantBombPriority.Opponent => new PlantBombProcessor(
                Finder(CreateOpponentFinder()), Finder(CreateSoftBlockFinder()),
                Finder(CreateOpponentFinder()), Finder(CreateSoftBlockFinder()), _onMoveToPlantBombPositionComplete),
            PlantBombPositionFinder.PlantBombPriority.SoftBlockAndOpponent => new PlantBombProcessor(
                Finder(CreateSoftBlockAndOpponentFinder()), new DefaultNullPositionFinder(),
                Finder(CreateSoftBlockAndOpponentFinder()), new DefaultNullPositionFinder(), _onMoveToPlantBombPositionComplete),
            _ => throw new ArgumentOutOfRangeException(nameof(PlantBombPriority), PlantBombPriority,
                "A bot bombs soft blocks, opponents, or both; no other priority exists."),
        };
    }

    /// <summary>A flight that found no safe cell spends a shield stack, when there is one.</summary>
    public void OnEnterSafePositionComplete(bool isSafe)
    {
        if (!isSafe)
        {
            var manager = Manager;
            var boosters = manager.BoosterManager;
            var shields = boosters.GetStackableBooster(BoosterType.Shield);
            if (shields > 0)
            {
                manager.EnableShield(_configManager.ShieldDuration);
                boosters.SetStackableBooster(BoosterType.Shield, shields - 1);
            }
        }

        ScheduleUpdateProcessor(true, true);
    }

    /// <summary>After a failed item walk the next plan skips items.</summary>
    public void OnMoveToItemPositionComplete(bool moveComplete) => ScheduleUpdateProcessor(moveComplete, true);

    /// <summary>
    /// On the bomb cell the bot plants and asks for nothing: the new bomb changes the grid, which asks
    /// for the next plan. With nowhere to bomb, the next plan skips bombing.
    /// </summary>
    public void OnMoveToPlantBombPositionComplete(bool canPlantBomb)
    {
        if (canPlantBomb)
        {
            Manager.Plant();
            return;
        }

        ScheduleUpdateProcessor(true, false);
    }

    public void OnMoveToNearestSafePositionComplete(bool moveComplete) => ScheduleUpdateProcessor(true, true);

    public void OnIdleComplete(bool isComplete) => ScheduleUpdateProcessor(true, true);

    public virtual void OnPositionChanged(IMoveAgent agent)
    {
    }

    /// <summary>Walking along an axis shows the walk facing that way; standing or a diagonal shows none.</summary>
    public virtual void OnDirectionChanged(IMoveAgent agent)
    {
        ArgumentNullException.ThrowIfNull(agent);
        var manager = Manager;
        if (agent.Direction is { } direction && direction.ToMoveDirection() is { } axis)
        {
            manager.IsMoving = true;
            manager.Direction = axis.ToVector2();
        }
        else
        {
            manager.IsMoving = false;
        }
    }

    protected override void OnBegin()
    {
        ServiceLocator.ResolveInjection(this, "entity");
        // A pooled bot may still hold the last plan of its earlier life; each life starts without one.
        _processor = null;
        _agent = null;
        _handle = new ObserverHandle();
        _scheduleUpdateProcessor = ScheduleView.ToManaged();
        _handle.AddObserver(_mapManager, _planAtOnce);
        _subscribed = _planAtOnce;
    }

    protected override void OnEnd()
    {
        _handle.Dispose();
        _subscribed = null;
        _scheduleUpdateProcessor?.Clear();
        _key = null;
    }

    protected override void OnUpdate(float delta)
    {
        // Until the first grid change there is no plan; the level raises one right after its build.
        if (_processor is null || _agent is null) return;
        _walkedProcessor = _processor;
        _walkedAgent = _agent;
        try
        {
            _processor.ProcessUpdate(_agent, delta);
        }
        finally
        {
            _walkedProcessor = null;
            _walkedAgent = null;
        }
        var manager = Manager;
        if (manager.BoosterManager.SkullBooster == BoosterType.Dizzy) manager.Plant();
    }

    private IBotDelayConfig DelayFor(bool canFindItem, bool canPlantBomb)
    {
        var config = BotConfig
            ?? throw new InvalidOperationException($"The bot '{GameObject.Name}' has no BotConfig; its creator sets one before it begins.");
        if (!Utils.IsSafe(Position, _matrix)) return config.DelayAvoidBomb;
        if (HasCollectibleItem() && canFindItem) return config.DelayEatItem;
        if (Manager.HasBomb() && canPlantBomb) return config.DelayPlantBomb;
        return DelayOtherwise;
    }

    private void AddItems(List<Vector2Int> cells)
    {
        var entities = LevelEntityManager.Entities;
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i] is BoosterBlock booster && booster.Type != BoosterType.Skull && Exists(booster)) cells.Add(CellOf(booster));
        }
    }

    private void AddOpponents(List<Vector2Int> cells)
    {
        var own = CharacterManager;
        var entities = LevelEntityManager.Entities;
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i] is BaseCharacter actor && !ReferenceEquals(actor.CharacterManager, own) && Exists(actor)) cells.Add(CellOf(actor));
        }
    }

    private void AddSoftBlocks(List<Vector2Int> cells)
    {
        var entities = LevelEntityManager.Entities;
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i] is Block block && block.IsDestroyable && Exists(block)) cells.Add(CellOf(block));
        }
    }

    private static bool Exists(Entity entity) => entity.IsAlive && !entity.IsDestroyed && !entity.GameObject.IsDestroyed;

    private static Vector2Int CellOf(Entity entity)
    {
        var local = entity.Transform.LocalPosition;
        return Utils.CellOf(new Vector2(local.X, local.Y));
    }
}
