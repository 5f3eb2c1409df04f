namespace Quorvex;

/// <summary>Scores a cell by its mean Manhattan distance to the search's destinations.</summary>
public sealed class ManhattanScoreStrategy : IPathScoreStrategy
{
    private IPathFinderInvoker? _invoker;
    private float _coefficient;

    public void Initialize(IPathFinderInvoker invoker)
    {
        var count = invoker.Destinations.Length;
        if (count == 0)
        {
            throw new ArgumentException("A Manhattan score needs at least one destination.", nameof(invoker));
        }
        _invoker = invoker;
        _coefficient = Coefficient(count);
    }

    public float CalculateScore(Vector2Int position)
    {
        var invoker = _invoker ?? throw new InvalidOperationException("Initialize the score strategy with the search before asking scores.");
        return Score(position, invoker.Destinations, _coefficient);
    }

    /// <summary>The coefficient of a search with that many destinations.</summary>
    internal static float Coefficient(int destinations) => 1f / destinations;

    /// <summary>The score of the cell, which the grid A* also works out without the strategy.</summary>
    internal static float Score(Vector2Int position, Vector2Int[] destinations, float coefficient)
    {
        var sum = 0;
        foreach (var destination in destinations)
        {
            sum += Math.Abs(position.X - destination.X) + Math.Abs(position.Y - destination.Y);
        }
        return coefficient * sum;
    }
}
