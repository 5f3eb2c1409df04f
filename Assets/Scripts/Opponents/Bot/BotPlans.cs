using Quorvex;

namespace App;

/// <summary>
/// What one <see cref="Bot"/> keeps across its re-plans: the path finder of its grid and two plans of
/// each kind, with their finders and target lists. A new grid or map lets them all go.
/// </summary>
internal sealed class BotPlans
{
    private const int PathMask = 2;

    private readonly KeptPlans<PlantBombProcessor>[] _plant = [new(), new(), new()];
    private IMatrix? _matrix;
    private IMapManager? _mapManager;
    private IPathFinder? _pathFinder;

    public KeptPlans<DefaultProcessor> Flee { get; } = new();

    public KeptPlans<DefaultProcessor> Item { get; } = new();

    public KeptPlans<DefaultProcessor> StepAside { get; } = new();

    public KeptPlans<IdleProcessor> Idle { get; } = new();

    /// <summary>The grid A* of the grid, the same one while the grid and map stay the same.</summary>
    public IPathFinder PathFinderFor(IMatrix matrix, IMapManager mapManager)
    {
        if (_pathFinder is { } pathFinder && ReferenceEquals(_matrix, matrix) && ReferenceEquals(_mapManager, mapManager)) return pathFinder;
        _matrix = matrix;
        _mapManager = mapManager;
        Flee.Clear();
        Item.Clear();
        StepAside.Clear();
        Idle.Clear();
        foreach (var plans in _plant) plans.Clear();
        return _pathFinder = GenericPathFinder.CreateAStar(matrix, PathMask);
    }

    /// <summary>The bombing plans of the priority; none for a priority that is none of the three kinds.</summary>
    public KeptPlans<PlantBombProcessor>? Plant(PlantBombPositionFinder.PlantBombPriority priority) =>
        (uint)priority < (uint)_plant.Length ? _plant[(int)priority] : null;
}
