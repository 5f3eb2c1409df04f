namespace Quorvex.Internal;

/// <summary>A node of the play-trace tree. Only a node made for the last code of a line starts counted.</summary>
public sealed class PlayTrackerNode : IPlayTrackerNode
{
    public const string CompleteCode = ".C";
    public const string FailCode = ".F";
    public const string QuitCode = ".Q";

    public PlayTrackerNode(int id, string hash, PlayTrackerStep step, int depth, bool isLast)
    {
        ArgumentNullException.ThrowIfNull(hash);
        Id = id;
        Hash = hash;
        Step = step;
        Depth = depth;
        if (!isLast) return;
        Count = 1;
        CompleteCount = step.Raw == CompleteCode ? 1 : 0;
        FailCount = step.Raw == FailCode ? 1 : 0;
        QuitCount = step.Raw == QuitCode ? 1 : 0;
    }

    public int Id { get; }

    public string Hash { get; }

    public List<IPlayTrackerNode> Children { get; private set; } = [];

    public int Depth { get; }

    public int Count { get; internal set; }

    public int CompleteCount { get; internal set; }

    public int FailCount { get; internal set; }

    public int QuitCount { get; internal set; }

    public PlayTrackerStep Step { get; }

    public void AddChild(IPlayTrackerNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Children.Add(node);
    }

    /// <summary>Adds the four counters of <paramref name="other"/> to this node's.</summary>
    internal void AddCounts(IPlayTrackerNode other)
    {
        Count += other.Count;
        CompleteCount += other.CompleteCount;
        FailCount += other.FailCount;
        QuitCount += other.QuitCount;
    }

    /// <summary>Replaces the children: merged branches share one list of combined nodes.</summary>
    internal void SetChildren(List<IPlayTrackerNode> children) => Children = children;
}
