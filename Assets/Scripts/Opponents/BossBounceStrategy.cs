using System.Numerics;
using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// The boss's walk: straight from cell to cell like <see cref="BounceStrategy"/>, but the only cells
/// it avoids are the boss walls. It does not wait for attacks or spawns itself: the boss model ignores
/// new positions while it is hit, attacks or spawns.
/// </summary>
[JsonRecord]
public sealed class BossBounceStrategy : IBehaviorStrategy
{
    private readonly IServiceLocator? _serviceLocator;
    [Inject(Tag = "entity")] private IMapManager? _mapManager = null;
    [Inject(Tag = "entity")] private IRandomManager? _randomManager = null;
    private Vector2? _targetPosition;
    private Vector2 _movingDirection;
    private readonly Func<IMonster, int, int, bool> _canTarget;

    public BossBounceStrategy(IServiceLocator serviceLocator)
        : this()
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        _serviceLocator = serviceLocator;
        serviceLocator.ResolveInjection(this, "entity");
    }

    // A prototype read from the tuning asset: it is only ever cloned, so it needs no level.
    [JsonConstructor]
    private BossBounceStrategy()
    {
        _canTarget = CanTarget;
    }

    /// <summary>The cell being walked to, or none.</summary>
    public Vector2? TargetPosition => _targetPosition;

    public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new BossBounceStrategy(serviceLocator);

    public void Process(IMonster monster, float delta)
    {
        ArgumentNullException.ThrowIfNull(monster);
        var position = monster.Position;
        FindPath(monster, position);
        monster.Position = UpdatePosition(monster, position, monster.Speed * delta);
    }

    private bool CanTarget(IMonster monster, int x, int y) => !MapManager.IsBossWall(x, y);

    private void FindPath(IMonster monster, Vector2 position) =>
        BounceWalk.FindPath(ref _targetPosition, ref _movingDirection, monster, position, _canTarget, RandomManager);

    private Vector2 UpdatePosition(IMonster monster, Vector2 position, float distance) =>
        BounceWalk.UpdatePosition(ref _targetPosition, _movingDirection, monster, position, distance, _canTarget);

    private IMapManager MapManager => _mapManager ?? throw MissingService(nameof(IMapManager));

    private IRandomManager RandomManager => _randomManager ?? throw MissingService(nameof(IRandomManager));

    private InvalidOperationException MissingService(string service) =>
        new(_serviceLocator is null
            ? "This boss bounce strategy is a prototype; clone it for a level (CloneWith) before it processes a boss."
            : $"The level locator has no {service} for the boss bounce strategy; register the level's services before making bosses.");
}
