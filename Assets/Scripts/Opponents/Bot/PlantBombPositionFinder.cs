using System.Numerics;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// Leads a bot to a cell where a bomb is worth planting: next to a target (a soft block or an
/// opponent), free of blocks, and with a safe escape cell off the bomb's row and column that the bot
/// can reach over safe cells. The plantable cells are worked out, nearest targets first, within a
/// small budget of path searches, and kept while the grid and the target cells stay as they were;
/// the goal is then chosen at every ask like the other finders.
/// </summary>
/// <remarks>
/// The cells are kept while the bot walks: they are worked out from where it stood when the grid or
/// a target last changed. Over a grid other than <see cref="Matrix"/>, which counts its changes, they
/// are worked out at every ask.
/// </remarks>
public class PlantBombPositionFinder : DefaultFinder
{
    /// <summary>The kind of target a bot bombs first.</summary>
    public enum PlantBombPriority
    {
        SoftBlock = 0,
        Opponent = 1,
        SoftBlockAndOpponent = 2,
    }

    // Path searches per refill; later targets are tried only while searches are left.
    private const int SearchBudget = 5;

    private static readonly IRandomManager Random = new EngineRandomManager();

    // The target's neighbours per order: below, above, left, right / left, right, below, above / right, below, above, left.
    private static readonly Vector2Int[][] NeighborOrders =
    [
        [new(0, -1), new(0, 1), new(-1, 0), new(1, 0)],
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)],
        [new(1, 0), new(0, -1), new(0, 1), new(-1, 0)],
    ];

    // Off the bomb's row and column, so that its blast cannot reach them; nearest first.
    private static readonly Vector2Int[] EscapeOffsets =
    [
        new(1, 1), new(1, -1), new(-1, 1), new(-1, -1),
        new(-2, -1), new(-2, 1), new(-1, 2), new(1, 2),
        new(2, 1), new(2, -1), new(1, -2), new(-1, -2),
    ];

    private static readonly Comparison<(float Distance, Vector2Int Cell)> ByDistance =
        static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly int _depth;
    private readonly IMatrix _matrix;
    private readonly IPathFinder _pathFinder;
    private readonly ITarget _agentPosition;
    private readonly IOpponent _targetSelector;
    private readonly IMapManager _mapManager;
    private int _rand;
    private Vector2? _plantBombPosition;
    private readonly HashSet<Vector2Int> _plantableSafeBombCache = new(Vector2IntMatrixComparer.Instance);
    private readonly Dictionary<Vector2Int, bool> _processedPlantableBombCache = new(Vector2IntMatrixComparer.Instance);
    private readonly List<(float Distance, Vector2Int Cell)> _sortedTargets = [];
    // What the plantable cells were worked out from: the grid's version and the target cells.
    private readonly List<Vector2Int> _refilledTargets = [];
    private int? _refilledVersion;

    /// <summary>Draws this finder's neighbour order from the engine's generator, so a host must be running.</summary>
    public PlantBombPositionFinder(IMatrix matrix, ITarget position, IOpponent targetSelector, int depth, IPathFinder pathFinder, IMapManager mapManager)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        ArgumentNullException.ThrowIfNull(position);
        ArgumentNullException.ThrowIfNull(targetSelector);
        ArgumentNullException.ThrowIfNull(pathFinder);
        ArgumentNullException.ThrowIfNull(mapManager);
        _matrix = matrix;
        _agentPosition = position;
        _targetSelector = targetSelector;
        _depth = depth;
        _pathFinder = pathFinder;
        _mapManager = mapManager;
        _rand = Random.RandomInt(0, 3);
        CouldLookingForTarget = true;
    }

    public override Vector2? TargetPosition => _plantBombPosition;

    /// <summary>Draws this finder's neighbour order again, as a new finder does.</summary>
    internal override void Restart()
    {
        _rand = Random.RandomInt(0, 3);
        _plantBombPosition = null;
        _plantableSafeBombCache.Clear();
        _processedPlantableBombCache.Clear();
        _refilledTargets.Clear();
        _refilledVersion = null;
        CouldLookingForTarget = true;
    }

    /// <summary>Works the plantable cells out again when the grid or the target cells have changed since they last were.</summary>
    public override Vector2? Find(Vector2 position, Vector2? direction)
    {
        var targets = _targetSelector.Positions;
        if (!IsRefillCurrent(targets)) Refill(targets);
        FindPlantBombPosition();
        return AnswerToward(_plantBombPosition, position, _pathFinder);
    }

    /// <summary>
    /// Works out the plantable cells afresh: the neighbours of the targets, nearest target first, each
    /// cell decided once; targets are taken while fewer than five path searches were made, so the
    /// first target is always tried in full.
    /// </summary>
    public void UpdatePlantableBombCache() => Refill(_targetSelector.Positions);

    private void Refill(IReadOnlyList<Vector2Int> targets)
    {
        _plantableSafeBombCache.Clear();
        _processedPlantableBombCache.Clear();
        var position = _agentPosition.Position;
        _sortedTargets.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            _sortedTargets.Add((Vector2.DistanceSquared(position, targets[i]), targets[i]));
        }

        _sortedTargets.Sort(ByDistance);
        var budget = SearchBudget;
        var order = NeighborOrders[_rand];
        for (var i = 0; i < _sortedTargets.Count && budget > 0; i++)
        {
            var target = _sortedTargets[i].Cell;
            foreach (var offset in order) budget -= CheckSafeAfterPlantBomb(target + offset);
        }

        _refilledTargets.Clear();
        for (var i = 0; i < targets.Count; i++) _refilledTargets.Add(targets[i]);
        _refilledVersion = (_matrix as Matrix)?.Version;
    }

    private bool IsRefillCurrent(IReadOnlyList<Vector2Int> targets)
    {
        if (_refilledVersion is not { } version || _matrix is not Matrix grid || grid.Version != version) return false;
        if (targets.Count != _refilledTargets.Count) return false;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] != _refilledTargets[i]) return false;
        }

        return true;
    }

    /// <summary>Whether the point's cell is plantable, as the last refill decided.</summary>
    public bool CanPlantBomb(Vector2 point) => _plantableSafeBombCache.Contains(Utils.CellOf(point));

    /// <summary>
    /// Whether a bot that plants on the cell can still flee: the first safe escape cell, in a fixed
    /// order, that the bot reaches from where it stands over safe cells; with the number of path
    /// searches made (an unsafe escape cell costs none).
    /// </summary>
    public (bool IsSafe, int Searches) IsSafeAfterPlantBomb(Vector2Int cell)
    {
        var from = _agentPosition.Position;
        var searches = 0;
        foreach (var offset in EscapeOffsets)
        {
            var escape = cell + offset;
            if (!Utils.IsSafe(escape.X, escape.Y, _matrix)) continue;
            searches++;
            if (FindPath(_pathFinder, from, escape) && IsAllSafe(Path, _matrix)) return (true, searches);
        }

        return (false, searches);
    }

    /// <summary>Chooses the goal and answers it (none when no plantable cell was ever found).</summary>
    public Vector2? FindPlantBombPosition()
    {
        var position = _agentPosition.Position;
        if (CanPlantBomb(position))
        {
            _plantBombPosition = Utils.CellOf(position);
            return _plantBombPosition;
        }

        if (_plantBombPosition is { } held && CanPlantBomb(held)) return _plantBombPosition;

        var centre = Utils.CellOf(position);
        var rings = new RingCells(centre, _depth, _matrix.Width, _matrix.Height);
        while (rings.MoveNext())
        {
            var cell = rings.Current;
            if (FindBetterPath(centre, cell, rings.Ring, float.MaxValue, float.MaxValue))
            {
                _plantBombPosition = cell;
                return _plantBombPosition;
            }
        }

        return _plantBombPosition;
    }

    /// <summary>
    /// The ring search's test of one cell at ring <paramref name="depth"/>: plantable, safe, and
    /// reachable from <paramref name="from"/> over safe cells by a path whose search cost is below
    /// <paramref name="minCost"/> and whose length is below <paramref name="minDistance"/>.
    /// </summary>
    public bool FindBetterPath(Vector2Int from, Vector2Int to, int depth, float minCost, float minDistance)
    {
        if (!_plantableSafeBombCache.Contains(to) || !Utils.IsSafe(to.X, to.Y, _matrix)) return false;
        if (!FindPath(_pathFinder, from, to) || !IsAllSafe(Path, _matrix)) return false;
        return _pathFinder.GetCost(to) < minCost && WaypointCount(Path) + 1 < minDistance;
    }

    // Decides one neighbour of a target, once per refill, and answers the path searches it took.
    private int CheckSafeAfterPlantBomb(Vector2Int cell)
    {
        if (_processedPlantableBombCache.ContainsKey(cell)) return 0;
        if (_mapManager.GetBlock(cell) is not null)
        {
            _processedPlantableBombCache[cell] = false;
            return 0;
        }

        var (isSafe, searches) = IsSafeAfterPlantBomb(cell);
        _processedPlantableBombCache[cell] = isSafe;
        if (isSafe) _plantableSafeBombCache.Add(cell);
        return searches;
    }
}
