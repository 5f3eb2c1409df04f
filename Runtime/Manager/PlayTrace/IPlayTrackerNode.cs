namespace Quorvex;

/// <summary>One node of the play-trace tree: a step after the path above it, with how many plays passed it and how they ended.</summary>
public interface IPlayTrackerNode
{
    /// <summary>The creation number: 0 for the root, then 1, 2, ... over the whole file.</summary>
    int Id { get; }

    /// <summary>The sorted raw codes of the path down to this node joined with "|"; empty for the root.</summary>
    string Hash { get; }

    List<IPlayTrackerNode> Children { get; }

    int Depth { get; }

    int Count { get; }

    int CompleteCount { get; }

    int FailCount { get; }

    int QuitCount { get; }

    PlayTrackerStep Step { get; }

    void AddChild(IPlayTrackerNode node);
}
