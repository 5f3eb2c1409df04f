namespace Quorvex;

/// <summary>The estimate added to a cell's cost for the order of expansion.</summary>
public interface IPathScoreStrategy
{
    /// <summary>Called at the start of every search, before any score is asked.</summary>
    void Initialize(IPathFinderInvoker invoker);

    float CalculateScore(Vector2Int position);
}
