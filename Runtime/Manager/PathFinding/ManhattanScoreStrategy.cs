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
        _coefficient = 1f / count;
    }

    public float CalculateScore(Vector2Int position)
    {
        var invoker = _invoker ?? throw new InvalidOperationException("Initialize the score strategy with the search before asking scores.");
        var sum = 0;
        foreach (var destination in invoker.Destinations)
        {
            sum += Math.Abs(position.X - destination.X) + Math.Abs(position.Y - destination.Y);
        }
        return _coefficient * sum;
    }
}
