using Engine.Logging;

namespace Quorvex.Internal;

/// <summary>
/// Merges the branches of a play-trace tree that reach one multiset of steps: the nodes of each hash group (shorter
/// hashes first) come to share one list of children, where children with equal steps are combined into their first.
/// A combined-away node leaves its group, so later groups do not see it. The parents' counters are not summed again.
/// </summary>
internal sealed class BranchMerge(SortedDictionary<string, List<PlayTrackerNode>> hashes, Log log)
{
    private int _combineCalls;
    private int _removedNodes;

    public void Run()
    {
        foreach (var hash in hashes.Keys.ToArray())
        {
            var set = hashes[hash];
            if (set.Count <= 1) continue;
            var children = CombineChildren(set);
            foreach (var node in set) node.SetChildren([.. children]);
        }

        log.Info($"Combine calls: {_combineCalls}");
        log.Info($"Removed nodes: {_removedNodes}");
    }

    private List<IPlayTrackerNode> CombineChildren(IEnumerable<PlayTrackerNode> parents)
    {
        var groups = new List<List<PlayTrackerNode>>();
        var seen = new HashSet<PlayTrackerNode>(ReferenceEqualityComparer.Instance);
        foreach (var parent in parents)
        {
            foreach (var child in parent.Children.Cast<PlayTrackerNode>())
            {
                // Parents merged earlier share their children; each child counts once.
                if (!seen.Add(child)) continue;
                var group = groups.FirstOrDefault(g => g[0].Step.Equals(child.Step));
                if (group is null) groups.Add([child]);
                else group.Add(child);
            }
        }

        return [.. groups.Select(CombineNodes)];
    }

    private IPlayTrackerNode CombineNodes(List<PlayTrackerNode> group)
    {
        if (group.Count == 1) return group[0];
        _combineCalls++;
        var children = CombineChildren(group);
        var survivor = group[0];
        foreach (var other in group.Skip(1))
        {
            survivor.AddCounts(other);
            _removedNodes++;
            if (hashes.TryGetValue(other.Hash, out var set)) set.Remove(other);
        }

        survivor.SetChildren(children);
        return survivor;
    }
}
