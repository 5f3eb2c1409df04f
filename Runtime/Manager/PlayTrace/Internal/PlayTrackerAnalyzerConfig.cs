using System.Text;
using Engine.Scene;

namespace Quorvex.Internal;

/// <summary>
/// The reader of a play-trace file: one play per line, each a run of two-character step codes. Every read of
/// <see cref="Config"/> reads the file again and folds its lines into a new prefix tree whose nodes count the plays
/// that passed them and how they ended; with <see cref="UniqueNodes"/> the branches that reach the same steps in
/// another order are merged, shallow ones first.
/// </summary>
public sealed class PlayTrackerAnalyzerConfig : Component, IPlayTrackerAnalyzerConfigFactory
{
    /// <summary>The error line of a reader without data.</summary>
    public const string NoDataMessage = "Cannot load data";

    /// <summary>Scene data: the trace file; none means no data.</summary>
    public string? Path { get; set; }

    /// <summary>Scene data: whether branches reaching the same multiset of steps are merged.</summary>
    public bool UniqueNodes { get; set; }

    public IPlayTrackerAnalyzerConfig Config => new SerializableConfig(GetRootNode());

    /// <summary>The file's lines, each cut into its two-character codes (an odd last character is dropped), or none where there is no data.</summary>
    public string[][]? ReadData()
    {
        if (string.IsNullOrEmpty(Path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(Path, Encoding.UTF8);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Host.Log.Error($"The play traces cannot be read from {Path}: {exception.Message}");
            return null;
        }

        return [.. text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Select(Codes)];
    }

    /// <summary>
    /// A cell code is a move to that cell and becomes the new <paramref name="position"/>; any other code is an
    /// event at <paramref name="position"/>, which it leaves as it is.
    /// </summary>
    public static PlayTrackerStep ParseStep(string raw, ref Vector2Int position)
    {
        ArgumentNullException.ThrowIfNull(raw);
        var cell = PlayTrackerExtensions.ParsePositionSquared(raw);
        if (cell.Success)
        {
            position = cell.Value;
            return new PlayTrackerStep(position, PlayTrackerStep.MoveText, raw);
        }

        return new PlayTrackerStep(position, raw, raw);
    }

    /// <summary>The root of a tree built from the file now, or none where there is no data.</summary>
    public IPlayTrackerNode? GetRootNode()
    {
        var lines = ReadData();
        if (lines is null) return null;
        var root = new PlayTrackerNode(0, "", PlayTrackerStep.Root, 0, false);
        var hashes = new SortedDictionary<string, List<PlayTrackerNode>>(StringCompareByLength.Instance);
        var nextId = 1;
        foreach (var line in lines)
        {
            var position = default(Vector2Int);
            var current = root;
            var raws = new List<string>();
            for (var i = 0; i < line.Length; i++)
            {
                var step = ParseStep(line[i], ref position);
                raws.Add(step.Raw);
                var hash = string.Join("|", raws.Order(StringComparer.Ordinal));
                var next = (PlayTrackerNode?)current.Children.FirstOrDefault(child => child.Step.Equals(step));
                if (next is null)
                {
                    next = new PlayTrackerNode(nextId++, hash, step, current.Depth + 1, i == line.Length - 1);
                    if (UniqueNodes)
                    {
                        if (!hashes.TryGetValue(hash, out var set)) hashes[hash] = set = [];
                        set.Add(next);
                    }

                    current.AddChild(next);
                }

                current = next;
            }
        }

        Host.Log.Info($"DFS calls: {SumCounts(root)}");
        if (UniqueNodes) new BranchMerge(hashes, Host.Log).Run();
        return root;
    }

    /// <summary>Builds the tree once and logs "Cannot load data" when there is none.</summary>
    public void VerifyData()
    {
        if (GetRootNode() is null) Host.Log.Error(NoDataMessage);
    }

    // Depth first without recursion, so that a long line cannot exhaust the stack: a node's counters take its
    // children's once they are summed. Answers the number of nodes visited.
    private static int SumCounts(PlayTrackerNode root)
    {
        var visits = 0;
        var stack = new Stack<(PlayTrackerNode Node, bool ChildrenDone)>();
        stack.Push((root, false));
        while (stack.Count > 0)
        {
            var (node, childrenDone) = stack.Pop();
            if (childrenDone)
            {
                foreach (var child in node.Children) node.AddCounts(child);
                continue;
            }

            visits++;
            stack.Push((node, true));
            for (var i = node.Children.Count - 1; i >= 0; i--) stack.Push(((PlayTrackerNode)node.Children[i], false));
        }

        return visits;
    }

    private static string[] Codes(string line)
    {
        var codes = new string[line.Length / 2];
        for (var i = 0; i < codes.Length; i++) codes[i] = line.Substring(2 * i, 2);
        return codes;
    }

    /// <summary>A built tree as a plain record.</summary>
    public sealed record SerializableConfig(IPlayTrackerNode? RootNode) : IPlayTrackerAnalyzerConfig;

    /// <summary>Shorter texts first; texts of one length in ordinal order.</summary>
    public sealed class StringCompareByLength : IComparer<string>
    {
        public static StringCompareByLength Instance { get; } = new();

        public int Compare(string? x, string? y)
        {
            if (ReferenceEquals(x, y)) return 0;
            if (x is null) return -1;
            if (y is null) return 1;
            var byLength = x.Length.CompareTo(y.Length);
            return byLength != 0 ? byLength : string.CompareOrdinal(x, y);
        }
    }
}
