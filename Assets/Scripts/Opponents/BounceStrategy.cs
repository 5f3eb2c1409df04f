using System.Numerics;
using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// Walks its monster straight from cell to cell while the next cell is enterable, pausing for one
/// update on each cell reached; at an obstacle it draws uniformly among the enterable neighbours, the
/// way back included, and with none it stands and tries again next update. Nothing moves while the
/// monster attacks or spawns.
/// </summary>
[JsonRecord]
public sealed class BounceStrategy : IBehaviorStrategy
{
    private readonly IServiceLocator? _serviceLocator;
    [Inject(Tag = "entity")] private IMapManager? _mapManager = null;
    [Inject(Tag = "entity")] private IRandomManager? _randomManager = null;
    private Vector2? _targetPosition;
    private Vector2 _movingDirection;
    private readonly Func<IMonster, int, int, bool> _canTarget;

    public BounceStrategy(IServiceLocator serviceLocator)
        : this()
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        _serviceLocator = serviceLocator;
        serviceLocator.ResolveInjection(this, "entity");
    }

    // A prototype read from the tuning asset: it is only ever cloned, so it needs no level.
    [JsonConstructor]
    private BounceStrategy()
    {
        _canTarget = CanTarget;
    }

    /// <summary>The cell being walked to, or none.</summary>
    public Vector2? TargetPosition => _targetPosition;

    public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new BounceStrategy(serviceLocator);

    public void Process(IMonster monster, float delta)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.IsAttacking || monster.IsSpawningMonster) return;
        var position = monster.Position;
        FindPath(monster, position);
        monster.Position = UpdatePosition(monster, position, monster.Speed * delta);
    }

    /// <summary>
    /// Whether a walking monster may head for the cell: an empty cell always; a bomb when it passes or
    /// eats bombs; otherwise a pick-up, or, for a monster that passes soft blocks, a destroyable block.
    /// </summary>
    internal static bool CanTarget(IMapManager mapManager, IMonster monster, int x, int y)
    {
        if (mapManager.GetTile(x, y) is not { } tile) return true;
        if (tile.Type == TileType.Bomb && (monster.CanMoveThroughBomb || monster.CanConsumeBomb)) return true;
        if (!monster.CanMoveThroughSoftBlock || tile.Entity is null) return tile.Type == TileType.Booster;
        return tile.Entity is Block { IsDestroyable: true } || tile.Type == TileType.Booster;
    }

    private bool CanTarget(IMonster monster, int x, int y) => CanTarget(MapManager, monster, x, y);

    private void FindPath(IMonster monster, Vector2 position) =>
        BounceWalk.FindPath(ref _targetPosition, ref _movingDirection, monster, position, _canTarget, RandomManager);

    private Vector2 UpdatePosition(IMonster monster, Vector2 position, float distance) =>
        BounceWalk.UpdatePosition(ref _targetPosition, _movingDirection, monster, position, distance, _canTarget);

    private IMapManager MapManager => _mapManager ?? throw MissingService(nameof(IMapManager));

    private IRandomManager RandomManager => _randomManager ?? throw MissingService(nameof(IRandomManager));

    private InvalidOperationException MissingService(string service) =>
        new(_serviceLocator is null
            ? "This bounce strategy is a prototype; clone it for a level (CloneWith) before it processes a monster."
            : $"The level locator has no {service} for the bounce strategy; register the level's services before making monsters.");
}
