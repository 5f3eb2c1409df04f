using System.Numerics;
using Quorvex;

namespace App;

/// <summary>
/// The cell-to-cell walk that the monsters' and the boss's bounce share: straight on while the next cell
/// may be entered, pausing for one update on each cell reached; at an obstacle a uniform draw among the
/// enterable neighbours, the way back included; with none, it stands and tries again next update. Each
/// kind of walk says which cells its walker may enter (<see cref="CanTarget"/>) and when it stands still
/// (<see cref="Stands"/>); the walk and its draws are otherwise the same to the letter.
/// </summary>
public abstract class BounceWalk : IBehaviorStrategy
{
    private readonly IServiceLocator? _serviceLocator;
    private readonly string _name;
    private readonly bool _forBoss;
    [Inject(Tag = "entity")] private IMapManager? _mapManager = null;
    [Inject(Tag = "entity")] private IRandomManager? _randomManager = null;
    private Vector2? _targetPosition;
    private Vector2 _movingDirection;

    // A prototype read from the tuning asset: it is only ever cloned, so it needs no level.
    private protected BounceWalk(string name, bool forBoss)
    {
        _name = name;
        _forBoss = forBoss;
    }

    private protected BounceWalk(IServiceLocator serviceLocator, string name, bool forBoss)
        : this(name, forBoss)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        _serviceLocator = serviceLocator;
        serviceLocator.ResolveInjection(this, "entity");
    }

    /// <summary>The cell being walked to, or none.</summary>
    public Vector2? TargetPosition => _targetPosition;

    public abstract IBehaviorStrategy CloneWith(IServiceLocator serviceLocator);

    public void Process(IMonster monster, float delta)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (Stands(monster)) return;
        var position = monster.Position;
        FindPath(monster, position);
        monster.Position = UpdatePosition(monster, position, monster.Speed * delta);
    }

    /// <summary>Whether the walker may head for the cell (<paramref name="x"/>, <paramref name="y"/>).</summary>
    protected abstract bool CanTarget(IMonster monster, int x, int y);

    /// <summary>Whether the walker stands still this update, its target and heading kept and nothing drawn.</summary>
    protected virtual bool Stands(IMonster monster) => false;

    private protected IMapManager MapManager => _mapManager ?? throw MissingService(nameof(IMapManager));

    private IRandomManager RandomManager => _randomManager ?? throw MissingService(nameof(IRandomManager));

    /// <summary>
    /// One update's walk towards <paramref name="target"/> along <paramref name="direction"/>: on each axis
    /// the shorter of the step and what is left, so the walk stops on the target. Null when no step is
    /// left to take, that is when the walker stands on the target or the step has no length.
    /// </summary>
    internal static Vector2? Step(Vector2 position, Vector2 target, Vector2 direction, float distance)
    {
        var dx = MathF.Min(MathF.Abs(target.X - position.X), MathF.Abs(direction.X * distance));
        var dy = MathF.Min(MathF.Abs(target.Y - position.Y), MathF.Abs(direction.Y * distance));
        if (dx + dy == 0f) return null;
        // A step that takes what is left lands on the target exactly: the next cell is chosen only from a
        // point on the grid, and rounding must not leave the walker a hair short of it.
        var x = dx == MathF.Abs(target.X - position.X) && direction.X * (target.X - position.X) > 0f ? target.X : position.X + dx * direction.X;
        var y = dy == MathF.Abs(target.Y - position.Y) && direction.Y * (target.Y - position.Y) > 0f ? target.Y : position.Y + dy * direction.Y;
        return new Vector2(x, y);
    }

    /// <summary>
    /// Without a target, draws one uniformly from the enterable cells around <paramref name="position"/>
    /// (in the order <see cref="PathUtils.FindSurroundPositions"/> gives them); with none, no target.
    /// </summary>
    private void FindPath(IMonster monster, Vector2 position)
    {
        if (_targetPosition is not null) return;
        Span<(Vector2Int Cell, Vector2 Direction)> pairs = stackalloc (Vector2Int, Vector2)[PathUtils.MaxSurroundPositions];
        var found = PathUtils.FindSurroundPositions(position, pairs);
        Span<int> enterable = stackalloc int[PathUtils.MaxSurroundPositions];
        var count = 0;
        for (var i = 0; i < found; i++)
        {
            if (CanTarget(monster, pairs[i].Cell.X, pairs[i].Cell.Y)) enterable[count++] = i;
        }

        if (count == 0) return;
        var (cell, heading) = pairs[enterable[RandomManager.RandomInt(0, count)]];
        _targetPosition = cell;
        _movingDirection = heading;
    }

    /// <summary>
    /// One update's walk of <paramref name="distance"/> towards the target, stopping on it. On the update
    /// the walker stands on the target it only looks ahead: the next cell straight on becomes the target
    /// when it may be entered, else the target is dropped; so every cell reached costs one update's pause.
    /// </summary>
    private Vector2 UpdatePosition(IMonster monster, Vector2 position, float distance)
    {
        if (_targetPosition is not { } goal) return position;
        if (Step(position, goal, _movingDirection, distance) is { } next) return next;
        // A step of no length (the clock booster freezes monsters) is not an arrival: the walk waits as it was.
        if (!(distance > 0f) && position != goal) return position;
        var ahead = goal + _movingDirection;
        var cell = Vector2Int.RoundToInt(ahead);
        _targetPosition = CanTarget(monster, cell.X, cell.Y) ? ahead : null;
        return position;
    }

    private InvalidOperationException MissingService(string service) =>
        StrategyErrors.MissingService(_serviceLocator, _name, service, _forBoss);
}
