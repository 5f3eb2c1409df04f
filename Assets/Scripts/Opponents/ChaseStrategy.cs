using System.Numerics;
using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// Hunts the hero once it comes within two cells (Manhattan distance): every update it heads for the
/// enterable neighbour cell nearest the hero, ties going up, down, right, left. Out of reach, and while
/// the hero is invincible, stunned or absent, it bounces; that bounce is made when first needed and
/// dropped as soon as the chase resumes, so each spell of wandering starts afresh. Nothing moves while
/// the monster attacks or spawns.
/// </summary>
[JsonRecord]
public sealed class ChaseStrategy : IBehaviorStrategy
{
    /// <summary>Every chasing monster starts the hunt at this distance, whatever a prototype says.</summary>
    public const float MaxDistance = 2f;

    private readonly IServiceLocator? _serviceLocator;
    private readonly float _maxDistance = MaxDistance;
    [Inject(Tag = "entity")] private ICharacterManager? _characterManager = null;
    [Inject(Tag = "entity")] private IMapManager? _mapManager = null;
    private IBehaviorStrategy? _fallbackStrategy;
    private Vector2? _targetPosition;
    private Vector2 _movingDirection;

    public ChaseStrategy(IServiceLocator serviceLocator)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        _serviceLocator = serviceLocator;
        serviceLocator.ResolveInjection(this, "entity");
    }

    // A prototype read from the tuning asset: it is only ever cloned, so it needs no level.
    [JsonConstructor]
    private ChaseStrategy()
    {
    }

    /// <summary>The bounce that wanders while the hero is out of reach; none while chasing.</summary>
    public IBehaviorStrategy? FallbackStrategy => _fallbackStrategy;

    public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new ChaseStrategy(serviceLocator);

    public void Process(IMonster monster, float delta)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.IsAttacking || monster.IsSpawningMonster) return;
        var position = monster.Position;
        if (!CanChase(position))
        {
            _fallbackStrategy ??= new BounceStrategy(_serviceLocator ?? throw MissingService(nameof(IServiceLocator)));
            _fallbackStrategy.Process(monster, delta);
            return;
        }

        _targetPosition = null;
        _fallbackStrategy = null;
        FindPath(monster, position, CharacterManager.Position);
        if (_targetPosition is not { } target) return;
        if (BounceWalk.Step(position, target, _movingDirection, monster.Speed * delta) is { } next) monster.Position = next;
    }

    private bool CanTarget(IMonster monster, int x, int y) => BounceStrategy.CanTarget(MapManager, monster, x, y);

    private bool CanChase(Vector2 position)
    {
        var hero = CharacterManager;
        if (hero.Character is null || hero.IsInvincible || hero.IsStunning) return false;
        var heroPosition = hero.Position;
        return MathF.Abs(position.X - heroPosition.X) + MathF.Abs(position.Y - heroPosition.Y) <= _maxDistance;
    }

    private void FindPath(IMonster monster, Vector2 position, Vector2 characterPosition)
    {
        var best = float.PositiveInfinity;
        Span<(Vector2Int Cell, Vector2 Direction)> pairs = stackalloc (Vector2Int, Vector2)[PathUtils.MaxSurroundPositions];
        var found = PathUtils.FindSurroundPositions(position, pairs);
        for (var i = 0; i < found; i++)
        {
            var (cell, direction) = pairs[i];
            if (!CanTarget(monster, cell.X, cell.Y)) continue;
            var distance = MathF.Abs(cell.X - characterPosition.X) + MathF.Abs(cell.Y - characterPosition.Y);
            // Strictly nearer only: a tie keeps the earlier cell.
            if (!(distance < best)) continue;
            best = distance;
            _targetPosition = cell;
            _movingDirection = direction;
        }
    }

    private ICharacterManager CharacterManager => _characterManager ?? throw MissingService(nameof(ICharacterManager));

    private IMapManager MapManager => _mapManager ?? throw MissingService(nameof(IMapManager));

    private InvalidOperationException MissingService(string service) =>
        StrategyErrors.MissingService(_serviceLocator, "chase strategy", service, forBoss: false);
}
