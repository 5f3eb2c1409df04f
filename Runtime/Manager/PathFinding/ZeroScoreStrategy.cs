namespace Quorvex;

/// <summary>No estimate: the search expands cells by cost alone.</summary>
public sealed class ZeroScoreStrategy : IPathScoreStrategy
{
    public void Initialize(IPathFinderInvoker invoker)
    {
    }

    public float CalculateScore(Vector2Int position) => 0f;
}
